using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Events.Views.EventPalette;

namespace Kestrune.Events.Views;

/// <summary>
/// The picture at the top of an event or dilemma panel: a small vector scene that suits the rows using it, drawn
/// with Skia in a 712 × 280 frame scaled to the card, so it is sharp at any size.
/// </summary>
public sealed class EventBackdrop(bool dilemma) : Widget
{
    private const float W = 712, H = 280;
    private readonly SKPaint paint = new() { IsAntialias = true };
    private int scene;

    /// <summary>The scene's number: 0 to 6 for events, 0 to 8 for dilemmas.</summary>
    public int Scene
    {
        get => scene;
        set
        {
            scene = value;
            Invalidate();
        }
    }

    public bool IsDilemma { get; } = dilemma;

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        using var clip = new SKRoundRect(b, Theme.TileRadius);
        canvas.Save();
        canvas.ClipRoundRect(clip, antialias: true);
        canvas.Translate(b.Left, b.Top);
        var k = b.Width / W;
        canvas.Scale(k, b.Height / H);
        if (IsDilemma)
        {
            DrawDilemma(canvas);
        }
        else
        {
            DrawEvent(canvas);
        }

        canvas.Restore();
    }

    private void DrawEvent(SKCanvas c)
    {
        switch (scene)
        {
            case 1: Protest(c, false); break;
            case 2: Fire(c); break;
            case 3: Spill(c); break;
            case 4: Ledger(c); break;
            case 5: ServerRoom(c, false); break;
            case 6: Phone(c); break;
            default: Skyline(c, Theme.Accent); break;
        }
    }

    private void DrawDilemma(SKCanvas c)
    {
        switch (scene)
        {
            case 1: Hospital(c); break;
            case 2: ServerRoom(c, true); break;
            case 3: Stage(c); break;
            case 4: Newspaper(c); break;
            case 5: BugScreen(c); break;
            case 6: Protest(c, true); break;
            case 7: Rocket(c); break;
            case 8: Capitol(c); break;
            default: Meeting(c); break;
        }
    }

    // ---- scenes ----

    /// <summary>The city at dusk with a market curve over it: demand, investors, the staff's days.</summary>
    private void Skyline(SKCanvas c, SKColor line)
    {
        Sky(c, SkyTop, SkyBottom);
        City(c, 190, 0.8f);
        Box(c, 470, 250, 90, 60, 150, Concrete);
        Windows(c, 478, 110, 6, 5);
        Floor(c, 250);
        using var path = new SKPathBuilder();
        path.MoveTo(40, 170);
        path.CubicTo(160, 120, 230, 190, 330, 110);
        path.CubicTo(400, 60, 520, 90, 670, 40);
        StrokePath(c, path, line, 6);
        Dot(c, 670, 40, 10, line);
    }

    private void Protest(SKCanvas c, bool gates)
    {
        Sky(c, Dusk, SkyBottom);
        if (gates)
        {
            // The factory the strikers stand in front of.
            Box(c, 120, 200, 260, 70, 90, Concrete);
            Rect(c, 200, 60, 26, 80, Shade(Concrete, 0.7f));
            Rect(c, 300, 80, 26, 60, Shade(Concrete, 0.7f));
            Cloud(c, 213, 45, 24, Smoke);
            for (var x = 80; x < 640; x += 28)
            {
                Rect(c, x, 200, 4, 60, Metal);
            }

            Rect(c, 70, 205, 580, 5, Metal);
        }
        else
        {
            City(c, 200, 0.6f);
            // A giant microwave the crowd is waving at.
            Rect(c, 440, 90, 200, 120, Metal, 14);
            Rect(c, 456, 106, 130, 88, Screen, 8);
            Rect(c, 600, 110, 24, 10, Ink, 3);
            Dot(c, 612, 150, 10, Ink);
            Dot(c, 612, 178, 10, Ink);
        }

        Floor(c, 250);
        var tones = Theme.TileColours;
        for (var i = 0; i < 9; i++)
        {
            var x = 60 + (i * 62f);
            Person(c, x, 262, tones[i % tones.Count], i % 2 == 0 ? Skin : SkinDark);
            if (i % 2 == 0)
            {
                Rect(c, x + 16, 150, 4, 80, Metal);
                Rect(c, x - 10, 140, 56, 38, Paper, 4);
                Rect(c, x - 2, 152, 40, 5, Theme.Bad);
                Rect(c, x - 2, 163, 28, 5, Ink);
            }
        }
    }

    private void Fire(SKCanvas c)
    {
        Sky(c, new SKColor(0x3A, 0x1E, 0x2A), Dusk);
        City(c, 215, 0.5f);
        Box(c, 250, 250, 220, 60, 130, Concrete);
        Windows(c, 262, 140, 8, 3);
        Floor(c, 250);
        foreach (var (x, s) in new[] { (300f, 1f), (380f, 1.4f), (450f, 0.9f) })
        {
            Cloud(c, x, 70 - (s * 10), 30 * s, Smoke);
            Flame(c, x, 125, 36 * s);
        }

        // The fire engine's ladder.
        Rect(c, 90, 215, 130, 40, Theme.Bad, 8);
        Dot(c, 115, 258, 12, Ink);
        Dot(c, 195, 258, 12, Ink);
        using var ladder = new SKPathBuilder();
        ladder.MoveTo(150, 215);
        ladder.LineTo(270, 140);
        StrokePath(c, ladder, Metal, 6);
    }

    private void Spill(SKCanvas c)
    {
        Sky(c, SkyTop, Smoke);
        Box(c, 80, 200, 160, 50, 80, Concrete);
        Rect(c, 110, 70, 22, 70, Shade(Concrete, 0.7f));
        Rect(c, 160, 50, 22, 90, Shade(Concrete, 0.7f));
        Cloud(c, 121, 55, 26, Smoke);
        Cloud(c, 171, 35, 30, Smoke);
        using var river = new SKPathBuilder();
        river.MoveTo(0, 230);
        river.CubicTo(200, 200, 400, 270, 712, 220);
        river.LineTo(712, 280);
        river.LineTo(0, 280);
        river.Close();
        FillPath(c, river, Water);
        using var slick = new SKPathBuilder();
        slick.MoveTo(230, 238);
        slick.CubicTo(320, 225, 420, 262, 560, 240);
        StrokePath(c, slick, Slick, 10);
        // Dead fish and a pipe that leaks into the river.
        Rect(c, 230, 190, 70, 12, Metal, 6);
        Dot(c, 470, 250, 8, Paper);
        Dot(c, 560, 258, 7, Paper);
        Leaves(c, 620, 150);
    }

    private void Ledger(SKCanvas c)
    {
        Sky(c, SkyTop, SkyBottom);
        Rect(c, 90, 40, 260, 220, Paper, 10);
        for (var i = 0; i < 8; i++)
        {
            Rect(c, 115, 70 + (i * 22), i % 3 == 0 ? 120 : 200, 6, Ink, 3);
        }

        Rect(c, 250, 200, 80, 36, Theme.Good, 6);
        for (var s = 0; s < 3; s++)
        {
            for (var i = 0; i < 5 + (s * 2); i++)
            {
                Coin(c, 430 + (s * 80), 250 - (i * 14));
            }
        }

        Bars(c, 600, 250, [40, 70, 55, 110], Theme.Accent);
    }

    private void ServerRoom(SKCanvas c, bool leak)
    {
        Sky(c, Screen, SkyTop);
        for (var i = 0; i < 4; i++)
        {
            var x = 70 + (i * 120f);
            Box(c, x, 250, 90, 30, 190, Shade(Metal, 0.5f));
            for (var r = 0; r < 7; r++)
            {
                Rect(c, x + 10, 75 + (r * 24), 70, 14, Screen, 3);
                Dot(c, x + 70, 82 + (r * 24), 3, (r + i) % 3 == 0 ? Theme.Bad : Theme.Good);
            }
        }

        if (leak)
        {
            // An open padlock and files streaming out.
            Rect(c, 560, 120, 90, 80, Theme.Warning, 12);
            using var hoop = new SKPathBuilder();
            hoop.AddArc(new SKRect(572, 70, 638, 136), 180, 150);
            StrokePath(c, hoop, Metal, 12);
            Dot(c, 605, 160, 10, Ink);
            for (var i = 0; i < 4; i++)
            {
                Rect(c, 520 - (i * 40), 40 + (i * 18), 26, 32, Paper, 3);
            }
        }
        else
        {
            Rect(c, 560, 80, 110, 150, Screen, 10);
            Bars(c, 585, 210, [30, 60, 45, 90], Theme.Accent);
        }
    }

    private void Phone(SKCanvas c)
    {
        Sky(c, Dusk, SkyBottom);
        Rect(c, 290, 20, 150, 250, Ink, 22);
        Rect(c, 300, 40, 130, 210, Screen, 12);
        Rect(c, 312, 56, 106, 70, Theme.TileColours[1], 8);
        using var play = new SKPathBuilder();
        play.MoveTo(355, 76);
        play.LineTo(380, 91);
        play.LineTo(355, 106);
        play.Close();
        FillPath(c, play, Paper);
        for (var i = 0; i < 4; i++)
        {
            Rect(c, 312, 140 + (i * 24), 106 - (i * 14), 10, Shade(Paper, 0.6f), 5);
        }

        foreach (var (x, y, s) in new[] { (180f, 90f, 1.4f), (520f, 70f, 1.8f), (560f, 190f, 1f), (140f, 200f, 1.1f), (470f, 230f, 0.8f) })
        {
            Heart(c, x, y, 20 * s, Theme.Bad);
        }
    }

    private void Meeting(SKCanvas c)
    {
        Sky(c, SkyTop, SkyBottom);
        // A wall with a window and a whiteboard.
        Rect(c, 60, 30, 220, 140, Glass.WithAlpha(90), 6);
        City(c, 170, 0.45f, 60, 280);
        Rect(c, 360, 40, 300, 130, Paper, 8);
        Bars(c, 400, 150, [30, 60, 45, 80, 95], Theme.Accent);
        using var curve = new SKPathBuilder();
        curve.MoveTo(560, 140);
        curve.CubicTo(590, 80, 610, 120, 640, 60);
        StrokePath(c, curve, Theme.Good, 5);
        Floor(c, 240);
        Box(c, 140, 262, 440, 36, 22, Shade(Metal, 0.7f));
        for (var i = 0; i < 5; i++)
        {
            Person(c, 180 + (i * 90f), 240, Theme.TileColours[(i + 3) % Theme.TileColours.Count], i % 2 == 1 ? SkinDark : Skin);
        }
    }

    private void Hospital(SKCanvas c)
    {
        Sky(c, SkyTop, SkyBottom);
        Box(c, 200, 250, 300, 50, 180, Paper);
        Windows(c, 214, 110, 9, 4);
        Rect(c, 320, 35, 60, 60, Theme.Bad, 10);
        Rect(c, 342, 45, 16, 40, Paper, 2);
        Rect(c, 330, 57, 40, 16, Paper, 2);
        Rect(c, 325, 200, 50, 50, Glass, 4);
        Floor(c, 250);
        Heart(c, 600, 110, 40, Theme.Bad);
        Person(c, 110, 262, Theme.TileColours[4], Skin);
        Person(c, 600, 262, Theme.TileColours[1], SkinDark);
    }

    private void Stage(SKCanvas c)
    {
        Sky(c, Screen, Dusk);
        foreach (var x in new[] { 150f, 356f, 562f })
        {
            using var cone = new SKPathBuilder();
            cone.MoveTo(x, 0);
            cone.LineTo(x - 90, 210);
            cone.LineTo(x + 90, 210);
            cone.Close();
            FillPath(c, cone, Window.WithAlpha(46));
        }

        Rect(c, 190, 40, 332, 120, Screen, 10);
        Rect(c, 200, 50, 312, 100, Theme.TileColours[0], 6);
        Bars(c, 230, 140, [20, 40, 60, 80], Paper);
        Box(c, 90, 215, 532, 30, 20, Shade(Metal, 0.6f));
        Person(c, 356, 195, Theme.Accent, Skin);
        for (var i = 0; i < 11; i++)
        {
            Dot(c, 40 + (i * 64f), 262, 20, Shade(Ink, 0.8f));
        }
    }

    private void Newspaper(SKCanvas c)
    {
        Sky(c, SkyTop, Smoke);
        using var fall = new SKPathBuilder();
        fall.MoveTo(420, 60);
        fall.LineTo(500, 120);
        fall.LineTo(560, 100);
        fall.LineTo(660, 230);
        StrokePath(c, fall, Theme.Bad, 8);
        using var head = new SKPathBuilder();
        head.MoveTo(640, 232);
        head.LineTo(672, 244);
        head.LineTo(664, 210);
        head.Close();
        FillPath(c, head, Theme.Bad);
        c.Save();
        c.RotateDegrees(-6, 200, 150);
        Rect(c, 70, 40, 280, 220, Paper, 6);
        Rect(c, 90, 60, 240, 26, Ink, 3);
        Rect(c, 90, 100, 110, 80, Shade(Metal, 0.7f), 4);
        for (var i = 0; i < 6; i++)
        {
            Rect(c, 212, 102 + (i * 14), 118, 6, Ink, 3);
            Rect(c, 90, 196 + (i * 10), i > 3 ? 120 : 240, 4, Shade(Ink, 1.3f), 2);
        }

        c.Restore();
        Coin(c, 470, 240);
        Coin(c, 500, 250);
    }

    private void BugScreen(SKCanvas c)
    {
        Sky(c, SkyTop, SkyBottom);
        Rect(c, 150, 30, 410, 210, Ink, 14);
        Rect(c, 164, 44, 382, 182, Screen, 6);
        for (var i = 0; i < 7; i++)
        {
            Rect(c, 184 + ((i % 3) * 20), 62 + (i * 22), 120 + ((i * 37) % 140), 8, i == 3 ? Theme.Bad : Theme.Accent.WithAlpha(150), 4);
        }

        Rect(c, 330, 240, 50, 20, Ink);
        Rect(c, 290, 258, 130, 10, Ink, 5);
        // The bug on the glass, and the green seal beside it.
        Dot(c, 470, 130, 26, Theme.Bad);
        Dot(c, 470, 98, 14, Shade(Theme.Bad, 0.7f));
        for (var i = -1; i <= 1; i++)
        {
            using var leg = new SKPathBuilder();
            leg.MoveTo(446, 130 + (i * 14));
            leg.LineTo(424, 122 + (i * 20));
            leg.MoveTo(494, 130 + (i * 14));
            leg.LineTo(516, 122 + (i * 20));
            StrokePath(c, leg, Shade(Theme.Bad, 0.7f), 4);
        }

        Leaves(c, 620, 170);
    }

    private void Rocket(SKCanvas c)
    {
        Sky(c, Screen, SkyBottom);
        for (var i = 0; i < 24; i++)
        {
            Dot(c, (i * 97) % 712, (i * 53) % 150, 2, Paper);
        }

        City(c, 210, 0.7f);
        Floor(c, 250);
        c.Save();
        c.RotateDegrees(30, 420, 130);
        Rect(c, 395, 60, 50, 130, Paper, 25);
        Dot(c, 420, 105, 13, Theme.Accent);
        using var fins = new SKPathBuilder();
        fins.MoveTo(395, 160);
        fins.LineTo(370, 200);
        fins.LineTo(395, 190);
        fins.MoveTo(445, 160);
        fins.LineTo(470, 200);
        fins.LineTo(445, 190);
        FillPath(c, fins, Theme.Bad);
        Flame(c, 420, 230, 22);
        c.Restore();
        using var trail = new SKPathBuilder();
        trail.MoveTo(80, 260);
        trail.CubicTo(200, 250, 300, 230, 360, 190);
        StrokePath(c, trail, Paper.WithAlpha(90), 10);
    }

    private void Capitol(SKCanvas c)
    {
        Sky(c, SkyTop, SkyBottom);
        Dot(c, 356, 95, 60, Metal);
        Rect(c, 296, 90, 120, 10, Shade(Metal, 0.7f));
        using var roof = new SKPathBuilder();
        roof.MoveTo(170, 130);
        roof.LineTo(356, 90);
        roof.LineTo(542, 130);
        roof.Close();
        FillPath(c, roof, Paper);
        Rect(c, 170, 130, 372, 14, Shade(Paper, 0.8f));
        for (var i = 0; i < 8; i++)
        {
            Rect(c, 186 + (i * 46f), 146, 18, 84, Paper, 3);
        }

        Rect(c, 150, 230, 412, 12, Shade(Paper, 0.8f));
        Rect(c, 130, 242, 452, 12, Shade(Paper, 0.64f));
        Rect(c, 352, 20, 4, 40, Ink);
        Rect(c, 356, 20, 34, 20, Theme.Accent);
        Floor(c, 254);
    }

    // ---- primitives ----

    private void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), [top, bottom], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        paint.Style = SKPaintStyle.Fill;
        c.DrawRect(0, 0, W, H, paint);
        paint.Shader = null;
    }

    private void Floor(SKCanvas c, float y) => Rect(c, 0, y, W, H - y, Earth);

    /// <summary>A row of far buildings, their height scaled by <paramref name="k"/>.</summary>
    private void City(SKCanvas c, float baseY, float k, float from = 0, float to = W)
    {
        float[] heights = [90, 140, 70, 160, 110, 60, 130, 95, 150, 80, 120, 100];
        var x = from;
        var i = 0;
        while (x < to)
        {
            var h = heights[i % heights.Length] * k;
            var w = 40 + (i * 13 % 30);
            Rect(c, x, baseY - h, w, h, Shade(SkyBottom, 0.7f));
            for (var wy = baseY - h + 10; wy < baseY - 12; wy += 18)
            {
                if (((int)wy + i) % 3 != 0)
                {
                    Rect(c, x + 8, wy, 6, 8, Window.WithAlpha(120));
                }
            }

            x += w + 6;
            i++;
        }
    }

    /// <summary>An isometric box standing at (x, baseY): width, depth and height, in three tones.</summary>
    private void Box(SKCanvas c, float x, float baseY, float w, float d, float h, SKColor colour)
    {
        var (top, left, right) = Tones(colour);
        var dx = d * 0.5f;
        var dy = d * 0.3f;
        Shadow(c, x, baseY, w + dx);
        Rect(c, x, baseY - h, w, h, left);
        using var side = new SKPathBuilder();
        side.MoveTo(x + w, baseY);
        side.LineTo(x + w + dx, baseY - dy);
        side.LineTo(x + w + dx, baseY - h - dy);
        side.LineTo(x + w, baseY - h);
        side.Close();
        FillPath(c, side, right);
        using var lid = new SKPathBuilder();
        lid.MoveTo(x, baseY - h);
        lid.LineTo(x + dx, baseY - h - dy);
        lid.LineTo(x + w + dx, baseY - h - dy);
        lid.LineTo(x + w, baseY - h);
        lid.Close();
        FillPath(c, lid, top);
    }

    private void Shadow(SKCanvas c, float x, float y, float w)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        paint.MaskFilter = blur;
        paint.Color = SKColors.Black.WithAlpha(90);
        c.DrawOval(new SKRect(x - 10, y - 8, x + w + 10, y + 10), paint);
        paint.MaskFilter = null;
    }

    private void Windows(SKCanvas c, float x, float y, int columns, int rows)
    {
        for (var r = 0; r < rows; r++)
        {
            for (var i = 0; i < columns; i++)
            {
                Rect(c, x + (i * 24), y + (r * 26), 14, 16, (i + r) % 4 == 0 ? Window : Glass.WithAlpha(140), 2);
            }
        }
    }

    private void Flame(SKCanvas c, float x, float y, float s)
    {
        using var outer = new SKPathBuilder();
        outer.MoveTo(x, y - (2.2f * s));
        outer.CubicTo(x + (1.2f * s), y - (1.2f * s), x + s, y, x, y);
        outer.CubicTo(x - s, y, x - (1.2f * s), y - s, x, y - (2.2f * s));
        FillPath(c, outer, FlameOuter);
        using var inner = new SKPathBuilder();
        inner.MoveTo(x, y - (1.2f * s));
        inner.CubicTo(x + (0.6f * s), y - (0.6f * s), x + (0.5f * s), y, x, y);
        inner.CubicTo(x - (0.5f * s), y, x - (0.6f * s), y - (0.5f * s), x, y - (1.2f * s));
        FillPath(c, inner, FlameCore);
    }

    private void Cloud(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        Dot(c, x, y, r, colour);
        Dot(c, x + (r * 0.9f), y + (r * 0.2f), r * 0.8f, colour);
        Dot(c, x - (r * 0.9f), y + (r * 0.3f), r * 0.7f, colour);
    }

    private void Person(SKCanvas c, float x, float feet, SKColor shirt, SKColor skin)
    {
        Rect(c, x, feet - 70, 36, 70, shirt, 14);
        Dot(c, x + 18, feet - 86, 15, skin);
        Rect(c, x + 6, feet - 100, 24, 8, Shade(Ink, 0.8f), 4);
    }

    private void Coin(SKCanvas c, float x, float y)
    {
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Shade(Gold, 0.7f);
        c.DrawOval(new SKRect(x - 28, y - 6, x + 28, y + 12), paint);
        paint.Color = Gold;
        c.DrawOval(new SKRect(x - 28, y - 12, x + 28, y + 6), paint);
    }

    private void Bars(SKCanvas c, float x, float baseY, float[] heights, SKColor colour)
    {
        for (var i = 0; i < heights.Length; i++)
        {
            Rect(c, x + (i * 26), baseY - heights[i], 18, heights[i], colour, 4);
        }
    }

    private void Heart(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(x, y + s);
        path.CubicTo(x - (1.6f * s), y - (0.2f * s), x - (0.8f * s), y - (1.3f * s), x, y - (0.4f * s));
        path.CubicTo(x + (0.8f * s), y - (1.3f * s), x + (1.6f * s), y - (0.2f * s), x, y + s);
        FillPath(c, path, colour);
    }

    private void Leaves(SKCanvas c, float x, float y)
    {
        Rect(c, x - 3, y, 6, 90, Shade(Leaf, 0.5f));
        for (var i = 0; i < 3; i++)
        {
            using var leaf = new SKPathBuilder();
            var ly = y + (i * 24);
            var side = i % 2 == 0 ? 1 : -1;
            leaf.MoveTo(x, ly + 20);
            leaf.QuadTo(x + (side * 50), ly - 10, x + (side * 60), ly + 20);
            leaf.QuadTo(x + (side * 30), ly + 40, x, ly + 20);
            FillPath(c, leaf, Leaf);
        }
    }

    private void Rect(SKCanvas c, float x, float y, float w, float h, SKColor colour, float r = 0)
    {
        paint.Style = SKPaintStyle.Fill;
        paint.Color = colour;
        if (r > 0)
        {
            c.DrawRoundRect(x, y, w, h, r, r, paint);
        }
        else
        {
            c.DrawRect(x, y, w, h, paint);
        }
    }

    private void Dot(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        paint.Style = SKPaintStyle.Fill;
        paint.Color = colour;
        c.DrawCircle(x, y, r, paint);
    }

    private void FillPath(SKCanvas c, SKPathBuilder builder, SKColor colour)
    {
        using var path = builder.Detach();
        paint.Style = SKPaintStyle.Fill;
        paint.Color = colour;
        c.DrawPath(path, paint);
    }

    private void StrokePath(SKCanvas c, SKPathBuilder builder, SKColor colour, float width)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.Color = colour;
        using var path = builder.Detach();
        c.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Fill;
    }
}
