/*
 * Turns Colour and Vector2 into small JSON objects and back for System.Text.Json. The converters
 * own the member names and their order, while FloatJson owns the rules for numbers and tokens. On
 * reading, FloatJson.ReadObject walks the object and calls back into the converter, which keeps
 * the values whose names it knows. Members may come in any order, names are case-sensitive, and
 * the last of a repeated member wins.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.Foundation.Store;

/// <summary>
/// Floats inside colours and vectors. A value that is not finite is written as "NaN", "Infinity" or "-Infinity" and
/// read back, so a stray division never makes a save fail; unknown members are skipped and missing ones read as 0.
/// </summary>
internal static class FloatJson
{
    public static void Write(Utf8JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        // JSON has no number form for NaN or the infinities, and WriteNumberValue throws on them.
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            // The invariant culture fixes the spelling to the three words that Read matches;
            // another culture may spell them differently.
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Expects the reader on the value itself and does not advance it.
    /// </summary>
    public static float Read(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                return reader.GetSingle();
            case JsonTokenType.String:
                var text = reader.GetString();
                // Other text is parsed as a number, so "0.5" gives 0.5, and text that is no number
                // throws.
                return text switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => float.Parse(text ?? "", NumberStyles.Float, CultureInfo.InvariantCulture),
                };
            // An explicit null thus gives the same result as a missing member.
            case JsonTokenType.Null:
                return 0;
            default:
                throw new JsonException("A number was expected, found " + reader.TokenType + ".");
        }
    }

    /// <summary>Reads an object member by member, handing each known name to <paramref name="member"/>.</summary>
    public static void ReadObject(ref Utf8JsonReader reader, Func<string, float, bool> member)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("An object was expected, found " + reader.TokenType + ".");
        }

        // Each turn begins on a member name and ends on the last token of its value. The loop
        // stops on the closing brace, which is where the serializer requires a converter to leave
        // the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            reader.Read();
            if (reader.TokenType is JsonTokenType.Number or JsonTokenType.String or JsonTokenType.Null)
            {
                // The returned bool is not needed: the reader stays on this value, so the next
                // turn moves on whether or not the name was known.
                member(name, Read(ref reader));
            }
            else
            {
                // Passes over a whole nested object or array; a true or false is a single token
                // already. A known name with such a value keeps its 0.
                reader.Skip();
            }
        }
    }
}

internal sealed class ColourJsonConverter : JsonConverter<Colour>
{
    public override Colour Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A text without "a" therefore gives alpha 0, a fully transparent colour.
        float r = 0, g = 0, b = 0, a = 0;
        FloatJson.ReadObject(ref reader, (name, v) =>
        {
            switch (name)
            {
                case "r": r = v; return true;
                case "g": g = v; return true;
                case "b": b = v; return true;
                case "a": a = v; return true;
                default: return false;
            }
        });
        return new Colour(r, g, b, a);
    }

    public override void Write(Utf8JsonWriter writer, Colour value, JsonSerializerOptions options)
    {
        // The names must match the switch in Read. Colour.White becomes {"r":1,"g":1,"b":1,"a":1}.
        writer.WriteStartObject();
        FloatJson.Write(writer, "r", value.R);
        FloatJson.Write(writer, "g", value.G);
        FloatJson.Write(writer, "b", value.B);
        FloatJson.Write(writer, "a", value.A);
        writer.WriteEndObject();
    }
}

internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Starting values for missing members: {"y":2} reads as (0, 2).
        float x = 0, y = 0;
        FloatJson.ReadObject(ref reader, (name, v) =>
        {
            switch (name)
            {
                case "x": x = v; return true;
                case "y": y = v; return true;
                default: return false;
            }
        });
        return new Vector2(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        FloatJson.Write(writer, "x", value.X);
        FloatJson.Write(writer, "y", value.Y);
        writer.WriteEndObject();
    }
}
