using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.Foundation.Store;

[JsonSerializable(typeof(Data.SaveObject))]
[JsonSerializable(typeof(Data.SettingsObject))]
[JsonSerializable(typeof(StringArray), TypeInfoPropertyName = "Payload")]
internal sealed partial class StoreJsonContext : JsonSerializerContext;

/// <summary>
/// The stored JSON form of the save records. Culture never enters: numbers are written and read invariantly, a float
/// that is not finite travels as "NaN" or "Infinity", members the records do not know are skipped.
/// </summary>
public static class StoreJson
{
    /// <summary>The records' JSON contract: every text is read by it, and every text but a slot's is written by it.</summary>
    internal static readonly StoreJsonContext Context = new(new JsonSerializerOptions
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        // Names in any script stay readable in the stored texts; they are texts in a store, never markup.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new ColourJsonConverter(), new Vector2JsonConverter() },
    });

    // A slot's text is read from its exact UTF-8 bytes: handed a string, the reader would borrow a shared buffer of
    // three bytes a character, megabytes that its pool then keeps on the thread that read. A text that is not whole
    // UTF-16 (a lone surrogate) throws, as the reader's own transcoding does, and is read as damaged.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Makes the reader and writer of the records ready (their type information built, their code compiled) by
    /// writing and reading back an empty slot and settings; the start-up runs it aside while the window opens.
    /// </summary>
    public static void Prepare()
    {
        ReadSave(Write(new Data.SaveObject()));
        ReadSettings(Write(new Data.SettingsObject()));
    }

    /// <summary>A slot's text, as the contract writes it (see <see cref="SaveTextWriter"/>).</summary>
    public static string Write(Data.SaveObject save) => SaveTextWriter.Write(save);

    public static string Write(Data.SettingsObject settings) => JsonSerializer.Serialize(settings, Context.SettingsObject);

    public static string Write(StringArray array) => JsonSerializer.Serialize(array, Context.Payload);

    public static byte[] WriteUtf8(StringArray array) => JsonSerializer.SerializeToUtf8Bytes(array, Context.Payload);

    /// <summary>Reads a slot text; throws on any damage (bad JSON, count mismatch, duplicate key, a null root).</summary>
    public static Data.SaveObject ReadSave(string text) =>
        JsonSerializer.Deserialize(Utf8.GetBytes(text), Context.SaveObject) ?? throw new JsonException("The slot text is null.");

    public static Data.SettingsObject ReadSettings(string text) =>
        JsonSerializer.Deserialize(text, Context.SettingsObject) ?? throw new JsonException("The settings text is null.");

    public static StringArray ReadStringArray(ReadOnlySpan<byte> utf8) =>
        JsonSerializer.Deserialize(utf8, Context.Payload) ?? throw new JsonException("The payload is null.");

    public static bool TryReadSave(string text, [NotNullWhen(true)] out Data.SaveObject? save, out string? error)
    {
        try
        {
            save = ReadSave(text);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            save = null;
            error = e.Message;
            return false;
        }
    }

    public static bool TryReadSettings(string text, [NotNullWhen(true)] out Data.SettingsObject? settings, out string? error)
    {
        try
        {
            settings = ReadSettings(text);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            settings = null;
            error = e.Message;
            return false;
        }
    }
}
