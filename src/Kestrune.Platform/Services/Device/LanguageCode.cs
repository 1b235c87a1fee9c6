using System.Globalization;

namespace Kestrune.Platform.Services.Device;

public static class LanguageCode
{
    /// <summary>
    /// The two-letter language of a locale name such as "ru_RU.UTF-8", "en-GB" or "pt"; the culture's own when the
    /// name has none, and "en" when that is the invariant culture.
    /// </summary>
    public static string TwoLetter(string? locale)
    {
        if (locale is { Length: >= 2 } && char.IsAsciiLetter(locale[0]) && char.IsAsciiLetter(locale[1])
            && (locale.Length == 2 || !char.IsAsciiLetter(locale[2])))
        {
            return locale[..2].ToLowerInvariant();
        }

        var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return culture.Length == 2 ? culture : "en";
    }
}
