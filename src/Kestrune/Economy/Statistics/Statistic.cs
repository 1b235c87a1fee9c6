using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Progression.Achievements;

namespace Kestrune.Economy.Statistics;

/// <summary>
/// The company's history and its key figures: the clock's weekly, monthly and yearly steps append the valuation,
/// copies sold, fans and total earnings (and each year the year's revenue and spending) to rolling series in the
/// save; the app reads them back as pies of the month, a list of figures with the game's progress, and one graph
/// of a chosen series over a chosen period. Main thread only.
/// </summary>
public sealed class Statistic
{
    /// <summary>Every history series, repaired when the app starts.</summary>
    public static readonly string[] HistoryKeys =
    [
        "WeeklyRevenue", "WeeklySpent", "MonthlyRevenue", "MonthlySpent", "YearRevenue", "YearSpent",
        "CompanyPriceWeek", "FansWeek", "TotalEarnedWeek", "CompanyPriceMonth", "FansMonth", "TotalEarnedMonth",
        "CompanyPriceYear", "FansYear", "TotalEarnedYear", "WeekCopiesSold", "MonthCopiesSold", "YearCopiesSold",
    ];

    private readonly CharacteristicDatabase database;

    public Statistic(CharacteristicDatabase database) => this.database = database;

    /// <summary>The sum of every characteristic's highest level over all kinds; set when the app starts.</summary>
    public static int TotalTechnologies { get; private set; }

    /// <summary>The graph's series type, 0..5 (<see cref="StatisticRules.GraphTypeKeys"/>).</summary>
    public int GraphType { get; private set; }

    /// <summary>The place of the chosen period among <see cref="Periods"/>.</summary>
    public int TimeIndex { get; private set; }

    /// <summary>The periods the chosen type can show now, with their lengths; empty while the history is too short.</summary>
    public IReadOnlyList<(int Period, int Count)> Periods { get; private set; } = [];

    /// <summary>The values the graph shows; empty while <see cref="Periods"/> is.</summary>
    public long[] GraphValues { get; private set; } = [];

    /// <summary>The graph's type or period changed.</summary>
    public event Action? GraphChanged;

    /// <summary>The app's start: the history repaired and the count of every level there is to research.</summary>
    public void Start()
    {
        StartCheckMaxValue();
        var total = 0L;
        for (var k = 0; k < Variables.KindCount; k++)
        {
            for (var i = 0; i < database.Kind(k).Count; i++)
            {
                total += database.ComponentMaxLevel(k, i);
            }
        }

        TotalTechnologies = (int)Math.Min(int.MaxValue, total);
    }

    /// <summary>Values that once stopped at the long's limit are replaced by the largest sound value of their series.</summary>
    public static void StartCheckMaxValue()
    {
        foreach (var key in HistoryKeys)
        {
            var series = Data.GetLongArray(key);
            var repaired = StatisticRules.Repair(series);
            if (!ReferenceEquals(series, repaired))
            {
                Data.SetLongArray(key, repaired);
            }
        }
    }

    // ---- The clock's steps ------------------------------------------------------------------------------

    public static void WeeklyUpdate()
    {
        Append("CompanyPriceWeek", FinanceController.GetCompanyPrice(), 10);
        Append("WeekCopiesSold", Take("WeekCopiesSold"), 10);
        Append("FansWeek", Data.GetLong("Fans", 0), 10);
        Append("TotalEarnedWeek", Data.GetLong("TotalEarned", 0), 10);
    }

    public static void MonthlyUpdate()
    {
        Append("CompanyPriceMonth", FinanceController.GetCompanyPrice(), 12);
        Append("MonthCopiesSold", Take("MonthCopiesSold"), 12);
        Append("FansMonth", Data.GetLong("Fans", 0), 10);
        Append("TotalEarnedMonth", Data.GetLong("TotalEarned", 0), 10);
    }

    /// <summary>The year's step, before the clock's year end clears the year's revenue and spending.</summary>
    public static void YearUpdate()
    {
        Append("CompanyPriceYear", FinanceController.GetCompanyPrice(), 15);
        Append("YearRevenue", Data.GetLong("YearRevenue", 0), 15);
        Append("YearSpent", Data.GetLong("YearSpent", 0), 15);
        Append("YearCopiesSold", Take("YearCopiesSold"), 10);
        Append("FansYear", Data.GetLong("Fans", 0), 10);
        Append("TotalEarnedYear", Data.GetLong("TotalEarned", 0), 10);
    }

    private static void Append(string key, long value, int kept) => Data.SetLongArray(key, StatisticRules.Append(Data.GetLongArray(key), value, kept));

    // The period's counter is read and cleared; its history of the same name is the array.
    private static long Take(string key)
    {
        var value = Data.GetLong(key, 0);
        Data.DeleteLong(key);
        return value;
    }

    // ---- Progress ---------------------------------------------------------------------------------------

    /// <summary>The mean of the research, achievement, upgrade and company ratios.</summary>
    public static float GetGameProgress() =>
        (GetResearchesProgress() + GetAchievementsProgress() + GetUpgradesProgress() + GetCompaniesProgress()) / 4;

    /// <summary>The share of every level there is that the company has researched, 0 to 1; the achievements use it too.</summary>
    public static float GetResearchesProgress() => TotalTechnologies <= 0 ? 0 : Math.Clamp((float)GetTechnlogiesTotalLevel() / TotalTechnologies, 0, 1);

