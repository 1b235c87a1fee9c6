using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Foundation.Store;

namespace Kestrune.Workbench.Databases;

/// <summary>
/// Turns a kind's source into its characteristic records. Each characteristic's price, rate and heat follow
/// its share times (A + B × x^e), x being the level's share of the characteristic's top; A and B are found by
/// measuring the whole product at level 0 and at the top with the game's own product numbers, so the kind
/// meets its targets whatever multipliers the model applies.
/// </summary>
public static class KindBuilder
{
    private const int Laptop = 7, Pc = 9;
    private const int Rounds = 12;

    public static Characteristic[] Build(KindSource src)
    {
        foreach (var e in src.Entries)
        {
            if (e.Values.Length < 2)
            {
                throw new SourceError(src.Kind, e.Key, "needs at least two levels");
            }

            if (e.Rate <= 0)
            {
                throw new SourceError(src.Kind, e.Key, "needs a share of the rate");
            }
        }

        var research = Research(src);
        var cost = new Scale(src.Cost.Zero, src.Cost.Top);
        var rate = new Scale(src.Rate.Zero, src.Rate.Top);
        var heat = new Scale(src.Heat.Zero, src.Heat.Top);
        var chars = Records(src, research, cost, rate, heat);
        for (var round = 0; round < Rounds; round++)
        {
            var (zero, top) = Measure(src.OfficeId, chars);
            cost = cost.Towards(src.Cost, zero.ProductionCost, top.ProductionCost, 1);
            rate = rate.Towards(src.Rate, zero.TechnologyRate, top.TechnologyRate, 1.1);
            heat = heat.Towards(src.Heat, zero.HeatRelease, top.HeatRelease, src.OfficeId == Laptop ? 1 : 0.95);
            chars = Records(src, research, cost, rate, heat);
        }

        return chars;
    }

    /// <summary>The numbers of the whole product with every characteristic at the given levels.</summary>
    public static ProductTriple Numbers(int officeId, CharacteristicDatabase db, int[] levels) => officeId switch
    {
        Laptop => ProductNumbers.LaptopOwnNumbers(db, levels, 1),
        Pc => ProductNumbers.PcOwnNumbers(db, 0, levels, 1),
        _ => ProductNumbers.GetParametrs(db, levels, officeId, 1),
    };

    /// <summary>Research money of a level: points × (15,000 + 300 × points), at most 250,000 a point, in whole thousands.</summary>
    public static long ResearchMoney(int points)
    {
        var perPoint = Math.Min(15_000L + (300L * points), 250_000L);
        return (((points * perPoint) + 500) / 1000) * 1000;
    }

    private static (ProductTriple Zero, ProductTriple Top) Measure(int officeId, Characteristic[] chars)
    {
        var all = new Characteristic[10][];
        Array.Fill(all, []);
        all[officeId] = chars;
        var db = CharacteristicDatabase.FromRecords(all);
        return (Numbers(officeId, db, new int[chars.Length]), Numbers(officeId, db, [.. chars.Select(c => c.MaxLevel)]));
    }

    private static Characteristic[] Records(KindSource src, int[][] research, Scale cost, Scale rate, Scale heat)
    {
        var total = new Totals(src.Entries);
        var chars = new Characteristic[src.Entries.Count];
        for (var i = 0; i < chars.Length; i++)
        {
            var e = src.Entries[i];
            var n = e.Values.Length - 1;
            var c = new Characteristic
            {
                Key = e.Key,
                MaxLevel = n,
                StringValues = [.. e.Texts],
                Values = [.. e.Values],
                Prices = new int[n + 1],
                ResearchPrices = research[i],
                HeatRelease = new int[n + 1],
                TechnologyRate = new int[n + 1],
                ResearchMoney = [.. research[i].Select(ResearchMoney)],
            };
            for (var l = 0; l <= n; l++)
            {
                var x = (double)l / n;
                var free = e.Absent && l == 0;
                var prev = l == 0 ? 0 : c.Prices[l - 1];
                c.Prices[l] = free ? 0 : Math.Max(prev, Round(src, e, total.Share(e.Cost, total.Cost) * cost.At(x, src.Curves.Cost)));
                prev = l == 0 ? 0 : c.HeatRelease[l - 1];
                c.HeatRelease[l] = free ? 0 : Math.Max(prev, Round(src, e, total.Share(e.Heat, total.Heat) * heat.At(x, src.Curves.Heat)));
                var rateFloor = l == 0 ? 1 : c.TechnologyRate[l - 1] + 1;
                c.TechnologyRate[l] = Math.Max(rateFloor, Round(src, e, total.Share(e.Rate, total.Rate) * rate.At(x, src.Curves.Rate)));
            }

            chars[i] = c;
        }

        return chars;
    }

