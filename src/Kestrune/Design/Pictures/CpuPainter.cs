using SkiaSharp;
using static Kestrune.Design.Pictures.PictureKit;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Design.Pictures;

/// <summary>
/// A processor seen from above, its underside with the contact grid beside it, and its retail box. Six chip designs
/// differ in substrate, heat spreader and what of the silicon shows; the marking is the product's name.
/// Design values: chip, marking font, box, box font; colours: marking, three box layers, box text, logo.
/// </summary>
internal static class CpuPainter
{
    public const int Designs = 6;

    /// <summary>The picture's own size: underside, chip and box side by side.</summary>
    public static readonly SKSize Extent = new(1230, 560);

    private static readonly SKColor[] Substrates =
    [
        new(0x1E, 0x6B, 0x3C), new(0x14, 0x4A, 0x52), new(0x7A, 0x4A, 0x1E), new(0x1A, 0x1C, 0x22), new(0x1E, 0x3E, 0x7A), new(0x3C, 0x22, 0x58),
    ];

    // Half the width of the face the marking is printed on, per design: the heat spreader, or the substrate between
    // its rows of small parts where the silicon is bare.
    private static readonly float[] FaceHalfWidths = [140, 128, 156, 156, 146, 156];

    private const float MarkingInset = 14;

    public static void Draw(SKCanvas canvas, DesignLook look, string name)
    {
        var design = look.Value(0) % Designs;

        // The underside lies behind, turned a little, so both faces of the chip show.
        canvas.Save();
        canvas.Translate(175, 300);
        canvas.RotateDegrees(-8);
        canvas.Scale(0.66f);
        Underside(canvas, design);
        canvas.Restore();

        canvas.Save();
        canvas.Translate(440, 280);
        Chip(canvas, design, look, name);
        canvas.Restore();

        canvas.Save();
        canvas.Translate(910, 290);
        canvas.Scale(0.98f);
        BoxPainter.Draw(canvas, new SKSize(500, 500), look.Value(2), look.Colour(1), look.Colour(2), look.Colour(3),
            name, look.Position(1, new SKPoint(0, -120)), Sz(look.Size(1, new SKPoint(300, 80))), look.Colour(4), look.Value(3),
            look.Position(2, new SKPoint(180, -180)), look.Size(2, new SKPoint(84, 84)).X, look.Colour(5),
            (c, area) =>
            {
                var s = Math.Min(area.Width, area.Height) / 400 * 0.9f;
                c.Save();
                c.Translate(area.MidX, area.MidY);
                c.Scale(s);
                Chip(c, design, look, name, marking: false);
                c.Restore();
            });
        canvas.Restore();
    }

    private static SKSize Sz(SKPoint p) => new(p.X, p.Y);

