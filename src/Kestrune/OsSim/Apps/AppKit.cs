using Kestrune.OsSim.Shell;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps;

/// <summary>Drawing helpers the apps of the simulated system share: glyphs, tiles and colour blends.</summary>
internal static class AppKit
{
    public static void Glyph(SKCanvas canvas, string name, SKRect box, float size, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true };
        Icon.DrawGlyph(canvas, Fonts.Icon(name) ?? "", box, size, colour, paint);
    }

    /// <summary>A coloured tile under a white glyph, the look of the coloured icon sets.</summary>
    public static void Tile(SKCanvas canvas, string name, SKRect box, SKColor ground, float radius)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ground };
        canvas.DrawRoundRect(box, radius, radius, paint);
        Icon.DrawGlyph(canvas, Fonts.Icon(name) ?? "", box, box.Height * 0.62f, SKColors.White, paint);
    }

    /// <summary>The text colour of app contents: white when dark; black at design 0, grey 50 above, when light.</summary>
    public static SKColor Text(bool isLight, int designLevel) =>
        !isLight ? SKColors.White : designLevel == 0 ? SKColors.Black : OsPalette.Grey50;

    public static OsText Line(float size, bool bold = false) => new() { TextSize = size, Bold = bold, Height = size + 10 };
}