    // Points of levels 1 to n: the first costs the kind's first price; the top level's points follow the entry's
    // research share, scaled so that all levels of the kind together cost the kind's research.
    private static int[][] Research(KindSource src)
    {
        double r1 = src.FirstResearch;
        var shapes = src.Entries.Select(e => Shape(e.Values.Length - 1, src.Curves.Research)).ToArray();
        var fixedPart = src.Entries.Select((e, i) => (r1 * (e.Values.Length - 1)) - (r1 * shapes[i])).Sum();
        var weighted = src.Entries.Select((e, i) => e.Research * shapes[i]).Sum();
        var scale = weighted > 0 ? (src.Research - fixedPart) / weighted : 0;
        var result = new int[src.Entries.Count][];
        for (var i = 0; i < result.Length; i++)
        {
            var e = src.Entries[i];
            var n = e.Values.Length - 1;
            var top = e.Research * scale;
            if (top < r1)
            {
                throw new SourceError(src.Kind, e.Key, string.Create(CultureInfo.InvariantCulture, $"its research share gives a top level of {top:0} points, below the first level's {src.FirstResearch}"));
            }

            var p = new int[n + 1];
            for (var l = 1; l <= n; l++)
            {
                var x = n == 1 ? 1 : (l - 1.0) / (n - 1);
                p[l] = Math.Max(p[l - 1], Math.Max(1, Round(src, e, r1 + ((top - r1) * Curve(x, src.Curves.Research)))));
            }

            result[i] = p;
        }

        return result;
    }

    // The sum over levels 1 to n of the research curve, which runs from 0 at level 1 to 1 at the top.
    private static double Shape(int n, double exponent) =>
        n == 1 ? 1 : Enumerable.Range(1, n).Sum(l => Curve((l - 1.0) / (n - 1), exponent));

    private static int Round(KindSource src, EntrySource e, double v)
    {
        var r = Math.Round(v, MidpointRounding.AwayFromZero);
        return r <= int.MaxValue / 64 ? (int)r : throw new SourceError(src.Kind, e.Key, "a number too large for its field");
    }

    /// <summary>x^e for exponents in quarters, with only exactly rounded operations, so every machine agrees.</summary>
    internal static double Curve(double x, double e)
    {
        var quarters = (int)Math.Round(e * 4);
        var r = 1.0;
        for (var i = 0; i < quarters / 4; i++)
        {
            r *= x;
        }

        if (quarters % 4 >= 2)
        {
            r *= Math.Sqrt(x);
        }

        if (quarters % 2 == 1)
        {
            r *= Math.Sqrt(Math.Sqrt(x));
        }

        return r;
    }

    private sealed class Totals(IReadOnlyList<EntrySource> entries)
    {
        public double Cost { get; } = entries.Sum(e => e.Cost);

        public double Rate { get; } = entries.Sum(e => e.Rate);

        public double Heat { get; } = entries.Sum(e => e.Heat);

        public double Share(double share, double total) => total > 0 ? share / total : 0;
    }

    /// <summary>The kind's curve before shares: A at level 0, A + B at the top.</summary>
    private readonly record struct Scale(double A, double Top)
    {
        public double At(double x, double exponent) => A + ((Top - A) * Curve(x, exponent));

        // Moves both ends by the ratio of the target to what was measured, undoing the model's final power.
        public Scale Towards((int Zero, int Top) target, int zero, int top, double power)
        {
            var a = target.Zero == 0 ? 0 : A * Math.Pow((double)target.Zero / Math.Max(zero, 1), 1 / power);
            var t = target.Top == 0 ? 0 : Top * Math.Pow((double)target.Top / Math.Max(top, 1), 1 / power);
            return new Scale(Quantise(a), Quantise(Math.Max(t, a)));
        }

        // Six significant digits, so a last-digit difference of a power function on another machine changes nothing.
        private static double Quantise(double v) => double.Parse(v.ToString("G6", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }
}
