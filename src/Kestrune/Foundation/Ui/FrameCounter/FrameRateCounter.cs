namespace Kestrune.Foundation.Ui.FrameCounter;

/// <summary>What the counter shows after a refresh: the rate, and the running average once it has begun.</summary>
public readonly record struct FrameReading(int Rate, long? Average);

/// <summary>
/// The arithmetic of the frame counter. The frame time is smoothed (a tenth of the way to each sampled frame's time)
/// and sampled after every fifth fixed step; the rate is one over it, rounded up. The average skips the first 30
/// samples, which a screen's loading would spoil, and then takes every sample for the counter's lifetime.
/// </summary>
public sealed class FrameRateCounter
{
    /// <summary>The fixed step of the counter's clock.</summary>
    public const float FixedStep = 0.02f;

    public const int SkippedSamples = 30;

    private int frame;
    private long totalFps;
    private int totalFrames;
    private int startFrames;

    /// <param name="startDelta">The smoothed frame time to begin from.</param>
    public FrameRateCounter(float startDelta = 1 / 60f) => DeltaTime = startDelta;

    /// <summary>The smoothed frame time, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>One fixed step has passed.</summary>
    public void Step() => frame++;

    /// <summary>
    /// A frame of <paramref name="delta"/> seconds has passed. Returns a new reading when the counter is shown and more
    /// than four fixed steps have passed since the last one; null otherwise (nothing changes then).
    /// </summary>
    public FrameReading? Frame(float delta, bool shown, bool average)
    {
        if (!shown || frame <= 4)
        {
            return null;
        }

        frame = 0;
        DeltaTime += (delta - DeltaTime) * 0.1f;
        var rate = (int)MathF.Ceiling(1 / DeltaTime);
        if (average)
        {
            if (startFrames < SkippedSamples)
            {
                startFrames++;
            }
            else
            {
                totalFps += rate;
                totalFrames++;
                return new FrameReading(rate, totalFps / totalFrames);
            }
        }

        return new FrameReading(rate, null);
    }
}
