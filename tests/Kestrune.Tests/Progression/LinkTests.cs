/*
 * Checks that ProgressionLinks joins the hooks of staff, sales, release and design to the gem
 * wallet, the daily quests and the level track. The one test connects them, calls each hook as its
 * owner would, and reads the effect from the store. The play-time link lasts until the token is
 * cancelled, which the test does before a second tick.
 */
using Kestrune.Design;
using Kestrune.Economy.Sales;
using Kestrune.Economy.Staff;
using Kestrune.Foundation.Store;
using Kestrune.Progression;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;
using Kestrune.Release.Flow;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

[Collection(nameof(DataFacade))]
public sealed class LinkTests
{
    [Fact]
    public void The_staff_and_design_hooks_reach_the_wallet_the_quests_and_the_track()
    {
        // The rig puts back ProgressionHooks only, so these static hooks are saved here, before
        // Connect replaces them.
        var staff = (StaffHooks.AddXp, StaffHooks.ProgressDailyQuest, StaffHooks.RemoveGems);
        var others = (SalesHooks.ProgressDailyQuest, ReleaseHooks.AddXp);
        using var cancel = new CancellationTokenSource();
        try
        {
            using var rig = new ProgressionRig();
            rig.StartAt(new DateTimeOffset(2026, 5, 2, 10, 0, 0, TimeSpan.Zero));
            ProgressionLinks.Connect(cancel.Token);
            var design = new DesignHooks();
            ProgressionLinks.Connect(design);

            Data.SetIntSetting("Gems", 12);
            Assert.True(StaffHooks.RemoveGems(10, true));
            Assert.False(StaffHooks.RemoveGems(10, true));
            // The refused second call must leave the 2 gems of 12 - 10 untouched.
            Assert.Equal(2, DailyQuests.Gems);

            design.AddXp(40);
            StaffHooks.AddXp(4);
            ReleaseHooks.AddXp(20);
            // Mode 0 pays 75% of 40, 4 and 20. The sum of 48 stays under the 95 for level 1, so
            // nothing is taken off.
            Assert.Equal(30 + 3 + 15, PathToGlory.Collected);

            // The daily sale's copies reach the sales quest.
            while (Data.GetIntSetting("quest_needed_value_1", 0) <= 0 || Data.GetIntSetting("quest_office_1", 0) != -1)
            {
                // Draws again until quest 1 is among the day's quests with an office of -1, so
                // that the call below counts with 3 as its last argument.
                rig.Daily.ResetDailyQuests();
            }

            SalesHooks.ProgressDailyQuest(1, 1234, 3);
            Assert.Equal(1234, Data.GetIntSetting("quest_value_1", 0));

            while (Data.GetIntSetting("quest_needed_value_6", 0) <= 0)
            {
                rig.Daily.ResetDailyQuests();
            }

            StaffHooks.ProgressDailyQuest(6, 1, -1);
            Assert.Equal(1, Data.GetIntSetting("quest_value_6", 0));

            // A minute of play frames moves the minutes quest, and stops doing so with the scene.
            while (Data.GetIntSetting("quest_needed_value_3", 0) <= 0)
            {
                rig.Daily.ResetDailyQuests();
            }

            // Half a second over the minute keeps rounding from leaving it short.
            Data.Store.Tick(60.5f);
            Assert.Equal(1, Data.GetIntSetting("quest_value_3", 0));
            cancel.Cancel();
            Data.Store.Tick(60.5f);
            // A link still alive would have reached 121 seconds, and so a second minute.
            Assert.Equal(1, Data.GetIntSetting("quest_value_3", 0));
        }
        finally
        {
            cancel.Cancel();
            (StaffHooks.AddXp, StaffHooks.ProgressDailyQuest, StaffHooks.RemoveGems) = staff;
            (SalesHooks.ProgressDailyQuest, ReleaseHooks.AddXp) = others;
        }
    }
}
