/*
 * Saves a finished design by copying DesignState into persistent records, with Finish as the entry
 * point. It takes the product count as the new index, writes the look and the kind's own fields,
 * then the series entry through WriteOs or WriteSeries, and last the development entry and the
 * counts. The helpers also change the state: unused disk levels are cleared and the selected
 * series may move to a new index. The steps therefore depend on their order. NeededPoints,
 * GpuCoolingCost and WithoutCooling are calculations that write nothing and can be used on their
 * own.
 */
using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Finishing;

/// <summary>
/// Turns a design that passed the rules into a product record, its series entry and a development entry, in one
/// pass. The caller has checked the rules and taken an OS's payment.
/// </summary>
public sealed class DesignFinisher(CharacteristicDatabase data, DesignHooks hooks)
{
    /// <summary>Development points a design needs: a power of its weighted technology rate.</summary>
    public static int NeededPoints(DesignState s)
    {
        // The multiplier belongs to the product kind and scales the technology rate before the
        // power is taken.
        var m = DesignTables.OfficeDevMultipliers[s.OfficeId];
        if (s.OfficeId == Os && s.OsCreationType == 1)
        {
            // An update of an existing system is judged by its gain over the minimum levels, not
            // its full rate. Truncation comes last here: a weighted gain of 100 gives 125.
            return (int)(5 * MathF.Pow(m * s.AddTechRate, 0.7f));
        }

        var r = s.OfficeId switch { Laptop => s.LaptopTechRate, Pc => s.PcTechRate, _ => s.TechnologyRate };
        // The power is truncated before it is multiplied, so the result is a multiple of 5: a
        // weighted rate of 100 gives 15.8, then 15, then 75 points.
        return 5 * (int)MathF.Pow(m * r, 0.6f);
    }

    /// <summary>The price of a GPU's cooling, which a card sold for a device leaves out.</summary>
    public static int GpuCoolingCost(CharacteristicDatabase data, int[] values, float factory) =>
        (int)(factory * (data.ComponentPrice(Gpu, 15, values[15]) * (values[14] + 1)));

    /// <summary>A GPU's cost and price without its cooling; the price loses the cooling at the price's markup.</summary>
    public static (int Cost, int Price) WithoutCooling(int cost, int price, int cooling) =>
        (cost - cooling, price - (cost == 0 ? 0 : (int)((float)price / cost * cooling)));

    /// <summary>Writes the records and returns the new product's index.</summary>
    public int Finish(DesignState s)
    {
        var kind = s.OfficeId;
        // The count before adding is the new product's index, as indexes start at 0; it is raised
        // only near the end of the method.
        var n = ProductRecord.Amount(kind);
        var record = new ProductRecord(kind, n);
        var prefix = ProductSeries.PrefixOf(kind, s.PcType);
        var design = s.DesignString;
        WriteDesign(s, record, prefix, design);
        // Must run before the values are stored, because for a disk it zeroes levels in the same
        // array that the record and the series then receive.
        WriteKindSpecifics(s, record);
        record.Values = s.Values;
        record.SetNegotiationSettings(prefix, s.NegotiationSettings.ToJson());
        if (kind == Os)
        {
            WriteOs(s, record, design);
        }
        else
        {
            WriteSeries(s, new ProductSeries(prefix), design);
            record.Name = s.ProductName;
            record.ProductionCost = s.ProductionCost;
        }

        // An operating system gets a price only under license type 2; other kinds always get one.
        if (kind != Os || s.OsLicenseType == 2)
        {
            record.Price = s.Price;
        }

        record.TechnologyRate = s.TechnologyRate;
        // Experience grows with the square root of the rate, rounded down: a rate of 400 gives 20.
        hooks.AddXp((int)MathF.Sqrt(s.TechnologyRate));
        if (s.HeatRelease > 0)
        {
            record.HeatRelease = s.HeatRelease;
        }

        if (s.IsDevice)
        {
            record.ComponentCompanies = s.ComponentCompanies;
            record.ComponentIDs = s.ComponentIds;
            record.DisksNumber = s.DisksNumber;
            record.RamNumber = s.RamNumber;
            record.MaxRamClockLevel = s.MaxRamClockLevel;
            record.MaxCpuHeatRelease = s.MaxCpuHeatRelease;
            record.MaxGpuHeatRelease = s.MaxGpuHeatRelease;
        }

        if (kind == Pc)
        {
            record.PcType = s.PcType;
            record.GpuNumber = s.GpuNumber;
        }

        if (kind == Gpu)
        {
            (record.ProductionCostNoCooling, record.PriceNoCooling) =
                WithoutCooling(s.ProductionCost, s.Price, GpuCoolingCost(data, s.Values, DesignSlot.FactoryMultiplier));
        }

        // The entry is filled at the index equal to the old count, and the count is raised before
        // the hook runs, since the hook adds the row of the newest entry.
        var d = DevelopmentEntry.Count;
        var entry = new DevelopmentEntry(d);
        entry.Office = kind;
        entry.Component = n;
        entry.Needed = NeededPoints(s);
        entry.Generated = 0;
        entry.Finished = false;
        entry.Paused = false;
        DevelopmentEntry.Count = d + 1;
        hooks.AddDevelopment();
        // The newest kind goes to the front, so the list reads from latest to earliest.
        DesignSlot.Chronology = [kind, .. DesignSlot.Chronology];
        ProductRecord.SetAmount(kind, n + 1);
        // Holds the largest product count reached by a single kind, so it moves only when this
        // kind passes the others.
        DesignSlot.OneTypeComponents = Math.Max(DesignSlot.OneTypeComponents, n + 1);
        return n;
    }

