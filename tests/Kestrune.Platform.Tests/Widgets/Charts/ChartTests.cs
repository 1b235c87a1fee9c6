/*
 * Checks the line, bar and pie charts both by the numbers they expose (points, heights, shares,
 * view) and by the pixels they draw. Show puts a chart in a small headless host and steps it once,
 * so layout has run before a test maps points or counts pixels with Lit. Animated changes are
 * started with a duration and then stepped past it, after which the values are compared with their
 * targets. The inputs lean on the awkward cases: empty, single, flat, negative and NaN values.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets.Charts;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets.Charts;

public class ChartTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. Charts may be given their values
    /// before or after this call.
    /// </summary>
    private static HeadlessHost Show(Kestrune.Platform.Widgets.Widget chart)
    {
        var host = new HeadlessHost(400, 300);
        host.Engine.SceneLayer.Children.Add(chart);
        host.Step();
        return host;
    }

    /// <summary>How many pixels of the picture are not black.</summary>
    private static int Lit(HeadlessHost host)
    {
        using var image = host.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        // Summing the channels and asking for more than 30 leaves out near-black pixels, so faint
        // traces on the background do not count as drawing.
        return bitmap.Pixels.Count(p => p.Red + p.Green + p.Blue > 30);
    }

    /// <summary>
    /// The cases are no points, a lone point, a flat line whose values span no range, and an
    /// ordinary line; the second and third would divide by zero if the view were taken straight
    /// from the data's extent.
    /// </summary>
    [Theory]
    [InlineData(new float[0], false)]
    [InlineData(new float[] { 5 }, true)]
    [InlineData(new float[] { 0, 0, 0, 0 }, true)]
    [InlineData(new float[] { 3, 9, 1, 4 }, true)]
    public void LineChartDrawsNothingOnePointOrALineAndNeverNaN(float[] values, bool drawsSomething)
    {
        var chart = new LineChart { Width = 300, Height = 200 };
        var series = chart.Category("Data");
        // Curve and area are both on, so the short and flat inputs pass through those drawing
        // paths as well.
        series.Curve = true;
        series.FillArea = true;
        series.SetValues(values);
        using var host = Show(chart);

        Assert.Equal(drawsSomething, Lit(host) > 0);
        Assert.True(chart.ActualViewSize.Width > 0 && chart.ActualViewSize.Height > 0);
        foreach (var p in series.Points)
        {
            var local = chart.DataToLocal(p);
            Assert.True(float.IsFinite(local.X) && float.IsFinite(local.Y), $"{p} maps to {local}");
            Assert.InRange(local.Y, 0, 200);
        }
    }

    [Fact]
    public void AnimatedChangesEndExactlyOnTheirTargetsWithUnevenFrames()
    {
        // The charts are stacked at 0, 100 and 200, filling the 300-high screen without
        // overlapping, and share one root so that each step drives all three.
        var line = new LineChart { Width = 300, Height = 100 };
        var bars = new BarChart { Width = 300, Height = 100, Offset = new SKPoint(0, 100) };
        var pie = new PieChart { Width = 100, Height = 100, Offset = new SKPoint(0, 200) };
        var root = new Kestrune.Platform.Widgets.Widget { Children = { line, bars, pie } };
        using var host = Show(root);
        var series = line.Category("Data");
        // Set without a duration, these values are the starting point for the animated change
        // below.
        series.SetValues([1, 2, 3]);
        bars.SetValues([1, 2, 3]);
        pie.SetValues([1, 1]);

        var target = new float[] { 0.3f, 7.77f, 1.1f };
        series.SetValues(target, seconds: 0.7f);
        bars.SetValues(target, seconds: 0.7f);
        pie.SetValues([1, 3], seconds: 0.7f);
        // The first five steps add up to 0.609 seconds and the sixth brings 1.009, so the end at
        // 0.7 falls inside a large step and any overshoot would show.
        foreach (var step in new[] { 0.016f, 0.2f, 0.033f, 0.31f, 0.05f, 0.4f })
        {
            host.Step(step);
        }

        Assert.False(series.IsAnimating);
        // Compared without tolerance: the last step has to land on the target itself, not on an
        // interpolated value close to it.
        Assert.Equal(target, series.Points.Select(p => p.Y));
        Assert.Equal([0, 1, 2], series.Points.Select(p => p.X));
        Assert.Equal(ChartScale.Heights(target), bars.Heights);
        // Shares are parts of the total: 1 / 4 and 3 / 4.
        Assert.Equal([0.25f, 0.75f], pie.Shares);
    }

    [Fact]
    public void ScalingAndSharesSurviveZerosNegativesAndEmptySeries()
    {
        // Heights are fractions of the largest value, so 5 of 10 gives 0.5. Where the largest is
        // zero they are all 0 instead of NaN, and negative or NaN values count as 0.
        Assert.Equal([0f, 0.5f, 1f], ChartScale.Heights([0, 5, 10]));
        Assert.Equal([0f, 0f, 0f], ChartScale.Heights([0, 0, 0]));
        Assert.Equal([0f, 0f], ChartScale.Heights([-4, float.NaN]));
        Assert.Empty(ChartScale.Heights([]));

        var pie = new PieChart { Width = 100, Height = 100 };
        using var host = Show(pie);
        // Nothing here is positive, so there is no total to divide by and every share must come
        // out as 0.
        pie.SetValues([0, 0, -2]);
        host.Step();
        Assert.All(pie.Shares, s => Assert.Equal(0, s));
        Assert.True(Lit(host) > 0, "an empty pie still shows its ring");
    }

    [Fact]
    public void BarsSlideOnePlaceLeftAsANewValueEnters()
    {
        var bars = new BarChart { Width = 300, Height = 100 };
        using var host = Show(bars);
        bars.SetValues([2, 4, 8]);
        // The oldest value, 2, leaves as 4 enters. The largest is still 8, so 4, 8, 4 become
        // heights of 0.5, 1 and 0.5.
        bars.Push(4, seconds: 0.5f);
        Assert.True(bars.IsAnimating);
        host.Run(0.6f);
        Assert.Equal([4f, 8, 4], bars.Values);
        Assert.Equal([0.5f, 1f, 0.5f], bars.Heights);
    }

    [Fact]
    public void CategoriesClearScrollAndBatchTheirChanges()
    {
        // A fixed view size turns off fitting to the data: 90 of the 100 units that later points
        // could span stay visible, which leaves room to scroll.
        var chart = new LineChart { Width = 300, Height = 200, ViewSize = new SKSize(90, 100) };
        using var host = Show(chart);
        var drawn = host.FramesDrawn;
        // Inside the batch, changes ask for no redraw; disposing it asks once, so clearing and
        // adding ten points costs a single frame.
        using (chart.Batch())
        {
            var data = chart.Category("Data");
            data.Clear();
            for (var i = 0; i < 10; i++)
            {
                data.AddPoint(10 * i, i * 10);
            }

            Assert.False(host.Engine.Ui.NeedsRedraw);
        }

        Assert.True(host.Engine.Ui.NeedsRedraw);
        host.Step();
        Assert.Equal(drawn + 1, host.FramesDrawn);

        // The plot keeps half the line's width inside the widget's edges.
        Assert.Equal(new SKPoint(1.25f, 198.75f), chart.DataToLocal(new SKPoint(0, 0)));
        // The vertical axis is turned over: data grows upwards and pixels downwards, so the view's
        // top right corner maps to a small Y.
        Assert.Equal(new SKPoint(298.75f, 1.25f), chart.DataToLocal(new SKPoint(90, 100)));
        chart.ScrollTo(10, 0.5f);
        host.Run(0.6f);
        Assert.Equal(10, chart.HorizontalScroll);
        // Scrolling moves the origin and keeps the size, so the data at x = 10 now sits on the
        // left edge where x = 0 was.
        Assert.Equal(new SKPoint(10, 0), chart.ActualViewOrigin);
        Assert.Equal(new SKSize(90, 100), chart.ActualViewSize);
        Assert.Equal(1.25f, chart.DataToLocal(new SKPoint(10, 0)).X, 3);

        // Clear empties the category but keeps it in the chart; only RemoveCategory takes it out
        // of the list.
        chart.Category("Data").Clear();
        Assert.Empty(chart.Category("Data").Points);
        Assert.True(chart.RemoveCategory("Data"));
        Assert.Empty(chart.Categories);
        // Asking for an unknown name creates the category, so the exception comes from AddPoint
        // refusing NaN.
        Assert.Throws<ArgumentException>(() => chart.Category("x").AddPoint(float.NaN, 1));
    }
}
