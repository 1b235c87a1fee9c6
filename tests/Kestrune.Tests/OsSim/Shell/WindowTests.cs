/*
 * Drives the desktop's windows through a ShellFixture: the tests set a design, open apps by index
 * through the shell, then read the window's state or send pointer input through the host. Points
 * are written in shell coordinates, whose origin is the centre and whose negative Y is up, and
 * OnScreen turns them into pointer positions. Layout and animation move on when the host steps or
 * runs, so a test steps after changing a position or size and before pressing at the new place.
 */
using Kestrune.OsSim.Shell;
using SkiaSharp;

namespace Kestrune.Tests.OsSim.Shell;

public sealed class WindowTests
{
    [Fact]
    public void A_window_is_placed_and_told_once_a_hidden_one_returns_in_place_and_a_close_tells_the_app()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design());
        var w = f.Shell.apps[1];
        var opened = new List<(int, bool)>();
        var closed = 0;
        w.OnAppOpenedAction = (level, light) => opened.Add((level, light));
        w.OnAppClosedAction = () => closed++;
        f.Shell.OpenApp(1, false);
        Assert.True(w.Active && w.Visible);
        Assert.Equal(new SKSize(800, 450), w.WindowSize);
        // The first opening is held only to a range of places, so the test sets an exact position
        // before hiding the window to have something to compare.
        Assert.InRange(w.Position.X, -300, 299);
        Assert.InRange(w.Position.Y, -75, 74);
        // Level 2 and light are what Design() gives when called without arguments.
        Assert.Equal([(2, true)], opened);

        w.Position = new SKPoint(40, 20);
        w.HideApp();
        Assert.False(w.Visible);
        Assert.True(w.Active);
        f.Shell.OpenApp(1, false);
        Assert.Equal(new SKPoint(40, 20), w.Position);
        // Hiding leaves the window active, so showing it again is not a new opening and the action
        // stays at one call.
        Assert.Single(opened);

        w.CloseApp();
        Assert.False(w.Active);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_window_restyled_under_block_close_stays_open_for_the_next_design()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design());
        var w = f.Shell.apps[0];
        var opened = 0;
        w.OnAppOpenedAction = (_, _) => opened++;
        f.Shell.OpenApp(0, false);
        w.BlockClose = true;
        f.Shell.InitializeOS(ShellFixture.Design(5, light: false), true);
        // InitializeOS lowers BlockClose as it honours it, so the flag protects the window through
        // a single restyle.
        Assert.True(w.Active && w.Visible && !w.BlockClose);
        Assert.False(w.IsLight);
        // One call comes from OpenApp and one from the restyle, which tells the still open app its
        // new level and light mode.
        Assert.Equal(2, opened);

        // The next design still reaches it and closes it.
        f.Shell.InitializeOS(ShellFixture.Design(1), true);
        Assert.False(w.Active);
    }

    [Fact]
    public void A_window_kept_open_before_it_was_ever_shown_is_styled_when_it_shows()
    {
        using var f = new ShellFixture();
        var w = f.Shell.apps[0];
        var opened = 0;
        w.OnAppOpenedAction = (_, _) => opened++;
        // The flag is raised on a window that is not active yet, so the restyle meets one that has
        // never been laid out on screen.
        w.BlockClose = true;
        f.Shell.InitializeOS(ShellFixture.Design(4, light: false), true);
        f.Shell.OpenApp(0, false);
        Assert.Equal(4, w.WindowDesignLevel);
        Assert.False(w.IsLight);
        // The count is left open above one, because this test only needs the app to be told by the
        // time it shows.
        Assert.True(opened >= 1);
    }

    [Fact]
    public void Opening_a_window_brings_it_to_the_front_and_pressing_one_does_too()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design());
        f.Shell.OpenApp(1, false);
        f.Shell.OpenApp(2, false);
        var layer = f.Shell.apps[2].Parent!;
        // The last child of the layer is the front window.
        Assert.Same(f.Shell.apps[2], layer.Children[^1]);
        // The windows are moved apart so the press can only land on app 1: 800 wide and centred at
        // -300, it reaches from -700 to 100, and the press is at -600.
        f.Shell.apps[1].Position = new SKPoint(-300, 0);
        f.Shell.apps[2].Position = new SKPoint(300, 0);
        f.Host.Step();
        f.Host.Click(f.OnScreen(new SKPoint(-600, 100)));
        Assert.Same(f.Shell.apps[1], layer.Children[^1]);
    }

    [Theory]
    [InlineData(FittingMode.FullScreen, 1600, 900)]
    [InlineData(FittingMode.DeviceScreen, 640, 400)]
    public void Dragging_the_title_bar_follows_the_pointer_at_any_scale(FittingMode mode, float width, float height)
    {
        using var f = new ShellFixture(mode, width, height, 12);
        f.Apply(ShellFixture.Design());
        var w = f.Shell.apps[1];
        f.Shell.OpenApp(1, false);
        w.Position = SKPoint.Empty;
        f.Host.Step();
        // A window 450 high centred on the origin has its top edge at -225, so 20 below that is on
        // the title bar.
        var grab = new SKPoint(0, -225 + 20);
        f.Host.Drag(f.OnScreen(grab), f.OnScreen(grab + new SKPoint(150, 60)), 6);
        // The distance is expected in shell units. A delta left in screen pixels would come out
        // wrong wherever the shell is drawn at a scale other than 1.
        Assert.Equal(150, w.Position.X, 0.5f);
        Assert.Equal(60, w.Position.Y, 0.5f);
    }

    [Fact]
    public void Resizing_stops_at_the_smallest_size_and_has_no_upper_limit()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design());
        var w = f.Shell.apps[1];
        f.Shell.OpenApp(1, false);
        w.Position = SKPoint.Empty;
        f.Host.Step();
        // The left edge is at -400, half of 800, and the grab is 5 inside it.
        var left = new SKPoint(-395, 0);
        f.Host.Drag(f.OnScreen(left), f.OnScreen(left + new SKPoint(400, 0)), 8);
        // Dragging 400 inwards asks for a width of 400, which is below the minimum, so the width
        // stops there.
        Assert.Equal(w.MinWindowWidth, w.WindowSize.Width, 0.5f);
        Assert.Equal(450, w.WindowSize.Height, 0.5f);
        // The right edge stays at 400 while the left one moves. At the minimum width of 600 the
        // centre is therefore 400 - 300 = 100; a centre that went on following the pointer would
        // push the window along.
        Assert.Equal(100, w.Position.X, 0.5f);

        f.Host.Step();
        // The right edge is still at 100 + 300 = 400, grabbed 5 inside; pulling it out by 200
        // takes the width from 600 back to 800.
        var right = new SKPoint(100 + 295, 0);
        f.Host.Drag(f.OnScreen(right), f.OnScreen(right + new SKPoint(200, 0)), 8);
        Assert.Equal(800, w.WindowSize.Width, 0.5f);
        f.Host.Step();
        // The bottom edge is at 225, and 100 more makes the height 550, beyond the size the window
        // opened with.
        var bottom = new SKPoint(100, 220);
        f.Host.Drag(f.OnScreen(bottom), f.OnScreen(bottom + new SKPoint(0, 100)), 8);
        Assert.Equal(550, w.WindowSize.Height, 0.5f);
    }

    [Theory]
    [InlineData(1, "os.explorer", "os.explorer.section.", 7, 0)]
    [InlineData(4, "os.email", "os.email.section.", 3, 70)]
    public void At_the_smallest_size_a_section_bar_keeps_every_button_inside_the_window(int appId, string appWidgetId, string prefix, int count, float keepRight)
    {
        using var f = new ShellFixture();
        var app = f.Open<Kestrune.Platform.Widgets.Widget>(appId, 3, appWidgetId);
        var window = f.Shell.apps[appId];
        window.WindowSize = new SKSize(window.MinWindowWidth, window.MinWindowHeight);
        window.InvalidateLayout();
        f.Host.Step();
        var room = app.ScreenBounds;
        // Some apps keep a strip at the right end of the bar free, and buttons must stay out of it
        // too.
        room.Right -= keepRight;
        // Starts below any coordinate so that the first button passes the overlap check; later
        // ones may touch their neighbour but not cross it.
        var last = float.NegativeInfinity;
        for (var k = 0; k < count; k++)
        {
            var b = f.Shell.Find(prefix + k.ToString(System.Globalization.CultureInfo.InvariantCulture))!.ScreenBounds;
            Assert.True(room.Contains(b), $"button {k} at {b} sticks out of {room}");
            Assert.True(b.Left >= last, $"button {k} overlaps the one before");
            Assert.True(b.Width >= 36, $"button {k} is too small to press");
            last = b.Right;
        }
    }

    [Fact]
    public void A_full_screen_window_cannot_be_moved_and_comes_back_as_it_was()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design(3));
        var w = f.Shell.apps[1];
        f.Shell.OpenApp(1, false);
        w.Position = new SKPoint(-100, 30);
        f.Host.Step();
        Assert.True(w.CornerSize > 0);
        w.FullScreenClick();
        f.Host.Run(0.3f);
        Assert.Equal(f.Shell.Frame.Size, w.Frame.Size);
        Assert.Equal(0, w.CornerSize);
        var grab = new SKPoint(0, -450 + 20);
        f.Host.Drag(f.OnScreen(grab), f.OnScreen(grab + new SKPoint(200, 100)));
        // Position keeps the windowed place during full screen and the drag must not alter it,
        // since leaving full screen relies on it.
        Assert.Equal(new SKPoint(-100, 30), w.Position);

        w.FullScreenClick();
        f.Host.Run(0.3f);
        Assert.Equal(new SKSize(800, 450), w.Frame.Size);
        Assert.True(w.DragEnabled);

        // Closed while full screen, it opens next time as an ordinary window.
        w.FullScreenClick();
        w.CloseApp();
        f.Shell.OpenApp(1, false);
        Assert.False(w.IsFullScreen);
        Assert.True(w.DragEnabled);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 3, false)]
    [InlineData(4, 3, true)]
    public void The_frame_follows_the_window_design_level(int level, int buttons, bool round)
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design(level));
        var w = f.Shell.apps[1];
        f.Shell.OpenApp(1, false);
        f.Host.Step();
        // Hidden buttons still exist in the tree, so visibility is counted rather than presence.
        var shown = new[] { "close", "hide", "full" }.Count(n => w.Find(w.Id + "." + n)!.Visible);
        Assert.Equal(buttons, shown);
        Assert.Equal(round, w.CornerSize > 0);
        // The background turns translucent from level 2, so of the levels tried here only 4 has
        // it.
        Assert.Equal(level >= 2, w.Background.Alpha < 255);
    }

    [Fact]
    public void Windows_open_and_hide_with_the_animation_level()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design(animations: 2));
        var w = f.Shell.apps[2];
        f.Shell.OpenApp(2);
        // Without the false argument OpenApp animates, so right after the call the window is still
        // almost at zero scale and alpha.
        Assert.True(w.Scale.X < 0.01f && w.Alpha < 0.01f);
        f.Host.Run(0.3f);
        Assert.Equal(1, w.Scale.X);
        Assert.Equal(1, w.Alpha);
        w.HideApp();
        // A hiding window stays visible until its animation ends; dropping it at once would cut
        // the animation off.
        Assert.True(w.Visible);
        f.Host.Run(0.3f);
        Assert.False(w.Visible);
    }
}
