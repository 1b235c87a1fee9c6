using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// The company desktop for the pictures: an empty company, and one with two developments and three products on sale
/// with notifications showing, the add-apps panel, an app window, the sale panel and the menu open. Each is the real
/// game scene over a store in memory; the app window is a stand-in, as the apps come later.
/// </summary>
internal static class DesktopScreens
{
    /// <summary>
    /// Without the fill the save holds little beyond the finished tutorial and the language, so the
    /// lists have nothing to show.
    /// </summary>
    [Screen("desktop.empty")]
    private static Widget Empty(ScreenContext ctx) => Run(ctx, full: false, _ => { });

    [Screen("desktop.full")]
    private static Widget Full(ScreenContext ctx) => Run(ctx, full: true, desk =>
    {
        // The three notices are posted in one go, after the scene has loaded, so that they stand
        // on the desktop together.
        desk.ShowExpenses(T("shot_rent"), 250_000);
        desk.ShowNotification(new UIController.Notification(T("shot_notification_title"), T("shot_notification_text"), "users"));
        desk.ShowAppNotification(new UIController.AppNotification(AppCatalogue.LevelTrack, T("shot_level_bubble")));
    });

    // The first row of a list selected from the keyboard: its ring stands whole at the list's top edge.
    [Screen("desktop.selected")]
    private static Widget Selected(ScreenContext ctx) => Run(ctx, full: true, _ => ctx.Engine.Ui.SetFocus(ctx.Host.Get("development.0")));

    /// <summary>
    /// The row is looked up inside the action, since "selling.0" can be found only once the scene
    /// has loaded. It is the first of the three products that Fill puts on sale.
    /// </summary>
    [Screen("desktop.selected.sale")]
    private static Widget SelectedSale(ScreenContext ctx) => Run(ctx, full: true, _ => ctx.Engine.Ui.SetFocus(ctx.Host.Get("selling.0")));

    [Screen("desktop.full.noblur")]
    private static Widget NoBlur(ScreenContext ctx)
    {
        // Set before the scene starts, so that the desktop is built and run without blur.
        BlurController.SetBlurDisabled(true);
        try
        {
            return Run(ctx, full: true, _ => { });
        }
        finally
        {
            // The switch is static and outlives this screen, so it is turned back even if Run
            // throws; otherwise later screens could be drawn without blur.
            BlurController.SetBlurDisabled(false);
        }
    }

    [Screen("desktop.progress")]
    private static Widget Progress(ScreenContext ctx) => Run(ctx, full: true, desk =>
        desk.ShowProgressNotification(new UIController.ProgressNotification(T("shot_progress"), "trophy", Theme.Accent, Theme.Good)));

    // Notices over an open app keep clear of its tabs.
    [Screen("desktop.app.notices")]
    private static Widget AppNotices(ScreenContext ctx) => Run(ctx, full: true, desk =>
    {
        // The app is opened first and given 0.6 to settle, so that the notice arrives over an open
        // window. With standIn false the scene keeps its own apps, and the real staff app is the
        // one opened.
        desk.OpenApp(AppCatalogue.Staff);
        ctx.Host.Run(0.6f);
        desk.ShowProgressNotification(new UIController.ProgressNotification(LanguageController.GetCapString("level") + " 12", "level", Theme.Accent, Theme.Good));
    }, standIn: false);

    [Screen("desktop.add-apps")]
    private static Widget AddApps(ScreenContext ctx) => Run(ctx, full: true, desk => desk.ClickAddApps());

    /// <summary>
    /// Opens the design entry, whose place StandInApp takes because standIn is left at true.
    /// </summary>
    [Screen("desktop.app")]
    private static Widget AppWindow(ScreenContext ctx) => Run(ctx, full: true, desk => desk.OpenApp(AppCatalogue.Design));

    /// <summary>
    /// The 0 is a selling slot, not a product number: Fill puts product 3 of kind 0 there.
    /// </summary>
    [Screen("desktop.sale")]
    private static Widget Sale(ScreenContext ctx) => Run(ctx, full: true, desk => desk.OpenSaleComponent(0));

    [Screen("desktop.menu")]
    private static Widget Menu(ScreenContext ctx) => Run(ctx, full: true, desk => desk.ClickMenuButton());

    // What the later parts will post, in each language, for the pictures only.
    private static readonly Dictionary<string, (string En, string Ru)> Samples = new(StringComparer.Ordinal)
    {
        ["shot_rent"] = ("Office rent", "Аренда офиса"),
        ["shot_notification_title"] = ("New applicants", "Новые кандидаты"),
        ["shot_notification_text"] = ("Three engineers want to join your company.", "Три инженера хотят работать в вашей компании."),
        ["shot_level_bubble"] = ("Level 12 reached!", "Достигнут 12-й уровень!"),
        ["shot_progress"] = ("Quest done: sell 1,000,000 copies", "Задание выполнено: продайте 1 000 000 копий"),
        ["shot_app_title"] = ("The design app", "Приложение «проектирование»"),
        ["shot_app_text"] = ("A stand-in window: the app itself comes with the design work.", "Временное окно: само приложение появится вместе с проектированием."),
    };

    /// <summary>
    /// Read by T, which is also called from the StandInApp constructor, so Run must set it before
    /// starting the host.
    /// </summary>
    private static string language = "en";

    /// <summary>
    /// Any language other than "ru" gets the English text, and a key missing from Samples throws.
    /// </summary>
    private static string T(string key) => language == "ru" ? Samples[key].Ru : Samples[key].En;

