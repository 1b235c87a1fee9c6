using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Drawing;

/// <summary>The ring a focused control draws around itself, in the style's focus colour, just outside its shape.</summary>
public static class FocusRing
{
    /// <summary>Draws the ring around <paramref name="widget"/>'s local rectangle when it holds focus.</summary>
    public static void DrawIfFocused(SKCanvas canvas, Widget widget, float? cornerRadius = null)
    {
        if (widget.IsFocused)
        {
            Draw(canvas, widget.LocalBounds, cornerRadius ?? widget.CornerRadius);
        }
    }

    /// <summary>Draws the ring around a rounded rectangle in local units.</summary>
    public static void Draw(SKCanvas canvas, SKRect shape, float cornerRadius)
    {
        var style = Style.Current;
        var gap = style.FocusRingGap + (style.FocusRingStroke / 2);
        var rect = SKRect.Inflate(shape, gap, gap);
        using var paint = new SKPaint
        {
            Color = style.Focus,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = style.FocusRingStroke,
        };
        canvas.DrawRoundRect(rect, cornerRadius + gap, cornerRadius + gap, paint);
    }
}
