using System.Text.Json.Nodes;
using Kestrune.Economy;
using Kestrune.Events;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Events;

/// <summary>
/// Every live row of the event table, forced in a large company that meets every row's conditions: it takes place,
/// its panel shows its own picture and a text with every figure filled in, and each choice of a dilemma leaves the
/// company in a state of its own.
/// </summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class EveryRowTests : IDisposable
{
    private static readonly int[] LiveRows = [0, 1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25];

    // What the draw itself writes whichever row comes up.
    private static readonly string[] DrawKeys = ["EventChances", "last_random_events", "RandomEventTimer", "EventChance"];

    private const int Seeds = 6;

    private readonly Kestrune.Foundation.Text.LanguageTable texts = Kestrune.Foundation.Text.LanguageController.Current;
    private EconomyFixture? fx;
    private FakeEventScreen screen = new();

    public EveryRowTests()
    {
        var english = new Kestrune.Foundation.Text.LanguageTable();
        english.Load(0, File.ReadAllText(Path.Combine(Tests.Foundation.DatabaseLintTests.Content, "Languages", "lang-0.json")));
        Kestrune.Foundation.Text.LanguageController.Current = english;
    }

    public void Dispose()
    {
        Kestrune.Foundation.Text.LanguageController.Current = texts;
        fx?.Dispose();
    }

    public static TheoryData<int> Rows() => [.. LiveRows];

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_forced_row_takes_place_with_its_picture_and_a_filled_text_and_each_choice_has_an_effect_of_its_own(int row)
    {
        var before = Company();
        var events = Force(row);
        var shown = events.Events[row];
        Assert.Equal(shown.IsDilemma ? "dilemma" : "event", Assert.Single(screen.Shown));
        Assert.Equal(shown.Picture, screen.Picture);
        AssertFilled(screen.Text);
        if (!shown.IsDilemma)
        {
            Assert.NotEqual(before, Snapshot());
            return;
        }

        var choices = screen.Choices.Count;
        if (choices == 0)
        {
            // A crisis with nothing on sale has only its close button.
            return;
        }

        Assert.All(screen.Choices, AssertFilled);

        // Some answers are a gamble (a raise may be refused), so each choice is tried over a few draws; no two choices
        // may lead to the same set of ends.
        var ends = new List<HashSet<string>>();
        for (var choice = 0; choice < choices; choice++)
        {
            var set = new HashSet<string>();
            for (var seed = 1; seed <= Seeds; seed++)
            {
                Company();
                events = Force(row, seed);
                events.ClickDilemmaButton(choice);
                Assert.True(screen.OutcomeShown || !screen.DilemmaOpen, "choice " + choice + " of row " + row + " did nothing");
                if (screen.OutcomeShown)
                {
                    AssertFilled(screen.Text);
                }

                // The draw was the same for every choice, so what it wrote counts here too.
                set.Add(Snapshot(keepDraw: true) + "|" + (screen.OutcomeShown ? screen.Text : ""));
            }

            Assert.DoesNotContain(ends, e => e.SetEquals(set));
            ends.Add(set);
        }
    }

    private static void AssertFilled(string text)
    {
        Assert.False(string.IsNullOrWhiteSpace(text));
        Assert.DoesNotContain("{", text, StringComparison.Ordinal);
        Assert.DoesNotContain("events.", text, StringComparison.Ordinal);
    }

    /// <summary>A fresh company of forty people with a processor and a system on sale and a development under way.</summary>
    private string Company()
    {
        fx?.Dispose();
        fx = new EconomyFixture();
        screen = new FakeEventScreen();
        TimeController.Day = 14;
        TimeController.Month = 5;
        TimeController.Year = 2016;
        Data.SetLong("Balance", 2_000_000_000);
        Data.SetLong("Fans", 5_000_000);
        Data.SetLong("OfficePrice", 30_000_000);
        Data.SetInt("OfficeLevel", 3);
        for (var i = 0; i < 40; i++)
        {
            Data.MyEmployees.Add(new Employee
            {
                Name = "Person " + i,
                Development = 40,
                DevelopmentPotential = 80,
                Researching = 40,
                ResearchingPotential = 80,
                Age = 30,
                Salary = 200_000,
                Energy = 80,
            });
        }

        EconomyFixture.PutOnSale(0, 0, 300, 7, 40, weeks: 2);
        Data.SetInt("CpuProductionCost0", 100);
        Data.SetLong("CpuCopiesMade0", 500_000);
        Data.SetInt("OSAmount", 1);
        EconomyFixture.PutOnSale(6, 0, 90, 8, 60, weeks: 2);
        Data.SetInt("OSTechnologyRate0", 400);
        Data.SetInt("Developments", 1);
        Data.SetInt("DevelopmentNeeded0", 1_000);
        Data.SetInt("DevelopmentGenerated0", 600);
        return Snapshot();
    }

    private RandomEvents Force(int row, int seed = 5)
    {
        var events = new RandomEvents(new Random(seed), screen, new EventServices { Pause = _ => { } });
        events.Start();
        events.TestEvent = row;
        events.DailyUpdate();
        return events;
    }

    /// <summary>The save as written, less what every draw writes unless asked to keep it.</summary>
    private static string Snapshot(bool keepDraw = false)
    {
        Data.Save();
        var save = JsonNode.Parse(Data.Store.Preferences.GetString("save-0"))!.AsObject();
        if (keepDraw)
        {
            return save.ToJsonString();
        }

        foreach (var (_, section) in save)
        {
            if (section is JsonObject { } s && s["keys"] is JsonArray keys && s["values"] is JsonArray values)
            {
                for (var i = keys.Count - 1; i >= 0; i--)
                {
                    if (DrawKeys.Contains((string?)keys[i]))
                    {
                        keys.RemoveAt(i);
                        values.RemoveAt(i);
                    }
                }
            }
        }

        return save.ToJsonString();
    }
}