    /// <summary>The player's researched levels over every characteristic of every kind.</summary>
    public static int GetTechnlogiesTotalLevel()
    {
        long total = 0;
        for (var k = 0; k < Variables.KindCount; k++)
        {
            var key = Variables.OfficeKeys[k];
            for (var i = 0; i < Variables.CHAR_KEYS[k].Length; i++)
            {
                total += Data.GetInt(key + "CharLevel" + N(i), 0);
            }
        }

        CustomDebug.Log("Techs: " + N(total) + " / " + N(TotalTechnologies));
        return (int)Math.Clamp(total, 0, int.MaxValue);
    }

    /// <summary>Achievements done over those that count; a secret one done may raise it past 1.</summary>
    public static float GetAchievementsProgress()
    {
        var rows = (Achievements.Instance?.Table ?? PackagedAchievements).Rows;
        var done = 0;
        var excluded = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (Data.GetBool("Achievement" + N(i), false))
            {
                done++;
            }

            if (rows[i].Secret || rows[i].Type >= 4)
            {
                excluded++;
            }
        }

        return StatisticRules.AchievementsProgress(done, rows.Count, excluded);
    }

    public static float GetUpgradesProgress() =>
        StatisticRules.UpgradesProgress(Data.GetInt("OfficeLevel", 0), Variables.OfficeCapacities.Length, Data.GetInt("OfficesUnlocked", 1),
            Variables.KindCount, Data.GetFloat("FactoryMultiplier", 1));

    public static float GetCompaniesProgress() => Math.Clamp((float)Data.GetIntArray("companies_bought").Length / CompanyCount, 0, 1);

    private static int CompanyCount => Math.Max(1, Data.COMPANY_NAMES.Length);

    private static AchievementTable PackagedAchievements => packagedAchievements ??= AchievementTable.Load();

    private static AchievementTable? packagedAchievements;

    // ---- The month's pies -------------------------------------------------------------------------------

    /// <summary>The month's costs: rent and salaries always, then marketing, paid search and the factory where they run.</summary>
    public static PieEntry[] Expenses()
    {
        var entries = new List<PieEntry>
        {
            new(Data.GetLong("OfficeRent", 0), LanguageController.GetCapString("stats.office")),
            new(FinanceHooks.TotalSalary(), LanguageController.GetCapString("stats.salaries")),
        };
        var marketing = FinanceHooks.Marketing?.TotalExpenses ?? 0;
        if (marketing > 0)
        {
            entries.Add(new PieEntry(FinanceRules.Saturate((Int128)marketing * 9 / 2), LanguageController.GetCapString("stats.marketing")));
        }

        var search = Data.GetLong("PayedSearchExpenses", 0);
        if (search > 0)
        {
            entries.Add(new PieEntry(FinanceRules.Saturate((Int128)search * 9 / 2), LanguageController.GetCapString("stats.employees_search")));
        }

        var service = Data.GetLong("FactoryService", 0);
        if (service > 0)
        {
            entries.Add(new PieEntry(service, LanguageController.GetCapString("stats.factory")));
        }

        return StatisticRules.Sort(entries, LanguageController.GetCapString("stats.other"));
    }

    /// <summary>Revenue by kind of the month that ended (else the current one).</summary>
    public static PieEntry[] Revenue() => ByKind("MonthlyOfficeRevenue");

    /// <summary>Copies sold by kind of the month that ended (else the current one).</summary>
    public static PieEntry[] CopiesSold() => ByKind("MonthlyOfficeCopiesSold");

    private static PieEntry[] ByKind(string key)
    {
        var values = Data.GetLongArray(key + "Last");
        if (values.Length < Variables.KindCount)
        {
            values = Data.GetLongArray(key);
        }

        if (values.Length < Variables.KindCount)
        {
            values = new long[Variables.KindCount];
        }

        var entries = Enumerable.Range(0, Variables.KindCount)
            .Where(k => values[k] > 0)
            .Select(k => new PieEntry(values[k], LanguageController.GetCapString("setup_kind_" + N(k))));
        return StatisticRules.Sort(entries, LanguageController.GetCapString("stats.other"));
    }

    // ---- The graph --------------------------------------------------------------------------------------

    /// <summary>Chooses the series type; the periods it offers are worked out afresh.</summary>
    public void SelectGraphType(int type)
    {
        GraphType = Math.Clamp(type, 0, StatisticRules.GraphTypeKeys.Length - 1);
        Refresh();
    }

    /// <summary>Chooses the period by its place in <see cref="Periods"/>.</summary>
    public void SelectTime(int index)
    {
        TimeIndex = Math.Max(0, index);
        Refresh();
    }

    /// <summary>
    /// Works out the periods the type offers and the values shown. A period the new list lacks falls back to its
    /// last one.
    /// </summary>
    public void Refresh()
    {
        Periods = StatisticRules.Periods(
            Data.GetLongArray(StatisticRules.LengthKey(GraphType, 0)).Length,
            Data.GetLongArray(StatisticRules.LengthKey(GraphType, 1)).Length,
            Data.GetLongArray(StatisticRules.LengthKey(GraphType, 2)).Length);
        if (Periods.Count == 0)
        {
            GraphValues = [];
        }
        else
        {
            TimeIndex = Math.Min(TimeIndex, Periods.Count - 1);
            GraphValues = Data.GetLongArray(StatisticRules.SeriesKey(GraphType, Periods[TimeIndex].Period));
        }

        GraphChanged?.Invoke();
    }

    private static string N(long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
