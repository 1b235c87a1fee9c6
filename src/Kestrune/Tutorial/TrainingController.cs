using System.Globalization;
using Kestrune.Economy.Research;
using Kestrune.Economy.Sales;
using Kestrune.Economy.Staff;
using Kestrune.Economy.Upgrades;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.LevelTrack;
using Kestrune.Release.Flow;
using Kestrune.Scenes;
using Kestrune.Tutorial.Views;

namespace Kestrune.Tutorial;

/// <summary>
/// The guided tutorial of the game scene and its one-off info panels. The base part (pages 0 to 17) walks through
/// designing, developing, releasing and researching a first CPU; the level-track part (18 to 24) starts once the
/// level track reaches level 1. Progress lives in the settings, so each part runs once for a profile. A page is left
/// by the action it asks for, seen in the real apps, or by Next on its card where it offers one.
/// </summary>
[GamePart(-100)]
public sealed class TrainingController : SceneObject
{
    /// <summary>After a page shows, input waits this long, so that a press meant for the last page does not count.</summary>
    public const float GuardSeconds = 0.4f;

    public const string FinishedKey = "TrainingFinished";
    public const string BasePassedKey = "BaseTrainingPassed";
    public const string SellingEndingKey = "selling_ending_info";
    public const int MinCopies = 100_000;
    public const int MaxCopies = 200_000;

    /// <summary>No page: the tutorial is finished, skipped or waiting.</summary>
    public const int NoPage = -1;

    private readonly GameWorld world;
    private readonly Queue<InfoPanel> infos = new();
    private LanguageTable texts = new();
    private TrainingOverlay? overlay;
    private InfoPanel? info;
    private int id = NoPage;
    private bool waitingForLevel;
    private float sincePage;
    private int daysLeft;
    private int technologiesResearched;
    private int startDevelopments;
    private int startOfficeLevel;
    private int startEmployees;
    private bool pressed;
    private FlowStage lastStage;
    private float lastCreationClick;

    public TrainingController(GameWorld world)
    {
        this.world = world;
        Instance = this;

        // Every reader asks through these, so the flag ends with the scene that set it.
        TimeController.IsTraining = static () => IsTraining;
        ReleaseHooks.IsTraining = static () => IsTraining;
        world.DesignHooks.IsTraining = static () => IsTraining;
        var tip = world.DesignHooks.ShowTip;
        world.DesignHooks.ShowTip = key =>
        {
            switch (key)
            {
                case "HeatReleaseInfo": ShowHeatReleaseInfo(); break;
                case "PriceCategoryInfo": ShowPriceCategoryInfo(); break;
                default: tip(key); break;
            }
        };
        world.DesignHooks.ShowOsInfo = ShowOSInfo;
        ReleaseHooks.ShowPresentationInfo = ShowPresentationInfo;
        UpgradesHooks.ShowNewOfficeInfo = ShowNewOffice;
        UpgradesHooks.ShowFactoryInfo = ShowFactoryInfo;
        SalesHooks.ShowSellingEndingInfo = ShowSellingEndingInfo;
        StaffHooks.ShowAddResearchPriceInfo = ShowAddResearchPriceInfo;
    }

    /// <summary>True while the base part runs; cleared at its end, by a skip and with the scene.</summary>
    public static bool IsTraining { get; private set; }

    public static TrainingController? Instance { get; private set; }

    /// <summary>The page shown, or <see cref="NoPage"/>.</summary>
    public int Page => id;

    /// <summary>The base part is done and the level-track part waits for level 1.</summary>
    public bool WaitingForLevel => waitingForLevel;

    public TrainingOverlay? Overlay => overlay;

    /// <summary>The info panel on screen, if any.</summary>
    public InfoPanel? Info => info;

    /// <summary>Info panels raised while another shows, in order.</summary>
    public int QueuedInfos => infos.Count;

    /// <summary>Seconds between two pulses of the design app's next button on page 4.</summary>
    public const float PulseSeconds = 5;

    /// <summary>The text of a key in the tutorial texts of the current language; a missing one is reported and shows its key.</summary>
    public string Text(string key) => texts.GetString(key);

