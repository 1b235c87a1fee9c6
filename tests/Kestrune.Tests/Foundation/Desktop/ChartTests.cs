/*
 * Checks how chart values become heights, and that animated charts end on those heights.
 * ChartHeights.Of is tested directly, then GraphChartController and ColumnsGraph run inside a
 * HeadlessHost, which advances time only when a test calls Run. Each chart first gets a series
 * with duration 0 as its starting state, then a second series with a real duration, and is read
 * after that duration has passed.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;

namespace Kestrune.Tests.Foundation.Desktop;

[Collection("DataFacade")]
public class ChartTests
{
    /// <summary>
    /// Each pair is the input and its heights as shares of the largest value: 5 of 10 gives 0.5.
    /// When the largest is 0, the heights are 0 and not NaN.
    /// </summary>
    public static TheoryData<long[], float[]> Series => new()
    {
        { [], [] },
        { [7], [1] },
        { [0], [0] },
        { [0, 0, 0], [0, 0, 0] },
        { [0, 5, 10], [0, 0.5f, 1] },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void Heights_never_divide_by_zero(long[] values, float[] heights) => Assert.Equal(heights, ChartHeights.Of(values, removeMin: false));

    [Fact]
    public void Removing_the_least_value_changes_the_callers_array()
    {
        // The least value, 5, is subtracted in place, leaving 0, 5, 10, which are then divided by
        // 10. A caller that still needs its own numbers must pass a copy.
        long[] values = [5, 10, 15];
        Assert.Equal([0, 0.5f, 1], ChartHeights.Of(values, removeMin: true));
        Assert.Equal([0L, 5, 10], values);
    }

    [Theory]
    [MemberData(nameof(Series))]
    public void The_line_chart_draws_no_point_one_point_or_all_and_lands_on_its_target(long[] values, float[] heights)
    {
        Theme.Apply();
        using var host = new HeadlessHost(400, 200) { SkipDrawing = false, StepSeconds = 1 / 37f };
        var chart = new GraphChartController { Width = 300, Height = 100 };
        host.Engine.SceneLayer.Children.Add(chart);
        // Starting from three points makes the change to zero, one or three points alter the count
        // as well as the heights.
        chart.Values = [3, 1, 2];
        chart.UpdateGraph(0);
        chart.Values = values;
        chart.UpdateGraph(1);
        host.Run(1.2f);
        Assert.Equal(values.Length, chart.Points.Count);
        Assert.All(chart.Points, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        // Zip stops at the shorter sequence, so the count check above is what makes this cover
        // every height.
        Assert.All(heights.Zip(chart.Points), e => Assert.Equal(e.First * GraphChartController.Top, e.Second.Y, 3));
        if (values.Length == 1)
        {
            Assert.Equal(GraphChartController.Span / 2, chart.Points[0].X);
        }

        using var frame = host.Snapshot();
        Assert.NotNull(frame);
    }

    [Fact]
    public void A_week_later_the_line_scrolls_and_ends_exactly_on_the_new_series()
    {
        Theme.Apply();
        using var host = new HeadlessHost(400, 200) { StepSeconds = 1 / 23f };
        var chart = new GraphChartController { Width = 300, Height = 100 };
        host.Engine.SceneLayer.Children.Add(chart);
        chart.Values = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        chart.UpdateGraph(0);
        chart.MoveAnimation([2, 3, 4, 5, 6, 7, 8, 9, 10, 20], 1);
        // Halfway through the one-second move, so the scroll must still be under way.
        host.Run(0.5f);
        Assert.True(chart.Chart.HorizontalScroll > 0);
        host.Run(0.6f);
        Assert.Equal(0, chart.Chart.HorizontalScroll);
        Assert.Equal(10, chart.Points.Count);
        // Heights are shares of the new maximum, 20: the first is 2 / 20 * 100 = 10. The least
        // value is not removed, or the first would be 0.
        float[] expected = [10, 15, 20, 25, 30, 35, 40, 45, 50, 100];
        Assert.All(expected.Zip(chart.Points), e => Assert.Equal(e.First, e.Second.Y, 3));
    }

    [Fact]
    public void Bars_of_zeros_fall_to_nothing_and_extra_bars_to_zero()
    {
        Theme.Apply();
        using var host = new HeadlessHost(400, 200);
        var bars = new ColumnsGraph { Width = 300, Height = 100 };
        host.Engine.SceneLayer.Children.Add(bars);
        bars.Values = [4, 8];
        bars.SmoothUpdateGraph(0);
        bars.Values = [0, 0];
        bars.SmoothUpdateGraph(0.5f);
        host.Run(0.6f);
        // The new maximum is 0, so the fall from 4 and 8 must still end on exact zeros.
        Assert.Equal([0f, 0], bars.Heights);
        bars.NewGraphAnimation([0, 0, 3], 0.5f);
        host.Run(0.6f);
        Assert.Equal([0f, 0, 1], bars.Heights);
    }
}
