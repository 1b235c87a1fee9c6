/*
 * Runs the game scene through a DesktopRig and checks the stored books afterwards, so that clock,
 * sales, charges and panels act on the same data. Each test starts the rig, writes the keys it
 * needs through Data, lets days pass and compares the keys with what it wrote or read before.
 * RunDays drives the two ledger tests, while the panel test steps the host itself because it has
 * to stop as soon as a panel appears.
 */
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Desktop;

namespace Kestrune.Tests.Economy;

/// <summary>The company's books over days of the real game scene: sales, salaries, rent and marketing together.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class LedgerInSceneTests : IDisposable
{
    private readonly DesktopRig rig = new();

    public void Dispose() => rig.Dispose();

    private void SellAGpu(long copies)
    {
        EconomyFixture.PutOnSale(1, 0, 300, 7.5f, 60, weeks: 3);
        Data.SetInt("GpuProductionCost0", 120);
        Data.SetLong("GpuCopiesMade0", copies);
    }

    /// <summary>
    /// Stops only when the target day is reached and no day is in progress, so the books are read
    /// between days and not halfway through one. The limit of three per day ends the wait if the
    /// clock is held up, and the assertion after it then reports the day, the open panels and the
    /// errors.
    /// </summary>
    private void RunDays(int days)
    {
        var end = Data.GetInt("TotalDays", 1) + days;
        rig.Clock.TimeScaleButton(2);
        rig.Host.RunUntil(() => Data.GetInt("TotalDays", 0) >= end && !rig.Clock.IsDayRunning, days * 3);
        Assert.True(Data.GetInt("TotalDays", 0) >= end, "the clock stood still on day " + Data.GetInt("TotalDays", 0) + " with " + rig.Clock.PanelCount + " panels; " + string.Join("; ", rig.Errors.Select(e => e.Message)));
    }

    [Fact]
    public void Over_two_months_the_balance_moves_by_what_was_earned_less_what_was_spent()
    {
        rig.Start();
        SellAGpu(40_000);
        Data.SetLong("Balance", 20_000_000);
        // Read after the balance is set by hand: that write goes round the earned and spent
        // totals, so an earlier reading would show 20,000,000 that no sale explains.
        var (balance, earned, spent) = (Data.GetLong("Balance", 0), Data.GetLong("TotalEarned", 0), Data.GetLong("TotalSpent", 0));

        // Seventy days are longer than any two calendar months together, so month ends are bound
        // to fall inside.
        RunDays(70);

        var moved = Data.GetLong("Balance", 0) - balance;
        Assert.True(Data.GetLong("TotalEarned", 0) > earned, "nothing was sold");
        Assert.True(Data.GetLong("TotalSpent", 0) > spent, "no month was charged");
        Assert.Equal(moved, (Data.GetLong("TotalEarned", 0) - earned) - (Data.GetLong("TotalSpent", 0) - spent));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Enter_under_the_overdraft_panel_answers_it_and_never_the_speed_button_left_selected_behind_it()
    {
        rig.Start();
        Data.SetLong("Balance", 100_000);
        // Rent alone takes 100,000 down to -5,900,000, which is below zero but inside the
        // overdraft limit of 10,000,000, so the loan panel is due and not the bankrupt one.
        Data.SetLong("OfficeRent", 6_000_000);
        rig.Host.Click("speed.2");
        // Waits for full opacity as well as visibility, so the key press comes after the panel has
        // faded in.
        rig.Host.RunUntil(() => rig.Host.Engine.Ui.Find("debt.loan") is { Visible: true, Alpha: 1 }, 120);
        Assert.True(rig.Host.Engine.Ui.Find("debt.loan") is { Visible: true }, "no overdraft panel");
        Assert.Equal("debt.loan.close", rig.Host.Engine.Ui.Focused?.Id);
        var day = Data.GetInt("TotalDays", 0);
        rig.Host.Press(Kestrune.Platform.Input.Key.Enter);
        rig.Host.Run(1);
        Assert.True(rig.Host.Engine.Ui.Find("debt.loan") is { Visible: false });
        Assert.Equal(0, rig.Clock.PanelCount);
        Assert.True(Data.GetBool("NegativePanelShown", false));

        // The next month past the limit: the bankrupt panel, its way back selected, and the date standing still.
        Data.SetLong("Balance", -9_000_000);
        rig.Host.RunUntil(() => rig.Host.Engine.Ui.Find("debt.bankrupt") is { Visible: true, Alpha: 1 }, 120);
        Assert.True(Kestrune.Economy.FinanceController.GameLost);
        Assert.Equal("debt.bankrupt.backup", rig.Host.Engine.Ui.Focused?.Id);
        var lost = Data.GetInt("TotalDays", 0);
        Assert.True(lost > day);
        // Neither the number key nor Escape may restart the clock or dismiss the panel once the
        // game is lost.
        rig.Host.Press(Kestrune.Platform.Input.Key.D3);
        rig.Host.Press(Kestrune.Platform.Input.Key.Escape);
        rig.Host.Run(5);
        Assert.Equal(lost, Data.GetInt("TotalDays", 0));
        Assert.True(rig.Host.Engine.Ui.Find("debt.bankrupt") is { Visible: true });
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_year_at_the_largest_balance_values_the_company_at_no_negative_sum()
    {
        // No event comes in this year: the sums alone are watched.
        Data.SetInt("RandomEventTimer", 1_000);
        rig.Start();
        // At a price of 300 this many copies come to about 2.8e18, which still fits a long, while
        // the balance and fans below start at the very top. A sum that wrapped round would turn
        // negative, which is what the checks at the end look for.
        SellAGpu(long.MaxValue / 1_000);
        Data.SetLong("Balance", long.MaxValue);
        Data.SetLong("Fans", long.MaxValue);

        RunDays(366);

        Assert.True(Data.GetLong("Balance", 0) > 0);
        Assert.True(Kestrune.Economy.FinanceController.GetCompanyPrice() > 0);
        foreach (var series in new[] { "CompanyPriceWeek", "CompanyPriceMonth", "CompanyPriceYear" })
        {
            var points = Data.GetLongArray(series);
            Assert.NotEmpty(points);
            Assert.All(points, p => Assert.True(p >= 0, series + " holds " + p));
        }

        Assert.Empty(rig.Errors);
    }
}
