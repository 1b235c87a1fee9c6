/*
 * Paints a graphics card and its retail box onto a SkiaSharp canvas from a DesignLook, a product
 * name and a fan count. Draw paints the card in full, then the box, which is given a callback that
 * paints the same card again, scaled and nameless, as its picture. Card asks Layout for the
 * geometry and hands the body rectangle, fan centres and shroud outline to the helpers. The
 * helpers paint over one another from back to front: bracket, board, fins, pipes, shroud, inlay,
 * vents, light, fans, name and mark. They keep no state between calls, but several offsets are
 * tied across them, so a change to one design's outline usually touches its fan spacing, vents and
 * light as well.
 */
using SkiaSharp;
using static Kestrune.Design.Pictures.PictureKit;

namespace Kestrune.Design.Pictures;

/// <summary>
/// A graphics card seen from its fan side, and its box: the bracket with its ports and vents, the heatsink's fins
/// above and below the shroud, copper heat pipes, one to three fans with their blades, the board's edge with its
/// contacts, and a backlight when it is on. Six shroud designs differ in outline, fan size and blades, fan frames,
/// vents and cut-outs, heat pipes, the backplate's edge and where the light strip runs; the card is shorter with
/// fewer fans, so each of the eighteen cards has its own outline and its own place for the name and the mark.
/// Design values: card, backlight, backlight angle, text font, text size, box, box font; colours: two shroud
/// layers, two backlight colours, card text, card logo, three box layers, box text, box logo.
/// </summary>
internal static class GpuPainter
{
    /// <summary>
    /// The picture's own size, which the fixed coordinates below are written for; the scaled copy
    /// on the box uses the same coordinates through a canvas transform.
    /// </summary>
    public static readonly SKSize Extent = new(1260, 560);

    /// <summary>
    /// The frame for the longest card. Layout takes 40 units off the left for the bracket, so the
    /// widest body is 760 and runs from x = 130 to 890.
    /// </summary>
    private const float CardLeft = 90, CardTop = 120, CardWidth = 800, CardHeight = 270;

    /// <summary>The size of the card's mark.</summary>
    public const float LogoSize = 34;

    /// <summary>Where one card's shroud, fans, name and mark lie, in the picture's units.</summary>
    internal sealed record CardLayout(SKRect Body, SKPoint[] Fans, float FanRadius, SKPoint Text, float TextWidth, SKPoint Logo);

    /// <summary>
    /// The card comes first and the box after it, so the box lies in front where they overlap. The
    /// size and position pairs of the look serve the box, pair 0 its name and pair 1 its logo; the
    /// card's own name and mark are placed by Layout. The fan count is passed on as given, because
    /// Layout brings it into range.
    /// </summary>
    public static void Draw(SKCanvas canvas, DesignLook look, string name, int fans)
    {
        canvas.Save();
        Card(canvas, look, name, fans);
        canvas.Restore();

        canvas.Save();
        canvas.Translate(1040, 400);
        canvas.Scale(0.62f);
        // The points given here are fallbacks for a design string without that pair. The logo
        // takes the width of its pair times 0.4, so the fallback of 150 gives 60.
        BoxPainter.Draw(canvas, new SKSize(600, 360), look.Value(5), look.Colour(6), look.Colour(7), look.Colour(8),
            name, look.Position(0, new SKPoint(0, -115)), Sz(look.Size(0, new SKPoint(500, 60))), look.Colour(9), look.Value(6),
            look.Position(1, new SKPoint(0, 50)), look.Size(1, new SKPoint(150, 150)).X * 0.4f, look.Colour(10),
            (c, area) =>
            {
                // The card is treated as 1000 × 420 and scaled by the tighter side: an area of 500
                // × 420 gives min(0.5, 1) = 0.5. The translation then puts the card's point (500,
                // 250), close to the body's centre at about (510, 255), on the middle of the area.
                var k = Math.Min(area.Width / 1000, area.Height / 420);
                c.Save();
                c.Translate(area.MidX - (500 * k), area.MidY - (250 * k));
                c.Scale(k);
                // The name is left empty here, since the box prints it itself from the name passed
                // above.
                Card(c, look, "", fans);
                c.Restore();
            });
        canvas.Restore();
    }

    private static SKSize Sz(SKPoint p) => new(p.X, p.Y);

