using System.Globalization;
using Kestrune.Foundation;

namespace Kestrune.Release.Ratings;

/// <summary>
/// The rating's calls into the progression that stands beside it. Each default says in the log that its subsystem is
/// absent, so a missing link is never mistaken for one that did nothing.
/// </summary>
public sealed class RatingHooks
{
    /// <summary>Gives level-track experience, scaled by the game mode there.</summary>
    public Action<int> AddXp { get; set; } = xp => Absent("level track", "no " + xp.ToString(CultureInfo.InvariantCulture) + " experience given");

    /// <summary>Advances a daily quest (id, progress, kind).</summary>
    public Action<int, int, int> ProgressDailyQuest { get; set; } = (id, _, _) => Absent("daily quests", "quest " + id.ToString(CultureInfo.InvariantCulture) + " not advanced");

    private static void Absent(string subsystem, string what) => CustomDebug.Log("Rating: the " + subsystem + " is absent; " + what);
}
