/*
 * Paints a monitor from a finished MonitorLayout and a DesignLook that supplies choices, colours
 * and places. Draw moves the origin to the body's centre, so everything is measured from (0, 0),
 * and paints back to front: ambient light, stand, body, screen, camera, then logo and title.
 * ScreenShape gives the screen in those centred units, and ScreenIn gives the same shape in units
 * of Extent without painting. Draw and ScreenIn each apply the same offset, half the extent less
 * 110 upwards, and the two must stay equal.
 */
using SkiaSharp;
using static Kestrune.Design.Pictures.PictureKit;

namespace Kestrune.Design.Pictures;

/// <summary>
/// A monitor face on: the body sized by its screen and borders, the screen picture, the camera, the ambient light
/// behind it, one of six stands in two colours, and the title and logo on the bottom border. Design values: stand,
/// bottom style (nothing, logo, title, both), title font. Colours: body and stand, stand detail, title, logo.
/// </summary>
internal static class MonitorPainter
{
    /// <summary>
    /// Draw takes the stand value modulo this number, so it has to match the cases in Stand,
    /// counting the default as stand 0.
    /// </summary>
    public const int Stands = 6;

    public static readonly SKSize Extent = new(1400, 1000);

    /// <summary>The screen around the picture's centre, 110 units above it as the body is drawn.</summary>
    private static SKRoundRect ScreenShape(MonitorLayout m)
    {
        var top = -m.BodyHeight / 2;
        var screen = new SKRect(-m.ScreenWidth / 2, top + m.Side, m.ScreenWidth / 2, top + m.Side + m.ScreenHeight);
        // Taking the side border off the body's radius keeps both arcs about one centre:
        // multiplier 4 and side 10 give 30 - 10 = 20. Square corners give 120 / 15 = 8, so a side
        // above 8 would go negative without the floor at 0.
        return new SKRoundRect(screen, Math.Max(0, (120 / m.CornerMultiplier) - m.Side));
    }

    /// <summary>The screen in the picture's extent, where a booted OS is shown.</summary>
    public static SKRoundRect ScreenIn(MonitorLayout m)
    {
        var shape = ScreenShape(m);
        var r = shape.Rect;
        // SKRect is a struct, so this shifts only the local copy, by (700, 390).
        r.Offset(Extent.Width / 2, (Extent.Height / 2) - 110);
        return new SKRoundRect(r, shape.Radii[0].X);
    }

    public static void Draw(SKCanvas canvas, DesignLook look, MonitorLayout m, string name)
    {
        canvas.Save();
        canvas.Translate(Extent.Width / 2, (Extent.Height / 2) - 110);
        var body = new SKRect(-m.BodyWidth / 2, -m.BodyHeight / 2, m.BodyWidth / 2, m.BodyHeight / 2);
        var radius = 120 / m.CornerMultiplier;
        var main = look.Colour(0);
        if (m.AmbientLight)
        {
            // The light starts 30 units inside the body, which is painted over it later, so only
            // the spill past the edges shows.
            var light = new SKRect(body.Left + 30, body.Top + 30, body.Right - 30, body.Bottom - 30);
            GlowRect(canvas, light, 40, new SKColor(0x40, 0xCA, 0xFF, 150), 36);
            GlowRect(canvas, light, 40, new SKColor(0xC0, 0x84, 0xFC, 90), 60);
        }

        // The stand goes in before the body because its parts start behind it, some as high as the
        // body's middle. The remainder wraps large values: 8 gives stand 2.
        Stand(canvas, look.Value(0) % Stands, body, Tint(main, 0.9f), Tint(look.Colour(1), 1));
        var shape = new SKRoundRect(body, radius);
        Shadow(canvas, body, radius, 24, 16);
        Fill(canvas, shape, Metal(body, Tint(main, 0.85f)));
        EdgeLight(canvas, shape, 3);
        var screenShape = ScreenShape(m);
        var screen = screenShape.Rect;
        // This inner save confines the clip to the screen picture; without its restore the camera
        // and the border texts would be cut away.
        canvas.Save();
        canvas.ClipRoundRect(screenShape, antialias: true);
        ScreenArt.Draw(canvas, screen, m.ScreenTextureWidth, m.ScreenDullness);
        canvas.Restore();

        if (m.Camera != 0)
        {
            // The top border is as thick as the side. A camera inside it has at least 15 units,
            // enough for the lens, which is 14 across.
            var at = m.CameraOnTop ? new SKPoint(0, body.Top - 10) : new SKPoint(0, body.Top + (m.Side / 2));
            if (m.CameraOnTop)
            {
                // The holder runs from 24 above the body to 2 inside it, so no gap shows, and the
                // lens then moves up to 14 above the edge.
                Rect(canvas, new SKRect(-40, at.Y - 14, 40, body.Top + 2), 8, Tint(main, 0.7f));
                at = new SKPoint(0, at.Y - 4);
            }

            if (m.Camera == 1)
            {
                Circle(canvas, at, 7, new SKColor(0x10, 0x14, 0x22));
                Circle(canvas, new SKPoint(at.X - 2, at.Y - 2), 2.4f, new SKColor(0x5A, 0x7A, 0xC8));
            }
            else
            {
                Rect(canvas, new SKRect(at.X - 30, at.Y - 6, at.X + 30, at.Y + 6), 6, new SKColor(0x10, 0x14, 0x22));
                Circle(canvas, at, 4, new SKColor(0x5A, 0x7A, 0xC8));
                Circle(canvas, new SKPoint(at.X + 18, at.Y), 2, new SKColor(0xFF, 0x64, 0x64));
            }
        }

        // The bottom border carries the title, the logo or both, at its middle height.
        var style = look.Value(1);
        // PictureElement.Of works out the same height for the elements the player moves, so change
        // both together.
        var y = body.Bottom - (m.Bottom / 2);
        // Caps logo and title at 80% of the border but never below 8: a border of 50 allows 40,
        // while one of 5 would give 4 and gets 8.
        var fit = Math.Max(8, m.Bottom * 0.8f);
        if (style is 1 or 3)
        {
            // Only the sideways place is used; the height stays on the border's middle line.
            var x = At(look.Position(1, new SKPoint(0, 0))).X;
            Logo(canvas, new SKPoint(x, y), Math.Min(look.Size(1, new SKPoint(75, 75)).X, fit), look.Colour(3));
        }

        if (style is 2 or 3)
        {
            var x = At(look.Position(0, new SKPoint(0, 0))).X;
            var size = look.Size(0, new SKPoint(200, 35));
            Text(canvas, name, new SKPoint(x, y), new SKSize(size.X, Math.Min(size.Y, fit)), look.Colour(2), look.Value(2), upper: true);
        }

        canvas.Restore();
    }

