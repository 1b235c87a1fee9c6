using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Kestrune.Foundation.Store;

/// <summary>
/// A string-keyed map whose stored form is two parallel lists, "keys" and "values". The lists are filled just before
/// the record is written and turned back into the map just after it is read; the map itself is never written.
/// </summary>
public class SerializableDictionary<TValue> : IJsonOnSerializing, IJsonOnDeserialized
{
    private readonly Dictionary<string, TValue> map = new(StringComparer.Ordinal);

    [JsonPropertyName("keys")]
    [JsonPropertyOrder(0)]
    public List<string> SerializedKeys { get; set => field = value ?? []; } = [];

    [JsonPropertyName("values")]
    [JsonPropertyOrder(1)]
    public List<TValue> SerializedValues { get; set => field = value ?? []; } = [];

    [JsonIgnore]
    public int Count => map.Count;

    [JsonIgnore]
    public IEnumerable<KeyValuePair<string, TValue>> Pairs => map;

    /// <summary>The pairs, walked without a boxed enumerator: the slot writer goes through many thousands.</summary>
    internal Walk Entries => new(map);

    public bool ContainsKey(string key) => map.ContainsKey(key);

    public bool TryGetValue(string key, out TValue value)
    {
        if (map.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }

        value = default!;
        return false;
    }

    public TValue Get(string key, TValue fallback) => map.TryGetValue(key, out var v) ? v : fallback;

    public void Set(string key, TValue value) => map[key] = value;

    public bool Remove(string key) => map.Remove(key);

    /// <summary>What a <c>foreach</c> over <see cref="Entries"/> takes: the map's own enumerator.</summary>
    internal readonly struct Walk(Dictionary<string, TValue> map)
    {
        public Dictionary<string, TValue>.Enumerator GetEnumerator() => map.GetEnumerator();
    }

    public void OnSerializing()
    {
        SerializedKeys.Clear();
        SerializedValues.Clear();
        foreach (var (key, value) in map)
        {
            SerializedKeys.Add(key);
            SerializedValues.Add(value);
        }
    }

    public void OnDeserialized()
    {
        map.Clear();
        if (SerializedKeys.Count != SerializedValues.Count)
        {
            throw new InvalidDataException(string.Format(
                CultureInfo.InvariantCulture,
                "there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.",
                SerializedKeys.Count,
                SerializedValues.Count));
        }

        // Add, not set: a key stored twice means the text was damaged, and the read fails with the map's own error.
        for (var i = 0; i < SerializedKeys.Count; i++)
        {
            map.Add(SerializedKeys[i], SerializedValues[i]);
        }
    }
}

public sealed class IntDictionary : SerializableDictionary<int>;

public sealed class StringDictionary : SerializableDictionary<string>;

public sealed class FloatDictionary : SerializableDictionary<float>;

public sealed class ColorDictionary : SerializableDictionary<Colour>;

public sealed class VectorDictionary : SerializableDictionary<Vector2>;

public sealed class LongDictionary : SerializableDictionary<long>;

public sealed class IntArrayDictionary : SerializableDictionary<IntArray>;

public sealed class LongArrayDictionary : SerializableDictionary<LongArray>;

public sealed class StringArrayDictionary : SerializableDictionary<StringArray>;
