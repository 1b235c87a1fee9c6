using System.Text.Json.Serialization;

namespace Kestrune.Foundation.Store;

/// <summary>
/// One characteristic of a product kind with what each of its levels is worth. Every array has
/// <see cref="MaxLevel"/> + 1 entries, level 0 first. The field order is the order of the stored file.
/// </summary>
public sealed class Characteristic
{
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    [JsonPropertyName("max_level")]
    public int MaxLevel { get; set; }

    [JsonPropertyName("string_values")]
    public string[] StringValues { get; set; } = [];

    [JsonPropertyName("values")]
    public int[] Values { get; set; } = [];

    [JsonPropertyName("prices")]
    public int[] Prices { get; set; } = [];

    [JsonPropertyName("research_prices")]
    public int[] ResearchPrices { get; set; } = [];

    [JsonPropertyName("heat_release")]
    public int[] HeatRelease { get; set; } = [];

    [JsonPropertyName("technology_rate")]
    public int[] TechnologyRate { get; set; } = [];

    [JsonPropertyName("research_money")]
    public long[] ResearchMoney { get; set; } = [];
}
