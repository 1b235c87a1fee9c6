/*
 * Checks how popularity is set at release, how it moves each week, and how the price categories
 * share the market. The theories call FinanceRules with plain numbers, where the random draw is an
 * argument and results are exact. The later tests go through FinanceController, which reads and
 * writes keys in the store and draws for itself, so they check ranges where a draw is involved.
 */
using Kestrune.Economy;
using Kestrune.Foundation.Store;
using Kestrune.Rivals;

namespace Kestrune.Tests.Economy;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class PopularityTests : IDisposable
{
    private readonly EconomyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The last two rows differ by 10, just as their bonuses do, so 9,765,625 fans already bring as
    /// much as long.MaxValue does.
    /// </summary>
    [Theory]
    [InlineData(0L, 5f, 40, 3, 0, 13.46f)]
    [InlineData(100_000L, 5f, 40, 3, 0, 19.78f)]
    [InlineData(9_765_625L, 1f, 1, 0, -5, 6f)]
    [InlineData(long.MaxValue, 1f, 1, 0, 5, 16f)]
    public void A_new_products_popularity_comes_from_fans_rating_share_draw_and_mode(long fans, float rating, int share, int draw, int bonus, float expected) =>
        Assert.Equal(expected, FinanceRules.StartPopularity(fans, rating, share, draw, bonus), 0.01f);

    /// <summary>
    /// Marketing of 51 lifts the first result from 62 to 72. Weeks 6 and 30 both take 30 down to
    /// 15, so a long time on sale pushes it no lower. The result never drops below 1, even from 0.
    /// </summary>
    [Theory]
    [InlineData(250_000L, 0, 7f, 4, 40, 60, 62)]
    [InlineData(250_000L, 51, 7f, 4, 40, 60, 72)]
    [InlineData(0L, 0, 1f, 1, 1, 50, 52)]
    [InlineData(0L, 0, 1f, 6, 1, 30, 15)]
    [InlineData(0L, 0, 1f, 30, 1, 30, 15)]
    [InlineData(0L, 0, 1f, 1, 1, 90, 75)]
    [InlineData(0L, 0, 1f, 1, 1, 0, 1)]
    [InlineData(long.MaxValue, 1000, 10f, 2, 100, 100, 100)]
    public void A_week_moves_a_player_products_popularity_within_its_floor_and_100(long fans, int eff, float rating, int weeks, int share, int before, int after) =>
        Assert.Equal(after, FinanceRules.WeeklyPopularity(fans, eff, rating, weeks, share, before, FinanceController.SellingWeeksMults, FinanceController.MinPopularityMults));

    /// <summary>
    /// Age 3 adds 10 and age 20 takes 3 away. From 6 that would leave 3, but the floor is 5, and
    /// 100 is the top. A negative age counts like a young product.
    /// </summary>
    [Theory]
    [InlineData(50, 3, 60)]
    [InlineData(50, 20, 47)]
    [InlineData(6, 20, 5)]
    [InlineData(90, 1, 100)]
    [InlineData(50, -2, 60)]
    public void A_week_moves_a_rival_products_popularity_by_its_age(int before, int age, int after) =>
        Assert.Equal(after, FinanceRules.RivalWeeklyPopularity(before, age, FinanceController.ConcurentPopularityMults));

    [Fact]
    public void Every_drift_keeps_the_shares_summing_to_100_within_their_bounds()
    {
        for (var c0 = 0; c0 <= 60; c0++)
        {
            for (var c1 = 0; c1 <= 60; c1++)
            {
                // The lowest draw depends on the current share, and Math.Min keeps the loop from
                // being empty should that bound exceed 5. q0 takes each whole draw in its range,
                // q1 only the two ends.
                for (var q0 = Math.Min(FinanceRules.DriftLow(c0), 5); q0 <= 5; q0++)
                {
                    foreach (var q1 in new[] { Math.Min(FinanceRules.DriftLow(c1), 5), 5 })
                    {
                        var (n0, n1, n2) = FinanceRules.Drift(c0, c1, q0, q1);
                        Assert.Equal(100, n0 + n1 + n2);
                        Assert.InRange(n0, 20, 60);
                        // With a sum of 100 and no share under 20, none can exceed 60, so the
                        // upper bound needs no check of its own here.
                        Assert.True(n1 >= 20 && n2 >= 20, $"{c0}/{c1} drifted to {n0}/{n1}/{n2}");
                    }
                }
            }
        }

        Assert.Equal(-5, FinanceRules.DriftLow(30));
        Assert.Equal(-9, FinanceRules.DriftLow(50));
        Assert.Equal(-3, FinanceRules.DriftLow(20));
    }

