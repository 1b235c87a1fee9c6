/*
 * Checks how FinanceController changes money and fans, values the company and decides that a game
 * is lost. Each test writes starting figures through Data, calls the controller and reads the
 * stored keys back, together with the fixture's counters, which show whether the display was told.
 * The long.MaxValue rows matter because the sums must stop at the limit and not wrap round.
 */
using Kestrune.Economy;
using Kestrune.Foundation.Store;

namespace Kestrune.Tests.Economy;

/// <summary>
/// Data is static, and xUnit does not run the tests of one collection in parallel, so the classes
/// that name this collection cannot overwrite each other's store.
/// </summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class MoneyTests : IDisposable
{
    private readonly EconomyFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData("balance", long.MaxValue - 807, 1_000, long.MaxValue)]
    [InlineData("balance", long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData("balance", -5_000_000, 2_000, -4_998_000)]
    [InlineData("fans", long.MaxValue - 5, 10, long.MaxValue)]
    [InlineData("fans", 300, -500, 0)]
    [InlineData("fans", 300, 200, 500)]
    public void Additions_stop_at_their_limits(string what, long start, long add, long expected)
    {
        if (what == "balance")
        {
            Data.SetLong("Balance", start);
            // Balance, total and the latest week start from the same figure, so one expected value
            // serves for the three. CpuTotalEarned starts from nothing and must equal the amount
            // added.
            Data.SetLong("TotalEarned", start);
            Data.SetLongArray("WeeklyRevenue", [1, start]);
            FinanceController.AddMoney(add, "Cpu", "Sellings");
            Assert.Equal(expected, Data.GetLong("Balance", 0));
            Assert.Equal(expected, Data.GetLong("TotalEarned", 0));
            Assert.Equal([1, expected], Data.GetLongArray("WeeklyRevenue"));
            Assert.Equal(add, Data.GetLong("CpuTotalEarned", 0));
            Assert.Equal(1, f.MoneyUpdates);
        }
        else
        {
            Data.SetLong("Fans", start);
            FinanceController.AddFans(add);
            // The default of -1 tells a stored 0 from a missing key.
            Assert.Equal(expected, Data.GetLong("Fans", -1));
            Assert.Equal(1, f.FanUpdates);
        }
    }

    [Fact]
    public void Adding_nothing_writes_no_new_value_but_refreshes_the_display()
    {
        Data.SetLong("Balance", 42);
        FinanceController.AddMoney(0, "N", "start");
        Assert.Equal(42, Data.GetLong("Balance", 0));
        Assert.Equal(0, Data.GetLong("TotalEarned", 0));
        Assert.Equal(1, f.MoneyUpdates);
        Assert.Empty(Data.GetStringArray("finance_operations"));
    }

    /// <summary>
    /// Without the overdraft a payment may use up the balance exactly: 100 from 100 passes, 101
    /// does not. With it the balance may reach -10,000,000, and one more is refused. A refused
    /// payment leaves the balance and the spent totals alone and does not refresh the display.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false, true, 0)]
    [InlineData(100, 101, false, false, 100)]
    [InlineData(0, 10_000_000, true, true, -10_000_000)]
    [InlineData(0, 10_000_001, true, false, 0)]
    [InlineData(5, 6, false, false, 5)]
    public void A_payment_goes_ahead_only_down_to_zero_or_to_the_overdraft_limit(long balance, long remove, bool underZero, bool paid, long after)
    {
        Data.SetLong("Balance", balance);
        Data.SetLongArray("MonthlySpent", []);
        Assert.Equal(paid, FinanceController.RemoveMoney(remove, "N", "test", false, underZero));
        Assert.Equal(after, Data.GetLong("Balance", 0));
        Assert.Equal(paid ? remove : 0, Data.GetLong("TotalSpent", 0));
        Assert.Equal(paid ? remove : 0, Data.GetLong("YearSpent", 0));
        Assert.Equal(paid ? [remove] : [], Data.GetLongArray("MonthlySpent"));
        Assert.Equal(paid ? [remove] : [0L], Data.GetLongArray("WeeklySpent", [0]));
        Assert.Equal(paid ? 1 : 0, f.MoneyUpdates);
    }

    [Fact]
    public void Removing_more_fans_than_there_are_leaves_none()
    {
        Data.SetLong("Fans", 300);
        FinanceController.RemoveFans(500);
        Assert.Equal(0, Data.GetLong("Fans", -1));
    }

    /// <summary>
    /// Apart from the balance, the first row adds 11,550,000 and the last 11,350,000; the 200,000
    /// between them is the 2,000 fans at 100 each. The last row also shows that a deep debt may
    /// make the valuation negative.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, 2_000, 0, 12_550_000)]
    [InlineData(long.MaxValue, long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(-50_000_000, 0, 0, -38_650_000)]
    public void The_valuation_adds_balance_office_factory_fans_revenue_and_shops_and_stops_at_the_limit(long balance, long fans, long shops, long expected)
    {
        Data.SetLong("Balance", balance);
        Data.SetLong("Fans", fans);
        Data.SetLong("ShopMonthlyExpenses", shops);
        Data.SetLongArray("MonthlyRevenue", [300_000, 50_000]);
        Assert.Equal(expected, FinanceController.GetCompanyPrice());
        Assert.Equal(expected, Data.GetLong("CompanyPrice", 0));
    }

    [Fact]
    public void A_lost_save_opens_on_the_bankrupt_panel_until_its_balance_covers_twice_the_monthly_costs()
    {
        Data.SetBool("GameLost", true);
        Data.SetLong("OfficeRent", 1_000_000);
        Data.MyEmployees.Add(new Employee { Salary = 500_000 });
        // Rent of 1,000,000 and salaries of 500,000 make 1,500,000 a month, twice which is
        // 3,000,000. Exactly that sum is not enough; one more frees the game.
        Data.SetLong("Balance", 3_000_000);
        f.Finance.StartScene();
        Assert.True(FinanceController.GameLost);
        Assert.Equal([false], f.BankruptPanels);

        Data.SetLong("Balance", 3_000_001);
        f.Finance.StartScene();
        Assert.False(FinanceController.GameLost);
        // Still the one panel from the first start: the second opened none.
        Assert.Single(f.BankruptPanels);
    }
}
