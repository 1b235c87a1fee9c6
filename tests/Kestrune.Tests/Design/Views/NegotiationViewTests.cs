/*
 * Checks the negotiation panel from its button on the price page to the settings stored with the
 * product. PricePage brings an app and its view to section 2, and Click presses controls by id and
 * fails on any collected engine error. The tests then compare three places that must agree: the
 * widgets, the app's NegotiationSettings and the JSON in the product record.
 */
using Kestrune.Design;
using Kestrune.Design.Contracts;
using Kestrune.Design.Records;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design.Views;

/// <summary>The negotiation settings panel of the price page, used by pointer.</summary>
[Collection(nameof(DataFacade))]
public sealed class NegotiationViewTests : DesignFixture, IDisposable
{
    private readonly HeadlessHost host = new() { SkipDrawing = true };
    private readonly List<Exception> errors = [];

    public NegotiationViewTests() => Theme.Apply();

    /// <summary>
    /// Selects the office and names the design in code rather than through the view, then jumps to
    /// section 2, the price page. The run after each stage lets the view catch up before the next
    /// one. The app must be named before the section is shown.
    /// </summary>
    private (Creation App, DesignAppView View) PricePage(int kind)
    {
        var app = NewApp(kind);
        app.SelectOffice(kind);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Named(app, "Nova", "1");
        view.ShowSection(2);
        host.Run(0.3f);
        return (app, view);
    }

    /// <summary>
    /// Runs 0.6 seconds after the click so that panels finish opening or closing before the next
    /// lookup.
    /// </summary>
    private void Click(string id)
    {
        host.Click(id);
        host.Run(0.6f);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Fact]
    public void The_panel_opens_dimmed_lights_what_applies_and_the_record_goes_with_the_product()
    {
        var (app, _) = PricePage(DesignKinds.Cpu);
        Click("design.price.negotiation");
        var panel = (NegotiationView)host.Get("design.negotiation");
        Assert.Equal(0.95f, panel.Panel.Alpha, 2);
        var minimal = (Slider)host.Get("design.negotiation.minimal");
        Assert.False(host.Get("design.negotiation.deny").Enabled);
        Assert.False(minimal.Enabled);
        // The slider's lower end comes from production cost and price, so it is compared with the
        // rule and not with a fixed number.
        Assert.Equal(NegotiationPanel.LowestMultiplier(app.State.ProductionCost, app.State.Price), minimal.Min, 3);

        Click("design.negotiation.enable");
        Assert.True(host.Get("design.negotiation.deny").Enabled);
        Assert.True(minimal.Enabled);
        // Set on the widget itself; the checks below show the value arriving in the state and in
        // the label.
        minimal.Value = 0.9f;
        host.Run(0.3f);
        Assert.Equal(0.9f, app.State.NegotiationSettings.MinimalAcceptedMult, 3);
        Assert.Equal(NegotiationPanel.SliderText(app.State.Price, 0.9f), ((Label)host.Get("design.negotiation.minimal.text")).Text);

        Click("design.negotiation.deny");
        // Denying all offers makes the minimum pointless, so its slider is disabled while the
        // chosen 0.9 is kept.
        Assert.False(minimal.Enabled);
        Assert.True(app.State.NegotiationSettings.DenyAll);
        Click("design.negotiation.close");
        Assert.False(panel.Visible);

        Assert.Equal(FinishResult.Started, app.FinishCreation());
        // Reads the settings back from record 0, the first Cpu product. The 0.9 must survive
        // although DenyAll was on when the development started.
        var stored = NegotiationsSettings.FromJson(new ProductRecord(DesignKinds.Cpu, 0).NegotiationSettings("Cpu"));
        Assert.True(stored.Enabled && stored.DenyAll);
        Assert.Equal(0.9f, stored.MinimalAcceptedMult, 3);
    }

    [Fact]
    public void Resuming_a_design_keeps_its_standing_answer_and_a_reopened_app_starts_afresh()
    {
        var (app, view) = PricePage(DesignKinds.Cpu);
        Click("design.price.negotiation");
        Click("design.negotiation.enable");
        Click("design.negotiation.close");
        // Cancelling and confirming again under the same name resumes the same design, so Enabled
        // must still be true. The toggle is checked as well, since it has to be filled from the
        // kept state.
        Click("design.cancel");
        Click("design.confirm");
        Assert.True(app.State.NegotiationSettings.Enabled);
        view.ShowSection(2);
        host.Run(0.3f);
        Click("design.price.negotiation");
        Assert.True(((Toggle)host.Get("design.negotiation.enable")).IsOn);
        Click("design.negotiation.close");

        // Opening the app again starts a new design, with a new record.
        app.Open();
        app.SetSeriesInput("Nova");
        // The model differs from the first design's "1", so this name belongs to a new record,
        // which begins with negotiation off.
        app.SetModelInput("2");
        Assert.True(app.ConfirmName());
        Assert.False(app.State.NegotiationSettings.Enabled);
    }

    [Fact]
    public void Laptops_have_no_negotiation_button()
    {
        // Written with its full name because this class has a method called PricePage, which hides
        // the type of that name.
        Assert.False(Kestrune.Design.Views.PricePage.OffersNegotiation(DesignKinds.Laptop));
        Assert.False(Kestrune.Design.Views.PricePage.OffersNegotiation(DesignKinds.Pc));
        // The opposite case: a kind that does offer negotiation, looked up in a real view.
        PricePage(DesignKinds.Gpu);
        Assert.NotNull(host.Engine.Ui.Find("design.price.negotiation"));
    }

    void IDisposable.Dispose()
    {
        host.Dispose();
        Dispose();
    }
}
