using SkiaSharp;

namespace Kestrune.OsSim.Apps.Store;

/// <summary>The store's ten logos, each its own mark drawn on its own ground; the packaged resources its links name.</summary>
public static class StoreLogos
{
    private static readonly (string Glyph, SKColor A, SKColor B)[] Marks =
    [
        ("cpu", new(0x40, 0xCA, 0xFF), new(0x7C, 0x3A, 0xED)),
        ("cpu", new(0x1E, 0x3A, 0x8A), new(0x25, 0x63, 0xEB)),
        ("send", new(0x38, 0xBD, 0xF8), new(0x02, 0x84, 0xC7)),
        ("film", new(0xA8, 0x55, 0xF7), new(0x6D, 0x28, 0xD9)),
        ("mail", new(0xFB, 0x92, 0x3C), new(0xEA, 0x58, 0x0C)),
        ("globe", new(0x2D, 0xD4, 0xBF), new(0x0F, 0x76, 0x6E)),
        ("headphones", new(0xF4, 0x72, 0xB6), new(0xBE, 0x18, 0x5D)),
        ("blocks", new(0x33, 0x41, 0x55), new(0x0F, 0x17, 0x2A)),
        ("sprout", new(0xA3, 0xE6, 0x35), new(0x4D, 0x7C, 0x0F)),
        ("triangle", new(0xFA, 0xCC, 0x15), new(0xCA, 0x8A, 0x04)),
    ];

    /// <summary>Whether a link names one of the packaged logos ("store/N").</summary>
    public static bool IsPackaged(string link) => Index(link) >= 0;

    public static int Index(string link) =>
        link.StartsWith("store/", StringComparison.Ordinal)
        && int.TryParse(link.AsSpan(6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i)
        && i < Marks.Length ? i : -1;

    /// <summary>Draws logo <paramref name="id"/> in a box, with the given corner radius.</summary>
    public static void Draw(SKCanvas canvas, int id, SKRect box, float radius)
    {
        var (glyph, a, b) = Marks[Math.Clamp(id, 0, Marks.Length - 1)];
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Right, box.Bottom), [a, b], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawRoundRect(box, radius, radius, paint);
        paint.Shader = null;
        if (id == 0)
        {
            // The sequel's mark: the chip with a second one behind it.
            paint.Color = SKColors.White.WithAlpha(90);
            var s = box.Width * 0.42f;
            canvas.DrawRoundRect(SKRect.Create(box.MidX - (s * 0.3f), box.MidY - (s * 0.7f), s, s), s * 0.18f, s * 0.18f, paint);
        }

        AppKit.Glyph(canvas, glyph, box, box.Height * 0.56f, SKColors.White);
    }
}
