using System.Globalization;
using Kestrune.Economy.Statistics;
using Kestrune.Progression.Achievements;

namespace Kestrune.Workbench.Career;

/// <summary>
/// How far a career went towards finishing the game, as the game itself measures it: the achievements that count
/// (neither secret nor kept for the whole device) done of all of them, the keys of those still missing, and the game
/// progress of the statistics app.
/// </summary>
public sealed record CareerProgress(int Done, int Counted, IReadOnlyList<string> Missing, float GameProgress)
{
    public static CareerProgress None { get; } = new(0, 0, [], 0);

    /// <summary>The figures of the save in play; nothing while no game is loaded.</summary>
    public static CareerProgress Read()
    {
        if (Achievements.Instance is not { } achievements)
        {
            return None;
        }

        var counted = achievements.OrderedRows().Where(r => !r.Achievement.Secret && !r.Achievement.DeviceWide).OrderBy(r => r.Id).ToList();
        return new CareerProgress(
            counted.Count(r => r.Unlocked),
            counted.Count,
            [.. counted.Where(r => !r.Unlocked).Select(r => r.Achievement.Key)],
            Statistic.GetGameProgress());
    }

    /// <summary>The closing lines: done over counted, the missing keys ("-" for none) and the game progress.</summary>
    public IEnumerable<string> Lines()
    {
        yield return "career.achievements " + Done.ToString(CultureInfo.InvariantCulture) + "/" + Counted.ToString(CultureInfo.InvariantCulture);
        yield return "career.achievements_missing " + (Missing.Count == 0 ? "-" : string.Join(',', Missing));
        yield return string.Create(CultureInfo.InvariantCulture, $"career.game_progress {GameProgress:0.000}");
    }
}
