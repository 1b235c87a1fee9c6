/*
 * Paints a laptop in one of five views onto a Skia canvas, from a look (colours, values, positions
 * and sizes by index) and a layout of measurements. Draw is the way in: it moves the origin to the
 * middle of the picture and hands over to one painter per view, so their coordinates run outwards
 * from zero with y growing downwards. Front is used twice, for its own view and, through
 * Miniature, for the small laptop on the box. ScreenIn tells callers where the front view's screen
 * lies, and rests on the same ScreenShape that Front draws with. Nothing is kept between calls,
 * and later shapes cover earlier ones, so the order of the drawing calls matters.
 */
using SkiaSharp;
using static Kestrune.Design.Pictures.PictureKit;

namespace Kestrune.Design.Pictures;

/// <summary>The five views of a laptop.</summary>
public enum LaptopView
{
    Front,
    Top,
    Side,
    Back,
    Box,
}

/// <summary>
/// A laptop drawn from its look and its layout: the open lid with its screen and camera; the deck with real keys,
/// touch bar, trackpad and speakers; the edge with its ports; the back cover with its title and logo; the box.
/// Design values: back cover, title font, title glow, logo glow, box, box font. Colours: body, cover layers 2 and 3,
/// keys, legends, second legend colour, title, logo, three box layers, box text, box logo.
/// </summary>
internal static class LaptopPainter
{
    /// <summary>
    /// The number of designs in Cover. Back takes the look's value modulo this, so it has to grow
    /// with each new case there, or the new design is never reached.
    /// </summary>
    public const int Covers = 6;

    /// <summary>
    /// The picture's size in drawing units. Draw puts the origin at half of it, (700, 500), and
    /// ScreenIn adds the same offset to its result.
    /// </summary>
    public static readonly SKSize Extent = new(1400, 1000);

    /// <summary>
    /// KeyWeight picks out the wide keys by row and column in this table, for example row 5, column
    /// 4 for the space bar, so adding or moving a key means changing the positions there too. The
    /// first row is the one left out when a touch bar takes its place.
    /// </summary>
    private static readonly string[][] KeyRows =
    [
        ["esc", "F1", "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9", "F10", "F11", "F12", "⏻"],
        ["`", "1", "2", "3", "4", "5", "6", "7", "8", "9", "0", "-", "=", "⌫"],
        ["⇥", "Q", "W", "E", "R", "T", "Y", "U", "I", "O", "P", "[", "]", "\\"],
        ["⇪", "A", "S", "D", "F", "G", "H", "J", "K", "L", ";", "'", "⏎"],
        ["⇧", "Z", "X", "C", "V", "B", "N", "M", ",", ".", "/", "⇧"],
        ["fn", "ctrl", "alt", "⌘", " ", "⌘", "alt", "◀", "▲", "▶"],
    ];

    /// <summary>Relative widths of the wide keys; every other key is 1.</summary>
    private static float KeyWeight(int row, int i, int count) => (row, i) switch
    {
        (1, 13) or (2, 0) => 1.5f,
        (3, 0) or (3, 12) => 1.8f,
        (4, 0) or (4, 11) => 2.3f,
        (5, 4) => 5.2f,
        _ when row == 0 => 1,
        _ => count > 0 ? 1 : 1,
    };

    /// <summary>
    /// Every change to the canvas lies between Save and Restore, so the caller gets back the
    /// transform it passed in.
    /// </summary>
    public static void Draw(SKCanvas canvas, LaptopView view, DesignLook look, LaptopLayout l, string name)
    {
        canvas.Save();
        canvas.Translate(Extent.Width / 2, Extent.Height / 2);
        switch (view)
        {
            case LaptopView.Top:
                Top(canvas, look, l);
                break;
            case LaptopView.Side:
                Side(canvas, look, l);
                break;
            case LaptopView.Back:
                Back(canvas, look, l, name);
                break;
            case LaptopView.Box:
                // The box view alone is shrunk as a whole. The laptop on it comes from the
                // callback, which draws into whatever area the box painter passes to it.
                canvas.Scale(0.95f);
                BoxPainter.Draw(canvas, new SKSize(1200, 760), look.Value(4), look.Colour(8), look.Colour(9), look.Colour(10), name,
                    look.Position(2, new SKPoint(0, -220)), Size(look.Size(2, new SKPoint(600, 120)), 0.8f), look.Colour(11), look.Value(5),
                    look.Position(3, new SKPoint(500, -295)), look.Size(3, new SKPoint(125, 125)).X * 0.8f, look.Colour(12),
                    (c, area) => Miniature(c, area, look, l));
                break;
            // The front view has no case of its own, so it is also what an undefined enum value
            // draws.
            default:
                Front(canvas, look, l);
                break;
        }

        canvas.Restore();
    }

