using Kestrune.Foundation.Store;

namespace Kestrune.Release.Benchmarks;

/// <summary>The benchmark score of a single product from its characteristic levels.</summary>
public static class BenchmarkScores
{
    private const int Cpu = 0, Gpu = 1, Motherboard = 2, Ram = 3, Disk = 5;

    /// <summary>Per kind one weight a characteristic, in the kind's characteristic order.</summary>
    public static readonly float[][] CharWeights =
    [
        [5, 2, 2, 2, 2, 0.25f, 0.5f, 10, 3, 3, 3],
        [3, 5, 4, 3, 2, 2, 2, 2, 5, 2, 2, 3, 0.5f, 0.5f, 0.1f, 0.1f, 2],
        [.. Enumerable.Repeat(1f, 21)],
        [10, 5, 4, 1],
        [10, 2, 3, 1, 1, 1, 3],
        [5, 3, 3, 3, 3, 3, 3],
        [.. Enumerable.Range(0, 28).Select(i => i <= 13 ? 5f : i <= 15 ? 4f : 3f)],
        [.. Enumerable.Repeat(1f, 29)],
        [5, 5, 2, 2, 2, 4, 3, 4, 4, 3, 3, 3, 2, 3, 2, 3, 2],
        [5, 5, 5, 5, 5, 3, 3, 3, 3, 3, 1, 1, 1],
    ];

    /// <summary>Per kind the weight of its whole score.</summary>
    public static readonly float[] OfficeWeights = [3, 5, 7, 2, 1.45f, 1.55f, 1.3f, 0.75f, 0.75f, 0.75f];

    /// <summary>
    /// The plain score of one product of kind <paramref name="officeId"/>; every term is truncated before it is added.
    /// Products and the sum are formed wide and the score stops at the largest int, so huge rates never wrap round;
    /// a core frequency of 0 used as a divisor counts as 1.
    /// </summary>
    public static int GetBenchmarkPoints(CharacteristicDatabase data, int officeId, int[] values)
    {
        int T(int i) => data.ComponentTechnologyRate(officeId, i, values[i]);
        int V(int j) => data.ComponentValue(officeId, j, values[j]);
        var w = CharWeights[officeId];
        var m = 1f;
        if (officeId == Cpu)
        {
            m = MathF.Pow(V(0), 0.9f);
        }
        else if (officeId == Gpu)
        {
            float f = V(4);
            float fMax = data.ComponentValue(Gpu, 4, data.ComponentMaxLevel(Gpu, 4));
            float fZero = data.ComponentValue(Gpu, 4, 0);
            m = MathF.Pow(f / NonZero(fMax) * (fMax / NonZero(fZero)), 0.75f);
        }

        var a = 0L;
        for (var i = 0; i < values.Length; i++)
        {
            float term = (officeId, i) switch
            {
                (Cpu, 1 or 2) => w[i] * T(i) * m,
                (Cpu, 7) => w[7] * ((long)V(5) * T(7)),
                (Gpu, 5 or 6 or 7 or 9 or 10) => m * T(i) * w[i],
                (Gpu, 15) => w[15] * ((long)V(14) * T(15)),
                (Motherboard, 2 or 5) => w[i] * ((long)V(1) * T(i)),
                (Motherboard, 7) => w[7] * ((long)V(6) * T(7)),
                (Motherboard, 9) => w[9] * ((long)V(8) * T(9)),
                (Motherboard, 12) => (((float)V(11) / 1.5f) + V(10)) * T(12) * w[12],
                (Motherboard, 15) => w[15] * (((long)V(13) + V(14)) * T(15)),
                (Ram, 1) when values[3] >= 1 => w[1] * T(1) * 1.05f,
                (Disk, 1 or 2 or 3) when values[0] != 0 => 0,
                (Disk, 4 or 5 or 6) when values[0] == 0 => 0,
                _ => w[i] * T(i),
            };
            // A float beyond the int range converts to the int limit.
            a += (int)term;
        }

        return Score(OfficeWeights[officeId], a);
    }

    /// <summary>trunc((weight × sum)^1.05), stopping at the largest int.</summary>
    internal static int Score(float weight, long sum) => (int)MathF.Pow(weight * sum, 1.05f);

    private static float NonZero(float divisor) => divisor == 0 ? 1 : divisor;
}
