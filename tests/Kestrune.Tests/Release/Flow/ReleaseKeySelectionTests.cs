/*
 * Walks the release flow on the headless host and checks which control holds the focus as each
 * step opens: by keys alone, with a notice lying over the level choice, and by pointer. Each test
 * takes a fresh ReleaseRig, sets the unlock setting before it opens the flow, and then presses or
 * clicks from the row towards the benchmark panel. ExpectSelected is the common check: it waits
 * for a control to accept input and compares its id with the focus. The tests write to the shared
 * Data store and to static ReleaseHooks, so what the rig does not put back they must restore
 * themselves.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using Kestrune.Release.Flow;

namespace Kestrune.Tests.Release.Flow;

/// <summary>Each step of the release hands the keys' selection to its main control, however it was reached.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class ReleaseKeySelectionTests : IDisposable
{
    /// <summary>
    /// The balance has to cover release.level.1, which takes 10,000,000.
    /// </summary>
    private readonly ReleaseRig rig = new(30_000_000);

    public void Dispose() => rig.Dispose();

    private string? Focused => rig.Clock.Host.Engine.Ui.Focused?.Id;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void On_the_keys_every_step_opens_with_its_main_control_selected(bool show, bool watchReveal)
    {
        Data.SetBoolSetting("PresentationsUnlocked", show);
        var host = rig.Clock.Host;

        // The player is on the keys: the row's Enter opened the flow.
        host.Press(Key.Tab);
        rig.Flow.ReleaseComponent();
        ExpectSelected("release.row.0");
        host.Press(Key.Enter);
        host.Run(0.5f);
        Assert.Equal([0], rig.Flow.SelectedComponents);
        Assert.Equal("release.row.0", Focused);
        // Stops as soon as the focus arrives; if six Tabs are not enough, Enter goes to another
        // control and the next ExpectSelected fails.
        for (var i = 0; i < 6 && Focused != "release.continue"; i++)
        {
            host.Press(Key.Tab);
        }

        host.Press(Key.Enter);
        if (show)
        {
            ExpectSelected("release.level.0");
            host.Press(Key.Right);
            Assert.Equal("release.level.1", Focused);
            host.Press(Key.Enter);

            // Two slides, each a tap to its end and a tap on.
            for (var tap = 0; tap < 4; tap++)
            {
                ExpectSelected("release.show");
                host.Press(Key.Enter);
                host.Run(0.5f);
            }
        }

        ExpectSelected("release.copies.confirm");
        host.Press(Key.Enter);
        // Escape half a second in cuts the reveal short; otherwise it plays out, which is why the
        // next wait allows 40 seconds.
        if (!watchReveal)
        {
            host.Run(0.5f);
            host.Press(Key.Escape);
        }

        ExpectSelected("release.reveal.close", 40);
        host.Press(Key.Enter);
        ExpectSelected("release.bench.close");
        host.Press(Key.Enter);
        host.Run(1);
        Assert.Equal(FlowStage.Closed, rig.Flow.Stage);
        Assert.Equal(1, Data.GetInt("Sellings", 0));
    }

    [Fact]
    public void A_notice_over_the_show_choice_keeps_the_keys_until_it_closes_and_then_the_choice_takes_them()
    {
        Data.SetBoolSetting("PresentationsUnlocked", true);
        var host = rig.Clock.Host;
        var close = new Button("close") { Id = "notice.close" };
        var notice = new ModalPanel("notice") { Children = { close } };
        close.Clicked += notice.Close;
        // Kept for the finally block, as the rig's Dispose does not restore this hook.
        var shown = ReleaseHooks.ShowPresentationInfo;
        ReleaseHooks.ShowPresentationInfo = () =>
        {
            host.Engine.Ui.Children.Add(notice);
            notice.Open();
            host.Engine.Ui.SetFocus(close);
        };
        try
        {
            host.Press(Key.Tab);
            rig.Flow.ReleaseComponent();
            ExpectSelected("release.row.0");
            host.Press(Key.Enter);
            for (var i = 0; i < 6 && Focused != "release.continue"; i++)
            {
                host.Press(Key.Tab);
            }

            host.Press(Key.Enter);
            // The choice already accepts input beneath the notice; the further second gives it
            // time to take the focus, which it must not do.
            Assert.True(host.RunUntil(() => rig.View.Find("release.level.0") is { AcceptsInput: true }, 5));
            host.Run(1);
            Assert.Equal("notice.close", Focused);
            host.Press(Key.Enter);
            ExpectSelected("release.level.0");
            Assert.Equal(FlowStage.Choice, rig.Flow.Stage);
        }
        finally
        {
            ReleaseHooks.ShowPresentationInfo = shown;
        }
    }

    [Fact]
    public void On_the_pointer_no_step_selects_a_control_of_its_own()
    {
        Data.SetBoolSetting("PresentationsUnlocked", true);
        rig.Flow.ReleaseComponent();
        rig.Click("release.row.0");
        rig.Click("release.continue");
        rig.Click("release.level.1");
        for (var tap = 0; tap < 4; tap++)
        {
            rig.Click("release.show");
            rig.Clock.Host.Run(0.5f);
        }

        rig.Click("release.copies.confirm");
        Assert.Null(Focused);
        rig.Click("release.reveal.close");
        // Waits without clicking, so the focus is read only once the benchmark panel has opened.
        Assert.True(rig.Clock.Host.RunUntil(() => rig.View.Find("release.bench.close") is { AcceptsInput: true }, 5));
        Assert.Null(Focused);
    }

    // The control is selected by the time it can be pressed, with no Tab in between.
    private void ExpectSelected(string id, float seconds = 5)
    {
        var host = rig.Clock.Host;
        Assert.True(host.RunUntil(() => rig.View.Find(id) is { AcceptsInput: true }, seconds), id + " did not show");
        // One more frame lets a focus change that follows the control's opening take effect before
        // it is compared.
        host.Step();
        Assert.Equal(id, Focused);
    }
}
