using Kestrune.Foundation;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Services.RemoteConfig;
using Kestrune.Platform.Services.Web;
using SkiaSharp;

namespace Kestrune.Startup.Menu;

/// <summary>
/// The main menu's behaviour: the first-launch language panel, the stored marks of the running version, the remote
/// notices, the cloud buttons by sign-in state, the seasonal theme, and the menu's buttons.
/// </summary>
public sealed class MainMenu : SceneObject, INoticeView
{
    private readonly MenuView view;
    private SeasonalTheme? theme;
    private readonly UpdateWelcome welcome = new();
    private IGamesService? games;

    public MainMenu(MenuView view) => this.view = view;

    /// <summary>The menu of the loaded scene; null once it has been left.</summary>
    public static MainMenu? Instance { get; private set; }

    /// <summary>The first-launch language panel is open; notices that arrive meanwhile are dropped.</summary>
    public static bool FirstOpen { get; private set; }

    /// <summary>The remote checks of this visit; their task ends when the checks have run.</summary>
    public Task<bool>? Remote { get; private set; }

    public SeasonalTheme Theme => theme!;

    private static bool showLogoNotLoaded;
    private static bool showSaveFileTooBig;

    protected override void Awake()
    {
        FirstOpen = false;
        Instance = this;
        Wire();
    }

    /// <summary>A slot's logo could not be read: a short note now, or at the next menu start.</summary>
    public static void ShowLogoNotLoaded()
    {
        if (Instance is { } menu)
        {
            menu.LogoNote();
        }
        else
        {
            showLogoNotLoaded = true;
        }
    }

    /// <summary>The cloud refused a save as too large: its panel now, or at the next menu start.</summary>
    public static void ShowSaveFileTooBig()
    {
        if (Instance is { } menu)
        {
            menu.view.SaveTooBig.Show(T("save_too_big_title"), T("save_too_big_text"));
        }
        else
        {
            showSaveFileTooBig = true;
        }
    }

    private void LogoNote()
    {
        var note = view.LogoNote;
        note.Text = "< " + T("logo_not_loaded");
        note.Animator.Clear();
        note.Alpha = 0;
        note.Visible = true;
        note.Delay(0.5f).Then(() => note.FadeTo(1, Foundation.Ui.Theme.FadeSeconds).Then(() => note.Delay(1.5f).Then(() => note.FadeTo(0, Foundation.Ui.Theme.FadeSeconds).Then(note.Hide))));
    }

    /// <summary>A cloud copy replaced the local data while the menu shows: the menu is built again from it.</summary>
    private void OnCloudAdopted()
    {
        if (Instance == this && !IsDestroyed)
        {
            Engine.Scenes.Load(() => new MenuScene());
        }
    }

    protected override void Start()
    {
        games = Engine.Services.TryGet<IGamesService>();
        theme = new SeasonalTheme(view.Art, view.Smoke, view.ThemeOn, view.ThemeOff, () => Engine.DecorationRandom.Next(20, 30));
        if (Data.IsAttached)
        {
            theme.Start();
            StartSettings();
        }

        if (showLogoNotLoaded)
        {
            showLogoNotLoaded = false;
            LogoNote();
        }

        if (showSaveFileTooBig)
        {
            showSaveFileTooBig = false;
            view.SaveTooBig.Show(T("save_too_big_title"), T("save_too_big_text"));
        }

        if (Data.IsAttached)
        {
            Data.Store.Cloud.Adopted += OnCloudAdopted;
        }

        ChangeAuthStatus(games?.IsSignedIn ?? false);
        if (Engine.Services.TryGet<IRemoteConfig>() is { } remote)
        {
            var notices = new MenuNotices(remote, this, () => FirstOpen, () => Instance == this && !IsDestroyed);
            notices.Activated += _ =>
            {
                Soundtracks.GameContentLoader.Instance?.FeedbackReceived();
                Tools.Beta.TestingTools.Instance?.CloudResponseReceived();
            };
            Remote = notices.RunAsync(Scene?.Lifetime ?? default);
        }
    }

