using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Drawing;

/// <summary>Draws a widget and its subtree into a picture of a chosen pixel size, off screen.</summary>
public static class Snapshot
{
    /// <summary>
    /// Renders a widget that is on screen (or was laid out) into <paramref name="pixels"/>, its own rectangle
    /// stretched to fill the picture, upright whatever its scale and rotation.
    /// </summary>
    public static SKImage Render(Widget widget, SKSizeI pixels)
    {
        ArgumentNullException.ThrowIfNull(widget);
        widget.Root?.LayoutIfNeeded();
        return Draw(widget, pixels);
    }

    /// <summary>
    /// Lays out a widget that is not on screen at <paramref name="units"/> and renders it into <paramref name="pixels"/>:
    /// how a picture is made once for an icon, a preview or a saved image.
    /// </summary>
    public static SKImage Render(Widget widget, SKSize units, SKSizeI pixels)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (widget.Root != null)
        {
            throw new InvalidOperationException("The widget is on screen; its layout belongs to its root.");
        }

        widget.Measure(units);
        widget.Arrange(SKRect.Create(0, 0, units.Width, units.Height));
        return Draw(widget, pixels);
    }

    private static SKImage Draw(Widget widget, SKSizeI pixels)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixels), "A picture needs a size above zero.");
        }

        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"No surface of {pixels.Width} × {pixels.Height} pixels could be made.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var frame = widget.Frame;
        if (frame.Width > 0 && frame.Height > 0 && widget.LocalTransform.TryInvert(out var undo))
        {
            canvas.Scale(pixels.Width / frame.Width, pixels.Height / frame.Height);
            canvas.Concat(undo);
            widget.Draw(canvas);
        }

        canvas.Flush();
        return surface.Snapshot();
    }
}
