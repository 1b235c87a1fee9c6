using System.Globalization;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Release.Ratings;

/// <summary>
/// The market and company figures a rating measures a product against, for the product's kind and price category.
/// The defaults are those of a market that has not set the figure yet.
/// </summary>
public sealed record RatingMarket
{
    /// <summary>The price category of the product's price: 0 cheap, 1 medium, 2 expensive.</summary>
    public int PriceCategory { get; init; }

    /// <summary>The player's best technology rate of the kind so far.</summary>
    public int CompanyMaxTechRate { get; init; } = 1;

    /// <summary>The market's best technology rate of the kind.</summary>
    public int MaxTechRate { get; init; } = 1;

    /// <summary>The market's best technology rate of each characteristic; a missing entry reads as 1.</summary>
    public int[] CharacteristicMaxTechRates { get; init; } = [];

    public int MaxHeatRelease { get; init; } = 1;

    /// <summary>The market's price per technology point of the kind; null before the market has one.</summary>
    public float? PriceToTech { get; init; }

    /// <summary>The same for the price category; below 0 when it has none.</summary>
    public float CategoryPriceToTech { get; init; } = -1;

    public int CategoryPopularity { get; init; }

    public int CategoryCompetition { get; init; } = 1;

    public float CategoryAverageRating { get; init; } = 5;

    /// <summary>The kind's rating memory.</summary>
    public float LastRatings { get; init; } = 5;

    public int LastReleaseDay { get; init; }

    public int TotalDays { get; init; }

    /// <summary>The fans of the maker: the player's, or the rival's for a rival rating.</summary>
    public long Fans { get; init; }

    public int MaxRamType { get; init; }

    public bool HardMode { get; init; }

    public int CharacteristicMaxTechRate(int i) => i < CharacteristicMaxTechRates.Length ? CharacteristicMaxTechRates[i] : 1;

    // A figure that was never stored, or stored unreadable, reads as none.
    private static float? StoredPriceToTech(string key) =>
        Data._save.Floats.ContainsKey(key) && Data.GetFloat(key, 0) is var f && float.IsFinite(f) ? f : null;

    /// <summary>The figures of the current slot for a product of <paramref name="kind"/> at <paramref name="price"/>.</summary>
    public static RatingMarket FromSave(int kind, int price, IMarketBest best, long fans)
    {
        ArgumentNullException.ThrowIfNull(best);
        var k = Variables.OfficeKeys[kind];
        var c = Variables.PriceCategory(kind, price, Data.GetInt);
        var cs = c.ToString(CultureInfo.InvariantCulture);
        var count = Variables.CHAR_KEYS[kind].Length;
        return new RatingMarket
        {
            PriceCategory = c,
            CompanyMaxTechRate = Data.GetInt(k + "CompanyMaxTechRate", 1),
            MaxTechRate = best.MaxTechRate(kind, 1),
            CharacteristicMaxTechRates = [.. Enumerable.Range(0, count).Select(i => best.MaxTechRate(kind, i, 1))],
            MaxHeatRelease = Data.GetInt(k + "MaxHeatRelease", 1),
            PriceToTech = StoredPriceToTech(k + "PriceToTech"),
            CategoryPriceToTech = Data.GetFloat(k + "PriceToTech" + cs, -1),
            CategoryPopularity = Data.GetInt(k + "CategoryPopularity" + cs, 0),
            CategoryCompetition = Data.GetInt(k + "CategoryCompetition" + cs, 1),
            CategoryAverageRating = Data.GetFloat(k + "CategoryAverageRating" + cs, 5),
            LastRatings = Data.GetFloat(k + "LastRatings", 5),
            LastReleaseDay = Data.GetInt(k + "LastReleaseDay", 0),
            TotalDays = TimeController.TotalDays,
            Fans = fans,
            MaxRamType = Data.GetInt("MaxRamType", 0),
            HardMode = Data.GetInt("GameMode", 0) == 2,
        };
    }
}
