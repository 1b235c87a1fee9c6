namespace Kestrune.Platform.Widgets.Charts;

/// <summary>Turns a series of values into heights from 0 to 1 against its largest value.</summary>
public static class ChartScale
{
    /// <summary>
    /// Each value over the largest (against <paramref name="maximum"/> when given). Negative and non-finite values
    /// and a largest value of 0 give height 0, never a division by zero.
    /// </summary>
    public static float[] Heights(IReadOnlyList<float> values, float? maximum = null)
    {
        ArgumentNullException.ThrowIfNull(values);
        var max = maximum ?? (values.Count == 0 ? 0 : values.Max(v => float.IsFinite(v) ? v : 0));
        var heights = new float[values.Count];
        if (!(max > 0) || !float.IsFinite(max))
        {
            return heights;
        }

        for (var i = 0; i < heights.Length; i++)
        {
            var v = values[i];
            heights[i] = float.IsFinite(v) ? Math.Clamp(v / max, 0, 1) : 0;
        }

        return heights;
    }
}
