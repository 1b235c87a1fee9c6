/*
 * Checks how products are rated: PlayerRatingModel for the player's own, CompetitorRatingModel for
 * a rival's, and RatingQueue for the stored random terms. Most tests vary ThirdCpu and CpuMarket
 * with record copies and go through Rate, whose MiddleRandom makes the random points 0, so exact
 * numbers can be expected. The breakdown's rows are looked up by key, and a factor that does not
 * apply has no row at all. Later tests feed in zero divisors and the committed databases and ask
 * only that ratings stay between 1 and 10.
 */
using Kestrune.Foundation.Store;
using Kestrune.Release.Analysis;
using Kestrune.Release.Products;
using Kestrune.Release.Ratings;
using Kestrune.Rivals;

namespace Kestrune.Tests.Release;

public sealed class RatingModelTests
{
    /// <summary>
    /// Levels run from 0 to 40 and a level's technology rate equals the level, so an entry of 1 in
    /// Levels below is also a rate of 1.
    /// </summary>
    private static readonly CharacteristicDatabase Db = ReleaseFixtures.Levels();

    // The third CPU of a company against a market it leads.
    private static readonly RatedProduct ThirdCpu = new(0, 2) { Price = 160, ProductionCost = 75, TechnologyRate = 400 };

    /// <summary>
    /// ThirdCpu leads here: its rate of 400 beats both 360 and 380, and its price per point, 160 /
    /// 400 = 0.4, is under both 0.45 and 0.41. Days 30 and 130 put 100 days between its release and
    /// the last one.
    /// </summary>
    private static readonly RatingMarket CpuMarket = new()
    {
        CompanyMaxTechRate = 360,
        MaxTechRate = 380,
        PriceToTech = 0.45f,
        CategoryPriceToTech = 0.41f,
        Fans = 50_000,
        LastRatings = 6,
        TotalDays = 130,
        LastReleaseDay = 30,
        CategoryPopularity = 33,
        CategoryCompetition = 30,
        MaxHeatRelease = 500,
    };

    /// <summary>
    /// Without parts it uses an empty PartTable, which answers 5 for the rating of any part asked
    /// for.
    /// </summary>
    private static PlayerRating Rate(RatedProduct product, RatingMarket market, PartTable? parts = null) =>
        PlayerRatingModel.Rate(product, market, Db, parts ?? new PartTable(), new MiddleRandom());

    [Fact]
    public void A_third_cpu_that_leads_the_market_rates_from_its_rows()
    {
        var rated = Rate(ThirdCpu, CpuMarket);
        // The order of the rows is compared too. Their rounded values add up to 6.17, which the
        // rating below shows as 6.2.
        Assert.Equal(
            [
                ("price_to_technology_rate", 3.45f), ("extra_charge", -0.13f), ("fans_bonus", 0.38f), ("upgrades", 0.22f),
                ("technology_rate", 0.53f), ("random_points", 0f), ("beginner_bonus", 0.38f), ("last_ratings", 0.25f),
                ("last_release", 0.5f), ("price_category", 0.59f),
            ],
            rated.Breakdown.Factors.Select(f => (f.Key, MathF.Round(f.Value, 2))));
        Assert.Equal(6.2f, rated.Rating);
        // With the middle draw the critics do not spread around the rating.
        Assert.All(rated.Critics, c => Assert.Equal(6.2f, c));
        // The running value moves a third of the way to the new rating here: 6 + (6.6 - 6) / 3 =
        // 6.2.
        Assert.Equal(6.2f, PlayerRatingModel.NextLastRatings(6, 6.6f), 4);

        // The report is built only on request; the first call did not ask, so its Report is null.
        // 1.1111112 is 400 / 360, the product's rate over the company's best.
        var report = PlayerRatingModel.Rate(ThirdCpu, CpuMarket, Db, new PartTable(), new MiddleRandom(), report: true).Report!;
        Assert.StartsWith("upgrades_progress: 1.1111112\n\nprice_to_tech: 0.4\n", report, StringComparison.Ordinal);
        Assert.Contains("\n\nprice_addition_points: 3.45/5\nextra_charge_points: -0.13/1\n", report, StringComparison.Ordinal);
        Assert.EndsWith("\nrandom_points: 0/0.5\nnew_component_points: 0.38\nlast_ratings_points: 0.25\nlast_release_points: 0.5", report, StringComparison.Ordinal);
        Assert.Null(rated.Report);
    }

