/*
 * Plays short scripts on the running game desktop to picture the rivals' apps. Every screen passes
 * its script to Run, directly or through Preview or Single, which first find a product and open
 * its preview. Run resets a store in memory, applies an optional fill, starts MainScene, hands the
 * desktop to the script and lets the host run a little longer. The apps are reached through static
 * instances, so a script may use them only once the desktop is up. The picture is left in the
 * host's own layers, and the widget returned is empty.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Rivals.NewsApp;
using Kestrune.Scenes;
using Kestrune.Startup;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Rivals;
using Kestrune.Startup.Views;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// The rivals' apps for the pictures: the news feed with an item and a product's preview, the companies ranking with
/// a company's card, the purchase and the quarterly report, and the benchmark lists. Each runs the real game scene
/// over a new company in memory, so the rivals' starting market is the one a new game opens with.
/// </summary>
internal static class RivalScreens
{
    [Screen("rivals.news")]
    private static Widget Feed(ScreenContext ctx) => Run(ctx, desk => desk.OpenApp(AppCatalogue.News));

    /// <summary>
    /// The item is looked up by kind and not by a fixed number, since its place in the feed depends
    /// on the starting market.
    /// </summary>
    [Screen("rivals.news.item")]
    private static Widget Item(ScreenContext ctx) => Run(ctx, desk =>
    {
        desk.OpenApp(AppCatalogue.News);
        NewsApp.Instance!.OpenNew(NewestWith(3));
    });

    [Screen("rivals.news.filter")]
    private static Widget Filter(ScreenContext ctx) => Run(ctx, desk =>
    {
        desk.OpenApp(AppCatalogue.News);
        NewsApp.Instance!.Feed.SetFilter(9);
    });

    /// <summary>
    /// The empty script leaves the preview on the section that it opens with.
    /// </summary>
    [Screen("rivals.preview.info")]
    private static Widget PreviewInfo(ScreenContext ctx) => Preview(ctx, 1, p => { });

    [Screen("rivals.preview.specs")]
    private static Widget PreviewSpecs(ScreenContext ctx) => Preview(ctx, 0, p => p.SelectSection(1));

    [Screen("rivals.preview.laptop")]
    private static Widget PreviewLaptop(ScreenContext ctx) => Preview(ctx, 7, p => p.SelectSection(2));

    [Screen("rivals.preview.pc")]
    private static Widget PreviewPc(ScreenContext ctx) => Preview(ctx, 9, p => p.SelectSection(2));

    [Screen("rivals.preview.os")]
    private static Widget PreviewOs(ScreenContext ctx) => Preview(ctx, 6, p => p.SelectSection(3));

    /// <summary>
    /// Works through clicks by widget name, as a player would. The short run before the click gives
    /// the preview time to appear, and the longer one after it gives the laptop time to start.
    /// </summary>
    [Screen("rivals.preview.laptop.on")]
    private static Widget PreviewLaptopOn(ScreenContext ctx) => Preview(ctx, 7, p =>
    {
        ctx.Host.Run(0.5f);
        ctx.Host.Click("news.preview.power");
        ctx.Host.Run(3);
    });

    [Screen("rivals.preview.pc.on")]
    private static Widget PreviewPcOn(ScreenContext ctx) => Preview(ctx, 9, p =>
    {
        ctx.Host.Run(0.5f);
        ctx.Host.Click("news.preview.power");
        ctx.Host.Run(3);
    });

    [Screen("rivals.preview.laptop.full")]
    private static Widget PreviewLaptopFull(ScreenContext ctx) => Preview(ctx, 7, p =>
    {
        ctx.Host.Run(0.5f);
        ctx.Host.Click("news.preview.full");
        ctx.Host.Run(1);
    });

    /// <summary>
    /// The large view is reached in two clicks, full first and then large, with a run after each.
    /// The second button is looked for only after the first click has had time to act. The last run
    /// is longer than for the monitor, which takes the same path.
    /// </summary>
    [Screen("rivals.preview.laptop.large")]
    private static Widget PreviewLaptopLarge(ScreenContext ctx) => Preview(ctx, 7, p =>
    {
        ctx.Host.Run(0.5f);
        ctx.Host.Click("news.preview.full");
        ctx.Host.Run(1);
        ctx.Host.Click("news.preview.large");
        ctx.Host.Run(3);
    });

    [Screen("rivals.preview.monitor.full")]
    private static Widget PreviewMonitorFull(ScreenContext ctx) => Preview(ctx, 8, p =>
    {
        ctx.Host.Run(0.5f);
        ctx.Host.Click("news.preview.full");
        ctx.Host.Run(1);
    });

    [Screen("rivals.preview.monitor.large")]
    private static Widget PreviewMonitorLarge(ScreenContext ctx) => Preview(ctx, 8, p =>
    {
        ctx.Host.Run(0.5f);
        ctx.Host.Click("news.preview.full");
        ctx.Host.Run(1);
        ctx.Host.Click("news.preview.large");
        ctx.Host.Run(1);
    });

    [Screen("rivals.preview.results")]
    private static Widget PreviewResults(ScreenContext ctx) => Preview(ctx, 7, p => p.SelectSection(4));

    [Screen("rivals.preview.disk")]
    private static Widget PreviewDisk(ScreenContext ctx) => Preview(ctx, 5, p => p.SelectSection(1));

    /// <summary>
    /// Picks a disk whose first level is above zero. The length is tested first so that an empty
    /// list of levels is passed over and does not throw.
    /// </summary>
    [Screen("rivals.preview.ssd")]
    private static Widget PreviewSolidState(ScreenContext ctx) => Single(ctx, 5, levels => levels.Length > 0 && levels[0] > 0, p => p.SelectSection(1));

    /// <summary>
    /// Accepts the first product of kind 2 that has a zero among its levels.
    /// </summary>
    [Screen("rivals.preview.board")]
    private static Widget PreviewBoard(ScreenContext ctx) => Single(ctx, 2, levels => levels.Contains(0), p => p.SelectSection(1));

    /// <summary>The first rival product of a kind whose levels pass <paramref name="fits"/>, opened on its own.</summary>
    private static Widget Single(ScreenContext ctx, int kind, Func<int[], bool> fits, Action<Kestrune.Rivals.Preview.ProductPreview> then) => Run(ctx, desk =>
    {
        desk.OpenApp(AppCatalogue.News);
        var app = NewsApp.Instance!;
        // Searches companies and then their products in rising order, so the lowest company number
        // wins. The return leaves only the script; Run still gives the host its last stretch of
        // time.
        for (var company = 0; company < Data.COMPANY_NAMES.Length; company++)
        {
            for (var id = 0; id < Data.GetComponentsNumber(kind, company); id++)
            {
                if (fits(Data.GetNewComponent(kind, company, id).Values()))
                {
                    app.Preview.OpenSingle(kind, company, id);
                    then(app.Preview);
                    return;
                }
            }
        }

        // Failing here is better than a picture of the wrong product. NewestWith, by contrast,
        // falls back to another item.
        throw new InvalidOperationException("No rival product of kind " + kind + " fits the picture.");
    });

    /// <summary>
    /// Opens the newest presentation of the kind, then its component 0, and passes the preview on.
    /// If the market has no such presentation, NewestWith gives the last item of the feed, whatever
    /// its kind.
    /// </summary>
    private static Widget Preview(ScreenContext ctx, int kind, Action<Kestrune.Rivals.Preview.ProductPreview> then) => Run(ctx, desk =>
    {
        desk.OpenApp(AppCatalogue.News);
        var app = NewsApp.Instance!;
        app.OpenNew(NewestWith(kind));
        app.OpenComponentPreview(0);
        then(app.Preview);
    });

    [Screen("rivals.companies")]
    private static Widget Companies(ScreenContext ctx) => Run(ctx, desk =>
    {
        desk.OpenApp(AppCatalogue.Companies);
        Kestrune.Rivals.Companies.CompaniesApp.Instance!.OpenCompanyInfo(4);
    }, Bought);

    /// <summary>
    /// Rivals are numbered from 0, so -1 names none of them. The section is selected before the
    /// card is opened.
    /// </summary>
    [Screen("rivals.companies.fans")]
    private static Widget CompaniesFans(ScreenContext ctx) => Run(ctx, desk =>
    {
        desk.OpenApp(AppCatalogue.Companies);
        var app = Kestrune.Rivals.Companies.CompaniesApp.Instance!;
        app.SelectSection(3);
        app.OpenCompanyInfo(-1);
    }, Bought);

    /// <summary>
    /// Company 9 is not one of the two that Bought marks as owned, so the purchase can be offered.
    /// The card is given time to open before its button is clicked.
    /// </summary>
    [Screen("rivals.companies.buy")]
    private static Widget Buy(ScreenContext ctx) => Run(ctx, desk =>
    {
        desk.OpenApp(AppCatalogue.Companies);
        Kestrune.Rivals.Companies.CompaniesApp.Instance!.OpenCompanyInfo(9);
        ctx.Host.Run(0.5f);
        ctx.Host.Click("companies.buy");
    }, Bought);

    [Screen("rivals.companies.products")]
    private static Widget Products(ScreenContext ctx) => Run(ctx, desk =>
    {
        desk.OpenApp(AppCatalogue.Companies);
        Kestrune.Rivals.Companies.CompaniesApp.Instance!.OpenCompanyInfo(16);
        ctx.Host.Run(0.5f);
        ctx.Host.Click("companies.products");
    }, Bought);

    /// <summary>
    /// Calls the monthly update by hand, so the clock need not run for months. The month is set
    /// first because the update follows at once. The app is not opened here, so its instance must
    /// already exist when the desktop is up.
    /// </summary>
    [Screen("rivals.companies.report")]
    private static Widget Report(ScreenContext ctx) => Run(ctx, desk =>
    {
        Kestrune.Foundation.Clock.TimeController.Month = 6;
        Kestrune.Rivals.Companies.CompaniesApp.Instance!.MonthlyUpdate();
    }, () =>
    {
        // Bought comes first, and the figures below are for the same two companies, 2 and 11. A
        // change to one list needs the same change in the other.
        Bought();
        Data.SetLong("Company2QuarterRevenue", 48_350_000);
        Data.SetInt("Company2QuarterRP", 412);
        Data.SetLong("Company11QuarterRevenue", 9_120_000);
        Data.SetInt("Company11QuarterRP", 96);
    });

    [Screen("rivals.benchmarks")]
    private static Widget Benchmarks(ScreenContext ctx) => Run(ctx, desk =>
    {
        var lists = Kestrune.Release.Benchmarks.BenchmarksController.Instance!.Lists;
        // The new entry lands one point under the first score of list 0: a first score of 5000
        // gives 4999. An empty list gives 1000 and so 999. The name is stored before the entry is
        // added, and the app opens after both.
        var best = lists[0].Count > 0 ? lists[0][0].Score : 1000;
        Data.SetString("CpuName0", "Nova Core 5");
        lists.Add(0, -1, 0, best - 1);
        desk.OpenApp(AppCatalogue.Benchmarks);
    });

    /// <summary>
    /// The app is opened and given time before its office is switched. The entry with a score of 0
    /// is added last, while the app is already showing office 9.
    /// </summary>
    [Screen("rivals.benchmarks.empty")]
    private static Widget BenchmarksEmpty(ScreenContext ctx) => Run(ctx, desk =>
    {
        desk.OpenApp(AppCatalogue.Benchmarks);
        ctx.Host.Run(0.5f);
        ((Kestrune.Release.Benchmarks.BenchmarksApp.BenchmarksApp)desk.apps[AppCatalogue.Benchmarks]!).SelectOffice(9);
        Kestrune.Release.Benchmarks.BenchmarksController.Instance!.Lists.Add(6, 15, 0, 0);
    });

    [Screen("rivals.looks")]
    private static Widget Looks(ScreenContext ctx) => Run(ctx, desk =>
    {
        // The row number is the product kind and the entries are company numbers. The ten rows
        // hold 30 makers, which fill five lines of six cards.
        int[][] makers = [[0, 1], [1, 2], [3, 4, 5], [6, 7, 8], [9, 10, 11], [12, 13, 14], [15, 16, 17], [16, 18, 19, 20], [18, 20, 21, 22], [3, 16, 19]];
        var grid = new Grid { Columns = 6, Spacing = 12, Anchor = Anchor.Centre };
        for (var kind = 0; kind < makers.Length; kind++)
        {
            foreach (var c in makers[kind])
            {
                // A laptop is shown from the back, where its maker's cover is.
                var picture = new Kestrune.Rivals.Preview.PreviewPicture { View = kind == 7 ? Kestrune.Design.Pictures.LaptopView.Back : Kestrune.Design.Pictures.LaptopView.Front };
                // The maker's newest product of the kind where the starting market has one, so devices take their own
                // shape; an all-in-one PC would show its monitor's maker, so the case is drawn for it.
                var count = Data.GetComponentsNumber(kind, c);
                // The newest product has the highest number, count - 1. With no products the
                // result is null, and the pattern below then fails, so a made-up product is drawn.
                // A real product with a PictureKind of 0 or more is also replaced, but keeps its
                // name.
                var real = count > 0 ? Kestrune.Rivals.Preview.PreviewProduct.FromRival(kind, c, count - 1, Data.GetNewComponent(kind, c, count - 1)) : null;
                picture.Show(real is { PictureKind: < 0 }
                    ? real
                    : new Kestrune.Rivals.Preview.PreviewProduct(kind, c, 0, real?.Name ?? Data.COMPANY_NAMES[c] + " 100", [.. Enumerable.Repeat(2, 30)], 0, 0, 0, Kestrune.Rivals.CompanyDesigns.Of(kind, c), []));

                // The sheet shows looks only: no device on it is switched on.
                picture.Find("news.preview.power")!.Visible = false;
                grid.Children.Add(new Card
                {
                    Width = 236,
                    Padding = new Thickness(8),
                    Spacing = 4,
                    Children =
                    {
                        new Widget { Width = 220, Height = 118, Children = { picture } },
                        new Row { Spacing = 8, CrossAlign = CrossAlign.Centre, Children = { new Kestrune.Rivals.Companies.CompanyLogo(24) { Company = c }, new Label(Data.COMPANY_NAMES[c]) { TextSize = Theme.SmallText } } },
                    },
                });
            }
        }

        // Laid over the running desktop by hand, because the widget that Run returns is empty.
        ctx.Engine.OverlayLayer.Children.Add(new Ground { Children = { grid } });
    });

    /// <summary>Two rivals bought, a player with a few months of revenue.</summary>
    private static void Bought()
    {
        // The count must equal the length of the list stored above it: two companies, 2 and 11.
        Data.SetIntArray("companies_bought", [2, 11]);
        Data.SetInt("CompaniesBought", 2);
        Data.SetLongArray("MonthlyRevenue", [4_200_000, 9_800_000, 7_100_000]);
        Data.SetLong("Fans", 312_480);
    }

    /// <summary>The newest rival presentation of a kind.</summary>
    private static int NewestWith(int kind)
    {
        // Goes from the last item back, so the first match is the newest. If nothing matches, the
        // last item is returned, and an empty feed gives -1.
        for (var n = NewsItem.Count - 1; n >= 0; n--)
        {
            var item = new NewsItem(n);
            if (item.Type == 0 && item.Office == kind)
            {
                return n;
            }
        }

        return NewsItem.Count - 1;
    }

    /// <summary>
    /// The fill runs after ResetAll, which would otherwise come after its values, and before
    /// MainScene starts, so that the scene loads with them. The script runs only once the desktop
    /// exists.
    /// </summary>
    internal static Widget Run(ScreenContext ctx, Action<UIController> then, Action? fill = null)
    {
        Theme.Apply();
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        Data.Attach(store);
        store.Initialize();
        ShotLanguage.Keep(ctx.Language);
        ShotLanguage.Load(ctx.Language);
        // The seed is fixed so that the starting market is the same on each run. The scripts rely
        // on this when they name companies by number.
        var init = new Initialization(store, RivalStartTables.Packaged, StartupArt.LogoCount, new Random(7), new StartupHooks(_ => { }));
        init.ResetAll(ctx.Language == "ru" ? "Северный Кремний" : "Northwind Silicon", 0);
        Data.SetInt("LogoID", 3);
        // Every app is both added and unlocked, so a script can open any of them without playing
        // up to it.
        for (var i = 0; i < AppCatalogue.Count; i++)
        {
            Data.SetBoolSetting(DesktopKeys.AppAdded(i), true);
            Data.SetBoolSetting(DesktopKeys.AppUnlocked(i), true);
        }

        fill?.Invoke();
        var host = ctx.Host;
        Data.SetBoolSetting("TrainingFinished", true); // a picture of a company past the guided tutorial
        Data.SetBoolSetting("CompaniesInfo", true); // and past the ranking's first explanation, which has a picture of its own
        host.Start(() => new MainScene());
        host.Run(3.2f);
        // The desktop must have come up within the run above. If not, this stops with a clear
        // message before the script meets a null.
        var desk = UIController.Instance ?? throw new InvalidOperationException("The desktop did not start.");
        then(desk);
        host.Run(1.5f);
        return new Widget();
    }
}
