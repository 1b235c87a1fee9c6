using System.Globalization;
using Kestrune.Foundation.Store;

namespace Kestrune.OsSim;

/// <summary>What an operating system asks of the device it runs on, from its characteristic levels.</summary>
public static class OSUtility
{
    private const int Os = 6;

    // How much each OS characteristic weighs in what the processor, the card, the memory and the disk must bring.
    public static readonly float[] CharCpuInfluence = Influence(5, 5, 5, 5, 3, 0.5f, 5, 3, 3, 0, 1, 0, 0, 0, 0.5f, 2, 2);
    public static readonly float[] CharGpuInfluence = Influence(5, 5, 5, 5, 3, 0.5f, 5, 3, 3, 0, 1, 0, 0, 0, 0.5f, 2, 2);
    public static readonly float[] CharRamInfluence = Influence(3, 3, 3, 5, 1, 1, 3, 3, 3, 0, 1, 0, 0, 0, 0.5f, 2.5f, 2.5f);
    public static readonly float[] CharDiskInfluence = Influence(2, 2, 2, 2, 2, 5, 2, 2, 2, 0, 0, 0, 0, 0, 3, 2, 3);

    /// <summary>
    /// The lowest levels a device's parts need for an OS with the given levels: [0] processor cores and base
    /// clock, [1] card memory size, memory clock and core frequency, [2] memory type, size and clock, [3] disk
    /// size. An OS at the top of every characteristic, tuned for neither speed nor lightness, asks the most.
    /// </summary>
    public static int[][] GetOsSystemRequirements(CharacteristicDatabase data, int[] values, Action<string>? log = null)
    {
        log?.Invoke(values.Length.ToString(CultureInfo.InvariantCulture) + " / " + CharCpuInfluence.Length.ToString(CultureInfo.InvariantCulture));
        float sCpu = 0, mCpu = 0, sGpu = 0, mGpu = 0, sRam = 0, mRam = 0, sDisk = 0, mDisk = 0;
        for (var i = 0; i < values.Length; i++)
        {
            float t = data.ComponentTechnologyRate(Os, i, values[i]);
            float top = data.ComponentTechnologyRate(Os, i, data.ComponentMaxLevel(Os, i));
            sCpu += CharCpuInfluence[i] * t;
            mCpu += CharCpuInfluence[i] * top;
            sGpu += CharGpuInfluence[i] * t;
            mGpu += CharGpuInfluence[i] * top;
            sRam += CharRamInfluence[i] * t;
            mRam += CharRamInfluence[i] * top;
            sDisk += CharDiskInfluence[i] * t;
            mDisk += CharDiskInfluence[i] * top;
        }

        float f = 200 - values[9] - values[11];
        float g = 100 - values[12];
        var x = (int)(MathF.Pow(sCpu, 1.17f) * f / 550) / mCpu;
        var y = (int)(MathF.Pow(sGpu, 1.17f) * f / 550) / mGpu;
        var z = sRam * f / 160 / mRam;
        return
        [
            [Need((3.6f * x) - 0.5f, 3), Need((55 * x) - 10, 45)],
            [Need((4 * y) - 0.5f, 3), Need((50 * y) - 10, 40), Need((25 * y) - 5, 20)],
            [Need((4 * z) - 0.5f, 3), Need((25 * z) - 5, 20), Need((70 * z) - 10, 60)],
            [Need((sDisk * g / 250 / mDisk * 20) - 5, 13)],
        ];
    }

    /// <summary>
    /// The price an operating system of <paramref name="technologyRate"/> is worth against the best OS technology
    /// rate <paramref name="osMaxTechRate"/> (0 counts as 1): at most 250, and 1 below 2.
    /// </summary>
    public static int GetOSRecommendedPrice(int technologyRate, int osMaxTechRate)
    {
        var p = (long)(technologyRate / 40) + (long)Math.Clamp((float)technologyRate / Math.Max(osMaxTechRate, 1) * 40, 0f, 1e9f);
        return p < 2 ? 1 : (int)Math.Min(p, 250);
    }

    private static int Need(float v, float cap) => (int)Math.Clamp(v, 0, cap);

    // Characteristics 0 to 15 each have their own weight; the twelve apps from 16 on share the last one.
    private static float[] Influence(params float[] first) => [.. first[..16], .. Enumerable.Repeat(first[16], 12)];
}
