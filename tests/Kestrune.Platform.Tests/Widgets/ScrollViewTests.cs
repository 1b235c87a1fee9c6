/*
 * Checks scrolling by wheel, drag, flick, bar, page and keyboard focus, and which rows get drawn.
 * Most tests start from Make, which puts a column of 50-unit rows into a 400 by 300 view at (100,
 * 100); the others build their own tree. Input goes through the headless host, and Run lets glides
 * and fades finish before an offset is compared. Clicks counted by the test blocks show whether a
 * gesture was taken as a scroll or a press, and the two private widgets count how often they are
 * drawn.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

public class ScrollViewTests
{
    /// <summary>
    /// Forty rows make 2000 units of content, so the largest offset is 1700. On screen the view
    /// spans x 100 to 500 and y 100 to 400, which the pointer positions in the tests rely on. The
    /// caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, ScrollView View, List<TestBlock> Rows) Make(int rows = 40, Action<ScrollView>? setup = null)
    {
        var host = new HeadlessHost(1600, 900);
        var list = new List<TestBlock>();
        var column = new Column { FillWidth = true };
        for (var i = 0; i < rows; i++)
        {
            var p = new TestBlock($"row{i}", 400, 50);
            list.Add(p);
            column.Children.Add(p);
        }

        var view = new ScrollView { Id = "view", Width = 400, Height = 300, Offset = new SKPoint(100, 100), Content = column };
        // Runs before the view joins the scene, so the settings already hold for the first layout.
        setup?.Invoke(view);
        host.Engine.SceneLayer.Children.Add(view);
        host.Step();
        return (host, view, list);
    }

    [Fact]
    public void WheelGlidesToItsTargetAndStopsAtTheEnds()
    {
        var (host, view, _) = Make();
        using var _h = host;
        host.Wheel(new SKPoint(300, 250), -2);
        // Two notches aim at 128, 64 each. Right after the wheel the offset has to be on its way,
        // neither at the start nor at the target.
        Assert.InRange(view.ScrollOffset.Y, 1, 127);
        host.Run(1);
        Assert.Equal(128, view.ScrollOffset.Y, 3);

        host.Wheel(new SKPoint(300, 250), -1000);
        host.Run(1);
        // A huge turn is held at the end of the content, 2000 - 300 = 1700, and the opposite one
        // at 0.
        Assert.Equal((40 * 50) - 300, view.ScrollOffset.Y, 3);
        Assert.Equal(view.MaxOffset.Y, view.ScrollOffset.Y);

        host.Wheel(new SKPoint(300, 250), 1000);
        host.Run(1);
        Assert.Equal(0, view.ScrollOffset.Y);
    }

    [Fact]
    public void DragOnARowScrollsWithoutClickingItAndAStillPressClicks()
    {
        var (host, view, rows) = Make();
        using var _h = host;

        // The pointer moves 200 upwards and at least 150 of that must show in the offset. The rows
        // are clickable, so a total of zero clicks proves that the drag took the press away from
        // them.
        host.Drag(new SKPoint(300, 350), new SKPoint(300, 150), steps: 10);
        Assert.Equal(0, rows.Sum(r => r.Clicks));
        Assert.True(view.ScrollOffset.Y >= 150, $"offset {view.ScrollOffset.Y}");

        // The release can leave the view gliding. It has to come to rest first, or the settled
        // offset would not be a fixed value to compare with.
        host.Run(2);
        var settled = view.ScrollOffset.Y;
        Assert.False(view.IsMoving);

        // A row that holds the pointer (a slider, say) keeps its drag.
        var holder = rows.First(r => r.ScreenBounds.Contains(300, 250));
        holder.HoldsPointer = true;
        host.Drag(new SKPoint(300, 250), new SKPoint(300, 150), steps: 10);
        Assert.Equal(settled, view.ScrollOffset.Y);
        holder.HoldsPointer = false;

        // A press that moves less than the threshold is still a click on the row beneath.
        var target = rows.First(r => r.ScreenBounds.Contains(300, 250));
        host.Drag(new SKPoint(300, 250), new SKPoint(303, 253), steps: 2);
        // The offset has not changed, so this is the same row that held the pointer before. A
        // count of exactly 1 also shows that the held drag, released off the row, was no click.
        Assert.Equal(1, target.Clicks);
        Assert.Equal(settled, view.ScrollOffset.Y);
    }

    [Fact]
    public void AFlickKeepsGlidingAfterReleaseAndSlowsDown()
    {
        // With 200 rows the content is 10000 long, so the glide has plenty of room before it
        // reaches the end.
        var (host, view, _) = Make(200);
        using var _h = host;
        // The steps set the speed: 200 units in 4 steps is a fast drag, so the view is still
        // moving at release.
        host.Drag(new SKPoint(300, 380), new SKPoint(300, 180), steps: 4);
        var atRelease = view.ScrollOffset.Y;
        Assert.True(view.IsMoving);
        host.Run(0.1f);
        var early = view.ScrollOffset.Y - atRelease;
        Assert.True(early > 0);
        host.Run(3);
        Assert.False(view.IsMoving);
        Assert.True(view.ScrollOffset.Y > atRelease + early);
    }

    [Fact]
    public void TheBarShowsWhileScrollingCanBeDraggedAndFadesWhenIdle()
    {
        var (host, view, rows) = Make();
        using var _h = host;
        host.Wheel(new SKPoint(300, 250), -1);
        host.Run(0.3f);

        // The thumb sits at the right edge; dragging it to the bottom shows the end of the content.
        host.Drag(new SKPoint(100 + 400 - 6, 100 + 20), new SKPoint(100 + 400 - 6, 100 + 400), steps: 6);
        // The drag goes to y = 500, past the view's lower edge at 400, and the offset must stop at
        // its maximum. x = 494 is 6 units inside the right edge.
        Assert.Equal(view.MaxOffset.Y, view.ScrollOffset.Y, 3);
        Assert.Equal(0, rows.Sum(r => r.Clicks));

        // Once faded, the strip is the content's again, until the pointer rests there and brings the bar back.
        host.Run(2);
        var strip = new SKPoint(100 + 400 - 6, 200);
        Assert.IsType<TestBlock>(host.Engine.Ui.WidgetAt(strip));
        host.MovePointer(strip);
        host.Run(0.3f);
        // The content stands at its end here. Dragging along the strip from y = 200 to the top of
        // the view at 100 must bring it back to 0, again without clicking a row.
        host.Drag(strip, new SKPoint(strip.X, 100), steps: 6);
        Assert.Equal(0, view.ScrollOffset.Y);
        Assert.Equal(0, rows.Sum(r => r.Clicks));
    }

    [Fact]
    public void PagedViewSettlesOnTheNearestPageAndReportsIt()
    {
        using var host = new HeadlessHost(1600, 900);
        var pages = new Row();
        for (var i = 0; i < 4; i++)
        {
            pages.Children.Add(new TestBlock($"page{i}", 800, 400));
        }

        var view = new ScrollView { Width = 800, Height = 400, Vertical = false, Horizontal = true, Paged = true, Content = pages };
        var reported = new List<int>();
        view.PageChanged += reported.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Step();
        Assert.Equal(4, view.PageCount);

        // A slow drag past half a page settles on the next one; a short one springs back.
        host.Drag(new SKPoint(700, 200), new SKPoint(200, 200), steps: 40);
        host.Run(1);
        // The drag of 500 is more than half of the 800 wide page, so it goes to page 1. The next
        // one, 100 in 40 steps, is too short and too slow and returns to offset 800.
        Assert.Equal(1, view.Page);
        Assert.Equal(800, view.ScrollOffset.X, 3);

        host.Drag(new SKPoint(400, 200), new SKPoint(300, 200), steps: 40);
        host.Run(1);
        Assert.Equal(1, view.Page);
        Assert.Equal(800, view.ScrollOffset.X, 3);

        // A quick flick goes one page even when short.
        host.Drag(new SKPoint(400, 200), new SKPoint(300, 200), steps: 2);
        // The distance is the same 100 as before, but in 2 steps instead of 40, so speed alone
        // makes the difference.
        host.Run(1);
        Assert.Equal(2, view.Page);

        // A layout in the middle of settling leaves the page alone; a new width keeps the page in view.
        view.GoToPage(0);
        host.Step();
        view.InvalidateLayout();
        host.Step();
        // The layout comes while the view is still moving from page 2 to page 0. It must keep the
        // page aimed at and not pick one from the offset of the moment.
        Assert.Equal(0, view.Page);
        host.Run(1);
        Assert.Equal(0, view.ScrollOffset.X);
        view.GoToPage(9);
        host.Run(1);
        // Page 9 does not exist and becomes the last page, 3, at 3 × 800 = 2400. The drag that
        // sprang back left no entry, since the page had not changed.
        Assert.Equal([1, 2, 0, 3], reported);
        Assert.Equal(2400, view.ScrollOffset.X, 3);
        foreach (var p in pages.Children)
        {
            p.Width = 700;
        }

        view.Width = 700;
        host.Step();
        Assert.Equal(3, view.Page);
        // With pages 700 wide, page 3 begins at 3 × 700. Keeping the old offset of 2400 would show
        // parts of two pages.
        Assert.Equal(2100, view.ScrollOffset.X, 3);
        Assert.Equal(0, ((TestBlock)host.Get("page3")).Clicks);
    }

    /// <summary>
    /// The inner view scrolls up and down and the pager sideways. Both lie under the pointer, so
    /// the main direction of the drag decides: the first moves 200 up and 10 across, the second 400
    /// across and 10 down.
    /// </summary>
    [Fact]
    public void ADragGoesToTheNestedViewThatScrollsItsWay()
    {
        using var host = new HeadlessHost(1600, 900);
        var inner = new ScrollView { Width = 600, Height = 400, Content = new TestBlock("tall", 600, 2000) };
        var pages = new Row { Children = { inner, new TestBlock("second", 600, 400) } };
        var pager = new ScrollView { Width = 600, Height = 400, Vertical = false, Horizontal = true, Paged = true, Content = pages };
        host.Engine.SceneLayer.Children.Add(pager);
        host.Step();

        host.Drag(new SKPoint(300, 300), new SKPoint(310, 100), steps: 20);
        host.Run(1);
        Assert.True(inner.ScrollOffset.Y > 150, $"inner {inner.ScrollOffset}");
        Assert.Equal(0, pager.ScrollOffset.X);

        host.Drag(new SKPoint(500, 200), new SKPoint(100, 210), steps: 20);
        host.Run(1);
        Assert.Equal(1, pager.Page);
        Assert.Equal(600, pager.ScrollOffset.X, 3);
        Assert.Equal(0, ((TestBlock)host.Get("tall")).Clicks);

        // A sideways wheel turns the page back.
        host.Engine.Ui.Wheel(new SKPoint(300, 200), new SKPoint(-1, 0));
        host.Run(1);
        Assert.Equal(0, pager.Page);
    }

    [Fact]
    public void FocusMovedToAHiddenRowScrollsItIntoView()
    {
        var (host, view, rows) = Make();
        using var _h = host;
        // Row 20 lies at 1000 to 1050 in the content, far below the 300 units in view, so the
        // focus change itself has to scroll.
        host.Engine.Ui.SetFocus(rows[20]);
        host.Run(1);
        var b = rows[20].ScreenBounds;
        var v = view.ScreenBounds;
        Assert.True(b.Top >= v.Top && b.Bottom <= v.Bottom, $"{b} not within {v}");

        host.Press(Input.Key.Tab, Input.KeyModifiers.Shift);
        host.Run(1);
        Assert.Same(rows[19], host.Engine.Ui.Focused);
    }

    [Fact]
    public void AfterAClickOnARowTheKeysStillScrollTheSelectionIntoView()
    {
        var (host, view, rows) = Make();
        using var _h = host;
        host.Click("row1");
        host.Run(0.5f);
        // Row 1 is in view already, so focusing it by a click must not move the content.
        Assert.Equal(0, view.ScrollOffset.Y);

        // The press that gave row 1 the focus has ended; focus moved on by the keys is followed again.
        for (var i = 0; i < 10; i++)
        {
            host.Press(Input.Key.Tab);
        }

        host.Run(1);
        // Ten Tabs lead from row 1 to row 11, at 550 to 600 in the content and thus outside the
        // first 300 units.
        Assert.Same(rows[11], host.Engine.Ui.Focused);
        var b = rows[11].ScreenBounds;
        var v = view.ScreenBounds;
        Assert.True(b.Top >= v.Top && b.Bottom <= v.Bottom, $"{b} not within {v}");
    }

    [Fact]
    public void ContentOutsideTheViewIsCutOffAndTakesNoClicks()
    {
        var (host, _, rows) = Make();
        using var _h = host;
        // Row 10 would be at y = 600 to 650 on screen, with its middle at 625, while the view ends
        // at 400. A hit test there must not find it.
        Assert.NotSame(rows[10], host.Engine.Ui.WidgetAt(new SKPoint(300, 100 + 525)));
        Assert.Throws<InvalidOperationException>(() => host.Click("row10"));

        using var image = host.Snapshot();
        using var pixels = SKBitmap.FromImage(image);
        Assert.Equal(SKColors.Black, pixels.GetPixel(300, 100 + 320));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACullingListDrawsOnlyTheRowsNearTheView(bool cull)
    {
        using var host = new HeadlessHost(1600, 900);
        var rows = Enumerable.Range(0, 400).Select(_ => new CountingRow()).ToList();
        var column = new Column { FillWidth = true, CullChildren = cull };
        column.Children.AddRange(rows);
        var view = new ScrollView { Width = 400, Height = 300, Offset = new SKPoint(100, 100), Content = column };
        host.Engine.SceneLayer.Children.Add(view);
        host.Step();
        view.ScrollOffset = new SKPoint(0, 5000);
        // Cleared just before the snapshot, so that drawing done by the first step is not counted.
        foreach (var row in rows)
        {
            row.Draws = 0;
        }

        host.Snapshot().Dispose();
        var drawn = rows.Select((r, i) => (r, i)).Where(p => p.r.Draws > 0).Select(p => p.i).ToList();
        if (!cull)
        {
            // Without culling all 400 rows are drawn, also those far outside the view.
            Assert.Equal(400, drawn.Count);
            return;
        }

        // Rows of 50 from 5000 to 5300 are 100 to 105; one more on each side lies within the margin for shadows.
        Assert.Equal(Enumerable.Range(99, 8), drawn);
    }

    /// <summary>
    /// Draws nothing and counts the calls instead, which tells whether its parent skipped it.
    /// </summary>
    private sealed class CountingRow : Widget
    {
        public CountingRow()
        {
            FillWidth = true;
            Height = 50;
        }

        public int Draws { get; set; }

        protected override void OnDraw(SKCanvas canvas) => Draws++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACulledRowDrawsOnlyTheChildrenInSight(bool cull)
    {
        // A row of 50 tiles 100 wide in a view 400 wide: with the margin of 48, tiles 0 to 4 reach into sight.
        using var host = new HeadlessHost(1600, 900);
        var row = new Row { CullChildren = cull };
        var tiles = Enumerable.Range(0, 50).Select(_ => new DrawCounter()).ToList();
        foreach (var t in tiles)
        {
            row.Children.Add(t);
        }

        // Moved by its drawing shift from far off into the view, the last tile is in sight too.
        tiles[49].Translation = new SKPoint(-4900 + 150, 0);
        var view = new ScrollView { Width = 400, Height = 100, Offset = new SKPoint(100, 100), Horizontal = true, Vertical = false, Content = row };
        host.Engine.SceneLayer.Children.Add(view);
        // The last tile is laid out at 4900 and shifted by -4750, so it appears at 150. Culling by
        // the layout place alone would drop it.
        host.Snapshot().Dispose();
        var drawn = tiles.Select((t, i) => (t, i)).Where(p => p.t.Draws > 0).Select(p => p.i).ToList();
        Assert.Equal(cull ? [0, 1, 2, 3, 4, 49] : Enumerable.Range(0, 50).ToList(), drawn);

        view.ScrollTo(new SKPoint(2000, 0));
        host.Step();
        tiles.ForEach(t => t.Draws = 0);
        host.Snapshot().Dispose();
        drawn = tiles.Select((t, i) => (t, i)).Where(p => p.t.Draws > 0).Select(p => p.i).ToList();
        // Sight now covers 2000 to 2400, or 1952 to 2448 with the margin, which touches tiles 19
        // to 24. The shifted tile still draws at 150 and is now out of sight.
        Assert.Equal(cull ? [19, 20, 21, 22, 23, 24] : Enumerable.Range(0, 50).ToList(), drawn);
    }

    private sealed class DrawCounter : Widget
    {
        public DrawCounter()
        {
            Width = 100;
            Height = 100;
        }

        public int Draws { get; set; }

        protected override void OnDraw(SKCanvas canvas) => Draws++;
    }
}
