using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

public class ScrollViewTests
{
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
        Assert.InRange(view.ScrollOffset.Y, 1, 127);
        host.Run(1);
        Assert.Equal(128, view.ScrollOffset.Y, 3);

        host.Wheel(new SKPoint(300, 250), -1000);
        host.Run(1);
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

        host.Drag(new SKPoint(300, 350), new SKPoint(300, 150), steps: 10);
        Assert.Equal(0, rows.Sum(r => r.Clicks));
        Assert.True(view.ScrollOffset.Y >= 150, $"offset {view.ScrollOffset.Y}");

        host.Run(2);
        var settled = view.ScrollOffset.Y;
        Assert.False(view.IsMoving);

        // A press that moves less than the threshold is still a click on the row beneath.
        var target = rows.First(r => r.ScreenBounds.Contains(300, 250));
        host.Drag(new SKPoint(300, 250), new SKPoint(303, 253), steps: 2);
        Assert.Equal(1, target.Clicks);
        Assert.Equal(settled, view.ScrollOffset.Y);
    }

    [Fact]
    public void AFlickKeepsGlidingAfterReleaseAndSlowsDown()
    {
        var (host, view, _) = Make(200);
        using var _h = host;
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
        Assert.Equal(view.MaxOffset.Y, view.ScrollOffset.Y, 3);
        Assert.Equal(0, rows.Sum(r => r.Clicks));

        host.Run(2);
        Assert.IsType<TestBlock>(host.Engine.Ui.WidgetAt(new SKPoint(100 + 400 - 6, 200)));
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
        Assert.Equal(1, view.Page);
        Assert.Equal(800, view.ScrollOffset.X, 3);

        host.Drag(new SKPoint(400, 200), new SKPoint(300, 200), steps: 40);
        host.Run(1);
        Assert.Equal(1, view.Page);
        Assert.Equal(800, view.ScrollOffset.X, 3);

        // A quick flick goes one page even when short.
        host.Drag(new SKPoint(400, 200), new SKPoint(300, 200), steps: 2);
        host.Run(1);
        Assert.Equal(2, view.Page);

        view.GoToPage(0);
        host.Run(1);
        Assert.Equal(0, view.ScrollOffset.X);
        view.GoToPage(9);
        host.Run(1);
        Assert.Equal([1, 2, 0, 3], reported);
        Assert.Equal(2400, view.ScrollOffset.X, 3);
        Assert.Equal(0, ((TestBlock)host.Get("page3")).Clicks);
    }

    [Fact]
    public void FocusMovedToAHiddenRowScrollsItIntoView()
    {
        var (host, view, rows) = Make();
        using var _h = host;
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
    public void ContentOutsideTheViewIsCutOffAndTakesNoClicks()
    {
        var (host, _, rows) = Make();
        using var _h = host;
        Assert.NotSame(rows[10], host.Engine.Ui.WidgetAt(new SKPoint(300, 100 + 525)));
        Assert.Throws<InvalidOperationException>(() => host.Click("row10"));

        using var image = host.Snapshot();
        using var pixels = SKBitmap.FromImage(image);
        Assert.Equal(SKColors.Black, pixels.GetPixel(300, 100 + 320));
    }
}
