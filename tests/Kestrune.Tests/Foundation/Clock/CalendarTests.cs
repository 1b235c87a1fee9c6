/*
 * Checks the calendar that numbers days from 1 January 2012 as day 1 and gives each year 365 days,
 * along with the dd.MM.yyyy text made by Format and read back by GetTotalDays.
 */
using Kestrune.Foundation.Clock;

namespace Kestrune.Tests.Foundation.Clock;

public sealed class CalendarTests
{
    /// <summary>
    /// 28 February 2016 is 4 * 365 + 59 = 1519 and 1 March is 1520, so leap years get no extra day
    /// either.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2012, 1)]
    [InlineData(31, 1, 2012, 31)]
    [InlineData(1, 2, 2012, 32)]
    [InlineData(28, 2, 2012, 59)]
    [InlineData(1, 3, 2012, 60)] // 2012 has no 29 February
    [InlineData(31, 12, 2012, 365)]
    [InlineData(1, 1, 2013, 366)]
    [InlineData(28, 2, 2016, 1519)]
    [InlineData(1, 3, 2016, 1520)]
    [InlineData(5, 2, 2013, 401)]
    public void Day_numbers_count_365_day_years_from_1_January_2012(int day, int month, int year, int total)
    {
        Assert.Equal(total, TimeController.GetTotalDays(day, month, year));
        var text = Calendar.Format(day, month, year);
        Assert.Equal(total, TimeController.GetTotalDays(text));
    }

    [Theory]
    [InlineData(5, 3, 2014, "05.03.2014")]
    [InlineData(31, 12, 2012, "31.12.2012")]
    [InlineData(1, 1, 10000, "01.01.10000")]
    public void Dates_are_written_with_two_digit_day_and_month(int day, int month, int year, string text) =>
        Assert.Equal(text, Calendar.Format(day, month, year));

    /// <summary>
    /// Covers an empty text, a missing year and a month that is not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("05.03")]
    [InlineData("05.x.2014")]
    public void A_text_that_is_no_date_is_refused(string text) =>
        Assert.Throws<FormatException>(() => TimeController.GetTotalDays(text));
}