    /// <summary>Six stands: a pedestal, a V of two legs, an arm on a disc, a slim ring, an easel and a bar.</summary>
    private static void Stand(SKCanvas canvas, int design, SKRect body, SKColor main, SKColor detail)
    {
        // The tallest body, 700, ends at 740 in the picture, so the foot is at 910 of 1000 at the
        // lowest.
        var foot = body.Bottom + 170;
        var neck = new SKRect(-40, body.MidY, 40, foot - 10);
        switch (design)
        {
            case 1:
                // The sign mirrors one leg to both sides. The pad adds and subtracts 40 after the
                // sign is applied, so its left edge stays left of its right one.
                foreach (var side in new[] { -1, 1 })
                {
                    using var leg = new SKPathBuilder();
                    leg.MoveTo(side * 20, body.Bottom - 20);
                    leg.LineTo(side * 34, body.Bottom - 20);
                    leg.LineTo(side * 260, foot);
                    leg.LineTo(side * 210, foot);
                    leg.Close();
                    Fill(canvas, leg, main);
                    Rect(canvas, new SKRect((side * 235) - 40, foot - 8, (side * 235) + 40, foot + 6), 6, detail);
                }

                break;
            case 2:
                Fill(canvas, new SKRoundRect(new SKRect(-22, body.MidY, 22, foot - 20), 10), Metal(neck, main));
                using (var disc = new SKPaint { IsAntialias = true, Shader = Metal(new SKRect(-200, foot - 30, 200, foot + 10), detail) })
                {
                    canvas.DrawOval(new SKRect(-200, foot - 30, 200, foot + 14), disc);
                }

                Circle(canvas, new SKPoint(0, body.Bottom + 60), 16, detail);
                break;
            case 3:
                // A ring behind the screen that rests on a slim bar.
                using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 24, Shader = Metal(new SKRect(-150, body.Bottom - 160, 150, foot), main) })
                {
                    canvas.DrawCircle(0, foot - 150, 140, ring);
                }

                Rect(canvas, new SKRect(-170, foot - 10, 170, foot + 6), 8, detail);
                break;
            case 4:
                using (var easel = new SKPathBuilder())
                {
                    easel.MoveTo(-30, body.MidY);
                    easel.LineTo(30, body.MidY);
                    easel.LineTo(120, foot);
                    easel.LineTo(60, foot);
                    easel.Close();
                    Fill(canvas, easel, main);
                }

                Rect(canvas, new SKRect(-260, foot - 10, 200, foot + 6), 8, detail);
                break;
            case 5:
                Rect(canvas, new SKRect(-16, body.MidY, 16, foot), 4, main);
                Fill(canvas, new SKRoundRect(new SKRect(-340, foot - 12, 340, foot + 8), 10), Metal(new SKRect(-340, foot - 12, 340, foot + 8), detail));
                break;
            default:
                Fill(canvas, new SKRoundRect(neck, 12), Metal(neck, main));
                Rect(canvas, new SKRect(-16, neck.Top + 40, 16, neck.Bottom - 30), 10, detail);
                using (var basePath = new SKPathBuilder())
                {
                    basePath.MoveTo(-230, foot + 10);
                    basePath.LineTo(-180, foot - 24);
                    basePath.LineTo(180, foot - 24);
                    basePath.LineTo(230, foot + 10);
                    basePath.Close();
                    Fill(canvas, basePath, Metal(new SKRect(-230, foot - 24, 230, foot + 10), main));
                }

                break;
        }

        // One floor shadow serves all the stands, whatever their width.
        Shadow(canvas, new SKRect(-300, foot, 300, foot + 10), 5, 18, 6);
    }
}