    private static void WriteDesign(DesignState s, ProductRecord record, string prefix, string design)
    {
        // An all-in-one PC takes its look and extra values from its monitor and leaves the
        // prefix's last design untouched.
        if (s.OfficeId == Pc && s.PcType == 2)
        {
            record.Design = s.PcMonitorDesign;
            record.AddValues = s.PcMonitorAddValues;
            return;
        }

        var series = new ProductSeries(prefix);
        // These two are what DesignStart reads to give the next new series of this prefix its
        // starting look.
        series.HasDesign = true;
        series.LastDesign = design;
        record.Design = design;
    }

    private void WriteKindSpecifics(DesignState s, ProductRecord record)
    {
        switch (s.OfficeId)
        {
            case Ram:
                record.BacklightAnimation = s.RamBacklightAnimation;
                break;
            case Gpu:
                // Whole-number division drops the remainder: values of 128 and 14 give 1792,
                // stored as 224. The best bandwidth so far can only rise.
                var bandwidth = data.ComponentValue(Gpu, 1, s.Values[1]) * data.ComponentValue(Gpu, 3, s.Values[3]) / 8;
                record.Bandwidth = bandwidth;
                DesignSlot.GpuMaxBandwidth = Math.Max(DesignSlot.GpuMaxBandwidth, bandwidth);
                record.BacklightAnimation = s.GpuBacklightAnimation;
                break;
            case Disk:
                // Only the fields of the disk's own type are kept.
                var (from, to) = s.Values[0] == 0 ? (4, 6) : (1, 3);
                for (var i = from; i <= to; i++)
                {
                    s.Values[i] = 0;
                }

                break;
        }
    }

    private static void WriteOs(DesignState s, ProductRecord record, string design)
    {
        // The product starts in debt by its development price, so its profit passes zero only once
        // that sum is earned back.
        record.Profit = -s.OsDevelopmentPrice;
        var lists = OsSeries.Lists;
        var designs = lists.Designs.ToList();
        int series;
        if (s.OsCreationType == 1)
        {
            series = s.OsSelected;
            var names = OsSeries.Names;
            record.OsSeries = series;
            record.OsSeriesName = series < names.Length ? names[series] : "";
            // Fills the gap with empty looks so that the index exists; DesignStart treats an empty
            // look as none and falls back to the default.
            while (designs.Count <= series)
            {
                designs.Add("");
            }

            designs[series] = design;
        }
        else
        {
            OsSeries.Names = [.. OsSeries.Names, s.OsNameInput];
            // The new name was appended just above, so its series is the last index.
            series = OsSeries.Names.Length - 1;
            record.OsSeries = series;
            record.OsSeriesName = s.OsNameInput;
            OsSeries.SetVersion(series, s.OsVersionName);
            designs.Add(design);
        }

        lists.SetValues(series, s.Values);
        lists.Designs = [.. designs];
        record.Name = s.OsSeriesName + " " + s.OsVersionName;
        record.OsVersionName = s.OsVersionName;
        record.OsLicenseType = s.OsLicenseType;
    }

    private static void WriteSeries(DesignState s, ProductSeries series, string design)
    {
        var names = series.Names.ToList();
        var order = series.Order.ToList();
        var models = series.LastModels.ToList();
        var designs = series.Designs.ToList();
        if (s.SelSeries >= names.Count)
        {
            // A selection at or past the end means a new series. It is set to the index the name
            // is about to take, because the order and values below are stored under it.
            s.SelSeries = names.Count;
            names.Add(s.SeriesInput);
            designs.Add(design);
            models.Add(s.ModelInput);
        }
        else
        {
            // Lists of an older save may fall short of the names; they are padded so the entry lands on its series.
            while (models.Count < names.Count)
            {
                models.Add("");
            }

            while (designs.Count < names.Count)
            {
                designs.Add("");
            }

            models[s.SelSeries] = s.ModelInput;
            designs[s.SelSeries] = design;
        }

        // Moves the series to the front without listing it twice: with order 0, 1, 2 and series 2
        // selected, the result is 2, 0, 1.
        order.RemoveAll(i => i == s.SelSeries);
        order.Insert(0, s.SelSeries);
        series.Names = [.. names];
        series.LastModels = [.. models];
        series.Designs = [.. designs];
        series.SetValues(s.SelSeries, s.Values);
        series.Order = [.. order];
    }
}
