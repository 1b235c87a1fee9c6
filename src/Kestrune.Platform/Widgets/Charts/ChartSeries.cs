using Kestrune.Platform.Animation;
using SkiaSharp;

namespace Kestrune.Platform.Widgets.Charts;

/// <summary>
/// One named category of a <see cref="LineChart"/>: its points in data units, drawn as straight segments or as a
/// smoothed curve, optionally with the area beneath filled by a fading gradient.
/// </summary>
public sealed class ChartSeries
{
    private readonly LineChart chart;
    private readonly List<SKPoint> points = [];
    private SKColor? colour;
    private bool curve;
    private float smoothing = 0.25f;
    private bool fillArea;
    private float lineWidth = 2.5f;
    private Tween? transition;

    internal ChartSeries(LineChart chart, string name)
    {
        this.chart = chart;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The points as drawn now (during a transition, the in-between places).</summary>
    public IReadOnlyList<SKPoint> Points => points;

    /// <summary>The line's colour; null takes the chart palette's colour for this category's place.</summary>
    public SKColor? Colour { get => colour; set => Set(ref colour, value); }

    /// <summary>Draws a smoothed curve through the points instead of straight segments.</summary>
    public bool Curve { get => curve; set => Set(ref curve, value); }

    /// <summary>How strongly a curve rounds its corners, from 0 (straight) to 1.</summary>
    public float Smoothing { get => smoothing; set => Set(ref smoothing, Math.Clamp(value, 0, 1)); }

    /// <summary>Fills the area under the line with the line's colour fading towards the base.</summary>
    public bool FillArea { get => fillArea; set => Set(ref fillArea, value); }

    public float LineWidth { get => lineWidth; set => Set(ref lineWidth, Math.Max(0.5f, value)); }

    /// <summary>Whether a transition started by <see cref="SetPoints"/> is still running.</summary>
    public bool IsAnimating => transition is { IsFinished: false };

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        Stop();
        points.Clear();
        chart.Changed();
    }

    public void AddPoint(float x, float y) => AddPoint(new SKPoint(x, y));

    public void AddPoint(SKPoint point)
    {
        Stop();
        points.Add(Checked(point));
        chart.Changed();
    }

    /// <summary>
    /// Replaces the points. With <paramref name="seconds"/> above 0 and as many points as now, each point moves to its
    /// new place over that time and lands exactly on it at whatever frame rate; otherwise they are placed at once.
    /// </summary>
    public void SetPoints(IEnumerable<SKPoint> next, float seconds = 0, Ease ease = Ease.Smooth)
    {
        Stop();
        var to = next.Select(Checked).ToArray();
        if (seconds <= 0 || to.Length != points.Count || to.Length == 0)
        {
            points.Clear();
            points.AddRange(to);
            chart.Changed();
            return;
        }

        var from = points.ToArray();
        transition = chart.Animator.Add(seconds, ease, t =>
        {
            for (var i = 0; i < to.Length; i++)
            {
                points[i] = t >= 1 ? to[i] : new SKPoint(from[i].X + ((to[i].X - from[i].X) * t), from[i].Y + ((to[i].Y - from[i].Y) * t));
            }

            chart.Changed();
        });
    }

    /// <summary>Values at x = 0, 1, 2 …, as <see cref="SetPoints"/>.</summary>
    public void SetValues(IReadOnlyList<float> values, float seconds = 0, Ease ease = Ease.Smooth) =>
        SetPoints(values.Select((v, i) => new SKPoint(i, v)), seconds, ease);

    private void Stop()
    {
        transition?.Finish();
        transition = null;
    }

    private static SKPoint Checked(SKPoint p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) ? p : throw new ArgumentException($"A chart point must be finite, not {p}.");

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            chart.Changed();
        }
    }
}
