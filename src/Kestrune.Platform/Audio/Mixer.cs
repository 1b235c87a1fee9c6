/*
 * Builds each output block in a fixed order: voices, then the music track, then the open streams,
 * then a final clamp. Voices and streams sit in separate lists, each locked on itself, because
 * callers add and remove entries while another thread mixes. Mix drops a voice once it has stopped
 * or played out, whereas a stream stays until Remove is called. Music and streams share one
 * scratch buffer, so two Mix calls must not overlap.
 */
namespace Kestrune.Platform.Audio;

/// <summary>
/// Adds up every sounding effect, the music and the open streams into one block of stereo samples. Called from the
/// sound device's thread (or the frame clock when silent); the main thread only starts voices and sets volumes.
/// </summary>
internal sealed class Mixer
{
    private readonly List<SoundVoice> voices = [];
    private readonly List<AudioStream> streams = [];
    private float[] scratch = [];

    public Mixer(MusicPlayer music) => Music = music;

    public MusicPlayer Music { get; }

    public float EffectsVolume { get; set; } = 1;

    public float MusicVolume { get; set; } = 1;

    public int VoiceCount
    {
        get
        {
            lock (voices)
            {
                return voices.Count;
            }
        }
    }

    public void Add(SoundVoice voice)
    {
        lock (voices)
        {
            voices.Add(voice);
        }
    }

    public void StopEffects()
    {
        lock (voices)
        {
            foreach (var v in voices)
            {
                v.Stop();
            }

            voices.Clear();
        }
    }

    public void Add(AudioStream stream)
    {
        lock (streams)
        {
            streams.Add(stream);
        }
    }

    public void Remove(AudioStream stream)
    {
        lock (streams)
        {
            streams.Remove(stream);
        }
    }

    /// <summary>Fills <paramref name="mix"/>; <paramref name="waitForMusic"/> lets the music decoder catch up first.</summary>
    public void Mix(Span<float> mix, TimeSpan waitForMusic)
    {
        mix.Clear();
        // Grows to the largest block asked for and is then reused, so blocks of a steady size
        // allocate nothing.
        if (scratch.Length < mix.Length)
        {
            scratch = new float[mix.Length];
        }

        lock (voices)
        {
            var gain = EffectsVolume;
            // Runs backwards so that RemoveAt shifts only voices already handled.
            for (var v = voices.Count - 1; v >= 0; v--)
            {
                var voice = voices[v];
                if (!voice.IsPlaying)
                {
                    voices.RemoveAt(v);
                    continue;
                }

                var samples = voice.Clip.Samples;
                // Counts floats, not frames: a clip with 300 left in a block of 960 adds 300 and
                // is then removed.
                var n = Math.Min(mix.Length, samples.Length - voice.Cursor);
                var g = gain * voice.Volume;
                for (var i = 0; i < n; i++)
                {
                    mix[i] += samples[voice.Cursor + i] * g;
                }

                voice.Cursor += n;
                if (voice.Cursor >= samples.Length)
                {
                    voice.Stop();
                    voices.RemoveAt(v);
                }
            }
        }

        // Called outside both locks, so a wait for the decoder does not hold up callers adding
        // voices or streams.
        Music.MixInto(mix, scratch, MusicVolume, waitForMusic);
        lock (streams)
        {
            foreach (var s in streams)
            {
                if (s.Paused)
                {
                    continue;
                }

                // With no wait, a stream whose owner has fallen behind adds only what it has
                // queued.
                var n = s.Ring.Read(scratch.AsSpan(0, mix.Length), TimeSpan.Zero);
                for (var i = 0; i < n; i++)
                {
                    mix[i] += scratch[i] * s.Volume;
                }
            }
        }

        // Clamping waits for the full sum, so opposite signs can still cancel: 0.8 + 0.5 - 0.4
        // stays 0.9, while 1.3 alone becomes 1.
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = Math.Clamp(mix[i], -1, 1);
        }
    }
}
