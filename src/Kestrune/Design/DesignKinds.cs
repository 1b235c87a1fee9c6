namespace Kestrune.Design;

/// <summary>Product kinds by name, as the design rules speak of them.</summary>
public static class DesignKinds
{
    public const int Cpu = 0, Gpu = 1, Motherboard = 2, Ram = 3, PowerSupply = 4, Disk = 5, Os = 6, Laptop = 7, Monitor = 8, Pc = 9;
}
