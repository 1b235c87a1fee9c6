/*
 * Builds the named settings screens, each a thin wrapper that passes a design level, a theme and a
 * chooser flag to Show. Show builds a shell, opens the settings app in it, fixes the window's
 * place and size, and returns the shell's view.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Apps.Settings;

/// <summary>The settings app at each apps design level, in both themes, and its wallpaper chooser.</summary>
internal static class SettingsScreens
{
    private static Widget Show(ScreenContext ctx, int appsLevel, bool light, bool chooser)
    {
        var shell = ShellScreens.Shell(ctx, ShellScreens.Look(4, light, light ? 2 : 5) with { AppsDesignLevel = appsLevel, WindowDesignLevel = 4 }, out var view);
        shell.OpenApp(OSPreview.SettingsAppId, false);
        // The window is looked up only after OpenApp, and its position and size are set here so
        // that every screen shares one framing.
        var window = shell.apps[OSPreview.SettingsAppId];
        window.Position = new SkiaSharp.SKPoint(120, -60);
        window.WindowSize = new SkiaSharp.SKSize(900, 560);
        if (chooser)
        {
            // The chooser is reached through the app's own click handler, which needs the app
            // already open in the window's body.
            window.Body.Find<OSSettingsApp>("os.settings")!.ButtonClick(6);
        }

        return view;
    }

    [Screen("ossim.settings.level0")]
    private static Widget Level0(ScreenContext ctx) => Show(ctx, 0, true, false);

    [Screen("ossim.settings.level1")]
    private static Widget Level1(ScreenContext ctx) => Show(ctx, 1, true, false);

    [Screen("ossim.settings.level2")]
    private static Widget Level2(ScreenContext ctx) => Show(ctx, 2, true, false);

    [Screen("ossim.settings.dark1")]
    private static Widget Dark1(ScreenContext ctx) => Show(ctx, 1, false, false);

    [Screen("ossim.settings.dark2")]
    private static Widget Dark2(ScreenContext ctx) => Show(ctx, 2, false, false);

    [Screen("ossim.settings.wallpapers")]
    private static Widget Chooser(ScreenContext ctx) => Show(ctx, 2, true, true);

    /// <summary>
    /// This one runs at apps level 0 and the light chooser at level 2, so the two differ in more
    /// than theme.
    /// </summary>
    [Screen("ossim.settings.wallpapers.dark")]
    private static Widget ChooserDark(ScreenContext ctx) => Show(ctx, 0, false, true);
}
