using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.Economy.Marketing;

/// <summary>
/// The whole state of the company's advertising, stored as JSON under "marketing_data": each region's weekly spend and
/// effectiveness, the channels' levels and the two totals.
/// </summary>
public sealed class MarketingData
{
    public MarketingData() { }

    public MarketingData(int[] upgradeLevels, int[] regionExpenses, int[] regionEffectiveness, int totalEffectiveness)
    {
        this.upgradeLevels = upgradeLevels;
        this.regionExpenses = regionExpenses;
        this.regionEffectiveness = regionEffectiveness;
        this.totalEffectiveness = totalEffectiveness;
    }

#pragma warning disable IDE1006, SA1300, SA1307 // The stored names are the record's field names.
    [JsonPropertyName("totalEffectiveness")]
    public int totalEffectiveness { get; set; }

    [JsonPropertyName("totalExpenses")]
    public long totalExpenses { get; set; }

    [JsonPropertyName("upgradeLevels")]
    public int[] upgradeLevels { get; set; } = [];

    [JsonPropertyName("regionExpenses")]
    public int[] regionExpenses { get; set; } = [];

    [JsonPropertyName("regionEffectiveness")]
    public int[] regionEffectiveness { get; set; } = [];
#pragma warning restore IDE1006, SA1300, SA1307

    /// <summary>A record with nothing spent and every channel at its first level.</summary>
    public static MarketingData Fresh() =>
        new(new int[MarketingRules.ChannelCount], new int[MarketingRules.RegionCount], new int[MarketingRules.RegionCount], 0);

    public string ToJson() => JsonSerializer.Serialize(this, MarketingJson.Default.MarketingData);

    /// <summary>
    /// The stored record, or a fresh one when none is stored, it does not read, or its shape no longer fits six regions
    /// and five channels.
    /// </summary>
    public static MarketingData Parse(string json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return Fresh();
        }

        try
        {
            var data = JsonSerializer.Deserialize(json, MarketingJson.Default.MarketingData);
            if (data is { regionExpenses.Length: MarketingRules.RegionCount, upgradeLevels.Length: MarketingRules.ChannelCount })
            {
                if (data.regionEffectiveness is not { Length: MarketingRules.RegionCount })
                {
                    data.regionEffectiveness = new int[MarketingRules.RegionCount];
                }

                return data;
            }
        }
        catch (JsonException)
        {
            // A record that does not read is as good as none.
        }

        return Fresh();
    }
}

[JsonSerializable(typeof(MarketingData))]
internal sealed partial class MarketingJson : JsonSerializerContext;
