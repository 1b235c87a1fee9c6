using System.Globalization;

namespace Kestrune.Foundation.Clock;

/// <summary>
/// The game's calendar arithmetic: 365-day years with no leap days, 01.01.2012 as day 1, dates written "dd.MM.yyyy".
/// </summary>
public static class Calendar
{
    /// <summary>Day 1 is 01.01.2012, so the year's days are counted from this offset (2012 × 365).</summary>
    public const int Epoch = 734380;

    public const int DaysInYear = 365;

    /// <summary>Month lengths; February always has 28 days.</summary>
    public static IReadOnlyList<int> MonthDays { get; } = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    /// <summary>The running day number of a date.</summary>
    public static int TotalDays(int day, int month, int year)
    {
        var before = 0;
        for (var m = 1; m < month && m <= 12; m++)
        {
            before += MonthDays[m - 1];
        }

        return day + (DaysInYear * year) - Epoch + before;
    }

    /// <summary>The running day number of a text of day, month and year separated by points ("05.03.2014").</summary>
    public static int TotalDays(string date)
    {
        ArgumentNullException.ThrowIfNull(date);
        var parts = date.Split('.');
        if (parts.Length != 3)
        {
            throw new FormatException("A date has a day, a month and a year separated by points: \"" + date + "\"");
        }

        return TotalDays(Parse(parts[0]), Parse(parts[1]), Parse(parts[2]));
    }

    /// <summary>"dd.MM.yyyy": day and month with two digits, the year in full.</summary>
    public static string Format(int day, int month, int year) =>
        string.Format(CultureInfo.InvariantCulture, "{0:d2}.{1:d2}.{2:d}", day, month, year);

    private static int Parse(string part) => int.Parse(part.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
