/*
 * Builds still pictures of the music download for the workbench. Each screen method hands a small
 * callback to FirstLaunch or Card, which loads the language, builds the widgets and runs the
 * callback to put them in the state wanted. No download runs, so every progress value shown is set
 * by hand.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Menu;
using Kestrune.Startup.Soundtracks;

namespace Kestrune.Workbench.Shots;

/// <summary>The music download: the first-launch row before and during its run, and the card over the menu.</summary>
internal static class SoundtrackScreens
{
    [Screen("menu.language.music")]
    private static Widget Row(ScreenContext ctx) => FirstLaunch(ctx, _ => { });

    [Screen("menu.language.music-loading")]
    private static Widget RowLoading(ScreenContext ctx) => FirstLaunch(ctx, c =>
    {
        c.LoadButton.Visible = false;
        c.LoadingPanel.Visible = true;
        c.LoadingPanel.Alpha = 1;
        c.ProgressBar.Value = 0.5f;
        // The count agrees with the bar set above: 2 of 4 is 0.5. The text is looked up here,
        // inside the callback, which FirstLaunch runs only after it has loaded the language.
        c.ProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0} ({1}/{2})...", LanguageController.GetCapString("loading_music"), 2, 4);
    });

    [Screen("soundtracks.loading")]
    private static Widget Loading(ScreenContext ctx) => Card(ctx, p => p.Progress.Value = 0.35f);

    [Screen("soundtracks.success")]
    private static Widget Success(ScreenContext ctx) => Card(ctx, p =>
    {
        p.Progress.Value = 1;
        p.SuccessImage.Visible = true;
    });

    [Screen("soundtracks.failure")]
    private static Widget Failure(ScreenContext ctx) => Card(ctx, p =>
    {
        p.Progress.Value = 0.6f;
        p.FailedImage.Visible = true;
    });

    private static Widget FirstLaunch(ScreenContext ctx, Action<FirstOpenController> set)
    {
        MenuScreens.UseLanguage(ctx);
        var controller = new FirstOpenController(() => string.Empty, null, null, null);
        set(controller);
        // The hook is static, so it is set before the menu is built and cleared in the finally
        // block. Otherwise this row would stay registered for menus built later, even after a
        // failure here.
        MenuActions.FirstLaunchRows = () => [controller.Row];
        try
        {
            var view = new MenuView(MenuKeys.RunningVersion, [LanguageTable.English, LanguageTable.Russian]);
            view.Language.Open();
            return view;
        }
        finally
        {
            MenuActions.FirstLaunchRows = null;
        }
    }

    private static Widget Card(ScreenContext ctx, Action<SoundtrackPanel> set)
    {
        MenuScreens.UseLanguage(ctx);
        var panel = new SoundtrackPanel { Visible = true, Alpha = 1 };
        panel.Text.Text = LanguageController.GetCapString("loading_music") + "...";
        set(panel);
        return new Widget
        {
            Fill = true,
            Children = { new MenuView(MenuKeys.RunningVersion, [LanguageTable.English, LanguageTable.Russian]), panel },
        };
    }
}
