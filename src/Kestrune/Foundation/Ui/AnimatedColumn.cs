using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// Stacks its children from the top and slides them to their new places when the list changes (a row added or
/// removed), instead of letting them jump. With <see cref="FitContentSize"/> its height follows its rows.
/// </summary>
public class AnimatedColumn : Widget
{
    private readonly Dictionary<Widget, float> shown = [];
    private int lastCount = -1;
    private float pendingTime;

    /// <summary>Slide when the number of rows changes (the default); otherwise only <see cref="ListUpdate"/> does.</summary>
    public bool AutoUpdate { get; set; } = true;

    /// <summary>Count and place only the shown rows.</summary>
    public bool CountOnlyActive { get; set; } = true;

    public float DefaultUpdateTime { get; set; } = 0.5f;

    public float PaddingUp { get; set; }

    public float PaddingDown { get; set; }

    public float Spacing { get; set; }

    public bool FitContentSize { get; set; } = true;

    /// <summary>The top of each counted row, from the top of the list, in order.</summary>
    public IReadOnlyList<float> Places => Targets().Select(t => t.Top).ToArray();

    private int Counted => Children.Count(Counts);

    private bool Counts(Widget w) => !CountOnlyActive || w.Visible;

    /// <summary>Works the places out again and moves the rows there, over <paramref name="time"/> seconds (0: at once).</summary>
    public void ListUpdate(float time)
    {
        lastCount = Counted;
        pendingTime = Math.Max(0, time);
        InvalidateLayout();
    }

    private List<(Widget Row, float Top)> Targets()
    {
        var list = new List<(Widget, float)>();
        var offset = PaddingUp;
        foreach (var child in Children)
        {
            if (!Counts(child))
            {
                continue;
            }

            list.Add((child, offset));
            offset += child.DesiredSize.Height + Spacing;
        }

        return list;
    }

    protected override SKSize MeasureContent(SKSize available)
    {
        float w = 0, offset = PaddingUp;
        var any = false;
        foreach (var child in Children)
        {
            if (!Counts(child))
            {
                continue;
            }

            var s = child.Measure(new SKSize(available.Width, float.PositiveInfinity));
            w = Math.Max(w, s.Width);
            offset += s.Height + Spacing;
            any = true;
        }

        return new SKSize(w, FitContentSize ? (any ? offset - Spacing : offset) + PaddingDown : 0);
    }

    protected override void ArrangeContent(SKRect content)
    {
        if (AutoUpdate && lastCount >= 0 && Counted != lastCount)
        {
            lastCount = Counted;
            pendingTime = DefaultUpdateTime;
        }
        else if (lastCount < 0)
        {
            lastCount = Counted;
        }

        foreach (var (row, top) in Targets())
        {
            var w = row.FillWidth ? content.Width : row.DesiredSize.Width;
            row.Arrange(SKRect.Create(content.Left, content.Top + top, w, row.DesiredSize.Height));

            // A row that was elsewhere keeps its old place on screen and slides from there to the new one.
            if (shown.TryGetValue(row, out var before) && before != top && pendingTime > 0)
            {
                row.Translation = new SKPoint(0, before - top + row.Translation.Y);
                row.MoveTo(SKPoint.Empty, pendingTime);
            }

            shown[row] = top;
        }

        foreach (var gone in shown.Keys.Where(k => k.Parent != this || !Counts(k)).ToList())
        {
            shown.Remove(gone);
        }

        pendingTime = 0;
    }
}
