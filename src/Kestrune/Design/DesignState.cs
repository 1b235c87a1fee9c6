using Kestrune.Design.Contracts;

namespace Kestrune.Design;

/// <summary>
/// The design in progress: it lives here, not in the save, until its development starts. The operations of
/// <see cref="Creation"/> and its collaborators keep it consistent; the view reads it.
/// </summary>
public sealed class DesignState
{
    public int OfficeId { get; set; } = -1;

    public string OfficeKey => OfficeId < 0 ? "" : Foundation.Tables.Variables.OfficeKeys[OfficeId];

    /// <summary>0 standard, 1 mini, 2 all-in-one.</summary>
    public int PcType { get; set; }

    public int[] Values { get; set; } = [];

    public int[] PageChars { get; set; } = DesignTables.PageChars[0];

    public int[][] DesignChars { get; set; } = DesignTables.DesignChars[0];

    /// <summary>The look of the design as its design string; the picture view keeps it current.</summary>
    public string DesignString { get; set; } = "";

    /// <summary>False while a locked appearance is chosen (the picture view reports it).</summary>
    public bool DesignAvailable { get; set; } = true;

    /// <summary>False while a monitor's angles do not fit (the picture view reports it).</summary>
    public bool MonitorAnglesFit { get; set; } = true;

    /// <summary>Error keys of a laptop's appearance layout (the picture view reports them).</summary>
    public IReadOnlyList<string> LaptopLayoutProblems { get; set; } = [];

    public bool GpuBacklightAnimation { get; set; }

    public bool RamBacklightAnimation { get; set; }

    public bool FreeDesignUnlocked { get; set; }

    // Name page.
    public string SeriesInput { get; set; } = "";

    public string ModelInput { get; set; } = "";

    public bool SeriesInputEditable { get; set; } = true;

    public int SelSeries { get; set; }

    public int SeriesOrderId { get; set; }

    public bool NameCorrect { get; set; }

    public string? NameMessage { get; set; } = "enter_series_name";

    public string ProductName { get; set; } = "";

    public bool CreationStarted { get; set; }

    public bool InCreation { get; set; }

    /// <summary>0 the name page, then the characteristics pages, the design pages and the price page.</summary>
    public int Page { get; set; }

    // Numbers.
    public int ProductionCost { get; set; }

    public int Price { get; set; }

    public int HeatRelease { get; set; }

    public int TechnologyRate { get; set; }

    public int LaptopTechRate { get; set; }

    public int PcTechRate { get; set; }

    public int AddTechRate { get; set; }

    public int OsDevelopmentPrice { get; set; }

    public int Bandwidth { get; set; }

    public float PriceSlider { get; set; } = Rules.PriceRules.SliderStart;

    public int PriceCategory { get; set; }

    // Operating systems.
    public int OsCreationType { get; set; } = -1;

    public int OsSelected { get; set; }

    public string OsNameInput { get; set; } = "";

    public string OsSeriesName { get; set; } = "";

    public string OsVersionName { get; set; } = "";

    public int OsLicenseType { get; set; }

    public int[] OsMinValues { get; set; } = [];

    // Devices.
    public int[] ComponentCompanies { get; set; } = [];

    public int[] ComponentIds { get; set; } = [];

    public bool[] ComponentsSelectedArr { get; set; } = [];

    public int[]?[] ComponentsValues { get; set; } = [];

    public int DisksNumber { get; set; } = 1;

    public int DisksMax { get; set; } = 1;

    public int RamNumber { get; set; } = 1;

    public int RamSliderMax { get; set; }

    public int GpuNumber { get; set; } = 1;

    public int GpuNumberMax { get; set; } = 1;

    public int MaxRamClockLevel { get; set; }

    public int MaxCpuHeatRelease { get; set; } = 100;

    public int MaxGpuHeatRelease { get; set; } = 100;

    public string PcMonitorDesign { get; set; } = "";

    public int[] PcMonitorAddValues { get; set; } = [];

    public NegotiationsSettings NegotiationSettings { get; set; } = new();

    public bool IsDevice => OfficeId is DesignKinds.Laptop or DesignKinds.Pc;

    /// <summary>Every slot the device needs holds a part.</summary>
    public bool ComponentsSelected
    {
        get
        {
            for (var i = 0; i < ComponentsSelectedArr.Length; i++)
            {
                var required = OfficeId == DesignKinds.Laptop ? DesignTables.LaptopSlotRequired(i, DisksNumber) : DesignTables.PcSlotRequired(i, DisksNumber);
                if (required && !ComponentsSelectedArr[i])
                {
                    return false;
                }
            }

            return true;
        }
    }
}
