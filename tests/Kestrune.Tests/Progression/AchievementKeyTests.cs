using Kestrune.Design.Records;
using Kestrune.Economy;
using Kestrune.Economy.Research;
using Kestrune.Economy.Staff;
using Kestrune.Economy.Upgrades;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Progression.Achievements;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;
using Kestrune.Release.Products;
using Kestrune.Release.Ratings;
using Kestrune.Rivals.Companies;
using Kestrune.Startup.NewGame;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Workbench.Career;

namespace Kestrune.Tests.Progression;

/// <summary>
/// Every achievement row unlocks from the figure its key reads, with that figure moved by the game's own operations
/// in a whole game: a played company first, then the operations that a short career does not reach.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class AchievementKeyTests
{
    [Fact]
    public void Every_row_unlocks_from_its_key()
    {
        using var game = new CareerGame(3);
        // The hard mode, offered from level 14, is the one whose progress has an achievement of its own.
        var options = new CareerOptions(1, NewGameSetup.HardMode, false, 3);
        game.Store.Settings.SetInt("PTGLevel", 14);
        game.OpenMenu();
        CareerRun.NewGame(game, options, "Orvelle Games");
        Assert.True(game.WaitForDesktop());
        var pilot = new Pilot(options, new Random(3));
        var startYear = TimeController.Year;
        for (var frame = 0; TimeController.Year < startYear + options.Years && frame < 4_000; frame++)
        {
            game.Host.Step();
            pilot.Step();
        }

        var achievements = Achievements.Instance!;
        achievements.CheckAchievements();
        Assert.Subset(Locked(achievements).ToHashSet(), new HashSet<string> {"balance_10b", "companies_23", "research_100", "max_factory", "shops_10", "offices_10",
            "first_pc", "one_type_25", "fired_25", "minutes_600", "session_180", "level_50", "negative_panel", "game_lost", "cpu_rating_9", "hard_mode" });

        // A month that ends with less than its costs in the bank: the overdraft's notice.
        RunToMonthEnd(game, pilot);
        Assert.True(Data.GetBool("NegativePanelShown", false));
        FinanceController.CloseLoanPanel();

        // Money and fans as sales bring them; the valuation as the statistics compute it.
        FinanceController.AddMoney(50_000_000_000_000, "N", "sales");
        FinanceController.AddFans(10_000_000);
        FinanceController.GetCompanyPrice();

        // The level track to level 50, each free reward collected, so the upgrades' sections open as a player's do.
        while (PathToGlory.Level < 50)
        {
            PathToGlory.AddXp(1_000);
        }

        for (var id = 0; id < PathToGlory.Level; id++)
        {
            PathToGlory.FreeRewardClick(id);
        }

        DailyQuests.Instance!.AddGems(10_000);
        Data.SetInt("ResearchPoints", 10_000_000);
        var upgrades = Upgrades.Instance!;
        while (UpgradeSlot.OfficeLevel < UpgradeRules.LastOfficeLevel && upgrades.UpgradeOfficeClick())
        {
        }

        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            upgrades.SelectNewOffice(kind);
            upgrades.OpenOfficeClick();
        }

        for (var guard = 0; !UpgradeSlot.MaxFactoryLevel && guard < 1_000; guard++)
        {
            if (upgrades.ClickFactoryButton() is FactoryAction.BuildStarted or FactoryAction.UpgradeStarted)
            {
                while (UpgradeSlot.FactoryUpgradeCooldown > 0)
                {
                    upgrades.FactoryDailyUpdate();
                }
            }
        }

        Assert.True(upgrades.UnlockShops());
        for (var i = 0; i < 10; i++)
        {
            Assert.True(upgrades.OpenNewShop());
        }

        // Every rival bought at the offer it cannot refuse.
        var companies = CompaniesApp.Instance!;
        for (var c = 0; c < 23; c++)
        {
            companies.OpenCompanyInfo(c);
            companies.ClickBuyCompany();
            companies.BuySliderChanged(CompanyPurchase.MaxPercent);
            var result = companies.ConfirmBuyOffer();
            Assert.True(result == OfferResult.Accepted, "company " + c + ": " + result + " at " + companies.Purchase.Offer + " against " + Data.GetLong("Balance", 0));
        }

        // Every technology researched, level by level.
        var learning = Learning.Instance!;
        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            Data.SetInt("ResearchPoints", 10_000_000);
            learning.SelectOffice(kind);
            for (var raised = true; raised;)
            {
                raised = false;
                for (var id = 0; id < 64; id++)
                {
                    while (learning.Upgrade(id))
                    {
                        raised = true;
                    }
                }

                learning.ApplyUpgrades();
                learning.SelectOffice(kind);
            }
        }

        // Staff hired and let go, 25 times.
        var staff = Employees.Instance!;
        for (var i = 0; i < 25; i++)
        {
            staff.AddFreeSearchEmployee();
            staff.SelectSection(Employees.FreeSection);
            staff.HireEmployee();
            staff.SelectSection(Employees.OwnSection);
            Assert.Equal(Employees.FireResult.CompensationShown, staff.FireEmployee());
            Assert.Equal(Employees.FireResult.Fired, staff.FireEmployee());
        }

        // Ten hours of play, three of them in this sitting.
        game.Store.Tick(600 * 60);

        // More years of play, now priced low: products of every kind, many of one, and processors the critics love.
        pilot = new Pilot(options with { PriceFactor = 0.25f }, new Random(4));
        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            pilot.DesignSoon(kind);
        }

        var until = TimeController.Year + 10;
        for (var frame = 0; TimeController.Year < until && !FinanceController.GameLost && frame < 40_000; frame++)
        {
            game.Host.Step();
            pilot.Step();
            if (companies.Report != null)
            {
                // The bought rivals' quarter report holds the clock until it is collected.
                companies.CollectQuarterlyRevenue();
            }

        }

        // The critics' memory of processors: the company's last processor, priced below its cost and far ahead of the
        // market, rated again and again by the release's own rating.
        var last = ProductRecord.Amount(0) - 1;
        Assert.True(last >= 0);
        var rating = Rating.Instance!;
        for (var i = 0; i < 40 && Data.GetFloat("CpuLastRatings", 0) < 9; i++)
        {
            var cpu = RatedProduct.From(new ProductRecord(0, last));
            rating.GetRating(cpu with { Price = 1, TechnologyRate = cpu.TechnologyRate * 100 });
        }

        // Every other figure reached, the hard mode's progress is complete.
        achievements.CheckAchievements();
        achievements.CheckAchievements();

        // The costs have grown past the overdraft: a month that ends with nothing in the bank loses the game.
        RunToMonthEnd(game, pilot);
        Assert.True(FinanceController.GameLost);
        achievements.CheckAchievements();

        Assert.Empty(Locked(achievements));
        Assert.Empty(game.Errors);
    }

    // Plays to the month's end with the bank emptied as the money comes in, so the month's costs find nothing there.
    private static void RunToMonthEnd(CareerGame game, Pilot pilot)
    {
        var month = TimeController.Month;
        for (var frame = 0; TimeController.Month == month && frame < 1_000; frame++)
        {
            var balance = Data.GetLong("Balance", 0);
            if (balance > 1)
            {
                FinanceController.RemoveMoney(balance - 1, "N", "spent", false, false);
            }

            game.Host.Step();
            pilot.Step();
        }
    }

    private static List<string> Locked(Achievements a) =>
        [.. Enumerable.Range(0, a.Table.Count).Where(i => !Data.GetBool("Achievement" + i, false)).Select(i => a.Table.Rows[i].Key)];
}
