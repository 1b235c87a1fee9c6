namespace Kestrune.OsSim.Apps.Calendar;

/// <summary>One day's note.</summary>
public sealed record Notes(DateTime Date, string Note);

/// <summary>The calendar's arithmetic: a month's cells and the months' names.</summary>
public static class CalendarRules
{
    /// <summary>The month names, shown as they stand.</summary>
    public static readonly string[] Months =
        ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    /// <summary>From the Monday on or before the 1st up to the month's last day; the next month is never shown.</summary>
    public static List<DateTime> VisibleDates(int year, int month)
    {
        var first = new DateTime(year, month, 1);
        var back = ((int)first.DayOfWeek + 6) % 7;
        var dates = new List<DateTime>();
        for (var d = first.AddDays(-back); d.Month == month || d < first; d = d.AddDays(1))
        {
            dates.Add(d);
        }

        return dates;
    }

    /// <summary>The month and year a number of months away, wrapping the year.</summary>
    public static (int Year, int Month) Move(int year, int month, int by)
    {
        var index = (year * 12) + (month - 1) + by;
        return (index / 12, (index % 12) + 1);
    }

    public static string Title(int year, int month) =>
        year.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", " + Months[month - 1];

    public static string Title(DateTime date) =>
        Title(date.Year, date.Month) + ", " + date.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
