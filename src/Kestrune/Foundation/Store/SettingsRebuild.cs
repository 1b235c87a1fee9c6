using Kestrune.Platform.Storage;

namespace Kestrune.Foundation.Store;

/// <summary>
/// Fresh settings for a settings text that cannot be read, which still know the stored slots: otherwise the next new
/// game would take slot 0 over a stored company.
/// </summary>
internal static class SettingsRebuild
{
    /// <summary>
    /// The count reaches past the highest slot that holds a "SaveVersion" (in its text, else in its month backup), and
    /// each such slot has its summary again.
    /// </summary>
    public static Data.SettingsObject FromStoredSlots(IPreferenceStore prefs)
    {
        var settings = new Data.SettingsObject();
        var amount = 0;
        var numbers = prefs.Keys.Select(k => StoreEntries.NumberOf(k, StoreEntries.SlotPrefix)).OfType<int>().Order().ToList();
        foreach (var n in numbers)
        {
            var slot = ReadIfVersioned(prefs, StoreEntries.Slot(n)) ?? ReadIfVersioned(prefs, StoreEntries.Backup(n));
            if (slot is not null)
            {
                SlotSummary.Write(settings, n, slot);
                amount = n + 1;
            }
        }

        if (amount > 0)
        {
            new StoreSettings(settings).SavesAmount = amount;
        }

        return settings;
    }

    private static Data.SaveObject? ReadIfVersioned(IPreferenceStore prefs, string key) =>
        prefs.HasKey(key) && StoreJson.TryReadSave(prefs.GetString(key), out var slot, out _) && new StoreSlot(slot).HasVersion ? slot : null;
}
