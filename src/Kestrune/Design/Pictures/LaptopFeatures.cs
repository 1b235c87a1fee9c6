/*
 * Draws a laptop feature's animated scene as a pure function of time, so a frame depends on
 * nothing but the time, the feature name and the layout passed in. Draw moves the origin to the
 * picture's centre, works out one opacity for the moment and hands both to the painter for the
 * feature. Each painter turns time into its own phases, such as falling then splashing or scanning
 * then recognised. No state is kept between frames, so frames can be drawn in any order.
 */
using SkiaSharp;
using static Kestrune.Design.Pictures.PictureKit;

namespace Kestrune.Design.Pictures;

/// <summary>
/// The short scenes a laptop plays when one of its features is switched on: water running off the deck, a
/// fingerprint read on the power key, a face found by the camera, and a phone charged on the palm rest.
/// </summary>
internal static class LaptopFeatures
{
    public const float Seconds = 2.2f;

    /// <summary>
    /// The first three must match the cases in Draw. The last has no case of its own and reaches
    /// the charger through the default branch.
    /// </summary>
    public static readonly string[] Names = ["waterproof", "touch_id", "face_id", "wireless_charger"];

    /// <summary>The view each scene plays in.</summary>
    public static LaptopView ViewOf(string feature) => feature == "face_id" ? LaptopView.Front : LaptopView.Top;

    /// <summary>Draws a scene at time <paramref name="t"/> (0 to 1) over the laptop, in the picture's units.</summary>
    public static void Draw(SKCanvas canvas, string feature, float t, LaptopLayout l)
    {
        canvas.Save();
        canvas.Translate(LaptopPainter.Extent.Width / 2, LaptopPainter.Extent.Height / 2);
        // Opacity ramps up over the first tenth and down over the last 0.15: t = 0.05 and t =
        // 0.925 both give one half. The clamp keeps the byte cast in range if t strays outside 0
        // to 1.
        var fade = t < 0.1f ? t / 0.1f : t > 0.85f ? (1 - t) / 0.15f : 1;
        var alpha = (byte)(255 * Math.Clamp(fade, 0, 1));
        var deckTop = (-l.Height / 2) + 20;
        switch (feature)
        {
            case "waterproof":
                Water(canvas, t, l, deckTop, alpha);
                break;
            case "touch_id":
                // KeypadY counts upwards from the centre while canvas y grows downwards, hence the
                // subtraction. deckTop plus half the height is 20, so the spot lies 60 below the
                // keypad's top edge as drawn here, and 40 in from its right edge.
                Fingerprint(canvas, t, new SKPoint((l.KeypadAreaWidth / 2) - 40, deckTop + (l.Height / 2) - l.KeypadY - (l.KeypadAreaHeight / 2) + 40), alpha);
                break;
            case "face_id":
                Face(canvas, t, new SKPoint(0, -60), Math.Min(l.ScreenWidth, l.ScreenHeight) * 0.32f, alpha);
                break;
            // An unknown feature name also lands here and plays the charger scene.
            default:
                Charger(canvas, t, new SKPoint(l.Width * 0.3f, deckTop + l.Height - 90), alpha);
                break;
        }

        canvas.Restore();
    }

