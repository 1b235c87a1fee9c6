using SkiaSharp;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Economy.Upgrades.Pictures;

/// <summary>
/// The isometric drawing kit of the buildings: a grid of world units projected onto the canvas, and one box
/// primitive whose three visible faces take the three tones (top 100 %, left 82 %, right 64 %), over a soft shadow.
/// </summary>
internal sealed class Iso : IDisposable
{
    private readonly SKCanvas canvas;
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly SKPoint origin;
    private readonly float unit;

    /// <param name="canvas">Where to draw.</param>
    /// <param name="bounds">The box the scene is fitted into.</param>
    /// <param name="span">The ground's size in world units along x and y.</param>
    /// <param name="headroom">How far the scene rises above the ground's far corner, in world units.</param>
    public Iso(SKCanvas canvas, SKRect bounds, float span, float headroom)
    {
        this.canvas = canvas;

        // A square ground of span × span is 1.732 span across and span deep; the slab and shadow take one unit more.
        var depth = span + 1 + headroom;
        unit = Math.Min(bounds.Width / (span * 1.8f), bounds.Height / depth);
        origin = new SKPoint(bounds.MidX, bounds.Top + (headroom * unit) + ((bounds.Height - (depth * unit)) / 2));
    }

    public float Unit => unit;

    public SKCanvas Canvas => canvas;

    public SKPoint P(float x, float y, float z) =>
        new(origin.X + ((x - y) * unit * 0.866f), origin.Y + ((x + y) * unit * 0.5f) - (z * unit));

    /// <summary>A blurred shadow under a footprint.</summary>
    public void Shadow(float x, float y, float w, float d, float strength = 0.45f)
    {
        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(0, 0, 0, (byte)(255 * strength)),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, unit * 0.7f),
        };
        using var path = Quad(P(x - 0.3f, y - 0.3f, -0.2f), P(x + w + 0.6f, y - 0.3f, -0.2f), P(x + w + 0.6f, y + d + 0.6f, -0.2f), P(x - 0.3f, y + d + 0.6f, -0.2f));
        canvas.DrawPath(path, shadow);
    }

    /// <summary>A box from (x, y, z) of size (w, d, h), its three visible faces in the three tones.</summary>
    public void Box(float x, float y, float z, float w, float d, float h, SKColor colour)
    {
        using var top = Quad(P(x, y, z + h), P(x + w, y, z + h), P(x + w, y + d, z + h), P(x, y + d, z + h));
        using var left = Quad(P(x, y + d, z), P(x + w, y + d, z), P(x + w, y + d, z + h), P(x, y + d, z + h));
        using var right = Quad(P(x + w, y, z), P(x + w, y + d, z), P(x + w, y + d, z + h), P(x + w, y, z + h));
        Fill(left, Shade(colour, 0.82f));
        Fill(right, Shade(colour, 0.64f));
        Fill(top, colour);
    }

    /// <summary>A flat patch on the left-facing side (y = const) of a box, from (x, z) of size (w, h).</summary>
    public void FaceY(float y, float x, float z, float w, float h, SKColor colour)
    {
        using var q = Quad(P(x, y, z), P(x + w, y, z), P(x + w, y, z + h), P(x, y, z + h));
        Fill(q, colour);
    }

    /// <summary>A flat patch on the right-facing side (x = const) of a box, from (y, z) of size (d, h).</summary>
    public void FaceX(float x, float y, float z, float d, float h, SKColor colour)
    {
        using var q = Quad(P(x, y, z), P(x, y + d, z), P(x, y + d, z + h), P(x, y, z + h));
        Fill(q, colour);
    }

    /// <summary>A flat patch on the ground or a roof, at height z.</summary>
    public void Flat(float x, float y, float z, float w, float d, SKColor colour)
    {
        using var q = Quad(P(x, y, z), P(x + w, y, z), P(x + w, y + d, z), P(x, y + d, z));
        Fill(q, colour);
    }

    /// <summary>A straight stroke between two world points.</summary>
    public void Line(SKPoint a, SKPoint b, SKColor colour, float width)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Math.Max(1, width * unit);
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = colour;
        canvas.DrawLine(a, b, paint);
        paint.Style = SKPaintStyle.Fill;
    }

    /// <summary>A round, glowing spot, for lamps and lit windows.</summary>
    public void Glow(SKPoint at, float radius, SKColor colour)
    {
        using var glow = new SKPaint { IsAntialias = true, Color = colour.WithAlpha(0x60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * unit) };
        canvas.DrawCircle(at, radius * unit * 1.4f, glow);
        paint.Color = colour;
        canvas.DrawCircle(at, radius * unit * 0.5f, paint);
    }

    public void Fill(SKPath path, SKColor colour)
    {
        paint.Color = colour;
        canvas.DrawPath(path, paint);
    }

    public static SKPath Quad(SKPoint a, SKPoint b, SKPoint c, SKPoint d)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(a);
        builder.LineTo(b);
        builder.LineTo(c);
        builder.LineTo(d);
        builder.Close();
        return builder.Snapshot();
    }

    public void Dispose() => paint.Dispose();
}
