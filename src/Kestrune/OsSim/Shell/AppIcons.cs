/*
 * Draws an app's icon in one of three styles from two tables, Glyphs and Colours, that run side by
 * side under the same index. Glyph and Colour clamp the index and Draw goes through them, so an
 * out-of-range number still yields an icon. One paint serves all layers of a shaded tile, so each
 * shader and filter is taken off again before the next layer is drawn.
 */
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// The three icon sets of the taskbar, chosen by the apps design level: plain glyphs in the text colour, flat
/// coloured tiles, and shaded tiles with a gloss. Entry 12 of each set is the game manager.
/// </summary>
public static class AppIcons
{
    /// <summary>
    /// Count must equal the length of both tables: a larger value would let the clamped index run
    /// past their end, a smaller one would hide the last entries.
    /// </summary>
    public const int Count = 13, GameManager = 12;

    private static readonly string[] Glyphs =
        ["clock", "folder", "globe", "settings", "mail", "calendar", "shopping-bag", "music", "shield", "calculator", "clapperboard", "cloud-sun", "gamepad-2"];

    private static readonly SKColor[] Colours =
    [
        new(0x3B, 0x3F, 0x4A), new(0xF2, 0xA7, 0x2E), new(0x2F, 0x8C, 0xF0), new(0x7A, 0x82, 0x90), new(0x3A, 0x7B, 0xF5), new(0xF0, 0x4E, 0x4E),
        new(0x2B, 0xB3, 0xE8), new(0xF5, 0x3B, 0x6E), new(0x3C, 0xB8, 0x6A), new(0xF5, 0x8A, 0x2B), new(0x7E, 0x4C, 0xE0), new(0x38, 0xB0, 0xF0), new(0x5B, 0x4C, 0xF0),
    ];

    public static string Glyph(int icon) => Glyphs[Math.Clamp(icon, 0, Count - 1)];

    public static SKColor Colour(int icon) => Colours[Math.Clamp(icon, 0, Count - 1)];

    /// <summary>Draws icon <paramref name="icon"/> of set <paramref name="set"/> (0, 1, 2) in a square box.</summary>
    public static void Draw(SKCanvas canvas, SKRect box, int set, int icon, SKColor ink)
    {
        using var p = new SKPaint { IsAntialias = true };
        var s = Math.Min(box.Width, box.Height);
        // Centres the largest square in the box: 60 by 40 gives a side of 40 with 10 free at the
        // left and right.
        var r = SKRect.Create(box.MidX - (s / 2), box.MidY - (s / 2), s, s);
        var glyph = Fonts.Icon(Glyph(icon)) ?? "";
        switch (set)
        {
            // Only this set uses ink; the tiles carry white glyphs. Numbers below 0 land here and
            // those above 1 in the default.
            case <= 0:
                Icon.DrawGlyph(canvas, glyph, r, s * 0.78f, ink, p);
                break;
            case 1:
                p.Color = Colour(icon);
                canvas.DrawRoundRect(r, s * 0.18f, s * 0.18f, p);
                Icon.DrawGlyph(canvas, glyph, r, s * 0.56f, SKColors.White, p);
                break;
            default:
                var c = Colour(icon);
                using (var shade = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), [Lighten(c, 0.35f), c, Darken(c, 0.35f)], SKShaderTileMode.Clamp))
                {
                    p.Shader = shade;
                    p.ImageFilter = SKImageFilter.CreateDropShadow(0, s * 0.05f, s * 0.06f, s * 0.06f, SKColors.Black.WithAlpha(90));
                    canvas.DrawRoundRect(r, s * 0.28f, s * 0.28f, p);
                    p.ImageFilter = null;
                    p.Shader = null;
                }

                // The white fades out at mid-height, while the gloss shape reaches down to 0.54 of
                // the side; the clamped end keeps that last strip transparent, so no lower edge
                // shows.
                using (var gloss = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.MidY), [SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp))
                {
                    p.Shader = gloss;
                    var top = SKRect.Create(r.Left + (s * 0.06f), r.Top + (s * 0.04f), s * 0.88f, s * 0.5f);
                    canvas.DrawRoundRect(top, s * 0.24f, s * 0.24f, p);
                    p.Shader = null;
                }

                p.ImageFilter = SKImageFilter.CreateDropShadow(0, s * 0.02f, s * 0.02f, s * 0.02f, SKColors.Black.WithAlpha(110));
                Icon.DrawGlyph(canvas, glyph, r, s * 0.54f, SKColors.White, p);
                p.ImageFilter = null;
                break;
        }
    }

    /// <summary>
    /// Moves each channel by t of its distance to 255, and the cast drops the fraction: 100 at 0.35
    /// gives 100 + 54.25, so 154.
    /// </summary>
    private static SKColor Lighten(SKColor c, float t) => new((byte)(c.Red + ((255 - c.Red) * t)), (byte)(c.Green + ((255 - c.Green) * t)), (byte)(c.Blue + ((255 - c.Blue) * t)), c.Alpha);

    private static SKColor Darken(SKColor c, float t) => new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)), c.Alpha);
}
