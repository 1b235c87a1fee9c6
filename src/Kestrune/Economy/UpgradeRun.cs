using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Economy;

/// <summary>
/// One purchase of a rival's levels for one kind: the kind's own rules first, then the passes in priority order.
/// An upgrade is allowed either by the budget covering the next level's price (the monthly research) or, when a
/// condition is given, by that condition alone (raising levels toward a target technology rate).
/// </summary>
internal sealed class UpgradeRun
{
    private readonly FinanceController owner;
    private readonly int kind;
    private readonly List<UpgradeEntry> entries;
    private readonly int[] levels;
    private readonly Func<bool>? condition;
    private readonly bool writeThrough;

    public UpgradeRun(FinanceController owner, int kind, List<UpgradeEntry> entries, int[] levels, Func<bool>? condition, long budget, bool writeThrough)
    {
        this.owner = owner;
        this.kind = kind;
        this.entries = entries;
        this.levels = levels;
        this.condition = condition;
        this.writeThrough = writeThrough;
        Budget = budget;
    }

    /// <summary>The research points left; may fall below 0 when a condition, not the budget, allows the upgrades.</summary>
    public long Budget { get; set; }

    private CharacteristicDatabase Db => owner.Database;

    /// <summary>
    /// The processor, graphics card and motherboard rules. With <paramref name="earlyEnd"/>, a chip still too hot
    /// after its process has been raised as far as the budget allows ends the kind's month: the process levels are
    /// written and true is given.
    /// </summary>
    public bool KindRules(bool earlyEnd)
    {
        switch (kind)
        {
            case 0:
                if (CpuProcess(earlyEnd))
                {
                    return true;
                }

                MemoryRules();
                return false;
            case 1:
                return GpuProcess(earlyEnd);
            case 2:
                MemoryRules();
                return false;
            default:
                return false;
        }
    }

    // A processor's process is raised while its heat with half the cores would stay high.
    private bool CpuProcess(bool earlyEnd)
    {
        var tp = Entry("tech_process");
        if (tp == null)
        {
            return false;
        }

        var halved = (int[])levels.Clone();
        halved[Index("cores_number")] = (int)(halved[Index("cores_number")] * 0.5);
        var heat = owner.HeatOf(kind, halved);
        var tp0 = Db.ComponentValue(kind, tp.Id, tp.Level);
        while (Estimate(tp, tp0, heat) >= 151 && Can(tp))
        {
            Upgrade(tp, full: false);
        }

        return EndEarly(earlyEnd && Estimate(tp, tp0, heat) > 250 && tp.BelowMax);
    }

    // A graphics card's process is raised while half its units, or all of them, would run too hot.
    private bool GpuProcess(bool earlyEnd)
    {
        var tp = Entry("tech_process");
        if (tp == null)
        {
            return false;
        }

        var full = owner.HeatOf(kind, levels);
        var halved = (int[])levels.Clone();
        foreach (var name in new[] { "memory_size", "unified_processors", "texture_mapping_units", "raster_operation_units", "ray_tracing_units", "tensor_processing_units" })
        {
            var i = Index(name);
            halved[i] = Math.Clamp((int)(halved[i] * 0.5), 0, 100_000);
        }

        if (halved[Index("ray_tracing_support")] == 0)
        {
            halved[Index("ray_tracing_units")] = 0;
        }

        var half = owner.HeatOf(kind, halved);
        var tp0 = Db.ComponentValue(kind, tp.Id, tp.Level);
        while ((Estimate(tp, tp0, half) > 250 || Estimate(tp, tp0, full) >= 1001) && Can(tp))
        {
            Upgrade(tp, full: false);
        }

        return EndEarly(earlyEnd && (Estimate(tp, tp0, half) > 300 || Estimate(tp, tp0, full) >= 1001) && tp.BelowMax);
    }

    // The month of the kind ends here: the levels bought so far are written, the rest of the budget is kept.
    private bool EndEarly(bool end)
    {
        if (end)
        {
            WriteAll();
        }

        return end;
    }

    /// <summary>
    /// The general pass (each entry raised while it stays cheaper in priority than the next), one upgrade of the
    /// last entry, and the final pass of one upgrade each; the levels are written. With <paramref name="ramRule"/>
    /// a new memory type waits for the cooldown, and introducing one starts it.
    /// </summary>
    public void Passes(bool ramRule)
    {
        var sorted = entries.OrderBy(e => e.Priority).ToList();
        var memoryType = ramRule ? Index("memory_type") : -1;
        for (var p = 0; p < sorted.Count - 1; p++)
        {
            var e = sorted[p];
            while (e.BelowMax && e.Priority < sorted[p + 1].Priority && Can(e))
            {
                if (e.Id == memoryType && RamTypeWaits(e))
                {
                    break;
                }

                Upgrade(e, full: true);
                if (e.Id == memoryType && e.Level > Data.GetInt("MaxResearchedRamType", 0))
                {
                    Data.SetInt("MaxResearchedRamType", e.Level);
                    Data.SetInt("RamUpdateCooldown", 300);
                }
            }
        }

        if (sorted.Count > 0 && Can(sorted[^1]))
        {
            Upgrade(sorted[^1], full: true);
        }

        foreach (var e in sorted)
        {
            if (Can(e))
            {
                Upgrade(e, full: true);
            }

            levels[e.Id] = e.Level;
        }
    }

    private static bool RamTypeWaits(UpgradeEntry e) =>
        Data.GetInt("RamUpdateCooldown", 0) != 0 && e.Level >= Data.GetInt("MaxResearchedRamType", 0);

    private void MemoryRules()
    {
        var size = Entry("max_memory_size");
        if (size != null && Data.GetInt("year", 2012) >= 2013)
        {
            var bound = 5L * Data.GetInt("MaxRamSize", 0);
            while (Db.ComponentValue(kind, size.Id, size.Level) < bound && Can(size))
            {
                Upgrade(size, full: false);
            }
        }

        var clock = Entry("max_memory_clock");
        if (clock != null)
        {
            var bound = 4L * Data.GetInt("MaxRamClock", 0) / 3;
            while (Db.ComponentValue(kind, clock.Id, clock.Level) < bound && Can(clock))
            {
                Upgrade(clock, full: false);
            }
        }
    }

    // The heat of a chip at the process level now held, scaled from the level held when the rule began.
    private long Estimate(UpgradeEntry tp, int tp0, int heat) =>
        tp0 == 0 ? 0 : (long)Db.ComponentValue(kind, tp.Id, tp.Level) * heat / tp0;

    private bool Can(UpgradeEntry e) =>
        e.BelowMax && (condition != null ? condition() : owner.NextResearchPrice(kind, e) <= Budget);

    private void Upgrade(UpgradeEntry e, bool full)
    {
        e.Level++;
        Budget -= Db.ComponentResearchPrice(kind, e.Id, e.Level);
        e.Priority = full
            ? UpgradeEntry.FullPriority(e.Level, e.MaxLevel, owner.NextResearchPrice(kind, e))
            : (e.Level + 1f) / (e.MaxLevel + 1f);
        if (writeThrough)
        {
            levels[e.Id] = e.Level;
        }
    }

    private void WriteAll()
    {
        foreach (var e in entries)
        {
            levels[e.Id] = e.Level;
        }
    }

    private int Index(string name) => Array.IndexOf(Variables.CHAR_KEYS[kind], name);

    private UpgradeEntry? Entry(string name)
    {
        var id = Index(name);
        return entries.Find(e => e.Id == id);
    }
}
