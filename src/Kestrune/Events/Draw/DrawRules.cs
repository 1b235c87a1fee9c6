namespace Kestrune.Events.Draw;

/// <summary>
/// The arithmetic of the daily draw: the weights of the 26 rows, how a drawn number picks a row, and how the weights
/// shift after an event so that what just happened becomes rarer. All products are single precision, rounded up,
/// as the stored weights have always been computed.
/// </summary>
public static class DrawRules
{
    /// <summary>Above this sum every weight is cut to a hundredth, so that the sum never wraps.</summary>
    public const int RescaleAbove = 100_000_000;

    /// <summary>Days of quiet in a new save, and after an event.</summary>
    public const int FirstPause = 100, PauseAfterEvent = 15, PauseAfterTimerEnd = 10;

    /// <summary>The chance grows by this much on every eligible day without an event.</summary>
    public const float ChanceStep = 0.005f, ChanceAfterEvent = 0.01f;

    /// <summary>How many of the last events cannot come again.</summary>
    public const int Remembered = 5;

    /// <summary>The default weight of each row, in row order; they sum to 310.</summary>
    public static IReadOnlyList<int> DefaultWeights { get; } =
        [5, 3, 35, 25, 15, 10, 25, 20, 2, 25, 10, 5, 3, 15, 10, 5, 5, 5, 2, 15, 10, 25, 5, 15, 5, 10];

    /// <summary>The sum of the weights, stopping at the int's limit.</summary>
    public static int Total(IReadOnlyList<int> weights)
    {
        long sum = 0;
        foreach (var w in weights)
        {
            sum += w;
        }

        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>The first row whose running sum of weights reaches <paramref name="b"/>; the running sum is given too.</summary>
    public static (int Row, long Sum) Pick(IReadOnlyList<int> weights, int b)
    {
        long sum = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum >= b)
            {
                return (i, sum);
            }
        }

        return (-1, sum);
    }

    /// <summary>After row <paramref name="drawn"/> took place: it keeps the lower half, every other row grows by 30 %.</summary>
    public static void Reweight(int[] weights, int drawn)
    {
        for (var i = 0; i < weights.Length; i++)
        {
            var w = weights[i];
            var next = i == drawn ? (long)w - Up(0.5f * w) : (long)w + Up(0.3f * w);
            weights[i] = (int)Math.Clamp(next, 0, int.MaxValue);
        }
    }

    /// <summary>Cuts every weight to a hundredth, rounded up.</summary>
    public static void Rescale(int[] weights)
    {
        for (var i = 0; i < weights.Length; i++)
        {
            weights[i] = (int)Up(0.01f * weights[i]);
        }
    }

    /// <summary>The last five rows with <paramref name="row"/> added and the oldest dropped; a list of another length starts again.</summary>
    public static int[] Remember(int[] last, int row)
    {
        var list = last.Length == Remembered ? last : [.. Enumerable.Repeat(-1, Remembered)];
        return [.. list.Skip(1), row];
    }

    private static long Up(float x) => (long)MathF.Ceiling(x);
}
