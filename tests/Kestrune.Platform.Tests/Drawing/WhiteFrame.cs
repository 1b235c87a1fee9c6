using SkiaSharp;

namespace Kestrune.Platform.Tests.Drawing;

/// <summary>A 200 × 120 frame in memory, cleared to white, with whatever a test draws on it.</summary>
internal static class WhiteFrame
{
    public static SKBitmap Of(Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(200, 120, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        draw(canvas);
        return bitmap;
    }
}
