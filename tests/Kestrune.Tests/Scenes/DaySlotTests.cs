using Kestrune.Foundation.Clock;
using Kestrune.Tests.Foundation.Desktop;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Scenes;

[Collection(nameof(DataFacade))]
public sealed class DaySlotTests
{
    [Fact]
    public void The_game_scene_joins_an_update_of_its_owner_to_every_step_of_the_day_and_takes_them_away_after()
    {
        // The beta tools live for the whole run of a beta build, not for a scene; the tutorial joins its own check.
        var slots = Enum.GetValues<DaySlot>().Except([DaySlot.TestingYearEnd, DaySlot.TrainingDaily]).ToArray();
        Dictionary<DaySlot, int> during;
        using (var rig = new DesktopRig())
        {
            rig.Start();
            Assert.Empty(rig.Errors);
            during = slots.ToDictionary(s => s, DailyUpdates.Count);
        }

        var missing = slots.Where(s => during[s] - DailyUpdates.Count(s) < 1).ToList();
        Assert.Empty(missing);
    }
}
