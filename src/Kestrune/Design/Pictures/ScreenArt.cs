using SkiaSharp;
using static Kestrune.Design.Pictures.PictureKit;

namespace Kestrune.Design.Pictures;

/// <summary>
/// What a laptop or monitor screen shows: a desktop with a wallpaper of hills under a dawn sky, a window and a task
/// bar. It is drawn straight onto the pixels the screen covers, sharp at any size. The screen's resolution shows as
/// a real one does, in how large the desktop's window and task bar stand: a low resolution fits fewer of them.
/// </summary>
internal static class ScreenArt
{
    /// <summary>How much larger the desktop's elements stand at the lowest resolution than at the top one.</summary>
    private const float LowResolutionScale = 1.45f;

    /// <summary>
    /// Draws the screen picture into <paramref name="screen"/> for a panel whose resolution gives
    /// <paramref name="pixels"/> out of the top resolution's <see cref="LaptopLayout.MaxScreenTexture"/>.
    /// </summary>
    public static void Draw(SKCanvas canvas, SKRect screen, int pixels, float dullness)
    {
        if (screen.Width >= 1 && screen.Height >= 1)
        {
            var fineness = Math.Clamp((pixels - LaptopLayout.MinScreenTexture) / (LaptopLayout.MaxScreenTexture - LaptopLayout.MinScreenTexture), 0, 1);
            canvas.Save();
            canvas.ClipRect(screen);
            canvas.Translate(screen.Left, screen.Top);
            canvas.Scale(screen.Width / 1600f, screen.Height / 900f);
            Paint(canvas, LowResolutionScale + ((1 - LowResolutionScale) * fineness));
            canvas.Restore();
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

    /// <summary>The desktop itself, in a 1600 × 900 frame, its window and task bar at <paramref name="ui"/> times their size.</summary>
    private static void Paint(SKCanvas c, float ui)
    {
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
        c.Save();
        c.Scale(ui, ui, 220, 150);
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

        c.Restore();
        c.Save();
        c.Scale(ui, ui, 800, 900);
        Rect(c, new SKRect(-1600, 836, 3200, 900), 0, new SKColor(0x0B, 0x12, 0x20, 210));
        for (var i = 0; i < 6; i++)
        {
            Rect(c, new SKRect(620 + (i * 64), 848, 660 + (i * 64), 888), 10, i == 0 ? new SKColor(0x40, 0xCA, 0xFF) : new SKColor(0xC0, 0x84, 0xFC, 200));
        }

        c.Restore();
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
