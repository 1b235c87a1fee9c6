namespace Kestrune.Workbench.Sounds;

/// <summary>
/// A small offline synthesiser: a mono buffer at 48 kHz that tones, noise and filtered shapes are mixed into, then
/// levelled and given soft ends. Every random choice comes from the seeded source, so a sound is the same at each run.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 48000;

    public Synth(float seconds, int seed)
    {
        Samples = new float[(int)(seconds * Rate)];
        Random = new Random(seed);
    }

    public float[] Samples { get; }

    public Random Random { get; }

    public float Seconds => Samples.Length / (float)Rate;

    public float Noise() => (float)((Random.NextDouble() * 2) - 1);

    public float Between(float a, float b) => a + ((b - a) * (float)Random.NextDouble());

    /// <summary>Adds a tone of partials (ratio, level) with a pitch curve and an envelope, from <paramref name="start"/>.</summary>
    public void Tone(float start, float length, Func<float, float> pitch, Func<float, float> envelope, params (float Ratio, float Level)[] partials)
    {
        var phases = new double[partials.Length];
        var from = (int)(start * Rate);
        var count = (int)(length * Rate);
        for (var i = 0; i < count && from + i < Samples.Length; i++)
        {
            var t = i / (float)Rate;
            var f = pitch(t);
            float v = 0;
            for (var p = 0; p < partials.Length; p++)
            {
                phases[p] += 2 * Math.PI * f * partials[p].Ratio / Rate;
                v += partials[p].Level * (float)Math.Sin(phases[p]);
            }

            if (from + i >= 0)
            {
                Samples[from + i] += v * envelope(t);
            }
        }
    }

    /// <summary>Adds a sine with a plucked envelope: a short rise and an exponential fall.</summary>
    public void Pluck(float start, float freq, float decay, float level, params (float Ratio, float Level)[] partials)
    {
        var parts = partials.Length == 0 ? new[] { (1f, 1f) } : partials;
        Tone(start, decay * 6, _ => freq, t => level * Attack(t, 0.003f) * MathF.Exp(-t / decay), parts);
    }

    /// <summary>Adds noise shaped by an envelope and passed through a band filter.</summary>
    public void NoiseBurst(float start, float length, float centre, float q, Func<float, float> envelope, float level)
    {
        var band = new Biquad(centre, q);
        var from = (int)(start * Rate);
        var count = (int)(length * Rate);
        for (var i = 0; i < count && from + i < Samples.Length; i++)
        {
            var v = band.Step(Noise());
            if (from + i >= 0)
            {
                Samples[from + i] += level * v * envelope(i / (float)Rate);
            }
        }
    }

    /// <summary>A rise over <paramref name="seconds"/>, then 1.</summary>
    public static float Attack(float t, float seconds) => seconds <= 0 ? 1 : Math.Min(1, t / seconds);

    /// <summary>A bump that rises and falls smoothly over <paramref name="length"/>.</summary>
    public static float Hump(float t, float length) => t < 0 || t > length ? 0 : MathF.Sin(MathF.PI * t / length);

    /// <summary>
    /// Levels the sound: loudness (RMS over its sounding part) to <paramref name="rms"/>, the peak at most 0.89 so that
    /// nothing clips, no offset, and short fades at both ends so that it starts and stops without a click.
    /// </summary>
    public float[] Finish(float rms = 0.12f)
    {
        var s = Samples;
        var mean = s.Average();
        for (var i = 0; i < s.Length; i++)
        {
            s[i] -= mean;
        }

        double sum = 0;
        var n = 0;
        foreach (var v in s)
        {
            if (Math.Abs(v) > 1e-4)
            {
                sum += v * v;
                n++;
            }
        }

        var current = n == 0 ? 0 : (float)Math.Sqrt(sum / n);
        var gain = current > 0 ? rms / current : 1;
        var peak = s.Max(Math.Abs) * gain;
        if (peak > 0.89f)
        {
            gain *= 0.89f / peak;
        }

        var fadeIn = Rate * 3 / 1000;
        var fadeOut = Rate * 25 / 1000;
        for (var i = 0; i < s.Length; i++)
        {
            var edge = Math.Min(1, Math.Min(i / (float)fadeIn, (s.Length - 1 - i) / (float)fadeOut));
            s[i] = Math.Clamp(s[i] * gain * edge, -1, 1);
        }

        return s;
    }
}

/// <summary>A band-pass filter of constant peak gain.</summary>
internal sealed class Biquad
{
    private readonly float b0, b2, a1, a2;
    private float x1, x2, y1, y2;

    public Biquad(float centre, float q)
    {
        var w = 2 * MathF.PI * centre / Synth.Rate;
        var alpha = MathF.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        b0 = alpha / a0;
        b2 = -alpha / a0;
        a1 = -2 * MathF.Cos(w) / a0;
        a2 = (1 - alpha) / a0;
    }

    public float Step(float x)
    {
        var y = (b0 * x) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        (x2, x1) = (x1, x);
        (y2, y1) = (y1, y);
        return y;
    }
}