    [Fact]
    public void Categories_count_the_players_and_the_rivals_products_and_power_supplies_set_the_market_bound()
    {
        Data.SetInt("PowerSupplyMaxPrice", 100);
        int[] levels = [3, 0, 0, 0, 0, 0, 0];
        EconomyFixture.PutOnSale(4, 0, 40, 6, 30);
        Data.SetIntArray("PowerSupplyValues0", levels);
        EconomyFixture.PutOnSale(4, 1, 100, 8, 10);
        Data.SetIntArray("PowerSupplyValues1", [1, 0, 0, 0, 0, 0, 0]);
        Data.SetInt("Company2PowerSupplyAmount", 1);
        Data.SetIntArray("Company2PowerSupplyOnSale", [0, 5]);
        // At a top price of 100, the prices 40 and 45 fall into category 0 and 100 into category
        // 2, leaving category 1 empty.
        Data.SetNewComponent(4, 2, 0, new News.Component { Price = 45, Popularity = 60, Rating = 4, ValuesArr = new IntArray([2, 0, 0, 0, 0, 0, 0]) });

        FinanceController.UpdatePriceCategories(4);

        // The player's 30 and the rival's 60 add up to 90, and their ratings of 6 and 4 average 5.
        // The empty category is not written at all, hence the default of -1.
        Assert.Equal(90, Data.GetInt("PowerSupplyCategoryCompetition0", -1));
        Assert.Equal(-1, Data.GetInt("PowerSupplyCategoryCompetition1", -1));
        Assert.Equal(10, Data.GetInt("PowerSupplyCategoryCompetition2", -1));
        Assert.Equal(5f, Data.GetFloat("PowerSupplyCategoryAverageRating0", 0));
        Assert.Equal(8f, Data.GetFloat("PowerSupplyCategoryAverageRating2", 0));
        // The expected bound is the highest table value among the three products' first levels, so
        // it follows the database when the figures there change.
        var best = new[] { 3, 1, 2 }.Max(l => EconomyFixture.Db.ComponentValue(4, 0, l));
        Assert.Equal(best, Data.GetInt("MaxPowerSupply", 0));

        // Nothing on sale: the categories keep their values and the bound starts again from 0.
        Data.SetInt("Sellings", 0);
        Data.SetInt("Company2PowerSupplyAmount", 0);
        FinanceController.UpdatePriceCategories(4);
        Assert.Equal(90, Data.GetInt("PowerSupplyCategoryCompetition0", -1));
        Assert.Equal(0, Data.GetInt("MaxPowerSupply", -1));
    }

    [Fact]
    public void Popularity_at_release_rises_with_the_presentation_and_stays_within_1_and_100()
    {
        Data.SetInt("CpuMaxPrice", 100);
        Data.SetInt("CpuCategoryPopularity0", 40);
        Data.SetInt("CpuPrice0", 50);
        Data.SetFloat("CpuRating0", 5);
        Data.SetInt("CpuPrice1", 50);
        Data.SetFloat("CpuRating1", 5);
        FinanceController.StartPopularity(0, 0, 0);
        FinanceController.StartPopularity(0, 1, 3);
        var plain = Data.GetInt("CpuPopularity0", 0);
        Assert.InRange(plain, 10, 17);
        // Presentation 3 multiplies the unpresented range by 1.45 to 1.6, which gives whole bounds
        // of 15 and 27.
        Assert.InRange(Data.GetInt("CpuPopularity1", 0), (int)(10.45f * 1.45f), (int)(17.46f * 1.6f));

        Data.SetLong("Company0Fans", long.MaxValue);
        // Each call draws anew, so the bounds are tried many times, with fans at the limit to
        // bring out an overflow.
        for (var i = 0; i < 120; i++)
        {
            Assert.InRange(FinanceController.StartConcurentPopularity(0, 10, 50, 0), 1, 100);
        }
    }
}
