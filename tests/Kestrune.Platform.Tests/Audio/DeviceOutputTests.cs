/*
 * Proves that an opened output drains the mixer by itself: the test adds a voice and then only
 * waits, without calling Mix.
 */
using System.Diagnostics;
using Kestrune.Platform.Audio;
using SDL;

namespace Kestrune.Platform.Tests.Audio;

public class DeviceOutputTests
{
    [SkippableFact]
    public void DeviceCallbackPullsTheMixerInRealTime()
    {
        // SDL's dummy driver consumes samples at the device's pace with no sound card.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        var mixer = new Mixer(new MusicPlayer(_ => { }));
        using var output = SdlAudioOutput.TryOpen(mixer);
        Skip.If(output == null, "no SDL audio driver: " + SdlAudioOutput.LastError);
        // 9600 mono samples at 48000 Hz last 0.2 s, so an end before 0.1 s would mean samples were
        // pulled faster than real time.
        var voice = new SoundVoice(SoundClip.Decode(TestSounds.Wav(48000, 1, 16, TestSounds.Constant(9600, 0.3f))), 1);

        var clock = Stopwatch.StartNew();
        mixer.Add(voice);
        while (voice.IsPlaying && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(10);
        }

        Assert.False(voice.IsPlaying);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.1, 2);
    }
}
