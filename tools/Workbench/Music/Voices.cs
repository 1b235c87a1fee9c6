namespace Kestrune.Workbench.Music;

/// <summary>
/// The instruments of the composer, each adding its notes into a stereo buffer: a soft pad, a round bass, a
/// bell-like keyboard for the melody and a quiet kit of kick, side stick and hat. Every note starts and ends at zero, so
/// that no note clicks.
/// </summary>
public sealed class Voices(StereoBuffer buffer, Random random)
{
    private readonly StereoBuffer buffer = buffer;
    private readonly Random random = random;

    public static float Frequency(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>A held chord: two slightly detuned voices per note, one to each side, with a slow swell.</summary>
    public void Pad(float start, float length, IReadOnlyList<int> notes, float level)
    {
        const float attack = 0.8f, release = 1.0f;
        foreach (var note in notes)
        {
            var f = Frequency(note);
            for (var side = 0; side < 2; side++)
            {
                var detune = side == 0 ? 0.9977f : 1.0023f;
                var pan = side == 0 ? 0.25f : 0.75f;
                var phase = (float)random.NextDouble() * MathF.Tau;
                Tone(start, length + release, pan, t =>
                {
                    var env = Math.Min(1, t / attack) * (t < length ? 1 : Math.Max(0, 1 - ((t - length) / release)));
                    var wobble = 1 + (0.08f * MathF.Sin((MathF.Tau * 0.3f * t) + phase));
                    return env * wobble * level / notes.Count;
                }, f * detune, (1, 1), (2, 0.28f), (3, 0.1f), (4, 0.04f));
            }
        }
    }

    /// <summary>A bass note: a sine with a little of its octave, plucked and then held a while.</summary>
    public void Bass(float start, float length, int note, float level)
    {
        Tone(start, length + 0.08f, 0.5f, t =>
        {
            var env = Math.Min(1, t / 0.012f) * (0.55f + (0.45f * MathF.Exp(-t * 4)));
            return env * (t < length ? 1 : Math.Max(0, 1 - ((t - length) / 0.08f))) * level;
        }, Frequency(note), (1, 1), (2, 0.22f), (3, 0.05f));
    }

    /// <summary>A melody note on a soft keyboard: quick strike, long decay, and an echo on the other side.</summary>
    public void Keys(float start, float length, int note, float level, float pan, float echoDelay)
    {
        var f = Frequency(note);
        var tail = length + 1.2f;
        for (var echo = 0; echo < 3; echo++)
        {
            var gain = level * MathF.Pow(0.32f, echo);
            var p = echo % 2 == 0 ? pan : 1 - pan;
            Tone(start + (echo * echoDelay), tail, p, t =>
            {
                var env = Math.Min(1, t / 0.006f) * MathF.Exp(-t * 2.2f);
                var end = t < tail - 0.15f ? 1 : Math.Max(0, (tail - t) / 0.15f);
                return env * end * gain;
            }, f, (1, 1), (2, 0.18f), (3, 0.06f), (4.02f, 0.03f));
        }
    }

    /// <summary>A soft kick: a falling sine.</summary>
    public void Kick(float start, float level)
    {
        const float length = 0.32f;
        var first = buffer.Index(start);
        var n = (int)(length * StereoBuffer.Rate);
        var phase = 0.0;
        for (var i = 0; i < n && first + i < buffer.Frames; i++)
        {
            var t = i / (float)StereoBuffer.Rate;
            var f = 48 + (70 * MathF.Exp(-t * 30));
            phase += MathF.Tau * f / StereoBuffer.Rate;
            var env = Math.Min(1, t / 0.003f) * MathF.Exp(-t * 11) * Math.Min(1, (length - t) / 0.05f);
            var v = MathF.Sin((float)phase) * env * level;
            buffer.Add(first + i, v * 0.5f, v * 0.5f);
        }
    }

    /// <summary>Filtered noise with a short decay: the hat (bright) and the side stick (lower, with a body).</summary>
    public void Noise(float start, float decay, float brightness, float level, float pan, float body = 0)
    {
        var length = decay * 6;
        var first = buffer.Index(start);
        var n = (int)(length * StereoBuffer.Rate);
        float low = 0, prev = 0;
        for (var i = 0; i < n && first + i < buffer.Frames; i++)
        {
            var t = i / (float)StereoBuffer.Rate;
            var white = (float)((random.NextDouble() * 2) - 1);
            low += (white - low) * brightness;
            var band = low - prev;
            prev = low;
            var env = Math.Min(1, t / 0.002f) * MathF.Exp(-t / decay) * Math.Min(1, (length - t) / 0.01f);
            var v = ((band * 2) + (body * MathF.Sin(MathF.Tau * 210 * t) * MathF.Exp(-t * 40))) * env * level;
            buffer.Add(first + i, v * (1 - pan), v * pan);
        }
    }

    /// <summary>Adds a sum of partials at a frequency with an envelope over time since the start.</summary>
    private void Tone(float start, float length, float pan, Func<float, float> envelope, float freq, params (float Ratio, float Level)[] partials)
    {
        var first = buffer.Index(start);
        var n = (int)(length * StereoBuffer.Rate);
        var left = MathF.Cos(pan * MathF.PI / 2);
        var right = MathF.Sin(pan * MathF.PI / 2);
        var step = MathF.Tau * freq / StereoBuffer.Rate;
        for (var i = 0; i < n && first + i < buffer.Frames; i++)
        {
            var t = i / (float)StereoBuffer.Rate;
            var env = envelope(t);
            if (env == 0)
            {
                continue;
            }

            var x = step * i;
            var v = 0f;
            foreach (var (ratio, lvl) in partials)
            {
                // Partials above the hearing range would fold back as noise.
                if (freq * ratio < 16000)
                {
                    v += MathF.Sin(x * ratio) * lvl;
                }
            }

            v *= env;
            buffer.Add(first + i, v * left, v * right);
        }
    }
}
