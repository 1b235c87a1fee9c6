/*
 * Turns one product and a snapshot of market figures into a PlayerRating. Rate keeps a running sum
 * S, adds its terms in a fixed order and files most of them in a RatingBreakdown, with an optional
 * text log beside it. The order matters, because the components and price category terms compare
 * against S as it stands at that point. WeakCharacteristics and HasHeatPenalty decide two of the
 * penalties. NextLastRatings closes the loop: Rating.GetRating stores its result, which comes back
 * as market.LastRatings for the kind's next product.
 */
using System.Globalization;
using System.Text;
using Kestrune.Design.Model;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Release.Analysis;
using Kestrune.Release.Products;
using static Kestrune.Release.Ratings.Arithmetic;

namespace Kestrune.Release.Ratings;

/// <summary>
/// The rating of one of the player's products: points for its price per technology point against the market, its
/// margin, the company's fans, its lead in technology, chance, and the bonuses and penalties of its kind, summed,
/// capped by the price points and spread over four critics. Single-precision throughout.
/// </summary>
public static class PlayerRatingModel
{
    /// <summary>
    /// Kind numbers compared with product.Kind, which also indexes ProductNumbers.HAS_HEAT_RELEASE,
    /// so they must keep to that table's order.
    /// </summary>
    private const int Cpu = 0, Gpu = 1, Ram = 3, Disk = 5, Os = 6, Pc = 9;

    /// <summary>
    /// Draws from chance for the random points first and then once per critic, so moving or adding
    /// a draw changes the results of a seeded run.
    /// </summary>
    public static PlayerRating Rate(RatedProduct product, RatingMarket market, CharacteristicDatabase data, IProductRecords records, Random chance, bool report = false)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(market);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(records);
        var k = product.Kind;
        var rows = new RatingBreakdown();
        var log = report ? new StringBuilder() : null;
        var P = product.Price;
        var T = product.TechnologyRate;
        var M = market.MaxTechRate;
        // A price of 0 counts as 1 here, so a free product still has a price per technology point.
        var E = Over(Math.Max(P, 1), T);
        // Without a market price the product is measured against 1.5 times its own. If the
        // category has none either, W / E is 1.5 and the price points reach their full 5.
        var F = market.PriceToTech ?? E * 1.5f;
        var G = market.CategoryPriceToTech;
        var W = G < 0 ? F : (G + F) / 2;
        var U = Over(T, market.CompanyMaxTechRate);
        float A = market.CategoryPopularity;
        var Z = market.CategoryCompetition;
        var V = market.CategoryAverageRating;
        log?.Append(string.Format(CultureInfo.InvariantCulture,
            "upgrades_progress: {0}\n\nprice_to_tech: {1}\ncompetitors_price_to_tech: {2}\nfans: {3}\nmax_tech_rate: {4}\n\nprice_category: {5}\ncategory_popularity: {6}\ncategory_competition: {7}\ncategory_average_rating: {8}",
            U, E, W, market.Fans, M, market.PriceCategory, market.CategoryPopularity, Z, V));

        // Price and margin.
        float p, x;
        // A free operating system has no price to compare, so its licence type sets the points,
        // outside the 0.5 to 5 clamp, and the margin point is granted whole.
        if (k == Os && P == 0)
        {
            p = product.OsLicenseType + 4;
            x = 1;
        }
        else
        {
            // Matching the market (W / E = 1) gives 3 points; being a quarter cheaper (W / E =
            // 4/3) already gives 5.
            p = Clamp(((Over(W, E) - 1) * 6) + 3, 0.5f, 5);
            // Selling at cost gives 1, at twice the cost 0, at three times or more -1. An
            // operating system takes its margin from the price points instead: p = 3 gives 0.
            x = k == Os ? Clamp((p - 3) / 3, -1, 1) : Clamp(2 - Over(P, Math.Max(product.ProductionCost, 1)), -1, 1);
        }

        rows.Add("price_to_technology_rate", p, 5, 0.5f);
        rows.Add("extra_charge", x, 1, -1);
        Line(log, "\n\nprice_addition_points: ", p, "/5");
        Line(log, "\nextra_charge_points: ", x, "/1");
        var S = p + x;

        // The tiny exponent flattens huge fan counts: a million fans give about 0.51. With no fans
        // the power is 0, and the clamp lifts -1 to 0.
        var f = Clamp(MathF.Pow(market.Fans, 0.03f) - 1, 0, 1.5f);
        rows.Add("fans_bonus", f, 1.5f, 0);
        Line(log, "\nfans_points: ", f, "/1.5");
        S += f;

