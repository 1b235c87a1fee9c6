/*
 * Tests the settings app by clicking its rows in a real shell window and reading the effect on the
 * shell. Each test applies a design, then calls Open to get the app's widget. The design decides
 * what the app offers: whether the theme row is there and how many wallpapers can be chosen.
 */
using Kestrune.OsSim.Apps.Settings;
using Kestrune.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Shell;

public sealed class SettingsTests
{
    /// <summary>
    /// Opens the settings window, gives it a fixed size and place, and steps the host once so that
    /// the new layout is in force before a test clicks on a row. A design must have been applied
    /// first.
    /// </summary>
    private static OSSettingsApp Open(ShellFixture f)
    {
        f.Shell.OpenApp(OSPreview.SettingsAppId, false);

        // Tall enough for all seven rows without scrolling.
        f.Shell.apps[OSPreview.SettingsAppId].WindowSize = new SkiaSharp.SKSize(800, 640);
        f.Shell.apps[OSPreview.SettingsAppId].Position = SkiaSharp.SKPoint.Empty;
        f.Host.Step();
        return f.Shell.apps[OSPreview.SettingsAppId].Body.Find<OSSettingsApp>("os.settings")!;
    }

    [Fact]
    public void The_theme_switch_restyles_the_settings_window_in_place_and_closes_the_others()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design());
        f.Shell.OpenApp(1, false);
        var app = Open(f);
        var window = f.Shell.apps[OSPreview.SettingsAppId];
        Assert.True(app.Rows[0].Visible);
        Assert.False(app.Rows[0].ToggleOn);
        f.Host.Click("os.settings.row.0");
        Assert.False(f.Shell.IsLight);
        Assert.True(window.Active && window.Visible);
        Assert.False(window.IsLight);
        Assert.True(app.Rows[0].ToggleOn);
        Assert.False(f.Shell.apps[1].Active);
        // The design uses wallpaper 1, and entry 1 of its text colours belongs to the dark theme,
        // as entry 0 does to the light one.
        Assert.Equal(Wallpapers.All[1].TextsColors[1], f.Shell.TextAndIconsColor);
    }

    [Fact]
    public void Without_the_dark_theme_six_rows_show_and_the_switches_act_on_the_shell()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design(dark: false));
        var app = Open(f);
        Assert.Equal(6, app.Rows.Count(r => r.Visible));
        // Rows keep their numbers when the theme row is missing, so row 5 is still the night
        // shift.
        f.Host.Click("os.settings.row.5");
        Assert.True(f.Shell.NightShift);
        f.Host.Click("os.settings.row.4");
        Assert.False(f.Shell.NotificationsEnabled);
        f.Host.Click("os.settings.row.3");
        Assert.Equal(0, f.Shell.NotificationVolume);
        f.Host.Click("os.settings.row.1");
        Assert.False(app.Rows[1].ToggleOn);
    }

    [Fact]
    public void The_chooser_offers_wallpapers_up_to_the_level_and_marks_the_one_in_use()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design() with { WallpapersAvailable = 0 });
        var app = Open(f);
        Assert.Equal(1, app.Tiles.Count(t => t.Visible));

        f.Apply(ShellFixture.Design() with { WallpapersAvailable = 5 });
        app = Open(f);
        // Level 5 offers wallpapers 0 to 5, hence six tiles, just as level 0 above still offers
        // one.
        Assert.Equal(6, app.Tiles.Count(t => t.Visible));
        f.Host.Click("os.settings.row.6");
        f.Host.Run(0.3f);
        Assert.True(app.ChooserOpen);
        Assert.True(app.Tiles[1].Checkmark);
        f.Host.Click("os.settings.wallpaper.4");
        f.Host.Run(0.3f);
        Assert.False(app.ChooserOpen);
        Assert.Equal(4, f.Shell.WallpaperId);

        // A new design's wallpaper carries the mark next time.
        f.Shell.InitializeOS(ShellFixture.Design() with { Wallpaper = 2, WallpapersAvailable = 5 }, false);
        // Opens the chooser again through its row's handler; the mark must have moved from tile 4,
        // picked by hand, to the new design's wallpaper 2.
        app.ButtonClick(6);
        Assert.True(app.Tiles[2].Checkmark);
        Assert.False(app.Tiles[4].Checkmark);
    }
}
