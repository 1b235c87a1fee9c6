/*
 * Applies a finished release to the save data. Book is the entry point: it takes the product's
 * kind key and index from the panel's component, counts the release, then runs the market updates
 * one after another. RaiseBest, RaiseMaxPrice and RaiseRam compare the product with stored
 * records, while finance and sales changes go through FinanceController and ReleaseHooks. The
 * calls wrapped in Step log an exception and let the next one run; the plain Data writes run
 * outside it.
 */
using Kestrune.Design.Model;
using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Release.Flow;

/// <summary>
/// What a release changes once its reveals are over: the market's best levels and technology rates, the starting
/// popularity, the sales list, the price categories and ceiling, an OS series' version and the memory figures.
/// Each step is contained on its own, so one that fails is logged and the product still goes on sale.
/// </summary>
public static class ReleaseBookkeeping
{
    private const int Ram = 3, Os = 6, Laptop = 7;

    public static void Book(CharacteristicDatabase database, CopiesPanel.Component c, int presentation)
    {
        var key = c.Key;
        var n = c.Id;
        // Not repeatable: a second call for the same product would count it again, so Book has to
        // run once per release.
        Data.SetInt(key + "RealAmount", FinanceRules.Add(Data.GetInt(key + "RealAmount", 0), 1));
        var levels = Data.GetIntArray(key + "Values" + n);
        Step("best levels", () => RaiseBest(database, c.OfficeId, key, n, levels));
        Step("starting popularity", () => FinanceController.StartPopularity(c.OfficeId, n, presentation));
        // An OS whose licence type is 0, which is also the default for a missing key, stays off
        // the sales list.
        if (!(c.OfficeId == Os && Data.GetInt("OSLicenseType" + n, 0) == 0))
        {
            Step("sales list", () => ReleaseHooks.AddSelling(key, n));
        }

        Step("price categories", () => FinanceController.UpdatePriceCategories(c.OfficeId));
        Step("price ceiling", () => RaiseMaxPrice(c, key, n));
        if (c.OfficeId == Os)
        {
            // Keyed by series, not product, so a later release in the same series overwrites the
            // name.
            Data.SetString("OSVersion" + Data.GetInt("OSSeries" + n, 0), Data.GetString("OSVersionName" + n, ""));
        }

        // RaiseRam reads levels 0 to 2, hence the length check.
        if (c.OfficeId == Ram && levels.Length >= 3)
        {
            Step("memory figures", () => RaiseRam(database, levels));
        }

        Data.SetInt(key + "LastReleaseDay", TimeController.TotalDays);
    }

    private static void RaiseBest(CharacteristicDatabase database, int kind, string key, int n, int[] levels)
    {
        var max = Data.GetIntArray(key + "MaxValues");
        if (max.Length == 0)
        {
            max = [.. levels];
        }

        // A shorter stored array is padded with zeros so the loop can index every level: stored
        // [4, 2] against levels [3, 5, 1] becomes [4, 2, 0], then [4, 5, 1].
        if (max.Length < levels.Length)
        {
            max = [.. max, .. new int[levels.Length - max.Length]];
        }

        for (var i = 0; i < levels.Length; i++)
        {
            max[i] = Math.Max(max[i], levels[i]);
            var rate = database.ComponentTechnologyRate(kind, i, levels[i]);
            Data.SetInt(key + "MaxTechRate" + i, Math.Max(Data.GetInt(key + "MaxTechRate" + i, 1), rate));
        }

        var tech = Data.GetInt(key + "TechnologyRate" + n, 0);
        Data.SetInt(key + "MaxTechRate", Math.Max(Data.GetInt(key + "MaxTechRate", 1), tech));
        if (kind == Laptop)
        {
            Data.SetInt(key + "MaxRealTechRate", Math.Max(Data.GetInt(key + "MaxRealTechRate", 0), ProductNumbers.GetComponentTechRate(database, Laptop, levels)));
        }

        Data.SetInt(key + "CompanyMaxTechRate", Math.Max(Data.GetInt(key + "CompanyMaxTechRate", 1), tech));
        Data.SetIntArray(key + "MaxValues", max);
    }

    private static void RaiseMaxPrice(CopiesPanel.Component c, string key, int n)
    {
        var p = Data.GetInt(key + "Price" + n, 0);
        var x = Data.GetFloat("AverageExtraCharge", 2);
        var cost = CopiesBudget.Cost(c.ProductionCost);
        // Caps the price passed on at 1.25 * x times the cost. With x = 2 and cost 100, a price of
        // 200 stays, while 300 (ratio 3, not below 2.5) becomes 250.
        if (!((float)p / cost < 1.25f * x))
        {
            p = FinanceRules.ToInt(x * cost * 1.25f);
        }

        Variables.UpdateMaxPrice(c.OfficeId, p, Data.GetInt, Data.SetInt);
    }

    private static void RaiseRam(CharacteristicDatabase database, int[] levels)
    {
        // Strictly greater, so another product of the current best type neither resets the day
        // counter nor posts news; -1 marks the player.
        if (levels[0] > Data.GetInt("MaxRamType", 0))
        {
            Data.SetInt("MaxRamType", levels[0]);
            Data.SetInt("MaxRamTypeUpgradeDays", 0);
            ReleaseHooks.AddRamTypeNew(levels[0], -1);
        }

        Data.SetInt("MaxRamSize", Math.Max(Data.GetInt("MaxRamSize", 0), database.ComponentValue(Ram, 1, levels[1])));
        Data.SetInt("MaxRamClock", Math.Max(Data.GetInt("MaxRamClock", 0), database.ComponentValue(Ram, 2, levels[2])));
    }

    private static void Step(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            // The exception ends here, but whatever the action had already written stays written.
            CustomDebug.LogError("Release bookkeeping: " + what + " failed: " + e);
        }
    }
}
