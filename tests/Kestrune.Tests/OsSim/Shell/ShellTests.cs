/*
 * Tests the shell as a whole: how a design becomes apps, widgets and colours, how the shell fits
 * its screen, and how banners, the start panel and the off button behave over time. Most tests
 * build a ShellFixture, apply a design, act by a click or a direct call, and run the headless host
 * so that fades and timers can pass. State is read straight from the shell, often before and after
 * such a run, because flags can change at once while the widgets still fade.
 */
using Kestrune.OsSim.Shell;
using SkiaSharp;

namespace Kestrune.Tests.OsSim.Shell;

public sealed class ShellTests
{
    [Fact]
    public void A_design_from_levels_gives_every_os_its_first_four_apps_and_hides_the_rest_at_level_0()
    {
        using var f = new ShellFixture();
        // With only these two entries above zero, the result is easy to trace: the 2 at index 20
        // turns up as the level of app 4, and three of the five widgets show. The first four apps
        // stand at 1 although their design gives them nothing.
        var levels = new int[28];
        levels[3] = 3;
        levels[20] = 2;
        f.Apply(OsDesign.FromLevels("X", levels, new OsDesign()));
        Assert.Equal([1, 1, 1, 1, 2, 0, 0, 0, 0, 0, 0, 0], f.Shell.appLevels);
        var shown = f.Shell.TaskbarView.AppButtons.Select(b => b.Visible).ToArray();
        Assert.Equal([true, true, true, true, true, false, false, false, false, false, false, false], shown);
        var widgets = Enumerable.Range(0, 5).Select(i => f.Shell.Find("os.widget." + i)!.Visible).ToArray();
        Assert.Equal([true, true, true, false, false], widgets);

        // Taskbar button j opens window j.
        f.Host.Click("os.taskbar.4");
        Assert.True(f.Shell.apps[4].Active);
    }

    [Fact]
    public void A_chosen_dark_theme_without_the_feature_leaves_the_shell_light_and_the_windows_dark()
    {
        using var f = new ShellFixture();
        bool? themeLight = null;
        // Subscribed before the design is applied, as the event is raised while applying. The
        // value starts as null so that an event that never came differs from one that reported
        // dark.
        f.Shell.ThemeChanged += b => themeLight = b;
        f.Apply(ShellFixture.Design(light: false, dark: false));
        Assert.True(themeLight);
        Assert.True(f.Shell.ShellLight);
        f.Shell.OpenApp(1, false);
        Assert.False(f.Shell.apps[1].IsLight);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(4, 4)]
    [InlineData(99, 11)]
    public void A_wallpaper_picked_inside_brings_its_own_colours_and_leaves_windows_open(int id, int shown)
    {
        using var f = new ShellFixture();
        // Red and blue are the design's own colours; picking a wallpaper must replace them with
        // the wallpaper's, taken from entry 0 because the theme is light.
        f.Apply(ShellFixture.Design() with { BackgroundElementsColor = SKColors.Red, TextAndIconsColor = SKColors.Blue });
        f.Shell.OpenApp(2, false);
        f.Shell.EditWallpaper(id);
        Assert.Equal(shown, f.Shell.WallpaperId);
        Assert.Equal(Wallpapers.All[shown].BackgroundElementsColors[0], f.Shell.BackgroundElementsColor);
        Assert.Equal(Wallpapers.All[shown].TextsColors[0], f.Shell.TextAndIconsColor);
        Assert.True(f.Shell.apps[2].Active);
    }

