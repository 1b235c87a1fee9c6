using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.Foundation.Store;

/// <summary>The stored form of one product kind: its characteristics in the order of the kind's keys.</summary>
public sealed class CharacteristicArray
{
    [JsonPropertyName("value")]
    public Characteristic[] Value { get; set; } = [];

    /// <summary>Options of the stored form: compact, and texts kept readable rather than escaped.</summary>
    public static readonly JsonSerializerOptions FileOptions = new()
    {
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = CharacteristicJsonContext.Default,
    };

    public static CharacteristicArray Parse(string json) =>
        JsonSerializer.Deserialize(json, CharacteristicJsonContext.Default.KindFile)
        ?? throw new JsonException("The characteristic file holds no object.");

    /// <summary>The file's bytes: UTF-8 without a byte-order mark, the same on every machine.</summary>
    public byte[] ToUtf8Bytes() =>
        JsonSerializer.SerializeToUtf8Bytes(this, FileOptions);
}

[JsonSerializable(typeof(CharacteristicArray), TypeInfoPropertyName = "KindFile")]
internal sealed partial class CharacteristicJsonContext : JsonSerializerContext;
