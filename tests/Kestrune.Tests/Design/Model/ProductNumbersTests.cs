/*
 * Checks the cost, heat and rate model on level arrays passed straight to it. Expected figures are
 * rebuilt from the database's prices and rates, or found by comparing two builds that differ in
 * one respect, so most tests do not hold fixed totals. Nothing here uses the saved data, so the
 * class needs neither the fixture nor its collection.
 */
using Kestrune.Design.Model;
using Kestrune.Foundation.Store;
using Kestrune.Release.Benchmarks;

namespace Kestrune.Tests.Design.Model;

public sealed class ProductNumbersTests
{
    private static readonly CharacteristicDatabase Db = Tests.Foundation.DatabaseLintTests.Load(false);

    private static int Price(int k, int i, int l) => Db.ComponentPrice(k, i, l);

    private static int Rate(int k, int i, int l) => Db.ComponentTechnologyRate(k, i, l);

    /// <summary>
    /// At a cap of 50 the figures fit 1000 * 0.5^1.5 = 353.55 for processors and 1000 * 0.5^1.6 =
    /// 329.88 for cards, with the fraction cut. A cap of 100 takes nothing off, and kind 2 is not
    /// affected.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1000, 0)]
    [InlineData(0, 50, 1000, 353)]
    [InlineData(1, 50, 1000, 329)]
    [InlineData(2, 50, 1000, 0)]
    public void A_heat_cap_costs_a_processor_or_card_part_of_its_rate(int kind, int cap, int rate, int decrease) =>
        Assert.Equal(decrease, ProductNumbers.GetLockedProductTechnologyRateDecrease(kind, [], cap, rate));

    [Fact]
    public void A_processor_multiplies_its_frequencies_by_the_cores_and_its_memory_clock_by_the_channels()
    {
        int[] levels = [3, 2, 4, 5, 1, 2, 0, 6, 0, 0, 0];
        // The core factor grows more slowly than the core count: four cores would give 4^0.9,
        // about 3.48.
        var m = MathF.Pow(Db.ComponentValue(0, 0, 3), 0.9f);
        var channels = Db.ComponentValue(0, 5, 2);
        var p = 0;
        var r = 0;
        for (var i = 0; i < levels.Length; i++)
        {
            // Each product with the core factor is cut to a whole number before it is added;
            // rounding only the sum could differ by one or more.
            var (price, rate) = (Price(0, i, levels[i]), Rate(0, i, levels[i]));
            (p, r) = i switch
            {
                1 or 2 => (p + (int)(price * m), r + (int)(rate * m)),
                7 => (p + (price * channels), r + (rate * channels)),
                _ => (p + price, r + rate),
            };
        }

        var numbers = ProductNumbers.GetParametrs(Db, levels, 0, 0.5f);
        // The factor of 0.5 lowers the cost only. The rate ignores it and is raised to the power
        // 1.1 after the sum.
        Assert.Equal((int)(p * 0.5f), numbers.ProductionCost);
        Assert.Equal((int)MathF.Pow(r, 1.1f), numbers.TechnologyRate);
    }

    [Fact]
    public void A_finer_process_keeps_the_heat_down()
    {
        int[] first = [5, 10, 10, 0, 0, 0, 0, 0, 0, 0, 0];
        int[] fine = [5, 10, 10, 10, 0, 0, 0, 0, 0, 0, 0];
        // The two builds differ only in characteristic 3, so this ratio of its values is what
        // should scale the heat. The range below allows 10 percent either way, plus 1 for cut
        // fractions.
        var ratio = (double)Db.ComponentValue(0, 3, 10) / Db.ComponentValue(0, 3, 0);
        var hot = ProductNumbers.GetParametrs(Db, first, 0, 1).HeatRelease;
        var cool = ProductNumbers.GetParametrs(Db, fine, 0, 1).HeatRelease;
        Assert.InRange(cool, (int)(hot * Math.Pow(ratio, 0.95) * 0.9), (int)(hot * Math.Pow(ratio, 0.95) * 1.1) + 1);
    }

    [Fact]
    public void A_disk_counts_only_the_fields_of_its_type_and_ecc_memory_weighs_more()
    {
        // Characteristic 0 selects the type: at 0 only fields 1 to 3 count, at 1 only fields 4 to
        // 6. Raising the other type's fields to 9 must change nothing.
        var hdd = ProductNumbers.GetParametrs(Db, [0, 3, 3, 3, 0, 0, 0], 5, 1);
        Assert.Equal(hdd, ProductNumbers.GetParametrs(Db, [0, 3, 3, 3, 9, 9, 9], 5, 1));
        var ssd = ProductNumbers.GetParametrs(Db, [1, 0, 0, 0, 3, 3, 3], 5, 1);
        Assert.Equal(ssd, ProductNumbers.GetParametrs(Db, [1, 9, 9, 9, 3, 3, 3], 5, 1));
        // The price of characteristic 3 itself is taken off both builds, leaving just its effect
        // on the rest: 15 percent more on the price of characteristic 1, cut to a whole number.
        var plain = ProductNumbers.GetParametrs(Db, [1, 10, 10, 0], 3, 1).ProductionCost - Price(3, 3, 0);
        var ecc = ProductNumbers.GetParametrs(Db, [1, 10, 10, 1], 3, 1).ProductionCost - Price(3, 3, 1);
        Assert.Equal(plain - Price(3, 1, 10) + (int)(Price(3, 1, 10) * 1.15), ecc);
    }

    [Fact]
    public void A_smaller_pc_counts_fewer_of_its_own_characteristics()
    {
        int[] levels = [1, 5, 1, 2, 5, 1, 1, 1, 1, 1, 1, 1, 1];
        var standard = ProductNumbers.PcOwnNumbers(Db, 0, levels, 1);
        var mini = ProductNumbers.PcOwnNumbers(Db, 1, levels, 1);
        var allInOne = ProductNumbers.PcOwnNumbers(Db, 2, levels, 1);
        // The mini PC leaves out characteristics 10 to 12, and the all-in-one also leaves out 9.
        // All of these are at level 1, so their level 1 prices are the whole difference.
        Assert.Equal(standard.ProductionCost - Price(9, 10, 1) - Price(9, 11, 1) - Price(9, 12, 1), mini.ProductionCost);
        Assert.Equal(mini.ProductionCost - Price(9, 9, 1), allInOne.ProductionCost);
        Assert.Equal(0, standard.HeatRelease);
    }

    [Fact]
    public void A_benchmark_counts_a_disk_by_its_type_and_grows_with_every_level()
    {
        Assert.Equal(BenchmarkScores.GetBenchmarkPoints(Db, 5, [0, 3, 3, 3, 0, 0, 0]), BenchmarkScores.GetBenchmarkPoints(Db, 5, [0, 3, 3, 3, 7, 7, 7]));
        for (var k = 0; k < 10; k++)
        {
            // Compares the two ends of the scale, all levels at 0 against all at their maximum;
            // the steps between them are not compared.
            var zero = new int[Db.Kind(k).Count];
            int[] top = [.. Db.Kind(k).Select(c => c.MaxLevel)];
            Assert.True(BenchmarkScores.GetBenchmarkPoints(Db, k, zero) < BenchmarkScores.GetBenchmarkPoints(Db, k, top), $"kind {k}");
        }
    }
}
