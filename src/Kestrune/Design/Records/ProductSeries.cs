using Kestrune.Foundation.Store;

namespace Kestrune.Design.Records;

/// <summary>
/// The product lines of one series prefix: the kind key, or "StandardPC", "MiniPC", "AllInOnePC" for the PC types.
/// The name, last-model and design lists run parallel, indexed by series number; the order lists the numbers most
/// recently used first.
/// </summary>
public readonly record struct ProductSeries(string Prefix)
{
    public string[] Names { get => Data.GetStringArray(Prefix + "Series"); set => Data.SetStringArray(Prefix + "Series", value); }

    public int[] Order { get => Data.GetIntArray(Prefix + "SeriesOrder"); set => Data.SetIntArray(Prefix + "SeriesOrder", value); }

    public string[] LastModels { get => Data.GetStringArray(Prefix + "SeriesLastModels"); set => Data.SetStringArray(Prefix + "SeriesLastModels", value); }

    public string[] Designs { get => Data.GetStringArray(Prefix + "SeriesDesigns"); set => Data.SetStringArray(Prefix + "SeriesDesigns", value); }

    public int[] Values(int series) => Data.GetIntArray(Prefix + "SeriesValues" + series);

    public void SetValues(int series, int[] values) => Data.SetIntArray(Prefix + "SeriesValues" + series, values);

    /// <summary>A product with this prefix was finished, so <see cref="LastDesign"/> holds its look.</summary>
    public bool HasDesign { get => Data.GetBool(Prefix + "Design", false); set => Data.SetBool(Prefix + "Design", value); }

    public string LastDesign { get => Data.GetString(Prefix + "Design", ""); set => Data.SetString(Prefix + "Design", value); }

    /// <summary>The series prefix of a kind; PCs take their type's.</summary>
    public static string PrefixOf(int kind, int pcType) => kind == DesignKinds.Pc
        ? pcType switch { 1 => "MiniPC", 2 => "AllInOnePC", _ => "StandardPC" }
        : Foundation.Tables.Variables.OfficeKeys[kind];
}

/// <summary>The operating-system series: names in "OSNames", the latest version name of each in "OSVersion" + s.</summary>
public static class OsSeries
{
    public static ProductSeries Lists => new("OS");

    public static string[] Names { get => Data.GetStringArray("OSNames"); set => Data.SetStringArray("OSNames", value); }

    public static string Version(int series) => Data.GetString("OSVersion" + series, "");

    public static void SetVersion(int series, string name) => Data.SetString("OSVersion" + series, name);
}
