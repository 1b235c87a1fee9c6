using Kestrune.Foundation.Store;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Pictures;

/// <summary>
/// What the pictures offer each kind: the top value of each design value (in the order of the design values), which
/// designs and boxes are free, and the device-wide unlock keys of the others.
/// </summary>
public static class AppearanceTables
{
    /// <summary>The fonts a product text can take.</summary>
    public const int Fonts = 10;

    /// <summary>The boxes every component kind offers.</summary>
    public const int Boxes = 8;

    /// <summary>The largest value of each design value of a kind, in design-value order.</summary>
    public static int[] MaxValues(int kind) => kind switch
    {
        Cpu => [CpuPainter.Designs - 1, Fonts - 1, BoxPainter.Patterns - 1, Fonts - 1],
        Gpu => [GpuDesigns - 1, 1, 360, Fonts - 1, 50, Boxes - 1, Fonts - 1],
        Ram => [RamDesigns - 1, 1, 360, Fonts - 1, Boxes - 1, Fonts - 1],
        Motherboard or PowerSupply or Disk => [Boxes - 1, Fonts - 1],
        Laptop => [LaptopPainter.Covers - 1, Fonts - 1, 1, 1, Boxes - 1, Fonts - 1],
        DesignKinds.Monitor => [MonitorPainter.Stands - 1, 3, Fonts - 1],
        Pc => [PcPainter.Cases - 1],
        _ => [],
    };

    /// <summary>A value that counts degrees or text size rather than picking one of a list.</summary>
    public static bool IsMeasure(int kind, int index) => (kind, index) is (Gpu, 2) or (Gpu, 4) or (Ram, 2) or (Os, 4) or (Os, 6);

    /// <summary>A value that picks one of a few named styles (the monitor's bottom border).</summary>
    public static string? StyleKey(int kind, int index, int value) => (kind, index) is (DesignKinds.Monitor, 1) ? "bottom_style_" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    public const int GpuDesigns = 6;

    public const int RamDesigns = 6;

    /// <summary>The design values that choose a lockable design or box, with the key of their unlock setting.</summary>
    public static IReadOnlyList<(int Index, string Key)> Lockable(int kind, DesignLook? look = null) => kind switch
    {
        Laptop => [(0, "LaptopDesignUnlocked"), (4, "LaptopBoxUnlocked")],
        DesignKinds.Monitor => [(0, "MonitorDesignUnlocked")],
        Pc when look?.AddValues is { Length: > 0 } a && a[0] == 1 => [(0, "PCMiniCorpusUnlocked")],
        Pc => [(0, "PCStandardCorpusUnlocked")],
        Cpu => [(0, "CpuDesignUnlocked"), (2, "CpuBoxUnlocked")],
        Gpu => [(0, "GpuDesignUnlocked"), (5, "GpuBoxUnlocked")],
        Ram => [(0, "RAMDesignUnlocked"), (4, "RAMBoxUnlocked")],
        Motherboard => [(0, "MotherboardBoxUnlocked")],
        PowerSupply => [(0, "PowerSupplyBoxUnlocked")],
        Disk => [(0, "DiskBoxUnlocked")],
        _ => [],
    };

    /// <summary>Free from the start: the first three designs; boxes 0 to 4, and the CPU's tenth box too.</summary>
    public static bool FreeByDefault(string key, int index) => key switch
    {
        "CpuBoxUnlocked" => index is (>= 0 and <= 4) or 9,
        "RAMDesignUnlocked" => index is 0 or 1 or 4,
        _ when key.EndsWith("BoxUnlocked", StringComparison.Ordinal) => index is >= 0 and <= 4,
        _ => index is >= 0 and <= 2,
    };

    /// <summary>A design or box is open when it is free, bought on this device, or the one free choice is in force.</summary>
    public static bool IsOpen(string key, int index, bool freeDesignUnlocked) =>
        FreeByDefault(key, index) || freeDesignUnlocked || Data.GetBoolSetting(key + index.ToString(System.Globalization.CultureInfo.InvariantCulture), false);

    /// <summary>Every lockable choice of the look is open.</summary>
    public static bool Available(int kind, DesignLook look, bool freeDesignUnlocked) =>
        Lockable(kind, look).All(l => IsOpen(l.Key, look.Value(l.Index), freeDesignUnlocked));

    /// <summary>The unlock key of a design value, or null when every value of it is free.</summary>
    public static string? LockKey(int kind, int index, DesignLook? look = null) => Lockable(kind, look).FirstOrDefault(l => l.Index == index).Key;
}
