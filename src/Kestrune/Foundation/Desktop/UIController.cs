using System.Globalization;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The company desktop of the game scene: the top bar, the office, the side lists, the taskbar with its app windows,
/// the menu panel and the notification queues. Any part of the scene reaches it through <see cref="Instance"/> to tell
/// the player of an event or to refresh a figure. The work is done by its collaborators: <see cref="SideLists"/>,
/// <see cref="AppWindows"/>, <see cref="Taskbar"/> and <see cref="NotificationQueues"/>.
/// </summary>
public sealed partial class UIController : SceneObject
{
    public const float BalanceDelay = 0.1f;

    private readonly List<Widget> parts = [];
    private bool balanceUpdate;
    private float balanceUpdateDelay;

    public UIController()
    {
        Lists = new SideLists();
        var host = new AppWindowsHost();
        Windows = new AppWindows(host.Layer, id => View?.Taskbar.Button(id), parts);
        host.Windows = Windows;
        View = new DesktopView(Lists, host);
        parts.AddRange(View.Parts);
        Queues = new NotificationQueues(View.Notifications, () => Windows.AppOpened);
        Wire();
    }

    /// <summary>The desktop of the loaded game scene, or null.</summary>
    public static UIController? Instance { get; private set; }

    public DesktopView View { get; }

    public SideLists Lists { get; }

    public AppWindows Windows { get; }

    public NotificationQueues Queues { get; }

    public Taskbar Taskbar => View.Taskbar;

    /// <summary>The registered app windows by app id.</summary>
    public App?[] apps => Windows.Apps;

    public int openedApp => Windows.OpenedApp;

    public bool appOpened => Windows.AppOpened;

    /// <summary>The office level the desktop shows.</summary>
    public int OfficeLevel { get; private set; }

    // ---- Start-up and the day ----------------------------------------------------------------------------

    protected override void Awake()
    {
        Instance = this;
        Scene?.Ui.Children.Add(View.Root);
        Engine.Ui.UnhandledKey += OnKey;
    }

    protected override void Start()
    {
        OfficeLevel = Math.Clamp(Data.GetInt(DesktopKeys.OfficeLevel, 0), 0, OfficePalette.Count - 1);
        UpdateBackgroundElementsColor(OfficeLevel);
        Lists.Build();
        DailyUpdate();
        StartApps();
        if (TimeController.Instance is { } clock)
        {
            clock.SpeedChanged += OnSpeed;
            View.TopBar.ShowSpeeds(clock.SpeedButtons);
        }

        if (Scene != null)
        {
            DailyUpdates.Register(DaySlot.DesktopDaily, DailyUpdate, Scene.Lifetime);
        }
    }

