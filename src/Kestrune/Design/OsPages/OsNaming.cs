using Kestrune.Design.Contracts;
using Kestrune.Design.Pictures;
using Kestrune.Design.Records;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.OsSim.Shell;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.OsPages;

/// <summary>
/// How an operating system is named and started: develop a new OS (its name and first version) or update a
/// series (a new version over the series' last levels, which become a floor), then its licence: private, free or
/// paid. The state lives in the design's <see cref="DesignState"/>; the rest of the design is the design app's.
/// </summary>
public sealed class OsNaming
{
    private readonly Creation creation;
    private readonly CharacteristicDatabase data;
    private readonly DesignHooks hooks;

    public OsNaming(Creation creation, CharacteristicDatabase data, DesignHooks hooks)
    {
        this.creation = creation;
        this.data = data;
        this.hooks = hooks;
    }

    public const string InfoShownKey = "OSInfo";

    private DesignState S => creation.State;

    /// <summary>The create button's text: a refusal, or "create" and the name.</summary>
    public string ConfirmText { get; private set; } = "";

    /// <summary>The refusal's text key, or none when the name can be used.</summary>
    public string? Message { get; private set; }

    /// <summary>The OS name typed for a new OS; the version is the design app's model field.</summary>
    public void SetName(string text)
    {
        S.OsNameInput = Rules.SeriesNames.Fit(text);
        UpdateOSName();
    }

    public void SetVersion(string text)
    {
        S.OsVersionName = Rules.SeriesNames.Fit(text);
        UpdateOSName();
    }

    /// <summary>The develop (0) and update (1) buttons; choosing the current choice again clears it.</summary>
    public void SelectOSCreationType(int id)
    {
        S.CreationStarted = false;
        if (id == S.OsCreationType)
        {
            S.OsCreationType = -1;
            UpdateOSName();
            return;
        }

        if (id == 1)
        {
            if (OsSeries.Names.Length == 0)
            {
                return;
            }

            S.OsCreationType = 1;
            S.OsSelected = 0;
            ChangeOSSeries(0);
            return;
        }

        if (id == 0)
        {
            S.OsCreationType = 0;
        }

        UpdateOSName();
    }

    /// <summary>The series arrows (−1, +1), wrapping round; 0 refreshes. Another series is another design.</summary>
    public void ChangeOSSeries(int id)
    {
        var n = OsSeries.Names.Length;
        if (n == 0)
        {
            return;
        }

        var before = S.OsSelected;
        S.OsSelected = ((S.OsSelected + id) % n + n) % n;
        if (S.OsSelected != before)
        {
            // The levels of the first series must never be resumed and stored over the second.
            S.CreationStarted = false;
        }

        UpdateOSName();
    }

    /// <summary>The series shown by the selector: its name and latest version.</summary>
    public string SelectedSeriesText
    {
        get
        {
            var names = OsSeries.Names;
            return names.Length == 0 ? "" : names[Math.Clamp(S.OsSelected, 0, names.Length - 1)] + " (" + OsSeries.Version(S.OsSelected) + ")";
        }
    }

    public void UpdateOSName()
    {
        S.NameCorrect = false;
        Message = null;
        string? candidate = null;
        if (S.OsCreationType < 0)
        {
            Message = "design_os_choose";
        }
        else if (S.OsCreationType == 1)
        {
            var names = OsSeries.Names;
            if (string.IsNullOrWhiteSpace(S.OsVersionName))
            {
                Message = "design_os_enter_version";
            }
            else if (InDevelopment(S.OsSelected))
            {
                Message = "design_os_in_development";
            }
            else if (S.OsSelected < names.Length)
            {
                S.OsSeriesName = names[S.OsSelected];
                candidate = S.OsSeriesName + " " + S.OsVersionName;
            }
        }
        else if (string.IsNullOrWhiteSpace(S.OsNameInput))
        {
            Message = "design_os_enter_name";
        }
        else if (string.IsNullOrWhiteSpace(S.OsVersionName))
        {
            Message = "design_os_enter_version";
        }
        else if (OsSeries.Names.Contains(S.OsNameInput, StringComparer.Ordinal))
        {
            Message = "design_os_name_used";
        }
        else
        {
            candidate = S.OsNameInput + " " + S.OsVersionName;
            S.OsSeriesName = S.OsNameInput;
        }

        if (candidate != null)
        {
            var count = ProductRecord.Amount(Os);
            if (Enumerable.Range(0, count).Any(n => new ProductRecord(Os, n).Name == candidate))
            {
                Message = "design_os_version_used";
            }
            else
            {
                S.ProductName = candidate;
                S.NameCorrect = true;
            }
        }

        ConfirmText = S.NameCorrect ? LanguageController.GetString("create") + " " + candidate : LanguageController.GetCapString(Message ?? "design_os_choose");
    }

