using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;

namespace Kestrune.Economy.Sales;

/// <summary>
/// The day's sales of every product on the sales list: copies from price, rating, popularity, cost, age and the
/// market, money and fans through <see cref="FinanceController"/>, and the product's sales fields and the company's
/// counters booked. Every counter stops at its type's limit. The scene registers it in the day's finance slot.
/// </summary>
public sealed class DailySales
{
    private const string Os = "OS";
    private readonly Random random;

    /// <param name="random">The simulation's random source; the same seed gives the same days.</param>
    public DailySales(Random random) => this.random = random;

    /// <summary>Puts the daily sale in the day's finance slot for as long as <paramref name="lifetime"/> runs.</summary>
    public IDisposable Register(CancellationToken lifetime) => DailyUpdates.Register(DaySlot.FinanceDaily, DailyUpdate, lifetime);

    /// <summary>One game day of sales, once for each product on the list at the start of the day.</summary>
    public void DailyUpdate()
    {
        var total = Data.GetInt("Sellings", 0);
        var i = 0;
        for (var done = 0; done < total && i < Data.GetInt("Sellings", 0); done++)
        {
            if (!SellOne(i))
            {
                i++;
            }
        }
    }

    // Sells one product's day; true when it left the list, so the product now in slot i is next.
    private bool SellOne(int i)
    {
        var office = Data.GetInt("SellingOffice" + i, 0);
        if (office < 0 || office >= Variables.OfficeKeys.Length)
        {
            return false;
        }

        var key = Variables.OfficeKeys[office];
        var os = key == Os;
        var n = Data.GetInt("SellingId" + i, 0);
        var price = Data.GetInt(key + "Price" + n, 0);
        var rating = Data.GetFloat(key + "Rating" + n, 1);
        var popularity = Data.GetInt(key + "Popularity" + n, 10);
        var weeks = Data.GetInt(key + "SellingWeeks" + n, 0);
        var left = FinanceRules.Subtract(Data.GetLong(key + "CopiesMade" + n, 0), Data.GetLong(key + "CopiesSold" + n, 0));
        var difficulty = FinanceController.Difficulty;

        var h = SalesRules.PriceFactor(price, difficulty);
        var l = SalesRules.CostFactor(os, Data.GetInt(key + "ProductionCost" + n, 0), price);
        var demand = SalesRules.BaseDemand(rating, popularity, random.Next(6, 9), h, Data.GetInt("WeeklySellingsMult", 100), l,
            FinanceController.DifficultyCopiesPercents[difficulty]);
        var copies = SalesRules.Copies(Multiplier(office, key, weeks), demand);
        if (!os)
        {
            copies = Math.Max(0, Math.Min(copies, left));
        }

        var shop = Data.GetInt("ShopSalesMultiplier", 0);
        var fansMult = SalesRules.FansMultiplier(FinanceController.DifficultyFanMultipliers[difficulty], Data.GetFloat("FansSandboxMultiplier", 1),
            shop, FinanceHooks.Marketing?.TotalEffectiveness ?? 0);
        FinanceController.AddFans(SalesRules.Fans(rating, copies, h, fansMult));

        var ended = !os && (copies >= left || weeks > 100);
        if (ended)
        {
            SalesHooks.RemoveSelling(i);
            SalesHooks.ShowSellingFinished(Data.GetString(key + "Name" + n, "name not found"), LanguageController.GetCapString("sellings_finished"), office);
            if (weeks > 100)
            {
                SalesHooks.ShowSellingEndingInfo();
            }
        }

        var revenue = FinanceRules.Multiply(copies, price);
        FinanceController.AddMoney(revenue, key, "Sellings");
        Book(key, office, n, copies, revenue);
        return ended;
    }

    private static double Multiplier(int office, string key, int weeks)
    {
        // Every kind reads the one crisis multiplier that the events write.
        var market = SalesRules.Crowding(Data.GetInt("Sellings", 0)) + Data.GetFloat(key + "DemandMultiplier", 0) +
            Data.GetFloat("CrysisMultiplier", 0) + Data.GetFloat("EcologyMultiplier", 0);
        if (key == "Gpu")
        {
            market += Data.GetFloat("CryptoCurrencyMultiplier", 0);
        }

        return SalesRules.Multiplier(market, weeks, FinanceController.OfficeMultipliers[office], Data.GetInt("ShopSalesMultiplier", 0),
            Data.GetFloat("SandboxSalesMultiplier", 1));
    }

    private static void Book(string key, int office, int n, long copies, long revenue)
    {
        AddLong(key + "CopiesSold" + n, copies);
        AddLong(key + (revenue != 0 || key != Os ? "WeeklyRevenue" : "WeeklyCopiesSold") + n, revenue != 0 || key != Os ? revenue : copies);
        AddLong(key + "Revenue" + n, revenue);
        AddLong(key + "Profit" + n, revenue);
        AddLong(key + "CopiesSold", copies);
        SalesHooks.ProgressDailyQuest(1, (int)Math.Min(copies, int.MaxValue), office);
        foreach (var total in new[] { "CopiesSold", "YearCopiesSold", "WeekCopiesSold", "MonthCopiesSold" })
        {
            AddLong(total, copies);
        }

        var k = Math.Clamp(Data.GetInt(key + "SellingWeeks" + n, 0), 0, 9);
        AddAt(key + "WeeklyRevenue" + n, k, revenue, false);
        AddAt("MonthlyOfficeRevenue", office, revenue, true);
        AddAt("MonthlyOfficeCopiesSold", office, copies, true);
        AddAt(key + "WeeklyCopiesSold" + n, k, copies, false);
    }

    private static void AddLong(string key, long add) => Data.SetLong(key, FinanceRules.Add(Data.GetLong(key, 0), add));

    private static void AddAt(string key, int index, long add, bool replaceShort)
    {
        var array = Data.GetLongArray(key, new long[10]);
        if (array.Length < 10 && (replaceShort || array.Length <= index))
        {
            // A month end leaves an empty window; a damaged one is not read past its end either.
            array = replaceShort ? new long[10] : [.. array, .. new long[10 - array.Length]];
        }

        array[index] = FinanceRules.Add(array[index], add);
        Data.SetLongArray(key, array);
    }
}
