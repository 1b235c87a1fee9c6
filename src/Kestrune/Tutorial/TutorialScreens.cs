/*
 * Brings up a running game scene in the state each picture needs, by writing saved data first and
 * then driving the host with clicks and stretches of running time. Tutorial pages go through Page,
 * which starts an unfinished tutorial and works through Leave entry by entry until the controller
 * reports the page asked for. Info panels go through Info, which starts with the tutorial marked
 * finished, then has the controller show a panel or opens the app that raises it. Both rely on
 * Start having run before Training, since the controller is looked up only once the scene is up.
 * Both return an empty widget, because what is to be seen is the scene itself.
 */
using System.Globalization;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;

namespace Kestrune.Tutorial;

/// <summary>
/// The tutorial's pages and info panels over the real game scene, for the Workbench's pictures. A page is reached
/// as a player reaches it: from a new company, pressing what each page before it frames or offers.
/// </summary>
internal static class TutorialScreens
{
    /// <summary>What leaves each page, as its text asks; pages 7 and 13 go on by themselves as days pass.</summary>
    internal static readonly string[][] Leave =
    [
        ["training.next"],
        ["taskbar.0"],
        ["design.confirm"],
        ["training.next"],
        ["design.continue"],
        ["design.continue"],
        ["speed.1"],
        [],
        ["development.0"],
        ["release.row.0", "release.continue"],
        ["training.next"],
        ["release.reveal.close"],
        ["training.next"],
        [],
        ["taskbar.1"],
        ["training.next", "training.next", "training.next"],
        ["research.confirm"],
        ["app.1.close", "speed.2", "training.next"],
        ["taskbar.3"],
        ["ptg.level.0.free.collect"],
        ["taskbar.4"],
        ["upgrades.office.buy"],
        ["taskbar.5"],
        ["staff.tabs.1", "staff.hire"],
    ];

    [Screen("tutorial.page.00")]
    private static Widget Page0(ScreenContext ctx) => Page(ctx, 0);

    [Screen("tutorial.page.01")]
    private static Widget Page1(ScreenContext ctx) => Page(ctx, 1);

    [Screen("tutorial.page.02")]
    private static Widget Page2(ScreenContext ctx) => Page(ctx, 2);

    [Screen("tutorial.page.03")]
    private static Widget Page3(ScreenContext ctx) => Page(ctx, 3);

    [Screen("tutorial.page.04")]
    private static Widget Page4(ScreenContext ctx) => Page(ctx, 4);

    [Screen("tutorial.page.05")]
    private static Widget Page5(ScreenContext ctx) => Page(ctx, 5);

    [Screen("tutorial.page.06")]
    private static Widget Page6(ScreenContext ctx) => Page(ctx, 6);

    [Screen("tutorial.page.07")]
    private static Widget Page7(ScreenContext ctx) => Page(ctx, 7);

    [Screen("tutorial.page.08")]
    private static Widget Page8(ScreenContext ctx) => Page(ctx, 8);

    [Screen("tutorial.page.09")]
    private static Widget Page9(ScreenContext ctx) => Page(ctx, 9);

    [Screen("tutorial.page.10")]
    private static Widget Page10(ScreenContext ctx) => Page(ctx, 10);

    [Screen("tutorial.page.11")]
    private static Widget Page11(ScreenContext ctx) => Page(ctx, 11);

    [Screen("tutorial.page.12")]
    private static Widget Page12(ScreenContext ctx) => Page(ctx, 12);

    [Screen("tutorial.page.13")]
    private static Widget Page13(ScreenContext ctx) => Page(ctx, 13);

    [Screen("tutorial.page.14")]
    private static Widget Page14(ScreenContext ctx) => Page(ctx, 14);

    [Screen("tutorial.page.15")]
    private static Widget Page15(ScreenContext ctx) => Page(ctx, 15);

    [Screen("tutorial.page.16")]
    private static Widget Page16(ScreenContext ctx) => Page(ctx, 16);

    [Screen("tutorial.page.17")]
    private static Widget Page17(ScreenContext ctx) => Page(ctx, 17);

    [Screen("tutorial.page.18")]
    private static Widget Page18(ScreenContext ctx) => Page(ctx, 18);

    [Screen("tutorial.page.19")]
    private static Widget Page19(ScreenContext ctx) => Page(ctx, 19);

    [Screen("tutorial.page.20")]
    private static Widget Page20(ScreenContext ctx) => Page(ctx, 20);

    [Screen("tutorial.page.21")]
    private static Widget Page21(ScreenContext ctx) => Page(ctx, 21);

    [Screen("tutorial.page.22")]
    private static Widget Page22(ScreenContext ctx) => Page(ctx, 22);

