/*
 * Checks the browser app: entering a search, going back, and keeping the state of several tabs
 * apart. Enter sets the search text and submits it directly, while other steps go through clicks
 * and keys on the headless host. Each tab has its own typed text, page and title, and the one
 * search bar shows those of the selected tab, so the tests switch, add and close tabs and then
 * read the bar again.
 */
using Kestrune.OsSim.Apps.Browser;
using Kestrune.Tests.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Apps;

public sealed class BrowserTests
{
    private static BrowserApp Open(ShellFixture f, int level) => f.Open<BrowserApp>(BrowserApp.AppId, level, "os.browser", height: 1000);

    private static void Enter(BrowserApp app, string text)
    {
        app.SearchBar.Text = text;
        app.SearchEnter();
    }

    [Fact]
    public void An_entered_search_shows_the_page_and_back_brings_the_search_view_again()
    {
        using var f = new ShellFixture();
        var app = Open(f, 1);
        Assert.False(app.TabsShown);
        Assert.False(app.ShortcutsShown);
        // Submitting an empty search bar must leave the search view in place.
        app.SearchEnter();
        Assert.True(app.SearchShown);
        f.Host.Click("os.browser.search");
        f.Host.Type("abc");
        f.Host.Press(Kestrune.Platform.Input.Key.Enter);
        Assert.True(app.PageShown);
        // The page shows at once but the back button does not, so the test runs 0.3 seconds before
        // pressing it.
        Assert.False(app.BackShown);
        Assert.Equal("abc", app.TabTitle(0));
        f.Host.Run(0.3f);
        Assert.True(app.BackShown);
        f.Host.Click("os.browser.back");
        Assert.True(app.SearchShown);
        Assert.Equal("", app.SearchBar.Text);
        Assert.False(app.TabOpened(0));
    }

    [Fact]
    public void Each_tab_keeps_its_typed_text_and_its_page()
    {
        using var f = new ShellFixture();
        var app = Open(f, 3);
        Assert.True(app.ShortcutsShown);
        app.SearchBar.Text = "abc";
        f.Host.Click("os.browser.add");
        Assert.Equal(1, app.SelectedTab);
        Assert.Equal("", app.SearchBar.Text);
        f.Host.Click("os.browser.shortcut.3");
        Assert.True(app.PageShown);
        Assert.Equal("maps.example", app.TabTitle(1));
        f.Host.Click("os.browser.tab.0");
        // The text was never submitted, so it must have been stored when the new tab was added and
        // restored on return.
        Assert.Equal("abc", app.SearchBar.Text);
        Assert.True(app.SearchShown);
        Assert.False(app.BackShown);
        f.Host.Click("os.browser.tab.1");
        Assert.True(app.PageShown);
        Assert.Equal("", app.SearchBar.Text);
    }

    [Fact]
    public void Closing_a_tab_shifts_the_others_left_and_shows_the_selected_tab_state()
    {
        using var f = new ShellFixture();
        var app = Open(f, 2);
        Enter(app, "A");
        app.AddTabClick();
        Enter(app, "B");
        app.AddTabClick();
        app.SearchBar.Text = "typed C";
        // The first tab and two added ones make three, and at level 2 no further tab is offered.
        Assert.False(app.AddOffered);
        // Tab 0 goes while tab 2 is selected: B moves from 1 to 0, the typed tab from 2 to 1, and
        // the selection must follow it to 1.
        app.CloseTabClick(0);
        Assert.Equal(2, app.TabsOpened);
        Assert.Equal("B", app.TabTitle(0));
        Assert.Equal("typed C", app.TabLink(1));
        Assert.Equal(1, app.SelectedTab);

        // The selected tab shows its own typed text, not a page left from the old order.
        Assert.True(app.SearchShown);
        Assert.Equal("typed C", app.SearchBar.Text);
        // The selected tab was the last in the row, so the selection falls back to index 0.
        app.CloseTabClick(1);
        Assert.Equal(0, app.SelectedTab);
        Assert.True(app.PageShown);
        Assert.Equal("B", app.TabTitle(0));
        app.CloseTabClick(0);
        // Closing the only tab left closes the browser window too.
        Assert.False(f.Shell.apps[BrowserApp.AppId].Active);
        Assert.False(app.TabOpened(0));
    }
}
