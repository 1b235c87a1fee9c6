using Kestrune.OsSim.Installer;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// The simulated operating system of one OS design: boot cover, installer and log-in pages, and a desktop with the
/// wallpaper, widgets, a taskbar in one of seven styles with its start panel, the app windows and the notification
/// banner. A design (<see cref="InitializeOS(OsDesign, bool)"/>) decides what it can do and how it looks; nothing it
/// changes is saved. Its layout is authored on 1600 × 900 shell units, widened to the host's shape; the host that
/// shows it (<see cref="ShellHost"/>) fits it. App windows are <see cref="apps"/>, indexed by OS app id.
/// </summary>
public sealed partial class OSPreview : Widget
{
    /// <summary>The text keys of the twelve apps, in taskbar and app-id order.</summary>
    public static readonly string[] AppKeys =
        ["clock_app", "file_explorer", "web_browser", "settings_app", "email", "calendar", "apps_market", "music_app", "antivirus", "calculator", "movies", "weather"];

    public const int SettingsAppId = 3, SampleAppId = 0, StyleCount = 7;

    private readonly WallpaperView background = new() { Id = "os.wallpaper" };
    private readonly Widget desktop = new() { Id = "os.desktop", Fill = true };
    private readonly WindowLayer windows = new() { Id = "os.windows", Fill = true };
    private readonly Taskbar taskbar;
    private readonly StartPanel startPanel;
    private readonly NotificationBanner banner;
    private readonly WidgetStrip widgetStrip;
    private readonly TopBar topBar;
    private readonly Widget nightShift = new NightShiftVeil { Id = "os.nightshift", Fill = true, Visible = false };
    private readonly BootCover bootCover;
    private readonly LogInPage logInPage;
    private readonly InstallPage installPage;
    private readonly List<OSApp> appList = [];
    private readonly GameManagerLayer gameManager = new();

    public OSPreview(Random decoration, Func<DateTime> now)
    {
        Id = "os";
        Random = decoration;
        Now = now;
        ClipChildren = true;
        Pivot = SKPoint.Empty;
        Width = 1600;
        Height = 900;
        for (var id = 0; id < AppKeys.Length; id++)
        {
            var app = new OSApp(id, AppKeys[id], decoration) { osPreview = this };
            if (OsAppAttribute.Build(app) is { } content)
            {
                content.Fill = true;
                app.Body.Children.Add(content);
            }

            appList.Add(app);
            windows.Children.Add(app);
        }

        taskbar = new Taskbar(this);
        startPanel = new StartPanel(this);
        banner = new NotificationBanner(this);
        widgetStrip = new WidgetStrip(this);
        topBar = new TopBar(this);
        bootCover = new BootCover(this);
        logInPage = new LogInPage(this);
        installPage = new InstallPage(this);
        desktop.Children.Add(widgetStrip);
        desktop.Children.Add(topBar);
        desktop.Children.Add(taskbar);
        desktop.Children.Add(windows);
        desktop.Children.Add(gameManager);
        desktop.Children.Add(startPanel);
        desktop.Children.Add(banner);
        Children.Add(background);
        Children.Add(desktop);
        Children.Add(logInPage);
        Children.Add(installPage);
        Children.Add(nightShift);
        Children.Add(bootCover);
        InitializeOS(new OsDesign { Title = "OS" }, true);
    }

    /// <summary>The scene's shell, set by the scene part that creates it.</summary>
    public static OSPreview? Instance { get; private set; }

    /// <summary>Makes a shell the scene's one.</summary>
    public static void Use(OSPreview shell) => Instance = shell;

    /// <summary>The scene's shell, or a new one on a fixed chance and the given clock where no scene made one.</summary>
    public static OSPreview Current(Func<DateTime>? now = null) => Instance ?? new OSPreview(new Random(1), now ?? (() => DateTime.Now));

    /// <summary>Window places and live readings draw from here.</summary>
    public Random Random { get; }

    /// <summary>The device's time, read by the clock and calendar.</summary>
    public Func<DateTime> Now { get; }

    /// <summary>The app windows, indexed by OS app id.</summary>
    public IReadOnlyList<OSApp> apps => appList;

