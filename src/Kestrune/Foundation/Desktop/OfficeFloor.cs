using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The empty office in the middle of the desktop, drawn isometric from one box primitive in three tones (top 100 %,
/// left 82 %, right 64 %) over a blurred shadow: a floor slab of planks, two back walls with a window and the trim
/// of the office level. The furnished offices stand on it once the company moves in.
/// </summary>
public sealed class OfficeFloor : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private int level;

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

        // Planks: lines along one axis, with a seam every few.
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Math.Max(1, u * 0.03f);
        paint.Color = Shade(floor, 0.86f);
        for (var i = 1; i < 20; i++)
        {
            var x = i * 0.5f;
            canvas.DrawLine(Iso(x, 0, 0), Iso(x, 10, 0), paint);
        }

        paint.Style = SKPaintStyle.Fill;

        // A rug in the middle, in the trim's colour.
        paint.Color = trim.WithAlpha(0x55);
        canvas.DrawPath(Quad(Iso(3, 2.5f, 0.01f), Iso(8, 2.5f, 0.01f), Iso(8, 7.5f, 0.01f), Iso(3, 7.5f, 0.01f)), paint);

        // The two back walls, thin boxes along the far edges.
        Box(canvas, Iso, 0, -0.3f, 0, 10, 0.3f, 5, wall);
        Box(canvas, Iso, -0.3f, -0.3f, 0, 0.3f, 10.3f, 5, wall);

        // Skirting in the trim colour along both walls.
        paint.Color = Shade(trim, 0.9f);
        canvas.DrawPath(Quad(Iso(0, 0, 0), Iso(10, 0, 0), Iso(10, 0, 0.25f), Iso(0, 0, 0.25f)), paint);
        paint.Color = Shade(trim, 0.74f);
        canvas.DrawPath(Quad(Iso(0, 0, 0), Iso(0, 10, 0), Iso(0, 10, 0.25f), Iso(0, 0, 0.25f)), paint);

        // Windows on the right-hand wall: sky, frames and a city line.
        for (var w = 0; w < 3; w++)
        {
            var x0 = 1.2f + (w * 3);
            var sky = Quad(Iso(x0, 0, 1.6f), Iso(x0 + 2.2f, 0, 1.6f), Iso(x0 + 2.2f, 0, 4.1f), Iso(x0, 0, 4.1f));
            using (var shader = SKShader.CreateLinearGradient(Iso(x0, 0, 4.1f), Iso(x0, 0, 1.6f), [new SKColor(0xBF, 0xDB, 0xF5), new SKColor(0xE8, 0xF1, 0xFA)], SKShaderTileMode.Clamp))
            {
                paint.Shader = shader;
                canvas.DrawPath(sky, paint);
                paint.Shader = null;
            }

            paint.Color = new SKColor(0x6F, 0x8F, 0xC4);
            float[] towers = [0.6f, 1.1f, 0.8f, 1.4f, 0.9f];
            for (var t = 0; t < towers.Length; t++)
            {
                var tx = x0 + 0.1f + (t * 0.42f);
                canvas.DrawPath(Quad(Iso(tx, 0, 1.6f), Iso(tx + 0.34f, 0, 1.6f), Iso(tx + 0.34f, 0, 1.6f + towers[t]), Iso(tx, 0, 1.6f + towers[t])), paint);
            }

            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = Math.Max(1.5f, u * 0.08f);
            paint.Color = Shade(wall, 0.55f);
            canvas.DrawPath(sky, paint);
            canvas.DrawLine(Iso(x0 + 1.1f, 0, 1.6f), Iso(x0 + 1.1f, 0, 4.1f), paint);
            paint.Style = SKPaintStyle.Fill;
        }

        // A board on the left-hand wall.
        paint.Color = new SKColor(0xF4, 0xF6, 0xFA);
        var board = Quad(Iso(0, 2, 2), Iso(0, 5.5f, 2), Iso(0, 5.5f, 3.8f), Iso(0, 2, 3.8f));
        canvas.DrawPath(board, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Math.Max(1.5f, u * 0.06f);
        paint.Color = Shade(wall, 0.55f);
        canvas.DrawPath(board, paint);
        paint.Color = trim;
        paint.StrokeWidth = Math.Max(1.5f, u * 0.05f);
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(Iso(0, 2.5f, 2.3f));
            builder.LineTo(Iso(0, 3.4f, 2.8f));
            builder.LineTo(Iso(0, 4.1f, 2.6f));
            builder.LineTo(Iso(0, 5f, 3.5f));
            using var line = builder.Snapshot();
            canvas.DrawPath(line, paint);
        }

        paint.Style = SKPaintStyle.Fill;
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

    private static SKColor Shade(SKColor c, float k) => new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);
}
