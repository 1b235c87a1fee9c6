using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using SkiaSharp;

namespace Kestrune.Platform.Widgets.Charts;

/// <summary>
/// Bars side by side, each as tall as its value against the largest (or <see cref="Maximum"/>). Changes can grow the
/// bars over time, and <see cref="Push"/> slides the bars one place to the left as a new value enters at the right.
/// </summary>
public class BarChart : Widget
{
    private float[] values = [];
    private float[] heights = [];
    private float? maximum;
    private float spacing = 6;
    private SKColor? colour;
    private Gradient? gradient;
    private float slide;
    private float leaving;
    private Tween? transition;

    /// <summary>The values shown, or being moved to.</summary>
    public IReadOnlyList<float> Values => values;

    /// <summary>The bars' heights as drawn now, from 0 to 1.</summary>
    public IReadOnlyList<float> Heights => heights;

    /// <summary>The value of a full bar; null takes the largest value.</summary>
    public float? Maximum { get => maximum; set { maximum = value; SetValues(values); } }

    /// <summary>The gap between bars, in units.</summary>
    public float Spacing { get => spacing; set => SetRedraw(ref spacing, Math.Max(0, value)); }

    /// <summary>The bars' colour; null takes the accent.</summary>
    public SKColor? Colour { get => colour; set => SetRedraw(ref colour, value); }

    /// <summary>A gradient over each bar, bottom to top of the chart, drawn in place of the colour.</summary>
    public Gradient? Gradient { get => gradient; set => SetRedraw(ref gradient, value); }

    public bool IsAnimating => transition is { IsFinished: false };

    /// <summary>Sets the values; with <paramref name="seconds"/> above 0 the bars grow or shrink to them and land exactly.</summary>
    public void SetValues(IReadOnlyList<float> next, float seconds = 0, Ease ease = Ease.Smooth)
    {
        ArgumentNullException.ThrowIfNull(next);
        transition?.Finish();
        values = next.ToArray();
        var to = ChartScale.Heights(values, maximum);
        var from = new float[to.Length];
        Array.Copy(heights, from, Math.Min(heights.Length, from.Length));
        heights = seconds > 0 ? from : to;
        slide = 0;
        if (seconds > 0)
        {
            transition = Animator.Add(seconds, ease, t => Blend(from, to, t));
        }

        Invalidate();
    }

    /// <summary>
    /// Drops the first value and appends <paramref name="value"/>: the bars slide one place left over
    /// <paramref name="seconds"/> while they rescale, and the new bar enters at the right.
    /// </summary>
    public void Push(float value, float seconds = 0.5f, Ease ease = Ease.Smooth)
    {
        transition?.Finish();
        if (values.Length == 0)
        {
            SetValues([value], seconds, ease);
            return;
        }

        var old = heights.ToArray();
        values = values.Skip(1).Append(value).ToArray();
        var to = ChartScale.Heights(values, maximum);

        // Each bar starts from the height of the bar that stood where it now comes from, one place to the right.
        var from = old.Skip(1).Append(0f).ToArray();
        leaving = old[0];
        heights = from;
        if (seconds <= 0)
        {
            heights = to;
            Invalidate();
            return;
        }

        slide = 1;
        transition = Animator.Add(seconds, ease, t =>
        {
            Blend(from, to, t);
            slide = t >= 1 ? 0 : 1 - t;
        });
        Invalidate();
    }

    private void Blend(float[] from, float[] to, float t)
    {
        for (var i = 0; i < to.Length; i++)
        {
            heights[i] = t >= 1 ? to[i] : from[i] + ((to[i] - from[i]) * t);
        }

        Invalidate();
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var n = heights.Length;
        var area = ContentBounds;
        if (n == 0 || area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        var slot = area.Width / n;
        var width = Math.Max(1, slot - spacing);
        using var shader = gradient?.CreateShader(area);
        using var paint = new SKPaint { Color = colour ?? Style.Accent, Shader = shader, IsAntialias = true };
        canvas.Save();
        canvas.ClipRect(area);
        for (var i = -1; i < n; i++)
        {
            var h = i < 0 ? (slide > 0 ? leaving : 0) : heights[i];
            if (h <= 0)
            {
                continue;
            }

            var x = area.Left + ((i + slide) * slot) + (spacing / 2);
            var top = area.Bottom - (h * area.Height);
            var radius = Math.Min(width / 2, Style.ControlRadius / 2);
            using var bar = new SKRoundRect();
            bar.SetRectRadii(
                new SKRect(x, top, x + width, area.Bottom),
                [new SKPoint(radius, radius), new SKPoint(radius, radius), SKPoint.Empty, SKPoint.Empty]);
            canvas.DrawRoundRect(bar, paint);
        }

        canvas.Restore();
    }
}
