using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Design.Records;

/// <summary>
/// The player's product <paramref name="Index"/> of kind <paramref name="Kind"/> in the current save slot. Every
/// field is the kind key, the field name and the index joined without separators ("Cpu" + "Price" + "3"); the
/// defaults are the ones every reader uses.
/// </summary>
public readonly record struct ProductRecord(int Kind, int Index)
{
    public string KindKey => Variables.OfficeKeys[Kind];

    /// <summary>Number of products of a kind; a new product takes the count as its index.</summary>
    public static int Amount(int kind) => Data.GetInt(Variables.OfficeKeys[kind] + "Amount", 0);

    public static void SetAmount(int kind, int value) => Data.SetInt(Variables.OfficeKeys[kind] + "Amount", value);

    public string Name { get => Data.GetString(Key("Name"), ""); set => Data.SetString(Key("Name"), value); }

    public int[] Values { get => Data.GetIntArray(Key("Values")); set => Data.SetIntArray(Key("Values"), value); }

    public string Design { get => Data.GetString(Key("Design"), ""); set => Data.SetString(Key("Design"), value); }

    /// <summary>The built-in monitor's added design values (all-in-one PCs only).</summary>
    public int[] AddValues { get => Data.GetIntArray(Key("AddValues")); set => Data.SetIntArray(Key("AddValues"), value); }

    public int ProductionCost { get => Data.GetInt(Key("ProductionCost"), 0); set => Data.SetInt(Key("ProductionCost"), value); }

    public int Price { get => Data.GetInt(Key("Price"), 0); set => Data.SetInt(Key("Price"), value); }

    public int TechnologyRate { get => Data.GetInt(Key("TechnologyRate"), 0); set => Data.SetInt(Key("TechnologyRate"), value); }

    /// <summary>Watts; 0 (no key) means the product gives off no heat.</summary>
    public int HeatRelease { get => Data.GetInt(Key("HeatRelease"), 0); set => Data.SetInt(Key("HeatRelease"), value); }

    public float Rating => Data.GetFloat(Key("Rating"), 0);

    /// <summary>The rating, or <paramref name="fallback"/> for a product never rated.</summary>
    public float RatingOr(float fallback) => Data.GetFloat(Key("Rating"), fallback);

    public bool DevFinished => Data.GetBool(Key("DevFinished"), false);

    /// <summary>The player cancelled the development; the record stays and its name is free again.</summary>
    public bool DevCanceled { get => Data.GetBool(Key("DevCanceled"), false); set => Data.SetBool(Key("DevCanceled"), value); }

    /// <summary>The backlight gradient animates on the picture (RAM and GPU).</summary>
    public bool BacklightAnimation { get => Data.GetBool(Key("BacklightAnimation"), false); set => Data.SetBool(Key("BacklightAnimation"), value); }

    /// <summary>Memory bandwidth of a GPU in MB/s.</summary>
    public int Bandwidth { get => Data.GetInt(Key("Bandwidth"), 0); set => Data.SetInt(Key("Bandwidth"), value); }

    public int ProductionCostNoCooling { get => Data.GetInt(Key("ProductionCostNoCooling"), 0); set => Data.SetInt(Key("ProductionCostNoCooling"), value); }

    public int PriceNoCooling { get => Data.GetInt(Key("PriceNoCooling"), 0); set => Data.SetInt(Key("PriceNoCooling"), value); }

    public int[] ComponentCompanies { get => Data.GetIntArray(Key("ComponentCompanies")); set => Data.SetIntArray(Key("ComponentCompanies"), value); }

    public int[] ComponentIDs { get => Data.GetIntArray(Key("ComponentIDs")); set => Data.SetIntArray(Key("ComponentIDs"), value); }

    public int DisksNumber { get => Data.GetInt(Key("DisksNumber"), 1); set => Data.SetInt(Key("DisksNumber"), value); }

    public int RamNumber { get => Data.GetInt(Key("RAMNumber"), 1); set => Data.SetInt(Key("RAMNumber"), value); }

    /// <summary>The RAM clock level the device runs its memory at; −1 means no limit.</summary>
    public int MaxRamClockLevel { get => Data.GetInt(Key("MaxRAMClockLevel"), -1); set => Data.SetInt(Key("MaxRAMClockLevel"), value); }

    public int MaxCpuHeatRelease { get => Data.GetInt(Key("MaxCpuHeatRelease"), 100); set => Data.SetInt(Key("MaxCpuHeatRelease"), value); }

    public int MaxGpuHeatRelease { get => Data.GetInt(Key("MaxGpuHeatRelease"), 100); set => Data.SetInt(Key("MaxGpuHeatRelease"), value); }

    /// <summary>0 standard, 1 mini, 2 all-in-one ("PCType" + n).</summary>
    public int PcType { get => Data.GetInt(Key("Type"), 0); set => Data.SetInt(Key("Type"), value); }

    public int GpuNumber { get => Data.GetInt(Key("GpuNumber"), 1); set => Data.SetInt(Key("GpuNumber"), value); }

    /// <summary>An OS's profit, started at minus its development price.</summary>
    public long Profit { get => Data.GetLong(Key("Profit"), 0); set => Data.SetLong(Key("Profit"), value); }

    /// <summary>The OS series index in "OSNames"; the same key in the string section holds the series name.</summary>
    public int OsSeries { get => Data.GetInt(Key("Series"), 0); set => Data.SetInt(Key("Series"), value); }

    public string OsSeriesName { get => Data.GetString(Key("Series"), ""); set => Data.SetString(Key("Series"), value); }

    public string OsVersionName { get => Data.GetString(Key("VersionName"), ""); set => Data.SetString(Key("VersionName"), value); }

    /// <summary>0 private, 1 free, 2 paid.</summary>
    public int OsLicenseType { get => Data.GetInt(Key("LicenseType"), 0); set => Data.SetInt(Key("LicenseType"), value); }

    // Release and sales fields, written by the release flow and the daily sales; the archive reads them.
    public string ReleaseDate => Data.GetString(Key("ReleaseDate"), "");

    public int Popularity => Data.GetInt(Key("Popularity"), 0);

    public long CopiesMade => Data.GetLong(Key("CopiesMade"), 0);

    public long CopiesSold => Data.GetLong(Key("CopiesSold"), 0);

    public long Revenue => Data.GetLong(Key("Revenue"), 0);

    /// <summary>The price before a sale began; 0 while none runs.</summary>
    public int OriginalPrice => Data.GetInt(Key("OriginalPrice"), 0);

    public int SellingWeeks => Data.GetInt(Key("SellingWeeks"), 0);

    /// <summary>A ten-week history ("WeeklyRevenue", "WeeklyCopiesSold"), oldest first; ten zeros when absent.</summary>
    public long[] WeeklyHistory(string field) => Data.GetLongArray(Key(field), new long[10]);

    /// <summary>The standing answer to supply requests, as JSON, under the series prefix (a PC type's for PCs).</summary>
    public string NegotiationSettings(string prefix) => Data.GetString(NegotiationKey(prefix), "");

    public void SetNegotiationSettings(string prefix, string json) => Data.SetString(NegotiationKey(prefix), json);

    private string NegotiationKey(string prefix) => prefix + "NegotiationSettings" + Index;

    private string Key(string field) => KindKey + field + Index;
}
