using SkiaSharp;
using static Kestrune.Design.Pictures.PictureKit;

namespace Kestrune.Design.Pictures;

/// <summary>
/// What a laptop or monitor screen shows: a desktop with a wallpaper of hills under a dawn sky, a window and a task
/// bar. It is made as an image of the width the screen's resolution gives and stretched over the screen, so a low
/// resolution looks coarse and a high one sharp. Each width's image is kept until another width is asked for.
/// </summary>
internal static class ScreenArt
{
    private static readonly Lock Gate = new();
    private static SKImage? kept;
    private static SKSizeI keptSize;

    /// <summary>Draws the screen picture into <paramref name="screen"/> made at <paramref name="pixels"/> wide.</summary>
    public static void Draw(SKCanvas canvas, SKRect screen, int pixels, float dullness)
    {
        var w = Math.Clamp(pixels, 16, 2048);
        var h = Math.Max(9, (int)(w * screen.Height / Math.Max(1, screen.Width)));
        SKImage image;
        lock (Gate)
        {
            if (kept == null || keptSize != new SKSizeI(w, h))
            {
                kept?.Dispose();
                kept = Render(w, h);
                keptSize = new SKSizeI(w, h);
            }

            image = kept;
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawImage(image, screen, new SKSamplingOptions(SKFilterMode.Nearest, SKMipmapMode.None), paint);
        }

        // An older panel washes its colours out.
        if (dullness > 0)
        {
            Rect(canvas, screen, 0, new SKColor(0x9A, 0xA4, 0xB4, (byte)(dullness * 70)));
        }

        // The glass: a faint sheen from the top left.
        using var sheen = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(screen.Left, screen.Top), new SKPoint(screen.MidX, screen.Bottom),
                [new SKColor(255, 255, 255, 34), new SKColor(255, 255, 255, 0)], [0, 0.6f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(screen, sheen);
    }

    private static SKImage Render(int w, int h)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Scale(w / 1600f, h / 900f);
        var r = new SKRect(0, 0, 1600, 900);
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 900),
                [new SKColor(0x1B, 0x2A, 0x6A), new SKColor(0x6A, 0x3C, 0x9A), new SKColor(0xF0, 0x8A, 0x6A), new SKColor(0xFF, 0xC8, 0x7A)], [0, 0.45f, 0.75f, 1], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(r, sky);
        }

        Circle(c, new SKPoint(1080, 560), 120, new SKColor(0xFF, 0xE4, 0xA8, 230));
        Hill(c, 520, 0.9f, new SKColor(0x3A, 0x2A, 0x6A));
        Hill(c, 620, 1.4f, new SKColor(0x2A, 0x1E, 0x52));
        Hill(c, 720, 2.1f, new SKColor(0x18, 0x12, 0x36));

        // A window with a title bar and lines of text, and the task bar with its icons.
        var win = new SKRect(220, 150, 860, 560);
        Shadow(c, win, 14, 20, 12);
        Rect(c, win, 14, new SKColor(0xF4, 0xF6, 0xFA, 240));
        Rect(c, new SKRect(win.Left, win.Top, win.Right, win.Top + 44), 14, new SKColor(0xDD, 0xE2, 0xEA));
        foreach (var (x, col) in new[] { (250f, new SKColor(0xFF, 0x5F, 0x57)), (280f, new SKColor(0xFE, 0xBC, 0x2E)), (310f, new SKColor(0x28, 0xC8, 0x40)) })
        {
            Circle(c, new SKPoint(x, win.Top + 22), 8, col);
        }

        for (var i = 0; i < 7; i++)
        {
            var y = win.Top + 80 + (i * 40);
            Rect(c, new SKRect(win.Left + 32, y, win.Left + 32 + (i % 3 == 2 ? 300 : 520), y + 14), 7, new SKColor(0x9A, 0xA8, 0xBF, 200));
        }

        Rect(c, new SKRect(0, 836, 1600, 900), 0, new SKColor(0x0B, 0x12, 0x20, 210));
        for (var i = 0; i < 6; i++)
        {
            Rect(c, new SKRect(620 + (i * 64), 848, 660 + (i * 64), 888), 10, i == 0 ? new SKColor(0x40, 0xCA, 0xFF) : new SKColor(0xC0, 0x84, 0xFC, 200));
        }

        return surface.Snapshot();
    }

    private static void Hill(SKCanvas c, float y, float frequency, SKColor colour)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(0, 900);
        for (var x = 0; x <= 1600; x += 20)
        {
            path.LineTo(x, y + (MathF.Sin((x / 1600f * MathF.PI * frequency) + frequency) * 60));
        }

        path.LineTo(1600, 900);
        path.Close();
        Fill(c, path, colour);
    }
}
