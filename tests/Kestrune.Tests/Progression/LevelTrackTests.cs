/*
 * Checks the rules of the level track without a window: the experience each level costs, how a
 * grant turns into a level, and when a reward pays. Each test but the first builds a
 * ProgressionRig, which attaches a store in memory and loads the packaged table, and several then
 * put the track at a level by writing the PTGLevel setting. PathToGlory is static and works on
 * that store, so results are read back from it, from Data and from the rig's recorders.
 */
using Kestrune.Foundation.Store;
using Kestrune.Progression.LevelTrack;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

/// <summary>
/// The store facade, the hooks and PathToGlory are static. xUnit runs the classes of one collection
/// one after another, so no other class in it can change the level or the gems in the middle of a
/// test.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class LevelTrackTests
{
    [Fact]
    public void Thresholds_and_the_experience_to_reach_a_level()
    {
        int[] levels = [0, 1, 2, 3, 4, 5, 9, 10, 19, 29, 49, 99];
        int[] needed = [95, 143, 186, 227, 265, 302, 440, 472, 744, 1017, 1516, 2617];
        Assert.Equal(needed, levels.Select(PathToGlory.NeededAt));
        // Sums the costs of levels 0 to level - 1, so level 2 is reached at 95 + 143 = 238.
        int Total(int level) => Enumerable.Range(0, level).Sum(PathToGlory.NeededAt);
        Assert.Equal([95, 238, 2335, 4286], new[] { 1, 2, 9, 13 }.Select(Total));
    }

    /// <summary>
    /// Mode 0 pays 75%, mode 1 100% and mode 2 125%, with a fraction rounded up: 250 in mode 2 is
    /// 312.5, so 313, and level 1 takes 95 of it, which leaves 218. The 5000 leave 6155, well past
    /// the 143 for level 2, yet the level stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 75)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(1, 100, 1, 5)]
    [InlineData(2, 250, 1, 218)]
    [InlineData(2, 5000, 1, 6250 - 95)]
    public void A_grant_is_scaled_by_the_mode_and_raises_one_level_at_most(int mode, int amount, int level, int left)
    {
        using var rig = new ProgressionRig { Mode = mode };
        PathToGlory.AddXp(amount);
        Assert.Equal(level, PathToGlory.Level);
        Assert.Equal(left, PathToGlory.Collected);
    }

    [Fact]
    public void What_is_left_raises_the_next_level_at_the_next_grant_and_the_tutorial_holds_levels_back()
    {
        using var rig = new ProgressionRig { Mode = 2 };
        PathToGlory.AddXp(250);
        // One point counts as 1.25, rounded up to 2, so 218 + 2 - 143 leaves 77.
        PathToGlory.AddXp(1);
        Assert.Equal(2, PathToGlory.Level);
        Assert.Equal(77, PathToGlory.Collected);

        rig.Training = true;
        PathToGlory.AddXp(1000);
        Assert.Equal(2, PathToGlory.Level);
        rig.Training = false;
        // Experience granted in training is kept though it raises nothing. A grant of 0 is then
        // enough to run the level check, and the 77 from before would have fallen short of the 186
        // needed.
        PathToGlory.AddXp(0);
        Assert.Equal(3, PathToGlory.Level);
        Assert.Equal(["Level 1", "Level 2", "Level 3"], rig.Notices.Select(n => n.Replace("level", "Level", StringComparison.Ordinal)));
    }

    [Fact]
    public void Level_10_confirms_the_invite_once_and_extra_levels_pay_10_and_25_gems()
    {
        using var rig = new ProgressionRig();
        Data.SetIntSetting("PTGLevel", 9);
        PathToGlory.IncreaseLevel(10);
        // Asking again for the level already held must not confirm the invite a second time.
        PathToGlory.IncreaseLevel(10);
        Assert.Equal(10, PathToGlory.Level);
        Assert.Equal(1, rig.InviteConfirmations);

        Data.SetIntSetting("PTGLevel", 99);
        PathToGlory.IncreaseLevel(100);
        PathToGlory.IncreaseLevel(101);
        // Levels 100 and 101 lie past the 99 rows, so each adds one pending reward of both kinds.
        // A click pays all that is pending of its kind, which leaves the second free click
        // nothing: 2 x 10 + 2 x 25 = 70.
        Assert.Equal((2, 2), (PathToGlory.PendingFree, PathToGlory.PendingPremium));
        Assert.True(PathToGlory.ClickAdditionalFreeReward());
        Assert.False(PathToGlory.ClickAdditionalFreeReward());
        Assert.True(PathToGlory.ClickAdditionalPremiumReward());
        Assert.Equal(70, Data.GetIntSetting("Gems", 0));
    }

    [Fact]
    public void A_reward_is_collected_once_its_level_is_reached_and_a_cleared_flag_is_offered_again()
    {
        using var rig = new ProgressionRig();
        // Rows count from 0, so row 1 belongs to level 2 and is refused at level 0.
        Assert.False(PathToGlory.FreeRewardClick(1));
        Data.SetIntSetting("PTGLevel", 2);
        Assert.True(PathToGlory.FreeRewardClick(1));
        Assert.False(PathToGlory.FreeRewardClick(1));
        Assert.True(Data.GetBoolSetting("AppUnlocked5", false));
        Assert.Equal([5], rig.Installed);
        Assert.True(PathToGlory.PremiumRewardClick(1));
        Assert.Equal(25, Data.GetIntSetting("Gems", 0));

        Data.SetBoolSetting("AppUnlocked5", false);
        // Start offers a free reward again when the flag it had set is no longer there. The
        // premium reward of the row paid gems and set no flag, so it stays collected.
        new PathToGlory().Start();
        Assert.True(PathToGlory.RowState(1).CanCollectFree);
        Assert.False(PathToGlory.RowState(1).CanCollectPremium);
    }

    [Fact]
    public void The_packaged_track_has_99_rows_with_the_unlocks_at_their_levels()
    {
        // Needed although no member is used: its constructor loads the packaged table into
        // PathToGlory.
        using var rig = new ProgressionRig();
        var rows = PathToGlory.Table.Rows;
        Assert.Equal(99, rows.Count);
        var unlocks = new Dictionary<int, string>
        {
            [1] = "AppUnlocked4",
            [2] = "AppUnlocked5",
            [3] = "AppUnlocked6",
            [4] = "AppUnlocked10",
            [5] = "AppUnlocked8",
            [6] = "AppUnlocked9",
            [7] = "PresentationsUnlocked",
            [8] = "AppUnlocked7",
            [9] = "NewOfficesUnlocked",
            [10] = "AppUnlocked11",
            [11] = "AppUnlocked12",
            [12] = "FactoriesUnlocked",
            [13] = "HardModeUnlocked",
            [20] = "HaloweenMenuUnlocked",
        };
        foreach (var (level, key) in unlocks)
        {
            var free = rows[level - 1].Free;
            Assert.Equal((key, RewardType.SetBoolSetting), (free.Key, free.Type));
            Assert.NotNull(free.Info);
        }

        Assert.All(rows.Take(14), r => Assert.Equal(("Gems", 25), (r.Premium.Key, r.Premium.Value)));
        // A new unlock has to be added to the dictionary above, or it lands here and fails the
        // pattern for product looks.
        var looks = rows.SelectMany(r => new[] { r.Free, r.Premium }).Where(r => r.Type == RewardType.SetBoolSetting && !unlocks.ContainsValue(r.Key)).ToList();
        Assert.True(looks.Count >= 20);
        Assert.All(looks, r => Assert.Matches("^((Cpu|Gpu|RAM|Laptop|Monitor)Design|(Cpu|Gpu|Motherboard|RAM|PowerSupply|Disk|Laptop)Box|PC(Standard|Mini)Corpus)Unlocked[0-9]+$", r.Key));
        Assert.All(rows.SelectMany(r => new[] { r.Free, r.Premium }).Where(r => r.Key == "Gems"), r => Assert.InRange(r.Value, 10, 50));
    }
}