    protected override void Start()
    {
        texts = LoadTexts();
        overlay = new TrainingOverlay(Engine.Ui);
        overlay.Next.Text = Text("training_next");
        overlay.Skip.Text = Text("training_skip");
        overlay.Next.Clicked += NextClick;
        overlay.Skip.Clicked += SkipTutorialClick;
        Engine.OverlayLayer.Children.Insert(0, overlay);
        DailyUpdates.Register(DaySlot.TrainingDaily, DailyUpdate, world.Lifetime);

        if (Data.GetBoolSetting(FinishedKey, false))
        {
            ShowAddApps(true);
            return;
        }

        ShowAddApps(false);
        if (Data.GetBoolSetting(BasePassedKey, false))
        {
            waitingForLevel = true;
            return;
        }

        IsTraining = true;
        Data.SaveLock.Take(SaveHolder.Tutorial, world.Lifetime);
        ResetApps();
        foreach (var key in new[] { "CpuCharLevel1", "CpuCharLevel2" })
        {
            if (Data.GetInt(key, 0) <= 1)
            {
                Data.SetInt(key, 1);
            }
        }

        overlay.FadeIn();
        Show(0);
    }

    protected override void Update(float delta)
    {
        if (id == NoPage)
        {
            return;
        }

        sincePage += delta;
        if (id == 4)
        {
            lastCreationClick += delta;
            if (lastCreationClick >= PulseSeconds)
            {
                lastCreationClick = 0;
                overlay!.Pulse("design.continue");
            }
        }

        overlay!.Guarding = sincePage < GuardSeconds;
        overlay.Next.Visible = TrainingPages.All[id].OffersNext || (FallsBackToNext(id) && !ActionPossible());
        if (!overlay.Guarding && ActionDone())
        {
            NextPage(true);
        }
    }

    protected override void OnDestroy()
    {
        IsTraining = false;
        TimeController.IsTraining = static () => false;
        ReleaseHooks.IsTraining = static () => false;
        if (Instance == this)
        {
            Instance = null;
        }

        overlay?.Detach();
        overlay?.Parent?.Children.Remove(overlay);
        info?.Parent?.Children.Remove(info);
    }

    private static LanguageTable LoadTexts()
    {
        var language = LanguageController.Current.Language;
        var table = new LanguageTable(new LanguageHooks { LanguageSetting = () => language });
        var file = PackagedTexts.Read(LanguageFile.TrainingResource(language)) ?? PackagedTexts.Read(LanguageFile.TrainingResource(LanguageTable.English));
        if (file == null)
        {
            CustomDebug.LogError("Localization error (no tutorial texts): " + language.ToString(CultureInfo.InvariantCulture));
            return table;
        }

        table.Load(language, file);
        return table;
    }

    /// <summary>Next on the page's card: the leave check of the page, then the next page.</summary>
    private void NextClick()
    {
        if (id != NoPage && sincePage >= GuardSeconds)
        {
            NextPage();
        }
    }

    /// <summary>Leaves the page when its check allows, and shows the next; 17 ends the base part, 24 the tutorial.</summary>
    public void NextPage() => NextPage(false);

    /// <summary>Leaves the page; after its real action the app itself has passed what the leave check asks.</summary>
    private void NextPage(bool fromAction)
    {
        if (id == NoPage)
        {
            return;
        }

        if (id == 0)
        {
            LogEvent("tutorial_begin");
        }

        if (id == TrainingPages.Last)
        {
            ShowAddApps(true);
            Data.SetBoolSetting(FinishedKey, true);
            LogEvent("tutorial_complete");
            End();
            return;
        }

        if (id == TrainingPages.BaseEnd)
        {
            Data.SetBoolSetting(BasePassedKey, true);
            waitingForLevel = true;
            End();
            return;
        }

        if (!fromAction && !CanContinue())
        {
            // Only the release pages say that their check refused; the others wait silently.
            if (id is 9 or 10)
            {
                overlay?.Flash();
            }

            return;
        }

        Show(id + 1);
        Arrive(id);
    }

    /// <summary>Ends the tutorial at once; nothing of it runs again, and the apps it removed stay removed.</summary>
    public void SkipTutorialClick()
    {
        if (id == NoPage && !waitingForLevel)
        {
            return;
        }

        ShowAddApps(true);
        LogEvent("tutorial_skip");
        Data.SetBoolSetting(FinishedKey, true);
        Data.SetBoolSetting(BasePassedKey, true);
        waitingForLevel = false;
        End();
    }

