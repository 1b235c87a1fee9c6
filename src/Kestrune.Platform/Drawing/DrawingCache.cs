using SkiaSharp;

namespace Kestrune.Platform.Drawing;

/// <summary>
/// A still drawing kept as an image at the pixels it covers on screen, so that a frame copies it in place of running
/// every path again. It is drawn afresh when its key, its bounds or the canvas's scale change; a move alone only
/// shifts the copy (to whole pixels, so it stays sharp). Under a rotation or skew, or when it would be larger than a
/// texture may be, it is drawn directly. The image lives beside the canvas: on the graphics card when the canvas is
/// drawn there, in memory otherwise.
/// </summary>
public sealed class DrawingCache : IDisposable
{
    private const int MaxSide = 4096;

    private SKImage? image;
    private object? key;
    private SKRect bounds;
    private float scaleX;
    private float scaleY;
    private IntPtr context;

    /// <summary>How many times the drawing has been made afresh.</summary>
    public int Renders { get; private set; }

    /// <summary>
    /// Draws what <paramref name="draw"/> paints within <paramref name="area"/> (in the canvas's units), from the kept
    /// image when <paramref name="drawingKey"/> equals the one it was made for.
    /// </summary>
    public void Draw(SKCanvas canvas, SKRect area, object drawingKey, Action<SKCanvas> draw)
    {
        var m = canvas.TotalMatrix;
        var sx = m.ScaleX;
        var sy = m.ScaleY;
        var pixels = new SKSizeI((int)MathF.Ceiling(area.Width * sx) + 2, (int)MathF.Ceiling(area.Height * sy) + 2);
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || !(sx > 0) || !(sy > 0)
            || area.Width <= 0 || area.Height <= 0 || pixels.Width > MaxSide || pixels.Height > MaxSide)
        {
            draw(canvas);
            return;
        }

        var target = canvas.Context;
        if (image == null || !Equals(key, drawingKey) || bounds != area || scaleX != sx || scaleY != sy || context != (target?.Handle ?? IntPtr.Zero))
        {
            Release();
            image = Render(target, pixels, area, sx, sy, draw);
            if (image == null)
            {
                draw(canvas);
                return;
            }

            key = drawingKey;
            bounds = area;
            scaleX = sx;
            scaleY = sy;
            context = target?.Handle ?? IntPtr.Zero;
            Renders++;
        }

        // One pixel of margin on each side keeps the antialiased edges; the copy lands on whole pixels.
        var at = m.MapPoint(area.Left, area.Top);
        var count = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, MathF.Round(at.X) - 1, MathF.Round(at.Y) - 1, SKSamplingOptions.Default);
        canvas.RestoreToCount(count);
    }

    /// <summary>Drops the kept image; the next draw makes it afresh.</summary>
    public void Release()
    {
        image?.Dispose();
        image = null;
        key = null;
    }

    public void Dispose() => Release();

    private static SKImage? Render(GRRecordingContext? target, SKSizeI pixels, SKRect area, float sx, float sy, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = target != null ? SKSurface.Create(target, true, info) : SKSurface.Create(info);
        if (surface == null)
        {
            return null;
        }

        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Translate(1, 1);
        c.Scale(sx, sy);
        c.Translate(-area.Left, -area.Top);
        draw(c);
        return surface.Snapshot();
    }
}
