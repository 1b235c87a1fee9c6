/*
 * Tests the sounds of the start-up screens at two depths. The first test gives MenuSounds a plain
 * list to play into, so it sees the keys asked for without any audio. The second starts the real
 * AudioSystem and asks the AudioController which sounds have a voice.
 */
using Kestrune.Foundation.Navigation;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Audio;
using Kestrune.Startup.Menu;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Views;

namespace Kestrune.Tests.Startup.Views;

public sealed class MenuSoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Selecting_a_menu_button_or_a_settings_row_plays_select_as_the_option_says(bool on)
    {
        using var rig = new ViewRig();
        var played = new List<string>();
        // Only the selection sound's setting is answered with the test's value; other keys get
        // their default.
        rig.Host.Engine.AddPersistent(new MenuSounds((key, def) => key == InputController.SelectionSoundKey ? on : def, played.Add));
        StartupScreens.OpenSettings(rig.Layer, rig.Context);
        rig.Settle();
        // Opening the screen may move the focus, so what it played is dropped before the two focus
        // changes that count.
        played.Clear();

        rig.Host.Engine.Ui.SetFocus(rig.Host.Get("settings.Music"));
        rig.Host.Engine.Ui.SetFocus(rig.Host.Get("settings.close"));
        Assert.Equal(on ? [SoundBank.Select, SoundBank.Select] : [], played);
    }

    [Fact]
    public void The_name_page_sounds_an_error_for_an_empty_name_and_a_click_for_a_good_one()
    {
        using var rig = new ViewRig();
        AudioSystem.Start(rig.Host.Engine);
        var sounds = rig.Host.Engine.AddPersistent(new AudioController());
        // Runs 0.1 seconds past SilentSeconds, so the presses below fall outside that period.
        rig.Host.Run(AudioController.SilentSeconds + 0.1f);
        StartupScreens.OpenNewGame(rig.Layer, rig.Context);
        rig.Settle();

        rig.Click("setup.next");
        Assert.Equal(SetupStep.Name, rig.Init.Setup.Step);
        Assert.NotNull(sounds.VoiceOf(SoundBank.Error));
        // This must come before the good name is entered, as the same controller gets a click
        // voice then.
        Assert.Null(sounds.VoiceOf(SoundBank.Click));

        rig.Click("setup.name");
        rig.Host.Type("Tessellate");
        rig.Click("setup.next");
        Assert.Equal(SetupStep.Logo, rig.Init.Setup.Step);
        Assert.NotNull(sounds.VoiceOf(SoundBank.Click));
    }
}
