using System.Globalization;

namespace Kestrune.OsSim.Bench;

/// <summary>What a run tests: the device's store entry (null for a design in progress), the game and its settings.</summary>
public sealed record RunTarget(int GameId, int GraphicsLevel, int Resolution, ResultOwner? Owner);

/// <summary>A saved laptop or PC under which results are kept; company −1 is the player.</summary>
public sealed record ResultOwner(bool IsPc, int Company, int Id);

/// <summary>
/// One timed test: the readings of every frame, their sums and extremes, the progress and the moment the video
/// runs out. Sums are 64-bit so that a long run cannot wrap them.
/// </summary>
public sealed class TestRun(RunTarget target, FpsEstimate estimate, float totalTime, LiveReadings readings)
{
    private long totalFps, totalCpu, totalGpu;
    private int minFps = 100000, maxFps, minCpu = 100, maxCpu, minGpu = 100, maxGpu;
    private float lastFrameUpdate;

    public RunTarget Target { get; } = target;

    public FpsEstimate Estimate { get; } = estimate;

    public float TotalTime { get; } = totalTime;

    public LiveReadings Readings { get; } = readings;

    public float Time { get; private set; }

    public int Frames { get; private set; }

    /// <summary>The video frame on screen.</summary>
    public int VideoFrame { get; private set; }

    /// <summary>True once the test time is up: the finish button shows from then on.</summary>
    public bool FinishDue => Time >= TotalTime;

    /// <summary>Progress from 0 to 1.</summary>
    public float Progress => TotalTime <= 0 ? 1 : Math.Clamp(Time / TotalTime, 0, 1);

    public string ProgressText => ((int)(Progress * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    public float AverageFps => Frames == 0 ? 0 : (float)totalFps / Frames;

    /// <summary>A quit is refused in the last second and after the time is up; the finish button is the way out then.</summary>
    public bool CanQuit => TotalTime - Time >= 1;

    public string StatsText => string.Format(CultureInfo.InvariantCulture, "FPS: {0}\nAVG: {1:0.0}", Readings.Fps, AverageFps)
        + string.Format(CultureInfo.InvariantCulture, "\nCPU: {0}%\nGPU: {1}%", Readings.ShownCpu, Readings.ShownGpu);

    public string ResultsText => string.Format(
        CultureInfo.InvariantCulture,
        "FPS\t|  Avg: {0:0.0}  -  Min: {1}  -  Max: {2}\nCPU\t|  Avg: {3:0.0}  -  Min: {4}  -  Max: {5}\nGPU\t|  Avg: {6:0.0}  -  Min: {7}  -  Max: {8}",
        AverageFps,
        minFps,
        maxFps,
        Frames == 0 ? 0 : (float)totalCpu / Frames,
        minCpu,
        maxCpu,
        Frames == 0 ? 0 : (float)totalGpu / Frames,
        minGpu,
        maxGpu);

    /// <summary>
    /// One frame of the run. With a video of <paramref name="videoFrameRate"/> and <paramref name="videoFrames"/>,
    /// a new video frame shows about <c>fps</c> times a second; the result tells whether a new one shows now, and
    /// <paramref name="videoEnded"/> whether under a second of video is left, which finishes the run.
    /// </summary>
    public bool Frame(float delta, Random random, float videoFrameRate, long videoFrames, out bool videoEnded)
    {
        videoEnded = false;
        var fresh = false;
        Readings.Step(Frames, Estimate, random);
        lastFrameUpdate += delta;
        if (videoFrameRate > 0 && lastFrameUpdate >= 1f / Readings.Fps)
        {
            var frame = (int)(Time * videoFrameRate);
            if (frame != VideoFrame)
            {
                fresh = true;
                lastFrameUpdate = 0;
                VideoFrame = frame;
                videoEnded = videoFrameRate > videoFrames - frame;
            }
        }

        int fps = Readings.Fps, c = Readings.ShownCpu, g = Readings.ShownGpu;
        totalFps += fps;
        totalCpu += c;
        totalGpu += g;
        (minFps, maxFps) = (Math.Min(minFps, fps), Math.Max(maxFps, fps));
        (minCpu, maxCpu) = (Math.Min(minCpu, c), Math.Max(maxCpu, c));
        (minGpu, maxGpu) = (Math.Min(minGpu, g), Math.Max(maxGpu, g));
        Time += delta;
        Frames++;
        return fresh;
    }
}
