/*
 * Checks how a modal panel takes and gives back input and when it reports closing. Each test
 * starts from the state the constructor builds: a block in the scene, a panel shown above it,
 * opened and given time to fade in.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tests.Foundation.Ui;

[Collection(UiCollection.Name)]
public sealed class ModalPanelTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly Block beneath;
    private readonly Block inside;
    private readonly ModalPanel panel;
    private int closed;

    public ModalPanelTests()
    {
        // The block is added before the panel, so the panel lies over it.
        beneath = ui.Show(new Block("beneath") { Anchor = Anchor.TopLeft });
        inside = new Block("inside");
        panel = new ModalPanel("Title") { Children = { inside } };
        panel.Closed += () => closed++;
        ui.Show(panel);
        panel.Open();
        ui.Host.Run(0.3f);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void An_open_panel_takes_clicks_and_blocks_what_is_beneath()
    {
        ui.Host.Click("inside");
        Assert.Equal(1, inside.Clicks);
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("beneath"));
        Assert.Equal(0, beneath.Clicks);
    }

    [Fact]
    public void A_closing_panel_takes_no_input_and_frees_the_screen_once_faded()
    {
        panel.Close();
        // No frame has run since Close, so the panel is still fading out but already refuses
        // input.
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("inside"));
        // A second Close during the fade must not raise Closed again; the count below stays 1.
        panel.Close();
        ui.Host.Run(0.3f);

        Assert.False(panel.Visible);
        Assert.Equal(1, closed);
        Assert.Equal(0, inside.Clicks);
        ui.Host.Click("beneath");
        Assert.Equal(1, beneath.Clicks);
    }

    [Fact]
    public void Escape_closes_the_panel_unless_told_not_to()
    {
        panel.CancelCloses = false;
        ui.Host.Press(Key.Escape);
        Assert.True(panel.IsOpen);

        panel.CancelCloses = true;
        ui.Host.Press(Key.Escape);
        // IsOpen drops at once, while Closed is counted only after the fade has run.
        Assert.False(panel.IsOpen);
        ui.Host.Run(0.3f);
        Assert.Equal(1, closed);
    }
}