        // A rate 25% above the company's best earns the full 0.5; falling behind it costs nothing.
        var u = Clamp((U - 1) * 2, 0, 0.5f);
        rows.Add("upgrades", u, 0.5f, 0);
        Line(log, "\nupgrades_points: ", u, "/0.5");
        S += u;
        if (T > M)
        {
            // A 3% lead over the market gives 0.3 and 30% the full 3; the smallest lead still
            // gives 0.1.
            var t = Clamp((Over(T, M) - 1) * 10, 0.1f, 3);
            rows.Add("technology_rate", t, 3, 0);
            Line(log, "\ntechnology_rate_points: ", t, "/3");
            S += t;
        }

        var r = Chance.Range(chance, -0.5f, 0.5f);
        rows.Add("random_points", r, 0.5f, -0.5f);
        Line(log, "\nrandom_points: ", r, "/0.5");
        S += r;

        if (HasHeatPenalty(k) && product.HeatRelease >= 1)
        {
            var ratio = Over(product.HeatRelease, market.MaxHeatRelease);
            if (ratio > 1)
            {
                // Only a product far beyond the kind's limit pays: ratios up to ten cost nothing.
                var h = Clamp(ratio - 10, 0, 2.5f);
                S -= h;
                Line(log, "\nheat_release_points: -", h, "/-2.5");
                // The sum has already paid the penalty; only one too small to matter is kept out
                // of the breakdown.
                if (h > 0.05f)
                {
                    rows.Add("high_heat_release", -h, 0, 0);
                }
            }
        }

        var weak = WeakCharacteristics(k, product.Levels, T, market, data, leaveOut: true);
        foreach (var _ in weak)
        {
            S -= 0.05f;
            log?.Append("\ncharacteristic_too_low: -0.05");
        }

        if (weak.Count >= 1)
        {
            rows.Add("obsolete_technologies", weak.Count * -0.05f, 0, 0);
        }

        var privateOs = false;
        var parts = DeviceParts.None;
        if (k == Ram && product.Levels.Length > 0 && product.Levels[0] > market.MaxRamType)
        {
            rows.Add("new_ram_type", 1, 0, 0);
            log?.Append("\nnew_ram_type: +1");
            S += 1;
        }
        else if (DeviceSlots.IsDevice(k))
        {
            var os = DeviceSlots.OsSlot(k);
            // The bonus needs both maker -1 and licence type 0. Arrays too short to hold the
            // system slot skip it.
            if (os < product.ComponentCompanies.Length && os < product.ComponentIds.Length && product.ComponentCompanies[os] == -1
                && records.OsLicenseType(product.ComponentIds[os]) == 0)
            {
                privateOs = true;
                rows.Add("private_os", 0.25f, 0, 0);
                log?.Append("\nprivate_os_points: +0.25");
                S += 0.25f;
            }

            (parts, var a) = DeviceParts.Read(k, product.ComponentCompanies, product.ComponentIds, product.DisksNumber, product.PcType, records);
            // Compares the parts with the sum so far, so terms moved across this step change the
            // result. Parts 20% above S give 1, 10% below give -0.5.
            var g = Clamp((Over(a, S) - 1) * 5, -0.5f, 1);
            rows.Add("components_rating", g, 1, -0.5f);
            Line(log, "\ncomponents_points: ", g, "/1");
            S += g;
        }

        // Fades with the product's index: about 1.06 at 0, 0.375 at 2. From index 8 it falls below
        // 0.1 and loses its row, yet still counts in the sum.
        var b = 3 * MathF.Pow(product.Index + 2, -1.5f);
        S += b;
        if (b >= 0.1f)
        {
            rows.Add("beginner_bonus", b, 0, 0);
        }

        Line(log, "\nnew_component_points: ", b, "");
        var L = market.LastRatings;
        // Good past ratings make the next one harder: a memory of 5 gives +0.5, 7 gives 0 and 10
        // gives -0.75.
        var l = (L - 7) * -0.25f;
        rows.Add("last_ratings", l, 1.5f, -0.75f);
        Line(log, "\nlast_ratings_points: ", l, "");
        S += l;

        // Twenty days after the last release is neutral; 18 days or fewer cost 0.3, and 24 or more
        // give 0.5.
        var e = Clamp((market.TotalDays - market.LastReleaseDay - 20) * 0.15f, -0.3f, 0.5f);
        rows.Add("last_release", e, 0.5f, -0.3f);
        Line(log, "\nlast_release_points: ", e, "");
        S += e;

