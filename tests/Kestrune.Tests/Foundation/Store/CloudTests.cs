/*
 * Exercises the exchange of a whole game with its cloud copy: which payloads a store adopts or
 * refuses, what changes locally, and when uploads are sent. Local fills the preferences, Start
 * opens a store on them with a recording uploader, and Payload packs a settings text followed by
 * the slot texts. Local has to run before Start, because the store reads the entries while
 * initialising. The preferences, folder, log and upload list are shared by the helpers and new for
 * each test case.
 */
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services;

namespace Kestrune.Tests.Foundation.Store;

public sealed class CloudTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly MemoryPreferenceStore prefs = new();
    private readonly List<string> log = [];
    private readonly List<CloudUpload> uploads = [];

    public void Dispose() => folder.Dispose();

    private SaveStore Start()
    {
        // Errors go to the same list as plain messages, marked with "E: ", so tests can tell the
        // two apart.
        var store = new SaveStore(prefs, folder, log.Add, m => log.Add("E: " + m));
        store.Initialize();
        // Records each upload and completes at once; tests that need a failing or hanging send
        // replace it after Start.
        store.Cloud.Uploader = u =>
        {
            uploads.Add(u);
            return Task.CompletedTask;
        };
        return store;
    }

    private static string Settings(int minutes, int amount, int language = 0)
    {
        var s = new Data.SettingsObject();
        s.SetInt("Minutes", minutes);
        s.SetInt("SavesAmount", amount);
        s.SetInt("Language", language);
        return StoreJson.Write(s);
    }

    private static byte[] Payload(params string[] texts) => CloudSaves.ConvertSaveDataToBytes(texts);

    /// <summary>
    /// Slot n gets day 20 + n and its month backup day 10 + n, so the day tells which text is in
    /// use. Slot 0 still reading 20 means the local game was kept.
    /// </summary>
    private void Local(int minutes, int slots)
    {
        prefs.With("settings", Settings(minutes, slots));
        for (var n = 0; n < slots; n++)
        {
            prefs.With("save-" + n, SlotTests.SlotText(s => s.SetInt("day", 20 + n)));
            prefs.With("month_backup-" + n, SlotTests.SlotText(s => s.SetInt("day", 10 + n)));
        }
    }

    [Theory]
    [InlineData("slot 1 cannot be read", 2, true)]
    [InlineData("it holds 1 slots for a count of 2", 2, false)]
    public void A_payload_with_a_broken_or_missing_slot_changes_no_local_byte(string why, int amount, bool broken)
    {
        Local(minutes: 5, slots: 3);
        var store = Start();
        // Taken after Start, so that anything Initialize writes does not count as a change.
        var before = prefs.Snapshot();
        // Both cases announce two slots. Without the extra text only one slot follows the
        // settings; with it slot 1 exists, but has one key and no value, so it cannot be read.
        var texts = new List<string> { Settings(50, amount), SlotTests.SlotText(s => s.SetInt("day", 1)) };
        if (broken)
        {
            texts.Add("{\"Ints\":{\"keys\":[\"a\"],\"values\":[]}}");
        }

        Assert.False(store.Cloud.LoadFromCloud(Payload([.. texts])));
        Assert.Equal(before, prefs.Snapshot());
        Assert.Contains(log, l => l.Contains(why, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(120, 119, false)]
    [InlineData(120, 120, true)]
    [InlineData(0, 3, true)]
    public void Fewer_played_minutes_are_rejected_and_equal_minutes_adopt(int local, int cloud, bool adopted)
    {
        Local(local, slots: 1);
        var store = Start();
        Assert.Equal(adopted, store.Cloud.LoadFromCloud(Payload(Settings(cloud, 1), SlotTests.SlotText(s => s.SetInt("day", 2)))));
        // The open slot follows at once, without a LoadSave: day 2 comes from the cloud, day 20
        // from Local.
        Assert.Equal(adopted ? 2 : 20, store.Slot.GetInt("day", 0));
        if (!adopted)
        {
            Assert.Contains($"Cloud save rejected in LoadFromCloud: cloud={cloud} < local={local}", log);
        }
    }

    [Fact]
    public void Adoption_brings_the_slots_and_language_and_drops_backups_that_belong_to_other_games()
    {
        Local(minutes: 5, slots: 3);
        // Damages the slot that the payload will replace, to show that its old text is still kept
        // aside.
        prefs.With("save-1", "{damaged");
        var store = Start();
        var adopted = 0;
        store.Cloud.Adopted += () => adopted++;
        // The payload's slot 0 is the local text unchanged and its slot 1 is another game, which
        // decides below which month backup survives.
        var same = prefs.GetString("save-0");
        var other = SlotTests.SlotText(s => s.SetString("CompanyName", "Ёлка и Ко"));

        Assert.True(store.Cloud.LoadFromCloud(Payload(Settings(9, 2, language: 1), same, other)));

        Assert.Equal(1, adopted);
        Assert.Equal(1, store.Language);
        Assert.Equal(9, store.Settings.GetInt("Minutes", 0));
        // Looks at Disk rather than the live entries, so adoption must also have flushed.
        Assert.Equal(other, prefs.Disk["save-1"]);
        Assert.True(prefs.Disk.ContainsKey("month_backup-0"));
        Assert.False(prefs.Disk.ContainsKey("month_backup-1"));
        // The payload brings only two slots, so the third one's backup goes, while the save-2 text
        // itself stays.
        Assert.False(prefs.Disk.ContainsKey("month_backup-2"));
        Assert.True(prefs.Disk.ContainsKey("save-2"));
        store.LoadSave(1);
        Assert.Equal("Ёлка и Ко", store.Slot.GetString("CompanyName", ""));
        // The notice's detail is a file name within the data folder, and that file holds the
        // damaged text as it was.
        Assert.Equal("{damaged", folder.ReadText(Assert.Single(store.Notices).Detail));
    }

    [Fact]
    public void Payloads_are_ignored_once_a_load_of_the_game_scene_begins_and_when_unreadable()
    {
        Local(minutes: 0, slots: 1);
        var store = Start();
        var before = prefs.Snapshot();
        var good = Payload(Settings(9, 1), SlotTests.SlotText(_ => { }));
        // While adoption is closed even a good payload is refused. It is opened again so that the
        // refusals below depend on the payloads alone.
        store.Cloud.AdoptionOpen = false;
        Assert.False(store.Cloud.LoadFromCloud(good));
        store.Cloud.AdoptionOpen = true;

        Assert.False(store.Cloud.LoadFromCloud([]));
        Assert.False(store.Cloud.LoadFromCloud("  "));
        Assert.False(store.Cloud.LoadFromCloud("{\"value\":"u8.ToArray()));
        Assert.False(store.Cloud.LoadFromCloud(Payload()));
        Assert.False(store.Cloud.LoadFromCloud(Payload("{broken")));
        // Settings that can be read but come with no slot are refused too.
        Assert.False(store.Cloud.LoadFromCloud(Payload(StoreJson.Write(new Data.SettingsObject()))));
        Assert.Equal(before, prefs.Snapshot());
        // The payload refused at the start is now adopted, so the gate alone had stopped it.
        Assert.True(store.Cloud.LoadFromCloud(good));
    }

    [Theory]
    [InlineData("truncated", "{\"value\":[\"{\\\"IntSett")]
    [InlineData("garbage", "PK\u0003\u0004 not a payload")]
    [InlineData("no texts", "{\"value\":[]}")]
    [InlineData("broken settings", "{\"value\":[\"{broken\"]}")]
    public void A_damaged_cloud_copy_is_kept_aside_and_told_and_changes_no_local_byte(string what, string payload)
    {
        Local(minutes: 5, slots: 1);
        var store = Start();
        var before = prefs.Snapshot();
        Assert.False(store.Cloud.LoadFromCloud(payload), what);
        Assert.Equal(before, prefs.Snapshot());
        var notice = Assert.Single(store.Notices);
        Assert.Equal(StoreNotice.Recovered, notice.TextKey);
        Assert.StartsWith("Recovered/cloud-", notice.Detail, StringComparison.Ordinal);
        // The file kept aside holds the payload exactly as it arrived, so nothing of the damaged
        // copy is lost.
        Assert.Equal(payload, folder.ReadText(notice.Detail));
        Assert.Equal(20, store.Slot.GetInt("day", 0));

        // The same copy arriving again is not kept twice.
        Assert.False(store.Cloud.LoadFromCloud(payload));
        Assert.Single(folder.List("Recovered"));
    }

    [Fact]
    public async Task The_payload_carries_the_stored_texts_with_the_played_time_of_the_settings_sent()
    {
        Local(minutes: 7, slots: 2);
        var store = Start();
        // Changes the live settings without storing them. The upload is built from the stored
        // text, so its played time must be 7 and not 99, or it would disagree with the settings it
        // carries.
        store.Settings.SetInt("Minutes", 99);
        await store.Cloud.SaveToCloud();

        var sent = Assert.Single(uploads);
        Assert.Equal(TimeSpan.FromMinutes(7), sent.PlayedTime);
        var texts = CloudSaves.ConvertBytesToSaveData(sent.Bytes);
        // The settings come first and the slots follow in index order, the layout LoadFromCloud
        // expects.
        Assert.Equal([prefs.GetString("settings"), prefs.GetString("save-0"), prefs.GetString("save-1")], texts);
        Assert.Contains(log, l => l.StartsWith("Game data size: ", StringComparison.Ordinal) && l.EndsWith("kb", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_sent_after_a_wipe()
    {
        Local(minutes: 7, slots: 1);
        var store = Start();
        // With the lock held for the wipe, quitting must neither save nor send, even with
        // sendAlways; a save here would write the wiped game back.
        store.Lock.Take(SaveHolder.Wipe);
        prefs.DeleteAll();
        // DeleteAll clears just the live entries, and Disk is emptied by the flush.
        prefs.Flush();
        store.OnQuit(sendAlways: true);
        Assert.Empty(uploads);
        Assert.Empty(prefs.Disk);
    }

    [Fact]
    public void Sending_follows_cloud_saves_and_quitting_waits_at_most_its_limit()
    {
        Local(minutes: 1, slots: 1);
        var store = Start();
        // At 0 losing focus sends nothing; at 2 a plain Save sends one upload.
        store.Settings.SetInt("cloud_saves", 0);
        store.OnFocusLost();
        Assert.Empty(uploads);
        store.Settings.SetInt("cloud_saves", 2);
        store.Save();
        Assert.Single(uploads);

        // This upload never completes, so OnQuit can only return by giving up after QuitWait. The
        // range allows for a timer that fires slightly early and for a slow machine.
        var never = new TaskCompletionSource();
        store.Cloud.Uploader = _ => never.Task;
        store.Cloud.QuitWait = TimeSpan.FromMilliseconds(50);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        store.OnQuit(sendAlways: true);
        Assert.InRange(watch.ElapsedMilliseconds, 40, 3000);
        Assert.Contains(log, l => l.Contains("still being written", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ServiceStatus.NotSignedIn, false)]
    [InlineData(ServiceStatus.Canceled, false)]
    [InlineData(ServiceStatus.Failed, true)]
    [InlineData(ServiceStatus.Offline, true)]
    public async Task A_send_refused_for_no_sign_in_is_logged_and_only_real_failures_are_errors(ServiceStatus status, bool isError)
    {
        Local(minutes: 1, slots: 1);
        var store = Start();
        store.Cloud.Uploader = _ => Task.FromException(new ServiceException(status, "refused"));

        // Off the test's own context, so that the outcome is told at once rather than posted. The send fails for its
        // caller too, which shows the failure icon rather than the success one.
        var failure = await Assert.ThrowsAsync<ServiceException>(() => Task.Run(store.Cloud.SaveToCloud));
        Assert.Equal(status, failure.Status);
        // The message must appear exactly once, as a plain line when the player is not signed in
        // or cancels, and as an error otherwise.
        var line = Assert.Single(log, l => l.Contains("Writing the cloud copy failed: refused", StringComparison.Ordinal));
        Assert.Equal(isError, line.StartsWith("E: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_background_send_refused_for_no_sign_in_leaves_no_unobserved_failure_and_a_quit_logs_no_error()
    {
        Local(minutes: 1, slots: 1);
        var store = Start();
        store.Cloud.Uploader = _ => Task.FromException(new ServiceException(ServiceStatus.NotSignedIn, "refused"));
        var unobserved = 0;
        void Count(object? sender, UnobservedTaskExceptionEventArgs e) => Interlocked.Increment(ref unobserved);
        TaskScheduler.UnobservedTaskException += Count;
        try
        {
            await Task.Run(store.Cloud.SendInBackground);
            // An unobserved failure is reported only when a faulted task is finalized, so the
            // collection and the wait for finalizers must come before the count is checked.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }
        finally
        {
            // The event is process-wide, so a handler left behind would go on counting failures of
            // other tests.
            TaskScheduler.UnobservedTaskException -= Count;
        }

        Assert.Equal(0, unobserved);
        // A failed send makes WaitForQuit give false rather than throw.
        Assert.False(store.Cloud.WaitForQuit(Task.Run(store.Cloud.SaveToCloud)));
        Assert.DoesNotContain(log, l => l.StartsWith("E: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_self_test_writes_nothing_for_texts_that_survive_and_adopts_the_payload()
    {
        Local(minutes: 3, slots: 2);
        // Built here rather than through Start, because the flag must be set before Initialize,
        // which runs the self-test.
        var store = new SaveStore(prefs, folder, log.Add, m => log.Add("E: " + m)) { CheckBytesSerialization = true };
        store.Initialize();
        Assert.Empty(folder.List("Developer"));
        // The test itself calls no LoadFromCloud, so this line shows that Initialize adopted the
        // payload it made from the local texts.
        Assert.Contains("Cloud save adopted", log);
    }
}
