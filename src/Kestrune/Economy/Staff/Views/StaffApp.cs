using System.Globalization;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Scenes;

namespace Kestrune.Economy.Staff.Views;

/// <summary>
/// The staff app's window on the desktop, over the scene's one <see cref="Employees"/>. Holding its taskbar icon
/// shows the desks taken and the month's salaries.
/// </summary>
[GamePart]
public sealed class StaffApp : App
{
    private readonly GameWorld world;
    private readonly AppInfoCard info = new(AppCatalogue.Staff);
    private StaffView? view;

    public StaffApp(GameWorld world)
        : base(AppCatalogue.Staff)
    {
        this.world = world;
        InfoPanel = info;
    }

    public StaffView? View => view;

    protected override void Start()
    {
        base.Start();
        info.Attach();

        // The scene's staff started with the company's day, before any app, so the first employee exists on day 1.
        var staff = Employees.Instance ?? new Employees(world.Random, StaffNames.Load(Data.Language));
        StaffHooks.StaffNotification = (text, opens) => UIController.Instance?.ShowAppNotification(
            new UIController.AppNotification(AppCatalogue.Staff, text, opens ? null : () => { }));
        StaffHooks.GovernmentNotification = (title, text) => UIController.Instance?.ShowNotification(new UIController.Notification(title, text, "landmark"));
        StaffHooks.MaxExpenses = Marketing.MarketingRules.GetMaxExpenses;
        view = new StaffView(staff);
        Body.Children.Add(view);
        view.Refresh();
    }

    public override void Open() => view?.Open();

    public override void Close() { }

    public override void OpenInfo() => info.Text = Data.MyEmployees.Count.ToString(CultureInfo.InvariantCulture) + "/" + Employees.OfficeCapacity.ToString(CultureInfo.InvariantCulture)
        + "  |  -" + StaffText.Short(Employees.GetTotalSalary()) + "$" + StaffText.Get("per_month");
}