    /// <summary>
    /// Scales the height only: (600, 120) with 0.8 becomes 600 by 96.
    /// </summary>
    private static SKSize Size(SKPoint p, float k) => new(p.X, p.Y * k);

    /// <summary>
    /// A larger multiplier gives a tighter corner: basis 70 with multiplier 2 is a radius of 35.
    /// The floor of 0.5 keeps zero and negative multipliers from dividing badly and caps the radius
    /// at twice the basis, here 140.
    /// </summary>
    private static float Radius(float multiplier, float basis) => basis / Math.Max(0.5f, multiplier);

    /// <summary>The screen of the front view around the picture's centre.</summary>
    private static SKRoundRect ScreenShape(LaptopLayout l) =>
        new(new SKRect(-l.ScreenWidth / 2, -l.ScreenHeight / 2 - 60, l.ScreenWidth / 2, l.ScreenHeight / 2 - 60), Radius(l.ScreenCornerMultiplier, 36));

    /// <summary>The screen of the front view in the picture's extent, where a booted OS is shown.</summary>
    public static SKRoundRect ScreenIn(LaptopLayout l)
    {
        var shape = ScreenShape(l);
        // The rectangle is a struct, so the offset moves this copy and not the shape. With the
        // upward shift of 60 in ScreenShape, the screen's middle ends at (700, 440).
        var r = shape.Rect;
        r.Offset(Extent.Width / 2, Extent.Height / 2);
        // One radius serves for the whole shape because ScreenShape gives all four corners the
        // same one.
        return new SKRoundRect(r, shape.Radii[0].X);
    }

