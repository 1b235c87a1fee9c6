using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;

namespace Kestrune.Platform.Audio;

/// <summary>
/// The engine's <see cref="IAudio"/>: one mixer, played through the sound device, or, with none, pulled by the frame
/// clock and dropped so that time still passes for the music. <see cref="Start"/> registers it as the engine's
/// <see cref="IAudio"/> service.
/// </summary>
public sealed class AudioSystem : IAudio
{
    private readonly Mixer mixer;
    private readonly SdlAudioOutput? device;
    private readonly FrameClockOutput? clock;

    private AudioSystem(Engine engine, bool silent)
    {
        Music = new MusicPlayer(engine.MainThread.Post);
        mixer = new Mixer(Music);
        if (!silent)
        {
            device = SdlAudioOutput.TryOpen(mixer);
            SilentBecause = device == null ? "no sound device could be opened: " + SdlAudioOutput.LastError : null;
        }
        else
        {
            SilentBecause = "sound is off for this host";
        }

        if (device == null)
        {
            clock = engine.AddPersistent(new FrameClockOutput(mixer));
        }
    }

    /// <summary>Opens the sound of this engine: silent in the headless host or with <paramref name="silent"/>.</summary>
    public static AudioSystem Start(Engine engine, bool silent = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var audio = new AudioSystem(engine, silent || engine.Host.IsHeadless);
        engine.Services.Set<IAudio>(audio);
        return audio;
    }

    public bool IsSilent => device == null;

    /// <summary>Why nothing is heard, for the log; null when the device plays.</summary>
    public string? SilentBecause { get; }

    public float EffectsVolume { get => mixer.EffectsVolume; set => mixer.EffectsVolume = Math.Clamp(value, 0, 1); }

    public float MusicVolume { get => mixer.MusicVolume; set => mixer.MusicVolume = Math.Clamp(value, 0, 1); }

    public MusicPlayer Music { get; }

    /// <summary>Effects still sounding.</summary>
    public int PlayingEffects => mixer.VoiceCount;

    public SoundVoice Play(SoundClip clip, float volume = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new SoundVoice(clip, volume);
        mixer.Add(voice);
        return voice;
    }

    public void StopEffects() => mixer.StopEffects();

    public AudioStream OpenStream()
    {
        var stream = new AudioStream(mixer.Remove);
        mixer.Add(stream);
        return stream;
    }

    public void Dispose()
    {
        device?.Dispose();
        clock?.Destroy();
        Music.Dispose();
        mixer.StopEffects();
    }

    /// <summary>Pulls the mixer by the frame clock when nothing is heard, so voices and tracks end on time.</summary>
    private sealed class FrameClockOutput(Mixer mixer) : SceneObject
    {
        private const int Block = AudioFormat.SampleRate / 10;
        private readonly float[] buffer = new float[Block * AudioFormat.Channels];
        private double owed;

        protected internal override void Update(float delta)
        {
            owed += delta * (double)AudioFormat.SampleRate;
            while (owed >= 1)
            {
                var frames = (int)Math.Min(Block, owed);
                owed -= frames;
                // The stepped clock may run far ahead of real time; the decoder is waited for so that it keeps up.
                mixer.Mix(buffer.AsSpan(0, frames * AudioFormat.Channels), TimeSpan.FromSeconds(2));
            }
        }
    }
}
