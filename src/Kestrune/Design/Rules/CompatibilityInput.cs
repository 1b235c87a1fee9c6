using Kestrune.Design.Records;

namespace Kestrune.Design.Rules;

/// <summary>
/// Everything the compatibility rules judge. <see cref="Values"/> is the design's own level array: the laptop and PC
/// rules raise its cooling and power levels in place, up to the researched top.
/// </summary>
public sealed class CompatibilityInput
{
    public required int Kind { get; init; }

    public required int[] Values { get; init; }

    /// <summary>The heat release of the numbers computed from <see cref="Values"/> as they stand.</summary>
    public int HeatRelease { get; init; }

    public MarketLimits Market { get; init; }

    public ResearchLimits Research { get; init; }

    /// <summary>False when a locked appearance is chosen.</summary>
    public bool DesignAvailable { get; init; } = true;

    /// <summary>False when a monitor's angles do not fit its size.</summary>
    public bool MonitorAnglesFit { get; init; } = true;

    /// <summary>Layout problems of a laptop's appearance (error keys), the start of its error list.</summary>
    public IReadOnlyList<string> LaptopLayoutProblems { get; init; } = [];

    public int PcType { get; init; }

    /// <summary>Levels of the part in each device slot; null for a slot with no part chosen.</summary>
    public int[]?[] Parts { get; init; } = [];

    public int RamNumber { get; init; } = 1;

    public int DisksNumber { get; init; } = 1;

    /// <summary>Heat release of the chosen CPU and GPU, uncapped.</summary>
    public int CpuHeat { get; init; }

    public int GpuHeat { get; init; }

    public int MaxCpuHeatRelease { get; init; } = 100;

    public int MaxGpuHeatRelease { get; init; } = 100;

    /// <summary>The RAM clock level held before this run; kept when the rules cannot judge it.</summary>
    public int MaxRamClockLevel { get; init; }
}
