namespace Kestrune.Release.Ratings;

/// <summary>The guarded divisions of the rating model.</summary>
internal static class Arithmetic
{
    /// <summary>An integer divisor of 0 counts as 1.</summary>
    public static float Over(float a, int divisor) => a / (divisor == 0 ? 1 : divisor);

    /// <summary>A float divisor of 0 gives 0.</summary>
    public static float Over(float a, float divisor) => divisor == 0 ? 0 : a / divisor;

    public static float Clamp(float x, float a, float b) => x < a ? a : x > b ? b : x;
}
