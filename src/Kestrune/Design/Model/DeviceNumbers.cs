using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Model;

/// <summary>
/// A laptop's or PC's numbers with its parts, the levels of the part in each slot (null for a slot left out; the
/// motherboard slot always holds levels, all zero when none was counted) and the device's own technology rate.
/// </summary>
public sealed record DeviceResult(ProductTriple Numbers, int[]?[] Parts, int OwnTechnologyRate);

/// <summary>What a device is built of: the builder, the part in each slot and the counts and caps.</summary>
public sealed class DeviceBuild
{
    /// <summary>−1 the player, else the rival company that builds the device.</summary>
    public int Manufacturer { get; init; } = -1;

    public required int[] Values { get; init; }

    public required int[] ComponentCompanies { get; init; }

    public required int[] ComponentIds { get; init; }

    /// <summary>Slots with a part; null counts every slot (a build outside the design app).</summary>
    public bool[]? Selected { get; init; }

    public required float[] ContractMultipliers { get; init; }

    public int PcType { get; init; }

    public int GpuNumber { get; init; } = 1;

    public int RamNumber { get; init; } = 1;

    public int DisksNumber { get; init; } = 1;

    public float FactoryMultiplier { get; init; } = 1;

    /// <summary>The highest RAM clock level allowed; negative for none.</summary>
    public int MaxRamClockLevel { get; init; } = -1;

    public int MaxCpuHeatRelease { get; init; } = 100;

    public int MaxGpuHeatRelease { get; init; } = 100;
}

/// <summary>The product model of the devices: their own characteristics plus the parts fitted in their slots.</summary>
public sealed class DeviceNumbers(CharacteristicDatabase data)
{
    public static readonly int[] LAPTOP_COMPONENT_OFFICE_IDS = [0, 1, 2, 3, 5, 5, 5, 6];
    public static readonly int[] PC_COMPONENT_OFFICE_IDS = [8, 2, 0, 1, 3, 5, 5, 5, 4, 6];

    /// <summary>RAM modules a motherboard allows by its memory-slot level; a level past the table reads its last entry.</summary>
    public static readonly int[] LaptopRamNumberValues = [1, 2, 4, 8];
    public static readonly int[] PcRamNumberValues = [1, 2, 4, 8, 16];

    public static int AllowedRam(int[] table, int memorySlotsLevel) => table[Math.Clamp(memorySlotsLevel, 0, table.Length - 1)];

    public DeviceResult Laptop(DeviceBuild b)
    {
        var own = ProductNumbers.LaptopOwnNumbers(data, b.Values, b.FactoryMultiplier);
        var sum = new Sum(own.ProductionCost, own.HeatRelease, own.TechnologyRate);
        var parts = new int[]?[LAPTOP_COMPONENT_OFFICE_IDS.Length];
        var ram = b.RamNumber;
        for (var i = 0; i < parts.Length; i++)
        {
            if ((b.Selected is { } sel && !sel[i]) || (i == 5 && b.DisksNumber < 2) || (i == 6 && b.DisksNumber < 3))
            {
                continue;
            }

            parts[i] = AddPart(sum, b, i, LAPTOP_COMPONENT_OFFICE_IDS[i], g: 1, ram, pcGpu: false);
            if (i == 2)
            {
                ram = Math.Min(ram, AllowedRam(LaptopRamNumberValues, parts[i]![1]));
            }
        }

        parts[2] ??= new int[data.Kind(Motherboard).Count];
        return new(sum.Result, parts, own.TechnologyRate);
    }

    public DeviceResult Pc(DeviceBuild b)
    {
        var own = ProductNumbers.PcOwnNumbers(data, b.PcType, b.Values, b.FactoryMultiplier);
        var sum = new Sum(own.ProductionCost, 0, own.TechnologyRate);
        var parts = new int[]?[PC_COMPONENT_OFFICE_IDS.Length];
        var ram = b.RamNumber;
        for (var i = 0; i < parts.Length; i++)
        {
            if ((i == 0 && b.PcType != 2) || (b.Selected is { } sel && !sel[i]) || (i == 6 && b.DisksNumber < 2) || (i == 7 && b.DisksNumber < 3))
            {
                continue;
            }

            parts[i] = AddPart(sum, b, i, PC_COMPONENT_OFFICE_IDS[i], b.GpuNumber, ram, pcGpu: true);
            if (i == 1)
            {
                ram = Math.Min(ram, AllowedRam(PcRamNumberValues, parts[i]![1]));
            }
        }

        parts[1] ??= new int[data.Kind(Motherboard).Count];
        return new(sum.Result, parts, own.TechnologyRate);
    }

    // The device's totals, taken wide; each stops at the int limit when read.
    private sealed class Sum(int cost, int heat, int rate)
    {
        public long Cost = cost, Heat = heat, Rate = rate;

