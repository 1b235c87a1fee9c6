using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// Lays children out in rows of cells, left to right and top to bottom: either a fixed number of
/// <see cref="Columns"/> sharing the width, or cells of <see cref="CellWidth"/> with as many columns as fit. Each row
/// is as tall as its tallest child; a child sits in its cell by its own anchor and fills.
/// </summary>
public class Grid : Widget
{
    private int columns;
    private float? cellWidth;
    private float columnSpacing;
    private float rowSpacing;

    /// <summary>A fixed column count; 0 works it out from <see cref="CellWidth"/>.</summary>
    public int Columns { get => columns; set => SetLayout(ref columns, Math.Max(0, value)); }

    /// <summary>The width of a cell when <see cref="Columns"/> is 0.</summary>
    public float? CellWidth { get => cellWidth; set => SetLayout(ref cellWidth, value); }

    public float ColumnSpacing { get => columnSpacing; set => SetLayout(ref columnSpacing, value); }

    public float RowSpacing { get => rowSpacing; set => SetLayout(ref rowSpacing, value); }

    /// <summary>Sets both spacings.</summary>
    public float Spacing
    {
        get => columnSpacing;
        set
        {
            ColumnSpacing = value;
            RowSpacing = value;
        }
    }

    /// <summary>The columns of the last layout.</summary>
    public int ColumnCount { get; private set; } = 1;

    private List<Widget> Shown() => Children.Where(c => c.Visible).ToList();

    private (int Count, float Width) Cells(float width, int items)
    {
        if (columns > 0)
        {
            var w = float.IsFinite(width) ? Math.Max(0, (width - (columnSpacing * (columns - 1))) / columns) : cellWidth ?? 0;
            return (columns, w);
        }

        var cell = Math.Max(1, cellWidth ?? 100);
        if (!float.IsFinite(width))
        {
            return (Math.Max(1, items), cell);
        }

        var n = Math.Max(1, (int)MathF.Floor((width + columnSpacing) / (cell + columnSpacing)));
        return (n, cell);
    }

    protected override SKSize MeasureContent(SKSize available)
    {
        var shown = Shown();
        var (n, cell) = Cells(available.Width, shown.Count);
        ColumnCount = n;
        float height = 0, rowHeight = 0, widest = 0;
        for (var i = 0; i < shown.Count; i++)
        {
            var c = shown[i];
            var s = c.Measure(new SKSize(cell > 0 ? Math.Max(0, cell - c.Margin.Horizontal) : float.PositiveInfinity, float.PositiveInfinity));
            rowHeight = Math.Max(rowHeight, s.Height + c.Margin.Vertical);
            widest = Math.Max(widest, s.Width + c.Margin.Horizontal);
            if (i % n == n - 1 || i == shown.Count - 1)
            {
                height += rowHeight + (i >= n ? rowSpacing : 0);
                rowHeight = 0;
            }
        }

        var cols = Math.Min(n, Math.Max(1, shown.Count));
        var cellW = cell > 0 ? cell : widest;
        return new SKSize((cols * cellW) + (columnSpacing * (cols - 1)), height);
    }

    protected override void ArrangeContent(SKRect content)
    {
        var shown = Shown();
        var (n, cell) = Cells(content.Width, shown.Count);
        ColumnCount = n;
        var y = content.Top;
        for (var start = 0; start < shown.Count; start += n)
        {
            var row = shown.Skip(start).Take(n).ToList();
            var rowHeight = row.Max(c => c.DesiredSize.Height + c.Margin.Vertical);
            for (var j = 0; j < row.Count; j++)
            {
                var x = content.Left + (j * (cell + columnSpacing));
                PlaceAnchored(row[j], SKRect.Create(x, y, cell, rowHeight));
            }

            y += rowHeight + rowSpacing;
        }
    }
}
