using SkiaSharp;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Startup.Menu;

/// <summary>
/// The one box of the menu's pictures, in isometric view: the top at full tone, the left face at 82 % and the right
/// at 64 %, over a soft shadow. Positions are in cells of the floor; <see cref="P"/> maps them to the screen.
/// </summary>
public sealed class IsoBox
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly SKPaint shadow = new() { IsAntialias = true, Color = new SKColor(0, 0, 0, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };

    public SKPoint Origin { get; set; }

    /// <summary>Screen units per cell.</summary>
    public float Cell { get; set; } = 40;

    public SKPoint P(float x, float y, float z) =>
        new(Origin.X + ((x - y) * Cell * 0.866f), Origin.Y + ((x + y) * Cell * 0.5f) - (z * Cell));

    /// <summary>Draws a box whose near-bottom corner of its footprint starts at (x, y, z).</summary>
    public void Draw(SKCanvas canvas, float x, float y, float z, float w, float d, float h, SKColor colour, bool withShadow = true)
    {
        if (withShadow)
        {
            Quad(canvas, shadow, P(x + 0.3f, y + 0.3f, 0), P(x + w + 0.3f, y + 0.3f, 0), P(x + w + 0.3f, y + d + 0.3f, 0), P(x + 0.3f, y + d + 0.3f, 0));
        }

        paint.Color = colour;
        Quad(canvas, paint, P(x, y, z + h), P(x + w, y, z + h), P(x + w, y + d, z + h), P(x, y + d, z + h));
        paint.Color = Shade(colour, 0.82f);
        Quad(canvas, paint, P(x, y + d, z), P(x + w, y + d, z), P(x + w, y + d, z + h), P(x, y + d, z + h));
        paint.Color = Shade(colour, 0.64f);
        Quad(canvas, paint, P(x + w, y, z), P(x + w, y + d, z), P(x + w, y + d, z + h), P(x + w, y, z + h));
    }

    /// <summary>A patch on the left face plane y = <paramref name="y"/>, from (x0, z0) to (x1, z1).</summary>
    public void LeftPatch(SKCanvas canvas, float y, float x0, float z0, float x1, float z1, SKPaint p) =>
        Quad(canvas, p, P(x0, y, z0), P(x1, y, z0), P(x1, y, z1), P(x0, y, z1));

    /// <summary>A patch on the right face plane x = <paramref name="x"/>, from (y0, z0) to (y1, z1).</summary>
    public void RightPatch(SKCanvas canvas, float x, float y0, float z0, float y1, float z1, SKPaint p) =>
        Quad(canvas, p, P(x, y0, z0), P(x, y1, z0), P(x, y1, z1), P(x, y0, z1));

    public static void Quad(SKCanvas canvas, SKPaint p, SKPoint a, SKPoint b, SKPoint c, SKPoint d)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(a);
        builder.LineTo(b);
        builder.LineTo(c);
        builder.LineTo(d);
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, p);
    }
}
