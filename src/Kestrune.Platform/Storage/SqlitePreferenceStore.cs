using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Kestrune.Platform.Storage;

/// <summary>
/// The preference store in one SQLite file. Reads are served from memory; changes wait in memory until
/// <see cref="Flush"/>, which writes them in one transaction with a rollback journal and full synchronisation, so a
/// crash at any moment leaves the old contents or the new. A file that SQLite cannot read is set aside under another
/// name (never overwritten) and the store starts empty; <see cref="RecoveredFrom"/> then names the set-aside file.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "preferences.db";

    private readonly object gate = new();

    // Held for the whole of a flush, taken before the gate: flushes and disposal wait for a flush in progress.
    private readonly object flushGate = new();
    private readonly string path;
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    // Key → new text, or null for a deletion, since the last flush.
    private readonly Dictionary<string, string?> pending = new(StringComparer.Ordinal);
    private bool cleared;
    private SqliteConnection? connection;

    private SqlitePreferenceStore(string path) => this.path = path;

    /// <summary>The path the damaged database was moved to when the store had to start empty; null otherwise.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>A message for the player when the store started empty because its file was damaged.</summary>
    public string? Notice => RecoveredFrom is null
        ? null
        : $"The saved settings could not be read, so the game starts afresh. The damaged file was kept as '{RecoveredFrom}'.";

    /// <summary>Opens the store in the data folder's <see cref="FileName"/>.</summary>
    public static SqlitePreferenceStore Open(IDataFolder folder, TimeProvider? clock = null) =>
        OpenFile(folder.PathOf(FileName), clock ?? TimeProvider.System);

    /// <summary>Opens the store at a file path.</summary>
    public static SqlitePreferenceStore OpenFile(string path, TimeProvider clock)
    {
        var store = new SqlitePreferenceStore(path);
        try
        {
            store.Load();
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            store.SetAside(clock);
            store.Load();
        }
        catch (SqliteException ex)
        {
            store.Dispose();
            throw StorageErrors.ForWrite(path, ex);
        }

        return store;
    }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
            {
                return values.Keys.ToArray();
            }
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public string GetString(string key)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) ? v : string.Empty;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            values[key] = value;
            pending[key] = value;
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key) || !cleared)
            {
                pending[key] = null;
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            pending.Clear();
            cleared = true;
        }
    }

    /// <summary>
    /// Writes the changes made since the last flush. The changes are taken under the store's lock and written outside
    /// it, so a flush on a worker does not hold up reads and changes on another thread; one flush runs at a time.
    /// </summary>
    public void Flush()
    {
        lock (flushGate)
        {
            KeyValuePair<string, string?>[] taken;
            bool clear;
            SqliteConnection db;
            lock (gate)
            {
                if (pending.Count == 0 && !cleared)
                {
                    return;
                }

                db = connection ?? throw new ObjectDisposedException(nameof(SqlitePreferenceStore));
                taken = [.. pending];
                clear = cleared;
                pending.Clear();
                cleared = false;
            }

            try
            {
                using var tx = db.BeginTransaction();
                if (clear)
                {
                    Execute(db, tx, "DELETE FROM prefs");
                }

                using var upsert = Command(db, tx, "INSERT INTO prefs (key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
                var uk = upsert.Parameters.Add("$k", SqliteType.Text);
                var uv = upsert.Parameters.Add("$v", SqliteType.Text);
                using var delete = Command(db, tx, "DELETE FROM prefs WHERE key = $k");
                var dk = delete.Parameters.Add("$k", SqliteType.Text);
                foreach (var (key, value) in taken)
                {
                    if (value is null)
                    {
                        dk.Value = key;
                        delete.ExecuteNonQuery();
                    }
                    else
                    {
                        uk.Value = key;
                        uv.Value = value;
                        upsert.ExecuteNonQuery();
                    }
                }

                tx.Commit();
            }
            catch (SqliteException ex)
            {
                // The changes stay pending, so a later flush (after space was freed) writes them; a change made while
                // this flush ran is newer and stays as it is.
                lock (gate)
                {
                    foreach (var (key, value) in taken)
                    {
                        pending.TryAdd(key, value);
                    }

                    cleared |= clear;
                }

                throw StorageErrors.ForWrite(path, ex);
            }
        }
    }

    /// <summary>Caps the database's size in pages, so that tests can meet a full disk.</summary>
    internal void LimitPages(int pages)
    {
        lock (flushGate)
        {
            Sqlite.Scalar(connection!, "PRAGMA max_page_count = " + pages.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void Dispose()
    {
        lock (flushGate)
        {
            lock (gate)
            {
                connection?.Dispose();
                connection = null;
            }
        }
    }

    private void Load()
    {
        var db = Sqlite.Open(path);
        try
        {
            Execute(db, null, "PRAGMA journal_mode = DELETE");
            Execute(db, null, "PRAGMA synchronous = FULL");
            // A save writes the slot and its month backup, megabytes each, in one transaction; a page cache that holds
            // them all keeps SQLite from spilling pages into the file before the commit, with an extra sync each time.
            Execute(db, null, "PRAGMA cache_size = -16384");
            using (var check = Command(db, null, "PRAGMA quick_check"))
            {
                var result = check.ExecuteScalar() as string;
                if (result != "ok")
                {
                    throw new SqliteException("The preference database failed its check: " + result, 11);
                }
            }

            Execute(db, null, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID");
            values.Clear();
            try
            {
                using var read = Command(db, null, "SELECT key, value FROM prefs");
                using var reader = read.ExecuteReader();
                while (reader.Read())
                {
                    values[reader.GetString(0)] = reader.GetString(1);
                }
            }
            catch (Exception ex) when (ex is SqliteException { SqliteErrorCode: 1 } or InvalidCastException)
            {
                // A database of some other shape is as unreadable to the store as a damaged one.
                throw new SqliteException("The file is not a preference database: " + ex.Message, 26);
            }
        }
        catch
        {
            db.Dispose();
            throw;
        }

        connection = db;
    }

    private void SetAside(TimeProvider clock) => RecoveredFrom = Sqlite.SetAside(path, clock);

    private static bool IsDamage(SqliteException ex) => Sqlite.IsDamage(ex);

    private static SqliteCommand Command(SqliteConnection db, SqliteTransaction? tx, string sql) => Sqlite.Command(db, sql, tx);

    private static void Execute(SqliteConnection db, SqliteTransaction? tx, string sql) => Sqlite.Execute(db, sql, tx);
}
