using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using Kestrune.Platform.Widgets.Charts;
using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The bar chart of a sales row: one bar a week, each as tall as its value against the largest, growing to new values
/// over a time, and sliding one place left when a new week arrives. A series of zeros lowers every bar to nothing.
/// </summary>
public class ColumnsGraph : Widget
{
    private readonly BarChart bars;

    public ColumnsGraph()
    {
        bars = new BarChart { Fill = true, Spacing = 4, Maximum = 1 };
        Children.Add(bars);
    }

    /// <summary>The series, one value a bar; the caller sets it.</summary>
    public long[] Values { get; set; } = [];

    public bool RemoveMin { get; set; }

    public SKColor? Colour { get => bars.Colour; set => bars.Colour = value; }

    /// <summary>The bars' heights as drawn now.</summary>
    public IReadOnlyList<float> Heights => bars.Heights;

    public BarChart Bars => bars;

    /// <summary>Grows or lowers the bars to <see cref="Values"/> over <paramref name="time"/>.</summary>
    public void SmoothUpdateGraph(float time)
    {
        var heights = ChartHeights.Of(Values, RemoveMin);
        bars.SetValues(heights, time);
    }

    /// <summary>Takes a series moved on by a week and slides the bars one place left over <paramref name="time"/>.</summary>
    public void NewGraphAnimation(long[] values, float time)
    {
        ArgumentNullException.ThrowIfNull(values);
        var sameLength = values.Length == Values.Length && values.Length > 0;
        Values = values;
        if (!sameLength)
        {
            SmoothUpdateGraph(0);
            return;
        }

        var heights = ChartHeights.Of(values, RemoveMin);
        bars.Push(heights[^1], time);

        // The bars that stay take the new scale once they have slid; the slide ends exactly on it.
        if (time > 0)
        {
            Animator.Wait(time).Then(() => bars.SetValues(heights));
        }
        else
        {
            bars.SetValues(heights);
        }
    }
}
