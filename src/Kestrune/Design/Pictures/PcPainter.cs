/*
 * Paints a computer case around the canvas centre, as a tower for type 0 and a mini case for other
 * types, except type 2, which is refused. Draw picks the outline from type and design, paints
 * shadow, feet, body and Front, then fills the opening that Inner measures with either Inside, the
 * view through the glass, or Panel, a closed sheet. The LED strip and the power button come last,
 * on top. Front, Inner, Glass, Inside and Led switch on the same design number and rely on each
 * other's measures, so a change to one front or opening usually touches several of them.
 */
using SkiaSharp;
using static Kestrune.Design.Pictures.PictureKit;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Design.Pictures;

/// <summary>
/// A PC's case seen from the side it opens on: a tower with its glass window, the board, cooler and fans inside and
/// their lights, or a mini case; each of six designs of either has its own outline and front. Design value: case;
/// colours: case, detail; add values: type, window, cooler light, fan light, LED panel.
/// </summary>
internal static class PcPainter
{
    /// <summary>
    /// The design value is taken modulo this number, so each switch below has to cope with 0 to 5,
    /// by a case of its own or by its default.
    /// </summary>
    public const int Cases = 6;

    public static readonly SKSize Extent = new(1000, 1000);

    /// <summary>
    /// Missing add values count as 0, so an empty array gives a plain closed tower without lights.
    /// </summary>
    public static void Draw(SKCanvas canvas, DesignLook look, int[] add)
    {
        var type = add.Length > 0 ? add[0] : 0;
        if (type == 2)
        {
            // Returns before the canvas is saved or moved, so the caller's canvas is left as it
            // was.
            Foundation.CustomDebug.LogError("Wrong design update for all-in-one computer!");
            return;
        }

        var design = look.Value(0) % Cases;
        var main = Tint(look.Colour(0), 1);
        var detail = Tint(look.Colour(1), 1);
        // Only a tower can have a window; a mini case gets the closed panel even when the value is
        // set, and its cooler and fan lights are then not read.
        var window = type == 0 && At(add, 1);
        var led = At(add, 4);
        canvas.Save();
        canvas.Translate(Extent.Width / 2, Extent.Height / 2);
        // Both outlines are centred on the origin. The switches below replace them for some
        // designs and leave the rest at this size: towers 0 and 4, mini cases 0, 3 and 5.
        var r = type == 0 ? new SKRect(-250, -400, 250, 400) : new SKRect(-240, -250, 240, 250);
        if (type == 0)
        {
            r = design switch
            {
                1 => new SKRect(-280, -380, 280, 380),
                2 => new SKRect(-230, -420, 230, 420),
                3 => new SKRect(-300, -360, 300, 360),
                5 => new SKRect(-260, -410, 260, 410),
                _ => r,
            };
        }
        else
        {
            r = design switch
            {
                1 => new SKRect(-200, -290, 200, 290),
                2 => new SKRect(-280, -200, 280, 200),
                4 => new SKRect(-230, -270, 230, 270),
                _ => r,
            };
        }

        // Glass gives designs 2 and 4 corners in keeping with these: 34 inside the case's 40, and
        // 2 inside its 6.
        var radius = design switch { 2 => 40f, 4 => 6f, 5 => 28f, _ => 16f };
        Shadow(canvas, r, radius, 30, 24);

        // Feet, then the case and its front.
        foreach (var x in new[] { r.Left + 50, r.Right - 90 })
        {
            // The feet start 6 units inside the case, which is painted afterwards and hides the
            // joint. The offsets 50 and 90 leave both feet, each 40 wide, 50 units from their
            // edge.
            Rect(canvas, new SKRect(x, r.Bottom - 6, x + 40, r.Bottom + 16), 6, Shade(detail, 0.7f));
        }

        var shape = new SKRoundRect(r, radius);
        Fill(canvas, shape, Metal(r, main));
        canvas.Save();
        // The front parts run right into the corners as square rectangles, and this clip rounds
        // them to the case. It is lifted before the edge light, so that line is not cut.
        canvas.ClipRoundRect(shape, antialias: true);
        Front(canvas, r, design, detail, type);
        canvas.Restore();
        EdgeLight(canvas, shape, 3);

        // The opening is painted after the front and covers whatever of the front reaches into it.
        var inner = Inner(r, design, type);
        if (window)
        {
            Inside(canvas, inner, design, At(add, 2), At(add, 3), detail);
        }
        else
        {
            Panel(canvas, inner, design, main, detail);
        }

        if (led)
        {
            Led(canvas, r, design, type);
        }

        // The power button with its ring.
        var power = new SKPoint(r.Right - 40, r.Top + 40);
        // Painted after the front and the LED strip, so neither can cover the button.
        Circle(canvas, power, 14, Shade(main, 0.6f));
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0x40, 0xCA, 0xFF) })
        {
            canvas.DrawCircle(power, 9, ring);
        }

        canvas.Restore();
    }

    /// <summary>
    /// True when the add value exists and is not 0; a short array reads as switched off instead of
    /// throwing.
    /// </summary>
    private static bool At(int[] add, int i) => i < add.Length && add[i] != 0;

    /// <summary>The side panel's opening, inside the frame the design leaves.</summary>
    private static SKRect Inner(SKRect r, int design, int type)
    {
        // The pattern 1 or 3 is tested as a whole, so the deeper top needs a tower as well as one
        // of these designs. It makes room for the slats and ridges, which reach about 70 units
        // down.
        var top = type == 0 && design is 1 or 3 ? 90 : 50;
        // Designs 0 and 2 carry a strip of 80 or 90 units down the right side, which the opening
        // must leave free. A tower of design 0 so gets an opening of 360 by 700.
        var right = design is 0 or 2 ? 100 : 40;
        return new SKRect(r.Left + 40, r.Top + top, r.Right - right, r.Bottom - 50);
    }

    /// <summary>The front strip of each design: mesh, slats, a chevron, ridges, a plain face or a vented top.</summary>
    private static void Front(SKCanvas canvas, SKRect r, int design, SKColor detail, int type)
    {
        switch (design)
        {
            case 0:
                Rect(canvas, new SKRect(r.Right - 80, r.Top, r.Right, r.Bottom), 0, Shade(detail, 0.8f));
                for (var y = r.Top + 80; y < r.Bottom - 20; y += 14)
                {
                    for (var x = r.Right - 70; x < r.Right - 10; x += 14)
                    {
                        // Shifts every odd row by 7, half the pitch of 14, so the holes are
                        // staggered. The remainder keeps the sign of y, so odd rows above the
                        // centre move left and those below it move right.
                        Circle(canvas, new SKPoint(x + (((int)(y / 14)) % 2 * 7), y), 3.5f, new SKColor(0, 0, 0, 120));
                    }
                }

                break;
            case 1:
                // Five slats, at 20, 32, 44, 56 and 68 below the top; the last ends at 73, clear
                // of a tower's opening at 90.
                for (var y = r.Top + 20; y < r.Top + 70; y += 12)
                {
                    Rect(canvas, new SKRect(r.Left + 40, y, r.Right - 40, y + 5), 2, Shade(detail, 0.9f));
                }

                break;
            case 2:
                using (var chevron = new SKPathBuilder())
                {
                    chevron.MoveTo(r.Right - 90, r.Top);
                    chevron.LineTo(r.Right, r.Top);
                    chevron.LineTo(r.Right, r.Bottom);
                    chevron.LineTo(r.Right - 90, r.Bottom);
                    // The inner edge bends towards the front here: the strip is 90 wide at top and
                    // bottom and 50 at the middle.
                    chevron.LineTo(r.Right - 50, r.MidY);
                    chevron.Close();
                    Fill(canvas, chevron, detail);
                }

                break;
            case 3:
                for (var i = 0; i < 4; i++)
                {
                    Rect(canvas, new SKRect(r.Left + 20 + (i * 18), r.Top + 20, r.Left + 28 + (i * 18), r.Top + 70), 3, detail);
                }

                Rect(canvas, new SKRect(r.Left, r.Bottom - 30, r.Right, r.Bottom), 0, detail);
                break;
            case 4:
                Rect(canvas, new SKRect(r.Left, r.Top, r.Right, r.Top + 24), 0, detail);
                Rect(canvas, new SKRect(r.Left, r.Bottom - 24, r.Right, r.Bottom), 0, detail);
                break;
            default:
                Rect(canvas, new SKRect(r.Left, r.Top, r.Right, r.Top + 36), 0, Shade(detail, 0.85f));
                for (var x = r.Left + 30; x < r.Right - 30; x += 22)
                {
                    Rect(canvas, new SKRect(x, r.Top + 10, x + 12, r.Top + 26), 3, new SKColor(0, 0, 0, 110));
                }

                // This bar lies 22 to 30 units from the edge, outside the opening, which stops at
                // 40.
                Rect(canvas, new SKRect(r.Right - 30, r.Top + 60, r.Right - 22, r.Bottom - 60), 4, detail);
                break;
        }

        if (type != 0)
        {
            // A mini case's grille of round holes over its fan.
            var c = new SKPoint(r.MidX - 10, r.MidY + 10);
            for (var i = 1; i < 6; i++)
            {
                using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0, 0, 0, 70) };
                canvas.DrawCircle(c, i * 24, ring);
            }
        }
    }

    /// <summary>A closed side panel: a sheet with vents or an embossed shape of the design.</summary>
    private static void Panel(SKCanvas canvas, SKRect inner, int design, SKColor main, SKColor detail)
    {
        var shape = new SKRoundRect(inner, 12);
        Fill(canvas, shape, Lit(inner, Shade(main, 0.92f)));
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(0, 0, 0, 70) };
        canvas.DrawRoundRect(shape, edge);
        var dark = new SKColor(0, 0, 0, 90);
        switch (design)
        {
            case 1:
                // A round vent of holes over the cooler.
                var c = new SKPoint(inner.MidX, inner.Top + (inner.Height * 0.35f));
                for (var ring = 1; ring <= 5; ring++)
                {
                    // Holes grow with the radius, so their spacing stays even: ring 1 has 8 at
                    // radius 18 and ring 5 has 40 at radius 90, both about 14 units apart along
                    // the circle.
                    var count = ring * 8;
                    for (var k = 0; k < count; k++)
                    {
                        var a = k * MathF.PI * 2 / count;
                        Circle(canvas, new SKPoint(c.X + (MathF.Cos(a) * ring * 18), c.Y + (MathF.Sin(a) * ring * 18)), 3.5f, dark);
                    }
                }

                break;
            case 2:
                canvas.Save();
                canvas.ClipRoundRect(shape, antialias: true);
                // Each stripe leans right by the full height on its way up, so the first must
                // start that far left of the panel to reach the top left corner. The clip above
                // cuts off what lies outside.
                for (var x = inner.Left - inner.Height; x < inner.Right; x += 44)
                {
                    using var stripe = new SKPathBuilder();
                    stripe.MoveTo(x, inner.Bottom);
                    stripe.LineTo(x + 14, inner.Bottom);
                    stripe.LineTo(x + 14 + inner.Height, inner.Top);
                    stripe.LineTo(x + inner.Height, inner.Top);
                    stripe.Close();
                    Fill(canvas, stripe, new SKColor(255, 255, 255, 16));
                }

                canvas.Restore();
                break;
            case 3:
                for (var y = inner.Top + 30; y < inner.Top + (inner.Height * 0.5f); y += 20)
                {
                    // Odd rows start 10 further right, half the pitch. The first row is 30 down,
                    // 30 / 20 truncates to 1 and is shifted; the next, at 50, gives 2 and is not.
                    for (var x = inner.Left + 30 + ((int)((y - inner.Top) / 20) % 2 * 10); x < inner.Right - 20; x += 20)
                    {
                        Circle(canvas, new SKPoint(x, y), 4, dark);
                    }
                }

                break;
            case 4:
                Rect(canvas, new SKRect(inner.MidX - 4, inner.Top + 30, inner.MidX + 4, inner.Bottom - 60), 4, Shade(detail, 0.9f));
                break;
            case 5:
                // The shape and its shading take the same rectangle, written out twice, so change
                // both. The factor 1.08 against the sheet's 0.92 makes the plate stand out.
                Fill(canvas, new SKRoundRect(new SKRect(inner.Left + 30, inner.Top + 30, inner.Right - 30, inner.Top + (inner.Height * 0.55f)), 14),
                    Lit(new SKRect(inner.Left + 30, inner.Top + 30, inner.Right - 30, inner.Top + (inner.Height * 0.55f)), Shade(main, 1.08f)));
                break;
            default:
                for (var i = 0; i < 6; i++)
                {
                    var y = inner.Top + 30 + (i * 16);
                    Rect(canvas, new SKRect(inner.Left + 30, y, inner.Left + 30 + (inner.Width * 0.4f), y + 6), 3, dark);
                }

                break;
        }

        // Each design ends with this bar; the shapes above it have to stay clear of the lowest 40
        // units.
        Rect(canvas, new SKRect(inner.Left + 30, inner.Bottom - 40, inner.Right - 30, inner.Bottom - 34), 3, Shade(detail, 0.9f));
    }

    /// <summary>
    /// The glass of each design: rounded, cut across one corner, as round as its case, in two panes, square in a
    /// broad frame, or arched at the top.
    /// </summary>
    private static SKPath Glass(SKRect inner, int design)
    {
        using var b = new SKPathBuilder();
        switch (design)
        {
            // Three corners are rounded by 12 with curves, while the lower right one is cut
            // straight from 90 up to 90 in.
            case 1:
                b.MoveTo(inner.Left + 12, inner.Top);
                b.LineTo(inner.Right - 12, inner.Top);
                b.QuadTo(inner.Right, inner.Top, inner.Right, inner.Top + 12);
                b.LineTo(inner.Right, inner.Bottom - 90);
                b.LineTo(inner.Right - 90, inner.Bottom);
                b.LineTo(inner.Left + 12, inner.Bottom);
                b.QuadTo(inner.Left, inner.Bottom, inner.Left, inner.Bottom - 12);
                b.LineTo(inner.Left, inner.Top + 12);
                b.QuadTo(inner.Left, inner.Top, inner.Left + 12, inner.Top);
                b.Close();
                break;
            case 2:
                b.AddRoundRect(new SKRoundRect(inner, 34));
                break;
            case 4:
                b.AddRoundRect(new SKRoundRect(inner, 2));
                break;
            case 5:
                // Half the width as radius makes the top a true half circle, provided the opening
                // is taller than that. The tower of design 5 is 440 wide inside and 720 high, so
                // the arch takes the top 220.
                var arch = inner.Width / 2;
                b.MoveTo(inner.Left, inner.Bottom);
                b.LineTo(inner.Left, inner.Top + arch);
                // Starts at the left, 180 degrees, and sweeps 180 over the top to the right edge.
                // The line before ends where the arc begins, so the outline has no step.
                b.ArcTo(new SKRect(inner.Left, inner.Top, inner.Right, inner.Top + (arch * 2)), 180, 180, false);
                b.LineTo(inner.Right, inner.Bottom);
                b.Close();
                break;
            default:
                b.AddRoundRect(new SKRoundRect(inner, 12));
                break;
        }

        // Hands the finished path over to the caller, who disposes of it; the builder itself is
        // disposed of on return.
        return b.Detach();
    }

    /// <summary>
    /// Through the glass: the board, the cooler with its ring, the card and the case fans with theirs, which each
    /// design places its own way: down the front, along the top, or two large ones.
    /// </summary>
    private static void Inside(SKCanvas canvas, SKRect inner, int design, bool coolerLight, bool fanLight, SKColor detail)
    {
        // The one path serves as background, clip, reflection and rim, so it has to live until the
        // end of the method.
        using var glass = Glass(inner, design);
        Fill(canvas, glass, new SKColor(0x0C, 0x10, 0x1A));
        canvas.Save();
        canvas.ClipPath(glass, antialias: true);
        var topFans = design is 1 or 3;
        // The board starts below what the design has on top: a fan row ending at 82 needs 90, and
        // the arch of design 5 needs 30% of the width, 132 units, to clear its narrow part.
        var boardTop = inner.Top + (topFans ? 90 : design == 5 ? inner.Width * 0.3f : 30);
        // Fans at the front need 90 free units on the right, otherwise 40 are enough. The board is
        // kept at least 200 tall, as the strips below reach 160 down it.
        var board = new SKRect(inner.Left + 30, boardTop, inner.Right - (topFans ? 40 : 90), Math.Max(boardTop + 200, inner.Top + (inner.Height * 0.62f)));
        Rect(canvas, board, 6, new SKColor(0x1A, 0x22, 0x2A));
        for (var i = 0; i < 4; i++)
        {
            Rect(canvas, new SKRect(board.Right - 60 + (i * 12), board.Top + 20, board.Right - 54 + (i * 12), board.Top + 160), 2, new SKColor(0x3A, 0x40, 0x4C));
        }

        var cooler = new SKPoint(board.Left + (board.Width * 0.4f), board.Top + 110);
        // The glow goes under the fan and is wider, 70 against 62, so it shows as a halo around
        // it.
        if (coolerLight)
        {
            GlowCircle(canvas, cooler, 70, new SKColor(0xC0, 0x84, 0xFC, 180), 26);
        }

        Fan(canvas, cooler, 62, coolerLight ? new SKColor(0xC0, 0x84, 0xFC) : new SKColor(0x50, 0x56, 0x62));
        // The card sticks out past the board's right edge; the clip keeps it within the glass.
        var card = new SKRect(board.Left + 10, board.Bottom - 90, board.Right + (topFans ? 10 : 30), board.Bottom - 40);
        Fill(canvas, new SKRoundRect(card, 6), Metal(card, detail));
        Rect(canvas, new SKRect(card.Left + 20, card.Bottom, card.Right - 40, card.Bottom + 6), 2, new SKColor(0xE0, 0xA8, 0x3A));

        // Case fans, then the power supply's shroud.
        var fanRing = fanLight ? new SKColor(0x40, 0xCA, 0xFF) : new SKColor(0x50, 0x56, 0x62);
        var fans = new List<(SKPoint At, float Radius)>();
        if (topFans)
        {
            // The row grows with the width of the opening: 480 units hold four fans and 520 hold
            // five.
            for (var x = inner.Left + 60; x < inner.Right - 40; x += 100)
            {
                fans.Add((new SKPoint(x, inner.Top + 46), 36));
            }
        }
        else if (design == 5)
        {
            // With radius 50 these reach 106 in from the right, so they overlap the board by 16
            // and have to be painted after it.
            fans.Add((new SKPoint(inner.Right - 56, board.Top + 60), 50));
            fans.Add((new SKPoint(inner.Right - 56, board.Top + 180), 50));
        }
        else
        {
            for (var i = 0; i < 3; i++)
            {
                // Radius 40 reaches 88 in from the right, just short of the board's edge at 90.
                fans.Add((new SKPoint(inner.Right - 48, inner.Top + 70 + (i * 110)), 40));
            }
        }

        foreach (var (at, radius) in fans)
        {
            // Stops before fans that would sink into the shroud, whose top is 110 above the
            // bottom. Leaving the loop is enough because the fans were added from top to bottom or
            // all at one height; a new layout must keep that order.
            if (at.Y > inner.Bottom - 140)
            {
                break;
            }

            if (fanLight)
            {
                GlowCircle(canvas, at, radius + 4, new SKColor(0x40, 0xCA, 0xFF, 170), 20);
            }

            Fan(canvas, at, radius, fanRing);
        }

        // Painted after the fans and the card, so it covers anything that hangs down into it.
        var shroud = new SKRect(inner.Left, inner.Bottom - 110, inner.Right, inner.Bottom);
        Fill(canvas, new SKRoundRect(shroud, 0), Metal(shroud, Shade(detail, 0.6f)));
        if (design == 3)
        {
            // The bar between the two panes.
            Rect(canvas, new SKRect(inner.Left, inner.Top + 76, inner.Right, inner.Top + 86), 0, Shade(detail, 0.9f));
        }

        canvas.Restore();

        // The glass's reflection over everything.
        using var sheen = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(inner.Left, inner.Top), new SKPoint(inner.Right, inner.Bottom),
                [new SKColor(255, 255, 255, 40), new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 18)], [0, 0.4f, 1], SKShaderTileMode.Clamp),
        };
        // The clip is already gone, but filling the glass path itself keeps the reflection within
        // the pane. It fades from the upper left to nothing at 40% and returns faintly at the
        // lower right.
        canvas.DrawPath(glass, sheen);
        // A stroke lies half outside its path, so the rim has to come after the clip is lifted or
        // its outer half would be lost. Design 4 gets its broad frame this way, 5 units to each
        // side.
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = design == 4 ? 10 : 3, Color = design == 4 ? Shade(detail, 0.8f) : new SKColor(255, 255, 255, 50) };
        canvas.DrawPath(glass, rim);
    }

    /// <summary>
    /// Scales entirely with the radius, so the cooler and the case fans share it; only the ring
    /// takes the colour given.
    /// </summary>
    private static void Fan(SKCanvas canvas, SKPoint c, float radius, SKColor ring)
    {
        Circle(canvas, c, radius, new SKColor(0x14, 0x16, 0x1C));
        using (var blade = new SKPaint { IsAntialias = true, Color = new SKColor(0x2E, 0x34, 0x40) })
        {
            for (var i = 0; i < 7; i++)
            {
                // Saving and restoring around each blade starts every turn from zero, so blade i
                // stands at i times about 51.4 degrees instead of adding to the turn before.
                canvas.Save();
                canvas.Translate(c.X, c.Y);
                canvas.RotateDegrees(i * 360f / 7);
                canvas.DrawOval(new SKRect(radius * 0.12f, -radius * 0.16f, radius * 0.88f, radius * 0.16f), blade);
                canvas.Restore();
            }
        }

        // The hub hides the blades' inner ends, which start at 0.12 of the radius, well within its
        // 0.26.
        Circle(canvas, c, radius * 0.26f, new SKColor(0x3A, 0x40, 0x4C));
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = radius * 0.08f, Color = ring };
        // A stroke of 0.08 centred on 0.96 covers 0.92 to 1, so the ring ends exactly at the fan's
        // edge.
        canvas.DrawCircle(c, radius * 0.96f, stroke);
    }

    /// <summary>The LED panel: a strip of light along the front that each design places its own way.</summary>
    private static void Led(SKCanvas canvas, SKRect r, int design, int type)
    {
        // Only the towers with a strip down the right side carry the light upright on it. The
        // others, and all mini cases, have it level below the opening, which ends 50 above the
        // bottom while the light starts at 34.
        var strip = type == 0 && design is 0 or 2
            ? new SKRect(r.Right - 60, r.Top + 60, r.Right - 50, r.Bottom - 60)
            : new SKRect(r.Left + 40, r.Bottom - 34, r.Right - 40, r.Bottom - 26);
        // The soft glow comes first, so the sharp strip painted over it keeps its edges.
        GlowRect(canvas, strip, 5, new SKColor(0x40, 0xCA, 0xFF, 200), 14);
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(strip.Left, strip.Top), new SKPoint(strip.Right, strip.Bottom),
                [new SKColor(0x40, 0xCA, 0xFF), new SKColor(0xC0, 0x84, 0xFC), new SKColor(0x4A, 0xDE, 0x80)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(strip, 5, 5, p);
    }
}
