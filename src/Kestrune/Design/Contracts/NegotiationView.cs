/*
 * Shows the model's negotiation rules as two switches and two sliders, and passes the player's
 * input back to it. Input runs from a control's event through Apply into NegotiationPanel, and
 * Show then copies the resulting state onto the controls. Open must fill the model before Show
 * reads it. Edits go straight into the settings record of the design in progress, so closing
 * neither saves nor reverts anything.
 */
using Kestrune.Design.Views;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Design.Contracts;

/// <summary>
/// The negotiation settings panel of the price page: the product's standing answer to rivals that ask to buy
/// copies. The switches and sliders write through <see cref="NegotiationPanel"/>; a group that does not apply is
/// dimmed and takes no input.
/// </summary>
public sealed class NegotiationView : Widget
{
    private readonly Creation creation;
    private readonly ModalPanel panel;
    private readonly Toggle enable = new() { Id = "design.negotiation.enable" };
    private readonly Toggle denyAll = new() { Id = "design.negotiation.deny" };
    private readonly Slider minimal = new() { Id = "design.negotiation.minimal", FillWidth = true, Max = NegotiationPanel.SliderMax };
    private readonly Slider offer = new() { Id = "design.negotiation.offer", FillWidth = true, Max = NegotiationPanel.SliderMax };
    private readonly Label minimalText = new() { Id = "design.negotiation.minimal.text", Weight = FontWeight.SemiBold };
    private readonly Label offerText = new() { Id = "design.negotiation.offer.text", Weight = FontWeight.SemiBold };
    /// <summary>
    /// The groups are kept so that Light can fade a whole line, caption included, while only the
    /// control inside it is disabled.
    /// </summary>
    private readonly Widget denyGroup;
    private readonly Widget minimalGroup;
    private readonly Widget offerGroup;
    /// <summary>
    /// True while Show writes to the controls, so that change events raised by those writes are not
    /// taken for player input.
    /// </summary>
    private bool filling;

    public NegotiationView(Creation creation)
    {
        this.creation = creation;
        Id = "design.negotiation";
        Fill = true;
        // Creation keeps one NegotiationPanel for its whole life and Fill only swaps the record
        // inside it, so the handlers may hold on to this reference.
        var model = creation.Negotiation;
        enable.Changed += on => Apply(() => model.SetEnabled(on));
        denyAll.Changed += on => Apply(() => model.SetDenyAll(on));
        minimal.ValueChanged += v => Apply(() => model.MinimalPriceChanged(v));
        offer.ValueChanged += v => Apply(() => model.OfferChanged(v));
        denyGroup = SwitchLine("design.negotiation.deny_all", denyAll);
        minimalGroup = SliderLine("design.negotiation.minimal_price", minimal, minimalText);
        offerGroup = SliderLine("design.negotiation.requested_price", offer, offerText);
        var close = new Button(DesignText.Cap("design.negotiation.done")) { Id = "design.negotiation.close", Variant = ButtonVariant.Accent, FillWidth = true };
        close.Clicked += Close;
        panel = new ModalPanel(DesignText.Cap("design.negotiation.title"))
        {
            CardWidth = 620,
            Children =
            {
                new TextBlock(DesignText.Cap("design.negotiation.explain")) { Colour = Theme.QuietText, FillWidth = true },
                SwitchLine("design.negotiation.enabled", enable),
                denyGroup,
                minimalGroup,
                offerGroup,
                close,
            },
        };
        // Hiding hangs on the panel's own Closed event, so it follows however the panel was
        // closed, not just the button.
        panel.Closed += () => Visible = false;
        Children.Add(panel);
        Visible = false;

        // Every control starts dimmed until the record says otherwise.
        Show(0);
    }

    public ModalPanel Panel => panel;

    /// <summary>Fills the panel from the design in progress and fades it in to 95 %.</summary>
    public void Open()
    {
        // Fill also clamps the stored fractions: with cost 800 and price 1000 the minimum is
        // 0.801, so a stored 0.75 becomes 0.801 in the record.
        creation.OpenNegotiationSettings();
        Visible = true;
        panel.Open();
        // Drops animations already queued on the panel, so that the fade below starts from 0 and
        // alone decides the final alpha.
        panel.Animator.Clear();
        panel.Alpha = 0;
        panel.FadeTo(0.95f, 0.5f);
        Show(0);
        // The enable switch is the one control that Light never disables, so key selection can
        // start there in every state.
        KeySelection.MoveInto(enable);
    }

    public void Close() => panel.Close();

    /// <summary>
    /// Runs a player's change on the model, then refreshes every control, since one switch can
    /// light or dim the other groups.
    /// </summary>
    private void Apply(Action change)
    {
        if (filling)
        {
            return;
        }

        change();
        Show(Theme.FadeSeconds);
    }

    /// <summary>Brings the controls in line with the model, fading the groups to lit or dimmed.</summary>
    private void Show(float fade)
    {
        filling = true;
        try
        {
            var m = creation.Negotiation;
            enable.IsOn = m.EnableOn;
            denyAll.IsOn = m.DenyAllOn;
            // The minimums go in before the values, so that each value meets the range the model
            // clamped it to.
            minimal.Min = m.SliderMin;
            offer.Min = m.SliderMin;
            minimal.Value = m.Settings.MinimalAcceptedMult;
            offer.Value = m.Settings.NegotiationsRequestedMult;
            minimalText.Text = m.MinimalPriceText;
            offerText.Text = m.OfferText;
            Light(denyGroup, denyAll, m.DenyAllLit, fade);
            Light(minimalGroup, minimal, m.SlidersLit, fade);
            Light(offerGroup, offer, m.SlidersLit, fade);
        }
        finally
        {
            // Reset even if an update throws; otherwise Apply would ignore all later input.
            filling = false;
        }
    }

    /// <summary>
    /// Input is switched at once and only the look fades. With deny-all on, for example, both
    /// sliders stop responding immediately while their lines fade from 1 to 0.2.
    /// </summary>
    private static void Light(Widget group, Widget control, bool lit, float fade)
    {
        control.Enabled = lit;
        var alpha = lit ? NegotiationPanel.Lit : NegotiationPanel.Dimmed;
        if (fade <= 0)
        {
            group.Alpha = alpha;
        }
        else if (group.Alpha != alpha)
        {
            // Reached only when the alpha differs, so a slider drag, which calls Show on each
            // change, starts no fade on groups already at their target.
            group.FadeTo(alpha, fade);
        }
    }

    private static Widget SwitchLine(string key, Toggle toggle) => new Row
    {
        FillWidth = true,
        Spacing = Theme.Space(2),
        CrossAlign = CrossAlign.Centre,
        Children =
        {
            new TextBlock(DesignText.Cap(key)) { Grow = 1, Wrap = true },
            toggle,
        },
    };

    /// <summary>
    /// The caller keeps the value label, because Show rewrites its text after each change.
    /// </summary>
    private static Widget SliderLine(string key, Slider slider, Label value) => new Column
    {
        FillWidth = true,
        Spacing = Theme.Unit,
        Children =
        {
            new Row
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                Children = { new TextBlock(DesignText.Cap(key)) { Grow = 1, Colour = Theme.QuietText, Wrap = false, Shrink = true, MinTextSize = Theme.SmallText }, value },
            },
            slider,
        },
    };
}
