/*
 * Builds preview screens of the file explorer, one method per registered screen name. Show opens
 * the app, runs an optional action on it and returns the view. ClickFolder takes a row of the
 * folder tree, while Rows is indexed by position in the present listing, so a folder must be
 * opened before one of its rows is starred.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Apps.Explorer;

/// <summary>The explorer at each app level and design level, in both themes.</summary>
internal static class ExplorerScreens
{
    private static Widget Show(ScreenContext ctx, int level, int design, bool light, Action<FileExplorerApp>? act = null)
    {
        var app = AppScreens.Open<FileExplorerApp>(ctx, FileExplorerApp.AppId, level, design, light, out var view);
        act?.Invoke(app);
        return view;
    }

    [Screen("ossim.app.explorer.flat")]
    private static Widget Flat(ScreenContext ctx) => Show(ctx, 1, 0, true);

    [Screen("ossim.app.explorer.folders")]
    private static Widget Folders(ScreenContext ctx) => Show(ctx, 2, 1, true, a => a.ClickFolder(7));

    [Screen("ossim.app.explorer.folders.dark")]
    private static Widget FoldersDark(ScreenContext ctx) => Show(ctx, 2, 1, false, a => a.ClickFolder(8));

    [Screen("ossim.app.explorer.sections")]
    private static Widget Sections(ScreenContext ctx) => Show(ctx, 3, 2, true, a =>
    {
        a.ClickFolder(1);
        a.Rows[0].FavouriteClick();
        a.ClickSection(1);
    });

    [Screen("ossim.app.explorer.sections.dark")]
    private static Widget SectionsDark(ScreenContext ctx) => Show(ctx, 3, 2, false, a =>
    {
        a.ClickFolder(12);
        a.Rows[1].FavouriteClick();
        // Going back to the disks view leaves the star set, as favourites are kept apart from the
        // listing.
        a.ClickFolder(-1);
    });

    /// <summary>
    /// No action is needed: above level 1, OpenApp itself ends on the disks view.
    /// </summary>
    [Screen("ossim.app.explorer.disks.dark0")]
    private static Widget Disks(ScreenContext ctx) => Show(ctx, 3, 0, false);
}
