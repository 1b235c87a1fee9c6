/*
 * Paints one of a fixed set of hand-placed illustrations, chosen by an enum value, from constant
 * coordinates and theme colours. Setting the picture invalidates the widget; the next draw clips
 * and scales the canvas, a switch picks the scene method, and that method builds the image back to
 * front from small helpers such as boxes, people and bars. Scenes start with the sky, which fills
 * the whole frame, and later shapes cover earlier ones, so the order of calls is the depth order.
 * The helpers share one paint object, so a helper that sets a shader, blur or stroke style has to
 * put it back before the next one draws.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Events.Views.EventPalette;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Events.Views;

/// <summary>
/// The picture at the top of an event or dilemma panel: a small vector scene that tells the event's story, drawn
/// with Skia in a 712 × 280 frame scaled to the card, so it is sharp at any size.
/// </summary>
public sealed class EventBackdrop : Widget
{
    /// <summary>
    /// Scene coordinates are in these units, with y growing downwards. Changing either number
    /// shifts the scale in OnDraw but leaves the literal positions in the scenes where they are.
    /// </summary>
    private const float W = 712, H = 280;
    /// <summary>
    /// Shared by all the drawing helpers. Between calls it is expected to have no shader, no mask
    /// filter and the Fill style, because Shadow draws without setting a style of its own.
    /// </summary>
    private readonly SKPaint paint = new() { IsAntialias = true };
    /// <summary>
    /// Holds the enum's zero value until Picture is first set.
    /// </summary>
    private EventPicture picture;

    /// <summary>
    /// The setter does not compare with the old value, so assigning the same picture again also
    /// calls Invalidate.
    /// </summary>
    public EventPicture Picture
    {
        get => picture;
        set
        {
            picture = value;
            Invalidate();
        }
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        // The clip is built from the widget's own bounds and applied before the scaling below, so
        // the corner radius stays the theme's radius whatever the size of the card.
        using var clip = new SKRoundRect(b, Theme.TileRadius);
        canvas.Save();
        canvas.ClipRoundRect(clip, antialias: true);
        // Translate comes before Scale so that the offset is in widget units: the scene point
        // (712, 280) then lands on Left + Width, Top + Height. In the other order the offset would
        // be scaled too.
        canvas.Translate(b.Left, b.Top);
        // The two axes scale independently. A card of 356 × 140 gives 0.5 on both, while a card of
        // 712 × 140 flattens the scene to half its height.
        canvas.Scale(b.Width / W, b.Height / H);
        DrawScene(canvas);
        canvas.Restore();
    }

    /// <summary>
    /// Related pictures share a scene method and differ by arguments: protest and strike, server
    /// room and data leak, blackout and office at work, and the three market moods. A change to
    /// such a method alters all its pictures.
    /// </summary>
    private void DrawScene(SKCanvas c)
    {
        switch (picture)
        {
            case EventPicture.Protest: Protest(c, false); break;
            case EventPicture.Fire: Fire(c); break;
            case EventPicture.Spill: Spill(c); break;
            case EventPicture.Ledger: Ledger(c); break;
            case EventPicture.ServerRoom: ServerRoom(c, false); break;
            case EventPicture.Phone: Phone(c); break;
            case EventPicture.Meeting: Meeting(c); break;
            case EventPicture.Hospital: Hospital(c); break;
            case EventPicture.DataLeak: ServerRoom(c, true); break;
            case EventPicture.Stage: Stage(c); break;
            case EventPicture.Newspaper: Newspaper(c); break;
            case EventPicture.BugScreen: BugScreen(c); break;
            case EventPicture.Strike: Protest(c, true); break;
            case EventPicture.Rocket: Rocket(c); break;
            case EventPicture.Capitol: Capitol(c); break;
            case EventPicture.Shoppers: Shoppers(c); break;
            case EventPicture.Blackout: Office(c, false); break;
            case EventPicture.OfficeAtWork: Office(c, true); break;
            case EventPicture.QualityControl: QualityControl(c); break;
            case EventPicture.Investor: Investor(c); break;
            case EventPicture.Poaching: Poaching(c); break;
            case EventPicture.LostBranch: LostBranch(c); break;
            case EventPicture.Retreat: Retreat(c); break;
            case EventPicture.Boom: Market(c, 1, Gold, true); break;
            case EventPicture.Recession: Market(c, -1, Theme.Bad, false); break;
            case EventPicture.Recovery: Market(c, 1, Theme.Good, false); break;
            case EventPicture.GreenLabel: GreenLabel(c); break;
            case EventPicture.Crypto: Crypto(c); break;
            case EventPicture.Expo: Expo(c); break;
            // A value without a case of its own gets the plain sky instead of an exception.
            default: Sky(c, SkyTop, SkyBottom); break;
        }
    }

    // ---- scenes ----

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
            // Gives 20 palings, at x 80, 108 and so on up to 612; the rail below spans 70 to 650
            // and so passes both ends.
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

        // Drawn after the fence, so the ground covers the lowest 10 units of the palings, which
        // run down to y 260.
        Floor(c, 250);
        var tones = Theme.TileColours;
        for (var i = 0; i < 9; i++)
        {
            var x = 60 + (i * 62f);
            // The remainder keeps the index valid for a palette shorter than nine colours. Every
            // second person has the other skin tone.
            Person(c, x, 262, tones[i % tones.Count], i % 2 == 0 ? Skin : SkinDark);
            // People 0, 2, 4, 6 and 8 carry a sign. The pole and board come after the person, so
            // the board (y 140 to 178) overlaps the top of the head, which starts at 161.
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
        // Each pair is an x position and a size factor. For 1.4 the flame size is 50.4, so its tip
        // is 2.2 × 50.4 = 111 above the base at y 125. The base lies 5 below the upper edge of the
        // building's front (250 − 130 = 120), so the fire seems to come out of the building.
        foreach (var (x, s) in new[] { (300f, 1f), (380f, 1.4f), (450f, 0.9f) })
        {
            // Smoke first, so that the flame stands in front of it.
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
        // The two lines run down the right edge and back along the bottom, turning the wavy bank
        // into a closed area that fills the frame below it.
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
            // Rows 0, 3 and 6 are short, the others long, which reads as entries in groups.
            Rect(c, 115, 70 + (i * 22), i % 3 == 0 ? 120 : 200, 6, Ink, 3);
        }

        // Painted after the rows, so it covers the end of the last one, at y 224.
        Rect(c, 250, 200, 80, 36, Theme.Good, 6);
        for (var s = 0; s < 3; s++)
        {
            // The stacks hold 5, 7 and 9 coins. They are drawn from the bottom up, 14 units apart,
            // so each coin overlaps the one beneath it; the ninth sits at 250 − 8 × 14 = 138.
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
            // Racks start at 70, 190, 310 and 430. With its side face the last one ends at 430 +
            // 90 + 15 = 535, which leaves the area from 560 free for the padlock or the monitor.
            var x = 70 + (i * 120f);
            Box(c, x, 250, 90, 30, 190, Shade(Metal, 0.5f));
            for (var r = 0; r < 7; r++)
            {
                Rect(c, x + 10, 75 + (r * 24), 70, 14, Screen, 3);
                // Adding the rack number shifts the red lamps from rack to rack: slots 0, 3 and 6
                // in the first, 2 and 5 in the second. The lamp's y is the middle of the 14-high
                // slot.
                Dot(c, x + 70, 82 + (r * 24), 3, (r + i) % 3 == 0 ? Theme.Bad : Theme.Good);
            }
        }

        if (leak)
        {
            // An open padlock and files streaming out.
            Rect(c, 560, 120, 90, 80, Theme.Warning, 12);
            using var hoop = new SKPathBuilder();
            // Skia measures angles clockwise from the right-hand side, so the arc starts at the
            // left, goes over the top and stops 30 degrees short of the right side. A sweep of 180
            // would give a closed lock.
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
        // Fixed palette indexes like this one have no remainder to protect them. The highest used
        // in these scenes is 4, so the theme has to supply at least five tile colours.
        Rect(c, 312, 56, 106, 70, Theme.TileColours[1], 8);
        using var play = new SKPathBuilder();
        play.MoveTo(355, 76);
        play.LineTo(380, 91);
        play.LineTo(355, 106);
        play.Close();
        FillPath(c, play, Paper);
        for (var i = 0; i < 4; i++)
        {
            // Each line is 14 shorter than the one above: 106, 92, 78 and 64.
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
        // The row is limited to the window's width and stands on its lower edge, 30 + 140 = 170.
        // At a scale of 0.45 the tallest building is 72 high and stays inside the 140-high pane.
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
            // Feet at 240 match the upper edge of the table's front face (262 − 22), so the
            // people, though drawn after the table, leave that face uncovered.
            Person(c, 180 + (i * 90f), 240, Theme.TileColours[(i + 3) % Theme.TileColours.Count], i % 2 == 1 ? SkinDark : Skin);
        }
    }

    private void Hospital(SKCanvas c)
    {
        Sky(c, SkyTop, SkyBottom);
        Box(c, 200, 250, 300, 50, 180, Paper);
        Windows(c, 214, 110, 9, 4);
        // The red square and the two white bars are all centred on (350, 65), for example 342 + 16
        // / 2 and 45 + 40 / 2. Move them together.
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
        // The light beams are drawn before the screen and the stage, so those stay in front, and
        // they are nearly transparent so that the backdrop shows through.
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
        // The speaker's feet are at 195, the upper edge of the stage's front face (215 − 20).
        Person(c, 356, 195, Theme.Accent, Skin);
        for (var i = 0; i < 11; i++)
        {
            // The heads of the audience come last because they are nearest to the viewer. Their
            // circles reach y 282, so the card's edge trims them slightly.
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
        // The tilt of the page is enclosed in Save and Restore. Without the Restore the coins
        // below would be turned by 6 degrees as well.
        c.Save();
        c.RotateDegrees(-6, 200, 150);
        Rect(c, 70, 40, 280, 220, Paper, 6);
        Rect(c, 90, 60, 240, 26, Ink, 3);
        Rect(c, 90, 100, 110, 80, Shade(Metal, 0.7f), 4);
        for (var i = 0; i < 6; i++)
        {
            Rect(c, 212, 102 + (i * 14), 118, 6, Ink, 3);
            // The last two lines under the photo are half as long, like the end of a paragraph.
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
            // A second MoveTo starts a separate segment, so one path holds the left and the right
            // leg of the pair without a line through the body.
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
            // A fixed scatter from two remainders: star 8 is at (776 % 712, 424 % 150) = (64,
            // 124). Random positions would make the stars jump at each redraw.
            Dot(c, (i * 97) % 712, (i * 53) % 150, 2, Paper);
        }

        City(c, 210, 0.7f);
        Floor(c, 250);
        c.Save();
        // Turns everything up to Restore 30 degrees clockwise around (420, 130), so the rocket can
        // be laid out upright below.
        c.RotateDegrees(30, 420, 130);
        Rect(c, 395, 60, 50, 130, Paper, 25);
        Dot(c, 420, 105, 13, Theme.Accent);
        using var fins = new SKPathBuilder();
        fins.MoveTo(395, 160);
        fins.LineTo(370, 200);
        fins.LineTo(395, 190);
        // Both fins are in one path and neither is closed explicitly; filling joins the end of
        // each contour to its start.
        fins.MoveTo(445, 160);
        fins.LineTo(470, 200);
        fins.LineTo(445, 190);
        FillPath(c, fins, Theme.Bad);
        Flame(c, 420, 230, 22);
        c.Restore();
        using var trail = new SKPathBuilder();
        // Given in unrotated coordinates, after the Restore. The middle of the rocket's lower end,
        // (420, 190), turns to about (390, 182), so the trail's end at (360, 190) lies close
        // behind it.
        trail.MoveTo(80, 260);
        trail.CubicTo(200, 250, 300, 230, 360, 190);
        StrokePath(c, trail, Paper.WithAlpha(90), 10);
    }

    private void Capitol(SKCanvas c)
    {
        Sky(c, SkyTop, SkyBottom);
        // The dome is a full circle drawn first; the band and the gable painted over it hide most
        // of its lower half.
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

    /// <summary>A shop window with boxes on the shelves and a queue at the door: demand rises or settles.</summary>
    private void Shoppers(SKCanvas c)
    {
        Sky(c, SkyTop, SkyBottom);
        City(c, 200, 0.5f);
        Box(c, 250, 250, 400, 40, 170, Concrete);
        Rect(c, 250, 80, 400, 30, Theme.Accent, 4);
        Rect(c, 270, 125, 250, 110, Glass.WithAlpha(120), 6);
        Rect(c, 545, 125, 80, 125, Shade(Concrete, 0.6f), 4);
        Dot(c, 555, 190, 5, Metal);
        var tones = Theme.TileColours;
        for (var shelf = 0; shelf < 2; shelf++)
        {
            var y = 170 + (shelf * 50f);
            Rect(c, 278, y, 234, 5, Shade(Metal, 0.7f));
            for (var i = 0; i < 6; i++)
            {
                // Products are drawn after the translucent pane, so their colours stay untinted.
                // Adding the shelf number shifts the colours, so that equal ones do not stand
                // directly above each other.
                Rect(c, 288 + (i * 37f), y - 30, 28, 30, tones[(i + shelf) % tones.Count], 3);
            }
        }

        Floor(c, 250);
        for (var i = 0; i < 5; i++)
        {
            // The queue fits left of the shop: the fifth person spans 206 to 242, and the front
            // wall starts at 250.
            Person(c, 30 + (i * 44f), 266, tones[(i + 2) % tones.Count], i % 2 == 0 ? SkinDark : Skin);
        }

        // A shopper leaving with a bag.
        Person(c, 665, 266, tones[5 % tones.Count], Skin);
        Rect(c, 690, 214, 18, 22, Paper, 3);
    }

    /// <summary>The office with the lights out (power cut) or lit with everyone at work.</summary>
    private void Office(SKCanvas c, bool lit)
    {
        var wall = lit ? SkyBottom : Shade(Earth, 0.7f);
        Sky(c, lit ? SkyTop : Shade(Screen, 0.7f), wall);
        // Three windows, lit from outside only when the power is on.
        for (var i = 0; i < 3; i++)
        {
            Rect(c, 80 + (i * 200f), 30, 150, 90, lit ? Glass.WithAlpha(110) : Shade(Ink, 0.6f), 6);
            if (!lit)
            {
                // One small star per window, shown only against the dark panes.
                Dot(c, 120 + (i * 200f), 60, 3, Paper.WithAlpha(160));
            }
        }

        Floor(c, 230);
        for (var i = 0; i < 4; i++)
        {
            var x = 50 + (i * 165f);
            if (lit)
            {
                // Drawn before the desk and monitor, which cover the body from y 170 down; mainly
                // the head, 135 to 165, looks over the screen. An unlit office has no people.
                Person(c, x + 40, 236, Theme.TileColours[(i + 1) % Theme.TileColours.Count], i % 2 == 0 ? Skin : SkinDark);
            }

            Box(c, x, 262, 120, 24, 36, Shade(Metal, lit ? 0.8f : 0.45f));
            Rect(c, x + 30, 170, 64, 46, Ink, 4);
            Rect(c, x + 34, 174, 56, 38, lit ? Theme.Accent.WithAlpha(200) : Shade(Screen, 0.8f), 2);
            // The stand runs from the monitor's lower edge at 216 to the desk's front edge at 262
            // − 36 = 226.
            Rect(c, x + 56, 216, 12, 10, Ink);
        }

        // The ceiling lamp: glowing, or dark with the bolt of the failed supply beside it.
        Rect(c, 354, 0, 4, 26, Ink);
        Dot(c, 356, 36, 14, lit ? Window : Shade(Metal, 0.5f));
        if (!lit)
        {
            using var bolt = new SKPathBuilder();
            bolt.MoveTo(420, 18);
            bolt.LineTo(398, 58);
            bolt.LineTo(414, 58);
            bolt.LineTo(396, 98);
            bolt.LineTo(436, 48);
            bolt.LineTo(420, 48);
            bolt.LineTo(436, 18);
            bolt.Close();
            FillPath(c, bolt, Gold);
        }
    }

    /// <summary>A circuit board under a magnifier, faulty joints marked, and a shredder eating the bad batch.</summary>
    private void QualityControl(SKCanvas c)
    {
        Sky(c, SkyTop, SkyBottom);
        Rect(c, 50, 50, 330, 200, Leaf.WithAlpha(200), 10);
        Rect(c, 60, 60, 310, 180, Shade(Leaf, 0.55f), 8);
        for (var i = 0; i < 6; i++)
        {
            Rect(c, 80, 80 + (i * 26f), 270, 3, Gold.WithAlpha(170));
        }

        Rect(c, 150, 110, 90, 90, Ink, 6);
        Rect(c, 165, 125, 60, 60, Shade(Metal, 0.6f), 4);
        // The last point is also the centre of the magnifier's ring below; change the two
        // together.
        foreach (var (x, y) in new[] { (110f, 90f), (290f, 210f), (320f, 100f) })
        {
            Cross(c, x, y, 12, Theme.Bad);
        }

        // The magnifier over the worst joint.
        using var ring = new SKPathBuilder();
        ring.AddCircle(320, 100, 40);
        StrokePath(c, ring, Paper, 8);
        using var handle = new SKPathBuilder();
        // The ring of radius 40 passes through about (348, 128) on its diagonal, so the handle
        // starts right at its rim.
        handle.MoveTo(350, 130);
        handle.LineTo(395, 175);
        StrokePath(c, handle, Ink, 14);

        // The shredder with strips falling out.
        Box(c, 470, 170, 170, 40, 60, Shade(Metal, 0.8f));
        Rect(c, 490, 104, 130, 6, Ink, 3);
        Rect(c, 525, 60, 60, 46, Leaf.WithAlpha(200), 4);
        for (var i = 0; i < 7; i++)
        {
            // Strip lengths vary between 30 and 64 through the remainder. The longest, strip 2,
            // ends at 172 + 64 = 236, above the floor at 250.
            Rect(c, 485 + (i * 20f), 172, 8, 30 + ((i * 17) % 40), Shade(Leaf, 0.55f), 2);
        }

        Floor(c, 250);
    }

    /// <summary>An investor hands over an open case of money across the table.</summary>
    private void Investor(SKCanvas c)
    {
        Sky(c, SkyTop, SkyBottom);
        City(c, 170, 0.6f);
        Floor(c, 230);
        Person(c, 130, 236, Shade(Ink, 0.9f), Skin);
        Person(c, 540, 236, Theme.TileColours[2], SkinDark);
        Box(c, 170, 262, 360, 30, 30, Shade(Metal, 0.7f));
        // The open case: lid up, notes inside.
        Rect(c, 260, 120, 190, 90, Shade(Ink, 1.2f), 8);
        Rect(c, 260, 200, 190, 26, Shade(Ink, 0.9f), 6);
        for (var i = 0; i < 5; i++)
        {
            // The notes come after the lid and the tray, otherwise the lid would hide them. The
            // dot's x is the middle of the note: 275 + 28 / 2 = 289.
            Rect(c, 275 + (i * 34f), 188, 28, 18, Theme.Good, 3);
            Dot(c, 289 + (i * 34f), 197, 4, Shade(Theme.Good, 0.6f));
        }

        Rect(c, 335, 110, 40, 10, Ink, 4);
        Coin(c, 480, 240);
        Coin(c, 230, 244);
    }

    /// <summary>A rival's tower pulls engineers out of the company's office with a magnet.</summary>
    private void Poaching(SKCanvas c)
    {
        Sky(c, Dusk, SkyBottom);
        Box(c, 40, 250, 160, 40, 120, Concrete);
        Windows(c, 52, 150, 6, 3);
        Box(c, 520, 250, 130, 40, 220, Shade(Theme.Bad, 0.7f));
        Windows(c, 530, 50, 5, 7);
        Floor(c, 250);
        // The magnet on the rival's roof.
        using var magnet = new SKPathBuilder();
        // Starts at the top and sweeps clockwise over the right side to the bottom, so the magnet
        // opens to the left, towards the walkers.
        magnet.AddArc(new SKRect(420, 40, 500, 120), -90, 180);
        StrokePath(c, magnet, Theme.Bad, 22);
        // The pole pieces are 22 high like the stroke and centred on the arc's ends at y 40 and
        // 120. Drawn after the arc, they also cover its rounded caps.
        Rect(c, 432, 29, 30, 22, Metal, 2);
        Rect(c, 432, 109, 30, 22, Metal, 2);
        for (var i = 0; i < 3; i++)
        {
            using var pull = new SKPathBuilder();
            pull.MoveTo(400, 64 + (i * 16f));
            // The lines fan out to the left: their ends lie at y 50, 80 and 110, while their
            // starts are only 16 apart.
            pull.LineTo(370 - (i * 20f), 50 + (i * 30f));
            StrokePath(c, pull, Paper.WithAlpha(90), 3);
        }

        for (var i = 0; i < 4; i++)
        {
            Person(c, 230 + (i * 70f), 266, Theme.TileColours[(i + 4) % Theme.TileColours.Count], i % 2 == 0 ? Skin : SkinDark);
        }

        // Salary tags rising over the walkers.
        for (var i = 0; i < 3; i++)
        {
            Rect(c, 240 + (i * 62f), 120 - (i * 16f), 50, 26, Gold, 5);
            Rect(c, 252 + (i * 62f), 130 - (i * 16f), 26, 6, Ink, 3);
        }
    }

    /// <summary>A monitor with the project's history: one branch overwritten, its progress bar cut short.</summary>
    private void LostBranch(SKCanvas c)
    {
        Sky(c, SkyTop, SkyBottom);
        Rect(c, 130, 24, 452, 210, Ink, 14);
        Rect(c, 144, 38, 424, 182, Screen, 6);
        // The history: a main line and a branch that ends in a cross.
        using var main = new SKPathBuilder();
        main.MoveTo(180, 90);
        main.LineTo(520, 90);
        StrokePath(c, main, Theme.Accent, 6);
        using var branch = new SKPathBuilder();
        branch.MoveTo(250, 90);
        branch.CubicTo(290, 140, 330, 140, 420, 140);
        StrokePath(c, branch, Theme.Bad, 6);
        foreach (var x in new[] { 180f, 250f, 330f, 420f, 520f })
        {
            Dot(c, x, 90, 9, Theme.Accent);
        }

        Dot(c, 330, 137, 8, Theme.Bad);
        Cross(c, 440, 140, 12, Theme.Bad);
        // The progress bar with its lost part hatched.
        Rect(c, 180, 180, 340, 18, Shade(Metal, 0.4f), 9);
        Rect(c, 180, 180, 150, 18, Theme.Good, 9);
        Rect(c, 330, 180, 90, 18, Theme.Bad.WithAlpha(140), 4);
        Rect(c, 330, 234, 50, 20, Ink);
        Rect(c, 290, 252, 130, 10, Ink, 5);
        Person(c, 610, 266, Theme.TileColours[3], Skin);
    }

    /// <summary>Mountains, a lake and the team's tents: the retreat.</summary>
    private void Retreat(SKCanvas c)
    {
        // WithAlpha(255) forces an opaque lower colour, whatever alpha the palette gives Glass.
        Sky(c, SkyTop, Glass.WithAlpha(255));
        Dot(c, 600, 60, 26, Window);
        // Each entry is left edge, width, height and shade. The first peak starts at −40 and is
        // cut off by the card's clip; the second, 230 high, touches the top of the frame.
        foreach (var (x, w, h, tone) in new[] { (-40f, 320f, 200f, 0.7f), (180f, 360f, 230f, 0.85f), (430f, 340f, 180f, 0.75f) })
        {
            using var peak = new SKPathBuilder();
            peak.MoveTo(x, 230);
            peak.LineTo(x + (w / 2), 230 - h);
            peak.LineTo(x + w, 230);
            peak.Close();
            FillPath(c, peak, Shade(Concrete, tone));
            using var snow = new SKPathBuilder();
            // The snow cap ends 40 below the tip with a half width of 34, close to that of the
            // slope there: 160 × 40 / 200 = 32 on the first peak. Other proportions for a peak
            // need another cap width.
            snow.MoveTo(x + (w / 2) - 34, 230 - h + 40);
            snow.LineTo(x + (w / 2), 230 - h);
            snow.LineTo(x + (w / 2) + 34, 230 - h + 40);
            snow.Close();
            FillPath(c, snow, Paper);
        }

        // Starts 2 above the foot of the mountains, so the grass hides their lower edge.
        Rect(c, 0, 228, W, H - 228, Shade(Leaf, 0.6f));
        Rect(c, 420, 240, 260, 20, Water, 10);
        foreach (var x in new[] { 80f, 200f })
        {
            using var tent = new SKPathBuilder();
            tent.MoveTo(x, 262);
            tent.LineTo(x + 45, 200);
            tent.LineTo(x + 90, 262);
            tent.Close();
            FillPath(c, tent, x < 100 ? Theme.Accent : Gold);
        }

        Flame(c, 330, 262, 12);
        Person(c, 290, 270, Theme.TileColours[1], Skin);
        Person(c, 350, 270, Theme.TileColours[4], SkinDark);
    }

    /// <summary>The market board: prices climbing in a boom (shoppers carrying boxes away) or a recovery, falling in a recession.</summary>
    private void Market(SKCanvas c, int direction, SKColor line, bool buying)
    {
        Sky(c, SkyTop, SkyBottom);
        Rect(c, 60, 20, 592, 160, Screen, 12);
        for (var i = 1; i < 4; i++)
        {
            Rect(c, 80, 20 + (i * 40f), 552, 2, Shade(Metal, 0.35f));
        }

        // The rising series, mirrored for a fall, inside the board from y 40 to 160.
        float[] rise = [150, 130, 138, 104, 112, 80, 62, 70, 44];
        using var path = new SKPathBuilder();
        // Declared outside the loop because the dot after it marks the last point of the line.
        float x = 0, y = 0;
        for (var i = 0; i < rise.Length; i++)
        {
            x = 100 + (i * 62f);
            // Smaller y is higher on the screen, so the falling case mirrors the series around y
            // 100: 150 becomes 50 and the last value, 44, becomes 156. Only the sign of direction
            // matters, not its size.
            y = direction > 0 ? rise[i] : 200 - rise[i];
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        StrokePath(c, path, line, 6);
        Dot(c, x, y, 11, line);
        Floor(c, 250);
        for (var i = 0; i < 6; i++)
        {
            var px = 90 + (i * 100f);
            // With feet at 282 the top of the hair is at 182, just below the board's edge at 180.
            Person(c, px, 282, Theme.TileColours[i % Theme.TileColours.Count], i % 2 == 0 ? Skin : SkinDark);
            if (buying)
            {
                Box(c, px + 24, 262, 34, 14, 30, Theme.TileColours[(i + 3) % Theme.TileColours.Count]);
                Rect(c, px + 30, 240, 20, 8, Paper, 3);
            }
        }
    }

    /// <summary>The product range on a shop shelf, each box with the green leaf seal.</summary>
    private void GreenLabel(SKCanvas c)
    {
        Sky(c, SkyTop, Shade(Leaf, 0.5f));
        Leaves(c, 80, 130);
        Leaves(c, 640, 120);
        Rect(c, 140, 200, 430, 10, Shade(Metal, 0.7f));
        for (var i = 0; i < 4; i++)
        {
            var x = 160 + (i * 102f);
            // The boxes stand on the shelf's upper edge at 200; the last one, with its side face,
            // ends at 466 + 70 + 13 = 549, inside the shelf's end at 570.
            Box(c, x, 200, 70, 26, 100, Theme.TileColours[i % Theme.TileColours.Count]);
            Dot(c, x + 35, 150, 20, Paper);
            using var leaf = new SKPathBuilder();
            leaf.MoveTo(x + 25, 160);
            // Two curves, out to the tip and back to the start, form the closed leaf inside the
            // white seal.
            leaf.QuadTo(x + 28, 136, x + 47, 138);
            leaf.QuadTo(x + 46, 160, x + 25, 160);
            FillPath(c, leaf, Leaf);
        }

        // The certificate with its seal.
        Rect(c, 250, 222, 210, 50, Paper, 6);
        Rect(c, 270, 236, 110, 6, Ink, 3);
        Rect(c, 270, 252, 80, 6, Ink, 3);
        Dot(c, 425, 247, 16, Leaf);
    }

    /// <summary>A coin rising over a rig of graphics cards: the mining craze.</summary>
    private void Crypto(SKCanvas c)
    {
        Sky(c, Screen, SkyBottom);
        for (var i = 0; i < 3; i++)
        {
            var y = 150 + (i * 34f);
            Rect(c, 90, y, 300, 26, Shade(Metal, 0.5f), 4);
            for (var f = 0; f < 3; f++)
            {
                Dot(c, 150 + (f * 90f), y + 13, 10, Ink);
                Dot(c, 150 + (f * 90f), y + 13, 3, Metal);
            }

            Rect(c, 360, y + 6, 22, 14, Theme.Good, 2);
        }

        Rect(c, 80, 140, 6, 120, Metal);
        Rect(c, 394, 140, 6, 120, Metal);
        // The coin with its chart line.
        Dot(c, 540, 110, 70, Shade(Gold, 0.7f));
        // The bright disc sits 6 above an equal darker one, which leaves a dark crescent below as
        // the coin's thickness.
        Dot(c, 540, 104, 70, Gold);
        Dot(c, 540, 104, 52, Shade(Gold, 0.85f));
        Rect(c, 528, 72, 10, 64, Paper, 3);
        Rect(c, 546, 72, 10, 64, Paper, 3);
        Rect(c, 516, 84, 44, 16, Paper, 6);
        Rect(c, 516, 108, 48, 16, Paper, 6);
        using var chart = new SKPathBuilder();
        chart.MoveTo(430, 250);
        chart.LineTo(480, 220);
        chart.LineTo(520, 236);
        chart.LineTo(580, 190);
        chart.LineTo(640, 200);
        chart.LineTo(680, 160);
        StrokePath(c, chart, Theme.Good, 5);
        Floor(c, 262);
    }

    /// <summary>The expo hall: a small, a medium and a large stand under the hall's roof, visitors between them.</summary>
    private void Expo(SKCanvas c)
    {
        Sky(c, Shade(SkyBottom, 0.8f), SkyBottom);
        // The hall's roof trusses and hanging lights.
        for (var i = 0; i < 7; i++)
        {
            // The last truss runs from 680 to 790 and is cut at the edge of the frame.
            var x = 20 + (i * 110f);
            using var truss = new SKPathBuilder();
            truss.MoveTo(x, 0);
            truss.LineTo(x + 55, 40);
            truss.LineTo(x + 110, 0);
            StrokePath(c, truss, Shade(Metal, 0.5f), 4);
            Dot(c, x + 55, 44, 6, Window);
        }

        Floor(c, 236);
        var tones = Theme.TileColours;
        foreach (var (x, w, h, tone) in new[] { (40f, 130f, 90f, 0), (210f, 190f, 120f, 2), (440f, 240f, 150f, 5) })
        {
            Box(c, x, 236, w, 30, 16, Shade(Metal, 0.7f));
            // The stand rests on a platform 16 high, so its foot is at 220 and its header starts h
            // above that. For h = 90 the header covers 130 to 154, and the posts below it are 90 −
            // 24 = 66 long and end at 220. A height under 80 would push the screen into the
            // platform.
            Rect(c, x, 236 - 16 - h, w, 24, tones[tone % tones.Count], 4);
            Rect(c, x + 12, 236 - 16 - h + 8, w * 0.5f, 8, Paper, 4);
            Rect(c, x + 6, 236 - 16 - h + 24, 6, h - 24, Metal);
            Rect(c, x + w - 12, 236 - 16 - h + 24, 6, h - 24, Metal);
            Rect(c, x + (w / 2) - 40, 236 - 16 - h + 40, 80, 40, Screen, 4);
            Bars(c, x + (w / 2) - 33, 236 - 16 - h + 76, [10, 18, 26], Theme.Accent);
        }

        for (var i = 0; i < 8; i++)
        {
            Person(c, 20 + (i * 88f), 282, tones[(i + 1) % tones.Count], i % 3 == 0 ? SkinDark : Skin);
        }
    }

    // ---- primitives ----

    private void Cross(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var cross = new SKPathBuilder();
        cross.MoveTo(x - r, y - r);
        cross.LineTo(x + r, y + r);
        cross.MoveTo(x + r, y - r);
        cross.LineTo(x - r, y + r);
        StrokePath(c, cross, colour, 5);
    }

    private void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), [top, bottom], SKShaderTileMode.Clamp);
        // A shader takes the place of the paint's colour, so it has to be removed after the fill;
        // otherwise later shapes would show the gradient. Clearing it also ensures the shared
        // paint no longer refers to the shader when that is disposed.
        paint.Shader = shader;
        paint.Style = SKPaintStyle.Fill;
        c.DrawRect(0, 0, W, H, paint);
        paint.Shader = null;
    }

    /// <summary>
    /// Fills from y to the bottom of the frame and covers what was drawn there before, including
    /// the lower part of box shadows. Call it before the people who stand on it.
    /// </summary>
    private void Floor(SKCanvas c, float y) => Rect(c, 0, y, W, H - y, Earth);

    /// <summary>A row of far buildings, their height scaled by <paramref name="k"/>.</summary>
    private void City(SKCanvas c, float baseY, float k, float from = 0, float to = W)
    {
        float[] heights = [90, 140, 70, 160, 110, 60, 130, 95, 150, 80, 120, 100];
        var x = from;
        var i = 0;
        // A building that starts before the right limit is drawn at full width, so the row may
        // pass it. From 60 to 280 the buildings start at 60, 106, 165 and 237, and the fourth ends
        // at 286.
        while (x < to)
        {
            var h = heights[i % heights.Length] * k;
            // Widths lie between 40 and 69 and depend only on the index, so a row looks the same
            // at each redraw.
            var w = 40 + (i * 13 % 30);
            Rect(c, x, baseY - h, w, h, Shade(SkyBottom, 0.7f));
            // The bound keeps the 8-high windows more than 4 units above the ground.
            for (var wy = baseY - h + 10; wy < baseY - 12; wy += 18)
            {
                // The step of 18 is a multiple of 3, so one building's windows normally all pass
                // or all fail. With baseY 200 and k 0.5, building 0 starts at 165 and stays dark,
                // while building 3 starts at 130, and 133 % 3 = 1 lights it.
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
        // The depth goes up and to the right, so a box takes more room than w × h. With x 120,
        // baseY 200, w 260, d 70 and h 90, the front covers 120 to 380 and 110 to 200, while the
        // back corner reaches (415, 89).
        var dx = d * 0.5f;
        var dy = d * 0.3f;
        // Drawn first so that the faces cover all of the shadow but its rim.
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
        // The oval reaches 10 beyond both ends and lies around the base line. The blur must be
        // taken off the paint again, or all later shapes would be soft.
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
                // Cells repeat every 24 across and 26 down, so eight columns and three rows take
                // 182 × 68. The sum of column and row puts the lit windows on diagonals.
                Rect(c, x + (i * 24), y + (r * 26), 14, 16, (i + r) % 4 == 0 ? Window : Glass.WithAlpha(140), 2);
            }
        }
    }

    /// <summary>
    /// The point (x, y) is the middle of the base. The outer flame is 2.2 × s high and the core,
    /// painted over it, 1.2 × s.
    /// </summary>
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

    /// <summary>
    /// The side puffs are smaller and lower than the middle one; together they reach 1.7 × r to the
    /// right and 1.6 × r to the left of x.
    /// </summary>
    private void Cloud(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        Dot(c, x, y, r, colour);
        Dot(c, x + (r * 0.9f), y + (r * 0.2f), r * 0.8f, colour);
        Dot(c, x - (r * 0.9f), y + (r * 0.3f), r * 0.7f, colour);
    }

    /// <summary>
    /// Here x is the left edge of the body, not its middle, and feet is the lowest line. The figure
    /// is 36 wide and about 101 high, as the head's centre is 86 above the feet with a radius of
    /// 15.
    /// </summary>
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
        // Drawn without a helper, so the fill style is set here. The dark oval lies 6 below the
        // bright one and shows as the rim.
        c.DrawOval(new SKRect(x - 28, y - 6, x + 28, y + 12), paint);
        paint.Color = Gold;
        c.DrawOval(new SKRect(x - 28, y - 12, x + 28, y + 6), paint);
    }

    private void Bars(SKCanvas c, float x, float baseY, float[] heights, SKColor colour)
    {
        for (var i = 0; i < heights.Length; i++)
        {
            // The bars grow upwards from baseY, 26 apart and 18 wide, so n bars take 26 × n − 8:
            // four need 96.
            Rect(c, x + (i * 26), baseY - heights[i], 18, heights[i], colour, 4);
        }
    }

    private void Heart(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = new SKPathBuilder();
        // Starts at the lower point, s below y, goes up the left side to the notch 0.4 × s above y
        // and returns down the right side as its mirror image.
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
            // Leaves alternate right, left, right and join the stem 24 apart; the sign mirrors the
            // same curve.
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
        // A radius of zero, the default, gives square corners.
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
        // Detach hands over the finished path and empties the builder, so a builder serves for one
        // draw only; a second fill or stroke needs a new one.
        using var path = builder.Detach();
        paint.Style = SKPaintStyle.Fill;
        paint.Color = colour;
        c.DrawPath(path, paint);
    }

    private void StrokePath(SKCanvas c, SKPathBuilder builder, SKColor colour, float width)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        // Round caps extend a line by half its width beyond both ends, which matters where a
        // stroke has to meet another shape.
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.Color = colour;
        using var path = builder.Detach();
        c.DrawPath(path, paint);
        // Puts back the fill style that Shadow relies on; without this, the shadow of a box drawn
        // after a stroke would be only an outline.
        paint.Style = SKPaintStyle.Fill;
    }
}
