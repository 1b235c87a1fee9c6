using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;

namespace Kestrune.Platform.Storage;

/// <summary>The few helpers every SQLite file of the layer shares. SQL text is constant; values go in parameters.</summary>
public static class Sqlite
{
    /// <summary>Opens a connection with no pooling, so a closed database releases its file at once.</summary>
    public static SqliteConnection Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString());
        try
        {
            db.Open();
            Execute(db, "PRAGMA busy_timeout = 10000");
        }
        catch
        {
            db.Dispose();
            throw;
        }

        return db;
    }

    /// <summary>
    /// Opens the database at <paramref name="path"/> and makes it ready with <paramref name="prepare"/>, after a check
    /// of its pages. A file whose content is not a readable database is moved aside (see <see cref="SetAside"/>) and a
    /// new, empty one takes its place; <paramref name="keptAs"/> then names the moved file, else it is null. Any other
    /// failure, or damage met again in the new file, is thrown.
    /// </summary>
    public static SqliteConnection OpenOrSetAside(string path, TimeProvider clock, Action<SqliteConnection> prepare, out string? keptAs)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        keptAs = null;
        for (var attempt = 0; ; attempt++)
        {
            var db = Open(path);
            try
            {
                using (var check = Command(db, "PRAGMA quick_check"))
                {
                    if (check.ExecuteScalar() as string is { } result && result != "ok")
                    {
                        throw new SqliteException("The database failed its check: " + result, 11);
                    }
                }

                prepare(db);
                return db;
            }
            catch (SqliteException ex) when (IsDamage(ex) && attempt == 0)
            {
                db.Dispose();
                keptAs = SetAside(path, clock);
            }
            catch
            {
                db.Dispose();
                throw;
            }
        }
    }

    /// <summary>
    /// Moves a damaged database and its journal files to "&lt;name&gt;.damaged-&lt;time&gt;.db" beside it, never over
    /// another file; gives the new path.
    /// </summary>
    public static string SetAside(string path, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var dir = Path.GetDirectoryName(path)!;
        var stem = Path.GetFileNameWithoutExtension(path);
        var target = Path.Combine(dir, $"{stem}.damaged-{stamp}.db");
        for (var n = 2; File.Exists(target); n++)
        {
            target = Path.Combine(dir, $"{stem}.damaged-{stamp}-{n}.db");
        }

        File.Move(path, target);
        foreach (var side in new[] { "-journal", "-wal", "-shm" })
        {
            if (File.Exists(path + side))
            {
                File.Move(path + side, target + side);
            }
        }

        return target;
    }

    /// <summary>SQLITE_CORRUPT (11) and SQLITE_NOTADB (26): the file's content is not a readable database.</summary>
    public static bool IsDamage(SqliteException ex) => ex?.SqliteErrorCode is 11 or 26;

    /// <summary>
    /// Makes SQLite ready (its native library loaded, the reader's code compiled) on a database in memory, so that a
    /// start can do it aside while the first file is still being found.
    /// </summary>
    public static void Prepare()
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ":memory:", Pooling = false }.ToString());
        db.Open();
        Execute(db, "CREATE TABLE t (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID");
        Execute(db, "INSERT INTO t (key, value) VALUES ($k, $v)", null, ("$k", "k"), ("$v", "v"));
        using var read = Command(db, "SELECT key, value FROM t");
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            _ = reader.GetString(0) + reader.GetString(1);
        }
    }

    [SuppressMessage("Security", "CA2100", Justification = "Every caller passes constant SQL; values travel as parameters.")]
    public static SqliteCommand Command(SqliteConnection db, string sql, SqliteTransaction? tx = null, params (string Name, object? Value)[] args)
    {
        var c = db.CreateCommand();
        c.Transaction = tx;
        c.CommandText = sql;
        foreach (var (name, value) in args)
        {
            c.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return c;
    }

    public static int Execute(SqliteConnection db, string sql, SqliteTransaction? tx = null, params (string Name, object? Value)[] args)
    {
        using var c = Command(db, sql, tx, args);
        return c.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection db, string sql, SqliteTransaction? tx = null, params (string Name, object? Value)[] args)
    {
        using var c = Command(db, sql, tx, args);
        return c.ExecuteScalar();
    }
}
