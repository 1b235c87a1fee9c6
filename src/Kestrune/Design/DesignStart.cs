using Kestrune.Design.Contracts;
using Kestrune.Design.Records;
using Kestrune.Design.Rules;
using Kestrune.Foundation.Tables;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design;

/// <summary>Sets up a new design of the selected kind and name: levels, page tables, part slots and its starting look.</summary>
public static class DesignStart
{
    public static void NewDesign(DesignState s)
    {
        var kind = s.OfficeId;
        var series = new ProductSeries(ProductSeries.PrefixOf(kind, s.PcType));
        s.NegotiationSettings = new NegotiationsSettings();
        s.Values = SeriesNames.StartLevels(series, s.SelSeries, Variables.CHAR_KEYS[kind].Length);
        s.PageChars = kind == Pc ? DesignTables.PcPageChars[s.PcType] : DesignTables.PageChars[kind];
        s.DesignChars = DesignTables.DesignChars[kind];
        s.PriceSlider = PriceRules.SliderStart;
        s.MaxRamClockLevel = 0;
        if (s.IsDevice)
        {
            var slots = kind == Laptop ? 8 : 10;
            s.ComponentCompanies = new int[slots];
            s.ComponentIds = new int[slots];
            s.ComponentsSelectedArr = new bool[slots];
            s.ComponentsValues = new int[]?[slots];
            s.ComponentsValues[kind == Laptop ? 2 : 1] = new int[Variables.CHAR_KEYS[Motherboard].Length];
            s.DisksNumber = 1;
            s.RamNumber = DeviceNumbersRam(kind, 0);
            s.GpuNumber = 1;
            s.MaxCpuHeatRelease = 100;
            s.MaxGpuHeatRelease = 100;

            // Only an all-in-one PC has a monitor to choose.
            if (kind == Pc && s.PcType != 2)
            {
                s.ComponentsSelectedArr[0] = true;
            }
        }

        s.DesignString = StartingDesign(s);
        s.DesignAvailable = LookIsOpen(s);

        // A free use of the locked looks lasts until a development starts, not only for the design it was asked in.
        s.CreationStarted = true;
    }

    /// <summary>
    /// Whether a new design's starting look is open, judged for this design and never left over from the one before
    /// it; a PC's case never blocks the start, and an operating system has no locked looks.
    /// </summary>
    public static bool LookIsOpen(DesignState s) =>
        s.OfficeId == Pc || Pictures.AppearanceTables.Available(s.OfficeId, Pictures.DesignLook.Read(s.OfficeId, s.DesignString), s.FreeDesignUnlocked);

    /// <summary>
    /// The look a design starts from: the series' last for an existing series, the prefix's latest for a new one,
    /// the kind's default before any product of the prefix was finished. An all-in-one PC takes its monitor's.
    /// </summary>
    public static string StartingDesign(DesignState s)
    {
        var kind = s.OfficeId;
        if (kind == Pc && s.PcType == 2)
        {
            return s.PcMonitorDesign;
        }

        var fallback = DesignTables.DefaultDesignStrings[kind];
        var series = new ProductSeries(ProductSeries.PrefixOf(kind, s.PcType));
        if (!series.HasDesign)
        {
            return fallback;
        }

        string? found;
        if (kind == Os)
        {
            found = s.OsCreationType != 0 ? At(series.Designs, s.OsSelected) : series.LastDesign;
        }
        else
        {
            found = s.SelSeries >= series.Names.Length ? series.LastDesign : At(series.Designs, s.SelSeries);
        }

        return string.IsNullOrEmpty(found) ? fallback : found;
    }

    private static string? At(string[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;

    private static int DeviceNumbersRam(int kind, int sliderLevel) =>
        Model.DeviceNumbers.AllowedRam(kind == Laptop ? Model.DeviceNumbers.LaptopRamNumberValues : Model.DeviceNumbers.PcRamNumberValues, sliderLevel);
}
