using Kestrune.Platform.Animation;
using SkiaSharp;

namespace Kestrune.Platform.Widgets.Charts;

/// <summary>
/// A chart of named categories of points, drawn as lines or curves over a view of the data plane: the view's origin
/// is the data point at the lower left and its size the data span shown. Without a set <see cref="ViewSize"/> the view
/// fits the data. Changes made inside <see cref="Batch"/> are drawn together.
/// </summary>
public class LineChart : Widget
{
    private readonly List<ChartSeries> categories = [];
    private SKSize? viewSize;
    private SKPoint viewOrigin;
    private float scroll;
    private int batch;
    private bool changedInBatch;
    private int gridLines;

    public IReadOnlyList<ChartSeries> Categories => categories;

    /// <summary>The category of this name, made when it does not exist yet.</summary>
    public ChartSeries Category(string name)
    {
        var found = categories.Find(c => c.Name == name);
        if (found == null)
        {
            found = new ChartSeries(this, name);
            categories.Add(found);
            Changed();
        }

        return found;
    }

    public bool RemoveCategory(string name)
    {
        var removed = categories.RemoveAll(c => c.Name == name) > 0;
        if (removed)
        {
            Changed();
        }

        return removed;
    }

    /// <summary>The span of data shown; null fits the view to the data.</summary>
    public SKSize? ViewSize { get => viewSize; set => Set(ref viewSize, value); }

    /// <summary>The data point at the view's lower left corner, when <see cref="ViewSize"/> is set.</summary>
    public SKPoint ViewOrigin { get => viewOrigin; set => Set(ref viewOrigin, value); }

    /// <summary>How far the view is moved to the right, in data units.</summary>
    public float HorizontalScroll { get => scroll; set => Set(ref scroll, float.IsFinite(value) ? value : 0); }

    /// <summary>Faint horizontal guide lines across the view; 0 draws none.</summary>
    public int GridLines { get => gridLines; set => Set(ref gridLines, Math.Max(0, value)); }

    /// <summary>The span of data shown now, fitted or set; never zero in either direction.</summary>
    public SKSize ActualViewSize => View().Size;

    /// <summary>The data point at the lower left now, scroll included.</summary>
    public SKPoint ActualViewOrigin => View().Location;

    /// <summary>Holds drawing back until the returned token is disposed, so that many changes make one picture.</summary>
    public IDisposable Batch()
    {
        batch++;
        return new BatchToken(this);
    }

    /// <summary>Scrolls the view sideways over time.</summary>
    public Tween ScrollTo(float to, float seconds, Ease ease = Ease.Smooth) =>
        this.TweenTo(() => HorizontalScroll, v => HorizontalScroll = v, to, seconds, ease);

    /// <summary>Where a data point falls in this widget's local units.</summary>
    public SKPoint DataToLocal(SKPoint data)
    {
        var view = View();
        var area = PlotArea();
        return new SKPoint(
            area.Left + ((data.X - view.Left) / view.Width * area.Width),
            area.Bottom - ((data.Y - view.Top) / view.Height * area.Height));
    }

