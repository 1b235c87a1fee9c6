using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Tests.Foundation;

namespace Kestrune.Tests.Rivals;

/// <summary>
/// A rivals' year over databases where devices cannot be built or figures stand at their limits: every day ends,
/// a device that cannot be built loses only its own presentation, and nothing stored is NaN or wrapped round.
/// </summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class RivalLimitsTests
{
    // 2012 holds 28 presentations: the two of January are passed over in the first year.
    private const int StartingPresentations = 30, YearsPresentations = 28;

    private const int Cpu = 0, Gpu = 1, Motherboard = 2, Laptop = 7, Pc = 9;

    /// <summary>What the fixture changes, and whether the laptops and PCs can still be built.</summary>
    public static TheoryData<string, bool> Fixtures => new()
    {
        { "no board fits: none carries the smallest memory", false },
        { "no processor fits: none carries the smallest memory", false },
        { "no cooling level carries any heat", true },
        { "every technology rate is 0", true },
        { "every technology rate is near the int limit", true },
    };

    private static CharacteristicDatabase Database(string fixture)
    {
        var db = DatabaseLintTests.Load(false);
        void Zero(int kind, int id) => db.Kind(kind)[id].Values = new int[db.Kind(kind)[id].Values.Length];
        void Rates(int rate)
        {
            for (var k = 0; k < Variables.KindCount; k++)
            {
                foreach (var c in db.Kind(k))
                {
                    c.TechnologyRate = [.. c.TechnologyRate.Select(_ => rate)];
                }
            }
        }

        var colon = fixture.IndexOf(':', StringComparison.Ordinal);
        switch (colon > 0 ? fixture[..colon] : fixture)
        {
            case "no board fits":
                Zero(Motherboard, 4);
                break;
            case "no processor fits":
                Zero(Cpu, 6);
                break;
            case "no cooling level carries any heat":
                Zero(Gpu, 15);
                Zero(Laptop, 25);
                Zero(Laptop, 26);
                Zero(Pc, 1);
                break;
            case "every technology rate is 0":
                Rates(0);
                break;
            default:
                Rates(int.MaxValue - 7);
                break;
        }

        return db;
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_year_ends_day_by_day_and_stores_only_sound_figures(string fixture, bool devicesBuilt)
    {
        using var f = new RivalsFixture(db: Database(fixture));
        f.News.StartScene(f.Lifetime);

        // The market asks every part for memory of at least the smallest size.
        Data.SetInt("MinRAMSize", 1);
        var before = Data.GetInt("NewId", 0);
        var devices = Devices();
        f.PlayYear(2012);

        // Each presentation is either held with its news item or lost whole to a device that could not be built;
        // the calendar goes on to the next either way.
        var held = Data.GetInt("NewId", 0) - before;
        Assert.Equal(YearsPresentations, held + f.Failures.Count);
        Assert.Equal(0, f.News.ReleaseID);
        if (devicesBuilt)
        {
            Assert.Equal(StartingPresentations, before);
            Assert.Empty(f.Failures);
            Assert.True(Devices() > devices, "no laptop or PC was built");
        }
        else
        {
            Assert.NotEmpty(f.Failures);
            Assert.All(f.Failures, e => Assert.StartsWith("Couldn't install", e.Message, StringComparison.Ordinal));
            Assert.Equal(devices, Devices());
            Assert.True(held > 0, "no presentation was held after a failed one");
        }

        AssertSound();
        if (fixture.Contains("int limit", StringComparison.Ordinal))
        {
            // Rates that add up past the int range stop at its limit rather than wrapping to nothing or below.
            Assert.All(Enumerable.Range(0, Variables.KindCount), k => Assert.All(Enumerable.Range(0, 23), c => Assert.All(
                Enumerable.Range(0, Data.GetComponentsNumber(k, c)), id => Assert.True(Data.GetNewComponent(k, c, id).TechnologyRate > int.MaxValue / 2, Data.GetNewComponent(k, c, id).ToString()))));
        }
    }

    private static int Devices() => Enumerable.Range(0, 23).Sum(c => Data.GetComponentsNumber(Laptop, c) + Data.GetComponentsNumber(Pc, c));

    private static void AssertSound()
    {
        for (var k = 0; k < Variables.KindCount; k++)
        {
            var key = Variables.OfficeKeys[k];
            for (var category = 0; category < 3; category++)
            {
                var perPoint = Data.GetFloat(key + "PriceToTech" + category, 1);
                Assert.True(float.IsFinite(perPoint) && perPoint >= 0, key + " price per point " + perPoint);
            }

            Assert.True(Data.GetInt(key + "MaxTechRate", 0) >= 0, key + " best rate wrapped");
            for (var c = 0; c < 23; c++)
            {
                for (var id = 0; id < Data.GetComponentsNumber(k, c); id++)
                {
                    var p = Data.GetNewComponent(k, c, id);
                    var text = p.ToString();
                    Assert.True(p.Rating is >= 1 and <= 10, text);
                    Assert.InRange(p.Popularity, 1, 100);
                    Assert.True(p.Price >= 0 && p.ProductionCost >= 0 && p.HeatRelease >= 0 && p.TechnologyRate >= 0, text);
                    Assert.DoesNotContain("NaN", text, StringComparison.Ordinal);
                    Assert.DoesNotContain("Infinity", text, StringComparison.Ordinal);
                }
            }
        }

        Assert.All(Enumerable.Range(0, 23), c => Assert.True(Data.GetInt("Company" + c + "RevenueValue", 0) >= 1));
    }
}
