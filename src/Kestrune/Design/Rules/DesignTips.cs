using Kestrune.Foundation.Store;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Rules;

/// <summary>
/// The one-off hints of the design app: once per profile each, never during the tutorial. The appearance hint on a
/// processor's appearance pages, the price-category hint once the company has a few processors, and the heat hint
/// the first time a processor gives off more heat than the market's reference.
/// </summary>
public static class DesignTips
{
    public const string Appearance = "DesignTip", PriceCategory = "PriceCategoryInfo", HeatRelease = "HeatReleaseInfo";

    /// <summary>The hint a section's page calls for now, marked as shown; null when none is due.</summary>
    public static string? ForPage(int kind, int section, bool training)
    {
        if (training)
        {
            return null;
        }

        if (kind == Cpu && section == 1)
        {
            return Take(Appearance);
        }

        if (kind != Os && section == 2 && Data.GetInt("CpuAmount", 0) > 2)
        {
            return Take(PriceCategory);
        }

        return null;
    }

    /// <summary>The heat hint when a processor's heat passes the reference for the first time.</summary>
    public static string? ForHeat(int kind, int heat, bool training) =>
        !training && kind == Cpu && heat > Records.DesignSlot.MaxHeatRelease(kind) ? Take(HeatRelease) : null;

    private static string? Take(string key)
    {
        if (Data.GetBoolSetting(key, false))
        {
            return null;
        }

        Data.SetBoolSetting(key, true);
        return key;
    }
}
