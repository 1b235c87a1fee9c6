/*
 * Drives app windows on a complete desktop rig, by clicks, by direct calls and by raw pointer
 * presses, and checks what the player is left with. Each test installs its apps, starts the rig
 * with StandInApp objects that count their opens and closes, and then advances time by hand with
 * Run or Step. An open window holds one pause on the clock, visible as PanelCount, and the last
 * close must bring back the former TactSpeed. Many waits are there to outlast the short guard
 * after an open or close, during which further requests may be refused.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tests.Foundation.Desktop;

/// <summary>
/// Data, TimeController, AppsManager and Animations are reached through static members, so these
/// tests must not overlap with others that use them. xUnit runs the tests of one collection one
/// after another.
/// </summary>
[Collection("DataFacade")]
public class AppWindowTests
{
    [Fact]
    public void A_tap_on_the_icon_opens_the_app_with_one_pause_and_its_close_button_restores_the_speed()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0, 1);
        var design = new StandInApp(0);
        var desk = rig.Start(design, new StandInApp(1));
        Assert.Same(design, AppsManager.Get<StandInApp>());
        Assert.Same(design, AppsManager.Of(0));
        // A known running speed comes first, so that the pause (0) and the return (1) below can be
        // told apart.
        rig.Host.Click("speed.1");
        Assert.Equal(1, Kestrune.Foundation.Clock.TimeController.TactSpeed);

        rig.Host.Click("taskbar.0");
        Assert.True(desk.appOpened);
        Assert.Equal(0, desk.openedApp);
        Assert.Equal(1, design.Opens);
        // PanelCount is the number of pauses held, and TactSpeed drops to 0 while it is above
        // zero. Both are checked because a second pause would not show in the speed.
        Assert.Equal(1, rig.Clock.PanelCount);
        Assert.Equal(0, Kestrune.Foundation.Clock.TimeController.TactSpeed);

        // The window covers the taskbar: its icons cannot be pressed.
        rig.Host.Run(0.6f);
        Assert.Throws<InvalidOperationException>(() => rig.Host.Click("taskbar.1"));

        // Opening the window already shown stacks nothing and takes no second pause.
        desk.OpenApp(0);
        desk.OpenMarketApp(0);
        // -1 means that no window is remembered for reopening. If app 0 had stacked over itself,
        // its own number would stand here and closing it would bring it back.
        Assert.Equal(-1, desk.Windows.OpenAppOnClose);
        Assert.Equal(1, rig.Clock.PanelCount);
        Assert.Equal(1, design.Opens);

        rig.Host.Click("app.0.close");
        Assert.False(desk.appOpened);
        Assert.Equal(1, design.Closes);
        Assert.Equal(0, rig.Clock.PanelCount);
        Assert.Equal(1, Kestrune.Foundation.Clock.TimeController.TactSpeed);
        // The speed returns with the close itself, but the window still needs its closing
        // animation before it is hidden and the taskbar can be clicked.
        rig.Host.Run(0.6f);
        Assert.False(design.Window.Visible);
        rig.Host.Click("taskbar.1");
        Assert.Equal(1, desk.openedApp);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Once_a_window_stands_whole_its_frozen_card_blurs_are_pictured_again()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0);
        var app = new StandInApp(0);
        var card = new Card { Width = 300, Height = 200 };
        app.Body.Children.Add(card);
        var desk = rig.Start(app);
        // Lets the desktop's own blurs settle to rate 0 first, so that a 1 on the card later can
        // be put down to the opened window.
        rig.Host.Run(1.5f);
        Assert.Equal(0, BlurController.RefreshRate);

        desk.OpenApp(0);
        // Just after the open the window is still on its way in, and the card keeps its frozen
        // picture.
        rig.Host.Run(0.1f);
        Assert.Equal(0, card.RefreshRate);
        rig.Host.Run(AppWindows.GuardSeconds);
        // Once the guard time has passed the window stands whole, and the rate of 1 has the blur
        // drawn anew. A little over a second later it is back at 0, so the refresh does not go on
        // for as long as the window is open.
        Assert.Equal(1, card.RefreshRate);
        rig.Host.Run(1.2f);
        Assert.Equal(0, card.RefreshRate);
    }

    [Fact]
    public void A_window_that_stands_whole_hides_the_desktops_ground_beneath_it_until_it_closes()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0);
        var desk = rig.Start(new StandInApp(0));
        var ground = desk.View.Root.Children.OfType<Ground>().Single();
        rig.Host.Run(0.5f);

        // The ground is drawn while the window zooms in over the desktop, and left out once the window covers it.
        desk.OpenApp(0);
        rig.Host.Run(0.1f);
        Assert.True(ground.Visible);
        rig.Host.Run(AppWindows.GuardSeconds);
        Assert.False(ground.Visible);

        desk.CloseApp();
        // No time runs between the close and this check: the ground must be back at once, because
        // the window shrinks over it from the first frame.
        Assert.True(ground.Visible);
    }

    [Fact]
    public void Closing_with_no_window_open_changes_nothing()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0);
        var app = new StandInApp(0);
        var desk = rig.Start(app);
        // Speed 2 is set by hand so that an unwanted pause or a reset by the empty close would
        // show in TactSpeed.
        rig.Clock.TimeScaleButton(2);
        desk.CloseApp();
        // AppDelay is the guard time still to run; 0 means the close has not started one.
        Assert.Equal(0f, desk.Windows.AppDelay);
        Assert.Equal(0, app.Closes);
        Assert.Equal(0, rig.Clock.PanelCount);
        Assert.Equal(2, Kestrune.Foundation.Clock.TimeController.TactSpeed);

        // So an open straight after is not refused by a guard the empty close would have set.
        desk.OpenApp(0);
        Assert.True(desk.appOpened);
    }

    [Fact]
    public void A_second_app_stacks_over_the_first_and_closing_returns_to_it_then_to_the_desktop()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0, 1, 2);
        var (a, b, c) = (new StandInApp(0), new StandInApp(1), new StandInApp(2));
        var desk = rig.Start(a, b, c);
        rig.Clock.TimeScaleButton(1);
        desk.OpenApp(0);
        // Waits out the guard of the first open, or the second might be refused.
        rig.Host.Run(0.6f);
        desk.OpenApp(1);
        // The window beneath is remembered by its app number, here 0, and both windows hold a
        // pause: the count is 2.
        Assert.Equal(0, desk.Windows.OpenAppOnClose);
        Assert.Equal(2, rig.Clock.PanelCount);
        rig.Host.Run(0.6f);

        // A third window while one is remembered is ignored.
        desk.OpenApp(2);
        Assert.Equal(0, c.Opens);

        // The first close goes back one window and gives up one pause, so the count falls from 2
        // to 1 and the game stays paused. The second close gives up the last one, and speed 1
        // returns.
        desk.CloseApp();
        Assert.Equal(0, desk.openedApp);
        Assert.True(desk.appOpened);
        Assert.Equal(1, rig.Clock.PanelCount);
        rig.Host.Run(0.7f);
        Assert.False(b.Window.Visible);
        Assert.True(a.Window.Visible);

        desk.CloseApp();
        Assert.False(desk.appOpened);
        Assert.Equal(0, rig.Clock.PanelCount);
        Assert.Equal(1, Kestrune.Foundation.Clock.TimeController.TactSpeed);
    }

    [Fact]
    public void With_the_animation_off_an_open_during_another_black_transition_waits_its_turn()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0);
        Data.SetBoolSetting("disable_app_open_animation", true);
        var app = new StandInApp(0);
        var desk = rig.Start(app);
        var other = new Widget { Visible = false };
        rig.Host.Engine.SceneLayer.Children.Add(other);
        // Occupies the black transition with an unrelated widget; true confirms that it was
        // accepted and is now under way.
        Assert.True(Animations.Instance!.OpenBlack(other));

        desk.OpenApp(0);
        // The desktop counts the app as open at once, although its window has to wait for the
        // other transition. The window itself is checked after 1.2 seconds.
        Assert.True(desk.appOpened);
        rig.Host.Run(1.2f);
        Assert.True(app.Window.Visible);
        Assert.False(desk.View.Taskbar.Visible);

        desk.CloseApp();
        rig.Host.Run(0.2f);
        // The same collision on the way out: another transition is asked for 0.2 seconds into the
        // close, and the window must still end hidden with the taskbar back.
        Animations.Instance.OpenBlack(other);
        rig.Host.Run(1.2f);
        Assert.False(app.Window.Visible);
        Assert.True(desk.View.Taskbar.Visible);
    }

    [Fact]
    public void Pressing_open_and_close_every_frame_ends_on_a_usable_desktop_at_the_former_speed()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0, 1);
        var desk = rig.Start(new StandInApp(0), new StandInApp(1));
        rig.Clock.TimeScaleButton(2);
        for (var i = 0; i < 600; i++)
        {
            if (i % 2 == 0)
            {
                // Opens fall on even frames and alternate between the apps: frame 0 opens app 0,
                // frame 2 app 1, frame 4 app 0 again. The odd frames between them close.
                desk.OpenApp(i % 4 == 0 ? 0 : 1);
            }
            else
            {
                desk.CloseApp();
            }

            rig.Host.Step();
        }

        // The run may end with a window open and another remembered beneath it, so one close can
        // be too few. Each pass waits first, because a close within the guard time could be
        // refused.
        while (desk.appOpened)
        {
            rig.Host.Run(0.6f);
            desk.CloseApp();
        }

        rig.Host.Run(1.5f);
        // A count of 0 shows that opens and closes stayed balanced through the mashing. One pause
        // left over would hold the speed at 0 for good.
        Assert.Equal(0, rig.Clock.PanelCount);
        Assert.Equal(2, Kestrune.Foundation.Clock.TimeController.TactSpeed);
        rig.Host.Click("taskbar.1");
        Assert.True(desk.appOpened);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_click_on_a_windows_close_button_does_not_press_the_fast_button_beneath(bool animationOff)
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0);
        Data.SetBoolSetting("disable_app_open_animation", animationOff);
        rig.Start(new StandInApp(0));
        rig.Host.Click("speed.1");
        rig.Host.Click("taskbar.0");
        rig.Host.Run(1);
        // Taken while the window is up. The second press has to land on the same point of the
        // screen, when the button may no longer be there.
        var corner = rig.Host.CentreOf("app.0.close");

        rig.Host.Click(corner);
        rig.Host.Run(0.3f);
        if (!animationOff)
        {
            // The zoom back into the icon takes no input, so the second press reaches the fast button.
            Assert.Equal("speed.2", rig.Host.Engine.Ui.WidgetAt(corner)?.Id);
        }

        rig.Host.Click(corner);
        // Speed 1 means the second press was swallowed: reaching the fast button would have set 2.
        Assert.Equal(1, Kestrune.Foundation.Clock.TimeController.TactSpeed);

        // Once the window has gone, the fast button is the player's again.
        rig.Host.Run(0.5f);
        rig.Host.Click("speed.2");
        Assert.Equal(2, Kestrune.Foundation.Clock.TimeController.TactSpeed);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Mashing_the_icons_and_the_close_button_every_frame_for_ten_seconds_leaves_a_usable_desktop(bool animationOff)
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0, 1);
        Data.SetBoolSetting("disable_app_open_animation", animationOff);
        var apps = new[] { new StandInApp(0), new StandInApp(1) };
        var desk = rig.Start(apps);
        rig.Host.Click("speed.2");
        rig.Host.Run(0.5f);
        var ui = rig.Host.Engine.Ui;
        ui.LayoutIfNeeded();
        // The centres are measured now, with the layout brought up to date, because a window will
        // cover the icons later and the presses go by point.
        var icons = new[] { rig.Host.CentreOf("taskbar.0"), rig.Host.CentreOf("taskbar.1") };
        var closes = new SkiaSharp.SKPoint[2];
        // Opens and closes each app once to learn where its close button sits. This already counts
        // as one open and one close for each.
        for (var i = 0; i < 2; i++)
        {
            rig.Host.Click("taskbar." + i);
            rig.Host.Run(1);
            closes[i] = rig.Host.CentreOf("app." + i + ".close");
            rig.Host.Click("app." + i + ".close");
            rig.Host.Run(1);
        }


        // A press lands on every frame, wherever the player's finger is: an icon, then the close button of the
        // window that icon opens, whether or not that window is up yet. With no window there, that corner is the
        // fast button, so the clock runs fast before and after.
        for (var frame = 0; frame < 600; frame++)
        {
            // Four frames make a round: 0 presses icon 0, 1 the close button of app 0, 2 icon 1, 3
            // the close button of app 1. Frame 4 starts again with app 0.
            var app = frame / 2 % 2;
            var at = frame % 2 == 0 ? icons[app] : closes[app];
            ui.PointerMove(at);
            ui.PointerDown(at, Kestrune.Platform.Input.PointerButton.Primary);
            ui.PointerUp(at, Kestrune.Platform.Input.PointerButton.Primary);
            // 600 frames of a sixtieth of a second are the ten seconds of the test's name.
            rig.Host.Step(1 / 60f);
        }

        // Whatever stands open afterwards closes through its own button, and then the desktop is the player's again.
        for (var i = 0; i < 4 && desk.appOpened; i++)
        {
            rig.Host.Run(1);
            // The app number serves as index here, which holds because apps 0 and 1 stand at
            // places 0 and 1 of the array.
            rig.Host.Click(apps[desk.openedApp].CloseButton.Id!);
        }

        rig.Host.Run(1.5f);
        Assert.False(desk.appOpened);
        Assert.All(apps, a => Assert.False(a.Window.Visible));
        // An open without its close, or a close counted twice, would leave the two counters apart
        // even if the desktop looks right.
        Assert.All(apps, a => Assert.Equal(a.Opens, a.Closes));
        Assert.All(apps, a => Assert.InRange(a.Opens, 4, 600)); // the presses did open and close, again and again
        Assert.Equal(0, rig.Clock.PanelCount);
        Assert.Equal(2, Kestrune.Foundation.Clock.TimeController.TactSpeed);
        rig.Host.Click("taskbar.1");
        rig.Host.Run(1);
        Assert.True(apps[1].Window.Visible);
        rig.Host.Click("app.1.close");
        Assert.Equal(2, Kestrune.Foundation.Clock.TimeController.TactSpeed);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_long_hold_shows_nothing_but_opens_nothing_and_the_add_apps_panel_installs_an_app()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0);
        // App 3 is unlocked but not installed, so it has no icon yet and can be offered by the
        // add-apps panel.
        Data.SetBoolSetting(DesktopKeys.AppUnlocked(3), true);
        var desk = rig.Start(new StandInApp(0), new StandInApp(3));
        desk.AppPointerDown(0);
        // Held for 0.4 seconds, the press counts as a long one, and letting go must not open the
        // app as a tap would.
        rig.Host.Run(0.4f);
        desk.AppPointerUp(0);
        Assert.False(desk.appOpened);

        rig.Host.Click("taskbar.add");
        rig.Host.Run(0.4f);
        rig.Host.Click("add-apps.install.3");
        // The install is recorded in the settings; the click on taskbar.3 further down proves that
        // the icon has appeared as well.
        Assert.True(Data.GetBoolSetting(DesktopKeys.AppAdded(3), false));
        rig.Host.Click("taskbar.add");
        rig.Host.Run(0.5f);
        rig.Host.Click("taskbar.3");
        Assert.Equal(3, desk.openedApp);
    }

    [Fact]
    public void Dragging_the_grip_down_closes_the_taskbar_and_the_side_panels_reach_lower_and_up_opens_it()
    {
        using var rig = new DesktopRig();
        DesktopRig.Install(0);
        var desk = rig.Start(new StandInApp(0));
        var grip = desk.Taskbar.Grip!;
        var from = rig.Host.CentreOf("taskbar.grip");
        // Y grows downwards, so adding 100 drags the grip towards the lower edge and closes the
        // taskbar.
        rig.Host.Drag(from, new SkiaSharp.SKPoint(from.X, from.Y + 100));
        rig.Host.Run(0.4f);
        Assert.False(grip.Opened);
        Assert.Equal(TaskbarDrag.ClosedOffset, desk.Taskbar.Offset.Y);
        Assert.Equal(TaskbarDrag.ClosedBottom, desk.View.Left.Margin.Bottom);

        // The grip moves with the taskbar, so its centre is measured again before each drag.
        from = rig.Host.CentreOf("taskbar.grip");
        rig.Host.Drag(from, new SkiaSharp.SKPoint(from.X, from.Y - 40));
        rig.Host.Run(0.4f);
        // An upward drag of 40 is too short and the taskbar falls back to closed; the next one, of
        // 100, opens it.
        Assert.False(grip.Opened);
        from = rig.Host.CentreOf("taskbar.grip");
        rig.Host.Drag(from, new SkiaSharp.SKPoint(from.X, from.Y - 100));
        rig.Host.Run(0.4f);
        Assert.True(grip.Opened);
        Assert.Equal(0, desk.Taskbar.Offset.Y);
        Assert.Equal(TaskbarDrag.OpenBottom, desk.View.Right.Margin.Bottom);
        rig.Host.Click("taskbar.0");
        Assert.True(desk.appOpened);
    }
}
