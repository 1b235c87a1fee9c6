/*
 * Checks which errors and warnings CompatibilityRules reports for a design, and which levels it
 * raises by itself. A design is an array with one level per component of its kind; V turns a level
 * into the database's value, and the tests derive their limits from those values instead of fixing
 * them. Zeros, With and Single build the input for one product, while the laptop and PC tests also
 * fill Parts with the level arrays of the built-in products. Check may write raised cooling levels
 * back into the Values array it is given.
 */
using Kestrune.Design;
using Kestrune.Design.Records;
using Kestrune.Design.Rules;
using Kestrune.Tests.Foundation.Store;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Tests.Design;

[Collection(nameof(DataFacade))]
public sealed class CompatibilityRulesTests : DesignFixture
{
    /// <summary>
    /// Built once for the class from the shared Db, so the tests differ only in the input they pass
    /// to Check.
    /// </summary>
    private static readonly CompatibilityRules Rules = new(Db);

    private static int V(int kind, int id, int level) => Db.ComponentValue(kind, id, level);

    private static int[] Zeros(int kind) => new int[Kestrune.Foundation.Tables.Variables.CHAR_KEYS[kind].Length];

    /// <summary>
    /// Components that are not listed stay at level 0, the base that the tests compare against.
    /// </summary>
    private static int[] With(int kind, params (int Id, int Level)[] levels)
    {
        var v = Zeros(kind);
        foreach (var (id, level) in levels)
        {
            v[id] = level;
        }

        return v;
    }

    private static CompatibilityReport Single(int kind, int[] values, int heat = 0, MarketLimits market = default, bool available = true, bool angles = true) =>
        Rules.Check(new CompatibilityInput { Kind = kind, Values = values, HeatRelease = heat, Market = market, DesignAvailable = available, MonitorAnglesFit = angles });

    public static TheoryData<string, string, bool> SingleProductCases => new()
    {
        { "cpu base above max", "incompatibility.cpu_frequency", true },
        { "gpu cooling short", "incompatibility.heat_release", true },
        { "gpu cooling enough", "incompatibility.heat_release", false },
        { "motherboard channels above slots", "incompatibility.motherboard.memory_channels", true },
        { "form factor 0, 4 slots", "incompatibility.motherboard.memory_slots", false },
        { "form factor 0, 8 slots", "incompatibility.motherboard.memory_slots", true },
        { "form factor 0, an x1 slot", "incompatibility.motherboard.pcie_x1_ports", true },
        { "locked design", "incompatibility.design_unavailable", true },
        { "monitor angles", "incompatibility.monitor_angles", true },
        { "cpu memory below the market", "warning.max_ram_size_not_supported", false },
        { "cpu memory clock below the market", "warning.max_ram_clock_not_supported", false },
    };

    [Theory]
    [MemberData(nameof(SingleProductCases))]
    public void Single_products_break_each_rule_only_where_it_applies(string name, string key, bool expected)
    {
        // Cooling of a graphics card is value 14 times value 15: heat equal to it passes, one watt
        // more fails. In both market cases the market asks for no more than the processor offers,
        // half its memory size or exactly its memory clock, so no warning may appear. An unknown
        // case name throws, so a misspelt row cannot pass unnoticed.
        var report = name switch
        {
            "cpu base above max" => Single(Cpu, With(Cpu, (1, LevelWhere(Cpu, 1, v => v > V(Cpu, 2, 0))))),
            "gpu cooling short" => Single(Gpu, Zeros(Gpu), heat: (V(Gpu, 14, 0) * V(Gpu, 15, 0)) + 1),
            "gpu cooling enough" => Single(Gpu, Zeros(Gpu), heat: V(Gpu, 14, 0) * V(Gpu, 15, 0)),
            "motherboard channels above slots" => Single(Motherboard, With(Motherboard, (3, LevelWhere(Motherboard, 3, v => v > V(Motherboard, 1, 0))))),
            "form factor 0, 4 slots" => Single(Motherboard, With(Motherboard, (1, LevelWhere(Motherboard, 1, v => v == 4)))),
            "form factor 0, 8 slots" => Single(Motherboard, With(Motherboard, (1, LevelWhere(Motherboard, 1, v => v == 8)))),
            "form factor 0, an x1 slot" => Single(Motherboard, With(Motherboard, (11, LevelWhere(Motherboard, 11, v => v > 0)))),
            "locked design" => Single(Disk, Zeros(Disk), available: false),
            "monitor angles" => Single(DesignKinds.Monitor, Zeros(DesignKinds.Monitor), angles: false),
            "cpu memory below the market" => Single(Cpu, Zeros(Cpu), market: new(0, 0, V(Cpu, 6, 0) / 2, 0)),
            "cpu memory clock below the market" => Single(Cpu, Zeros(Cpu), market: new(0, 0, 0, V(Cpu, 7, 0))),
            _ => throw new ArgumentException(name),
        };
        // The prefix of the key decides where to look, because a report keeps warnings and errors
        // apart.
        var found = key.StartsWith("warning.", StringComparison.Ordinal) ? report.HasWarning(key) : report.HasError(key);
        Assert.Equal(expected, found);
    }

