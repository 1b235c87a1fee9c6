/*
 * Checks the mixer's arithmetic by calling Mix directly on a small block, and then the audio
 * system without a device, where the headless host's frames decide when a voice ends. Both tests
 * depend on clip lengths chosen to end at a known point.
 */
using Kestrune.Platform.Audio;
using Kestrune.Platform.Hosting;

namespace Kestrune.Platform.Tests.Audio;

public class MixerTests
{
    [Fact]
    public void VoicesAddUpUnderTheirVolumesAndTheMasterAndAreClamped()
    {
        var mixer = new Mixer(new MusicPlayer(_ => { }));
        // 20 stereo samples are 10 frames and the block holds 8, so the second Mix finds 2 frames
        // left: block[0] to block[3] sound and block[4] is already silent.
        var clip = SoundClip.Decode(TestSounds.Wav(48000, 2, 32, TestSounds.Constant(20, 0.5f), format: 3));
        mixer.EffectsVolume = 0.5f;
        mixer.Add(new SoundVoice(clip, 0.8f));
        mixer.Add(new SoundVoice(clip, 1));
        var stopped = new SoundVoice(clip, 1);
        stopped.Stop();
        mixer.Add(stopped);
        var block = new float[16];

        mixer.Mix(block, TimeSpan.Zero);
        Assert.All(block, s => Assert.Equal((0.5f * 0.8f * 0.5f) + (0.5f * 0.5f), s, 4));
        Assert.Equal(2, mixer.VoiceCount);

        mixer.Mix(block, TimeSpan.Zero);
        Assert.Equal(0.45f, block[0], 4);
        Assert.Equal(0, block[4]);
        Assert.Equal(0, mixer.VoiceCount);

        mixer.EffectsVolume = 1;
        for (var i = 0; i < 3; i++)
        {
            mixer.Add(new SoundVoice(clip, 1));
        }

        mixer.Mix(block, TimeSpan.Zero);
        // Three voices at 0.5 add up to 1.5, which is clamped to 1.
        Assert.Equal(1, block[0]);
    }

    [Fact]
    public void SilentEffectsEndByTheFrameClock()
    {
        using var host = new HeadlessHost();
        var audio = AudioSystem.Start(host.Engine);
        // 24000 mono samples at 48000 Hz last 0.5 s: still playing after 0.4 s of frames, over
        // after 0.55 s.
        var clip = SoundClip.Decode(TestSounds.Wav(48000, 1, 16, TestSounds.Constant(24000, 0.2f)));

        Assert.True(audio.IsSilent);
        Assert.NotNull(audio.SilentBecause);
        Assert.Same(audio, host.Engine.Services.Get<IAudio>());
        var voice = audio.Play(clip);
        audio.Play(clip);
        host.Run(0.4f);
        Assert.True(voice.IsPlaying);
        Assert.Equal(2, audio.PlayingEffects);
        host.Run(0.15f);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, audio.PlayingEffects);
    }
}
