using Kestrune.Foundation;
using Kestrune.Foundation.Text;

namespace Kestrune.Design.Views;

/// <summary>The texts of the design app: looked up in the current language, numbers with the player's separator.</summary>
internal static class DesignText
{
    public static string Cap(string key) => LanguageController.GetCapString(key);

    public static string Get(string key) => LanguageController.GetString(key);

    public static string Money(long amount) => CustomMath.FormatInt(amount) + "$";

    public static string Watts(long heat) => CustomMath.FormatInt(heat) + " " + Get("unit_watts");

    /// <summary>A level's text with the language's unit, the watts the model composes ("120w") included.</summary>
    public static string Level(string text) =>
        text.Length > 1 && text[^1] == 'w' && long.TryParse(text[..^1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var w)
            ? Watts(w)
            : UnitText.Localise(text);

    /// <summary>A bandwidth as the model writes it ("54gb/s", "800mb/s") in the language's units.</summary>
    public static string Bandwidth(string text)
    {
        foreach (var unit in new[] { "gb/s", "mb/s" })
        {
            if (text.EndsWith(unit, StringComparison.Ordinal) &&
                long.TryParse(text[..^unit.Length], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
            {
                return CustomMath.FormatInt(n) + " " + Get(unit == "gb/s" ? "unit_gbs" : "unit_mbs");
            }
        }

        return text;
    }
}
