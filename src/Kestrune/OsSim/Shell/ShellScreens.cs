/*
 * Builds the shell pictures, one method per Screen name, each returning the widget to show. Look
 * turns one level into a whole design, and Shell sets the theme and language, then starts a
 * full-screen shell with a design. Desktop, Page and Start open windows, a page or the start panel
 * on that shell, while Sheet fills a grid with small framed shells that a callback sets up one by
 * one. Each shell gets a fixed clock and a constant random seed, so neither varies between runs.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>The shell's states for the Workbench's pictures: each taskbar style, frame level, page and theme.</summary>
internal static class ShellScreens
{
    /// <summary>
    /// The time each shell here is given, so the clocks in the pictures read 10:42.
    /// </summary>
    private static readonly DateTime Noon = new(2013, 5, 14, 10, 42, 17);

    /// <summary>
    /// Spreads one level over the design's list, capping the entries that stop earlier: level 5
    /// begins 2, 5, 5, 5, 1, 11, 2, 3, 3. The wallpaper must be an index into Wallpapers.All, whose
    /// colour pairs hold light first and dark second. The font wraps after 10 and the logo after
    /// OsLogos.Count, so a high level still picks one of each.
    /// </summary>
    public static OsDesign Look(int level, bool light = true, int wallpaper = 0) => OsDesign.FromLevels(
        "Kestra 2",
        [Math.Min(level, 2), level, level, Math.Min(level, 5), 1, 11, Math.Min(level, 2), Math.Min(level, 3), Math.Min(level, 3), 0, 0, 0, 0, 0, 0, 0, 2, 2, 2, 2, 3, 3, 3, 3, 3, 1, 1, 1],
        new OsDesign
        {
            IsLight = light,
            Wallpaper = wallpaper,
            WallpaperColor = light ? Wallpapers.All[wallpaper].LightThemeDefaultColor : Wallpapers.All[wallpaper].DarkThemeDefaultColor,
            BackgroundElementsColor = Wallpapers.All[wallpaper].BackgroundElementsColors[light ? 0 : 1],
            TextAndIconsColor = Wallpapers.All[wallpaper].TextsColors[light ? 0 : 1],
            Font = level % 10,
            Logo = new OsLogo(level % OsLogos.Count),
            LogoColor1 = new SKColor(0x40, 0xCA, 0xFF),
            LogoColor2 = new SKColor(0xC0, 0x84, 0xFC),
            LogoGradientAngle = 45,
        });

    /// <summary>A shell full screen on the Workbench's window, with the texts of the screen's language.</summary>
    public static OSPreview Shell(ScreenContext ctx, OsDesign design, out Widget view)
    {
        // Theme and language come before the shell, because its widgets look up texts as they are
        // styled, such as the start panel's labels.
        Theme.Apply();
        PackagedTexts.LoadLanguage(ctx.Language);
        var shell = new OSPreview(new Random(5), () => Noon);
        var host = new ShellHost(FittingMode.FullScreen) { Fill = true };
        host.Attach(shell);
        view = host;
        // The host joins the scene here and is also handed back as the view, so a caller that
        // wants only the theme and texts has to remove it again.
        ctx.Engine.SceneLayer.Children.Add(host);
        shell.InitializeOS(design, true);
        shell.OpenDefaultPreview();
        return shell;
    }

    private static Widget Desktop(ScreenContext ctx, int style, bool light, int wallpaper)
    {
        // The style goes in as Look's level, so it moves the font and logo too: style 6 also
        // brings font 6.
        var shell = Shell(ctx, Look(style, light, wallpaper), out var view);
        shell.OpenApp(1, false);
        shell.OpenApp(3, false);
        return view;
    }

    [Screen("ossim.shell.style0")]
    private static Widget Style0(ScreenContext ctx) => Desktop(ctx, 0, true, 2);

    [Screen("ossim.shell.style1")]
    private static Widget Style1(ScreenContext ctx) => Desktop(ctx, 1, true, 0);

    [Screen("ossim.shell.style2")]
    private static Widget Style2(ScreenContext ctx) => Desktop(ctx, 2, true, 7);

    [Screen("ossim.shell.style3")]
    private static Widget Style3(ScreenContext ctx) => Desktop(ctx, 3, false, 3);

    [Screen("ossim.shell.style4")]
    private static Widget Style4(ScreenContext ctx) => Desktop(ctx, 4, true, 9);

    [Screen("ossim.shell.style5")]
    private static Widget Style5(ScreenContext ctx) => Desktop(ctx, 5, false, 5);

    [Screen("ossim.shell.style6")]
    private static Widget Style6(ScreenContext ctx) => Desktop(ctx, 6, true, 1);

    [Screen("ossim.shell.start")]
    private static Widget Start(ScreenContext ctx)
    {
        var shell = Shell(ctx, Look(5), out var view);
        shell.ClickStartPanel();
        // Raised after the start panel opens, so that one picture shows both.
        shell.ShowNotification(LanguageController.GetCapString("alarm"), "07:30 · " + LanguageController.GetString("os.clock.wake_up"), "clock", true, null, null);
        return view;
    }

    [Screen("ossim.shell.login")]
    private static Widget LogIn(ScreenContext ctx) => Page(ctx, 1, false);

    [Screen("ossim.shell.install")]
    private static Widget Install(ScreenContext ctx) => Page(ctx, 2, true);

    private static Widget Page(ScreenContext ctx, int level, bool install)
    {
        // Both page levels are set directly on the design, so they do not depend on the caps in
        // Look's list; the install flag only picks which page opens.
        var shell = Shell(ctx, Look(level) with { InstallLevel = level, LoginLevel = level }, out var view);
        if (install)
        {
            shell.OpenOsInstallPanel();
        }
        else
        {
            shell.OpenLogInPage();
        }

        return view;
    }

    [Screen("ossim.shell.login.all")]
    private static Widget LogIns(ScreenContext ctx) => Sheet(ctx, (shell, i) =>
    {
        // The index runs from 0 to 3, giving wallpapers 1, 4, 7 and 10.
        shell.InitializeOS(Look(i) with { LoginLevel = i, Wallpaper = (i * 3) + 1 }, true);
        shell.OpenLogInPage();
    });

    [Screen("ossim.shell.install.all")]
    private static Widget Installs(ScreenContext ctx) => Sheet(ctx, (shell, i) =>
    {
        // Wallpapers 2, 5, 8 and 11, so none repeats from the log-in sheet.
        shell.InitializeOS(Look(i) with { InstallLevel = i, Wallpaper = (i * 3) + 2 }, true);
        shell.OpenOsInstallPanel();
    });

    [Screen("ossim.shell.frames")]
    private static Widget Frames(ScreenContext ctx) => Sheet(ctx, 6, (shell, i) =>
    {
        // Six window levels over one taskbar style, the even ones light and the odd ones dark.
        shell.InitializeOS(Look(3, i % 2 == 0) with { WindowDesignLevel = i, TaskbarDesignLevel = 3 }, true);
        shell.OpenApp(3, false);
        shell.apps[3].Position = new SKPoint(0, -40);
    });

    [Screen("ossim.shell.wallpapers")]
    private static Widget WallpaperSheet(ScreenContext ctx)
    {
        // Called for its theme and texts; its view is taken off again below, leaving only the
        // grid.
        Shell(ctx, Look(0), out var view);
        var grid = new Grid { Fill = true, Columns = 4, Spacing = 8, Padding = new Thickness(8) };
        for (var i = 0; i < Wallpapers.All.Count; i++)
        {
            // The painter runs after the loop has ended, when i equals the count, so each needs
            // its own copy of the index.
            var n = i;
            // Four pictures of 390, three gaps of 8 and the padding of 16 add up to 1600.
            grid.Children.Add(new Painted((c, r) => Wallpapers.Draw(c, r, n, SKColors.White)) { Width = 390, Height = 219 });
        }

        view.RemoveFromParent();
        return grid;
    }

    private static Widget Sheet(ScreenContext ctx, Action<OSPreview, int> set) => Sheet(ctx, 4, set);

    private static Widget Sheet(ScreenContext ctx, int count, Action<OSPreview, int> set)
    {
        // Also run just for the theme and texts, so its host is removed at once.
        Shell(ctx, Look(0), out var first);
        first.RemoveFromParent();
        var columns = count > 4 ? 3 : 2;
        var grid = new Grid { Fill = true, Columns = columns, Spacing = 8, Padding = new Thickness(8) };
        for (var i = 0; i < count; i++)
        {
            // A seed per cell gives each shell its own random sequence, the same on every run.
            var shell = new OSPreview(new Random(5 + i), () => Noon);
            // Two columns take 2 × 788 + 8 + 16 = 1600, and three take 3 × 522 + 16 + 16 = 1598.
            var w = columns == 2 ? 788f : 522f;
            var host = new ShellHost(FittingMode.PreviewFrame) { Width = w, Height = w * 9 / 16 };
            host.Attach(shell);
            set(shell, i);
            shell.OpenApp(-1);
            grid.Children.Add(host);
        }

        return grid;
    }
}
