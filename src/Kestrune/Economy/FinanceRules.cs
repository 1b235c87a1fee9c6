using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Economy;

/// <summary>
/// The economy's pure arithmetic: saturating counters, rolling windows, the overdraft limit, rents and the
/// popularity formulas. Every counter stops at its type's limit instead of wrapping round, and products of two
/// 32-bit numbers are taken in 64 bits.
/// </summary>
public static class FinanceRules
{
    /// <summary>The overdraft limit before any month has been charged.</summary>
    public const long DefaultMinimumMoney = -10_000_000;

    /// <summary>Weeks kept in the company's weekly windows.</summary>
    public const int WeeklyWindow = 10;

    /// <summary>Months kept in the company's monthly windows.</summary>
    public const int MonthlyWindow = 12;

    public static long Add(long a, long b)
    {
        var sum = unchecked(a + b);

        // The sum of two numbers of one sign that comes out with the other sign has overflowed.
        if (((a ^ sum) & (b ^ sum)) < 0)
        {
            return a < 0 ? long.MinValue : long.MaxValue;
        }

        return sum;
    }

    public static long Subtract(long a, long b) => Saturate((Int128)a - b);

    public static long Multiply(long a, long b) => Saturate((Int128)a * b);

    public static int Add(int a, int b) => SaturateInt((long)a + b);

    public static long Saturate(Int128 value) => value > long.MaxValue ? long.MaxValue : value < long.MinValue ? long.MinValue : (long)value;

    public static int SaturateInt(long value) => value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;

    /// <summary>A float truncated toward zero into a long, stopping at the long's limits (NaN gives 0).</summary>
    public static long ToLong(float value) => float.IsNaN(value) ? 0 : value >= 9.223372E18f ? long.MaxValue : value <= -9.223372E18f ? long.MinValue : (long)value;

    /// <summary>A float truncated toward zero into an int, stopping at the int's limits (NaN gives 0).</summary>
    public static int ToInt(float value) => float.IsNaN(value) ? 0 : value >= 2.147483E9f ? int.MaxValue : value <= -2.147483E9f ? int.MinValue : (int)value;

    /// <summary>The sum of every element, stopping at the long's limits.</summary>
    public static long Sum(IEnumerable<long> values)
    {
        Int128 sum = 0;
        foreach (var v in values)
        {
            sum += v;
        }

        return Saturate(sum);
    }

    /// <summary>
    /// A rolling window: when it already holds <paramref name="size"/> elements or more the oldest goes, and an empty
    /// current period is appended.
    /// </summary>
    public static long[] Roll(long[] window, int size)
    {
        var kept = window.Length >= size ? window[1..] : window;
        return [.. kept, 0];
    }

    /// <summary>A product's ten-week history moves on one week: the oldest goes and the new week starts at 0.</summary>
    public static long[] ShiftWeek(long[] weeks) => weeks.Length == 0 ? weeks : [.. weeks[1..], 0];

    /// <summary>
    /// The lowest balance the monthly costs may leave: −10,000,000 up to 29,999,999 of rent and factory service,
    /// then 5,000,000 lower for each further 10,000,000, down to −50,000,000. Salaries do not count.
    /// </summary>
    public static long OverdraftLimit(long rent, long service)
    {
        var m = Math.Min(-10_000_000, -Add(rent, service));
        var limit = Multiply(m / 10_000_000, 5_000_000);
        return Math.Clamp(limit, -50_000_000, -10_000_000);
    }

    /// <summary>The monthly office rent of an office level in a game mode (2 is the hard mode).</summary>
    public static long OfficeRent(int officeLevel, int gameMode)
    {
        var table = gameMode == 2 ? Variables.HadrModeOfficeExpenses : Variables.DefaultOfficeExpenses;
        return table[Math.Clamp(officeLevel, 0, table.Count - 1)];
    }

    /// <summary>The staff's monthly salaries as one 64-bit sum.</summary>
    public static long TotalSalary(IEnumerable<Employee> staff) => Sum(staff.Select(e => (long)e.Salary));

