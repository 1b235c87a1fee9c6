/*
 * Builds the splash and the main menu in fixed states. Menu makes the bare view without a
 * controller and lets a callback show the parts a screen wants; SplashIn makes the view with its
 * InitializationController and drives the static CloudConnection to the wanted result. Both load
 * the language first, and the callbacks run after that, so the texts they look up come out in the
 * screen's language.
 */
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Menu;
using Kestrune.Startup.Splash;
using SkiaSharp;

namespace Kestrune.Workbench.Shots;

/// <summary>The splash in each sign-in state, the main menu in both looks, each notice and both panels.</summary>
internal static class MenuScreens
{
    /// <summary>
    /// A null outcome means that sign-in is not even begun, unlike the waiting screen, which begins
    /// it and leaves it open.
    /// </summary>
    [Screen("menu.splash")]
    private static Widget Splash(ScreenContext ctx) => SplashIn(ctx, null);

    /// <summary>
    /// The text is looked up inside the lambda and not in the call's arguments, because SplashIn
    /// loads the language only after its arguments have been evaluated.
    /// </summary>
    [Screen("menu.splash.success")]
    private static Widget SplashSuccess(ScreenContext ctx) => SplashIn(ctx, () => CloudConnection.Succeed(LanguageController.GetCapString("cloud_loaded")));

    [Screen("menu.splash.failure")]
    private static Widget SplashFailure(ScreenContext ctx) => SplashIn(ctx, () => CloudConnection.Fail(LanguageController.GetCapString("cloud_sign_in_failed") + " (SignInRequired)"));

    [Screen("menu.splash.canceled")]
    private static Widget SplashCanceled(ScreenContext ctx) => SplashIn(ctx, () => CloudConnection.Cancel(LanguageController.GetCapString("cloud_sign_in_canceled")));

    /// <summary>
    /// The empty action is not the same as null: SplashIn still calls Begin, and with no result
    /// after it the connection stays in progress.
    /// </summary>
    [Screen("menu.splash.waiting")]
    private static Widget SplashWaiting(ScreenContext ctx) => SplashIn(ctx, () => { });

    [Screen("menu.main")]
    private static Widget Plain(ScreenContext ctx) => Menu(ctx, v => v.SignIn.Visible = true);

    [Screen("menu.main.signed-in")]
    private static Widget SignedIn(ScreenContext ctx) => Menu(ctx, v => v.CloudButtons.Visible = true);

    [Screen("menu.main.seasonal")]
    private static Widget Seasonal(ScreenContext ctx) => Menu(ctx, v =>
    {
        v.Art.Seasonal = true;
        v.Smoke.Visible = true;
        // The smoke is placed by hand, since Menu creates no controller that could move it.
        v.Smoke.Translation = new SKPoint(-200, -120);
        v.ThemeOff.Visible = true;
        v.SignIn.Visible = true;
    });

    /// <summary>
    /// The looked-up text is a format string whose placeholder takes the sample version number, so
    /// both translations need that placeholder to show it.
    /// </summary>
    [Screen("menu.notice.new-version")]
    private static Widget NewVersion(ScreenContext ctx) => Menu(ctx, v => v.NewVersion.Show(T("new_version_title"), string.Format(System.Globalization.CultureInfo.InvariantCulture, T("version_available"), "1.3.0")));

    [Screen("menu.notice.whats-new")]
    private static Widget WhatsNew(ScreenContext ctx) => Menu(ctx, v => v.WhatsNew.Show(T("version") + " " + MenuKeys.RunningVersion, T("whats_new_1_2_0")));

    [Screen("menu.notice.announcement")]
    private static Widget Announcement(ScreenContext ctx) => Menu(ctx, v => v.Announcement.Show(
        ctx.Language == "ru" ? "Зимний турнир" : "Winter contest",
        ctx.Language == "ru" ? "Соберите лучший ноутбук до конца января и попадите в таблицу недели." : "Build the best laptop before the end of January and make the week's board."));

    [Screen("menu.notice.no-internet")]
    private static Widget NoInternet(ScreenContext ctx) => Menu(ctx, v => v.NoInternet.Show(T("no_internet_title"), T("no_internet_text")));

    [Screen("menu.notice.not-available")]
    private static Widget NotAvailable(ScreenContext ctx) => Menu(ctx, v => v.NotAvailable.Show(T("not_available_title"), T("not_available_text")));

    [Screen("menu.notice.welcome")]
    private static Widget Welcome(ScreenContext ctx) => Menu(ctx, v => v.Welcome.Show(T("welcome_title"), T("version_1_2_welcome_text")));

    [Screen("menu.notice.save-too-big")]
    private static Widget SaveTooBig(ScreenContext ctx) => Menu(ctx, v => v.SaveTooBig.Show(T("save_too_big_title"), T("save_too_big_text")));

    [Screen("menu.main.logo-note")]
    private static Widget LogoNote(ScreenContext ctx) => Menu(ctx, v =>
    {
        v.SignIn.Visible = true;
        v.LogoNote.Text = "< " + T("logo_not_loaded");
        v.LogoNote.Visible = true;
    });

    [Screen("menu.language")]
    private static Widget Language(ScreenContext ctx) => Menu(ctx, v => v.Language.Open());

    [Screen("menu.info")]
    private static Widget Info(ScreenContext ctx) => Menu(ctx, v => v.InfoPanel.Open());

    /// <summary>
    /// The callback runs on the finished view before it is returned, so it can rely on the view's
    /// parts being there.
    /// </summary>
    private static Widget Menu(ScreenContext ctx, Action<MenuView> set)
    {
        UseLanguage(ctx);
        var view = new MenuView(MenuKeys.RunningVersion, [LanguageTable.English, LanguageTable.Russian]);
        set(view);
        return view;
    }

    private static Widget SplashIn(ScreenContext ctx, Action? outcome)
    {
        UseLanguage(ctx);
        // CloudConnection is static, so the result of an earlier splash would still be there
        // without this reset. It comes before the controller is made, so the controller starts
        // from a clear state.
        CloudConnection.Reset();
        var view = new SplashView();
        // HandOver does nothing, so the controller cannot lead on from the splash while it is
        // being shown.
        ctx.Engine.AddPersistent(new InitializationController(view) { HandOver = () => { } });
        if (outcome != null)
        {
            // The result is given only after Begin, the same order as in a real sign-in: begun
            // first, then succeeded, failed or canceled.
            CloudConnection.Begin(T("cloud_signing_in"));
            outcome();
        }

        return view;
    }

    /// <summary>
    /// Shared with the news panel screens, which build a MenuView themselves and need the theme and
    /// texts in place before it.
    /// </summary>
    internal static void UseLanguage(ScreenContext ctx)
    {
        Theme.Apply();
        ShotLanguage.Load(ctx.Language);
    }

    private static string T(string key) => LanguageController.GetCapString(key);
}