    /// <summary>The design applied last.</summary>
    public OsDesign Design { get; private set; } = new();

    public string Title => Design.Title;

    public int AppsDesignLevel { get; private set; }

    public int WindowDesignLevel { get; private set; }

    /// <summary>The taskbar style, 0 to 6.</summary>
    public int TaskbarDesignLevel { get; private set; }

    public int WidgetsLevel { get; private set; }

    public bool DarkThemeAvailable { get; private set; }

    /// <summary>The wallpaper level, capped at the number of wallpapers.</summary>
    public int WallpapersAvailable { get; private set; }

    /// <summary>0 no animation, 1 reduced, 2 full.</summary>
    public int AnimationsLevel { get; private set; }

    /// <summary>The levels of the twelve apps.</summary>
    public int[] appLevels { get; private set; } = new int[12];

    public bool IsLight { get; private set; } = true;

    /// <summary>Whether elements that follow the theme are light: the dark theme needs to be chosen and available.</summary>
    public bool ShellLight => IsLight || !DarkThemeAvailable;

    public int WallpaperId { get; private set; }

    public OsFont Font { get; private set; }

    public OsLogo Logo { get; private set; } = OsLogo.Company;

    public SKColor WallpaperColor { get; private set; } = SKColors.White;

    public SKColor BackgroundElementsColor { get; private set; }

    public SKColor TextAndIconsColor { get; private set; } = SKColors.White;

    public bool StartPanelOpened { get; private set; }

    public bool NotificationsEnabled { get; private set; } = true;

    public float NotificationVolume { get; private set; } = 1;

    /// <summary>Whether the game-manager button shows (the design view hides it).</summary>
    public bool GameManagerButtonShown { get; set; } = true;

    /// <summary>Whether the night-shift veil is over the shell.</summary>
    public bool NightShift
    {
        get => nightShift.Visible;
        set => nightShift.Visible = value;
    }

    /// <summary>Raised with the background elements' colour when a design or wallpaper applies it.</summary>
    public event Action<SKColor>? BackgroundElementsUpdated;

    /// <summary>Raised with the texts' and icons' colour.</summary>
    public event Action<SKColor>? TextAndIconsUpdated;

    /// <summary>Raised with whether the theme-following elements are light.</summary>
    public event Action<bool>? ThemeChanged;

    /// <summary>The game-manager button was pressed; the test bench opens its manager over the shell.</summary>
    public event Action? GameManagerClicked;

    internal WindowLayer Windows => windows;

    internal WallpaperView Background => background;

    public LogInPage LogIn => logInPage;

    public InstallPage Install => installPage;

    internal BootCover Boot => bootCover;

    public StartPanel Start => startPanel;

    public NotificationBanner Banner => banner;

    public Taskbar TaskbarView => taskbar;

    /// <summary>Applies a design. With <paramref name="reopenApps"/> every open window closes and the taskbar is rebuilt.</summary>
    public void InitializeOS(OsDesign d, bool reopenApps)
    {
        if (StartPanelOpened)
        {
            ClickStartPanel();
        }

        var levels = d.AppLevels.Length > AppKeys.Length ? d.AppLevels[..AppKeys.Length] : d.AppLevels;
        Design = d with { AppLevels = levels };
        AnimationsLevel = Math.Clamp(d.AnimationsLevel, 0, 2);
        Logo = d.Logo;
        if (d.Wallpaper >= 0)
        {
            WallpaperId = Math.Clamp(d.Wallpaper, 0, Wallpapers.All.Count - 1);
        }

        Font = new OsFont(d.Font);
        WindowDesignLevel = Math.Max(0, d.WindowDesignLevel);
        IsLight = d.IsLight;
        appLevels = [.. levels, .. new int[Math.Max(0, AppKeys.Length - levels.Length)]];
        AppsDesignLevel = Math.Clamp(d.AppsDesignLevel, 0, 2);
        TaskbarDesignLevel = Math.Clamp(d.TaskbarDesignLevel, 0, StyleCount - 1);
        DarkThemeAvailable = d.DarkThemeAvailable;
        WallpapersAvailable = Math.Min(d.WallpapersAvailable, Wallpapers.All.Count);
        WidgetsLevel = Math.Clamp(d.WidgetsLevel, 0, WidgetStrip.Count);
        background.Picture = WallpaperId;
        WallpaperColor = d.WallpaperColor;
        background.Tint = WallpaperColor;
        BackgroundElementsColor = d.BackgroundElementsColor;
        TextAndIconsColor = d.TextAndIconsColor;
        if (reopenApps)
        {
            foreach (var app in appList)
            {
                if (app.Active || app.BlockClose)
                {
                    app.CloseApp();
                }
            }

            taskbar.Rebuild();
            topBar.Restyle();
            CloseGameManager();
        }

        widgetStrip.Restyle();
        startPanel.Restyle();
        banner.Restyle();
        BackgroundElementsUpdated?.Invoke(BackgroundElementsColor);
        TextAndIconsUpdated?.Invoke(TextAndIconsColor);
        ThemeChanged?.Invoke(ShellLight);
        OsText.ApplyFont(this, Font);
        foreach (var app in appList)
        {
            // A window keeps its own title colours; the shell's font pass reaches its texts too.
            OsText.ApplyFont(app, app.Font);
        }

        InvalidateLayout();
        Invalidate();
    }

