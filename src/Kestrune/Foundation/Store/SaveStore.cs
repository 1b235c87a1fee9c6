using System.Globalization;
using Kestrune.Platform.Storage;

namespace Kestrune.Foundation.Store;

/// <summary>What became of a save.</summary>
public enum SaveResult
{
    /// <summary>The slot and the settings reached the disk.</summary>
    Written,

    /// <summary>The lock is held or no slot is loaded: nothing was written.</summary>
    Refused,

    /// <summary>The disk refused the write; the stored texts are the old ones and the player has been told.</summary>
    Failed,
}

/// <summary>
/// The save store: the current slot and the settings in memory, and their texts in the preference store ("settings",
/// "save-" + n, "month_backup-" + n). A text that cannot be read never stops the program: it is copied under
/// "Recovered/" in the data folder, the player is told, and the game goes on.
/// </summary>
public sealed class SaveStore
{
    /// <summary>The running version, written into each new slot as "SaveVersion".</summary>
    public const string Version = "1.2.0";

    private readonly List<StoreNotice> notices = [];
    private readonly TextRecovery recovery;
    private readonly HashSet<string> emptyTold = new(StringComparer.Ordinal);
    private readonly string[] companyNames = [.. RivalCompanyTable.Names];
    private float timeSpent;
    private bool pendingFocusSave;

    // After a month backup is restored the slot in memory is the backup; what the old scene still does must not reach
    // the stored slot. Cleared by the next load of a slot (the new scene's reload).
    private bool slotSealed;

    // The day's save whose flush runs on a worker, with its batch (put back when the disk refuses it).
    private Task? flushing;
    private PreferenceBatch? flushingBatch;

    // The start's slot text, read into records on a worker while the window opens; taken at the first use of the slot.
    private ReadAside? readAside;
    private Data.SaveObject slot = new();
    private bool isSlotLoaded;
    private List<Employee> myEmployees = [];
    private List<Employee> freeSearchEmployees = [];
    private List<Employee> payedSearchEmployees = [];
    private RivalProducts rivals;

    public SaveStore(IPreferenceStore preferences, IDataFolder folder, Action<string>? log = null, Action<string>? logError = null)
    {
        Preferences = preferences;
        Folder = folder;
        Log = log ?? Console.Error.WriteLine;
        LogError = logError ?? (m => Console.Error.WriteLine("Error: " + m));
        Cloud = new CloudSaves(this);
        recovery = new TextRecovery(folder, Log, LogError, Notify);
        rivals = RivalProducts.FromSave(slot, LogError);
    }

    /// <summary>Raised at the start of every save that writes the slot, so screens store their pending state.</summary>
    public event Action? SaveAction;

    /// <summary>Raised after a slot has been made current (start-up, slot change, adoption, month backup).</summary>
    public event Action? SlotChanged;

    /// <summary>Raised once for every notice, as it is added to <see cref="Notices"/>.</summary>
    public event Action<StoreNotice>? Noticed;

    /// <summary>Raised for every played minute (the daily quest of played time counts it).</summary>
    public event Action? MinutePlayed;

    public IPreferenceStore Preferences { get; }

    public IDataFolder Folder { get; }

    public Action<string> Log { get; }

    public Action<string> LogError { get; }

    public CloudSaves Cloud { get; }

    public SaveLock Lock { get; } = new();

    /// <summary>When set before <see cref="Initialize"/>, the start-up runs the payload self-test.</summary>
    public bool CheckBytesSerialization { get; set; }

    public Data.SaveObject Slot
    {
        get
        {
            TakeReadAside();
            return slot;
        }

        private set => slot = value;
    }

    public Data.SettingsObject Settings { get; private set; } = new();

    public int SaveId { get; private set; }

    public bool IsSlotLoaded
    {
        get
        {
            TakeReadAside();
            return isSlotLoaded;
        }

        private set => isSlotLoaded = value;
    }