    protected override void OnDestroy()
    {
        Engine.Ui.UnhandledKey -= OnKey;
        if (TimeController.Instance is { } clock)
        {
            clock.SpeedChanged -= OnSpeed;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The desktop's work of one frame: the queues, the held icon, the balance and the windows' guard.</summary>
    protected override void Update(float delta)
    {
        Queues.Tick(delta);
        Taskbar.Tick(delta);
        if (balanceUpdate)
        {
            if (balanceUpdateDelay > 0)
            {
                balanceUpdateDelay -= Math.Clamp(delta, 0, 1);
            }
            else
            {
                View.TopBar.Balance.Text = CustomMath.FormatInt(Data.GetLong(DesktopKeys.Balance, 0));
            }
        }

        Windows.Tick(delta);
        ReportCompany();
    }

    private (int Day, long Balance) reported = (-1, -1);

    /// <summary>Tells a scripted player the day and balance whenever either changes, so a restart can be compared.</summary>
    private void ReportCompany()
    {
        if (Engine.Services.TryGet<Probe>() is not { } probe)
        {
            return;
        }

        var now = (TimeController.TotalDays, Data.GetLong(DesktopKeys.Balance, 0));
        if (now != reported)
        {
            reported = now;
            probe.Effect(string.Create(CultureInfo.InvariantCulture, $"company day {now.Item1} balance {now.Item2}"));
        }
    }

    /// <summary>The daily refresh: the left panel, the bonus and penalty labels, the top bar and both lists.</summary>
    public void DailyUpdate()
    {
        var patch = Data.GetInt(DesktopKeys.OSPatchNeeded, 0);
        var order = Data.GetInt(DesktopKeys.GovernmentalOrderNeeded, 0);
        View.OsPatch.Visible = patch > 0;
        View.GovernmentalOrder.Visible = patch <= 0 && order > 0;
        View.LeftPanel.Visible = patch <= 0 && order <= 0;
        if (patch > 0)
        {
            View.OsPatch.Show((float)Data.GetInt(DesktopKeys.OSPatchGenerated, 0) / patch);
        }
        else if (order > 0)
        {
            View.GovernmentalOrder.Show((float)Data.GetInt(DesktopKeys.GovernmentalOrderGenerated, 0) / order);
        }

        var active = 0;
        for (var d = 0; d < DevelopmentEntry.Count; d++)
        {
            var e = new DevelopmentEntry(d);
            if (!e.Paused && !e.Finished)
            {
                active++;
            }
        }

        View.DevelopmentsBonus.Visible = active > 1;
        DesktopView.SetBadge(View.DevelopmentsBonus, "+" + DesktopKeys.N(Math.Clamp(10 * (active - 1), 10, 50)) + "%");
        var sellings = SellingSlot.Count;
        View.SellingsPenalty.Visible = sellings > 5;
        DesktopView.SetBadge(View.SellingsPenalty, "-" + DesktopKeys.N(Math.Clamp((10 * sellings) - 50, 10, 50)) + "%");

        RequestBalance();
        UpdateFans();
        View.TopBar.Date.Text = TimeController.GetDateString();
        View.TopBar.SetWeekday((TimeController.TotalDays + 1) % 7);
        UpdateResearchPoints();

        // The rows' animations fit into one game day: half a second at speed 2, a second at speed 1 or paused.
        var time = TimeController.TactSpeed > 0 ? 1f / TimeController.TactSpeed : 1f;
        Lists.DailyUpdate(time);
        ShowEmptyStates();
    }

    /// <summary>Asks for the balance label to follow the stored balance, 0.1 s from now.</summary>
    public static void UpdateMoney() => Instance?.RequestBalance();

    public static void UpdateFans()
    {
        if (Instance is { } desk)
        {
            desk.View.TopBar.Fans.Text = CustomMath.FormatInt(Data.GetLong(DesktopKeys.Fans, 0));
        }
    }

    public void UpdateResearchPoints() => View.TopBar.ResearchPoints.Text = CustomMath.FormatInt(Data.GetInt(DesktopKeys.ResearchPoints, 0));

    /// <summary>Dresses the desktop in the colours of office level <paramref name="level"/>.</summary>
    public void UpdateBackgroundElementsColor(int level)
    {
        OfficeLevel = Math.Clamp(level, 0, OfficePalette.Count - 1);
        View.Office.Level = OfficeLevel;
    }

    private void RequestBalance()
    {
        balanceUpdateDelay = BalanceDelay;
        balanceUpdate = true;
    }

    private void ShowEmptyStates()
    {
        View.DevelopmentsEmpty.Visible = Lists.Developments.Count == 0;
        View.SellingsEmpty.Visible = Lists.Sellings.Count == 0;
    }

    private void Wire()
    {
        View.TopBar.MenuButton.Clicked += ClickMenuButton;
        for (var i = 0; i < 3; i++)
        {
            var speed = i;
            View.TopBar.Speed(i).Clicked += () =>
            {
                // A window's close button stands over the fast button: the second press of a double click on it
                // lands on the desktop while the window closes, and must not change the clock's speed.
                if (Windows.AppDelay > 0)
                {
                    return;
                }

                TimeController.Instance?.TimeScaleButton(speed);
            };
        }

        View.Taskbar.AddButton.Clicked += ClickAddApps;
        View.MenuPanel.Closed += () => Effect("menu closed");
        var resume = new Button(LanguageController.GetCapString("continue")) { Variant = ButtonVariant.Accent, FillWidth = true, Id = "menu-panel.continue" };
        var menu = new Button(LanguageController.GetCapString("main_menu")) { FillWidth = true, Id = "menu-panel.main-menu" };
        var quit = new Button(LanguageController.GetCapString("quit_game")) { FillWidth = true, Id = "menu-panel.quit" };
        resume.Clicked += CloseMenuPanel;
        menu.Clicked += MainMenu;
        quit.Clicked += QuitApp;
        View.MenuPanel.CancelCloses = false;
        View.MenuPanel.Card.Escape = CloseMenuPanel;
        View.MenuPanel.Card.Children.Add(resume);
        View.MenuPanel.Card.Children.Add(menu);
        View.MenuPanel.Card.Children.Add(quit);
        menuQuit = quit;
        Lists.Changed += ShowEmptyStates;
        Windows.Changed += (id, open) => Effect((open ? "app opened " : "app closed ") + DesktopKeys.N(id));
    }

    private Button? menuQuit;

    /// <summary>Adds a row to the desktop's menu panel, above its quit button (the feedback form, the sandbox).</summary>
    public void AddMenuRow(Widget row)
    {
        var children = View.MenuPanel.Card.Children;
        var at = menuQuit is null ? -1 : children.IndexOf(menuQuit);
        if (at < 0)
        {
            children.Add(row);
        }
        else
        {
            children.Insert(at, row);
        }
    }

    private void OnSpeed(int speed)
    {
        if (TimeController.Instance is { } clock)
        {
            View.TopBar.ShowSpeeds(clock.SpeedButtons);
        }

        Effect("speed " + DesktopKeys.N(speed));
    }

    /// <summary>Escape on the bare desktop opens the menu; 1, 2 and 3 press the speed buttons.</summary>
    private void OnKey(KeyEvent e)
    {
        if (Scene?.Ui.IsClosing == true)
        {
            return;
        }

        // A panel that holds the clock (an event, the hacker, a request, the bankruptcy) keeps the desktop's keys
        // from changing the speed or opening the menu behind it.
        var held = TimeController.Instance is { PanelCount: > 0 };
        var bare = !Windows.AppOpened && !View.MenuPanel.IsOpen && !Lists.SalePanel.IsOpen && !held;
        switch (e.Key)
        {
            case Key.Escape when bare && !View.AddApps.IsOpen:
                ClickMenuButton();
                e.Handled = true;
                break;
            case Key.Escape when View.AddApps.IsOpen:
                View.AddApps.Close();
                e.Handled = true;
                break;
            case Key.D1 or Key.D2 or Key.D3 when bare:
                TimeController.Instance?.TimeScaleButton(e.Key - Key.D1);
                e.Handled = true;
                break;
        }
    }

    private void Effect(string text) => Engine.Services.TryGet<Probe>()?.Effect(text);

    // ---- Menu panel -------------------------------------------------------------------------------------

    public void ClickMenuButton()
    {
        if (View.MenuPanel.IsOpen)
        {
            return;
        }

        TimeController.Instance?.Panel(true);
        View.MenuPanel.Open();
        Effect("menu open");
    }

    public void CloseMenuPanel()
    {
        if (!View.MenuPanel.IsOpen)
        {
            return;
        }

        TimeController.Instance?.Panel(false);
        View.MenuPanel.Close();
    }

    /// <summary>Back to the main menu; the scene change saves first.</summary>
    public void MainMenu() => SceneController.LoadScene(SceneController.SampleScene);

    /// <summary>Saves, sends the cloud copy and quits; a running day finishes first.</summary>
    public void QuitApp()
    {
        // The quit button sends the cloud copy whatever the setting says; a save refused by a running day is made
        // again by the store's own quit once the day has finished.
        if (Data.IsAttached && TimeController.Instance is not { IsDayRunning: true })
        {
            Data.Store.OnQuit(sendAlways: true);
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

    // ---- Windows and the taskbar ------------------------------------------------------------------------

    /// <summary>Registers an app's window under its id; apps call it when they start.</summary>
    public void Register(App app)
    {
        Windows.Register(app);

        // Apps start after the desktop, so an info panel joins its layer when its app registers.
        if (app.InfoPanel is { Parent: null } info)
        {
            info.Visible = false;
            View.InfoLayer.Children.Add(info);
        }
    }

    public void OpenApp(int id) => Windows.OpenApp(id);

    public void OpenMarketApp(int id) => Windows.OpenMarketApp(id);

    public void CloseApp() => Windows.CloseApp();

    public void OpenAppFromMenu(int id) => Taskbar.OpenAppFromMenu(id);

    public void AppPointerDown(int id) => Taskbar.AppPointerDown(id);

    public void AppPointerUp(int id) => Taskbar.AppPointerUp(id);

    public void ClickAddApps()
    {
        View.AddApps.Toggle();
        Effect(View.AddApps.IsOpen ? "add apps open" : "add apps closed");
    }

    public void AddApp(int id) => Taskbar.AddApp(id);

    public void RemoveApp(int id) => Taskbar.RemoveApp(id);

    /// <summary>Shows the installed apps on the taskbar; the tutorial calls it after it changes them.</summary>
    public void StartApps()
    {
        Taskbar.StartApps();
        foreach (var app in Windows.Apps)
        {
            if (app?.InfoPanel is { Parent: null } info)
            {
                info.Visible = false;
                View.InfoLayer.Children.Add(info);
            }
        }
    }

    public void HidePing(int id)
    {
        if (AppCatalogue.IsId(id))
        {
            Taskbar.Button(id).HidePing();
        }
    }

    // ---- Side lists -------------------------------------------------------------------------------------

    public void AddDevelopment() => Lists.AddDevelopment();

    public void FinishDevelopment(int id) => Lists.FinishDevelopment(id);

    public void RemoveDevelopment(int id) => Lists.RemoveDevelopment(id);

    public void AddSelling(string key, int id) => Lists.AddSelling(key, id);

    public void RemoveSelling(int id) => Lists.RemoveSelling(id);

    public void OpenSaleComponent(int id) => Lists.OpenSaleComponent(id);

    public void SelectSalePercent(int percent) => Lists.SelectSalePercent(percent);

    // ---- Notifications ----------------------------------------------------------------------------------

    public void ShowNotification(Notification n) => Queues.ShowNotification(n);

    public void ShowAppNotification(AppNotification n) => Queues.ShowAppNotification(n);

    public void ShowProgressNotification(ProgressNotification n) => Queues.ShowProgressNotification(n);

    public void ShowExpenses(string title, long sum) => Queues.ShowExpenses(title, sum);

    public void ShowMusic(string title) => Queues.ShowMusic(title);
}
