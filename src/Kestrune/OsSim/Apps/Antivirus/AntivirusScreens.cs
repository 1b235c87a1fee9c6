/*
 * Builds pictures of the antivirus app: Show opens it on a simulated shell through AppScreens,
 * lets an optional act drive the app, runs the host and hands back the whole shell view rather
 * than the app itself.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Apps.Antivirus;

/// <summary>The antivirus at each app level and design level, in both themes: scan, cloud security and cleaning.</summary>
internal static class AntivirusScreens
{
    private static Widget Show(ScreenContext ctx, int level, int design, bool light, Action<AntivirusApp>? act = null)
    {
        var app = AppScreens.Open<AntivirusApp>(ctx, AntivirusApp.AppId, level, design, light, out var view);
        // The act needs an app that is already open, and it comes before the run so that what it
        // starts is advanced before the picture.
        act?.Invoke(app);
        ctx.Host.Run(1);
        return view;
    }

    [Screen("ossim.app.antivirus.level1")]
    private static Widget Level1(ScreenContext ctx) => Show(ctx, 1, 0, true);

    [Screen("ossim.app.antivirus.scan")]
    private static Widget Scan(ScreenContext ctx) => Show(ctx, 3, 2, true, a => a.FastScan());

    [Screen("ossim.app.antivirus.cloud.dark")]
    private static Widget CloudDark(ScreenContext ctx) => Show(ctx, 2, 1, false, a =>
    {
        a.SelectSection(1);
        a.CloudSecurity();
    });

    [Screen("ossim.app.antivirus.cleaning.dark")]
    private static Widget CleaningDark(ScreenContext ctx) => Show(ctx, 3, 2, false, a =>
    {
        a.SelectSection(2);
        a.Cleaning();
    });
}
