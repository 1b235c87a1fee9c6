namespace Kestrune.OsSim.Bench;

/// <summary>
/// The frame rate and loads shown while a test runs: every tenth frame they step half-way toward the targets,
/// with a wander of a tenth of the target. They carry over from one run to the next.
/// </summary>
public sealed class LiveReadings
{
    public int Fps { get; private set; } = 60;

    public int Cpu { get; private set; } = 50;

    public int Gpu { get; private set; } = 95;

    /// <summary>The processor load as shown and counted.</summary>
    public int ShownCpu => Math.Clamp(Cpu, 1, 100);

    /// <summary>The card load as shown and counted.</summary>
    public int ShownGpu => Math.Clamp(Gpu, 1, 100);

    public void Step(int frame, FpsEstimate target, Random random)
    {
        if (frame % 10 != 0)
        {
            return;
        }

        int tC = target.CpuLoad, tG = target.GpuLoad;
        Cpu += Draw(random, ((tC - Cpu) / 2) - (tC / 10), ((tC - Cpu) / 2) + (tC / 10));
        Gpu += Draw(random, ((tG - Gpu) / 2) - (tG / 10), ((tG - Gpu) / 2) + (tG / 10));
        var busiest = Math.Max(Cpu, Gpu);
        var fps = busiest == 0 ? 0 : target.Fps * Math.Max(tC, tG) / busiest;
        Fps = Math.Clamp(GameTestingUtility.Trunc(fps), 1, 10000);
        Cpu = Math.Clamp(Cpu, tC - 25, tC + 25);
        Gpu = Math.Clamp(Gpu, tG - 25, tG + 25);
    }

    private static int Draw(Random random, int low, int high) => high <= low ? low : random.Next(low, high);
}
