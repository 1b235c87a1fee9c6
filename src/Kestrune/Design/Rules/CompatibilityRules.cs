/*
 * Judges a design against fixed limits, market and research values, and gathers the findings in a
 * fresh report on each call. Check picks one of three routes by kind: CheckSingle for parts,
 * CheckLaptop and CheckPc for devices. Both device routes raise levels in input.Values first, then
 * hand a fitted CPU, motherboard and RAM to CheckParts, which goes on to the disks and, last, the
 * operating system. HeatRelease stays fixed during a run even when levels rise, so numbers derived
 * from the old levels are stale afterwards.
 */
using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using Kestrune.OsSim;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Rules;

/// <summary>
/// The rules a design must keep: errors block the start of development, warnings inform. The laptop and PC rules
/// raise the device's cooling and power levels by themselves, up to the researched top, before they report a
/// shortage; the caller recomputes the numbers and runs the rules again until nothing changes.
/// </summary>
public sealed class CompatibilityRules(CharacteristicDatabase data)
{
    /// <summary>Device slots of a laptop.</summary>
    public static readonly DeviceSlots LaptopSlots = new(Cpu: 0, Gpu: 1, Motherboard: 2, Ram: 3, FirstDisk: 4, Os: 7, PowerSupply: -1);

    /// <summary>Device slots of a PC.</summary>
    public static readonly DeviceSlots PcSlots = new(Cpu: 2, Gpu: 3, Motherboard: 1, Ram: 4, FirstDisk: 5, Os: 9, PowerSupply: 8);

    // Motherboard limits by form-factor level: memory slots, SATA ports, x16 and x1 slots, USB-A and USB-C ports.
    private static readonly int[][] FormFactorLimits = [[4, 4, 8, 8], [3, 4, 8, 8], [1, 2, 4, 6], [0, 1, 2, 2], [8, 8, 12, 12], [8, 8, 8, 8]];
    /// <summary>
    /// Characteristic ids, one for each row of FormFactorLimits. That table, this list and
    /// FormFactorErrors are read with the same row number, so a row added, removed or moved in one
    /// must change in all three.
    /// </summary>
    private static readonly int[] FormFactorChars = [1, 6, 10, 11, 13, 14];
    private static readonly string[] FormFactorErrors =
    [
        "incompatibility.motherboard.memory_slots", "incompatibility.motherboard.sata_ports", "incompatibility.motherboard.pcie_x16_ports",
        "incompatibility.motherboard.pcie_x1_ports", "incompatibility.motherboard.usb_a_ports", "incompatibility.motherboard.usb_c_ports",
    ];

    // The share of the processor cooling that each cooler type level brings to bear on the CPU.
    private const float AirCoolerShare = 0.3333f;

    /// <summary>
    /// Calling this for a laptop or PC may change input.Values. A kind with no case of its own in
    /// CheckSingle is judged on the availability of its design alone.
    /// </summary>
    public CompatibilityReport Check(CompatibilityInput input) => input.Kind switch
    {
        Laptop => CheckLaptop(input),
        Pc => CheckPc(input),
        _ => CheckSingle(input),
    };

    /// <summary>The limit a motherboard of a form-factor level sets on characteristic index <paramref name="row"/> of the limit table.</summary>
    public static int FormFactorLimit(int row, int formFactorLevel) => FormFactorLimits[row][Math.Clamp(formFactorLevel, 0, 3)];

    /// <summary>
    /// Turns a level into its database value. Levels are only positions within a characteristic, so
    /// the rules look up values wherever two different characteristics are compared or multiplied.
    /// </summary>
    private int V(int kind, int id, int level) => data.ComponentValue(kind, id, level);

    private CompatibilityReport CheckSingle(CompatibilityInput input)
    {
        // The single-part rules never work out a RAM clock level, so the one held before passes
        // through unchanged.
        var report = new CompatibilityReport { MaxRamClockLevel = input.MaxRamClockLevel };
        var v = input.Values;
        var m = input.Market;
        switch (input.Kind)
        {
            case Cpu:
                if (V(Cpu, 2, v[2]) < V(Cpu, 1, v[1]))
                {
                    report.Errors.Add(new("incompatibility.cpu_frequency"));
                }

                RamTypeWarning(report, v[4], m);
                // The CPU must take twice the largest RAM size on the market: with 16 on the
                // market, a CPU that supports 32 passes and one that supports 16 draws the
                // warning.
                if (V(Cpu, 6, v[6]) < 2 * m.MaxRamSize)
                {
                    report.Warnings.Add(new("warning.max_ram_size_not_supported"));
                }

                if (V(Cpu, 7, v[7]) < m.MaxRamClock)
                {
                    report.Warnings.Add(new("warning.max_ram_clock_not_supported"));
                }

                break;
            case Gpu:
                // The two values multiply into the total cooling: 2 and 90 give 180 W, which fails
                // against 200 W of heat. Exactly equal passes.
                var cooling = V(Gpu, 14, v[14]) * V(Gpu, 15, v[15]);
                if (cooling < input.HeatRelease)
                {
                    report.Errors.Add(DesignMessage.Measured("incompatibility.heat_release", cooling, input.HeatRelease, "w"));
                }

                break;
            case Motherboard:
                CheckMotherboard(report, v, m);
                break;
            case Ram:
                RamTypeWarning(report, v[0], m);
                break;
            case DesignKinds.Monitor:
                if (!input.MonitorAnglesFit)
                {
                    report.Errors.Add(new("incompatibility.monitor_angles"));
                }

                break;
        }

        // Stands after the switch so that it applies to every kind that comes through here.
        if (!input.DesignAvailable)
        {
            report.Errors.Add(new("incompatibility.design_unavailable"));
        }

        return report;
    }

