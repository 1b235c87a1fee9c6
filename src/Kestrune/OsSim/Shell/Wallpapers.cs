/*
 * Draws the built-in wallpapers as vector scenes that scale to a given rectangle, and lists the
 * colours that go with them. Draw clips to the rectangle, picks a painter by picture number, lets
 * it paint and then multiplies the result by a tint. Every painter starts by filling the rectangle
 * with Vertical and then adds its shapes back to front. One SKPaint is passed through all these
 * steps, so a helper that sets a shader, stroke style or blur has to clear it again before the
 * next shape is drawn.
 */
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// One built-in wallpaper: its picture and the colours it brings in each theme (its tint, the background elements'
/// colour and the text-and-icon colour, entry 0 light and 1 dark), under which all text of the shell reads.
/// </summary>
public sealed record Wallpaper(
    int Picture,
    SKColor LightThemeDefaultColor,
    SKColor DarkThemeDefaultColor,
    SKColor[] BackgroundElementsColors,
    SKColor[] TextsColors);

/// <summary>The twelve built-in wallpapers, each a different composition drawn with Skia.</summary>
public static class Wallpapers
{
    /// <summary>
    /// Tint for the dark theme: multiplying by it takes a white channel of 255 down to 154, about
    /// 60 percent. It has to stay above All, because static fields are initialised in textual order
    /// and Make reads it while All is being built.
    /// </summary>
    private static readonly SKColor Dim = new(0x9A, 0x9A, 0xA4);

    /// <summary>
    /// An entry's position equals its Picture number, and Draw uses the length of this list as its
    /// upper limit. A new entry therefore also needs its own case in Draw, placed before the
    /// default. The fourth colour argument is alpha; where it is left out the colour is opaque.
    /// </summary>
    public static readonly IReadOnlyList<Wallpaper> All =
    [
        Make(0, new(0xFF, 0xFF, 0xFF, 0x2E), new(0x10, 0x12, 0x18, 0x99), SKColors.White, SKColors.White),
        Make(1, new(0xFF, 0xFF, 0xFF, 0x40), new(0x12, 0x14, 0x1C, 0xA0), SKColors.White, SKColors.White),
        Make(2, new(0xFF, 0xFF, 0xFF, 0xB8), new(0x18, 0x1A, 0x22, 0xB0), new(0x20, 0x22, 0x2A), SKColors.White),
        Make(3, new(0x00, 0x00, 0x00, 0x38), new(0x00, 0x00, 0x00, 0x80), SKColors.White, SKColors.White),
        Make(4, new(0xFF, 0xFF, 0xFF, 0xC0), new(0x1A, 0x14, 0x22, 0xB0), new(0x2A, 0x1E, 0x36), SKColors.White),
        Make(5, new(0x00, 0x10, 0x20, 0x40), new(0x00, 0x08, 0x10, 0x90), SKColors.White, SKColors.White),
        Make(6, new(0xFF, 0xFF, 0xFF, 0x48), new(0x10, 0x10, 0x10, 0xA0), SKColors.White, SKColors.White),
        Make(7, new(0xFF, 0xFF, 0xFF, 0xC8), new(0x14, 0x18, 0x1C, 0xB0), new(0x1C, 0x28, 0x30), SKColors.White),
        Make(8, new(0x00, 0x00, 0x00, 0x30), new(0x00, 0x00, 0x00, 0x88), SKColors.White, SKColors.White),
        Make(9, new(0xFF, 0xFF, 0xFF, 0xB0), new(0x20, 0x10, 0x10, 0xB0), new(0x30, 0x18, 0x14), SKColors.White),
        Make(10, new(0x00, 0x00, 0x00, 0x40), new(0x00, 0x00, 0x00, 0x90), SKColors.White, SKColors.White),
        Make(11, new(0xFF, 0xFF, 0xFF, 0x3C), new(0x0A, 0x0A, 0x12, 0xA0), SKColors.White, SKColors.White),
    ];

    /// <summary>
    /// Packs the theme pairs in the order the record expects, light at index 0 and dark at index 1.
    /// The picture tint is the same for all entries: white, which leaves the picture unchanged, in
    /// the light theme and Dim in the dark one.
    /// </summary>
    private static Wallpaper Make(int i, SKColor lightElements, SKColor darkElements, SKColor lightText, SKColor darkText) =>
        new(i, SKColors.White, Dim, [lightElements, darkElements], [lightText, darkText]);

