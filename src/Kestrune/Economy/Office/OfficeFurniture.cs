/*
 * Paints office pieces straight onto a canvas, with iso turning a floor position and height into a
 * canvas point and unit scaling the round or upright details that are sized directly on the
 * canvas. The public piece methods break their object into calls to Box and Face, which build
 * their outlines with Quad; Person adds the curved shapes of a seated figure. Nothing sorts by
 * depth: whatever is drawn later covers what is there, so parts go from far to near, larger x and
 * y being nearer, and callers must order whole pieces likewise. One paint is shared by all of it,
 * and code that changes its style or shader has to put it back.
 */
using Kestrune.Economy.Staff.Views;
using Kestrune.Platform.Drawing;
using SkiaSharp;

namespace Kestrune.Economy.Office;

/// <summary>
/// The furniture kit of the offices, drawn isometric from one box primitive in three tones (top 100 %, left 82 %,
/// right 64 %): desks with a monitor and keyboard, chairs, the people at work, plants and shelves.
/// </summary>
internal sealed class OfficeFurniture(Func<float, float, float, SKPoint> iso, float unit)
{
    // Picture data: the materials of the furniture.
    private static readonly SKColor DeskTop = new(0xEE, 0xF1, 0xF5);
    private static readonly SKColor DeskLeg = new(0x5B, 0x64, 0x75);
    private static readonly SKColor Chair = new(0x33, 0x3B, 0x4E);
    private static readonly SKColor Screen = new(0x2B, 0xB6, 0x9A);
    private static readonly SKColor ScreenOff = new(0x2A, 0x33, 0x45);
    private static readonly SKColor Casing = new(0x3A, 0x42, 0x55);
    private static readonly SKColor Pot = new(0xD9, 0xD2, 0xC5);
    private static readonly SKColor Leaf = new(0x3F, 0xB9, 0x6A);
    private static readonly SKColor Shelf = new(0x6B, 0x4A, 0x32);
    private static readonly SKColor[] Books = [new(0xF5, 0x9E, 0x0B), new(0x3B, 0x82, 0xF6), new(0xEC, 0x48, 0x99), new(0x10, 0xB9, 0x81), new(0xA7, 0x8B, 0xFA)];

    /// <summary>
    /// Rests on Fill with no shader between calls; Face and the direct circle and path drawing
    /// depend on that.
    /// </summary>
    private readonly SKPaint paint = new() { IsAntialias = true };

