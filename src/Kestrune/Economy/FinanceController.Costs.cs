using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;

namespace Kestrune.Economy;

public sealed partial class FinanceController
{
    /// <summary>
    /// The weekly step (the clock's weekly finance slot, after marketing): the products on sale age a week, the
    /// weekly windows roll, the week's sales multiplier is drawn, marketing is charged and popularity moves.
    /// </summary>
    public void WeeklyUpdate()
    {
        var sellings = Data.GetInt("Sellings", 0);
        for (var i = 0; i < sellings; i++)
        {
            var (key, n) = SellingSlot(i);
            var w = Data.AddInt(key + "SellingWeeks" + n, 1, 0);
            if (w >= 10)
            {
                foreach (var field in new[] { "WeeklyRevenue", "WeeklyCopiesSold" })
                {
                    var name = key + field + n;
                    Data.SetLongArray(name, FinanceRules.ShiftWeek(Data.GetLongArray(name, new long[10])));
                }
            }

            Data.DeleteLong(key + "WeeklyRevenue" + n);
            Data.DeleteLong(key + "WeeklyCopiesSold" + n);
        }

        Data.SetLongArray("WeeklyRevenue", FinanceRules.Roll(Data.GetLongArray("WeeklyRevenue", [0]), FinanceRules.WeeklyWindow));
        Data.SetLongArray("WeeklySpent", FinanceRules.Roll(Data.GetLongArray("WeeklySpent", [0]), FinanceRules.WeeklyWindow));
        Data.SetInt("WeeklySellingsMult", random.Next(80, 125));
        UpdatePlayerPopularities(ChargeMarketing());
        UpdateCompetitorsPopularity();
    }

    /// <summary>
    /// The monthly step (the clock's monthly finance slot, the first of the month end): the category demand
    /// drifts, rent, salaries and factory service are charged against the overdraft limit (or the company goes
    /// bankrupt), the monthly windows roll and the rivals' month runs. The shops' monthly expenses are valued,
    /// never charged.
    /// </summary>
    public void MonthlyFinancesUpdate()
    {
        for (var k = 0; k < Variables.KindCount; k++)
        {
            DriftCategories(k);
        }

        var rent = Data.GetLong("OfficeRent", 0);
        var salaries = FinanceHooks.TotalSalary();
        var service = Data.GetLong("FactoryService", 0);
        foreach (var name in new[] { "MonthlyOfficeRevenue", "MonthlyOfficeCopiesSold" })
        {
            // The last month is the current one as stored: a month without a sale leaves no last month either.
            if (Data._save.LongArrays.ContainsKey(name))
            {
                Data.SetLongArray(name + "Last", Data.GetLongArray(name));
            }
            else
            {
                Data.DeleteLongArray(name + "Last");
            }

            Data.SetLongArray(name, []);
        }

        RemoveMonthlyMoney(FinanceRules.Add(FinanceRules.Add(rent, salaries), service));
        Data.SetLongArray("MonthlyRevenue", FinanceRules.Roll(Data.GetLongArray("MonthlyRevenue", [0]), FinanceRules.MonthlyWindow));
        Data.SetLongArray("MonthlySpent", FinanceRules.Roll(Data.GetLongArray("MonthlySpent", [0]), FinanceRules.MonthlyWindow));
        MonthlyCompaniesUpdate();
        Data.DeleteIntArray("MonthlyRPSpent");
        Data.DeleteInt("MonthlyRPEarned");
    }

    /// <summary>Button of the overdraft panel: it closes and gives back its count of the pause.</summary>
    public static void CloseLoanPanel()
    {
        FinanceHooks.CloseLoanPanel();
        FinanceHooks.Pause(false);
    }

    private void RemoveMonthlyMoney(long remove)
    {
        var b = Data.GetLong("Balance", 0);
        var limit = FinanceRules.OverdraftLimit(Data.GetLong("OfficeRent", 0), Data.GetLong("FactoryService", 0));
        MinimumMoney = limit;

        // A bankrupt month charges nothing and asks only for the plain save, so the previous month's backup stays.
        // A month reached with the company already bankrupt is treated the same way.
        if (GameLost || (Int128)b - remove < limit)
        {
            LoseGame();
            FinanceHooks.RequestSave();
            return;
        }

        RemoveMoney(remove, "N", "Monthly expenses", false, true);
        FinanceHooks.ShowExpenses(LanguageController.GetCapString("monthly_expenses"), remove);
        if (b < remove && !Data.GetBool("NegativePanelShown", false))
        {
            Data.SetBool("NegativePanelShown", true);
            LoanText = LanguageController.GetString("loan_text").Replace("{0}", CustomMath.FormatInt(limit), StringComparison.Ordinal);
            FinanceHooks.OpenLoanPanel(LoanText);
            FinanceHooks.Pause(true);
        }

        FinanceHooks.RequestMonthBackup();
    }

    /// <summary>
    /// The week's marketing charge, paid only while something is on sale and only from a balance that covers it;
    /// an unpaid charge stops all marketing. Gives the effectiveness the week's popularity then uses.
    /// </summary>
    private static int ChargeMarketing()
    {
        var campaign = FinanceHooks.Marketing;
        var eff = campaign?.TotalEffectiveness ?? 0;
        if (Data.GetInt("Sellings", 0) < 1)
        {
            return eff;
        }

        var expenses = campaign?.TotalExpenses ?? 0;
        var paid = RemoveMoney(expenses, "N", "Marketing", false, false);
        if (eff < 1)
        {
            return eff;
        }

        if (paid)
        {
            FinanceHooks.ShowExpenses(LanguageController.GetCapString("marketing_expenses"), expenses);
            return eff;
        }

        campaign?.Stop();
        FinanceHooks.ShowErrorNotification(LanguageController.GetCapString("marketing_stopped"), LanguageController.GetCapString("not_enough_money"));
        return 0;
    }

    /// <summary>The kind key and product index of slot <paramref name="i"/> of the sales list.</summary>
    private static (string Key, string N) SellingSlot(int i)
    {
        var slot = i.ToString(CultureInfo.InvariantCulture);
        var office = Data.GetInt("SellingOffice" + slot, 0);
        return (Variables.OfficeKeys[office], Data.GetInt("SellingId" + slot, 0).ToString(CultureInfo.InvariantCulture));
    }
}