    /// <summary>Draws wallpaper <paramref name="picture"/> over a rectangle, multiplied by its tint.</summary>
    public static void Draw(SKCanvas canvas, SKRect r, int picture, SKColor tint)
    {
        // Save and Restore enclose the clip, so the caller's canvas state comes back unchanged.
        // The clip matters because several painters draw past the rectangle, such as glows near an
        // edge or the last column of Grid.
        canvas.Save();
        canvas.ClipRect(r);
        using var p = new SKPaint { IsAntialias = true };
        // An out-of-range number is pulled to the nearest end instead of failing: -3 draws picture
        // 0 and 50 draws picture 11, which is the default case.
        switch (Math.Clamp(picture, 0, All.Count - 1))
        {
            case 0: Dusk(canvas, r, p); break;
            case 1: Waves(canvas, r, p, new(0x0B, 0x3C, 0x8C), new(0x23, 0xB5, 0xD3), new(0x7A, 0xE7, 0xF0)); break;
            case 2: Hills(canvas, r, p); break;
            case 3: Orbs(canvas, r, p); break;
            case 4: Petals(canvas, r, p); break;
            case 5: Aurora(canvas, r, p); break;
            case 6: Grid(canvas, r, p); break;
            case 7: Dunes(canvas, r, p); break;
            case 8: Facets(canvas, r, p); break;
            case 9: Sunset(canvas, r, p); break;
            case 10: Waves(canvas, r, p, new(0x1A, 0x07, 0x38), new(0x8E, 0x2D, 0xE2), new(0xF0, 0x6A, 0xC8)); break;
            default: Stars(canvas, r, p); break;
        }

        // Multiplying by opaque white changes nothing, so that extra full-size blend is skipped.
        // The tint goes on last so that it covers the background and the shapes alike.
        if (tint != SKColors.White)
        {
            using var mul = new SKPaint { Color = tint, BlendMode = SKBlendMode.Multiply };
            canvas.DrawRect(r, mul);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Fills the rectangle with a top-to-bottom gradient whose colours are evenly spaced, so the
    /// middle one of three sits at half height. The paint's alpha still scales a shader's output,
    /// which is why painters call this before they set a translucent p.Color.
    /// </summary>
    private static void Vertical(SKCanvas c, SKRect r, SKPaint p, params SKColor[] colours)
    {
        using var s = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colours, SKShaderTileMode.Clamp);
        p.Shader = s;
        c.DrawRect(r, p);
        // Detaches the shader before it is disposed; while one is attached, later shapes would
        // show the gradient instead of p.Color.
        p.Shader = null;
    }

    /// <summary>
    /// Draws a soft light: the colour is strongest at the centre and fades to the same colour at
    /// zero alpha on the rim, so the circle shows no hard edge. Like Vertical, it relies on the
    /// paint still being opaque and leaves the shader cleared.
    /// </summary>
    private static void Glow(SKCanvas c, SKPaint p, SKPoint at, float radius, SKColor colour)
    {
        using var s = SKShader.CreateRadialGradient(at, radius, [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        p.Shader = s;
        c.DrawCircle(at, radius, p);
        p.Shader = null;
    }

    /// <summary>
    /// Turns fractions of the rectangle into a canvas point: (0, 0) is the top left corner and (1,
    /// 1) the bottom right.
    /// </summary>
    private static SKPoint At(SKRect r, float x, float y) => new(r.Left + (r.Width * x), r.Top + (r.Height * y));

    private static void Dusk(SKCanvas c, SKRect r, SKPaint p)
    {
        Vertical(c, r, p, new(0x0E, 0x16, 0x36), new(0x2B, 0x2E, 0x6E), new(0x6B, 0x3C, 0x8C));
        Glow(c, p, At(r, 0.72f, 0.3f), r.Height * 0.7f, new SKColor(0x4C, 0x7B, 0xF2, 0x90));
        Glow(c, p, At(r, 0.2f, 0.85f), r.Height * 0.6f, new SKColor(0xC8, 0x4C, 0xB4, 0x70));
    }

    private static void Waves(SKCanvas c, SKRect r, SKPaint p, SKColor deep, SKColor mid, SKColor light)
    {
        Vertical(c, r, p, deep, mid);
        for (var i = 0; i < 5; i++)
        {
            // Wave baselines run from 35 percent of the height for the first to 91 percent for the
            // fifth.
            var y = r.Top + (r.Height * (0.35f + (i * 0.14f)));
            using var path = new SKPathBuilder();
            path.MoveTo(r.Left, y);
            path.CubicTo(r.Left + (r.Width * 0.3f), y - (r.Height * 0.18f), r.Left + (r.Width * 0.6f), y + (r.Height * 0.16f), r.Right, y - (r.Height * 0.06f));
            // Closing the shape along the bottom edge makes each wave fill everything below its
            // crest, so the translucent layers add up towards the bottom.
            path.LineTo(r.Right, r.Bottom);
            path.LineTo(r.Left, r.Bottom);
            path.Close();
            // Alpha grows from 40 to 112 in steps of 18, which makes the lower waves, drawn later,
            // more solid.
            p.Color = (i % 2 == 0 ? light : mid).WithAlpha((byte)(40 + (i * 18)));
            c.DrawPath(path.Snapshot(), p);
        }
    }

    private static void Hills(SKCanvas c, SKRect r, SKPaint p)
    {
        Vertical(c, r, p, new(0xBF, 0xE3, 0xF8), new(0xF6, 0xE7, 0xC8));
        Glow(c, p, At(r, 0.7f, 0.35f), r.Height * 0.25f, new SKColor(0xFF, 0xF4, 0xD0, 0xF0));
        SKColor[] greens = [new(0x8C, 0xC8, 0x8E), new(0x5E, 0xA8, 0x6E), new(0x3C, 0x86, 0x58)];
        for (var i = 0; i < 3; i++)
        {
            using var path = new SKPathBuilder();
            // The hills are opaque and drawn from far to near. Their right-hand ends lie at 55, 68
            // and 81 percent of the height, so each later hill covers the foot of the one before
            // it.
            var y = r.Top + (r.Height * (0.55f + (i * 0.13f)));
            path.MoveTo(r.Left, y + (r.Height * 0.05f));
            // The control point moves right by a fifth of the width per hill, which shifts the
            // humps so that they don't line up. The curve only bends towards that point and does
            // not reach it.
            path.QuadTo(At(r, 0.25f + (i * 0.2f), 0.4f + (i * 0.12f)), new SKPoint(r.Right, y));
            path.LineTo(r.Right, r.Bottom);
            path.LineTo(r.Left, r.Bottom);
            path.Close();
            p.Color = greens[i];
            c.DrawPath(path.Snapshot(), p);
        }
    }

    private static void Orbs(SKCanvas c, SKRect r, SKPaint p)
    {
        Vertical(c, r, p, new(0x14, 0x1E, 0x2E), new(0x0A, 0x10, 0x18));
        Glow(c, p, At(r, 0.25f, 0.3f), r.Height * 0.55f, new SKColor(0xFF, 0x8A, 0x3D, 0xC0));
        Glow(c, p, At(r, 0.8f, 0.7f), r.Height * 0.6f, new SKColor(0x2E, 0xC4, 0xB6, 0xC0));
        Glow(c, p, At(r, 0.55f, 0.1f), r.Height * 0.35f, new SKColor(0xF2, 0xD3, 0x4C, 0x90));
    }

    private static void Petals(SKCanvas c, SKRect r, SKPaint p)
    {
        Vertical(c, r, p, new(0xFD, 0xE8, 0xF1), new(0xF1, 0xDC, 0xF8));
        var centre = At(r, 0.62f, 0.48f);
        for (var i = 0; i < 9; i++)
        {
            c.Save();
            // Nine petals at 40 degrees make a full turn of 360. The rotation is about the
            // flower's centre, and the Save and Restore around it keep the angles from adding up.
            c.RotateDegrees(i * 40, centre.X, centre.Y);
            p.Color = (i % 2 == 0 ? new SKColor(0xF4, 0x8F, 0xB1) : new SKColor(0xB3, 0x8C, 0xE8)).WithAlpha(110);
            // The oval ends exactly at the centre, so turning it swings the petal around its inner
            // tip. Its size comes from the height alone, which keeps the flower's shape on wide
            // rectangles.
            c.DrawOval(new SKRect(centre.X - (r.Height * 0.07f), centre.Y - (r.Height * 0.42f), centre.X + (r.Height * 0.07f), centre.Y), p);
            c.Restore();
        }

        p.Color = new SKColor(0xFF, 0xFF, 0xFF, 200);
        c.DrawCircle(centre, r.Height * 0.06f, p);
    }

    private static void Aurora(SKCanvas c, SKRect r, SKPaint p)
    {
        Vertical(c, r, p, new(0x02, 0x0B, 0x1A), new(0x06, 0x22, 0x30));
        SKColor[] bands = [new(0x3D, 0xF5, 0xA8, 0x70), new(0x3D, 0xB8, 0xF5, 0x60), new(0xB0, 0x5C, 0xF5, 0x50)];
        for (var i = 0; i < 3; i++)
        {
            using var path = new SKPathBuilder();
            var y = r.Top + (r.Height * (0.2f + (i * 0.12f)));
            path.MoveTo(r.Left, y);
            path.CubicTo(r.Left + (r.Width * 0.35f), y + (r.Height * 0.3f), r.Left + (r.Width * 0.65f), y - (r.Height * 0.25f), r.Right, y + (r.Height * 0.1f));
            // The curve is left open and stroked with a wide, blurred line, which turns it into a
            // glowing band rather than a filled area.
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = r.Height * 0.09f;
            p.Color = bands[i];
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r.Height * 0.03f);
            c.DrawPath(path.Snapshot(), p);
        }

        // Undoes the blur and the stroke set in the loop; otherwise the ground below would come
        // out as a blurred outline.
        p.MaskFilter = null;
        p.Style = SKPaintStyle.Fill;
        using var ground = new SKPathBuilder();
        ground.MoveTo(r.Left, r.Bottom - (r.Height * 0.12f));
        ground.LineTo(r.Left + (r.Width * 0.3f), r.Bottom - (r.Height * 0.2f));
        ground.LineTo(r.Left + (r.Width * 0.55f), r.Bottom - (r.Height * 0.1f));
        ground.LineTo(r.Right, r.Bottom - (r.Height * 0.22f));
        ground.LineTo(r.Right, r.Bottom);
        ground.LineTo(r.Left, r.Bottom);
        ground.Close();
        p.Color = new SKColor(0x01, 0x06, 0x0C);
        c.DrawPath(ground.Snapshot(), p);
    }

    private static void Grid(SKCanvas c, SKRect r, SKPaint p)
    {
        Vertical(c, r, p, new(0x20, 0x24, 0x2C), new(0x30, 0x36, 0x42));
        // Cells are square, nine to the height, and columns go on until the right edge is passed.
        // A 1600 by 900 rectangle gives a step of 100 and columns 0 to 16; whatever lies outside
        // is clipped.
        var step = r.Height / 9;
        for (var x = 0; x * step < r.Width + step; x++)
        {
            for (var y = 0; y < 10; y++)
            {
                var cell = SKRect.Create(r.Left + (x * step) + 4, r.Top + (y * step) + 4, step - 8, step - 8);
                // A fixed formula scatters the accents, so the pattern is the same on each redraw.
                // Values 0 and 1 of the eleven give an orange cell, 2 to 10 a white one with alpha
                // 14 to 38. Cell (1, 0) gives 7, so white with alpha 29; cell (1, 2) gives 33 % 11
                // = 0, so orange.
                var k = ((x * 7) + (y * 13)) % 11;
                p.Color = k < 2 ? new SKColor(0xE8, 0x6A, 0x4A, 0xC0) : new SKColor(0xFF, 0xFF, 0xFF, (byte)(8 + (k * 3)));
                c.DrawRoundRect(cell, 10, 10, p);
            }
        }
    }

    private static void Dunes(SKCanvas c, SKRect r, SKPaint p)
    {
        Vertical(c, r, p, new(0xFA, 0xEE, 0xDC), new(0xF2, 0xC7, 0x8E));
        SKColor[] sands = [new(0xEA, 0xB0, 0x6A), new(0xD9, 0x93, 0x52), new(0xC0, 0x76, 0x3E)];
        for (var i = 0; i < 3; i++)
        {
            using var path = new SKPathBuilder();
            var y = r.Top + (r.Height * (0.5f + (i * 0.15f)));
            path.MoveTo(r.Left, y);
            // The first control point lies above the baseline and the second below it, giving a
            // crest on the left and a dip on the right. The dip gets shallower for nearer dunes:
            // 20, 15, then 10 percent of the height.
            path.CubicTo(At(r, 0.4f, 0.35f + (i * 0.15f)), At(r, 0.6f, 0.7f + (i * 0.1f)), new SKPoint(r.Right, y - (r.Height * 0.08f)));
            path.LineTo(r.Right, r.Bottom);
            path.LineTo(r.Left, r.Bottom);
            path.Close();
            p.Color = sands[i];
            c.DrawPath(path.Snapshot(), p);
        }
    }

    private static void Facets(SKCanvas c, SKRect r, SKPaint p)
    {
        Vertical(c, r, p, new(0x1B, 0x3A, 0x4B), new(0x0E, 0x1E, 0x28));
        var n = 7;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                using var t = new SKPathBuilder();
                var x0 = r.Left + (r.Width * i / n);
                var x1 = r.Left + (r.Width * (i + 1) / n);
                var y0 = r.Top + (r.Height * j / 4);
                var y1 = r.Top + (r.Height * (j + 1) / 4);
                t.MoveTo(x0, y0);
                // The tip alternates between the cell's top right and bottom right corner like a
                // chessboard. The triangle covers half the cell, and the gradient shows through
                // the other half.
                t.LineTo(x1, (i + j) % 2 == 0 ? y0 : y1);
                t.LineTo(x0, y1);
                t.Close();
                // Alpha varies between 20 and 79 by position without randomness; cell (6, 3) gives
                // 20 + 117 % 60 = 77.
                p.Color = new SKColor(0x5C, 0xC8, 0xE0, (byte)(20 + ((i * 11 + j * 17) % 60)));
                c.DrawPath(t.Snapshot(), p);
            }
        }
    }

