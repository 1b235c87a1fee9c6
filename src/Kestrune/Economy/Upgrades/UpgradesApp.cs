using Kestrune.Economy.Staff;
using Kestrune.Economy.Upgrades.Views;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;

namespace Kestrune.Economy.Upgrades;

/// <summary>
/// The upgrades app on the desktop: the office, the product kinds, the factory and the shops in one window over the
/// scene's <see cref="Upgrades"/>. It starts with the scene whether or not it is on the taskbar, so the factory's
/// countdown runs each day, and it answers the design and research apps' picks of a closed kind.
/// </summary>
[GamePart]
public sealed class UpgradesApp : App
{
    private readonly GameWorld world;
    private readonly TextBlock infoLine = new() { Id = "upgrades.info.line", FillWidth = true };

    public UpgradesApp(GameWorld world)
        : base(AppCatalogue.Upgrades)
    {
        this.world = world;
        Upgrades = new Upgrades(OfficeLevels.Packaged);
        ClosedPanel = new ClosedKindPanel();
        ClosedPanel.UpgradesRequested += kind => Upgrades.ShowKind(kind);
        InfoPanel = new Card(LanguageController.GetCapString(AppKey)) { Width = 420, Children = { infoLine } };
    }

    public Upgrades Upgrades { get; }

    public UpgradesView? View { get; private set; }

    public ClosedKindPanel ClosedPanel { get; }

    protected override void Start()
    {
        base.Start();
        Upgrades.Start();
        View = new UpgradesView(Upgrades);
        Body.Children.Add(View);
        Scene?.Ui.Children.Add(ClosedPanel);
        var lifetime = Scene?.Lifetime ?? world.Lifetime;
        DailyUpdates.Register(DaySlot.FactoryDaily, Upgrades.FactoryDailyUpdate, lifetime);
        world.DesignHooks.ShowClosedOfficePanel = ShowClosedOfficePanel;
        StaffHooks.ShowClosedOfficePanel = ShowClosedOfficePanel;
    }

    protected override void Update(float delta) => Upgrades.Tick(delta);

    protected override void OnDestroy()
    {
        Upgrades.End();

        // The hook is static: a later scene's research start must not reach this scene's panel and pause its clock.
        if (StaffHooks.ShowClosedOfficePanel == (Action<int>)ShowClosedOfficePanel)
        {
            StaffHooks.ShowClosedOfficePanel = _ => CustomDebug.Log("Upgrades: no closed-kind panel outside the game scene");
        }

        base.OnDestroy();
    }

    /// <summary>The design or research app picked a kind that is not open yet.</summary>
    public void ShowClosedOfficePanel(int kind) => ClosedPanel.Show(kind);

    public override void Open() => Upgrades.Open();

    public override void Close() { }

    public override void OpenInfo() => infoLine.Text = Upgrades.InfoLine();
}