    private void CheckMotherboard(CompatibilityReport report, int[] v, MarketLimits m)
    {
        if (V(Motherboard, 1, v[1]) < V(Motherboard, 3, v[3]))
        {
            report.Errors.Add(new("incompatibility.motherboard.memory_channels"));
        }

        for (var row = 0; row < FormFactorChars.Length; row++)
        {
            var c = FormFactorChars[row];
            // With v[0] = 0, row 2 allows one x16 slot, so a board with two gets that row's error.
            // The loop goes on after a failure, so one board can collect several errors.
            if (V(Motherboard, c, v[c]) > FormFactorLimit(row, v[0]))
            {
                report.Errors.Add(new(FormFactorErrors[row]));
            }
        }

        RamTypeWarning(report, v[2], m);
        // The market's largest RAM size is counted once for each memory slot: 4 slots and a size
        // of 16 call for support of 64.
        if (V(Motherboard, 4, v[4]) < m.MaxRamSize * V(Motherboard, 1, v[1]))
        {
            report.Warnings.Add(new("warning.max_ram_size_not_supported"));
        }

        if (V(Motherboard, 5, v[5]) < m.MaxRamClock)
        {
            report.Warnings.Add(new("warning.max_ram_clock_not_supported"));
        }
    }

    /// <summary>A memory type behind the market: one level once the newest is over 200 days old, or two levels at once.</summary>
    private static void RamTypeWarning(CompatibilityReport report, int level, MarketLimits m)
    {
        // With a newest type of 3, level 2 is warned about from day 201 but not on day 200, while
        // level 1 is warned about at once, as 3 − 1 is over 1.
        if ((level < m.MaxRamType && m.MaxRamTypeUpgradeDays > 200) || m.MaxRamType - level > 1)
        {
            report.Warnings.Add(new("warning.ram_type"));
        }
    }

    private CompatibilityReport CheckLaptop(CompatibilityInput input)
    {
        var report = new CompatibilityReport { MaxRamClockLevel = input.MaxRamClockLevel };
        report.Errors.AddRange(input.LaptopLayoutProblems.Select(k => new DesignMessage(k)));

        // A locked back cover or box blocks a laptop as it blocks a part; only a PC's case does not.
        if (!input.DesignAvailable)
        {
            report.Errors.Add(new("incompatibility.design_unavailable"));
        }

        var v = input.Values;
        var heat = input.HeatRelease;
        // Cooling and power supply are raised separately against the same heat figure, so a
        // shortage of one does not stop the other from being raised or reported.
        RaiseUntil(report, v, 26, input.Research.LaptopCooling, () => V(Laptop, 26, v[26]), heat, "incompatibility.heat_release");
        RaiseUntil(report, v, 25, input.Research.LaptopPowerSupply, () => V(Laptop, 25, v[25]), heat, "incompatibility.power_supply");
        var s = LaptopSlots;
        // CheckParts reads these three parts without null checks, so it may run only when all are
        // chosen. Until then the report keeps the earlier RAM clock level.
        if (Part(input, s.Cpu) is not null && Part(input, s.Motherboard) is { } mb && Part(input, s.Ram) is not null)
        {
            if (mb[0] != 0)
            {
                report.Errors.Add(new("incompatibility.laptop_motherboard_form_factor"));
            }

            CheckParts(report, input, s);
        }

        return report;
    }

