using System.Globalization;

namespace Kestrune.Foundation.Store;

/// <summary>The preference entries and data-folder files of the store, each name spelled here once.</summary>
public static class StoreEntries
{
    public const string Settings = "settings";
    public const string RecoveredFolder = "Recovered";
    public const string DeveloperFolder = "Developer";
    public const string SlotPrefix = "save-";
    public const string BackupPrefix = "month_backup-";

    public static string Slot(int n) => SlotPrefix + Num(n);

    public static string Backup(int n) => BackupPrefix + Num(n);

    /// <summary>The player's own logo of slot n in the data folder.</summary>
    public static string Logo(int n) => "logo-" + Num(n) + ".png";

    /// <summary>The slot number of an entry named prefix + n, or null for any other name.</summary>
    public static int? NumberOf(string key, string prefix) =>
        key.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(key.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    internal static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The settings the store itself keeps, read and written by name.</summary>
public sealed record StoreSettings(Data.SettingsObject Settings)
{
    public int SaveId { get => Settings.GetInt("SaveId", 0); set => Settings.SetInt("SaveId", value); }

    public int SavesAmount { get => Settings.GetInt("SavesAmount", 0); set => Settings.SetInt("SavesAmount", value); }

    /// <summary>Played minutes on this device, all slots together.</summary>
    public int Minutes { get => Settings.GetInt("Minutes", 0); set => Settings.SetInt("Minutes", value); }

    public int LongestSession { get => Settings.GetInt("LongestSession", 0); set => Settings.SetInt("LongestSession", value); }

    public int Language { get => Settings.GetInt("Language", 0); set => Settings.SetInt("Language", value); }

    /// <summary>1 sends the cloud copy on focus loss and quit, 2 after every save, anything else never by itself.</summary>
    public int CloudSaves => Settings.GetInt("cloud_saves", 1);

    public string CompanyName(int company, string builtIn) => Settings.GetString(CompanyNameKey(company), builtIn);

    public void SetCompanyName(int company, string name) => Settings.SetString(CompanyNameKey(company), name);

    private static string CompanyNameKey(int company) => "CompanyName" + StoreEntries.Num(company);
}

/// <summary>The slot values the store itself reads or keeps.</summary>
public sealed record StoreSlot(Data.SaveObject Save)
{
    /// <summary>Played minutes of this slot.</summary>
    public int Minutes { get => Save.GetInt("Minutes", 0); set => Save.SetInt("Minutes", value); }

    public float SalaryMultiplier { get => Save.GetFloat("SalaryMultiplier", 1f); set => Save.SetFloat("SalaryMultiplier", value); }

    /// <summary>The version that made the slot; blank in slots older than the key.</summary>
    public bool HasVersion => Save.Strings.ContainsKey("SaveVersion");

    public int LogoId => Save.GetInt("LogoID", 0);

    public bool LogoFromGallery => Save.GetInt("LogoFromGallery", 0) == 1;
}
