using Kestrune.Design.Records;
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

    /// <summary>The product as its record holds it.</summary>
    public static RatedProduct From(ProductRecord record) => new(record.Kind, record.Index)
    {
        Name = record.Name,
        Price = record.Price,
        TechnologyRate = record.TechnologyRate,
        ProductionCost = record.ProductionCost,
        HeatRelease = record.HeatRelease,
        Levels = record.Values,
        OsLicenseType = record.Kind == 6 ? record.OsLicenseType : 0,
        ComponentCompanies = record.ComponentCompanies,
        ComponentIds = record.ComponentIDs,
        DisksNumber = record.DisksNumber,
        PcType = record.Kind == 9 ? record.PcType : 0,
    };
}
