/*
 * Checks office, kind, factory and shop upgrades at two depths: UpgradeRules and OfficeLevels are
 * called directly with numbers, while purchases run through the Upgrades object that UpgradesRig
 * holds. Money, points and gems are static members of the rig and progress lives in the Data
 * store, so a purchase test seeds both, clicks, and reads both back. Store values are seeded in
 * the callback handed to the rig, and the balances are set once the rig exists. The rig also
 * records sounds, calls, notes and experience, which lets a test prove that a refusal had no other
 * effect.
 */
using Kestrune.Economy.Upgrades;
using Kestrune.Foundation.Store;

namespace Kestrune.Tests.Economy.Upgrades;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that because Data,
/// the rig's balances and the KindOpened event are static and would otherwise be changed by two
/// tests at once.
/// </summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class UpgradesTests
{
    /// <summary>
    /// Pins the balance table itself, so an edit to a price or a points value has to be repeated
    /// here. A fresh save owns index 0, which makes index 1 (2,000,000 and 10 points) the first
    /// move a player pays for.
    /// </summary>
    [Fact]
    public void The_office_table_has_ten_levels_with_a_first_move_the_tutorial_can_pay()
    {
        var levels = UpgradesRig.Levels;
        Assert.Equal(10, levels.Count);
        Assert.Equal([1_000_000L, 2_000_000, 10_000_000, 30_000_000, 75_000_000, 150_000_000, 300_000_000, 600_000_000, 1_200_000_000, 2_500_000_000], levels.Levels.Select(l => l.Money));
        Assert.Equal([0, 10, 40, 100, 200, 350, 500, 750, 1_000, 1_500], levels.Levels.Select(l => l.Points));
        // Assert.Single returns the one index that matches, so this states two things: exactly one
        // level lacks light text, and it is index 3.
        Assert.Equal(3, Assert.Single(Enumerable.Range(0, 10), i => !levels[i].LightText));
        // A table with a single level is rejected while parsing, instead of failing later when a
        // missing level is looked up.
        Assert.Throws<InvalidDataException>(() => OfficeLevels.Parse("{\"levels\":[{\"money\":1,\"points\":0,\"lightText\":true}]}"));
    }

    /// <summary>
    /// Mode 2 against mode 0 for the first move: money 2,000,000 x 2 = 4,000,000, points 10 + 5 =
    /// 15, rent 250,000 x 1.5 = 375,000. The factory follows the same pattern, with its build price
    /// doubled and its service raised by half.
    /// </summary>
    [Theory]
    [InlineData(0, 2_000_000, 10, 250_000)]
    [InlineData(2, 4_000_000, 15, 375_000)]
    public void The_hard_mode_doubles_the_money_and_adds_half_the_points_and_its_own_rent(int mode, long money, int points, long rent)
    {
        using var rig = new UpgradesRig(() => Data.SetInt("GameMode", mode));
        var o = rig.Upgrades.Office;
        // With nothing bought the view already stands on level 1, the next one for sale, not on
        // the owned level 0.
        Assert.Equal((1, OfficeState.Next, money, points, rent), (o.Level, o.State, o.Money, o.Points, o.Rent));
        Assert.Equal(mode == 2 ? 50_000_000 : 25_000_000, rig.Upgrades.FactoryBuildPrice);
        Assert.Equal(mode == 2 ? 750_000 : 500_000, rig.Upgrades.FactoryBuildService);
    }

    [Fact]
    public void An_office_move_that_cannot_be_paid_changes_nothing_and_one_that_can_moves_the_company()
    {
        using var rig = new UpgradesRig();
        // One unit short of 2,000,000 while the points suffice, so money alone causes the refusal.
        UpgradesRig.Balance = 1_999_999;
        UpgradesRig.Points = 50;
        Assert.False(rig.Upgrades.UpgradeOfficeClick());
        Assert.Equal(["error"], rig.Sounds);
        Assert.Equal((0, 1_999_999L, 50), (Data.GetInt("OfficeLevel", 0), UpgradesRig.Balance, UpgradesRig.Points));

        // The sum is chosen to pay for exactly two moves: 2,000,000 + 10,000,000 in money and 10 +
        // 40 in points. The first leaves 10,000,000 and 40, the second leaves nothing.
        UpgradesRig.Balance = 12_000_000;
        Assert.True(rig.Upgrades.UpgradeOfficeClick());
        Assert.Equal((1, 4, 250_000L), (Data.GetInt("OfficeLevel", 0), Data.GetInt("OfficeCapacity", 0), Data.GetLong("OfficeRent", 0)));
        Assert.Equal((10_000_000L, 40), (UpgradesRig.Balance, UpgradesRig.Points));
        // The purchase moves the view on by itself, so the next click buys level 2 without using
        // an arrow.
        Assert.Equal(2, rig.Upgrades.ShownLevel);
        Assert.Contains("office 1", rig.Calls);
        Assert.Contains("quest 11 1 -1", rig.Calls);
        Assert.Equal([50], rig.Xp);

        // The third office also raises the level track to 2 and takes its second row's reward.
        Assert.True(rig.Upgrades.UpgradeOfficeClick());
        // The filter reads the calls of both moves, so the list also proves that the first move
        // raised no level and took no reward.
        Assert.Equal(["level 2", "reward 1"], rig.Calls.Where(c => c.StartsWith("level", StringComparison.Ordinal) || c.StartsWith("reward", StringComparison.Ordinal)));
        Assert.Equal(0, UpgradesRig.Balance);

        // Only the next level is bought; the one after is locked.
        rig.Upgrades.SwitchUpgradeOffice(1);
        Assert.Equal(OfficeState.Locked, rig.Upgrades.Office.State);
        Assert.False(rig.Upgrades.UpgradeOfficeClick());
    }

    /// <summary>
    /// Index 9 is the last of ten levels, so a step forward must leave the view where it is.
    /// </summary>
    [Fact]
    public void The_arrows_stay_within_the_ten_levels_and_the_last_office_reads_maximum()
    {
        using var rig = new UpgradesRig(() => Data.SetInt("OfficeLevel", 9));
        Assert.Equal(9, rig.Upgrades.ShownLevel);
        Assert.True(rig.Upgrades.Office.IsLast);
        rig.Upgrades.SwitchUpgradeOffice(1);
        Assert.Equal(9, rig.Upgrades.ShownLevel);
        // Twelve steps are more than the nine needed to reach level 0, so the surplus ones test
        // the lower bound.
        for (var i = 0; i < 12; i++)
        {
            rig.Upgrades.SwitchUpgradeOffice(-1);
        }

        Assert.Equal(0, rig.Upgrades.ShownLevel);
        Assert.Equal(OfficeState.Bought, rig.Upgrades.Office.State);
        // The view is on level 0 here, yet the line says maximum: it follows the owned level, not
        // the one being looked at.
        Assert.EndsWith(": upgrades.maximum", rig.Upgrades.InfoLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_preview_line_marks_a_price_the_company_cannot_pay()
    {
        using var rig = new UpgradesRig();
        UpgradesRig.Balance = 5_000_000;
        UpgradesRig.Points = 3;
        // The line counts levels from one, so owned level 0 reads as 1. The balance of 5,000,000
        // covers the 2m price and stays unmarked; only the 10 points are wrapped, because the
        // company has 3.
        Assert.EndsWith("1 > 2  |  2m$ & <bad>10`</bad>", rig.Upgrades.InfoLine(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Gems are due only when firstDone is true and openedBefore is false, as the first three rows
    /// show. Kind 7 costs one and a half times kind 1 in all three currencies: 45,000,000, 75 and
    /// 75 against 30,000,000, 50 and 50.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, 30_000_000, 50, 0)]
    [InlineData(1, false, true, 30_000_000, 50, 50)]
    [InlineData(1, true, true, 30_000_000, 50, 0)]
    [InlineData(7, false, true, 45_000_000, 75, 75)]
    public void Opening_a_kind_costs_gems_only_once_the_device_has_opened_one_and_never_for_one_it_opened_before(
        int kind, bool openedBefore, bool firstDone, long money, int points, int gems) =>
        Assert.Equal(new KindPrice(money, points, gems), UpgradeRules.OpenPrice(kind, 1, openedBefore, firstDone));

    /// <summary>
    /// With nine kinds open, the price for kind 7 still carries its factor of 1.5: 600,000,000 x
    /// 1.5 = 900,000,000 and 500 x 1.5 = 750. The gems stay at 75, the same as with one kind open,
    /// so they do not grow with the count.
    /// </summary>
    [Fact]
    public void The_tenth_kind_costs_the_ninth_entry_times_its_multiplier() =>
        Assert.Equal(new KindPrice(900_000_000, 750, 75), UpgradeRules.OpenPrice(7, 9, false, true));

    [Fact]
    public void Opening_a_kind_pays_every_price_marks_it_here_and_on_the_device_and_refreshes_points_and_gems()
    {
        using var rig = new UpgradesRig(() =>
        {
            // NewOfficesUnlocked lets kinds be bought at all, and FreeOfficeUnlock marks the
            // device's first opening as used up, which brings the 50 gems into the price.
            Data.SetBoolSetting("NewOfficesUnlocked", true);
            Data.SetBoolSetting("FreeOfficeUnlock", true);
        });
        var opened = new List<int>();
        // KindOpened is static and outlives the rig, so the handler is removed in the finally
        // block even when an assertion throws. Passing opened.Add again removes it because
        // delegates with the same target and method compare equal.
        Kestrune.Economy.Upgrades.Upgrades.KindOpened += opened.Add;
        try
        {
            rig.Upgrades.SelectNewOffice(1);
            UpgradesRig.Balance = 30_000_000;
            UpgradesRig.Points = 50;
            // Money and points match the price exactly and the gems are one short of 50, so the
            // refusal can only come from the gems, and it must leave the money untouched.
            UpgradesRig.Gems = 49;
            Assert.False(rig.Upgrades.OpenOfficeClick());
            Assert.Equal(["error"], rig.Sounds);
            Assert.Equal(30_000_000, UpgradesRig.Balance);

            UpgradesRig.Gems = 60;
            Assert.True(rig.Upgrades.OpenOfficeClick());
            Assert.Equal((0L, 0, 10), (UpgradesRig.Balance, UpgradesRig.Points, UpgradesRig.Gems));
            // The flag is written twice under one name: in the save, which makes the kind usable
            // in this game, and in the settings, which outlast the save and waive the gems next
            // time.
            Assert.True(Data.GetBool("GpuUnlocked", false));
            Assert.True(Data.GetBoolSetting("GpuUnlocked", false));
            Assert.Equal(2, Data.GetInt("OfficesUnlocked", 0));
            Assert.Contains("points shown", rig.Calls);
            Assert.Contains("gems shown", rig.Calls);
            Assert.Equal([100], rig.Xp);
            Assert.Equal([1], opened);
            Assert.False(rig.Upgrades.OpenOfficeClick());
        }
        finally
        {
            Kestrune.Economy.Upgrades.Upgrades.KindOpened -= opened.Add;
        }
    }

    /// <summary>
    /// Checks that a page already on screen reacts to an opening made elsewhere. The host is not
    /// stepped between the purchase and the last assertion, so the icon has to change during the
    /// click itself.
    /// </summary>
    [Fact]
    public void A_kind_opened_while_the_design_apps_name_page_shows_trades_its_lock_for_its_icon_there()
    {
        using var rig = new UpgradesRig(() =>
        {
            Data.SetBoolSetting("NewOfficesUnlocked", true);
            Data.SetBoolSetting("FreeOfficeUnlock", true);
        });
        Kestrune.Foundation.Ui.Theme.Apply();
        using var host = new Kestrune.Platform.Hosting.HeadlessHost { SkipDrawing = true };
        var page = new Kestrune.Design.Views.NamePage(new Kestrune.Design.Creation(EconomyFixture.Db));
        host.Engine.SceneLayer.Children.Add(page);
        host.Step();
        // Yields the widget itself and then its descendants, depth first.
        static IEnumerable<Kestrune.Platform.Widgets.Widget> All(Kestrune.Platform.Widgets.Widget w) => w.Children.SelectMany(All).Prepend(w);
        // Searches the tree again on each call, so it still finds the tile if the page has
        // replaced it. Single also fails when a lock and an icon are present together.
        SkiaSharp.SKColor Icon() => All(host.Get("design.kind.1")).OfType<Kestrune.Foundation.Ui.IconTile>().Single().Colour;
        Assert.Equal(Kestrune.Foundation.Ui.Theme.QuietText, Icon());
        rig.Upgrades.SelectNewOffice(1);
        UpgradesRig.Balance = 30_000_000;
        UpgradesRig.Points = 50;
        UpgradesRig.Gems = 60;
        Assert.True(rig.Upgrades.OpenOfficeClick());
        Assert.Equal(Kestrune.Foundation.Ui.Theme.Accent, Icon());
    }

    /// <summary>
    /// Money and points are far above the price and NewOfficesUnlocked is left unset, so the
    /// missing grant is what keeps the kind shut.
    /// </summary>
    [Fact]
    public void The_kinds_stay_shut_until_the_level_track_grants_them()
    {
        using var rig = new UpgradesRig();
        UpgradesRig.Balance = 1_000_000_000;
        UpgradesRig.Points = 1_000;
        rig.Upgrades.SelectNewOffice(2);
        Assert.False(rig.Upgrades.OpenOfficeClick());
        Assert.False(Data.GetBool("MotherboardUnlocked", false));
    }

    /// <summary>
    /// Built gives level 1 and the loop applies twelve upgrades, so the lists hold thirteen
    /// entries. Days rise by 5 and stop at 100, and the service grows by half each time over the
    /// four values checked.
    /// </summary>
    [Fact]
    public void The_factory_grows_thirteen_levels_to_a_cut_of_eighty_percent()
    {
        var f = UpgradeRules.Built(0);
        var cuts = new List<int> { UpgradeRules.Cut(f.Multiplier) };
        var prices = new List<long> { f.Price };
        var days = new List<int> { f.Days };
        var services = new List<long> { f.Service };
        for (var level = 2; level <= 13; level++)
        {
            f = UpgradeRules.Upgraded(f);
            cuts.Add(UpgradeRules.Cut(f.Multiplier));
            prices.Add(f.Price);
            days.Add(f.Days);
            services.Add(f.Service);
        }

        Assert.Equal([25, 29, 34, 39, 44, 49, 54, 59, 64, 69, 74, 79, 80], cuts);
        // Prices grow by a factor of 1.75. The exact third value would be 76,562,500, but a float
        // of that size moves in steps of 8, and the tie rounds to 76,562,496.
        Assert.Equal([25_000_000L, 43_750_000, 76_562_496], prices.Take(3));
        Assert.Equal([50, 55, 60, 65, 70, 75, 80, 85, 90, 95, 100, 100, 100], days);
        Assert.Equal([500_000L, 750_000, 1_125_000, 1_687_500], services.Take(4));
        Assert.Equal(13, f.Level);
        Assert.Equal(0.2f, f.Multiplier);
        // Starts just above the floor to show that the last step lands on exactly 0.2, which is
        // the cut of eighty percent.
        Assert.Equal(0.2f, UpgradeRules.Upgraded(f with { Multiplier = 0.21978f }).Multiplier);
    }

    /// <summary>
    /// Follows the factory from building through two upgrades. An upgrade takes two clicks: the
    /// first only shows the preview, the second pays and starts the days running.
    /// </summary>
    [Fact]
    public void The_first_two_upgrades_show_and_charge_their_stored_price_and_take_fifty_five_and_sixty_days()
    {
        using var rig = new UpgradesRig(() => Data.SetBoolSetting("FactoriesUnlocked", true));
        var u = rig.Upgrades;
        UpgradesRig.Balance = 1_000_000_000;
        Assert.Equal(FactoryAction.BuildStarted, u.ClickFactoryButton());
        Assert.Equal(975_000_000, UpgradesRig.Balance);
        Assert.Equal(FactoryStage.Building, u.Factory.Stage);
        Finish(u, 50);
        Assert.Equal(["upgrades.upgrade_finished / success"], rig.Notes);
        Assert.Equal((1, 0.75f, 500_000L), (Data.GetInt("FactoryLevel", 0), Data.GetFloat("FactoryMultiplier", 1), Data.GetLong("FactoryService", 0)));

        // The first upgrade costs 25,000,000, the same as the build, because the stored price is
        // charged before it grows; the second costs 43,750,000.
        foreach (var (price, duration) in new[] { (25_000_000L, 55), (43_750_000L, 60) })
        {
            Assert.Equal(FactoryAction.PreviewShown, u.ClickFactoryButton());
            var preview = u.Factory;
            Assert.Equal((FactoryStage.Preview, price, duration), (preview.Stage, preview.Cost, preview.Days));
            var before = UpgradesRig.Balance;
            Assert.Equal(FactoryAction.UpgradeStarted, u.ClickFactoryButton());
            Assert.Equal(price, before - UpgradesRig.Balance);
            Assert.Equal(duration, Data.GetInt("FactoryUpgradeCooldown", 0));
            u.FactoryDailyUpdate();
            Assert.Equal(1f / duration, u.Factory.Progress, 5);
            // One day has already passed for the progress check, so one fewer is left to run.
            Finish(u, duration - 1);
            Assert.False(u.PreviewShown);
        }

        Assert.Equal((3, 34), (Data.GetInt("FactoryLevel", 0), UpgradeRules.Cut(Data.GetFloat("FactoryMultiplier", 1))));
    }

    /// <summary>
    /// The balance is as large as a long allows, so the refusal to act comes from the level and not
    /// from the price.
    /// </summary>
    [Fact]
    public void The_last_level_reads_maximum_and_its_button_does_nothing()
    {
        using var rig = new UpgradesRig(() =>
        {
            Data.SetBoolSetting("FactoriesUnlocked", true);
            Data.SetLong("FactoryService", 1);
            Data.SetFloat("FactoryMultiplier", 0.2f);
            Data.SetInt("FactoryLevel", 13);
        });
        UpgradesRig.Balance = long.MaxValue;
        Assert.True(rig.Upgrades.Factory.AtMaximum);
        Assert.Equal(FactoryAction.None, rig.Upgrades.ClickFactoryButton());
        Assert.False(rig.Upgrades.PreviewShown);
    }

    /// <summary>
    /// The gem price rises more slowly than the days left: 3 for 5 days, 20 for 60, 25 for 90. Each
    /// row first tries with one gem too few, which must leave the days as they were.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(60, 20)]
    [InlineData(90, 25)]
    public void Gems_finish_a_build_on_the_spot(int daysLeft, int gems)
    {
        using var rig = new UpgradesRig(() =>
        {
            Data.SetBoolSetting("FactoriesUnlocked", true);
            Data.SetInt("FactoryUpgradeCooldown", daysLeft);
        });
        UpgradesRig.Gems = gems - 1;
        Assert.Equal(FactoryAction.Refused, rig.Upgrades.ClickFactoryButton());
        Assert.Equal(daysLeft, Data.GetInt("FactoryUpgradeCooldown", 0));
        UpgradesRig.Gems = gems;
        // While a build is running, Cost is in gems, not money.
        Assert.Equal(gems, rig.Upgrades.Factory.Cost);
        Assert.Equal(FactoryAction.Finished, rig.Upgrades.ClickFactoryButton());
        // The fallback of -1 tells a stored zero from a missing key; the same trick is used
        // wherever a test expects zero to have been written.
        Assert.Equal((0, 0, true), (UpgradesRig.Gems, Data.GetInt("FactoryUpgradeCooldown", -1), rig.Upgrades.FactoryBuilt));
        Assert.Single(rig.Notes);
    }

    [Fact]
    public void A_build_that_cannot_be_paid_takes_nothing()
    {
        using var rig = new UpgradesRig(() => Data.SetBoolSetting("FactoriesUnlocked", true));
        UpgradesRig.Balance = 24_999_999;
        Assert.False(rig.Upgrades.Factory.Covered);
        Assert.Equal(FactoryAction.Refused, rig.Upgrades.ClickFactoryButton());
        Assert.Equal((24_999_999L, 0), (UpgradesRig.Balance, Data.GetInt("FactoryUpgradeCooldown", 0)));
        Assert.Equal(["error"], rig.Sounds);
    }

    /// <summary>
    /// The first argument is the number of shops already open, so 0 prices the first shop. The
    /// bonus is in tenths of a percent, 20 meaning 2%. An argument of -1, below the first shop,
    /// gives zeros instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 5_000_000, 500_000, 20)]
    [InlineData(1, 6_500_000, 600_000, 16)]
    [InlineData(2, 7_700_000, 650_000, 14)]
    [InlineData(3, 8_700_000, 750_000, 13)]
    [InlineData(4, 9_500_000, 800_000, 12)]
    [InlineData(5, 10_200_000, 850_000, 11)]
    [InlineData(-1, 0, 0, 0)]
    public void Each_shop_costs_a_little_more_and_adds_a_little_less(int open, long price, long expenses, int bonus) =>
        Assert.Equal((price, expenses, bonus), (UpgradeRules.ShopOpenPrice(open), UpgradeRules.ShopExpenses(open), UpgradeRules.ShopAddSales(open)));

    [Fact]
    public void The_chain_opens_for_its_price_and_a_shop_closed_takes_back_exactly_what_it_added()
    {
        using var rig = new UpgradesRig();
        UpgradesRig.Balance = 99_999_999;
        UpgradesRig.Points = 100;
        Assert.False(rig.Upgrades.UnlockShops());
        // Failing to unlock the chain is silent, unlike failing to open a shop further down, which
        // sounds an error.
        Assert.Empty(rig.Sounds);
        // Pays 100,000,000 for the chain and leaves exactly the 5,000,000 that the first shop
        // costs.
        UpgradesRig.Balance = 105_000_000;
        Assert.True(rig.Upgrades.UnlockShops());
        Assert.Equal((5_000_000L, 0), (UpgradesRig.Balance, UpgradesRig.Points));
        Assert.Contains("points shown", rig.Calls);

        Assert.True(rig.Upgrades.OpenNewShop());
        Assert.Equal((1, 20, 500_000L, 0L), (Data.GetInt("ShopsNumber", 0), Data.GetInt("ShopSalesMultiplier", 0), Data.GetLong("ShopMonthlyExpenses", 0), UpgradesRig.Balance));
        var offer = rig.Upgrades.Shops;
        Assert.Equal((500_000L, 20), (offer.LastExpenses, offer.LastBonus));
        Assert.False(rig.Upgrades.OpenNewShop());
        Assert.Equal("error", rig.Sounds[^1]);

        Assert.True(rig.Upgrades.CloseShop());
        // Closing subtracts the LastExpenses and LastBonus of the offer, 500,000 and 20, so the
        // totals return to zero.
        Assert.Equal((0, 0, 0L), (Data.GetInt("ShopsNumber", -1), Data.GetInt("ShopSalesMultiplier", -1), Data.GetLong("ShopMonthlyExpenses", -1)));
        Assert.False(rig.Upgrades.CloseShop());
    }

    [Theory]
    [InlineData(20, "2")]
    [InlineData(16, "1.6")]
    [InlineData(7.5f, "0.75")]
    public void Percentages_drop_trailing_zeros(float tenths, string text) => Assert.Equal(text, UpgradeRules.Percent(tenths));

    /// <summary>
    /// The offset runs over three pages of width 1600. At -800 the office ground is half faded, 1 -
    /// 800 / 1600, while the plain one is already full beneath it; plain drops to 0 only where the
    /// office or factory ground is full.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(-800, 0, 0.5f, 1)]
    [InlineData(-1600, 0, 0, 1)]
    [InlineData(-2400, 0.5f, 0, 1)]
    [InlineData(-3200, 1, 0, 0)]
    public void The_grounds_follow_the_pages(float x, float factory, float office, float plain) =>
        Assert.Equal((factory, office, plain), UpgradeRules.Grounds(x, 1600));

    /// <summary>
    /// The second switch comes at once and is refused; 0.3 seconds later the same switch succeeds.
    /// The exact list of one call shows that opening the window twice does not repeat the tutorial.
    /// </summary>
    [Fact]
    public void A_section_switch_waits_a_quarter_second_and_the_first_look_at_a_granted_section_shows_its_tutorial_once()
    {
        using var rig = new UpgradesRig(() => Data.SetBoolSetting("FactoriesUnlocked", true));
        Assert.True(rig.Upgrades.SelectSection(UpgradesSection.Factory));
        Assert.False(rig.Upgrades.SelectSection(UpgradesSection.Shops));
        rig.Upgrades.Tick(0.3f);
        Assert.True(rig.Upgrades.SelectSection(UpgradesSection.Shops));
        rig.Upgrades.Open();
        rig.Upgrades.Open();
        Assert.Equal(["factory info"], rig.Calls);
    }

    /// <summary>
    /// Runs the given number of days and insists that the build has ended. The type is written in
    /// full because inside this namespace the short name Upgrades means the namespace.
    /// </summary>
    private static void Finish(Kestrune.Economy.Upgrades.Upgrades u, int days)
    {
        for (var i = 0; i < days; i++)
        {
            u.FactoryDailyUpdate();
        }

        Assert.Equal(0, Data.GetInt("FactoryUpgradeCooldown", -1));
    }
}
