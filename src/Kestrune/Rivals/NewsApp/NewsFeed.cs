namespace Kestrune.Rivals.NewsApp;

/// <summary>
/// The lazily filled feed, newest item first: the first eight rows when the app starts, more as the player scrolls to
/// the last fifth, and the newest at the top as items are posted. It counts the rows made and the rows visible under
/// the kind filter; the view only shows what it is told.
/// </summary>
public sealed class NewsFeed
{
    public const int FirstRows = 8;

    private const int RamKind = 3;

    private readonly List<Row> rows = [];

    /// <summary>One row: its item, the item's kind and product kind, and whether the filter shows it.</summary>
    public sealed class Row(int id, int type, int office)
    {
        public int Id { get; } = id;

        public int Type { get; } = type;

        public int Office { get; } = office;

        public bool Visible { get; internal set; } = true;
    }

    /// <summary>The rows in screen order, newest first.</summary>
    public IReadOnlyList<Row> Rows => rows;

    /// <summary>Rows made so far.</summary>
    public int Generated { get; private set; }

    /// <summary>Items known.</summary>
    public int Known { get; private set; }

    /// <summary>Rows visible under the filter.</summary>
    public int Active { get; private set; }

    public int Filter { get; private set; }

    /// <summary>A row was made: at the top (index 0) or at the bottom.</summary>
    public event Action<Row, bool>? RowAdded;

    /// <summary>The filter changed the visibility of rows.</summary>
    public event Action? FilterApplied;

    /// <summary>The first fill: rows for the newest items, at most eight.</summary>
    public void GenerateNews()
    {
        Known = NewsItem.Count;
        while (Generated < Math.Min(Known, FirstRows))
        {
            Append();
        }
    }

    /// <summary>A new item was posted: it goes first.</summary>
    public void AddNew()
    {
        // An item the first fill has counted already (posted before the app started) gets no second row.
        if (Known >= NewsItem.Count)
        {
            return;
        }

        Known++;
        Generated++;
        var row = Make(Known - 1);
        rows.Insert(0, row);
        RowAdded?.Invoke(row, true);
    }

    /// <summary>
    /// The list's normalised position (1 the top, 0 the bottom). In the last fifth, rows for older items are added:
    /// first up to the even count two above the present one, then one at a time while seven or fewer rows are visible.
    /// </summary>
    public void Scrolled(float position)
    {
        if (position > 0.2f || Generated >= Known)
        {
            return;
        }

        var target = Math.Min(2 * ((int)Math.Ceiling(Generated / 2.0) + 1), Known);
        while (Generated < target)
        {
            Append();
        }

        while (Active <= FirstRows - 1 && Generated < Known)
        {
            Append();
        }
    }

    /// <summary>Applies the kind filter (0 all, v the kind v − 1) to every row.</summary>
    public void SetFilter(int value)
    {
        Filter = value;
        foreach (var row in rows)
        {
            Show(row, NewsItem.PassesFilter(row.Type, row.Office, value));
        }

        FilterApplied?.Invoke();
    }

    private void Append()
    {
        var row = Make(Known - 1 - Generated);
        Generated++;
        rows.Add(row);
        RowAdded?.Invoke(row, false);
    }

    private Row Make(int id)
    {
        var item = new NewsItem(id);
        var type = item.Type;
        var office = type == News.RamTypeItem ? RamKind : item.Office;
        var row = new Row(id, type, office) { Visible = false };
        Show(row, NewsItem.PassesFilter(type, office, Filter));
        return row;
    }

    private void Show(Row row, bool visible)
    {
        if (visible && !row.Visible)
        {
            Active++;
        }
        else if (!visible && row.Visible)
        {
            Active--;
        }

        row.Visible = visible;
    }
}
