/*
 * Checks figures of different kinds of product against one another, such as memory limits against
 * RAM modules or cooling against the heat of the parts. AcrossKinds is the way in, and Run calls
 * it once every kind has its expected keys and arrays of full length, so the code here looks
 * levels up without guarding. Whole rows of levels go through Numbers, single levels through
 * Value, and a failed comparison is added to the shared breach list.
 */
using Kestrune.Foundation.Tables;
using Kestrune.OsSim;

namespace Kestrune.Tests.Foundation;

internal sealed partial class DatabaseLint
{
    /// <summary>
    /// Equality passes. A caller that needs strictly more adds 1 to need, and one that wants a
    /// design to fail swaps the two figures.
    /// </summary>
    private void Fits(int k, string key, object level, string what, double have, double need)
    {
        if (have < need)
        {
            Breach(k, key, level, what, $"{have} < {need}");
        }
    }

    private void AcrossKinds()
    {
        MemoryTypes();
        MemoryLimits();
        StartingRows();
        LevelZeroDesigns();
        TopDesigns();
        TutorialCpu();
        if (normal)
        {
            var money = Enumerable.Range(0, Variables.KindCount).Sum(k => db.Kind(k).Sum(c => c.ResearchMoney.Sum()));
            if (money is < 30_000_000_000 or > 50_000_000_000)
            {
                // Added straight to the list, because Breach needs a kind and this total belongs
                // to none.
                _breaches.Add($"{variant} all kinds: research money in all outside 30 to 50 billion ({money})");
            }
        }
    }

    // No sockets: processor, board and memory match by memory type alone, compared as value against level.
    private void MemoryTypes()
    {
        var ram = db.Kind(Ram)[Id(Ram, "memory_type")];
        foreach (var k in new[] { Cpu, Motherboard })
        {
            var c = db.Kind(k)[Id(k, "memory_type")];
            if (!c.StringValues.SequenceEqual(ram.StringValues))
            {
                Breach(k, c.Key, "-", "memory type texts differ from the RAM's", string.Join(",", c.StringValues));
            }
        }
    }

    private void MemoryLimits()
    {
        // These levels are written out and not read from starts, so a change to the rivals' first
        // RAM has to be repeated here.
        var size4 = Value(Ram, "memory_size", 4);
        var clock5 = Value(Ram, "memory_clock", 5);
        // A level of 999 stands for the top one in these checks, which relies on ComponentValue
        // answering with the last level when asked beyond it.
        var topSize = Value(Ram, "memory_size", 999);
        var topClock = Value(Ram, "memory_clock", 999);
        foreach (var k in new[] { Cpu, Motherboard })
        {
            Fits(k, "max_memory_size", 0, "does not cover twice the rivals' first RAM", Value(k, "max_memory_size", 0), 2 * size4);
            Fits(k, "max_memory_clock", 0, "does not cover the rivals' first RAM clock", Value(k, "max_memory_clock", 0), clock5);
            Fits(k, "max_memory_size", "top", "does not cover eight top modules", Value(k, "max_memory_size", 999), 8 * topSize);
            Fits(k, "max_memory_clock", "top", "does not cover the top RAM clock", Value(k, "max_memory_clock", 999), topClock);
        }
    }

    private void StartingRows()
    {
        foreach (var (kind, rows) in starts)
        {
            var k = Variables.OfficeId(kind);
            var rate0 = Numbers(k, Zero(k)).TechnologyRate;
            foreach (var (rival, levels) in rows)
            {
                // Pairs each level with its index, which names the characteristic. Numbers is then
                // called just for rows with no missing level, since a level outside the table has
                // no figures to add up.
                var missing = levels.Select((l, i) => (l, i)).Where(x => x.l > db.ComponentMaxLevel(k, x.i)).ToList();
                foreach (var (l, i) in missing)
                {
                    Breach(k, Variables.CHAR_KEYS[k][i], l, $"rival {rival} starts at a level that does not exist", db.ComponentMaxLevel(k, i));
                }

                if (missing.Count == 0 && Numbers(k, levels).TechnologyRate > 3.5 * rate0)
                {
                    Breach(k, "-", $"rival {rival}", "a starting row above 3.5 times the level-0 rate", Numbers(k, levels).TechnologyRate);
                }
            }
        }
    }

    // Any kind can be a company's first, with nothing researched.
    private void LevelZeroDesigns()
    {
        Designs(Zero, 0);
        // Cloned because starts is handed in from outside and read by other checks; setting the
        // cores in place would alter the rival's row.
        var cpu = (int[])starts["Cpu"]["0"].Clone();
        cpu[Id(Cpu, "cores_number")] = 0;
        var cpuHeat = Numbers(Cpu, cpu).HeatRelease;
        var gpuHeat = Numbers(Gpu, Zero(Gpu)).HeatRelease;
        // The laptop's figure is its own heat, so the processor and card are added to get what it
        // must cool and power.
        var laptopHeat = Numbers(Laptop, Zero(Laptop)).HeatRelease + cpuHeat + gpuHeat;
        Fits(Laptop, "cooling", 0, "does not cool the first laptop", Value(Laptop, "cooling", 0), laptopHeat);
        Fits(Laptop, "laptop_power_supply", 0, "does not power the first laptop", Value(Laptop, "laptop_power_supply", 0), laptopHeat);
        Fits(Pc, "processor_cooling", 0, "a tower cooler does not cool the first processor", Value(Pc, "processor_cooling", 0), cpuHeat);
        Fits(Pc, "corpus_fans_cooling", 0, "the case fan does not carry the first PC", Value(Pc, "corpus_fans_number", 0) * Value(Pc, "corpus_fans_cooling", 0), cpuHeat + gpuHeat);
        Fits(PowerSupply, "power", 0, "does not power the first PC", Value(PowerSupply, "power", 0), cpuHeat + gpuHeat);
        foreach (var (rival, levels) in starts["OS"])
        {
            var needs = OSUtility.GetOsSystemRequirements(db, levels).SelectMany(r => r).ToArray();
            if (needs.Any(n => n != 0))
            {
                Breach(Os, "-", $"rival {rival}", "a starting system that asks for more than level-0 parts", string.Join(",", needs));
            }
        }
    }

