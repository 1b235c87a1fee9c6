/*
 * Checks the company ranking, the purchase of a rival and the quarterly payout against values
 * written straight into the Data store. The code under test is reached mostly through static
 * members that read and write that same store, so each test first sets the keys it needs, then
 * calls, then reads the store back. Because the store is shared, the class joins the collection
 * that keeps such tests from running at the same time.
 */
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Rivals.Companies;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Rivals.Companies;

/// <summary>The ranking's measures and order, the purchase of a rival and the quarterly payout.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class CompaniesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own fixture,
    /// disposed when it ends.
    /// </summary>
    private readonly EconomyFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(new long[] { 700 }, 700)]
    [InlineData(new long[] { 100, 900, 400 }, 900)]
    [InlineData(new long[] { 100, 400, 900 }, 900)]
    public void The_players_monthly_revenue_is_the_larger_of_the_last_two_months(long[] months, long expected)
    {
        Data.SetLongArray("MonthlyRevenue", months);
        // Company -1 stands for the player. For 100, 900, 400 the last two months are 900 and 400,
        // so the answer is 900; a single month is taken as it is.
        Assert.Equal(expected, CompanyFigures.Value(-1, CompanyFigures.MonthlyRevenue));
    }

    [Fact]
    public void The_ranking_puts_the_largest_first_and_of_equal_values_the_lower_index_with_the_player_last()
    {
        Data.SetLong("Company5Fans", 900);
        Data.SetLong("Company2Fans", 500);
        Data.SetLong("Company7Fans", 500);
        Data.SetLong("Fans", 500);
        var ranking = CompanyFigures.Ranking(CompanyFigures.Fans);
        // The 23 rivals and the player.
        Assert.Equal(24, ranking.Count);
        // Companies 2 and 7 and the player all have 500 fans. The player's index of -1 would sort
        // first, so its place after equal rivals is a rule of its own, and it comes fourth.
        Assert.Equal([5, 2, 7, -1], ranking.Take(4).Select(r => r.Company));
        Assert.Equal(4, CompanyFigures.PlayerPlace(ranking));
        Assert.Equal("900", CompanyFigures.Text(900, CompanyFigures.Fans));
        Assert.EndsWith("$", CompanyFigures.Text(900, CompanyFigures.Valuation), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(65, 0)]
    [InlineData(100, 35)]
    [InlineData(165, 100)]
    public void The_chance_is_the_percent_less_65(int percent, int chance)
    {
        var p = new CompanyPurchase(new Random(1));
        p.Begin(3);
        p.SetPercent(percent);
        Assert.Equal(chance, p.Chance);
    }

    [Fact]
    public void An_offer_at_165_percent_buys_the_rival_and_pays_exactly_the_offer()
    {
        Data.SetLong("CompanyPrice3", 1_000_000);
        Data.SetLong("Balance", 5_000_000);
        var p = new CompanyPurchase(new Random(1));
        p.Begin(3);
        p.SetPercent(165);
        // At 165 percent the chance is 100, so the seed has no say. The price of 1,000,000 becomes
        // an offer of 1,650,000.
        Assert.Equal(OfferResult.Accepted, p.Confirm());
        Assert.Equal(5_000_000 - 1_650_000, Data.GetLong("Balance", 0));
        Assert.Equal([3], CompanyFacts.Bought());
        Assert.Equal(1, Data.GetInt("CompaniesBought", 0));
        // Confirming again after success sends nothing, so a second press cannot pay twice.
        Assert.Equal(OfferResult.NotSent, p.Confirm());
    }

    [Fact]
    public void An_offer_above_the_balance_is_not_sent_and_costs_nothing()
    {
        Data.SetLong("CompanyPrice3", 10_000_000);
        Data.SetLong("Balance", 5_000_000);
        var p = new CompanyPurchase(new Random(1));
        p.Begin(3);
        Assert.False(p.Affordable);
        // The balance is checked before anything is drawn or paid, so the result is not a refusal
        // and the store stays as it was.
        Assert.Equal(OfferResult.NotSent, p.Confirm());
        Assert.Equal(5_000_000, Data.GetLong("Balance", 0));
        Assert.Empty(CompanyFacts.Bought());
    }

    [Fact]
    public void A_refused_offer_locks_the_rival_for_fourteen_days()
    {
        Data.SetLong("CompanyPrice3", 1_000);
        Data.SetLong("Balance", 5_000_000);
        TimeController.TotalDays = 100;
        var p = new CompanyPurchase(new Random(1));
        p.Begin(3);
        // A chance of 0 makes the refusal certain.
        p.SetPercent(65);
        Assert.Equal(OfferResult.Refused, p.Confirm());
        Assert.Equal(5_000_000, Data.GetLong("Balance", 0));
        TimeController.TotalDays = 114;
        // The lock includes its last day: refused on day 100, the rival is still locked on day 114
        // and free on day 115.
        Assert.True(CompanyPurchase.Locked(3));
        Assert.Equal(OfferResult.NotSent, p.Confirm());
        TimeController.TotalDays = 115;
        Assert.False(CompanyPurchase.Locked(3));
    }

    [Fact]
    public void A_quarters_payout_is_kept_until_collected_and_paid_once()
    {
        CompanyFacts.AddBought(4);
        CompanyFacts.AddBought(1);
        Data.SetLong("Company4QuarterRevenue", 3_000_000);
        Data.SetInt("Company4QuarterRP", 40);
        Data.SetLong("Company1QuarterRevenue", 2_000_000);
        Data.SetInt("Company1QuarterRP", 2);
        // Company 9 was not bought. Its sum is cleared by the close but must not reach the payout.
        Data.SetLong("Company9QuarterRevenue", 7);
        Data.SetLong("Balance", 0);
        var lines = QuarterReport.Close();
        // The lines keep the order of purchase, not of index.
        Assert.Equal([4, 1], lines.Select(l => l.Company));
        Assert.Equal(0, Data.GetLong("Company9QuarterRevenue", 0));
        Assert.Equal(0, Data.GetLong("Company4QuarterRevenue", 0));

        // The game may end here: the totals are in the slot, not in the window.
        Assert.True(QuarterReport.Pending);
        // 3,000,000 and 2,000,000 make the money, 40 and 2 the research points. Collecting clears
        // the totals, so the second call pays nothing.
        Assert.Equal((5_000_000L, 42), QuarterReport.Collect());
        Assert.Equal(5_000_000, Data.GetLong("Balance", 0));
        Assert.Equal(42, Data.GetInt("ResearchPoints", 0));
        Assert.False(QuarterReport.Pending);
        Assert.Equal((0L, 0), QuarterReport.Collect());
        Assert.Equal(5_000_000, Data.GetLong("Balance", 0));
    }

    [Fact]
    public void A_quarter_with_nothing_bought_opens_nothing_and_still_clears_the_sums()
    {
        Data.SetLong("Company9QuarterRevenue", 7);
        Data.SetInt("Company9QuarterRP", 7);
        // The sums are cleared even without a payout, or they would run on into the next quarter.
        Assert.Empty(QuarterReport.Close());
        Assert.False(QuarterReport.Pending);
        Assert.Equal(0, Data.GetInt("Company9QuarterRP", 0));
    }

    [Fact]
    public void The_product_list_shows_each_product_once_kinds_newest_first_each_from_its_oldest()
    {
        Data.SetIntArray("Company3Chronology", [9, 2, 9, 2, 2]);
        // Kinds follow the stored array, and the second number counts earlier entries of the same
        // kind: the third entry is the second 9, hence (9, 1).
        Assert.Equal([(9, 0), (2, 0), (9, 1), (2, 1), (2, 2)], CompanyFigures.Products(3));
    }
}