    /// <summary>The open lid seen face on, over the front edge of the base.</summary>
    private static void Front(SKCanvas canvas, DesignLook look, LaptopLayout l)
    {
        var body = look.Colour(0);
        // The lid sits 60 above the middle to leave room for the base. ScreenShape uses the same
        // 60; change one without the other and the screen slides out of its frame.
        var lid = new SKRect(-l.Width / 2, -l.Height / 2 - 60, l.Width / 2, l.Height / 2 - 60);
        var radius = Radius(l.CornerMultiplier, 70);
        var baseTop = lid.Bottom;

        // The base seen from a little above: the deck narrows towards the hinge, then its front edge and foot.
        var deckDepth = 26 + (l.BaseEdge * 1.2f);
        var front = baseTop + deckDepth;
        // 1.25 times as wide as the lid, since the base is nearer to the eye. Miniature allows for
        // this width when it picks its scale.
        var baseRect = new SKRect(-l.Width * 0.625f, front, l.Width * 0.625f, front + l.BaseEdge);
        // Starts 2 above the base's lower edge and is painted before it, so the base covers the
        // joint and no gap shows.
        var foot = new SKRect(baseRect.Left + 14, baseRect.Bottom - 2, baseRect.Right - 14, baseRect.Bottom + (l.BaseEdge * 0.45f));
        Shadow(canvas, foot, 30, 30, 22);
        Fill(canvas, new SKRoundRect(foot, Radius(l.SideMultiplier, 30)), Tint(body, 0.45f));
        using (var deck = new SKPathBuilder())
        {
            // A trapezoid from just inside the lid's corners to the full width of the base. It
            // runs 2 up behind the lid and 1 down behind the front edge, both painted later, which
            // hides the seams.
            deck.MoveTo(lid.Left + 6, baseTop - 2);
            deck.LineTo(lid.Right - 6, baseTop - 2);
            deck.LineTo(baseRect.Right, front + 1);
            deck.LineTo(baseRect.Left, front + 1);
            deck.Close();
            Fill(canvas, deck, SKShader.CreateLinearGradient(new SKPoint(0, baseTop), new SKPoint(0, front),
                [Tint(body, 0.7f), Tint(body, 1.05f)], SKShaderTileMode.Clamp));
        }

        // The keys and the trackpad as the eye catches them over the deck.
        using (var keys = new SKPathBuilder())
        {
            // Top and bottom of the key block as fractions of the deck's depth. The block widens
            // from 0.96 to 1.12 of the keypad's width to follow the slant of the deck, and ends at
            // 0.62, clear of the trackpad that starts at 0.72.
            var t = 0.18f;
            var b = 0.62f;
            var topHalf = (l.KeypadAreaWidth / 2) * 0.96f;
            var bottomHalf = (l.KeypadAreaWidth / 2) * 1.12f;
            keys.MoveTo(-topHalf, baseTop + (deckDepth * t));
            keys.LineTo(topHalf, baseTop + (deckDepth * t));
            keys.LineTo(bottomHalf, baseTop + (deckDepth * b));
            keys.LineTo(-bottomHalf, baseTop + (deckDepth * b));
            keys.Close();
            Fill(canvas, keys, Tint(look.Colour(3), 0.8f));
        }

        Rect(canvas, new SKRect(-l.TrackpadWidth * 0.62f, baseTop + (deckDepth * 0.72f), l.TrackpadWidth * 0.62f, baseTop + (deckDepth * 0.92f)), 3, Tint(body, 0.85f));
        var baseShape = new SKRoundRect(baseRect, Radius(l.SideMultiplier, 24));
        Fill(canvas, baseShape, Metal(baseRect, Tint(body, 0.9f)));
        Rect(canvas, new SKRect(-90, baseRect.Top, 90, baseRect.Top + Math.Max(4, l.BaseEdge * 0.35f)), 6, Tint(body, 0.55f));
        EdgeLight(canvas, baseShape);

        // The hinge.
        Rect(canvas, new SKRect(lid.Left + (l.Width * 0.12f), baseTop - 8, lid.Right - (l.Width * 0.12f), baseTop + 4), 5, Tint(body, 0.4f));

        var shape = new SKRoundRect(lid, radius);
        Fill(canvas, shape, Metal(lid, Tint(body, 0.85f)));
        // With no inset the dark bezel is left out and the lid's metal runs up to the screen.
        if (l.BorderInset > 0)
        {
            var d = l.BorderInset;
            var bezel = new SKRect(lid.Left + d, lid.Top + d, lid.Right - d, lid.Bottom - d);
            // Taking the inset off the radius keeps the two curves parallel: a lid radius of 70
            // and an inset of 20 give 50. The minimum of 4 covers insets that would use up the
            // radius.
            Fill(canvas, new SKRoundRect(bezel, Math.Max(4, radius - d)), new SKColor(0x0A, 0x0C, 0x10));
        }

        EdgeLight(canvas, shape, 3);
        var screenShape = ScreenShape(l);
        var screen = screenShape.Rect;
        canvas.Save();
        // The screen art is given a plain rectangle, so the clip is what rounds its corners. It is
        // lifted again before the camera, which may lie outside the screen.
        canvas.ClipRoundRect(screenShape, antialias: true);
        ScreenArt.Draw(canvas, screen, l.ScreenTextureWidth, l.ScreenDullness);
        canvas.Restore();
        // 0 means no camera, 2 a double one and any other value a single one.
        if (l.Camera != 0)
        {
            var y = lid.Top + (l.CameraY ?? 0);
            // Without a set height the camera sits 18 below the screen's top, over the picture.
            // Otherwise it is kept at least 8 above the screen and then at least 20 below the
            // lid's top, or 40 for style 1; this last limit wins when the bezel is too thin for
            // both. With the lid's top at -400, the screen's at -360 and a CameraY of 50, the wish
            // of -350 becomes -368, or -360 for style 1.
            Camera(canvas, l.CameraStyle, l.Camera == 2, new SKPoint(0, l.CameraY is null ? screen.Top + 18 : Math.Max(lid.Top + (l.CameraStyle == 1 ? 40 : 20), Math.Min(y, screen.Top - 8))), body);
        }
    }

