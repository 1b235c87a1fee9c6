/*
 * Puts the staff app into set states inside a game scene so that each can be pictured. Every
 * screen but the info one goes through Show, which hires five people, opens the app, lets the host
 * run half a second, refreshes the view and then applies the screen's own step. A step clicks
 * widgets by their Id, calls the staff or changes its data; after a data change the view must be
 * redrawn, since it doesn't watch the data.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Staff.Views;

/// <summary>The staff app's states for the Workbench's pictures, in the running game scene.</summary>
internal static class StaffScreens
{
    [Screen("staff.employees")]
    private static Widget Employees(ScreenContext ctx) => Show(ctx, _ => { });

    [Screen("staff.employees.tired")]
    private static Widget Tired(ScreenContext ctx) => Show(ctx, view =>
    {
        // 24 is above 20 but not above 40, so EnergyTone gives the warning tone and the bar stands
        // at 0.24.
        Data.MyEmployees[0].Energy = 24;
        view.Refresh();
    });

    [Screen("staff.employees.holiday")]
    private static Widget OnHoliday(ScreenContext ctx) => Show(ctx, view =>
    {
        var e = Data.MyEmployees[0];
        e.Energy = 100;
        e.HolidayTotal = 9;
        e.HolidaySpent = 4;
        view.Refresh();
    });

    [Screen("staff.employees.fire")]
    private static Widget Fire(ScreenContext ctx) => Show(ctx, _ => ctx.Host.Click("staff.fire"));

    [Screen("staff.employees.fired")]
    private static Widget Fired(ScreenContext ctx) => Show(ctx, _ =>
    {
        // The first click only puts the compensation on the button; the second one fires.
        ctx.Host.Click("staff.fire");
        ctx.Host.Click("staff.fire");
    });

    [Screen("staff.courses")]
    private static Widget Courses(ScreenContext ctx) => Show(ctx, view =>
    {
        var e = Data.MyEmployees[0];
        e.Development = 40;
        e.DevelopmentPotential = 75;
        e.Researching = 50;
        e.ResearchingPotential = 56;
        view.Refresh();
        ctx.Host.Click("staff.course");
    });

    [Screen("staff.free")]
    private static Widget Free(ScreenContext ctx) => Show(ctx, _ => ctx.Host.Click("staff.tabs.1"));

    [Screen("staff.free.hired")]
    private static Widget Hired(ScreenContext ctx) => Show(ctx, _ =>
    {
        ctx.Host.Click("staff.tabs.1");
        ctx.Host.Click("staff.hire");
    });

    [Screen("staff.paid")]
    private static Widget Paid(ScreenContext ctx) => Show(ctx, _ =>
    {
        ctx.Host.Click("staff.tabs.2");
        // The Employees method above hides the class of that name here, so the class is reached
        // through its namespace.
        Staff.Employees.Instance!.PayedSearchSliderChanged(60);
        Staff.Employees.Instance!.AddPayedSearchEmployee(70);
        Staff.Employees.Instance!.AddPayedSearchEmployee(70);
        // These calls went past the view, so leaving the section and coming back makes ShowPage
        // read the new expenses and the number found.
        ctx.Host.Click("staff.tabs.1");
        ctx.Host.Click("staff.tabs.2");
    });

    [Screen("staff.paid.found")]
    private static Widget Found(ScreenContext ctx) => Show(ctx, _ =>
    {
        ctx.Host.Click("staff.tabs.2");
        var staff = Staff.Employees.Instance!;
        for (var i = 0; i < 12; i++)
        {
            staff.AddPayedSearchEmployee(100);
        }

        var special = Data.PayedSearchEmployees[0];
        // 0 lies in the range 0 to 3 for which the view shows the special line, with 14 filled
        // into its text.
        special.SpecialSkill = 0;
        special.SpecialSkillValue = 14;
        ctx.Host.Click("staff.tabs.1");
        ctx.Host.Click("staff.tabs.2");
        ctx.Host.Click("staff.found");
    });

    [Screen("staff.empty")]
    private static Widget Empty(ScreenContext ctx) => Show(ctx, view =>
    {
        Data.MyEmployees.Clear();
        view.Refresh();
    });

    [Screen("staff.info")]
    private static Widget Info(ScreenContext ctx)
    {
        CompanyShot.Run(ctx, null, desk =>
        {
            CompanyShot.Hire(5);
            desk.AppPointerDown(AppCatalogue.Staff);
        });
        return new Widget();
    }

    private static Widget Show(ScreenContext ctx, Action<StaffView> then)
    {
        CompanyShot.Run(ctx, null, desk =>
        {
            CompanyShot.Hire(5);
            desk.OpenApp(AppCatalogue.Staff);
            ctx.Host.Run(0.5f);
            var app = AppsManager.Get<StaffApp>() ?? throw new InvalidOperationException("The staff app did not start.");
            app.View!.Refresh();
            then(app.View!);
        });
        return new Widget();
    }
}
