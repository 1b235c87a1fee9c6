/*
 * Sets up the level track in chosen situations, one per Screen attribute. Every method goes
 * through Build, which prepares the progress, shows a LevelTrackView and then runs the method's
 * own callback on it. The callbacks drive the real DailyQuests instance and the view's own
 * methods, so the pictures show states that those calls produce.
 */
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Daily;

namespace Kestrune.Progression.LevelTrack;

/// <summary>The level track's states for the Workbench's pictures.</summary>
internal static class LevelTrackScreens
{
    [Screen("progression.levels")]
    private static Widget Levels(ScreenContext ctx) => Build(ctx, view => { });

    [Screen("progression.levels.late")]
    private static Widget Late(ScreenContext ctx) => Build(ctx, view => { }, level: 17, collected: 14);

    [Screen("progression.levels.info")]
    private static Widget Info(ScreenContext ctx) => Build(ctx, view => view.ShowRewardInfo("ptg_info_new_offices"));

    /// <summary>
    /// Adds progress for one kind of quest and clicks the first slot before the section opens, so
    /// that the quests are seen partly under way.
    /// </summary>
    [Screen("progression.quests")]
    private static Widget Quests(ScreenContext ctx) => Build(ctx, view =>
    {
        var daily = DailyQuests.Instance!;
        daily.ProgressDailyQuest(2, 1000, -1);
        daily.ClickDailyQuest(0);
        view.OpenSection(LevelTrackView.Quests);
    });

    [Screen("progression.quests.done")]
    private static Widget QuestsDone(ScreenContext ctx) => Build(ctx, view =>
    {
        var daily = DailyQuests.Instance!;
        foreach (var q in daily.Slots)
        {
            // The amount is meant to exceed any target. The office stored for the quest is passed
            // along, or -1 if none is stored. The main reward is clicked only after every slot has
            // been.
            daily.ProgressDailyQuest(q.Kind, 100_000_000, Data.GetIntSetting("quest_office_" + q.Kind, -1));
            daily.ClickDailyQuest(q.Slot);
        }

        daily.ClickMainReward();
        view.OpenSection(LevelTrackView.Quests);
    });

    [Screen("progression.quests.offline")]
    private static Widget Offline(ScreenContext ctx) => Build(ctx, view => view.OpenSection(LevelTrackView.Quests), online: false);

    /// <summary>
    /// The order matters: the level is set before the view is built, and the view is shown before
    /// it scrolls and before the callback runs. The final step of 0.5 lets the host process the
    /// changes before the view is returned.
    /// </summary>
    private static Widget Build(ScreenContext ctx, Action<LevelTrackView> to, int level = 5, int collected = 3, bool online = true)
    {
        ProgressionScreens.Prepare(ctx, online);
        ProgressionScreens.ReachLevel(level, collected, 120);
        var view = new LevelTrackView([]) { Fill = true, Margin = new Thickness(24) };
        ProgressionScreens.Show(ctx, view);
        view.ScrollToLevel();
        to(view);
        ctx.Host.Step(0.5f);
        return view;
    }
}