    [Fact]
    public void The_heat_message_gives_cooling_and_heat_in_watts()
    {
        var cooling = V(Gpu, 14, 0) * V(Gpu, 15, 0);
        var report = Single(Gpu, Zeros(Gpu), heat: cooling + 10);
        // Assert.Single also demands that heat is the only error. Cooling of 60 would give ":
        // 60w/70w".
        Assert.Equal(": " + cooling + "w/" + (cooling + 10) + "w", Assert.Single(report.Errors).Detail);
    }

    /// <summary>
    /// The columns are the module's type level, the market's newest level, the days given with it
    /// and the result. The newest type passes at any age shown, one level behind is let off up to
    /// and including 200 days, and two levels behind is warned of even at day 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 500, false)]
    [InlineData(1, 2, 200, false)]
    [InlineData(1, 2, 201, true)]
    [InlineData(0, 2, 0, true)]
    public void A_memory_type_behind_the_market_is_warned_of(int level, int newest, int days, bool warned)
    {
        var report = Single(Ram, With(Ram, (0, level)), market: new(newest, days, 0, 0));
        Assert.Equal(warned, report.HasWarning("warning.ram_type"));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(0, true)]
    public void A_laptop_raises_its_cooling_to_the_researched_top_before_it_reports_a_shortage(int top, bool error)
    {
        // The heat is exactly what level need can carry and more than level 0 can. With a
        // researched top of 10 Check raises values[26] to need and reports nothing; with a top of
        // 0 it has no room, so the level stays 0 and the error appears.
        var need = LevelWhere(Laptop, 26, v => v > V(Laptop, 26, 0));
        var heat = V(Laptop, 26, need);
        var values = Zeros(Laptop);
        var report = Rules.Check(new CompatibilityInput { Kind = Laptop, Values = values, HeatRelease = heat, Research = new(99, top, 0, 0, 0) });
        Assert.Equal(error, report.HasError("incompatibility.heat_release"));
        Assert.Equal(error ? 0 : need, values[26]);
    }

    [Fact]
    public void A_pc_raises_the_cooling_of_each_fan_before_the_number_of_fans()
    {
        var values = Zeros(Pc);
        // One watt more than the fans carry with component 4 at its researched top of 2 and
        // component 3 still at level 0. Component 4 must therefore reach 2 first, and only then
        // may component 3 go up or the shortage be reported.
        var heat = (V(Pc, 3, 0) * V(Pc, 4, 2)) + 1;
        var report = Rules.Check(new CompatibilityInput { Kind = Pc, Values = values, HeatRelease = heat, Research = new(0, 0, 0, 5, 2) });
        Assert.Equal(2, values[4]);
        Assert.True(values[3] > 0 || report.HasError("incompatibility.corpus_cooling"));
    }

