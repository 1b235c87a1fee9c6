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

    /// <summary>
    /// The budget share of each region: the full ceiling costs about a fifth of the monthly revenue for half again
    /// the fans, a quarter of it a twentieth for a fifth more.
    /// </summary>
    private const int CampaignPercent = 25;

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
        var percent = balance - Reserve() > full * CampaignPercent / 100 * CampaignWeeks ? CampaignPercent : 0;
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
