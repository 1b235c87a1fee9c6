/*
 * Paints the menu background back to front: sky with stars and moon, then a city, then bats in the
 * seasonal look, then a room and the objects of the chosen look. OnDraw derives one scale from the
 * widget's bounds and hands it to the sky and city steps, while the room steps take their size
 * from the shared box, which must be placed first. One box projects the room and a second, smaller
 * one the city. The drawing methods also share a single paint, so a step sets its own colour and
 * clears any shader it put there. Nothing is random: stars, bats and windows are placed by
 * arithmetic on loop counters, so repeated draws give the same picture.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Startup.Menu;

/// <summary>
/// The picture behind the menu: a young hardware company's corner at night, a desk with a monitor and a tower, a
/// rack and crates of parts, before a lit city. In the seasonal look the same room gets its own objects (pumpkins,
/// candles, bats, a harvest moon, a web) in place of the plant, the mug and the pale moon, and their glows.
/// </summary>
public sealed class MenuArt : Widget
{
    // The picture's own paints; the interface colours stay in the theme.
    private static readonly SKColor Floor = new(0x22, 0x32, 0x50);
    private static readonly SKColor Wood = new(0x8A, 0x5A, 0x3C);
    private static readonly SKColor Metal = new(0x5B, 0x6B, 0x85);
    private static readonly SKColor DarkMetal = new(0x2B, 0x36, 0x4B);
    private static readonly SKColor Crate = new(0xB0, 0x84, 0x52);
    /// <summary>
    /// Colours both the city buildings and the computer beside the desk, so a change here shows in
    /// both.
    /// </summary>
    private static readonly SKColor Tower = new(0x1E, 0x2B, 0x44);
    /// <summary>
    /// Besides the city windows, this colours the candle flames with their glow and the pumpkins'
    /// faces.
    /// </summary>
    private static readonly SKColor WindowWarm = new(0xFF, 0xD5, 0x80);
    private static readonly SKColor Pumpkin = new(0xF9, 0x7A, 0x1F);
    /// <summary>
    /// Used for the plant's leaves and also for the pumpkin stalks.
    /// </summary>
    private static readonly SKColor Leaf = new(0x3F, 0xB5, 0x6B);
    private static readonly SKColor Bat = new(0x0A, 0x0E, 0x18);

    /// <summary>
    /// Room projection. OnDraw sets Cell and Origin before the room is drawn; the room methods and
    /// the pumpkin sizes depend on both.
    /// </summary>
    private readonly IsoBox box = new();
    /// <summary>
    /// City projection, set in DrawCity, with its own cell and origin so that the towers look
    /// further away than the room.
    /// </summary>
    private readonly IsoBox far = new();
    /// <summary>
    /// Shared by nearly all the drawing steps. A shader takes the place of the colour while it is
    /// set, so it must be null again before a plain fill and before the shader is disposed.
    /// </summary>
    private readonly SKPaint paint = new() { IsAntialias = true };
    private bool seasonal;

    public MenuArt() => Fill = true;

    /// <summary>The seasonal objects instead of the everyday ones.</summary>
    public bool Seasonal { get => seasonal; set => SetRedraw(ref seasonal, value); }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        // The picture is laid out for 1600 by 900 and the tighter side decides: 2560 by 1080 gives
        // min(1.6, 1.2) = 1.2. Sizes use this scale, while horizontal anchors use fractions of the
        // width, so a wide window spreads things out without stretching them.
        var s = Math.Min(b.Width / 1600f, b.Height / 900f);
        DrawSky(canvas, b, s);
        DrawCity(canvas, b, s);
        if (seasonal)
        {
            // Bats fly in front of the city, over the open sky between the menu and the towers.
            for (var i = 0; i < 6; i++)
            {
                // The remainder scatters the heights: 53 * i % 110 gives 0, 53, 106, 49, 102, 45,
                // so the bats sit 60 to 166 units down. Their half-widths repeat as 16, 23, 30.
                DrawBat(canvas, new SKPoint(b.Left + (b.Width * (0.34f + (i * 0.05f))), b.Top + ((60 + ((i * 53) % 110)) * s)), (16 + (i % 3 * 7)) * s);
            }
        }

        // Set again at each draw because the bounds may have changed. It must come before DrawRoom
        // and the look's own objects, which measure in cells.
        box.Cell = 46 * s;
        box.Origin = new SKPoint(b.Left + (b.Width * 0.64f), b.Top + (b.Height * 0.40f));
        DrawRoom(canvas);
        if (seasonal)
        {
            DrawSeasonalRoom(canvas);
        }
        else
        {
            DrawEverydayRoom(canvas);
        }
    }

    private void DrawSky(SKCanvas canvas, SKRect b, float s)
    {
        // Only the upper colour changes with the look; the lower end of the gradient stays with
        // the theme.
        var top = seasonal ? new SKColor(0x2A, 0x1B, 0x3E) : Theme.GroundTop;
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, Theme.GroundBottom], SKShaderTileMode.Clamp))
        {
            paint.Shader = sky;
            canvas.DrawRect(b, paint);
            paint.Shader = null;
        }

        // Stars, placed by a fixed rule so the picture is the same at every size.
        paint.Color = SKColors.White.WithAlpha(120);
        for (var i = 0; i < 60; i++)
        {
            // Stepping by 733 and wrapping at 1600 scatters the stars: i = 1, 2, 3 give 733, 1466,
            // 599. Across, they stretch with the width; downwards they keep to the top 360 scaled
            // units.
            var x = b.Left + (((i * 733) % 1600) * b.Width / 1600f);
            var y = b.Top + (((i * 389) % 360) * s);
            canvas.DrawCircle(x, y, ((i % 3) + 1) * 0.7f * s, paint);
        }

        var moon = new SKPoint(b.Left + (b.Width * 0.86f), b.Top + (120 * s));
        var moonColour = seasonal ? new SKColor(0xFF, 0xB2, 0x4A) : new SKColor(0xE6, 0xEE, 0xFF);
        using (var glow = SKShader.CreateRadialGradient(moon, 150 * s, [moonColour.WithAlpha(90), moonColour.WithAlpha(0)], SKShaderTileMode.Clamp))
        {
            // Skia multiplies a shader by the paint's alpha, which is still the stars' 120 here,
            // so the glow's centre comes out near 90 * 120 / 255, about 42. Changing the stars'
            // alpha changes this glow too.
            paint.Shader = glow;
            canvas.DrawCircle(moon, 150 * s, paint);
            paint.Shader = null;
        }

        paint.Color = moonColour;
        if (!seasonal)
        {
            // The everyday moon is a crescent: the disc less a second one, so the sky shows through.
            using var builder = new SKPathBuilder();
            builder.AddCircle(moon.X + (20 * s), moon.Y - (10 * s), 46 * s);
            using var cut = builder.Detach();
            canvas.Save();
            // The cutting circle sits up and to the right of the disc, which leaves the crescent
            // at the lower left. The clip must end with Restore, or the city and the room would
            // lose the same circle.
            canvas.ClipPath(cut, SKClipOperation.Difference, antialias: true);
            canvas.DrawCircle(moon, 52 * s, paint);
            canvas.Restore();
        }
        else
        {
            canvas.DrawCircle(moon, 52 * s, paint);
            paint.Color = Shade(moonColour, 0.85f);
            canvas.DrawCircle(moon.X - (14 * s), moon.Y + (10 * s), 9 * s, paint);
            canvas.DrawCircle(moon.X + (16 * s), moon.Y - (14 * s), 6 * s, paint);
        }
    }

    private void DrawCity(SKCanvas canvas, SKRect b, float s)
    {
        // The city stands further off, so its boxes are smaller: an L of towers behind the two back edges.
        far.Cell = 30 * s;
        far.Origin = new SKPoint(b.Left + (b.Width * 0.625f), b.Top + (b.Height * 0.47f));
        var heights = new[] { 6f, 8.5f, 5f, 9f, 7f, 6.5f, 8f, 5.5f, 7.5f, 6f, 4.5f, 7f };
        var towers = new List<(float X, float Y, float H)>();
        for (var i = 0; i < 7; i++)
        {
            // One arm of the L: seven towers along y = -6, taking heights 0 to 6.
            towers.Add((-6 + (i * 2.3f), -6, heights[i]));
        }

        // Starts at 1 because the corner tower at (-6, -6) is already in the list. The five towers
        // take heights 7 to 11, so the twelve heights are used once each; more towers would wrap
        // round to the first heights.
        for (var i = 1; i < 6; i++)
        {
            towers.Add((-6, -6 + (i * 2.3f), heights[(i + 6) % heights.Length]));
        }

        using var window = new SKPaint { IsAntialias = true };
        var n = 0;
        // A larger x + y is nearer the viewer, so sorting by it lets near towers cover far ones.
        // The sort is stable, so towers with equal sums keep their list order, and n, which picks
        // shades and windows, stays the same from draw to draw.
        foreach (var (x, y, h) in towers.OrderBy(t => t.X + t.Y))
        {
            n++;
            far.Draw(canvas, x, y, 0, 1.9f, 1.9f, h, Shade(Tower, 1.15f + (n % 3 * 0.12f)), withShadow: false);
            // Leaves a bare strip under the roof: height 6 gives 8 - 1 = 7 rows, the top one
            // ending at 0.8 + 6 * 0.7 = 5.0.
            for (var row = 0; row < (int)(h / 0.7f) - 1; row++)
            {
                for (var col = 0; col < 3; col++)
                {
                    // One window in four along a row's count is dark. For n = 1, row 0, the sums
                    // are 7, 8, 9, so the middle window is dark; the third is lit in the accent
                    // colour because 2 + 0 + 1 divides by 3, and the first is warm.
                    var lit = ((n * 7) + (row * 3) + col) % 4 != 0;
                    window.Color = lit ? (col + row + n) % 3 == 0 ? Theme.Accent.WithAlpha(190) : WindowWarm.WithAlpha(200) : Shade(Tower, 0.75f);
                    // The patches lie on the two visible faces, at y + 1.9 and x + 1.9, so these
                    // offsets must follow the tower's footprint of 1.9. Both faces show the same
                    // pattern.
                    far.LeftPatch(canvas, y + 1.9f, x + 0.2f + (col * 0.55f), 0.45f + (row * 0.7f), x + 0.5f + (col * 0.55f), 0.8f + (row * 0.7f), window);
                    far.RightPatch(canvas, x + 1.9f, y + 0.2f + (col * 0.55f), 0.45f + (row * 0.7f), y + 0.5f + (col * 0.55f), 0.8f + (row * 0.7f), window);
                }
            }

            // A light on every roof, for aircraft.
            window.Color = Theme.Bad.WithAlpha(220);
            var roof = far.P(x + 0.95f, y + 0.95f, h + 0.15f);
            canvas.DrawCircle(roof, 2.2f * s, window);
        }
    }

    private void DrawRoom(SKCanvas canvas)
    {
        // Starts 0.4 below zero and is 0.4 thick, so its top is z = 0, the level on which the
        // furniture stands. The calls below have no depth sorting: what is drawn later covers what
        // is drawn earlier.
        box.Draw(canvas, -1, -1, -0.4f, 11, 8, 0.4f, Floor);

        // A low parapet along the two back edges of the roof and a rug under the desk.
        box.Draw(canvas, -1, -1, 0, 11, 0.25f, 0.45f, Shade(Floor, 1.35f), withShadow: false);
        // Begins at y = -0.75, where the first parapet's thickness ends, so the two meet at the
        // corner without overlapping.
        box.Draw(canvas, -1, -0.75f, 0, 0.25f, 7.75f, 0.45f, Shade(Floor, 1.35f), withShadow: false);
        box.Draw(canvas, 0.6f, 0.2f, 0, 5.6f, 4.2f, 0.03f, new SKColor(0x2E, 0x45, 0x6E), withShadow: false);

        // The rack at the back, with its rows of lights.
        box.Draw(canvas, 7.6f, -0.6f, 0, 1.4f, 1.4f, 4.2f, DarkMetal);
        var led = new SKPaint { IsAntialias = true };
        for (var u = 0; u < 8; u++)
        {
            led.Color = Shade(DarkMetal, 1.5f);
            // The rack's front is the plane y = -0.6 + 1.4 = 0.8. Eight units 0.48 apart reach
            // 0.62 + 7 * 0.48 = 3.98, just under the rack's top at 4.2.
            box.LeftPatch(canvas, 0.8f, 7.7f, 0.3f + (u * 0.48f), 8.9f, 0.62f + (u * 0.48f), led);
            led.Color = u % 3 == 0 ? Theme.Good : Theme.Accent;
            box.LeftPatch(canvas, 0.8f, 8.6f, 0.42f + (u * 0.48f), 8.72f, 0.5f + (u * 0.48f), led);
        }

        // Crates of parts.
        box.Draw(canvas, 0, 4.4f, 0, 1.6f, 1.6f, 1.2f, Crate);
        // Stands on the first crate, whose top is at 1.2, set in by 0.2 on each side.
        box.Draw(canvas, 0.2f, 4.6f, 1.2f, 1.2f, 1.2f, 0.9f, Shade(Crate, 0.9f));
        box.Draw(canvas, 1.8f, 5.2f, 0, 1.2f, 1.2f, 0.8f, Shade(Crate, 0.95f));
        paint.Color = Shade(Crate, 0.55f);
        box.LeftPatch(canvas, 6f, 0.1f, 0.5f, 1.5f, 0.62f, paint);

        // The desk on its four legs.
        foreach (var (lx, ly) in new[] { (1.2f, 0.6f), (5.0f, 0.6f), (1.2f, 2.3f), (5.0f, 2.3f) })
        {
            box.Draw(canvas, lx, ly, 0, 0.22f, 0.22f, 2.1f, Metal, withShadow: false);
        }

        // The top surface is at 2.1 + 0.22 = 2.32. The monitor stand, keyboard, mug and candles
        // use that number as their base, so moving the desk means moving them too.
        box.Draw(canvas, 1, 0.4f, 2.1f, 4.5f, 2.3f, 0.22f, Wood);

        // The monitor with its glowing screen, a keyboard with its keys.
        box.Draw(canvas, 2.7f, 0.9f, 2.32f, 0.5f, 0.3f, 0.5f, Metal, withShadow: false);
        box.Draw(canvas, 2.0f, 1.1f, 2.82f, 2.2f, 0.14f, 1.35f, DarkMetal, withShadow: false);
        using (var screen = SKShader.CreateLinearGradient(box.P(2.1f, 1.24f, 4.1f), box.P(4.1f, 1.24f, 2.9f), [Theme.Accent, new SKColor(0x1B, 0x5E, 0x9A)], SKShaderTileMode.Clamp))
        {
            paint.Shader = screen;
            // The case's front is at y = 1.1 + 0.14 = 1.24, and the patch stays 0.1 inside its
            // edges, which leaves a frame around the screen.
            box.LeftPatch(canvas, 1.24f, 2.1f, 2.92f, 4.1f, 4.07f, paint);
            paint.Shader = null;
        }

        paint.Color = SKColors.White.WithAlpha(170);
        for (var bar = 0; bar < 4; bar++)
        {
            // Lies at y = 1.25, a little in front of the screen. The four bars share a foot at
            // 3.05 and rise by 0.18: their tops are 3.25, 3.43, 3.61 and 3.79.
            box.LeftPatch(canvas, 1.25f, 2.3f + (bar * 0.42f), 3.05f, 2.55f + (bar * 0.42f), 3.25f + (bar * 0.18f), paint);
        }

        box.Draw(canvas, 2.0f, 1.8f, 2.32f, 1.9f, 0.5f, 0.08f, Shade(Metal, 1.2f), withShadow: false);
        paint.Color = Shade(DarkMetal, 1.2f);
        for (var k = 0; k < 9; k++)
        {
            // The keys are marks on the keyboard's front edge, the plane y = 1.8 + 0.5 = 2.3, not
            // on its top.
            box.LeftPatch(canvas, 2.3f, 2.08f + (k * 0.2f), 2.34f, 2.23f + (k * 0.2f), 2.39f, paint);
        }

        // The chair drawn up to the desk.
        box.Draw(canvas, 2.6f, 3.0f, 0, 0.2f, 0.2f, 1.2f, DarkMetal, withShadow: false);
        box.Draw(canvas, 2.1f, 2.6f, 1.2f, 1.2f, 1.1f, 0.22f, new SKColor(0x3B, 0x4F, 0x7A));
        // The back rests on the seat's top, 1.2 + 0.22 = 1.42.
        box.Draw(canvas, 2.1f, 3.55f, 1.42f, 1.2f, 0.2f, 1.3f, new SKColor(0x3B, 0x4F, 0x7A), withShadow: false);

        // The tower beside the desk: vents and a light strip.
        box.Draw(canvas, 6.0f, 1.0f, 0, 1.0f, 1.9f, 2.2f, Tower);
        paint.Color = Shade(Tower, 1.6f);
        for (var v = 0; v < 7; v++)
        {
            box.RightPatch(canvas, 7.0f, 1.2f, 0.5f + (v * 0.2f), 2.7f, 0.58f + (v * 0.2f), paint);
        }

        paint.Color = Theme.Accent;
        box.LeftPatch(canvas, 2.9f, 6.1f, 0.2f, 6.18f, 2.0f, paint);
        led.Dispose();
    }

    private void DrawEverydayRoom(SKCanvas canvas)
    {
        // A plant in its pot and a mug on the desk.
        box.Draw(canvas, 8.4f, 4.4f, 0, 0.9f, 0.9f, 0.9f, new SKColor(0xC8, 0x6B, 0x4A));
        paint.Color = Leaf;
        var top = box.P(8.85f, 4.85f, 1.2f);
        for (var i = 0; i < 5; i++)
        {
            // Flat ovals in screen space, sized by the cell so they scale with the room. They fan
            // out from -0.5 to 0.5 cells, and the second and fourth sit 0.2 cells higher.
            canvas.DrawOval(top.X + ((i - 2) * box.Cell * 0.25f), top.Y - (box.Cell * (0.2f + (i % 2 * 0.2f))), box.Cell * 0.18f, box.Cell * 0.42f, paint);
        }

        box.Draw(canvas, 4.6f, 1.0f, 2.32f, 0.3f, 0.3f, 0.38f, SKColors.White, withShadow: false);
    }

    private void DrawSeasonalRoom(SKCanvas canvas)
    {
        // Takes the plant's place on the floor; the next two sit on the upper crate and on the
        // desk near the mug's place. Each point is the pumpkin's middle, so its height lies above
        // the surface below it.
        DrawPumpkin(canvas, box.P(8.85f, 4.85f, 0.55f), box.Cell * 0.75f);
        DrawPumpkin(canvas, box.P(0.8f, 5.2f, 2.55f), box.Cell * 0.5f);
        DrawPumpkin(canvas, box.P(4.8f, 1.3f, 2.6f), box.Cell * 0.3f);
        foreach (var (x, y) in new[] { (5.2f, 2.2f), (1.4f, 2.2f) })
        {
            box.Draw(canvas, x, y, 2.32f, 0.18f, 0.18f, 0.5f, new SKColor(0xF4, 0xEC, 0xD8), withShadow: false);
            // Centred on the candle, half of 0.18 in, and just above its top at 2.32 + 0.5 = 2.82.
            var flame = box.P(x + 0.09f, y + 0.09f, 2.95f);
            using var glow = SKShader.CreateRadialGradient(flame, box.Cell * 0.9f, [WindowWarm.WithAlpha(130), WindowWarm.WithAlpha(0)], SKShaderTileMode.Clamp);
            paint.Shader = glow;
            canvas.DrawCircle(flame, box.Cell * 0.9f, paint);
            paint.Shader = null;
            paint.Color = WindowWarm;
            canvas.DrawOval(flame, new SKSize(box.Cell * 0.06f, box.Cell * 0.12f), paint);
        }

        // A web across the corner of the rack.
        using var web = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 1.2f, Color = SKColors.White.WithAlpha(110) };
        var corner = box.P(7.6f, 0.8f, 4.2f);
        for (var r = 1; r <= 4; r++)
        {
            // Skia measures angles clockwise from the right, so 0 to 90 spans the quarter right of
            // and below the rack's corner.
            canvas.DrawArc(new SKRect(corner.X - (r * box.Cell * 0.35f), corner.Y - (r * box.Cell * 0.35f), corner.X + (r * box.Cell * 0.35f), corner.Y + (r * box.Cell * 0.35f)), 0, 90, false, web);
        }

        for (var a = 0; a <= 90; a += 30)
        {
            var rad = a * MathF.PI / 180;
            // The threads are 1.4 cells long, which is 4 * 0.35, so they end on the outermost arc.
            canvas.DrawLine(corner, new SKPoint(corner.X + (MathF.Cos(rad) * box.Cell * 1.4f), corner.Y + (MathF.Sin(rad) * box.Cell * 1.4f)), web);
        }
    }

    private void DrawPumpkin(SKCanvas canvas, SKPoint c, float r)
    {
        using (var glow = SKShader.CreateRadialGradient(c, r * 2.2f, [Pumpkin.WithAlpha(90), Pumpkin.WithAlpha(0)], SKShaderTileMode.Clamp))
        {
            paint.Shader = glow;
            canvas.DrawCircle(c, r * 2.2f, paint);
            paint.Shader = null;
        }

        for (var i = -2; i <= 2; i++)
        {
            // Five overlapping ovals make the ribs, darker and narrower towards the sides: the
            // middle has shade 1 and width factor 0.55, the outer ones 0.76 and 0.43.
            paint.Color = Shade(Pumpkin, 1 - (Math.Abs(i) * 0.12f));
            canvas.DrawOval(c.X + (i * r * 0.32f), c.Y, r * (0.55f - (Math.Abs(i) * 0.06f)), r * 0.8f, paint);
        }

        paint.Color = Leaf;
        canvas.DrawRect(c.X - (r * 0.08f), c.Y - (r * 1.05f), r * 0.16f, r * 0.35f, paint);
        paint.Color = WindowWarm;
        Triangle(canvas, new SKPoint(c.X - (r * 0.35f), c.Y - (r * 0.25f)), r * 0.16f);
        Triangle(canvas, new SKPoint(c.X + (r * 0.35f), c.Y - (r * 0.25f)), r * 0.16f);
        canvas.DrawRect(c.X - (r * 0.35f), c.Y + (r * 0.18f), r * 0.7f, r * 0.14f, paint);
    }

    /// <summary>
    /// Fills with the shared paint's current colour, so the caller sets that first. The fourth
    /// corner repeats the first, which folds the four-sided shape into a triangle.
    /// </summary>
    private void Triangle(SKCanvas canvas, SKPoint c, float r) =>
        IsoBox.Quad(canvas, paint, new SKPoint(c.X - r, c.Y + r), new SKPoint(c.X, c.Y - r), new SKPoint(c.X + r, c.Y + r), new SKPoint(c.X - r, c.Y + r));

    private void DrawBat(SKCanvas canvas, SKPoint c, float r)
    {
        paint.Color = Bat;
        using var builder = new SKPathBuilder();
        // Traces the outline from the left wing tip over the top to the right tip and back
        // underneath. The bat is 2r wide and mirrored about c.X, so a change to one wing needs its
        // twin.
        builder.MoveTo(c.X - r, c.Y - (r * 0.2f));
        builder.QuadTo(c.X - (r * 0.5f), c.Y - (r * 0.5f), c.X - (r * 0.15f), c.Y);
        builder.LineTo(c.X, c.Y - (r * 0.25f));
        builder.LineTo(c.X + (r * 0.15f), c.Y);
        builder.QuadTo(c.X + (r * 0.5f), c.Y - (r * 0.5f), c.X + r, c.Y - (r * 0.2f));
        builder.QuadTo(c.X + (r * 0.4f), c.Y + (r * 0.1f), c.X, c.Y + (r * 0.35f));
        builder.QuadTo(c.X - (r * 0.4f), c.Y + (r * 0.1f), c.X - r, c.Y - (r * 0.2f));
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }
}
