using SkiaSharp;
using static Kestrune.Design.Pictures.PictureKit;

namespace Kestrune.Design.Pictures;

/// <summary>
/// A graphics card seen from its fan side, and its box: the bracket with its ports and vents, the heatsink's fins
/// above and below the shroud, copper heat pipes, one to three fans with their blades, the board's edge with its
/// contacts, and a backlight glowing around the fans when it is on. Six shroud designs differ in outline and inlay.
/// Design values: card, backlight, backlight angle, text font, text size, box, box font; colours: two shroud
/// layers, two backlight colours, card text, card logo, three box layers, box text, box logo.
/// </summary>
internal static class GpuPainter
{
    public static readonly SKSize Extent = new(1260, 560);

    private const float CardLeft = 90, CardTop = 120, CardWidth = 800, CardHeight = 270;

    public static void Draw(SKCanvas canvas, DesignLook look, string name, int fans)
    {
        canvas.Save();
        Card(canvas, look, name, fans);
        canvas.Restore();

        canvas.Save();
        canvas.Translate(1040, 400);
        canvas.Scale(0.62f);
        BoxPainter.Draw(canvas, new SKSize(600, 360), look.Value(5), look.Colour(6), look.Colour(7), look.Colour(8),
            name, look.Position(0, new SKPoint(0, -115)), Sz(look.Size(0, new SKPoint(500, 60))), look.Colour(9), look.Value(6),
            look.Position(1, new SKPoint(0, 50)), look.Size(1, new SKPoint(150, 150)).X * 0.4f, look.Colour(10),
            (c, area) =>
            {
                var k = Math.Min(area.Width / 1000, area.Height / 420);
                c.Save();
                c.Translate(area.MidX - (500 * k), area.MidY - (250 * k));
                c.Scale(k);
                Card(c, look, "", fans);
                c.Restore();
            });
        canvas.Restore();
    }

    private static SKSize Sz(SKPoint p) => new(p.X, p.Y);

