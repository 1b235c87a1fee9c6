/*
 * Paints a product box as a stack of layers, each covering the ones before it: shadow, lid, side,
 * face, pattern, edge light, halo, product, name and logo. Draw runs that order and holds no
 * state; the caller sets the scale and moves the origin to where the box's centre belongs, as
 * BoardBoxPainter does. Pattern adds the second and third colours to the face, with Stroke and
 * Hexagon as helpers for two of its cases. The product is left to a callback, so one box serves
 * different kinds.
 */
using SkiaSharp;
using static Kestrune.Design.Pictures.PictureKit;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Design.Pictures;

/// <summary>
/// The retail box of a product seen from the front, with its lid and one side showing: three tinted layers in one
/// of ten patterns fitted to the box's shape, a drawing of the product inside, the name and the company mark.
/// </summary>
internal static class BoxPainter
{
    /// <summary>
    /// AppearanceTables takes this less one as the highest CPU box value, while other kinds stop at
    /// Boxes - 1. Pattern has cases 0 to 8 plus a default, so a higher count without a new case
    /// would only repeat the rays.
    /// </summary>
    public const int Patterns = 10;

    /// <summary>
    /// Draws a box of <paramref name="size"/> centred on the canvas origin. <paramref name="product"/> draws the
    /// product's own picture into the rectangle it is given.
    /// </summary>
    public static void Draw(SKCanvas canvas, SKSize size, int pattern, SKColor body, SKColor band, SKColor accent,
        string name, SKPoint textAt, SKSize textSize, SKColor textColour, int font, SKPoint logoAt, float logoSize, SKColor logoColour,
        Action<SKCanvas, SKRect> product)
    {
        var w = size.Width;
        var h = size.Height;
        var face = new SKRect(-w / 2, -h / 2, w / 2, h / 2);
        // Lid and side stick out past the face by this much, up and to the right, so the caller
        // must leave room. A 320 by 320 box has a depth of 22.4 and reaches 182.4 from the centre
        // on those two sides.
        var depth = Math.Min(w, h) * 0.07f;
        Shadow(canvas, face, 10, 22, 18);

        // Lid and side give the box its depth.
        using (var lid = new SKPathBuilder())
        {
            lid.MoveTo(face.Left, face.Top);
            lid.LineTo(face.Left + depth, face.Top - depth);
            lid.LineTo(face.Right + depth, face.Top - depth);
            lid.LineTo(face.Right, face.Top);
            lid.Close();
            Fill(canvas, lid, Tint(body, 1.25f));
        }

        using (var side = new SKPathBuilder())
        {
            side.MoveTo(face.Right, face.Top);
            side.LineTo(face.Right + depth, face.Top - depth);
            side.LineTo(face.Right + depth, face.Bottom - depth);
            side.LineTo(face.Right, face.Bottom);
            side.Close();
            Fill(canvas, side, Tint(body, 0.62f));
        }

        var shape = new SKRoundRect(face, 6);
        Fill(canvas, shape, Lit(face, Tint(body, 1)));
        // Several patterns run past the face, so the clip trims them to its rounded outline.
        // Restore has to come before the product, name and logo, or they would be cut as well.
        canvas.Save();
        canvas.ClipRoundRect(shape, antialias: true);
        // The remainder wraps 10 back to pattern 0. A negative value stays negative in C#, so -1
        // lands in the default case.
        Pattern(canvas, face, pattern % Patterns, Tint(band, 1), Tint(accent, 1));
        canvas.Restore();
        EdgeLight(canvas, shape, 3);

        // The product sits in the upper part, over a soft halo so that it lifts from the pattern.
        var area = new SKRect(face.Left + (w * 0.16f), face.Top + (h * 0.07f), face.Right - (w * 0.16f), face.Top + (h * 0.44f));
        // The gradient ends fully transparent and Clamp carries that on outwards, so filling the
        // whole face changes nothing beyond the radius. On a 320 box the area is 217.6 by 118.4
        // and the radius about 130.6, short of the face's corners.
        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(area.MidX, area.MidY), Math.Max(area.Width, area.Height) * 0.6f,
                [new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(face, halo);
        }

        // The callback gets the same canvas, so it must leave the transform and clip as it found
        // them: the name and logo are drawn next, over the product.
        product(canvas, area);
        Text(canvas, name, At(textAt), textSize, textColour, font, upper: true);
        Logo(canvas, At(logoAt), logoSize, logoColour);
    }