    private void LogEvent(string name) => Engine.Services.TryGet<IAnalytics>()?.LogEvent(name);

    private void End()
    {
        id = NoPage;
        if (overlay != null)
        {
            overlay.Page = null;
            if (info == null)
            {
                overlay.FadeOut();
            }
        }

        Data.SaveLock.Release(SaveHolder.Tutorial);
        IsTraining = false;
    }

    /// <summary>The day step's check: pages 7 and 13 advance by days, and the level-track part starts at level 1.</summary>
    public void DailyUpdate()
    {
        switch (id)
        {
            case 7 when Data.GetBool("DevelopmentFinished0", false):
                NextPage();
                break;
            case 13:
                daysLeft++;
                if (daysLeft >= 10 || Data.GetInt("ResearchPoints", 0) >= 22 || Data.GetInt("Sellings", 0) == 0)
                {
                    Data.SetInt("ResearchPoints", Math.Max(Data.GetInt("ResearchPoints", 0), 22));
                    UIController.Instance?.UpdateResearchPoints();
                    world.Clock.TimeScaleButton(0);
                    NextPage();
                }

                break;
            case NoPage when waitingForLevel && PathToGlory.Level > 0 && Quiet():
                waitingForLevel = false;
                Data.SaveLock.Take(SaveHolder.Tutorial, world.Lifetime);
                world.Clock.TimeScaleButton(0);
                ResetApps();
                overlay!.FadeIn();
                Show(TrainingPages.TrackStart);
                break;
        }
    }

    // The level-track part waits for a day that ends with no window, release or modal panel open.
    private bool Quiet() =>
        UIController.Instance is not { appOpened: true }
        && (Presentation.Instance?.Stage ?? FlowStage.Closed) == FlowStage.Closed
        && world.Clock.PanelCount == 0;

    private void Show(int page)
    {
        id = page;
        sincePage = 0;
        lastCreationClick = 0;
        pressed = false;
        var p = page == 15 ? ResearchRow(Math.Min(technologiesResearched, 2)) : TrainingPages.All[page];
        overlay!.Page = p;
        var text = Text(TrainingPages.TextKey(page));
        Views.TrainingOverlay.Type(overlay.Text, page == TrainingPages.Last ? text + "\n" + Text(TrainingPages.TextKey(25)) : text);
        startDevelopments = Data.GetInt("Developments", 0);
        startOfficeLevel = UIController.Instance?.OfficeLevel ?? 0;
        startEmployees = Data.MyEmployees.Count;
        lastStage = Presentation.Instance?.Stage ?? FlowStage.Closed;
        foreach (var target in p.Frames)
        {
            if (Engine.Ui.Find(target) is Button b)
            {
                b.Clicked -= FramedPressed;
                b.Clicked += FramedPressed;
            }
        }
    }

    private void FramedPressed()
    {
        if (sincePage >= GuardSeconds)
        {
            pressed = true;
        }
    }

    private void Arrive(int page)
    {
        switch (page)
        {
            case 8:
                world.Clock.TimeScaleButton(0);
                break;
            case 13:
                Scheduler.After(0.5f, () => world.Clock.TimeScaleButton(1));
                break;
            case 19:
                break;
            case 20:
                CloseAppAfterGuard(page);
                if (Data.GetInt("ResearchPoints", 0) <= 9)
                {
                    Data.SetInt("ResearchPoints", 10);
                    UIController.Instance?.UpdateResearchPoints();
                }

                UIController.Instance?.AddApp(AppCatalogue.Upgrades);
                break;
            case 24:
                // The farewell points at the add-apps button, on the desktop.
                CloseAppAfterGuard(page);
                ShowAddApps(true);
                break;
            case 22:
                UIController.Instance?.AddApp(AppCatalogue.Staff);
                PathToGlory.FreeRewardClick(1);
                CloseAppAfterGuard(page);
                break;
        }
    }

    // The desktop ignores a close while a window is still opening; the tutorial's own close waits that out, and is
    // dropped once the page that asked for it has gone (a skip, or the player went on).
    private void CloseAppAfterGuard(int page)
    {
        Scheduler.After(GuardSeconds, Close);

        void Close()
        {
            if (id != page || UIController.Instance is not { } ui || !ui.Windows.AppOpened)
            {
                return;
            }

            if (ui.Windows.AppDelay > 0)
            {
                Scheduler.After(ui.Windows.AppDelay + 0.02f, Close);
                return;
            }

            ui.CloseApp();
        }
    }

