/*
 * Paints a memory module and, beside it, its retail box onto the caller's canvas. Draw places the
 * module, then hands BoxPainter a callback that paints the same Module again, scaled to fit the
 * area it is given. Module works from back to front: board, chips, contacts, light bar, spreader,
 * detail, rim, then text and logo. Spreader and Detail both switch on the same design number, and
 * each pattern is measured against its own outline, so the two must be changed together. Nothing
 * is kept between calls; the look supplies the choices.
 */
using SkiaSharp;
using static Kestrune.Design.Pictures.PictureKit;

namespace Kestrune.Design.Pictures;

/// <summary>
/// A memory module seen face on, and its box: the heat spreader in two colours over the board, the memory chips
/// showing at its foot, the gold contacts with the key notch, and a light bar along the top when the backlight is
/// on. Six designs differ in the spreader's outline and its detail: fins, grooves, ribs, chevrons,
/// perforations or a honeycomb. Design values: module, backlight, backlight
/// angle, text font, box, box font; colours: two spreader layers, two backlight colours, module text, module logo,
/// three box layers, box text, box logo.
/// </summary>
internal static class RamPainter
{
    /// <summary>
    /// Draw's offsets are laid out for this size: the module's board and bar cover x 50 to 810 and
    /// y 150 to 350 of it.
    /// </summary>
    public static readonly SKSize Extent = new(1240, 560);

    public static void Draw(SKCanvas canvas, DesignLook look, string name)
    {
        canvas.Save();
        canvas.Translate(430, 250);
        Module(canvas, look, name);
        canvas.Restore();

        // The first Restore puts the origin back, so the box's offset is also measured from the
        // picture's corner. Being painted second, the box lies in front wherever the two meet.
        canvas.Save();
        canvas.Translate(1000, 390);
        canvas.Scale(0.56f);
        BoxPainter.Draw(canvas, new SKSize(800, 400), look.Value(4), look.Colour(6), look.Colour(7), look.Colour(8),
            name, look.Position(2, new SKPoint(0, -150)), new SKSize(look.Size(2, new SKPoint(500, 80)).X, look.Size(2, new SKPoint(500, 80)).Y),
            look.Colour(9), look.Value(5), look.Position(3, new SKPoint(350, 150)), look.Size(3, new SKPoint(50, 50)).X, look.Colour(10),
            (c, area) =>
            {
                // The smaller ratio keeps the module's proportions and leaves a margin around its
                // 760 × 200: an area of 390 × 230 gives min(0.5, 1) = 0.5.
                var k = Math.Min(area.Width / 780, area.Height / 230);
                c.Save();
                c.Translate(area.MidX, area.MidY);
                c.Scale(k);
                Module(c, look, "");
                c.Restore();
            });
        canvas.Restore();
    }

