using SkiaSharp;

namespace Kestrune.Design.Handles;

/// <summary>
/// A device screen's picture at the pixel width its screen-resolution level gives: a low level shows a coarse
/// screen, a high one a sharp screen. Each picture keeps its own copy, made again only when the width changes.
/// </summary>
public sealed class TextureDownscaler : IDisposable
{
    private SKImage? cached;
    private SKImage? cachedFrom;
    private int cachedWidth;

    /// <summary>How many times a copy was made; a test of the cache.</summary>
    public int Renders { get; private set; }

    /// <summary>The width for a resolution level: from the smallest to the largest width in proportion to the level.</summary>
    public static int WidthFor(int level, int maxLevel, int minWidth, int maxWidth) =>
        maxLevel <= 0 ? minWidth : minWidth + (int)((float)Math.Clamp(level, 0, maxLevel) / maxLevel * (maxWidth - minWidth));

    /// <summary>The size of a copy <paramref name="width"/> wide, the height following the source's proportions.</summary>
    public static SKSizeI SizeFor(SKSizeI source, int width) =>
        new(Math.Max(1, width), source.Width <= 0 ? 1 : Math.Max(1, (int)(width / ((float)source.Width / source.Height))));

    /// <summary>The source redrawn at the width; the same copy while source and width stay.</summary>
    public SKImage DownscaleSprite(SKImage source, int width)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (cached != null && cachedFrom == source && cachedWidth == width)
        {
            return cached;
        }

        cached?.Dispose();
        var size = SizeFor(new SKSizeI(source.Width, source.Height), width);
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(source, SKRect.Create(size.Width, size.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        cached = surface.Snapshot();
        cachedFrom = source;
        cachedWidth = width;
        Renders++;
        return cached;
    }

    public void Dispose()
    {
        cached?.Dispose();
        cached = null;
    }
}
