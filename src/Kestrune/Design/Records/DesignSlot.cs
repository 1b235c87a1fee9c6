using Kestrune.Foundation.Store;

namespace Kestrune.Design.Records;

/// <summary>The slot-wide values the design app reads and writes besides the product records.</summary>
public static class DesignSlot
{
    /// <summary>Kind ids of all the player's products, most recent first.</summary>
    public static int[] Chronology { get => Data.GetIntArray("Chronology"); set => Data.SetIntArray("Chronology", value); }

    /// <summary>The largest amount of one kind any game on this device reached (a setting).</summary>
    public static int OneTypeComponents { get => Data.GetIntSetting("OneTypeComponents", 0); set => Data.SetIntSetting("OneTypeComponents", value); }

    public static int GpuMaxBandwidth { get => Data.GetInt("GpuMaxBandwidth", 0); set => Data.SetInt("GpuMaxBandwidth", value); }

    public static bool SeriesOrderUpdated { get => Data.GetBool("SeriesOrderUpdated", false); set => Data.SetBool("SeriesOrderUpdated", value); }

    public static float FactoryMultiplier => Data.GetFloat("FactoryMultiplier", 1);

    public static int FirstComponent => Data.GetInt("FirstComponent", 0);

    public static int OfficesUnlocked => Data.GetInt("OfficesUnlocked", 1);

    public static bool KindUnlocked(int kind) => Data.GetBool(Foundation.Tables.Variables.OfficeKeys[kind] + "Unlocked", false);

    public static string CompanyName => Data.GetString("CompanyName", "Yours");

    public static long Balance => Data.GetLong("Balance", 0);

    public static int MaxTechRate(int kind) => Data.GetInt(Foundation.Tables.Variables.OfficeKeys[kind] + "MaxTechRate", 1);

    public static int MaxHeatRelease(int kind) => Data.GetInt(Foundation.Tables.Variables.OfficeKeys[kind] + "MaxHeatRelease", 100);

    /// <summary>What the market has seen: the newest RAM type, its age in days, the largest RAM size and clock.</summary>
    public static MarketLimits Market => new(
        Data.GetInt("MaxRamType", 0), Data.GetInt("MaxRamTypeUpgradeDays", 0), Data.GetInt("MaxRamSize", 0), Data.GetInt("MaxRamClock", 0));

    /// <summary>The researched top levels of the cooling and power a laptop or PC raises by itself.</summary>
    public static ResearchLimits Research => new(
        Data.GetInt("LaptopCharLevel25", 0), Data.GetInt("LaptopCharLevel26", 0),
        Data.GetInt("PCCharLevel1", 0), Data.GetInt("PCCharLevel3", 0), Data.GetInt("PCCharLevel4", 0));

    /// <summary>Ids of a rival company's products of a kind now on sale.</summary>
    public static int[] OnSale(int company, int kind) =>
        Data.GetIntArray("Company" + company + Foundation.Tables.Variables.OfficeKeys[kind] + "OnSale");

    /// <summary>Rival companies that sell products of a kind.</summary>
    public static int[] Companies(int kind) => Data.GetIntArray(Foundation.Tables.Variables.OfficeKeys[kind] + "Companies");

    public static int[] CompaniesBought => Data.GetIntArray("companies_bought");
}

public readonly record struct MarketLimits(int MaxRamType, int MaxRamTypeUpgradeDays, int MaxRamSize, int MaxRamClock);

public readonly record struct ResearchLimits(int LaptopPowerSupply, int LaptopCooling, int PcProcessorCooling, int PcCaseFans, int PcCaseFanCooling);
