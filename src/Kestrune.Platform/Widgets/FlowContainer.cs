/*
 * Places visible children in a line, in two passes that share the same idea of a main axis, along
 * the line, and a cross axis. Measuring adds up the main sizes and takes the largest cross size;
 * arranging then gives fixed children their desired size and divides what is left among the
 * growing ones by weight. Arranging reads the desired sizes of fixed children, so they must have
 * been measured first. Subclasses supply only the direction, and small helpers swap width and
 * height accordingly.
 */
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>Lays its children out one after another along a direction, with spacing and growth.</summary>
public abstract class FlowContainer : Widget
{
    private float spacing;
    private CrossAlign crossAlign = CrossAlign.Start;
    private MainAlign mainAlign = MainAlign.Start;

    protected abstract bool Horizontal { get; }

    public float Spacing { get => spacing; set => SetLayout(ref spacing, value); }

    public CrossAlign CrossAlign { get => crossAlign; set => SetLayout(ref crossAlign, value); }

    public MainAlign MainAlign { get => mainAlign; set => SetLayout(ref mainAlign, value); }

    private static float Main(SKSize s, bool h) => h ? s.Width : s.Height;

    private static float Cross(SKSize s, bool h) => h ? s.Height : s.Width;

    /// <summary>
    /// The reverse of Main and Cross: it turns a pair of axis lengths back into a width and height.
    /// </summary>
    private SKSize Make(float main, float cross) => Horizontal ? new SKSize(main, cross) : new SKSize(cross, main);

    private float MainMargin(Widget w) => Horizontal ? w.Margin.Horizontal : w.Margin.Vertical;

    private float CrossMargin(Widget w) => Horizontal ? w.Margin.Vertical : w.Margin.Horizontal;

    /// <summary>
    /// Filling counts only without an explicit size on the main axis, while a Grow above 0 makes
    /// the child share the leftover even if it has one.
    /// </summary>
    private bool FillsMain(Widget w) => (Horizontal ? w.FillWidth && w.Width == null : w.FillHeight && w.Height == null) || w.Grow > 0;

    protected override SKSize MeasureContent(SKSize available)
    {
        var h = Horizontal;
        float main = 0, cross = 0;
        var shown = 0;
        var crossAvail = Cross(available, h);
        var remaining = Main(available, h);
        foreach (var child in Children)
        {
            if (!child.Visible)
            {
                continue;
            }

            shown++;
            var cm = CrossMargin(child);
            var mm = MainMargin(child);
            var mainAvail = FillsMain(child) ? 0 : remaining - mm;
            // Fixed children are offered what earlier ones left: in a row of 300 with spacing 10,
            // a first child of 100 leaves 190 for the second. Growing children get no limit, as
            // their share is not known yet.
            var s = child.Measure(Make(FillsMain(child) ? float.PositiveInfinity : Math.Max(0, mainAvail), Math.Max(0, crossAvail - cm)));
            // A growing child asks only for its minimum here; its real length comes from the
            // leftover when arranging.
            var sm = FillsMain(child) ? (h ? child.MinWidth : child.MinHeight) : Main(s, h);
            main += sm + mm;
            remaining -= sm + mm + spacing;
            cross = Math.Max(cross, Cross(s, h) + cm);
        }

        main += spacing * Math.Max(0, shown - 1);
        // With unlimited width there is no leftover to divide, so the second measuring is skipped.
        if (h && float.IsFinite(remaining))
        {
            cross = Math.Max(cross, GrownHeight(Main(available, h) - main, crossAvail));
        }

        return Make(main, cross);
    }

    /// <summary>
    /// The height the growing children of a row take at the widths they will be given: a wrapping text that grows
    /// is measured above on one line, and takes more lines in its share of the row.
    /// </summary>
    private float GrownHeight(float leftover, float crossAvail)
    {
        float growTotal = 0, mins = 0;
        foreach (var c in Children)
        {
            if (c.Visible && FillsMain(c))
            {
                growTotal += c.Grow > 0 ? c.Grow : 1;
                mins += c.MinWidth;
            }
        }

        float cross = 0;
        // The leftover passed in already has the minimum widths taken off, so they are added back.
        // Width 300, a fixed child of 100, spacing 10 and a grower with minimum 50 give 140 + 50 =
        // 190, the same share that ArrangeContent works out.
        leftover += mins;
        if (growTotal == 0 || leftover <= 0)
        {
            return 0;
        }

        foreach (var c in Children)
        {
            if (c.Visible && FillsMain(c))
            {
                var s = c.Measure(new SKSize(leftover * (c.Grow > 0 ? c.Grow : 1) / growTotal, Math.Max(0, crossAvail - c.Margin.Vertical)));
                cross = Math.Max(cross, s.Height + c.Margin.Vertical);
            }
        }

        return cross;
    }