    // Page 15 frames the research rows one after the other, as each is chosen.
    private static TrainingPage ResearchRow(int row) =>
        TrainingPages.All[15] with { Frames = ["research.row." + row.ToString(CultureInfo.InvariantCulture)] };

    /// <summary>The leave check of the page shown; pages 10 and 15 act here themselves.</summary>
    private bool CanContinue()
    {
        switch (id)
        {
            case 2:
                return Engine.Ui.Find<TextField>("design.series") is { } s && !string.IsNullOrWhiteSpace(s.Text)
                    && Engine.Ui.Find<TextField>("design.model") is { } m && !string.IsNullOrWhiteSpace(m.Text);
            case 9:
                return Presentation.Instance is { SelectedComponents.Count: > 0 };
            case 10:
                return ConfirmCopies();
            case 15:
                Learning.Instance?.Upgrade(Math.Min(technologiesResearched, 2));
                Engine.Ui.Find<Economy.Research.Views.ResearchView>("research")?.Refresh();
                technologiesResearched++;
                if (technologiesResearched < 3)
                {
                    overlay!.Page = ResearchRow(technologiesResearched);
                }

                return technologiesResearched >= 3;
            default:
                return true;
        }
    }

    /// <summary>
    /// Page 10: the run must make 100,000 to 200,000 copies, unless no slider position can; the tutorial then
    /// confirms it itself, so it is paid once.
    /// </summary>
    private bool ConfirmCopies()
    {
        if (Presentation.Instance is not { } flow || flow.CopiesPanel.Components.Count == 0)
        {
            return false;
        }

        var panel = flow.CopiesPanel;
        var cost = Math.Max(1, panel.Components[0].ProductionCost);
        var copies = panel.TotalBudgetUsed / cost;
        if (!CopiesReachable(Data.GetLong("Balance", 0), cost) || copies is >= MinCopies and <= MaxCopies)
        {
            return panel.Confirm();
        }

        return false;
    }