    // The top design of every kind passes as well: no level is useless.
    private void TopDesigns()
    {
        Designs(Top, "top");
        // Each maximum frequency must reach the base frequency one level up, so a design with the
        // base one step ahead is still valid.
        for (var l = 0; l < db.ComponentMaxLevel(Cpu, 1); l++)
        {
            Fits(Cpu, "max_frequency", l, "below the next base frequency", Value(Cpu, "max_frequency", l), Value(Cpu, "base_frequency", l + 1));
        }

        var gpu = Zero(Gpu);
        gpu[Id(Gpu, "fans_number")] = db.ComponentMaxLevel(Gpu, Id(Gpu, "fans_number"));
        gpu[Id(Gpu, "cooling")] = db.ComponentMaxLevel(Gpu, Id(Gpu, "cooling"));
        // One fan's cooling is compared with the heat of a row in which the fan levels are already
        // at their top.
        Fits(Gpu, "cooling", "top", "one top fan does not cool a level-0 card", Value(Gpu, "cooling", 999), Numbers(Gpu, gpu).HeatRelease);
        var firstProcess = Top(Gpu);
        firstProcess[Id(Gpu, "tech_process")] = 0;
        // The roles are reversed here: the heat is what must be large enough. If a top fan cooled
        // 200, three would cool 600, and the + 1 demands at least 601.
        Fits(Gpu, "tech_process", 0, "a top card on the first process is not too hot for three top fans", Numbers(Gpu, firstProcess).HeatRelease, (3 * Value(Gpu, "cooling", 999)) + 1);
        Fits(Pc, "corpus_fans_cooling", "top", "the top case fans do not carry the top power supply", Value(Pc, "corpus_fans_number", 999) * Value(Pc, "corpus_fans_cooling", 999), Value(PowerSupply, "power", 999) + 1);
        var supply = db.Kind(Laptop)[Id(Laptop, "laptop_power_supply")];
        var cooling = db.Kind(Laptop)[Id(Laptop, "cooling")];
        if (!supply.Values.SequenceEqual(cooling.Values))
        {
            Breach(Laptop, "cooling", "-", "laptop cooling and power supply differ level for level", string.Join(",", cooling.Values));
        }
    }

    private void Designs(Func<int, int[]> levels, object at)
    {
        var cpu = levels(Cpu);
        // Levels are addressed by position here, 1 and 2 for the processor and 14 and 15 for the
        // card, so these lines depend on the order of the characteristics, unlike the lookups
        // through Id.
        Fits(Cpu, "max_frequency", at, "below the base frequency", db.ComponentValue(Cpu, 2, cpu[2]), db.ComponentValue(Cpu, 1, cpu[1]));
        var gpu = levels(Gpu);
        Fits(Gpu, "cooling", at, "fans do not cool the card", db.ComponentValue(Gpu, 14, gpu[14]) * db.ComponentValue(Gpu, 15, gpu[15]), Numbers(Gpu, gpu).HeatRelease);
        var mb = levels(Motherboard);
        int V(string key) => db.ComponentValue(Motherboard, Id(Motherboard, key), mb[Id(Motherboard, key)]);
        Fits(Motherboard, "memory_slots", at, "fewer slots than channels", V("memory_slots"), V("memory_channels"));
        // Same order as the rows of FormFactorLimits, which are indexed by i, with the board's
        // level in characteristic 0 as the column.
        string[] limited = ["memory_slots", "sata_ports", "pcie_x16_slots", "pcie_x1_slots", "usb_a", "usb_c"];
        for (var i = 0; i < limited.Length; i++)
        {
            // The limit is passed as what is there and the board's figure as what is needed: a
            // limit of 4 with 6 slots reads 4 < 6.
            Fits(Motherboard, limited[i], at, "beyond the form factor", FormFactorLimits[i][mb[0]], V(limited[i]));
        }
    }

    // The tutorial's processor: 2 or 4 cores at the first two frequencies, cheap to make and to research.
    private void TutorialCpu()
    {
        // Pair (1, 0) is the tight one: the lowest maximum frequency must still reach the second
        // base frequency.
        foreach (var (b, m) in new[] { (0, 0), (0, 1), (1, 0), (1, 1) })
        {
            var levels = Zero(Cpu);
            levels[0] = 1;
            levels[1] = b;
            levels[2] = m;
            Fits(Cpu, "max_frequency", $"{b}/{m}", "the tutorial processor is invalid", Value(Cpu, "max_frequency", m), Value(Cpu, "base_frequency", b));
            Band(Cpu, "the tutorial processor's cost", $"{b}/{m}", Numbers(Cpu, levels).ProductionCost, 0, 100);
        }

        if (normal)
        {
            var points = db.ComponentResearchPrice(Cpu, 0, 1) + db.ComponentResearchPrice(Cpu, 1, 2) + db.ComponentResearchPrice(Cpu, 2, 2);
            Band(Cpu, "the tutorial's three researches in points", "1/2/2", points, 0, 22);
        }
    }
}
