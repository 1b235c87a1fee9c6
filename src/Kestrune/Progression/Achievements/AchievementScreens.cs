/*
 * Stages the achievements window in the ordinary and the easier mode through one Build, which
 * fills the save, runs a single check and collects one reward before the view is made. In mode 1
 * the check and the collecting return early, so nothing unlocks.
 */
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Achievements;

/// <summary>The achievements window's states for the Workbench's pictures.</summary>
internal static class AchievementScreens
{
    [Screen("progression.achievements")]
    private static Widget List(ScreenContext ctx) => Build(ctx, mode: 0);

    [Screen("progression.achievements.easy")]
    private static Widget Easy(ScreenContext ctx) => Build(ctx, mode: 1);

    private static Widget Build(ScreenContext ctx, int mode)
    {
        ProgressionScreens.Prepare(ctx);
        // Set before Start and the check, since both read the mode through Available.
        Data.SetInt("GameMode", mode);
        var folder = DataFolder.Open(Path.Combine(Path.GetTempPath(), "kestrune-achievements-" + Guid.NewGuid().ToString("N")));
        // Without a games service no report is sent.
        var achievements = new Achievements(AchievementTable.Load(), null, new FileAnalytics(folder, TimeProvider.System));
        achievements.Start();
        Data.SetInt("CpuRealAmount", 1);
        Data.SetInt("GpuRealAmount", 1);
        Data.SetInt("OfficeLevel", 3);
        Data.SetLong("Fans", 40_000);
        Data.SetBool("NegativePanelShown", true);
        achievements.CheckAchievements();
        // Does nothing unless the check above has unlocked row 1.
        achievements.GetAchievementGem(1);
        var view = new AchievementsView(achievements, new ServiceButtons(null, () => new Dictionary<string, string>(), () => Task.CompletedTask)) { Margin = new Thickness(24) };
        return ProgressionScreens.Show(ctx, view);
    }
}
