/*
 * Synthesises the game's sound effects as arrays of samples, with no recordings. All maps each
 * sound's name to a private recipe, which makes a Synth of a set length, adds layers of plucks,
 * tones and filtered noise at times given in seconds, and returns what Finish makes of the mix.
 * Crowd, Protest, Fire and Nature also write to the sample buffer themselves, where they must add
 * to what is there and stay inside its length. Work on the whole mix, such as fades, comes after
 * the last layer and before Finish.
 */
using Kestrune.Foundation.Ui;

namespace Kestrune.Workbench.Sounds;

/// <summary>
/// How each sound effect is made. Each is built to be recognised for what it names: a click, a soft tick, a bell, a
/// cash register, a murmuring crowd, birdsong and the rest, and all are levelled to the same loudness.
/// </summary>
internal static class Recipes
{
    /// <summary>
    /// Holds the recipes and not their results, so each call synthesises the sound anew. The
    /// recipes are private, which makes an entry here the only way to reach one from outside. A key
    /// entered twice would raise no error: the later recipe would replace the earlier.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        [SoundBank.Click] = Click,
        [SoundBank.Select] = Select,
        [SoundBank.Slider] = Slider,
        [SoundBank.Error] = Error,
        [SoundBank.Success] = Success,
        [SoundBank.Building] = Building,
        [SoundBank.Bell] = Bell,
        [SoundBank.Sign] = Sign,
        [SoundBank.FireEmployee] = FireEmployee,
        [SoundBank.Money] = Money,
        [SoundBank.Crowd] = Crowd,
        [SoundBank.Virus] = Virus,
        [SoundBank.Protest] = Protest,
        [SoundBank.Fire] = Fire,
        [SoundBank.Nature] = Nature,
    };

    /// <summary>
    /// Equal temperament: twelve steps double the frequency. Note(0) is 440, Note(12) is 880 and
    /// Note(3) is about 523.
    /// </summary>
    private static float Note(int semitonesFromA4) => 440 * MathF.Pow(2, semitonesFromA4 / 12f);

    /// <summary>A crisp, short press: a tap of noise over a quick high tone.</summary>
    private static float[] Click()
    {
        var s = new Synth(0.08f, 1);
        // The noise falls by a factor of e every 2.5 ms, so at the end of its 12 ms it is below
        // one per cent and stops without a click of its own.
        s.NoiseBurst(0, 0.012f, 3200, 1.2f, t => MathF.Exp(-t / 0.0025f), 0.9f);
        s.Pluck(0, 1760, 0.012f, 0.5f, (1, 1), (2.01f, 0.3f));
        return s.Finish(0.10f);
    }

    /// <summary>A soft, rounded tick for moving the selection.</summary>
    private static float[] Select()
    {
        var s = new Synth(0.12f, 2);
        s.Pluck(0, 1320, 0.022f, 0.6f, (1, 1), (2, 0.25f));
        // One and a half times the first pitch, a fifth above it, 4 ms later and at a third of its
        // level, so it colours the tick without being heard as a second one.
        s.Pluck(0.004f, 1980, 0.015f, 0.2f);
        return s.Finish(0.08f);
    }

    /// <summary>A tiny detent tick, quieter and shorter than the selection's.</summary>
    private static float[] Slider()
    {
        var s = new Synth(0.05f, 3);
        s.Pluck(0, 2400, 0.008f, 0.6f, (1, 1), (1.5f, 0.3f));
        s.NoiseBurst(0, 0.006f, 5000, 2, t => MathF.Exp(-t / 0.0015f), 0.4f);
        return s.Finish(0.07f);
    }

    /// <summary>Two low, buzzy tones going down: "no".</summary>
    private static float[] Error()
    {
        var s = new Synth(0.42f, 4);
        (float, float)[] buzz = [(1, 1), (3, 0.33f), (5, 0.18f), (7, 0.08f)];
        s.Tone(0, 0.14f, _ => 233, t => Synth.Attack(t, 0.005f) * Synth.Hump(t, 0.14f) * 0.6f, buzz);
        s.Tone(0.16f, 0.22f, _ => 175, t => Synth.Attack(t, 0.005f) * MathF.Exp(-t / 0.12f) * 0.6f, buzz);
        return s.Finish();
    }

    /// <summary>A bright rising major arpeggio that rings out.</summary>
    private static float[] Success()
    {
        var s = new Synth(1.1f, 5);
        // Semitones above A4: C, E, G and the C above, about 523, 659, 784 and 1047 Hz. The last
        // note gets more than twice the decay of the others, so the chord rings out on it.
        int[] steps = [3, 7, 10, 15];
        for (var i = 0; i < steps.Length; i++)
        {
            s.Pluck(i * 0.085f, Note(steps[i]), i == steps.Length - 1 ? 0.35f : 0.16f, 0.5f, (1, 1), (2, 0.3f), (3, 0.08f));
        }

        return s.Finish();
    }

    /// <summary>Three hammer blows on wood, then a short chime: something has been built.</summary>
    private static float[] Building()
    {
        var s = new Synth(1.2f, 6);
        for (var i = 0; i < 3; i++)
        {
            var at = i * 0.2f;
            // The pitch drops from 250 Hz at the blow to about 91 Hz after 0.12 s, and this quick
            // fall makes a thud out of a tone.
            s.Tone(at, 0.12f, t => 180 * MathF.Exp(-t * 18) + 70, t => MathF.Exp(-t / 0.03f), (1, 1), (2.3f, 0.4f));
            s.NoiseBurst(at, 0.05f, 1400, 1.5f, t => MathF.Exp(-t / 0.008f), 1.2f);
            s.NoiseBurst(at, 0.03f, 4200, 2, t => MathF.Exp(-t / 0.004f), 0.5f);
        }

        s.Pluck(0.68f, Note(7), 0.16f, 0.35f, (1, 1), (2, 0.2f));
        s.Pluck(0.78f, Note(14), 0.25f, 0.35f, (1, 1), (2, 0.2f));
        return s.Finish();
    }

    /// <summary>A struck bell: inharmonic partials that fade at their own rates.</summary>
    private static float[] Bell()
    {
        var s = new Synth(2.2f, 7);
        const float f = 660;
        (float Ratio, float Level, float Decay)[] partials =
        [
            (0.5f, 0.35f, 0.9f), (1, 1, 0.7f), (1.19f, 0.5f, 0.5f), (1.5f, 0.35f, 0.4f),
            (2, 0.3f, 0.35f), (2.51f, 0.2f, 0.25f), (2.66f, 0.15f, 0.2f), (3.01f, 0.12f, 0.15f),
        ];
        // Each partial is a pluck of its own because a pluck has a single decay. The half-pitch
        // hum at 330 Hz lasts longest with 0.9, while the top one near 1987 Hz has 0.15.
        foreach (var (ratio, level, decay) in partials)
        {
            s.Pluck(0, f * ratio, decay, level);
        }

        s.NoiseBurst(0, 0.01f, 6000, 1, t => MathF.Exp(-t / 0.002f), 0.3f);
        return s.Finish();
    }

    /// <summary>A pen scribbling a signature, strokes of scratching, then a light tap of the pen.</summary>
    private static float[] Sign()
    {
        var s = new Synth(1.0f, 8);
        // Running time of the pen: each stroke moves it on by its own length and a short random
        // gap, so strokes never overlap and the tap can be placed after the last.
        var at = 0.02f;
        for (var i = 0; i < 7; i++)
        {
            var len = s.Between(0.05f, 0.11f);
            var centre = s.Between(2600, 4200);
            s.NoiseBurst(at, len, centre, 3, t => Synth.Hump(t, len), 0.9f);
            at += len + s.Between(0.01f, 0.035f);
        }

        s.NoiseBurst(at + 0.06f, 0.02f, 2200, 2, t => MathF.Exp(-t / 0.004f), 1.4f);
        s.Pluck(at + 0.06f, 1568, 0.12f, 0.2f);
        return s.Finish(0.10f);
    }

    /// <summary>Three sagging notes on a muted horn, the last one wobbling: a sad farewell.</summary>
    private static float[] FireEmployee()
    {
        var s = new Synth(1.5f, 9);
        (float, float)[] horn = [(1, 1), (2, 0.5f), (3, 0.3f), (4, 0.15f), (5, 0.08f)];
        int[] notes = [-2, -3, -4];
        for (var i = 0; i < 3; i++)
        {
            // An octave below the listed notes: about 196, 185 and 175 Hz, each a semitone under
            // the one before.
            var f = Note(notes[i] - 12);
            s.Tone(i * 0.28f, 0.26f, t => f * (1 - (0.02f * t)), t => Synth.Attack(t, 0.02f) * Synth.Hump(t, 0.26f) * 0.5f, horn);
        }

        var last = Note(-17);
        // Starts where a fourth note would, at 3 × 0.28 s, one semitone lower still. The sine
        // sways the pitch by 2.5 per cent six times a second, while the last factor lets it sag by
        // 2.4 per cent over the note.
        s.Tone(0.84f, 0.6f, t => last * (1 + (0.025f * MathF.Sin(2 * MathF.PI * 6 * t))) * (1 - (0.04f * t)), t => Synth.Attack(t, 0.02f) * Synth.Hump(t, 0.6f) * 0.5f, horn);
        return s.Finish();
    }

    /// <summary>A cash register: the drawer's clack, its bell, and coins.</summary>
    private static float[] Money()
    {
        var s = new Synth(1.0f, 10);
        s.NoiseBurst(0, 0.04f, 900, 1.5f, t => MathF.Exp(-t / 0.01f), 1.2f);
        s.NoiseBurst(0.05f, 0.03f, 2500, 2, t => MathF.Exp(-t / 0.006f), 0.8f);
        s.Pluck(0.08f, 2093, 0.3f, 0.5f, (1, 1), (2.76f, 0.3f), (5.4f, 0.1f));
        s.Pluck(0.08f, 2637, 0.25f, 0.35f);
        for (var i = 0; i < 9; i++)
        {
            // The coins start between 0.18 and 0.63 s, after the drawer and the bell at 0.08 s.
            var at = 0.18f + s.Between(0, 0.45f);
            s.Pluck(at, s.Between(4500, 7200), 0.03f, s.Between(0.08f, 0.18f), (1, 1), (1.41f, 0.4f));
        }

        return s.Finish();
    }

    /// <summary>A crowd: many voices murmuring under rising applause.</summary>
    private static float[] Crowd()
    {
        var s = new Synth(2.2f, 11);
        for (var v = 0; v < 24; v++)
        {
            var start = s.Between(0, 1.2f);
            var len = s.Between(0.5f, 1.0f);
            var f0 = s.Between(110, 240);
            var drift = s.Between(-0.15f, 0.15f);
            var syllable = s.Between(3, 6);
            // The two filters shape the raw saw wave into a vowel. They are stepped sample by
            // sample, so every voice needs its own pair.
            var formant = new Biquad(s.Between(500, 900), 4);
            var second = new Biquad(s.Between(1100, 1800), 5);
            var from = (int)(start * Synth.Rate);
            double phase = 0;
            // The second condition guards the direct writes below: a voice that starts at 1.2 s
            // and lasts 1.0 s reaches the very end of the 2.2 s buffer.
            for (var i = 0; i < (int)(len * Synth.Rate) && from + i < s.Samples.Length; i++)
            {
                var t = i / (float)Synth.Rate;
                // Phase is summed sample by sample, so the pitch can drift without a jump in the
                // wave.
                phase += f0 * (1 + (drift * t)) / Synth.Rate;
                // Maps the fraction of the phase from 0..1 to -1..1: a phase of 2.25 gives -0.5.
                var saw = (float)((phase % 1) * 2) - 1;
                // The sine swings the level between 0.1 and 1 at three to six times a second, like
                // syllables.
                var env = Synth.Hump(t, len) * (0.55f + (0.45f * MathF.Sin(2 * MathF.PI * syllable * t)));
                s.Samples[from + i] += 0.06f * env * (formant.Step(saw) + (0.6f * second.Step(saw)));
            }
        }

        for (var c = 0; c < 140; c++)
        {
            // The square root crowds the claps towards the end, so the applause grows: a draw of
            // 0.25 already lands at 1.3 s, the middle of the span from 0.6 to 2.0 s.
            var at = 0.6f + (1.4f * MathF.Sqrt((float)s.Random.NextDouble()));
            s.NoiseBurst(at, 0.02f, s.Between(1200, 2600), 1.2f, t => MathF.Exp(-t / 0.004f), 0.25f);
        }

        var fade = s.Samples.Length;
        for (var i = 0; i < fade; i++)
        {
            var t = i / (float)Synth.Rate;
            // Fades in over 0.3 s and out over the last 0.5 s: the factor is one half at 0.15 s
            // and again at 1.95 s.
            s.Samples[i] *= Math.Min(1, t / 0.3f) * Math.Min(1, (s.Seconds - t) / 0.5f);
        }

        return s.Finish(0.11f);
    }

    /// <summary>A computer gone wrong: stuttering square bleeps over a falling, crushed sweep.</summary>
    private static float[] Virus()
    {
        var s = new Synth(1.3f, 12);
        (float, float)[] square = [(1, 1), (3, 0.33f), (5, 0.2f), (7, 0.14f)];
        var at = 0f;
        // Each pass moves the time on by at least 0.03 s, so the loop ends. The sweep below starts
        // at 0.75 s and can overlap the last bleep.
        while (at < 0.8f)
        {
            var len = s.Between(0.025f, 0.06f);
            var f = s.Between(300, 1600);
            s.Tone(at, len, _ => f, t => Synth.Attack(t, 0.002f) * 0.3f, square);
            at += len + s.Between(0.005f, 0.03f);
        }

        s.Tone(0.75f, 0.5f, t => 900 * MathF.Exp(-t * 4), t => Synth.Hump(t, 0.5f) * 0.35f, square);
        for (var i = 0; i < s.Samples.Length; i++)
        {
            // Fewer levels and held samples: the grain of a cheap sound chip.
            var held = s.Samples[i - (i % 6)];
            // Rounds to eighths, so 0.3 becomes 0.25. Working in place and forwards is sound here:
            // samples 13 to 17 read sample 12 after it was rounded, and rounding it again changes
            // nothing.
            s.Samples[i] = MathF.Round(held * 8) / 8;
        }

        return s.Finish(0.10f);
    }

    /// <summary>A group shouting in rhythm, with a whistle: people protesting.</summary>
    private static float[] Protest()
    {
        var s = new Synth(1.8f, 13);
        for (var beat = 0; beat < 3; beat++)
        {
            // Shouts fall at 0.05, 0.47 and 0.89 s, and each voice comes in up to 0.03 s late so
            // that eight of them sound like a group.
            var at = 0.05f + (beat * 0.42f);
            for (var v = 0; v < 8; v++)
            {
                var f0 = s.Between(150, 230);
                var start = at + s.Between(0, 0.03f);
                // The filter settings are the same for all voices, so they shout the same vowel
                // and differ only in pitch and timing.
                var f1 = new Biquad(750, 3);
                var f2 = new Biquad(1200, 4);
                var f3 = new Biquad(2500, 6);
                var from = (int)(start * Synth.Rate);
                double phase = 0;
                const float len = 0.26f;
                for (var i = 0; i < (int)(len * Synth.Rate) && from + i < s.Samples.Length; i++)
                {
                    var t = i / (float)Synth.Rate;
                    phase += f0 * (1 + (0.12f * t)) / Synth.Rate;
                    var saw = (float)((phase % 1) * 2) - 1;
                    var env = Synth.Attack(t, 0.02f) * MathF.Exp(-t / 0.12f);
                    s.Samples[from + i] += 0.12f * env * (f1.Step(saw) + (0.7f * f2.Step(saw)) + (0.3f * f3.Step(saw)));
                }
            }
        }

        // The whistle waits until the last shout is over, at 1.18 s at the latest. Its level
        // flutters between 0.4 and 1 of its peak 28 times a second.
        s.Tone(1.3f, 0.4f, _ => 2900, t => Synth.Attack(t, 0.02f) * Synth.Hump(t, 0.4f) * (0.7f + (0.3f * MathF.Sin(2 * MathF.PI * 28 * t))) * 0.12f, (1, 1));
        return s.Finish(0.11f);
    }

    /// <summary>A fire: a low roar with popping, crackling wood.</summary>
    private static float[] Fire()
    {
        var s = new Synth(2.0f, 14);
        float low = 0;
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // A one-pole low-pass: the value moves 2 per cent of the way to each new noise sample,
            // which leaves only the rumble. It must outlive the loop pass, since each step builds
            // on the last.
            low += 0.02f * (s.Noise() - low);
            var swell = 0.7f + (0.3f * MathF.Sin(2 * MathF.PI * 0.9f * t));
            s.Samples[i] += 1.6f * low * swell;
        }

        for (var c = 0; c < 90; c++)
        {
            var at = s.Between(0, 1.9f);
            s.NoiseBurst(at, 0.012f, s.Between(1500, 5000), 1.5f, t => MathF.Exp(-t / s.Between(0.001f, 0.003f)), s.Between(0.3f, 1.2f));
        }

        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // Applied after the crackles are in, so those that fall in the last half second die
            // away with the roar.
            s.Samples[i] *= Math.Min(1, t / 0.25f) * Math.Min(1, (s.Seconds - t) / 0.5f);
        }

        return s.Finish(0.11f);
    }

    /// <summary>Nature: birds chirping over a soft breeze.</summary>
    private static float[] Nature()
    {
        var s = new Synth(2.2f, 15);
        float wind = 0;
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // The same filter as in Fire with a fifth of the step, so still less of the high noise
            // gets through; the larger gain below makes up for some of the lost level.
            wind += 0.004f * (s.Noise() - wind);
            s.Samples[i] += 2.2f * wind * (0.6f + (0.4f * MathF.Sin(2 * MathF.PI * 0.4f * t)));
        }

        var at = 0.1f;
        while (at < 1.8f)
        {
            // The cast drops the fraction, so 4.9 gives four chirps.
            var phrase = (int)s.Between(2, 5);
            var top = s.Between(3200, 4600);
            for (var k = 0; k < phrase; k++)
            {
                var len = s.Between(0.05f, 0.09f);
                var up = s.Random.Next(2) == 0;
                // A rising chirp glides from 0.75 to 1.1 of the top pitch, a falling one the other
                // way: with a top of 4000 Hz, from 3000 to 4400 or back.
                s.Tone(at, len, t => top * (up ? 0.75f + (0.35f * t / len) : 1.1f - (0.35f * t / len)), t => Synth.Hump(t, len) * 0.25f, (1, 1), (2, 0.1f));
                at += len + 0.025f;
            }

            // The pause between phrases. The loop tests the time only here, so a phrase begun just
            // before 1.8 s carries on past it.
            at += s.Between(0.15f, 0.35f);
        }

        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            s.Samples[i] *= Math.Min(1, t / 0.3f) * Math.Min(1, (s.Seconds - t) / 0.5f);
        }

        return s.Finish(0.09f);
    }
}
