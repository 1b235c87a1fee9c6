/*
 * Exercises the main menu from its start to its buttons: language choice, notices driven by remote
 * values, seasonal theme, the welcome of old profiles and the version rules. A test usually
 * prepares settings through Data and a remote document on the rig, then calls StartMenu, which
 * returns once the remote checks have completed. Settings outlive a menu scene, so several tests
 * start the menu twice to see what was remembered. MenuActions and Data are static, which is why
 * the actions are reset around each test and the class belongs to the DataFacade collection.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Input;
using Kestrune.Startup.Menu;
using Kestrune.Startup.Views;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup.Menu;

[Collection(nameof(DataFacade))]
public sealed class MenuTests : IDisposable
{
    private readonly StartupRig rig = new();

    public MenuTests() => MenuActions.Reset();

    /// <summary>
    /// A test may leave its own handler in the static MenuActions, so it is cleared before the rig
    /// goes.
    /// </summary>
    public void Dispose()
    {
        MenuActions.Reset();
        rig.Dispose();
    }

    /// <summary>Loads the menu and runs until its remote checks have ended.</summary>
    private MenuScene StartMenu()
    {
        MenuScene? scene = null;
        // Load is given a factory, so scene is null until that has run; the wait checks for this
        // before it reads the menu.
        Assert.True(rig.Engine.Scenes.Load(() => scene = new MenuScene()));
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                rig.Host.Step();
                return scene is { IsLoaded: true } && scene.Menu.Remote is { IsCompleted: true };
            },
            5000));
        rig.Host.Run(0.5f);
        return scene!;
    }

    /// <summary>A profile that has chosen its language and seen this version.</summary>
    private static void Returning(int language, string lastWhatsNew = MenuKeys.RunningVersion)
    {
        Data.SetLanguage(language);
        // With a profile version stored, the start does not treat the player as new or as an old
        // profile to be welcomed.
        Data.SetStringSetting(MenuKeys.ProfileVersion, "1.1.0");
        Data.SetStringSetting(MenuKeys.LastVersionWhatsNew, lastWhatsNew);
        StartupRig.UseLanguage(language);
    }

    [Fact]
    public void The_first_start_opens_the_language_panel_marks_the_version_and_closing_it_keeps_english()
    {
        var menu = StartMenu();
        Assert.True(menu.View.Language.IsOpen);
        Assert.True(MainMenu.FirstOpen);
        Assert.Equal(MenuKeys.RunningVersion, Data.GetStringSetting(MenuKeys.LastVersionWhatsNew, string.Empty));
        Assert.Equal(MenuKeys.RunningVersion, Data.GetStringSetting(MenuKeys.ProfileVersion, string.Empty));
        Assert.False(menu.View.WhatsNew.IsOpen);

        rig.Host.Click("menu.language.close");
        rig.Host.Run(0.5f);
        // The default of -1 makes the check fail if nothing was stored, so English has to have
        // been written and not just assumed.
        Assert.Equal(LanguageTable.English, Data.GetIntSetting(MenuKeys.Language, -1));
        Assert.False(MainMenu.FirstOpen);
        Assert.False(menu.View.Language.Visible);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_slot_logo_that_is_missing_or_does_not_read_shows_the_built_in_one_and_the_note_at_the_next_menu_start()
    {
        Returning(LanguageTable.English);
        // Two ways to fail are covered: logo-0.png exists but holds no picture, and logo-7.png was
        // not written. Each falls back to the built-in logo named by the last argument.
        rig.Store.Folder.WriteBytes("logo-0.png", "not a picture"u8);
        Assert.Same(StartupArt.Logo(3), StartupArt.SlotLogo(rig.Store, "logo-0.png", 3));
        Assert.Same(StartupArt.Logo(2), StartupArt.SlotLogo(rig.Store, "logo-7.png", 2));
        Assert.Contains("Logo not loaded", rig.Log);

        var menu = StartMenu();
        rig.Host.Run(0.5f);
        Assert.True(menu.View.LogoNote.Visible);
        Assert.Equal("< " + LanguageController.GetCapString("logo_not_loaded"), menu.View.LogoNote.Text);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Choosing_russian_on_the_first_start_stores_it_and_builds_the_menu_in_russian()
    {
        var menu = StartMenu();
        var first = menu.View;
        rig.Host.Click("menu.language.1");
        rig.Host.Run(0.5f);
        Assert.Equal(LanguageTable.Russian, Data.GetIntSetting(MenuKeys.Language, -1));
        Assert.False(MainMenu.FirstOpen);
        Assert.NotSame(first, menu.View);
        // The earlier view must be out of the widget tree, or two menus with the same ids would
        // stand in it.
        Assert.Null(first.Parent);
        Assert.Equal("Новая игра", ((Platform.Widgets.Button)rig.Host.Get("menu.new_game")).Text);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_returning_player_reopens_the_language_panel_from_its_button_and_the_menu_is_built_again_in_the_choice()
    {
        Returning(LanguageTable.English);
        var menu = StartMenu();
        Assert.False(menu.View.Language.IsOpen);
        var first = menu.View;

        rig.Host.Click("menu.language_button");
        rig.Host.Run(0.5f);
        Assert.True(menu.View.Language.IsOpen);
        // Opening the panel from its button must not count as a first start, although the same
        // panel is shown.
        Assert.False(MainMenu.FirstOpen);

        rig.Host.Click("menu.language.1");
        rig.Host.Run(0.5f);
        Assert.Equal(LanguageTable.Russian, Data.GetIntSetting(MenuKeys.Language, -1));
        Assert.NotSame(first, menu.View);
        Assert.Equal("Новая игра", ((Platform.Widgets.Button)rig.Host.Get("menu.new_game")).Text);
        Assert.Equal("Язык", ((Platform.Widgets.Button)rig.Host.Get("menu.language_button")).Text);

        // Closed again without a choice, the language stays as it is.
        rig.Host.Click("menu.language_button");
        rig.Host.Run(0.5f);
        rig.Host.Click("menu.language.close");
        rig.Host.Run(0.5f);
        Assert.Equal(LanguageTable.Russian, Data.GetIntSetting(MenuKeys.Language, -1));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_first_start_with_the_network_reported_off_shows_only_the_no_connection_notice()
    {
        using var offline = new StartupRig(offline: true);
        MenuScene? scene = null;
        offline.Engine.Scenes.Load(() => scene = new MenuScene());
        offline.Host.Run(1);
        Assert.True(scene!.View.NoInternet.IsOpen);
        Assert.False(scene.View.Language.IsOpen);
        // Data is static and the second rig has a store of its own, so the facade is pointed back
        // at the class's store before the test ends.
        Data.Attach(rig.Store);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_notice_shows_in_the_players_language_and_the_last_two_only_once(int language)
    {
        Returning(language);
        // The remote document has to be set before StartMenu, since the menu runs its remote
        // checks while starting.
        rig.RemoteJson = """{"app_version": "1.10.0"}""";
        var menu = StartMenu();
        Assert.True(menu.View.NewVersion.IsOpen);
        Assert.Equal(LanguageController.GetCapString("new_version_title"), menu.View.NewVersion.Title.Text);
        Assert.Contains("1.10.0", menu.View.NewVersion.Text.Text, StringComparison.Ordinal);

        // Returning stored the running version as already seen; an older one is put back so that
        // the news counts as unread.
        Data.SetStringSetting(MenuKeys.LastVersionWhatsNew, "1.1.0");
        rig.RemoteJson = """
            {"app_version": "1.2.0", "changelog_version": "1.2.0", "whats_new": "Faster charts | Быстрые графики",
             "announcement_status": 1, "announcement_titles": "Contest | Конкурс", "announcement_texts": "Build it | Соберите"}
            """;
        menu = StartMenu();
        Assert.True(menu.View.WhatsNew.IsOpen);
        // One remote text holds the languages in order, split by a bar: index 0 takes "Faster
        // charts", index 1 the Russian part.
        Assert.Equal(language == 0 ? "Faster charts" : "Быстрые графики", menu.View.WhatsNew.Text.Text);
        Assert.Equal(LanguageController.GetCapString("version") + " 1.2.0", menu.View.WhatsNew.Title.Text);
        Assert.True(menu.View.Announcement.IsOpen);
        Assert.Equal(language == 0 ? "Contest" : "Конкурс", menu.View.Announcement.Title.Text);
        Assert.Equal(language == 0 ? "Build it" : "Соберите", menu.View.Announcement.Text.Text);

        // Nothing in the remote document has changed, so only what the last start stored keeps the
        // two notices closed.
        menu = StartMenu();
        Assert.False(menu.View.WhatsNew.IsOpen);
        Assert.False(menu.View.Announcement.IsOpen);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Only the first row passes. The second is hidden because its first part, Contest, equals the
    /// last title seen; the third has status 0. The others have a first part that is empty, blank
    /// or made of control and invisible characters, and a readable second part does not help them.
    /// </summary>
    [Theory]
    [InlineData(1, "Contest | Конкурс", "", true)]
    [InlineData(1, "Contest | Конкурс", "Contest", false)]
    [InlineData(0, "Contest", "", false)]
    [InlineData(1, " | Конкурс", "", false)]
    [InlineData(1, "\u0007\t | x", "", false)]
    [InlineData(1, "", "", false)]
    [InlineData(1, "\u202e\u200b", "", false)]
    public void An_announcement_shows_only_when_live_new_and_readable(int status, string titles, string lastTitle, bool shows) =>
        Assert.Equal(shows, VersionRules.ShowsAnnouncement(status, System.Text.RegularExpressions.Regex.Unescape(titles), lastTitle));

    /// <summary>
    /// Returning is not called here, so the language panel opens and takes precedence; the stored
    /// title means this announcement will not come back at a later start.
    /// </summary>
    [Fact]
    public void Notices_that_arrive_behind_the_language_panel_are_dropped_and_marked_seen()
    {
        rig.RemoteJson = """{"app_version": "1.2.0", "announcement_status": 1, "announcement_titles": "Contest", "announcement_texts": "Build it"}""";
        var menu = StartMenu();
        Assert.True(menu.View.Language.IsOpen);
        Assert.False(menu.View.Announcement.IsOpen);
        Assert.Equal("Contest", Data.GetStringSetting(MenuKeys.LastAnnouncementTitle, string.Empty));
    }

    /// <summary>
    /// The rows cover text that is not JSON, a root that is not an object, values of the wrong
    /// type, numbers too large for an integer, and texts that are blank in every language. None may
    /// open the version or announcement notice or record an error.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"app_version": "1.x.0", "changelog_version": 5, "announcement_status": "yes", "announcement_titles": null, "whats_new": {"a": 1}}""")]
    [InlineData("""{"app_version": "99999999999999999999.0", "changelog_version": "1.2.0"}""")]
    [InlineData("""{"app_version": "1.2.0", "changelog_version": "1.2.0", "whats_new": " | | ", "announcement_status": 1, "announcement_titles": " | ", "announcement_texts": 7}""")]
    [InlineData("""{"app_version": "", "announcement_status": 1e40, "announcement_titles": "\u0000\u202e"}""")]
    public void Garbage_in_the_remote_values_leaves_a_working_menu(string document)
    {
        // The last news seen is older than 1.2.0, so the rows that carry that changelog version do
        // reach the news check.
        Returning(0, lastWhatsNew: "1.0.0");
        rig.RemoteJson = document;
        var menu = StartMenu();
        Assert.False(menu.View.NewVersion.IsOpen);
        Assert.False(menu.View.Announcement.IsOpen);
        // Some rows may open the news panel and others not; closing it in either case keeps it
        // from covering the button clicked next.
        menu.View.WhatsNew.Close();
        rig.Host.Run(0.5f);
        rig.Host.Click("menu.new_game");
        rig.Host.Run(0.5f);
        // No NewGame action is set in this test, so the button leads to the not-available notice,
        // which proves that the menu still responds.
        Assert.True(menu.View.NotAvailable.IsOpen);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_menu_button_is_reached_by_pointer_and_by_keyboard()
    {
        Returning(0);
        var presses = 0;
        MenuActions.NewGame = () => presses++;
        StartMenu();
        rig.Host.Click("menu.new_game");
        Assert.Equal(1, presses);

        // The number of tab stops before the button is not fixed by the test; twenty presses bound
        // the search, and the assertion after the loop fails if it was not reached.
        for (var i = 0; i < 20 && rig.Engine.Ui.Focused?.Id != "menu.new_game"; i++)
        {
            rig.Host.Press(Key.Tab);
        }

        Assert.Equal("menu.new_game", rig.Engine.Ui.Focused?.Id);
        rig.Host.Press(Key.Enter);
        Assert.Equal(2, presses);
    }

    [Fact]
    public void The_seasonal_theme_waits_for_its_unlock_stores_the_choice_and_drifts_one_smoke()
    {
        Returning(0);
        // Selected but not unlocked: the choice alone must neither turn the theme on nor show its
        // two buttons.
        Data.SetBoolSetting(MenuKeys.HalloweenSelected, true);
        var menu = StartMenu();
        Assert.False(menu.Menu.Theme.IsOn);
        Assert.False(menu.View.ThemeOn.Visible || menu.View.ThemeOff.Visible);

        Data.SetBoolSetting(MenuKeys.HalloweenUnlocked, true);
        menu = StartMenu();
        Assert.True(menu.Menu.Theme.IsOn);
        Assert.True(menu.View.Art.Seasonal && menu.View.Smoke.Visible);
        rig.Host.Click("menu.theme_off");
        // The default is the opposite of the expected value, here and below, so a setting that was
        // never written fails the check.
        Assert.False(Data.GetBoolSetting(MenuKeys.HalloweenSelected, true));
        Assert.False(menu.View.Smoke.Visible);
        rig.Host.Click("menu.theme_on");
        Assert.True(Data.GetBoolSetting(MenuKeys.HalloweenSelected, false));
        // The theme was on at the start, then switched off and on again, yet the count is still 1.
        // Thirty seconds later it is 2, so switching has not set a second smoke going alongside
        // the first.
        Assert.Equal(1, menu.Menu.Theme.Drifts);
        rig.Host.Run(30);
        Assert.Equal(2, menu.Menu.Theme.Drifts);
    }

    /// <summary>
    /// Returning is not used, so no profile version is stored; together with 15 played minutes this
    /// makes the profile an old one. The settings that follow are leftovers of old slots,
    /// achievements and a backup, which the welcome has to remove.
    /// </summary>
    [Fact]
    public void An_old_profile_is_welcomed_once_with_its_gift_and_its_slots_cleared()
    {
        Data.SetLanguage(0);
        Data.SetIntSetting(MenuKeys.Minutes, 15);
        Data.SetIntSetting("SavesAmount", 2);
        Data.SetStringSetting("SaveDate1", "01.02.2013");
        Data.SetBoolSetting("Achievement3", true);
        rig.Prefs.SetString("month_backup-1", "x");
        var menu = StartMenu();
        Assert.True(menu.View.Welcome.IsOpen);
        rig.Host.Run(3.5f);
        Assert.Equal(LanguageController.GetCapString("version_1_2_welcome_text"), menu.View.Welcome.Text.Text);

        rig.Host.Click("menu.welcome.ok");
        // The gift and the clearing are checked after OK is pressed. SavesAmount must be stored as
        // 0, since a missing value would come back as -1.
        Assert.Equal(250, Data.GetIntSetting(MenuKeys.Gems, 0));
        Assert.Equal(0, Data.GetIntSetting("SavesAmount", -1));
        Assert.Equal("none", Data.GetStringSetting("SaveDate1", "none"));
        Assert.False(Data.HasBoolSetting("Achievement3"));
        Assert.False(rig.Prefs.HasKey("month_backup-1"));
        Assert.Equal(MenuKeys.RunningVersion, Data.GetStringSetting(MenuKeys.ProfileVersion, string.Empty));
    }

    /// <summary>
    /// One minute below the 15 of the test above: no welcome is shown, but the running version is
    /// stored all the same.
    /// </summary>
    [Fact]
    public void Fourteen_minutes_is_not_an_old_profile_and_only_stores_the_version()
    {
        Data.SetLanguage(0);
        Data.SetIntSetting(MenuKeys.Minutes, 14);
        var menu = StartMenu();
        Assert.False(menu.View.Welcome.IsOpen);
        Assert.Equal(MenuKeys.RunningVersion, Data.GetStringSetting(MenuKeys.ProfileVersion, string.Empty));
    }

    [Fact]
    public void A_save_refused_as_too_large_while_no_menu_exists_is_told_at_the_next_menu_start()
    {
        Returning(0);
        // The call is static and finds no menu to show the panel, so the refusal has to be kept
        // for the next start. That start uses it up, and the second one shows nothing.
        MainMenu.ShowSaveFileTooBig();
        var menu = StartMenu();
        Assert.True(menu.View.SaveTooBig.IsOpen);
        menu = StartMenu();
        Assert.False(menu.View.SaveTooBig.IsOpen);
    }

    /// <summary>
    /// The first part counts 100,000,000, the second 1,000,000 and the third 10,000, so 1.2.3 gives
    /// 100,000,000 + 2,000,000 + 30,000 = 102,030,000. Letters after a number are dropped, while a
    /// part without digits, or an empty text, gives null.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 102_030_000L)]
    [InlineData("1.10.0", 110_000_000L)]
    [InlineData("1.2.3beta", 102_030_000L)]
    [InlineData("1.x", null)]
    [InlineData("", null)]
    public void Version_ids_weigh_each_part_a_hundredth_of_the_last(string version, long? id)
    {
        Assert.Equal(id, VersionRules.GetVersionId(version));
        // Both versions have the id 102,030,000, below the 110,000,000 of 1.10.0, so it is the
        // beta ending alone that stops the offer.
        Assert.False(VersionRules.OffersUpdate("1.2.3beta", "1.10.0"));
        Assert.True(VersionRules.OffersUpdate("1.2.3", "1.10.0"));
    }
}
