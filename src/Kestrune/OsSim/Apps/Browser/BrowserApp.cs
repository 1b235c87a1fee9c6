using Kestrune.Foundation.Text;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Browser;

/// <summary>
/// The browser of a machine with no connection: a search bar, up to three tabs from level 2 and shortcut links at
/// level 3. Entering anything shows the no-internet page under the entered text as the tab's title. Each tab keeps
/// its own page or typed text. Nothing is loaded or saved.
/// </summary>
[OsApp(AppId)]
public sealed partial class BrowserApp : Widget
{
    public const int AppId = 2, TabCount = 3;

    private readonly OSApp window;
    private readonly string[] tabLinks = ["", "", ""];
    private readonly bool[] tabOpened = new bool[TabCount];
    private readonly string?[] tabTitles = new string?[TabCount];
    private readonly TabButton[] tabs = new TabButton[TabCount];
    private readonly OsButton addButton = new() { Id = "os.browser.add", Width = 44, Height = 44 };
    private readonly Widget tabsPanel = new();
    private readonly OsField searchBar = new() { Id = "os.browser.search", TextSize = 18, TextLeft = 48, MaxLength = 200 };
    private readonly Widget favouritesPanel = new();
    private readonly NoInternetPage noInternet;
    private readonly OsButton backButton = new() { Id = "os.browser.back", Width = 44, Height = 44, Visible = false };

    public BrowserApp(OSApp window)
    {
        this.window = window;
        Id = "os.browser";
        Fill = true;
        window.OnAppOpenedAction = OpenApp;
        window.OnAppClosedAction = CloseApp;
        for (var i = 0; i < TabCount; i++)
        {
            tabs[i] = new TabButton(this, i);
            tabsPanel.Children.Add(tabs[i]);
        }

        addButton.Painter = (c, r, h, p) =>
        {
            OsButton.Veil(c, r, 10, h, p, !IsLight);
            AppKit.Glyph(c, "plus", r, 22, TextColour);
        };
        addButton.Clicked += AddTabClick;
        tabsPanel.Children.Add(addButton);
        searchBar.Submitted += _ => SearchEnter();
        for (var s = 0; s < Shortcuts.All.Count; s++)
        {
            favouritesPanel.Children.Add(new ShortcutButton(this, s));
        }

        noInternet = new NoInternetPage(this) { Alpha = 0 };
        backButton.Painter = (c, r, h, p) =>
        {
            OsButton.Veil(c, r, 10, h, p, !IsLight);
            AppKit.Glyph(c, "arrow-left", r, 24, TextColour);
        };
        backButton.Clicked += BackButtonClick;
        Children.Add(tabsPanel);
        Children.Add(noInternet);
        Children.Add(searchBar);
        Children.Add(favouritesPanel);
        Children.Add(backButton);
    }

    public int Level { get; private set; } = 1;

    public int DesignLevel { get; private set; }

    public bool IsLight { get; private set; } = true;

    public int SelectedTab { get; private set; }

    public int TabsOpened { get; private set; } = 1;

    public OsField SearchBar => searchBar;

    public bool SearchShown => searchBar.Visible;

    public bool PageShown => noInternet.Visible && !searchBar.Visible;

    public bool BackShown => backButton.Visible;

    public bool TabsShown => tabsPanel.Visible;

    public bool ShortcutsShown => favouritesPanel.Visible;

    public string TabTitle(int id) => tabTitles[id] ?? LanguageController.GetCapString("new_tab");

    public string TabLink(int id) => tabLinks[id];

    public bool TabOpened(int id) => tabOpened[id];

    public bool AddOffered => addButton.Visible;

    /// <summary>Text colour: white when dark; black at design 0, grey 50 above, when light.</summary>
    public SKColor TextColour => AppKit.Text(IsLight, DesignLevel);

    public void OpenApp(int appDesignLevel, bool isLight)
    {
        TabsOpened = 1;
        DesignLevel = Math.Clamp(appDesignLevel, 0, 2);
        IsLight = isLight;
        var levels = window.osPreview?.appLevels;
        Level = Math.Clamp(levels is { Length: > AppId } ? levels[AppId] : 1, 1, 3);
        tabsPanel.Visible = Level >= 2;
        if (Level >= 2)
        {
            tabs[1].Visible = false;
            tabs[2].Visible = false;
            addButton.Visible = true;
        }

        for (var i = 0; i < TabCount; i++)
        {
            tabs[i].Restyle(i == SelectedTab, false);
        }

        var font = window.osPreview?.Font ?? window.Font;
        searchBar.OsFont = font;
        searchBar.Ink = TextColour;
        searchBar.Ground = IsLight ? SKColors.Black.WithAlpha(30) : SKColors.White.WithAlpha(20);
        searchBar.Corner = DesignLevel == 0 ? 0 : 25;
        searchBar.Placeholder = LanguageController.GetCapString("os.browser.search");
        ShowSelectedState();
        OsText.ApplyFont(this, font);
        InvalidateLayout();
        Invalidate();
    }

