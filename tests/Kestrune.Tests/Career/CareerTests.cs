/*
 * Checks the scripted player, from whole simulated careers down to the single decisions of Pilot.
 * CareerRun.Play is run with fixed seeds, and its digest and yearly results are compared for
 * repeatability. The other tests feed plain numbers to the functions behind demand, budget
 * sliders, prices, print runs, campaigns and rival purchases. The class is in the DataFacade
 * collection because a career uses shared stored data, and xUnit runs the tests of one collection
 * one after another.
 */
using Kestrune.Release.Flow;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Workbench.Career;

namespace Kestrune.Tests.Career;

/// <summary>Whole careers of the scripted player, from New game through the screens' operations.</summary>
[Collection(nameof(DataFacade))]
public sealed class CareerTests
{
    /// <summary>
    /// Two runs with seed 5 must agree in digest and in each year's figures, while seed 6 must
    /// differ; otherwise the digest could be constant and still pass.
    /// </summary>
    [Fact]
    public void A_year_plays_without_error_and_one_seed_gives_one_digest()
    {
        var first = CareerRun.Play(new CareerOptions(1, 0, false, 5), TextWriter.Null);
        var again = CareerRun.Play(new CareerOptions(1, 0, false, 5), TextWriter.Null);
        var other = CareerRun.Play(new CareerOptions(1, 0, false, 6), TextWriter.Null);

        Assert.Empty(first.Errors);
        Assert.Single(first.Years);
        Assert.True(first.Years[0].Released > 0, "the player released nothing in a year");
        Assert.Equal(first.Digest, again.Digest);
        Assert.Equal(first.Years, again.Years);
        Assert.NotEqual(first.Digest, other.Digest);
    }

    [Fact]
    public void The_options_are_read_as_the_verb_documents_them()
    {
        // The options are given out of order, and --long takes no value. A mode outside the range,
        // a missing value and an unknown option each make Parse return null.
        var o = CareerOptions.Parse(["--years", "30", "--mode", "2", "--long", "--seed", "9", "--save-to", "out"], TextWriter.Null);
        Assert.Equal(new CareerOptions(30, 2, true, 9) { SaveTo = "out" }, o);
        Assert.Null(CareerOptions.Parse(["--mode", "3"], TextWriter.Null));
        Assert.Null(CareerOptions.Parse(["--years"], TextWriter.Null));
        Assert.Null(CareerOptions.Parse(["--colour", "red"], TextWriter.Null));
    }

    /// <summary>
    /// The first three pairs count, and the best sale among them is the demand: 50, 60 and 70 give
    /// 70, and the fourth pair's 9,000 is ignored. A sold-out run hides the true demand, so 1,000
    /// of 1,000 is raised by half to 1,500. An expected value of -1 stands for null, the answer
    /// when there are no releases.
    /// </summary>
    [Theory]
    [InlineData(new long[] { }, new long[] { }, -1L)]
    [InlineData(new long[] { 1000 }, new long[] { 400 }, 400L)]
    [InlineData(new long[] { 1000 }, new long[] { 1000 }, 1500L)]
    [InlineData(new long[] { 1000, 0, 2000 }, new long[] { 300, 0, 800 }, 800L)]
    [InlineData(new long[] { 100, 100, 100, 9000 }, new long[] { 50, 60, 70, 9000 }, 70L)]
    public void The_demand_is_read_from_the_last_three_releases(long[] made, long[] sold, long expected)
    {
        var demand = Pilot.Demand(made.Zip(sold));
        Assert.Equal(expected < 0 ? null : expected, demand);
    }

