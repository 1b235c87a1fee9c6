using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.Economy.Staff;

/// <summary>The first names by gender and the family names that generated people are given, in one language.</summary>
public sealed class StaffNames
{
    [JsonPropertyName("men")]
    public string[] Men { get; init; } = [];

    [JsonPropertyName("women")]
    public string[] Women { get; init; } = [];

    [JsonPropertyName("families")]
    public string[] Families { get; init; } = [];

    /// <summary>The packaged tables of a language, "Staff/names-" + index; the English ones when that language has none.</summary>
    public static StaffNames Load(int language)
    {
        var folder = Program.FindContent("Staff") ?? throw new DirectoryNotFoundException("The staff content folder is missing.");
        var path = Path.Combine(folder, "names-" + language.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json");
        if (!File.Exists(path))
        {
            path = Path.Combine(folder, "names-0.json");
        }

        return Parse(File.ReadAllText(path));
    }

    public static StaffNames Parse(string json)
    {
        var names = JsonSerializer.Deserialize<StaffNames>(json) ?? throw new InvalidDataException("The name tables are empty.");
        if (names.Men.Length == 0 || names.Women.Length == 0 || names.Families.Length == 0)
        {
            throw new InvalidDataException("A name table is empty.");
        }

        return names;
    }

    /// <summary>A first name for the gender (1 a woman, else a man), one blank, a family name.</summary>
    public string GetRandomName(Random random, int gender)
    {
        var first = gender == 1 ? Women : Men;
        return first[random.Range(0, first.Length)] + " " + Families[random.Range(0, Families.Length)];
    }
}