    /// <summary>Closing the window leaves one cleared tab.</summary>
    public void CloseApp()
    {
        if (TabsOpened == 3)
        {
            CloseTab(2);
            CloseTab(1);
        }
        else if (TabsOpened == 2)
        {
            CloseTab(1);
        }

        TabsOpened = 1;
        BackButtonClick();
    }

    /// <summary>Enters the search text: the no-internet page under the text as the tab's title.</summary>
    public void SearchEnter()
    {
        var text = searchBar.Text;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        ShowPage();
        tabTitles[SelectedTab] = text;
        tabLinks[SelectedTab] = text;
        searchBar.Text = "";
        tabOpened[SelectedTab] = true;
        tabs[SelectedTab].Invalidate();
    }

    private void ShowPage()
    {
        searchBar.Visible = false;
        favouritesPanel.Visible = false;
        noInternet.Animator.Clear();
        noInternet.Visible = true;
        noInternet.FadeTo(1, 0.25f);

        // The back button comes a moment later; a step of another tab's page never lands on this one.
        backButton.Animator.Clear();
        backButton.Visible = false;
        backButton.Delay(0.25f).Then(() => backButton.Visible = true);
    }

    public void FavouriteClick(string link)
    {
        searchBar.Text = link;
        SearchEnter();
    }

    /// <summary>Back to the search view; the tab is a new tab again.</summary>
    public void BackButtonClick()
    {
        ShowSearch();
        tabTitles[SelectedTab] = null;
        tabLinks[SelectedTab] = "";
        tabOpened[SelectedTab] = false;
        tabs[SelectedTab].Invalidate();
    }

    private void ShowSearch()
    {
        searchBar.Visible = true;
        favouritesPanel.Visible = Level >= 3;
        noInternet.Animator.Clear();
        noInternet.Alpha = 0;
        noInternet.Visible = false;
        backButton.Animator.Clear();
        backButton.Visible = false;
    }

    /// <summary>Selects a tab: the old one remembers typed text, the new one shows its own page or text.</summary>
    public void ClickTab(int id)
    {
        if (id == SelectedTab || id < 0 || id >= TabsOpened)
        {
            return;
        }

        tabs[SelectedTab].Restyle(false, true);
        if (!tabOpened[SelectedTab] && !string.IsNullOrWhiteSpace(searchBar.Text))
        {
            tabLinks[SelectedTab] = searchBar.Text;
        }

        SelectedTab = id;
        tabs[id].Restyle(true, true);
        ShowSelectedState();
    }

    /// <summary>Shows the selected tab's own state: its page, or the search view with its remembered text.</summary>
    private void ShowSelectedState()
    {
        if (tabOpened[SelectedTab])
        {
            ShowPage();
            searchBar.Text = "";
        }
        else
        {
            ShowSearch();
            searchBar.Text = tabLinks[SelectedTab];
        }
    }

    public void AddTabClick()
    {
        if (Level < 2 || TabsOpened >= TabCount)
        {
            return;
        }

        var added = TabsOpened;
        TabsOpened++;
        tabs[added].Visible = true;
        tabLinks[added] = "";
        tabOpened[added] = false;
        tabTitles[added] = null;
        addButton.Visible = TabsOpened < TabCount;
        ClickTab(added);
        InvalidateLayout();
    }

    /// <summary>Closes a tab; the last one closes the window.</summary>
    public void CloseTabClick(int id)
    {
        if (TabsOpened <= 1)
        {
            window.CloseApp();
            return;
        }

        CloseTab(id);
    }

    private void CloseTab(int id)
    {
        if (id < 0 || id >= TabsOpened || TabsOpened <= 1)
        {
            return;
        }

        // A tab the closed one leaves behind remembers what is typed into the bar.
        if (!tabOpened[SelectedTab] && !string.IsNullOrWhiteSpace(searchBar.Text))
        {
            tabLinks[SelectedTab] = searchBar.Text;
        }

        for (var i = id; i < TabsOpened - 1; i++)
        {
            tabTitles[i] = tabTitles[i + 1];
            tabLinks[i] = tabLinks[i + 1];
            tabOpened[i] = tabOpened[i + 1];
        }

        var last = TabsOpened - 1;
        tabTitles[last] = null;
        tabLinks[last] = "";
        tabOpened[last] = false;
        tabs[last].Visible = false;
        TabsOpened--;
        addButton.Visible = true;
        var selected = TabsOpened - 1;
        if (SelectedTab != selected)
        {
            tabs[SelectedTab].Restyle(false, true);
            SelectedTab = selected;
            tabs[selected].Restyle(true, true);
        }

        // Whatever was on screen belonged to the old order: the view shows the selected tab's own state.
        ShowSelectedState();
        foreach (var t in tabs)
        {
            t.Invalidate();
        }

        InvalidateLayout();
    }
}
