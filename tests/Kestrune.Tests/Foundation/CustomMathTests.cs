/*
 * Pins the results of a static helper class for numbers and short texts with fixed inputs and
 * expected outputs. The cases sit at the edges: the ends of the long range, empty arrays, rounding
 * ties and the exceptions in Russian plurals. Random helpers are given a seeded generator, so a
 * run repeats, and the one test that changes the current culture puts it back.
 */
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using SkiaSharp;

namespace Kestrune.Tests.Foundation;

public class CustomMathTests
{
    /// <summary>
    /// 1_999_999 is cut to 1.99m and 999_999 to 999k instead of moving up a unit, yet 12_350 gives
    /// 12.4k and 12_250 gives 12.2k, a tie going to the even digit. long.MinValue has no positive
    /// counterpart in a long, so it needs a case of its own.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(-999L, "-999")]
    [InlineData(1000L, "1k")]
    [InlineData(1050L, "1.05k")]
    [InlineData(12_345L, "12.3k")]
    [InlineData(12_350L, "12.4k")]
    [InlineData(12_250L, "12.2k")]
    [InlineData(99_960L, "100k")]
    [InlineData(100_000L, "100k")]
    [InlineData(999_999L, "999k")]
    [InlineData(1_500_000L, "1.5m")]
    [InlineData(1_999_999L, "1.99m")]
    [InlineData(-2000L, "-2k")]
    [InlineData(1_000_000_000L, "1b")]
    [InlineData(1_000_000_000_000_000_000L, "1Q")]
    [InlineData(long.MaxValue, "9.22Q")]
    [InlineData(long.MinValue, "-9.22Q")]
    public void Short_form_cuts_then_rounds_with_a_point_in_every_culture(long number, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Russian writes a decimal comma, so a formatter that used the current culture would
            // give 1,05k here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");
            Assert.Equal(expected, CustomMath.FormatInt3Symbols(number));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The sign is not a digit: -999_999 must come out with no separator straight after the minus.
    /// </summary>
    [Theory]
    [InlineData(0L, ",", "0")]
    [InlineData(999L, ",", "999")]
    [InlineData(1000L, ",", "1,000")]
    [InlineData(-1234L, ",", "-1,234")]
    [InlineData(1_234_567L, ",", "1,234,567")]
    [InlineData(-1234L, " ", "-1 234")]
    [InlineData(1_234_567L, " ", "1 234 567")]
    [InlineData(-999_999L, " ", "-999 999")]
    [InlineData(1_234_567L, ".", "1.234.567")]
    [InlineData(100_000L, ".", "100.000")]
    [InlineData(long.MaxValue, ",", "9,223,372,036,854,775,807")]
    [InlineData(long.MinValue, ",", "-9,223,372,036,854,775,808")]
    public void Full_form_groups_by_threes_with_each_separator(long number, string separator, string expected) =>
        Assert.Equal(expected, CustomMath.FormatInt(number, separator));

    [Fact]
    public void Full_form_reads_the_separator_setting_at_each_insertion()
    {
        var reads = 0;
        Assert.Equal("1,234,567", CustomMath.FormatInt(1_234_567, () =>
        {
            reads++;
            return ",";
        }));
        Assert.Equal(2, reads);
    }

    /// <summary>
    /// Overflow is judged on the final total: long.MaxValue + 1 gives the bound, but a further -1
    /// brings it back to long.MaxValue. Twice 5e18 is 1e19, past the limit of about 9.22e18.
    /// Downwards the sum stops at long.MinValue instead.
    /// </summary>
    public static TheoryData<long[], long> Sums => new()
    {
        { [1, 2, 3], 6 },
        { [], 0 },
        { [5_000_000_000_000_000_000, 5_000_000_000_000_000_000], CustomMath.OverflowBound },
        { [long.MaxValue, 1], CustomMath.OverflowBound },
        { [long.MaxValue, 1, -1], long.MaxValue },
        { [-9_100_000_000_000_000_000], -9_100_000_000_000_000_000 },
        { [long.MinValue, -1], long.MinValue },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void Sum_is_exact_and_an_upward_overflow_gives_the_bound(long[] values, long expected) =>
        Assert.Equal(expected, CustomMath.Sum(values));

    /// <summary>
    /// In int arithmetic this sum would wrap to -2.
    /// </summary>
    [Fact]
    public void Sum_of_ints_does_not_wrap() =>
        Assert.Equal(2L * int.MaxValue, CustomMath.Sum([int.MaxValue, int.MaxValue]));

    /// <summary>
    /// The cut-off lies between 9.0e18, which is kept, and 9.1e18, which is left out. Two negatives
    /// give 0, but -5 beside an overflowed entry gives -5.
    /// </summary>
    public static TheoryData<long[], long> CorrectedMaxima => new()
    {
        { [3, 9_100_000_000_000_000_000], 3 },
        { [-5, -7], 0 },
        { [-5, 9_100_000_000_000_000_000], -5 },
        { [9_100_000_000_000_000_000], 0 },
        { [], 0 },
        { [4, 9_000_000_000_000_000_000], 9_000_000_000_000_000_000 },
    };

    [Theory]
    [MemberData(nameof(CorrectedMaxima))]
    public void Corrected_max_leaves_out_overflowed_entries(long[] values, long expected) =>
        Assert.Equal(expected, CustomMath.CorrectedMaxValue(values));

    [Fact]
    public void Extremes_averages_clamps_and_rounding()
    {
        Assert.Equal(long.MinValue, CustomMath.Max([]));
        Assert.Equal(long.MaxValue, CustomMath.Min([]));
        Assert.Equal(7, CustomMath.Max([3, 7, -1]));
        Assert.Equal(-1, CustomMath.Min([3, 7, -1]));
        // True leaves zeros out of the count, so 4 is divided by 1; false divides 4 by 3 and drops
        // the fraction.
        Assert.Equal(4, CustomMath.Average([4, 0, 0], true));
        Assert.Equal(1, CustomMath.Average([4, 0, 0], false));
        Assert.Equal(0, CustomMath.Average([0, 0], true));
        Assert.Equal(0, CustomMath.Average(Array.Empty<long>()));
        Assert.Equal(-3, CustomMath.Average([-7, 0]));
        // The sum of these two does not fit a long, but their average does.
        Assert.Equal(long.MaxValue, CustomMath.Average([long.MaxValue, long.MaxValue]));
        Assert.True(float.IsNaN(CustomMath.Average(Array.Empty<float>())));
        Assert.Equal(2.5f, CustomMath.Average([2f, 3f]));
        Assert.Equal(5, CustomMath.Clamp(1, 5, 10));
        Assert.Equal(10, CustomMath.Clamp(11, 5, 10));
        Assert.Equal(7, CustomMath.Clamp(7, 5, 10));
        // Ties go to the even neighbour: 2.5 down to 2, 3.5 up to 4.
        Assert.Equal(2f, CustomMath.Round(2.5f, 0));
        Assert.Equal(4f, CustomMath.Round(3.5f, 0));
        Assert.Equal(37.5f, CustomMath.Round(37.5f, 1));
    }

    /// <summary>
    /// A last digit of 1 takes one form, 2 to 4 another and the rest a third, except that the
    /// endings 11 to 14 take the third: 21 goes with 1, 111 does not.
    /// </summary>
    [Theory]
    [InlineData(1, "год")]
    [InlineData(2, "года")]
    [InlineData(4, "года")]
    [InlineData(5, "лет")]
    [InlineData(0, "лет")]
    [InlineData(11, "лет")]
    [InlineData(12, "лет")]
    [InlineData(14, "лет")]
    [InlineData(21, "год")]
    [InlineData(22, "года")]
    [InlineData(101, "год")]
    [InlineData(111, "лет")]
    [InlineData(114, "лет")]
    public void Russian_years_follow_the_number(int years, string expected)
    {
        var texts = new LanguageTable(new LanguageHooks { LogError = _ => { } });
        // The table holds just one form, so the other two have to come from YearsString itself.
        texts.Load(LanguageTable.Russian, """{"values":[{"id":"years","value":"лет"}]}""");
        Assert.Equal(expected, CustomMath.YearsString(years, texts));
    }

    [Fact]
    public void Other_languages_take_the_capitalised_text()
    {
        var texts = new LanguageTable(new LanguageHooks { LogError = _ => { } });
        texts.Load(LanguageTable.English, """{"values":[{"id":"years","value":"years"}]}""");
        Assert.Equal("Years", CustomMath.YearsString(21, texts));
    }

    /// <summary>
    /// Degrees run from the positive x axis towards positive y and do not go negative, so (0, -1)
    /// gives 270 and not -90.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 270f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 2f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, 0f, 0f)]
    public void Angle_of_a_direction(float x, float y, float expected) =>
        Assert.Equal(expected, CustomMath.GetAngleFromVectorFloat(new SKPoint(x, y)), 3);

    [Fact]
    public void Texts_colours_codes_and_shuffles()
    {
        Assert.Equal("<color=\"#12345678\">x</color>", CustomMath.ColorString("x", new SKColor(0x12, 0x34, 0x56, 0x78)));
        Assert.Equal("<color=\"#fff\">x</color>", CustomMath.ColorString("x", "#fff"));
        Assert.Equal("abc", CustomMath.ToLimitedString("a-b_c1", "abc"));

        var code = CustomMath.RandomString(64, new Random(3));
        Assert.Equal(64, code.Length);
        Assert.All(code, c => Assert.Contains(c, "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789"));

        var items = Enumerable.Range(0, 20).ToArray();
        CustomMath.Shuffle(items, new Random(5));
        Assert.NotEqual(Enumerable.Range(0, 20), items);
        // Sorting restores the starting run, so no item was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), items.Order());
        int[] one = [7];
        CustomMath.Shuffle(one, new Random(5));
        Assert.Equal([7], one);
    }
}