    protected override void OnDestroy()
    {
        if (Data.IsAttached)
        {
            Data.Store.Cloud.Adopted -= OnCloudAdopted;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The settings steps of the menu's start.</summary>
    private void StartSettings()
    {
        if (!Data.HasBoolSetting(MenuKeys.UseGameplayVideos))
        {
            Data.SetBoolSetting(MenuKeys.UseGameplayVideos, true);
        }

        // Nothing else writes it, so without this the what's-new notice could never open.
        if (Data.GetStringSetting(MenuKeys.LastVersionWhatsNew, string.Empty).Length == 0)
        {
            Data.SetStringSetting(MenuKeys.LastVersionWhatsNew, MenuKeys.RunningVersion);
        }

        if (Data.GetIntSetting(MenuKeys.Language, -1) == -1)
        {
            if (Engine.Services.TryGet<IReachability>() is { IsReachable: false })
            {
                view.NoInternet.Show(T("no_internet_title"), T("no_internet_text"));
                return;
            }

            FirstOpen = true;
            view.Language.Alpha = 1;
            view.Language.Open();
            Data.SetStringSetting(MenuKeys.ProfileVersion, MenuKeys.RunningVersion);
        }
        else if (UpdateWelcome.IsDue())
        {
            view.Welcome.Show(T("welcome_title"), string.Empty);
            Animations.TextAnim(view.Welcome.Text, T("version_1_2_welcome_text"), 3, 0.25f);
        }
        else if (Data.GetStringSetting(MenuKeys.ProfileVersion, string.Empty).Length == 0)
        {
            Data.SetStringSetting(MenuKeys.ProfileVersion, MenuKeys.RunningVersion);
        }

        BlurController.CheckBlurDisable();
    }

    public void ShowNewVersion(string text) => view.NewVersion.Show(T("new_version_title"), text);

    public void ShowWhatsNew(string title, string text) => view.WhatsNew.Show(title, text);

    public void ShowAnnouncement(string title, string text) => view.Announcement.Show(title, text);

    /// <summary>Signed in: the cloud buttons; signed out: the sign-in button; no games service: neither.</summary>
    public void ChangeAuthStatus(bool signedIn)
    {
        view.CloudButtons.Visible = games != null && signedIn;
        view.SignIn.Visible = games != null && !signedIn;
    }

    /// <summary>Flashes the cloud icon in the colour of an outcome.</summary>
    public void ShowCloudSaveIcon(bool success)
    {
        var icon = view.CloudIcon;
        icon.Animator.Clear();
        icon.Colour = success ? Foundation.Ui.Theme.Good : Foundation.Ui.Theme.Bad;
        icon.Alpha = 0;
        icon.Visible = true;
        icon.FadeTo(1, Foundation.Ui.Theme.FadeSeconds).Then(() => icon.Delay(2).Then(() => icon.FadeTo(0, 0.5f).Then(icon.Hide)));
    }

    /// <summary>The language panel, opened from its button: the same choice as on the first start.</summary>
    public void ShowLanguagePanel() => view.Language.Open();

    /// <summary>Closing the language panel without a choice keeps English.</summary>
    public void CloseLanguagePanel()
    {
        if (Data.IsAttached && Data.GetIntSetting(MenuKeys.Language, -1) == -1)
        {
            SelectLanguage(LanguageTable.English, close: false);
        }

        FirstOpen = false;
        view.Language.Close();
    }

    /// <summary>Loads the stored language's texts unless they are the ones in force; before the screen is built.</summary>
    public static void ApplyStoredLanguage()
    {
        if (!Data.IsAttached || Data.GetIntSetting(MenuKeys.Language, -1) is not (>= 0 and var index))
        {
            return;
        }

        if (LanguageController.Current.IsLoaded && LanguageController.Current.Language == index)
        {
            return;
        }

        if (PackagedTexts.Read(LanguageFile.LanguagesResource(index)) is { } text)
        {
            LanguageController.Current.Load(index, text);
        }
    }

    /// <summary>A language button: stores and loads the language; the menu is built again in it.</summary>
    public void SelectLanguage(int index, bool close = true)
    {
        Data.SetLanguage(index);
        Data.SetIntSetting(MenuKeys.Language, index);
        // The chosen file is loaded by its index, whatever the text table's own reading of the setting.
        if (PackagedTexts.Read(LanguageFile.LanguagesResource(index)) is { } text)
        {
            LanguageController.Current.Load(index, text);
        }
        else
        {
            CustomDebug.LogError("The language file is not packaged: " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (close)
        {
            FirstOpen = false;
            view.Language.Close();
            Relabel?.Invoke();
        }
    }

    /// <summary>Raised when the texts changed language and the screen should be built again.</summary>
    public event Action? Relabel;

    private void Wire()
    {
        view.Continue.Clicked += () => Run(MenuActions.Continue);
        view.NewGame.Clicked += () => Run(MenuActions.NewGame);
        view.Slots.Clicked += () => Run(MenuActions.Slots);
        view.Rivals.Clicked += () => Run(MenuActions.RivalEditor);
        view.Settings.Clicked += () => Run(MenuActions.Settings);
        view.Info.Clicked += () => view.InfoPanel.Open();
        view.LanguageButton.Clicked += ShowLanguagePanel;
        view.Quit.Clicked += Quit;
        view.NoInternet.Pressed = Quit;
        view.Welcome.Pressed = () =>
        {
            if (welcome.Accept())
            {
                view.Welcome.Close();
            }
        };
        view.Language.Chosen += i => SelectLanguage(i);
        view.Language.Closing += CloseLanguagePanel;
        view.Language.Closed += () => FirstOpen = false;
        view.ThemeOn.Clicked += () => theme?.Choose(true);
        view.ThemeOff.Clicked += () => theme?.Choose(false);
        view.SignIn.Clicked += () => _ = SignInAsync();
        view.CloudSave.Clicked += () => _ = SaveToCloudAsync();
        view.CloudLoad.Clicked += () => _ = LoadFromCloudAsync();
        view.CloudPick.Clicked += () => _ = PickFromCloudAsync();
    }

    /// <summary>A hook that nobody set says so, rather than doing nothing.</summary>
    private void Run(Action? hook)
    {
        if (hook != null)
        {
            hook();
            return;
        }

        view.NotAvailable.Show(T("not_available_title"), T("not_available_text"));
    }

    /// <summary>Opens a configured link through the platform's opener.</summary>
    public bool OpenLink(string key) =>
        MenuLinks.Open(Engine.Services.TryGet<GameConfiguration>(), Engine.Services.TryGet<ILinkOpener>(), key);

    private void Quit()
    {
        if (Data.IsAttached)
        {
            Data.Save();
            Data.SendToCloudInBackground();
        }

        if (SceneController.Instance is { } scenes)
        {
            scenes.Quit();
        }
        else
        {
            Engine.Quit();
        }
    }

    /// <summary>
    /// The sign-in button: the outcome sets the cloud buttons; a failure flashes the cloud icon; a success loads the
    /// cloud saved game by the sign-in's own rules when the setting to load it at start is on.
    /// </summary>
    private async Task SignInAsync()
    {
        if (games == null)
        {
            return;
        }

        // Taken while the menu stands: the scene's own token is gone once the menu is left.
        var lifetime = Scene?.Lifetime ?? default;
        try
        {
            var result = await games.SignInAsync(interactive: true, lifetime).ConfigureAwait(true);
            CustomDebug.Log("Sign in status: " + result.StatusName);
            var signedIn = result.Status == SignInStatus.Success;
            ChangeAuthStatus(signedIn);
            if (result.Status == SignInStatus.Failed)
            {
                ShowCloudSaveIcon(false);
            }

            if (signedIn && Data.IsAttached && Data.GetBoolSetting(Splash.SplashSignIn.LoadAtStartKey, true)
                && Splash.SplashSignIn.MayOpen(Engine.Services.TryGet<Platform.Services.Web.IReachability>()))
            {
                await LoadSavedGameAsync(Splash.SplashSignIn.SavedGameName, Progression.Cloud.CloudConnection.AdoptAtSignIn, lifetime).ConfigureAwait(true);
            }
        }
        catch (Platform.Services.ServiceException e)
        {
            CustomDebug.Log("Sign-in failed: " + e.Message);
            ChangeAuthStatus(games.IsSignedIn);
            ShowCloudSaveIcon(false);
        }
        catch (OperationCanceledException)
        {
            // The menu was left while the sign-in ran.
        }
    }

    /// <summary>
    /// The games service's list of saved games: the one chosen is loaded by the store's rules; closing the list
    /// without a choice changes nothing.
    /// </summary>
    private async Task PickFromCloudAsync()
    {
        if (games == null || !Data.IsAttached)
        {
            return;
        }

        var lifetime = Scene?.Lifetime ?? default;
        try
        {
            var chosen = await games.ShowSavedGamePickerAsync(Platform.Services.Panels.PanelTexts.Current.SavedGamesTitle, 5, allowDelete: true).ConfigureAwait(true);
            if (chosen is { Exists: true } && !lifetime.IsCancellationRequested)
            {
                await LoadSavedGameAsync(chosen.Name, Data.LoadFromCloud, lifetime).ConfigureAwait(true);
            }
        }
        catch (Platform.Services.ServiceException e)
        {
            CustomDebug.Log("The cloud saved games could not be listed: " + e.Message);
            ShowCloudSaveIcon(false);
        }
    }

    /// <summary>
    /// Reads a cloud saved game and hands it to <paramref name="adopt"/>: the cloud icon shows success when it was
    /// adopted, failure when it could not be read; a game that does not exist, or that the rules keep out, leaves it
    /// as it was.
    /// </summary>
    private async Task LoadSavedGameAsync(string name, Func<byte[], bool> adopt, CancellationToken lifetime)
    {
        try
        {
            var info = await games!.OpenSavedGameAsync(name, lifetime).ConfigureAwait(true);
            if (!info.Exists)
            {
                CustomDebug.Log("Saved game not found or unavailable: " + name);
                return;
            }

            // A copy that does not read is still handed over, so that the store keeps it aside for recovery.
            var bytes = await games.ReadSavedGameAsync(name, lifetime).ConfigureAwait(true);
            var why = CloudSaves.Unreadable(bytes);
            if (adopt(bytes))
            {
                ShowCloudSaveIcon(true);
            }
            else if (why != null)
            {
                CustomDebug.Log("Read data failed: " + why);
                ShowCloudSaveIcon(false);
            }
        }
        catch (Platform.Services.ServiceException e)
        {
            CustomDebug.Log("Read data failed: " + e.Message);
            ShowCloudSaveIcon(false);
        }
        catch (OperationCanceledException)
        {
            // The menu was left while the saved game was read.
        }
    }

    private async Task SaveToCloudAsync()
    {
        if (!Data.IsAttached)
        {
            return;
        }

        try
        {
            await Data.SaveToCloud().ConfigureAwait(true);
            ShowCloudSaveIcon(true);
        }
        catch (Platform.Services.ServiceException e)
        {
            CustomDebug.Log("Saving to the cloud failed: " + e.Message);
            ShowCloudSaveIcon(false);
        }
    }

    /// <summary>
    /// The load button: the cloud saved game by the store's rules, through the same steps as the sign-in's load, so a
    /// copy that is missing or older than the local game leaves the icon as it was.
    /// </summary>
    private async Task LoadFromCloudAsync()
    {
        if (games == null || !Data.IsAttached)
        {
            return;
        }

        await LoadSavedGameAsync(Splash.SplashSignIn.SavedGameName, Data.LoadFromCloud, Scene?.Lifetime ?? default).ConfigureAwait(true);
    }

    private static string T(string key) => LanguageController.GetCapString(key);
}
