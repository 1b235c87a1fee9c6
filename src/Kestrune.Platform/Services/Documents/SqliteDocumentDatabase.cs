/*
 * Stores each document as one row of JSON text keyed by collection and id. Operations are handed
 * to ServiceContext.Run, and their work reaches the connection through ServiceDatabase.Locked.
 * Whole reads and whole writes are single statements, while field updates and increments go
 * through Change, which reads, edits and writes back in one transaction. Seeding is given to
 * ServiceDatabase as a callback and fills only collections that have no row yet.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrune.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Kestrune.Platform.Services.Documents;

/// <summary>
/// The document database in a SQLite file of the services' folder, apart from the preference store. Each change is an
/// immediate transaction, so it is atomic across threads and across copies of the game sharing the folder. An empty
/// collection is seeded from the packaged <c>Seed/&lt;collection&gt;.json</c> (an object of id → fields).
/// </summary>
public sealed class SqliteDocumentDatabase : IDocumentDatabase, IDisposable
{
    public const string ServiceName = "documents";
    public const string FileName = "documents.db";

    private readonly ServiceContext context;
    private readonly ServiceDatabase db;

    public SqliteDocumentDatabase(ServiceContext context, string path, Resources? seeds = null)
    {
        this.context = context;
        db = new ServiceDatabase(
            path,
            context.Clock,
            nameof(SqliteDocumentDatabase),
            $"The document database '{path}' failed: ",
            [
                "CREATE TABLE IF NOT EXISTS documents (collection TEXT NOT NULL, id TEXT NOT NULL, body TEXT NOT NULL, PRIMARY KEY (collection, id)) WITHOUT ROWID",
            ],
            seeds == null ? null : c => Seed(c, seeds));
    }

    /// <summary>Where the database was moved when its file could not be read and a new one was made; null otherwise.</summary>
    public string? RecoveredFrom => db.RecoveredFrom;

    public Task<IReadOnlyList<Document>> GetCollectionAsync(string collection, CancellationToken cancel = default) =>
        context.Run<IReadOnlyList<Document>>(ServiceName, () => Locked(c =>
        {
            // SQLite compares the ids byte by byte here, so "10" comes before "2" and "B" before
            // "a". An unknown collection gives an empty list, not an error.
            using var cmd = Sqlite.Command(c, "SELECT id, body FROM documents WHERE collection = $c ORDER BY id", null, ("$c", collection));
            using var r = cmd.ExecuteReader();
            var list = new List<Document>();
            while (r.Read())
            {
                list.Add(new Document(r.GetString(0), ParseBody(r.GetString(1))));
            }

            return list;
        }), cancel);

    public Task<Document?> GetAsync(string collection, string id, CancellationToken cancel = default) =>
        context.Run(ServiceName, () => Locked(c => Read(c, null, collection, id) is { } body ? new Document(id, body) : null), cancel);

    public Task SetAsync(string collection, string id, JsonObject fields, CancellationToken cancel = default)
    {
        // Turned into text before the work is handed over, so later changes to the caller's object
        // cannot reach the row.
        var body = fields.ToJsonString();
        return context.Run(ServiceName, () => Locked(c => Sqlite.Execute(
            c,
            "INSERT INTO documents (collection, id, body) VALUES ($c, $i, $b) ON CONFLICT(collection, id) DO UPDATE SET body = excluded.body",
            null,
            ("$c", collection),
            ("$i", id),
            ("$b", body))), cancel);
    }

    public Task UpdateFieldAsync(string collection, string id, string field, JsonNode? value, CancellationToken cancel = default)
    {
        // Detached from the caller's tree at once: later edits there have no effect, and a node
        // that already has a parent could not be attached to another object.
        var copy = value?.DeepClone();
        return context.Run(ServiceName, () => Change(collection, id, fields =>
        {
            // Cloning again keeps the captured copy without a parent, so this delegate does not
            // use it up. A null value is stored as JSON null; the field is not removed.
            fields[field] = copy?.DeepClone();
            return 0L;
        }), cancel);
    }

    public Task<long> IncrementAsync(string collection, string id, string field, long by, long? minimum = null, CancellationToken cancel = default) =>
        context.Run(ServiceName, () => Change(collection, id, fields =>
        {
            long current = 0;
            // An absent field and a JSON null both count as 0. A text such as "5" or a number such
            // as 2.5 is refused, although Document.GetLong would read the text.
            if (fields[field] is { } node)
            {
                current = ReadLong(node) ?? throw new ServiceException(ServiceStatus.BadInput, $"The field '{field}' of {collection}/{id} is not a whole number.");
            }

            // Overflow throws instead of wrapping round, and does so before anything is written.
            var next = checked(current + by);
            // Without a minimum this comparison is false, so there is no floor. With 3 stored, a
            // step of -5 and a minimum of 0, the result -2 is refused; a step of -3 gives exactly
            // 0 and passes.
            if (next < minimum)
            {
                throw new ServiceException(ServiceStatus.BadInput, $"The field '{field}' of {collection}/{id} would fall below {minimum}.");
            }

            fields[field] = next;
            return next;
        }), cancel);

    public void Dispose() => db.Dispose();

    private T Locked<T>(Func<SqliteConnection, T> work) => db.Locked(work);

    // Read, change and write back one document inside an immediate transaction: no other writer, in this process or
    // another, can come between the read and the write.
    private T Change<T>(string collection, string id, Func<JsonObject, T> change) => Locked(c =>
    {
        using var tx = c.BeginTransaction(deferred: false);
        var fields = Read(c, tx, collection, id)
            ?? throw new ServiceException(ServiceStatus.NotFound, $"There is no document {collection}/{id}.");
        // If the change throws, the transaction is disposed without a commit and the stored row
        // stays as it was.
        var result = change(fields);
        Sqlite.Execute(c, "UPDATE documents SET body = $b WHERE collection = $c AND id = $i", tx, ("$b", fields.ToJsonString()), ("$c", collection), ("$i", id));
        tx.Commit();
        return result;
    });

    private static JsonObject? Read(SqliteConnection c, SqliteTransaction? tx, string collection, string id) =>
        Sqlite.Scalar(c, "SELECT body FROM documents WHERE collection = $c AND id = $i", tx, ("$c", collection), ("$i", id)) is string body
            ? ParseBody(body)
            : null;

    /// <summary>
    /// JSON that is not an object, such as an array or null, reads as an object without fields;
    /// malformed text throws.
    /// </summary>
    private static JsonObject ParseBody(string body) => JsonNode.Parse(body) as JsonObject ?? [];

    private static long? ReadLong(JsonNode node) => node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<long>(out var l)
        ? l
        : null;

    private static void Seed(SqliteConnection c, Resources seeds)
    {
        foreach (var name in seeds.List("Seed").Where(n => n.EndsWith(".json", StringComparison.Ordinal)))
        {
            var collection = Path.GetFileNameWithoutExtension(name);
            // The emptiness check and the inserts share one immediate transaction, so two
            // processes starting together cannot both seed a collection. Each seed file has its
            // own transaction and is stored whole or not at all.
            using var tx = c.BeginTransaction(deferred: false);
            // One existing row is enough to skip the file, so entries added to a seed later do not
            // reach a collection already in use.
            if (Sqlite.Scalar(c, "SELECT 1 FROM documents WHERE collection = $c LIMIT 1", tx, ("$c", collection)) != null)
            {
                continue;
            }

            JsonObject docs;
            try
            {
                docs = JsonNode.Parse(seeds.ReadText(name)) as JsonObject ?? [];
            }
            catch (JsonException ex)
            {
                throw new StorageException($"The packaged seed '{name}' does not parse: {ex.Message}. Reinstall the game.", ex);
            }

            foreach (var (id, fields) in docs)
            {
                // An entry whose value is not an object is passed over, and the rest of the seed
                // is still stored.
                if (fields is JsonObject o)
                {
                    Sqlite.Execute(c, "INSERT INTO documents (collection, id, body) VALUES ($c, $i, $b)", tx, ("$c", collection), ("$i", id), ("$b", o.ToJsonString()));
                }
            }

            tx.Commit();
        }
    }
}
