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
