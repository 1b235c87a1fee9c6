using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Progression.Daily;

/// <summary>The six slot symbols, rarest first: a crown, a diamond, a bell, a star, grapes and a cherry.</summary>
public static class SlotSymbols
{
    private static readonly (string Icon, Tone Tone)[] All =
    [
        ("crown", Tone.Warning),
        ("gem", Tone.Gems),
        ("bell", Tone.Accent),
        ("star", Tone.Good),
        ("grape", Tone.Gems),
        ("cherry", Tone.Bad),
    ];

    public static string Icon(int symbol) => All[Math.Clamp(symbol, 0, All.Length - 1)].Icon;

    public static SKColor Colour(int symbol) => Theme.Of(All[Math.Clamp(symbol, 0, All.Length - 1)].Tone);

    /// <summary>A symbol's picture on a soft round tile.</summary>
    public static Widget Picture(int symbol, float size) => new IconTile(Icon(symbol), Colour(symbol), size) { Soft = true };
}