    /// <summary>
    /// The shroud's box, the fans and the places of the name and the mark of a design with a number of fans. A card
    /// with fewer fans is shorter and sits further right, so that it stays beside its box.
    /// </summary>
    internal static CardLayout Layout(int design, int fans)
    {
        // The remainder keeps the sign of its left side in C#, so the count is added and the
        // remainder taken again: with six designs, -1 becomes 5 and 7 becomes 1.
        design = ((design % AppearanceTables.GpuDesigns) + AppearanceTables.GpuDesigns) % AppearanceTables.GpuDesigns;
        // No fans, or a negative count, gives a card with one fan, and more than three gives
        // three. Later code indexes the first and last fan without a check and relies on this.
        var count = Math.Clamp(fans, 1, 3);
        var width = count switch { 1 => 560f, 2 => 680f, _ => CardWidth - 40 };
        // Half the length a shorter card lacks goes on its left, so bodies of 560, 680 and 760
        // start at 230, 170 and 130 and share the centre x = 510.
        var shift = (CardWidth - 40 - width) / 2;
        var left = CardLeft + 40 + shift;
        var body = design switch
        {
            // The capsule stands taller over its fins; the blower is a slim closed box.
            1 => new SKRect(left, CardTop - 14, left + width, CardTop + CardHeight + 8),
            5 => new SKRect(left, CardTop + 8, left + width, CardTop + CardHeight - 4),
            _ => new SKRect(left, CardTop, left + width, CardTop + CardHeight),
        };

        // The largest radius per design. A blower or a single fan takes it as it is; fans spread
        // evenly along the body may be cut down further below.
        var maxRadius = design switch { 1 => 120f, 2 => 100f, 3 => 100f, 4 => 108f, 5 => count == 1 ? 100f : 78f, _ => 112f };
        var centres = new SKPoint[count];
        float radius;
        // Fans of design 4 sit 10 units lower, because the wave of its top edge dips into the
        // body.
        var midY = body.MidY + (design == 4 ? 10 : 0);
        if (design == 5)
        {
            // A blower's fans crowd its closed end; the rest of the shroud is its vent.
            radius = maxRadius;
            for (var i = 0; i < count; i++)
            {
                // Counted from the right, so here the first fan is the rightmost and the last is
                // the one nearest the bracket, the reverse of the other designs. Three fans of
                // radius 78 on a body ending at 890 stand at 742, 572 and 402. Vents and the
                // name's place below depend on this order.
                centres[i] = new SKPoint(body.Right - 70 - radius - (i * ((radius * 2) + 14)), midY);
            }
        }
        else if (count == 1)
        {
            // A single fan sits towards the far end and leaves a panel by the bracket.
            radius = maxRadius;
            // Design 2 keeps 90 units clear instead of 40, as its right edge slants 60 units
            // inwards on the way down.
            centres[0] = new SKPoint(body.Right - (design == 2 ? 90 : 40) - radius, midY);
        }
        else
        {
            // The inset keeps the fans off the body's ends; design 2 needs the most because both
            // its ends slant.
            var inset = design == 2 ? 70f : design == 3 ? 22f : 30f;
            var span = body.Width - (inset * 2);
            // Each fan gets an equal share of the span, less a gap on either side. Design 0 with
            // three fans has a span of 700, so the radius is 700 / 3 / 2 - 6, about 110.7, just
            // under its limit of 112. Design 3 gives up 12 because FanHousing draws a square
            // reaching 12 past the fan, and neighbouring squares would overlap with less.
            radius = Math.Min(maxRadius, (span / count / 2) - (design == 3 ? 12 : 6));
            for (var i = 0; i < count; i++)
            {
                // The half step puts each centre in the middle of its share: for three fans at
                // 1/6, 3/6 and 5/6 of the span.
                centres[i] = new SKPoint(body.Left + inset + (span * (i + 0.5f) / count), midY);
            }
        }

        SKPoint text, logo;
        var textWidth = 200f;
        // Design 5 is kept out even with one fan, since its free space is the vent side and its
        // last switch arm below handles every count. The other arms therefore meet two or three
        // fans, so an arm such as (1, _) means three.
        if (design != 5 && count == 1)
        {
            // The panel by the bracket carries the mark above the name.
            var panelLeft = body.Left + (design == 2 ? 70 : 24);
            var panelRight = centres[0].X - radius - 12;
            var x = (panelLeft + panelRight) / 2;
            // Design 2 has the tightest panel: from 300 to 488, it leaves 188 - 8 = 180 for the
            // name. Design 0 has 260 and is held at 200.
            textWidth = Math.Min(200, panelRight - panelLeft - 8);
            text = new SKPoint(x, body.MidY + 34);
            logo = new SKPoint(x, body.MidY - 40);
        }
        else
        {
            (text, logo) = (design, count) switch
            {
                (0, _) => (new SKPoint(body.Right - 130, body.Bottom - 26), new SKPoint(body.Left + 40, body.Top + 34)),
                (1, 2) => (new SKPoint(body.MidX, body.Top + 16), new SKPoint(body.MidX, body.MidY)),
                (1, _) => (new SKPoint(body.MidX, body.Bottom - 20), new SKPoint(body.MidX, body.Top + 20)),
                (2, _) => (new SKPoint(body.Left + 150, body.Bottom - 18), new SKPoint(body.Right - 110, body.Top + 24)),
                (3, 2) => (new SKPoint(body.MidX, body.Bottom - 20), new SKPoint(body.MidX, body.MidY)),
                (3, _) => (new SKPoint(body.MidX, body.Bottom - 20), new SKPoint(body.Left + 30, body.MidY)),
                (4, _) => (new SKPoint(body.Right - 120, body.Bottom - 16), new SKPoint(body.Left + 40, body.Bottom - 36)),
                _ => (new SKPoint(body.Left + 20 + (Math.Min(200, centres[^1].X - radius - body.Left - 40) / 2), body.Top + 26), new SKPoint(body.Left + 40, body.Bottom - 32)),
            };
            if (design == 5)
            {
                // The same expression places the name's centre in the switch arm above and must
                // stay equal to it, so that the name starts 20 units inside the body. With three
                // fans it gives 402 - 78 - 130 - 40 = 154.
                textWidth = Math.Min(200, centres[^1].X - radius - body.Left - 40);
            }
        }

        return new CardLayout(body, centres, radius, text, textWidth, logo);
    }

