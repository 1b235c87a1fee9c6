/*
 * Runs BootScene in a headless host and feeds it typed text, a backspace, a pointer click and an
 * Enter press, then compares the order of effects recorded by the probe and the sentence shown in
 * the status label.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;

namespace Kestrune.Tests.Scenes;

public class BootSceneTests
{
    [Fact]
    public void TypingAndPressingAreReportedAsEffects()
    {
        Fonts.Folder = Program.FindContent("Fonts");
        using var host = new HeadlessHost(1600, 900, scale: 1.25f);
        var probe = new Probe(Path.Combine(Path.GetTempPath(), "unused-probe"));
        host.Engine.Services.Set(probe);
        host.Start(() => new BootScene());
        host.Step();
        host.Step();

        host.Click("boot-entry");
        host.Type("Kes");
        host.Type("trel");
        host.Press(Key.Backspace);
        host.Click("boot-button");
        // Enter is meant for the focused button, not the text field used before it; it counts as
        // the second press.
        host.Get("boot-button").Root!.SetFocus(host.Get("boot-button"));
        host.Press(Key.Enter);

        Assert.Equal(["text Kes", "text Kestrel", "text Kestre", "clicked 1", "clicked 2"], probe.Effects);
        Assert.Equal("Kestre: pressed 2 times.", host.Get("boot-status") is Label l ? l.Text : null);
    }
}
