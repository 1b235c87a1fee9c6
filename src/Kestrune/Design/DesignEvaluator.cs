/*
 * Works on one shared DesignState, which both the calculation and the rules read and change in
 * place. Evaluate calls ComputeNumbers, which writes cost, heat and technology rate into the
 * state, then has Input pack that state for the compatibility rules. For a laptop or PC,
 * ComputeDevice also replaces the part values and lowers part counts to what the motherboard
 * allows. Input reads those part values and heat figures, so the numbers have to be computed
 * before each check. ComputeNumbers can also be called alone, which refreshes the numbers without
 * judging them.
 */
using Kestrune.Design.Contracts;
using Kestrune.Design.Model;
using Kestrune.Design.Records;
using Kestrune.Design.Rules;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design;

/// <summary>
/// Keeps a design's numbers equal to the model of its levels. The device rules may raise cooling and power levels
/// or cap the RAM clock, which changes the numbers they were judged on, so numbers and rules run again until
/// neither changes anything.
/// </summary>
public sealed class DesignEvaluator(CharacteristicDatabase data)
{
    /// <summary>More passes than any researched level range needs; the levels only ever rise.</summary>
    public const int MaxPasses = 256;

    private readonly CompatibilityRules rules = new(data);
    private readonly DeviceNumbers devices = new(data);

    /// <summary>
    /// Changes the state as well as returning the report, which comes from the last check made. The
    /// counter runs from 0 to MaxPasses inclusive, so there are at most 257 checks.
    /// </summary>
    public CompatibilityReport Evaluate(DesignState s, ContractBook contracts)
    {
        for (var pass = 0; ; pass++)
        {
            ComputeNumbers(s, contracts);
            // Input hands the rules the same Values array, so a raised level can be seen only
            // against a copy taken before the check.
            var levels = (int[])s.Values.Clone();
            var clock = s.MaxRamClockLevel;
            var report = rules.Check(Input(s));
            s.MaxRamClockLevel = report.MaxRamClockLevel;
            // Both must be unchanged, since a new RAM clock cap alters a device's numbers even
            // when no level moved.
            if (levels.AsSpan().SequenceEqual(s.Values) && clock == s.MaxRamClockLevel)
            {
                return report;
            }

            if (pass == MaxPasses)
            {
                CustomDebug.LogError("Design levels did not settle after " + MaxPasses + " passes");
                // The last check still changed something, so the numbers are brought up to the
                // levels it left; the report is the one made before this.
                ComputeNumbers(s, contracts);
                return report;
            }
        }
    }

    /// <summary>The production cost, heat release and technology rate of the levels and parts as they stand.</summary>
    public void ComputeNumbers(DesignState s, ContractBook contracts)
    {
        var factory = DesignSlot.FactoryMultiplier;
        ProductTriple numbers;
        if (s.IsDevice)
        {
            numbers = ComputeDevice(s, contracts, factory);
        }
        else
        {
            numbers = ProductNumbers.GetParametrs(data, s.Values, s.OfficeId, factory, CustomDebug.Log);
        }

        s.ProductionCost = numbers.ProductionCost;
        s.HeatRelease = numbers.HeatRelease;
        s.TechnologyRate = numbers.TechnologyRate;
        if (s.OfficeId == Os)
        {
            // Sums how far each level's technology rate lies above that of its minimum level. A
            // characteristic with no entry in OsMinValues counts from level 0.
            var add = 0;
            for (var i = 0; i < s.Values.Length; i++)
            {
                var min = i < s.OsMinValues.Length ? s.OsMinValues[i] : 0;
                add += data.ComponentTechnologyRate(Os, i, s.Values[i]) - data.ComponentTechnologyRate(Os, i, min);
            }

            s.AddTechRate = add;
            // The gain is held between 50 and 1000 before pricing, so the price runs from 750,000
            // to 15,000,000; a gain of 120 costs 1,800,000.
            s.OsDevelopmentPrice = Math.Min(Math.Max(add, 50), 1000) * 15000;
        }

        if (s.OfficeId == Gpu)
        {
            // This is the plain product of the two values; the finished record stores it divided
            // by 8.
            s.Bandwidth = data.ComponentValue(Gpu, 1, s.Values[1]) * data.ComponentValue(Gpu, 3, s.Values[3]);
        }
    }

