using SkiaSharp;

namespace Kestrune.Platform.Drawing;

/// <summary>
/// A soft drop shadow behind a rounded rectangle: its colour, blur (the spread of the soft edge, in units), offset
/// and spread (how much larger than the shape it is before blurring).
/// </summary>
public readonly record struct Shadow(SKColor Colour, float Blur, SKPoint Offset, float Spread = 0)
{
    /// <summary>How far beyond the shape the shadow can reach, for clipping and invalidation.</summary>
    public float Reach => (Blur * 1.5f) + Math.Max(0, Spread) + Math.Max(Math.Abs(Offset.X), Math.Abs(Offset.Y));

    /// <summary>Draws the shadow of a rounded rectangle.</summary>
    public void Draw(SKCanvas canvas, SKRect shape, float cornerRadius)
    {
        if (Colour.Alpha == 0)
        {
            return;
        }

        var rect = shape;
        rect.Offset(Offset);
        rect.Inflate(Spread, Spread);
        using var paint = new SKPaint { Color = Colour, IsAntialias = true };
        if (Blur > 0)
        {
            // Skia's blur is given as a Gaussian sigma; half the visible soft edge is close to the eye's idea of it.
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Blur / 2);
        }

        canvas.DrawRoundRect(rect, Math.Max(0, cornerRadius + Spread), Math.Max(0, cornerRadius + Spread), paint);
    }

    /// <summary>An image filter that casts this shadow from whatever is drawn through it, for shapes that are not rectangles.</summary>
    public SKImageFilter CreateFilter() => SKImageFilter.CreateDropShadow(Offset.X, Offset.Y, Blur / 2, Blur / 2, Colour);
}
