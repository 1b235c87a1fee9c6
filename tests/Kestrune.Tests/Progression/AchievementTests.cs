/*
 * Checks Achievements on a three-row table with a fake games service. Tests write the figure that
 * a row reads into Data, call CheckAchievements or Step, and then look at the unlock flags, gems,
 * level-track progress, analytics events and reports. Data is static state shared between test
 * classes, which is why the class belongs to the DataFacade collection and why each test that
 * touches it holds a ProgressionRig.
 */
using Kestrune.Foundation.Store;
using Kestrune.Progression.Achievements;
using Kestrune.Progression.LevelTrack;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

[Collection(nameof(DataFacade))]
public sealed class AchievementTests
{
    /// <summary>
    /// A row's position is its id, so "Achievement0" and pending entry 0 both mean fans; reordering
    /// the rows breaks the tests.
    /// </summary>
    private static readonly AchievementTable Small = new(
    [
        new Achievement("fans", "", "Fans", 2, 1000, 20, false, "svc_fans"),
        new Achievement("lost", "", "GameLost", 3, 1, 5, true, "svc_lost"),
        new Achievement("level", "", "PTGLevel", 4, 10, 10, false, "svc_level"),
    ]);

    [Fact]
    public void An_achievement_unlocks_once_pays_its_gems_once_and_reports_100()
    {
        using var rig = new ProgressionRig();
        var games = new FakeGames();
        var a = new Achievements(Small, games, rig.Analytics);
        a.Start();
        Data.SetLong("Fans", 1000);
        a.CheckAchievements();
        a.CheckAchievements();

        // The unlock is recorded both in the save and in the device-wide settings.
        Assert.True(Data.GetBool("Achievement0", false) && Data.GetBoolSetting("Achievement0", false));
        Assert.Equal(["unlock_achievement achievement_id=fans"], rig.Analytics.Events);
        // 150 points come in and 95 of them go into reaching level 1, leaving 55. A second payout
        // from the repeated check would change these figures.
        Assert.Equal((1, 150 - 95), (PathToGlory.Level, PathToGlory.Collected));
        Assert.Equal(20, Achievements.UncollectedGems);
        Assert.Contains(("svc_fans", 100.0), games.Reports);
        Assert.Empty(a.Pending);

        // Row 1 is still locked and has nothing to collect; row 0 pays on the first call only.
        Assert.False(a.GetAchievementGem(1));
        Assert.True(a.GetAchievementGem(0));
        Assert.False(a.GetAchievementGem(0));
        Assert.Equal((20, 0), (Data.GetIntSetting("Gems", 0), Achievements.UncollectedGems));
    }

    [Fact]
    public void A_failed_report_waits_and_is_sent_again_with_the_stored_progress()
    {
        using var rig = new ProgressionRig();
        var games = new FakeGames { Fail = true };
        var a = new Achievements(Small, games, rig.Analytics);
        a.Start();
        Data.SetLong("Fans", 250);
        Data.SetBool("GameLost", true);
        a.CheckAchievements();
        // Fans is only a quarter of the way, yet it waits too, because partial progress is
        // reported as well.
        Assert.Equal([0, 1], a.Pending.Order());

        games.Fail = false;
        games.Reports.Clear();
        a.CheckAchievements();
        // 250 of 1000 is sent as 25 and the reached row as 100. Sorting by id keeps the test
        // independent of the sending order.
        Assert.Equal([("svc_fans", 25.0), ("svc_lost", 100.0)], games.Reports.OrderBy(r => r.Id));
        Assert.Empty(a.Pending);
        Assert.Single(rig.Analytics.Events);
    }

    [Fact]
    public void Signed_out_the_reports_wait_in_the_settings_across_a_save()
    {
        using var rig = new ProgressionRig();
        var games = new FakeGames { IsSignedIn = false };
        var a = new Achievements(Small, games, rig.Analytics);
        a.Start();
        Data.SetLong("Fans", 500);
        a.CheckAchievements();
        Assert.Empty(games.Reports);
        Data.Save();
        // Saving writes the ids of unsent rows to the settings, where they outlast this object.
        Assert.Equal([0], Data.GetIntArraySetting("report_achievements"));
    }

    [Fact]
    public void The_easier_mode_and_a_sandbox_save_earn_none()
    {
        using var rig = new ProgressionRig { Mode = 1 };
        var games = new FakeGames();
        var a = new Achievements(Small, games, rig.Analytics);
        a.Start();
        Data.SetLong("Fans", 5000);
        a.CheckAchievements();
        a.Step(Achievements.UpdateRate);
        Assert.False(Data.GetBool("Achievement0", false));
        Assert.Empty(games.Reports);

        rig.Mode = 0;
        Data.SetBool("SandboxUsed", true);
        a.Step(Achievements.UpdateRate);
        // Fans still stands far above 1000, so the row staying locked shows that lowering the flag
        // does not bring achievements back.
        Data.SetBool("SandboxUsed", false);
        a.Step(Achievements.UpdateRate);
        Assert.False(Data.GetBool("Achievement0", false));
        Assert.False(a.GetAchievementGem(0));
    }

    [Fact]
    public void A_device_wide_one_reached_again_in_a_new_save_is_only_marked_in_it()
    {
        using var rig = new ProgressionRig();
        var a = new Achievements(Small, new FakeGames(), rig.Analytics);
        Data.SetIntSetting("PTGLevel", 12);
        a.CheckAchievements();
        var xp = PathToGlory.Collected;
        // Clearing only the save's flag imitates a new save on the same device, as the settings
        // still hold the unlock.
        Data.SetBool("Achievement2", false);
        a.CheckAchievements();
        Assert.True(Data.GetBool("Achievement2", false));
        Assert.Equal(xp, PathToGlory.Collected);
        Assert.Single(rig.Analytics.Events);
    }

    /// <summary>
    /// The last case would overflow if the value were multiplied by 100 as a long; it must come out
    /// clamped to 100.
    /// </summary>
    [Theory]
    [InlineData(1000L, 1000L, 100f)]
    [InlineData(0L, 3L, 0f)]
    [InlineData(1L, 3L, 33.333332f)]
    [InlineData(long.MaxValue, 9L, 100f)]
    public void Progress_is_exact_and_clamped(long value, long needed, float percent) =>
        Assert.Equal(percent, Achievements.Progress(value, needed));
}
