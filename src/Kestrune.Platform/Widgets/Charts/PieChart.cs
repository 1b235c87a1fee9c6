using Kestrune.Platform.Animation;
using SkiaSharp;

namespace Kestrune.Platform.Widgets.Charts;

/// <summary>
/// A pie, or a ring when <see cref="HoleRatio"/> is above 0, of slices in proportion to their values, clockwise from
/// the top in the chart palette's colours. With nothing to show it draws an empty ring.
/// </summary>
public class PieChart : Widget
{
    private float[] values = [];
    private float[] shares = [];
    private float holeRatio = 0.6f;
    private float gap = 1.5f;
    private IReadOnlyList<SKColor>? colours;
    private Tween? transition;

    public IReadOnlyList<float> Values => values;

    /// <summary>Each slice's share of the whole as drawn now; they add up to 1, or are all 0.</summary>
    public IReadOnlyList<float> Shares => shares;

    /// <summary>The hole's radius as a fraction of the outer radius; 0 draws a full pie.</summary>
    public float HoleRatio { get => holeRatio; set => SetRedraw(ref holeRatio, Math.Clamp(value, 0, 0.95f)); }

    /// <summary>The gap between slices, in degrees.</summary>
    public float Gap { get => gap; set => SetRedraw(ref gap, Math.Max(0, value)); }

    /// <summary>Slice colours; null takes the style's chart colours.</summary>
    public IReadOnlyList<SKColor>? Colours { get => colours; set => SetRedraw(ref colours, value); }

    /// <summary>Sets the values; with <paramref name="seconds"/> above 0 the slices move to their new shares.</summary>
    public void SetValues(IReadOnlyList<float> next, float seconds = 0, Ease ease = Ease.Smooth)
    {
        ArgumentNullException.ThrowIfNull(next);
        transition?.Finish();
        values = next.ToArray();
        var clean = values.Select(v => float.IsFinite(v) && v > 0 ? v : 0).ToArray();
        var total = clean.Sum();
        var to = clean.Select(v => total > 0 ? v / total : 0).ToArray();
        var from = new float[to.Length];
        Array.Copy(shares, from, Math.Min(shares.Length, from.Length));
        if (seconds > 0)
        {
            shares = from;
            transition = Animator.Add(seconds, ease, t =>
            {
                for (var i = 0; i < to.Length; i++)
                {
                    shares[i] = t >= 1 ? to[i] : from[i] + ((to[i] - from[i]) * t);
                }

                Invalidate();
            });
        }
        else
        {
            shares = to;
        }

        Invalidate();
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = ContentBounds;
        var radius = Math.Min(b.Width, b.Height) / 2;
        if (radius <= 0)
        {
            return;
        }

        var centre = new SKPoint(b.MidX, b.MidY);
        var outer = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        var inner = radius * holeRatio;
        var palette = colours ?? Style.ChartColours;
        using var paint = new SKPaint { IsAntialias = true };
        if (shares.Sum() <= 0 || palette.Count == 0)
        {
            paint.Color = Style.Control;
            DrawRing(canvas, centre, radius, inner, paint);
            return;
        }

        var start = -90f;
        var visible = shares.Count(s => s > 0);
        for (var i = 0; i < shares.Length; i++)
        {
            var sweep = shares[i] * 360;
            if (sweep <= 0)
            {
                continue;
            }

            var g = visible > 1 ? Math.Min(gap, sweep / 2) : 0;
            paint.Color = palette[i % palette.Count];
            if (sweep >= 359.99f)
            {
                DrawRing(canvas, centre, radius, inner, paint);
            }
            else
            {
                using var builder = new SKPathBuilder();
                builder.ArcTo(outer, start + (g / 2), sweep - g, true);
                if (inner > 0)
                {
                    var hole = new SKRect(centre.X - inner, centre.Y - inner, centre.X + inner, centre.Y + inner);
                    builder.ArcTo(hole, start + sweep - (g / 2), -(sweep - g), false);
                }
                else
                {
                    builder.LineTo(centre);
                }

                builder.Close();
                using var path = builder.Snapshot();
                canvas.DrawPath(path, paint);
            }

            start += sweep;
        }
    }

    private static void DrawRing(SKCanvas canvas, SKPoint centre, float radius, float inner, SKPaint paint)
    {
        if (inner <= 0)
        {
            canvas.DrawCircle(centre, radius, paint);
            return;
        }

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = radius - inner;
        canvas.DrawCircle(centre, (radius + inner) / 2, paint);
        paint.Style = SKPaintStyle.Fill;
    }
}
