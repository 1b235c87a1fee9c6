using System.Globalization;
using Kestrune.Design.Contracts;
using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Model;

/// <summary>One product offered for a device slot: the player's (company −1) or a rival's.</summary>
public sealed record PartOffer(
    int Company, int Id, string Name, int Price, int? Reduced, float Rating, int TechnologyRate, int HeatRelease, bool Fits, int[] Levels, string Design)
{
    /// <summary>"200$", or with the price the player pays under a contract or as owner: "200$ (160$)".</summary>
    public string PriceText => Reduced is { } r
        ? Price.ToString(CultureInfo.InvariantCulture) + "$ (" + r.ToString(CultureInfo.InvariantCulture) + "$)"
        : Price.ToString(CultureInfo.InvariantCulture) + "$";

    /// <summary>The rating with one decimal, as the list shows it.</summary>
    public string RatingText => (MathF.Round(Rating * 10) / 10).ToString("0.0", CultureInfo.InvariantCulture) + "★";
}

/// <summary>
/// What a device slot can hold: the makers of the slot's kind and each maker's products with the price the player
/// pays. The player is a maker once a product of the kind was released, always last, with the ten newest finished.
/// </summary>
public static class PartCatalogue
{
    /// <summary>The rival whose operating system is never offered for the player's devices.</summary>
    public const int ClosedOsMaker = 16;

    /// <summary>The rival whose operating system is never negotiated.</summary>
    public const int FixedOsMaker = 17;

    public const int OwnListLength = 10;

    /// <summary>The makers of the bar for a kind: rivals with something released, then the player.</summary>
    public static IReadOnlyList<int> Makers(int kind)
    {
        var makers = new List<int>();
        foreach (var c in DesignSlot.Companies(kind))
        {
            if (kind == Os && c == ClosedOsMaker)
            {
                continue;
            }

            if (c >= 0 && Data.GetComponentsNumber(kind, c) > 0 && !makers.Contains(c))
            {
                makers.Add(c);
            }
        }

        if (Data.GetInt(Variables.OfficeKeys[kind] + "RealAmount", 0) > 0)
        {
            makers.Add(-1);
        }

        return makers;
    }

    public static string MakerName(int company) =>
        company < 0 ? DesignSlot.CompanyName : company < Data.COMPANY_NAMES.Length ? Data.COMPANY_NAMES[company] : "";

    /// <summary>The products of a maker for a slot of kind <paramref name="kind"/> on a device.</summary>
    public static IReadOnlyList<PartOffer> Offers(int kind, int company, ContractBook contracts, int device, int pcType)
    {
        var list = new List<PartOffer>();
        if (company < 0)
        {
            for (var n = ProductRecord.Amount(kind) - 1; n >= 0 && list.Count < OwnListLength; n--)
            {
                var r = new ProductRecord(kind, n);
                if (!r.DevFinished)
                {
                    continue;
                }

                var levels = r.Values;
                var price = kind == Gpu ? r.PriceNoCooling : r.Price;
                var cost = kind == Gpu ? r.ProductionCostNoCooling : r.ProductionCost;
                list.Add(new PartOffer(-1, n, r.Name, price, cost, r.Rating, r.TechnologyRate, r.HeatRelease, Fits(kind, levels, device, pcType), levels,
                    string.IsNullOrEmpty(r.Design) ? DesignTables.DefaultDesignStrings[kind] : r.Design));
            }

            return list;
        }

        var bought = DesignSlot.CompaniesBought.Contains(company);
        foreach (var id in DesignSlot.OnSale(company, kind))
        {
            var c = Data.GetNewComponent(kind, company, id);
            var b = kind == Gpu && c.AddValues() is { Length: > 0 } add ? add[0] : c.Price;
            var m = contracts.Multiplier(new(kind, company, id));
            int? reduced = m < 1 ? (int)(m * b) : bought ? (kind == Os ? 0 : (int)(b * 0.5f)) : null;
            var levels = c.Values();
            list.Add(new PartOffer(company, id, c.Name, b, reduced, c.Rating, c.TechnologyRate, c.HeatRelease, Fits(kind, levels, device, pcType), levels,
                DesignTables.DefaultDesignStrings[kind]));
        }

        return list;
    }

    /// <summary>A part's technology rate; under a heat cap also what is left of it and the loss: "500 (462, -8%)".</summary>
    public static string RateText(int kind, int[] levels, int cap, int rate)
    {
        if (cap >= 100)
        {
            return rate.ToString(CultureInfo.InvariantCulture);
        }

        var d = ProductNumbers.GetLockedProductTechnologyRateDecrease(kind, levels, cap, rate);
        var loss = rate == 0 ? 100 : 100 - (((100 * rate) - (100 * d)) / rate);
        return rate.ToString(CultureInfo.InvariantCulture) + " (" + (rate - d).ToString(CultureInfo.InvariantCulture) + ", -" + loss.ToString(CultureInfo.InvariantCulture) + "%)";
    }

    /// <summary>A laptop takes only the smallest board, a mini or all-in-one PC the two smallest; any other part fits.</summary>
    public static bool Fits(int kind, int[] levels, int device, int pcType)
    {
        if (kind != Motherboard || levels.Length == 0)
        {
            return true;
        }

        return device == Laptop ? levels[0] == 0 : pcType == 0 || levels[0] < 2;
    }

    /// <summary>Whether a contract can be asked for the part: a rival's, not yet agreed, not the fixed operating system.</summary>
    public static bool Negotiable(int kind, PartOffer offer, ContractBook contracts) =>
        offer.Company >= 0 && !(kind == Os && offer.Company == FixedOsMaker) && !contracts.Contains(new(kind, offer.Company, offer.Id))
        && !DesignSlot.CompaniesBought.Contains(offer.Company);
}
