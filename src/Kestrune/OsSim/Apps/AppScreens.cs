using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps;

/// <summary>Puts one app's window open on a full-screen shell for the Workbench's pictures.</summary>
internal static class AppScreens
{
    /// <summary>A shell at a look, the app at an app level and apps design level, its window large and in front.</summary>
    public static T Open<T>(ScreenContext ctx, int appId, int appLevel, int designLevel, bool light, out Widget view)
        where T : Widget
    {
        var look = ShellScreens.Look(4, light, light ? 2 : 5);
        var levels = (int[])look.AppLevels.Clone();
        levels[appId] = appLevel;
        var shell = ShellScreens.Shell(ctx, look with { AppsDesignLevel = designLevel, WindowDesignLevel = 4, AppLevels = levels }, out view);
        shell.OpenApp(appId, false);
        var window = shell.apps[appId];
        window.Position = new SKPoint(60, -50);
        window.WindowSize = new SKSize(1000, 620);
        return window.Body.Children.OfType<T>().First();
    }
}
