using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Release.Products;

/// <summary>
/// What the reception reads of one of the player's products: kind and index, levels, price and numbers, and for a
/// laptop or PC its parts. The release flow fills it from the product record.
/// </summary>
public sealed record RatedProduct(int Kind, int Index)
{
    public string Name { get; init; } = "";

    public int Price { get; init; }

    public int TechnologyRate { get; init; }

    public int ProductionCost { get; init; }

    public int HeatRelease { get; init; }

    public int[] Levels { get; init; } = [];

    /// <summary>An operating system's licence: 0 private, 1 free, 2 paid.</summary>
    public int OsLicenseType { get; init; }

    public int[] ComponentCompanies { get; init; } = [];

    public int[] ComponentIds { get; init; } = [];

    public int DisksNumber { get; init; } = 1;

    /// <summary>0 standard, 1 mini, 2 all-in-one.</summary>
    public int PcType { get; init; }

    public string KindKey => Variables.OfficeKeys[Kind];

    /// <summary>The product as the slot holds it under kind key + field + index.</summary>
    public static RatedProduct FromSave(int kind, int n)
    {
        var k = Variables.OfficeKeys[kind];
        var i = n.ToString(CultureInfo.InvariantCulture);
        return new RatedProduct(kind, n)
        {
            Name = Data.GetString(k + "Name" + i, ""),
            Price = Data.GetInt(k + "Price" + i, 0),
            TechnologyRate = Data.GetInt(k + "TechnologyRate" + i, 0),
            ProductionCost = Data.GetInt(k + "ProductionCost" + i, 0),
            HeatRelease = Data.GetInt(k + "HeatRelease" + i, 0),
            Levels = Data.GetIntArray(k + "Values" + i),
            OsLicenseType = Data.GetInt("OSLicenseType" + i, 0),
            ComponentCompanies = Data.GetIntArray(k + "ComponentCompanies" + i),
            ComponentIds = Data.GetIntArray(k + "ComponentIDs" + i),
            DisksNumber = Data.GetInt(k + "DisksNumber" + i, 1),
            PcType = Data.GetInt("PCType" + i, 0),
        };
    }
}