    /// <summary>The module in its 760 × 200 parent, centred on the origin.</summary>
    private static void Module(SKCanvas canvas, DesignLook look, string name)
    {
        // The remainder wraps a number past the last design back to the first. Spreader and Detail
        // have cases for 0 to 4, and any other result takes the default in both.
        var design = look.Value(0) % AppearanceTables.RamDesigns;
        var board = new SKRect(-380, -60, 380, 100);
        Shadow(canvas, board, 8, 16, 14);
        Rect(canvas, board, 6, new SKColor(0x16, 0x3A, 0x2A));

        // The chips below the spreader, then the contacts with the notch off the middle.
        for (var i = 0; i < 8; i++)
        {
            // Chips are 70 wide at a pitch of 88, so the last runs from 266 to 336. Their y range
            // of 44 to 72 fits between the spreader's foot at 40 and the contacts at 78.
            var x = -350 + (i * 88);
            Rect(canvas, new SKRect(x, 44, x + 70, 72), 2, new SKColor(0x12, 0x14, 0x18));
        }

        using (var gold = new SKPaint { IsAntialias = true, Shader = Gold(new SKRect(0, 76, 8, 100)) })
        {
            var x = -370f;
            for (var i = 0; i < 62; i++)
            {
                // The extra 16 before contact 26 widens the usual gap of 4.7 to 20.7, from -70.5
                // to -49.8. The last contact then ends at 366.7, inside the board's edge at 380.
                if (i == 26)
                {
                    x += 16;
                }

                canvas.DrawRect(x, 78, 7, 22, gold);
                x += 11.7f;
            }
        }

        var backlight = look.Value(1) == 1;
        var bar = new SKRect(-370, -100, 370, -62);
        if (backlight)
        {
            var angle = look.Value(2);
            var rad = angle * MathF.PI / 180;
            // The gradient runs through the module's origin, not the bar's centre. Angle 0 goes
            // from left to right across the whole bar; 90 goes downwards, and the bar then shows
            // only the blend from about 36 to 42 percent.
            var d = new SKPoint(MathF.Cos(rad) * 370, MathF.Sin(rad) * 370);
            using var light = SKShader.CreateLinearGradient(new SKPoint(-d.X, -d.Y), d, [look.Colour(2), look.Colour(3)], SKShaderTileMode.Clamp);
            // The blurred glow goes down first, so that the sharp bar covers its middle and the
            // spreader, painted later, hides what spills downwards.
            using var glow = new SKPaint { IsAntialias = true, Shader = light, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 16) };
            canvas.DrawRoundRect(new SKRect(bar.Left, bar.Top - 10, bar.Right, bar.Bottom), 14, 14, glow);
            using var fill = new SKPaint { IsAntialias = true, Shader = light };
            canvas.DrawRoundRect(bar, 12, 12, fill);
            using var diffuser = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 70) };
            canvas.DrawRoundRect(new SKRect(bar.Left + 6, bar.Top + 4, bar.Right - 6, bar.Top + 12), 4, 4, diffuser);
        }
        else
        {
            // Unlit, the bar takes the spreader's second colour; the backlight colours and angle
            // are read only in the lit branch.
            Rect(canvas, bar, 12, Tint(look.Colour(1), 0.9f));
        }

        // One path serves as fill, clip and rim, so the three cannot drift apart. This method owns
        // it and disposes it on return.
        using var spreader = Spreader(design);
        Fill(canvas, spreader, Lit(spreader.Bounds, Tint(look.Colour(0), 1.4f)));
        Detail(canvas, design, spreader, Tint(look.Colour(1), 1.5f));
        // The rim follows Detail because half its stroke lies inside the outline, where the
        // pattern would otherwise cover it.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 255, 255, 55) })
        {
            canvas.DrawPath(spreader, rim);
        }

        Text(canvas, name, At(look.Position(0, new SKPoint(0, -25))), new SKSize(look.Size(0, new SKPoint(400, 40)).X, look.Size(0, new SKPoint(400, 40)).Y), look.Colour(4), look.Value(3), upper: true);
        Logo(canvas, At(look.Position(1, new SKPoint(330, 73))), look.Size(1, new SKPoint(35, 35)).X, look.Colour(5));
    }

    /// <summary>
    /// Builds the outline for a design; the caller must dispose the path. Each outline keeps its
    /// foot at y 40, clear of the chips, and rises no higher than -76, so the light bar stays
    /// visible above it.
    /// </summary>
    private static SKPath Spreader(int design)
    {
        using var b = new SKPathBuilder();
        var r = new SKRect(-376, -70, 376, 40);
        switch (design)
        {
            case 0:
                b.AddRoundRect(new SKRoundRect(r, 6));
                break;
            case 1:
                // Teeth rising along the top.
                b.MoveTo(r.Left, r.Bottom);
                b.LineTo(r.Left, r.Top + 20);
                for (var i = 0; i < 12; i++)
                {
                    // A tooth takes 752 / 12 = 62.7 units: the first climbs from -376 to -360.3,
                    // stays flat to -329 and falls to -313.3, where the next begins. The twelfth
                    // ends on the right edge, so the closing side is vertical.
                    var x = r.Left + (i * r.Width / 12);
                    b.LineTo(x + (r.Width / 48), r.Top);
                    b.LineTo(x + (r.Width / 16), r.Top);
                    b.LineTo(x + (r.Width / 12), r.Top + 20);
                }

                b.LineTo(r.Right, r.Bottom);
                b.Close();
                break;
            case 2:
                // A slope from one end to the other.
                b.MoveTo(r.Left, r.Top + 30);
                // The climb goes from y -40 at the left to -76 at x 256; the last 120 units are
                // level.
                b.LineTo(r.Right - 120, r.Top - 6);
                b.LineTo(r.Right, r.Top - 6);
                b.LineTo(r.Right, r.Bottom);
                b.LineTo(r.Left, r.Bottom);
                b.Close();
                break;
            case 3:
                // A raised middle with chamfered shoulders.
                b.MoveTo(r.Left, r.Bottom);
                b.LineTo(r.Left, r.Top + 24);
                b.LineTo(r.Left + 180, r.Top + 24);
                b.LineTo(r.Left + 210, r.Top - 4);
                b.LineTo(r.Right - 210, r.Top - 4);
                b.LineTo(r.Right - 180, r.Top + 24);
                b.LineTo(r.Right, r.Top + 24);
                b.LineTo(r.Right, r.Bottom);
                b.Close();
                break;
            case 4:
                b.AddRoundRect(new SKRoundRect(r, 40));
                break;
            default:
                // Two plates meeting in a notch in the middle.
                b.MoveTo(r.Left, r.Bottom);
                b.LineTo(r.Left, r.Top);
                b.LineTo(-20, r.Top);
                b.LineTo(0, r.Top + 22);
                b.LineTo(20, r.Top);
                b.LineTo(r.Right, r.Top);
                b.LineTo(r.Right, r.Bottom);
                b.Close();
                break;
        }

        return b.Detach();
    }

    private static void Detail(SKCanvas canvas, int design, SKPath spreader, SKColor colour)
    {
        canvas.Save();
        // The clip lets patterns run past the outline and be trimmed to it. The Restore at the end
        // must stay paired with the Save, or the rim, text and logo would be trimmed too.
        canvas.ClipPath(spreader, antialias: true);
        using var b = new SKPathBuilder();
        switch (design)
        {
            case 0:
                // Diagonal fins across the spreader.
                for (var x = -420f; x < 400; x += 34)
                {
                    // Each fin leans 60 to the right over its height, so the row starts left of
                    // the spreader's edge at -376.
                    b.MoveTo(x, 40);
                    b.LineTo(x + 60, -80);
                    b.LineTo(x + 70, -80);
                    b.LineTo(x + 10, 40);
                    b.Close();
                }

                break;
            case 1:
                b.AddRect(new SKRect(-380, 10, 380, 24));
                b.AddRect(new SKRect(-380, -14, 380, -8));
                break;
            case 2:
                for (var i = 0; i < 14; i++)
                {
                    var x = -350 + (i * 50);
                    // The ribs' top of -40 matches the outline's lowest point at the left end, so
                    // the slope cuts none of them.
                    b.AddRoundRect(new SKRoundRect(new SKRect(x, -40, x + 24, 30), 6));
                }

                break;
            case 3:
                // Chevrons on the raised middle pointing to its centre, and a slot on each shoulder.
                for (var i = 0; i < 4; i++)
                {
                    foreach (var side in new[] { -1f, 1f })
                    {
                        // Multiplying by side mirrors the shape. For i = 0 on the right, x is 40
                        // and the tip lies at 18, nearer the centre. The outermost chevrons reach
                        // ±152, inside the raised top's ±166.
                        var x = side * (40 + (i * 34));
                        b.MoveTo(x, -60);
                        b.LineTo(x - (side * 22), -20);
                        b.LineTo(x, 20);
                        b.LineTo(x + (side * 10), 20);
                        b.LineTo(x - (side * 12), -20);
                        b.LineTo(x + (side * 10), -60);
                        b.Close();
                    }
                }

                b.AddRoundRect(new SKRoundRect(new SKRect(-350, -20, -230, -8), 6));
                b.AddRoundRect(new SKRoundRect(new SKRect(230, -20, 350, -8), 6));
                break;
            case 4:
                // Two rows of round perforations around an oval window.
                for (var x = -330f; x <= 330; x += 30)
                {
                    // Skipping -120 to 120 leaves seven columns on each side, from ±150 to ±330,
                    // and keeps the circles off the window, which ends at ±110. The lower row is
                    // shifted by half a step.
                    if (Math.Abs(x) < 130)
                    {
                        continue;
                    }

                    b.AddCircle(x, -34, 7);
                    b.AddCircle(x + 15, -6, 7);
                }

                b.AddOval(new SKRect(-110, -44, 110, 4));
                break;
            default:
                // A honeycomb on each plate, parted by the seam under the notch.
                for (var row = 0; row < 4; row++)
                {
                    for (var col = 0; col < 24; col++)
                    {
                        var cx = -360 + (col * 30) + (row % 2 * 15);
                        // Even rows lose the cell at 0, odd rows those at -15 and 15. The nearest
                        // left, at ±30, reach in to about ±20.5, just outside the notch's ±20.
                        if (Math.Abs(cx) < 26)
                        {
                            continue;
                        }

                        var cy = -52 + (row * 24);
                        for (var k = 0; k < 6; k++)
                        {
                            // Starting at 30 degrees stands each cell on a corner, about 19 wide
                            // and 22 high.
                            var a = (k * MathF.PI / 3) + (MathF.PI / 6);
                            var p = new SKPoint(cx + (MathF.Cos(a) * 11), cy + (MathF.Sin(a) * 11));
                            if (k == 0)
                            {
                                b.MoveTo(p);
                            }
                            else
                            {
                                b.LineTo(p);
                            }
                        }

                        b.Close();
                    }
                }

                // The seam starts at -48, the lowest point of the notch.
                b.AddRect(new SKRect(-2, -48, 2, 40));
                break;
        }

        using var path = b.Detach();
        // Scaling the colour's own alpha, 255 to 140 for an opaque one, lets the spreader's
        // shading show through the pattern.
        Fill(canvas, path, colour.WithAlpha((byte)(colour.Alpha * 0.55f)));
        canvas.Restore();
    }
}
