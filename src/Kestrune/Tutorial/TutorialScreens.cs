using Kestrune.Economy.Upgrades.Screens;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tutorial;

/// <summary>The tutorial's pages and info panels over the real game scene, for the Workbench's pictures.</summary>
internal static class TutorialScreens
{
    [Screen("tutorial.page.0")]
    private static Widget Welcome(ScreenContext ctx) => Page(ctx, _ => { });

    [Screen("tutorial.page.1")]
    private static Widget DesignIcon(ScreenContext ctx) => Page(ctx, t => Press(ctx, "training.next"));

    [Screen("tutorial.page.2")]
    private static Widget Names(ScreenContext ctx) => Page(ctx, t =>
    {
        Press(ctx, "training.next");
        Press(ctx, "taskbar.0");
    });

    [Screen("tutorial.info.price-category")]
    private static Widget PriceCategory(ScreenContext ctx) => Info(ctx, t => t.ShowPriceCategoryInfo());

    [Screen("tutorial.info.price-category.2")]
    private static Widget PriceCategorySecond(ScreenContext ctx) => Info(ctx, t =>
    {
        t.ShowPriceCategoryInfo();
        ctx.Host.Run(0.5f);
        t.SwitchPriceCategoryPage();
    });

    [Screen("tutorial.info.presentation")]
    private static Widget Presentation(ScreenContext ctx) => Info(ctx, t => t.ShowPresentationInfo());

    [Screen("tutorial.info.marketing")]
    private static Widget Marketing(ScreenContext ctx) => Info(ctx, t => t.ShowMarketingInfo());

    private static Widget Page(ScreenContext ctx, Action<TrainingController> then)
    {
        ScreenCompany.Run(ctx, Fresh, _ => then(Training()));
        ctx.Host.Run(1.5f);
        return new Widget();
    }

    private static Widget Info(ScreenContext ctx, Action<TrainingController> then)
    {
        ScreenCompany.Run(ctx, () => { }, _ => then(Training()));
        ctx.Host.Run(1.5f);
        return new Widget();
    }

    // A first game: the tutorial starts from its welcome.
    private static void Fresh()
    {
        Data.DeleteBoolSetting(TrainingController.FinishedKey);
        Data.DeleteBoolSetting(TrainingController.BasePassedKey);
    }

    private static void Press(ScreenContext ctx, string id)
    {
        ctx.Host.Run(TrainingController.GuardSeconds + 0.2f);
        ctx.Host.Click(id);
        ctx.Host.Run(0.6f);
    }

    private static TrainingController Training() => TrainingController.Instance ?? throw new InvalidOperationException("The tutorial did not start.");
}
