using System.Text.Json.Serialization;

namespace Kestrune.Foundation.Store;

/// <summary>An int array wherever an array is stored as a value: the object {"value":[...]}.</summary>
public sealed class IntArray
{
    public IntArray() { }

    public IntArray(int[] value) => Value = value;

    [JsonPropertyName("value")]
    public int[] Value { get; set => field = value ?? []; } = [];
}

/// <summary>A long array stored as {"value":[...]}.</summary>
public sealed class LongArray
{
    public LongArray() { }

    public LongArray(long[] value) => Value = value;

    [JsonPropertyName("value")]
    public long[] Value { get; set => field = value ?? []; } = [];
}

/// <summary>A text array stored as {"value":[...]}; also the root of the cloud payload.</summary>
public sealed class StringArray
{
    public StringArray() { }

    public StringArray(string[] value) => Value = value;

    [JsonPropertyName("value")]
    public string[] Value { get; set => field = value ?? []; } = [];
}
