/*
 * Builds preview screens of the email app, one method per registered screen name. Show opens the
 * app, applies an optional action and returns the view. Levels matter to the actions:
 * SelectSection(1) does nothing below level 2.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Apps.Email;

/// <summary>The email app at each app level and design level, in both themes, with its reading pane.</summary>
internal static class EmailScreens
{
    private static Widget Show(ScreenContext ctx, int level, int design, bool light, Action<OSEmailApp>? act = null)
    {
        var app = AppScreens.Open<OSEmailApp>(ctx, OSEmailApp.AppId, level, design, light, out var view);
        act?.Invoke(app);
        return view;
    }

    [Screen("ossim.app.email.level1")]
    private static Widget Level1(ScreenContext ctx) => Show(ctx, 1, 0, true);

    [Screen("ossim.app.email.level3")]
    private static Widget Level3(ScreenContext ctx) => Show(ctx, 3, 2, true, a => a.Rows[1].FavouriteClick());

    [Screen("ossim.app.email.level2.dark")]
    private static Widget Level2Dark(ScreenContext ctx) => Show(ctx, 2, 1, false, a => a.SelectSection(1));

    [Screen("ossim.app.email.read")]
    private static Widget Read(ScreenContext ctx) => Show(ctx, 3, 2, true, a => a.ClickEmail(2));

    [Screen("ossim.app.email.read.dark")]
    private static Widget ReadDark(ScreenContext ctx) => Show(ctx, 2, 2, false, a =>
    {
        // The section comes first because ClickEmail takes its index within the section on screen;
        // here 0 is the first sent mail.
        a.SelectSection(1);
        a.ClickEmail(0);
    });
}
