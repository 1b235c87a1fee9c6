using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.Foundation.Store;

public static partial class Data
{
    /// <summary>
    /// One save slot. Member names and order are the stored form of every slot text on players' devices and in their
    /// cloud copies; a section missing from a text reads as empty.
    /// </summary>
    public sealed class SaveObject
    {
        public IntDictionary Ints { get; set => field = value ?? new(); } = new();

        public IntDictionary Bools { get; set => field = value ?? new(); } = new();

        public FloatDictionary Floats { get; set => field = value ?? new(); } = new();

        public StringDictionary Strings { get; set => field = value ?? new(); } = new();

        public ColorDictionary Colors { get; set => field = value ?? new(); } = new();

        public VectorDictionary Vectors { get; set => field = value ?? new(); } = new();

        public LongDictionary Longs { get; set => field = value ?? new(); } = new();

        public IntArrayDictionary IntArrays { get; set => field = value ?? new(); } = new();

        public LongArrayDictionary LongArrays { get; set => field = value ?? new(); } = new();

        public StringArrayDictionary StringArrays { get; set => field = value ?? new(); } = new();

        public Employee[] MyEmployees { get; set => field = value ?? []; } = [];

        public Employee[] FreeSearchEmployees { get; set => field = value ?? []; } = [];

        public Employee[] PayedSearchEmployees { get; set => field = value ?? []; } = [];

        /// <summary>Never read nor filled by the game: kept exactly as read and written back unchanged.</summary>
        public JsonElement[] PayedSearchGeneratedEmployees { get; set => field = value ?? []; } = [];

        public NewsComponentsArray3D NewsComponents { get; set => field = value ?? new(0); } = new(0);

        // Typed access. A bool is an int here, and any stored value but 0 reads true. Arrays are copied both ways,
        // so a caller's array never aliases the slot.
        public int GetInt(string key, int def) => Ints.Get(key, def);

        public void SetInt(string key, int value) => Ints.Set(key, value);

        public long GetLong(string key, long def) => Longs.Get(key, def);

        public void SetLong(string key, long value) => Longs.Set(key, value);

        public float GetFloat(string key, float def) => Floats.Get(key, def);

        public void SetFloat(string key, float value) => Floats.Set(key, value);

        public string GetString(string key, string def) => Strings.Get(key, def);

        public void SetString(string key, string value) => Strings.Set(key, value ?? "");

        public bool GetBool(string key, bool def) => Bools.TryGetValue(key, out var v) ? v != 0 : def;

        public void SetBool(string key, bool value) => Bools.Set(key, value ? 1 : 0);

        public Vector2 GetVector2(string key, Vector2 def) => Vectors.Get(key, def);

        public void SetVector2(string key, Vector2 value) => Vectors.Set(key, value);

        public Colour GetColor(string key, Colour def) => Colors.Get(key, def);

        public void SetColor(string key, Colour value) => Colors.Set(key, value);

        public int[] GetIntArray(string key, int[] def) => IntArrays.TryGetValue(key, out var v) ? (int[])v.Value.Clone() : def;

        public void SetIntArray(string key, int[] value) => IntArrays.Set(key, new IntArray((int[])value.Clone()));

        public long[] GetLongArray(string key, long[] def) => LongArrays.TryGetValue(key, out var v) ? (long[])v.Value.Clone() : def;

        public void SetLongArray(string key, long[] value) => LongArrays.Set(key, new LongArray((long[])value.Clone()));

        public string[] GetStringArray(string key, string[] def) =>
            StringArrays.TryGetValue(key, out var v) ? (string[])v.Value.Clone() : def;

        public void SetStringArray(string key, string[] value) => StringArrays.Set(key, new StringArray((string[])value.Clone()));

        /// <summary>Removes the key from every section.</summary>
        public void DeleteKey(string key)
        {
            Ints.Remove(key);
            Strings.Remove(key);
            Floats.Remove(key);
            Longs.Remove(key);
            Bools.Remove(key);
            Vectors.Remove(key);
            Colors.Remove(key);
            IntArrays.Remove(key);
            LongArrays.Remove(key);
            StringArrays.Remove(key);
        }
    }

