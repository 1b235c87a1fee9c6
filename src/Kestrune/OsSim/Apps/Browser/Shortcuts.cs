using System.Text.Json;
using Kestrune.Foundation.Text;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Browser;

/// <summary>One shortcut of the browser's panel: its name, the link it enters, its glyph and colour.</summary>
public sealed record Shortcut(string Title, string Link, string Glyph, SKColor Colour);

/// <summary>The browser's shortcut links, read from the packaged table.</summary>
public static class Shortcuts
{
    /// <summary>The shortcuts in the game's language.</summary>
    public static IReadOnlyList<Shortcut> All => LocalisedContent.Get<IReadOnlyList<Shortcut>>("OsSim/browser", Load);

    public static IReadOnlyList<Shortcut> Load(string? json)
    {
        if (json == null)
        {
            return [];
        }

        using var doc = JsonDocument.Parse(json);
        return
        [
            .. doc.RootElement.GetProperty("shortcuts").EnumerateArray().Select(s => new Shortcut(
                s.GetProperty("title").GetString() ?? "",
                s.GetProperty("link").GetString() ?? "",
                s.GetProperty("glyph").GetString() ?? "globe",
                SKColor.Parse(s.GetProperty("colour").GetString()))),
        ];
    }
}
