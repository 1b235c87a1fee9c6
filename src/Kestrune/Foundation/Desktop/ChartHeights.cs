namespace Kestrune.Foundation.Desktop;

/// <summary>
/// How the game's charts turn a series of whole numbers into heights from 0 to 1: optionally less the series' least
/// value, then over the largest. A largest value of 0 (an empty or all-zero series) gives height 0 for every value,
/// never a division by zero, and is logged as "Max zero".
/// </summary>
public static class ChartHeights
{
    /// <summary>
    /// The heights of <paramref name="values"/>. With <paramref name="removeMin"/> the least value is taken from every
    /// entry of the array itself, as callers have always seen it do.
    /// </summary>
    public static float[] Of(long[] values, bool removeMin)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (removeMin && values.Length > 0)
        {
            var min = values.Min();
            for (var i = 0; i < values.Length; i++)
            {
                values[i] -= min;
            }
        }

        var max = values.Length == 0 ? 0 : values.Max();
        var heights = new float[values.Length];
        if (max <= 0)
        {
            if (values.Length > 0)
            {
                CustomDebug.Log("Max zero: [" + string.Join(", ", values) + "]");
            }

            return heights;
        }

        for (var i = 0; i < heights.Length; i++)
        {
            heights[i] = Math.Clamp((float)((double)values[i] / max), 0, 1);
        }

        return heights;
    }

    /// <summary>Where point <paramref name="i"/> of <paramref name="n"/> stands across a span; a lone point stands in the middle.</summary>
    public static float X(int i, int n, float span) => n <= 1 ? span / 2 : span / (n - 1) * i;
}
