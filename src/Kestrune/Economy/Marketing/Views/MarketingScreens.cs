/*
 * Stages the marketing app for four pictures: each method works inside a CompanyShot.Run callback,
 * puts the campaign into a chosen state and returns an empty widget. Three go through Show, which
 * opens the app, applies the state and then refreshes the view; Preview sets one budget and
 * presses the app's icon without opening the app.
 */
using Kestrune.Economy.Staff.Views;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Marketing.Views;

/// <summary>The marketing app's states for the Workbench's pictures, in the running game scene.</summary>
internal static class MarketingScreens
{
    [Screen("marketing.regions.empty")]
    private static Widget Empty(ScreenContext ctx) => Show(ctx, _ => { });

    [Screen("marketing.regions")]
    private static Widget Regions(ScreenContext ctx) => Show(ctx, m =>
    {
        int[] shares = [80, 55, 30, 20, 10, 45];
        for (var r = 0; r < shares.Length; r++)
        {
            m.SliderValueChanged(r, shares[r]);
        }
    });

    [Screen("marketing.channels")]
    private static Widget Channels(ScreenContext ctx) => Show(ctx, m =>
    {
        // 400 points cover the next step of channel 0 (250 at level 2) and of channel 4 (100 at
        // level 1), while channel 1 at level 8 shows the maximum.
        Data.SetInt("ResearchPoints", 400);
        m.Data.upgradeLevels[0] = 2;
        m.Data.upgradeLevels[1] = 8;
        m.Data.upgradeLevels[4] = 1;
        ctx.Host.Click("marketing.tabs.1");
    });

    [Screen("marketing.preview")]
    private static Widget Preview(ScreenContext ctx)
    {
        CompanyShot.Run(ctx, null, desk =>
        {
            var app = AppsManager.Get<MarketingApp>() ?? throw new InvalidOperationException("The marketing app did not start.");
            app.Marketing!.SliderValueChanged(0, 70);
            desk.AppPointerDown(AppCatalogue.Marketing);
        });
        return new Widget();
    }

    private static Widget Show(ScreenContext ctx, Action<Marketing> then)
    {
        // The app's first explanation has a picture of its own; here it would cover the app.
        CompanyShot.Run(ctx, () => Data.SetBoolSetting("MarketingInfo", true), desk =>
        {
            var app = AppsManager.Get<MarketingApp>() ?? throw new InvalidOperationException("The marketing app did not start.");
            desk.OpenApp(AppCatalogue.Marketing);
            ctx.Host.Run(0.5f);
            then(app.Marketing!);
            // Neither SliderValueChanged nor a direct write to the record raises Changed, so the
            // view has to be refreshed by hand.
            app.View!.Refresh();
        });
        return new Widget();
    }
}
