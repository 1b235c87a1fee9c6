/*
 * Drives the upgrades window inside a running desktop, through clicks on widget ids in one test
 * and through Tab and Enter in another, and checks the results in the Data store. Each test seeds
 * Data before DesktopRig.Start, then runs the host for a short time after an input so that the
 * scene can catch up. Further tests measure the text on locked pages and let the game clock itself
 * count down the factory and write the weekly history. The rig's error list has to be empty at the
 * end.
 */
using Kestrune.Economy.Statistics;
using Kestrune.Economy.Upgrades;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using Kestrune.Tests.Foundation.Desktop;

namespace Kestrune.Tests.Economy.Upgrades;

/// <summary>The upgrades and statistics windows in the game scene, reached and pressed as the player does.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class UpgradesWindowTests
{
    [Fact]
    public void From_the_taskbar_the_player_moves_office_builds_and_finishes_the_factory_and_opens_and_closes_a_shop()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(AppCatalogue.Upgrades);
        // Covers the whole route: 2,000,000 for the office, 25,000,000 for the factory,
        // 100,000,000 for the shop chain and 5,000,000 for the first shop. The 200 points likewise
        // cover the office's 10 and the chain's 100.
        Data.SetLong("Balance", 200_000_000);
        Data.SetInt("ResearchPoints", 200);
        Data.SetInt("OfficeCapacity", 1);
        Data.SetBool("CpuUnlocked", true);
        Data.SetBoolSetting("FactoriesUnlocked", true);
        Data.SetBoolSetting("FactoryInfo", true);
        Data.SetIntSetting("Gems", 20);
        var desk = rig.Start();
        var moved = -1;
        // The hook is wrapped, not replaced: the old delegate is kept and still called, so the
        // desktop really moves office, which the check of desk.OfficeLevel at the end relies on.
        var move = UpgradesHooks.MoveOffice;
        UpgradesHooks.MoveOffice = level =>
        {
            moved = level;
            move(level);
        };
        rig.Host.Click("taskbar." + AppCatalogue.Upgrades);
        rig.Host.Run(0.6f);
        Assert.Equal(AppCatalogue.Upgrades, desk.openedApp);

        rig.Host.Click("upgrades.office.buy");
        Assert.Equal((1, 4, 1), (Data.GetInt("OfficeLevel", 0), Data.GetInt("OfficeCapacity", 0), moved));
        Assert.Equal(198_000_000, Data.GetLong("Balance", 0));

        rig.Host.Click("upgrades.tabs.2");
        // Longer than the quarter second during which the window refuses another section switch.
        rig.Host.Run(0.5f);
        rig.Host.Click("upgrades.factory.button");
        Assert.Equal(50, Data.GetInt("FactoryUpgradeCooldown", 0));
        // The same button now finishes the build for gems. Fifty days cost 16, which leaves 4 of
        // the 20.
        rig.Host.Click("upgrades.factory.button");
        Assert.Equal((0, 4, 0.75f), (Data.GetInt("FactoryUpgradeCooldown", -1), Data.GetIntSetting("Gems", 0), Data.GetFloat("FactoryMultiplier", 1)));

        // The level track's progress notices lie over the window's top for a few seconds each.
        Assert.True(rig.Host.RunUntil(() => rig.Host.Engine.Ui.Find("progress-notification") is not { Visible: true }, 60));
        rig.Host.Click("upgrades.tabs.3");
        rig.Host.Run(0.5f);
        // One button does two jobs: the first press buys the chain, the next one opens a shop.
        rig.Host.Click("upgrades.shops.open");
        Assert.True(Data.GetBool("ShopsUnlocked", false));
        rig.Host.Run(0.3f);
        rig.Host.Click("upgrades.shops.open");
        Assert.Equal(1, Data.GetInt("ShopsNumber", 0));
        rig.Host.Run(0.3f);
        rig.Host.Click("upgrades.shops.close");
        Assert.Equal((0, 0L), (Data.GetInt("ShopsNumber", -1), Data.GetLong("ShopMonthlyExpenses", -1)));

        // A page out of view cannot be pressed.
        Assert.Throws<InvalidOperationException>(() => rig.Host.Click("upgrades.office.buy"));
        rig.Host.Click("app." + AppCatalogue.Upgrades + ".close");
        Assert.False(desk.appOpened);
        Assert.Equal(1, desk.OfficeLevel);
        Assert.Empty(rig.Errors);
        // The hook is static, so the kept delegate is put back for the tests that follow.
        UpgradesHooks.MoveOffice = move;
    }

    /// <summary>
    /// Proves that the window can be used without a mouse. A control that Tab cannot reach fails
    /// the test with the id where the focus stopped.
    /// </summary>
    [Fact]
    public void By_the_keys_alone_a_kind_is_opened_the_factory_built_and_finished_and_a_shop_opened_and_closed()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(AppCatalogue.Upgrades);
        Data.SetLong("Balance", 900_000_000);
        Data.SetInt("ResearchPoints", 5000);
        Data.SetBool("CpuUnlocked", true);
        Data.SetInt("OfficesUnlocked", 1);
        Data.SetBoolSetting("NewOfficesUnlocked", true);
        Data.SetBoolSetting("NewOfficesInfo", true);
        Data.SetBoolSetting("FactoriesUnlocked", true);
        Data.SetBoolSetting("FactoryInfo", true);
        // With this setting false, opening the kind costs no gems, so the 100 gems remain for
        // finishing the factory.
        Data.SetBoolSetting("FreeOfficeUnlock", false);
        Data.SetIntSetting("Gems", 100);
        var desk = rig.Start();
        rig.Host.Click("taskbar." + AppCatalogue.Upgrades);
        rig.Host.Run(0.6f);
        Assert.Equal(AppCatalogue.Upgrades, desk.openedApp);

        string? Focused() => rig.Host.Engine.Ui.Focused?.Id;
        // Presses Tab until the wanted id has the focus, and presses nothing if it has it already.
        // The limit of 60 ends the search when the id is not in the focus order, where the cycle
        // would otherwise go on for ever.
        bool TabTo(string id)
        {
            for (var i = 0; i < 60 && Focused() != id; i++)
            {
                rig.Host.Press(Platform.Input.Key.Tab);
                rig.Host.Run(0.05f);
            }

            return Focused() == id;
        }

        Assert.True(TabTo("upgrades.tabs.1"), "the kinds tab is not reached, at " + Focused());
        rig.Host.Press(Platform.Input.Key.Enter);
        rig.Host.Run(0.6f);
        Assert.True(TabTo("upgrades.kinds.1"), "the graphics cards' tile is not reached, at " + Focused());
        rig.Host.Press(Platform.Input.Key.Enter);
        rig.Host.Run(0.3f);
        Assert.True(TabTo("upgrades.kinds.open"), "the open button is not reached, at " + Focused());
        rig.Host.Press(Platform.Input.Key.Enter);
        rig.Host.Run(0.3f);
        Assert.True(Data.GetBool("GpuUnlocked", false));

        // Reaches a control, activates it and waits half a second, which also outlasts the pause
        // between two section switches.
        void Press(string id)
        {
            Assert.True(TabTo(id), id + " is not reached, at " + Focused());
            rig.Host.Press(Platform.Input.Key.Enter);
            rig.Host.Run(0.5f);
        }

        Press("upgrades.tabs.2");
        Press("upgrades.factory.button");
        Assert.True(Data.GetInt("FactoryUpgradeCooldown", 0) > 0);
        Press("upgrades.factory.button");
        Assert.Equal(0, Data.GetInt("FactoryUpgradeCooldown", -1));
        Assert.True(rig.Host.RunUntil(() => rig.Host.Engine.Ui.Find("progress-notification") is not { Visible: true }, 60));
        Press("upgrades.tabs.3");
        Press("upgrades.shops.open");
        // Repeated on purpose: the first press unlocked the chain and this one opens the shop.
        Press("upgrades.shops.open");
        Assert.Equal(1, Data.GetInt("ShopsNumber", 0));
        Press("upgrades.shops.close");
        Assert.Equal(0, Data.GetInt("ShopsNumber", -1));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// No unlock setting is seeded, so both pages show their lock cover. The measurements guard
    /// against the text being squeezed into a narrow, tall column.
    /// </summary>
    [Theory]
    [InlineData(1, "upgrades.kinds.lock")]
    [InlineData(2, "upgrades.factory.lock")]
    public void A_page_not_yet_reached_says_in_lines_across_its_card_what_opens_it(int tab, string cover)
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(AppCatalogue.Upgrades);
        rig.Start();
        rig.Host.Click("taskbar." + AppCatalogue.Upgrades);
        rig.Host.Run(0.6f);
        rig.Host.Click("upgrades.tabs." + tab);
        rig.Host.Run(0.5f);

        var card = rig.Host.Engine.Ui.Find(cover)!.Descendants().OfType<Card>().Single();
        // The length filter passes over short texts such as a heading; Single then demands exactly
        // one explanatory text.
        var text = card.Descendants().OfType<TextBlock>().Single(t => t.Text.Length > 20);
        Assert.True(text.ScreenBounds.Width > card.ScreenBounds.Width / 2, $"the text is {text.ScreenBounds.Width} wide in a card of {card.ScreenBounds.Width}");
        Assert.True(text.ScreenBounds.Height < 120, $"the text is {text.ScreenBounds.Height} high");
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Uses no window at all: the clock drives the daily and weekly updates. The results of
    /// RunUntil are not looked at, because a wait that runs out shows up in the assertion after it.
    /// </summary>
    [Fact]
    public void The_day_counts_the_factory_down_and_the_weeks_grow_the_history()
    {
        using var rig = new DesktopRig();
        Data.SetInt("FactoryUpgradeCooldown", 3);
        rig.Start();
        // Statistics is present although the test installs nothing.
        Assert.IsType<StatisticsApp>(rig.Desk.apps[AppCatalogue.Statistics]);
        rig.Clock.TimeScaleButton(2);
        rig.Host.RunUntil(() => Data.GetInt("FactoryUpgradeCooldown", 0) == 0, 60);
        Assert.Equal(1, Data.GetInt("FactoryLevel", 0));
        rig.Host.RunUntil(() => Data.GetLongArray("FansWeek").Length >= 1, 60);
        // The wait ends with the first entry in FansWeek, so a single price entry shows that both
        // histories grow in the same weekly step.
        Assert.Single(Data.GetLongArray("CompanyPriceWeek"));
        Assert.Empty(rig.Errors);
    }
}