    /// <summary>A desk with its monitor, keyboard and chair; the person when someone sits at it.</summary>
    public void Desk(SKCanvas canvas, DeskPlan.Desk d, PersonLook? person)
    {
        // Underside of the desk top. The top is 0.06 thick, so things standing on the desk start
        // at h + 0.06, a height of 0.78.
        var h = 0.72f;
        Box(canvas, d.X + 0.04f, d.Y + 0.06f, 0, 0.06f, d.Depth - 0.12f, h, DeskLeg);
        Box(canvas, d.X + d.Width - 0.1f, d.Y + 0.06f, 0, 0.06f, d.Depth - 0.12f, h, DeskLeg);
        Box(canvas, d.X, d.Y, h, d.Width, d.Depth, 0.06f, DeskTop);

        // The monitor at the far edge, its screen towards the chair.
        var mx = d.X + (d.Width * 0.28f);
        // Shares of 0.28, 0.44 and 0.28 centre the monitor. On a desk 1.6 wide it starts 0.448 in
        // and is 0.704 wide.
        var mw = d.Width * 0.44f;
        Box(canvas, mx + (mw * 0.45f), d.Y + 0.1f, h + 0.06f, mw * 0.1f, 0.06f, 0.16f, Casing);
        // The casing begins 0.02 below the top of the stand, so no gap shows between them.
        Box(canvas, mx, d.Y + 0.08f, h + 0.2f, mw, 0.05f, mw * 0.62f, Casing);
        var glow = person is null ? ScreenOff : Screen;
        // The casing's front lies at d.Y + 0.13, so the screen sits a hair before it, inset by
        // 0.03 on all four sides to leave a frame.
        Face(canvas, Quad(iso(mx + 0.03f, d.Y + 0.131f, h + 0.23f), iso(mx + mw - 0.03f, d.Y + 0.131f, h + 0.23f), iso(mx + mw - 0.03f, d.Y + 0.131f, h + 0.17f + (mw * 0.62f)), iso(mx + 0.03f, d.Y + 0.131f, h + 0.17f + (mw * 0.62f))), glow);
        if (person is not null)
        {
            // Lines of code on the screen.
            paint.Color = SKColors.White.WithAlpha(0x70);
            // Rows climb from the bottom of the screen; the middle one ends at 0.65 of the
            // monitor's width and the other two at 0.5, giving a ragged edge.
            for (var i = 0; i < 3; i++)
            {
                var z = h + 0.3f + (i * mw * 0.13f);
                // Drawn without Face, which would dispose of the path, so the using does it here.
                using var line = Quad(iso(mx + 0.07f, d.Y + 0.132f, z), iso(mx + (mw * (0.5f + (0.15f * (i % 2)))), d.Y + 0.132f, z), iso(mx + (mw * (0.5f + (0.15f * (i % 2)))), d.Y + 0.132f, z + 0.025f), iso(mx + 0.07f, d.Y + 0.132f, z + 0.025f));
                canvas.DrawPath(line, paint);
            }
        }

        Box(canvas, d.X + (d.Width * 0.3f), d.Y + (d.Depth * 0.55f), h + 0.06f, d.Width * 0.4f, d.Depth * 0.18f, 0.02f, new SKColor(0xC8, 0xCD, 0xD6));

        // The chair beyond the desk's near edge, and the person on it.
        var cx = d.X + (d.Width / 2);
        // The seat starts 0.2 beyond the desk's near edge and is 0.4 square, which makes cy + 0.2
        // its middle, where the person is placed.
        var cy = d.Y + d.Depth + 0.2f;
        Box(canvas, cx - 0.03f, cy + 0.17f, 0, 0.06f, 0.06f, 0.42f, DeskLeg);
        Box(canvas, cx - 0.2f, cy, 0.42f, 0.4f, 0.4f, 0.07f, Chair);
        if (person is { } p)
        {
            Person(canvas, cx, cy + 0.2f, p);
        }

        // The backrest is nearest to the viewer, so it comes last and covers the sitter's lower
        // back.
        Box(canvas, cx - 0.2f, cy + 0.36f, 0.49f, 0.4f, 0.06f, 0.42f, Chair);
    }

