using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Release.Benchmarks;

namespace Kestrune.OsSim.Bench;

/// <summary>A steady frame rate with the processor and card loads in percent, 1 to 100.</summary>
public readonly record struct FpsEstimate(float Fps, int CpuLoad, int GpuLoad);

public static partial class GameTestingUtility
{
    private const int Cpu = 0, Gpu = 1, Ram = 3;

    private static readonly float[] CpuMultipliers = [1.3f, 1.2f, 1.1f, 1, 0.9f];
    private static readonly float[] GpuMultipliers = [3.5f, 2.25f, 1.65f, 1, 0.35f];

    /// <summary>The estimate for a device, from its parts' benchmark points.</summary>
    public static FpsEstimate GetAverageFps(CharacteristicDatabase data, int cpuRequirements, int gpuRequirements, int resolution, GameTesting.DeviceAssembly device, Action<string>? log = null)
    {
        var (cpu, gpu, ram) = DevicePoints(
            BenchmarkScores.GetBenchmarkPoints(data, Cpu, device.CpuValues),
            device.CpuMaxHeatRelease,
            BenchmarkScores.GetBenchmarkPoints(data, Gpu, device.GpuValues),
            device.GpuNumber,
            device.GpuMaxHeatRelease,
            BenchmarkScores.GetBenchmarkPoints(data, Ram, device.RamValues),
            device.RamAmount);
        var os = Level(device.OsValues, 9) + Level(device.OsValues, 11);
        return GetAverageFps(cpuRequirements, gpuRequirements, resolution, cpu, gpu, ram, os, log);
    }

    /// <summary>
    /// The points a device brings from its parts' benchmark points: the processor's under its heat limit, the cards'
    /// together (their number to the power 0.65) under theirs, and the memory's times the number of modules.
    /// </summary>
    public static (int Cpu, int Gpu, int Ram) DevicePoints(float cpuPoints, int cpuMaxHeatRelease, float gpuPoints, int gpuNumber, int gpuMaxHeatRelease, int ramPoints, int ramAmount)
    {
        var cpu = HeatCut(Trunc(cpuPoints), cpuMaxHeatRelease);
        var gpu = HeatCut(Trunc(MathF.Pow(gpuNumber, 0.65f) * gpuPoints), gpuMaxHeatRelease);
        var ram = (int)Math.Clamp((long)ramPoints * ramAmount, int.MinValue, int.MaxValue);
        return (cpu, gpu, ram);
    }

    /// <summary>The estimate from points. The weakest of processor, card and memory against the game's needs sets the pace.</summary>
    public static FpsEstimate GetAverageFps(int cpuRequirements, int gpuRequirements, int resolution, int cpuPoints, int gpuPoints, int ramPoints, int osPoints, Action<string>? log = null)
    {
        var known = resolution is >= 0 and < 5;
        var cpu = Trunc(cpuPoints * (known ? CpuMultipliers[resolution] : 1));
        var gpu = Trunc(gpuPoints * (known ? GpuMultipliers[resolution] : 1));
        var cpuRatio = Div(cpu, cpuRequirements);
        var gpuRatio = Div(gpu, gpuRequirements);
        var ramRatio = Math.Min(Div(2.5f * ramPoints, cpuRequirements), Div(5L * ramPoints, gpuRequirements));
        var b = Math.Min(cpuRatio, Math.Min(gpuRatio, ramRatio));
        var fps = 60 * MathF.Pow(Math.Max(b, 0), 0.95f) * (1 + (0.002f * (osPoints - 48)));
        var cpuLoad = Math.Clamp(Trunc(Div(b, cpuRatio) * 100), 1, 100);
        var gpuLoad = Math.Clamp(Trunc(Div(b, gpuRatio) * 100), 1, 100);
        log?.Invoke(string.Format(
            CultureInfo.InvariantCulture,
            "Target fps: {0}\nCpu, gpu, ram, os points: {1}, {2}, {3}, {4}\nCpu, gpu, ram ratio: {5}, {6}, {7}",
            fps,
            cpu,
            gpu,
            ramPoints,
            osPoints,
            cpuRatio,
            gpuRatio,
            ramRatio));
        return new FpsEstimate(fps, cpuLoad, gpuLoad);
    }

    /// <summary>A heat limit under 100 % takes away ((100 − limit) / 100)^1.5 of the points.</summary>
    public static int HeatCut(int points, int maxHeatRelease) =>
        maxHeatRelease < 100 ? points - Trunc(MathF.Pow((100 - maxHeatRelease) / 100f, 1.5f) * points) : points;

    // An OS of too few levels counts the missing ones as level 0.
    private static int Level(int[] values, int i) => i < values.Length ? values[i] : 0;

    // A quotient over nothing counts as nothing.
    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    // Truncates toward zero; a figure beyond the int range stops at its end instead of wrapping.
    internal static int Trunc(float v) => float.IsNaN(v) ? 0 : (int)Math.Clamp(Math.Truncate((double)v), int.MinValue, int.MaxValue);
}
