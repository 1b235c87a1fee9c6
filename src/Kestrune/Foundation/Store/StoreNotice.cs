namespace Kestrune.Foundation.Store;

/// <summary>
/// Something about the saved games the player must be told. <see cref="TextKey"/> is the localisation key of the
/// notice; <see cref="Detail"/> names the slot or file concerned, shown beneath it.
/// </summary>
public sealed record StoreNotice(string TextKey, string Detail)
{
    /// <summary>A stored text could not be read; it was copied aside and the game went on.</summary>
    public const string Recovered = "store_text_recovered";

    /// <summary>Something the program met as it started (a configuration set aside, say); the detail says what.</summary>
    public const string StartProblem = "store_start_problem";

    /// <summary>The configuration file could not be read and was set aside; the detail is where it was kept.</summary>
    public const string ConfigurationSetAside = "store_config_set_aside";

    /// <summary>
    /// A saved game could not be read and has no readable month-end copy, so it cannot be continued; the detail is
    /// where the damaged text was kept.
    /// </summary>
    public const string RecoveredLost = "store_text_recovered_lost";

    /// <summary>The saved settings could not be read and started afresh; the detail is where the damaged file was kept.</summary>
    public const string SettingsRecovered = "store_settings_recovered";

    /// <summary>A listed saved game was found empty and its month-end copy was loaded; the detail names the game.</summary>
    public const string EmptySlotBackupLoaded = "store_slot_empty_backup";

    /// <summary>A listed saved game was found empty with no month-end copy to go back to; the detail names the game.</summary>
    public const string EmptySlotLost = "store_slot_empty_lost";

    /// <summary>The saved settings were found empty: the saved games were listed again, the rest started afresh.</summary>
    public const string SettingsEmpty = "store_settings_empty";

    /// <summary>
    /// A local service's database (cloud copy, purchases, news) could not be read and started empty; the detail is
    /// where the damaged file was kept.
    /// </summary>
    public const string ServiceDataSetAside = "store_service_data_set_aside";

    /// <summary>The disk refused a write; the stored games are as they were before it.</summary>
    public const string WriteFailed = "store_write_failed";
}
