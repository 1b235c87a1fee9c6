using System.Text.Json.Serialization;

namespace Kestrune.Release.Benchmarks;

/// <summary>One entry of a kind's benchmark list. The member order is the stored order.</summary>
public sealed record BenchmarkProduct
{
    /// <summary>−1 for the player, else the rival company 0..22.</summary>
    [JsonPropertyName("company")]
    public int Company { get; init; }

    /// <summary>The player's product index, or the rival product's index within its kind and company.</summary>
    [JsonPropertyName("id")]
    public int Id { get; init; }

    [JsonPropertyName("score")]
    public int Score { get; init; }
}

/// <summary>One kind's entries, best first.</summary>
public sealed class BenchmarkProductList
{
    [JsonPropertyName("value")]
    public BenchmarkProduct?[]? Value { get; set; }
}

/// <summary>The stored form of every kind's list, kinds 0..9 in order.</summary>
public sealed class BenchmarksData
{
    [JsonPropertyName("lists")]
    public BenchmarkProductList?[]? Lists { get; set; }
}

[JsonSerializable(typeof(BenchmarksData))]
internal sealed partial class BenchmarksJson : JsonSerializerContext;
