using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Progression.Shop;

/// <summary>
/// The picture of a pack: a pile of its glyph that grows with the amount, one to four pieces, the larger packs with a
/// glow behind them, drawn from the icon font so that it is sharp at any size.
/// </summary>
public sealed class PackPicture : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly string glyph;
    private readonly SKColor colour;
    private readonly int pieces;

    public PackPicture(string icon, int pieces, SKColor colour, float size = 88)
    {
        glyph = Fonts.Icon(icon) ?? throw new ArgumentException($"The icon font has no icon named '{icon}'.", nameof(icon));
        this.pieces = Math.Clamp(pieces, 1, 4);
        this.colour = colour;
        Width = size;
        Height = size;
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        var s = Math.Min(b.Width, b.Height);
        if (pieces > 1)
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(b.MidX, b.MidY), s * 0.5f, [colour.WithAlpha((byte)(30 * pieces)), colour.WithAlpha(0)], null, SKShaderTileMode.Clamp);
            canvas.DrawCircle(b.MidX, b.MidY, s * 0.5f, paint);
            paint.Shader = null;
        }

        // Back pieces first, smaller and dimmer, the front one last and largest.
        (float X, float Y, float Scale)[] places = pieces switch
        {
            1 => [(0, 0, 0.62f)],
            2 => [(-0.16f, -0.08f, 0.46f), (0.12f, 0.08f, 0.54f)],
            3 => [(-0.2f, 0.06f, 0.42f), (0.2f, 0.06f, 0.42f), (0, -0.1f, 0.5f)],
            _ => [(-0.22f, -0.12f, 0.38f), (0.22f, -0.12f, 0.38f), (-0.14f, 0.14f, 0.44f), (0.14f, 0.14f, 0.44f)],
        };
        for (var i = 0; i < places.Length; i++)
        {
            var (x, y, scale) = places[i];
            var size = s * scale;
            var cx = b.MidX + (x * s);
            var cy = b.MidY + (y * s);
            var shade = i == places.Length - 1 ? colour : colour.WithAlpha(200);
            Icon.DrawGlyph(canvas, glyph, new SKRect(cx - (size / 2), cy - (size / 2), cx + (size / 2), cy + (size / 2)), size, shade, paint);
        }
    }
}