    /// <summary>The five camera styles, single or double: a lens, a lens in a ring, a pill, a bar and a notch.</summary>
    private static void Camera(SKCanvas canvas, int style, bool twin, SKPoint at, SKColor body)
    {
        var lens = new SKColor(0x10, 0x14, 0x22);
        var glint = new SKColor(0x5A, 0x7A, 0xC8, 200);
        // The glint sits up and to the left by 0.3 of the radius and scales with it, so that
        // lenses of different sizes seem lit from one side.
        void Lens(SKPoint p, float r)
        {
            Circle(canvas, p, r, lens);
            Circle(canvas, new SKPoint(p.X - (r * 0.3f), p.Y - (r * 0.3f)), r * 0.35f, glint);
        }

        // Drawn a little larger than life, so that the style reads at the size the laptop is shown.
        canvas.Save();
        // Moving to the camera's point first and then treating it as zero makes the scale work
        // around the camera. Scaling with the old coordinates would push it away from its place as
        // well.
        canvas.Translate(at.X, at.Y);
        canvas.Scale(1.7f);
        at = SKPoint.Empty;
        // Zero for a single camera, so the same expressions put its one lens in the middle and
        // move it left when there is a second.
        var gap = twin ? 16f : 0;
        switch (style)
        {
            case 1:
                // After scaling by 1.7 the double ring's radius of 22 is about 37, which fits the
                // 40 that Front keeps free below the lid's top for this style.
                Circle(canvas, at, twin ? 22 : 12, new SKColor(0x22, 0x26, 0x30));
                Lens(new SKPoint(at.X - (gap * 0.5f), at.Y), 6);
                if (twin)
                {
                    Lens(new SKPoint(at.X + 8, at.Y), 4);
                }

                break;
            case 2:
                // The pill grows by the gap on both sides: half its width is 18 for one lens and
                // 34 for two, with the lenses at 16 either side.
                Rect(canvas, new SKRect(at.X - 18 - gap, at.Y - 8, at.X + 18 + gap, at.Y + 8), 8, new SKColor(0x16, 0x18, 0x20));
                Lens(new SKPoint(at.X - gap, at.Y), 5);
                if (twin)
                {
                    Lens(new SKPoint(at.X + gap, at.Y), 5);
                }

                break;
            case 3:
                Rect(canvas, new SKRect(at.X - 60, at.Y - 5, at.X + 60, at.Y + 5), 5, Tint(body, 0.5f));
                Lens(new SKPoint(at.X - (gap * 0.5f), at.Y), 4);
                if (twin)
                {
                    Lens(new SKPoint(at.X + 10, at.Y), 3);
                }

                Circle(canvas, new SKPoint(at.X + 40, at.Y), 2, new SKColor(0x4A, 0xDE, 0x80));
                break;
            case 4:
                // Reaches further up than down, 26 against 10, and the lenses are raised by 6 to
                // suit.
                Rect(canvas, new SKRect(at.X - 70, at.Y - 26, at.X + 70, at.Y + 10), 14, new SKColor(0x0A, 0x0C, 0x10));
                Lens(new SKPoint(at.X - (gap * 0.5f), at.Y - 6), 6);
                if (twin)
                {
                    Lens(new SKPoint(at.X + 12, at.Y - 6), 4);
                }

                break;
            default:
                Lens(new SKPoint(at.X - (gap * 0.5f), at.Y), 6);
                if (twin)
                {
                    Lens(new SKPoint(at.X + (gap * 0.5f), at.Y), 6);
                }

                break;
        }

        canvas.Restore();
    }

    /// <summary>The deck from above: the lid's edge behind it, keys with legends, touch bar, trackpad and speakers.</summary>
    private static void Top(SKCanvas canvas, DesignLook look, LaptopLayout l)
    {
        var body = look.Colour(0);
        // Moved down by 20 to make room for the lid's edge, which shows above it. That edge runs 2
        // under the deck and is painted first, so no gap opens between them.
        var deck = new SKRect(-l.Width / 2, -l.Height / 2 + 20, l.Width / 2, l.Height / 2 + 20);
        var lidEdge = new SKRect(-l.Width * 0.5f, deck.Top - l.LidEdge, l.Width * 0.5f, deck.Top + 2);
        var radius = Radius(l.CornerMultiplier, 70);
        Shadow(canvas, deck, radius, 30, 20);
        Fill(canvas, new SKRoundRect(lidEdge, l.LidEdge / 2), Metal(lidEdge, Tint(body, 0.6f)));
        var shape = new SKRoundRect(deck, radius);
        Fill(canvas, shape, Lit(deck, Tint(body, 0.9f)));
        EdgeLight(canvas, shape, 3);
        var cy = deck.MidY;

        // KeypadY counts upwards from the deck's middle, so it is subtracted: a positive value
        // moves the keys towards the hinge. TrackpadY works the same way.
        var area = new SKRect(-l.KeypadAreaWidth / 2, cy - l.KeypadY - (l.KeypadAreaHeight / 2), l.KeypadAreaWidth / 2, cy - l.KeypadY + (l.KeypadAreaHeight / 2));
        Rect(canvas, area, 14, Tint(body, 0.55f));
        var keysArea = new SKRect(area.Left + 8, area.Top + 8, area.Right - 8, area.Bottom - 8);
        if (l.TouchBar)
        {
            // The bar takes a seventh of the key area's height and stands in for the first key
            // row. Of a height of 280 it uses 40, and after a gap of 6 the other five rows share
            // 234.
            var bar = new SKRect(keysArea.Left + 50, keysArea.Top, keysArea.Right - 50, keysArea.Top + (keysArea.Height / 7));
            using var glass = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(bar.Left, 0), new SKPoint(bar.Right, 0),
                    [new SKColor(0x10, 0x14, 0x22), new SKColor(0x1E, 0x2A, 0x4A), new SKColor(0x10, 0x14, 0x22)], SKShaderTileMode.Clamp),
            };
            canvas.DrawRoundRect(bar, 6, 6, glass);
            // Six marks, each 40 wide and 70 apart. Their spacing is fixed, so the last ends 410
            // from the bar's left whatever its width.
            for (var i = 0; i < 6; i++)
            {
                Rect(canvas, new SKRect(bar.Left + 20 + (i * 70), bar.MidY - 4, bar.Left + 60 + (i * 70), bar.MidY + 4), 4, new SKColor(0x40, 0xCA, 0xFF, 120));
            }

