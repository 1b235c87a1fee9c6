using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;

namespace Kestrune.Rivals.Preview;

/// <summary>
/// The lines of the characteristics and parts sections: each characteristic's text with its share of the best
/// released, the technology line (throttled where a device caps a part's heat), the heat line and a card's bandwidth.
/// </summary>
public static class PreviewRows
{
    private const int Cpu = 0, Gpu = 1, Ram = 3, Disk = 5, Pc = 9;
    private const int DiskType = 0, RamClock = 2;

    /// <summary>What the lines are made from: a product's kind, levels and numbers, and the caps of the device holding it.</summary>
    public readonly record struct Subject(int Kind, int[] Levels, int TechnologyRate, int HeatRelease, int[] AddValues)
    {
        /// <summary>The device's heat cap in percent for this part (100: none).</summary>
        public int HeatCap { get; init; } = 100;

        /// <summary>The device's RAM clock level cap (0: none).</summary>
        public int RamClockCap { get; init; }

        /// <summary>The PC type, for a PC's own characteristics.</summary>
        public int PcType { get; init; } = -1;
    }

    /// <summary>Whether characteristic <paramref name="c"/> shows: a disk hides the other disk type's, a mini or all-in-one PC its case parts.</summary>
    public static bool Shows(int kind, int[] levels, int c, int pcType)
    {
        if (kind == Disk && levels.Length > 0)
        {
            var hard = levels[DiskType] == 0;
            if ((hard && c is >= 4 and <= 6) || (!hard && c is >= 1 and <= 3))
            {
                return false;
            }
        }

        return kind != Pc || pcType < 1 || c < (pcType == 1 ? 10 : 9);
    }

    public static List<PreviewLine> Lines(CharacteristicDatabase db, Subject s)
    {
        var lines = new List<PreviewLine>();
        var key = Variables.OfficeKeys[s.Kind];
        var names = Variables.CHAR_KEYS[s.Kind];
        for (var c = 0; c < s.Levels.Length && c < names.Length; c++)
        {
            if (!Shows(s.Kind, s.Levels, c, s.PcType))
            {
                continue;
            }

            var level = s.Levels[c];
            var text = Cap(names[c]) + ": " + Release.Flow.SwitchText.Of(db, s.Kind, c, db.ComponentStringValue(s.Kind, c, level), LanguageController.GetString);
            if (s.Kind == Ram && c == RamClock && s.RamClockCap > 0 && s.RamClockCap < level)
            {
                text += " (" + UnitText.Localise(db.ComponentStringValue(Ram, RamClock, s.RamClockCap)) + ")";
            }

            lines.Add(PreviewLine.Share(text, db.ComponentTechnologyRate(s.Kind, c, level), Data.GetInt(key + "MaxTechRate" + StoreEntries.Num(c), 1)));
        }

        lines.Add(Technology(s));
        var heat = s.HeatRelease;
        if (heat > 0 && ProductNumbers.HAS_HEAT_RELEASE[s.Kind])
        {
            var text = Cap("heat_release") + ": " + Num(heat) + Unit("preview.watts");
            var shown = heat;
            if (s.Kind is Cpu or Gpu && s.HeatCap <= 99)
            {
                shown = (int)((long)heat * s.HeatCap / 100);
                text += " (" + Num(shown) + Unit("preview.watts") + ", " + Num(s.HeatCap) + "%)";
            }

            lines.Add(PreviewLine.Heat(text, shown, Data.GetInt(key + "MaxHeatRelease", 100)));
            if (s.Kind == Gpu && s.AddValues.Length >= 2)
            {
                lines.Add(Bandwidth(s.AddValues[1]));
            }
        }

        return lines;
    }

    /// <summary>The technology line; a CPU or card that its device caps runs throttled and shows by how much.</summary>
    public static PreviewLine Technology(Subject s)
    {
        var rate = s.TechnologyRate;
        var text = Cap("technology_rate") + ": " + Num(rate);
        if (s.Kind is Cpu or Gpu && s.HeatCap < 100)
        {
            var d = ProductNumbers.GetLockedProductTechnologyRateDecrease(s.Kind, s.Levels, s.HeatCap, rate);
            var pct = rate == 0 ? 0 : (int)(100L * d / rate);
            text += " (" + Num(rate - d) + ", -" + Num(pct) + "%)";
            rate -= d;
        }

        return PreviewLine.Share(text, rate, Data.GetInt(Variables.OfficeKeys[s.Kind] + "MaxTechRate", 1));
    }

    /// <summary>A card's bandwidth: in MB/s below 1024, else whole GB/s; its bar against the best released.</summary>
    public static PreviewLine Bandwidth(int b)
    {
        var text = Cap("bandwidth") + ": " + (b < 1024 ? Num(b) + Unit("preview.mbs") : Num(b / 1024) + Unit("preview.gbs"));
        var best = Data.GetInt("GpuMaxBandwidth", b);
        return new PreviewLine(text, Math.Clamp((float)b / Math.Max(best, 1), 0, 1), "", Release.Flow.CopiesPanel.GetRatingColor(Math.Clamp((float)b / Math.Max(best, 1), 0, 1) * 10, 1));
    }

    private static string Cap(string key) => LanguageController.GetCapString(key);

    private static string Unit(string key) => " " + LanguageController.GetString(key);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
