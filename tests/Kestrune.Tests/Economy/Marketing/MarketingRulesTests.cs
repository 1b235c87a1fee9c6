/*
 * Checks the marketing arithmetic on plain arguments: the weekly ceiling, a region's
 * effectiveness, the weighted total, and the round trip between a sum and its percentage. Nothing
 * is read from the store, so the class needs neither a fixture nor the shared collection.
 */
using Kestrune.Economy.Marketing;

namespace Kestrune.Tests.Economy.Marketing;

public sealed class MarketingRulesTests
{
    /// <summary>
    /// The rows pin a floor of 1,000,000 and a cap of 15,000,000, both doubled in mode 2. In the
    /// last row a plain sum of the two weeks would wrap to -2 and fall to the floor, yet the cap is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(new long[0], 0, 1_000_000)]
    [InlineData(new long[0], 2, 2_000_000)]
    [InlineData(new long[] { 0, 0 }, 0, 1_000_000)]
    [InlineData(new long[] { 90_000_000, 30_000_000, 0 }, 0, 1_500_000)]
    [InlineData(new long[] { 9_000_000_000, 9_000_000_000 }, 0, 15_000_000)]
    [InlineData(new long[] { long.MaxValue, long.MaxValue }, 2, 30_000_000)]
    public void The_weekly_ceiling_follows_recent_revenue_within_its_bounds(long[] revenue, int mode, long expected) =>
        Assert.Equal(expected, MarketingRules.GetMaxExpenses(revenue, mode));

    [Theory]
    [InlineData(1f, 25, 51)]
    [InlineData(1f, 100, 100)]
    [InlineData(0.83f, 100, 100)]
    [InlineData(0f, 250, 0)]
    [InlineData(2f, 25, 86)]
    public void Effectiveness_grows_with_the_budget_share_and_the_channels(float ratio, int bonus, int expected) =>
        Assert.Equal(expected, MarketingRules.GetRegionEffectiveness(ratio, bonus, 1_000_000));

    [Fact]
    public void The_total_weighs_the_regions_by_importance()
    {
        Assert.Equal(51, MarketingRules.TotalEffectiveness([51, 51, 51, 51, 51, 51]));
        Assert.Equal(12, MarketingRules.TotalEffectiveness([51, 0, 0, 0, 0, 0]));
        Assert.Equal(100, MarketingRules.REGION_IMPORTANCE.Sum());
    }

    [Fact]
    public void A_share_of_a_ceiling_that_is_no_multiple_of_a_hundred_reads_back_the_same_every_week()
    {
        var region = MarketingRules.GetMaxExpenses(1_001_000, 0);
        var spend = MarketingRules.Spend(region, 50);
        // Each pass turns the sum into a percentage and back. If 50 came back as 49, the spend
        // would shrink week after week.
        for (var week = 0; week < 10; week++)
        {
            spend = MarketingRules.Spend(region, MarketingRules.Percent(spend, region));
        }

        Assert.Equal(125_100, spend);
    }
}