    /// <summary>
    /// Works in the picture's fixed coordinates, so a caller moves or scales the canvas first. The
    /// order of the calls is the stacking order: moving one changes what covers what.
    /// </summary>
    private static void Card(SKCanvas canvas, DesignLook look, string name, int fans)
    {
        // A plain remainder is enough here, as a DesignLook is built from strings whose design
        // values are not negative.
        var design = look.Value(0) % AppearanceTables.GpuDesigns;
        var layout = Layout(design, fans);
        var body = layout.Body;
        Shadow(canvas, new SKRect(body.Left, body.Bottom - 20, body.Right, body.Bottom + 40), 30, 26, 30);
        // The bracket and the board take their height from the card's constants, not from the
        // body, so they stay the same for the taller capsule and the slimmer blower.
        Bracket(canvas, new SKRect(body.Left - 40, CardTop - 14, body.Left - 14, CardTop + CardHeight + 70), design);
        Board(canvas, body, design);
        // The fins overlap the body's box by 6 units, and the shroud painted later covers that
        // overlap, so they seem to come out from under it.
        if (design is not (1 or 5))
        {
            Fins(canvas, new SKRect(body.Left + 20, body.Top - 22, body.Right - 20, body.Top + 6), design == 3 ? 4 : 5);
        }

        if (design is not 5)
        {
            Fins(canvas, new SKRect(body.Left + 30, body.Bottom - 6, body.Right - 40, body.Bottom + 22), design == 2 ? 8 : 6);
        }

        // The pipes must come before the shroud, which is painted over their ends. The count is
        // the clamped one from the layout, not the raw argument.
        HeatPipes(canvas, body, design, layout.Fans.Length);

        var backlight = look.Value(1) == 1;
        // This one path is filled and stroked here and lent to the helpers as a clip; it is
        // released when this method ends, so they must not dispose it.
        using var shroud = Shroud(body, design);
        if (backlight)
        {
            // The backlight shines from under the shroud's edge.
            Glow(canvas, shroud, Mix(look.Colour(2), look.Colour(3), 0.5f).WithAlpha(120), 18);
        }

        // The fill covers the inner part of the glow and leaves what spills past the outline.
        Fill(canvas, shroud, Lit(body, Tint(look.Colour(0), 1.35f)));
        Inlay(canvas, body, design, shroud, Tint(look.Colour(1), 1.4f));
        Vents(canvas, layout, design, shroud);
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 255, 255, 50) })
        {
            canvas.DrawPath(shroud, rim);
        }

        // The light differs by design: 0 has fan rings and no strip, 1 and 4 have a strip and no
        // rings, and 2, 3 and 5 have both.
        if (backlight)
        {
            LightStrip(canvas, layout, design, shroud, look);
        }

        Screws(canvas, body, design);
        for (var i = 0; i < layout.Fans.Length; i++)
        {
            FanHousing(canvas, layout.Fans[i], layout.FanRadius, design);
            // The index turns each fan's blades and ring colours a little, so that the fans of one
            // card do not look stamped.
            Fan(canvas, layout.Fans[i], layout.FanRadius, backlight && design is not (1 or 4), look, i, design);
        }

        // The name and the mark sit where each design and fan count leaves room for them.
        var size = Math.Clamp(look.Value(4), 8, 50);
        // The text size is held between 8 and 50, so an extreme design value can neither hide the
        // name nor let it fill the card. A size of 20 on a 200 wide place gives a glow of 90 × 16
        // in half axes behind a text box of 200 × 30.
        if (backlight)
        {
            Glow(canvas, Ellipse(layout.Text, layout.TextWidth * 0.45f, size * 0.8f), look.Colour(2).WithAlpha(70), 14);
        }

        Text(canvas, name, layout.Text, new SKSize(layout.TextWidth, size * 1.5f), look.Colour(4), look.Value(3), upper: true);
        Logo(canvas, layout.Logo, LogoSize, look.Colour(5));
    }

    private static SKPath Ellipse(SKPoint c, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry));
        return b.Detach();
    }

    /// <summary>
    /// The rectangle is 26 wide and 354 tall in the card's units, and the ports and vents are laid
    /// out downwards from its top by fixed offsets.
    /// </summary>
    private static void Bracket(SKCanvas canvas, SKRect r, int design)
    {
        var shape = new SKRoundRect(r, 3);
        Fill(canvas, shape, SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
            [new SKColor(0x9A, 0xA2, 0xB0), new SKColor(0xE6, 0xEA, 0xF0), new SKColor(0x7A, 0x82, 0x90)], [0, 0.45f, 1], SKShaderTileMode.Clamp));

        // Ports, then the vents: slots, round holes or staggered holes, down the bracket.
        var ports = design is 2 or 5 ? 4 : 3;
        // Four ports are 28 tall and three are 36, each followed by a gap of 12. The last one ends
        // 184 or 168 below the top, clear of the vents that begin at 210.
        for (var i = 0; i < ports; i++)
        {
            var h = ports == 4 ? 28 : 36;
            Rect(canvas, new SKRect(r.Left + 6, r.Top + 36 + (i * (h + 12)), r.Right - 6, r.Top + 36 + (i * (h + 12)) + h), 3, new SKColor(0x1A, 0x1E, 0x26));
        }

        var ventTop = r.Top + 210;
        var vent = new SKColor(0x30, 0x36, 0x40);
        switch (design)
        {
            case 1 or 4:
                for (var i = 0; i < 9; i++)
                {
                    Circle(canvas, new SKPoint(r.MidX, ventTop + 6 + (i * 13)), 4, vent);
                }

                break;
            case 3:
                // Even holes go 4 left of the middle and odd ones 4 right, which gives the
                // stagger. The last ends about 317 below the bracket's top, inside its 354.
                for (var i = 0; i < 10; i++)
                {
                    Circle(canvas, new SKPoint(r.MidX + (i % 2 == 0 ? -4 : 4), ventTop + 4 + (i * 11)), 3.5f, vent);
                }

                break;
            default:
                for (var i = 0; i < 8; i++)
                {
                    Rect(canvas, new SKRect(r.Left + 8, ventTop + (i * 14), r.Right - 8, ventTop + 6 + (i * 14)), 2, vent);
                }

                break;
        }

        // A lip across the top that reaches 14 units past the bracket's left side, painted last so
        // that it covers the bracket's upper edge.
        Rect(canvas, new SKRect(r.Left - 14, r.Top, r.Right, r.Top + 8), 2, new SKColor(0xC8, 0xCE, 0xD8));
    }

    private static void Board(SKCanvas canvas, SKRect body, int design)
    {
        // The board reaches 36 units below the card's nominal bottom, so that its lower edge, the
        // backplate and the contacts show beneath the shroud.
        var pcb = new SKRect(body.Left - 10, CardTop + 30, body.Right - 30, CardTop + CardHeight + 36);
        Rect(canvas, pcb, 6, new SKColor(0x14, 0x22, 0x1C));

        // The backplate's edge under the shroud: flat, rounded, stepped, scalloped or full length.
        var plate = design switch
        {
            1 => new SKRoundRect(new SKRect(pcb.Left + 20, pcb.Bottom - 14, pcb.Right, pcb.Bottom - 4), 5),
            3 => new SKRoundRect(new SKRect(pcb.Left + 40, pcb.Bottom - 16, pcb.Right - 20, pcb.Bottom - 6), 1),
            5 => new SKRoundRect(new SKRect(pcb.Left, pcb.Bottom - 12, pcb.Right + 30, pcb.Bottom - 2), 2),
            _ => new SKRoundRect(new SKRect(pcb.Left + 10, pcb.Bottom - 12, pcb.Right - 10, pcb.Bottom - 4), 2),
        };
        Fill(canvas, plate, Metal(plate.Rect, new SKColor(0x58, 0x5E, 0x6A)));
        if (design == 3)
        {
            // Stepped: a second ledge above the first.
            Rect(canvas, new SKRect(pcb.Left + 60, pcb.Bottom - 22, pcb.Right - 60, pcb.Bottom - 16), 1, new SKColor(0x3E, 0x44, 0x50));
        }
        else if (design == 4)
        {
            // Circles in the board's own colour, centred on the plate's lower edge, bite half
            // rounds out of it. Their colour has to follow the board's if that changes.
            for (var x = plate.Rect.Left + 24; x < plate.Rect.Right - 24; x += 48)
            {
                Circle(canvas, new SKPoint(x, plate.Rect.Bottom), 5, new SKColor(0x14, 0x22, 0x1C));
            }
        }

        // The edge connector's gold contacts, with the key notch.
        using var gold = new SKPaint { IsAntialias = true, Shader = Gold(new SKRect(0, pcb.Bottom, 10, pcb.Bottom + 26)) };
        var x0 = body.Left + 60;
        // The contacts are 5 wide at a pitch of 9.5, and before the eighth an extra 14 leaves the
        // notch. Together they take 43 × 9.5 + 14 + 5 = 427.5 units, which from 60 inside the body
        // still fits the shortest board.
        for (var i = 0; i < 44; i++)
        {
            if (i == 7)
            {
                x0 += 14;
            }

            canvas.DrawRect(x0, pcb.Bottom, 5, 24, gold);
            x0 += 9.5f;
        }
    }

    /// <summary>
    /// Paints a dark block and light vertical lines over it. The line width is 0.45 of the pitch,
    /// so a pitch of 5 gives fins 2.25 wide with 2.75 of the dark block between them.
    /// </summary>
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

    private static void HeatPipes(SKCanvas canvas, SKRect body, int design, int fans)
    {
        // Number of pipes, their thickness, and how far they rise above the body. The largest
        // rise, 52 plus half the thickness, stays within the 70 units the copper gradient below is
        // spread over.
        var (count, thick, reach) = design switch
        {
            1 => (3, 9f, 34f),
            2 => (1, 16f, 40f),
            3 => (2, 12f, 52f),
            4 => (2, 14f, 36f),
            5 => (0, 0f, 0f),
            _ => (2, 14f, 46f),
        };
        // This has to come before the count is worked out below, where a single fan sets it to 1
        // and would give the blower a pipe of zero thickness.
        if (count == 0)
        {
            return;
        }

        using var pipe = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = thick,
            StrokeCap = SKStrokeCap.Round,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top - 70), new SKPoint(0, body.Top),
                [new SKColor(0xF2, 0xB0, 0x78), new SKColor(0xC0, 0x70, 0x3A)], SKShaderTileMode.Clamp),
        };

        // A shorter card carries fewer pipes, each a loop out of the fins and back.
        var n = fans == 1 ? 1 : count;
        // The body's width less 200 is shared among the loops with 30 between them, and a loop is
        // at most 180 wide. Three pipes on a 760 body get 560 / 3 - 30, about 157; two would get
        // 250 and are held at 180. The last loop thus ends at least 110 units before the body's
        // right end.
        var loop = Math.Min(180, ((body.Width - 200) / n) - 30);
        for (var i = 0; i < n; i++)
        {
            var x0 = body.Left + 120 + (i * (loop + 30));
            using var b = new SKPathBuilder();
            // The path starts and ends 4 units below the body's top, so the round caps do not
            // stand free above it.
            b.MoveTo(x0, body.Top + 4);
            if (design == 2)
            {
                // One thick pipe bent square.
                b.LineTo(x0, body.Top - reach);
                b.LineTo(x0 + loop, body.Top - reach);
                b.LineTo(x0 + loop, body.Top + 4);
            }
            else
            {
                b.CubicTo(x0, body.Top - reach, x0 + 20, body.Top - reach, x0 + (loop / 2), body.Top - reach);
                b.CubicTo(x0 + loop - 20, body.Top - reach, x0 + loop, body.Top - reach, x0 + loop, body.Top + 4);
            }

            using var path = b.Detach();
            canvas.DrawPath(path, pipe);
        }
    }

    /// <summary>The outline of the shroud of each design.</summary>
    internal static SKPath Shroud(SKRect r, int design)
    {
        // Builds a new path that the caller owns and must dispose. A design outside 0 to 4 gets
        // the blower's outline.
        using var b = new SKPathBuilder();
        switch (design)
        {
            case 0:
                // Chamfered corners and a raised middle, as a classic triple-fan card.
                b.MoveTo(r.Left + 30, r.Top);
                // Since y grows downwards, the middle of the top edge lies 14 units lower than its
                // ends, and the bottom edge mirrors this by rising 14. The card is a little
                // narrower at its waist.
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
                // A corner radius of half the height turns both ends into half circles.
                b.AddRoundRect(new SKRoundRect(r, r.Height / 2));
                break;
            case 2:
                // Sharp, with a cut running down at each end.
                b.MoveTo(r.Left + 60, r.Top);
                // Both ends slant by the same 60 units, which makes a parallelogram; the fan
                // insets and the name's panel in Layout allow for this slant.
                b.LineTo(r.Right, r.Top);
                b.LineTo(r.Right - 60, r.Bottom);
                b.LineTo(r.Left, r.Bottom);
                b.Close();
                break;
            case 3:
                // A frame stepped down by the bracket and up at the far end's foot.
                b.MoveTo(r.Left, r.Top + 34);
                b.LineTo(r.Left + 130, r.Top + 34);
                b.LineTo(r.Left + 150, r.Top);
                b.LineTo(r.Right - 10, r.Top);
                b.QuadTo(r.Right, r.Top, r.Right, r.Top + 10);
                b.LineTo(r.Right, r.Bottom - 40);
                b.LineTo(r.Right - 20, r.Bottom - 40);
                b.LineTo(r.Right - 40, r.Bottom);
                b.LineTo(r.Left + 10, r.Bottom);
                b.QuadTo(r.Left, r.Bottom, r.Left, r.Bottom - 10);
                b.Close();
                break;
            case 4:
                // A wave along the top edge.
                b.MoveTo(r.Left, r.Top + 24);
                // The control points lie 16 above and 40 below the body's top, but the curve
                // itself stays between about 4 and 24 units below it.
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
        // The clip lets the shapes below be plain rectangles and triangles that run past the
        // outline. It must be undone by the restore at the end, or everything painted later would
        // be cut to the shroud as well.
        canvas.Save();
        canvas.ClipPath(shroud, antialias: true);
        using var b = new SKPathBuilder();
        switch (design)
        {
            case 0:
                // The triangle is larger than the 30 unit chamfer, so after clipping a band is
                // left beside the cut corner, 10 wide on the side and 40 on the bottom.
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
                Slashes(b, r, 12);

                break;
            case 3:
                for (var i = 0; i < 4; i++)
                {
                    // Stripes 4 thick start at 8, 20, 32 and 44 below the top. By the bracket the
                    // shroud begins 34 down, so the clip removes the first two there and half of
                    // the third.
                    b.AddRect(new SKRect(r.Left, r.Top + 8 + (i * 12), r.Right, r.Top + 12 + (i * 12)));
                }

                break;
            case 4:
                b.AddRect(new SKRect(r.Left, r.Bottom - 26, r.Right, r.Bottom));
                break;
            default:
                // A band over the blower's closed end.
                b.AddRect(new SKRect(r.Right - 120, r.Top, r.Right, r.Top + 16));
                b.AddRect(new SKRect(r.Left, r.Bottom - 12, r.Right, r.Bottom));
                break;
        }

        using var path = b.Detach();
        Fill(canvas, path, colour);
        canvas.Restore();
    }

    /// <summary>Cut-outs and vents through the shroud, where the fins or the board show through.</summary>
    private static void Vents(SKCanvas canvas, CardLayout layout, int design, SKPath shroud)
    {
        var r = layout.Body;
        var dark = new SKColor(0x0A, 0x0D, 0x12, 235);
        canvas.Save();
        canvas.ClipPath(shroud, antialias: true);
        using var b = new SKPathBuilder();
        switch (design)
        {
            case 0:
                // A chevron cut between each pair of fans, top and bottom.
                for (var i = 1; i < layout.Fans.Length; i++)
                {
                    // The cut is centred between two neighbours, and d points it into the body
                    // from either edge. With two fans it falls in the waist, where the clip leaves
                    // 8 of its 22 units.
                    var x = (layout.Fans[i - 1].X + layout.Fans[i].X) / 2;
                    foreach (var (y, d) in new[] { (r.Top, 1f), (r.Bottom, -1f) })
                    {
                        b.MoveTo(x - 16, y);
                        b.LineTo(x, y + (d * 22));
                        b.LineTo(x + 16, y);
                        b.Close();
                    }
                }

                if (layout.Fans.Length == 1)
                {
                    for (var i = 0; i < 3; i++)
                    {
                        b.AddRoundRect(new SKRoundRect(new SKRect(r.Left + 40, r.Bottom - 56 + (i * 12), r.Left + 150, r.Bottom - 50 + (i * 12)), 3));
                    }
                }

                break;
            case 2:
                // Slashes through the far end of the blade.
                for (var i = 0; i < 4; i++)
                {
                    // Each slash leans 50 units to the right on its way up, close to the slant of
                    // the shroud's own ends.
                    var x = r.Right - 150 + (i * 22);
                    b.MoveTo(x + 40, r.Top + 10);
                    b.LineTo(x + 50, r.Top + 10);
                    b.LineTo(x + 10, r.Bottom - 10);
                    b.LineTo(x, r.Bottom - 10);
                    b.Close();
                }

                break;
            case 3:
                // A mesh grille over each end of the frame.
                foreach (var x0 in new[] { r.Left + 6, layout.Fans[^1].X + layout.FanRadius + 18 })
                {
                    for (var y = r.Top + 70; y < r.Bottom - 70; y += 10)
                    {
                        // Two columns fit into the 18 units, and the other limit keeps the holes
                        // off the frame's right edge.
                        for (var x = x0; x < Math.Min(x0 + 18, r.Right - 8); x += 10)
                        {
                            b.AddRect(new SKRect(x, y, x + 6, y + 6));
                        }
                    }
                }

                break;
            case 4:
                // Round perforations along the lower band.
                for (var x = r.Left + 24; x < r.Right - 20; x += 18)
                {
                    b.AddCircle(x, r.Bottom - 8, 3.5f);
                }

                break;
            case 5:
                // The blower's long intake slots, up to its fans.
                var end = layout.Fans[^1].X - layout.FanRadius - 24;
                // The last fan is the leftmost in a blower, so the slots stop 24 units short of
                // its rim. With three fans the limit is 402 - 78 - 24 = 300, and four slots fit,
                // at x = 220, 242, 264 and 286.
                for (var x = r.Left + 90; x + 10 < end; x += 22)
                {
                    b.AddRoundRect(new SKRoundRect(new SKRect(x, r.Top + 56, x + 10, r.Bottom - 64), 4));
                }

                // And its exhaust grille on the closed end.
                for (var y = r.Top + 40; y < r.Bottom - 30; y += 16)
                {
                    b.AddRoundRect(new SKRoundRect(new SKRect(r.Right - 52, y, r.Right - 18, y + 7), 3));
                }

                break;
        }

        using var path = b.Detach();
        // A design with no case above, such as 1, arrives here with an empty path, and nothing is
        // painted.
        Fill(canvas, path, dark);
        canvas.Restore();
    }

    /// <summary>The paint of a light strip: the two backlight colours across it, turned by the backlight angle.</summary>
    private static SKPaint StripPaint(SKRect r, DesignLook look, float blur)
    {
        // The gradient is turned about the middle of the body, not of the strip, so the colours
        // lie across the whole card and the strip shows its slice of them.
        var matrix = SKMatrix.CreateRotationDegrees(look.Value(2), r.MidX, r.MidY);
        // The first colour stands at both ends and the second in the middle, so the mirrored
        // repeats join without a jump. The caller disposes the paint.
        return new SKPaint
        {
            IsAntialias = true,
            MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.MidY), new SKPoint(r.Right, r.MidY),
                [look.Colour(2), look.Colour(3), look.Colour(2)], null, SKShaderTileMode.Mirror, matrix),
        };
    }

    /// <summary>Where each design's light runs: along its middle, its diagonals, its top edge, its lower band or its nose.</summary>
    /// <summary>Three parallel slashes across the shroud, rising to the right, each <paramref name="width"/> wide.</summary>
    private static void Slashes(SKPathBuilder b, SKRect r, float width)
    {
        for (var i = 0; i < 3; i++)
        {
            // The slashes start at 40, 64 and 88 from the left. Inlay draws them 12 wide and
            // LightStrip 4 wide from the same starts, so the light runs along the left edge of
            // each inlaid slash.
            var x = r.Left + 40 + (i * 24);
            b.MoveTo(x, r.Bottom);
            b.LineTo(x + 60, r.Top);
            b.LineTo(x + 60 + width, r.Top);
            b.LineTo(x + width, r.Bottom);
            b.Close();
        }
    }

    private static void LightStrip(SKCanvas canvas, CardLayout layout, int design, SKPath shroud, DesignLook look)
    {
        var r = layout.Body;
        using var b = new SKPathBuilder();
        switch (design)
        {
            case 1:
                b.AddRoundRect(new SKRoundRect(new SKRect(r.Left + 30, r.MidY - 3, r.Right - 30, r.MidY + 3), 3));
                break;
            case 2:
                Slashes(b, r, 4);

                break;
            case 3:
                b.AddRoundRect(new SKRoundRect(new SKRect(r.Left + 14, r.Top + 3, r.Right - 14, r.Top + 8), 2));
                break;
            case 4:
                // Placed across the upper edge of the lower band, which Inlay begins 26 above the
                // bottom.
                b.AddRect(new SKRect(r.Left + 10, r.Bottom - 28, r.Right - 10, r.Bottom - 23));
                break;
            case 5:
                b.AddRoundRect(new SKRoundRect(new SKRect(r.Left + 18, r.Top + 30, r.Left + 26, r.Bottom - 30), 4));
                break;
            default:
                // Design 0 leaves before the canvas is saved; its light comes from the fan rings.
                return;
        }

        using var path = b.Detach();
        canvas.Save();
        canvas.ClipPath(shroud, antialias: true);
        // The blurred pass goes first and the sharp one over it, so the strip keeps a crisp core
        // inside its halo. The clip keeps both on the shroud.
        using (var glow = StripPaint(r, look, 9))
        {
            canvas.DrawPath(path, glow);
        }

        using (var line = StripPaint(r, look, 0))
        {
            canvas.DrawPath(path, line);
        }

        canvas.Restore();
    }

    /// <summary>What a fan sits in: a raised bezel, a hexagonal plate, a square housing with bolts, or nothing.</summary>
    private static void FanHousing(SKCanvas canvas, SKPoint c, float r, int design)
    {
        // Designs 0 and 4 match no case and have no housing. The fan is painted afterwards and
        // covers the middle of whatever is drawn here.
        switch (design)
        {
            case 1:
                using (var bezel = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Shader = SKShader.CreateLinearGradient(new SKPoint(c.X, c.Y - r), new SKPoint(c.X, c.Y + r), [new SKColor(0xE8, 0xEC, 0xF2, 160), new SKColor(0x30, 0x34, 0x3C, 160)], SKShaderTileMode.Clamp) })
                {
                    canvas.DrawCircle(c, r + 6, bezel);
                }

                break;
            case 2:
                using (var hex = new SKPathBuilder())
                {
                    for (var i = 0; i < 6; i++)
                    {
                        // Starting at 30 degrees puts points at the top and bottom and flat sides
                        // towards the neighbouring fans, where the plate is narrowest.
                        var a = (i * MathF.PI / 3) + (MathF.PI / 6);
                        var p = new SKPoint(c.X + (MathF.Cos(a) * (r + 14)), c.Y + (MathF.Sin(a) * (r + 14)));
                        if (i == 0)
                        {
                            hex.MoveTo(p);
                        }
                        else
                        {
                            hex.LineTo(p);
                        }
                    }

                    hex.Close();
                    Fill(canvas, hex, new SKColor(0x16, 0x1A, 0x22, 200));
                }

                break;
            case 3:
                // The 12 matches the gap Layout leaves for this design, so both must change
                // together.
                var side = r + 12;
                Rect(canvas, new SKRect(c.X - side, c.Y - side, c.X + side, c.Y + side), 10, new SKColor(0x12, 0x16, 0x1E, 220));
                foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
                {
                    var p = new SKPoint(c.X + (dx * (side - 9)), c.Y + (dy * (side - 9)));
                    Circle(canvas, p, 4.5f, new SKColor(0xB8, 0xBE, 0xC8));
                }

                break;
            case 5:
                // The blower's volute: the scroll that gathers the air towards the bracket.
                using (var scroll = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0x10, 0x14, 0x1A, 200) })
                {
                    // Angles run clockwise from the right, so the arc goes from just above the
                    // left, over the top and the right, to the bottom. It stays open at the lower
                    // left, on the bracket's side.
                    canvas.DrawArc(new SKRect(c.X - r - 12, c.Y - r - 12, c.X + r + 12, c.Y + r + 12), 200, 250, false, scroll);
                }

                break;
        }
    }

    private static void Screws(SKCanvas canvas, SKRect r, int design)
    {
        SKPoint[] at = design switch
        {
            0 => [new(r.Left + 22, r.Top + 80), new(r.Left + 22, r.Bottom - 80), new(r.Right - 22, r.Top + 80), new(r.Right - 22, r.Bottom - 80)],
            2 => [new(r.Left + 80, r.Top + 14), new(r.Right - 80, r.Bottom - 14)],
            4 => [new(r.Left + 16, r.Bottom - 50), new(r.Right - 16, r.Bottom - 50)],
            5 => [new(r.Left + 60, r.Top + 20), new(r.Left + 60, r.Bottom - 20), new(r.Right - 60, r.Top + 24), new(r.Right - 60, r.Bottom - 24)],
            _ => [],
        };
        foreach (var p in at)
        {
            // A dark disc with a smaller bright one shifted up and left, which leaves a shadow at
            // the lower right. Designs 1 and 3 have no screws here.
            Circle(canvas, p, 6, new SKColor(0x20, 0x24, 0x2C));
            Circle(canvas, new SKPoint(p.X - 1, p.Y - 1), 4, new SKColor(0xB8, 0xBE, 0xC8));
        }
    }

    private static void Fan(SKCanvas canvas, SKPoint c, float r, bool backlight, DesignLook look, int index, int design)
    {
        if (backlight)
        {
            // The ring's two colours turn around it by the backlight angle.
            var angle = look.Value(2) + (index * 40);
            using var ring = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = design == 3 ? 5 : 9,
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
            // The halo goes under the ring, and the dark disc drawn next hides what lies inside
            // the radius. Of a ring 9 wide, centred 2 outside the rim, 6.5 units stay visible.
            canvas.DrawCircle(c, r + 2, glow);
            canvas.DrawCircle(c, r + 2, ring);
        }

        Circle(canvas, c, r, new SKColor(0x0C, 0x0F, 0x16));
        using (var duct = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0x40, 0x46, 0x52) })
        {
            if (design == 4)
            {
                // A ring of dashes round the wave's fans.
                duct.PathEffect = SKPathEffect.CreateDash([10, 7], 0);
            }

            canvas.DrawCircle(c, r - 4, duct);
        }

        // Each design has its own blades: curved, wide and swept, straight and angular, many thin ones, or an impeller's.
        var (blades, hub, sweep, width) = design switch
        {
            1 => (9, 0.34f, 0.75f, 0.5f),
            2 => (7, 0.3f, 0.25f, 0.42f),
            3 => (13, 0.28f, 0.5f, 0.24f),
            5 => (18, 0.5f, 0.12f, 0.12f),
            _ => (11, 0.3f, 0.55f, 0.35f),
        };
        for (var i = 0; i < blades; i++)
        {
            // Blades are spread evenly over the full circle, and each further fan is turned by 0.3
            // radians.
            var a = (i * MathF.PI * 2 / blades) + (index * 0.3f);
            using var b = new SKPathBuilder();
            var inner = r * hub;
            var outer = r * 0.9f;
            // Turns a radius and an angle about the fan's centre into a point; angles grow
            // clockwise because y points down.
            SKPoint P(float rad, float ang) => new(c.X + (MathF.Cos(ang) * rad), c.Y + (MathF.Sin(ang) * rad));
            b.MoveTo(P(inner, a));
            if (design == 2)
            {
                b.LineTo(P(outer, a + sweep));
                b.LineTo(P(outer, a + sweep + width));
                b.LineTo(P(inner, a + (width * 0.6f)));
            }
            else
            {
                // Both sides bend through control points inside the tip's radius, which gives the
                // curve. The root is 1.2 times the width in angle, but stays slimmer than the tip
                // because it lies much nearer the centre.
                b.QuadTo(P(outer * 0.75f, a + (sweep * 0.18f)), P(outer, a + sweep));
                b.LineTo(P(outer, a + sweep + width));
                b.QuadTo(P(outer * 0.6f, a + sweep), P(inner, a + (width * 1.2f)));
            }

            b.Close();
            using var path = b.Detach();
            Fill(canvas, path, SKShader.CreateLinearGradient(P(inner, a), P(outer, a + sweep),
                [new SKColor(0x4A, 0x52, 0x62), new SKColor(0x28, 0x2E, 0x3A)], SKShaderTileMode.Clamp));
        }

        // The blades start at this same radius, so the hub is painted after them to close the
        // middle over their roots.
        var hubRadius = r * hub;
        if (design == 4)
        {
            // A hexagonal hub.
            using var hex = new SKPathBuilder();
            for (var i = 0; i < 6; i++)
            {
                var a = i * MathF.PI / 3;
                var p = new SKPoint(c.X + (MathF.Cos(a) * hubRadius), c.Y + (MathF.Sin(a) * hubRadius));
                if (i == 0)
                {
                    hex.MoveTo(p);
                }
                else
                {
                    hex.LineTo(p);
                }
            }

            hex.Close();
            Fill(canvas, hex, new SKColor(0x22, 0x27, 0x32));
        }
        else
        {
            Circle(canvas, c, hubRadius, new SKColor(0x22, 0x27, 0x32));
            using var hubRim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 255, 255, 40) };
            canvas.DrawCircle(c, hubRadius, hubRim);
        }

        // The mark is scaled with the fan: a radius of 100 gives 32, close to the card's own mark,
        // and it shares that mark's colour.
        Logo(canvas, c, r * 0.32f, look.Colour(5));
    }
}
