/*
 * Plays the rivals through the thirty years from 2012 to 2041 and checks what is left in the Data
 * store. The news scene is started first, which already releases products, and then the years are
 * played in order. One class checks that devices consist of existing parts; the other runs both
 * game lengths with real ratings and benchmarks through RatedMarket. The exact totals guard the
 * whole simulation, so a change to release timing or to the order of random draws can move them.
 */
using Kestrune.Design.Model;
using Kestrune.Foundation.Store;
using Kestrune.Rivals;

namespace Kestrune.Tests.Rivals;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class LongRunTests
{
    [Fact]
    public void Thirty_years_of_presentations_all_hold_and_build_devices_of_existing_parts()
    {
        using var f = new RivalsFixture();
        f.News.StartScene(f.Lifetime);
        for (var year = 2012; year <= 2041; year++)
        {
            f.PlayYear(year);
        }

        Assert.Empty(f.Failures);
        // News entries are numbered from 0 up to NewId, and type 0 marks a presentation. The
        // default of -1 keeps an entry without a type out of the count.
        var presentations = Enumerable.Range(0, Data.GetInt("NewId", 0)).Count(n => Data.GetInt("NewType" + n, -1) == 0);
        Assert.Equal((2149, 928), (RivalsFixture.StoredProducts().Count, presentations));

        // Every device is made of parts that exist.
        foreach (var kind in new[] { 7, 9 })
        {
            for (var c = 0; c < 23; c++)
            {
                for (var id = 0; id < Data.GetComponentsNumber(kind, c); id++)
                {
                    var device = Data.GetNewComponent(kind, c, id);
                    // Maps each slot of the device to the component kind that fills it, so a part
                    // is looked up among the right kind.
                    var slots = kind == 7 ? DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS : DeviceNumbers.PC_COMPONENT_OFFICE_IDS;
                    for (var s = 0; s < slots.Length; s++)
                    {
                        var (maker, part) = (device.LaptopComponentCompanies.Value[s], device.LaptopComponentIds.Value[s]);
                        // A negative part means an empty slot, allowed only in slot 0 of kind 9.
                        // Otherwise the id must lie below the number of parts its maker has
                        // released of that kind.
                        Assert.True(part < 0 ? kind == 9 && s == 0 : part < Data.GetComponentsNumber(slots[s], maker), device.Name + " slot " + s);
                    }
                }
            }
        }
    }
}

/// <summary>The rivals' thirty years on each game length's databases, rated and benchmarked as the game scene does.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class LongRunLengthTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_lengths_give_the_same_counts_with_every_rating_in_range(bool isLongMode)
    {
        var db = Tests.Foundation.DatabaseLintTests.Load(isLongMode);
        // Fixed seeds keep the ratings the same from run to run.
        var market = new RatedMarket(new Kestrune.Release.Ratings.Rating(db, new Random(5), new Random(6)), new Kestrune.Release.Benchmarks.BenchmarksController(db));
        using var f = new RivalsFixture(db: db, market: market);
        f.News.StartScene(f.Lifetime);
        // State after the scene starts and before any year is played; the first year then adds 39
        // products to reach 81.
        Assert.Equal((42, 30), (RivalsFixture.StoredProducts().Count, Data.GetInt("NewId", 0)));
        for (var year = 2012; year <= 2041; year++)
        {
            f.PlayYear(year);
            if (year == 2012)
            {
                Assert.Equal(81, RivalsFixture.StoredProducts().Count);
            }
        }

        Assert.Empty(f.Failures);
        var presentations = Enumerable.Range(0, Data.GetInt("NewId", 0)).Count(n => Data.GetInt("NewType" + n, -1) == 0);
        Assert.Equal((2149, 928), (RivalsFixture.StoredProducts().Count, presentations));
        // One rating for each stored product, those from the start of the scene included.
        Assert.Equal(2149, market.Ratings.Count);
        Assert.All(market.Ratings, r => Assert.InRange(r, 1f, 10f));
        for (var kind = 0; kind < 10; kind++)
        {
            for (var c = 0; c < 23; c++)
            {
                for (var id = 0; id < Data.GetComponentsNumber(kind, c); id++)
                {
                    // Checks the rating as stored, while the list above holds what the market
                    // returned.
                    Assert.InRange(Data.GetNewComponent(kind, c, id).Rating, 1f, 10f);
                }
            }
        }
    }

    /// <summary>The game scene's market, with every rating it gives kept.</summary>
    private sealed class RatedMarket(Kestrune.Release.Ratings.Rating rating, Kestrune.Release.Benchmarks.BenchmarksController benchmarks) : IRivalMarket
    {
        public List<float> Ratings { get; } = [];

        /// <summary>
        /// Passes the call on and records the answer unchanged, so the simulation runs as it would
        /// without the recording.
        /// </summary>
        public float GetCompetitorRating(int officeId, News.Component component, int companyId)
        {
            var r = rating.GetCompetitorRating(officeId, component, companyId);
            Ratings.Add(r);
            return r;
        }

        public void AddBenchmarkProduct(int officeId, int company, int id, News.Component component) =>
            benchmarks.AddBenchmarkProduct(officeId, company, id, component);
    }
}
