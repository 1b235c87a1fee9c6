using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Release.Products;
using Kestrune.Release.Ratings;

namespace Kestrune.Release.Reviews;

/// <summary>A rival's product on sale that a review may hold up against the player's.</summary>
public sealed record RivalOffer(int Company, int Id, string Name, float Rating, int Price, int TechnologyRate, int PriceCategory);

/// <summary>
/// What the critics know of a product and its market when they write: the product, the rating just made, the
/// company's and the market's best, and the rivals' products on sale.
/// </summary>
public sealed record ReviewFacts(RatedProduct Product)
{
    public string CompanyName { get; init; } = "";

    public int PriceCategory { get; init; }

    /// <summary>The category's price per technology point.</summary>
    public float CategoryPriceToTech { get; init; } = 1;

    public int CategoryPopularity { get; init; }

    public int CategoryCompetition { get; init; } = 1;

    /// <summary>The market's best technology rate of the kind; 0 when nothing is known.</summary>
    public int MaxTechRate { get; init; }

    /// <summary>The market's best technology rate of each characteristic; a missing entry reads as 0.</summary>
    public int[] CharacteristicMaxTechRates { get; init; } = [];

    /// <summary>The company's best level of each characteristic so far; empty reads as all 0.</summary>
    public int[] MaxValues { get; init; } = [];

    /// <summary>How many of the kind the company released before.</summary>
    public int Released { get; init; }

    public int MaxHeatRelease { get; init; }

    public int MaxRamSize { get; init; }

    public int MaxRamClock { get; init; }

    public int MaxRamType { get; init; }

    public int MaxRamTypeUpgradeDays { get; init; }

    public IReadOnlyList<RivalOffer> Rivals { get; init; } = [];

    /// <summary>A laptop's or PC's parts as the rating read them.</summary>
    public DeviceParts Parts { get; init; } = DeviceParts.None;

    public bool PrivateOs { get; init; }

    /// <summary>The product's technology rate over the company's best before it.</summary>
    public float UpgradeProgress { get; init; }

    public int CharacteristicMaxTechRate(int i) => i < CharacteristicMaxTechRates.Length ? CharacteristicMaxTechRates[i] : 0;

    public int MaxValue(int i) => i < MaxValues.Length ? MaxValues[i] : 0;

    /// <summary>The facts of the current slot for a product just rated.</summary>
    public static ReviewFacts FromSave(RatedProduct product, PlayerRating rating, IMarketBest best, Action<string>? logError = null)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(rating);
        ArgumentNullException.ThrowIfNull(best);
        var kind = product.Kind;
        var k = product.KindKey;
        var c = Variables.PriceCategory(kind, product.Price, Data.GetInt);
        var cs = c.ToString(CultureInfo.InvariantCulture);
        return new ReviewFacts(product)
        {
            CompanyName = Data.GetString("CompanyName", ""),
            PriceCategory = c,
            CategoryPriceToTech = Data.GetFloat(k + "PriceToTech" + cs, 1),
            CategoryPopularity = Data.GetInt(k + "CategoryPopularity" + cs, 0),
            CategoryCompetition = Data.GetInt(k + "CategoryCompetition" + cs, 1),
            MaxTechRate = best.MaxTechRate(kind, 0),
            CharacteristicMaxTechRates = [.. Enumerable.Range(0, product.Levels.Length).Select(i => best.MaxTechRate(kind, i, 0))],
            MaxValues = Data.GetIntArray(k + "MaxValues"),
            Released = Data.GetInt(k + "RealAmount", 0),
            MaxHeatRelease = Data.GetInt(k + "MaxHeatRelease", 0),
            MaxRamSize = Data.GetInt("MaxRamSize", 0),
            MaxRamClock = Data.GetInt("MaxRamClock", 0),
            MaxRamType = Data.GetInt("MaxRamType", 0),
            MaxRamTypeUpgradeDays = Data.GetInt("MaxRamTypeUpgradeDays", 0),
            Rivals = RivalsOnSale(kind, logError ?? (m => CustomDebug.LogError(m))),
            Parts = rating.Parts,
            PrivateOs = rating.PrivateOs,
            UpgradeProgress = rating.UpgradeProgress,
        };
    }

    /// <summary>
    /// The rivals' products of the kind on sale, maker by maker in the order the kind's makers are listed, newest
    /// first. A record that cannot be read ends the scan with what was read so far.
    /// </summary>
    public static IReadOnlyList<RivalOffer> RivalsOnSale(int kind, Action<string> logError)
    {
        ArgumentNullException.ThrowIfNull(logError);
        var k = Variables.OfficeKeys[kind];
        var offers = new List<RivalOffer>();
        try
        {
            foreach (var company in Data.GetIntArray(k + "Companies"))
            {
                foreach (var id in Data.GetIntArray("Company" + company.ToString(CultureInfo.InvariantCulture) + k + "OnSale"))
                {
                    var c = Data.GetNewComponent(kind, company, id);
                    offers.Add(new RivalOffer(company, id, c.Name, c.Rating, c.Price, c.TechnologyRate, Variables.PriceCategory(kind, c.Price, Data.GetInt)));
                }
            }
        }
        catch (ArgumentException e)
        {
            logError("Review better competitor error: " + e.Message);
        }

        return offers;
    }
}