    private static void Card(SKCanvas canvas, DesignLook look, string name, int fans)
    {
        var design = look.Value(0) % AppearanceTables.GpuDesigns;
        var body = new SKRect(CardLeft + 40, CardTop, CardLeft + CardWidth, CardTop + CardHeight);
        Shadow(canvas, new SKRect(body.Left, body.Bottom - 20, body.Right, body.Bottom + 40), 30, 26, 30);
        Bracket(canvas, new SKRect(CardLeft, CardTop - 14, CardLeft + 26, CardTop + CardHeight + 70));
        Board(canvas, body);
        Fins(canvas, new SKRect(body.Left + 20, body.Top - 22, body.Right - 20, body.Top + 6), 5);
        Fins(canvas, new SKRect(body.Left + 30, body.Bottom - 6, body.Right - 40, body.Bottom + 22), 6);
        HeatPipes(canvas, body, design);

        var backlight = look.Value(1) == 1;
        using var shroud = Shroud(body, design);
        if (backlight)
        {
            // The backlight shines from under the shroud's edge.
            Glow(canvas, shroud, Mix(look.Colour(2), look.Colour(3), 0.5f).WithAlpha(150), 22);
        }

        Fill(canvas, shroud, Lit(body, Tint(look.Colour(0), 1.35f)));
        Inlay(canvas, body, design, shroud, Tint(look.Colour(1), 1.4f));
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 255, 255, 50) })
        {
            canvas.DrawPath(shroud, rim);
        }

        Screws(canvas, body);
        var count = Math.Clamp(fans, 1, 3);
        var radius = count == 1 ? 112 : count == 2 ? 112 : 104;
        for (var i = 0; i < count; i++)
        {
            var span = body.Width - 60;
            var cx = count == 1 ? body.Left + (span * 0.62f) : body.Left + 30 + (span * (i + 0.5f) / count);
            var centre = new SKPoint(cx, body.MidY);
            Fan(canvas, centre, radius, backlight, look, i);
        }

        // The name and the mark sit where each design leaves room for them.
        var (textAt, logoAt) = design switch
        {
            0 => (new SKPoint(body.Right - 110, body.Bottom - 22), new SKPoint(body.Left + 36, body.Top + 30)),
            1 => (new SKPoint(body.MidX, body.Top + 18), new SKPoint(body.Right - 40, body.Bottom - 34)),
            2 => (new SKPoint(body.Left + 120, body.Bottom - 20), new SKPoint(body.Right - 36, body.Top + 30)),
            3 => (new SKPoint(body.MidX, body.Bottom - 18), new SKPoint(body.Left + 34, body.MidY)),
            4 => (new SKPoint(body.Right - 120, body.Top + 22), new SKPoint(body.Left + 40, body.Bottom - 34)),
            _ => (new SKPoint(body.Left + 130, body.Top + 22), new SKPoint(body.Right - 40, body.MidY)),
        };
        var size = Math.Clamp(look.Value(4), 8, 50);
        if (backlight)
        {
            Glow(canvas, Ellipse(textAt, 90, size * 0.8f), look.Colour(2).WithAlpha(70), 14);
        }

        Text(canvas, name, textAt, new SKSize(200, size * 1.5f), look.Colour(4), look.Value(3), upper: true);
        Logo(canvas, logoAt, 34, look.Colour(5));
    }

    private static SKPath Ellipse(SKPoint c, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry));
        return b.Detach();
    }

    private static void Bracket(SKCanvas canvas, SKRect r)
    {
        var shape = new SKRoundRect(r, 3);
        Fill(canvas, shape, SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
            [new SKColor(0x9A, 0xA2, 0xB0), new SKColor(0xE6, 0xEA, 0xF0), new SKColor(0x7A, 0x82, 0x90)], [0, 0.45f, 1], SKShaderTileMode.Clamp));

        // Ports, then vent slots, down the bracket.
        for (var i = 0; i < 3; i++)
        {
            Rect(canvas, new SKRect(r.Left + 6, r.Top + 40 + (i * 52), r.Right - 6, r.Top + 76 + (i * 52)), 3, new SKColor(0x1A, 0x1E, 0x26));
        }

        for (var i = 0; i < 8; i++)
        {
            Rect(canvas, new SKRect(r.Left + 8, r.Top + 210 + (i * 14), r.Right - 8, r.Top + 216 + (i * 14)), 2, new SKColor(0x30, 0x36, 0x40));
        }

        Rect(canvas, new SKRect(r.Left - 14, r.Top, r.Right, r.Top + 8), 2, new SKColor(0xC8, 0xCE, 0xD8));
    }

    private static void Board(SKCanvas canvas, SKRect body)
    {
        var pcb = new SKRect(body.Left - 10, body.Top + 30, body.Right - 30, body.Bottom + 36);
        Rect(canvas, pcb, 6, new SKColor(0x14, 0x22, 0x1C));

        // The edge connector's gold contacts, with the key notch.
        using var gold = new SKPaint { IsAntialias = true, Shader = Gold(new SKRect(0, pcb.Bottom, 10, pcb.Bottom + 26)) };
        var x = body.Left + 60;
        for (var i = 0; i < 44; i++)
        {
            if (i == 7)
            {
                x += 14;
            }

            canvas.DrawRect(x, pcb.Bottom, 5, 24, gold);
            x += 9.5f;
        }
    }

    private static void Fins(SKCanvas canvas, SKRect r, float pitch)
    {
        Rect(canvas, r, 2, new SKColor(0x5A, 0x62, 0x70));
        using var fin = new SKPaint
        {
            IsAntialias = true,
            StrokeWidth = pitch * 0.45f,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                [new SKColor(0xE8, 0xEC, 0xF2), new SKColor(0x9A, 0xA2, 0xB0)], SKShaderTileMode.Clamp),
        };
        for (var x = r.Left + 2; x < r.Right - 2; x += pitch)
        {
            canvas.DrawLine(x, r.Top + 1, x, r.Bottom - 1, fin);
        }
    }

    private static void HeatPipes(SKCanvas canvas, SKRect body, int design)
    {
        using var pipe = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 14,
            StrokeCap = SKStrokeCap.Round,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top - 70), new SKPoint(0, body.Top),
                [new SKColor(0xF2, 0xB0, 0x78), new SKColor(0xC0, 0x70, 0x3A)], SKShaderTileMode.Clamp),
        };
        var n = design == 5 ? 1 : 2;
        for (var i = 0; i < n; i++)
        {
            var x0 = body.Left + 170 + (i * 260);
            using var b = new SKPathBuilder();
            b.MoveTo(x0, body.Top + 4);
            b.CubicTo(x0, body.Top - 46, x0 + 20, body.Top - 46, x0 + 90, body.Top - 46);
            b.CubicTo(x0 + 160, body.Top - 46, x0 + 180, body.Top - 46, x0 + 180, body.Top + 4);
            using var path = b.Detach();
            canvas.DrawPath(path, pipe);
        }
    }

    /// <summary>The outline of the shroud of each design.</summary>
    private static SKPath Shroud(SKRect r, int design)
    {
        using var b = new SKPathBuilder();
        switch (design)
        {
            case 0:
                // Chamfered corners and a raised middle, as a classic triple-fan card.
                b.MoveTo(r.Left + 30, r.Top);
                b.LineTo(r.Left + (r.Width * 0.36f), r.Top);
                b.LineTo(r.Left + (r.Width * 0.4f), r.Top + 14);
                b.LineTo(r.Left + (r.Width * 0.6f), r.Top + 14);
                b.LineTo(r.Left + (r.Width * 0.64f), r.Top);
                b.LineTo(r.Right - 30, r.Top);
                b.LineTo(r.Right, r.Top + 30);
                b.LineTo(r.Right, r.Bottom - 30);
                b.LineTo(r.Right - 30, r.Bottom);
                b.LineTo(r.Left + (r.Width * 0.62f), r.Bottom);
                b.LineTo(r.Left + (r.Width * 0.58f), r.Bottom - 14);
                b.LineTo(r.Left + (r.Width * 0.42f), r.Bottom - 14);
                b.LineTo(r.Left + (r.Width * 0.38f), r.Bottom);
                b.LineTo(r.Left + 30, r.Bottom);
                b.LineTo(r.Left, r.Bottom - 30);
                b.LineTo(r.Left, r.Top + 30);
                b.Close();
                break;
            case 1:
                b.AddRoundRect(new SKRoundRect(r, r.Height / 2));
                break;
            case 2:
                // Sharp, with a cut running down at each end.
                b.MoveTo(r.Left + 60, r.Top);
                b.LineTo(r.Right, r.Top);
                b.LineTo(r.Right - 60, r.Bottom);
                b.LineTo(r.Left, r.Bottom);
                b.Close();
                break;
            case 3:
                b.AddRoundRect(new SKRoundRect(r, 10));
                break;
            case 4:
                // A wave along the top edge.
                b.MoveTo(r.Left, r.Top + 24);
                b.CubicTo(r.Left + (r.Width * 0.25f), r.Top - 16, r.Left + (r.Width * 0.5f), r.Top + 40, r.Right, r.Top + 4);
                b.LineTo(r.Right, r.Bottom - 20);
                b.QuadTo(r.Right, r.Bottom, r.Right - 20, r.Bottom);
                b.LineTo(r.Left + 20, r.Bottom);
                b.QuadTo(r.Left, r.Bottom, r.Left, r.Bottom - 20);
                b.Close();
                break;
            default:
                // A blower: a closed box with a rounded nose.
                b.MoveTo(r.Left, r.Top);
                b.LineTo(r.Right - 90, r.Top);
                b.QuadTo(r.Right, r.Top, r.Right, r.MidY);
                b.QuadTo(r.Right, r.Bottom, r.Right - 90, r.Bottom);
                b.LineTo(r.Left, r.Bottom);
                b.Close();
                break;
        }

        return b.Detach();
    }

    /// <summary>The second colour's inlay, different in each design.</summary>
    private static void Inlay(SKCanvas canvas, SKRect r, int design, SKPath shroud, SKColor colour)
    {
        canvas.Save();
        canvas.ClipPath(shroud, antialias: true);
        using var b = new SKPathBuilder();
        switch (design)
        {
            case 0:
                b.MoveTo(r.Left, r.Bottom - 40);
                b.LineTo(r.Left + 70, r.Bottom);
                b.LineTo(r.Left, r.Bottom);
                b.Close();
                b.MoveTo(r.Right, r.Top + 40);
                b.LineTo(r.Right - 70, r.Top);
                b.LineTo(r.Right, r.Top);
                b.Close();
                break;
            case 1:
                b.AddRect(new SKRect(r.Left, r.MidY - 6, r.Right, r.MidY + 6));
                break;
            case 2:
                for (var i = 0; i < 3; i++)
                {
                    var x = r.Left + 40 + (i * 24);
                    b.MoveTo(x, r.Bottom);
                    b.LineTo(x + 60, r.Top);
                    b.LineTo(x + 72, r.Top);
                    b.LineTo(x + 12, r.Bottom);
                    b.Close();
                }

                break;
            case 3:
                for (var i = 0; i < 4; i++)
                {
                    b.AddRect(new SKRect(r.Left, r.Top + 8 + (i * 12), r.Right, r.Top + 12 + (i * 12)));
                }

                break;
            case 4:
                b.AddRect(new SKRect(r.Left, r.Bottom - 26, r.Right, r.Bottom));
                break;
            default:
                for (var i = 0; i < 9; i++)
                {
                    b.AddRoundRect(new SKRoundRect(new SKRect(r.Left + 30 + (i * 22), r.Top + 40, r.Left + 40 + (i * 22), r.Bottom - 40), 4));
                }

                break;
        }

        using var path = b.Detach();
        Fill(canvas, path, colour);
        canvas.Restore();
    }

    private static void Screws(SKCanvas canvas, SKRect r)
    {
        foreach (var p in new[] { new SKPoint(r.Left + 22, r.Top + 80), new SKPoint(r.Left + 22, r.Bottom - 80), new SKPoint(r.Right - 22, r.Top + 80), new SKPoint(r.Right - 22, r.Bottom - 80) })
        {
            Circle(canvas, p, 6, new SKColor(0x20, 0x24, 0x2C));
            Circle(canvas, new SKPoint(p.X - 1, p.Y - 1), 4, new SKColor(0xB8, 0xBE, 0xC8));
        }
    }

    private static void Fan(SKCanvas canvas, SKPoint c, float r, bool backlight, DesignLook look, int index)
    {
        if (backlight)
        {
            // The ring's two colours turn around it by the backlight angle.
            var angle = look.Value(2) + (index * 40);
            using var ring = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 9,
                Shader = SKShader.CreateSweepGradient(c, [look.Colour(2), look.Colour(3), look.Colour(2)], null, SKShaderTileMode.Clamp, angle, angle + 360),
            };
            using var glow = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 18,
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10),
                Shader = SKShader.CreateSweepGradient(c, [look.Colour(2), look.Colour(3), look.Colour(2)], null, SKShaderTileMode.Clamp, angle, angle + 360),
            };
            canvas.DrawCircle(c, r + 2, glow);
            canvas.DrawCircle(c, r + 2, ring);
        }

        Circle(canvas, c, r, new SKColor(0x0C, 0x0F, 0x16));
        using (var duct = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0x40, 0x46, 0x52) })
        {
            canvas.DrawCircle(c, r - 4, duct);
        }

        // Curved blades, each lit along its leading edge.
        const int blades = 11;
        for (var i = 0; i < blades; i++)
        {
            var a = (i * MathF.PI * 2 / blades) + (index * 0.3f);
            using var b = new SKPathBuilder();
            var inner = r * 0.3f;
            var outer = r * 0.9f;
            SKPoint P(float rad, float ang) => new(c.X + (MathF.Cos(ang) * rad), c.Y + (MathF.Sin(ang) * rad));
            b.MoveTo(P(inner, a));
            b.QuadTo(P(outer * 0.75f, a + 0.1f), P(outer, a + 0.55f));
            b.LineTo(P(outer, a + 0.9f));
            b.QuadTo(P(outer * 0.6f, a + 0.55f), P(inner, a + 0.42f));
            b.Close();
            using var path = b.Detach();
            Fill(canvas, path, SKShader.CreateLinearGradient(P(inner, a), P(outer, a + 0.7f),
                [new SKColor(0x4A, 0x52, 0x62), new SKColor(0x28, 0x2E, 0x3A)], SKShaderTileMode.Clamp));
        }

        Circle(canvas, c, r * 0.3f, new SKColor(0x22, 0x27, 0x32));
        using (var hubRim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 255, 255, 40) })
        {
            canvas.DrawCircle(c, r * 0.3f, hubRim);
        }

        Logo(canvas, c, r * 0.32f, look.Colour(5));
    }
}