    [Screen("tutorial.page.23")]
    private static Widget Page23(ScreenContext ctx) => Page(ctx, 23);

    /// <summary>
    /// The longest walk: it uses the 24 entries of Leave, 0 to 23. The last page needs no entry,
    /// but a page added after it would need one here for page 24.
    /// </summary>
    [Screen("tutorial.page.24")]
    private static Widget Page24(ScreenContext ctx) => Page(ctx, 24);

    /// <summary>
    /// A shape of about 2.37 to 1, against 1.78 to 1 at the default 1600 by 900.
    /// </summary>
    [Screen("tutorial.page.05.wide")]
    private static Widget PriceWide(ScreenContext ctx) => Page(ctx, 5, 2560, 1080);

    /// <summary>
    /// The same 16:9 shape as the default size, at four fifths of its width and height.
    /// </summary>
    [Screen("tutorial.page.09.small")]
    private static Widget ReleaseSmall(ScreenContext ctx) => Page(ctx, 9, 1280, 720);

    [Screen("tutorial.info.presentation")]
    private static Widget Presentation(ScreenContext ctx) => Info(ctx, t => t.ShowPresentationInfo());

    // The upgrades, marketing and companies apps raise their panels themselves the first time they open.
    [Screen("tutorial.info.new-office")]
    private static Widget NewOffice(ScreenContext ctx) => Info(ctx, _ => Open(ctx, AppCatalogue.Upgrades), () =>
    {
        Added(AppCatalogue.Upgrades);
        // This flag sets the picture apart from the factory one; both open the same app, and only
        // the unlock written beforehand differs.
        Data.SetBoolSetting("NewOfficesUnlocked", true);
    });

    [Screen("tutorial.info.factory")]
    private static Widget Factory(ScreenContext ctx) => Info(ctx, _ => Open(ctx, AppCatalogue.Upgrades), () =>
    {
        Added(AppCatalogue.Upgrades);
        Data.SetBoolSetting("FactoriesUnlocked", true);
    });

    [Screen("tutorial.info.selling-ending")]
    private static Widget SellingEnding(ScreenContext ctx) => Info(ctx, t => t.ShowSellingEndingInfo());

    [Screen("tutorial.info.heat-release")]
    private static Widget HeatRelease(ScreenContext ctx) => Info(ctx, t =>
    {
        // A processor named and on its characteristics, where the heat release stands in the footer.
        DesignPage(ctx, null);
        // Shown after the design page is up, because the panel's mask cuts its hole only over a
        // control that is on screen; without one the hole stays empty.
        t.ShowHeatReleaseInfo();
    });

    [Screen("tutorial.info.research-price")]
    private static Widget ResearchPrice(ScreenContext ctx) => Info(ctx, t =>
    {
        // The app opens before the panel so that the price the panel frames is there to be found.
        Open(ctx, AppCatalogue.Research);
        t.ShowAddResearchPriceInfo();
    }, () => Data.SetInt("CpuResearchesMultiplier", 140)); // processors researched ahead cost 40 % more

    [Screen("tutorial.info.marketing")]
    private static Widget Marketing(ScreenContext ctx) => Info(ctx, _ => Open(ctx, AppCatalogue.Marketing), () => Added(AppCatalogue.Marketing));

    [Screen("tutorial.info.companies")]
    private static Widget Companies(ScreenContext ctx) => Info(ctx, _ => Open(ctx, AppCatalogue.Companies), () => Added(AppCatalogue.Companies));

    [Screen("tutorial.info.os")]
    private static Widget Os(ScreenContext ctx) => Info(ctx, t =>
    {
        Open(ctx, AppCatalogue.Design);
        t.ShowOSInfo();
    });

    [Screen("tutorial.info.price-category")]
    private static Widget PriceCategory(ScreenContext ctx) => Info(ctx, t =>
    {
        DesignPage(ctx, "design.tabs.2");
        t.ShowPriceCategoryInfo();
    });

    [Screen("tutorial.info.price-category.2")]
    private static Widget PriceCategorySecond(ScreenContext ctx) => Info(ctx, t =>
    {
        DesignPage(ctx, "design.tabs.2");
        t.ShowPriceCategoryInfo();
        // Gives the first page time to come up before it is turned.
        ctx.Host.Run(0.5f);
        t.SwitchPriceCategoryPage();
    });

    /// <summary>
    /// App 3 gives the key "AppAdded3". The invariant culture keeps the key the same whatever the
    /// machine's language. Callers pass this as fill, so the flag is written before the scene
    /// starts.
    /// </summary>
    private static void Added(int app) => Data.SetBoolSetting("AppAdded" + app.ToString(CultureInfo.InvariantCulture), true);

