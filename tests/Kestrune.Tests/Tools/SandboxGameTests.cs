/*
 * Plays one sandbox session in a running game: it opens the sandbox from the desktop menu, changes
 * the sales multiplier and then the balance, and compares the Data facade and the desktop with
 * what was entered. The steps build on each other, since the confirmation given for the multiplier
 * is what lets the balance change pass unasked. Small helpers open the window, move the slider and
 * collect the text of a widget tree.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Widgets;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tests.Tutorial;
using Kestrune.Tutorial;

namespace Kestrune.Tests.Tools;

/// <summary>The sandbox of a running game, reached from the desktop's menu and operated through hit-testing.</summary>
[Collection(nameof(DataFacade))]
public sealed class SandboxGameTests
{
    [Fact]
    public void A_change_asks_once_for_the_slot_declining_changes_nothing_and_the_displays_follow_at_once()
    {
        // Sets the finished flag in the stored settings, so the rig does not begin with the
        // training still open.
        using var rig = new TrainingRig(s => s.Settings.SetBool(TrainingController.FinishedKey, true));
        var host = rig.Clock.Host;
        Open(rig);
        Assert.True(rig.Clock.Host.RunUntil(() => rig.Clock.Engine.Ui.Find("sandbox.SandboxSalesMultiplier.slider") is { Visible: true }, 2));

        // The sales multiplier to 2, declined: nothing is stored or marked.
        Slide(rig, 2);
        rig.Press("sandbox.SandboxSalesMultiplier.confirm");
        Assert.True(host.RunUntil(() => rig.Clock.Engine.Ui.Find("sandbox.usage.cancel") is { Visible: true }, 2), "the slot was not asked");
        rig.Press("sandbox.usage.cancel");
        // The defaults passed are the unchanged values, so 1 and false also hold when neither
        // entry exists.
        Assert.Equal((1f, false), (Data.GetFloat("SandboxSalesMultiplier", 1), Data.GetBool("SandboxUsed", false)));

        // Asked again and confirmed: stored and marked.
        Slide(rig, 2);
        rig.Press("sandbox.SandboxSalesMultiplier.confirm");
        rig.Press("sandbox.usage.confirm");
        Assert.Equal((2f, true), (Data.GetFloat("SandboxSalesMultiplier", 1), Data.GetBool("SandboxUsed", false)));

        // A later change goes through without asking, and the balance shown follows it at once.
        rig.Press("sandbox.Balance.input");
        // Twelve presses are enough to empty a field of up to twelve characters; leftover digits
        // would join the new number.
        for (var i = 0; i < 12; i++)
        {
            host.Press(Kestrune.Platform.Input.Key.Backspace);
        }

        host.Type("-5000");
        rig.Press("sandbox.Balance.confirm");
        // The question counts as absent when the element is missing, not visible, or visible by
        // its own flag but not shown according to IsShown.
        Assert.False(rig.Clock.Engine.Ui.Find("sandbox.usage") is { Visible: true } u && Kestrune.Tutorial.Views.TrainingOverlay.IsShown(u));
        Assert.Equal(-5000, Data.GetLong("Balance", 0));
        // The widget with this id may be a Label or a container; in the second case the text is
        // gathered from its children.
        Assert.Contains("-5,000", rig.Clock.Engine.Ui.Find<Label>("balance")?.Text ?? Texts(rig.Clock.Engine.Ui.Find("balance")), StringComparison.Ordinal);
    }

    private static void Open(TrainingRig rig)
    {
        rig.Press("menu-button");
        rig.Press("menu-panel.sandbox");
    }

    private static void Slide(TrainingRig rig, float value)
    {
        var slider = rig.Clock.Engine.Ui.Find<Slider>("sandbox.SandboxSalesMultiplier.slider")!;
        // Sets the value on the widget directly instead of dragging, then runs frames so the row
        // can react before the confirm button is pressed.
        slider.Value = value;
        rig.Clock.Host.Run(0.3f);
    }

    private static string Texts(Widget? w)
    {
        if (w == null)
        {
            return string.Empty;
        }

        // Own text first, then the children's in order, depth first; widgets other than Label and
        // TextBlock add only what their children hold.
        var own = w is Label l ? l.Text : w is TextBlock t ? t.Text : string.Empty;
        return own + string.Concat(w.Children.Select(Texts));
    }
}