    /// <summary>
    /// The order matters: the store is attached before anything is written, and the save is filled
    /// before the scene starts, so that the scene finds the company complete. The action runs only
    /// when the desktop exists.
    /// </summary>
    private static Widget Run(ScreenContext ctx, bool full, Action<UIController> then, bool standIn = true)
    {
        Theme.Apply();
        language = ctx.Language;
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        Data.Attach(store);
        store.Initialize();
        ShotLanguage.Keep(ctx.Language);
        ShotLanguage.Load(ctx.Language);
        if (full)
        {
            Fill();
        }

        var host = ctx.Host;
        Data.SetBoolSetting("TrainingFinished", true); // a picture of a company past the guided tutorial
        host.Start(() => standIn ? new MainScene { Apps = () => [new StandInApp()] } : new MainScene());

        // The scene loads, and the app bubbles' first wait passes, before anything is posted.
        host.Run(3.2f);
        var desk = UIController.Instance ?? throw new InvalidOperationException("The desktop did not start.");
        then(desk);
        host.Run(0.3f);

        // The picture is the scene already running in the host, so an empty widget is returned
        // with nothing to add to it.
        return new Widget();
    }

    /// <summary>A company two years in: money, fans, two developments and three products on sale.</summary>
    private static void Fill()
    {
        Data.SetLong("Balance", 48_215_900);
        Data.SetLong("Fans", 312_480);
        Data.SetInt("ResearchPoints", 146);
        Data.SetInt("day", 14);
        Data.SetInt("month", 5);
        Data.SetInt("year", 2014);
        Data.SetInt("TotalDays", 864);
        Data.SetInt("OfficeLevel", 2);
        // Apps 0 to 8 are on the desktop while the loop below unlocks 0 to 10. Apps 9 and 10 are
        // therefore unlocked but not yet added, which leaves the add-apps panel something to
        // offer.
        for (var i = 0; i <= 8; i++)
        {
            Data.SetBoolSetting(DesktopKeys.AppAdded(i), true);
        }

        for (var i = 0; i < AppCatalogue.Count; i++)
        {
            Data.SetBoolSetting(DesktopKeys.AppUnlocked(i), i <= 10);
        }

        // Products still in development get only a name; price, revenue and copies stay at their
        // defaults of 0.
        Product(0, 5, "Nova Core 5");
        Product(1, 2, "Ember GX 200");
        // Kind 0, product 5 as named above, with 1962 of 2000 points done, so about 98 per cent.
        // The paused one below stands at 96 of 310, about 31 per cent.
        Development(0, 0, 5, 2000, 1962, paused: false);
        Development(1, 1, 2, 310, 96, paused: true);
        Data.SetInt("Developments", 2);

        // The last entry of each history equals the weekly revenue given before it, and the copies
        // sold stay below the copies made. Keep both true when changing the numbers.
        Product(0, 3, "Nova Core 3", 349, 74, 21_400_000, 1_200_000, [300_000, 900_000, 1_500_000, 1_800_000, 1_700_000, 1_600_000, 1_650_000, 1_400_000, 1_300_000, 1_200_000], 420_000, 1_000_000);
        Product(1, 1, "Ember GX 100", 299, 51, 9_870_000, 540_000, [200_000, 1_400_000, 1_100_000, 1_000_000, 800_000, 850_000, 700_000, 650_000, 560_000, 540_000], 810_000, 1_000_000);
        Product(3, 0, "Pulse 8 GB", 89, 88, 1_200_000, 420_000, [0, 0, 0, 0, 0, 0, 40_000, 160_000, 300_000, 420_000], 140_000, 1_000_000);
        // Slot, kind and product number: each must point to a product written above, and
        // "Sellings" must equal the number of slots filled.
        Selling(0, 0, 3);
        Selling(1, 1, 1);
        Selling(2, 3, 0);
        Data.SetInt("Sellings", 3);
    }

    private static void Product(int kind, int n, string name, int price = 0, int popularity = 10, long revenue = 0, long weekly = 0, long[]? history = null, long sold = 0, long made = 0)
    {
        var key = Variables.OfficeKeys[kind];
        var i = DesktopKeys.N(n);
        Data.SetString(key + "Name" + i, name);
        Data.SetInt(key + "Price" + i, price);
        Data.SetInt(key + "Popularity" + i, popularity);
        Data.SetLong(key + "Revenue" + i, revenue);
        Data.SetLong(key + "WeeklyRevenue" + i, weekly);
        Data.SetLong(key + "CopiesSold" + i, sold);
        Data.SetLong(key + "CopiesMade" + i, made);
        // Products in development pass no history, and then no array is written for them.
        if (history != null)
        {
            Data.SetLongArray(key + "WeeklyRevenue" + i, history);
        }
    }

    private static void Development(int d, int kind, int n, int needed, int generated, bool paused)
    {
        // The entry is not kept, so setting its properties is the whole effect: they store the
        // development under slot d.
        var e = new DevelopmentEntry(d) { Office = kind, Component = n, Needed = needed, Generated = generated, Paused = paused };
        _ = e;
    }

    private static void Selling(int slot, int kind, int n)
    {
        // As with a development, the object is dropped and only what its setters store remains.
        var s = new SellingSlot(slot);
        s.Office = kind;
        s.Id = n;
    }

    /// <summary>A window in the design app's place, as the app itself comes later.</summary>
    private sealed class StandInApp : App
    {
        public StandInApp()
            : base(AppCatalogue.Design)
        {
            Body.Children.Add(new Card
            {
                Fill = true,
                Children =
                {
                    new EmptyState("pencil-ruler", T("shot_app_title"), T("shot_app_text")) { FillWidth = true, Anchor = Anchor.Centre },
                },
            });
        }

        /// <summary>
        /// The body is built once in the constructor, so opening and closing have nothing to do.
        /// </summary>
        public override void Open() { }

        public override void Close() { }
    }
}
