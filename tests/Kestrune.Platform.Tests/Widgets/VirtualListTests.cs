/*
 * Checks that a VirtualList makes row widgets only for the rows in view and reuses them as it
 * scrolls. CreateRow makes an empty widget and BindRow fills it for an index, so a row widget's
 * content depends on its latest bind. The tests change the offset, Count or data, step the
 * HeadlessHost so that the list lays out again, and then read VisibleRows.
 */
using System.Diagnostics;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

public class VirtualListTests
{
    [Fact]
    public void FiveThousandRowsMakeOnlyTheRowsInViewAndRebindThemAsTheyScroll()
    {
        using var host = new HeadlessHost(1600, 900);
        var binds = 0;
        var list = new VirtualList
        {
            Width = 500,
            Height = 400,
            RowHeight = 50,
            RowSpacing = 10,
            Count = 5000,
            CreateRow = () => new Label(),
            BindRow = (row, i) =>
            {
                binds++;
                ((Label)row).Text = $"Row {i}";
            },
        };
        host.Engine.SceneLayer.Children.Add(list);
        host.Step();

        // 400 units of view over rows 60 apart: rows 0 to 6 touch it.
        Assert.Equal(7, list.RowsCreated);
        // VisibleRows is keyed by row index and its order is not relied on, hence the sort.
        Assert.Equal(Enumerable.Range(0, 7), list.VisibleRows.Keys.Order());
        // Spacing lies between rows only, so the last row adds no gap: 300,000 - 10 = 299,990.
        Assert.Equal((5000 * 60) - 10, list.ContentSize.Height);

        var clock = Stopwatch.StartNew();
        // Steps of 997 are no multiple of the 60-unit pitch, so the view stops at varying places
        // within a row. Some 300 stops with at most 8 rows each need about 2,400 binds, under the
        // limit checked below.
        for (var y = 0f; y <= list.MaxOffset.Y; y += 997)
        {
            list.ScrollTo(new SKPoint(0, y));
            host.Step();
        }

        list.ScrollToRow(4999);
        host.Step();
        clock.Stop();

        // The view touches 7 rows when it starts at a row's top and 8 when it cuts into rows at
        // both ends.
        Assert.InRange(list.RowsCreated, 7, 8);
        Assert.Equal(list.RowsCreated, list.Descendants().OfType<Label>().Count());
        Assert.True(clock.ElapsedMilliseconds < 3000, $"{clock.ElapsedMilliseconds} ms to scroll through");
        var last = (Label)list.VisibleRows[4999];
        Assert.Equal("Row 4999", last.Text);
        Assert.True(last.Visible);
        // The last row must end exactly at the view's lower edge.
        Assert.Equal(list.ScreenBounds.Bottom, last.ScreenBounds.Bottom, 2);
        Assert.True(binds < 3500, $"{binds} binds");

        // Fewer rows than the view holds, then none.
        list.Count = 3;
        host.Step();
        Assert.Equal(3, list.VisibleRows.Count);
        // Three rows take 170 units of a 400-unit view, so the old offset has to fall back to 0.
        Assert.Equal(0, list.ScrollOffset.Y);
        list.Count = 0;
        host.Step();
        Assert.Empty(list.VisibleRows);
    }

    [Fact]
    public void RowsTakeClicksAndRefreshRebindsTheRowsInView()
    {
        using var host = new HeadlessHost(1600, 900);
        var names = Enumerable.Range(0, 100).Select(i => $"item {i}").ToArray();
        var clicked = new List<int>();
        var list = new VirtualList
        {
            Width = 400,
            Height = 300,
            RowHeight = 60,
            Count = names.Length,
            CreateRow = () => new TestBlock(width: 400, height: 60),
            BindRow = (row, i) =>
            {
                // The id and the handler are set anew on each bind. The handler is assigned, not
                // added, so a reused row reports its current index alone.
                row.Id = names[i];
                ((TestBlock)row).Clicked = () => clicked.Add(i);
            },
        };
        host.Engine.SceneLayer.Children.Add(list);
        host.Step();
        list.ScrollToRow(50);
        host.Step();

        host.Click("item 50");
        names[50] = "renamed";
        // Changing the array does not touch the bound rows; Refresh runs BindRow again, after
        // which the row is found under its new id.
        list.Refresh();
        host.Click("renamed");
        Assert.Equal([50, 50], clicked);

        // Arrows walk the rows past the bottom of the view, where the rows have yet to be made.
        for (var i = 0; i < 10; i++)
        {
            host.Press(Input.Key.Down);
        }

        // Focus starts at row 50, which was clicked last, and ten presses lead to 60, although the
        // view holds five rows.
        Assert.Equal("item 60", host.Engine.Ui.Focused?.Id);
        host.Press(Input.Key.Enter);
        Assert.Equal([50, 50, 60], clicked);
        var row = host.Engine.Ui.Focused!.ScreenBounds;
        Assert.True(row.Bottom <= list.ScreenBounds.Bottom + 0.01f, $"{row} below {list.ScreenBounds}");
    }
}
