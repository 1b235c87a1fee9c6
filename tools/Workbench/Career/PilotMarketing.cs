using Kestrune.Economy.Marketing;
using Kestrune.Foundation.Store;

namespace Kestrune.Workbench.Career;

/// <summary>The marketing app as the player uses it: every region's budget while the money lasts, and the channels raised.</summary>
public sealed partial class Pilot
{
    /// <summary>
    /// Weeks of the campaign the balance must cover, beyond the salaries' reserve, to keep it on: the money a
    /// campaign takes early is missed from the production runs, so it waits until money lies idle.
    /// </summary>
    private const int CampaignWeeks = 200;

    /// <summary>The least budget share of each region, before the months' revenue says what the campaign may take.</summary>
    private const int CampaignPercent = 25;

    /// <summary>The share of a month's revenue, in percent, that the campaign may take at most.</summary>
    private const int CampaignRevenuePercent = 5;

    /// <summary>
    /// The budget share of each region, in percent of the weekly ceiling: the least share, raised as far as a
    /// twentieth of the best month's revenue pays for. Once the ceiling no longer grows with the revenue, that
    /// soon buys the whole of it.
    /// </summary>
    public static int CampaignShare(long weeklyCeiling, long[] monthlyRevenue)
    {
        var best = monthlyRevenue.Length == 0 ? 0 : monthlyRevenue.Max();
        var affordable = best / 100 * CampaignRevenuePercent * 100 / Math.Max(weeklyCeiling * WeeksInMonth, 1);
        return (int)Math.Clamp(affordable, CampaignPercent, 100);
    }

    private const int WeeksInMonth = 4;

    /// <summary>
    /// Runs the campaign when the balance covers years of it, else turns it off; while it runs, raises a channel with
    /// the points the week's research left and money beyond the reserve.
    /// </summary>
    private void Market()
    {
        if (Marketing.Instance is not { } marketing)
        {
            return;
        }

        var balance = Data.GetLong("Balance", 0);
        var full = Marketing.GetMaxExpenses();
        var percent = CampaignShare(full, Data.GetLongArray("MonthlyRevenue", [0]));
        percent = balance - Reserve() > full * percent / 100 * CampaignWeeks ? percent : 0;
        for (var r = 0; r < MarketingRules.RegionCount; r++)
        {
            if (marketing.RegionPercent(r) != percent)
            {
                marketing.SliderValueChanged(r, percent);
            }
        }

        // The lowest channel first, until the bonus is full: past the ceiling's divisor more levels buy nothing.
        if (percent == 0 || marketing.GetMarketingBonus() >= 100)
        {
            return;
        }

        var channel = Enumerable.Range(0, MarketingRules.ChannelCount).OrderBy(c => marketing.Data.upgradeLevels[c]).First();
        var level = marketing.Data.upgradeLevels[channel];
        if (level < MarketingRules.MaxLevel
            && balance - MarketingRules.UpgradeMoney[level] > Reserve() * 8
            && Data.GetInt("ResearchPoints", 0) - MarketingRules.UpgradeResearchPoints[level] >= PointsKept())
        {
            marketing.ClickUpgrade(channel);
        }
    }
}
