using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using static Kestrune.Economy.Upgrades.Views.UpgradesText;

namespace Kestrune.Economy.Upgrades.Views;

/// <summary>
/// What the design and research apps show when the player picks a kind not yet open: where to open it, in this app
/// once the level track has granted new kinds, else which level of the track grants them. It holds one count of the
/// clock's pause while it is on screen.
/// </summary>
public sealed class ClosedKindPanel : ModalPanel
{
    private readonly TextBlock text = new() { Id = "upgrades.closed.text", FillWidth = true };
    private readonly Button toUpgrades = new() { Id = "upgrades.closed.upgrades", Variant = ButtonVariant.Accent, FillWidth = true, Height = 48 };
    private readonly Button toLevelTrack = new() { Id = "upgrades.closed.level-track", Variant = ButtonVariant.Accent, FillWidth = true, Height = 48 };
    private readonly Button close = new() { Id = "upgrades.closed.close", FillWidth = true, Height = 48 };
    private int kind;

    public ClosedKindPanel()
        : base(T("closed_title"))
    {
        Id = "upgrades.closed";
        CardWidth = 520;
        toUpgrades.Text = T("go_upgrades");
        toLevelTrack.Text = T("go_level_track");
        close.Text = T("close");
        Children.Add(text);
        Children.Add(toUpgrades);
        Children.Add(toLevelTrack);
        Children.Add(close);
        toUpgrades.Clicked += () => Leave(AppCatalogue.Upgrades);
        toLevelTrack.Clicked += () => Leave(AppCatalogue.LevelTrack);
        close.Clicked += Close;
        Closed += () => UpgradesHooks.Pause(false);
    }

    /// <summary>The upgrades app was asked for, on the kind the player picked.</summary>
    public event Action<int>? UpgradesRequested;

    public void Show(int pickedKind)
    {
        // A panel whose scene has gone shows nothing and takes no pause.
        if (IsOpen || Root == null)
        {
            return;
        }

        kind = pickedKind;
        var granted = UpgradeSlot.NewOfficesUnlocked;
        toUpgrades.Visible = granted;
        toLevelTrack.Visible = !granted;
        text.Text = granted
            ? F("closed_text_upgrades", KindTitle(kind))
            : F("closed_text_level", KindTitle(kind), Upgrades.LevelGranting("NewOfficesUnlocked"));
        UpgradesHooks.Pause(true);
        Open();
    }

    private void Leave(int app)
    {
        Close();
        if (app == AppCatalogue.Upgrades)
        {
            UpgradesRequested?.Invoke(kind);
        }

        UpgradesHooks.OpenApp(app);
    }
}