    /// <summary>
    /// The company valuation: balance, office, factory, a hundred a fan, the kept months' revenue and ten times the
    /// shops' monthly expenses, stopping at the long's limits. A negative balance can still make it negative.
    /// </summary>
    public static long CompanyPrice(long balance, long officePrice, long factoryPrice, long fans, long[] monthlyRevenue, long shopMonthlyExpenses)
    {
        Int128 sum = balance;
        sum += officePrice;
        sum += factoryPrice;
        sum += (Int128)fans * 100;
        foreach (var v in monthlyRevenue)
        {
            sum += v;
        }

        sum += (Int128)shopMonthlyExpenses * 10;
        return Saturate(sum);
    }

    /// <summary>The fans term of the popularity formulas: fans^0.1, at most 5.</summary>
    public static float FansTerm(long fans) => MathF.Min(MathF.Pow(Math.Max(fans, 0), 0.1f), 5f);

    /// <summary>A new player product's popularity before the presentation bonus.</summary>
    public static float StartPopularity(long fans, float rating, int categoryPopularity, int draw, int modeBonus) =>
        (2 * FansTerm(fans)) + (rating * MathF.Pow(categoryPopularity, 0.2f)) + draw + modeBonus;

    /// <summary>A new rival product's popularity from the drawn integer and factor, 1..100.</summary>
    public static int RivalStartPopularity(long fans, float rating, int categoryPopularity, int draw, float factor)
    {
        var v = (FansTerm(fans) + (MathF.Pow(rating, 0.85f) * (4 * MathF.Pow(categoryPopularity, 0.2f))) + draw) * factor;
        return ToInt(Math.Clamp(v, 1, 100));
    }

    /// <summary>
    /// A player product's popularity after a week: the formula's value, at most 100, but never below the floor that
    /// the week's entry of <paramref name="minMults"/> allows (itself 1..75).
    /// </summary>
    public static int WeeklyPopularity(long fans, int effectiveness, float rating, int sellingWeeks, int categoryPopularity, int popularity,
        IReadOnlyList<float> weekMults, IReadOnlyList<float> minMults)
    {
        var b = MathF.Pow(effectiveness / 10f, 0.75f);
        var w = Math.Max(sellingWeeks, 1);
        var wf = w <= weekMults.Count ? weekMults[w - 1] : MathF.Pow(w, -0.2f);
        var np = ToInt(((FansTerm(fans) + (b + MathF.Pow(rating, 0.75f))) * MathF.Pow(categoryPopularity, 0.3f) * wf) + popularity - 20);
        var floor = Math.Clamp(ToInt(popularity / minMults[Math.Min(w - 1, minMults.Count - 1)]), 1, 75);
        return np < floor ? floor : Math.Min(np, 100);
    }

    /// <summary>A rival product's popularity after a week at its age in weeks: at most 3 lower (not below 5), at most 25 higher (not above 100).</summary>
    public static int RivalWeeklyPopularity(int popularity, int ageWeeks, IReadOnlyList<float> ageMults)
    {
        var a = Math.Max(ageWeeks, 0);
        var x = a < ageMults.Count ? ageMults[a] * popularity : 0.95f * popularity;
        var np = ToInt(x);
        var low = Math.Max(popularity - 3, 5);
        var high = Math.Min(popularity + 25, 100);
        return np < low ? low : np > high ? high : np;
    }

    /// <summary>The lowest draw of a category's monthly drift, which leans the share toward 30.</summary>
    public static int DriftLow(int share) => ((share - 30) / -5) - 5;

    /// <summary>The category shares after a month's drift by the draws <paramref name="q0"/> and <paramref name="q1"/>.</summary>
    public static (int C0, int C1, int C2) Drift(int c0, int c1, int q0, int q1)
    {
        var n0 = Math.Clamp(c0 + q0, 20, 60);
        var n1 = c1 + q1;
        n1 = n1 < 20 ? 20 : Math.Min(n1, 80 - n0);
        return (n0, n1, 100 - n0 - n1);
    }
}