    protected override void ArrangeContent(SKRect content)
    {
        var h = Horizontal;
        var visible = Children.Where(c => c.Visible).ToList();
        if (visible.Count == 0)
        {
            return;
        }

        var total = h ? content.Width : content.Height;
        var crossSize = h ? content.Height : content.Width;
        float fixedMain = 0, growTotal = 0;
        foreach (var c in visible)
        {
            // Margins of growing children are fixed space too; only their lengths share the
            // leftover.
            fixedMain += MainMargin(c);
            if (FillsMain(c))
            {
                growTotal += c.Grow > 0 ? c.Grow : 1;
            }
            else
            {
                fixedMain += Main(c.DesiredSize, h);
            }
        }

        fixedMain += spacing * (visible.Count - 1);
        // When the fixed children need more than there is, they keep their sizes and run past the
        // end, and growing children get length 0.
        var leftover = Math.Max(0, total - fixedMain);
        float start = 0, gap = spacing;
        // Growing children use up the leftover, so the main alignment matters only when there are
        // none.
        if (growTotal == 0)
        {
            switch (mainAlign)
            {
                case MainAlign.Centre:
                    start = leftover / 2;
                    break;
                case MainAlign.End:
                    start = leftover;
                    break;
                case MainAlign.SpaceBetween when visible.Count > 1:
                    // Normal spacing is already counted, so the leftover is added to it: three
                    // children, spacing 10 and 60 left over give gaps of 40. A single child stays
                    // at the start, which also avoids dividing by zero.
                    gap = spacing + (leftover / (visible.Count - 1));
                    break;
            }
        }

        var pos = (h ? content.Left : content.Top) + start;
        foreach (var c in visible)
        {
            var m = c.Margin;
            // Shares follow the weights, with 1 for a child that fills without Grow: 300 left over
            // at weights 2 and 1 gives 200 and 100.
            var mainLen = FillsMain(c) ? leftover * (c.Grow > 0 ? c.Grow : 1) / growTotal : Main(c.DesiredSize, h);
            var availCross = crossSize - CrossMargin(c);
            var stretch = crossAlign == CrossAlign.Stretch || (h ? c.FillHeight && c.Height == null : c.FillWidth && c.Width == null);
            if (FillsMain(c))
            {
                // Measured again at the final length before its cross size is read below, because
                // wrapped text changes height with its width.
                c.Measure(Make(mainLen, availCross));
            }

            var crossLen = stretch ? availCross : Math.Min(Cross(c.DesiredSize, h), Math.Max(availCross, Cross(c.DesiredSize, h)));
            // Centre and End on the container override the child's own Anchor, which decides in
            // the remaining cases. For a stretched child the free space is 0, so the factor has no
            // effect.
            var align = crossAlign switch
            {
                CrossAlign.Centre => 0.5f,
                CrossAlign.End => 1f,
                _ => h ? c.Anchor.Y : c.Anchor.X,
            };
            var crossStart = (h ? content.Top + m.Top : content.Left + m.Left) + ((availCross - crossLen) * align);
            var mainStart = pos + (h ? m.Left : m.Top);
            // Offset shifts only this child's rectangle; pos leaves it out, so the siblings stay
            // in place.
            var rect = h
                ? SKRect.Create(mainStart + c.Offset.X, crossStart + c.Offset.Y, mainLen, crossLen)
                : SKRect.Create(crossStart + c.Offset.X, mainStart + c.Offset.Y, crossLen, mainLen);
            c.Arrange(rect);
            pos += mainLen + MainMargin(c) + gap;
        }
    }
}

/// <summary>Children side by side, left to right.</summary>
public class Row : FlowContainer
{
    protected override bool Horizontal => true;
}

/// <summary>Children one under another, top to bottom.</summary>
public class Column : FlowContainer
{
    protected override bool Horizontal => false;
}
