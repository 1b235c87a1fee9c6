using Kestrune.Economy;
using Kestrune.Foundation.Store;

namespace Kestrune.Rivals.Companies;

/// <summary>
/// The quarterly payout of the bought rivals. At a quarter's end each bought rival's quarter sums become a row and
/// their totals are kept in the slot ("PendingQuarterRevenue", "PendingQuarterRP") until the player collects them, so
/// that a game ended with the report open still pays once; then every rival's quarter sums are cleared.
/// </summary>
public static class QuarterReport
{
    public const string PendingRevenueKey = "PendingQuarterRevenue";
    public const string PendingResearchKey = "PendingQuarterRP";

    /// <summary>One row: a bought rival's name and what it earned in the quarter.</summary>
    public readonly record struct Line(int Company, long Revenue, int ResearchPoints);

    public static bool IsQuarterEnd(int month) => month is 3 or 6 or 9 or 12;

    /// <summary>Totals wait to be collected; both keys are written together.</summary>
    public static bool Pending => Data.HasInt(PendingResearchKey);

    public static long PendingRevenue => Data.GetLong(PendingRevenueKey, 0);

    public static int PendingResearch => Data.GetInt(PendingResearchKey, 0);

    /// <summary>
    /// The quarter's end: the rows of the bought rivals in purchase order (empty when none is bought), their totals added
    /// to what is pending, and every rival's quarter sums deleted.
    /// </summary>
    public static List<Line> Close()
    {
        var lines = new List<Line>();
        foreach (var c in CompanyFacts.Bought())
        {
            var key = "Company" + StoreEntries.Num(c);
            lines.Add(new Line(c, Data.GetLong(key + "QuarterRevenue", 0), Data.GetInt(key + "QuarterRP", 0)));
        }

        if (lines.Count > 0)
        {
            var revenue = lines.Aggregate(PendingRevenue, (sum, l) => FinanceRules.Add(sum, l.Revenue));
            var rp = lines.Aggregate(PendingResearch, (sum, l) => FinanceRules.Add(sum, l.ResearchPoints));
            Data.SetLong(PendingRevenueKey, revenue);
            Data.SetInt(PendingResearchKey, rp);
        }

        for (var c = 0; c < CompanyFigures.RivalCount; c++)
        {
            var key = "Company" + StoreEntries.Num(c);
            Data.DeleteLong(key + "QuarterRevenue");
            Data.DeleteInt(key + "QuarterRP");
        }

        return lines;
    }

    /// <summary>Pays what is pending once: the money, the research points; then nothing is pending.</summary>
    public static (long Revenue, int ResearchPoints) Collect()
    {
        if (!Pending)
        {
            return (0, 0);
        }

        var (revenue, rp) = (PendingRevenue, PendingResearch);
        Data.DeleteLong(PendingRevenueKey);
        Data.DeleteInt(PendingResearchKey);
        FinanceController.AddMoney(revenue, "N", "Companies profit");
        Data.SetInt("ResearchPoints", FinanceRules.Add(Data.GetInt("ResearchPoints", 0), rp));
        FinanceHooks.UpdateResearchPoints();
        return (revenue, rp);
    }
}
