using SkiaSharp;

namespace Kestrune.Foundation;

/// <summary>
/// Small operations every screen uses: sums, means, extremes and clamps of long arrays with the game's overflow rule,
/// rounding, a random code, character filtering, a vector angle and an in-place shuffle. The number formats live in
/// the other half of this class.
/// </summary>
public static partial class CustomMath
{
    /// <summary>Sums at or above this are treated as overflowed by the charts and the statistics.</summary>
    public const long OverflowBound = 9_000_000_000_000_000_000;

    private const string CodeCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private static Random? random;

    // One generator for the random codes, made on first use and seeded by the clock.
    private static Random SharedRandom => random ??= new Random();

    /// <summary>
    /// The sum as a long. A sum too large for a long gives <see cref="OverflowBound"/>, one too small the smallest
    /// long; every other sum is exact.
    /// </summary>
    public static long Sum(long[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        Int128 sum = 0;
        foreach (var v in array)
        {
            sum += v;
        }

        return Saturate(sum);
    }

    /// <inheritdoc cref="Sum(long[])"/>
    public static long Sum(int[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        long sum = 0;

        // An int array cannot reach a long's limits before 2^32 entries, so a long accumulator is exact.
        foreach (var v in array)
        {
            sum += v;
        }

        return sum;
    }

    private static long Saturate(Int128 sum)
    {
        if (sum > long.MaxValue)
        {
            return OverflowBound;
        }

        return sum < long.MinValue ? long.MinValue : (long)sum;
    }

    /// <summary>The largest entry; the smallest long for an empty array.</summary>
    public static long Max(long[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var max = long.MinValue;
        foreach (var v in array)
        {
            if (v > max)
            {
                max = v;
            }
        }

        return max;
    }

    public static long Max(long a, long b) => a > b ? a : b;

    /// <summary>The smallest entry; the largest long for an empty array.</summary>
    public static long Min(long[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var min = long.MaxValue;
        foreach (var v in array)
        {
            if (v < min)
            {
                min = v;
            }
        }

        return min;
    }

    /// <summary>
    /// The top of a chart's scale: the largest entry, at least 0; when that lies above the overflow bound, the largest
    /// entry that does not (0 when none is left).
    /// </summary>
    public static long CorrectedMaxValue(long[] array)
    {
        var m = Math.Max(0, Max(array));
        if (m <= OverflowBound)
        {
            return m;
        }

        var rest = array.Where(v => v <= OverflowBound).ToArray();
        return rest.Length == 0 ? 0 : Max(rest);
    }

    /// <summary>Sum over count, truncated towards zero; 0 for an empty array.</summary>
    public static long Average(long[] array) => Average(array, false);

    /// <summary>With <paramref name="removeZeros"/>, the sum over the number of non-zero entries (0 when there is none).</summary>
    public static long Average(long[] array, bool removeZeros)
    {
        ArgumentNullException.ThrowIfNull(array);
        Int128 sum = 0;
        long count = 0;
        foreach (var v in array)
        {
            sum += v;
            if (!removeZeros || v != 0)
            {
                count++;
            }
        }

        // The exact sum over the count always fits a long, so no overflow rule is needed here.
        return count == 0 ? 0 : (long)(sum / count);
    }

    /// <summary>Sum over length; not a number for an empty array.</summary>
    public static float Average(float[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var sum = 0f;
        foreach (var v in array)
        {
            sum += v;
        }

        return sum / array.Length;
    }

    /// <summary><paramref name="min"/> when a is below it, else <paramref name="max"/> when a is above it, else a.</summary>
    public static long Clamp(long a, long min, long max) => a < min ? min : a > max ? max : a;

    /// <summary>f rounded to <paramref name="decimals"/> decimals, ties to the even neighbour.</summary>
    public static float Round(float f, int decimals) => MathF.Round(f, decimals, MidpointRounding.ToEven);

    /// <summary>A code of capital letters and digits, each drawn uniformly.</summary>
    public static string RandomString(int length) => RandomString(length, SharedRandom);

    public static string RandomString(int length, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = CodeCharacters[random.Next(CodeCharacters.Length)];
        }

        return new string(chars);
    }

    /// <summary>The text with every character that <paramref name="validCharacters"/> lacks removed.</summary>
    public static string ToLimitedString(string instance, string validCharacters)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ArgumentNullException.ThrowIfNull(validCharacters);
        return string.Concat(instance.Where(c => validCharacters.Contains(c, StringComparison.Ordinal)));
    }

    /// <summary>The direction's angle in degrees, from 0 up to below 360, counted from the x axis towards y.</summary>
    public static float GetAngleFromVectorFloat(SKPoint dir)
    {
        var length = dir.Length;
        var n = length > 0.00001f ? new SKPoint(dir.X / length, dir.Y / length) : SKPoint.Empty;
        var angle = MathF.Atan2(n.Y, n.X) * 57.29578f;
        return angle < 0 ? angle + 360 : angle;
    }

    /// <summary>Shuffles the entries in place; fewer than two entries stay as they are.</summary>
    public static void Shuffle<T>(IList<T> array) => Shuffle(array, new Random());

    public static void Shuffle<T>(IList<T> array, Random random)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentNullException.ThrowIfNull(random);
        for (var n = array.Count; n > 1; n--)
        {
            var k = random.Next(n);
            (array[n - 1], array[k]) = (array[k], array[n - 1]);
        }
    }
}
