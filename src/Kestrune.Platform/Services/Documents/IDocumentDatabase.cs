using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kestrune.Platform.Services.Documents;

/// <summary>
/// Collections of named documents, each a JSON object of fields. Reads always come from the database itself; an
/// increment is one atomic step, so concurrent callers never lose one. Results complete on the main thread; failures
/// throw <see cref="ServiceException"/>.
/// </summary>
public interface IDocumentDatabase
{
    /// <summary>Every document of a collection, in the order of their ids.</summary>
    Task<IReadOnlyList<Document>> GetCollectionAsync(string collection, CancellationToken cancel = default);

    /// <summary>One document, or null when it does not exist.</summary>
    Task<Document?> GetAsync(string collection, string id, CancellationToken cancel = default);

    /// <summary>Writes a whole document, creating or replacing it.</summary>
    Task SetAsync(string collection, string id, JsonObject fields, CancellationToken cancel = default);

    /// <summary>Sets one field of an existing document; <see cref="ServiceStatus.NotFound"/> when there is none.</summary>
    Task UpdateFieldAsync(string collection, string id, string field, JsonNode? value, CancellationToken cancel = default);

    /// <summary>
    /// Adds <paramref name="by"/> to an integer field (absent counts as 0) in one atomic step and returns the new value.
    /// A result below <paramref name="minimum"/> is refused with <see cref="ServiceStatus.BadInput"/> and changes nothing.
    /// </summary>
    Task<long> IncrementAsync(string collection, string id, string field, long by, long? minimum = null, CancellationToken cancel = default);
}

/// <summary>A document as read: its id and a copy of its fields.</summary>
public sealed class Document
{
    public Document(string id, JsonObject fields)
    {
        Id = id;
        Fields = fields;
    }

    public string Id { get; }

    public JsonObject Fields { get; }

    public bool Has(string field) => Fields.ContainsKey(field);

    /// <summary>A field as text: a string as it is, anything else as its JSON text; empty when absent.</summary>
    public string GetString(string field) => Fields[field] switch
    {
        null => string.Empty,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        var n => n.ToJsonString(),
    };

    /// <summary>A field as a whole number, also from its text form; null when it is not one.</summary>
    public long? GetLong(string field) => Fields[field] switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<long>(out var l) => l,
        JsonValue v when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i) => i,
        JsonValue v when v.GetValueKind() == JsonValueKind.String
            && long.TryParse(v.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) => s,
        _ => null,
    };
}
