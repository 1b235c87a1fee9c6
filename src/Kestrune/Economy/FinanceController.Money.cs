using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;

namespace Kestrune.Economy;

public sealed partial class FinanceController
{
    /// <summary>
    /// Income: the balance, the totals, the source's total (<paramref name="office"/> is a kind key or "N"), the
    /// year's revenue and the current month's and week's revenue, each stopping at the long's limit.
    /// <paramref name="reason"/> goes to the debug trail.
    /// </summary>
    public static void AddMoney(long add, string office, string reason)
    {
        var old = Data.GetLong("Balance", 0);
        Data.SetLong("Balance", FinanceRules.Add(old, add));
        FinanceHooks.UpdateMoney();
        AddSaturated("TotalEarned", add);
        AddSaturated(office + "TotalEarned", add);
        AddSaturated("YearRevenue", add);
        AddToCurrent("MonthlyRevenue", add);
        var week = AddToCurrent("WeeklyRevenue", add);
        if (add > 0 && debug)
        {
            AppendTrail(old, week, add, office, reason);
        }
    }

    /// <summary>
    /// Pays <paramref name="remove"/> when the balance covers it (with <paramref name="underZero"/>: down to the
    /// overdraft limit) and gives true; otherwise changes nothing and gives false.
    /// <paramref name="office"/>, <paramref name="reason"/> and <paramref name="showPanel"/> are not used.
    /// </summary>
    public static bool RemoveMoney(long remove, string office, string reason, bool showPanel, bool underZero)
    {
        _ = (office, reason, showPanel);
        var n = FinanceRules.Subtract(Data.GetLong("Balance", 0), remove);
        if (n < 0 && (!underZero || n < MinimumMoney))
        {
            return false;
        }

        Data.SetLong("Balance", n);
        FinanceHooks.UpdateMoney();
        AddSaturated("TotalSpent", remove);
        AddSaturated("YearSpent", remove);
        AddToCurrent("MonthlySpent", remove);
        AddToCurrent("WeeklySpent", remove);
        return true;
    }

    /// <summary>Adds fans; the count stops at the long's limit and never falls below 0.</summary>
    public static void AddFans(long add)
    {
        Data.SetLong("Fans", Math.Max(0, FinanceRules.Add(Data.GetLong("Fans", 0), add)));
        FinanceHooks.UpdateFans();
    }

    /// <summary>Takes fans away, down to 0.</summary>
    public static void RemoveFans(long remove)
    {
        var fans = Data.GetLong("Fans", 0);
        Data.SetLong("Fans", fans < remove ? 0 : fans - remove);
        FinanceHooks.UpdateFans();
    }

    /// <summary>Computes, stores and gives the company valuation.</summary>
    public static long GetCompanyPrice()
    {
        var price = FinanceRules.CompanyPrice(
            Data.GetLong("Balance", 0),
            Data.GetLong("OfficePrice", 1_000_000),
            Data.GetLong("FactoryPrice", 10_000_000),
            Data.GetLong("Fans", 0),
            Data.GetLongArray("MonthlyRevenue", [0]),
            Data.GetLong("ShopMonthlyExpenses", 0));
        Data.SetLong("CompanyPrice", price);
        return price;
    }

    private static void AddSaturated(string key, long add) => Data.SetLong(key, FinanceRules.Add(Data.GetLong(key, 0), add));

    // The current period is the window's last element; a stored empty window starts again with one.
    private static long AddToCurrent(string key, long add)
    {
        var window = Data.GetLongArray(key, [0]);
        if (window.Length == 0)
        {
            window = [0];
        }

        window[^1] = FinanceRules.Add(window[^1], add);
        Data.SetLongArray(key, window);
        return window[^1];
    }

    private static void AppendTrail(long old, long week, long add, string office, string reason)
    {
        try
        {
            var line = string.Format(CultureInfo.InvariantCulture, "{0}$  >  {1}\nAdd: {2}, office: {3}, reason: {4}",
                CustomMath.FormatInt(old), CustomMath.FormatInt(week), CustomMath.FormatInt(add), office, reason);
            Data.SetStringArray("finance_operations", [.. Data.GetStringArray("finance_operations", ["start"]), line]);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            // The trail is for development only; a failed line must not stop a payment.
            CustomDebug.Log("Finance trail line dropped: " + e.Message);
        }
    }
}