    /// <summary>The first start-up has finished.</summary>
    public bool Inited { get; private set; }

    public int Language { get; set; }

    public List<Employee> MyEmployees
    {
        get
        {
            TakeReadAside();
            return myEmployees;
        }

        private set => myEmployees = value;
    }

    public List<Employee> FreeSearchEmployees
    {
        get
        {
            TakeReadAside();
            return freeSearchEmployees;
        }

        private set => freeSearchEmployees = value;
    }

    public List<Employee> PayedSearchEmployees
    {
        get
        {
            TakeReadAside();
            return payedSearchEmployees;
        }

        private set => payedSearchEmployees = value;
    }

    public RivalProducts Rivals
    {
        get
        {
            TakeReadAside();
            return rivals;
        }

        private set => rivals = value;
    }

    /// <summary>Rival names by company index, the player's renames applied.</summary>
    public string[] CompanyNames => companyNames;

    /// <summary>What the player must be told, oldest first; the desktop shows and may clear them.</summary>
    public IReadOnlyList<StoreNotice> Notices
    {
        get
        {
            TakeReadAside();
            return notices;
        }
    }

    public int SessionMinutes { get; private set; }

    /// <summary>The store's own settings by name.</summary>
    public StoreSettings Stored => new(Settings);

    /// <summary>
    /// The start-up: settings, the current slot, the language index and the rival names. The slot's text is read into
    /// its records on a worker, so that the window opens meanwhile; the first use of the slot (or
    /// <see cref="TakeReadAside"/>) waits for them and makes them current, on the calling thread.
    /// </summary>
    public void Initialize()
    {
        Settings = ReadSettings();
        Language = new StoreSettings(Settings).Language;
        LoadSave(new StoreSettings(Settings).SaveId, aside: true);
        ApplyCompanyNames();
        if (CheckBytesSerialization)
        {
            Cloud.RunSelfTest();
        }

        Inited = true;
    }

    /// <summary>Reads the settings and the current slot again from the preference store (entering a scene).</summary>
    public void Reload()
    {
        Settings = ReadSettings();
        Language = new StoreSettings(Settings).Language;
        LoadSave(new StoreSettings(Settings).SaveId);
        ApplyCompanyNames();
    }

    /// <summary>Makes slot <paramref name="n"/> current and loads it; a new slot is empty.</summary>
    public void LoadSave(int n) => LoadSave(n, aside: false);

    /// <summary>
    /// Makes the slot read at the start current, once its records are ready (waiting for them if need be). The start's
    /// slot is otherwise taken at its first use; the store's presence takes it on the first frame that finds it ready.
    /// </summary>
    public void TakeReadAside(bool onlyWhenReady = false)
    {
        if (readAside is not { } pending || (onlyWhenReady && !pending.Reading.IsCompleted))
        {
            return;
        }

        readAside = null;
        var (read, error) = pending.Reading.GetAwaiter().GetResult();
        Settle(pending.N, pending.Text, read, error);
    }

    private void LoadSave(int n, bool aside)
    {
        TakeReadAside();
        FinishWrite();
        Stored.SaveId = n;
        SaveId = n;
        slotSealed = false;
        var text = ReadEntry(SlotKey(n));
        if (aside && text is not null)
        {
            readAside = new ReadAside(n, text, Task.Run(() => Read(text)));
            return;
        }

        var (read, error) = text is null ? (null, null) : Read(text);
        Settle(n, text, read, error);
    }

    private static (Data.SaveObject? Read, string? Error) Read(string text) =>
        StoreJson.TryReadSave(text, out var read, out var error) ? (read, null) : (null, error);