    /// <summary>The device-wide settings shared by every slot. Member names and order are its stored form.</summary>
    public sealed class SettingsObject
    {
        public IntDictionary IntSettings { get; set => field = value ?? new(); } = new();

        public IntDictionary BoolSettings { get; set => field = value ?? new(); } = new();

        public LongDictionary LongSettings { get; set => field = value ?? new(); } = new();

        public FloatDictionary FloatSettings { get; set => field = value ?? new(); } = new();

        public StringDictionary StringSettings { get; set => field = value ?? new(); } = new();

        public ColorDictionary ColorSettings { get; set => field = value ?? new(); } = new();

        public IntArrayDictionary IntArraySettings { get; set => field = value ?? new(); } = new();

        // A bool setting reads true only for a stored 1, unlike a slot bool. The int-array setting is handed over
        // uncopied: a caller that changes the returned array changes the setting (the callers rely on it).
        public int GetInt(string key, int def) => IntSettings.Get(key, def);

        public void SetInt(string key, int value) => IntSettings.Set(key, value);

        public bool GetBool(string key, bool def) => BoolSettings.TryGetValue(key, out var v) ? v == 1 : def;

        public void SetBool(string key, bool value) => BoolSettings.Set(key, value ? 1 : 0);

        public long GetLong(string key, long def) => LongSettings.Get(key, def);

        public void SetLong(string key, long value) => LongSettings.Set(key, value);

        public float GetFloat(string key, float def) => FloatSettings.Get(key, def);

        public void SetFloat(string key, float value) => FloatSettings.Set(key, value);

        public string GetString(string key, string def) => StringSettings.Get(key, def);

        public void SetString(string key, string value) => StringSettings.Set(key, value ?? "");

        public Colour GetColor(string key, Colour def) => ColorSettings.Get(key, def);

        public void SetColor(string key, Colour value) => ColorSettings.Set(key, value);

        public int[] GetIntArray(string key, int[] def) => IntArraySettings.TryGetValue(key, out var v) ? v.Value : def;

        public void SetIntArray(string key, int[] value) => IntArraySettings.Set(key, new IntArray(value));

        /// <summary>Removes the key from the int, long, float, text and colour settings; bool and int-array settings stay.</summary>
        public void DeleteSetting(string key)
        {
            IntSettings.Remove(key);
            LongSettings.Remove(key);
            FloatSettings.Remove(key);
            StringSettings.Remove(key);
            ColorSettings.Remove(key);
        }
    }

    /// <summary>The rival products of a slot by product kind: {"value":[kind 0 .. kind 9]}.</summary>
    public sealed class NewsComponentsArray3D
    {
        public NewsComponentsArray3D() { }

        public NewsComponentsArray3D(int length)
        {
            Value = new NewsComponentsArray2D[length];
            for (var i = 0; i < length; i++)
            {
                Value[i] = new NewsComponentsArray2D(0);
            }
        }

        [JsonPropertyName("value")]
        public NewsComponentsArray2D[] Value { get; set => field = value ?? []; } = [];
    }

    /// <summary>One kind's rival products by company: {"value":[company 0 .. company 22]}.</summary>
    public sealed class NewsComponentsArray2D
    {
        public NewsComponentsArray2D() { }

        public NewsComponentsArray2D(int length)
        {
            Value = new NewsComponentsArray1D[length];
            for (var i = 0; i < length; i++)
            {
                Value[i] = new NewsComponentsArray1D([]);
            }
        }

        [JsonPropertyName("value")]
        public NewsComponentsArray1D[] Value { get; set => field = value ?? []; } = [];
    }

    /// <summary>One company's products of one kind in release order: {"value":[records]}.</summary>
    public sealed class NewsComponentsArray1D
    {
        public NewsComponentsArray1D() { }

        public NewsComponentsArray1D(Rivals.News.Component[] value) => Value = value;

        [JsonPropertyName("value")]
        public Rivals.News.Component[] Value { get; set => field = value ?? []; } = [];
    }
}