    [Fact]
    public void Fitting_to_the_same_screen_twice_refits_once()
    {
        using var f = new ShellFixture();
        // Applying the fixture's screen may already have refitted the shell, so the count is
        // compared with this starting value.
        var before = f.Shell.Refits;
        f.Shell.SetPreviewSize(640, 400, 2);
        f.Shell.SetPreviewSize(640, 400, 2);
        Assert.Equal(before + 1, f.Shell.Refits);
        Assert.Equal(FittingMode.DeviceScreen, f.Shell.SafeAreaState);
        // The shell takes the screen's proportions, not its size: 640 by 400 is 1.6 to 1, and so
        // is 1600 by 1000.
        Assert.Equal(new SKSize(1600, 1000), new SKSize(f.Shell.Width!.Value, f.Shell.Height!.Value));
        Assert.Equal(11.25f, f.Shell.SafeAreaBound);
        // Setting the mode the shell already has must not refit it either.
        f.Shell.SetSafeAreaState(FittingMode.DeviceScreen);
        Assert.Equal(before + 1, f.Shell.Refits);
        Assert.Equal(new SKSize(1800, 900), OSPreview.ShellSizeFor(2, 1));
        // A portrait screen of 1 by 2 gets the same landscape size as one of 2 by 1.
        Assert.Equal(new SKSize(1800, 900), OSPreview.ShellSizeFor(1, 2));
    }

    [Fact]
    public void A_banner_without_auto_close_sounds_until_clicked_and_none_shows_while_switched_off()
    {
        using var f = new ShellFixture();
        var sounds = new CountingSounds();
        f.Shell.Sounds = sounds;
        f.Apply(ShellFixture.Design());
        var clicks = 0;
        f.Shell.ShowNotification("Alarm", "now", "clock", false, "alarm", () => clicks++);
        // Longer than one sound of the counting stub lasts, so more than one play shows that the
        // shell starts the sound again.
        f.Host.Run(5);
        Assert.True(f.Shell.Banner.Visible);
        Assert.True(f.Shell.NotificationSounding);
        Assert.True(sounds.Plays > 1);
        f.Host.Click("os.banner");
        Assert.Equal(1, clicks);
        Assert.False(f.Shell.NotificationSounding);
        Assert.False(sounds.Playing);
        // The sound stops with the click, but the banner needs a moment to leave the screen.
        f.Host.Run(0.6f);
        Assert.False(f.Shell.Banner.Visible);

        f.Shell.EnableNotifications(false);
        f.Shell.ShowNotification("Mail", "new", null, true, null, null);
        Assert.False(f.Shell.Banner.Visible);

        f.Shell.EnableNotifications(true);
        f.Shell.EnableSounds(false);
        // With sounds off the banner must still show, while the number of plays stays where it
        // was.
        var before = sounds.Plays;
        f.Shell.ShowNotification("Mail", "new", null, true, null, null);
        Assert.True(f.Shell.Banner.Visible);
        Assert.Equal(before, sounds.Plays);
        // This banner was shown with auto-close, so it goes without a click, unlike the alarm
        // above.
        f.Host.Run(4);
        Assert.False(f.Shell.Banner.Visible);
    }

