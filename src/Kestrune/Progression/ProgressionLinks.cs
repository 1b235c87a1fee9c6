using Kestrune.Design;
using Kestrune.Economy.Sales;
using Kestrune.Economy.Staff;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;
using Kestrune.Release.Flow;
using Kestrune.Release.Ratings;

namespace Kestrune.Progression;

/// <summary>
/// Joins the other parts' calls into the progression: experience, quest progress and gem payments. The game scene
/// calls these once its daily layer stands. A call that comes while no daily layer stands is dropped, as progress
/// while offline is, and a payment is refused.
/// </summary>
public static class ProgressionLinks
{
    /// <summary>
    /// The staff, research, sales and presentation hooks, and the day's experience point and days-played quest.
    /// </summary>
    public static void Connect(CancellationToken lifetime)
    {
        StaffHooks.AddXp = PathToGlory.AddXp;
        StaffHooks.ProgressDailyQuest = Progress;
        SalesHooks.ProgressDailyQuest = (id, amount, office) => Progress(id, amount, office);
        ReleaseHooks.AddXp = PathToGlory.AddXp;
        StaffHooks.RemoveGems = (gems, showPanel) => DailyQuests.Instance is { } wallet && wallet.RemoveGems(gems, showPanel);
        DailyUpdates.Register(DaySlot.LevelXp, () => PathToGlory.AddXp(1), lifetime);
        DailyUpdates.Register(DaySlot.DaysPlayedQuest, () => Progress(2, 1, -1), lifetime);

        // The minutes quest counts the store's minutes of play, for as long as the scene lives.
        var store = Data.Store;
        store.MinutePlayed += PlayedMinute;
        lifetime.Register(() => store.MinutePlayed -= PlayedMinute);
    }

    private static void PlayedMinute() => Progress(3, 1, -1);

    /// <summary>The design app's experience for a finished design.</summary>
    public static void Connect(DesignHooks hooks) => hooks.AddXp = PathToGlory.AddXp;

    /// <summary>The rating's experience and its rating quest.</summary>
    public static void Connect(RatingHooks hooks)
    {
        hooks.AddXp = PathToGlory.AddXp;
        hooks.ProgressDailyQuest = (id, amount, office) => Progress(id, amount, office);
    }

    private static void Progress(int id, long amount, int office) => DailyQuests.Instance?.ProgressDailyQuest(id, amount, office);
}
