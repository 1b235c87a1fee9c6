using System.Globalization;
using System.Text;
using Kestrune.Foundation.Text;
using SkiaSharp;

namespace Kestrune.Foundation;

/// <summary>The game's two number formats, rich-text colouring and the word for years.</summary>
public static partial class CustomMath
{
    /// <summary>The default of the setting "number_separator".</summary>
    public const string DefaultNumberSeparator = ",";

    /// <summary>The magnitude suffix of each thousands group; a long reaches group 6 at most.</summary>
    public static readonly IReadOnlyList<string> NumberSymbols =
        ["", "k", "m", "b", "t", "q", "Q", "s", "S", "o", "n", "d", "U", "D", "Qt", "Qd", "Sd", "St"];

    /// <summary>
    /// Reads the setting "number_separator" (default ","). The store sets this once it is up; until then the default
    /// separator is used.
    /// </summary>
    public static Func<string> NumberSeparatorSetting { get; set; } = () => DefaultNumberSeparator;

    /// <summary>The number in digits grouped by threes from the right with the separator setting.</summary>
    public static string FormatInt(long a) => FormatInt(a, NumberSeparatorSetting);

    public static string FormatInt(long a, string separator) => FormatInt(a, () => separator);

    /// <summary>The separator is read at every insertion, as the setting row may change it at any time.</summary>
    public static string FormatInt(long a, Func<string> separator)
    {
        ArgumentNullException.ThrowIfNull(separator);
        var digits = Magnitude(a).ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder(digits.Length + 8);
        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0)
            {
                text.Append(separator());
            }

            text.Append(digits[i]);
        }

        return a < 0 ? "-" + text : text.ToString();
    }

    /// <summary>
    /// The short form: the first three to five digits with a magnitude suffix, 1k, 1.05k, 12.3k, 999k, 1.5m. Digits
    /// beyond the first three to five are cut before the rest is rounded, so 1,999,999 is 1.99m. The decimal point is
    /// "." in every culture.
    /// </summary>
    public static string FormatInt3Symbols(long number)
    {
        var sign = number < 0 ? "-" : string.Empty;
        var n = Magnitude(number);
        if (n < 1000)
        {
            return sign + n.ToString(CultureInfo.InvariantCulture);
        }

        var g = 0;
        for (var p = n; p >= 1000; p /= 1000)
        {
            g++;
        }

        var b = n / Pow10((3 * g) - 2);
        string text;
        if (b > 9999)
        {
            text = (b / 100).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            // b / 100 is exact in decimal, so a tie is a true tie and goes to the even neighbour.
            var x = Math.Round(b / 100m, b >= 1000 ? 1 : 2, MidpointRounding.ToEven);
            text = x.ToString("0.##", CultureInfo.InvariantCulture);
        }

        return sign + text + NumberSymbols[g];
    }

    // The size of a number without its sign; the smallest long has no positive counterpart in a long.
    private static ulong Magnitude(long a) => a < 0 ? (ulong)(-(a + 1)) + 1 : (ulong)a;

    private static ulong Pow10(int e)
    {
        ulong p = 1;
        for (var i = 0; i < e; i++)
        {
            p *= 10;
        }

        return p;
    }

    /// <summary>The text wrapped in a rich-text colour tag.</summary>
    public static string ColorString(string s, string hex) => "<color=\"" + hex + "\">" + s + "</color>";

    /// <summary>The text wrapped in a colour tag of the colour's eight hexadecimal digits, RRGGBBAA.</summary>
    public static string ColorString(string s, SKColor c) =>
        ColorString(s, string.Create(CultureInfo.InvariantCulture, $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}"));

    /// <summary>The word for years after the number, in the language of the loaded texts.</summary>
    public static string YearsString(int years) => YearsString(years, LanguageController.Current);

    public static string YearsString(int years, LanguageTable texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        if (texts.Language != LanguageTable.Russian)
        {
            return texts.GetCapString("years");
        }

        // 1, 21, 101 год; 2 to 4, 22 to 24 года; but 11 to 14 лет like 5 to 20.
        var n = Math.Abs((long)years);
        var lastTwo = n % 100;
        if (lastTwo is >= 11 and <= 14)
        {
            return "лет";
        }

        return (n % 10) switch
        {
            1 => "год",
            2 or 3 or 4 => "года",
            _ => "лет",
        };
    }
}