    /// <summary>Whether some budget share of 1 to 100 % of the balance buys 100,000 to 200,000 copies.</summary>
    public static bool CopiesReachable(long balance, int cost)
    {
        for (var share = 1; share <= 100; share++)
        {
            var copies = balance / 100 * share / Math.Max(1, cost);
            if (copies is >= MinCopies and <= MaxCopies)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the action the page asks for has happened in the real apps.</summary>
    private bool ActionDone()
    {
        var desk = UIController.Instance;
        var stage = Presentation.Instance?.Stage ?? FlowStage.Closed;
        var done = id switch
        {
            1 => desk is { appOpened: true, openedApp: AppCatalogue.Design },
            // The design app moves on from its name page only with a name it accepts.
            2 => Shown("design.continue") && !Shown("design.confirm"),
            4 => Shown("design.price.slider"),
            5 => Data.GetInt("Developments", 0) > startDevelopments,
            6 => TimeController.TactSpeed > 0,
            8 => stage != FlowStage.Closed,
            9 => stage is FlowStage.Choice or FlowStage.Run && stage != lastStage,
            11 => stage == FlowStage.Closed && lastStage != FlowStage.Closed,
            14 => desk is { appOpened: true, openedApp: AppCatalogue.Research },
            16 => pressed,
            18 => desk is { appOpened: true, openedApp: AppCatalogue.LevelTrack },
            19 => Data.GetBoolSetting("FreeRewardCollected0", false),
            20 => desk is { appOpened: true, openedApp: AppCatalogue.Upgrades },
            21 => (desk?.OfficeLevel ?? 0) > startOfficeLevel,
            22 => desk is { appOpened: true, openedApp: AppCatalogue.Staff },
            23 => Data.MyEmployees.Count > startEmployees,
            _ => false,
        };
        if (id == 11 && stage != FlowStage.Closed)
        {
            lastStage = stage;
        }

        return done;
    }

    // These pages offer Next when their action is impossible or already done, so that none can hold the tutorial.
    private static bool FallsBackToNext(int page) => page is 4 or 6 or 16 or 19 or 21 or 23;

    private bool ActionPossible()
    {
        if (id == 6 && TimeController.TactSpeed > 0)
        {
            return false;
        }

        // An office that cannot be paid for is no action to wait for.
        if (id == 21 && Upgrades.Instance?.Office is { } office && (office.State != OfficeState.Next || !office.Affordable))
        {
            return false;
        }

        // Nobody can be hired into a full office, nor when the free search shows nobody to hire: on a second run
        // after a quit, the candidate it shows may be the one hired the first time.
        if (id == 23 && (Data.MyEmployees.Count >= Employees.OfficeCapacity || !Data.FreeSearchEmployees.Exists(e => !e.Hired)
            || (Engine.Ui.Find<Foundation.Ui.Tabs>("staff.tabs") is { Selected: 1 } && !Shown("staff.hire"))))
        {
            return false;
        }

        return TrainingPages.All[id].Frames.Any(target => Engine.Ui.Find(target) is { Enabled: true } w && TrainingOverlay.IsShown(w));
    }

    private bool Shown(string widget) => Engine.Ui.Find(widget) is { } w && TrainingOverlay.IsShown(w);

    private void ResetApps()
    {
        for (var i = 0; i < 12; i++)
        {
            if (i < 4)
            {
                Data.SetBoolSetting("AppAdded" + i.ToString(CultureInfo.InvariantCulture), true);
            }
            else
            {
                Data.DeleteBoolSetting("AppAdded" + i.ToString(CultureInfo.InvariantCulture));
            }
        }

        UIController.Instance?.StartApps();
    }

    private static void ShowAddApps(bool show)
    {
        if (UIController.Instance is { } desk)
        {
            desk.Taskbar.AddButton.Visible = show;
        }
    }

    public void ShowPresentationInfo() => ShowInfo("presentation", "presentation_info");

    public void ShowNewOffice() => ShowInfo("new-office", "new_office_introduction");

    public void ShowFactoryInfo() => ShowInfo("factory", "factory_info");

    /// <summary>Shown once for a profile however often the sales ask.</summary>
    public void ShowSellingEndingInfo()
    {
        if (Data.GetBoolSetting(SellingEndingKey, false))
        {
            return;
        }

        Data.SetBoolSetting(SellingEndingKey, true);
        ShowInfo("selling-ending", "100_weeks_selling_info");
    }

    public void ShowHeatReleaseInfo() => ShowInfo("heat-release", () => Engine.Ui.Find("design.footer.heat"), "heat_release_info");

    /// <summary>Waits a moment first, so that the research app has laid out the price it points at.</summary>
    public void ShowAddResearchPriceInfo() => Scheduler.After(0.1f, () => ShowInfo("research-price", () => Engine.Ui.Find("research.added-price"), "research_add_price_info"));

    /// <summary>Both marketing texts show together: what marketing does, then its sections.</summary>
    public void ShowMarketingInfo() => ShowPanel("marketing", null, [Text("marketing_info_general") + "\n\n" + Text("marketing_info_sections")]);

    public void ShowCompaniesInfo() => ShowInfo("companies", "companies_info");

    public void ShowOSInfo() => ShowInfo("os", "os_info");

    public void ShowPriceCategoryInfo() => ShowInfo("price-category", "price_category_info_1", "price_category_info_2");

    /// <summary>The price-category panel's Next: its second page.</summary>
    public void SwitchPriceCategoryPage() => info?.SwitchPage();

    private void ShowInfo(string name, params string[] keys) => ShowInfo(name, null, keys);

    private void ShowInfo(string name, Func<Widget?>? highlight, params string[] keys) => ShowPanel(name, highlight, keys.Select(Text).ToList());

    private void ShowPanel(string name, Func<Widget?>? highlight, IReadOnlyList<string> pages)
    {
        var panel = new InfoPanel(name, pages, Text("training_next"), Text("training_close"), highlight);
        if (info != null)
        {
            infos.Enqueue(panel);
            return;
        }

        Open(panel);
    }

    private void Open(InfoPanel panel)
    {
        info = panel;
        panel.Closed += () =>
        {
            panel.Parent?.Children.Remove(panel);
            info = null;
            if (infos.TryDequeue(out var next))
            {
                Open(next);
            }
            else if (id == NoPage && overlay is { Page: null })
            {
                overlay.FadeOut(0);
            }
        };
        Engine.OverlayLayer.Children.Add(panel);
        panel.Open();
        panel.SelectFromKeys();
    }
}
