/*
 * Holds the packaged achievements, quest titles and level track against the English and Russian
 * texts. It parses the files itself and attaches no store, so the class needs no shared
 * collection.
 */
using Kestrune.Foundation.Text;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;

namespace Kestrune.Tests.Progression;

/// <summary>The progression's tables against the texts: every key they name is in both languages.</summary>
public sealed class ProgressionContentTests
{
    /// <summary>
    /// Collects the ids of one language file, whose name carries the language's number.
    /// </summary>
    private static HashSet<string> Keys(int language) =>
        [.. LanguageFile.Parse(File.ReadAllText(Path.Combine(Foundation.DatabaseLintTests.Content, "Languages", $"lang-{language}.json"))).Select(e => e.Id)];

    [Fact]
    public void Achievements_are_50_with_39_counting_towards_the_end_and_titled_in_both_languages()
    {
        var rows = ProgressionRig.PackagedAchievements.Rows;
        Assert.Equal(50, rows.Count);
        // The other 11 are secret or device-wide.
        Assert.Equal(39, rows.Count(a => !a.Secret && !a.DeviceWide));
        Assert.All(rows, a => Assert.InRange(a.Gems, 5, 50));
        // Two achievements with one cloud key would make the distinct count fall below 50.
        Assert.Equal(rows.Count, rows.Select(a => a.CloudKey).Distinct().Count());
        foreach (var language in new[] { LanguageTable.English, LanguageTable.Russian })
        {
            var keys = Keys(language);
            // The achievement's key is the failure message, so a missing text names its row.
            Assert.All(rows, a => Assert.True(keys.Contains(a.Title) && keys.Contains(a.Description), a.Key));
            Assert.All(QuestRules.TitleKeys, k => Assert.Contains(k, keys));
            var track = LevelTrackTable.Parse(File.ReadAllText(Path.Combine(Foundation.DatabaseLintTests.Content, "Progression", "level-track.json")));
            // Rows whose free reward has no info text are null here and drop out through OfType.
            Assert.All(track.Rows.Select(r => r.Free.Info).OfType<string>(), k => Assert.Contains(k, keys));
            Assert.All(new[] { "products", "skip", "main_prize", "daily_quests", "quests_reset", "daily_update", "daily_update_description", "secret_achievement", "achievements_collected", "level" }, k => Assert.Contains(k, keys));
        }
    }
}
