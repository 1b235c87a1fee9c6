/*
 * Checks the preference store over its SQLite file, from plain changes to damage and a full disk.
 * Changes are kept in memory and visible to reads at once, and Flush writes them as one
 * transaction; disposing the store without a flush drops them. Each test therefore closes the
 * store and opens it again to see what really reached the file. A file that cannot be used is
 * moved aside, and RecoveredFrom and Notice tell of it. FixedClock makes the time in the name of
 * such a file predictable.
 */
using Kestrune.Platform.Storage;

namespace Kestrune.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder temp = new();

    /// <summary>
    /// Each call opens a new store on the same folder. The fixed time, 01:02:03 on 29 December
    /// 2026, becomes 20261229T010203Z in the names of files set aside.
    /// </summary>
    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(DataFolder.Open(temp.Path), new FixedClock(new DateTimeOffset(2026, 12, 29, 1, 2, 3, TimeSpan.Zero)));

    [Fact]
    public void Changes_reach_the_file_only_when_flushed()
    {
        using (var store = Open())
        {
            store.SetString("settings", "{\"Gems\":5}");
            store.SetString("save-0", "slot");
            store.Flush();
            // This change and the deletion after it are never flushed: reads in this store see
            // them, but the reopened one must not.
            store.SetString("save-0", "changed but not flushed");
            store.DeleteKey("settings");
            Assert.False(store.HasKey("settings"));
            Assert.Equal(string.Empty, store.GetString("settings"));
        }

        using (var store = Open())
        {
            Assert.Equal("{\"Gems\":5}", store.GetString("settings"));
            Assert.Equal("slot", store.GetString("save-0"));
            // The deletion and the new key go out in one flush, and the order counts: only the key
            // set after DeleteAll remains.
            store.DeleteAll();
            store.SetString("after", "clear");
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal(["after"], reopened.Keys);
        Assert.Null(reopened.RecoveredFrom);
    }

    [Fact]
    public void A_damaged_database_is_set_aside_untouched_and_the_store_starts_empty_with_a_notice()
    {
        var garbage = "this is not a database, only text that took its place".PadRight(8192, '#');
        File.WriteAllText(temp[SqlitePreferenceStore.FileName], garbage);

        using (var store = Open())
        {
            Assert.Empty(store.Keys);
            Assert.Equal(temp["preferences.damaged-20261229T010203Z.db"], store.RecoveredFrom);
            Assert.Contains(store.RecoveredFrom!, store.Notice, StringComparison.Ordinal);
            // The damaged file is kept with its contents unchanged, so something might still be
            // rescued from it.
            Assert.Equal(garbage, File.ReadAllText(store.RecoveredFrom!));
            store.SetString("fresh", "1");
            store.Flush();
        }

        // A second damage on the same second keeps the first set-aside file too.
        File.WriteAllText(temp[SqlitePreferenceStore.FileName], garbage);
        using (var store = Open())
        {
            // The clock has not moved, so the plain name is already taken and the next file gets
            // the suffix -2 instead of overwriting the first.
            Assert.Equal(temp["preferences.damaged-20261229T010203Z-2.db"], store.RecoveredFrom);
        }

        Assert.True(File.Exists(temp["preferences.damaged-20261229T010203Z.db"]));
    }

    [Fact]
    public void A_database_of_another_shape_is_set_aside_like_a_damaged_one()
    {
        // This is a sound SQLite file with other columns, so the store has to check the layout and
        // not just whether the file opens. The using block closes the connection before the store
        // opens the same file.
        using (var other = Sqlite.Open(temp[SqlitePreferenceStore.FileName]))
        {
            Sqlite.Execute(other, "CREATE TABLE prefs (name TEXT, amount INTEGER)");
            Sqlite.Execute(other, "INSERT INTO prefs VALUES ('a', 1)");
        }

        using var store = Open();
        Assert.Empty(store.Keys);
        Assert.NotNull(store.RecoveredFrom);
        Assert.True(File.Exists(store.RecoveredFrom));
    }

    [Fact]
    public void A_full_disk_refuses_the_flush_with_a_clear_message_and_keeps_both_the_old_file_and_the_changes()
    {
        using (var store = Open())
        {
            store.SetString("settings", "old");
            store.Flush();
            // Capping the database at a few pages makes the next flush fail as a full disk would:
            // the fifty values come to 200,000 characters.
            store.LimitPages(4);
            for (var i = 0; i < 50; i++)
            {
                store.SetString("save-" + i, new string('x', 4000));
            }

            var ex = Assert.Throws<StorageException>(store.Flush);
            Assert.Contains("is full", ex.Message, StringComparison.Ordinal);
            // A refused flush must keep the unsaved changes in memory, so that another try can
            // write them.
            Assert.Equal(new string('x', 4000), store.GetString("save-49"));

            // Raising the limit stands for freed space; the same changes then go through without
            // being set again.
            store.LimitPages(100_000);
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal("old", reopened.GetString("settings"));
        // The fifty saves and "settings" make 51 keys.
        Assert.Equal(51, reopened.Keys.Count);
    }

    [Fact]
    public void The_old_contents_survive_a_refused_flush()
    {
        using (var store = Open())
        {
            store.SetString("settings", "old");
            store.Flush();
            store.LimitPages(4);
            // The small change is refused together with the large ones. After reopening, "old"
            // shows that no part of the failed transaction was kept.
            store.SetString("settings", "new");
            for (var i = 0; i < 50; i++)
            {
                store.SetString("save-" + i, new string('x', 4000));
            }

            Assert.Throws<StorageException>(store.Flush);
        }

        using var reopened = Open();
        Assert.Equal("old", reopened.GetString("settings"));
        Assert.Equal(["settings"], reopened.Keys);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Changes_made_while_a_flush_runs_on_another_thread_are_kept_whether_it_succeeds_or_is_refused(bool refused)
    {
        using (var store = Open())
        {
            store.SetString("settings", "old");
            store.Flush();
            if (refused)
            {
                store.LimitPages(4);
            }

            for (var i = 0; i < 50; i++)
            {
                store.SetString("save-" + i, new string('x', 4000));
            }

            // The edits below may fall before, during or after the flush reads its changes. The
            // test fixes no order, and the final result must be the same in each case.
            var flush = Task.Run(store.Flush);
            store.SetString("settings", "during");
            store.SetString("save-0", "newer");
            store.DeleteKey("save-1");
            Assert.Equal("during", store.GetString("settings"));
            if (refused)
            {
                await Assert.ThrowsAsync<StorageException>(() => flush);
                // Makes room again so that the last flush can write both the refused changes and
                // those made meanwhile.
                store.LimitPages(100_000);
            }
            else
            {
                await flush;
            }

            // Writes whatever the first flush missed. A store that marked everything as saved when
            // the first flush ended would lose the later edits here.
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal("during", reopened.GetString("settings"));
        Assert.Equal("newer", reopened.GetString("save-0"));
        Assert.False(reopened.HasKey("save-1"));
        Assert.Equal(new string('x', 4000), reopened.GetString("save-49"));
        // "settings" and fifty saves, less the deleted save-1, make 50 keys.
        Assert.Equal(50, reopened.Keys.Count);
    }

    public void Dispose() => temp.Dispose();
}

/// <summary>
/// A clock that stands still until Now is set. Only GetUtcNow is replaced, so timers and timestamps
/// taken from it still follow the system.
/// </summary>
public sealed class FixedClock : TimeProvider
{
    public FixedClock(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;
}