    /// <summary>Makes slot <paramref name="n"/> current from its stored text and what reading it gave.</summary>
    private void Settle(int n, string? text, Data.SaveObject? read, string? error)
    {
        var key = SlotKey(n);
        Data.SaveObject slot;
        if (text is null && Preferences.HasKey(key) && Preferences.HasKey(BackupKey(n)))
        {
            // A slot cut to nothing still has its month end: that, not an empty company, is the player's game.
            LogError("Slot " + Num(n) + " is empty; its month backup is loaded");
            var summary = ListedSummary(n);
            slot = ReadBackupOfDamaged(n, out var fromBackup);
            TellEmpty(key, fromBackup ? StoreNotice.EmptySlotBackupLoaded : StoreNotice.EmptySlotLost, summary ?? key);
        }
        else if (text is null && Preferences.HasKey(key) && ListedSummary(n) is { } summary)
        {
            // The slot list shows a company here, and nothing is left of it: the player must hear of it.
            LogError("Slot " + Num(n) + " is empty and has no month backup; it starts empty");
            slot = new Data.SaveObject();
            TellEmpty(key, StoreNotice.EmptySlotLost, summary);
        }
        else if (text is null)
        {
            slot = new Data.SaveObject();
        }
        else if (read is not null)
        {
            slot = read;
        }
        else
        {
            // The damaged text goes aside first; the player hears whether a month end takes its place or nothing is left.
            var backup = ReadEntry(BackupKey(n));
            var backupReads = backup is not null && StoreJson.TryReadSave(backup, out _, out _);
            Recover(key, text, error, backupReads ? StoreNotice.Recovered : StoreNotice.RecoveredLost);
            slot = ReadBackupOfDamaged(n, out _);
        }

        Apply(slot);

        // The highest prices kept for the price categories are this slot's from now on.
        Tables.Variables.ClearCaches();
    }

    /// <summary>Saves the current slot and the settings, unless the lock is held or no slot is loaded.</summary>
    public SaveResult Save() => Write(null);

    /// <summary>
    /// Saves, then keeps the stored slot text as the month backup, both in one flush. Gives what became of the save;
    /// when it was refused the backup still copies the last stored text of the slot.
    /// </summary>
    public SaveResult MonthBackup()
    {
        var result = Write(KeepAsBackup);
        if (result != SaveResult.Refused)
        {
            return result;
        }

        // A refused save still leaves the last stored text of the slot to copy.
        var stored = ReadEntry(SlotKey(SaveId));
        if (stored is null)
        {
            Log("No stored slot to back up");
            return SaveResult.Refused;
        }

        var only = new PreferenceBatch(Preferences);
        only.Set(BackupKey(SaveId), stored);
        return Commit(only, BackupKey(SaveId)) ? SaveResult.Refused : SaveResult.Failed;
    }

    /// <summary>
    /// The save a game day was asked for at its end: as <see cref="Save"/> or, with <paramref name="monthBackup"/>,
    /// <see cref="MonthBackup"/>, but only the texts are made here; the flush runs on a worker so that the frame does
    /// not wait for the disk. While <see cref="IsWriting"/> holds the write is under way; <see cref="FinishWrite"/>
    /// settles it (the store's presence does once it has ended, and every later change of the stored texts first),
    /// telling the player when the disk refused it. A save the lock refuses is handled at once, as by the plain calls.
    /// </summary>
    internal void SaveAside(bool monthBackup)
    {
        FinishWrite();
        if (Lock.IsHeld || !IsSlotLoaded)
        {
            if (monthBackup)
            {
                MonthBackup();
            }
            else
            {
                Log("Save locked");
            }

            return;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            var batch = Texts(monthBackup ? KeepAsBackup : null);
            flushingBatch = batch;
            flushing = Task.Run(batch.Flush);
        }
        finally
        {
            SavingTime += System.Diagnostics.Stopwatch.GetElapsedTime(started);
        }
    }

    /// <summary>A save's flush runs on a worker (see <see cref="SaveAside"/>).</summary>
    public bool IsWriting => flushing is { IsCompleted: false };

