using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Design.Records;
using Kestrune.Design.Rules;
using Kestrune.Design.Views;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Archive;

/// <summary>
/// Reads one of the player's products for the archive: its page, price and state, its characteristics with their
/// share of the best technology rates, its statistics and sales history. It writes nothing.
/// </summary>
public static class ArchiveReader
{
    public const string WeeklyRevenue = "WeeklyRevenue", WeeklyCopiesSold = "WeeklyCopiesSold";

    private static readonly string[] StatisticTitleKeys = ["production_cost", "price", "archive.profit", "archive.copies_made", "copies_sold", "revenue"];

    /// <summary>The first kind, in kind order, of which the player has a product; −1 when there is none.</summary>
    public static int FirstKindWithProducts()
    {
        for (var k = 0; k < Variables.KindCount; k++)
        {
            if (ProductRecord.Amount(k) > 0)
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>The page index after a step, kept within the kind's first and last product.</summary>
    public static int Step(int page, int step, int amount) => Math.Max(0, Math.Min(page + step, amount - 1));

    public static ProductSheet Read(CharacteristicDatabase data, int kind, int n)
    {
        var r = new ProductRecord(kind, n);
        var amount = ProductRecord.Amount(kind);
        var levels = r.Values;
        var weeks = r.SellingWeeks;
        DeviceFacts? device = kind switch
        {
            Pc => new(r.PcType, r.DisksNumber, r.RamNumber, Math.Max(r.GpuNumber, 1), Cap(r.MaxCpuHeatRelease), Cap(r.MaxGpuHeatRelease)),
            Laptop => new(0, r.DisksNumber, r.RamNumber, 1, Cap(r.MaxCpuHeatRelease), Cap(r.MaxGpuHeatRelease)),
            _ => null,
        };
        var released = r.DevFinished;
        return new ProductSheet(
            kind,
            n,
            (n + 1).ToString(CultureInfo.InvariantCulture) + " / " + amount.ToString(CultureInfo.InvariantCulture),
            r.Name,
            ShareLine.Of(DesignText.Cap("technology_rate"), Int(r.TechnologyRate), r.TechnologyRate, DesignSlot.MaxTechRate(kind)),
            weeks > 1,
            !string.IsNullOrWhiteSpace(Data.GetString(Release.Analysis.RatingAnalysis.RecordKey(kind, n), "")),
            Price(kind, r),
            released,
            released ? "" : r.DevCanceled ? "archive.development_canceled" : "archive.in_development",
            Data.GetString(r.KindKey + "ReleaseDate" + Int(n), "Not set"),
            CustomMath.Round(r.RatingOr(1), 1),
            r.Popularity,
            r.Profit,
            Characteristics(data, kind, n, levels, device?.PcType ?? 0),
            Statistics(r, released),
            Picture(kind, r) with { Fans = GpuFans(data, kind, levels), DiskType = Pictures.ProductPicture.DiskTypeOf(kind, levels) },
            (kind is Gpu or Ram) && r.BacklightAnimation,
            device);
    }

    /// <summary>A heat cap of 0 was never set and runs uncapped.</summary>
    public static int Cap(int cap) => cap == 0 ? 100 : cap;

    /// <summary>An OS shows its licence; every other kind its price, the price before a sale, and its category.</summary>
    public static PriceLine Price(int kind, ProductRecord r)
    {
        if (kind == Os)
        {
            return r.OsLicenseType switch
            {
                0 => new(DesignText.Cap("private"), -1),
                1 => new(DesignText.Cap("free"), -1),
                _ => new(Int(r.Price) + "$", -1),
            };
        }

        var text = Int(r.Price) + "$";
        if (r.OriginalPrice != 0)
        {
            text += " (" + Int(r.OriginalPrice) + "$)";
        }

        return new(text, Math.Clamp(PriceRules.PriceCategory(kind, r.Price), 0, 2));
    }

    /// <summary>
    /// The characteristic rows, then the technology rate, the heat release of a kind that gives off heat and, for a
    /// card, its memory bandwidth. A PC hides the rows its type lacks, a disk those of the other disk type.
    /// </summary>
    public static IReadOnlyList<ShareLine> Characteristics(CharacteristicDatabase data, int kind, int n, int[] levels, int pcType)
    {
        var r = new ProductRecord(kind, n);
        var lines = CharacteristicLines(data, kind, levels, pcType, null);
        lines.Add(ShareLine.Of(DesignText.Cap("technology_rate"), Int(r.TechnologyRate), r.TechnologyRate, DesignSlot.MaxTechRate(kind)));
        var heat = r.HeatRelease;
        if (heat > 0 && ProductNumbers.HAS_HEAT_RELEASE[kind])
        {
            lines.Add(ShareLine.Heat(DesignText.Cap("heat_release"), DesignText.Watts(heat), heat, DesignSlot.MaxHeatRelease(kind)));
        }

        if (kind == Gpu)
        {
            var b = r.Bandwidth;
            var best = Data.GetInt("GpuMaxBandwidth", b);
            lines.Add(ShareLine.Plain(DesignText.Cap("bandwidth"), BandwidthText(b), best == 0 ? 0 : (float)b / best));
        }

        return lines;
    }

    /// <summary>A bandwidth in MB/s, or in whole GB/s from 1,024 MB/s up.</summary>
    public static string BandwidthText(int mbs) => mbs < 1024
        ? CustomMath.FormatInt(mbs) + " " + DesignText.Get("unit_mbs")
        : CustomMath.FormatInt(mbs / 1024) + " " + DesignText.Get("unit_gbs");

    /// <summary>Whether a characteristic row is left out: a PC's rows its type lacks, a disk's of the other type.</summary>
    public static bool Hidden(int kind, int i, int[] levels, int pcType) => kind switch
    {
        Pc => (pcType == 1 && i >= 10) || (pcType == 2 && i >= 9),
        Disk => (levels.Length > 0 ? levels[0] : 0) == 0 ? i is >= 4 and <= 6 : i is >= 1 and <= 3,
        _ => false,
    };

    /// <summary>The characteristic rows of some levels; <paramref name="title"/> may change a row's title.</summary>
    public static List<ShareLine> CharacteristicLines(CharacteristicDatabase data, int kind, int[] levels, int pcType, Func<int, string, string>? title)
    {
        var keys = Variables.ComponentKeys(kind);
        var lines = new List<ShareLine>();
        for (var i = 0; i < keys.Length && i < levels.Length; i++)
        {
            if (Hidden(kind, i, levels, pcType))
            {
                continue;
            }

            var name = DesignText.Cap(keys[i]);
            name = title?.Invoke(i, name) ?? name;
            var best = Data.GetInt(Variables.OfficeKeys[kind] + "MaxTechRate" + Int(i), 1);
            lines.Add(ShareLine.Of(name, DesignText.Level(data.ComponentStringValue(kind, i, levels[i])), data.ComponentTechnologyRate(kind, i, levels[i]), best));
        }

        return lines;
    }

    /// <summary>Cost and price; for a released product also profit, copies made and sold and revenue.</summary>
    public static IReadOnlyList<StatLine> Statistics(ProductRecord r, bool released)
    {
        string[] values =
        [
            Int(r.ProductionCost) + "$",
            Int(r.Price) + "$",
            CustomMath.FormatInt(r.Profit) + "$",
            CustomMath.FormatInt(r.CopiesMade),
            CustomMath.FormatInt(r.CopiesSold),
            CustomMath.FormatInt(r.Revenue) + "$",
        ];
        return [.. values.Take(released ? 6 : 2).Select((v, i) => new StatLine(DesignText.Cap(StatisticTitleKeys[i]), v))];
    }

    /// <summary>The weeks a graph shows: the first of the ten stored, as many as the product sold, at most nine.</summary>
    public static long[] Graph(int kind, int n, int type)
    {
        var r = new ProductRecord(kind, n);
        var history = r.WeeklyHistory(type == 1 ? WeeklyCopiesSold : WeeklyRevenue);
        var w = Math.Clamp(r.SellingWeeks, 0, 9);
        return [.. history.Take(w)];
    }

    /// <summary>An OS draws as its series and version; an all-in-one PC as its monitor; the rest from their own design.</summary>
    public static PictureSource Picture(int kind, ProductRecord r)
    {
        if (kind == Os)
        {
            var names = OsSeries.Names;
            var s = r.OsSeries;
            return new(Os, r.Design, r.Name, r.Values, -1, s >= 0 && s < names.Length ? names[s] : r.OsSeriesName, r.OsVersionName);
        }

        if (kind == Pc && r.PcType == 2)
        {
            return new(DesignKinds.Monitor, r.Design, r.Name, r.AddValues, -1);
        }

        return new(kind, r.Design, r.Name, [], -1);
    }

    /// <summary>A card's fans from its fans level; 3 for anything else.</summary>
    public static int GpuFans(CharacteristicDatabase data, int kind, int[] levels) =>
        kind == Gpu && levels.Length > 14 ? Math.Clamp(data.ComponentValue(Gpu, 14, levels[14]), 1, 3) : 3;

    public static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);
}
