using Kestrune.Design.Model;
using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;

namespace Kestrune.Rivals;

public partial class News
{
    public const int MaxScaledLevel = 100_000;

    /// <summary>The graphics-card characteristics a series scales: memory size and the processing units.</summary>
    public static readonly int[] GpuScaled = [0, 5, 6, 7, 9, 10];

    /// <summary>The power-supply characteristics a series scales: power and the cables.</summary>
    public static readonly int[] PowerSupplyScaled = [0, 1, 2, 3, 4];

    /// <summary>Motherboard characteristics capped by form factor, with the cap of each form factor 0..4 (values, not levels).</summary>
    public static readonly (int Id, int[] Caps)[] MotherboardCaps =
    [
        (1, [4, 4, 8, 8, 4]),
        (6, [3, 4, 8, 8, 3]),
        (10, [1, 2, 4, 6, 1]),
        (11, [0, 1, 2, 2, 0]),
        (13, [6, 8, 12, 12, 8]),
        (14, [6, 8, 8, 8, 8]),
    ];

    private const int CpuKind = 0, GpuKind = 1, MotherboardKind = 2, RamKind = 3, PowerSupplyKind = 4, DiskKind = 5;

    /// <summary>A level scaled by the series' share of the presentation's top multiplier, truncated, within 0..100000.</summary>
    public static int ScaleLevel(int level, float performanceMultiplier, float maxPerformanceMult)
    {
        // A top multiplier of 0 counts as 1, so that the share stays a number.
        var top = maxPerformanceMult == 0 ? 1f : maxPerformanceMult;
        return Math.Clamp(FinanceRules.ToInt(performanceMultiplier / top * level), 0, MaxScaledLevel);
    }

    /// <summary>Shapes the company's levels by the series, in place.</summary>
    private void Shape(ComponentRelease release, int[] values, float maxPerformanceMult)
    {
        var pm = release.PerformanceMultiplier;
        switch (release.OfficeID)
        {
            case CpuKind:
                var start = values[0];
                values[0] = ScaleLevel(values[0], pm, maxPerformanceMult);
                ShapeCpu(values);
                DebugLog(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "{0}\nValues[0] (start): {1}, values[0] (end): {2}, release.performance_multiplier: {3}, max_performance_multiplier: {4}",
                    release.SeriesName, start, values[0], pm, maxPerformanceMult));
                break;
            case GpuKind:
                foreach (var i in GpuScaled)
                {
                    values[i] = ScaleLevel(values[i], pm, maxPerformanceMult);
                }

                ShapeGpu(values, release.CompanyID);
                break;
            case MotherboardKind:
                ShapeMotherboard(values, FinanceRules.ToInt(pm));
                break;
            case RamKind:
                values[1] = ScaleLevel(values[1], pm, maxPerformanceMult);
                ShapeRam(values, release.CompanyID);
                break;
            case PowerSupplyKind:
                foreach (var i in PowerSupplyScaled)
                {
                    values[i] = ScaleLevel(values[i], pm, maxPerformanceMult);
                }

                break;
            case DiskKind:
                values[0] = FinanceRules.ToInt(pm);
                foreach (var i in values[0] != 0 ? new[] { 1, 2, 3 } : [4, 5, 6])
                {
                    values[i] = 0;
                }

                break;
        }
    }

    /// <summary>A processor follows the market's memory: its newest type and a quarter of the way up its clock and size.</summary>
    private void ShapeCpu(int[] values)
    {
        values[4] = Math.Max(values[4], Data.GetInt("MaxRamType", 0));
        RaiseTo(values, 7, Quarter("MinRAMClock", "MaxRamClock"));
        RaiseTo(values, 6, Quarter("MinRAMSize", "MaxRamSize"));
    }

    private static long Quarter(string low, string high)
    {
        long min = Data.GetInt(low, 0);
        return min + ((Data.GetInt(high, 0) - min) / 4);
    }

    /// <summary>Raises a level one at a time while its value is below the target, stopping at the top level.</summary>
    private void RaiseTo(int[] values, int i, long target)
    {
        var top = database.ComponentMaxLevel(CpuKind, i);
        while (values[i] < top && database.ComponentValue(CpuKind, i, values[i]) < target)
        {
            values[i]++;
        }
    }

    /// <summary>
    /// A card's cooling must carry its heat: the fans are chosen, the cooling raised up to its top level, and when even
    /// that is not enough every characteristic 0..13 steps down together until the heat fits or all of them are 0.
    /// </summary>
    internal void ShapeGpu(int[] values, int company)
    {
        const int fans = 14, cooling = 15;
        if (values[8] == 0)
        {
            values[9] = 0;
        }

        var fm = RivalRecords.FactoryMultiplier(company);
        int Heat() => ProductNumbers.GetParametrs(database, values, GpuKind, fm).HeatRelease;
        long Capacity() => (values[fans] + 1L) * database.ComponentValue(GpuKind, cooling, values[cooling]);

        var v = database.ComponentValue(GpuKind, cooling, values[cooling]);
        var h = Heat();
        if (v < h && values[fans] != 0)
        {
            values[fans] = h <= 2L * v || values[fans] == 1 ? 1 : 2;
        }
        else
        {
            values[fans] = 0;
        }

        var top = database.ComponentMaxLevel(GpuKind, cooling);
        while (Capacity() < h && values[cooling] < top)
        {
            values[cooling]++;
        }

        while (Capacity() < h)
        {
            var lowered = false;
            for (var i = 0; i <= 13; i++)
            {
                if (values[i] > 0)
                {
                    values[i]--;
                    lowered = true;
                }
            }

            if (!lowered)
            {
                DebugLog("Gpu cooling cannot carry the heat even at the lowest levels");
                break;
            }

            h = Heat();
        }
    }

    /// <summary>A motherboard fits its form factor's caps and the market's newest memory type; no level goes below 0.</summary>
    internal void ShapeMotherboard(int[] values, int formFactor)
    {
        values[0] = Math.Max(formFactor, 0);
        var column = Math.Clamp(values[0], 0, 4);
        foreach (var (id, caps) in MotherboardCaps)
        {
            while (values[id] > 0 && database.ComponentValue(MotherboardKind, id, values[id]) > caps[column])
            {
                values[id]--;
            }
        }

        while (values[3] > 0 && database.ComponentValue(MotherboardKind, 3, values[3]) > database.ComponentValue(MotherboardKind, 1, values[1]))
        {
            values[3]--;
        }

        values[2] = Data.GetInt("MaxRamType", 0);
    }

    /// <summary>Memory follows the market's type, or moves it on with a news item; the market's size and clock follow it.</summary>
    private void ShapeRam(int[] values, int company)
    {
        var marketType = Data.GetInt("MaxRamType", 0);
        if (values[0] < marketType)
        {
            values[0] = marketType;
        }
        else if (values[0] > marketType)
        {
            Data.SetInt("MaxRamType", values[0]);
            Data.SetInt("MaxRamTypeUpgradeDays", 0);
            AddRamTypeNew(values[0], company);
            CustomDebug.Log("New RAM type: " + Num(values[0]));
        }

        Data.SetInt("MaxRamSize", Math.Max(Data.GetInt("MaxRamSize", 0), database.ComponentValue(RamKind, 1, values[1])));
        Data.SetInt("MaxRamClock", Math.Max(Data.GetInt("MaxRamClock", 0), database.ComponentValue(RamKind, 2, values[2])));
    }
}
