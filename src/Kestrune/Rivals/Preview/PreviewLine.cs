using Kestrune.Release.Flow;
using SkiaSharp;

namespace Kestrune.Rivals.Preview;

/// <summary>
/// One line of the preview's lists: a text, and optionally a bar with its share text and colour. Shares of a value
/// against the best released are clamped to 1 %..999 % as text, the bar to 10 %..100 %, and coloured by the bar.
/// </summary>
public sealed record PreviewLine(string Text, float? Fill = null, string ShareText = "", SKColor? Colour = null)
{
    /// <summary>A technology share: value against the best released value (a best of 0 counts as 1).</summary>
    public static PreviewLine Share(string text, int value, int best)
    {
        var p = Math.Clamp((float)value / Math.Max(best, 1), 0.01f, 9.99f);
        var fill = Math.Clamp(p, 0.1f, 1f);
        return new PreviewLine(text, fill, ((int)(p * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", CopiesPanel.GetRatingColor(fill * 10, 1));
    }

    /// <summary>A heat share: less heat looks better.</summary>
    public static PreviewLine Heat(string text, int heat, int scale)
    {
        var h = (float)heat / Math.Max(scale, 1);
        var fill = Math.Clamp(h, 0.1f, 1f);
        return new PreviewLine(text, fill, ((int)(h * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", CopiesPanel.GetRatingColor((1 - fill + 0.1f) * 10, 1));
    }
}
