using Kestrune.Design.Archive;
using Kestrune.Design.Pictures;
using Kestrune.Design.Records;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Shell;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.OsPages;

/// <summary>
/// Turns an OS design (its design string and its characteristic levels) into what the shell runs: theme, wallpaper,
/// colours, font, logo and feature levels. Logo value 0 is the company's mark, k above it built-in mark k − 1.
/// </summary>
public static class OsLooks
{
    /// <summary>The shell design of an OS: its name, design string, levels and the company whose mark value 0 shows.</summary>
    public static OsDesign FromDesign(string title, string design, IReadOnlyList<int> levels, string companyName)
    {
        if (!DesignLook.IsWellFormed(Os, design))
        {
            CustomDebug.LogError("Malformed OS design replaced by the default: " + design);
            design = DesignTables.DefaultDesignStrings[Os];
        }

        if (levels.Count < 21)
        {
            CustomDebug.LogError("Add values length: " + levels.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var look = DesignLook.Read(Os, design);
        var logoValue = look.Value(5);
        var logo = logoValue > 0 ? new OsLogo(Math.Min(logoValue, OsLogos.Count) - 1) : OsLogo.OfCompany(companyName);
        return OsDesign.FromLevels(title, levels, new OsDesign
        {
            IsLight = look.Value(0) == 0,
            Wallpaper = Math.Clamp(look.Value(1), 0, Wallpapers.All.Count - 1),
            Font = look.Value(2),
            WallpaperColor = look.Colour(0),
            BackgroundElementsColor = look.Colour(1),
            TextAndIconsColor = look.Colour(2),
            LogoColor1 = look.Colour(5),
            LogoColor2 = look.Colour(6),
            LogoGradientAngle = look.Value(6),
            Logo = logo,
        });
    }

    /// <summary>A maker's name: the player's company for −1, else the rival's; empty past the known makers.</summary>
    public static string CompanyName(int company)
    {
        if (company < 0)
        {
            return DesignSlot.CompanyName;
        }

        var names = Data.COMPANY_NAMES;
        return company < names.Length ? names[company] : "";
    }

    /// <summary>The shell design of an OS fitted in a device: its own look, levels and maker's mark.</summary>
    public static OsDesign Of(OsLaunch os)
    {
        ArgumentNullException.ThrowIfNull(os);
        return FromDesign(os.Name, os.Design, os.Values, CompanyName(os.Company));
    }

    /// <summary>
    /// The OS that sits in a device's OS slot: the player's product (company −1) or a rival's, which shows its levels
    /// under its maker's own look, read the same way as in the archive and the news preview. A slot that holds nothing
    /// readable is logged and boots the default look.
    /// </summary>
    public static OsDesign OfSlot(int company, int id)
    {
        if (OsLaunch.OfParts([company], [id], 0, Rivals.CompanyDesigns.Of) is { } os)
        {
            return Of(os);
        }

        CustomDebug.LogError("No readable OS in the slot: " + company.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return FromDesign("", DesignTables.DefaultDesignStrings[Os], new int[21], CompanyName(company));
    }
}
