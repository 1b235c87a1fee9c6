using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Rivals.Companies;

/// <summary>
/// The four measures of the ranking for any company (valuation, annual revenue, monthly revenue, fans), their texts,
/// and the ranking itself: largest first, of equal values the lower index ahead and the player last.
/// </summary>
public static class CompanyFigures
{
    public const int Valuation = 0, AnnualRevenue = 1, MonthlyRevenue = 2, Fans = 3;
    public const int SectionCount = 4;
    public const int RivalCount = 23;

    /// <summary>Text keys of the four measures.</summary>
    public static readonly string[] SectionKeys = ["companies.valuation", "companies.annual_revenue", "companies.monthly_revenue", "companies.fans"];

    public static long Value(int company, int section)
    {
        if (company < 0)
        {
            var months = Data.GetLongArray("MonthlyRevenue", [0]);
            return section switch
            {
                Valuation => FinanceController.GetCompanyPrice(),
                AnnualRevenue => CustomMath.Sum(months),
                MonthlyRevenue => LastTwo(months),
                _ => Data.GetLong("Fans", 0),
            };
        }

        var c = StoreEntries.Num(company);
        var revenue = Data.GetLongArray("CompanyMonthlyRevenue" + c, [0]);
        return section switch
        {
            Valuation => Data.GetLong("CompanyPrice" + c, 0),
            AnnualRevenue => CustomMath.Sum(revenue),
            MonthlyRevenue => revenue.Length == 0 ? 0 : revenue[^1],
            _ => Data.GetLong("Company" + c + "Fans", 0),
        };
    }

    /// <summary>The value as the ranking writes it: short form, with "$" except for fans.</summary>
    public static string Text(long value, int section) => CustomMath.FormatInt3Symbols(value) + (section == Fans ? "" : "$");

    /// <summary>Every company (rivals 0..22, then the player at −1), largest value first.</summary>
    public static List<(int Company, long Value)> Ranking(int section)
    {
        var rows = Enumerable.Range(0, RivalCount).Append(CompanyFacts.Player).Select(c => (Company: c, Value: Value(c, section))).ToList();

        // A stable sort: equal values keep the rivals' order, with the player last.
        return [.. rows.OrderByDescending(r => r.Value)];
    }

    /// <summary>The player's place, from 1, in a ranking.</summary>
    public static int PlayerPlace(IReadOnlyList<(int Company, long Value)> ranking) =>
        ranking.Select((r, i) => (r.Company, i)).First(r => r.Company < 0).i + 1;

    /// <summary>
    /// What a bought rival is expected to pay each month: a fifth of its last monthly revenue, and a fifth of its
    /// research points over all kinds (whole divisions).
    /// </summary>
    public static (long Money, int ResearchPoints) PredictedProfit(int company)
    {
        var c = StoreEntries.Num(company);
        var revenue = Data.GetLongArray("CompanyMonthlyRevenue" + c, [0]);
        long rp = 0;
        for (var k = 0; k < Variables.KindCount; k++)
        {
            rp += Data.GetInt("Company" + c + Variables.OfficeKeys[k] + "AddResearchPoints", 0);
        }

        return ((revenue.Length == 0 ? 0 : revenue[^1]) / 5, FinanceRules.SaturateInt(rp / 5));
    }

    /// <summary>The company's products as (kind, n): the kinds in the chronology's order, each kind's products from its oldest.</summary>
    public static List<(int Kind, int Id)> Products(int company)
    {
        var chronology = Data.GetIntArray(company < 0 ? "Chronology" : "Company" + StoreEntries.Num(company) + "Chronology");
        var counters = new int[Variables.KindCount];
        var list = new List<(int, int)>(chronology.Length);
        foreach (var k in chronology)
        {
            if (k >= 0 && k < Variables.KindCount)
            {
                list.Add((k, counters[k]++));
            }
        }

        return list;
    }

    private static long LastTwo(long[] months) => months.Length switch
    {
        0 => 0,
        1 => months[0],
        _ => Math.Max(months[^1], months[^2]),
    };
}