    internal void Changed()
    {
        if (batch > 0)
        {
            changedInBatch = true;
        }
        else
        {
            Invalidate();
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    /// <summary>The view as a rectangle in data units whose Top is the lowest value shown (data grows upwards).</summary>
    private SKRect View()
    {
        if (viewSize is { } size)
        {
            return SKRect.Create(viewOrigin.X + scroll, viewOrigin.Y, Math.Max(1e-6f, size.Width), Math.Max(1e-6f, size.Height));
        }

        var all = categories.SelectMany(c => c.Points).ToList();
        if (all.Count == 0)
        {
            return SKRect.Create(scroll, 0, 1, 1);
        }

        var (minX, maxX) = (all.Min(p => p.X), all.Max(p => p.X));
        var (minY, maxY) = (Math.Min(0, all.Min(p => p.Y)), all.Max(p => p.Y));
        var w = maxX - minX;
        var h = maxY - minY;
        if (w <= 0)
        {
            (minX, w) = (minX - 0.5f, 1);
        }

        if (h <= 0)
        {
            h = 1;
        }

        // A little headroom so the highest point's line is not cut by the top edge.
        return SKRect.Create(minX + scroll, minY, w, h * 1.08f);
    }

    private SKRect PlotArea()
    {
        var inset = categories.Count == 0 ? 0 : categories.Max(c => c.LineWidth) / 2;
        var b = ContentBounds;
        return new SKRect(b.Left + inset, b.Top + inset, b.Right - inset, b.Bottom - inset);
    }

    private SKColor ColourOf(ChartSeries s)
    {
        var palette = Style.ChartColours;
        return s.Colour ?? (palette.Count == 0 ? Style.Accent : palette[categories.IndexOf(s) % palette.Count]);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var area = PlotArea();
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        if (gridLines > 0)
        {
            using var grid = new SKPaint { Color = Style.ChartGrid, StrokeWidth = 1, IsAntialias = true };
            for (var i = 0; i <= gridLines; i++)
            {
                var y = area.Top + (area.Height * i / gridLines);
                canvas.DrawLine(area.Left, y, area.Right, y, grid);
            }
        }

        canvas.Save();
        canvas.ClipRect(ContentBounds);
        foreach (var series in categories)
        {
            DrawSeries(canvas, series, area);
        }

        canvas.Restore();
    }

    private void DrawSeries(SKCanvas canvas, ChartSeries series, SKRect area)
    {
        var pts = series.Points.Select(DataToLocal).ToArray();
        if (pts.Length == 0)
        {
            return;
        }

        var colour = ColourOf(series);
        if (pts.Length == 1)
        {
            using var dot = new SKPaint { Color = colour, IsAntialias = true };
            canvas.DrawCircle(pts[0], series.LineWidth * 1.6f, dot);
            return;
        }

        using var builder = new SKPathBuilder();
        Trace(builder, pts, series.Curve ? series.Smoothing : 0);
        using var line = builder.Snapshot();
        if (series.FillArea)
        {
            builder.LineTo(pts[^1].X, area.Bottom);
            builder.LineTo(pts[0].X, area.Bottom);
            builder.Close();
            using var area2 = builder.Snapshot();
            var top = pts.Min(p => p.Y);
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, top),
                new SKPoint(0, area.Bottom),
                [colour.WithAlpha((byte)(colour.Alpha * Style.ChartAreaOpacity)), colour.WithAlpha(0)],
                SKShaderTileMode.Clamp);
            using var fill = new SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawPath(area2, fill);
        }

        using var stroke = new SKPaint
        {
            Color = colour,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = series.LineWidth,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(line, stroke);
    }

    /// <summary>
    /// Straight segments, or cubic segments whose handles follow the neighbouring points (scaled by the smoothing);
    /// handles are kept within each segment's height so that a curve never swings past its points, below zero say.
    /// </summary>
    internal static void Trace(SKPathBuilder path, IReadOnlyList<SKPoint> p, float smoothing)
    {
        path.MoveTo(p[0]);
        for (var i = 1; i < p.Count; i++)
        {
            if (smoothing <= 0)
            {
                path.LineTo(p[i]);
                continue;
            }

            var p0 = p[Math.Max(0, i - 2)];
            var (p1, p2) = (p[i - 1], p[i]);
            var p3 = p[Math.Min(p.Count - 1, i + 1)];
            var k = smoothing / 2;
            var (lo, hi) = (Math.Min(p1.Y, p2.Y), Math.Max(p1.Y, p2.Y));
            var c1 = new SKPoint(p1.X + ((p2.X - p0.X) * k), Math.Clamp(p1.Y + ((p2.Y - p0.Y) * k), lo, hi));
            var c2 = new SKPoint(p2.X - ((p3.X - p1.X) * k), Math.Clamp(p2.Y - ((p3.Y - p1.Y) * k), lo, hi));
            path.CubicTo(c1, c2, p2);
        }
    }

    private sealed class BatchToken(LineChart chart) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done)
            {
                return;
            }

            done = true;
            chart.batch--;
            if (chart.batch == 0 && chart.changedInBatch)
            {
                chart.changedInBatch = false;
                chart.Invalidate();
            }
        }
    }
}
