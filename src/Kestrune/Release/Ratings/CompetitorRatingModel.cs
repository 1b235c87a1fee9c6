using Kestrune.Foundation.Store;
using Kestrune.Release.Products;
using Kestrune.Rivals;
using static Kestrune.Release.Ratings.Arithmetic;

namespace Kestrune.Release.Ratings;

/// <summary>
/// The rating of a rival's product. It weighs the same things as the player's, in its own measure: the price term
/// counts five times plus one, fans more, the market category as a factor, and no characteristic is left out of
/// the weak scan.
/// </summary>
public static class CompetitorRatingModel
{
    private const int Ram = 3;

    /// <param name="market">The figures of the kind, with the rival's fans.</param>
    /// <param name="randomTerm">The next value of the rating queue, or null when the queue is empty.</param>
    public static (float Rating, DeviceParts Parts) Rate(int kind, News.Component c, int companyId, RatingMarket market, float? randomTerm, CharacteristicDatabase data, IProductRecords records)
    {
        ArgumentNullException.ThrowIfNull(c);
        ArgumentNullException.ThrowIfNull(market);
        ArgumentNullException.ThrowIfNull(records);
        var P = c.Price;
        var T = c.TechnologyRate;
        var E = Over(Math.Max(P, 1), T);
        var F = market.PriceToTech ?? E * 1.5f;
        var G = market.CategoryPriceToTech;
        var W = G < 0 ? F : (G + F) / 2;
        var M = market.MaxTechRate;

        var g = Clamp(((Over(W, E) - 1) * 5) + 3, 0.5f, 5) + 1;
        g += Clamp(MathF.Pow(market.Fans, 0.05f) - 1, 0, 2);
        g += 0.5f;
        if (T > M)
        {
            g += Clamp((Over(T, M) - 1) * 5, 0.1f, 2.5f);
        }

        if (randomTerm is { } random)
        {
            g += random;
        }

        if (PlayerRatingModel.HasHeatPenalty(kind))
        {
            var ratio = Over(c.HeatRelease, market.MaxHeatRelease);
            if (ratio > 1)
            {
                g -= Clamp(ratio - 10, 0, 2.5f);
            }
        }

        var levels = c.Values();
        if (kind == Ram && levels.Length > 0 && levels[0] > market.MaxRamType)
        {
            g += 1;
        }

        g -= 0.05f * PlayerRatingModel.WeakCharacteristics(kind, levels, T, market, data, leaveOut: false).Count;
        var parts = DeviceParts.None;
        if (DeviceSlots.IsDevice(kind))
        {
            var companies = c.LaptopComponentCompanies.Value;
            var os = DeviceSlots.OsSlot(kind);
            if (os < companies.Length && companies[os] == companyId)
            {
                g += 0.25f;
            }

            var extra = c.AddValues();
            var pcType = kind == DeviceSlots.Pc && extra.Length > 0 ? extra[0] : 0;
            (parts, var a) = DeviceParts.Read(kind, companies, c.LaptopComponentIds.Value, c.DisksNumber, pcType, records);
            g += Clamp((Over(a, g) - 1) * 5, -0.5f, 1);
        }

        var s = MathF.Pow(Over(market.CategoryPopularity, market.CategoryCompetition), 0.75f);
        g *= market.CategoryPopularity >= market.CategoryCompetition || g >= market.CategoryAverageRating
            ? Clamp(s, 1.05f, 1.25f)
            : Clamp(s, 0.85f, 1);
        return (Clamp(g, 1, 10), parts);
    }
}