    private static void Open(ScreenContext ctx, int app)
    {
        // With no controller for the interface, nothing opens and no exception is thrown; the run
        // below still passes.
        UIController.Instance?.OpenApp(app);
        ctx.Host.Run(1);
    }

    // A processor named in the design app, on its first page or the tab given.
    private static void DesignPage(ScreenContext ctx, string? tab)
    {
        Open(ctx, AppCatalogue.Design);
        // The names are set only when both fields are found. If either is missing, neither is
        // filled and the confirm button is clicked all the same.
        if (ctx.Engine.Ui.Find<TextField>("design.series") is { } series && ctx.Engine.Ui.Find<TextField>("design.model") is { } model)
        {
            series.Text = "Kestrel Core";
            model.Text = "7";
        }

        ctx.Host.Run(0.3f);
        // These clicks do not wait for their widget as Press does, so the runs around them must be
        // long enough for the page to change.
        ctx.Host.Click("design.confirm");
        ctx.Host.Run(1);
        if (tab != null)
        {
            ctx.Host.Click(tab);
            ctx.Host.Run(1);
        }
    }

    /// <summary>Plays a new company's tutorial up to the page, as a player pressing what each page asks for.</summary>
    private static Widget Page(ScreenContext ctx, int page, int width = 1600, int height = 900)
    {
        // Sized before the scene starts, so that it comes up at the final size.
        ctx.Host.Resize(width, height);
        Start(ctx, fresh: true);
        var t = Training();
        ctx.Host.SkipDrawing = true;
        // For page 2, the loop presses training.next and waits for page 1, then presses taskbar.0
        // and waits for page 2. For page 0 it does nothing.
        for (var p = 0; p < page; p++)
        {
            foreach (var id in Leave[p])
            {
                Press(ctx, id, p);
            }

            // Page 4 goes on through the design app's pages: its next button is pressed until the price shows.
            for (var i = 0; i < 10 && p == 4 && t.Page == 4; i++)
            {
                // Up to ten presses on top of the one from Leave. The page is tested before each,
                // as page 5 is left by the same button and a press too many would skip past it.
                Press(ctx, "design.continue", p);
            }

            // Pages 7 and 13 have no presses, so this wait alone carries them on, at the speed
            // chosen earlier by speed.1. The page must be exactly the next one: if the tutorial
            // jumps beyond it, the wait runs out and throws.
            if (!ctx.Host.RunUntil(() => t.Page == p + 1, 900))
            {
                throw new InvalidOperationException("The tutorial stayed on page " + t.Page.ToString(CultureInfo.InvariantCulture) + " on the way to " + page.ToString(CultureInfo.InvariantCulture) + ".");
            }
        }

        ctx.Host.Run(1.2f);
        // Drawing stays off through the walk and the settling run, and comes back for the picture.
        ctx.Host.SkipDrawing = false;
        return new Widget();
    }

    private static Widget Info(ScreenContext ctx, Action<TrainingController> show, Action? fill = null)
    {
        Start(ctx, fresh: false, fill);
        show(Training());
        ctx.Host.Run(1.5f);
        return new Widget();
    }

    // A new company, as the new-game set-up leaves it; with the tutorial finished for the info panels.
    private static void Start(ScreenContext ctx, bool fresh, Action? fill = null)
    {
        SceneShot.Prepare(ctx);
        Data.SetLong("Balance", 15_000_000);
        Data.SetString("CompanyName", "Kestrel");
        Data.SetBool("CpuUnlocked", true);
        Data.SetInt("OfficesUnlocked", 1);
        Data.SetBoolSetting(TrainingController.FinishedKey, !fresh);
        Data.SetBoolSetting(TrainingController.BasePassedKey, !fresh);
        // Runs after the defaults, so it can override them, and before the scene starts, so the
        // scene finds its values.
        fill?.Invoke();
        SceneShot.Start(ctx);
    }

    private static void Press(ScreenContext ctx, string id, int page)
    {
        // A widget counts as shown once it exists, is visible and has a width, so one not yet laid
        // out is waited for. The page number serves only the error message.
        if (!ctx.Host.RunUntil(() => ctx.Engine.Ui.Find(id) is { Visible: true } w && w.ScreenBounds.Width > 0, 10))
        {
            throw new InvalidOperationException(id + " did not show on page " + page.ToString(CultureInfo.InvariantCulture) + ".");
        }

        // Outlasts the controller's guard time by a tenth of a second before clicking.
        ctx.Host.Run(TrainingController.GuardSeconds + 0.1f);
        ctx.Host.Click(id);
        ctx.Host.Run(0.3f);
    }

    /// <summary>
    /// Valid only after Start; a missing controller stops the picture here with a clear message.
    /// </summary>
    private static TrainingController Training() => TrainingController.Instance ?? throw new InvalidOperationException("The tutorial did not start.");
}