    private static bool InDevelopment(int series)
    {
        for (var d = 0; d < DevelopmentEntry.Count; d++)
        {
            var e = new DevelopmentEntry(d);
            if (e.Office == Os && new ProductRecord(Os, e.Component).OsSeries == series)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The create button: starts a new OS design, or resumes the one in progress.</summary>
    public bool StartOSCreation()
    {
        if (S.OfficeId != Os)
        {
            creation.SelectOffice(Os);
        }

        UpdateOSName();
        if (!S.NameCorrect)
        {
            return false;
        }

        S.InCreation = true;
        if (S.CreationStarted)
        {
            creation.UpdateParametrs();
            S.Page = 1;
            return true;
        }

        // Only a new design gets a new negotiation record.
        S.NegotiationSettings = new NegotiationsSettings();
        S.PageChars = DesignTables.PageChars[Os];
        S.DesignChars = DesignTables.DesignChars[Os];
        S.DesignString = DesignStart.StartingDesign(S);
        if (!DesignLook.IsWellFormed(Os, S.DesignString))
        {
            CustomDebug.LogError("Malformed OS design replaced by the default: " + S.DesignString);
            S.DesignString = DesignTables.DefaultDesignStrings[Os];
        }

        var count = Variables.CHAR_KEYS[Os].Length;
        if (S.OsCreationType == 1)
        {
            var stored = OsSeries.Lists.Values(S.OsSelected);
            S.Values = stored.Length == count ? [.. stored] : new int[count];
        }
        else
        {
            S.Values = new int[count];
        }

        S.OsMinValues = [.. S.Values];
        S.DesignString = WithinLimits(S.DesignString, S.Values);
        S.FreeDesignUnlocked = false;
        S.DesignAvailable = DesignStart.LookIsOpen(S);
        S.Price = Rules.PriceRules.OsPriceStart;
        S.CreationStarted = true;
        S.Page = 1;
        creation.UpdateParametrs();
        creation.UpdatePriceCompetitors();

        // The first OS of a profile opens the tutorial's word on operating systems.
        if (!Data._settings.GetBool(InfoShownKey, false))
        {
            Data._settings.SetBool(InfoShownKey, true);
            hooks.ShowOsInfo();
        }

        return true;
    }

    /// <summary>The highest value of each of the nine design values at these levels.</summary>
    public int[] DesignMaxValues(int[] levels)
    {
        var wallpaperLevel = levels.Length > 5 ? levels[5] : 0;
        var wallpapers = Math.Min(data.ComponentValue(Os, 5, wallpaperLevel), Wallpapers.All.Count) - 1;
        return [levels.Length > 4 ? levels[4] : 0, Math.Max(0, wallpapers), OsFont.Count - 1, 9, 360, OsLogos.Count, 360, 4, OsFont.Count - 1];
    }

    /// <summary>Lowers every design value above its limit; an OS without the dark theme can only be light.</summary>
    public string WithinLimits(string design, int[] levels)
    {
        var max = DesignMaxValues(levels);
        var look = DesignLook.Read(Os, design);
        for (var i = 0; i < max.Length; i++)
        {
            if (look.Value(i) > max[i])
            {
                design = DesignLook.WithValue(design, i, max[i]);
            }
        }

        return design;
    }

    /// <summary>The licence buttons: 0 private, 1 free, 2 paid.</summary>
    public void SelectOSLicenseType(int id)
    {
        if (id is < 0 or > 2 || id == S.OsLicenseType)
        {
            return;
        }

        S.OsLicenseType = id;
        creation.UpdateParametrs();
    }

    /// <summary>A licence price step.</summary>
    public void AddOSPrice(int add) => creation.AddPrice(add);
}
