using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using Kestrune.Platform.Widgets.Charts;
using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The line chart of a sales row: a series of whole numbers as a line or curve with a fading area, whose points move
/// to their new heights over a transition and which scrolls one step left when a new week arrives. Points stand at
/// x = 90 / (n − 1) × i and y = height × 100. An empty series draws nothing and a single value one point.
/// </summary>
public class GraphChartController : Widget
{
    public const float Span = 90;
    public const float Top = 100;
    private readonly LineChart chart;
    private readonly ChartSeries series;
    private float[] drawn = [];
    private Tween? transition;
    private bool drawnOnce;

    public GraphChartController()
    {
        chart = new LineChart { Fill = true, ViewSize = new SKSize(Span, Top), ViewOrigin = new SKPoint(0, 0) };
        series = chart.Category("Data");
        series.FillArea = true;
        series.Smoothing = 0.25f;
        Children.Add(chart);
    }

    /// <summary>The series; the caller sets it before an update.</summary>
    public long[] Values { get; set; } = [0];

    public bool RemoveMin { get; set; }

    /// <summary>A curve instead of straight segments.</summary>
    public bool IsCurve { get => series.Curve; set => series.Curve = value; }

    public SKColor? Colour { get => series.Colour; set => series.Colour = value; }

    /// <summary>The heights as drawn now, 0 to 1.</summary>
    public IReadOnlyList<float> Heights => drawn;

    /// <summary>The points as drawn now, in chart units.</summary>
    public IReadOnlyList<SKPoint> Points => series.Points;

    public LineChart Chart => chart;

    public bool IsAnimating => transition is { IsFinished: false };

    /// <summary>Redraws from <see cref="Values"/>; with a time the points move there over it, else at once.</summary>
    public void UpdateGraph(float time)
    {
        transition?.Finish();
        chart.HorizontalScroll = 0;
        var to = ChartHeights.Of(Values, RemoveMin);
        var from = drawn.Length == to.Length ? drawn.ToArray() : to;
        drawnOnce = true;
        if (time <= 0 || from == to)
        {
            Draw(to, 0);
            return;
        }

        transition = Animator.Add(time, Ease.Smooth, t => Draw(Blend(from, to, t), 0));
    }

    /// <summary>
    /// Takes a series that is the old one moved on by a week: the points follow the new scale while the chart scrolls
    /// one step left and the new last value enters from the right. Before anything is drawn, or for a curve, it
    /// redraws at once.
    /// </summary>
    public void MoveAnimation(long[] values, float time)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (IsCurve || !drawnOnce || values.Length < 2 || drawn.Length != values.Length || time <= 0)
        {
            Values = values;
            UpdateGraph(0);
            return;
        }

        transition?.Finish();
        var old = drawn.ToArray();
        Values = values;
        var to = ChartHeights.Of(Values, RemoveMin);
        var n = to.Length;
        var step = ChartHeights.X(1, n, Span);

        // Each new point k is the old point k + 1: it starts from that height, where that point stood.
        var from = old.Skip(1).Append(0f).ToArray();
        from[^1] = to[^1];
        var leaving = old[0];
        transition = Animator.Add(time, Ease.Smooth, t =>
        {
            var now = Blend(from, to, t);
            if (t >= 1)
            {
                chart.HorizontalScroll = 0;
                Draw(to, 0);
                return;
            }

            // Drawn one step to the right with the view scrolling towards it, the leaving point in front.
            chart.HorizontalScroll = step * t;
            Draw(now, step, leaving);
        });
    }

    private static float[] Blend(float[] from, float[] to, float t)
    {
        var r = new float[to.Length];
        for (var i = 0; i < r.Length; i++)
        {
            r[i] = t >= 1 ? to[i] : from[i] + ((to[i] - from[i]) * t);
        }

        return r;
    }

    private void Draw(float[] heights, float shift, float? leaving = null)
    {
        drawn = heights;
        var n = heights.Length;
        var points = new List<SKPoint>(n + 1);
        if (leaving is { } h)
        {
            points.Add(new SKPoint(0, h * Top));
        }

        for (var i = 0; i < n; i++)
        {
            points.Add(new SKPoint(ChartHeights.X(i, n, Span) + shift, heights[i] * Top));
        }

        using (chart.Batch())
        {
            series.SetPoints(points);
        }
    }
}