    /// <summary>
    /// Waits for a flush on a worker to end, if one runs, and settles it: a refused write puts the stored texts back
    /// and tells the player, as a refused save does. Every change of the stored texts settles the last one first.
    /// Gives what became of that write, or null when none was under way.
    /// </summary>
    public SaveResult? FinishWrite()
    {
        if (flushing is not { } task || flushingBatch is not { } batch)
        {
            return null;
        }

        flushing = null;
        flushingBatch = null;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            task.GetAwaiter().GetResult();
        }
        catch (StorageException e)
        {
            batch.Restore();
            LogError("Writing " + SlotKey(SaveId) + " failed: " + e.Message);
            Notify(new StoreNotice(StoreNotice.WriteFailed, e.Message));
            return SaveResult.Failed;
        }
        finally
        {
            // Only the time this thread waited for the worker: the flush itself ran beside the frames.
            SavingTime += System.Diagnostics.Stopwatch.GetElapsedTime(started);
        }

        if (Stored.CloudSaves == 2)
        {
            Cloud.SendInBackground();
        }

        return SaveResult.Written;
    }

    public bool LastMonthBackupAvailable() => ReadEntry(BackupKey(SaveId)) is not null;

    /// <summary>
    /// Puts the month backup in place of the current slot and loads it; from then on nothing of the running scene
    /// reaches the stored slot (the settings are still saved). The caller then loads the game scene. An absent or
    /// unreadable backup replaces nothing and gives false.
    /// </summary>
    public bool LoadMonthBackup()
    {
        FinishWrite();
        var key = BackupKey(SaveId);
        var text = ReadEntry(key);
        if (text is null)
        {
            Log("No month backup of slot " + Num(SaveId));
            return false;
        }

        if (!StoreJson.TryReadSave(text, out var backup, out var error))
        {
            Recover(key, text, error);
            return false;
        }

        var settingsBefore = StoreJson.Write(Settings);
        SlotSummary.Write(Settings, SaveId, backup);
        var batch = new PreferenceBatch(Preferences);
        batch.Set(SlotKey(SaveId), text);
        batch.Set(StoreEntries.Settings, StoreJson.Write(Settings));
        if (!Commit(batch, SlotKey(SaveId)))
        {
            Settings = StoreJson.ReadSettings(settingsBefore);
            return false;
        }

        Apply(backup);
        slotSealed = true;
        return true;
    }

    /// <summary>
    /// Removes slot <paramref name="n"/>: the later slots, their month backups, summaries and logo files move down
    /// one, and slot 0 becomes current. Texts and settings reach the disk in one flush.
    /// </summary>
    public bool DeleteSave(int n)
    {
        FinishWrite();
        Log("Deleting save: " + Num(n));
        var amount = Stored.SavesAmount;
        if (n < 0 || n >= amount)
        {
            // Without this the last stored slot would be removed in place of a slot that does not exist.
            LogError("There is no slot " + Num(n) + " of " + Num(amount) + " to delete");
            return false;
        }

        var settingsBefore = StoreJson.Write(Settings);
        var count = amount - 1;
        Stored.SavesAmount = count;
        var batch = new PreferenceBatch(Preferences);
        for (var a = n; a < count; a++)
        {
            batch.Set(SlotKey(a), Preferences.GetString(SlotKey(a + 1)));
            var nextBackup = ReadEntry(BackupKey(a + 1));
            if (nextBackup is null)
            {
                batch.Delete(BackupKey(a));
            }
            else
            {
                batch.Set(BackupKey(a), nextBackup);
            }

            SlotSummary.Move(Settings, a + 1, a);
        }

        batch.Delete(SlotKey(count));
        batch.Delete(BackupKey(count));
        Stored.SaveId = 0;
        batch.Set(StoreEntries.Settings, StoreJson.Write(Settings));
        if (!Commit(batch, SlotKey(n)))
        {
            Settings = StoreJson.ReadSettings(settingsBefore);
            return false;
        }

        MoveLogosDown(n, count);
        LoadSave(0);
        return true;
    }

    /// <summary>Counts real play time: a minute for the slot and the device every 60 s of frames.</summary>
    public void Tick(float delta)
    {
        if (!(delta > 0) || !float.IsFinite(delta))
        {
            return;
        }

        timeSpent += delta;
        while (timeSpent >= 60f)
        {
            timeSpent -= 60f;
            var slot = new StoreSlot(Slot);
            var stored = Stored;
            slot.Minutes++;
            stored.Minutes++;
            SessionMinutes++;
            stored.LongestSession = Math.Max(stored.LongestSession, SessionMinutes);
            Guard(MinutePlayed, "minute");
        }
    }

    /// <summary>The program lost focus: save and, with "cloud_saves" 1, send the cloud copy. During a day, at its end.</summary>
    public void OnFocusLost()
    {
        if (Lock.IsHeldBy(SaveHolder.Day))
        {
            pendingFocusSave = true;
            return;
        }

        if (Save() != SaveResult.Failed && Stored.CloudSaves == 1)
        {
            Cloud.SendInBackground();
        }
    }

    /// <summary>A game day has ended: its hold (and the tutorial's) goes, and a save held back by focus loss runs.</summary>
    public void DayEnded()
    {
        Lock.EndDay();
        if (pendingFocusSave)
        {
            pendingFocusSave = false;
            OnFocusLost();
        }
    }

    /// <summary>
    /// The program quits: save, then send the cloud copy when "cloud_saves" is 1 or <paramref name="sendAlways"/>
    /// (the quit buttons), waiting for the write at most <see cref="CloudSaves.QuitWait"/>.
    /// </summary>
    public void OnQuit(bool sendAlways = false)
    {
        if (Save() == SaveResult.Failed)
        {
            return;
        }

        if (sendAlways || Stored.CloudSaves == 1)
        {
            Cloud.WaitForQuit(Cloud.SaveToCloud());
        }
    }

    /// <summary>
    /// The built-in logo of the current slot: "LogoID" when such a picture exists among <paramref name="builtInCount"/>,
    /// else logo 0.
    /// </summary>
    public int LogoId(int builtInCount)
    {
        var id = new StoreSlot(Slot).LogoId;
        return id >= 0 && id < builtInCount ? id : 0;
    }

    /// <summary>The data-folder file of the current slot's own logo, or null when the slot uses a built-in one.</summary>
    public string? LogoFromGalleryFile() => new StoreSlot(Slot).LogoFromGallery ? StoreEntries.Logo(SaveId) : null;

    /// <summary>Renames rival <paramref name="i"/> and stores the name as the setting "CompanyName" + i.</summary>
    public void SetCompanyName(int i, string name)
    {
        companyNames[i] = name;
        Stored.SetCompanyName(i, name);
    }

    public void SetLanguage(int id)
    {
        Stored.Language = id;
        Language = id;
    }

    /// <summary>The stored text of an entry, or null when it is absent or empty.</summary>
    internal string? ReadEntry(string key)
    {
        if (!Preferences.HasKey(key))
        {
            return null;
        }

        var text = Preferences.GetString(key);
        return string.IsNullOrWhiteSpace(text) ? null : text;
    }

    internal bool Commit(PreferenceBatch batch, string what)
    {
        FinishWrite();
        try
        {
            batch.Commit();
            return true;
        }
        catch (StorageException e)
        {
            LogError("Writing " + what + " failed: " + e.Message);
            Notify(new StoreNotice(StoreNotice.WriteFailed, e.Message));
            return false;
        }
    }

    /// <summary>Takes the adopted settings and makes their current slot current.</summary>
    internal void Adopt(Data.SettingsObject settings)
    {
        FinishWrite();
        Settings = settings;
        Language = new StoreSettings(Settings).Language;
        ApplyCompanyNames();
        LoadSave(new StoreSettings(Settings).SaveId);
    }

    /// <summary>Copies a text that cannot be read to a new file under "Recovered/" and tells the player once.</summary>
    internal void Recover(string key, string text, string? error, string notice = StoreNotice.Recovered) =>
        recovery.Recover(key, text, error, notice);

    internal static string SlotKey(int n) => StoreEntries.Slot(n);

    internal static string BackupKey(int n) => StoreEntries.Backup(n);

    internal static string Num(int n) => StoreEntries.Num(n);

    internal void Notify(StoreNotice notice)
    {
        notices.Add(notice);
        Noticed?.Invoke(notice);
    }

    /// <summary>
    /// Time this thread spent in saves that wrote (slot texts made, settings, a flush or the wait for one on a worker),
    /// for measuring a day apart from its saves.
    /// </summary>
    public TimeSpan SavingTime { get; private set; }

    private SaveResult Write(Action<PreferenceBatch>? alsoWrite)
    {
        FinishWrite();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            return WriteNow(alsoWrite);
        }
        finally
        {
            SavingTime += System.Diagnostics.Stopwatch.GetElapsedTime(started);
        }
    }

    private SaveResult WriteNow(Action<PreferenceBatch>? alsoWrite)
    {
        if (Lock.IsHeld || !IsSlotLoaded)
        {
            Log("Save locked");
            return SaveResult.Refused;
        }

        var batch = Texts(alsoWrite);
        if (!Commit(batch, SlotKey(SaveId)))
        {
            return SaveResult.Failed;
        }

        if (Stored.CloudSaves == 2)
        {
            Cloud.SendInBackground();
        }

        return SaveResult.Written;
    }

    private void KeepAsBackup(PreferenceBatch batch) => batch.Set(BackupKey(SaveId), batch.Pending(SlotKey(SaveId)));

    /// <summary>A save's texts put in place in the preference store, not yet flushed: the slot's (unless sealed) and the settings.</summary>
    private PreferenceBatch Texts(Action<PreferenceBatch>? alsoWrite)
    {
        var batch = new PreferenceBatch(Preferences);
        if (!slotSealed)
        {
            RaiseSaveAction();
            Log("On save action invoked");
            Slot.MyEmployees = [.. MyEmployees];
            Slot.FreeSearchEmployees = [.. FreeSearchEmployees];
            Slot.PayedSearchEmployees = [.. PayedSearchEmployees];
            Slot.NewsComponents = Rivals.ToSaveForm();
            batch.Set(SlotKey(SaveId), StoreJson.Write(Slot));
            SlotSummary.Write(Settings, SaveId, Slot);
        }

        batch.Set(StoreEntries.Settings, StoreJson.Write(Settings));
        alsoWrite?.Invoke(batch);
        return batch;
    }

    private void RaiseSaveAction()
    {
        if (SaveAction is null)
        {
            return;
        }

        // Each screen stores its own state; one that fails must not cost the others theirs, nor the save.
        foreach (var handler in SaveAction.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                LogError("A save hook failed: " + e);
            }
        }
    }

    private void Guard(Action? action, string what)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            LogError("A " + what + " handler failed: " + e);
        }
    }

    private void Apply(Data.SaveObject slot)
    {
        Slot = slot;
        MyEmployees = [.. slot.MyEmployees.Where(e => e is not null)];
        FreeSearchEmployees = [.. slot.FreeSearchEmployees.Where(e => e is not null)];
        PayedSearchEmployees = [.. slot.PayedSearchEmployees.Where(e => e is not null)];
        Rivals = RivalProducts.FromSave(slot, LogError);
        var values = new StoreSlot(slot);
        if (values.SalaryMultiplier > 5f)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "Warning: SalaryMultiplier was {0}, capping to 5.0 to prevent excessive salaries", values.SalaryMultiplier));
            values.SalaryMultiplier = 5f;
        }

        IsSlotLoaded = true;
        Guard(SlotChanged, "slot change");
    }

    /// <summary>The date and balance the slot list shows for slot <paramref name="n"/>; null when it lists none there.</summary>
    private string? ListedSummary(int n)
    {
        var date = n < Stored.SavesAmount ? Settings.GetString(SlotSummary.DateKey(n), "") : "";
        return date.Length == 0 ? null : date + ", " + Settings.GetString(SlotSummary.BalanceKey(n), "");
    }

    // An empty text is read again on each scene change until a save fills it; the player hears of it once a run.
    private void TellEmpty(string key, string textKey, string detail)
    {
        if (emptyTold.Add(key + "\n" + detail))
        {
            Notify(new StoreNotice(textKey, detail));
        }
    }

    private Data.SaveObject ReadBackupOfDamaged(int n, out bool fromBackup)
    {
        var key = BackupKey(n);
        var text = ReadEntry(key);
        fromBackup = false;
        if (text is null)
        {
            Log("Slot " + Num(n) + " has no month backup; it starts empty");
            return new Data.SaveObject();
        }

        if (StoreJson.TryReadSave(text, out var backup, out var error))
        {
            Log("Slot " + Num(n) + " loaded from its month backup");
            fromBackup = true;
            return backup;
        }

        // The slot is lost too, so nothing of this game is left to go on with.
        Recover(key, text, error, StoreNotice.RecoveredLost);
        return new Data.SaveObject();
    }

    private Data.SettingsObject ReadSettings()
    {
        var text = ReadEntry(StoreEntries.Settings);
        if (text is null && Preferences.HasKey(StoreEntries.Settings))
        {
            // Settings cut to nothing would hide the stored companies, and the next new game would take slot 0 over one.
            var fromSlots = SettingsRebuild.FromStoredSlots(Preferences);
            var found = new StoreSettings(fromSlots).SavesAmount;
            if (found > 0)
            {
                // The companies are back, but the rest of the settings (gems, achievements, levels) start afresh.
                LogError("The stored settings are empty; rebuilt with " + Num(found) + " slots");
                TellEmpty(StoreEntries.Settings, StoreNotice.SettingsEmpty, "");
            }

            return fromSlots;
        }

        if (text is null)
        {
            return new Data.SettingsObject();
        }

        if (StoreJson.TryReadSettings(text, out var settings, out var error))
        {
            return settings;
        }

        // The saved games come back from their slots; the player hears that the rest of the settings did not.
        Recover(StoreEntries.Settings, text, error, StoreNotice.SettingsTextRecovered);
        var rebuilt = SettingsRebuild.FromStoredSlots(Preferences);
        Log("Settings rebuilt with " + Num(new StoreSettings(rebuilt).SavesAmount) + " slots");
        return rebuilt;
    }

    private void MoveLogosDown(int n, int count)
    {
        for (var a = n; a < count; a++)
        {
            try
            {
                var to = LogoFile(a);
                if (Folder.Exists(to))
                {
                    Folder.Delete(to);
                }

                var from = LogoFile(a + 1);
                if (Folder.Exists(from))
                {
                    Folder.Move(from, to);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
            {
                LogError("Moving the logo of slot " + Num(a + 1) + " failed: " + e.Message);
                Notify(new StoreNotice(StoreNotice.WriteFailed, LogoFile(a + 1)));
            }
        }
    }

    internal static string LogoFile(int n) => StoreEntries.Logo(n);

    private void ApplyCompanyNames()
    {
        for (var i = 0; i < companyNames.Length; i++)
        {
            companyNames[i] = Stored.CompanyName(i, RivalCompanyTable.Names[i]);
        }
    }

    /// <summary>Slot <c>N</c>'s stored text and its reading into records on a worker.</summary>
    private sealed record ReadAside(int N, string Text, Task<(Data.SaveObject? Read, string? Error)> Reading);
}
