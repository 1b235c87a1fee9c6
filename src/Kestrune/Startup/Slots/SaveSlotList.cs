using Kestrune.Foundation.Store;
using Kestrune.Platform.Storage;
using Kestrune.Startup.NewGame;

namespace Kestrune.Startup.Slots;

/// <summary>
/// The slot list of the menu: making a slot current, copying, renaming, changing the logo, deleting one slot and
/// deleting everything. At most one row is in its editing view; every other operation first closes it, so a name
/// being typed always lands in the slot it was typed for.
/// </summary>
public sealed class SaveSlotList(SaveStore store, Initialization initialization, StartupHooks hooks)
{
    public const string DefaultCopyDate = "01.01.2012";
    public const string DefaultCopyBalance = "15,000,000$";

    private readonly List<SlotRow> rows = [];

    public IReadOnlyList<SlotRow> Rows => rows;

    /// <summary>The slot whose row is in its editing view, or null.</summary>
    public int? Editing { get; private set; }

    /// <summary>The text of the open edit.</summary>
    public string EditText { get; set; } = "";

    private StoreSettings Stored => store.Stored;

    /// <summary>Builds the rows from the summary in the settings (at every menu start).</summary>
    public void Build()
    {
        Editing = null;
        rows.Clear();
        for (var i = 0; i < Stored.SavesAmount; i++)
        {
            rows.Add(Row(i));
        }
    }

    /// <summary>Saves the current slot and makes <paramref name="id"/> current, after closing an open edit.</summary>
    public void Select(int id)
    {
        if (id < 0 || id >= Stored.SavesAmount)
        {
            return;
        }

        CloseEdit();
        store.Save();
        store.LoadSave(id);
        Refresh();
    }

    /// <summary>Opens the editing view of a row: its slot becomes current and its name is put into the input.</summary>
    public void BeginRename(int id)
    {
        Select(id);
        if (store.SaveId != id)
        {
            return;
        }

        Editing = id;
        EditText = store.Slot.GetString("CompanyName", "");
    }

    /// <summary>
    /// Confirms the open edit with <see cref="EditText"/>: false, and the edit stays open, when the text is blank;
    /// otherwise the name is stored and saved.
    /// </summary>
    public bool ConfirmRename()
    {
        if (Editing is null)
        {
            return false;
        }

        var name = CompanyNameRule.Clean(EditText);
        if (name is null)
        {
            return false;
        }

        store.Slot.SetString("CompanyName", name);
        Editing = null;
        store.Save();
        return true;
    }

    /// <summary>The row's logo button: the logo panel opens on the slot's logo; its confirm saves at once.</summary>
    public void EditLogo(int id)
    {
        Select(id);
        if (store.SaveId == id)
        {
            initialization.EditLogoClick();
        }
    }

    /// <summary>
    /// Deletes slot <paramref name="id"/>; the later slots move up one and slot 0 becomes current. The last slot is
    /// never deleted. Gives whether the slot went.
    /// </summary>
    public bool Delete(int id)
    {
        if (Stored.SavesAmount < 2 || id < 0 || id >= Stored.SavesAmount)
        {
            return false;
        }

        CloseEdit();
        store.Save();
        store.Lock.Take(SaveHolder.SlotList);
        try
        {
            // The store moves the later slots, their backups, summaries and logos down and makes slot 0 current.
            if (!store.DeleteSave(id))
            {
                return false;
            }
        }
        finally
        {
            store.Lock.Release(SaveHolder.SlotList);
        }

        Build();
        return true;
    }