        public ProductTriple Result => new(ProductNumbers.Whole(Cost), ProductNumbers.Whole(Heat), ProductNumbers.Whole(Rate));
    }

    /// <summary>Adds the part in slot <paramref name="slot"/> and gives its levels.</summary>
    private int[] AddPart(Sum sum, DeviceBuild b, int slot, int kind, int g, int ramNumber, bool pcGpu)
    {
        var maker = b.ComponentCompanies[slot];
        var id = b.ComponentIds[slot];
        var mult = b.ContractMultipliers[slot];
        var rival = maker >= 0;
        var builtByPlayer = b.Manufacturer < 0;
        var record = new ProductRecord(kind, id);
        var c = rival ? Data.GetNewComponent(kind, maker, id) : null;
        // A record with fewer levels than its kind has (damaged, or older than a table) reads the missing as 0.
        var levels = rival ? c!.Values() : record.Values;
        var count = Foundation.Tables.Variables.CHAR_KEYS[kind].Length;
        if (levels.Length < count)
        {
            Array.Resize(ref levels, count);
        }

        var rate = rival ? c!.TechnologyRate : record.TechnologyRate;
        var heat = rival ? c!.HeatRelease : record.HeatRelease;
        var price = rival ? c!.Price : record.Price;
        int Own(int productionCost, int salePrice) => builtByPlayer && !rival ? productionCost : (int)(mult * (rival ? c!.Price : salePrice));
        switch (kind)
        {
            case Cpu:
                sum.Cost += Own(record.ProductionCost, record.Price);
                sum.Heat += (long)heat * b.MaxCpuHeatRelease / 100;
                sum.Rate += rate - (b.MaxCpuHeatRelease <= 99 ? ProductNumbers.GetLockedProductTechnologyRateDecrease(Cpu, levels, b.MaxCpuHeatRelease, rate) : 0);
                break;
            case Gpu:
                AddGpu(sum, b, record, c, mult, g, pcGpu);
                break;
            case Ram:
                sum.Cost += rival || !builtByPlayer ? (long)(mult * ((long)price * ramNumber)) : (long)record.ProductionCost * ramNumber;
                sum.Heat += (long)heat * ramNumber;
                if (b.MaxRamClockLevel >= 0 && levels.Length > 2 && levels[2] > b.MaxRamClockLevel)
                {
                    var capped = (int[])levels.Clone();
                    capped[2] = b.MaxRamClockLevel;
                    sum.Rate += (long)ProductNumbers.GetComponentTechRate(data, Ram, capped) * ramNumber;
                }
                else
                {
                    sum.Rate += (long)rate * ramNumber;
                }

                break;
            case Os:
                if (rival)
                {
                    sum.Cost += (int)(mult * c!.Price);
                }
                else if (!builtByPlayer && Data.GetInt("OSLicenseType" + id, 0) != 1)
                {
                    sum.Cost += (int)(mult * record.Price);
                }

                sum.Rate += rate;
                break;
            default:
                sum.Cost += Own(record.ProductionCost, record.Price);
                sum.Rate += rate;
                break;
        }

        return levels;
    }

    private static void AddGpu(Sum sum, DeviceBuild b, ProductRecord record, Rivals.News.Component? c, float mult, int g, bool pcGpu)
    {
        var cap = b.MaxGpuHeatRelease;
        var capped = cap <= 99;
        if (c is not null)
        {
            var noCooling = c.AddValues() is { Length: > 0 } add ? add[0] : 0;
            sum.Cost += (long)(mult * noCooling * g);
            sum.Heat += (long)cap * g * c.HeatRelease / 100;
            sum.Rate += ((long)g * c.TechnologyRate) - (capped ? (long)g * ProductNumbers.GetLockedProductTechnologyRateDecrease(Gpu, [], cap, c.TechnologyRate) : 0);
            return;
        }

        var r = record.TechnologyRate;
        var loss = capped ? ProductNumbers.GetLockedProductTechnologyRateDecrease(Gpu, [], cap, r) : 0;
        if (!pcGpu)
        {
            sum.Cost += b.Manufacturer < 0 ? record.ProductionCostNoCooling : (int)(mult * record.PriceNoCooling);
            sum.Heat += (long)record.HeatRelease * cap / 100;
            sum.Rate += r - loss;
            return;
        }

        // The player's own cards in a PC cost less for each further card.
        var gFactor = MathF.Pow(g, 0.75f);
        var water = b.Values.Length > 2 && b.Values[2] != 0;
        var cost = water ? record.ProductionCostNoCooling : record.ProductionCost;
        var price = water ? record.PriceNoCooling : record.Price;
        sum.Cost += b.Manufacturer < 0 ? (long)(gFactor * cost) : (long)(gFactor * mult * price);
        sum.Heat += (long)cap * g * record.HeatRelease / 100;
        sum.Rate += ((long)g * r) - ((long)g * loss);
    }
}
