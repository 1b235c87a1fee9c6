/*
 * Checks how rows and columns share out space and how a modal widget blocks input. The tests build
 * a small tree in a headless host, step once to lay it out, and then read frames or click by id.
 * ClickCounter widgets write their ids into one shared list, which shows both who was clicked and
 * in what order.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

public class LayoutTests
{
    [Fact]
    public void RowGivesLeftoverSpaceToGrowingChildrenAndClickReachesTheRightOne()
    {
        using var host = new HeadlessHost(1600, 900);
        var clicks = new List<string>();
        var row = new Row
        {
            Width = 1000,
            Height = 100,
            Spacing = 20,
            Children =
            {
                new ClickCounter("a", clicks) { Width = 100, FillHeight = true },
                new ClickCounter("b", clicks) { Grow = 1, FillHeight = true },
                new ClickCounter("c", clicks) { Grow = 3, FillHeight = true },
            },
        };
        host.Engine.SceneLayer.Children.Add(row);
        host.Step();

        Assert.Equal(SKRect.Create(0, 0, 100, 100), host.Get("a").Frame);
        // Of 1000, the fixed child takes 100 and the two gaps 40, leaving 860. Grow weights of 1
        // and 3 split that into 215 and 645.
        Assert.Equal(215, host.Get("b").Frame.Width, 3);
        Assert.Equal(645, host.Get("c").Frame.Width, 3);

        host.Click("c");
        host.Click("a");
        Assert.Equal(["c", "a"], clicks);
    }

    [Fact]
    public void RowIsAsTallAsTheLinesItsGrowingTextWrapsInto()
    {
        using var host = new HeadlessHost(1600, 900);
        // The text gets 400 - 24 - 8 = 368 units, and its line count depends on that width. The
        // row's height must therefore follow from the shared-out width, or the widget below would
        // overlap the text.
        var text = new TextBlock(string.Join(' ', Enumerable.Repeat("a word that wraps", 12))) { Grow = 1, Wrap = true };
        var row = new Row { Width = 400, Spacing = 8, Children = { new Widget { Width = 24, Height = 24 }, text } };
        var below = new Widget { Id = "below", Height = 10, FillWidth = true };
        host.Engine.SceneLayer.Children.Add(new Column { Width = 400, Children = { row, below } });
        host.Step();

        Assert.True(text.LineCount > 2);
        Assert.Equal(text.Frame.Height, row.Frame.Height, 1);
        Assert.True(host.Get("below").Frame.Top >= text.Frame.Bottom);
    }

    [Fact]
    public void ModalPanelBlocksWhatIsBeneath()
    {
        using var host = new HeadlessHost(1600, 900);
        var clicks = new List<string>();
        host.Engine.SceneLayer.Children.Add(new ClickCounter("under", clicks) { Fill = true });
        host.Engine.OverlayLayer.Children.Add(new Widget { Modal = true, Width = 10, Height = 10 });
        host.Step();

        // The click must fail although the modal widget is just 10 by 10 and the one under it
        // fills the scene.
        Assert.Throws<InvalidOperationException>(() => host.Click("under"));
        Assert.Empty(clicks);
    }

    private sealed class ClickCounter : Widget
    {
        private readonly List<string> log;

        public ClickCounter(string id, List<string> log)
        {
            Id = id;
            this.log = log;
            // Without this the widget would not take the pointer and its log would stay empty.
            Interactive = true;
        }

        protected internal override void OnClick(Input.PointerEvent e) => log.Add(Id!);
    }
}
