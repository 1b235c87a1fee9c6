/*
 * Turns a logo value into a filled path and paints it onto a canvas. Draw fits a centred square
 * into the given box, has Shape build the outline for that square, then fills it with a linear
 * gradient laid along the requested angle. Shape picks the outline by mark number and uses Polygon
 * for the regular ones. Its measures are fractions of the square's side, so a mark scales with the
 * box. No state is kept between calls.
 */
using Kestrune.Platform.Text;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>The twelve built-in OS marks and the company mark, filled with the logo's two-colour gradient.</summary>
public static class OsLogos
{
    /// <summary>
    /// Shape has a case for each of the marks 0 to 11, so a new case there needs this raised too.
    /// </summary>
    public const int Count = 12;

    public static void Draw(SKCanvas canvas, SKRect box, OsLogo logo, SKColor c1, SKColor c2, float angle, float alpha = 1)
    {
        // The shorter side sets the size, so a 200 × 100 box gives a 100-unit square centred in it
        // and the mark is not stretched.
        var s = Math.Min(box.Width, box.Height);
        var r = SKRect.Create(box.MidX - (s / 2), box.MidY - (s / 2), s, s);
        using var path = Shape(logo, r);
        var rad = angle * MathF.PI / 180;
        // Canvas y grows downwards, so the sine is negated to turn the angle anticlockwise: 0 runs
        // c1 to c2 from left to right, 90 from bottom to top.
        var d = new SKPoint(MathF.Cos(rad) * s / 2, -MathF.Sin(rad) * s / 2);
        var c = new SKPoint(r.MidX, r.MidY);
        using var shader = SKShader.CreateLinearGradient(c - d, c + d, [Fade(c1, alpha), Fade(c2, alpha)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Scales the colour's own alpha rather than replacing it: 128 at 0.5 becomes 64. The clamp
    /// keeps the product within a byte.
    /// </summary>
    private static SKColor Fade(SKColor c, float a) => c.WithAlpha((byte)Math.Round(c.Alpha * Math.Clamp(a, 0, 1)));

    /// <summary>
    /// The caller owns the returned path and disposes it. A mark outside 0 to 11, such as the
    /// company's -1, takes the default case.
    /// </summary>
    private static SKPath Shape(OsLogo logo, SKRect r)
    {
        // Even-odd filling makes a shape laid inside another a hole, and a third inside that solid
        // again; the ring, hollow and cut-out marks depend on it.
        var p = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        float x = r.Left, y = r.Top, s = r.Width, cx = r.MidX, cy = r.MidY;
        switch (logo.Mark)
        {
            case 0: // a ring with a dot
                p.AddCircle(cx, cy, s * 0.48f);
                p.AddCircle(cx, cy, s * 0.32f);
                p.AddCircle(cx, cy, s * 0.14f);
                break;
            case 1: // a hexagon with a hollow core
                Polygon(p, cx, cy, s * 0.5f, 6, 30);
                Polygon(p, cx, cy, s * 0.24f, 6, 30);
                break;
            case 2: // a split diamond
                p.MoveTo(cx, y); p.LineTo(x + s, cy); p.LineTo(cx, y + s); p.LineTo(x, cy); p.Close();
                // The bar ends 0.08 of the side short of the top and bottom tips, so the halves
                // stay joined there.
                p.AddRect(SKRect.Create(cx - (s * 0.035f), y + (s * 0.08f), s * 0.07f, s * 0.84f));
                break;
            case 3: // two peaks
                p.MoveTo(x, y + (s * 0.9f)); p.LineTo(x + (s * 0.36f), y + (s * 0.2f)); p.LineTo(x + (s * 0.56f), y + (s * 0.58f));
                p.LineTo(x + (s * 0.72f), y + (s * 0.36f)); p.LineTo(x + s, y + (s * 0.9f)); p.Close();
                break;
            case 4: // a leaf
                p.MoveTo(x + (s * 0.1f), y + (s * 0.9f));
                p.CubicTo(x, y + (s * 0.2f), x + (s * 0.6f), y, x + (s * 0.95f), y + (s * 0.05f));
                p.CubicTo(x + s, y + (s * 0.5f), x + (s * 0.7f), y + s, x + (s * 0.1f), y + (s * 0.9f));
                p.Close();
                break;
            case 5: // a five-pointed star
                for (var i = 0; i < 10; i++)
                {
                    // Starts at the top and steps 36 degrees, alternating outer and inner radius.
                    var a = (-90 + (i * 36)) * MathF.PI / 180;
                    var rr = i % 2 == 0 ? s * 0.5f : s * 0.21f;
                    var pt = new SKPoint(cx + (MathF.Cos(a) * rr), cy + (MathF.Sin(a) * rr));
                    if (i == 0) { p.MoveTo(pt); } else { p.LineTo(pt); }
                }

                p.Close();
                break;
            case 6: // two interlocking arcs
                // The circles overlap, and even-odd leaves the shared lens empty.
                p.AddCircle(cx - (s * 0.16f), cy, s * 0.32f);
                p.AddCircle(cx + (s * 0.16f), cy, s * 0.32f);
                break;
            case 7: // a wave band
                p.MoveTo(x, y + (s * 0.45f));
                p.CubicTo(x + (s * 0.3f), y + (s * 0.15f), x + (s * 0.6f), y + (s * 0.75f), x + s, y + (s * 0.4f));
                p.LineTo(x + s, y + (s * 0.7f));
                p.CubicTo(x + (s * 0.6f), y + s, x + (s * 0.3f), y + (s * 0.45f), x, y + (s * 0.75f));
                p.Close();
                break;
            case 8: // a drop
                p.MoveTo(cx, y);
                p.CubicTo(cx + (s * 0.1f), y + (s * 0.3f), x + (s * 0.85f), y + (s * 0.45f), x + (s * 0.85f), y + (s * 0.64f));
                // Sweeps from the right through the bottom to the left; without a forced move the
                // arc joins the open contour.
                p.ArcTo(SKRect.Create(x + (s * 0.15f), y + (s * 0.3f), s * 0.7f, s * 0.7f), 0, 180, false);
                p.CubicTo(x + (s * 0.15f), y + (s * 0.45f), cx - (s * 0.1f), y + (s * 0.3f), cx, y);
                p.Close();
                break;
            case 9: // a crescent
                p.AddCircle(cx, cy, s * 0.48f);
                p.AddCircle(cx + (s * 0.2f), cy - (s * 0.12f), s * 0.38f);
                break;
            case 10: // three dots in a triangle
                p.AddCircle(cx, y + (s * 0.25f), s * 0.2f);
                p.AddCircle(x + (s * 0.25f), y + (s * 0.72f), s * 0.2f);
                p.AddCircle(x + (s * 0.75f), y + (s * 0.72f), s * 0.2f);
                break;
            case 11: // a square turned, with a notch
                // Corners at 45, 135, 225 and 315 degrees give level and upright sides.
                Polygon(p, cx, cy, s * 0.5f, 4, 45);
                p.AddRect(SKRect.Create(cx - (s * 0.12f), cy - (s * 0.12f), s * 0.24f, s * 0.24f));
                break;
            default: // the company mark: a rounded square with its initial cut out
                p.AddRoundRect(SKRect.Create(x + (s * 0.04f), y + (s * 0.04f), s * 0.92f, s * 0.92f), s * 0.24f, s * 0.24f);
                if (logo.Initial.Length > 0)
                {
                    using var f = Fonts.Font(s * 0.62f, FontWeight.Bold);
                    using var glyph = f.GetTextPath(logo.Initial, new SKPoint(0, 0));
                    var gb = glyph.Bounds;
                    // Centres the glyph by its drawn bounds, not its baseline or advance, so any
                    // initial sits mid-square.
                    glyph.Transform(SKMatrix.CreateTranslation(cx - gb.MidX, cy - gb.MidY));
                    p.AddPath(glyph);
                }
                else
                {
                    p.AddCircle(cx, cy, s * 0.2f);
                }

                break;
        }

        // The detached path outlives the builder, which can then be disposed.
        var shape = p.Detach();
        p.Dispose();
        return shape;
    }

    /// <summary>
    /// Adds one closed contour of n evenly spaced corners at distance r, clockwise on screen from
    /// startDegrees.
    /// </summary>
    private static void Polygon(SKPathBuilder p, float cx, float cy, float r, int n, float startDegrees)
    {
        for (var i = 0; i < n; i++)
        {
            var a = (startDegrees + (i * 360f / n)) * MathF.PI / 180;
            var pt = new SKPoint(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
            if (i == 0) { p.MoveTo(pt); } else { p.LineTo(pt); }
        }

        p.Close();
    }
}
