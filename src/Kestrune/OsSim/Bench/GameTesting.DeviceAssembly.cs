namespace Kestrune.OsSim.Bench;

public sealed partial class GameTesting
{
    /// <summary>The test device: its parts' levels, how much memory and how many cards it holds, and how far heat throttles it.</summary>
    public sealed class DeviceAssembly(int[] cpuValues, int[] gpuValues, int[] ramValues, int[] osValues, int ramAmount, int cpuMaxHeatRelease = 100, int gpuMaxHeatRelease = 100, int gpuNumber = 1)
    {
        public int[] CpuValues { get; } = cpuValues;

        public int[] GpuValues { get; } = gpuValues;

        public int[] RamValues { get; } = ramValues;

        public int[] OsValues { get; } = osValues;

        public int RamAmount { get; } = ramAmount;

        public int CpuMaxHeatRelease { get; } = cpuMaxHeatRelease;

        public int GpuMaxHeatRelease { get; } = gpuMaxHeatRelease;

        public int GpuNumber { get; } = gpuNumber;
    }
}