    [Fact]
    public void The_same_cpu_from_a_big_rival_rates_higher_in_the_rivals_measure()
    {
        var c = new News.Component { Price = 160, TechnologyRate = 400, ProductionCost = 75 };
        var (rating, _) = CompetitorRatingModel.Rate(0, c, 4, CpuMarket with { Fans = 100_000_000 }, 0, Db, new PartTable());
        Assert.Equal(7.14f, rating, 0.005f);
        // Leaving the term out with null must give exactly the rating that a term of 0 gives.
        var (withoutTerm, _) = CompetitorRatingModel.Rate(0, c, 4, CpuMarket with { Fans = 100_000_000 }, null, Db, new PartTable());
        Assert.Equal(rating, withoutTerm);
    }

    /// <summary>
    /// Each row names a factor and its expected value, where null means that the row must be
    /// absent, not zero. The heat cases use the limit of 500: 2500 is five times and costs nothing,
    /// 5500 is eleven times and costs 1, and 9000 is eighteen times, where the cost is held at 2.5.
    /// </summary>
    public static TheoryData<string, RatedProduct, RatingMarket, string, float?> Cases => new()
    {
        { "free OS at no price", new RatedProduct(6, 0) { Price = 0, TechnologyRate = 100, OsLicenseType = 1 }, new RatingMarket(), "price_to_technology_rate", 5f },
        { "private OS at no price", new RatedProduct(6, 0) { Price = 0, TechnologyRate = 100, OsLicenseType = 0 }, new RatingMarket(), "price_to_technology_rate", 4f },
        { "an OS has no price range", new RatedProduct(6, 0) { Price = 0, TechnologyRate = 100 }, new RatingMarket { CategoryPopularity = 90 }, "price_category", null },
        { "five times the heat limit costs nothing", ThirdCpu with { HeatRelease = 2500 }, CpuMarket, "high_heat_release", null },
        { "eleven times the heat limit costs a point", ThirdCpu with { HeatRelease = 5500 }, CpuMarket, "high_heat_release", -1f },
        { "the heat penalty stops at 2.5", ThirdCpu with { HeatRelease = 9000 }, CpuMarket, "high_heat_release", -2.5f },
        { "a card pays nothing for heat", new RatedProduct(1, 0) { Price = 100, TechnologyRate = 100, HeatRelease = 99_999 }, CpuMarket, "high_heat_release", null },
        { "the first of a kind", ThirdCpu with { Index = 0 }, CpuMarket, "beginner_bonus", 1.06f },
        { "the ninth of a kind has no bonus row", ThirdCpu with { Index = 8 }, CpuMarket, "beginner_bonus", null },
        { "a new memory type", new RatedProduct(3, 4) { Price = 50, TechnologyRate = 10, Levels = [3, 0, 0, 0] }, new RatingMarket { MaxRamType = 2 }, "new_ram_type", 1f },
        { "the hard mode", ThirdCpu, CpuMarket with { HardMode = true }, "hard_mode", -1f },
        { "a product behind the market has no lead row", ThirdCpu with { TechnologyRate = 300 }, CpuMarket, "technology_rate", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Factor_rows_follow_the_product_and_its_market(string why, RatedProduct product, RatingMarket market, string key, float? value)
    {
        var row = Rate(product, market).Breakdown.Find(key);
        // A null expectation passes only when no row was found; otherwise the row must exist and
        // lie within 0.005. The case's name is the failure message.
        Assert.True(value is null ? row is null : row is { } r && MathF.Abs(r.Value - value.Value) < 0.005f, why);
    }

    [Fact]
    public void Low_price_points_cap_every_critic_at_three()
    {
        // 10,000 / 400 is 25 per technology point against the market's 0.45, so the price points
        // drop to 0.5.
        var dear = ThirdCpu with { Price = 10_000 };
        // Huge fans, a long gap since the last release and a popular category push the other
        // points up, so the limit of 3 has to come from the price.
        var rated = Rate(dear, CpuMarket with { LastRatings = 1, Fans = long.MaxValue / 2, TotalDays = 1000, CategoryPopularity = 100 });
        Assert.Equal(0.5f, rated.PricePoints);
        Assert.All(rated.Critics, c => Assert.InRange(c, 1, 3));
    }

    [Fact]
    public void Weak_characteristics_cost_points_except_on_a_disk_and_what_a_type_sets()
    {
        // Rates 1 against a market best of 40 per characteristic, with the whole product level with the market.
        var market = new RatingMarket { MaxTechRate = 100, CharacteristicMaxTechRates = [.. Enumerable.Repeat(40, 11)] };
        // Indexes 0, 1 and 3 are at 1 against a best of 40, yet only 1 and 3 count as weak: index
        // 0 is set by the product's type. The two together cost 0.1.
        var cpu = new RatedProduct(0, 3) { Price = 100, TechnologyRate = 100, Levels = [1, 1, 40, 1, 40, 40, 40, 40, 40, 40, 40] };
        var rated = Rate(cpu, market);
        Assert.Equal([1, 3], rated.WeakCharacteristics);
        Assert.Equal(-0.1f, rated.Breakdown.Find("obsolete_technologies")!.Value.Value, 4);

        // All seven characteristics are as far behind as the CPU's weak ones, and none is reported
        // for a disk.
        var disk = new RatedProduct(5, 3) { Price = 100, TechnologyRate = 100, Levels = [1, 1, 1, 1, 1, 1, 1] };
        Assert.Empty(Rate(disk, market).WeakCharacteristics);
    }

    [Fact]
    public void Devices_average_their_parts_over_the_fitted_slots_and_spot_their_own_system()
    {
        // Keys are kind, company and id, with company -1 for the player's own products: an own
        // system rated 9 and a rival's CPU rated 8.
        var parts = new PartTable();
        parts.Parts[(6, -1, 3)] = ([], 9, "Own OS");
        parts.Parts[(0, 2, 0)] = ([], 8, "Rival CPU");
        var laptop = new RatedProduct(7, 0)
        {
            Price = 900,
            ProductionCost = 600,
            TechnologyRate = 500,
            ComponentCompanies = [2, -1, -1, -1, -1, -1, -1, -1],
            ComponentIds = [0, 0, 0, 0, 0, 0, 0, 3],
            DisksNumber = 1,
        };
        var rated = Rate(laptop, new RatingMarket { MaxTechRate = 500 }, parts);
        Assert.True(rated.PrivateOs);
        // The CPU and the system give 8 and 9 from the table, fitted parts that the table lacks
        // give 5, and slots 5 and 6, empty with a single disk, stay at 0.
        Assert.Equal([8, 5, 5, 5, 5, 0, 0, 9], rated.Parts.Ratings);
        Assert.Equal("Own OS", rated.Parts.Names[7]);
        Assert.NotNull(rated.Breakdown.Find("private_os"));

        // Ten parts missing from the table count 5 each, a mean of 50 / 10 = 5; with the arguments
        // 3 and 2 the average has to come out one higher, at 6.
        var (_, average) = DeviceParts.Read(9, [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1], [0, 0, 0, 0, 0, 0, 0, 0, 0, 0], 3, 2, new PartTable());
        Assert.Equal((50f / 10) + 1, average);
    }

    [Fact]
    public void Zero_divisors_never_give_a_rating_that_is_not_a_number()
    {
        // Price, cost and technology rate stay at their defaults, and the market below has zeros
        // where ratios take their divisor.
        var nothing = new RatedProduct(0, 0) { Levels = new int[11], HeatRelease = 10 };
        var market = new RatingMarket { CompanyMaxTechRate = 0, MaxTechRate = 0, CategoryCompetition = 0, MaxHeatRelease = 0, CharacteristicMaxTechRates = new int[11] };
        var rated = Rate(nothing, market);
        // InRange also catches a value that is not a number, since that sorts below 1.
        Assert.InRange(rated.Rating, 1, 10);
        Assert.All(rated.Breakdown.Factors, f => Assert.True(float.IsFinite(f.Value), f.Key));

        var rival = new News.Component { ValuesArr = new IntArray(new int[29]) };
        var (rating, _) = CompetitorRatingModel.Rate(7, rival, 0, market, null, Db, new PartTable());
        Assert.InRange(rating, 1, 10);

        var laptop = new RatedProduct(7, 0) { ComponentCompanies = new int[8], ComponentIds = new int[8] };
        var parts = new PartTable();
        // The companies are replaced with -1, so the laptop is rated with own parts, none of which
        // the table holds.
        Assert.InRange(Rate(laptop with { ComponentCompanies = [-1, -1, -1, -1, -1, -1, -1, -1] }, market, parts).Rating, 1, 10);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_committed_databases_top_levels_score_higher_and_every_rating_stays_in_range(bool isLongMode)
    {
        var db = Tests.Foundation.DatabaseLintTests.Load(isLongMode);
        var parts = new PartTable();
        for (var k = 0; k < 10; k++)
        {
            var count = db.Kind(k).Count;
            var low = new int[count];
            // Each characteristic at its own highest level, as the maximum differs between them.
            var top = Enumerable.Range(0, count).Select(i => db.ComponentMaxLevel(k, i)).ToArray();
            var lowScore = Kestrune.Release.Benchmarks.BenchmarkScores.GetBenchmarkPoints(db, k, low);
            var topScore = Kestrune.Release.Benchmarks.BenchmarkScores.GetBenchmarkPoints(db, k, top);
            // The upper bound of topScore - 1 makes the comparison strict: equal scores fail.
            Assert.InRange(lowScore, 0, topScore - 1);

            foreach (var levels in new[] { low, top })
            {
                var rate = Kestrune.Design.Model.ProductNumbers.GetComponentTechRate(db, k, levels);
                var product = new RatedProduct(k, 1) { Price = 300, ProductionCost = 150, TechnologyRate = rate, HeatRelease = 80, Levels = levels };
                // Half the product's own rate puts the product ahead of the market, and the floor
                // of 1 keeps the divisor above zero. The characteristic bests come from the top
                // levels, so the low product trails them and the top one matches them.
                var market = new RatingMarket { MaxTechRate = Math.Max(1, rate / 2), CompanyMaxTechRate = 1, CharacteristicMaxTechRates = [.. Enumerable.Range(0, count).Select(i => db.ComponentTechnologyRate(k, i, top[i]))] };
                // Seeding with the kind gives each kind its own draws and the same ones on each
                // run.
                var rated = PlayerRatingModel.Rate(product, market, db, parts, new Random(k));
                Assert.InRange(rated.Rating, 1, 10);
                var rival = new News.Component { Price = 300, TechnologyRate = rate, HeatRelease = 80, ValuesArr = new IntArray(levels) };
                Assert.InRange(CompetitorRatingModel.Rate(k, rival, 0, market, 0.3f, db, parts).Rating, 1, 10);
            }
        }
    }

    [Fact]
    public void The_queue_runs_dry_after_a_hundred_rival_ratings_and_a_player_rating_refills_it()
    {
        var queue = new RatingQueue();
        queue.TopUp(new Random(3));
        // Takes exactly Size terms, so the next Take finds the queue empty and returns null.
        for (var i = 0; i < RatingQueue.Size; i++)
        {
            Assert.InRange(queue.Take()!.Value, -1, 1);
        }

        Assert.Null(queue.Take());
        queue.TopUp(new Random(3));
        // A top-up after the queue ran dry has to bring it back to its full size.
        Assert.Equal(RatingQueue.Size, queue.Count);
    }
}
