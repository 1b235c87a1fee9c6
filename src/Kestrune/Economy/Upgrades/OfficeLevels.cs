using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.Foundation;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;

namespace Kestrune.Economy.Upgrades;

/// <summary>One office level's price and how its preview is lit.</summary>
/// <param name="Money">The money the move to this level costs, in the normal mode.</param>
/// <param name="Points">The research points it costs, in the normal mode.</param>
/// <param name="LightText">The preview is dark, so a caption on it is light.</param>
public sealed record OfficeLevel(
    [property: JsonPropertyName("money")] long Money,
    [property: JsonPropertyName("points")] int Points,
    [property: JsonPropertyName("lightText")] bool LightText);

/// <summary>
/// The ten office levels' prices, read from the packaged table (content/Economy/office-levels.json), one entry per
/// level in level order. Entry 0 is the office a game starts in; fires value the office at its price.
/// </summary>
public sealed class OfficeLevels
{
    public const string Resource = "Economy/office-levels";

    private static OfficeLevels? packaged;

    public OfficeLevels(IReadOnlyList<OfficeLevel> levels)
    {
        if (levels.Count != Variables.OfficeCapacities.Length)
        {
            throw new InvalidDataException($"The office table has {levels.Count} levels; {Variables.OfficeCapacities.Length} are expected, one for each office.");
        }

        Levels = levels;
    }

    public IReadOnlyList<OfficeLevel> Levels { get; }

    public int Count => Levels.Count;

    public OfficeLevel this[int level] => Levels[Math.Clamp(level, 0, Levels.Count - 1)];

    /// <summary>The packaged table, read once. A missing or broken table is a broken install and stops the scene.</summary>
    public static OfficeLevels Packaged => packaged ??= Parse(PackagedTexts.Read(Resource)
        ?? throw new InvalidDataException("The office table '" + Resource + "' is not packaged."));

    public static OfficeLevels Parse(string json)
    {
        try
        {
            var file = JsonSerializer.Deserialize<TableFile>(json) ?? throw new InvalidDataException("The office table is empty.");
            return new OfficeLevels(file.Levels ?? throw new InvalidDataException("The office table has no levels."));
        }
        catch (JsonException e)
        {
            CustomDebug.LogError("Office table: " + e.Message);
            throw new InvalidDataException("The office table does not read: " + e.Message, e);
        }
    }

    private sealed record TableFile([property: JsonPropertyName("levels")] List<OfficeLevel>? Levels);
}