    private static void Water(SKCanvas canvas, float t, LaptopLayout l, float deckTop, byte alpha)
    {
        var water = new SKColor(0x60, 0xC8, 0xFF, alpha);
        for (var i = 0; i < 16; i++)
        {
            // Each drop falls from above the lid at its own time and bursts into a ring on the deck.
            var start = (i % 8) / 10f;
            // Multiplying by 37, and by 53 below, modulo 100 scatters the drops without a random
            // source, so each keeps its place from frame to frame. Drop 1 gets 0.37 - 0.5 = -0.13
            // of nine tenths of the width.
            var x = (((i * 37) % 100) / 100f - 0.5f) * l.Width * 0.9f;
            var land = deckTop + (((i * 53) % 100) / 100f * l.Height * 0.9f);
            // Below 0 the drop is waiting, from 0 to 1 it falls, and from 1 on it is a ring. A
            // drop starting at 0.2 lands at t = 0.55.
            var p = (t - start) / 0.35f;
            if (p < 0)
            {
                continue;
            }

            if (p < 1)
            {
                // Squaring p makes the drop speed up: halfway through its time it has covered a
                // quarter of the way from -500 to its landing point.
                var y = -500 + ((land + 500) * p * p);
                using var drop = new SKPathBuilder();
                drop.MoveTo(x, y - 26);
                drop.CubicTo(x + 12, y - 4, x + 12, y + 10, x, y + 10);
                drop.CubicTo(x - 12, y + 10, x - 12, y - 4, x, y - 26);
                drop.Close();
                Fill(canvas, drop, water);
            }
            else
            {
                var r = (p - 1) * 60;
                // The ring is fully transparent at p = 2.5, when its radius is 90. The clamp stops
                // later values from going negative in the byte cast.
                using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = water.WithAlpha((byte)(alpha * Math.Clamp(1 - ((p - 1) / 1.5f), 0, 1))) };
                canvas.DrawOval(new SKRect(x - r, land - (r * 0.4f), x + r, land + (r * 0.4f)), ring);
            }
        }
    }

    private static void Fingerprint(SKCanvas canvas, float t, SKPoint at, byte alpha)
    {
        var read = t > 0.55f;
        var colour = (read ? new SKColor(0x4A, 0xDE, 0x80) : new SKColor(0x40, 0xCA, 0xFF)).WithAlpha(alpha);
        GlowCircle(canvas, at, 60, colour.WithAlpha((byte)(alpha / 3)), 24);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = colour };
        // Uses the same 0.55 as the read test, so the ridges are complete just as the colour turns
        // green.
        var shown = Math.Clamp(t / 0.55f, 0, 1);
        for (var i = 1; i <= 6; i++)
        {
            // The ridges of a fingerprint: arcs that open a little more each ring, drawn as the reader scans.
            var r = i * 8f;
            // Start plus half the full sweep is 270 degrees for every ring, which centres the
            // finished arcs on the top. Ring 1 runs 152 degrees from 194, ring 6 runs 212 from
            // 164.
            canvas.DrawArc(new SKRect(at.X - r, at.Y - (r * 1.2f), at.X + r, at.Y + (r * 1.2f)), 200 - (i * 6), (140 + (i * 12)) * shown, false, line);
        }

        if (read)
        {
            using var tick = new SKPathBuilder();
            tick.MoveTo(at.X + 40, at.Y - 50);
            tick.LineTo(at.X + 52, at.Y - 38);
            tick.LineTo(at.X + 74, at.Y - 64);
            using var path = tick.Snapshot();
            canvas.DrawPath(path, line);
        }
    }

    private static void Face(SKCanvas canvas, float t, SKPoint at, float size, byte alpha)
    {
        var found = t > 0.6f;
        var colour = (found ? new SKColor(0x4A, 0xDE, 0x80) : new SKColor(0x40, 0xCA, 0xFF)).WithAlpha(alpha);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = colour };
        var h = size / 2;
        var c = size * 0.25f;

        // Corner brackets, the outline of a face and the scan line sweeping down it.
        foreach (var (sx, sy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            // The signs pick a corner, and both strokes run from it towards the middle for a
            // quarter of the size.
            canvas.DrawLine(at.X + (sx * h), at.Y + (sy * h), at.X + (sx * (h - c)), at.Y + (sy * h), line);
            canvas.DrawLine(at.X + (sx * h), at.Y + (sy * h), at.X + (sx * h), at.Y + (sy * (h - c)), line);
        }

        line.StrokeWidth = 4;
        canvas.DrawOval(new SKRect(at.X - (h * 0.5f), at.Y - (h * 0.65f), at.X + (h * 0.5f), at.Y + (h * 0.65f)), line);
        Circle(canvas, new SKPoint(at.X - (h * 0.2f), at.Y - (h * 0.15f)), 5, colour);
        Circle(canvas, new SKPoint(at.X + (h * 0.2f), at.Y - (h * 0.15f)), 5, colour);
        canvas.DrawArc(new SKRect(at.X - (h * 0.22f), at.Y + (h * 0.05f), at.X + (h * 0.22f), at.Y + (h * 0.35f)), 20, 140, false, line);
        if (!found)
        {
            // One pass from top to bottom takes 0.6 of the scene, matching the found threshold; at
            // t = 0.3 the line is at the centre.
            var y = at.Y - h + (size * ((t / 0.6f) % 1));
            GlowRect(canvas, new SKRect(at.X - h, y - 3, at.X + h, y + 3), 3, colour, 10);
        }
    }

    private static void Charger(SKCanvas canvas, float t, SKPoint at, byte alpha)
    {
        var accent = new SKColor(0x40, 0xCA, 0xFF, alpha);
        for (var i = 0; i < 3; i++)
        {
            // Waves spread from the charging spot under the phone.
            var p = ((t * 2) + (i / 3f)) % 1;
            using var wave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = accent.WithAlpha((byte)(alpha * (1 - p))) };
            canvas.DrawOval(new SKRect(at.X - (40 + (p * 120)), at.Y - (20 + (p * 60)), at.X + (40 + (p * 120)), at.Y + (20 + (p * 60))), wave);
        }

        var phone = new SKRect(at.X - 40, at.Y - 74, at.X + 40, at.Y + 74);
        Shadow(canvas, phone, 14, 12, 8);
        Rect(canvas, phone, 14, new SKColor(0x14, 0x16, 0x1C, alpha));
        var screen = new SKRect(phone.Left + 5, phone.Top + 5, phone.Right - 5, phone.Bottom - 5);
        Rect(canvas, screen, 10, new SKColor(0x1E, 0x2A, 0x4A, alpha));
        // Full at t of about 0.83, just before the scene starts to fade out at 0.85.
        var level = Math.Clamp(t * 1.2f, 0, 1);
        // The bottom edge stays fixed and the top rises with the level, up to 78 units on this
        // 138-unit screen.
        Rect(canvas, new SKRect(screen.Left + 20, screen.Bottom - 20 - ((screen.Height - 60) * level), screen.Right - 20, screen.Bottom - 20), 6, new SKColor(0x4A, 0xDE, 0x80, alpha));
        using var bolt = new SKPathBuilder();
        bolt.MoveTo(at.X + 4, at.Y - 36);
        bolt.LineTo(at.X - 12, at.Y + 2);
        bolt.LineTo(at.X, at.Y + 2);
        bolt.LineTo(at.X - 4, at.Y + 36);
        bolt.LineTo(at.X + 12, at.Y - 4);
        bolt.LineTo(at.X, at.Y - 4);
        bolt.Close();
        Fill(canvas, bolt, new SKColor(0xFB, 0xBF, 0x24, alpha));
    }
}