    private CompatibilityReport CheckPc(CompatibilityInput input)
    {
        var report = new CompatibilityReport { MaxRamClockLevel = input.MaxRamClockLevel };
        var v = input.Values;
        var r = input.Research;
        var s = PcSlots;
        if (Part(input, s.Cpu) is not null)
        {
            // The cap is a percentage in whole numbers, rounded down: 95 W at 50 gives 4750 / 100
            // = 47 W.
            var a = input.CpuHeat * input.MaxCpuHeatRelease / 100;
            if (v[0] == 2 && v[2] != 0)
            {
                // Water cooling carries one card's heat, however many cards are fitted.
                var b = Part(input, s.Gpu) is null ? 0 : input.GpuHeat * input.MaxGpuHeatRelease / 100;
                RaiseUntil(report, v, 1, r.PcProcessorCooling, () => 2 * V(Pc, 1, v[1]), a + b, "incompatibility.cpu_gpu_water_cooling");
            }
            else
            {
                // The cast to int below drops the fraction, so an air cooler with a value of 150
                // brings 49 W to bear, not 50, and falls short of a need of 50.
                var f = v[0] switch { 0 => AirCoolerShare, 1 => 1f, _ => 2f };
                RaiseUntil(report, v, 1, r.PcProcessorCooling, () => (int)(f * V(Pc, 1, v[1])), a, "incompatibility.cpu_cooling");
            }
        }

        // The power supply is a chosen part, not a level of the PC itself, so a shortage is
        // reported without any attempt to raise it.
        if (Part(input, s.PowerSupply) is { } psu && V(DesignKinds.PowerSupply, 0, psu[0]) < input.HeatRelease)
        {
            report.Errors.Add(DesignMessage.Measured("incompatibility.power_supply", V(DesignKinds.PowerSupply, 0, psu[0]), input.HeatRelease, "w"));
        }

        // Case cooling: the cooling of each fan rises first, then the number of fans.
        while (V(Pc, 3, v[3]) * V(Pc, 4, v[4]) < input.HeatRelease)
        {
            // For 180 W, two fans of 50 W give 100. If research tops out at 70 W a fan, 140 is
            // still short, and a third fan brings 210 and ends the loop. When both tops are
            // reached, the raised levels stay and the error is reported.
            if (v[4] < r.PcCaseFanCooling)
            {
                v[4]++;
            }
            else if (v[3] >= r.PcCaseFans)
            {
                report.Errors.Add(DesignMessage.Measured("incompatibility.corpus_cooling", V(Pc, 3, v[3]) * V(Pc, 4, v[4]), input.HeatRelease, "w"));
                break;
            }
            else
            {
                v[3]++;
            }
        }

        if (Part(input, s.Motherboard) is { } mb)
        {
            // Both special PC types accept form-factor levels 0 and 1 and differ only in the
            // message; a standard PC takes any level.
            if (input.PcType == 1 && mb[0] >= 2)
            {
                report.Errors.Add(new("incompatibility.mini_pc_motherboard_form_factor"));
            }
            else if (input.PcType == 2 && mb[0] > 1)
            {
                report.Errors.Add(new("incompatibility.all_in_one_pc_motherboard_form_factor"));
            }

            if (Part(input, s.Cpu) is not null && Part(input, s.Ram) is not null)
            {
                CheckParts(report, input, s);
            }
        }

        return report;
    }

    /// <summary>Raises level <paramref name="id"/> one step at a time until it covers <paramref name="need"/>, or reports the shortage at the researched top.</summary>
    private static void RaiseUntil(CompatibilityReport report, int[] v, int id, int top, Func<int> have, int need, string error)
    {
        // have is called again on each turn because it must see the level just raised. A level
        // already at or above the top is neither raised nor lowered.
        while (have() < need)
        {
            if (v[id] >= top)
            {
                report.Errors.Add(DesignMessage.Measured(error, have(), need, "w"));
                return;
            }

            v[id]++;
        }
    }

    /// <summary>
    /// A slot of −1, or one beyond the end of Parts, reads as no part chosen, so callers need only
    /// one null test.
    /// </summary>
    private static int[]? Part(CompatibilityInput input, int slot) => slot >= 0 && slot < input.Parts.Length ? input.Parts[slot] : null;

