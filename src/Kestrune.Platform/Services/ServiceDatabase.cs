using Kestrune.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Kestrune.Platform.Services;

/// <summary>
/// The SQLite file of one local service, apart from the preference store: opened with a write-ahead journal and full
/// sync, its tables made where they are missing, and every use taken under one lock. A file whose content is no
/// readable database is kept aside and a new one made (see <see cref="RecoveredFrom"/>). A file that cannot be opened or
/// prepared is a <see cref="StorageException"/>; a statement that fails later is a failed
/// <see cref="ServiceException"/> that begins with <c>failure</c>.
/// </summary>
internal sealed class ServiceDatabase : IDisposable
{
    private readonly object gate = new();
    private readonly string owner;
    private readonly string failure;
    private SqliteConnection? db;

    /// <param name="clock">Stamps the name of a damaged file that is kept aside.</param>
    /// <param name="owner">The service's type name, for the error of a use after disposal.</param>
    /// <param name="failure">The start of a failed statement's message, such as "The store's order book failed: ".</param>
    /// <param name="schema">The statements that make the tables.</param>
    /// <param name="prepare">Runs once on the open connection after the tables are made.</param>
    public ServiceDatabase(string path, TimeProvider clock, string owner, string failure, string[] schema, Action<SqliteConnection>? prepare = null)
    {
        this.owner = owner;
        this.failure = failure;
        try
        {
            db = Sqlite.OpenOrSetAside(path, clock, c =>
            {
                Sqlite.Execute(c, "PRAGMA journal_mode = WAL");
                Sqlite.Execute(c, "PRAGMA synchronous = FULL");
                foreach (var statement in schema)
                {
                    Sqlite.Execute(c, statement);
                }
            }, out var kept);
            RecoveredFrom = kept;
            prepare?.Invoke(db);
        }
        catch (SqliteException ex)
        {
            db?.Dispose();
            throw StorageErrors.ForWrite(path, ex);
        }
        catch
        {
            db?.Dispose();
            throw;
        }
    }

    /// <summary>Where the file was moved when it could not be read and a new one was made; null otherwise.</summary>
    public string? RecoveredFrom { get; }

    /// <summary>Runs <paramref name="work"/> on the connection, alone.</summary>
    public T Locked<T>(Func<SqliteConnection, T> work)
    {
        lock (gate)
        {
            var c = db ?? throw new ObjectDisposedException(owner);
            try
            {
                return work(c);
            }
            catch (SqliteException ex)
            {
                throw new ServiceException(ServiceStatus.Failed, failure + ex.Message, ex);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            db?.Dispose();
            db = null;
        }
    }
}