    private static void Sunset(SKCanvas c, SKRect r, SKPaint p)
    {
        Vertical(c, r, p, new(0xFF, 0xC9, 0x8A), new(0xF8, 0x8E, 0x6A), new(0xB8, 0x4E, 0x7A));
        p.Color = new SKColor(0xFF, 0xF1, 0xC8, 0xE0);
        var sun = At(r, 0.5f, 0.62f);
        c.DrawCircle(sun, r.Height * 0.18f, p);
        p.Color = new SKColor(0x6E, 0x2E, 0x52, 0xD0);
        // The horizon lies 6 percent of the height below the sun's centre, and the sun's radius is
        // 18 percent, so this band dims the lower part of the disc. It has to be drawn after the
        // sun.
        c.DrawRect(new SKRect(r.Left, sun.Y + (r.Height * 0.06f), r.Right, r.Bottom), p);
        for (var i = 0; i < 5; i++)
        {
            // The reflections fade and narrow going down: alpha falls from 150 to 50 and half the
            // width from 16 to 6 percent of the height.
            p.Color = new SKColor(0xFF, 0xD8, 0xA8, (byte)(150 - (i * 25)));
            var y = sun.Y + (r.Height * (0.09f + (i * 0.05f)));
            var half = r.Height * (0.16f - (i * 0.025f));
            c.DrawRect(new SKRect(sun.X - half, y, sun.X + half, y + 4), p);
        }
    }

    private static void Stars(SKCanvas c, SKRect r, SKPaint p)
    {
        Vertical(c, r, p, new(0x05, 0x06, 0x14), new(0x14, 0x10, 0x30));
        Glow(c, p, At(r, 0.3f, 0.6f), r.Height * 0.5f, new SKColor(0x5A, 0x3C, 0xC8, 0x60));
        // The fixed seed yields the same sequence on each call, so the stars stay in place between
        // redraws. Adding, removing or reordering the calls below rearranges the whole sky.
        var rnd = new Random(11);
        for (var i = 0; i < 220; i++)
        {
            p.Color = new SKColor(0xFF, 0xFF, 0xFF, (byte)rnd.Next(60, 230));
            // Positions are fractions of the rectangle and move with its size, while the radius
            // stays between 0.4 and 2.2 units at any size.
            c.DrawCircle(r.Left + ((float)rnd.NextDouble() * r.Width), r.Top + ((float)rnd.NextDouble() * r.Height), (float)rnd.NextDouble() * 1.8f + 0.4f, p);
        }
    }
}
