/*
 * Drives the level track's window and its quests section through a headless host, with clicks and
 * wheel turns on widgets found by id. Each window test builds a ProgressionRig for store and
 * hooks, then a host, applies the theme, writes the state it needs into Data, adds the view to the
 * scene layer and steps frames before reading or pressing anything. The view and the static
 * PathToGlory share that store, so a click is checked both in what the widgets show and in the
 * settings, gems and installed apps. One test needs no window and holds the reward names against
 * the language files.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

/// <summary>
/// Shares the collection with the other users of the static store, so that they do not run side by
/// side.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class LevelTrackViewTests
{
    [Fact]
    public void Collecting_through_the_cards_pays_once_and_only_what_is_reached()
    {
        // Declared before the host, so it is disposed after it: the recorders stay in the hooks
        // until the view's host is gone.
        using var rig = new ProgressionRig();
        using var host = new HeadlessHost { SkipDrawing = true };
        Theme.Apply();
        // Level 2 reaches rows 0 and 1; row 2 belongs to level 3.
        Data.SetIntSetting("PTGLevel", 2);
        var view = new LevelTrackView([]) { Fill = true };
        host.Engine.SceneLayer.Children.Add(view);
        host.Step();

        host.Click("ptg.level.0.premium.collect");
        // The card takes up the collected state on a frame, so one is stepped before its button is
        // looked at.
        host.Step();
        Assert.Equal(25, DailyQuests.Gems);
        Assert.False(host.Get("ptg.level.0.premium.collect").Visible);

        host.Click("ptg.level.1.free.collect");
        Assert.True(Data.GetBoolSetting("AppUnlocked5", false));
        Assert.Equal([5], rig.Installed);

        // A level ahead shows no collect button, and the controller refuses it too.
        Assert.False(host.Get("ptg.level.2.free.collect").Visible);
        // The click goes past the view, which shows that the level is checked in PathToGlory and
        // not just by hiding the button.
        Assert.False(PathToGlory.FreeRewardClick(2));
    }

    [Fact]
    public void Experience_gathered_while_the_window_shows_moves_its_figures_and_the_level_bar()
    {
        using var rig = new ProgressionRig();
        using var host = new HeadlessHost { SkipDrawing = true };
        Theme.Apply();
        Data.SetIntSetting("PTGLevel", 3);
        var view = new LevelTrackView([]) { Fill = true };
        host.Engine.SceneLayer.Children.Add(view);
        host.Step();
        // Read before the grant, since the same widget is compared with its own later text.
        var before = ((TextBlock)host.Get("ptg.xp")).Text;

        // The quests gift's 250 at normal speed is 188, short of level 4's 227.
        PathToGlory.AddXp(250);
        host.Step();
        Assert.Equal(3, PathToGlory.Level);
        // Only the start is compared, so the text may go on after the figures.
        Assert.StartsWith("188 / 227", ((TextBlock)host.Get("ptg.xp")).Text, StringComparison.Ordinal);
        Assert.NotEqual(before, ((TextBlock)host.Get("ptg.xp")).Text);
        // The bar that fills towards level 4 sits on the card of level 3, which has index 2. Its
        // value is the share 188 / 227, about 0.828, compared to three decimals.
        Assert.Equal(188f / 227, ((Meter)host.Get("ptg.level.2.bar")).Value, 3);
    }

    [Fact]
    public void The_first_thirteen_free_rewards_collected_by_pointer_open_what_they_name()
    {
        using var rig = new ProgressionRig();
        using var host = new HeadlessHost(1600, 900) { SkipDrawing = true };
        Theme.Apply();
        // Level 13 opens rows 0 to 12 at once, so the loop below can collect them in one pass.
        Data.SetIntSetting("PTGLevel", 13);
        var view = new LevelTrackView([]) { Fill = true };
        host.Engine.SceneLayer.Children.Add(view);
        host.Step();

        var row = host.Get("ptg.levels").ScreenBounds;
        // Going upwards means each card lies further right than the last, so only the right edge
        // has to be checked. The limit of 20 turns keeps a row that does not scroll from looping
        // for ever; the checks after the loop then fail.
        for (var i = 0; i < 13; i++)
        {
            var id = "ptg.level." + i + ".free.collect";

            // The wheel moves the row sideways, as by hand, until the card's button is inside it.
            for (var tries = 0; host.CentreOf(id).X > row.Right - 100 && tries < 20; tries++)
            {
                host.Wheel(new SkiaSharp.SKPoint(row.MidX, row.MidY), -3);
                // Half a second lets the scrolling move on before the button's place is measured
                // again.
                host.Step(0.5f);
            }

            host.Click(id);
        }

        // The apps are installed by their number; the other flags are read by the release, upgrades and new-game screens.
        Assert.Equal([4, 5, 6, 10, 8, 9, 7, 11, 12], rig.Installed);
        // These are the rewards of levels 7, 9, 12 and 13, the gaps in the list of installed apps.
        foreach (var key in new[] { "PresentationsUnlocked", "NewOfficesUnlocked", "FactoriesUnlocked", "HardModeUnlocked" })
        {
            Assert.True(Data.GetBoolSetting(key, false), key);
        }

        Assert.True(Kestrune.Economy.Upgrades.UpgradeSlot.NewOfficesUnlocked);
        Assert.True(Kestrune.Economy.Upgrades.UpgradeSlot.FactoriesUnlocked);
        // Row 13 belongs to level 14, one past the level held.
        Assert.False(host.Get("ptg.level.13.free.collect").Visible);
    }

    [Fact]
    public void Extra_levels_pay_their_pending_gems_from_the_last_card()
    {
        using var rig = new ProgressionRig();
        using var host = new HeadlessHost { SkipDrawing = true };
        Theme.Apply();
        var rows = PathToGlory.Table.Count;
        Data.SetIntSetting("PTGLevel", rows + 2);
        // The level is written straight into the store, which adds no pending rewards, so both
        // counters are set by hand as two extra levels would leave them.
        Data.SetIntSetting("ptg_free_rewards", 2);
        Data.SetIntSetting("ptg_premium_rewards", 2);
        var view = new LevelTrackView([]) { Fill = true };
        host.Engine.SceneLayer.Children.Add(view);
        // The extra buttons belong to the last card, which has to be scrolled into view before the
        // pointer can press them.
        view.ScrollToLevel();
        host.Step();

        host.Click("ptg.extra.free.collect");
        host.Click("ptg.extra.premium.collect");
        // Two free rewards of 10 and two premium ones of 25 make 70.
        Assert.Equal(70, DailyQuests.Gems);
        Assert.Equal(0, PathToGlory.PendingFree + PathToGlory.PendingPremium);
    }

    [Fact]
    public void Quests_give_way_to_the_offline_notice_until_the_network_day_is_known()
    {
        using var rig = new ProgressionRig();
        using var host = new HeadlessHost { SkipDrawing = true };
        Theme.Apply();
        // Set before StartAt, so that the first fetch already finds no network. The fake time
        // would answer regardless, so the offline state comes from this flag alone.
        rig.Network.IsReachable = false;
        rig.StartAt(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
        var view = new LevelTrackView([]) { Fill = true };
        host.Engine.SceneLayer.Children.Add(view);
        view.OpenSection(LevelTrackView.Quests);
        Assert.Equal(LevelTrackView.Offline, view.Shown);

        rig.Network.IsReachable = true;
        rig.Daily.Clock.Fetch();
        // The host does not step the rig's daily layer, so the condition does it on each pass
        // until the answer has been taken in.
        host.RunUntil(() => { rig.Daily.Step(0.016f); return rig.Daily.Clock.Received; });
        host.Step(0.5f);
        // The section is asked for again by the retry button, now that the network day is known.
        host.Click("ptg.retry");
        Assert.Equal(LevelTrackView.Quests, view.Shown);
        Assert.True(host.Get("quests.0.skip").Visible);
    }

    [Theory]
    [InlineData("lang-0.json")]
    [InlineData("lang-1.json")]
    public void Every_reward_of_the_track_has_a_name_in_each_language(string file)
    {
        var text = File.ReadAllText(Path.Combine(Foundation.DatabaseLintTests.Content, "Languages", file));
        // Reads the ids from the raw text, which relies on id being the first property of each
        // entry and on there being no spaces around it.
        var ids = System.Text.RegularExpressions.Regex.Matches(text, "\\{\"id\":\"([^\"]+)\"").Select(m => m.Groups[1].Value).ToHashSet();
        foreach (var reward in PathToGlory.Table.Rows.SelectMany(r => new[] { r.Free, r.Premium }))
        {
            var d = RewardDescription.Of(reward);
            Assert.True(ids.Contains(d.NameKey), reward.Key + " reads as " + d.NameKey + ", which has no text");
            // An appearance must also resolve to a product kind and a design; other kinds are
            // checked for their name alone.
            if (d.Kind == RewardKind.Appearance)
            {
                Assert.InRange(d.ProductKind, 0, 9);
                Assert.True(d.DesignValue >= 0);
            }
        }
    }

    [Fact]
    public void The_main_prize_counts_collected_rewards_and_right_after_a_skip_the_quests_reached()
    {
        using var rig = new ProgressionRig();
        using var host = new HeadlessHost { SkipDrawing = true };
        Theme.Apply();
        rig.StartAt(new DateTimeOffset(2026, 3, 14, 12, 0, 0, TimeSpan.Zero));
        Data.SetIntSetting("Gems", 1000);
        // Progress is stored by the quest's kind, not by its slot. The last slot is left short so
        // that it can still be skipped.
        foreach (var q in rig.Daily.Slots.Take(QuestRules.Slots - 1))
        {
            Data.SetIntSetting("quest_value_" + q.Kind, q.Target);
        }

        var section = new QuestsSection { Fill = true };
        host.Engine.SceneLayer.Children.Add(section);
        host.Step();
        // Finds the widget anew on each call, so it reads the text shown at that moment.
        string Count() => ((TextBlock)host.Get("quests.main.count")).Text;

        // Nine quests reached and nothing collected: the prize has not begun to fill.
        Assert.Equal("0 / 10", Count());
        Assert.False(host.Get("quests.main").Enabled);
        host.Click("quests.0.collect");
        Assert.Equal("1 / 10", Count());

        // The skip makes ten reached: the prize shows full and pays, though eight rewards still wait.
        host.Click("quests.9.skip");
        Assert.Equal("10 / 10", Count());
        Assert.True(host.Get("quests.main").Enabled);

        // Opened again, the section counts the collected rewards once more.
        section.Refresh();
        // The two are slot 0, collected by its button, and slot 9, which the skip counts as
        // collected.
        Assert.Equal("2 / 10", Count());
        // Read after the collect and the skip, so the difference below is the main prize alone.
        var gems = DailyQuests.Gems;
        // Pays while the count shows 2 / 10, since the prize goes by the quests reached and not by
        // those collected.
        Assert.True(rig.Daily.ClickMainReward());
        Assert.Equal(gems + QuestRules.MainPrize, DailyQuests.Gems);
    }
}
