/*
 * Sets up sample views of the music app: each opens it at a level, design and theme, may act on it
 * as a user would, and returns the view after some host time.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Apps.Music;

/// <summary>The music app at each app level and design level, in both themes: player, lists and words.</summary>
internal static class MusicScreens
{
    private static Widget Show(ScreenContext ctx, int level, int design, bool light, Action<OSMusicApp>? act = null)
    {
        var app = AppScreens.Open<OSMusicApp>(ctx, OSMusicApp.AppId, level, design, light, out var view);
        act?.Invoke(app);
        // Runs after the act, so that fades it starts can move on before the view is returned.
        ctx.Host.Run(0.5f);
        return view;
    }

    [Screen("ossim.app.music.player")]
    private static Widget PlayerLight(ScreenContext ctx) => Show(ctx, 1, 0, true);

    [Screen("ossim.app.music.player.dark")]
    private static Widget PlayerDark(ScreenContext ctx) => Show(ctx, 3, 2, false, a =>
    {
        a.ChangeSong(1);
        a.LikeClick();
        a.ClickPlayButton();
    });

    [Screen("ossim.app.music.list")]
    private static Widget List(ScreenContext ctx) => Show(ctx, 2, 1, true, a =>
    {
        a.Rows[2].OnLikeClick();
        a.SelectSection(1);
    });

    /// <summary>
    /// SelectSection ignores section 3 below level 3, so this view needs that level.
    /// </summary>
    [Screen("ossim.app.music.words")]
    private static Widget Words(ScreenContext ctx) => Show(ctx, 3, 2, true, a => a.SelectSection(3));
}