            keysArea.Top = bar.Bottom + 6;
            Keys(canvas, keysArea, look, l, skipFirstRow: true);
        }
        else
        {
            Keys(canvas, keysArea, look, l, skipFirstRow: false);
        }

        var pad = new SKRect(-l.TrackpadWidth / 2, cy - l.TrackpadY - (l.TrackpadHeight / 2), l.TrackpadWidth / 2, cy - l.TrackpadY + (l.TrackpadHeight / 2));
        var padShape = new SKRoundRect(pad, 16);
        Fill(canvas, padShape, Lit(pad, Tint(body, 0.8f)));
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(0, 0, 0, 60) })
        {
            canvas.DrawRoundRect(padShape, rim);
        }

        if (l.Speakers)
        {
            foreach (var side in new[] { -1, 1 })
            {
                // The offset runs from the deck's middle to the grille's middle and is mirrored
                // for the other side; top and bottom come from the key area, so the grilles line
                // up with the keys.
                var x = side * l.SpeakerOffset;
                var grille = new SKRect(x - (l.SpeakerWidth / 2), area.Top, x + (l.SpeakerWidth / 2), area.Bottom);
                Rect(canvas, grille, 10, Tint(body, 0.7f));
                // The holes keep a fixed pitch of 12, so a larger grille gets more holes, not
                // larger ones.
                for (var gy = grille.Top + 10; gy < grille.Bottom - 6; gy += 12)
                {
                    for (var gx = grille.Left + 10; gx < grille.Right - 6; gx += 12)
                    {
                        Circle(canvas, new SKPoint(gx, gy), 2.6f, new SKColor(0x08, 0x0A, 0x10, 200));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Fills the area with key rows of equal pitch, each stretched to the full width. Font, gaps,
    /// corners and glow all follow from the row height, so the keyboard scales with its area.
    /// </summary>
    private static void Keys(SKCanvas canvas, SKRect area, DesignLook look, LaptopLayout l, bool skipFirstRow)
    {
        var keyColour = Tint(look.Colour(3), 1);
        var legend = look.Colour(4);
        var second = look.Colour(5);
        var rows = skipFirstRow ? KeyRows.Skip(1).ToArray() : KeyRows;
        var rowHeight = area.Height / rows.Length;
        var gap = Math.Max(2, rowHeight * 0.12f);
        using var font = Platform.Text.Fonts.Font(Math.Max(6, rowHeight * 0.34f), Platform.Text.FontWeight.Medium);
        using var text = new SKPaint { IsAntialias = true };
        // 0 is no backlight, 2 runs the legends from the first colour to the second, and any value
        // above 0 adds a glow. The gradient spans the whole area, so the colour changes from key
        // to key and not within each one.
        if (l.KeypadBacklight == 2)
        {
            text.Shader = SKShader.CreateLinearGradient(new SKPoint(area.Left, area.Top), new SKPoint(area.Right, area.Bottom), [legend, second], SKShaderTileMode.Clamp);
        }
        else
        {
            text.Color = legend;
        }

        if (l.KeypadBacklight > 0)
        {
            // A shadow with no offset spreads evenly and reads as light around the letters. It
            // uses the first legend colour even when the legends have two.
            text.ImageFilter = SKImageFilter.CreateDropShadow(0, 0, rowHeight * 0.08f, rowHeight * 0.08f, legend.WithAlpha(200));
        }

        for (var r = 0; r < rows.Length; r++)
        {
            var keys = rows[r];
            // KeyWeight expects row numbers of the full table, so one is added back when the first
            // row was dropped; without it the wide keys would land in the wrong rows.
            var weights = keys.Select((_, i) => KeyWeight(skipFirstRow ? r + 1 : r, i, keys.Length)).ToArray();
            // The width left after the gaps is shared out by weight, so each row ends at the
            // area's right edge. The last row has ten keys with weights adding up to 14.2: at a
            // width of 1000 and a gap of 4 the unit is 964 / 14.2, about 67.9, and the space bar
            // about 353.
            var unit = (area.Width - (gap * (keys.Length - 1))) / weights.Sum();
            var x = area.Left;
            var top = area.Top + (r * rowHeight);
            // The function row is lower than the others but keeps the full pitch, so the space it
            // saves shows as a wider gap beneath it.
            var h = (skipFirstRow || r > 0 ? rowHeight : rowHeight * 0.8f) - gap;
            for (var i = 0; i < keys.Length; i++)
            {
                var w = unit * weights[i];
                var key = new SKRect(x, top, x + w, top + h);
                Fill(canvas, new SKRoundRect(key, Math.Min(8, h * 0.18f)), Lit(key, keyColour));
                var label = keys[i];
                // The space bar's label is a blank, so only its key is drawn.
                if (label.Trim().Length > 0)
                {
                    var tw = font.MeasureText(label);
                    font.GetFontMetrics(out var m);
                    // Skia's ascent is negative, so this sets the baseline below the key's middle
                    // and centres the text: ascent -12 and descent 4 put it 4 lower, with the text
                    // reaching 8 either way.
                    canvas.DrawText(label, key.MidX - (tw / 2), key.MidY - ((m.Ascent + m.Descent) / 2), SKTextAlign.Left, font, text);
                }

                x += w + gap;
            }
        }
    }

    /// <summary>The closed laptop's edge: the lid over the base, and the ports in a row.</summary>
    private static void Side(SKCanvas canvas, DesignLook look, LaptopLayout l)
    {
        var body = look.Colour(0);
        var depth = l.Height * 1.5f;
        // Thickness is drawn 3.2 times too large so that the ports can be made out: a base edge of
        // 20 becomes 64 high.
        var scaleY = 3.2f;
        var baseRect = new SKRect(-depth / 2, 0, depth / 2, l.BaseEdge * scaleY);
        var lid = new SKRect(-depth / 2 + 6, baseRect.Top - (l.LidEdge * scaleY * 0.6f), depth / 2 - 6, baseRect.Top);
        Shadow(canvas, baseRect, 20, 24, 20);
        Fill(canvas, new SKRoundRect(lid, Radius(l.SideMultiplier, 50)), Metal(lid, Tint(body, 0.8f)));
        var shape = new SKRoundRect(baseRect, Radius(l.SideMultiplier, 60));
        Fill(canvas, shape, Metal(baseRect, Tint(body, 0.95f)));
        EdgeLight(canvas, shape, 3);
        Rect(canvas, new SKRect(lid.Left, lid.Bottom - 3, lid.Right, lid.Bottom + 1), 1, new SKColor(0, 0, 0, 120));

        // Ports from the left: USB-C, USB-A, HDMI, then the audio jack at the far end.
        var inset = 90 / l.CornerMultiplier + 30;
        var x = baseRect.Left + inset;
        var mid = baseRect.MidY;
        // The unit for all port sizes: half the drawn base, but at most 34. A base 64 high gives
        // 32.
        var h = Math.Min(baseRect.Height * 0.5f, 34);
        var hole = new SKColor(0x0A, 0x0C, 0x12);
        // Each port moves x on by its own width and a gap, so the row closes up when a kind is
        // missing.
        for (var i = 0; i < l.UsbC; i++)
        {
            Rect(canvas, new SKRect(x, mid - (h * 0.3f), x + (h * 0.95f), mid + (h * 0.3f)), h * 0.3f, hole);
            Rect(canvas, new SKRect(x + (h * 0.2f), mid - (h * 0.06f), x + (h * 0.75f), mid + (h * 0.06f)), 2, new SKColor(0xB0, 0xB6, 0xC0));
            x += h * 1.4f;
        }

        for (var i = 0; i < l.UsbA; i++)
        {
            Rect(canvas, new SKRect(x, mid - (h * 0.42f), x + (h * 1.35f), mid + (h * 0.42f)), 3, hole);
            Rect(canvas, new SKRect(x + (h * 0.12f), mid - (h * 0.3f), x + (h * 1.23f), mid - (h * 0.05f)), 2, new SKColor(0x3A, 0x7A, 0xE8));
            x += h * 1.8f;
        }

        // Takes the place where the USB ports ended. It does not move x on, since the jack and the
        // light are measured from the right edge.
        if (l.Hdmi)
        {
            using var port = new SKPathBuilder();
            port.MoveTo(x, mid - (h * 0.38f));
            port.LineTo(x + (h * 1.6f), mid - (h * 0.38f));
            port.LineTo(x + (h * 1.6f), mid + (h * 0.1f));
            port.LineTo(x + (h * 1.35f), mid + (h * 0.38f));
            port.LineTo(x + (h * 0.25f), mid + (h * 0.38f));
            port.LineTo(x, mid + (h * 0.1f));
            port.Close();
            Fill(canvas, port, hole);
        }

        if (l.MiniJack)
        {
            var p = new SKPoint(baseRect.Right - inset, mid);
            Circle(canvas, p, h * 0.32f, Tint(body, 0.5f));
            Circle(canvas, p, h * 0.2f, hole);
        }

        // The status light.
        Circle(canvas, new SKPoint(baseRect.Right - inset - (h * 1.4f), mid), 3, new SKColor(0x4A, 0xDE, 0x80));
    }

    /// <summary>The closed lid from behind: the cover's shapes in two colours, the title and the logo.</summary>
    private static void Back(SKCanvas canvas, DesignLook look, LaptopLayout l, string name)
    {
        var lid = new SKRect(-l.Width / 2, -l.Height / 2, l.Width / 2, l.Height / 2);
        var radius = Radius(l.CornerMultiplier, 70);
        var shape = new SKRoundRect(lid, radius);
        Shadow(canvas, lid, radius, 30, 20);
        Fill(canvas, shape, Metal(lid, Tint(look.Colour(0), 0.9f)));
        canvas.Save();
        // The cover designs draw to the lid's square corners and beyond, and this clip cuts them
        // to the rounded shape. The edge light comes after Restore so that it lies over the cover
        // uncut.
        canvas.ClipRoundRect(shape, antialias: true);
        // The remainder wraps large values round, so 8 shows design 2.
        Cover(canvas, lid, look.Value(0) % Covers, Tint(look.Colour(1), 0.72f), Tint(look.Colour(2), 1.25f));
        canvas.Restore();
        EdgeLight(canvas, shape, 3);

        var titleAt = At(look.Position(0, new SKPoint(0, -200)));
        var titleSize = look.Size(0, new SKPoint(280, 65));
        var logoAt = At(look.Position(1, new SKPoint(0, 0)));
        // Only the width counts, as the logo is sized by a single number.
        var logoSize = look.Size(1, new SKPoint(100, 100)).X;
        if (look.Value(3) != 0)
        {
            // Each glow is painted before what it lights, so the logo and the title stay sharp on
            // top of it.
            GlowCircle(canvas, logoAt, logoSize * 0.5f, look.Colour(7).WithAlpha(200), logoSize * 0.25f);
        }

        Logo(canvas, logoAt, logoSize, look.Colour(7));
        if (look.Value(2) != 0)
        {
            GlowRect(canvas, new SKRect(titleAt.X - (titleSize.X / 2), titleAt.Y - (titleSize.Y * 0.3f), titleAt.X + (titleSize.X / 2), titleAt.Y + (titleSize.Y * 0.3f)), 20, look.Colour(6).WithAlpha(120), titleSize.Y * 0.4f);
        }

        Text(canvas, name, titleAt, new SKSize(titleSize.X, titleSize.Y), look.Colour(6), look.Value(1));
    }

    /// <summary>The six back covers: each lays its two colours over the lid in its own shapes.</summary>
    private static void Cover(SKCanvas canvas, SKRect r, int design, SKColor second, SKColor third)
    {
        var w = r.Width;
        var h = r.Height;
        using var path = new SKPathBuilder();
        switch (design)
        {
            case 1:
                // A band across the hinge and a thin line above it.
                Rect(canvas, new SKRect(r.Left, r.Top, r.Right, r.Top + (h * 0.16f)), 0, second);
                Rect(canvas, new SKRect(r.Left, r.Top + (h * 0.19f), r.Right, r.Top + (h * 0.21f)), 0, third);
                break;
            case 2:
                // Two diagonal sweeps from the corners.
                path.MoveTo(r.Left, r.Bottom);
                path.LineTo(r.Left + (w * 0.45f), r.Bottom);
                path.LineTo(r.Left, r.Bottom - (h * 0.7f));
                path.Close();
                Fill(canvas, path, second);
                using (var p2 = new SKPathBuilder())
                {
                    p2.MoveTo(r.Right, r.Top);
                    p2.LineTo(r.Right - (w * 0.3f), r.Top);
                    p2.LineTo(r.Right, r.Top + (h * 0.5f));
                    p2.Close();
                    Fill(canvas, p2, third);
                }

                break;
            case 3:
                // A hex grille across the lower half.
                for (var y = r.MidY; y < r.Bottom + 40; y += 46)
                {
                    for (var x = r.Left + ((int)((y - r.MidY) / 46) % 2 * 26); x < r.Right + 40; x += 52)
                    {
                        using var hex = new SKPathBuilder();
                        for (var k = 0; k < 6; k++)
                        {
                            // Starting at 30 degrees stands each hexagon on a point. With a radius
                            // of 22 it is about 38 wide, which leaves some 14 between neighbours.
                            var a = (k * MathF.PI / 3) + (MathF.PI / 6);
                            var pt = new SKPoint(x + (MathF.Cos(a) * 22), y + (MathF.Sin(a) * 22));
                            if (k == 0)
                            {
                                hex.MoveTo(pt);
                            }
                            else
                            {
                                hex.LineTo(pt);
                            }
                        }

                        hex.Close();
                        // The colour depends on where the hexagon lies, which mixes the two
                        // without random numbers, so the same lid gives the same pattern. A
                        // negative remainder counts as below 1.5 and takes the second colour.
                        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = (x + y) % 3 < 1.5f ? second : third };
                        using var shapeOfHex = hex.Snapshot();
                        canvas.DrawPath(shapeOfHex, stroke);
                    }
                }

                break;
            case 4:
                // Concentric rings around the logo.
                using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 })
                {
                    // Six rings with radii from 125 to 400, the odd ones in the third colour.
                    // Their centre is the lid's middle, so they do not follow a logo that has been
                    // moved.
                    for (var i = 1; i < 7; i++)
                    {
                        ring.Color = i % 2 == 0 ? second : third;
                        canvas.DrawCircle(r.MidX, r.MidY, 70 + (i * 55), ring);
                    }
                }

                break;
            case 5:
                // Two vertical stripes down one side, racing style.
                Rect(canvas, new SKRect(r.Left + (w * 0.12f), r.Top, r.Left + (w * 0.2f), r.Bottom), 0, second);
                Rect(canvas, new SKRect(r.Left + (w * 0.23f), r.Top, r.Left + (w * 0.26f), r.Bottom), 0, third);
                break;
            default:
                // A plain cover with a soft two-colour glow at the bottom corners.
                using (var p = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateRadialGradient(new SKPoint(r.Left, r.Bottom), w * 0.5f, [second.WithAlpha(150), second.WithAlpha(0)], SKShaderTileMode.Clamp),
                })
                {
                    canvas.DrawRect(r, p);
                }

                using (var p = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateRadialGradient(new SKPoint(r.Right, r.Top), w * 0.4f, [third.WithAlpha(110), third.WithAlpha(0)], SKShaderTileMode.Clamp),
                })
                {
                    canvas.DrawRect(r, p);
                }

                break;
        }
    }

    /// <summary>The laptop on its box: open, seen face on, small.</summary>
    private static void Miniature(SKCanvas canvas, SKRect area, DesignLook look, LaptopLayout l)
    {
        canvas.Save();
        // The smaller ratio fits the laptop both ways. 1.3 covers the base, which is wider than
        // the lid, and 120 makes room for the deck and base under it. A laptop of 1000 by 680 in
        // an area of 650 by 300 gives 0.5 and 0.375, so 0.375 is used.
        var k = Math.Min(area.Width / (l.Width * 1.3f), area.Height / (l.Height + 120));
        // Front draws around the origin, so the area's middle has to become the origin before
        // scaling.
        canvas.Translate(area.MidX, area.MidY);
        canvas.Scale(k);
        Front(canvas, look, l);
        canvas.Restore();
    }
}
