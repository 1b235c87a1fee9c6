/*
 * Turns the JSON source of one product kind into a KindSource and refuses input that breaks its
 * rules by throwing a SourceError. Parse finds the kind's office and its list of characteristic
 * keys, checks the field names, passes each entry to ParseEntry and then puts the entries into the
 * order of that list. ParseEntry settles the values first, since generated texts and the length
 * check depend on them, and reads the shares last. The small readers at the end each check one
 * sort of number or field. No state is kept between calls.
 */
using System.Text.Json;
using Kestrune.Foundation.Tables;

namespace Kestrune.Workbench.Databases;

/// <summary>
/// Reads the source of one kind. Every fault names the key it concerns: an unknown, missing or repeated
/// characteristic, an unknown field, or a number that does not fit its field.
/// </summary>
public static class SourceReader
{
    /// <summary>
    /// Names are matched exactly, case included, so "Cost" is refused as unknown. A new field has
    /// to be added to its set as well as read below, or CheckFields rejects it.
    /// </summary>
    private static readonly HashSet<string> KindFields = ["cost", "rate", "heat", "research", "first_research", "curves", "entries"];
    private static readonly HashSet<string> EntryFields = ["key", "values", "count", "steps", "switch", "texts", "text", "absent", "cost", "rate", "heat", "research"];
    private static readonly HashSet<string> CurveFields = ["cost", "rate", "heat", "research"];

    public static KindSource Parse(string kind, string json)
    {
        var officeId = Variables.OfficeId(kind);
        // A negative id has to stop here, because the id is used below as an index into CHAR_KEYS.
        if (officeId < 0)
        {
            throw new SourceError(kind, kind, "unknown product kind");
        }

        // The elements read below are views into this document, which is disposed when Parse
        // returns; the result therefore holds only numbers, strings and arrays taken out of it.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        CheckFields(kind, kind, root, KindFields);
        var keys = Variables.CHAR_KEYS[officeId];
        var entries = new Dictionary<string, EntrySource>();
        foreach (var e in Required(kind, "entries", root, "entries").EnumerateArray())
        {
            var key = e.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : throw new SourceError(kind, "entries", "an entry without a key");
            if (Array.IndexOf(keys, key) < 0)
            {
                throw new SourceError(kind, key, "unknown key");
            }

            if (entries.ContainsKey(key))
            {
                throw new SourceError(kind, key, "repeated key");
            }

            entries[key] = ParseEntry(kind, key, e);
        }

        // The loop above refuses foreign and repeated keys and this one refuses gaps, so the
        // lookup entries[key] at the end finds each key. The result follows the order of
        // CHAR_KEYS, not that of the source.
        foreach (var key in keys)
        {
            if (!entries.ContainsKey(key))
            {
                throw new SourceError(kind, key, "missing key");
            }
        }

        var curves = Required(kind, kind, root, "curves");
        CheckFields(kind, "curves", curves, CurveFields);
        return new KindSource
        {
            Kind = kind,
            OfficeId = officeId,
            Cost = Pair(kind, "cost", Required(kind, kind, root, "cost")),
            Rate = Pair(kind, "rate", Required(kind, kind, root, "rate")),
            Heat = root.TryGetProperty("heat", out var heat) ? Pair(kind, "heat", heat) : (0, 0),
            Research = Int(kind, "research", Required(kind, kind, root, "research")),
            FirstResearch = Int(kind, "first_research", Required(kind, kind, root, "first_research")),
            Curves = new Curves(Exponent(kind, curves, "cost"), Exponent(kind, curves, "rate"), Exponent(kind, curves, "heat"), Exponent(kind, curves, "research")),
            Entries = [.. keys.Select(key => entries[key])],
        };
    }

