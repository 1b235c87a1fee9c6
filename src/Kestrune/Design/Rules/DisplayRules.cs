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
