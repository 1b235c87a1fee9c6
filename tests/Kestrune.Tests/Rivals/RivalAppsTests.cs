/*
 * Plays the news, companies and benchmarks apps in a running desktop scene and checks what a
 * player would see. The constructor seeds a new company, installs the three apps and starts the
 * scene; a test then opens an app, clicks elements by id and calls Step so that the interface
 * catches up before anything is read. App instances, the store and settings are static or kept in
 * the rig, which Dispose releases after each test. Where a click is not the point, a test calls
 * the app's own methods instead. Many tests end by checking that the rig collected no errors.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Release.Benchmarks;
using Kestrune.Rivals.Companies;
using Kestrune.Rivals.NewsApp;
using Kestrune.Startup;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Rivals;
using Kestrune.Startup.Views;
using Kestrune.Tests.Foundation.Desktop;
using News = Kestrune.Rivals.NewsApp.NewsApp;

namespace Kestrune.Tests.Rivals;

/// <summary>
/// The rivals' apps in the real game scene of a new company, reached as a player reaches them: through the taskbar's
/// windows and presses that go through hit-testing.
/// </summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class RivalAppsTests : IDisposable
{
    private readonly DesktopRig rig = new();

    public RivalAppsTests()
    {
        // The seed 7 fixes the starting market. The tests look for items with certain products in
        // it, so another seed could leave a search without a result.
        var init = new Initialization(rig.Store, RivalStartTables.Packaged, StartupArt.LogoCount, new Random(7), new StartupHooks(_ => { }));
        init.ResetAll("Northwind", 0);
        DesktopRig.Install(AppCatalogue.News, AppCatalogue.Companies, AppCatalogue.Benchmarks);

        // The ranking's one-time explanation would lie over the rows these tests press.
        Data.SetBoolSetting("CompaniesInfo", true);
        rig.Start();
        rig.Host.Run(0.5f);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Runs the scene for a while after an action. The default does for panels and buttons; callers
    /// pass 1.5 where one app gives way to another and 2 where a device has to boot.
    /// </summary>
    private void Step(float seconds = 0.6f) => rig.Host.Run(seconds);

    [Fact]
    public void The_first_opening_of_the_ranking_explains_it_once()
    {
        // Undoes the constructor's setting after the scene has started, which works because the
        // flag is looked at when the app opens.
        Data.SetBoolSetting("CompaniesInfo", false);
        rig.Desk.OpenApp(AppCatalogue.Companies);
        Step();
        // The flag is set as soon as the explanation shows, before it is closed, so leaving the
        // panel open would not bring it back either.
        Assert.True(Data.GetBoolSetting("CompaniesInfo", false));
        Assert.True(rig.Host.Engine.Ui.Find("info.companies") is { Visible: true });
        rig.Host.Click("info.companies.close");
        Step();
        rig.Desk.CloseApp();
        Step();
        rig.Desk.OpenApp(AppCatalogue.Companies);
        Step();
        // The pattern is false for a missing element as well as for a hidden one, so either
        // passes.
        Assert.False(rig.Host.Engine.Ui.Find("info.companies") is { Visible: true });
    }

    [Fact]
    public void The_feed_opens_an_item_its_product_preview_pages_through_the_item_and_closes()
    {
        var app = News.Instance!;
        Assert.Equal(30, NewsItem.Count);
        Assert.Equal(8, app.Feed.Rows.Count);
        rig.Desk.OpenApp(AppCatalogue.News);
        Step();

        // The newest item with more than one product.
        var item = Enumerable.Range(0, NewsItem.Count).Reverse().First(n => new NewsItem(n).RivalProducts().Length > 1 && app.Feed.Rows.Any(r => r.Id == n));
        rig.Host.Click("news.row." + item);
        Step();
        Assert.Equal(item, app.Story!.Id);

        // A press of the pointer leaves no focus ring on the item's first product.
        Assert.NotEqual("news.product.0", rig.Host.Engine.Ui.Focused?.Id);
        rig.Host.Click("news.product.0");
        Step();
        Assert.True(app.Preview.IsOpen);
        Assert.Equal(app.Story.Products[0].Name, app.Preview.Product!.Name);
        // Pages follow the order of the item's products, so the next page has to be the story's
        // second product.
        rig.Host.Click("news.preview.next");
        Step();
        Assert.Equal(app.Story.Products[1].Name, app.Preview.Product!.Name);
        rig.Host.Click("news.preview.section.1");
        Step();
        Assert.Equal(1, app.Preview.Section);
        rig.Host.Click("news.preview.close");
        Step();
        Assert.False(app.Preview.IsOpen);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_laptops_parts_tab_draws_each_part_small_and_keeps_the_laptop_and_its_power_button_in_the_picture()
    {
        var app = News.Instance!;
        rig.Desk.OpenApp(AppCatalogue.News);
        Step();
        var item = Enumerable.Range(0, NewsItem.Count).Reverse().First(n => new NewsItem(n) is { Type: 0, Office: 7 });
        // Opening by id does not depend on the item having a row in view.
        app.OpenNew(item);
        Step();
        rig.Host.Click("news.product.0");
        Step();
        rig.Host.Click("news.preview.section.2");
        Step();
        Assert.Equal(2, app.Preview.Section);
        // The preview holds two kinds of picture: the device and the small picture of the chosen
        // part. Leaving out the part's id finds the device's picture, which has to stay kind 7
        // whichever slot is clicked.
        var main = rig.Host.Engine.Ui.Find("news.preview")!.Descendants().OfType<Kestrune.Design.Pictures.ProductPicture>().First(p => p.Id != "news.preview.part.picture");
        foreach (var slot in new[] { 0, 2, 3, 4 })
        {
            rig.Host.Click("news.preview.slot." + slot);
            Step();
            Assert.Equal(7, main.Kind);
            var part = rig.Host.Engine.Ui.Find("news.preview.part.picture") as Kestrune.Design.Pictures.ProductPicture;
            // If the picture is missing, the left of this comparison is a number and the right is
            // null, so the test fails here instead of throwing on a null reference.
            Assert.Equal(app.Preview.ShownPart()!.Kind, part?.Kind);
        }

        // The power button is reached through the parts tab and boots the laptop.
        rig.Host.Click("news.preview.power");
        // Booting takes longer than a normal step, and the shell is there once the system has
        // started.
        Step(2);
        Assert.NotNull(((Kestrune.Design.Previews.DeviceScreen)rig.Host.Engine.Ui.Find("news.preview.screen")!).Shell);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_laptops_power_button_boots_its_os_on_its_screen_and_leaving_the_product_switches_it_off()
    {
        var app = News.Instance!;
        rig.Desk.OpenApp(AppCatalogue.News);
        Step();
        // More than one product is needed because the test later leaves the laptop through the
        // next button.
        var item = Enumerable.Range(0, NewsItem.Count).Reverse().First(n => new NewsItem(n) is { Type: 0, Office: 7 } i && i.RivalProducts().Length > 1);
        app.OpenNew(item);
        Step();
        rig.Host.Click("news.product.0");
        Step();
        var screen = (Kestrune.Design.Previews.DeviceScreen)rig.Host.Engine.Ui.Find("news.preview.screen")!;
        Assert.False(screen.Visible);

        rig.Host.Click("news.preview.power");
        Step(2);
        Assert.True(screen.Visible);
        Assert.NotNull(screen.Shell);
        Assert.True(screen.ScreenBounds.Width > 100);

        rig.Host.Click("news.preview.power");
        Step();
        Assert.False(screen.Visible);

        // Switched on again and left after a short step, so the change of page has to end a device
        // that was turned on a moment before. Both the visible screen and its shell must go.
        rig.Host.Click("news.preview.power");
        Step();
        rig.Host.Click("news.preview.next");
        Step();
        Assert.False(screen.Visible);
        Assert.Null(screen.Shell);

        // Closing the app with the device on switches it off too.
        rig.Host.Click("news.preview.power");
        Step(2);
        Assert.NotNull(screen.Shell);
        // The window is closed from the desktop and not through the preview, so the app itself has
        // to switch the device off.
        rig.Desk.CloseApp();
        Step();
        Assert.Null(screen.Shell);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void In_full_screen_a_laptop_stands_back_enlarges_with_its_screen_on_and_the_full_screen_button_steps_back_out()
    {
        var app = News.Instance!;
        rig.Desk.OpenApp(AppCatalogue.News);
        Step();
        var item = Enumerable.Range(0, NewsItem.Count).Reverse().First(n => new NewsItem(n) is { Type: 0, Office: 7 });
        app.OpenNew(item);
        Step();
        rig.Host.Click("news.product.0");
        Step();
        var large = rig.Host.Engine.Ui.Find("news.preview.large")!;
        var screen = (Kestrune.Design.Previews.DeviceScreen)rig.Host.Engine.Ui.Find("news.preview.screen")!;
        // The screen sits two levels below the preview picture. Its direct parent is the drawing
        // that gets scaled, so that parent's width against the picture's width shows the scale in
        // use.
        var picture = (Kestrune.Rivals.Preview.PreviewPicture)screen.Parent!.Parent!;
        // Scale and drop of the stood-back drawing. The pair 1 and 0 used below means full size
        // and no shift.
        var back = (Kestrune.Rivals.Preview.PreviewPicture.StandBackScale, Kestrune.Rivals.Preview.PreviewPicture.StandBackDrop);
        Assert.False(large.Visible);

        rig.Host.Click("news.preview.full");
        Step();
        Assert.True(app.Preview.FullScreen);
        Assert.True(large.Visible);
        Assert.Equal(back, picture.Placement);
        // The widths are compared to one decimal place, which absorbs the rounding of the scaled
        // layout.
        Assert.Equal(back.StandBackScale * picture.Frame.Width, screen.Parent.Frame.Width, 1);
        Assert.False(screen.Visible);

        // Enlarging also turns the device on: the power button is not pressed in this test, yet
        // the shell exists afterwards.
        rig.Host.Click("news.preview.large");
        Step();
        Assert.True(app.Preview.Large);
        Assert.Equal((1f, 0f), picture.Placement);
        Assert.Equal(picture.Frame.Width, screen.Parent.Frame.Width, 1);
        Assert.False(large.Visible);
        Assert.NotNull(screen.Shell);

        // The full-screen button first lets the enlarged laptop stand back, still lit, then leaves full screen.
        rig.Host.Click("news.preview.full");
        Step();
        Assert.Equal((true, false), (app.Preview.FullScreen, app.Preview.Large));
        Assert.Equal(back, picture.Placement);
        Assert.True(large.Visible);
        Assert.NotNull(screen.Shell);
        // Pressed a second time, now without the enlarged view, the same button leaves full screen
        // and the picture returns to its normal place.
        rig.Host.Click("news.preview.full");
        Step();
        Assert.False(app.Preview.FullScreen);
        Assert.Equal((1f, 0f), picture.Placement);
        Assert.False(large.Visible);

        // Another page in the enlarged mode starts standing back, dark.
        rig.Host.Click("news.preview.full");
        Step();
        rig.Host.Click("news.preview.large");
        Step();
        app.Preview.SwitchPage(1);
        Step();
        Assert.False(app.Preview.Large);
        Assert.Null(screen.Shell);
        // This leaves full screen, and enlarging is refused outside it, so the last call must not
        // change Large.
        app.Preview.ToggleFullScreen();
        app.Preview.ToggleLarge();
        Assert.False(app.Preview.Large);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void With_a_preview_open_the_windows_close_stays_in_reach_and_closing_darkens_the_device_and_leaves_full_screen()
    {
        var app = News.Instance!;
        rig.Desk.OpenApp(AppCatalogue.News);
        Step();
        var item = Enumerable.Range(0, NewsItem.Count).Reverse().First(n => new NewsItem(n) is { Type: 0, Office: 7 });
        rig.Host.Click("news.row." + item);
        Step();
        rig.Host.Click("news.product.0");
        Step();

        // The feed and the item beneath the page take no press while it is open.
        Assert.Throws<InvalidOperationException>(() => rig.Host.Click("news.row." + item));
        // The error above shows that the page shields what lies beneath it. The enlarged
        // full-screen view is then opened because it covers the most, which is the hardest case
        // for reaching the window's close button.
        rig.Host.Click("news.preview.full");
        Step();
        rig.Host.Click("news.preview.large");
        Step(2);
        var screen = (Kestrune.Design.Previews.DeviceScreen)rig.Host.Engine.Ui.Find("news.preview.screen")!;
        Assert.NotNull(screen.Shell);

        rig.Host.Click("app." + AppCatalogue.News + ".close");
        Step();
        Assert.False(rig.Desk.appOpened);
        Assert.Null(screen.Shell);
        // Both modes are cleared on closing, so they do not carry over to the next time the app is
        // opened.
        Assert.Equal((false, false), (app.Preview.FullScreen, app.Preview.Large));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Escape_closes_the_preview_first_and_then_the_news_app()
    {
        var app = News.Instance!;
        rig.Desk.OpenApp(AppCatalogue.News);
        Step();
        // Some items, such as a new RAM type, have no products and could not open a preview.
        var item = Enumerable.Range(0, NewsItem.Count).Reverse().First(n => new NewsItem(n).RivalProducts().Length > 0);
        rig.Host.Click("news.row." + item);
        Step();
        rig.Host.Click("news.product.0");
        Step();
        // The preview takes the first Escape and the app stays open. At the end the preview is
        // closed by its own button, so a single Escape is then enough to close the app.
        rig.Host.Press(Kestrune.Platform.Input.Key.Escape);
        Step();
        Assert.False(app.Preview.IsOpen);
        Assert.True(rig.Desk.appOpened);

        // The item's products take presses again.
        rig.Host.Click("news.product.0");
        Step();
        Assert.True(app.Preview.IsOpen);
        rig.Host.Click("news.preview.close");
        Step();
        rig.Host.Press(Kestrune.Platform.Input.Key.Escape);
        Step();
        Assert.False(rig.Desk.appOpened);
    }

    [Fact]
    public void A_notifications_click_opens_the_app_on_its_item_and_a_later_plain_opening_reopens_nothing()
    {
        var app = News.Instance!;
        // No app is open yet: this call has to open the News app itself and then show item 3,
        // which is why the step is longer.
        app.OpenNewFromMenu(3);
        Step(1.5f);
        Assert.Equal(AppCatalogue.News, rig.Desk.openedApp);
        Assert.Equal(3, app.Story!.Id);
        rig.Desk.CloseApp();
        Step(1.5f);
        // The story is cleared by hand after the app has closed. What is left to catch is a
        // remembered request for item 3, which the plain opening below must not act on.
        app.CloseNew();
        rig.Desk.OpenApp(AppCatalogue.News);
        Step();
        Assert.Null(app.Story);
    }

    [Fact]
    public void A_rivals_product_opens_its_preview_from_the_companies_app_and_closing_it_goes_back()
    {
        var companies = CompaniesApp.Instance!;
        rig.Desk.OpenApp(AppCatalogue.Companies);
        Step();
        rig.Host.Click("companies.row.0");
        Step();
        Assert.Equal(0, companies.Selected);
        rig.Host.Click("companies.products");
        Step();
        rig.Host.Click("companies.product.0");
        Step(1.5f);
        Assert.Equal(AppCatalogue.News, rig.Desk.openedApp);
        var preview = News.Instance!.Preview;
        Assert.True(preview.IsOpen);
        // A product opened from another app is a single page and is marked as not coming from the
        // News app. Closing such a preview returns to the app it came from.
        Assert.Equal((1, false), (preview.PageCount, preview.FromApp));
        rig.Host.Click("news.preview.close");
        Step(1.5f);
        Assert.Equal(AppCatalogue.Companies, rig.Desk.openedApp);
    }

    [Fact]
    public void A_rival_is_bought_through_the_offer_panel_and_its_card_shows_it_bought()
    {
        // More money than an offer can need, while a quarter of the type's range leaves room for
        // additions without overflow.
        Data.SetLong("Balance", long.MaxValue / 4);
        var companies = CompaniesApp.Instance!;
        rig.Desk.OpenApp(AppCatalogue.Companies);
        Step();
        // Entries with a negative company are passed over, since -1 stands for the player, who
        // cannot be bought.
        var rival = companies.Ranking.First(r => r.Company >= 0).Company;
        rig.Host.Click("companies.row." + rival);
        Step();
        rig.Host.Click("companies.buy");
        Step();
        // The slider's handler is called directly in place of a drag; it has to come before the
        // offer button, which sends the chosen amount.
        companies.BuySliderChanged(165);
        rig.Host.Click("companies.offer");
        Step(1.5f);
        Assert.Equal([rival], CompanyFacts.Bought());
        // Clicking an element that cannot be pressed throws, so the exception shows that a bought
        // company has no usable buy button.
        Assert.Throws<InvalidOperationException>(() => rig.Host.Click("companies.buy"));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_benchmarks_app_opens_on_processors_and_switches_kinds_by_its_tabs()
    {
        var app = (Kestrune.Release.Benchmarks.BenchmarksApp.BenchmarksApp)rig.Desk.apps[AppCatalogue.Benchmarks]!;
        rig.Desk.OpenApp(AppCatalogue.Benchmarks);
        Step();
        Assert.Equal(0, app.SelOffice);
        // Lists is indexed by kind, so a freshly opened app has to show as many entries as list 0
        // holds.
        Assert.Equal(BenchmarksController.Instance!.Lists[0].Count, app.Entries.Count);
        rig.Host.Click("benchmarks.tab.1");
        Step();
        Assert.Equal(1, app.SelOffice);
        Assert.True(app.Entries.Count > 0);
    }

    [Fact]
    public void A_report_left_open_when_the_game_ended_shows_at_the_next_start_and_pays_once()
    {
        // Sets up a bought company with a quarter's income and the third month, so that
        // MonthlyUpdate has a report to raise.
        CompanyFacts.AddBought(2);
        Data.SetLong("Company2QuarterRevenue", 4_000_000);
        Data.SetInt("Company2QuarterRP", 12);
        Kestrune.Foundation.Clock.TimeController.Month = 3;
        CompaniesApp.Instance!.MonthlyUpdate();
        Step();
        Assert.NotNull(CompaniesApp.Instance.Report);

        // The game ends with the report open; the next scene starts from the same slot.
        var balance = Data.GetLong("Balance", 0);
        rig.Start();
        Step();
        // Starting the scene again makes the instance fetched earlier out of date, so it is looked
        // up anew; the report it shows can come just from the store.
        var companies = CompaniesApp.Instance!;
        Assert.NotNull(companies.Report);
        rig.Host.Click("companies.report.collect");
        Step();
        Assert.Null(companies.Report);
        Assert.Equal(balance + 4_000_000, Data.GetLong("Balance", 0));
        // The report is already gone, so a second call must add nothing: the balance stays exactly
        // 4,000,000 above the earlier figure.
        companies.CollectQuarterlyRevenue();
        Assert.Equal(balance + 4_000_000, Data.GetLong("Balance", 0));
    }
}
