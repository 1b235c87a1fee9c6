using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using Kestrune.Release.Products;

namespace Kestrune.Release.Benchmarks;

/// <summary>
/// What a laptop or PC is built from, beside its own levels. Heat caps are percentages of the part's heat (100
/// leaves the part whole); a RAM clock cap of −1 caps nothing.
/// </summary>
public sealed record DeviceBuild(
    int[] ComponentCompanies,
    int[] ComponentIds,
    int RamNumber,
    int DisksNumber,
    int MaxRamClockLevel,
    int MaxCpuHeatRelease,
    int MaxGpuHeatRelease,
    int PcType = 0,
    int GpuNumber = 1)
{
    /// <summary>The build of the player's laptop or PC as its record holds it; a laptop has no type and one card.</summary>
    public static DeviceBuild From(ProductRecord record)
    {
        var pc = record.Kind == DeviceSlots.Pc;
        return new DeviceBuild(record.ComponentCompanies, record.ComponentIDs, record.RamNumber, record.DisksNumber, record.MaxRamClockLevel,
            record.MaxCpuHeatRelease, record.MaxGpuHeatRelease, pc ? record.PcType : 0, pc ? record.GpuNumber : 1);
    }
}

/// <summary>
/// The benchmark score of a laptop or PC: its own characteristics plus a weighted share of each part's plain score.
/// Everything is summed wide and stops at the largest int.
/// </summary>
public static class DeviceBenchmarkScores
{
    private const int Cpu = 0, Gpu = 1, Ram = 3;

    /// <summary>Per laptop slot: CPU, GPU, motherboard, RAM, three disks, OS.</summary>
    public static readonly float[] LaptopComponentWeights = [0.6f, 0.75f, 0.15f, 0.09f, 0.06f, 0.06f, 0.06f, 0.15f];

    /// <summary>Per PC slot: monitor, motherboard, CPU, GPU, RAM, three disks, power supply, OS.</summary>
    public static readonly float[] PCComponentWeights = [0.15f, 0.15f, 0.45f, 0.6f, 0.06f, 0.06f, 0.06f, 0.06f, 0.09f, 0.15f];

    /// <summary>How much of the processor cooling each cooler type gives, by PC characteristic 0.</summary>
    public static readonly float[] CoolerFactors = [0.3f, 1f, 1.75f];

    public static int GetLaptopBenchmarkPoints(CharacteristicDatabase data, IProductRecords parts, int[] values, DeviceBuild build)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(build);
        var w = BenchmarkScores.CharWeights[DeviceSlots.Laptop];
        var a = 0L;
        for (var i = 0; i < values.Length; i++)
        {
            a += (int)(w[i] * data.ComponentTechnologyRate(DeviceSlots.Laptop, i, values[i]));
        }

        long total = BenchmarkScores.Score(BenchmarkScores.OfficeWeights[DeviceSlots.Laptop], a);
        total += Parts(data, parts, DeviceSlots.Laptop, build, LaptopComponentWeights);
        return Limit(total);
    }

    public static int GetPCBenchmarkPoints(CharacteristicDatabase data, IProductRecords parts, int[] values, DeviceBuild build)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(build);
        const int pc = DeviceSlots.Pc;
        int T(int i) => data.ComponentTechnologyRate(pc, i, values[i]);
        int V(int j) => data.ComponentValue(pc, j, values[j]);
        var w = BenchmarkScores.CharWeights[pc];
        var counted = Math.Min(values.Length, build.PcType switch { 1 => 10, 2 => 9, _ => 13 });
        var a = 0L;
        for (var i = 0; i < counted; i++)
        {
            float term = i switch
            {
                1 => CoolerFactors[Math.Clamp(values[0], 0, CoolerFactors.Length - 1)] * T(1) * w[1],
                4 => w[4] * ((long)V(3) * T(4)),
                7 => w[7] * (((long)V(5) + V(6)) * T(7)),
                _ => w[i] * T(i),
            };
            a += (int)term;
        }

        long total = BenchmarkScores.Score(BenchmarkScores.OfficeWeights[pc], a);
        total += Parts(data, parts, pc, build, PCComponentWeights);
        return Limit(total);
    }

    /// <summary>The factor of a part's score that a heat cap takes away: ((100 − cap) / 100)^1.5.</summary>
    public static float HeatFactor(int cap) => MathF.Pow((100 - cap) / 100f, 1.5f);

    private static long Parts(CharacteristicDatabase data, IProductRecords parts, int kind, DeviceBuild build, float[] weights)
    {
        var g = HeatFactor(build.MaxGpuHeatRelease);
        var c = HeatFactor(build.MaxCpuHeatRelease);
        var kinds = DeviceSlots.Kinds(kind);
        var sum = 0L;
        for (var i = 0; i < kinds.Count && i < build.ComponentCompanies.Length && i < build.ComponentIds.Length; i++)
        {
            if (!DeviceSlots.IsFitted(kind, i, build.DisksNumber, build.PcType))
            {
                continue;
            }

            var part = kinds[i];
            var levels = parts.Levels(part, build.ComponentCompanies[i], build.ComponentIds[i]);
            var weight = (int)(weights[i] * BenchmarkScores.GetBenchmarkPoints(data, part, levels));
            switch (part)
            {
                case Ram:
                    if (build.MaxRamClockLevel >= 0 && levels.Length > 2 && levels[2] > build.MaxRamClockLevel)
                    {
                        levels[2] = build.MaxRamClockLevel;
                        weight = (int)(weights[i] * BenchmarkScores.GetBenchmarkPoints(data, part, levels));
                    }

                    sum += (long)weight * build.RamNumber;
                    break;
                case Gpu:
                    var gpus = kind == DeviceSlots.Pc ? build.GpuNumber : 1;
                    sum += (long)gpus * (weight - (int)(g * weight));
                    break;
                case Cpu:
                    sum += weight - (int)(c * weight);
                    break;
                default:
                    sum += weight;
                    break;
            }
        }

        return sum;
    }

    private static int Limit(long total) => (int)Math.Clamp(total, int.MinValue, int.MaxValue);
}