    [Fact]
    public void Applying_a_design_closes_the_open_start_panel_and_reload_keeps_the_manager_button()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design());
        f.Host.Click("os.start");
        Assert.True(f.Shell.StartPanelOpened);
        // Called directly instead of through Apply, so that nothing but the new design can close
        // the panel. The flag drops at once; the widget is checked only after 0.3 seconds.
        f.Shell.InitializeOS(ShellFixture.Design(2), true);
        Assert.False(f.Shell.StartPanelOpened);
        f.Host.Run(0.3f);
        Assert.False(f.Shell.Start.Visible);

        f.Shell.GameManagerButtonShown = false;
        // The taskbar is rebuilt so that it takes up the changed setting, and the reload that
        // follows must not bring the button back.
        f.Shell.TaskbarView.Rebuild();
        f.Shell.ClickReload();
        Assert.False(f.Shell.TaskbarView.GameButton.Visible);
        f.Host.Run(3.6f);
        Assert.True(f.Shell.LogIn.Visible);
        f.Shell.ClickStartPanel();
        Assert.True(f.Shell.StartPanelOpened);
    }

    [Fact]
    public void The_off_button_switches_off_a_device_and_does_nothing_in_the_design_frame()
    {
        using var f = new ShellFixture(FittingMode.DeviceScreen, 640, 400, 12);
        var offs = 0;
        f.Screen.PowerOff = () => offs++;
        f.Apply(ShellFixture.Design());
        f.Shell.ClickOff();
        Assert.Equal(1, offs);
        // The design frame is no device, so the same click must leave the count at 1.
        f.Shell.SetSafeAreaState(FittingMode.PreviewFrame);
        f.Shell.ClickOff();
        Assert.Equal(1, offs);
    }

    [Theory]
    [InlineData(FittingMode.DeviceScreen)]
    [InlineData(FittingMode.FullScreen)]
    public void Switching_off_mid_fade_leaves_no_half_faded_start_panel_or_window_on_the_next_screen(FittingMode mode)
    {
        using var f = new ShellFixture(mode, 640, 400, 12);
        // Switching off takes the shell out of the screen at once, so fades in progress are cut
        // short.
        f.Screen.PowerOff = f.Screen.Detach;
        f.Apply(ShellFixture.Design(animations: 2));
        f.Host.Click("os.taskbar.1");
        f.Host.Click("os.start");
        f.Host.Run(0.3f);
        Assert.True(f.Shell.Start.Visible);

        // The off button fades the panel out and the device takes the shell away before the fade ends.
        f.Host.Click("os.off");
        f.Host.Step();
        Assert.Null(f.Shell.Parent);
        f.Screen.Attach(f.Shell);
        // Once attached again, the shell must come to rest at the end state of each cut fade, with
        // the panel hidden and the window at full size.
        f.Host.Run(0.5f);
        Assert.False(f.Shell.Start.Visible);
        Assert.Equal(new SKPoint(1, 1), f.Shell.apps[1].Scale);

        // A window caught while it grew stands at full size; one caught while it hid is hidden.
        f.Shell.OpenApp(2);
        f.Shell.apps[1].HideApp();
        // A single step leaves both animations barely begun: window 2 is growing and window 1 is
        // hiding when the shell is detached.
        f.Host.Step();
        f.Screen.Detach();
        f.Screen.Attach(f.Shell);
        f.Host.Run(0.5f);
        Assert.Equal(new SKPoint(1, 1), f.Shell.apps[2].Scale);
        Assert.Equal(1, f.Shell.apps[2].Alpha);
        Assert.False(f.Shell.apps[1].Visible);

        // The panel must also open normally afterwards, at full opacity and not at the value where
        // its fade was cut.
        f.Host.Click("os.start");
        f.Host.Run(0.3f);
        Assert.True(f.Shell.StartPanelOpened);
        Assert.True(f.Shell.Start.Visible);
        Assert.Equal(1, f.Shell.Start.Alpha);
    }

    [Theory]
    [InlineData(255, 255, 255, 255, 255, 255, 50, 50, 50)]
    [InlineData(0, 0, 0, 0, 0, 0, 255, 255, 255)]
    [InlineData(10, 200, 30, 255, 255, 255, 10, 200, 30)]
    public void An_accented_colour_element_keeps_contrast_with_the_background_elements(byte r, byte g, byte b, byte er, byte eg, byte eb, byte xr, byte xg, byte xb)
    {
        var c = OSColorElement.Resolve(new SKColor(r, g, b), new SKColor(er, eg, eb), true, 1, true);
        Assert.Equal(new SKColor(xr, xg, xb), c);
        // An opacity of 0.5 gives 127.5 of 255, which is rounded up to 128.
        Assert.Equal((byte)128, OSColorElement.Resolve(SKColors.White, SKColors.Red, true, 0.5f, false).Alpha);
    }

    /// <summary>
    /// Stands in for the sound player and keeps one sound at a time, whatever key is given. Time
    /// passes only when IsPlaying is called.
    /// </summary>
    private sealed class CountingSounds : IOsSounds
    {
        private float left;

        public int Plays { get; private set; }

        public bool Playing { get; private set; }

        public void Play(string key)
        {
            Plays++;
            Playing = true;
            // IsPlaying takes a sixtieth off on each call while a sound plays, so the sound ends
            // after about 180 calls, and the call that uses up the rest also sets Playing to
            // false.
            left = 3;
        }

        // A sound of one second ends after the shell asks a few times.
        public bool IsPlaying(string key) => Playing && (left -= 1f / 60) > 0 ? true : Playing = false;

        public void Stop(string key) => Playing = false;
    }
}
