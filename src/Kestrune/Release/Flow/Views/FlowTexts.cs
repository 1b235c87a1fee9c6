using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;

namespace Kestrune.Release.Flow.Views;

/// <summary>The texts and number forms of the release panels.</summary>
internal static class FlowTexts
{
    public static string T(string key) => LanguageController.GetCapString(key);

    public static string Money(long amount) => CustomMath.FormatInt(amount) + "$";

    /// <summary>A rating with one decimal in its shortest form, never "-0".</summary>
    public static string Rating(float rating)
    {
        var r = MathF.Round(rating, 1);
        return (r == 0 ? 0 : r).ToString("0.#", CultureInfo.InvariantCulture) + " / 10";
    }
}
