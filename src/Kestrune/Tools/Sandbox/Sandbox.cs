using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;

namespace Kestrune.Tools.Sandbox;

/// <summary>
/// The sandbox editor of the game scene: rows that set the balance, fans, research points, the two sandbox
/// multipliers and the auto-holiday threshold. It holds the clock's pause while open, and is reached from the shop
/// and, outside the tutorial, from the desktop's menu panel. The first change that counts as sandbox use asks the
/// shop's once-per-save confirmation (the same question and mark as the shop's free packs), which switches achievements and leaderboards off for the save.
/// </summary>
[GamePart]
public sealed class Sandbox : SceneObject
{
    private readonly GameWorld world;
    private readonly ModalPanel confirmation;
    private Action? pending;
    private bool paused;

    public Sandbox(GameWorld world)
    {
        this.world = world;
        SandboxPanel = new ModalPanel(T("sandbox_title")) { Id = "sandbox", CardWidth = 640 };
        SandboxPanel.Closed += () =>
        {
            if (paused)
            {
                paused = false;
                TimeController.Instance?.Panel(false);
            }
        };
        Chars =
        [
            Row("Balance", SandboxValue.SaveLong, "sandbox_balance", minimum: long.MinValue),
            Row("Fans", SandboxValue.SaveLong, "sandbox_fans"),
            Row("ResearchPoints", SandboxValue.SaveInt, "sandbox_research_points"),
            Row("SandboxSalesMultiplier", SandboxValue.SaveFloat, "sandbox_sales_multiplier"),
            Row("FansSandboxMultiplier", SandboxValue.SaveFloat, "sandbox_fans_multiplier"),
            Row("AutoVacation", SandboxValue.SettingInt, "sandbox_auto_vacation", disableSandbox: false, maximum: 100),
        ];
        var close = new Button(T("close")) { Id = "sandbox.close", Variant = ButtonVariant.Accent, MinWidth = 160, Height = 44, Anchor = Anchor.Right };
        close.Clicked += SandboxPanel.Close;
        var rows = new Column { FillWidth = true, Spacing = Theme.Space(1) };
        foreach (var row in Chars)
        {
            rows.Children.Add(row);
        }

        SandboxPanel.Children.Add(new TextBlock(T("sandbox_text")) { FillWidth = true, Wrap = true, TextSize = Theme.SmallText, Colour = Theme.QuietText });
        SandboxPanel.Children.Add(rows);
        SandboxPanel.Children.Add(new Widget { FillWidth = true, Height = 44, Children = { close } });

        confirmation = new ModalPanel(T("shop.sandbox_title")) { Id = "sandbox.usage", CardWidth = 560 };
        var yes = new Button(T("shop.sandbox_confirm")) { Id = "sandbox.usage.confirm", Height = 44, Variant = ButtonVariant.Accent };
        var no = new Button(T("shop.sandbox_cancel")) { Id = "sandbox.usage.cancel", Height = 44 };
        yes.Clicked += () =>
        {
            var change = pending;
            pending = null;
            confirmation.Close();
            if (change != null)
            {
                // The same mark as the shop's own confirmation sets: for good, for this save.
                Data.SetBool("SandboxUsed", true);
                change();
            }
        };
        no.Clicked += confirmation.Close;
        confirmation.Closed += () => pending = null;
        confirmation.Children.Add(new TextBlock(T("shop.sandbox_text")) { FillWidth = true, TextSize = Theme.BodyText, Wrap = true });
        confirmation.Children.Add(new Row { Spacing = Theme.Space(2), Children = { yes, no } });
    }

    public static Sandbox? Instance { get; private set; }

    public ModalPanel SandboxPanel { get; }

    public IReadOnlyList<SandboxChar> Chars { get; }

    protected override void Start()
    {
        Instance = this;
        Scene!.Ui.Children.Add(SandboxPanel);
        Scene.Ui.Children.Add(confirmation);
        var button = new Button(T("sandbox_title")) { FillWidth = true, Icon = "sliders-horizontal", Id = "menu-panel.sandbox" };
        button.Clicked += () =>
        {
            world.Desktop.View.MenuPanel.Close();
            OpenSandbox();
        };
        world.Desktop.AddMenuRow(button);
        MenuButton = button;
    }

    /// <summary>The desktop menu's entry, shown outside the tutorial only.</summary>
    public Button? MenuButton { get; private set; }

    protected override void Update(float delta)
    {
        if (MenuButton != null)
        {
            MenuButton.Visible = !TimeController.IsTraining();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Fades the panel in with every row read afresh, and holds the clock while it is open.</summary>
    public void OpenSandbox()
    {
        foreach (var row in Chars)
        {
            row.UpdateValue();
        }

        if (!paused)
        {
            paused = true;
            TimeController.Instance?.Panel(true);
        }

        SandboxPanel.Open();
    }

    /// <summary>Runs a change at once in a save already marked, else after the confirmation.</summary>
    private bool ConfirmUsage(Action change)
    {
        if (Data.GetBool("SandboxUsed", false))
        {
            change();
            return true;
        }

        pending = change;
        confirmation.Open();
        return false;
    }

    private SandboxChar Row(string key, SandboxValue type, string title, bool disableSandbox = true, long minimum = 0, long maximum = long.MaxValue) =>
        new(key, type, T(title), ConfirmUsage, Changed, disableSandbox, minimum: minimum, maximum: maximum);

    /// <summary>What the desktop shows follows a change at once.</summary>
    private void Changed()
    {
        UIController.UpdateMoney();
        UIController.UpdateFans();
        world.Desktop.UpdateResearchPoints();
    }

    private static string T(string key) => LanguageController.GetCapString(key);
}