    /// <summary>
    /// Copies the stored slot <paramref name="id"/> into a new slot at the end, with its summary, month backup and
    /// logo; whatever an earlier slot of the new number left behind goes first. The copy is on disk at once and the
    /// current slot stays current.
    /// </summary>
    public bool Copy(int id)
    {
        var n = store.Settings.GetInt("SavesAmount", 1);
        if (id < 0 || id >= n)
        {
            return false;
        }

        CloseEdit();
        var settings = store.Settings;
        var settingsBefore = StoreJson.Write(settings);
        var batch = new PreferenceBatch(store.Preferences);
        batch.Set(StoreEntries.Slot(n), store.Preferences.GetString(StoreEntries.Slot(id)));
        var backup = store.ReadEntry(StoreEntries.Backup(id));
        if (backup is null)
        {
            batch.Delete(StoreEntries.Backup(n));
        }
        else
        {
            batch.Set(StoreEntries.Backup(n), backup);
        }

        settings.SetString(SlotSummary.DateKey(n), settings.GetString(SlotSummary.DateKey(id), DefaultCopyDate));
        settings.SetString(SlotSummary.BalanceKey(n), settings.GetString(SlotSummary.BalanceKey(id), DefaultCopyBalance));
        settings.SetInt(SlotSummary.GameModeKey(n), settings.GetInt(SlotSummary.GameModeKey(id), 0));
        Stored.SavesAmount = n + 1;
        batch.Set(StoreEntries.Settings, StoreJson.Write(settings));
        if (!store.Commit(batch, StoreEntries.Slot(n)))
        {
            var restored = StoreJson.ReadSettings(settingsBefore);
            CopyInto(restored, store.Settings);
            return false;
        }

        CopyLogo(id, n);
        rows.Add(Row(n));
        return true;
    }

    /// <summary>
    /// Deletes every saved game and setting of this device, the cloud copy first, then quits. The logo files stay
    /// in the data folder. Saving stays locked until the program ends.
    /// </summary>
    public void DeleteAllData()
    {
        CloseEdit();
        hooks.DeleteCloudData(() =>
        {
            store.Lock.Take(SaveHolder.Wipe);
            store.Preferences.DeleteAll();
            try
            {
                store.Preferences.Flush();
            }
            catch (StorageException e)
            {
                store.LogError("Deleting every entry failed: " + e.Message);
                store.Notify(new StoreNotice(StoreNotice.WriteFailed, e.Message));
            }

            hooks.Quit();
        });
    }

    /// <summary>
    /// The company name and logo of slot <paramref name="id"/>, which the summary does not hold: from the slot in
    /// memory when it is current, else from its stored text. An unreadable slot shows no name and logo 0.
    /// </summary>
    public SlotLooks Looks(int id)
    {
        var slot = id == store.SaveId ? store.Slot : null;
        if (slot is null && store.ReadEntry(StoreEntries.Slot(id)) is { } text && StoreJson.TryReadSave(text, out var read, out _))
        {
            slot = read;
        }

        if (slot is null)
        {
            return new SlotLooks("", 0, null);
        }

        var looks = new StoreSlot(slot);
        var logo = looks.LogoId >= 0 && looks.LogoId < initialization.LogoCount ? looks.LogoId : 0;
        return new SlotLooks(slot.GetString("CompanyName", ""), logo, looks.LogoFromGallery ? StoreEntries.Logo(id) : null);
    }

    /// <summary>Closes an open edit as a confirm does; a blank name gives way to the stored one.</summary>
    public void CloseEdit()
    {
        if (Editing is null)
        {
            return;
        }

        if (!ConfirmRename())
        {
            EditText = store.Slot.GetString("CompanyName", "");
            if (!ConfirmRename())
            {
                // Even the stored name is blank: there is nothing to keep, so the edit just closes.
                Editing = null;
            }
        }
    }

    private static void CopyInto(Data.SettingsObject from, Data.SettingsObject to)
    {
        to.IntSettings = from.IntSettings;
        to.BoolSettings = from.BoolSettings;
        to.LongSettings = from.LongSettings;
        to.FloatSettings = from.FloatSettings;
        to.StringSettings = from.StringSettings;
        to.ColorSettings = from.ColorSettings;
        to.IntArraySettings = from.IntArraySettings;
    }

    private void CopyLogo(int from, int to)
    {
        var source = StoreEntries.Logo(from);
        var target = StoreEntries.Logo(to);
        try
        {
            if (store.Folder.Exists(target))
            {
                store.Folder.Delete(target);
            }

            if (store.Folder.Exists(source))
            {
                store.Folder.WriteBytes(target, store.Folder.ReadBytes(source));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            store.LogError("Copying the logo of slot " + StoreEntries.Num(from) + " failed: " + e.Message);
            store.Notify(new StoreNotice(Initialization.LogoNotSavedNotice, target));
        }
    }

    private void Refresh()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i] = Row(i);
        }
    }

    private SlotRow Row(int i) => new(
        i,
        store.Settings.GetString(SlotSummary.DateKey(i), ""),
        store.Settings.GetString(SlotSummary.BalanceKey(i), "0$"),
        store.Settings.GetInt(SlotSummary.GameModeKey(i), 0),
        Stored.SaveId == i);
}
