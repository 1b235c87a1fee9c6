using Kestrune.Economy.Upgrades;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Rivals.Companies;

namespace Kestrune.Workbench.Career;

/// <summary>
/// What the player does with money the company does not need: the next office, the factory and its upgrades, the
/// shops, and offers for rivals, each pressed as the upgrades and companies screens press them, and each only when
/// the balance keeps a year of its costs behind it and, once the company stands in the top five, its place there.
/// </summary>
public sealed partial class Pilot
{
    /// <summary>Months of salaries, rent and factory service that every investment leaves in the balance.</summary>
    private const int InvestReserveMonths = 12;

    /// <summary>The share of the free money that one upgrade's price may take (1 in 4).</summary>
    private const int SpareShare = 4;

    /// <summary>The offer for a rival, in percent of its valuation: a fair price, with a one-in-five chance each time.</summary>
    private const int OfferPercent = 85;

    /// <summary>The least a new shop must add to sales to be worth opening, in tenths of a percent.</summary>
    private const int LeastShopSales = 10;

    /// <summary>The valuation kept above the fifth rival's once in the top five, as a multiple of it.</summary>
    private const double TopFiveMargin = 1.1;

    /// <summary>Before the top five, the largest offer as a share of the company's own valuation (1 in 50).</summary>
    private const int EarlyRivalShare = 50;

    private int lastShopMonth = -1;

    /// <summary>The quarter's report of the bought rivals holds the clock: its totals are collected.</summary>
    private static bool InvestPanels()
    {
        if (CompaniesApp.Instance is { Report: not null } companies)
        {
            companies.CollectQuarterlyRevenue();
            return true;
        }

        return false;
    }

    /// <summary>The week's investments, from the cheapest need to the dearest.</summary>
    private void Invest()
    {
        if (Upgrades.Instance is not { } upgrades)
        {
            return;
        }

        RaiseOffice(upgrades);
        BuildFactory(upgrades);
        OpenShops(upgrades);
        BuyRivals();
    }

    /// <summary>
    /// Research points held back for the next office level and the shop chain while their money is there, so that
    /// research does not spend what they need.
    /// </summary>
    private static int PointsForInvestments()
    {
        if (Upgrades.Instance is not { } upgrades)
        {
            return 0;
        }

        var points = 0;
        var next = UpgradeSlot.OfficeLevel + 1;
        if (Grown && next < upgrades.OfficeLevelCount && Spare() >= upgrades.OfficeMoney(next))
        {
            points += upgrades.OfficePoints(next);
        }

        if (Grown && !UpgradeSlot.ShopsUnlocked && Spare() >= UpgradeRules.ShopsUnlockPrice)
        {
            points += UpgradeRules.ShopsUnlockPoints;
        }

        return points;
    }

    /// <summary>The balance above a year of salaries, rent and the factory's service.</summary>
    private static long Free() => Data.GetLong("Balance", 0) - (((Reserve() / 3) + UpgradeSlot.FactoryService) * InvestReserveMonths);

    /// <summary>What one price of the upgrades may take: a quarter of the free money, so that none empties it.</summary>
    private static long Spare() => Free() / SpareShare;

    /// <summary>Investments come after the company's own growth: the office follows the desks until every kind is open.</summary>
    private static bool Grown => UpgradeSlot.OfficesUnlocked >= Kestrune.Foundation.Tables.Variables.KindCount;

    /// <summary>The next office level as soon as its money and points are there, desks full or not.</summary>
    private static void RaiseOffice(Upgrades upgrades)
    {
        var next = UpgradeSlot.OfficeLevel + 1;
        if (!Grown || next >= upgrades.OfficeLevelCount)
        {
            return;
        }

        var offer = upgrades.OfficeAt(next);
        if (offer.State != OfficeState.Next || !offer.Affordable || Spare() < offer.Money)
        {
            return;
        }

        upgrades.SelectSection(UpgradesSection.Office);
        while (upgrades.ShownLevel != next)
        {
            var before = upgrades.ShownLevel;
            upgrades.SwitchUpgradeOffice(next > before ? 1 : -1);
            if (upgrades.ShownLevel == before)
            {
                return;
            }
        }

        upgrades.UpgradeOfficeClick();
    }

