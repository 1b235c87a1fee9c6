/*
 * Poses the browser for pictures: Show opens it on a simulated shell at a given level, design and
 * theme, lets an optional act call its public methods as presses would, then runs the host and
 * returns the shell's view.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Apps.Browser;

/// <summary>The browser at each app level and design level, in both themes, with tabs and the no-internet page.</summary>
internal static class BrowserScreens
{
    private static Widget Show(ScreenContext ctx, int level, int design, bool light, Action<BrowserApp>? act = null)
    {
        var app = AppScreens.Open<BrowserApp>(ctx, BrowserApp.AppId, level, design, light, out var view);
        act?.Invoke(app);
        ctx.Host.Run(1);
        return view;
    }

    [Screen("ossim.app.browser.level1")]
    private static Widget Level1(ScreenContext ctx) => Show(ctx, 1, 0, true);

    [Screen("ossim.app.browser.level3")]
    private static Widget Level3(ScreenContext ctx) => Show(ctx, 3, 2, true, a =>
    {
        a.SearchBar.Text = "news.example";
        a.SearchEnter();
        // Adding a tab after the search selects the new one, so the picture shows an empty search
        // view beside a first tab titled news.example.
        a.AddTabClick();
    });

    [Screen("ossim.app.browser.level3.dark")]
    private static Widget Level3Dark(ScreenContext ctx) => Show(ctx, 3, 1, false);

    [Screen("ossim.app.browser.page.dark")]
    private static Widget PageDark(ScreenContext ctx) => Show(ctx, 2, 2, false, a =>
    {
        a.AddTabClick();
        a.FavouriteClick("wiki.example");
    });
}
