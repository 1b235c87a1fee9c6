/*
 * Tests the money rules of the game month and week: rent, overdraft limit, salaries, bankruptcy,
 * sales history and marketing. The pure rules are called on FinanceRules, while the updates run
 * through the fixture's Finance object. State goes in through the global Data store, and results
 * come back from Data, from the lists in which the fixture records panels, pauses and expenses,
 * and from its Prefs. The fixture is made anew for each test and disposed after it, and the
 * DataFacade collection keeps tests on the same store from overlapping.
 */
using Kestrune.Economy;
using Kestrune.Foundation.Store;

namespace Kestrune.Tests.Economy;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class CostsTests : IDisposable
{
    private readonly EconomyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Mode 2 adds half to the rent, so 100,000 becomes 150,000, while mode 1 leaves it as in mode
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100_000)]
    [InlineData(0, 2, 150_000)]
    [InlineData(4, 0, 5_000_000)]
    [InlineData(4, 1, 5_000_000)]
    [InlineData(9, 0, 50_000_000)]
    [InlineData(9, 2, 75_000_000)]
    public void Rent_follows_the_office_level_and_the_hard_mode(int level, int mode, long rent) =>
        Assert.Equal(rent, FinanceRules.OfficeRent(level, mode));

    /// <summary>
    /// The limit depends on the sum of rent and service. The cases fit five million for each full
    /// ten million, kept between 10 and 50 million: 39,999,999 gives 15 and 45,000,000 gives 20.
    /// The last case would overflow if the two were simply added, and must still give the cap.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -10_000_000)]
    [InlineData(29_999_999, 0, -10_000_000)]
    [InlineData(30_000_000, 9_999_999, -15_000_000)]
    [InlineData(40_000_000, 5_000_000, -20_000_000)]
    [InlineData(150_000_000, 0, -50_000_000)]
    [InlineData(long.MaxValue, long.MaxValue, -50_000_000)]
    public void The_overdraft_limit_follows_rent_and_service(long rent, long service, long limit) =>
        Assert.Equal(limit, FinanceRules.OverdraftLimit(rent, service));

    /// <summary>
    /// In the last case 20,000,000 loses 1,500,000 of rent and two salaries of 1,000,000, which
    /// leaves 16,500,000.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 20_000_000, 19_900_000)]
    [InlineData(0, 0, 2, 20_000_000, 17_900_000)]
    [InlineData(2, 0, 2, 20_000_000, 17_000_000)]
    [InlineData(2, 2, 2, 20_000_000, 16_500_000)]
    public void The_month_charges_rent_by_level_and_mode_with_every_salary(int level, int mode, int staff, long balance, long after)
    {
        Data.SetInt("GameMode", mode);
        // The stored rent already includes the mode, and the monthly update must charge it as it
        // stands. Applying the mode again would take 2,250,000 in the last case.
        Data.SetLong("OfficeRent", FinanceRules.OfficeRent(level, mode));
        for (var i = 0; i < staff; i++)
        {
            Data.MyEmployees.Add(new Employee { Salary = 1_000_000 });
        }

        Data.SetLong("Balance", balance);
        f.Finance.MonthlyFinancesUpdate();
        Assert.Equal(after, Data.GetLong("Balance", 0));
        // Rent and salaries are reported as one expense, and its sum equals the change in the
        // balance.
        Assert.Equal([(Kestrune.Foundation.Text.LanguageController.GetCapString("monthly_expenses"), balance - after)], f.Expenses);
        Assert.Equal(["backup"], f.Requests);
        Assert.Empty(f.LoanPanels);
    }

    [Fact]
    public void An_overdraft_shows_its_panel_once_then_the_month_past_the_limit_loses_the_game_and_keeps_the_backup()
    {
        // The panel text is searched for a formatted number, so English is loaded for a known
        // result. The previous table is restored in the finally block because Current is static.
        var texts = Kestrune.Foundation.Text.LanguageController.Current;
        var english = new Kestrune.Foundation.Text.LanguageTable();
        english.Load(0, File.ReadAllText(Path.Combine(Tests.Foundation.DatabaseLintTests.Content, "Languages", "lang-0.json")));
        Kestrune.Foundation.Text.LanguageController.Current = english;
        try
        {
            OverdraftThenBankruptcy();
        }
        finally
        {
            Kestrune.Foundation.Text.LanguageController.Current = texts;
        }
    }

    private void OverdraftThenBankruptcy()
    {
        // Makes the requests really write, since the checks below read the backup and the save
        // from Prefs.
        FinanceHooks.RequestMonthBackup = () => Data.MonthBackup();
        FinanceHooks.RequestSave = () => Data.Save();
        Data.SetLong("OfficeRent", 5_000_000);
        Data.MyEmployees.Add(new Employee { Salary = 3_000_000 });
        Data.SetLong("Balance", 2_000_000);

        // The month costs 5,000,000 of rent and 3,000,000 of salary, so 2,000,000 falls to
        // -6,000,000. That is below zero but above the limit of -10,000,000, so the loan panel
        // opens and the game pauses.
        f.Finance.MonthlyFinancesUpdate();
        Assert.Equal(-6_000_000, Data.GetLong("Balance", 0));
        Assert.Equal(-10_000_000, FinanceController.MinimumMoney);
        Assert.Single(f.LoanPanels);
        Assert.Contains(Kestrune.Foundation.CustomMath.FormatInt(-10_000_000), f.LoanPanels[0], StringComparison.Ordinal);
        Assert.Equal([true], f.Pauses);
        FinanceController.CloseLoanPanel();
        Assert.Equal([true, false], f.Pauses);
        // Kept for comparison: each later check expects this very text, not merely an equal
        // balance.
        var backup = f.Prefs.GetString("month_backup-0");
        Assert.Contains("-6000000", backup, StringComparison.Ordinal);

        // A second charge of 8,000,000 would reach -14,000,000, past the limit. The game is lost
        // before the money is taken, so the balance stays at -6,000,000 and the backup keeps the
        // last month that could still be played.
        f.Finance.MonthlyFinancesUpdate();
        Assert.True(FinanceController.GameLost);
        Assert.Equal(-6_000_000, Data.GetLong("Balance", 0));
        Assert.Equal([true], f.BankruptPanels);
        Assert.Single(f.LoanPanels);
        Assert.Equal(backup, f.Prefs.GetString("month_backup-0"));
        // The loss is saved as well, so reloading the save does not undo it.
        Assert.Contains("GameLost", f.Prefs.GetString("save-0"), StringComparison.Ordinal);

        // Should the clock run on regardless, a later month still neither charges nor overwrites the backup.
        Data.SetLong("Balance", 100_000_000);
        f.Finance.MonthlyFinancesUpdate();
        Assert.Equal(100_000_000, Data.GetLong("Balance", 0));
        Assert.Equal(backup, f.Prefs.GetString("month_backup-0"));

        // The advertisement's reward restores exactly the backup, and nothing of the lost game reaches it after.
        f.Finance.LoadLastMonth();
        Assert.Equal(1, f.Reloads);
        Assert.False(FinanceController.GameLost);
        Assert.Equal(-6_000_000, Data.GetLong("Balance", 0));
        // A change made after the restore, followed by a save, must not reach the stored game,
        // which stays identical to the backup.
        Data.SetLong("Balance", 1);
        Data.Save();
        Assert.Equal(backup, f.Prefs.GetString("save-0"));
    }

    [Fact]
    public void The_week_rolls_the_windows_ages_products_and_shifts_a_tenth_weeks_history()
    {
        // The two products differ only by a week, to catch the edge: one goes from 8 to 9 weeks
        // and keeps its history, the other reaches its tenth and is shifted.
        EconomyFixture.PutOnSale(0, 0, 100, 5, 50, weeks: 8);
        EconomyFixture.PutOnSale(0, 1, 100, 5, 50, weeks: 9);
        long[] history = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        foreach (var n in new[] { 0, 1 })
        {
            // The history array and the running total of the week share one key name but are
            // stored separately by type, so each can be read back on its own.
            Data.SetLongArray("CpuWeeklyRevenue" + n, history);
            Data.SetLong("CpuWeeklyRevenue" + n, 77);
        }

        Data.SetLongArray("WeeklyRevenue", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);
        Data.SetLongArray("WeeklySpent", [1, 2, 3]);
        f.Finance.WeeklyUpdate();

        Assert.Equal(9, Data.GetInt("CpuSellingWeeks0", 0));
        Assert.Equal(history, Data.GetLongArray("CpuWeeklyRevenue0"));
        // The oldest week drops out and a 0 opens the new one; the 77 from the running total does
        // not go into the array.
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 10, 0], Data.GetLongArray("CpuWeeklyRevenue1"));
        Assert.Equal(new long[10], Data.GetLongArray("CpuWeeklyCopiesSold1"));
        Assert.Equal(0, Data.GetLong("CpuWeeklyRevenue0", 0));
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 10, 0], Data.GetLongArray("WeeklyRevenue"));
        // A history shorter than ten weeks only grows, so three entries become four and none is
        // dropped.
        Assert.Equal([1, 2, 3, 0], Data.GetLongArray("WeeklySpent"));
        // Only the range is checked, with both ends allowed.
        Assert.InRange(Data.GetInt("WeeklySellingsMult", 0), 80, 124);
    }

    /// <summary>
    /// With a weekly cost of 2,000,000, having 1,500,000 stops the campaign and exactly 2,000,000
    /// pays for it. With nothing on sale the campaign is neither charged nor stopped, even though
    /// the balance is too low.
    /// </summary>
    [Theory]
    [InlineData(1_500_000, true, false, 0)]
    [InlineData(2_000_000, true, true, 51)]
    [InlineData(1_500_000, false, true, 51)]
    public void Marketing_is_paid_while_something_sells_and_stops_when_the_week_cannot_pay_it(long balance, bool onSale, bool running, int effectiveness)
    {
        var campaign = new Campaign { TotalExpenses = 2_000_000, TotalEffectiveness = 51 };
        FinanceHooks.Marketing = campaign;
        Data.SetLong("Balance", balance);
        Data.SetLong("Fans", 250_000);
        Data.SetInt("CpuMaxPrice", 100);
        Data.SetInt("CpuCategoryPopularity2", 40);
        if (onSale)
        {
            EconomyFixture.PutOnSale(0, 0, 100, 7, 60, weeks: 3);
        }

        f.Finance.WeeklyUpdate();
        Assert.Equal(!running, campaign.Stopped);
        Assert.Equal(onSale && running ? balance - 2_000_000 : balance, Data.GetLong("Balance", 0));
        // The player is told only when the campaign stops, with the reason after the colon.
        Assert.Equal(running ? [] : [Text("marketing_stopped") + ": " + Text("not_enough_money")], f.Notifications);
        if (onSale)
        {
            // Week 4, rating 7, share 40, 250,000 fans: 62 without marketing, 72 with an effectiveness of 51.
            Assert.Equal(effectiveness == 0 ? 62 : 72, Data.GetInt("CpuPopularity0", 0));
        }
    }

    private static string Text(string key) => Kestrune.Foundation.Text.LanguageController.GetCapString(key);

    /// <summary>
    /// A campaign held in memory, so a test can set its cost and effect and see whether it was
    /// stopped.
    /// </summary>
    private sealed class Campaign : IMarketingCampaign
    {
        public long TotalExpenses { get; set; }

        public int TotalEffectiveness { get; set; }

        public bool Stopped { get; private set; }

        /// <summary>
        /// Clears the effectiveness too, so a campaign stopped during the weekly update adds
        /// nothing to that week's popularity, which is why 62 and not 72 is expected.
        /// </summary>
        public void Stop()
        {
            Stopped = true;
            TotalExpenses = 0;
            TotalEffectiveness = 0;
        }
    }
}
