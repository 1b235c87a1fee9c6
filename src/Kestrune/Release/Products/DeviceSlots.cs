using Kestrune.Design.Model;

namespace Kestrune.Release.Products;

/// <summary>The part slots of a laptop and of a PC: which kind each slot takes, in slot order.</summary>
public static class DeviceSlots
{
    public const int Laptop = 7;
    public const int Pc = 9;

    /// <summary>CPU, GPU, motherboard, RAM, three disks, OS: the design app's slots.</summary>
    public static IReadOnlyList<int> LaptopKinds => DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS;

    /// <summary>Monitor, motherboard, CPU, GPU, RAM, three disks, power supply, OS: the design app's slots.</summary>
    public static IReadOnlyList<int> PcKinds => DeviceNumbers.PC_COMPONENT_OFFICE_IDS;

    public static bool IsDevice(int kind) => kind is Laptop or Pc;

    /// <summary>The slot kinds of a device kind; empty for any other kind.</summary>
    public static IReadOnlyList<int> Kinds(int kind) => kind switch
    {
        Laptop => LaptopKinds,
        Pc => PcKinds,
        _ => [],
    };

    /// <summary>The OS slot of a device kind.</summary>
    public static int OsSlot(int kind) => kind == Laptop ? 7 : 9;

    /// <summary>
    /// Whether a slot holds a part: the second and third disks only when that many are fitted, and a PC's monitor
    /// only in an all-in-one (type 2).
    /// </summary>
    public static bool IsFitted(int kind, int slot, int disksNumber, int pcType) => (kind, slot) switch
    {
        (Laptop, 5) or (Pc, 6) => disksNumber > 1,
        (Laptop, 6) or (Pc, 7) => disksNumber > 2,
        (Pc, 0) => pcType == 2,
        _ => true,
    };
}
