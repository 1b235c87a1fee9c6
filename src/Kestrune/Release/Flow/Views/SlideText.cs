using System.Text;
using System.Text.RegularExpressions;
using Kestrune.Platform.Text;

namespace Kestrune.Release.Flow.Views;

/// <summary>
/// Turns the slides' stored colour tags into the interface's markup. Everything between the tags is escaped, so a
/// name the player typed is never read as markup.
/// </summary>
internal static partial class SlideText
{
    public static string ToMarkup(string stored)
    {
        var result = new StringBuilder();
        var at = 0;
        foreach (Match m in Tags().Matches(stored))
        {
            result.Append(TextMarkup.Escape(stored[at..m.Index]));
            result.Append(m.Groups[1].Success ? "<c=" + m.Groups[1].Value + ">" : "</c>");
            at = m.Index + m.Length;
        }

        result.Append(TextMarkup.Escape(stored[at..]));
        return result.ToString();
    }

    [GeneratedRegex("<color=\"(#[0-9A-Fa-f]{6}(?:[0-9A-Fa-f]{2})?)\">|</color>")]
    private static partial Regex Tags();
}