    private ProductTriple ComputeDevice(DesignState s, ContractBook contracts, float factory)
    {
        var laptop = s.OfficeId == Laptop;
        var kinds = laptop ? DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS : DeviceNumbers.PC_COMPONENT_OFFICE_IDS;
        var multipliers = new float[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            // A negative company marks the player's own part, which has no contract and so keeps
            // its price at a multiplier of 1.
            multipliers[i] = s.ComponentCompanies[i] < 0 ? 1 : contracts.Multiplier(new(kinds[i], s.ComponentCompanies[i], s.ComponentIds[i]));
        }

        var build = new DeviceBuild
        {
            Values = s.Values,
            ComponentCompanies = s.ComponentCompanies,
            ComponentIds = s.ComponentIds,
            Selected = s.ComponentsSelectedArr,
            ContractMultipliers = multipliers,
            PcType = s.PcType,
            GpuNumber = s.GpuNumber,
            RamNumber = s.RamNumber,
            DisksNumber = s.DisksNumber,
            FactoryMultiplier = factory,
            MaxRamClockLevel = s.MaxRamClockLevel,
            MaxCpuHeatRelease = s.MaxCpuHeatRelease,
            MaxGpuHeatRelease = s.MaxGpuHeatRelease,
        };
        var result = laptop ? devices.Laptop(build) : devices.Pc(build);
        s.ComponentsValues = result.Parts;
        // The motherboard sits in slot 2 of a laptop and slot 1 of a PC. Its values must be
        // present even before one is chosen, which is why a new design puts an array of zeros
        // there.
        var mb = result.Parts[laptop ? 2 : 1]!;
        if (laptop)
        {
            s.LaptopTechRate = result.OwnTechnologyRate;
        }
        else
        {
            s.PcTechRate = result.OwnTechnologyRate;
        }

        // The motherboard sets how many disks, modules and cards fit.
        s.DisksMax = Math.Max(1, Math.Min(3, data.ComponentValue(Motherboard, 6, mb[6]) + data.ComponentValue(Motherboard, 8, mb[8])));
        // Counts are only ever lowered here: a better motherboard raises the limit but leaves the
        // chosen number alone.
        s.DisksNumber = Math.Min(s.DisksNumber, s.DisksMax);
        s.RamSliderMax = mb[1];
        s.RamNumber = Math.Min(s.RamNumber, DeviceNumbers.AllowedRam(laptop ? DeviceNumbers.LaptopRamNumberValues : DeviceNumbers.PcRamNumberValues, mb[1]));
        if (!laptop)
        {
            // The level counts from 0, so level 0 allows one card and level 3 or above allows
            // four.
            s.GpuNumberMax = Math.Min(mb[10] + 1, 4);
            s.GpuNumber = Math.Min(s.GpuNumber, s.GpuNumberMax);
        }

        return result.Numbers;
    }

    private CompatibilityInput Input(DesignState s)
    {
        var parts = new int[]?[s.ComponentsValues.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // An unselected slot goes to the rules as null, even though the state may hold values
            // for it.
            parts[i] = i < s.ComponentsSelectedArr.Length && s.ComponentsSelectedArr[i] ? s.ComponentsValues[i] : null;
        }

        // Other kinds also get the PC slots, but the IsDevice tests below keep them from being
        // used.
        var slots = s.OfficeId == Laptop ? CompatibilityRules.LaptopSlots : CompatibilityRules.PcSlots;
        return new CompatibilityInput
        {
            Kind = s.OfficeId,
            Values = s.Values,
            HeatRelease = s.HeatRelease,
            Market = DesignSlot.Market,
            Research = DesignSlot.Research,
            DesignAvailable = s.DesignAvailable,
            MonitorAnglesFit = s.MonitorAnglesFit,
            LaptopLayoutProblems = s.LaptopLayoutProblems,
            PcType = s.PcType,
            Parts = parts,
            RamNumber = s.RamNumber,
            DisksNumber = s.DisksNumber,
            CpuHeat = s.IsDevice ? PartHeat(s, slots.Cpu, Cpu) : 0,
            GpuHeat = s.IsDevice ? PartHeat(s, slots.Gpu, Gpu) : 0,
            MaxCpuHeatRelease = s.MaxCpuHeatRelease,
            MaxGpuHeatRelease = s.MaxGpuHeatRelease,
            MaxRamClockLevel = s.MaxRamClockLevel,
        };
    }

    private static int PartHeat(DesignState s, int slot, int kind)
    {
        // An empty slot gives off no heat, and the length test comes first so that a slot beyond
        // the array is not read.
        if (slot >= s.ComponentsSelectedArr.Length || !s.ComponentsSelectedArr[slot])
        {
            return 0;
        }

        var company = s.ComponentCompanies[slot];
        var id = s.ComponentIds[slot];
        return company >= 0 ? Data.GetNewComponent(kind, company, id).HeatRelease : new ProductRecord(kind, id).HeatRelease;
    }
}
