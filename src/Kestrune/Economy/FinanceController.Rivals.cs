using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Economy;

public sealed partial class FinanceController
{
    private const int RamKind = 3, LaptopKind = 7;

    /// <summary>
    /// The rivals' month: from its products on sale each rival's revenue ratio moves its fans, company price and
    /// monthly revenue, and a research budget per kind buys the levels of its next products. Runs inside the monthly
    /// step, after the player's costs and before the player's monthly research counters are cleared.
    /// </summary>
    internal void MonthlyCompaniesUpdate()
    {
        var d = Math.Clamp(MathF.Pow(Data.GetInt("OfficesUnlocked", 1) + 1, 0.4f) / 1.4f, 1f, 2.5f);
        var crisis = Data.GetInt("CrysisStage", 0);
        var earned = Data.GetInt("MonthlyRPEarned", 0);
        var spent = Data.GetIntArray("MonthlyRPSpent", new int[Variables.KindCount]);
        for (var j = 0; j < RivalCount; j++)
        {
            var company = "Company" + C(j);
            var ratio = RevenueRatio(j, crisis);

            var addFans = FinanceRules.ToLong(MathF.Sqrt(ratio) * Data.GetLong(company + "AddFans", 0));
            Data.SetLong(company + "Fans", FinanceRules.Add(Data.GetLong(company + "Fans", 0), addFans));
            Data.SetLong(company + "AddFans", addFans);

            var m = Math.Clamp(MathF.Pow(ratio, 0.75f) + Between(random, -0.01f, 0.02f), 0.99f, 1.03f);
            var price = FinanceRules.ToLong(m * Data.GetLong("CompanyPrice" + C(j), 0));
            Data.SetLong("CompanyPrice" + C(j), Math.Max(price, Data.GetLong("CompanyStartPrice" + C(j), 0)));

            var revenue = Data.GetLongArray("CompanyMonthlyRevenue" + C(j), [0]);
            var last = revenue.Length == 0 ? 0 : revenue[^1];
            var month = Math.Max(FinanceRules.ToLong(ratio * last), Data.GetLong("CompanyStartMonthlyRevenue" + C(j), 0));
            Data.SetLongArray("CompanyMonthlyRevenue" + C(j), [.. revenue.Length >= 12 ? revenue[1..] : revenue, month]);
            Data.SetLong(company + "QuarterRevenue", FinanceRules.Add(Data.GetLong(company + "QuarterRevenue", 0), month / 5000 * 1000));

            var budget = new ResearchBase(FinanceRules.ToInt(earned / d), Math.Clamp(ratio, 0.75f, 1.25f), d);
            for (var k = 0; k < Variables.KindCount; k++)
            {
                if (Data.GetInt(company + Variables.OfficeKeys[k] + "Amount", 0) != 0)
                {
                    ResearchMonth(j, k, budget, k < spent.Length ? spent[k] : 0);
                }
            }
        }
    }

    /// <summary>
    /// Raises rival <paramref name="company"/>'s levels <paramref name="spl"/> of kind <paramref name="office"/>
    /// toward the technology rate <paramref name="targetTechnologyRate"/>, in place, paying from its research points
    /// (which stop at 0); gives the array back.
    /// </summary>
    public int[] UpgradeCompaniesTechnologies(int company, int office, int[] spl, int targetTechnologyRate)
    {
        var key = "Company" + C(company) + Variables.OfficeKeys[office];
        var before = TechRate(office, spl);
        long b = Data.GetInt(key + "ResearchPoints", 0);
        var entries = Entries(company, office, spl);
        if (entries.All(e => !e.BelowMax))
        {
            return spl;
        }

        var run = new UpgradeRun(this, office, entries, spl, () => TechRate(office, spl) < targetTechnologyRate, b, writeThrough: true);
        run.KindRules(earlyEnd: false);
        run.Passes(ramRule: false);
        Data.SetInt(key + "ResearchPoints", FinanceRules.SaturateInt(Math.Max(run.Budget, 0)));
        Data.SetIntArray(key + "Values", spl);
        var after = TechRate(office, spl);
        var gain = before == 0 ? -100 : (long)after * 100 / before - 100;
        CustomDebug.Log(string.Format(CultureInfo.InvariantCulture, "Company technologies upgraded: {0} -> {1} (+{2}%)\nTarget tech rate: {3}",
            before, after, gain, targetTechnologyRate));
        return spl;
    }

    /// <summary>This month's revenue ratio of rival <paramref name="j"/>, 0.99..1.05 (less in the crisis's second stage).</summary>
    private float RevenueRatio(int j, int crisis)
    {
        Int128 total = 0;
        var count = 0;
        for (var k = 0; k < Variables.KindCount; k++)
        {
            foreach (var (_, component) in CompanyOnSale(k, j))
            {
                total += (Int128)Math.Max(component.Price, 1) * component.Popularity * (int)component.Rating;
                count++;
            }
        }

        var quotient = count == 0 ? 0 : total / count;
        var rv = quotient == 0 ? 1 : FinanceRules.SaturateInt(FinanceRules.Saturate(quotient));
        var key = "Company" + C(j) + "RevenueValue";
        var last = Data.GetInt(key, rv);
        Data.SetInt(key, rv);
        var ratio = Math.Clamp(((float)rv / last) + Between(random, 0.05f, 0.1f), 0.99f, 1.05f);
        if (crisis == 2)
        {
            ratio -= 0.0075f;
        }

        Log(string.Format(CultureInfo.InvariantCulture, "Company{0}\nrevenue_value: {1}\nlast_revenue_values: {2}\nrevenue_value_ratio: {3}", j, rv, last, ratio));
        return ratio;
    }