    [Fact]
    public void An_air_cooler_of_type_0_counts_a_third_of_the_processor_cooling()
    {
        var values = Zeros(Pc);
        var parts = new int[]?[10];
        parts[2] = Zeros(Cpu);
        // The cast drops the fraction: a cooling value of 100 gives 33, so a heat of 33 fits and
        // 34 does not.
        var third = (int)(0.3333f * V(Pc, 1, 0));
        // Each check gets its own copy of the levels, since Check can change the array and the
        // second result must not depend on the first.
        var fits = Rules.Check(new CompatibilityInput { Kind = Pc, Values = (int[])values.Clone(), Parts = parts, CpuHeat = third });
        var short1 = Rules.Check(new CompatibilityInput { Kind = Pc, Values = (int[])values.Clone(), Parts = parts, CpuHeat = third + 1 });
        Assert.False(fits.HasError("incompatibility.cpu_cooling"));
        Assert.True(short1.HasError("incompatibility.cpu_cooling"));
    }

    [Fact]
    public void Two_sata_disks_need_two_ports_and_an_m2_disk_needs_none()
    {
        // The board has exactly one SATA port and at least one M.2 port, and below its memory type
        // is matched to the module's.
        var mb = With(Motherboard, (6, LevelWhere(Motherboard, 6, v => v == 1)), (8, LevelWhere(Motherboard, 8, v => v >= 1)));
        var ram = Zeros(Ram);
        mb[2] = LevelWhere(Motherboard, 2, v => v == V(Ram, 0, 0));
        // Builds a laptop whose disks start at slot 4. Disk types 0 and 1 take a SATA port and
        // type 2 an M.2 port, so types 0 and 1 together exceed the single SATA port while 0 and 2
        // fit. DisksNumber has to agree with the slots filled.
        CompatibilityReport Check(params int[] diskTypes)
        {
            var parts = new int[]?[8];
            parts[0] = With(Cpu, (4, Db.ComponentMaxLevel(Cpu, 4)), (6, Db.ComponentMaxLevel(Cpu, 6)), (7, Db.ComponentMaxLevel(Cpu, 7)));
            parts[2] = mb;
            parts[3] = ram;
            for (var i = 0; i < diskTypes.Length; i++)
            {
                parts[4 + i] = With(Disk, (0, diskTypes[i]));
            }

            return Rules.Check(new CompatibilityInput { Kind = Laptop, Values = Zeros(Laptop), Parts = parts, DisksNumber = diskTypes.Length, Research = new(99, 99, 0, 0, 0) });
        }

        Assert.True(Check(0, 1).HasError("incompatibility.motherboard_sata_ports"));
        Assert.False(Check(0, 2).HasError("incompatibility.motherboard_sata_ports"));
        Assert.False(Check(0, 2).HasError("incompatibility.motherboard_m2_ports"));
    }

    [SkippableFact]
    public void A_memory_clock_above_the_boards_limit_is_warned_of_and_run_at_the_highest_level_that_fits()
    {
        var top = Db.ComponentMaxLevel(Ram, 2);
        var mb = Zeros(Motherboard);
        mb[2] = LevelWhere(Motherboard, 2, v => v == V(Ram, 0, 0));
        mb[4] = Db.ComponentMaxLevel(Motherboard, 4);
        var limit = V(Motherboard, 5, 0);
        var parts = new int[]?[8];
        parts[0] = With(Cpu, (4, Db.ComponentMaxLevel(Cpu, 4)), (6, Db.ComponentMaxLevel(Cpu, 6)), (7, Db.ComponentMaxLevel(Cpu, 7)));
        parts[2] = mb;
        parts[3] = With(Ram, (2, top));
        // Without a module faster than the board's limit there is nothing to lower, so the test is
        // skipped instead of failing on such a database.
        Skip.If(V(Ram, 2, top) <= limit, "the database's fastest memory fits the slowest board");

        var report = Rules.Check(new CompatibilityInput { Kind = Laptop, Values = Zeros(Laptop), Parts = parts, Research = new(99, 99, 0, 0, 0), MaxRamClockLevel = top });

        Assert.True(report.HasWarning("warning.motherboard_max_ram_clock"));
        var level = report.MaxRamClockLevel;
        // Together these two lines pin the highest level that fits. With clocks 10, 20 and 30 and
        // a limit of 25 the answer is level 1: 20 fits and 30 does not. Level 0 is accepted even
        // if it is too fast, as nothing lies below it, and the check for top keeps level + 1
        // inside the table.
        Assert.True(level == 0 || V(Ram, 2, level) <= limit);
        Assert.True(level == top || V(Ram, 2, level + 1) > limit);
    }
}
