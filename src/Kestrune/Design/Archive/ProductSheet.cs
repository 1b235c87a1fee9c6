namespace Kestrune.Design.Archive;

/// <summary>The archive's sections, in the order of their buttons.</summary>
public enum ArchiveSection
{
    Info = 0,
    Characteristics = 1,
    Statistics = 2,
    Graphs = 3,
    Parts = 4,
    SystemRequirements = 5,
    GameTests = 6,
}

/// <summary>
/// The price as the archive shows it: the text, and the price category whose marker ("$" to "$$$") follows it;
/// −1 for an operating system, whose licence is shown instead.
/// </summary>
public readonly record struct PriceLine(string Text, int Category)
{
    public string Marker => Category < 0 ? "" : new string('$', Category + 1);
}

/// <summary>What a product picture is drawn from: kind, design string, name, added values and the maker (−1 the player).</summary>
public sealed record PictureSource(int Kind, string Design, string Name, int[] AddValues, int Company, string OsSeries = "", string OsVersion = "")
{
    /// <summary>The fans a card is drawn with, 1 to 3.</summary>
    public int Fans { get; init; } = 3;

    /// <summary>A disk's type, which its picture shows: 0 a hard disk, 1 a solid-state drive, 2 an M.2 stick.</summary>
    public int DiskType { get; init; }
}

/// <summary>A laptop's or PC's counts and heat caps (caps of 0 read as 100).</summary>
public sealed record DeviceFacts(int PcType, int Disks, int Ram, int Gpus, int MaxCpuHeat, int MaxGpuHeat);

/// <summary>One line of the statistics section.</summary>
public readonly record struct StatLine(string Title, string Value);

/// <summary>Everything the archive shows of one product, read from its record in one go.</summary>
public sealed record ProductSheet(
    int Kind,
    int Index,
    string PageText,
    string Name,
    ShareLine Performance,
    bool HasGraphs,
    bool HasRatingAnalysis,
    PriceLine Price,
    bool Released,
    string StatusKey,
    string ReleaseDate,
    float Rating,
    int Popularity,
    long Profit,
    IReadOnlyList<ShareLine> Characteristics,
    IReadOnlyList<StatLine> Statistics,
    PictureSource Picture,
    bool BacklightAnimation,
    DeviceFacts? Device);