    /// <summary>One rival's research month for one kind: its income, its budget and the levels it buys.</summary>
    private void ResearchMonth(int j, int k, ResearchBase basis, int spentByPlayer)
    {
        var key = "Company" + C(j) + Variables.OfficeKeys[k];
        var levels = Data.GetIntArray(key + "Values");
        if (levels.Length != 0 && levels.Length != Variables.CHAR_KEYS[k].Length)
        {
            // The product numbers read every characteristic of the kind; a stored row of another length would throw.
            CustomDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Company {0} {1} values length == {2}", j, Variables.OfficeKeys[k], levels.Length));
            return;
        }

        var add = FinanceRules.ToInt(basis.RevenueFactor * Data.GetInt(key + "AddResearchPoints", 0));
        if (basis.T > add && add > 0)
        {
            // The rival catches up with a player who researches more.
            add = FinanceRules.ToInt(add * MathF.Pow(basis.G / (4 * basis.D) / add, 0.75f));
        }

        add = add < basis.Low ? basis.Low : Math.Min(add, basis.High);

        var lag = Lag(k, levels);
        var factor = lag < 1 ? 1f : MathF.Min(lag, 3f);
        if (lag > 1.5f)
        {
            add = FinanceRules.ToInt(add * 1.05f);
        }

        Data.SetInt(key + "AddResearchPoints", add);
        Data.SetInt("Company" + C(j) + "QuarterRP", FinanceRules.Add(Data.GetInt("Company" + C(j) + "QuarterRP", 0), add / 5));
        add = Math.Max(add, spentByPlayer / 2);
        var rp = FinanceRules.Add(Data.GetInt(key + "ResearchPoints", 0), add);
        Data.SetInt(key + "ResearchPoints", rp);
        long b = FinanceRules.ToInt(factor * rp);
        Log(key + ": add_res_points - " + C(add) + ", research_points - " + b.ToString(CultureInfo.InvariantCulture));

        if (levels.Length == 0)
        {
            CustomDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Company {0} {1} values length == 0", j, Variables.OfficeKeys[k]));
            return;
        }

        var entries = Entries(j, k, levels);
        var run = new UpgradeRun(this, k, entries, levels, null, b, writeThrough: false);
        if (!run.KindRules(earlyEnd: true))
        {
            // Keeping pace: a rival level with the market stays near the player's research effort.
            if (factor < 1.1f)
            {
                var low = (long)spentByPlayer / 2;
                var high = Math.Max(2L * spentByPlayer, 100);
                run.Budget = run.Budget < low ? low : Math.Min(run.Budget, high);
            }

            run.Passes(ramRule: k == RamKind);
        }

        Data.SetInt(key + "ResearchPoints", FinanceRules.SaturateInt(run.Budget));
        Data.SetIntArray(key + "Values", levels);
    }

    /// <summary>How far a rival's levels lag the market's best technology rate; a market best of 0 is no lag.</summary>
    private float Lag(int k, int[] levels)
    {
        var office = Variables.OfficeKeys[k];
        var best = Data.GetInt(office + (k == LaptopKind ? "MaxRealTechRate" : "MaxTechRate"), 0);
        if (best <= 0 || levels.Length == 0)
        {
            return 0;
        }

        var tr = k == LaptopKind ? ProductNumbers.GetComponentTechRate(database, k, levels) : TechRate(k, levels);
        return (0.9f - ((float)tr / best)) * 2.5f;
    }

    private int TechRate(int k, int[] levels) => ProductNumbers.GetParametrs(database, levels, k, 1f).TechnologyRate;

    internal CharacteristicDatabase Database => database;

    internal int HeatOf(int k, int[] levels) => ProductNumbers.GetParametrs(database, levels, k, 1f).HeatRelease;

    internal int NextResearchPrice(int k, UpgradeEntry e) => database.ComponentResearchPrice(k, e.Id, e.Level + 1);

    /// <summary>One entry a characteristic whose top level can be read, with its full starting priority.</summary>
    private List<UpgradeEntry> Entries(int company, int k, int[] levels)
    {
        var entries = new List<UpgradeEntry>(levels.Length);
        for (var i = 0; i < levels.Length; i++)
        {
            try
            {
                var e = new UpgradeEntry(i, levels[i], database.ComponentMaxLevel(k, i));
                e.Priority = UpgradeEntry.FullPriority(e.Level, e.MaxLevel, NextResearchPrice(k, e));
                entries.Add(e);
            }
            catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentOutOfRangeException)
            {
                CustomDebug.LogError(Variables.OfficeKeys[k] + ": " + C(i) + ", " + C(levels[i]) + " (company " + C(company) + ")");
            }
        }

        return entries;
    }

    /// <summary>The month's research base of one rival, the same for all its kinds.</summary>
    private readonly record struct ResearchBase(int G, float RevenueFactor, float D)
    {
        public float T => G / (5 * D);

        public int Low => Math.Max(FinanceRules.ToInt(T), 30);

        public int High => Math.Max(G, 100);
    }
}
