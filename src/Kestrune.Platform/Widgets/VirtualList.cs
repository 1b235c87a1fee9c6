using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// A vertical list of <see cref="Count"/> rows of one height in which only the rows in view exist: row widgets are
/// made by <see cref="CreateRow"/> as they are first needed, then bound to whatever index scrolls into view by
/// <see cref="BindRow"/>, so a list of thousands costs what its visible rows cost.
/// </summary>
public class VirtualList : ScrollView
{
    private readonly RowsPanel panel;
    private readonly Dictionary<int, Widget> active = [];
    private readonly Stack<Widget> spare = new();
    private int count;
    private float rowHeight = 56;
    private float rowSpacing;

    public VirtualList()
    {
        panel = new RowsPanel(this) { FillWidth = true };
        Content = panel;
        Vertical = true;
        Horizontal = false;
    }

    /// <summary>The number of rows.</summary>
    public int Count
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value != count)
            {
                count = value;
                foreach (var index in active.Keys.Where(i => i >= count).ToList())
                {
                    Release(index);
                }

                panel.InvalidateLayout();
            }
        }
    }

    /// <summary>The height of each row, in units.</summary>
    public float RowHeight { get => rowHeight; set => SetLayout(ref rowHeight, Math.Max(1, value)); }

    /// <summary>The gap between two rows.</summary>
    public float RowSpacing { get => rowSpacing; set => SetLayout(ref rowSpacing, Math.Max(0, value)); }

    /// <summary>Makes a new, unbound row widget.</summary>
    public Func<Widget>? CreateRow { get; set; }

    /// <summary>Fills a row widget with the data of an index; called whenever the row shows another index.</summary>
    public Action<Widget, int>? BindRow { get; set; }

    /// <summary>Row widgets made so far (in view or kept for reuse).</summary>
    public int RowsCreated => active.Count + spare.Count;

    /// <summary>The rows in view by index.</summary>
    public IReadOnlyDictionary<int, Widget> VisibleRows => active;

    private float Pitch => rowHeight + rowSpacing;

    /// <summary>Binds every row in view again, after the data behind them changed.</summary>
    public void Refresh()
    {
        foreach (var (index, row) in active)
        {
            BindRow?.Invoke(row, index);
        }
    }

    /// <summary>Scrolls so that row <paramref name="index"/> is in view.</summary>
    public void ScrollToRow(int index, bool animate = false)
    {
        var top = Math.Clamp(index, 0, Math.Max(0, count - 1)) * Pitch;
        var view = ViewportSize.Height;
        var y = ScrollOffset.Y;
        if (top < y)
        {
            y = top;
        }
        else if (top + rowHeight > y + view)
        {
            y = top + rowHeight - view;
        }

        ScrollTo(new SKPoint(0, y), animate);
    }

    /// <summary>
    /// Up and Down from a focused row go to the row above or below, which may not exist until it is scrolled into view,
    /// so the list moves focus itself rather than leave it to the search among widgets on screen.
    /// </summary>
    protected internal override bool OnNavigate(Input.NavigationAction action)
    {
        if (action is not (Input.NavigationAction.Up or Input.NavigationAction.Down) || Root?.Focused is not { } focused)
        {
            return base.OnNavigate(action);
        }

        var from = active.FirstOrDefault(pair => pair.Value.Descendants().Contains(focused));
        if (from.Value == null)
        {
            return base.OnNavigate(action);
        }

        var next = from.Key + (action == Input.NavigationAction.Down ? 1 : -1);
        if (next < 0 || next >= count)
        {
            return false;
        }

        ScrollToRow(next);
        if (active.TryGetValue(next, out var row) && row.Descendants().FirstOrDefault(w => w.Focusable && w.AcceptsInput) is { } target)
        {
            Root.SetFocus(target);
            return true;
        }

        return false;
    }

    protected override void OnScrolled()
    {
        base.OnScrolled();
        PlaceRows();
    }

    private void Release(int index)
    {
        var row = active[index];
        active.Remove(index);
        row.Visible = false;
        spare.Push(row);
    }

    /// <summary>Recycles rows that left the view and binds rows for indexes that entered it.</summary>
    private void PlaceRows()
    {
        var width = panel.Frame.Width;
        var view = ViewportSize.Height;
        if (count == 0 || view <= 0 || CreateRow == null)
        {
            foreach (var index in active.Keys.ToList())
            {
                Release(index);
            }

            return;
        }

        var y = ScrollOffset.Y;
        var first = Math.Clamp((int)MathF.Floor(y / Pitch), 0, count - 1);
        var last = Math.Clamp((int)MathF.Floor((y + view) / Pitch), 0, count - 1);
        foreach (var index in active.Keys.Where(i => i < first || i > last).ToList())
        {
            Release(index);
        }

        for (var i = first; i <= last; i++)
        {
            if (!active.TryGetValue(i, out var row))
            {
                if (spare.Count > 0)
                {
                    row = spare.Pop();
                }
                else
                {
                    row = CreateRow();
                    panel.Children.Add(row);
                }

                active[i] = row;
                row.Visible = true;
                BindRow?.Invoke(row, i);
            }

            var size = new SKSize(width, rowHeight);
            row.Measure(size);
            row.Arrange(SKRect.Create(0, i * Pitch, width, rowHeight));
        }
    }

    /// <summary>The tall, mostly empty content that holds the rows in view at their places.</summary>
    private sealed class RowsPanel : Widget
    {
        private readonly VirtualList list;

        public RowsPanel(VirtualList list) => this.list = list;

        protected override SKSize MeasureContent(SKSize available) => new(
            float.IsFinite(available.Width) ? available.Width : 0,
            Math.Max(0, (list.count * list.Pitch) - list.rowSpacing));

        protected override void ArrangeContent(SKRect content) => list.PlaceRows();
    }
}
