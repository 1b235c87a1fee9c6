/*
 * Tests navigation by keys and by direct actions over a board of three by three blocks in a
 * headless host. Board builds the grid with its middle block disabled and steps once, and each
 * test then sends input and compares the id of the focused widget. The cases cover arrow moves,
 * Tab order, a modal panel that holds the navigation, and the ways to press the focused widget.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Tests.Widgets;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Navigation;

public class NavigationTests
{
    /// <summary>Three columns of three buttons; the middle of the second row is disabled.</summary>
    private static HeadlessHost Board()
    {
        var host = new HeadlessHost(1600, 900);
        var grid = new Grid { Columns = 3, Width = 360, Spacing = 20, Offset = new SKPoint(100, 100) };
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                // The id is the row and then the column, counted from zero, so "12" is the last
                // block of the second row and "11" the disabled one.
                grid.Children.Add(new TestBlock($"{r}{c}", 100, 40) { Enabled = !(r == 1 && c == 1) });
            }
        }

        host.Engine.SceneLayer.Children.Add(grid);
        host.Step();
        return host;
    }

    private static string? Focused(HeadlessHost host) => host.Engine.Ui.Focused?.Id;

    [Fact]
    public void ArrowsMoveToTheNearestEnabledWidgetInTheirDirection()
    {
        using var host = Board();
        host.Press(Key.Down);
        Assert.Equal("00", Focused(host));

        // Down from 01 passes over the disabled 11 to 21, and Right from 10 passes over it to 12.
        // The repeated 12 and 02 show that an arrow at the edge stays put and does not wrap.
        var path = new (Key Key, string Expected)[]
        {
            (Key.Right, "01"), (Key.Down, "21"), (Key.Left, "20"), (Key.Up, "10"), (Key.Right, "12"),
            (Key.Right, "12"), (Key.Up, "02"), (Key.Up, "02"),
        };
        foreach (var (key, expected) in path)
        {
            host.Press(key);
            Assert.Equal(expected, Focused(host));
        }
    }

    [Fact]
    public void TabGoesInReadingOrderAndWrapsSkippingDisabledWidgets()
    {
        using var host = Board();
        var seen = new List<string?>();
        // Eight blocks are enabled, so the ninth Tab shows the wrap back to 00.
        for (var i = 0; i < 9; i++)
        {
            host.Press(Key.Tab);
            seen.Add(Focused(host));
        }

        Assert.Equal(["00", "01", "02", "10", "12", "20", "21", "22", "00"], seen);
        host.Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("22", Focused(host));
    }

    [Fact]
    public void AModalPanelKeepsNavigationInsideAndCancelReachesItsEscape()
    {
        using var host = Board();
        host.Press(Key.Tab);
        Assert.Equal("00", Focused(host));

        var closed = 0;
        // Escape here only counts and does not close the panel, so it can be reached several
        // times. Block c is hidden: two Tabs from a go to b and back to a, where a counted c would
        // be the second stop.
        var panel = new Surface
        {
            Modal = true,
            Offset = new SKPoint(600, 100),
            Padding = 20,
            Escape = () => closed++,
            Children = { new Column { Spacing = 10, Children = { new TestBlock("a"), new TestBlock("b"), new TestBlock("c") { Visible = false } } } },
        };
        host.Engine.OverlayLayer.Children.Add(panel);
        host.Step();

        // The focus that was beneath the panel is left behind: the next step enters the panel.
        host.Press(Key.Right);
        Assert.Equal("a", Focused(host));
        // The board lies to the left of the panel, so a move that ignored the modal panel would
        // leave it here.
        host.Press(Key.Left);
        Assert.Equal("a", Focused(host));
        host.Press(Key.Tab);
        host.Press(Key.Tab);
        Assert.Equal("a", Focused(host));

        host.Press(Key.Escape);
        Assert.Equal(1, closed);

        // With nothing focused Cancel still reaches the topmost panel.
        host.Engine.Ui.SetFocus(null);
        host.Press(Key.Escape);
        Assert.Equal(2, closed);

        // A closing panel no longer holds the navigation: the selection is back on the board, and
        // the last Escape leaves the count at 2.
        panel.IsClosing = true;
        host.Step();
        host.Press(Key.Up);
        Assert.Equal("00", Focused(host));
        host.Press(Key.Escape);
        Assert.Equal(2, closed);
    }

    [Fact]
    public void SubmitAndTheGamepadPressTheFocusedWidget()
    {
        using var host = Board();
        var first = (TestBlock)host.Get("00");
        // With nothing focused Enter presses nothing, so the two clicks counted below come from
        // the later Enter and the direct Submit.
        host.Press(Key.Enter);
        Assert.Equal(0, first.Clicks);

        host.Engine.Ui.Navigate(NavigationAction.Next);
        host.Press(Key.Enter);
        // Submit is sent as an action, without a key, and must press the widget just as Enter
        // does.
        host.Engine.Ui.Navigate(NavigationAction.Submit);
        Assert.Equal(2, first.Clicks);

        host.Engine.Ui.Navigate(NavigationAction.Right);
        host.Press(Key.Space);
        Assert.Equal(1, ((TestBlock)host.Get("01")).Clicks);
    }
}
