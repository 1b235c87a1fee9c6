using SkiaSharp;

namespace Kestrune.Platform.Drawing;

/// <summary>
/// A still drawing kept as an image at the pixels it covers on screen, so that a frame copies it in place of running
/// every path again. It is drawn afresh when its key, its bounds or the canvas's scale change; a move alone only
/// shifts the copy (to whole pixels, so it stays sharp), and a new size lets the old copy go. A scale is kept once it
/// is met a second time, so a drawing that grows or shrinks in an animation is drawn directly as it changes; two scales
/// are kept at once (a window moved between displays of two densities). Shrunk below half, or at any scale in a blurred
/// card's capture of what lies beneath, it is the kept copy scaled, or drawn directly (and not kept) while none is
/// kept; under a rotation or skew, or when it would be larger than a texture may be, it is drawn directly. The image
/// lives beside the canvas: on the graphics card when the canvas is drawn there, in memory otherwise.
/// </summary>
public sealed class DrawingCache : IDisposable
{
    private const int MaxSide = 4096;

    // Below this a drawing is a blurred card's shrunk capture of what lies beneath it: few pixels, and each card
    // shrinks by a slightly different factor, so keeping those would only push out the copy the screen draws.
    private const float MinScale = 0.5f;

    // The most recently used first.
    private readonly List<Entry> entries = new(2);

    // The scales of the latest draws: a scale met for the first time (a card growing as it opens) is drawn directly,
    // and kept only once it comes back.
    private readonly List<(float X, float Y)> seen = new(4);

    /// <summary>How many times the drawing has been made afresh.</summary>
    public int Renders { get; private set; }

    /// <summary>How many images are kept now.</summary>
    public int Kept => entries.Count;

    /// <summary>
    /// Draws what <paramref name="draw"/> paints within <paramref name="area"/> (in the canvas's units), from the kept
    /// image when <paramref name="drawingKey"/> equals the one it was made for.
    /// </summary>
    public void Draw(SKCanvas canvas, SKRect area, object drawingKey, Action<SKCanvas> draw)
    {
        var m = canvas.TotalMatrix;
        var sx = m.ScaleX;
        var sy = m.ScaleY;
        var target = canvas.Context;
        var context = target?.Handle ?? IntPtr.Zero;
        var upright = m.SkewX == 0 && m.SkewY == 0 && m.Persp0 == 0 && m.Persp1 == 0;
        var capture = RenderPass.Active;
        if (upright && sx > 0 && sy > 0 && (capture || sx < MinScale || sy < MinScale) && area.Width > 0 && area.Height > 0
            && entries.Find(e => e.Bounds == area && e.Context == context && Equals(e.Key, drawingKey)) is { } kept)
        {
            // A shrunk drawing, or any drawn into a blurred card's capture of what lies beneath (at whatever scale a card
            // zooming in with its window takes it), is blurred after: the kept copy, scaled, shows as much as the paths
            // would, for the price of one image instead of every path again.
            var copy = new SKRect(
                area.Left - (1 / kept.ScaleX),
                area.Top - (1 / kept.ScaleY),
                area.Left + ((kept.Image.Width - 1) / kept.ScaleX),
                area.Top + ((kept.Image.Height - 1) / kept.ScaleY));
            canvas.DrawImage(kept.Image, copy, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            return;
        }

        var pixels = new SKSizeI((int)MathF.Ceiling(area.Width * sx) + 2, (int)MathF.Ceiling(area.Height * sy) + 2);
        if (capture || !upright || !(sx >= MinScale) || !(sy >= MinScale)
            || area.Width <= 0 || area.Height <= 0 || pixels.Width > MaxSide || pixels.Height > MaxSide)
        {
            draw(canvas);
            return;
        }

        var found = entries.FindIndex(e => e.Bounds == area && e.ScaleX == sx && e.ScaleY == sy && e.Context == context);
        if (found >= 0 && !Equals(entries[found].Key, drawingKey))
        {
            entries[found].Image.Dispose();
            entries.RemoveAt(found);
            found = -1;
        }

        Entry entry;
        if (found >= 0)
        {
            entry = entries[found];
            entries.RemoveAt(found);
        }
        else
        {
            if (!seen.Contains((sx, sy)))
            {
                if (seen.Count == 4)
                {
                    seen.RemoveAt(0);
                }

                seen.Add((sx, sy));
                draw(canvas);
                return;
            }

            if (Render(target, pixels, area, sx, sy, draw) is not { } image)
            {
                draw(canvas);
                return;
            }

            // The other kept copy stays only while it shows the same drawing over the same area at another scale, and
            // the older of two goes: a copy made for the size before a resize would only hold its pixels.
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                if (i >= 1 || !Equals(entries[i].Key, drawingKey) || entries[i].Bounds != area)
                {
                    entries[i].Image.Dispose();
                    entries.RemoveAt(i);
                }
            }

            entry = new Entry(image, drawingKey, area, sx, sy, context);
            Renders++;
        }

        entries.Insert(0, entry);

        // One pixel of margin on each side keeps the antialiased edges; the copy lands on whole pixels.
        var at = m.MapPoint(area.Left, area.Top);
        var count = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(entry.Image, MathF.Round(at.X) - 1, MathF.Round(at.Y) - 1, SKSamplingOptions.Default);
        canvas.RestoreToCount(count);
    }

    /// <summary>Drops the kept images; the next draw makes the drawing afresh.</summary>
    public void Release()
    {
        foreach (var e in entries)
        {
            e.Image.Dispose();
        }

        entries.Clear();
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

    private sealed record Entry(SKImage Image, object Key, SKRect Bounds, float ScaleX, float ScaleY, IntPtr Context);
}