    /// <summary>Someone seated, seen from behind: shoulders in their shirt, arms to the keyboard, head and hair.</summary>
    private void Person(SKCanvas canvas, float x, float y, PersonLook p)
    {
        var u = unit;
        var hip = iso(x, y, 0.55f);
        var shoulder = iso(x, y - 0.02f, 1.02f);
        // Hands reach 0.55 towards the desk. From the seat's middle that is 0.15 inside the near
        // edge, and 0.82 is just above the desk's surface at 0.78.
        var hand = iso(x, y - 0.55f, 0.82f);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeWidth = u * 0.1f;
        paint.Color = Colours.Shade(p.Shirt, 0.85f);
        canvas.DrawLine(new SKPoint(shoulder.X - (u * 0.14f), shoulder.Y), new SKPoint(hand.X - (u * 0.1f), hand.Y), paint);
        canvas.DrawLine(new SKPoint(shoulder.X + (u * 0.14f), shoulder.Y), new SKPoint(hand.X + (u * 0.1f), hand.Y), paint);
        // The arms needed Stroke; without this return to Fill the hands, the body and the next
        // Face would be drawn as outlines.
        paint.Style = SKPaintStyle.Fill;
        paint.Color = p.Skin;
        canvas.DrawCircle(hand.X - (u * 0.1f), hand.Y, u * 0.05f, paint);
        canvas.DrawCircle(hand.X + (u * 0.1f), hand.Y, u * 0.05f, paint);

        // Runs from a lighter shoulder to a darker hip. The body is painted after the arms, so it
        // hides their inner ends.
        using (var shader = SKShader.CreateLinearGradient(shoulder, hip, [Colours.Shade(p.Shirt, 1.1f), Colours.Shade(p.Shirt, 0.8f)], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawRoundRect(new SKRect(shoulder.X - (u * 0.2f), shoulder.Y - (u * 0.06f), shoulder.X + (u * 0.2f), hip.Y), u * 0.12f, u * 0.12f, paint);
            // A shader takes precedence over the paint's colour, so it must go before the head is
            // drawn, and before the using disposes of it.
            paint.Shader = null;
        }

        var head = iso(x, y - 0.04f, 1.3f);
        // Long hair goes behind the head: the skin circle painted next covers its upper middle,
        // leaving the length below.
        if (p.Woman && p.HairStyle is 0 or 3)
        {
            paint.Color = p.Hair;
            canvas.DrawRoundRect(new SKRect(head.X - (u * 0.15f), head.Y - (u * 0.05f), head.X + (u * 0.15f), head.Y + (u * 0.3f)), u * 0.1f, u * 0.1f, paint);
        }

        paint.Color = p.Skin;
        canvas.DrawCircle(head, u * 0.15f, paint);

        // The back of the head is mostly hair.
        paint.Color = p.Hair;
        using (var hair = new SKPathBuilder())
        {
            // The head's radius is 0.15, so the hair stands out by 0.015, or by only 0.005 for a
            // man with style 2.
            var r = u * (p.Woman || p.HairStyle != 2 ? 0.165f : 0.155f);
            // Angles run clockwise from the right, so the arc goes from 160 over the crown to 20
            // degrees, ending a little below the middle on both sides. Closing it with a straight
            // chord leaves a strip of skin at the neck.
            hair.AddArc(new SKRect(head.X - r, head.Y - r - (u * 0.01f), head.X + r, head.Y + r - (u * 0.01f)), 160, 220);
            hair.Close();
            using var path = hair.Snapshot();
            canvas.DrawPath(path, paint);
        }

        if (p.Woman && p.HairStyle == 2)
        {
            // A bun above the crown, in the hair colour the paint still holds.
            canvas.DrawCircle(head.X, head.Y - (u * 0.17f), u * 0.07f, paint);
        }
    }

    /// <summary>A plant in a pot.</summary>
    public void Plant(SKCanvas canvas, float x, float y, float size)
    {
        // Size scales pot and leaves together; at size 1 the pot is a cube of 0.5, and the leaves
        // spring from the middle of its top.
        Box(canvas, x, y, 0, 0.5f * size, 0.5f * size, 0.5f * size, Pot);
        var top = iso(x + (0.25f * size), y + (0.25f * size), 0.5f * size);
        var u = unit * size;
        paint.Color = Colours.Shade(Leaf, 0.8f);
        for (var i = 0; i < 7; i++)
        {
            // Canvas y grows downwards, so -π/2 points up. Seven leaves fan out at steps of 0.42
            // radians, leaf 3 upright and the outer ones about 72 degrees to either side.
            var a = (-MathF.PI / 2) + ((i - 3) * 0.42f);
            using var leaf = new SKPathBuilder();
            leaf.MoveTo(top);
            // One curve bends out to the tip at a - 0.3 and the next returns at a + 0.3, which
            // gives the leaf its breadth.
            leaf.QuadTo(top.X + (MathF.Cos(a - 0.3f) * u * 0.6f), top.Y + (MathF.Sin(a - 0.3f) * u * 0.9f), top.X + (MathF.Cos(a) * u * 0.75f), top.Y + (MathF.Sin(a) * u * 1.1f));
            leaf.QuadTo(top.X + (MathF.Cos(a + 0.3f) * u * 0.6f), top.Y + (MathF.Sin(a + 0.3f) * u * 0.9f), top.X, top.Y);
            using var path = leaf.Snapshot();
            canvas.DrawPath(path, paint);
            // Sets the colour for the next leaf: the first keeps the dark shade from before the
            // loop, then full and slightly darker green take turns.
            paint.Color = i % 2 == 0 ? Leaf : Colours.Shade(Leaf, 0.9f);
        }
    }

    /// <summary>A bookshelf against the left-hand wall, its shelves full of coloured spines.</summary>
    public void Bookshelf(SKCanvas canvas, float y, float length, int seed)
    {
        Box(canvas, 0.02f, y, 0, 0.5f, length, 2.2f, Shelf);
        for (var s = 0; s < 3; s++)
        {
            // Shelves stand at 0.25, 0.93 and 1.61. The tallest book is 0.51, so it clears the
            // shelf above and stays under the case's top at 2.2.
            var z = 0.25f + (s * 0.68f);
            var at = y + 0.06f;
            // The seed fixes each book's size and colour, so a redraw gives the same shelf. It
            // must not be negative, as i also indexes Books through a remainder.
            var i = seed + s;
            // A case no longer than 0.18 gets no books.
            while (at < y + length - 0.12f)
            {
                // Multiplying before the remainder scatters the sizes: i from 0 to 4 gives widths
                // 0.09, 0.12, 0.15, 0.105 and 0.135.
                var w = 0.09f + (((i * 7) % 5) * 0.015f);
                var hgt = 0.36f + (((i * 3) % 4) * 0.05f);
                // The case is 0.5 deep from x 0.02, so the spines lie in its front plane at 0.52.
                Face(canvas, Quad(iso(0.52f, at, z), iso(0.52f, at + w, z), iso(0.52f, at + w, z + hgt), iso(0.52f, at, z + hgt)), Books[i % Books.Length]);
                at += w + 0.015f;
                i++;
            }
        }
    }

    /// <summary>A metal rack against the left-hand wall with cardboard boxes on its shelves, as a garage has.</summary>
    public void StorageRack(SKCanvas canvas, float y, float length)
    {
        var metal = new SKColor(0x8D, 0x96, 0xA6);
        var card = new SKColor(0xC9, 0x9A, 0x62);
        Box(canvas, 0.05f, y, 0, 0.06f, 0.06f, 2, metal);
        Box(canvas, 0.05f, y + length - 0.06f, 0, 0.06f, 0.06f, 2, metal);
        // From the bottom up, so that each shelf and its boxes cover what lies behind and below.
        for (var s = 0; s < 3; s++)
        {
            var z = 0.1f + (s * 0.65f);
            Box(canvas, 0.05f, y, z, 0.55f, length, 0.05f, metal);
            for (var b = 0; b < 2; b++)
            {
                // Each box takes half the length less 0.15, starting 0.08 into its half: a rack of
                // length 2 holds boxes 0.85 long. The length must exceed 0.3 for them to have any
                // size.
                var w = (length / 2) - 0.15f;
                Box(canvas, 0.1f, y + 0.08f + (b * (length / 2)), z + 0.05f, 0.42f, w, 0.3f + (((s + b) % 2) * 0.12f), Colours.Shade(card, 1f - (((s + b) % 3) * 0.06f)));
            }
        }
    }

    /// <summary>Cardboard boxes stacked in a corner.</summary>
    public void BoxStack(SKCanvas canvas, float x, float y)
    {
        var card = new SKColor(0xC9, 0x9A, 0x62);
        Box(canvas, x, y, 0, 0.7f, 0.6f, 0.5f, card);
        // Rests on the first box, whose height is 0.5; the third stands on the floor 0.1 beyond
        // the first.
        Box(canvas, x + 0.1f, y + 0.05f, 0.5f, 0.5f, 0.5f, 0.4f, Colours.Shade(card, 0.92f));
        Box(canvas, x + 0.8f, y + 0.1f, 0, 0.5f, 0.5f, 0.35f, Colours.Shade(card, 0.96f));
    }

    /// <summary>A water cooler: a cabinet with a blue bottle on top.</summary>
    public void WaterCooler(SKCanvas canvas, float x, float y)
    {
        Box(canvas, x, y, 0, 0.4f, 0.4f, 0.95f, new SKColor(0xE6, 0xE9, 0xEE));
        // Centred on the cabinet with 0.08 free all round, and slightly see-through.
        Box(canvas, x + 0.08f, y + 0.08f, 0.95f, 0.24f, 0.24f, 0.42f, new SKColor(0x7C, 0xC4, 0xF2, 0xE0));
    }

    /// <summary>A two-seat sofa against the right-hand wall, with a low table before it.</summary>
    public void Sofa(SKCanvas canvas, float x, float y, SKColor cloth)
    {
        Box(canvas, x, y, 0, 1.8f, 0.7f, 0.4f, cloth);
        // The back runs along the far edge, so it follows the seat but precedes the arms and the
        // table, which stand nearer. With arms and table the piece spans x - 0.05 to x + 1.85 and
        // y to y + 1.4.
        Box(canvas, x, y, 0.4f, 1.8f, 0.2f, 0.45f, Colours.Shade(cloth, 0.9f));
        Box(canvas, x - 0.05f, y, 0.4f, 0.2f, 0.7f, 0.2f, Colours.Shade(cloth, 0.95f));
        Box(canvas, x + 1.65f, y, 0.4f, 0.2f, 0.7f, 0.2f, Colours.Shade(cloth, 0.95f));
        Box(canvas, x + 0.4f, y + 0.95f, 0, 1f, 0.45f, 0.3f, Shelf);
    }

    /// <summary>A server cabinet with rows of lit drive bays.</summary>
    public void ServerRack(SKCanvas canvas, float x, float y)
    {
        Box(canvas, x, y, 0, 0.6f, 0.6f, 2.1f, new SKColor(0x2A, 0x30, 0x3D));
        for (var i = 0; i < 8; i++)
        {
            // Eight bays rise from 0.2 to 1.93, inside the cabinet's 2.1.
            var z = 0.2f + (i * 0.23f);
            Face(canvas, Quad(iso(x + 0.08f, y + 0.601f, z), iso(x + 0.52f, y + 0.601f, z), iso(x + 0.52f, y + 0.601f, z + 0.12f), iso(x + 0.08f, y + 0.601f, z + 0.12f)), new SKColor(0x1A, 0x1F, 0x29));
            var lamp = iso(x + 0.45f, y + 0.602f, z + 0.06f);
            // Bays 0, 3 and 6 get a green lamp, the rest blue.
            paint.Color = i % 3 == 0 ? new SKColor(0x4A, 0xDE, 0x80) : new SKColor(0x40, 0xCA, 0xFF);
            canvas.DrawCircle(lamp, unit * 0.025f, paint);
        }
    }

    /// <summary>A snack machine with a glass front.</summary>
    public void Vending(SKCanvas canvas, float x, float y)
    {
        Box(canvas, x, y, 0, 0.8f, 0.6f, 1.9f, new SKColor(0xE1, 0x4B, 0x5A));
        Face(canvas, Quad(iso(x + 0.1f, y + 0.601f, 0.6f), iso(x + 0.55f, y + 0.601f, 0.6f), iso(x + 0.55f, y + 0.601f, 1.75f), iso(x + 0.1f, y + 0.601f, 1.75f)), new SKColor(0x9B, 0xD4, 0xF0, 0xC8));
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                var p = iso(x + 0.18f + (c * 0.14f), y + 0.602f, 0.72f + (r * 0.27f));
                // Adding row and column shifts the colours by one from row to row, so equal ones
                // run diagonally.
                paint.Color = Books[(r + c) % Books.Length];
                // An upright square in canvas units, not slanted with the front: centred on p and
                // standing on it.
                canvas.DrawRect(p.X - (unit * 0.04f), p.Y - (unit * 0.08f), unit * 0.08f, unit * 0.08f, paint);
            }
        }
    }

    /// <summary>A box from (x, y, z) of size (w, d, h): top in the colour, left face at 82 %, right at 64 %.</summary>
    public void Box(SKCanvas canvas, float x, float y, float z, float w, float d, float h, SKColor colour)
    {
        // Only the top and the faces at y + d and x + w can be seen from this angle, so the other
        // three are not built. Because of that, a translucent colour shows what was painted behind
        // the box, not its own far sides.
        using var top = Quad(iso(x, y, z + h), iso(x + w, y, z + h), iso(x + w, y + d, z + h), iso(x, y + d, z + h));
        using var left = Quad(iso(x, y + d, z), iso(x + w, y + d, z), iso(x + w, y + d, z + h), iso(x, y + d, z + h));
        using var right = Quad(iso(x + w, y, z), iso(x + w, y + d, z), iso(x + w, y + d, z + h), iso(x + w, y, z + h));
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Colours.Shade(colour, 0.82f);
        canvas.DrawPath(left, paint);
        paint.Color = Colours.Shade(colour, 0.64f);
        canvas.DrawPath(right, paint);
        paint.Color = colour;
        canvas.DrawPath(top, paint);
    }

    /// <summary>
    /// Takes over the path and disposes of it, so callers pass a fresh Quad and must not use it
    /// afterwards. It leaves the style alone and relies on the Fill that an earlier Box has set.
    /// </summary>
    private void Face(SKCanvas canvas, SKPath face, SKColor colour)
    {
        paint.Color = colour;
        canvas.DrawPath(face, paint);
        face.Dispose();
    }

    /// <summary>
    /// Corners must follow the outline in order, either way round; swapping two neighbours would
    /// make the sides cross. The caller owns the path returned.
    /// </summary>
    private static SKPath Quad(SKPoint a, SKPoint b, SKPoint c, SKPoint d)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(a);
        builder.LineTo(b);
        builder.LineTo(c);
        builder.LineTo(d);
        builder.Close();
        return builder.Snapshot();
    }
}
