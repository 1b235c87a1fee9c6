/*
 * Opens the store in a chosen state for each named screen. Every method goes through Show, which
 * opens the app at an app level, a design level and a theme, then lets an optional action press on
 * before the view is returned. The action therefore works on an app that is already open, and can
 * use its rows and window.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Apps.Store;

/// <summary>The store at each app level and design level, in both themes, with its page and its no-internet panel.</summary>
internal static class StoreScreens
{
    private static Widget Show(ScreenContext ctx, int level, int design, bool light, Action<OSAppStore>? act = null)
    {
        var app = AppScreens.Open<OSAppStore>(ctx, OSAppStore.AppId, level, design, light, out var view);
        act?.Invoke(app);
        return view;
    }

    [Screen("ossim.app.store.level1")]
    private static Widget Level1(ScreenContext ctx) => Show(ctx, 1, 0, true);

    [Screen("ossim.app.store.level3")]
    private static Widget Level3(ScreenContext ctx) => Show(ctx, 3, 2, true, a => a.SelectCategory(1));

    [Screen("ossim.app.store.level3.dark")]
    private static Widget Level3Dark(ScreenContext ctx) => Show(ctx, 3, 1, false, a => a.Rows[2].DownloadAppClick());

    [Screen("ossim.app.store.info")]
    private static Widget Info(ScreenContext ctx) => Show(ctx, 3, 2, true, a => a.OpenAppInfo(0));

    [Screen("ossim.app.store.info.dark")]
    private static Widget InfoDark(ScreenContext ctx) => Show(ctx, 2, 2, false, a => a.OpenAppInfo(8));

    [Screen("ossim.app.store.offline")]
    private static Widget Offline(ScreenContext ctx) => Show(ctx, 3, 1, true, a =>
    {
        // A store whose first load fails, in the same window.
        var window = a.Window;
        // Fetch is replaced before OpenApp runs, so the first load already gets null for a picture
        // and never reaches the network.
        var fresh = new OSAppStore(window) { Fetch = (_, _, _) => Task.FromResult<Kestrune.Platform.Drawing.Picture?>(null), Fill = true };
        window.Body.Children.Clear();
        window.Body.Children.Add(fresh);
        fresh.OpenApp(window.AppsDesignLevel, window.IsLight);
    });
}
