using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The empty office in the middle of the desktop, drawn isometric from one box primitive in three tones (top 100 %,
/// left 82 %, right 64 %) over a blurred shadow: a floor slab, two back walls, and what each office level builds on
/// them in its colours: floor, wall materials, windows, partitions and lights. The furnished offices stand on it once
/// the company moves in.
/// </summary>
public sealed class OfficeFloor : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private int level;
    private readonly DrawingCache shell = new();

    public OfficeFloor()
    {
        Fill = true;
        Id = "office";
    }

    /// <summary>The office level whose colours the room wears.</summary>
    public int Level { get => level; set => SetRedraw(ref level, value); }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        if (b.Width <= 0 || b.Height <= 0)
        {
            return;
        }

        // The room stands still behind everything on the desktop: it is drawn once for its level and size and
        // copied on every frame after.
        shell.Draw(canvas, b, level, c => DrawRoom(c, b));
    }

    protected override void OnDetached()
    {
        base.OnDetached();
        shell.Release();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        shell.Release();
    }

    private void DrawRoom(SKCanvas canvas, SKRect b)
    {
        var (floor, wall, trim) = OfficePalette.Of(level);

        // One grid unit: the room is 10 × 10 units across and its walls 5 high, 17.3 by 15.5 units on screen.
        var u = Math.Min(b.Width / 18f, b.Height / 16f);
        var origin = new SKPoint(b.MidX, b.Top + (10.2f * u) + ((b.Height - (15.7f * u)) / 2));
        SKPoint Iso(float x, float y, float z) => new(origin.X + ((x - y) * u * 0.866f), origin.Y + ((x + y - 10) * u * 0.5f) - (z * u));

        // The soft shadow the slab casts on the ground.
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 0x70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, u * 0.8f) })
        {
            canvas.DrawPath(Quad(Iso(0, 0, -1.2f), Iso(10, 0, -1.2f), Iso(10, 10, -1.2f), Iso(0, 10, -1.2f)), shadow);
        }

        // The slab: a box 10 × 10 × 0.5 below the floor.
        Box(canvas, Iso, 0, 0, -0.5f, 10, 10, 0.5f, floor);

        new OfficeRooms(canvas, Iso, u, floor, wall, trim).Draw(level);
    }

    /// <summary>
    /// Where a point of the room (x and y across the 10 × 10 floor, z up the walls, in grid units) falls on a room
    /// drawn in <paramref name="bounds"/>, so that what stands in the room lines up with the floor.
    /// </summary>
    public static SKPoint Project(SKRect bounds, float x, float y, float z)
    {
        var u = GridUnit(bounds);
        var origin = new SKPoint(bounds.MidX, bounds.Top + (10.2f * u) + ((bounds.Height - (15.7f * u)) / 2));
        return new(origin.X + ((x - y) * u * 0.866f), origin.Y + ((x + y - 10) * u * 0.5f) - (z * u));
    }

    /// <summary>The length of one grid unit on screen for a room drawn in <paramref name="bounds"/>.</summary>
    public static float GridUnit(SKRect bounds) => Math.Min(bounds.Width / 18f, bounds.Height / 16f);

    /// <summary>A box from (x, y, z) of size (w, d, h), its three visible faces in the three tones.</summary>
    private void Box(SKCanvas canvas, Func<float, float, float, SKPoint> iso, float x, float y, float z, float w, float d, float h, SKColor colour)
    {
        var top = Quad(iso(x, y, z + h), iso(x + w, y, z + h), iso(x + w, y + d, z + h), iso(x, y + d, z + h));
        var left = Quad(iso(x, y + d, z), iso(x + w, y + d, z), iso(x + w, y + d, z + h), iso(x, y + d, z + h));
        var right = Quad(iso(x + w, y, z), iso(x + w, y + d, z), iso(x + w, y + d, z + h), iso(x + w, y, z + h));
        paint.Color = Shade(colour, 0.82f);
        canvas.DrawPath(left, paint);
        paint.Color = Shade(colour, 0.64f);
        canvas.DrawPath(right, paint);
        paint.Color = colour;
        canvas.DrawPath(top, paint);
        top.Dispose();
        left.Dispose();
        right.Dispose();
    }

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
