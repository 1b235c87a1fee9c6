using System.Globalization;
using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Design.Rules;

/// <summary>What the bottom bar and the price page show of the numbers, decided here so the view only draws it.</summary>
public static class DisplayRules
{
    /// <summary>A card's memory bandwidth from clock × bus width: in MB/s below 8,192, else in GB/s (whole numbers).</summary>
    public static string BandwidthText(int clockTimesBus) => clockTimesBus < 8192
        ? (clockTimesBus / 8).ToString(CultureInfo.InvariantCulture) + "mb/s"
        : (clockTimesBus / 8192).ToString(CultureInfo.InvariantCulture) + "gb/s";

    /// <summary>The technology rate against the best of its kind, kept within 0.01 and 9.99 (a zero best counts as 1).</summary>
    public static float TechRateRatio(int rate, int best) => Math.Clamp((float)rate / (best == 0 ? 1 : best), 0.01f, 9.99f);

    /// <summary>A processor runs hotter than the market takes; the heat of cards and devices is judged by their cooling instead.</summary>
    public static bool HeatTooHigh(int kind, int heat) => kind == DesignKinds.Cpu && heat > DesignSlot.MaxHeatRelease(kind);

    /// <summary>The three price-category labels of a kind: its dollar signs and the category's market share.</summary>
    public static string[] CategoryLabels(int kind) => [.. Enumerable.Range(0, 3).Select(c =>
        new string('$', c + 1) + " | " + Data.GetInt(Variables.OfficeKeys[kind] + "CategoryPopularity" + c, 0).ToString(CultureInfo.InvariantCulture) + "%")];
}

/// <summary>What a characteristic row shows of a level: its text and its share of the best technology rate.</summary>
public static class LevelDisplay
{
    /// <summary>
    /// The level's text: the database's, except for the coolings whose watts depend on another row (a card's fans,
    /// a PC's cooler type and fan count).
    /// </summary>
    public static string Text(CharacteristicDatabase data, int kind, int id, int level, int[] values)
    {
        int V(int i, int l) => data.ComponentValue(kind, i, l);
        int At(int i) => i < values.Length ? values[i] : 0;
        return (kind, id) switch
        {
            (DesignKinds.Gpu, 15) => (V(15, level) * V(14, At(14))).ToString(CultureInfo.InvariantCulture) + "w",
            (DesignKinds.Pc, 1) => ((int)((At(0) switch { 0 => 0.333f, 1 => 1f, _ => 2f }) * V(1, level))).ToString(CultureInfo.InvariantCulture) + "w",
            (DesignKinds.Pc, 4) => (V(4, level) * V(3, At(3))).ToString(CultureInfo.InvariantCulture) + "w",
            _ => data.ComponentStringValue(kind, id, level),
        };
    }

    /// <summary>A level's technology rate against the best released one of its characteristic, 0.01 to 9.99 to two decimals; 0 without a rate.</summary>
    public static float Share(CharacteristicDatabase data, int kind, int id, int level)
    {
        var t = data.ComponentTechnologyRate(kind, id, level);
        if (t <= 0)
        {
            return 0;
        }

        var best = Data.GetInt(Variables.OfficeKeys[kind] + "MaxTechRate" + id.ToString(CultureInfo.InvariantCulture), 1);
        return MathF.Round(Math.Clamp((float)t / (best == 0 ? 1 : best), 0.01f, 9.99f), 2);
    }

    /// <summary>The highest level research has opened for a characteristic.</summary>
    public static int Researched(int kind, int id) =>
        Data.GetInt(Variables.OfficeKeys[kind] + "CharLevel" + id.ToString(CultureInfo.InvariantCulture), 0);

    /// <summary>A row's top level: the researched one, except that ray-tracing units need ray tracing and a PC's lights need its window.</summary>
    public static int Maximum(int kind, int id, int[] values)
    {
        var gated = (kind, id) switch
        {
            (DesignKinds.Gpu, 9) => values.Length > 8 && values[8] == 0,
            (DesignKinds.Pc, 11 or 12) => values.Length > 10 && values[10] == 0,
            _ => false,
        };
        return gated ? 0 : Researched(kind, id);
    }

    /// <summary>The lowest level a row offers: an OS update keeps at least what its series already has.</summary>
    public static int Minimum(DesignState s, int id) =>
        s.OfficeId == DesignKinds.Os && s.OsCreationType != 0 && id < s.OsMinValues.Length ? Math.Max(0, s.OsMinValues[id]) : 0;

    /// <summary>
    /// Whether a switch can be turned: research must have opened it, and a PC's water-cooled graphics need the
    /// water-cooled processor cooler (type 2).
    /// </summary>
    public static bool SwitchUsable(int kind, int id, int[] values) =>
        Researched(kind, id) > 0 && !(kind == DesignKinds.Pc && id == PcGraphicsWaterCooling && (values.Length == 0 || values[0] != 2));

    /// <summary>An OS update cannot drop a feature its series already has: the switch is on and locked.</summary>
    public static bool SwitchLocked(DesignState s, int id) =>
        s.OfficeId == DesignKinds.Os && id < s.Values.Length && s.Values[id] != 0 && Minimum(s, id) != 0;

    /// <summary>A PC's processor cooler type and its graphics water cooling.</summary>
    public const int PcCoolerType = 0, PcGraphicsWaterCooling = 2;

    /// <summary>The laptop features whose switch, turned on, plays the feature on the picture, by characteristic.</summary>
    public static string? LaptopFeature(int kind, int id) => kind != DesignKinds.Laptop ? null : id switch
    {
        21 => "waterproof",
        22 => "touch_id",
        23 => "face_id",
        28 => "wireless_charger",
        _ => null,
    };

    /// <summary>An on/off characteristic: its first two levels read "X" and "V".</summary>
    public static bool IsSwitch(CharacteristicDatabase data, int kind, int id) =>
        data.ComponentMaxLevel(kind, id) >= 1 && data.ComponentStringValue(kind, id, 0) == "X" && data.ComponentStringValue(kind, id, 1) == "V";
}