    private static EntrySource ParseEntry(string kind, string key, JsonElement e)
    {
        CheckFields(kind, key, e, EntryFields);
        var isSwitch = e.TryGetProperty("switch", out var sw) && sw.GetBoolean();
        var absent = isSwitch || (e.TryGetProperty("absent", out var ab) && ab.GetBoolean());
        string[]? texts = e.TryGetProperty("texts", out var t) ? [.. t.EnumerateArray().Select(x => x.GetString() ?? "")] : null;
        int[] values;
        // A switch overrides given values and texts. Otherwise "values" decides, and texts alone
        // get their own positions as values.
        if (isSwitch)
        {
            values = [0, 1];
            texts = ["X", "V"];
        }
        else if (e.TryGetProperty("values", out var v) && v.ValueKind == JsonValueKind.String)
        {
            // An explicit count wins over the number of texts; if the two differ, the length check
            // below refuses the entry. A count of 4 gives 0, 1, 2, 3 for "level" and 1, 2, 3, 4
            // for "level+1".
            var count = e.TryGetProperty("count", out var c) ? Int(kind, key, c) : texts?.Length ?? throw new SourceError(kind, key, "level values need a count");
            var offset = v.GetString() switch
            {
                "level" => 0,
                "level+1" => 1,
                var other => throw new SourceError(kind, key, $"unknown values \"{other}\""),
            };
            values = [.. Enumerable.Range(offset, count)];
        }
        else if (e.TryGetProperty("values", out v))
        {
            values = Steps(kind, key, [.. v.EnumerateArray().Select(x => Int(kind, key, x))], e);
        }
        else if (texts != null)
        {
            values = [.. Enumerable.Range(0, texts.Length)];
        }
        else
        {
            throw new SourceError(kind, key, "no values");
        }

        if (texts == null)
        {
            var pattern = e.TryGetProperty("text", out var p) ? p : throw new SourceError(kind, key, "no text format");
            var format = LevelText.Parse(kind, key, pattern);
            // The position in the array is the level, so values [512, 1024] are formatted as
            // levels 0 and 1.
            texts = [.. values.Select((value, level) => format.Format(value, level))];
        }
        else if (texts.Length != values.Length)
        {
            throw new SourceError(kind, key, $"{texts.Length} texts for {values.Length} values");
        }

        // Runs after the formatting and the length check, so it replaces whatever text level 0 got
        // there; the value of level 0 stays as it is.
        if (absent)
        {
            texts[0] = "X";
        }

        return new EntrySource
        {
            Key = key,
            Values = values,
            Texts = texts,
            Absent = absent,
            Cost = Share(kind, key, e, "cost"),
            Rate = Share(kind, key, e, "rate"),
            Heat = Share(kind, key, e, "heat"),
            Research = Share(kind, key, e, "research"),
        };
    }

    // Explicit values may go on by steps: each step [to, by] adds "by" until "to" is reached exactly.
    private static int[] Steps(string kind, string key, List<int> values, JsonElement e)
    {
        if (!e.TryGetProperty("steps", out var steps))
        {
            return [.. values];
        }

        foreach (var step in steps.EnumerateArray())
        {
            var to = Int(kind, key, step[0]);
            // Int would refuse a negative number, but a falling step needs one, so the step size
            // is read directly.
            var by = step[1].TryGetInt32(out var b) ? b : throw new SourceError(kind, key, $"the step {step[1].GetRawText()} is not a whole number that fits");
            // These tests make sure that the loop below lands on the target. From 2, the step [8,
            // 2] adds 4, 6 and 8; [7, 2] is refused because 5 is no multiple of 2, and [2, 2]
            // because there is no distance to go. Steps chain: each starts from the last value of
            // the one before.
            if (values.Count == 0 || by == 0 || Math.Sign(to - values[^1]) != Math.Sign(by) || (to - values[^1]) % by != 0)
            {
                throw new SourceError(kind, key, $"the step {by} does not lead to {to}");
            }

            while (values[^1] != to)
            {
                values.Add(checked(values[^1] + by));
            }
        }

        return [.. values];
    }

    private static double Share(string kind, string key, JsonElement e, string field)
    {
        if (!e.TryGetProperty(field, out var x))
        {
            return 0;
        }

        var share = x.GetDouble();
        return share is >= 0 and <= 1000 ? share : throw new SourceError(kind, key, $"the {field} share {share} lies outside 0 to 1000");
    }

    private static double Exponent(string kind, JsonElement curves, string field)
    {
        var x = Required(kind, "curves", curves, field).GetDouble();
        // Four times a quarter step is a whole number: 1.5 gives 6 and passes, 1.3 gives 5.2 and
        // fails. The tolerance allows for rounding in the double.
        return x > 0 && x <= 8 && Math.Abs((x * 4) - Math.Round(x * 4)) < 1e-9
            ? x
            : throw new SourceError(kind, "curves", $"the {field} exponent {x} is not a quarter between 0.25 and 8");
    }

    private static (int, int) Pair(string kind, string field, JsonElement e) =>
        e.GetArrayLength() == 2 ? (Int(kind, field, e[0]), Int(kind, field, e[1])) : throw new SourceError(kind, field, "needs two numbers: level 0 and top");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on an element that is not a number. It
    /// returns false for 1.5 or 3000000000, which then end in the same SourceError as -1.
    /// </summary>
    internal static int Int(string kind, string key, JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) && i >= 0
            ? i
            : throw new SourceError(kind, key, $"the number {e.GetRawText()} is negative, not whole or too large for its field");

    private static JsonElement Required(string kind, string key, JsonElement e, string field) =>
        e.TryGetProperty(field, out var x) ? x : throw new SourceError(kind, key, $"missing field \"{field}\"");

    private static void CheckFields(string kind, string key, JsonElement e, HashSet<string> known)
    {
        foreach (var p in e.EnumerateObject())
        {
            if (!known.Contains(p.Name))
            {
                throw new SourceError(kind, key, $"unknown field \"{p.Name}\"");
            }
        }
    }
}
