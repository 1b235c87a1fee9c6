using SkiaSharp;

namespace Kestrune.Platform.Drawing;

/// <summary>How far in from each edge content fades out to nothing, in units; 0 leaves an edge hard.</summary>
public readonly record struct FadeEdges(float Left, float Top, float Right, float Bottom)
{
    public FadeEdges(float all) : this(all, all, all, all) { }

    public static FadeEdges Vertical(float length) => new(0, length, 0, length);

    public static FadeEdges Horizontal(float length) => new(length, 0, length, 0);

    public bool IsEmpty => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;
}

/// <summary>
/// A soft mask: content drawn between <see cref="Begin"/> and <see cref="End"/> fades out towards the edges of a
/// rectangle. It costs one offscreen layer the size of the rectangle.
/// </summary>
public static class SoftMask
{
    /// <summary>Starts a layer for masked content; returns the count to hand to <see cref="End"/>.</summary>
    public static int Begin(SKCanvas canvas, SKRect bounds) => canvas.SaveLayer(bounds, null);

    /// <summary>Fades the layer's edges and composes it.</summary>
    public static void End(SKCanvas canvas, int saveCount, SKRect bounds, FadeEdges edges)
    {
        using var paint = new SKPaint { BlendMode = SKBlendMode.DstIn, IsAntialias = false };
        Strip(canvas, paint, SKRect.Create(bounds.Left, bounds.Top, edges.Left, bounds.Height), new(bounds.Left, 0), new(bounds.Left + edges.Left, 0));
        Strip(canvas, paint, SKRect.Create(bounds.Right - edges.Right, bounds.Top, edges.Right, bounds.Height), new(bounds.Right, 0), new(bounds.Right - edges.Right, 0));
        Strip(canvas, paint, SKRect.Create(bounds.Left, bounds.Top, bounds.Width, edges.Top), new(0, bounds.Top), new(0, bounds.Top + edges.Top));
        Strip(canvas, paint, SKRect.Create(bounds.Left, bounds.Bottom - edges.Bottom, bounds.Width, edges.Bottom), new(0, bounds.Bottom), new(0, bounds.Bottom - edges.Bottom));
        canvas.RestoreToCount(saveCount);
    }

    private static void Strip(SKCanvas canvas, SKPaint paint, SKRect strip, SKPoint clear, SKPoint solid)
    {
        if (strip.Width <= 0 || strip.Height <= 0)
        {
            return;
        }

        using var shader = SKShader.CreateLinearGradient(clear, solid, [SKColors.Transparent, SKColors.Black], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawRect(strip, paint);
        paint.Shader = null;
    }
}
