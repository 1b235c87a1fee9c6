/*
 * Puts the research app into known states for pictures. The states share the figures that Fill
 * writes and run in the company scene through CompanyShot; all but the preview open the app and
 * then click widgets by id, so those ids must match the ones the views assign. The returned widget
 * is empty, since the scene itself holds what is to be seen.
 */
using Kestrune.Economy.Staff.Views;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Research.Views;

/// <summary>The research app's states for the Workbench's pictures, in the running game scene.</summary>
internal static class ResearchScreens
{
    [Screen("research.cpu")]
    private static Widget Cpu(ScreenContext ctx) => Show(ctx, _ => { });

    /// <summary>
    /// Asks for one level on row 0 and two on row 3.
    /// </summary>
    [Screen("research.pending")]
    private static Widget Pending(ScreenContext ctx) => Show(ctx, _ =>
    {
        ctx.Host.Click("research.row.0");
        ctx.Host.Click("research.row.3");
        ctx.Host.Click("research.row.3");
    });

    [Screen("research.gpu")]
    private static Widget Gpu(ScreenContext ctx) => Show(ctx, _ => ctx.Host.Click("research.kind.1"));

    [Screen("research.info")]
    private static Widget Info(ScreenContext ctx) => Show(ctx, _ => ctx.Host.Click("research.row.2.info"));

    [Screen("research.preview")]
    private static Widget Preview(ScreenContext ctx)
    {
        // Only presses the taskbar icon, without opening the app, to bring up its info card.
        CompanyShot.Run(ctx, Fill, desk => desk.AppPointerDown(AppCatalogue.Research));
        return new Widget();
    }

    private static void Fill()
    {
        Data.SetInt("ResearchPoints", 1_460);
        Data.SetInt("CpuCharLevel2", 4);
        Data.SetInt("CpuCharLevel4", 1);
        Data.SetInt("CpuCharLevel10", 30);
        // A raw multiplier of 140 makes the badge beside the kind's title read +40%.
        Data.SetInt("GpuResearchesMultiplier", 140);
    }

    private static Widget Show(ScreenContext ctx, Action<ResearchView> then)
    {
        CompanyShot.Run(ctx, Fill, desk =>
        {
            desk.OpenApp(AppCatalogue.Research);
            // The app's View exists only once its Start has run, so the scene runs on before the
            // lookup.
            ctx.Host.Run(0.5f);
            var app = AppsManager.Get<ResearchApp>() ?? throw new InvalidOperationException("The research app did not start.");
            then(app.View!);
        });
        return new Widget();
    }
}
