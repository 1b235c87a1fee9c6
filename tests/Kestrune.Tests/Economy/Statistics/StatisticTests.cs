/*
 * Checks the rules behind the statistics app: how pie entries are sorted, which costs are listed,
 * how saturated series are repaired and how long a series grows. StatisticRules is called with
 * plain numbers, while Statistic works on series kept in the static Data, which EconomyFixture
 * prepares for each test. The series grow by calls to the weekly, monthly and yearly updates. A
 * Statistic instance shows the change after Refresh or a new selection.
 */
using Kestrune.Economy;
using Kestrune.Economy.Statistics;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;

namespace Kestrune.Tests.Economy.Statistics;

/// <summary>
/// The name comes out as plain DataFacade, the same collection as the staff tests, so xUnit does
/// not run them in parallel over the static Data.
/// </summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class StatisticTests : IDisposable
{
    private readonly EconomyFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Five_sections_fold_the_smallest_into_other_and_four_stay()
    {
        PieEntry[] five = [new(20, "e"), new(100, "a"), new(40, "c"), new(50, "b"), new(30, "d")];
        // The two smallest, 30 and 20, merge into an entry of 50. It stays last although it is
        // larger than the 40 before it.
        Assert.Equal([new PieEntry(100, "a"), new(50, "b"), new(40, "c"), new(50, "other")], StatisticRules.Sort(five, "other"));
        PieEntry[] four = [new(0, "rent"), new(0, "salaries"), new(7, "x"), new(7, "y")];
        // Four entries are sorted without folding, and equal amounts keep the order in which they
        // came: x before y, rent before salaries.
        Assert.Equal([new PieEntry(7, "x"), new(7, "y"), new(0, "rent"), new(0, "salaries")], StatisticRules.Sort(four, "other"));
    }

    [Fact]
    public void The_costs_always_show_rent_and_salaries_and_count_weekly_costs_four_and_a_half_times()
    {
        FinanceHooks.Marketing = new Campaign(2_000_000);
        try
        {
            var entries = Statistic.Expenses();
            // The weekly 2,000,000 counts 4.5 times, which gives 9,000,000. Rent and salaries are
            // listed even at 0.
            Assert.Equal([9_000_000L, 0, 0], entries.Select(e => e.Amount));
            // The expected labels go through the language lookup too, so the test does not depend
            // on the wording.
            Assert.Equal(new[] { "stats.marketing", "stats.office", "stats.salaries" }.Select(LanguageController.GetCapString), entries.Select(e => e.Label));
        }
        finally
        {
            // The hook is static and would carry this campaign into later tests.
            FinanceHooks.Marketing = null;
        }
    }

    [Fact]
    public void A_saturated_value_is_replaced_by_the_largest_sound_one_when_the_app_starts()
    {
        // The saturated value takes the largest of the remaining ones, 5,000,000, and not that of
        // its neighbour, 100.
        Data.SetLongArray("FansWeek", [100, long.MaxValue, 5_000_000, 20]);
        // The lower limit counts as saturated too. With no sound value left in the series, the
        // replacement is 0.
        Data.SetLongArray("YearSpent", [long.MinValue]);
        Data.SetLongArray("FansMonth", [1, 2]);
        Statistic.StartCheckMaxValue();
        Assert.Equal([100L, 5_000_000, 5_000_000, 20], Data.GetLongArray("FansWeek"));
        Assert.Equal([0L], Data.GetLongArray("YearSpent"));
        Assert.Equal([1L, 2], Data.GetLongArray("FansMonth"));
    }

    /// <summary>
    /// 125 minutes are 2 * 60 + 5. At exactly 60 the text changes to hours and still shows the zero
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData(45, "45m")]
    [InlineData(125, "2h 5m")]
    [InlineData(60, "1h 0m")]
    public void Play_time_reads_in_minutes_then_hours(long minutes, string text) =>
        Assert.Equal(text, StatisticRules.TimePart(minutes, "{0}m", "{0}h"));

    [Fact]
    public void The_yearly_series_keep_fifteen_fifteen_and_ten_years_and_the_year_counters_reset_only_for_copies()
    {
        // Seventeen years overrun both limits: a series of 15 keeps years 3 to 17, and one of 10
        // keeps years 8 to 17.
        for (var year = 1; year <= 17; year++)
        {
            Data.SetLong("YearRevenue", year);
            Data.SetLong("YearSpent", year * 10);
            Data.SetLong("YearCopiesSold", year * 100);
            Statistic.YearUpdate();
        }

        Assert.Equal(Enumerable.Range(3, 15).Select(y => (long)y), Data.GetLongArray("YearRevenue"));
        Assert.Equal(15, Data.GetLongArray("YearSpent").Length);
        Assert.Equal(Enumerable.Range(8, 10).Select(y => y * 100L), Data.GetLongArray("YearCopiesSold"));
        // The yearly step clears the copies counter but leaves the revenue counter at the last
        // value set, 17.
        Assert.Equal(0, Data.GetLong("YearCopiesSold", 0));
        Assert.Equal(17, Data.GetLong("YearRevenue", 0));
        Assert.Equal(15, Data.GetLongArray("CompanyPriceYear").Length);
        Assert.Equal(10, Data.GetLongArray("FansYear").Length);
    }

    [Fact]
    public void The_graph_appears_after_the_second_week_and_a_period_the_new_type_lacks_falls_back_to_its_last()
    {
        var s = new Statistic(EconomyFixture.Db);
        s.Refresh();
        Assert.Empty(s.Periods);
        Assert.Empty(s.GraphValues);
        Data.SetLong("WeekCopiesSold", 70);
        // One stored week gives a single point, which is not enough for a graph, so the periods
        // stay empty until the second week.
        Statistic.WeeklyUpdate();
        s.Refresh();
        Assert.Empty(s.Periods);
        Statistic.WeeklyUpdate();
        s.Refresh();
        // Each pair is the period's index and the number of values in its series, so this means
        // two weeks.
        Assert.Equal([(0, 2)], s.Periods);
        // The weekly step stores the counter and clears it, so the second week, with no sales,
        // adds a 0.
        Assert.Equal([70L, 0], Data.GetLongArray("WeekCopiesSold"));

        // Months and years of the valuation, but no yearly revenue: the revenue graph keeps weeks and months only.
        for (var i = 0; i < 3; i++)
        {
            Statistic.MonthlyUpdate();
            Statistic.YearUpdate();
        }

        Data.SetLongArray("WeeklyRevenue", [1, 2, 3]);
        Data.SetLongArray("MonthlyRevenue", [4, 5]);
        // The yearly steps above also filled the revenue series, so it is deleted to leave that
        // type without years.
        Data.DeleteLongArray("YearRevenue");
        s.SelectTime(2);
        Assert.Equal([(0, 2), (1, 3), (2, 3)], s.Periods);
        Assert.Equal(2, s.TimeIndex);
        // Period 2 is selected, but the revenue has just weeks and months. The choice falls back
        // to index 1, and the graph shows the monthly values.
        s.SelectGraphType(1);
        Assert.Equal([(0, 3), (1, 2)], s.Periods);
        Assert.Equal(1, s.TimeIndex);
        Assert.Equal([4L, 5], s.GraphValues);
    }

    /// <summary>
    /// The last row works out as 3 / 9 = 0.333 for the office, 4 / 10 = 0.4 for the kinds and (1 /
    /// 0.75 - 1) * 0.25 = 0.083 for the factory, with a mean of about 0.272. Values are compared to
    /// four decimal places.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f, 0.1f / 3)]
    [InlineData(9, 10, 0.2f, 1f)]
    [InlineData(3, 4, 0.75f, (3f / 9 + 0.4f + (1 / 0.75f - 1) * 0.25f) / 3)]
    public void The_upgrades_ratio_is_the_mean_of_office_kinds_and_factory(int office, int kinds, float multiplier, float ratio) =>
        Assert.Equal(ratio, StatisticRules.UpgradesProgress(office, 10, kinds, 10, multiplier), 4);

    /// <summary>
    /// Nine of ten alone would be 0.9, so the two excluded ones have to count for the ratio to pass
    /// one, and it is not capped there.
    /// </summary>
    [Fact]
    public void A_secret_achievement_done_can_raise_the_ratio_past_one() =>
        Assert.True(StatisticRules.AchievementsProgress(done: 9, count: 10, excluded: 2) > 1);

    /// <summary>
    /// The key names follow no single pattern, with the period sometimes first and sometimes last,
    /// so each type needs its own case.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "CompanyPriceWeek")]
    [InlineData(1, 1, "MonthlyRevenue")]
    [InlineData(2, 2, "YearSpent")]
    [InlineData(3, 0, "WeekCopiesSold")]
    [InlineData(4, 1, "FansMonth")]
    [InlineData(5, 2, "TotalEarnedYear")]
    public void Each_type_and_period_reads_its_series(int type, int period, string key) =>
        Assert.Equal(key, StatisticRules.SeriesKey(type, period));

    /// <summary>
    /// A campaign with fixed weekly expenses and nothing else, enough for the cost list to read.
    /// </summary>
    private sealed class Campaign(long expenses) : IMarketingCampaign
    {
        public long TotalExpenses => expenses;

        public int TotalEffectiveness => 0;

        public void Stop() { }
    }
}
