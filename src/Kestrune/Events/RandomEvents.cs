using System.Globalization;
using Kestrune.Events.Draw;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Text;

namespace Kestrune.Events;

/// <summary>
/// Once a game day, whether something unplanned happens to the company: a plain event shown in the event panel or
/// a dilemma with up to four choices. It also counts down the effect timers that events start and says when each
/// ends, and twice a year announces the next game once the market's best parts can run it. State lives in the save
/// slot; the panels are behind <see cref="IEventScreen"/>.
/// </summary>
public sealed partial class RandomEvents
{
    private readonly Random random;
    private readonly IEventScreen screen;
    private readonly EventServices services;
    private readonly EventRow[] events;
    private int[] chances = [];
    private Action<int>? dilemmaAction;

    public RandomEvents(Random random, IEventScreen screen, EventServices? services = null)
    {
        this.random = random;
        this.screen = screen;
        this.services = services ?? new EventServices();
        events = BuildTable();
    }

    public static RandomEvents? Instance { get; private set; }

    /// <summary>The rows in their stored order.</summary>
    public IReadOnlyList<EventRow> Events => events;

    public IReadOnlyList<int> Chances => chances;

    public int TotalChance { get; private set; }

    public float EventChance { get; private set; }

    /// <summary>Days left in the pause between events.</summary>
    public int Timer { get; private set; }

    /// <summary>The row to force on the next day, -1 for none; the int setting "test_event" feeds it.</summary>
    public int TestEvent { get; set; } = -1;

    /// <summary>Whether the open dilemma still waits for its answer (its choices are on screen).</summary>
    public bool DilemmaWaits { get; private set; }

    /// <summary>Reads the weights, the pause and the chance from the save, as the scene starts.</summary>
    public void Start()
    {
        Instance = this;
        var stored = Data.GetIntArray("EventChances", []);
        Timer = Data.GetInt("RandomEventTimer", DrawRules.FirstPause);
        if (stored.Length != events.Length)
        {
            chances = [.. DrawRules.DefaultWeights];
            Data.SetIntArray("EventChances", chances);
        }
        else
        {
            chances = stored;
        }

        TotalChance = DrawRules.Total(chances);
        if (TotalChance > DrawRules.RescaleAbove || TotalChance < 0)
        {
            DrawRules.Rescale(chances);
            TotalChance = DrawRules.Total(chances);
        }

        SyncRows();
        EventChance = Data.GetFloat("EventChance", 0);
    }

    /// <summary>The day's draw, after the rivals' day and the deal reports.</summary>
    public void DailyUpdate()
    {
        if (services.IsTraining())
        {
            return;
        }

        var setting = Data.GetIntSetting("test_event", -1);
        if (setting >= 0)
        {
            Data.DeleteIntSetting("test_event");
            TestEvent = setting;
        }

        Timer = Math.Max(Timer - 1, 0);
        Data.SetInt("RandomEventTimer", Timer);
        if (TimeController.Day == 1 && (TimeController.Month == 3 || TimeController.Month == 9) && CheckGameRelease())
        {
            return;
        }

        if (TimerEnds())
        {
            return;
        }

        var test = TestEvent;
        if (test >= 0)
        {
            Timer = 0;
        }
        else if (Timer > 0)
        {
            return;
        }

        EventChance += DrawRules.ChanceStep;
        Data.SetFloat("EventChance", EventChance);
        if (test < 0 && random.NextSingle() > EventChance)
        {
            return;
        }

        Draw(test);
    }

    /// <summary>Closes the event panel (its close button) and releases its pause.</summary>
    public void CloseRandomEvent()
    {
        screen.CloseEvent();
        services.Pause(false);
    }

    /// <summary>Closes the game-release panel and releases its pause.</summary>
    public void CloseGameRelease()
    {
        screen.CloseGameRelease();
        services.Pause(false);
    }

    private void Draw(int test)
    {
        int a = -1, b = 0;
        long sum = 0;
        try
        {
            b = random.Next(1, Math.Max(TotalChance, 2));
            if (test >= 0)
            {
                a = test;
                TestEvent = -1;
            }
            else
            {
                (a, sum) = DrawRules.Pick(chances, b);
            }

            if (a < 0 || a >= events.Length)
            {
                return;
            }

            var last = Data.GetIntArray("last_random_events", [.. Enumerable.Repeat(-1, DrawRules.Remembered)]);
            if (last.Contains(a))
            {
                return;
            }

            var row = events[a];
            if (!row.Action())
            {
                return;
            }

            Show(row);
            services.Pause(true);
            EventChance = DrawRules.ChanceAfterEvent;
            Data.SetFloat("EventChance", EventChance);
            Timer = DrawRules.PauseAfterEvent;
            Data.SetInt("RandomEventTimer", Timer);
            DrawRules.Reweight(chances, a);
            TotalChance = DrawRules.Total(chances);
            if (TotalChance > DrawRules.RescaleAbove)
            {
                DrawRules.Rescale(chances);
                TotalChance = DrawRules.Total(chances);
            }

            SyncRows();
            Data.SetIntArray("EventChances", chances);
            Data.SetIntArray("last_random_events", DrawRules.Remember(Data.GetIntArray("last_random_events", []), a));
        }
        catch (Exception e)
        {
            CustomDebug.LogError(string.Format(
                CultureInfo.InvariantCulture,
                "Random event error: a = {0}, event_random_number = {1}, event_number_sum = {2}, total_chance = {3}",
                a,
                b,
                sum,
                TotalChance) + " " + e);
        }
    }

    private void Show(EventRow row)
    {
        if (row.MiniGame)
        {
            return;
        }

        if (!row.IsDilemma)
        {
            screen.ShowEvent(eventText, row.Picture);
            return;
        }

        var variants = Math.Clamp(row.DilemmaVariants, 0, 4);
        DilemmaWaits = variants > 0;
        screen.ShowDilemma(dilemmaText, [.. dilemmaLabels.Take(variants)], row.Picture);
    }

    /// <summary>Sets the weight of one row in every place that holds it, and writes the weights.</summary>
    private void SetWeight(int row, long weight)
    {
        chances[row] = (int)Math.Clamp(weight, 0, int.MaxValue);
        TotalChance = DrawRules.Total(chances);
        SyncRows();
        Data.SetIntArray("EventChances", chances);
    }

    private void SyncRows()
    {
        for (var i = 0; i < events.Length; i++)
        {
            events[i].Chance = chances[i];
        }
    }

    /// <summary>A text with its figures; names come from the player, so they are shown exactly as typed.</summary>
    private static string Text(string key, params object[] args) =>
        args.Length == 0
            ? LanguageController.GetCapString(key)
            : string.Format(CultureInfo.InvariantCulture, LanguageController.GetCapString(key), [.. args.Select(a => a is string s ? TextMarkup.Escape(s) : a)]);

    private static string Money(long amount) => CustomMath.FormatInt(amount);

    private int Int(int a, int b) => random.Next(a, b + 1);

    private float Float(float a, float b) => a + ((b - a) * random.NextSingle());

    private static long Thousands(long x) => x / 1000 * 1000;
}