    /// <summary>Applies the current design again, windows closed; an open settings window comes back at once.</summary>
    public void InitializeOS()
    {
        var settingsOpen = appList.Count > SettingsAppId && appList[SettingsAppId].Active;
        InitializeOS(Design with { Wallpaper = -1 }, true);
        if (settingsOpen)
        {
            appList[SettingsAppId].Activate(false);
            appList[SettingsAppId].OpenApp();
        }
    }

    /// <summary>
    /// The game bench that the game-manager button opens over the desktop, once the scene has one. Booting,
    /// applying a design and switching off end its run with nothing stored and close its manager. Its logos start
    /// loading as the scene hands it over, so that the list and the game announcements need no manager opened first.
    /// </summary>
    public Bench.GameTesting? Bench
    {
        get => gameManager.Bench;
        set
        {
            var fresh = value != gameManager.Bench;
            gameManager.Bench = value;
            if (fresh)
            {
                value?.LoadLogos();
            }
        }
    }

    /// <summary>Ends a running game test and closes the bench's manager: whatever the run's phase, nothing is stored.</summary>
    public void CloseGameManager()
    {
        gameManager.Bench?.Abort();
        gameManager.Refresh();
    }

    /// <summary>Shows a wallpaper with its own colours for the current theme; open windows stay open.</summary>
    public void EditWallpaper(int id)
    {
        WallpaperId = Math.Clamp(id, 0, Wallpapers.All.Count - 1);
        InitializeOS(WithWallpaperColours(Design with { Wallpaper = WallpaperId }, IsLight), false);
    }

    /// <summary>Switches the theme; the wallpaper's colours for that theme replace the design's, and windows close.</summary>
    public void EditTheme(bool isLight) =>
        InitializeOS(WithWallpaperColours(Design with { IsLight = isLight, Wallpaper = WallpaperId }, isLight), true);

    private OsDesign WithWallpaperColours(OsDesign d, bool light)
    {
        var w = Wallpapers.All[WallpaperId];
        var k = light ? 0 : 1;
        return d with
        {
            WallpaperColor = light ? w.LightThemeDefaultColor : w.DarkThemeDefaultColor,
            BackgroundElementsColor = w.BackgroundElementsColors[k],
            TextAndIconsColor = w.TextsColors[k],
        };
    }

    public void EnableSounds(bool b) => NotificationVolume = b ? 1 : 0;

    public void EnableNotifications(bool b) => NotificationsEnabled = b;

    /// <summary>Opens app window <paramref name="id"/> with its animation; an id past the windows is ignored.</summary>
    public void OpenApp(int id) => OpenApp(id, true);

    public void OpenApp(int id, bool anim)
    {
        if (id < 0 || id >= appList.Count)
        {
            return;
        }

        var app = appList[id];
        app.osPreview = this;
        app.Activate(anim);
        app.OpenApp();
        app.BringToFront();
    }

    internal void PressGameManager()
    {
        gameManager.Bench?.OpenGameManager();
        gameManager.Refresh();
        GameManagerClicked?.Invoke();
    }
}