    /// <summary>The chip from above, centred on the origin, in its 400 × 400 parent.</summary>
    public static void Chip(SKCanvas canvas, int design, DesignLook look, string name, bool marking = true)
    {
        var sub = new SKRect(-180, -180, 180, 180);
        Shadow(canvas, sub, 14, 16, 12);
        var subShape = new SKRoundRect(sub, design == 3 ? 6 : 14);
        Fill(canvas, subShape, Lit(sub, Substrates[design]));

        // Gold traces and pads along the substrate's edge.
        using (var pad = new SKPaint { IsAntialias = true, Shader = Gold(sub) })
        {
            for (var i = 0; i < 22; i++)
            {
                var x = -168 + (i * 16);
                canvas.DrawRect(x, -176, 8, 6, pad);
                canvas.DrawRect(x, 170, 8, 6, pad);
            }
        }

        // The gold triangle marks the first pin.
        using (var tri = new SKPathBuilder())
        {
            tri.MoveTo(-172, 172);
            tri.LineTo(-148, 172);
            tri.LineTo(-172, 148);
            tri.Close();
            Fill(canvas, tri, Gold(sub));
        }

        Capacitors(canvas, design);
        switch (design)
        {
            case 0:
                Spreader(canvas, Ears(new SKRect(-140, -140, 140, 140), 26), new SKColor(0xC8, 0xCC, 0xD4));
                break;
            case 1:
                Spreader(canvas, Rounded(new SKRect(-128, -150, 128, 150), 40), new SKColor(0xB8, 0xC0, 0xCC));
                break;
            case 2:
                Spreader(canvas, Rounded(new SKRect(-156, -156, 156, 156), 18), new SKColor(0xD2, 0xD4, 0xD8));
                foreach (var (x, y) in new[] { (-132, -132), (132, -132), (-132, 132), (132, 132) })
                {
                    Circle(canvas, new SKPoint(x, y), 9, new SKColor(0, 0, 0, 70));
                    Circle(canvas, new SKPoint(x, y - 1), 6, new SKColor(255, 255, 255, 60));
                }

                break;
            case 3:
                Die(canvas, new SKRect(-86, -86, 86, 86), new SKColor(0x3A, 0x3F, 0x8C));
                break;
            case 4:
                Spreader(canvas, Rounded(new SKRect(-146, -146, 146, 146), 24), new SKColor(0xD9, 0x8A, 0x52));
                using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0x6A, 0x32, 0x12, 120) })
                {
                    canvas.DrawCircle(0, 0, 118, ring);
                    canvas.DrawCircle(0, 0, 124, ring);
                }

                break;
            default:
                Die(canvas, new SKRect(-130, -120, -14, 10), new SKColor(0x4A, 0x3A, 0x8C));
                Die(canvas, new SKRect(14, -120, 130, 10), new SKColor(0x4A, 0x3A, 0x8C));
                Die(canvas, new SKRect(-100, 34, 100, 124), new SKColor(0x2E, 0x44, 0x6A));
                break;
        }

        EdgeLight(canvas, subShape, 2);
        if (marking)
        {
            var at = At(look.Position(0, new SKPoint(0, 0)));
            var size = look.Size(0, new SKPoint(300, 100));

            // The design's text box may be wider than the metal it is printed on: the name shrinks to the face.
            var width = Math.Min(size.X, Math.Max(0, 2 * (FaceHalfWidths[design] - MarkingInset - Math.Abs(at.X))));
            Text(canvas, name, at, new SKSize(width, size.Y * 0.6f), look.Colour(0), look.Value(1), upper: true);
        }
    }

    /// <summary>The chip turned over: the contact grid, gold lands or pins, around a field of small parts.</summary>
    private static void Underside(SKCanvas canvas, int design)
    {
        var sub = new SKRect(-180, -180, 180, 180);
        Shadow(canvas, sub, 14, 16, 12);
        var shape = new SKRoundRect(sub, 14);
        Fill(canvas, shape, Lit(sub, Shade(Substrates[design], 0.85f)));
        var pins = design is 3 or 5;
        using var gold = new SKPaint { IsAntialias = true, Shader = Gold(sub) };
        using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90) };
        const int n = 26;
        const float step = 320f / n;
        for (var row = 0; row < n; row++)
        {
            for (var col = 0; col < n; col++)
            {
                // The middle is left for the small parts, as on the real thing.
                if (row is > 8 and < 17 && col is > 8 and < 17)
                {
                    continue;
                }

                var x = -160 + (col * step) + (step / 2);
                var y = -160 + (row * step) + (step / 2);
                if (pins)
                {
                    canvas.DrawCircle(x + 1.5f, y + 1.5f, step * 0.3f, shade);
                    canvas.DrawCircle(x, y, step * 0.3f, gold);
                }
                else
                {
                    canvas.DrawRoundRect(x - (step * 0.3f), y - (step * 0.3f), step * 0.6f, step * 0.6f, 2, 2, gold);
                }
            }
        }

        for (var i = 0; i < 12; i++)
        {
            var x = -44 + (i % 4 * 28);
            var y = -36 + (i / 4 * 30);
            Rect(canvas, new SKRect(x, y, x + 16, y + 9), 2, new SKColor(0x8A, 0x6A, 0x4A));
            Rect(canvas, new SKRect(x, y, x + 4, y + 9), 1, new SKColor(0xD8, 0xD8, 0xD8));
            Rect(canvas, new SKRect(x + 12, y, x + 16, y + 9), 1, new SKColor(0xD8, 0xD8, 0xD8));
        }

        EdgeLight(canvas, shape, 2);
    }

    private static void Capacitors(SKCanvas canvas, int design)
    {
        // Small parts along two sides of the substrate, in a pattern of the design.
        var count = 6 + design;
        for (var i = 0; i < count; i++)
        {
            var t = -120 + (i * 240f / Math.Max(1, count - 1));
            foreach (var x in new[] { -166f, 156f })
            {
                Rect(canvas, new SKRect(x, t - 5, x + 10, t + 5), 1.5f, new SKColor(0x6E, 0x58, 0x40));
                Rect(canvas, new SKRect(x, t - 5, x + 10, t - 3), 1, new SKColor(0xE0, 0xE0, 0xE0));
                Rect(canvas, new SKRect(x, t + 3, x + 10, t + 5), 1, new SKColor(0xE0, 0xE0, 0xE0));
            }
        }
    }

    private static void Spreader(SKCanvas canvas, SKPath shape, SKColor metal)
    {
        var b = shape.Bounds;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
        {
            canvas.Save();
            canvas.Translate(0, 5);
            canvas.DrawPath(shape, shadow);
            canvas.Restore();
        }

        Fill(canvas, shape, Metal(b, metal));

        // Fine brushing lines over the metal.
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        using (var line = new SKPaint { IsAntialias = true, StrokeWidth = 1, Color = new SKColor(255, 255, 255, 18) })
        {
            for (var y = b.Top; y < b.Bottom; y += 5)
            {
                canvas.DrawLine(b.Left, y, b.Right, y + 2, line);
            }
        }

        canvas.Restore();
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(255, 255, 255, 90) };
        canvas.DrawPath(shape, rim);
        shape.Dispose();
    }

    private static void Die(SKCanvas canvas, SKRect r, SKColor silicon)
    {
        Rect(canvas, new SKRect(r.Left - 4, r.Top - 4, r.Right + 4, r.Bottom + 4), 4, new SKColor(0x10, 0x10, 0x14));
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
                [Shade(silicon, 1.5f), Shade(silicon, 0.6f), Shade(silicon, 1.2f), Shade(silicon, 0.5f)], [0, 0.4f, 0.6f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(r, 3, 3, p);

        // The die's blocks show faintly through its mirror finish.
        using var grid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = new SKColor(255, 255, 255, 28) };
        for (var i = 1; i < 4; i++)
        {
            canvas.DrawLine(r.Left + (r.Width * i / 4), r.Top + 4, r.Left + (r.Width * i / 4), r.Bottom - 4, grid);
            canvas.DrawLine(r.Left + 4, r.Top + (r.Height * i / 4), r.Right - 4, r.Top + (r.Height * i / 4), grid);
        }
    }

    private static SKPath Rounded(SKRect r, float radius)
    {
        using var p = new SKPathBuilder();
        p.AddRoundRect(new SKRoundRect(r, radius));
        return p.Detach();
    }

    /// <summary>A square spreader with the notched ears of a classic desktop chip.</summary>
    private static SKPath Ears(SKRect r, float ear)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(r.Left + ear, r.Top);
        p.LineTo(r.Right - ear, r.Top);
        p.LineTo(r.Right - ear, r.Top + (ear * 0.6f));
        p.LineTo(r.Right, r.Top + (ear * 0.6f));
        p.LineTo(r.Right, r.Bottom - (ear * 0.6f));
        p.LineTo(r.Right - ear, r.Bottom - (ear * 0.6f));
        p.LineTo(r.Right - ear, r.Bottom);
        p.LineTo(r.Left + ear, r.Bottom);
        p.LineTo(r.Left + ear, r.Bottom - (ear * 0.6f));
        p.LineTo(r.Left, r.Bottom - (ear * 0.6f));
        p.LineTo(r.Left, r.Top + (ear * 0.6f));
        p.LineTo(r.Left + ear, r.Top + (ear * 0.6f));
        p.Close();
        return p.Detach();
    }
}
