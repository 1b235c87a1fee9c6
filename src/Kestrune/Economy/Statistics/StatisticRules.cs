using Kestrune.Foundation;

namespace Kestrune.Economy.Statistics;

/// <summary>One section of a pie: its amount and its label.</summary>
public readonly record struct PieEntry(long Amount, string Label);

/// <summary>
/// The arithmetic of the company's history: rolling series that keep their newest values, the repair of values that
/// once stopped at the long's limit, the sections of a pie, the mean of the progress ratios, the series a graph
/// shows and the periods it offers.
/// </summary>
public static class StatisticRules
{
    /// <summary>Values past this bound are the traces of a saturated sum.</summary>
    public const long Bound = 9_000_000_000_000_000_000;

    /// <summary>A pie shows the three largest sections and folds the rest into one, once there are five or more.</summary>
    public const int FoldFrom = 5;

    /// <summary>The six series the graph offers, in the order of its type list.</summary>
    public static readonly string[] GraphTypeKeys = ["company_price", "earned", "spent", "copies_sold", "fans", "total_earned"];

    /// <summary>The series with <paramref name="value"/> appended, its oldest values dropped to keep <paramref name="kept"/>.</summary>
    public static long[] Append(long[] series, long value, int kept)
    {
        var start = Math.Max(0, series.Length - (kept - 1));
        return [.. series[start..], value];
    }

    /// <summary>Every value past ±9 × 10^18 replaced by the largest sound value (at least 0).</summary>
    public static long[] Repair(long[] series)
    {
        if (!series.Any(v => v is > Bound or < -Bound))
        {
            return series;
        }

        var max = CustomMath.CorrectedMaxValue(series);
        return [.. series.Select(v => v is > Bound or < -Bound ? max : v)];
    }

    /// <summary>
    /// The sections largest first (equal amounts keep their order); from five sections on, the three largest stay and
    /// the rest are summed under <paramref name="other"/>, last.
    /// </summary>
    public static PieEntry[] Sort(IEnumerable<PieEntry> entries, string other)
    {
        var sorted = entries.Select((e, i) => (e, i)).OrderByDescending(p => p.e.Amount).ThenBy(p => p.i).Select(p => p.e).ToArray();
        if (sorted.Length < FoldFrom)
        {
            return sorted;
        }

        return [.. sorted[..3], new PieEntry(FinanceRules.Sum(sorted[3..].Select(e => e.Amount)), other)];
    }

    /// <summary>Play time: minutes below an hour, else hours and minutes ("2h 5m"), each unit a pattern with {0}.</summary>
    public static string TimePart(long minutes, string m, string h) =>
        minutes < 60 ? Unit(m, minutes) : Unit(h, minutes / 60) + " " + Unit(m, minutes % 60);

    private static string Unit(string pattern, long n) => pattern.Replace("{0}", N(n), StringComparison.Ordinal);

    /// <summary>The mean of the upgrades' three ratios (office, kinds, factory), each share kept within 0..1.</summary>
    public static float UpgradesProgress(int officeLevel, int officeLevels, int kindsOpen, int kinds, float factoryMultiplier)
    {
        var office = officeLevels > 1 ? (float)officeLevel / (officeLevels - 1) : 0;
        var opened = kinds > 0 ? (float)kindsOpen / kinds : 0;
        var factory = factoryMultiplier > 0 ? ((1 / factoryMultiplier) - 1) * 0.25f : 0;
        return Math.Clamp((office + opened + factory) / 3, 0, 1);
    }

    /// <summary>Achievements done over those that count (neither secret nor device-wide); 0 while none is done.</summary>
    public static float AchievementsProgress(int done, int count, int excluded) =>
        done == 0 || count - excluded <= 0 ? 0 : (float)done / (count - excluded);

    /// <summary>The save key of a graph series: the type 0..5 at the period 0 weeks, 1 months, 2 years.</summary>
    public static string SeriesKey(int type, int period)
    {
        var t = Math.Clamp(period, 0, 2);
        string[] plain = ["Week", "Month", "Year"];
        string[] windows = ["Weekly", "Monthly", "Year"];
        return type switch
        {
            0 => "CompanyPrice" + plain[t],
            1 => windows[t] + "Revenue",
            2 => windows[t] + "Spent",
            3 => plain[t] + "CopiesSold",
            4 => "Fans" + plain[t],
            _ => "TotalEarned" + plain[t],
        };
    }

    /// <summary>The series whose lengths decide which periods a type offers: the valuation's stand for fans and earnings too.</summary>
    public static string LengthKey(int type, int period) => type is 0 or 4 or 5 ? SeriesKey(0, period) : SeriesKey(type, period);

    /// <summary>
    /// The periods a graph can show, given each period's series length: weeks while there are two weeks or more, then
    /// months and years likewise, each with its count. None while there are fewer than two weeks.
    /// </summary>
    public static IReadOnlyList<(int Period, int Count)> Periods(int weeks, int months, int years)
    {
        if (weeks < 2)
        {
            return [];
        }

        var list = new List<(int, int)> { (0, weeks) };
        if (months >= 2)
        {
            list.Add((1, months));
        }

        if (years >= 2)
        {
            list.Add((2, years));
        }

        return list;
    }

    private static string N(long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