    /// <summary>The factory once the level track allows it, then each upgrade in turn when no work is running.</summary>
    private static void BuildFactory(Upgrades upgrades)
    {
        // A press while a build runs would spend gems to finish it: the player waits for it instead.
        if (!UpgradeSlot.FactoriesUnlocked || UpgradeSlot.MaxFactoryLevel || UpgradeSlot.FactoryUpgradeCooldown > 0)
        {
            return;
        }

        upgrades.SelectSection(UpgradesSection.Factory);
        var offer = upgrades.Factory;
        if (offer.Stage == FactoryStage.Site)
        {
            if (Spare() >= offer.Cost)
            {
                upgrades.ClickFactoryButton();
            }

            return;
        }

        if (offer.Stage == FactoryStage.Summary && upgrades.ClickFactoryButton() != FactoryAction.PreviewShown)
        {
            return;
        }

        offer = upgrades.Factory;
        if (offer.Stage == FactoryStage.Preview && Spare() >= offer.Cost)
        {
            upgrades.ClickFactoryButton();
        }
        else
        {
            upgrades.ClickFactoryBackButton();
        }
    }

    /// <summary>The shop chain when its price is spare, then a shop a month while the next one adds a percent of sales.</summary>
    private void OpenShops(Upgrades upgrades)
    {
        var offer = upgrades.Shops;
        if (!offer.Unlocked)
        {
            if (offer.UnlockMoneyCovered && offer.UnlockPointsCovered && Spare() >= UpgradeRules.ShopsUnlockPrice)
            {
                upgrades.SelectSection(UpgradesSection.Shops);
                upgrades.UnlockShops();
            }

            return;
        }

        var month = (TimeController.Year * 12) + TimeController.Month;
        if (month == lastShopMonth || offer.NextBonus < LeastShopSales || Spare() < offer.NextPrice * 10)
        {
            return;
        }

        upgrades.SelectSection(UpgradesSection.Shops);
        if (upgrades.OpenNewShop())
        {
            lastShopMonth = month;
        }
    }

    /// <summary>
    /// An offer for the cheapest rival neither bought nor waiting after a refusal, when the budget covers it.
    /// </summary>
    private static void BuyRivals()
    {
        if (!Grown || CompaniesApp.Instance is not { } app)
        {
            return;
        }

        app.SelectSection(CompanyFigures.Valuation);
        var ranking = app.Ranking;
        var own = ranking.First(r => r.Company == CompanyFacts.Player).Value;
        var rivals = ranking.Where(r => r.Company != CompanyFacts.Player).ToList();
        var fifth = rivals.Count >= 5 ? rivals[4].Value : 0;
        var budget = RivalBudget(own, fifth, Free());
        var target = rivals.Where(r => !CompanyFacts.IsBought(r.Company) && !CompanyPurchase.Locked(r.Company))
            .OrderBy(r => r.Value).Select(r => (int?)r.Company).FirstOrDefault();
        if (target is not { } company)
        {
            return;
        }

        app.OpenCompanyInfo(company);
        app.ClickBuyCompany();
        app.BuySliderChanged(OfferPercent);
        if (app.Purchase.Offer > 0 && app.Purchase.Offer <= budget)
        {
            app.ConfirmBuyOffer();
        }

        app.CloseCompanyInfo();
    }

    /// <summary>
    /// The most an offer for a rival may be: the free money, and once the company's valuation stands at or above
    /// the fifth rival's, no more than keeps it a tenth above that; before, a fiftieth of the valuation.
    /// </summary>
    public static long RivalBudget(long own, long fifthRival, long free)
    {
        var budget = own >= fifthRival ? own - (long)(fifthRival * TopFiveMargin) : own / EarlyRivalShare;
        return Math.Max(0, Math.Min(free, budget));
    }
}
