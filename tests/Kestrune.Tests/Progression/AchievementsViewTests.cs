/*
 * Checks the achievements screen at two levels: the order and state of rows as Achievements
 * computes them, and the widgets clicked by id in a headless host that skips drawing. The host
 * must step after a view is added, so that it is laid out before a click, and again afterwards so
 * that the view shows the change. A final class checks the research share that the statistics
 * compute.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Achievements;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

[Collection(nameof(DataFacade))]
public sealed class AchievementsViewTests
{
    private static readonly AchievementTable Small = new(
    [
        new Achievement("fans", "", "Fans", 2, 1000, 20, false, "svc_fans"),
        new Achievement("lost", "", "GameLost", 3, 1, 5, true, "svc_lost"),
        new Achievement("days", "", "GameDays", 0, 10, 10, false, "svc_days"),
    ]);

    [Fact]
    public void Rows_go_gems_waiting_then_locked_then_done_and_a_secret_one_keeps_its_title()
    {
        using var rig = new ProgressionRig();
        var a = new Achievements(Small, null, rig.Analytics);
        a.Start();
        Data.SetInt("GameDays", 4);
        Data.SetLong("Fans", 1000);
        a.CheckAchievements();
        // Fans is reached with its gems uncollected, so it leads; the two locked rows follow in
        // table order.
        Assert.Equal([0, 1, 2], a.OrderedRows().Select(r => r.Id));
        // Row 1 is the secret one: while locked it gives away neither its title nor its progress.
        Assert.True(a.RowState(1).HidesTitle && !a.RowState(1).ShowsBar);
        // 4 days of 10 make 40 percent.
        Assert.Equal(40, a.RowState(2).Progress);

        a.GetAchievementGem(0);
        // Once its gems are taken, row 0 counts as done and drops behind the locked rows.
        Assert.Equal([1, 2, 0], a.OrderedRows().Select(r => r.Id));
    }

    [Fact]
    public void The_collect_button_pays_once_and_then_hides()
    {
        using var rig = new ProgressionRig();
        using var host = new HeadlessHost { SkipDrawing = true };
        Theme.Apply();
        var a = new Achievements(Small, null, rig.Analytics);
        a.Start();
        Data.SetLong("Fans", 5000);
        a.CheckAchievements();
        var view = new AchievementsView(a, null) { Fill = true };
        host.Engine.SceneLayer.Children.Add(view);
        host.Step();

        host.Click("ach.row.0.collect");
        host.Step();
        Assert.Equal(20, Data.GetIntSetting("Gems", 0));
        Assert.False(host.Get("ach.row.0.collect").Visible);
        // Row 2 is still locked, so it has no gems to offer and its button is hidden as well.
        Assert.False(host.Get("ach.row.2.collect").Visible);
    }

    [Fact]
    public void The_service_buttons_say_plainly_when_there_is_no_games_service()
    {
        using var rig = new ProgressionRig();
        using var host = new HeadlessHost { SkipDrawing = true };
        Theme.Apply();
        var said = new List<string>();
        // The null service stands for a platform without one, and Message catches what the player
        // would be told.
        var buttons = new ServiceButtons(null, () => new Dictionary<string, string>(), null) { Message = said.Add };
        host.Engine.SceneLayer.Children.Add(new Widget { Fill = true, Children = { buttons } });
        host.Step();
        host.Click("ach.service");
        Assert.Single(said, s => s.Length > 0);
        // Without a service the leaderboards button is not in the tree at all, while the service
        // button remains to explain why.
        Assert.Null(host.Engine.Ui.Find("ach.leaderboards"));
    }
}

[Collection(nameof(DataFacade))]
public sealed class ResearchShareTests
{
    [Fact]
    public void The_research_share_runs_from_nothing_to_every_level()
    {
        using var rig = new ProgressionRig();
        var db = Economy.EconomyFixture.Db;
        // The share is read through a static method, but a Statistic is started with the database
        // first.
        new Kestrune.Economy.Statistics.Statistic(db).Start();
        Assert.Equal(0, Kestrune.Economy.Statistics.Statistic.GetResearchesProgress());
        for (var kind = 0; kind < 10; kind++)
        {
            for (var i = 0; i < Kestrune.Foundation.Tables.Variables.ComponentKeys(kind).Length; i++)
            {
                // The level is set far beyond what a technology offers, so a share of exactly 1
                // also shows that surplus levels are not counted.
                Data.SetInt(Kestrune.Economy.Research.ResearchRules.LevelKey(kind, i), 99_999);
            }
        }

        Assert.Equal(1, Kestrune.Economy.Statistics.Statistic.GetResearchesProgress());
    }
}
