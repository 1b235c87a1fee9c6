namespace Kestrune.Rivals;

/// <summary>
/// What one slot of a rival laptop or PC leaves for the next: the part's maker (−1 the player) and id (−1 none),
/// the assembly state (RAM module count, RAM type, largest RAM size and clock, heat so far) and the fraction of the
/// part's price the builder pays.
/// </summary>
public readonly record struct ComponentData(int Company, int Id, int RamAmount, int RamType, int MaxRamSize, int MaxRamClock, int HeatRelease, float ContractMult)
{
    /// <summary>The state a new device starts from: one RAM module and nothing else.</summary>
    public static ComponentData Start(int ramAmount) => new(-1, -1, ramAmount, 0, 0, 0, 0, 1f);

    /// <summary>The same state with no part in the slot.</summary>
    public ComponentData Empty() => this with { Company = -1, Id = -1, ContractMult = 1f };
}

/// <summary>A rival's request to buy copies of the player's product for a laptop or a PC.</summary>
public readonly record struct SupplyRequest(int Company, int Kind, int Id, int Copies, float WantedMult, float MinimumMult, bool IsPc);
