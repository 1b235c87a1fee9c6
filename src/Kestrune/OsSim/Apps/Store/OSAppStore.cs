using Kestrune.Foundation.Text;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Store;

/// <summary>
/// The app store: ten apps with logos, ratings and prices, installed and deleted by a simulated download. Level 1
/// lists them, level 2 adds an information page per app, level 3 a category filter and the rating in each row. The
/// logos load one by one when the store first opens; the list exists once every one has arrived. Nothing is saved.
/// </summary>
[OsApp(AppId)]
public sealed partial class OSAppStore : Widget
{
    public const int AppId = 6;

    private readonly OSApp window;
    private readonly List<OSAppStoreAppPrefab> rows = [];
    private readonly Column listContent = new() { FillWidth = true, Spacing = 8, Padding = new Thickness(16, 12, 16, 16) };
    private readonly ScrollView list;
    private readonly Row categoryBar = new() { Spacing = 8, Height = 44, Padding = new Thickness(16, 12, 0, 0) };
    private readonly List<CategoryButton> categoryButtons = [];
    private readonly Widget noInternet = new() { Fill = true, Visible = false };
    private readonly OsText noInternetText = new() { TextSize = 18, Height = 28, Align = 0.5f, Width = 420, Anchor = Anchor.Centre, Offset = new SKPoint(0, 30) };
    private readonly OsButton refreshButton = new() { Id = "os.store.refresh", Width = 140, Height = 44, Anchor = Anchor.Centre, Offset = new SKPoint(0, 86) };
    private readonly Spinner spinner = new() { Width = 56, Height = 56, Anchor = Anchor.Centre, Visible = false };
    private readonly InfoPage info;
    private CancellationTokenSource? load;
    private bool loadEndedByHide;

    public OSAppStore(OSApp window)
    {
        this.window = window;
        Instance = this;
        Id = "os.store";
        Fill = true;
        Apps = StoreCatalogue.All;
        var before = window.OnAppOpenedAction;
        window.OnAppOpenedAction = before == null ? OpenApp : (d, l) => { before(d, l); OpenApp(d, l); };
        list = new ScrollView { Fill = true, Content = listContent, FadeLength = 0, Visible = false };
        for (var c = 0; c < StoreCatalogue.Categories.Length; c++)
        {
            var b = new CategoryButton(this, c);
            categoryButtons.Add(b);
            categoryBar.Children.Add(b);
        }

        refreshButton.Painter = (c, r, h, p) => StorePaint.Pill(c, r, h, p, DesignLevel, LanguageController.GetCapString("os.store.refresh"), window.Font, StorePaint.Accent, SKColors.White);
        refreshButton.Clicked += RefreshButtonClick;
        noInternet.Children.Add(new NoInternetMark(this) { Width = 96, Height = 96, Anchor = Anchor.Centre, Offset = new SKPoint(0, -50) });
        noInternet.Children.Add(noInternetText);
        noInternet.Children.Add(refreshButton);
        info = new InfoPage(this) { Fill = true, Visible = false };
        Children.Add(list);
        Children.Add(categoryBar);
        Children.Add(noInternet);
        Children.Add(spinner);
        Children.Add(info);
    }

    /// <summary>The store of the last shell built.</summary>
    public static OSAppStore? Instance { get; private set; }

    /// <summary>
    /// Fetches one logo, reporting its progress; null when it could not be had. The scene hands in the engine's web
    /// client and the data folder; with neither, packaged logos still come by the same road.
    /// </summary>
    public Func<StoreApp, Action<float>, CancellationToken, Task<Picture?>> Fetch { get; set; } =
        new StoreLogos(new PackagedWeb(), null, Foundation.CustomDebug.Log).LoadAsync;

    /// <summary>One logo per app, filled by the load.</summary>
    public Picture?[] AppLogos { get; private set; } = [];

    /// <summary>How far the running load is, 0 to 1.</summary>
    public float LoadProgress { get; private set; }

    /// <summary>Whether the device reports a network; packaged logos need none.</summary>
    public Func<bool> NetworkReachable { get; set; } = () => false;

    /// <summary>Where failures are written.</summary>
    public Action<string>? Log { get; set; }

    public IReadOnlyList<StoreApp> Apps { get; }

    /// <summary>The store's window.</summary>
    public OSApp Window => window;

    public IReadOnlyList<OSAppStoreAppPrefab> Rows => rows;

    public bool[] AppsDownloaded { get; private set; } = [];

