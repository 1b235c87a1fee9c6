using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;

namespace Kestrune.Progression.Shop;

/// <summary>
/// One offer of the gem shop: the device-wide bool setting that buying sets for good, its price in gems, its draw
/// weight, whether the level track also gives it (it then draws at half weight), and the product kind it belongs to
/// (−1 none).
/// </summary>
public sealed record ShopItem(
    [property: JsonPropertyName("key")] string Key,
    [property: JsonPropertyName("price")] int Price = 100,
    [property: JsonPropertyName("chance")] int Chance = 10,
    [property: JsonPropertyName("isPathToGlory")] bool IsPathToGlory = false,
    [property: JsonPropertyName("officeLabel")] int OfficeLabel = -1)
{
    /// <summary>The draw weight: the chance, halved (whole part) for an offer the track also gives.</summary>
    public int Weight => IsPathToGlory ? Chance / 2 : Chance;
}

/// <summary>The shop's offers, stored by index: after a release offers are only appended.</summary>
public static class ShopItems
{
    public const string Resource = "Progression/shop-items";

    /// <summary>The packaged offers; none, logged, when they are missing or unreadable.</summary>
    public static IReadOnlyList<ShopItem> Load()
    {
        var text = PackagedTexts.Read(Resource);
        if (text == null)
        {
            CustomDebug.LogError("Shop: the offers '" + Resource + "' are not packaged.");
            return [];
        }

        try
        {
            return Parse(text);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException)
        {
            CustomDebug.LogError("Shop: the offers do not read: " + ex.Message);
            return [];
        }
    }

    public static IReadOnlyList<ShopItem> Parse(string json)
    {
        var items = JsonSerializer.Deserialize<List<ShopItem>>(json) ?? throw new InvalidDataException("The shop's offers are empty.");
        if (items.Any(i => string.IsNullOrEmpty(i.Key) || i.Price < 0 || i.Chance < 0))
        {
            throw new InvalidDataException("An offer lacks its key or has a negative price or chance.");
        }

        return items;
    }
}