    /// <summary>Memory, disks and the operating system's requirements against the chosen CPU, motherboard and RAM.</summary>
    private void CheckParts(CompatibilityReport report, CompatibilityInput input, DeviceSlots s)
    {
        var cpu = Part(input, s.Cpu)!;
        var mb = Part(input, s.Motherboard)!;
        var ram = Part(input, s.Ram)!;
        var size = V(Ram, 1, ram[1]) * input.RamNumber;
        var clock = V(Ram, 2, ram[2]);
        // The motherboard's RAM type must match exactly, while a CPU also accepts types below its
        // own.
        if (V(Motherboard, 2, mb[2]) != V(Ram, 0, ram[0]))
        {
            report.Errors.Add(new("incompatibility.motherboard_ram_type"));
        }

        if (V(Cpu, 4, cpu[4]) < V(Ram, 0, ram[0]))
        {
            report.Errors.Add(new("incompatibility.cpu_ram_type"));
        }

        MeasuredLimit(report.Errors, "incompatibility.motherboard_max_ram_size", size, V(Motherboard, 4, mb[4]), "gb");
        MeasuredLimit(report.Errors, "incompatibility.cpu_max_ram_size", size, V(Cpu, 6, cpu[6]), "gb");
        var mbClock = V(Motherboard, 5, mb[5]);
        var cpuClock = V(Cpu, 7, cpu[7]);
        // Too fast a clock only warns, because the memory can run slower; the loop below finds the
        // level for that.
        MeasuredLimit(report.Warnings, "warning.motherboard_max_ram_clock", clock, mbClock, "mHz");
        MeasuredLimit(report.Warnings, "warning.cpu_max_ram_clock", clock, cpuClock, "mHz");
        var level = ram[2];
        var limit = Math.Min(mbClock, cpuClock);
        // Steps down from the RAM's own level until both the motherboard and CPU can follow. If
        // clocks of 2133, 2400 and 3200 meet a limit of 2400, level 2 becomes 1. Level 0 is
        // accepted untested, which keeps the index from going negative.
        while (level > 0 && V(Ram, 2, level) > limit)
        {
            level--;
        }

        report.MaxRamClockLevel = level;
        var largest = CheckDisks(report, input, s, mb);
        if (Part(input, s.Os) is { } os)
        {
            CheckOs(report, input, s, os, cpu, ram, largest);
        }
    }

    private static void MeasuredLimit(List<DesignMessage> list, string key, int have, int limit, string unit)
    {
        if (limit < have)
        {
            // The first number is what the design has and the second what is allowed, the reverse
            // of the heat messages, where capacity comes first.
            list.Add(DesignMessage.Measured(key, have, limit, unit));
        }
    }

    private int CheckDisks(CompatibilityReport report, CompatibilityInput input, DeviceSlots s, int[] mb)
    {
        int sata = 0, m2 = 0, largest = 0;
        // At least one slot and at most three are read, whatever the count says; empty ones take
        // no port and add no capacity.
        for (var i = 0; i < Math.Clamp(input.DisksNumber, 1, 3); i++)
        {
            if (Part(input, s.FirstDisk + i) is not { } disk)
            {
                continue;
            }

            var type = disk[0];
            // Type 0 keeps its capacity under another characteristic than the rest. The port count
            // splits elsewhere: types 0 and 1 use SATA, higher ones M.2.
            var capacity = type == 0 ? V(Disk, 1, disk[1]) : V(Disk, 4, disk[4]);
            if (type < 2)
            {
                sata++;
            }
            else
            {
                m2++;
            }

            largest = Math.Max(largest, capacity);
        }

        if (V(Motherboard, 6, mb[6]) < sata)
        {
            report.Errors.Add(new("incompatibility.motherboard_sata_ports"));
        }

        if (V(Motherboard, 8, mb[8]) < m2)
        {
            report.Errors.Add(new("incompatibility.motherboard_m2_ports"));
        }

        return largest;
    }

    private void CheckOs(CompatibilityReport report, CompatibilityInput input, DeviceSlots s, int[] os, int[] cpu, int[] ram, int largestDisk)
    {
        // The rows hold required levels for CPU, GPU, RAM and disk, in that order. Below compares
        // them with the parts' levels directly, and a level equal to the requirement passes.
        var r = OSUtility.GetOsSystemRequirements(data, os);
        void Below(int have, int need, string key)
        {
            if (have < need)
            {
                report.Errors.Add(new(key));
            }
        }

        Below(cpu[0], r[0][0], "incompatibility.os_requires_more_cpu_cores");
        Below(cpu[1], r[0][1], "incompatibility.os_requires_higher_cpu_base_clock");
        // Without a graphics card its requirements are skipped, not failed.
        if (Part(input, s.Gpu) is { } gpu)
        {
            Below(gpu[0], r[1][0], "incompatibility.os_requires_more_video_memory");
            Below(gpu[1], r[1][1], "incompatibility.os_requires_higher_gpu_memory_clock");
            Below(gpu[4], r[1][2], "incompatibility.os_requires_higher_core_frequency");
        }

        Below(ram[0], r[2][0], "incompatibility.os_requires_newer_ram_type");
        Below(ram[1], r[2][1], "incompatibility.os_requires_more_memory");
        Below(ram[2], r[2][2], "incompatibility.os_requires_higher_memory_clock");
        // Disk types read capacity from different characteristics, so levels cannot be compared;
        // the required level is turned into a capacity first. With no disk chosen the largest is 0
        // and the test is skipped.
        if (largestDisk > 0 && largestDisk < V(Disk, 1, r[3][0]))
        {
            report.Errors.Add(new("incompatibility.os_requires_more_storage"));
        }
    }
}

/// <summary>Where a device keeps each part; −1 for a part it has no slot for.</summary>
public readonly record struct DeviceSlots(int Cpu, int Gpu, int Motherboard, int Ram, int FirstDisk, int Os, int PowerSupply);
