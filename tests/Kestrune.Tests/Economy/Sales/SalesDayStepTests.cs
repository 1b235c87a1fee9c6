/*
 * Registers DailySales with a running game clock and checks that days passing on the clock trigger
 * sales, and that cancelling the lifetime token ends them.
 */
using Kestrune.Economy.Sales;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Clock;

namespace Kestrune.Tests.Economy.Sales;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class SalesDayStepTests
{
    [Fact]
    public void The_day_step_sells_in_the_finance_slot_until_the_lifetime_ends()
    {
        using var rig = new ClockRig(slot =>
        {
            slot.SetInt("Sellings", 1);
            slot.SetInt("SellingOffice0", 0);
            slot.SetInt("SellingId0", 0);
            slot.SetInt("CpuPrice0", 1_000);
            slot.SetInt("CpuProductionCost0", 400);
            slot.SetFloat("CpuRating0", 5);
            slot.SetInt("CpuPopularity0", 50);
            slot.SetLong("CpuCopiesMade0", 10_000_000);
        });
        rig.StartGame();
        using var lifetime = new CancellationTokenSource();
        rig.Add(new DailySales(new Random(5)).Register(lifetime.Token));
        rig.Clock.TimeScaleButton(2);
        rig.RunDays(2);
        var sold = Data.GetLong("CpuCopiesSold0", 0);
        Assert.True(sold > 0);
        // At a price of 1,000, the balance must equal copies times price, so each sale is booked
        // exactly once.
        Assert.Equal(sold * 1_000, Data.GetLong("Balance", 0));

        // The clock keeps running after the cancellation, so an unchanged count shows that the
        // step itself has stopped.
        lifetime.Cancel();
        rig.RunDays(1);
        Assert.Equal(sold, Data.GetLong("CpuCopiesSold0", 0));
    }
}
