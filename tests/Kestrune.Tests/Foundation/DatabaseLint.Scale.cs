/*
 * Judges how big the numbers of one kind are: cost, technology rate, research, heat and benchmark
 * score. KindScale builds rows of levels at zero, half-way and top, turns them into product
 * numbers and compares them with the kind's entry in DatabaseLintKinds.Scale or with fixed ranges.
 * It expects arrays of full length, which Run tests before calling it. Several of the short
 * helpers above it also serve the checks across kinds.
 */
using Kestrune.Design.Model;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Release.Benchmarks;

namespace Kestrune.Tests.Foundation;

internal sealed partial class DatabaseLint
{
    /// <summary>
    /// The PC's type is a separate argument and not one of its levels; for other kinds pcType is
    /// ignored.
    /// </summary>
    private ProductTriple Numbers(int k, int[] levels, int pcType = 0) => k switch
    {
        Laptop => ProductNumbers.LaptopOwnNumbers(db, levels, 1),
        Pc => ProductNumbers.PcOwnNumbers(db, pcType, levels, 1),
        _ => ProductNumbers.GetParametrs(db, levels, k, 1),
    };

    private int[] Zero(int k) => new int[db.Kind(k).Count];

    private int[] Top(int k) => [.. db.Kind(k).Select(c => c.MaxLevel)];

    /// <summary>
    /// Integer division rounds down, so a switch with a MaxLevel of 1 stays at level 0.
    /// </summary>
    private int[] Half(int k) => [.. db.Kind(k).Select(c => c.MaxLevel / 2)];

    private int Value(int k, string key, int level) => db.ComponentValue(k, Id(k, key), level);

    private static int Id(int k, string key) => Array.IndexOf(Variables.CHAR_KEYS[k], key);

    /// <summary>
    /// The tolerance is a share of the target: with 0.2 and a target of 100, anything from 80 to
    /// 120 passes.
    /// </summary>
    private void Within(int k, string what, object level, double found, double target, double tolerance = 0.2)
    {
        if (Math.Abs(found - target) > target * tolerance)
        {
            Breach(k, "-", level, $"{what} not within {tolerance:P0} of {target}", found);
        }
    }

    /// <summary>
    /// Both ends belong to the range; double.MaxValue as the upper end means no limit above.
    /// </summary>
    private void Band(int k, string what, object level, double found, double min, double max)
    {
        if (found < min || found > max)
        {
            Breach(k, "-", level, $"{what} outside {min} to {max}", found);
        }
    }

    // The scale of one kind: its numbers at level 0, half-way and top, its research and its money.
    private void KindScale(int k)
    {
        var kind = Variables.OfficeKeys[k];
        var target = DatabaseLintKinds.Scale[kind];
        var zero = Numbers(k, Zero(k));
        var half = Numbers(k, Half(k));
        var top = Numbers(k, Top(k));
        Within(k, "cost", 0, zero.ProductionCost, target.Cost0);
        Within(k, "cost", "top", top.ProductionCost, target.CostTop);
        Within(k, "rate", 0, zero.TechnologyRate, target.Rate0);
        Within(k, "rate", "top", top.TechnologyRate, target.RateTop);
        Band(k, "half-way share of the top rate", "half", (double)half.TechnologyRate / top.TechnologyRate, 0.04, 0.20);
        // Rules asks for OS prices of zero, so cost shares and a least cost would say nothing
        // about it.
        if (k != Os)
        {
            Band(k, "half-way share of the top cost", "half", (double)half.ProductionCost / top.ProductionCost, 0.08, 0.30);
            // Three types are tried for disks and PCs, so the least cost is found whichever type
            // has it. A disk's type is its first level.
            var cheapest = k switch
            {
                Disk => Enumerable.Range(0, 3).Min(t => Numbers(k, [t, 0, 0, 0, 0, 0, 0]).ProductionCost),
                Pc => Enumerable.Range(0, 3).Min(t => Numbers(k, Zero(k), t).ProductionCost),
                _ => zero.ProductionCost,
            };
            Band(k, "cheapest cost before the factory multiplier", 0, cheapest, 5, double.MaxValue);
        }

        var chars = db.Kind(k);
        // Level 0 is skipped because it should cost no research, which would leave nothing to
        // divide by below; Select counts from 0 again, hence the + 1.
        var levels = chars.SelectMany(c => c.ResearchPrices.Skip(1).Select((p, i) => (c, Level: i + 1, Points: p, Money: c.ResearchMoney[i + 1]))).ToList();
        foreach (var (c, level, points, money) in levels)
        {
            // For example, 500,000 for 20 points is 25,000 a point, the most a normal table may
            // ask at 25 points or less.
            var perPoint = (double)money / points;
            if (money % 1000 != 0 || perPoint < 10_000 || perPoint > 250_000 || (normal && points <= 25 && perPoint > 25_000))
            {
                _breaches.Add($"{variant} {kind} {c.Key} level {level}: research money not whole thousands of 10,000 to 250,000 a point, 25,000 at most for 25 points ({money} for {points})");
            }
        }

        if (normal)
        {
            Within(k, "research points in all", "all", levels.Sum(x => x.Points), target.Research);
            Band(k, "levels of 25 points or less", "all", levels.Count(x => x.Points <= 25), 8, double.MaxValue);
            Band(k, "levels of 100 points or less", "all", levels.Count(x => x.Points <= 100), 25, double.MaxValue);
            // A characteristic with a single step beyond level 0 is exempt from the early range.
            foreach (var c in chars.Where(c => c.MaxLevel >= 2 && c.ResearchPrices[1] is < 5 or > 25))
            {
                Breach(k, c.Key, 1, "an early level outside 5 to 25 points", c.ResearchPrices[1]);
            }

            // What a rival reaches by buying every level of 100 points or less.
            int[] cheap = [.. chars.Select(c => Enumerable.Range(0, c.MaxLevel + 1).Last(l => c.ResearchPrices[l] <= 100))];
            // Rules wants level 0 free, which gives Last a level to find, and wants prices that do
            // not fall, so the levels below the one found cost 100 or less too.
            Band(k, "share of the top rate from levels of 100 points or less", "cheap", (double)Numbers(k, cheap).TechnologyRate / top.TechnologyRate, 0, 0.10);
        }

        switch (k)
        {
            case Cpu:
                Band(k, "heat", 0, zero.HeatRelease, 25, 50);
                Band(k, "heat", "top", top.HeatRelease, 250, 450);
                break;
            case Gpu:
                Band(k, "heat", 0, zero.HeatRelease, 35, 60);
                Band(k, "heat", "top", top.HeatRelease, 500, 750);
                break;
            case Laptop:
                Band(k, "own heat", 0, zero.HeatRelease, 0, 10);
                Band(k, "own heat", "top", top.HeatRelease, 0, 50);
                break;
        }

        (int Zero, int Top)? bench = k switch
        {
            Cpu => (800, 60_000),
            Gpu => (1_750, 400_000),
            Ram => (350, 10_000),
            _ => null,
        };
        if (bench is { } b)
        {
            Band(k, "benchmark score", 0, BenchmarkScores.GetBenchmarkPoints(db, k, Zero(k)), b.Zero, double.MaxValue);
            Band(k, "benchmark score", "top", BenchmarkScores.GetBenchmarkPoints(db, k, Top(k)), b.Top, double.MaxValue);
        }
    }
}
