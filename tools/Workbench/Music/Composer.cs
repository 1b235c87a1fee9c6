namespace Kestrune.Workbench.Music;

/// <summary>
/// Writes a calm track from a seed: chord progressions held by a pad, a bass line on the chords' roots and fifths, a
/// quiet kit, and a melody that walks the scale and lands on chord tones on the strong beats. The theme's melody comes
/// back after the bridge, so that the track has a shape one can follow. The same plan always gives the same samples.
/// </summary>
public static class Composer
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];

    /// <summary>Four-bar progressions as scale degrees from 0, one chord a bar.</summary>
    private static readonly int[][] Progressions =
    [
        [0, 5, 3, 4],
        [0, 3, 5, 4],
        [5, 3, 0, 4],
        [1, 4, 0, 5],
        [3, 4, 2, 5],
        [0, 2, 3, 1],
    ];

    /// <summary>Melody rhythms over a bar's eight eighths: the length of each note in eighths, 0 for a rest.</summary>
    private static readonly int[][] Rhythms =
    [
        [2, 0, 2, 0, 3, 0, 0, 1],
        [3, 0, 0, 1, 2, 0, 2, 0],
        [4, 0, 0, 0, 2, 0, 1, 1],
        [1, 1, 2, 0, 4, 0, 0, 0],
        [2, 0, 1, 1, 2, 0, 0, 0],
        [0, 0, 2, 0, 2, 0, 2, 0],
    ];

    /// <summary>The usual shape: 40 bars of intro, groove, theme, bridge, theme and outro.</summary>
    public static IReadOnlyList<Section> Form { get; } =
    [
        new(SectionKind.Intro, 4),
        new(SectionKind.Groove, 8),
        new(SectionKind.Theme, 8),
        new(SectionKind.Bridge, 8),
        new(SectionKind.Theme, 8),
        new(SectionKind.Outro, 4),
    ];

    public static StereoBuffer Render(TrackPlan plan) => Render(plan, Form);

    public static StereoBuffer Render(TrackPlan plan, IReadOnlyList<Section> form)
    {
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(form);
        var random = new Random(plan.Seed);
        var bar = plan.BarSeconds;
        var bars = form.Sum(s => s.Bars);
        // A bar of room after the last for the pad's release and the echoes.
        var buffer = new StereoBuffer((bars + 1) * bar);
        var voices = new Voices(buffer, random);
        var scale = plan.Minor ? Dorian : Major;
        var main = Progressions[random.Next(Progressions.Length)];
        var bridge = Progressions[random.Next(Progressions.Length)];
        if (bridge == main)
        {
            bridge = Progressions[(Array.IndexOf(Progressions, main) + 3) % Progressions.Length];
        }

        var themeMelody = MelodyFor(random, scale, plan.Root + 24, main, 8);
        var bridgeMelody = MelodyFor(random, scale, plan.Root + 24, bridge, 8);
        var melodyPan = 0.35f + ((float)random.NextDouble() * 0.3f);
        var echo = bar * 3 / 8;
        var start = 0f;
        foreach (var section in form)
        {
            var progression = section.Kind == SectionKind.Bridge ? bridge : main;
            for (var b = 0; b < section.Bars; b++)
            {
                var t = start + (b * bar);
                var degree = progression[b % progression.Length];
                var fade = section.Kind == SectionKind.Outro ? 1 - (b / (float)section.Bars) : 1;
                voices.Pad(t, bar, Chord(scale, plan.Root + 12, degree, 4), 0.5f * fade);
                if (section.Kind != SectionKind.Intro)
                {
                    Bassline(voices, scale, plan.Root, degree, t, bar, random, 0.34f * fade);
                }

                Kit(voices, section.Kind, b, t, bar, random);
                var melody = section.Kind switch
                {
                    SectionKind.Theme => themeMelody,
                    SectionKind.Bridge => bridgeMelody,
                    _ => null,
                };
                if (melody != null)
                {
                    foreach (var (step, length, note) in melody[b % melody.Count])
                    {
                        voices.Keys(t + (step * bar / 8), length * bar / 8, note, 0.17f, melodyPan, echo);
                    }
                }
            }

            start += section.Bars * bar;
        }

        buffer.Finish();
        return buffer;
    }

    /// <summary>The chord on a scale degree: its notes stacked in thirds from <paramref name="octave"/>.</summary>
    private static int[] Chord(int[] scale, int octave, int degree, int notes)
    {
        var chord = new int[notes];
        for (var i = 0; i < notes; i++)
        {
            chord[i] = Note(scale, octave, degree + (i * 2));
        }

        return chord;
    }

    private static int Note(int[] scale, int octave, int degree)
    {
        var o = Math.DivRem(degree, scale.Length, out var d);
        if (d < 0)
        {
            d += scale.Length;
            o--;
        }

        return octave + (12 * o) + scale[d];
    }

    /// <summary>Root on the one, the fifth or the octave on the three, and now and then a passing note before the next bar.</summary>
    private static void Bassline(Voices voices, int[] scale, int root, int degree, float t, float bar, Random random, float level)
    {
        var beat = bar / 4;
        voices.Bass(t, beat * 1.8f, Note(scale, root, degree), level);
        var answer = random.Next(3) switch
        {
            0 => Note(scale, root, degree + 4),
            1 => Note(scale, root, degree + 7),
            _ => Note(scale, root, degree + 2),
        };
        voices.Bass(t + (beat * 2), beat * 1.3f, answer, level * 0.85f);
        if (random.Next(3) == 0)
        {
            voices.Bass(t + (beat * 3.5f), beat * 0.45f, Note(scale, root, degree + 1), level * 0.7f);
        }
    }

    private static void Kit(Voices voices, SectionKind kind, int barInSection, float t, float bar, Random random)
    {
        var beat = bar / 4;
        var hats = kind != SectionKind.Intro || barInSection >= 2;
        var full = kind is SectionKind.Groove or SectionKind.Theme;
        for (var q = 0; q < 8; q++)
        {
            var at = t + (q * beat / 2);
            if (hats && (kind != SectionKind.Outro || barInSection < 2))
            {
                var accent = q % 2 == 1 ? 1f : 0.55f;
                voices.Noise(at, 0.025f, 0.9f, 0.05f * accent * (0.85f + (0.3f * (float)random.NextDouble())), 0.65f);
            }
        }

        if (full)
        {
            voices.Kick(t, 0.55f);
            voices.Kick(t + (beat * 2.5f), 0.35f);
            voices.Noise(t + beat, 0.05f, 0.35f, 0.09f, 0.45f, 0.6f);
            voices.Noise(t + (beat * 3), 0.05f, 0.35f, 0.09f, 0.45f, 0.6f);
        }
        else if (kind == SectionKind.Bridge)
        {
            voices.Kick(t, 0.4f);
        }
    }

    /// <summary>
    /// A melody of <paramref name="bars"/> bars: per bar, the notes as (eighth, length in eighths, MIDI note). It walks
    /// the scale by small steps, takes a chord tone on each strong beat, and ends each four-bar phrase held on the root
    /// of its chord.
    /// </summary>
    private static List<List<(int Step, int Length, int Note)>> MelodyFor(Random random, int[] scale, int octave, int[] progression, int bars)
    {
        var result = new List<List<(int, int, int)>>();
        var degree = random.Next(3) * 2;
        for (var b = 0; b < bars; b++)
        {
            var chord = progression[b % progression.Length];
            var notes = new List<(int, int, int)>();
            var phraseEnd = b % 4 == 3;
            var rhythm = phraseEnd ? [3, 0, 0, 0, 4, 0, 0, 0] : Rhythms[random.Next(Rhythms.Length)];
            for (var step = 0; step < 8; step++)
            {
                if (rhythm[step] == 0)
                {
                    continue;
                }

                degree += random.Next(7) switch
                {
                    0 => -2,
                    1 or 2 => -1,
                    3 => 0,
                    4 or 5 => 1,
                    _ => 2,
                };
                if (step % 4 == 0 || (phraseEnd && step == 4))
                {
                    degree = NearestChordTone(degree, chord, phraseEnd && step == 4);
                }

                // Keep the melody within about an octave and a half above its base.
                degree = Math.Clamp(degree, -1, 10);
                notes.Add((step, rhythm[step], Note(scale, octave, degree)));
            }

            result.Add(notes);
        }

        return result;
    }

    private static int NearestChordTone(int degree, int chord, bool rootOnly)
    {
        var best = degree;
        var bestDistance = int.MaxValue;
        for (var candidate = degree - 3; candidate <= degree + 3; candidate++)
        {
            var rel = ((candidate - chord) % 7 + 7) % 7;
            var fits = rootOnly ? rel == 0 : rel is 0 or 2 or 4;
            if (fits && Math.Abs(candidate - degree) < bestDistance)
            {
                best = candidate;
                bestDistance = Math.Abs(candidate - degree);
            }
        }

        return best;
    }
}
