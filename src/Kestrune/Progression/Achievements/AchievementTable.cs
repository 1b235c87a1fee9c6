using System.Text.Json;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;

namespace Kestrune.Progression.Achievements;

/// <summary>
/// One achievement: the stored value that measures it (<see cref="Type"/> says where it is read), the amount that
/// unlocks it, its gems, whether it is secret, its id at the games service and the localisation keys of its title
/// and description; <see cref="Fill"/> is formatted into the title as {0}.
/// </summary>
public sealed record Achievement(string Key, string Fill, string CharKey, int Type, long Needed, int Gems, bool Secret, string CloudKey)
{
    public string Title => "ach." + Key;

    public string Description => "ach_description." + Key;

    /// <summary>Read from the settings, so reached once per device rather than per save.</summary>
    public bool DeviceWide => Type is 4 or 5;
}

/// <summary>The achievements, stored by index: after a release rows are only appended.</summary>
public sealed class AchievementTable
{
    public const string Resource = "Progression/achievements";

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    public AchievementTable(IReadOnlyList<Achievement> rows) => Rows = rows;

    public IReadOnlyList<Achievement> Rows { get; }

    public int Count => Rows.Count;

    /// <summary>The packaged table; an empty one, logged, when it is missing or unreadable.</summary>
    public static AchievementTable Load()
    {
        var text = PackagedTexts.Read(Resource);
        if (text == null)
        {
            CustomDebug.LogError("Achievements: the table '" + Resource + "' is not packaged.");
            return new AchievementTable([]);
        }

        try
        {
            return Parse(text);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException)
        {
            CustomDebug.LogError("Achievements: the table does not read: " + ex.Message);
            return new AchievementTable([]);
        }
    }

    public static AchievementTable Parse(string json)
    {
        var rows = JsonSerializer.Deserialize<List<Achievement>>(json, Options) ?? throw new InvalidDataException("The achievements table is empty.");
        foreach (var a in rows)
        {
            if (string.IsNullOrEmpty(a.Key) || string.IsNullOrEmpty(a.CharKey) || string.IsNullOrEmpty(a.CloudKey) || a.Needed <= 0)
            {
                throw new InvalidDataException("An achievement lacks a key, a value key, a service id or a positive needed value.");
            }
        }

        return new AchievementTable(rows);
    }
}
