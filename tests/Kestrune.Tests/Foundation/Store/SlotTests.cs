/*
 * Exercises the save store from start to quit against an in-memory preference store and a
 * temporary folder, and checks which texts reach the disk and what the player is told. A test
 * usually seeds stored texts through prefs.With, calls Start, acts on the store, then compares
 * prefs.Disk, the folder, the log or the store's notices. The seeding has to come first, because
 * Initialize reads what is stored. Starting a second store over the same prefs stands for the next
 * run of the game. Slot n is stored as save-n with its backup as month_backup-n, while the
 * settings text holds the slot summaries and the current slot's number.
 */
using Kestrune.Foundation.Store;
using Kestrune.Rivals;

namespace Kestrune.Tests.Foundation.Store;

public sealed class SlotTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder, the preferences
    /// and the log are not shared between tests.
    /// </summary>
    private readonly TempDataFolder folder = new();
    private readonly MemoryPreferenceStore prefs = new();
    /// <summary>
    /// Takes plain messages as they are and errors with "E: " in front, so a test can look for one
    /// kind or rule out the other.
    /// </summary>
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds a stored slot text holding just the version and what fill adds; whatever fill leaves
    /// out reads back as the caller's default.
    /// </summary>
    internal static string SlotText(Action<Data.SaveObject> fill)
    {
        var save = new Data.SaveObject();
        // A slot text without a version is left out when damaged settings are rebuilt from the
        // slots, so seeded slots need this key to be counted.
        save.SetString("SaveVersion", SaveStore.Version);
        fill(save);
        return StoreJson.Write(save);
    }

    /// <summary>
    /// Tests may use Slot directly after this: Initialize reads the slot aside, and the first use
    /// waits for that reading.
    /// </summary>
    private SaveStore Start()
    {
        var store = new SaveStore(prefs, folder, log.Add, m => log.Add("E: " + m));
        store.Initialize();
        return store;
    }

    [Fact]
    public void A_first_run_has_slot_0_current_and_empty_and_a_save_writes_it_with_its_summary()
    {
        var store = Start();
        Assert.Equal(0, store.SaveId);
        Assert.Equal(0, store.Slot.Ints.Count);
        // Starting alone stores nothing; slot 0 exists only in memory until a save.
        Assert.Empty(prefs.Disk);

        // Slot 2 has no stored text, so it opens empty, and the summary keys checked below end in
        // 2.
        store.LoadSave(2);
        store.Slot.SetInt("day", 5);
        store.Slot.SetInt("month", 3);
        store.Slot.SetInt("year", 2015);
        store.Slot.SetLong("Balance", 1_234_567);
        store.Slot.SetInt("GameMode", 2);
        Assert.Equal(SaveResult.Written, store.Save());

        var settings = StoreJson.ReadSettings(prefs.Disk["settings"]);
        // The date is day first with two digits for day and month: 5, 3 and 2015 give 05.03.2015.
        Assert.Equal("05.03.2015", settings.GetString("SaveDate2", ""));
        Assert.Equal("1,234,567$", settings.GetString("SaveBalance2", ""));
        Assert.Equal(2, settings.GetInt("SaveGameMode2", 0));
        Assert.Equal(2, settings.GetInt("SaveId", 0));

        // Every one of the 230 rival lists is written, so the slot reads back complete.
        var slot = StoreJson.ReadSave(prefs.Disk["save-2"]);
        // 10 product kinds with 23 companies each make the 230 lists, though this test filled none
        // of them.
        Assert.Equal(10, slot.NewsComponents.Value.Length);
        Assert.All(slot.NewsComponents.Value, kind => Assert.Equal(23, kind.Value.Length));
    }

    /// <summary>
    /// Covers the two kinds of data kept outside the keyed sections; both must be carried into the
    /// slot text by Save and out of it by the next start.
    /// </summary>
    [Fact]
    public void Staff_and_rival_products_survive_a_save_and_a_reload()
    {
        var store = Start();
        store.MyEmployees.Add(new Employee { Name = "Ann", Age = 31 });
        // Kind, company and index: 22 is the last of the 23 companies, and index 0 equals the
        // length of the empty list, so the product is appended.
        store.Rivals.SetNewComponent(4, 22, 0, new News.Component { Name = "PSU", Price = 80 });
        store.Save();

        var again = Start();
        Assert.Equal("Ann", Assert.Single(again.MyEmployees).Name);
        Assert.Equal(80, again.Rivals.GetNewComponent(4, 22, 0).Price);
        // Kind 9 is the last one; a list that was never filled comes back with length 0 rather
        // than failing.
        Assert.Equal(0, again.Rivals.GetComponentsNumber(9, 0));
    }

    /// <summary>
    /// The index decides what a set does: below the length it replaces, equal to the length it
    /// appends, and beyond it throws.
    /// </summary>
    [Fact]
    public void Rival_products_append_replace_and_fail_with_their_messages()
    {
        var store = Start();
        store.Slot.SetInt("Company5GpuAmount", 3);
        for (var i = 0; i < 3; i++)
        {
            // The index equals the current length on each pass, so the list grows from 0 to 3.
            store.Rivals.SetNewComponent(1, 5, i, new News.Component { Price = i });
        }

        // Index 1 lies below the length 3, so the product is replaced and the length stays 3.
        store.Rivals.SetNewComponent(1, 5, 1, new News.Component { Price = 10 });
        Assert.Equal(10, store.Rivals.GetNewComponent(1, 5, 1).Price);
        Assert.Equal(3, store.Rivals.GetComponentsNumber(1, 5));

        // Index 4 would leave a gap after the last product at 2; index 3 would still have been
        // appended.
        var set = Assert.Throws<ArgumentException>(() => store.Rivals.SetNewComponent(1, 5, 4, new News.Component()));
        Assert.Equal("Tried to set component: 1.5.4, components number: 3, components length: 3", set.Message);

        // Reading is stricter than setting: index 3 equals the length, which a set takes as an
        // append but a get must refuse.
        var get = Assert.Throws<ArgumentException>(() => store.Rivals.GetNewComponent(1, 5, 3));
        Assert.Equal("Tried to get component: 1.5.3, components number: 3, components length: 3", get.Message);
        Assert.Contains("E: GetNewComponent error: Invalid component id: 3 for officeID: 1, company: 5. List count: 3", log);

        // Kinds run from 0 to 9, so 10 fails before there is a list to measure, and both numbers
        // in the message are 0.
        get = Assert.Throws<ArgumentException>(() => store.Rivals.GetNewComponent(10, 0, 0));
        Assert.Equal("Tried to get component: 10.0.0, components number: 0, components length: 0", get.Message);
        Assert.Contains("E: GetNewComponent error: Invalid officeID: 10", log);
    }

    [Fact]
    public void A_refused_save_writes_nothing_and_raises_no_hook()
    {
        // The stored day is 9 and the one in memory becomes 10, so a write that slipped through
        // would show in the text.
        prefs.With("settings", StoreJson.Write(new Data.SettingsObject())).With("save-0", SlotText(s => s.SetInt("day", 9)));
        var store = Start();
        var hooks = 0;
        // Hooks let other parts put their state into the slot before it is written; a refused save
        // must not run them.
        store.SaveAction += () => hooks++;
        store.Slot.SetInt("day", 10);
        store.Lock.Take(SaveHolder.Release);
        var before = prefs.Snapshot();

        Assert.Equal(SaveResult.Refused, store.Save());
        // Reports the refusal of its save, yet still copies the stored text into the backup.
        Assert.Equal(SaveResult.Refused, store.MonthBackup());
        Assert.Equal(0, hooks);
        // The backup key is new since the snapshot and is filtered out; the settings and the slot
        // must be as before.
        Assert.Equal(before, prefs.Snapshot().Where(p => !p.Key.StartsWith("month_backup", StringComparison.Ordinal)));
        Assert.Contains("Save locked", log);
        // The month backup still takes the last stored text of the slot.
        Assert.Equal(prefs.Disk["save-0"], prefs.Disk["month_backup-0"]);
    }

    [Fact]
    public void Each_holder_releases_only_its_own_hold()
    {
        var locks = new SaveLock();
        locks.Take(SaveHolder.Release);
        locks.Take(SaveHolder.Day);
        locks.Take(SaveHolder.Tutorial);
        // Ends the holds of Day and Tutorial together but leaves Release, which has to be given
        // back by its own holder.
        locks.EndDay();
        Assert.Equal([SaveHolder.Release], locks.Holders);
        locks.Release(SaveHolder.Release);
        Assert.False(locks.IsHeld);

        using var scene = new CancellationTokenSource();
        // A hold taken with a token ends when the token is cancelled, so a scene that goes away
        // cannot leave saving locked.
        locks.Take(SaveHolder.SlotList, scene.Token);
        scene.Cancel();
        Assert.False(locks.IsHeld);

        using var another = new CancellationTokenSource();
        // Wipe is the exception: neither its cancelled token, nor an explicit release, nor the
        // day's end lifts it, so nothing is saved over a wipe.
        locks.Take(SaveHolder.Wipe, another.Token);
        another.Cancel();
        locks.Release(SaveHolder.Wipe);
        locks.EndDay();
        Assert.True(locks.IsHeldBy(SaveHolder.Wipe));
    }

    /// <summary>
    /// A save asked for while the day holds the lock is put off, not dropped.
    /// </summary>
    [Fact]
    public void Focus_lost_during_a_day_saves_at_the_days_end()
    {
        var store = Start();
        var uploads = 0;
        store.Cloud.Uploader = _ =>
        {
            uploads++;
            return Task.CompletedTask;
        };
        store.Lock.Take(SaveHolder.Day);
        store.Slot.SetInt("day", 2);
        // The Day hold refuses the save at this moment, so no slot text may appear yet; the store
        // remembers that one is owed.
        store.OnFocusLost();
        Assert.False(prefs.Disk.ContainsKey("save-0"));

        // Lifts the hold and makes the owed save, which is followed by a single upload.
        store.DayEnded();
        Assert.Equal(2, StoreJson.ReadSave(prefs.Disk["save-0"]).GetInt("day", 0));
        Assert.Equal(1, uploads);
    }

    [Fact]
    public void The_start_reads_its_slot_aside_and_makes_it_current_once_whether_a_frame_or_a_use_takes_it()
    {
        prefs.With("settings", StoreJson.Write(new Data.SettingsObject()))
            .With("save-0", SlotText(s => s.SetLong("Balance", 42)));

        var store = new SaveStore(prefs, folder, log.Add, m => log.Add("E: " + m));
        var changes = 0;
        // Subscribed before Initialize, so a change raised during the start itself would be
        // counted too.
        store.SlotChanged += () => changes++;
        store.Initialize();
        // Initialize only begins the reading; the slot becomes current later, on the thread that
        // takes it.
        Assert.Equal(0, changes);

        // The frame's take waits for nothing; it makes the slot current once the worker has read it.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            store.TakeReadAside(onlyWhenReady: true);
            return changes > 0;
        }, TimeSpan.FromSeconds(10)));
        Assert.Equal(42, store.Slot.GetLong("Balance", 0));
        Assert.True(store.IsSlotLoaded);
        // Neither the repeated polling nor the use of Slot after it makes the slot current a
        // second time.
        Assert.Equal(1, changes);

        // A use before any frame waits for the reading instead; a slot change meanwhile starts from it.
        var again = new SaveStore(prefs, folder, log.Add, m => log.Add("E: " + m));
        again.Initialize();
        // Called while slot 0 may still be being read; the store has to settle that reading before
        // it moves to slot 1.
        again.LoadSave(1);
        Assert.Equal(1, again.SaveId);
        // Slot 1 has no stored text, so a balance of 42 here would mean that slot 0's reading had
        // landed in the wrong slot.
        Assert.Equal(0, again.Slot.GetLong("Balance", 0));
        again.LoadSave(0);
        Assert.Equal(42, again.Slot.GetLong("Balance", 0));
        Assert.DoesNotContain(log, l => l.StartsWith("E: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("good", 1, StoreNotice.Recovered)]
    [InlineData("none", 0, StoreNotice.RecoveredLost)]
    [InlineData("damaged", 0, StoreNotice.RecoveredLost)]
    public void An_unreadable_slot_is_copied_aside_and_loads_its_month_backup_else_empty(string backup, int day, string told)
    {
        // The first 40 characters hold the whole Ints section with day 7 and end inside the next
        // section's name. A day of 7 after the start would therefore mean that part of a damaged
        // text was used.
        var damaged = SlotText(s => s.SetInt("day", 7))[..40];
        prefs.With("settings", StoreJson.Write(new Data.SettingsObject()))
            .With("save-0", damaged)
            .With("save-1", SlotText(s => s.SetInt("day", 8)));
        if (backup != "none")
        {
            prefs.With("month_backup-0", backup == "good" ? SlotText(s => s.SetInt("day", 1)) : "{\"IntSett");
        }

        // A copy, because prefs.Disk is the live dictionary; recovery must leave the stored texts
        // as they were.
        var disk = new Dictionary<string, string>(prefs.Disk);
        var store = Start();

        // The player is not told that the game goes on from a good copy when none is left.
        Assert.Equal(day, store.Slot.GetInt("day", 0));
        // The first notice belongs to the slot's own text; a damaged backup adds a second one.
        var notice = store.Notices[0];
        Assert.Equal(told, notice.TextKey);
        Assert.All(store.Notices, n => Assert.Equal(told, n.TextKey));
        // The notice's detail is the path of the copy inside the folder, and the copy holds the
        // damaged text unchanged.
        Assert.Equal(damaged, folder.ReadText(notice.Detail));
        Assert.StartsWith("Recovered/", notice.Detail, StringComparison.Ordinal);
        Assert.Equal(disk, prefs.Disk);

        // Another start meets the same texts: no second copy, no second notice in this run.
        var told1 = store.Notices.Count;
        store.Reload();
        // With a damaged backup two texts are unreadable, the slot and its backup, and each gets
        // its own copy and notice; otherwise only the slot does.
        Assert.Equal(backup == "damaged" ? 2 : 1, told1);
        Assert.Equal(told1, store.Notices.Count);
        Assert.Equal(told1, folder.List("Recovered").Count());
        // Damage in slot 0 does not touch its neighbour, which loads its own day 8.
        store.LoadSave(1);
        Assert.Equal(8, store.Slot.GetInt("day", 0));
    }

    /// <summary>
    /// The four slots cover the cases of a rebuild: 0 and 2 are usable, 1 is empty, and 3 reads
    /// well but holds no version.
    /// </summary>
    [Fact]
    public void Damaged_settings_are_rebuilt_from_the_slots_that_hold_a_version()
    {
        prefs.With("settings", "{\"IntSettings\":garbage")
            .With("save-0", SlotText(s => s.SetInt("day", 4)))
            .With("save-1", "")
            .With("save-2", SlotText(s => s.SetLong("Balance", 1000)))
            .With("save-3", StoreJson.Write(new Data.SaveObject()));
        var store = Start();

        // The amount is the highest usable slot number plus one, 2 + 1 = 3, not the two usable
        // slots; otherwise slot 2 would fall outside the list.
        Assert.Equal(3, store.Settings.GetInt("SavesAmount", 0));
        // Only the day was stored, so the month and year come from the defaults, January 2012.
        Assert.Equal("04.01.2012", store.Settings.GetString("SaveDate0", ""));
        Assert.Equal("1,000$", store.Settings.GetString("SaveBalance2", ""));
        // Slot 1 lies within the amount but gets no summary, since there was nothing to read.
        Assert.False(store.Settings.StringSettings.ContainsKey("SaveDate1"));
        Assert.Equal(4, store.Slot.GetInt("day", 0));
        // The player is told the saved games came back and the rest did not, not that a good copy took their place.
        var notice = Assert.Single(store.Notices);
        Assert.Equal(StoreNotice.SettingsTextRecovered, notice.TextKey);
        Assert.Equal("{\"IntSettings\":garbage", folder.ReadText(notice.Detail));
    }

    /// <summary>
    /// A blank settings text beside stored slots counts as a loss and is told, unlike a first run,
    /// where no slot is stored either.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Settings_cut_to_nothing_are_rebuilt_from_the_stored_slots(string blank)
    {
        prefs.With("settings", blank)
            .With("save-0", SlotText(s => s.SetInt("day", 4)))
            .With("save-1", SlotText(s => s.SetLong("Balance", 1000)));
        var store = Start();
        Assert.Equal(2, store.Settings.GetInt("SavesAmount", 0));
        Assert.Equal("1,000$", store.Settings.GetString("SaveBalance1", ""));
        Assert.Equal(4, store.Slot.GetInt("day", 0));

        // The gems and achievements they held are gone: the player is told, once however often the scenes reload.
        store.Reload();
        Assert.Equal(StoreNotice.SettingsEmpty, Assert.Single(store.Notices).TextKey);
    }

    /// <summary>
    /// The settings list no slots here, so the backup is loaded on the strength of the empty slot
    /// text alone.
    /// </summary>
    [Fact]
    public void A_slot_cut_to_nothing_loads_its_month_backup()
    {
        prefs.With("settings", StoreJson.Write(new Data.SettingsObject()))
            .With("save-0", "")
            .With("month_backup-0", SlotText(s => s.SetInt("day", 3)));
        var store = Start();
        Assert.Equal(3, store.Slot.GetInt("day", 0));
    }

    [Theory]
    [InlineData(true, StoreNotice.EmptySlotBackupLoaded)]
    [InlineData(false, StoreNotice.EmptySlotLost)]
    public void A_listed_slot_cut_to_nothing_is_told_once_with_its_summary_and_its_backup_kept(bool withBackup, string told)
    {
        var settings = new Data.SettingsObject();
        settings.SetInt("SavesAmount", 1);
        // The summary in the settings is the only trace of the lost game, because the slot text
        // itself is empty.
        SlotSummary.Write(settings, 0, StoreJson.ReadSave(SlotText(s => s.SetInt("day", 9))));
        prefs.With("settings", StoreJson.Write(settings)).With("save-0", "");
        var backup = SlotText(s => s.SetInt("day", 3));
        if (withBackup)
        {
            prefs.With("month_backup-0", backup);
        }

        var store = Start();
        Assert.Equal(withBackup ? 3 : 0, store.Slot.GetInt("day", 0));
        var notice = Assert.Single(store.Notices);
        Assert.Equal(told, notice.TextKey);
        // There is no damaged text to copy aside, so the detail carries the date from the summary,
        // day 9, instead of only a path.
        Assert.Contains("09.01.2012", notice.Detail, StringComparison.Ordinal);

        // Entering the game reads the slot again: the player was told already. Saving keeps the backup as it was.
        store.Reload();
        Assert.Single(store.Notices);
        Assert.Equal(SaveResult.Written, store.Save());
        // Only a month backup replaces the backup text; an ordinary save neither changes it nor
        // creates one.
        Assert.Equal(withBackup ? backup : null, prefs.Disk.GetValueOrDefault("month_backup-0"));
    }

    [Fact]
    public void A_slot_cut_to_nothing_whose_backup_is_damaged_is_told_as_lost()
    {
        var settings = new Data.SettingsObject();
        settings.SetInt("SavesAmount", 1);
        SlotSummary.Write(settings, 0, StoreJson.ReadSave(SlotText(s => s.SetInt("day", 9))));
        prefs.With("settings", StoreJson.Write(settings)).With("save-0", "").With("month_backup-0", "{\"IntSett");

        var store = Start();
        Assert.Equal(0, store.Slot.GetInt("day", 0));
        // Two separate losses in order: the backup text that could not be read, then the listed
        // slot left without any copy to load.
        Assert.Equal([StoreNotice.RecoveredLost, StoreNotice.EmptySlotLost], store.Notices.Select(n => n.TextKey));
        Assert.Equal("{\"IntSett", folder.ReadText(store.Notices[0].Detail));
    }

    /// <summary>
    /// With no slot listed and no game stored, empty texts look like a first run, so there is
    /// nothing to tell and nothing to copy aside.
    /// </summary>
    [Fact]
    public void An_empty_text_counts_as_absent()
    {
        prefs.With("settings", "").With("save-0", "");
        var store = Start();
        Assert.Empty(store.Notices);
        Assert.Empty(folder.List("Recovered"));
        Assert.True(store.IsSlotLoaded);
        Assert.Equal(0, store.Slot.Ints.Count);
    }

    /// <summary>
    /// After a restore the slot is sealed: until the next Reload, saves write the settings but
    /// leave the restored slot text alone.
    /// </summary>
    [Fact]
    public void Restoring_the_month_backup_keeps_the_old_scenes_hooks_out_of_the_slot()
    {
        var backup = SlotText(s => s.SetInt("day", 1));
        prefs.With("save-0", SlotText(s => s.SetInt("day", 20))).With("month_backup-0", backup);
        var store = Start();
        // Stands for a scene that is still alive after the restore and would write its old state
        // into the slot on the next save.
        store.SaveAction += () => store.Slot.SetInt("contracts", 5);
        store.Slot.SetInt("day", 21);

        Assert.True(store.LoadMonthBackup());
        // The backup text is put in place as it stands, so both the stored day 20 and the unsaved
        // day 21 give way to day 1.
        Assert.Equal(backup, prefs.Disk["save-0"]);
        Assert.Equal(1, store.Slot.GetInt("day", 0));

        // The scene change saves before it loads the game again: only the settings are written.
        store.Settings.SetInt("Minutes", 3);
        Assert.Equal(SaveResult.Written, store.Save());
        Assert.Equal(backup, prefs.Disk["save-0"]);
        Assert.Equal(3, StoreJson.ReadSettings(prefs.Disk["settings"]).GetInt("Minutes", 0));
        // The summary follows the restored slot: day 1 with the default month and year.
        Assert.Equal("01.01.2012", StoreJson.ReadSettings(prefs.Disk["settings"]).GetString("SaveDate0", ""));

        // The game scene's reload ends the seal.
        store.Reload();
        store.Save();
        // The same hook reaches the slot again once the seal is gone, which shows that it was held
        // back and not removed.
        Assert.Equal(5, StoreJson.ReadSave(prefs.Disk["save-0"]).GetInt("contracts", 0));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{broken")]
    public void An_absent_or_unreadable_backup_replaces_nothing(string? backup)
    {
        prefs.With("save-0", SlotText(s => s.SetInt("day", 20)));
        if (backup is not null)
        {
            prefs.With("month_backup-0", backup);
        }

        var store = Start();
        var before = prefs.Snapshot();
        // Availability asks only whether a backup text is stored, so a broken one still counts as
        // available.
        Assert.Equal(backup is not null, store.LastMonthBackupAvailable());
        // The backup has to be read successfully before it replaces anything; both cases fail
        // here, and the slot stays at day 20.
        Assert.False(store.LoadMonthBackup());
        Assert.Equal(20, store.Slot.GetInt("day", 0));
        Assert.Equal(before, prefs.Snapshot());
    }

    [Fact]
    public void Deleting_a_slot_moves_the_later_ones_down_in_one_flush()
    {
        var settings = new Data.SettingsObject();
        settings.SetInt("SavesAmount", 3);
        // The current slot is the last one, which will no longer exist under its number after the
        // deletion.
        settings.SetInt("SaveId", 2);
        settings.SetString("SaveDate2", "02.02.2012");
        settings.SetInt("SaveGameMode2", 1);
        prefs.With("settings", StoreJson.Write(settings))
            .With("save-0", SlotText(s => s.SetInt("day", 10)))
            .With("save-1", SlotText(s => s.SetInt("day", 11)))
            .With("month_backup-1", "b1")
            .With("save-2", SlotText(s => s.SetInt("day", 12)))
            .With("month_backup-2", "b2");
        folder.WriteText("logo-1.png", "one");
        folder.WriteText("logo-2.png", "two");
        var store = Start();
        var flushes = prefs.Flushes;
        // With three slots the valid numbers are 0 to 2; 3 is refused before anything is flushed.
        Assert.False(store.DeleteSave(3));
        Assert.Equal(flushes, prefs.Flushes);

        Assert.True(store.DeleteSave(1));

        // All moved texts and the new settings go out in one flush, so the disk does not pass
        // through a state where only some slots have moved.
        Assert.Equal(flushes + 1, prefs.Flushes);
        Assert.Equal(12, StoreJson.ReadSave(prefs.Disk["save-1"]).GetInt("day", 0));
        Assert.Equal("b2", prefs.Disk["month_backup-1"]);
        Assert.False(prefs.Disk.ContainsKey("save-2"));
        Assert.False(prefs.Disk.ContainsKey("month_backup-2"));
        // The logos live in the folder and not in the preferences, and they must follow their
        // slots too.
        Assert.Equal("two", folder.ReadText("logo-1.png"));
        Assert.False(folder.Exists("logo-2.png"));
        var stored = StoreJson.ReadSettings(prefs.Disk["settings"]);
        Assert.Equal(2, stored.GetInt("SavesAmount", 0));
        // The default of -1 tells a stored 0 from a missing key. Deleting makes slot 0 current,
        // although slot 2 was current before.
        Assert.Equal(0, stored.GetInt("SaveId", -1));
        Assert.Equal("02.02.2012", stored.GetString("SaveDate1", ""));
        Assert.Equal(1, stored.GetInt("SaveGameMode1", 0));
        Assert.Equal(0, store.SaveId);
        Assert.Equal(10, store.Slot.GetInt("day", 0));
    }

    [Fact]
    public void Deleting_slot_0_drops_its_backup_when_the_next_slot_has_none()
    {
        var settings = new Data.SettingsObject();
        settings.SetInt("SavesAmount", 2);
        prefs.With("settings", StoreJson.Write(settings)).With("save-0", SlotText(_ => { })).With("month_backup-0", "b0")
            .With("save-1", SlotText(s => s.SetInt("day", 2)));
        var store = Start();
        Assert.True(store.DeleteSave(0));
        // Slot 1 moves into place 0 without a backup; keeping b0 would tie the deleted game's
        // backup to the game that took its place.
        Assert.False(prefs.Disk.ContainsKey("month_backup-0"));
        Assert.Equal(2, store.Slot.GetInt("day", 0));
    }

    [Fact]
    public void A_refused_flush_tells_the_player_leaves_the_old_texts_and_sends_nothing()
    {
        prefs.With("save-0", SlotText(s => s.SetInt("day", 3))).With("settings", StoreJson.Write(new Data.SettingsObject()));
        var store = Start();
        var uploads = 0;
        store.Cloud.Uploader = _ =>
        {
            uploads++;
            return Task.CompletedTask;
        };
        // Taken after the start, so the comparison below covers only what the refused writes did.
        var before = prefs.Snapshot();
        store.Slot.SetInt("day", 4);
        prefs.RefuseFlush = true;

        Assert.Equal(SaveResult.Failed, store.Save());
        store.OnFocusLost();
        // Even a quit that is told to send always uploads nothing, because the new state never
        // reached the disk.
        store.OnQuit(sendAlways: true);
        Assert.Equal(SaveResult.Failed, store.MonthBackup());

        Assert.Equal(before, prefs.Snapshot());
        Assert.Equal(0, uploads);
        // Several writes fail in a row; the test fixes the kind of the notices but not their
        // number.
        Assert.All(store.Notices, n => Assert.Equal(StoreNotice.WriteFailed, n.TextKey));
        Assert.NotEmpty(store.Notices);
    }

    /// <summary>
    /// SaveAside hands the write to a worker, and FinishWrite waits for it, settles the outcome and
    /// returns it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_days_save_aside_reaches_the_disk_only_when_finished_and_a_refusal_puts_the_old_texts_back(bool refused)
    {
        prefs.With("save-0", SlotText(s => s.SetInt("day", 3))).With("settings", StoreJson.Write(new Data.SettingsObject()));
        var store = Start();
        var before = prefs.Snapshot();
        store.Slot.SetInt("day", 4);
        prefs.RefuseFlush = refused;

        store.SaveAside(monthBackup: true);
        var result = store.FinishWrite();

        Assert.False(store.IsWriting);
        // The outcome is handed out once; with no write left to settle the result is null.
        Assert.Null(store.FinishWrite());
        if (refused)
        {
            Assert.Equal(SaveResult.Failed, result);
            Assert.Equal(before, prefs.Snapshot());
            Assert.Equal(StoreNotice.WriteFailed, Assert.Single(store.Notices).TextKey);
            Assert.Contains(log, l => l.StartsWith("E: Writing save-0 failed", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(SaveResult.Written, result);
            Assert.Equal(4, StoreJson.ReadSave(prefs.Disk["save-0"]).GetInt("day", 0));
            // With monthBackup set, the backup receives the newly written text with day 4, not the
            // previous one with day 3.
            Assert.Equal(prefs.Disk["save-0"], prefs.Disk["month_backup-0"]);
            Assert.Empty(store.Notices);
        }
    }

    [Fact]
    public void A_save_settles_the_write_still_under_way_before_its_own()
    {
        prefs.With("save-0", SlotText(s => s.SetInt("day", 3))).With("settings", StoreJson.Write(new Data.SettingsObject()));
        var store = Start();
        store.Slot.SetInt("day", 4);
        prefs.RefuseFlush = true;
        store.SaveAside(monthBackup: false);
        // The worker must meet the refusal before flushes are allowed again, or the outcome would
        // depend on timing. Its failure is still unsettled here, because FinishWrite has not been
        // called.
        Assert.True(SpinWait.SpinUntil(() => !store.IsWriting, TimeSpan.FromSeconds(10)));
        prefs.RefuseFlush = false;
        store.Slot.SetInt("day", 5);

        // The refused write is put back and told before the next save, which then writes the newest state.
        Assert.Equal(SaveResult.Written, store.Save());
        Assert.Equal(StoreNotice.WriteFailed, Assert.Single(store.Notices).TextKey);
        Assert.Equal(5, StoreJson.ReadSave(prefs.Disk["save-0"]).GetInt("day", 0));
        // Save has already settled the earlier write, so there is none left to finish.
        Assert.Null(store.FinishWrite());
    }

    [Fact]
    public void Played_minutes_count_each_60_seconds_of_frames()
    {
        var store = Start();
        var quests = 0;
        store.MinutePlayed += () => quests++;
        store.Settings.SetInt("LongestSession", 5);
        // 599 frames of 0.1 s make about 59.9 s, just short of a minute.
        for (var i = 0; i < 599; i++)
        {
            store.Tick(0.1f);
        }

        Assert.False(store.Slot.Ints.ContainsKey("Minutes"));
        // Brings the sum to about 60.1 s; the step of 0.2 crosses the limit clearly despite the
        // rounding of float sums.
        store.Tick(0.2f);
        Assert.Equal(1, store.Slot.GetInt("Minutes", 0));
        Assert.Equal(1, store.Settings.GetInt("Minutes", 0));
        // The session is one minute long so far, so the stored record of 5 stays.
        Assert.Equal(5, store.Settings.GetInt("LongestSession", 0));
        // Frame times that are not a number or are negative must count nothing; a NaN added to the
        // sum would make later comparisons with 60 false.
        store.Tick(float.NaN);
        store.Tick(-3);
        Assert.Equal(1, quests);
    }

    /// <summary>
    /// The cap is applied while the slot loads, so the game sees 5 without a save in between, and
    /// the log names the old value.
    /// </summary>
    [Fact]
    public void A_salary_multiplier_above_5_is_capped_on_load()
    {
        prefs.With("save-0", SlotText(s => s.SetFloat("SalaryMultiplier", 7.5f)));
        var store = Start();
        Assert.Equal(5f, store.Slot.GetFloat("SalaryMultiplier", 0));
        Assert.Contains(log, l => l.Contains("SalaryMultiplier was 7.5, capping to 5.0", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rival_table_has_23_rows_with_the_third_disk_maker_at_14()
    {
        // Rows are found by company number, 0 to 22, so names and countries must stay equally long
        // and in the same order.
        Assert.Equal(23, RivalCompanyTable.Names.Count);
        Assert.Equal(23, RivalCompanyTable.Countries.Count);
        Assert.Equal(("Platterix", "California, USA"), (RivalCompanyTable.Names[14], RivalCompanyTable.Countries[14]));
        Assert.Equal(("AOC", "New Taipei City, Taiwan"), (RivalCompanyTable.Names[22], RivalCompanyTable.Countries[22]));
        Assert.Equal(("Miscrocoft", "California, USA"), (RivalCompanyTable.Names[15], RivalCompanyTable.Countries[15]));

        var settings = new Data.SettingsObject();
        settings.SetString("CompanyName3", "Renamed");
        prefs.With("settings", StoreJson.Write(settings));
        var store = Start();
        // A name stored in the settings replaces the one at the same number for this store only;
        // the shared table keeps its own.
        Assert.Equal("Renamed", store.CompanyNames[3]);
        Assert.Equal("NSI", RivalCompanyTable.Names[3]);
    }
}
