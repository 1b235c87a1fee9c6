using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.Foundation.Text;

namespace Kestrune.Progression.LevelTrack;

/// <summary>How a level reward's value is applied to its setting.</summary>
public enum RewardType
{
    /// <summary>The value is added to the integer setting.</summary>
    AddIntSetting = 0,

    /// <summary>The integer setting is set to the value.</summary>
    SetIntSetting = 1,

    /// <summary>The bool setting is set to value ≠ 0.</summary>
    SetBoolSetting = 2,
}

/// <summary>
/// One side of a level row: a settings key, a value and how it is applied; optionally the localisation key of its
/// info text and the app that collecting it installs.
/// </summary>
public sealed record LevelReward(string Key, int Value, RewardType Type, string? Info = null, int App = -1);

/// <summary>A level row: row i stands for level i + 1.</summary>
public sealed record LevelRow(LevelReward Free, LevelReward Premium);

/// <summary>The level track's rows, stored by index: after a release rows are only appended.</summary>
public sealed class LevelTrackTable
{
    public const string Resource = "Progression/level-track";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonNumberEnumConverter<RewardType>() },
    };

    public LevelTrackTable(IReadOnlyList<LevelRow> rows) => Rows = rows;

    public IReadOnlyList<LevelRow> Rows { get; }

    public int Count => Rows.Count;

    /// <summary>The packaged table; an empty one, logged, when it is missing or unreadable.</summary>
    public static LevelTrackTable Load()
    {
        var text = PackagedTexts.Read(Resource);
        if (text == null)
        {
            Foundation.CustomDebug.LogError("Level track: the table '" + Resource + "' is not packaged.");
            return new LevelTrackTable([]);
        }

        try
        {
            return Parse(text);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException)
        {
            Foundation.CustomDebug.LogError("Level track: the table does not read: " + ex.Message);
            return new LevelTrackTable([]);
        }
    }

    public static LevelTrackTable Parse(string json)
    {
        var file = JsonSerializer.Deserialize<FileShape>(json, Options) ?? throw new InvalidDataException("The level track table is empty.");
        foreach (var row in file.Rows)
        {
            if (row?.Free is null || row.Premium is null || string.IsNullOrEmpty(row.Free.Key) || string.IsNullOrEmpty(row.Premium.Key))
            {
                throw new InvalidDataException("A level row lacks a reward or its key.");
            }
        }

        return new LevelTrackTable(file.Rows);
    }

    private sealed class FileShape
    {
        [JsonPropertyName("rows")]
        public List<LevelRow> Rows { get; set; } = [];
    }
}