    private static void Pattern(SKCanvas canvas, SKRect f, int pattern, SKColor band, SKColor accent)
    {
        var w = f.Width;
        var h = f.Height;
        // Shared by cases 0 and 6 only; the cases that loop over shapes build a fresh path for
        // each one.
        using var path = new SKPathBuilder();
        switch (pattern)
        {
            case 0:
                // A wide diagonal band with an accent edge.
                path.MoveTo(f.Left, f.Bottom - (h * 0.45f));
                path.LineTo(f.Right, f.Bottom - (h * 0.8f));
                path.LineTo(f.Right, f.Bottom - (h * 0.5f));
                path.LineTo(f.Left, f.Bottom - (h * 0.15f));
                path.Close();
                Fill(canvas, path, band);
                // Follows the band's upper edge and is centred on it, so half its width lies on
                // the band.
                Stroke(canvas, f.Left, f.Bottom - (h * 0.45f), f.Right, f.Bottom - (h * 0.8f), accent, h * 0.025f);
                break;
            case 1:
                // Stacked stripes along the foot.
                for (var i = 0; i < 4; i++)
                {
                    // Runs from the top stripe down: the first spans 0.34 to 0.30 of the height
                    // above the foot, the last 0.13 to 0.09, with gaps of 0.03.
                    Rect(canvas, new SKRect(f.Left, f.Bottom - (h * (0.34f - (i * 0.07f))), f.Right, f.Bottom - (h * (0.3f - (i * 0.07f)))), 0, i % 2 == 0 ? band : accent);
                }

                break;
            case 2:
                // A halo of rings behind the product.
                for (var i = 5; i >= 1; i--)
                {
                    using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.02f, Color = i % 2 == 0 ? band : accent };
                    canvas.DrawCircle(f.MidX, f.Top + (h * 0.36f), Math.Min(w, h) * 0.09f * i, ring);
                }

                break;
            case 3:
                // Chevrons rising from the foot.
                for (var i = 0; i < 3; i++)
                {
                    using var c = new SKPathBuilder();
                    // Feet sit 0.10, 0.22 and 0.34 of the height above the bottom. Each arm is
                    // 0.05 thick, measured vertically.
                    var y = f.Bottom - (h * 0.1f) - (i * h * 0.12f);
                    c.MoveTo(f.Left, y);
                    c.LineTo(f.MidX, y - (h * 0.16f));
                    c.LineTo(f.Right, y);
                    c.LineTo(f.Right, y + (h * 0.05f));
                    c.LineTo(f.MidX, y - (h * 0.11f));
                    c.LineTo(f.Left, y + (h * 0.05f));
                    c.Close();
                    Fill(canvas, c, i == 1 ? accent : band);
                }

                break;
            case 4:
                // Split in two upright halves with a thin accent seam.
                Rect(canvas, new SKRect(f.MidX, f.Top, f.Right, f.Bottom), 0, band);
                Rect(canvas, new SKRect(f.MidX - (w * 0.012f), f.Top, f.MidX + (w * 0.012f), f.Bottom), 0, accent);
                break;
            case 5:
                // A field of hexagons fading up from the foot.
                var r = Math.Min(w, h) * 0.05f;
                for (var row = 0; row < 5; row++)
                {
                    // Starts one column early and ends past the right edge so that shifted rows
                    // leave no gap. With w at 320, r is 16 on a square box and the columns run
                    // from -1 to 12.
                    for (var col = -1; col < (w / (r * 1.8f)) + 1; col++)
                    {
                        var cx = f.Left + (col * r * 1.8f) + (row % 2 * r * 0.9f);
                        var cy = f.Bottom - (row * r * 1.56f);
                        using var hex = Hexagon(new SKPoint(cx, cy), r * 0.82f);
                        // Only the band colour fades: the fifth row keeps 0.32 of its alpha, 81
                        // from 255. The factor turns negative at a seventh row, so adding rows
                        // needs a smaller step.
                        Fill(canvas, hex, (row + col) % 4 == 0 ? accent : band.WithAlpha((byte)(band.Alpha * (1 - (row * 0.17f)))));
                    }
                }

                break;
            case 6:
                // A large corner triangle with an accent inlay.
                path.MoveTo(f.Right, f.Top);
                path.LineTo(f.Right, f.Bottom);
                path.LineTo(f.Left + (w * 0.2f), f.Bottom);
                path.Close();
                Fill(canvas, path, band);
                using (var inlay = new SKPathBuilder())
                {
                    inlay.MoveTo(f.Right, f.Top + (h * 0.45f));
                    inlay.LineTo(f.Right, f.Bottom);
                    inlay.LineTo(f.Left + (w * 0.6f), f.Bottom);
                    inlay.Close();
                    Fill(canvas, inlay, accent);
                }

                break;
            case 7:
                // Two waves across the lower half.
                for (var i = 0; i < 2; i++)
                {
                    using var wave = new SKPathBuilder();
                    // Both waves are filled down to the foot, so the lower accent wave must come
                    // second or the band would hide it.
                    var y = f.Bottom - (h * (0.38f - (i * 0.14f)));
                    wave.MoveTo(f.Left, y);
                    wave.CubicTo(f.Left + (w * 0.3f), y - (h * 0.16f), f.Left + (w * 0.6f), y + (h * 0.14f), f.Right, y - (h * 0.06f));
                    wave.LineTo(f.Right, f.Bottom);
                    wave.LineTo(f.Left, f.Bottom);
                    wave.Close();
                    Fill(canvas, wave, i == 0 ? band : accent);
                }

                break;
            case 8:
                // Nested frames like the rings of a die.
                for (var i = 0; i < 4; i++)
                {
                    using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Min(w, h) * 0.018f, Color = i % 2 == 0 ? band : accent };
                    var inset = Math.Min(w, h) * (0.05f + (i * 0.05f));
                    canvas.DrawRoundRect(new SKRect(f.Left + inset, f.Top + inset, f.Right - inset, f.Bottom - inset), 8, 8, frame);
                }

