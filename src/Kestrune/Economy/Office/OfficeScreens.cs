/*
 * Registers named screens that draw the office at levels 0 to 9, with vacant and staffed desks,
 * and three more that show desk bars and rising point markers. Every screen method goes through
 * Show, which stores the level and its capacity, fills or clears the staff list, then refreshes
 * the live OfficeView of the running scene. The bar and marker screens pass a callback that runs
 * after that refresh, so it works on a staffed office and must refresh again if it changes
 * employees. Staff and level live in the shared Data store, not in this class.
 */
using Kestrune.Economy.Staff.Views;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Office;

/// <summary>Each office empty and full on the desktop, and the desks' bars and markers, for the Workbench's pictures.</summary>
internal static class OfficeScreens
{
    [Screen("office.0.empty")]
    private static Widget Empty0(ScreenContext ctx) => Show(ctx, 0, full: false);

    [Screen("office.0.full")]
    private static Widget Full0(ScreenContext ctx) => Show(ctx, 0, full: true);

    [Screen("office.1.empty")]
    private static Widget Empty1(ScreenContext ctx) => Show(ctx, 1, full: false);

    [Screen("office.1.full")]
    private static Widget Full1(ScreenContext ctx) => Show(ctx, 1, full: true);

    [Screen("office.2.empty")]
    private static Widget Empty2(ScreenContext ctx) => Show(ctx, 2, full: false);

    [Screen("office.2.full")]
    private static Widget Full2(ScreenContext ctx) => Show(ctx, 2, full: true);

    [Screen("office.3.empty")]
    private static Widget Empty3(ScreenContext ctx) => Show(ctx, 3, full: false);

    [Screen("office.3.full")]
    private static Widget Full3(ScreenContext ctx) => Show(ctx, 3, full: true);

    [Screen("office.4.empty")]
    private static Widget Empty4(ScreenContext ctx) => Show(ctx, 4, full: false);

    [Screen("office.4.full")]
    private static Widget Full4(ScreenContext ctx) => Show(ctx, 4, full: true);

    [Screen("office.5.empty")]
    private static Widget Empty5(ScreenContext ctx) => Show(ctx, 5, full: false);

    [Screen("office.5.full")]
    private static Widget Full5(ScreenContext ctx) => Show(ctx, 5, full: true);

    [Screen("office.6.empty")]
    private static Widget Empty6(ScreenContext ctx) => Show(ctx, 6, full: false);

    [Screen("office.6.full")]
    private static Widget Full6(ScreenContext ctx) => Show(ctx, 6, full: true);

    [Screen("office.7.empty")]
    private static Widget Empty7(ScreenContext ctx) => Show(ctx, 7, full: false);

    [Screen("office.7.full")]
    private static Widget Full7(ScreenContext ctx) => Show(ctx, 7, full: true);

    [Screen("office.8.empty")]
    private static Widget Empty8(ScreenContext ctx) => Show(ctx, 8, full: false);

    [Screen("office.8.full")]
    private static Widget Full8(ScreenContext ctx) => Show(ctx, 8, full: true);

    [Screen("office.9.empty")]
    private static Widget Empty9(ScreenContext ctx) => Show(ctx, 9, full: false);

    [Screen("office.9.full")]
    private static Widget Full9(ScreenContext ctx) => Show(ctx, 9, full: true);

    [Screen("office.bars")]
    private static Widget BarsShot(ScreenContext ctx) => Show(ctx, 2, full: true, view =>
    {
        // The indices rely on level 2 hiring at least seven people. Each edit puts one desk in a
        // different state: low energy at 1 and 6, a holiday with 3 of 8 spent at 2, a course with
        // 9 of 14 spent at 5.
        Data.MyEmployees[1].Energy = 25;
        Data.MyEmployees[2].HolidayTotal = 8;
        Data.MyEmployees[2].HolidaySpent = 3;
        Data.MyEmployees[5].Study = 0;
        Data.MyEmployees[5].StudyNeeded = 14;
        Data.MyEmployees[5].StudySpent = 9;
        Data.MyEmployees[6].Energy = 8;
        // Show refreshed the view before these edits, so the bars need a second refresh to pick
        // them up.
        view.UpdateProgressBars();
        ctx.Host.Run(0.3f);
        ctx.Host.Click("office.desk.6");
    });

    [Screen("office.bars.tower")]
    private static Widget TowerBars(ScreenContext ctx) => Show(ctx, 9, full: true, view =>
    {
        // Every third person gets an energy from 5 to 29: index 0 gives 5, 21 gives 26, and 27
        // wraps round to 7. Index 4, put on holiday below, is not a multiple of 3 and keeps its
        // energy.
        for (var i = 0; i < Data.MyEmployees.Count; i += 3)
        {
            Data.MyEmployees[i].Energy = 5 + (i % 25);
        }

        Data.MyEmployees[4].HolidayTotal = 6;
        Data.MyEmployees[4].HolidaySpent = 2;
        view.UpdateProgressBars();
        ctx.Host.Run(0.3f);
        ctx.Host.Click("office.desk.21");
    });

    [Screen("office.markers")]
    private static Widget MarkersShot(ScreenContext ctx) => Show(ctx, 2, full: true, view =>
    {
        // Covers the three cases of GeneratePoints: development alone is centred, both kinds
        // together stand 25 to either side, and research alone is centred again.
        view.GeneratePoints(0, 4, 0);
        view.GeneratePoints(3, 4, 3);
        view.GeneratePoints(6, 0, 3);
        // A marker grows for at least 0.8, or 0.5 at double speed, before it shrinks and removes
        // itself, so the markers are still there after this run.
        ctx.Host.Run(0.5f);
    }, settle: false);

    private static Widget Show(ScreenContext ctx, int level, bool full, Action<OfficeView>? then = null, bool settle = true)
    {
        CompanyShot.Run(ctx, () =>
        {
            Data.SetInt("OfficeLevel", level);
            Data.SetInt("OfficeCapacity", Variables.OfficeCapacities[level]);
        }, _ =>
        {
            if (full)
            {
                CompanyShot.Hire(Variables.OfficeCapacities[level]);
            }
            else
            {
                // With no employees, AtDesk gives null for each desk, which draws it vacant.
                Data.MyEmployees.Clear();
            }

            var part = UIController.Instance!.Scene!.Get<OfficePart>() ?? throw new InvalidOperationException("The office did not start.");
            // The staff list has just changed, so the view must be refreshed before the callback
            // or the picture uses it.
            part.View!.UpdateProgressBars();
            then?.Invoke(part.View!);
        });
        _ = settle;
        return new Widget();
    }
}
