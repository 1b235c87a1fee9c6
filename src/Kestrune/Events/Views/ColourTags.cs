using System.Text.RegularExpressions;

namespace Kestrune.Events.Views;

/// <summary>
/// Turns the stored colour tags of the offer line and the terminal (<c>&lt;color="#8CFF7A"&gt;</c>,
/// <c>&lt;color="red"&gt;</c>, <c>&lt;/color&gt;</c>) into the interface's markup. The texts between them hold no
/// player input.
/// </summary>
internal static partial class ColourTags
{
    public static string ToMarkup(string stored) => Tags().Replace(stored, m =>
        m.Groups[1].Success ? "<c=" + m.Groups[1].Value + ">" : m.Groups[2].Success ? "<bad>" : "</>");

    [GeneratedRegex("<color=\"(#[0-9A-Fa-f]{6})\">|<color=\"(red)\">|</color>")]
    private static partial Regex Tags();
}
