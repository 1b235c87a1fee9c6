using System.Globalization;
using System.Text;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Storage;

namespace Kestrune.Workbench.Kills;

/// <summary>
/// What the store holds, told by the marks that the writing child puts in each slot: one number per slot and one per
/// month backup ('-' for none). Two states are equal when their texts are.
/// </summary>
internal static class SlotMarks
{
    public const string MarkKey = "KillMark";

    /// <summary>The state of a model: slot marks and backup marks by slot number.</summary>
    public static string Describe(IReadOnlyList<int> slots, IReadOnlyList<int?> backups)
    {
        var text = new StringBuilder("s=");
        text.AppendJoin(',', slots.Select(m => m.ToString(CultureInfo.InvariantCulture)));
        text.Append(";b=");
        text.AppendJoin(',', backups.Select(m => m?.ToString(CultureInfo.InvariantCulture) ?? "-"));
        return text.ToString();
    }

    /// <summary>
    /// Opens the data folder as the game does at start-up and reads every slot through the real store: each slot must
    /// load with no recovery and no logged error. Gives the state, or null with the reason when a slot did not load.
    /// </summary>
    public static string? Read(string folderPath, out string? fault)
    {
        var folder = DataFolder.Open(folderPath);
        using var prefs = SqlitePreferenceStore.Open(folder);
        if (prefs.RecoveredFrom is not null)
        {
            fault = "the preference database was set aside as damaged: " + prefs.RecoveredFrom;
            return null;
        }

        var errors = new List<string>();
        var store = new SaveStore(prefs, folder, _ => { }, errors.Add);
        store.Initialize();
        var amount = store.Stored.SavesAmount;
        var slots = new List<int>();
        var backups = new List<int?>();
        for (var i = 0; i < amount; i++)
        {
            store.LoadSave(i);
            if (!store.IsSlotLoaded || !store.Preferences.HasKey(StoreEntries.Slot(i)))
            {
                fault = "slot " + i.ToString(CultureInfo.InvariantCulture) + " of " + amount.ToString(CultureInfo.InvariantCulture) + " is missing";
                return null;
            }

            slots.Add(store.Slot.GetInt(MarkKey, -1));
            var backup = store.ReadEntry(StoreEntries.Backup(i));
            if (backup is null)
            {
                backups.Add(null);
            }
            else if (StoreJson.TryReadSave(backup, out var read, out var error))
            {
                backups.Add(read.GetInt(MarkKey, -1));
            }
            else
            {
                fault = "the month backup of slot " + i.ToString(CultureInfo.InvariantCulture) + " cannot be read: " + error;
                return null;
            }
        }

        if (errors.Count > 0 || store.Notices.Count > 0)
        {
            fault = string.Join("; ", errors.Concat(store.Notices.Select(n => n.ToString())));
            return null;
        }

        fault = null;
        return Describe(slots, backups);
    }
}
