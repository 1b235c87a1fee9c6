using Kestrune.Foundation.Store;

namespace Kestrune.Economy.Marketing;

/// <summary>
/// The arithmetic of advertising: the weekly ceiling that follows the company's recent monthly revenue, each
/// region's share of it, the channels' bonus and what a budget share buys in effectiveness.
/// </summary>
public static class MarketingRules
{
    /// <summary>How much of the world each region is, in percent; the six add up to 100.</summary>
    public static readonly int[] REGION_IMPORTANCE = [25, 20, 15, 15, 15, 10];

    /// <summary>The text keys of the regions, in region order.</summary>
    public static readonly string[] RegionTitleKeys = ["north_america", "europe", "asia", "south_america", "africa", "australia"];

    /// <summary>The text keys of the advertising channels, in channel order.</summary>
    public static readonly string[] ChannelTitleKeys = ["billboards", "internet", "television", "magazines", "social_media"];

    /// <summary>The effectiveness bonus of a channel at each level 0..8.</summary>
    public static readonly int[] UPGRADE_EFFECTIVENESS_BONUS = [5, 10, 25, 50, 75, 100, 150, 200, 250];

    /// <summary>Research points of the step from level L to L + 1.</summary>
    public static readonly int[] UpgradeResearchPoints = [50, 100, 250, 500, 750, 1000, 1250, 1500];

    /// <summary>Money of the step from level L to L + 1.</summary>
    public static readonly long[] UpgradeMoney = [10_000_000, 25_000_000, 50_000_000, 100_000_000, 250_000_000, 500_000_000, 750_000_000, 1_000_000_000];

    public const int MaxLevel = 8;

    public const int RegionCount = 6;

    public const int ChannelCount = 5;

    /// <summary>
    /// The company's weekly ceiling: a twentieth of the smaller of a third of the best month and the mean of the
    /// months with revenue, in whole thousands, within 1,000,000..15,000,000, doubled in the hard mode.
    /// </summary>
    public static long GetMaxExpenses(long[] monthlyRevenue, int difficulty)
    {
        long top = 0;
        Int128 sum = 0;
        var count = 0;
        foreach (var v in monthlyRevenue)
        {
            top = Math.Max(top, v);
            if (v != 0)
            {
                sum += v;
                count++;
            }
        }

        var avg = count == 0 ? 0 : (long)(sum / count);
        var b = monthlyRevenue.Length == 0 ? 0 : Math.Min(top / 3, avg) / 20_000 * 1000;
        b = Math.Clamp(b, 1_000_000, 15_000_000);
        return difficulty == 2 ? b * 2 : b;
    }

    /// <summary>The ceiling of the slot that is loaded.</summary>
    public static long GetMaxExpenses() => GetMaxExpenses(Data.GetLongArray("MonthlyRevenue"), FinanceController.Difficulty);

    /// <summary>A region's share of the ceiling.</summary>
    public static long GetMaxExpenses(long max, int region) => max * REGION_IMPORTANCE[region] / 100;

    /// <summary>The sum of the channels' bonuses at their levels.</summary>
    public static int GetMarketingBonus(int[] levels) => levels.Sum(l => UPGRADE_EFFECTIVENESS_BONUS[Math.Clamp(l, 0, MaxLevel)]);

    /// <summary>
    /// What a budget buys: <paramref name="ratio"/> is the budget's share of the region's ceiling (1 = all of it);
    /// the channels' bonus raises it, full at a bonus of 100 or more.
    /// </summary>
    public static int GetRegionEffectiveness(float ratio, int bonus, long maxExpenses)
    {
        var d = Math.Clamp(maxExpenses / 1_000_000, 100, 1000);
        var e = Math.Clamp((float)bonus / d, 0, 1);
        var c = MathF.Pow(MathF.Max(ratio, 0) * 100, 0.75f) * (MathF.Pow(e * 100, 0.75f) + 5) / 10;
        return (int)Math.Clamp(c, 0, 100);
    }

    /// <summary>
    /// The whole percent of a region's ceiling that a stored spend stands for. The ceiling is first taken in whole
    /// hundredths, so that a spend set from a slider reads back as the same percent.
    /// </summary>
    public static int Percent(long spend, long regionMax)
    {
        var hundredth = regionMax / 100;
        return hundredth <= 0 ? 0 : (int)Math.Clamp(spend / hundredth, 0, int.MaxValue);
    }

    /// <summary>The spend of a percent of a region's ceiling.</summary>
    public static long Spend(long regionMax, int percent) => regionMax / 100 * percent;

    /// <summary>The weighted effectiveness of all regions.</summary>
    public static int TotalEffectiveness(int[] regionEffectiveness)
    {
        long sum = 0;
        for (var r = 0; r < Math.Min(regionEffectiveness.Length, RegionCount); r++)
        {
            sum += (long)regionEffectiveness[r] * REGION_IMPORTANCE[r];
        }

        return (int)(sum / 100);
    }
}