    /// <summary>
    /// The sliders are passed back through CopiesBudget.FromSliders, so the test checks the
    /// resulting shares and not the slider positions. In the last case the wishes add up to 140 and
    /// the shares keep their 5:4:5 ratio.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 20 }, new[] { 20 })]
    [InlineData(new float[] { 10, 30 }, new[] { 10, 30 })]
    [InlineData(new float[] { 50, 40, 50 }, new[] { 25, 20, 25 })]
    public void The_sliders_give_each_product_the_budget_asked(float[] wanted, int[] shares)
    {
        var sliders = Pilot.Sliders(wanted);
        var (got, _) = CopiesBudget.FromSliders(sliders, [.. wanted.Select(_ => 1)], 1_000_000);

        Assert.All(sliders, v => Assert.InRange(v, 1, 100));
        // A share within one point of the expected one is replaced by it before the comparison,
        // which forgives whole-number rounding.
        Assert.Equal(shares, got.Select((g, i) => Math.Abs(g - shares[i]) <= 1 ? shares[i] : g));
    }

    /// <summary>
    /// The market's multiple is rate times price per rate over cost: 200 * 0.75 / 100 = 1.5. A cost
    /// of 0 allows no such division, and the plain multiple is expected.
    /// </summary>
    [Theory]
    [InlineData(2f, 100, 200, 0.75f, false, 1.5f)] // the market's price for the rate
    [InlineData(2f, 100, 200, 0.1f, false, 1.2f)] // a market cheaper than the cost still leaves a margin
    [InlineData(2f, 100, 200, 5f, false, 3f)] // a dear market is followed only so far
    [InlineData(2f, 100, 200, 0.75f, true, 2f)] // while money bounds the sales each copy earns the plain multiple
    [InlineData(2f, 100, 200, 1.25f, true, 2.5f)] // or the market's, where it pays more
    [InlineData(3f, 100, 200, null, false, 3f)] // no rival on sale: the plain multiple
    [InlineData(2f, 0, 200, 0.75f, false, 2f)]
    public void The_price_follows_the_market_for_the_rate(float plain, int cost, int rate, float? perRate, bool moneyBound, float expected) =>
        Assert.Equal(expected, Pilot.PriceMultiple(plain, cost, rate, perRate, moneyBound), 3);

    /// <summary>
    /// The figures fit the margin's share of the price times 2.6, held between 0.7 and 1.3: at cost
    /// 100 and price 150, 50 / 150 * 2.6 = 0.867. A price of 0 gives the upper bound.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 1.3f)]
    [InlineData(100, 300, 1.3f)]
    [InlineData(100, 150, 0.867f)]
    [InlineData(100, 110, 0.7f)]
    [InlineData(100, 0, 1.3f)]
    public void A_thin_margin_makes_fewer_copies_than_the_demand(int cost, int price, float expected) =>
        Assert.Equal(expected, Pilot.RunMargin(cost, price), 3);

    /// <summary>
    /// The best month counts, wherever it stands in the list. A twentieth of 300,000,000 is
    /// 15,000,000, three times the ceiling of 5,000,000, and gives 75; twice the ceiling gives 50.
    /// The result stays between 25 and 100.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, new long[] { 0 }, 25)] // no revenue yet: the least share
    [InlineData(5_000_000, new long[] { 100_000_000, 300_000_000 }, 75)] // the ceiling still follows the revenue
    [InlineData(15_000_000, new long[] { 2_400_000_000 }, 100)] // a capped ceiling is soon paid in full
    [InlineData(15_000_000, new long[] { 600_000_000, 480_000_000 }, 50)]
    public void The_campaign_takes_at_most_a_twentieth_of_the_best_month(long ceiling, long[] months, int expected) =>
        Assert.Equal(expected, Pilot.CampaignShare(ceiling, months));

    /// <summary>
    /// The figures fit keeping a tenth above the fifth rival: 1,000 - 800 * 1.1 = 120, limited by
    /// the free money. At 850 nothing is left. A company already below the fifth may spend a tenth
    /// of its free money, 10 of 100, and negative free money gives 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 800, 500, 120)]
    [InlineData(1000, 800, 50, 50)]
    [InlineData(850, 800, 500, 0)]
    [InlineData(500, 800, 100, 10)]
    [InlineData(1000, 800, -5, 0)]
    public void A_rival_is_bought_only_with_free_money_that_keeps_the_top_five(long own, long fifthRival, long free, long budget) =>
        Assert.Equal(budget, Pilot.RivalBudget(own, fifthRival, free));
}