    public bool[] LogosLoadedArray { get; private set; } = [];

    public bool LogosLoaded { get; private set; }

    public bool IsLoading { get; private set; }

    public int Level { get; private set; } = 1;

    public int DesignLevel { get; private set; }

    public bool IsLight { get; private set; } = true;

    public int SelectedCategory { get; private set; } = -1;

    public int AppInfoId { get; private set; } = -1;

    public bool InfoOpen => info.Visible && !info.IsClosing;

    public bool NoInternetShown => noInternet.Visible && !noInternet.IsClosing;

    public bool CategoryBarShown => categoryBar.Visible;

    public InfoPage Info => info;

    private bool Online => Apps.All(a => StoreLogos.IsPackaged(a.LogoLink)) || NetworkReachable();

    public void OpenApp(int appsDesignLevel, bool isLight)
    {
        DesignLevel = Math.Clamp(appsDesignLevel, 0, 2);
        IsLight = isLight;
        var levels = window.osPreview?.appLevels;
        Level = Math.Clamp(levels is { Length: > AppId } ? levels[AppId] : 1, 1, 3);
        Log?.Invoke(string.Format(System.Globalization.CultureInfo.InvariantCulture, "App open. App level: {0}, Design level: {1}, Is light: {2}", Level, DesignLevel, IsLight));
        info.Animator.Clear();
        StorePaint.Show(info, false);
        if (LogosLoaded)
        {
            StorePaint.Show(noInternet, false);
            StorePaint.Show(list, true);
            foreach (var row in rows)
            {
                row.UpdateDesign(DesignLevel, isLight, Level);
            }
        }
        else
        {
            StorePaint.Show(list, false);
            if (Online)
            {
                StorePaint.Show(noInternet, false);
                LoadLogos();
            }
            else
            {
                StorePaint.Show(noInternet, true);
            }
        }

        // The filter has nothing to filter until the list exists.
        categoryBar.Visible = Level >= 3 && LogosLoaded;

        // The filter is cleared at every opening, so that a poorer OS is never left with rows it cannot show.
        SelectedCategory = -1;
        foreach (var b in categoryButtons)
        {
            b.Restyle(false, false);
        }

        ApplyFilter();
        noInternetText.Text = LanguageController.GetCapString("os.store.no_internet");
        noInternetText.Colour = AppKit.Text(isLight, DesignLevel);
        info.Restyle();
        OsText.ApplyFont(this, window.osPreview?.Font ?? window.Font);
        InvalidateLayout();
        Invalidate();
    }

    /// <summary>Loads the logos one by one from the first; the first failure ends it and opens the no-internet panel.</summary>
    public void LoadLogos()
    {
        // Once every logo has arrived the list exists for good and nothing is fetched again.
        if (LogosLoaded)
        {
            return;
        }

        load?.Cancel();
        var cts = new CancellationTokenSource();
        load = cts;
        loadEndedByHide = false;
        LogosLoadedArray = new bool[Apps.Count];
        AppLogos = new Picture?[Apps.Count];
        LoadProgress = 0;
        IsLoading = true;
        spinner.FadeIntoView();
        _ = Run(cts);
    }

