/*
 * Checks what DailySales.DailyUpdate sells in a day and which counters it books. Tests put
 * products on the selling list, set their cost and copies made in the static Data store, and run
 * the update with a random source passed in. A Fixed source allows exact expected counts, while a
 * seeded Random serves the 30-day run. The constructor sets the static SalesHooks before each
 * test, so that endings are recorded in a list instead of shown.
 */
using Kestrune.Economy.Sales;
using Kestrune.Foundation.Store;

namespace Kestrune.Tests.Economy.Sales;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class DailySalesTests : IDisposable
{
    private readonly EconomyFixture f = new();
    private readonly List<string> ended = [];

    public DailySalesTests()
    {
        // Removal uses the real key handling, because the sold-out test depends on the list
        // closing up; the other hooks only record or do nothing.
        SalesHooks.RemoveSelling = SalesHooks.RemoveSellingKeys;
        SalesHooks.ShowSellingFinished = (name, _, _) => ended.Add(name);
        SalesHooks.ShowSellingEndingInfo = () => ended.Add("info");
        SalesHooks.ProgressDailyQuest = (_, _, _) => { };
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_normal_day_sells_as_the_rules_count_and_books_every_counter()
    {
        // Price 1,000, cost 400, rating 5, popularity 50, week 0, alone on sale, the draw 7.
        EconomyFixture.PutOnSale(0, 0, 1_000, 5, 50);
        Data.SetInt("CpuProductionCost0", 400);
        Data.SetLong("CpuCopiesMade0", 1_000_000);
        // The profit starts at minus the production bill, 1,000,000 copies at 400 each.
        Data.SetLong("CpuProfit0", -400_000_000);
        new DailySales(new Fixed(7)).DailyUpdate();

        Assert.Equal(15_680, Data.GetLong("CpuCopiesSold0", 0));
        Assert.Equal(733, Data.GetLong("Fans", 0));
        // The balance receives the full revenue, 15,680 copies at 1,000, without taking off the
        // cost again. The profit therefore ends at 15,680,000 - 400,000,000 = -384,320,000.
        Assert.Equal(15_680_000, Data.GetLong("Balance", 0));
        Assert.Equal(15_680_000 - 400_000_000, Data.GetLong("CpuProfit0", 0));
        Assert.Equal(15_680_000, Data.GetLongArray("CpuWeeklyRevenue0")[0]);
        Assert.Equal(15_680, Data.GetLongArray("MonthlyOfficeCopiesSold")[0]);
        Assert.Equal(15_680, Data.GetLong("WeekCopiesSold", 0));
    }

    [Theory]
    [InlineData(0f, 15_680)]
    [InlineData(-0.5f, 11_760)]
    public void Every_kind_reads_the_plain_crisis_multiplier(float crisis, long copies)
    {
        EconomyFixture.PutOnSale(0, 0, 1_000, 5, 50);
        Data.SetInt("CpuProductionCost0", 400);
        Data.SetLong("CpuCopiesMade0", 1_000_000);
        Data.SetFloat("CrysisMultiplier", crisis);
        // This per-kind key is set to a large value that must have no effect. With the plain
        // multiplier at -0.5, sales fall by a quarter, from 15,680 to 11,760.
        Data.SetFloat("CpuCrysisMultiplier", 5);
        new DailySales(new Fixed(7)).DailyUpdate();
        Assert.Equal(copies, Data.GetLong("CpuCopiesSold0", 0));
    }

    [Theory]
    [InlineData(0f, 7_276, 800)]
    [InlineData(0.5f, 13_840, 1_255)]
    public void A_gpu_among_seven_products_with_two_shops_sells_and_wins_fans_as_counted(float crisis, long copies, long fans)
    {
        // Price 300, cost 120, rating 7.5, popularity 60, week 3, weekly multiplier 110, the draw 6; six others on
        // the list have nothing left to sell, so only the crowding of seven counts.
        EconomyFixture.PutOnSale(1, 0, 300, 7.5f, 60, weeks: 3);
        Data.SetInt("GpuProductionCost0", 120);
        Data.SetLong("GpuCopiesMade0", 1_000_000);
        for (var n = 1; n <= 6; n++)
        {
            // These are Cpu products 1 to 6 with no copies made, so their keys do not touch the
            // Gpu product under test.
            EconomyFixture.PutOnSale(0, n, 100, 5, 50);
        }

        Data.SetInt("WeeklySellingsMult", 110);
        Data.SetInt("ShopSalesMultiplier", Kestrune.Economy.Upgrades.UpgradeRules.ShopAddSales(0) + Kestrune.Economy.Upgrades.UpgradeRules.ShopAddSales(1));
        Data.SetFloat("CrysisMultiplier", crisis);
        new DailySales(new Fixed(6)).DailyUpdate();

        Assert.Equal(copies, Data.GetLong("GpuCopiesSold0", 0));
        Assert.Equal(fans, Data.GetLong("Fans", 0));
    }

    [Fact]
    public void A_sold_out_product_leaves_the_list_and_the_next_still_sells_that_day()
    {
        EconomyFixture.PutOnSale(0, 0, 1_000, 5, 50);
        Data.SetInt("CpuProductionCost0", 400);
        Data.SetLong("CpuCopiesMade0", 30);
        Data.SetString("CpuName0", "Short");
        EconomyFixture.PutOnSale(1, 0, 500, 6, 40);
        Data.SetInt("GpuProductionCost0", 200);
        Data.SetLong("GpuCopiesMade0", 1_000_000);
        new DailySales(new Fixed(7)).DailyUpdate();

        Assert.Equal(30, Data.GetLong("CpuCopiesSold0", 0));
        Assert.Equal(["Short"], ended);
        Assert.Equal(1, Data.GetInt("Sellings", 0));
        // The Gpu product was in slot 1 and moves to slot 0 when the first one is removed. The
        // update must still visit it that day, which the last assertion shows.
        Assert.Equal(1, Data.GetInt("SellingOffice0", -1));
        Assert.True(Data.GetLong("GpuCopiesSold0", 0) > 0);
    }

    [Fact]
    public void Thirty_days_sell_and_earn_without_wrapping_and_repeat_for_a_seed()
    {
        // Resets everything the result depends on, since both runs share one store; leftover fans
        // or list entries would make the second run differ.
        long[] Run(int seed)
        {
            Data.SetLong("Balance", long.MaxValue - 1_000);
            Data.SetLong("Fans", 0);
            Data.SetInt("Sellings", 0);
            for (var k = 0; k < 3; k++)
            {
                var key = Kestrune.Foundation.Tables.Variables.OfficeKeys[k];
                EconomyFixture.PutOnSale(k, 0, 300 + (k * 100), 7.5f, 60);
                Data.SetInt(key + "ProductionCost0", 120);
                // With this many copies no product sells out in 30 days, so the selling list stays
                // the same throughout.
                Data.SetLong(key + "CopiesMade0", long.MaxValue);
                Data.SetLong(key + "CopiesSold0", 0);
                Data.SetLong(key + "Revenue0", long.MaxValue - 10);
            }

            var sales = new DailySales(new Random(seed));
            for (var day = 0; day < 30; day++)
            {
                sales.DailyUpdate();
            }

            return [Data.GetLong("CpuCopiesSold0", 0), Data.GetLong("GpuCopiesSold0", 0), Data.GetLong("Balance", 0), Data.GetLong("CpuRevenue0", 0), Data.GetLong("Fans", 0)];
        }

        var first = Run(11);
        Assert.True(first[0] > 0 && first[1] > 0);
        // The balance began 1,000 below the limit and the Cpu revenue 10 below it, so both must
        // stop at long.MaxValue rather than turn negative.
        Assert.Equal(long.MaxValue, first[2]);
        Assert.Equal(long.MaxValue, first[3]);
        Assert.True(first[4] > 0);
        Assert.Equal(first, Run(11));
    }

    /// <summary>Every draw gives the same number.</summary>
    private sealed class Fixed(int value) : Random
    {
        /// <summary>
        /// Only this overload is replaced and the bounds are ignored, so a test has to pick a value
        /// that suits the range asked for.
        /// </summary>
        public override int Next(int minValue, int maxValue) => value;
    }
}