        if (k != Os)
        {
            var s = MathF.Pow(Over(A, Z), 0.6f);
            // A category at least as popular as it is crowded, or a sum at the category's average,
            // can only gain. Otherwise a product that is dearer than the market, barely upgraded
            // and behind in technology can only lose. The remaining products get no row.
            // Popularity 1.2 times the competition gives about 1.16.
            float? v = A >= Z || S >= V ? Clamp((s - 1) * 10, 0, 2)
                : E > W && U < 1.1f && T < M ? Clamp((s - 1) * 10, -1.5f, 0)
                : null;
            if (v is { } value)
            {
                rows.Add("price_category", value, 2, -1.5f);
                S += value;
            }
        }

        if (market.HardMode)
        {
            rows.Add("hard_mode", -1, 0, 0);
            S -= 1;
        }

        // Poor price points limit everything else: p = 0.5 caps the sum at 2.5, while from p = 2
        // the cap is 10 or more. The result's Points keeps the uncapped S.
        var B = Clamp(S, 0, 5 * p);
        var critics = new float[4];
        for (var j = 0; j < critics.Length; j++)
        {
            // A capped sum of 8 gives each critic 6.4 to 9.6; a sum of 0 still gives 1.
            critics[j] = CustomMath.Round(Clamp(B * Chance.Range(chance, 0.8f, 1.2f), 1, 10), 1);
        }

        // The final rating averages the critics' rounded scores, so it agrees with what they show.
        return new PlayerRating
        {
            Rating = CustomMath.Round(Clamp(CustomMath.Average(critics), 1, 10), 1),
            Critics = critics,
            Points = S,
            PricePoints = p,
            Breakdown = rows,
            WeakCharacteristics = weak,
            PrivateOs = privateOs,
            Parts = parts,
            UpgradeProgress = U,
            OwnPriceToTech = E,
            CompetitorsPriceToTech = W,
            Report = log?.ToString(),
        };
    }

    /// <summary>The rating memory after a rating: two parts the old memory, one part the new rating.</summary>
    public static float NextLastRatings(float last, float rating) => (last + last + rating) / 3;

    /// <summary>Only a processor pays for heat: the kinds with heat of their own, less graphics cards and devices.</summary>
    public static bool HasHeatPenalty(int kind) =>
        ProductNumbers.HAS_HEAT_RELEASE[kind] && kind is not (Gpu or DeviceSlots.Laptop or Pc);

    /// <summary>
    /// The characteristics whose technology is less than half as far ahead of the market as the product's whole.
    /// A disk has none; the player's scan leaves out the characteristics that a choice of type rather than of
    /// technology sets (a CPU's cores, a GPU's ray tracing, ECC memory, a PC's water cooling).
    /// </summary>
    public static List<int> WeakCharacteristics(int kind, int[] levels, int technologyRate, RatingMarket market, CharacteristicDatabase data, bool leaveOut)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(market);
        ArgumentNullException.ThrowIfNull(data);
        var weak = new List<int>();
        if (kind == Disk)
        {
            return weak;
        }

        // Both ratios are held to 0.01 to 9.99, which keeps the divisor below above zero.
        var D = Clamp(Over(technologyRate, market.MaxTechRate), 0.01f, 9.99f);
        for (var i = 0; i < levels.Length; i++)
        {
            // The pairs are kind and characteristic index, so they must change with the order of a
            // kind's characteristics.
            if (leaveOut && (kind, i) is (Cpu, 0) or (Gpu, 8 or 9 or 10) or (Ram, 3) or (Pc, 2))
            {
                continue;
            }

            // With the product at 1.2 times the market, a characteristic at 0.5 of its own best is
            // weak (0.42), and one at 0.7 is not (0.58).
            var q = Clamp(Over(data.ComponentTechnologyRate(kind, i, levels[i]), market.CharacteristicMaxTechRate(i)), 0.01f, 9.99f);
            if (q > 0 && q / D < 0.5f)
            {
                weak.Add(i);
            }
        }

        return weak;
    }

    /// <summary>
    /// Rounds only the logged text, not the sum. A null log skips the whole chain, formatting
    /// included.
    /// </summary>
    private static void Line(StringBuilder? log, string label, float value, string suffix) =>
        log?.Append(label).Append(AnalysisRow.Number(CustomMath.Round(value, 2))).Append(suffix);
}