    private async Task Run(CancellationTokenSource cts)
    {
        var ok = true;
        for (var i = 0; i < Apps.Count && ok; i++)
        {
            if (LogosLoadedArray[i])
            {
                continue;
            }

            Picture? got;
            string error = "";
            var at = i;
            try
            {
                got = await Fetch(Apps[i], p => Progress(cts, at, p), cts.Token).ConfigureAwait(true);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (HttpRequestException e)
            {
                got = null;
                error = e.Message;
            }

            if (cts.IsCancellationRequested)
            {
                return;
            }

            if (!WindowShown)
            {
                // The window was hidden while the request ran: the load ends, and the next showing starts over.
                EndByHide(cts);
                return;
            }

            if (got != null)
            {
                AppLogos[i] = got;
                LogosLoadedArray[i] = true;
                Progress(cts, i, 1);
            }
            else
            {
                ok = false;
                IsLoading = false;
                Log?.Invoke("The store's logo did not load: " + error + " " + Apps[i].LogoLink);
            }
        }

        LogosLoaded = ok;
        spinner.FadeOutOfView();
        if (ok)
        {
            InitializeAppsList();
            list.FadeIntoView();
            if (Level >= 3)
            {
                categoryBar.FadeIntoView();
            }
        }
        else
        {
            StorePaint.Show(list, false);
            noInternet.FadeIntoView();
        }
    }

    private void Progress(CancellationTokenSource cts, int app, float p)
    {
        if (!cts.IsCancellationRequested && Apps.Count > 0)
        {
            LoadProgress = Math.Clamp((app + Math.Clamp(p, 0, 1)) / Apps.Count, LoadProgress, 1);
            spinner.Progress = LoadProgress;
        }
    }

    /// <summary>Builds the rows once the logos are in; none is installed.</summary>
    public void InitializeAppsList()
    {
        if (rows.Count > 0)
        {
            return;
        }

        AppsDownloaded = new bool[Apps.Count];
        Log?.Invoke(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Apps initialization. App level: {0}, Design level: {1}, Is light: {2}", Level, DesignLevel, IsLight));
        for (var i = 0; i < Apps.Count; i++)
        {
            var row = new OSAppStoreAppPrefab(this).Initialize(i, Apps[i], DesignLevel, IsLight, Level);
            rows.Add(row);
            listContent.Children.Add(row);
        }

        OsText.ApplyFont(this, window.osPreview?.Font ?? window.Font);
        ApplyFilter();
    }

    internal void SetDownloaded(int id, bool b)
    {
        if (id >= 0 && id < AppsDownloaded.Length)
        {
            AppsDownloaded[id] = b;
        }
    }

    /// <summary>Category 0 or 1, or -1 to clear; the selected one pressed again clears it.</summary>
    public void SelectCategory(int id)
    {
        var choice = id == SelectedCategory ? -1 : id;
        if (choice == SelectedCategory)
        {
            return;
        }

        if (SelectedCategory >= 0)
        {
            categoryButtons[SelectedCategory].Restyle(false, true);
        }

        if (choice >= 0)
        {
            categoryButtons[choice].Restyle(true, true);
        }

        SelectedCategory = choice;
        ApplyFilter();
    }

    private void ApplyFilter()
    {
        foreach (var row in rows)
        {
            row.Visible = SelectedCategory < 0 || row.Data?.Category == SelectedCategory;
        }
    }

    /// <summary>Opens an app's page, from level 2.</summary>
    public void OpenAppInfo(int id)
    {
        if (Level < 2 || id < 0 || id >= Apps.Count)
        {
            return;
        }

        AppInfoId = id;
        info.Show(id);
        info.FadeIntoView();
        list.FadeOutOfView();
        categoryBar.FadeOutOfView();
    }

    public void ClickAppInfoDownloadButton() => info.Download();

    public void CloseAppInfo()
    {
        info.Animator.Clear();
        info.FadeOutOfView();
        list.FadeIntoView();
        if (Level >= 3)
        {
            categoryBar.FadeIntoView();
        }
    }

    /// <summary>Installed apps do not open in the simulated system.</summary>
    public void ClickOpenApp() { }

    /// <summary>Tries the load again, unless one is marked running.</summary>
    public void RefreshButtonClick()
    {
        if (IsLoading || !Online)
        {
            return;
        }

        noInternet.FadeOutOfView();
        LoadLogos();
    }

    protected override bool WantsUpdate => IsLoading || loadEndedByHide;

    protected override void Update(float delta)
    {
        var shown = WindowShown;
        if (IsLoading && !LogosLoaded && !shown && load is { IsCancellationRequested: false } running)
        {
            // A load belongs to the shown window: hiding it ends the load, and showing it again starts over.
            EndByHide(running);
        }
        else if (loadEndedByHide && shown)
        {
            loadEndedByHide = false;
            if (Online)
            {
                LoadLogos();
            }
        }

        if (spinner.Visible)
        {
            spinner.Angle -= 100 * delta;
        }
    }

    private bool WindowShown => window.Visible && !window.IsClosing;

    private void EndByHide(CancellationTokenSource cts)
    {
        cts.Cancel();
        loadEndedByHide = true;
        StorePaint.Show(spinner, false);
    }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        var top = categoryBar.Visible ? 56f : 0f;
        Place(categoryBar, SKRect.Create(0, 0, content.Width, 56));
        Place(list, SKRect.Create(0, top, content.Width, Math.Max(0, content.Height - top)));
        Place(noInternet, SKRect.Create(0, 0, content.Width, content.Height));
        Place(info, SKRect.Create(0, 0, content.Width, content.Height));
        Place(spinner, SKRect.Create((content.Width - 56) / 2, (content.Height - 56) / 2, 56, 56));
    }

    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }
}