                break;
            default:
                // Rays bursting from behind the product.
                var centre = new SKPoint(f.MidX, f.Top + (h * 0.36f));
                // The longer side outreaches the farthest corner from this centre: 320 against
                // about 260 on a 320 box.
                var reach = Math.Max(w, h);
                for (var i = 0; i < 16; i++)
                {
                    // Rays start every 22.5 degrees and are 9 degrees wide; every fourth takes the
                    // accent, giving a cross.
                    var a0 = i * MathF.PI / 8;
                    var a1 = a0 + (MathF.PI / 20);
                    using var ray = new SKPathBuilder();
                    ray.MoveTo(centre);
                    ray.LineTo(centre.X + (MathF.Cos(a0) * reach), centre.Y + (MathF.Sin(a0) * reach));
                    ray.LineTo(centre.X + (MathF.Cos(a1) * reach), centre.Y + (MathF.Sin(a1) * reach));
                    ray.Close();
                    Fill(canvas, ray, i % 4 == 0 ? accent : band);
                }

                // Drawn after the rays to cover their lower part with a plain foot.
                Rect(canvas, new SKRect(f.Left, f.Bottom - (h * 0.3f), f.Right, f.Bottom), 0, Shade(band, 0.7f));
                break;
        }
    }

    private static void Stroke(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor colour, float width)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour, StrokeWidth = width, StrokeCap = SKStrokeCap.Butt };
        canvas.DrawLine(x0, y0, x1, y1, p);
    }

    private static SKPath Hexagon(SKPoint c, float r)
    {
        var path = new SKPathBuilder();
        for (var i = 0; i < 6; i++)
        {
            // The 30 degree offset puts corners at top and bottom and upright edges at the sides,
            // which suits rows shifted by half a column.
            var a = (MathF.PI / 3 * i) + (MathF.PI / 6);
            var p = new SKPoint(c.X + (MathF.Cos(a) * r), c.Y + (MathF.Sin(a) * r));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        // Detach hands the finished path to the caller, who must dispose of it; Pattern does so
        // after each hexagon.
        return path.Detach();
    }
}
