using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Economy;

public sealed partial class FinanceController
{
    /// <summary>Popularity bonus of a new player product, by game mode.</summary>
    public static IReadOnlyList<int> StartPopularityDifficulty { get; } = [0, 5, -5];

    /// <summary>The week's popularity factor by selling week 1..8; later weeks use week^−0.2.</summary>
    public static IReadOnlyList<float> SellingWeeksMults { get; } = [0.85f, 1f, 1f, 0.95f, 0.9f, 0.85f, 0.8f, 0.7f];

    /// <summary>How far a week may lower a player product's popularity, by selling week 1..6 and later.</summary>
    public static IReadOnlyList<float> MinPopularityMults { get; } = [0.95f, 1f, 1.2f, 1.4f, 1.75f, 2f];

    /// <summary>A rival product's weekly popularity factor by its age 0..10 weeks; older ones use 0.95.</summary>
    public static IReadOnlyList<float> ConcurentPopularityMults { get; } = [1.2f, 1.3f, 1.25f, 1.2f, 1.15f, 1.1f, 1.05f, 1f, 1f, 1f, 0.95f];

    /// <summary>Sales multiplier of each kind.</summary>
    public static IReadOnlyList<float> OfficeMultipliers { get; } = [2f, 2f, 4f, 4f, 6f, 5f, 1f, 0.9f, 4f, 0.7f];

    /// <summary>Percentage of copies sold, by game mode.</summary>
    public static IReadOnlyList<int> DifficultyCopiesPercents { get; } = [100, 150, 75];

    /// <summary>Fans brought by sales, by game mode.</summary>
    public static IReadOnlyList<float> DifficultyFanMultipliers { get; } = [1f, 1.25f, 0.9f];

    private const int PoolSize = 100;

    // Pre-drawn values for the rivals' new products, consumed by their releases and refilled weekly; never saved.
    private static readonly List<int> randomInts = [];
    private static readonly List<float> randomFloats = [];

    /// <summary>The price category of a price of a kind: 0 cheap, 1 medium, 2 expensive.</summary>
    public static int PriceCategory(int officeID, int price) => Variables.PriceCategory(officeID, price, Data.GetInt);

    /// <summary>
    /// The popularity of the player's product <paramref name="id"/> of kind <paramref name="officeID"/> at release,
    /// after its rating and price are stored; <paramref name="presentation"/> is the presentation level 0..3.
    /// </summary>
    public static void StartPopularity(int officeID, int id, int presentation)
    {
        var rng = Current.random;
        var key = Variables.OfficeKeys[officeID];
        var n = id.ToString(CultureInfo.InvariantCulture);
        var c = PriceCategory(officeID, Data.GetInt(key + "Price" + n, 0));
        var cp = Data.GetInt(key + "CategoryPopularity" + C(c), 0);
        var f = FinanceRules.StartPopularity(Data.GetLong("Fans", 0), Data.GetFloat(key + "Rating" + n, 1), cp, rng.Next(0, 8), StartPopularityDifficulty[Difficulty]);
        if (presentation >= 1)
        {
            f *= 1 + Between(rng, 0.15f * presentation, 0.2f * presentation);
        }

        Data.SetInt(key + "Popularity" + n, FinanceRules.ToInt(Math.Clamp(f, 1, 100)));
    }

    /// <summary>The starting popularity 1..100 of a new rival product; takes one value from each pool.</summary>
    public static int StartConcurentPopularity(int officeID, float rating, int price, int companyID)
    {
        var fans = Data.GetLong("Company" + C(companyID) + "Fans", 10_000_000);
        var cp = Data.GetInt(Variables.OfficeKeys[officeID] + "CategoryPopularity" + C(PriceCategory(officeID, price)), 0);
        return FinanceRules.RivalStartPopularity(fans, rating, cp, Take(randomInts, 12), Take(randomFloats, 1.3f));
    }

    /// <summary>
    /// The share of popularity and the average rating of the products on sale in each price category of a kind,
    /// the player's and the rivals'; for RAM and power supplies also the market's bounds.
    /// </summary>
    public static void UpdatePriceCategories(int officeID) => Current.PriceCategories(officeID);

    private void PriceCategories(int officeID)
    {
        const int PowerSupply = 4, Ram = 3;
        var key = Variables.OfficeKeys[officeID];
        var count = new int[3];
        var popSum = new long[3];
        var ratingSum = new float[3];
        long total = 0;
        int maxPower = 0, minSize = 100_000, minClock = 100_000, minType = 100;

        void Count(int price, int popularity, float rating, int[] values)
        {
            var c = PriceCategory(officeID, price);
            count[c]++;
            popSum[c] += popularity;
            ratingSum[c] += rating;
            total += popularity;
            if (officeID == PowerSupply && values.Length > 0)
            {
                maxPower = Math.Max(maxPower, database.ComponentValue(PowerSupply, 0, values[0]));
            }
            else if (officeID == Ram && values.Length > 2)
            {
                minClock = Math.Min(minClock, database.ComponentValue(Ram, 2, values[2]));
                minSize = Math.Min(minSize, database.ComponentValue(Ram, 1, values[1]));
                minType = Math.Min(minType, values[0]);
            }
        }

        var sellings = Data.GetInt("Sellings", 0);
        for (var i = 0; i < sellings; i++)
        {
            if (Data.GetInt("SellingOffice" + C(i), 0) != officeID)
            {
                continue;
            }

            var n = C(Data.GetInt("SellingId" + C(i), 0));
            Count(Data.GetInt(key + "Price" + n, 0), Data.GetInt(key + "Popularity" + n, 0), Data.GetFloat(key + "Rating" + n, 0),
                Data.GetIntArray(key + "Values" + n));
        }

        foreach (var (_, _, component) in RivalsOnSale(officeID))
        {
            Count(component.Price, component.Popularity, component.Rating, component.Values());
        }

        for (var c = 0; c < 3; c++)
        {
            if (count[c] == 0)
            {
                continue;
            }

            Data.SetInt(key + "CategoryCompetition" + C(c), total == 0 ? 0 : FinanceRules.ToInt((float)popSum[c] / total * 100));
            Data.SetFloat(key + "CategoryAverageRating" + C(c), ratingSum[c] / count[c]);
        }

        if (officeID == PowerSupply)
        {
            Data.SetInt("MaxPowerSupply", maxPower);
        }
        else if (officeID == Ram)
        {
            Data.SetInt("MinRAMSize", minSize);
            Data.SetInt("MinRAMClock", minClock);
            Data.SetInt("MinRAMType", minType);
        }
    }

    /// <summary>The week's popularity of every player product on sale, with the effectiveness the marketing charge left.</summary>
    private static void UpdatePlayerPopularities(int effectiveness)
    {
        var fans = Data.GetLong("Fans", 0);
        var sellings = Data.GetInt("Sellings", 0);
        for (var i = 0; i < sellings; i++)
        {
            var office = Data.GetInt("SellingOffice" + C(i), 0);
            var (key, n) = SellingSlot(i);
            var cp = Data.GetInt(key + "CategoryPopularity" + C(PriceCategory(office, Data.GetInt(key + "Price" + n, 0))), 0);
            var popularity = FinanceRules.WeeklyPopularity(fans, effectiveness, Data.GetFloat(key + "Rating" + n, 1), Data.GetInt(key + "SellingWeeks" + n, 1),
                cp, Data.GetInt(key + "Popularity" + n, 0), SellingWeeksMults, MinPopularityMults);
            Data.SetInt(key + "Popularity" + n, popularity);
        }
    }

    /// <summary>The pools are refilled, every rival product on sale ages a week, and the category values of all kinds but PCs are refreshed.</summary>
    private void UpdateCompetitorsPopularity()
    {
        RefillPools();
        var today = Data.GetInt("TotalDays", 1);
        for (var k = 0; k < Variables.KindCount; k++)
        {
            foreach (var (company, id, component) in RivalsOnSale(k))
            {
                var age = Math.Max(0, today - component.ReleaseDay) / 7;
                component.Popularity = FinanceRules.RivalWeeklyPopularity(component.Popularity, age, ConcurentPopularityMults);
                Data.SetNewComponent(k, company, id, component);
            }
        }

        // The weekly pass leaves the PC values to PC releases.
        for (var k = 0; k < Variables.KindCount - 1; k++)
        {
            PriceCategories(k);
        }
    }

    /// <summary>One kind's monthly drift of the demand shares, leaning each toward 30.</summary>
    private void DriftCategories(int k)
    {
        var key = Variables.OfficeKeys[k] + "CategoryPopularity";
        var c0 = Data.GetInt(key + "0", 0);
        var c1 = Data.GetInt(key + "1", 0);
        var q0 = random.Next(Math.Min(FinanceRules.DriftLow(c0), 5), 6);
        var q1 = random.Next(Math.Min(FinanceRules.DriftLow(c1), 5), 6);
        var (n0, n1, n2) = FinanceRules.Drift(c0, c1, q0, q1);
        Data.SetInt(key + "0", n0);
        Data.SetInt(key + "1", n1);
        Data.SetInt(key + "2", n2);
    }

    /// <summary>Every rival product of a kind on sale with its company and id.</summary>
    private static IEnumerable<(int Company, int Id, Rivals.News.Component Component)> RivalsOnSale(int officeID)
    {
        for (var j = 0; j < RivalCount; j++)
        {
            foreach (var (id, component) in CompanyOnSale(officeID, j))
            {
                yield return (j, id, component);
            }
        }
    }

    /// <summary>
    /// Rival <paramref name="j"/>'s products of a kind on sale. An id its list lacks is logged and passed over, so
    /// one broken entry does not stop the week or the month.
    /// </summary>
    private static IEnumerable<(int Id, Rivals.News.Component Component)> CompanyOnSale(int officeID, int j)
    {
        var key = Variables.OfficeKeys[officeID];
        if (Data.GetInt("Company" + C(j) + key + "Amount", 0) == 0)
        {
            yield break;
        }

        foreach (var id in Data.GetIntArray("Company" + C(j) + key + "OnSale"))
        {
            if (id < 0 || id >= Data.GetComponentsNumber(officeID, j))
            {
                CustomDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Company {0} {1} has no product {2} on sale", j, key, id));
                continue;
            }

            yield return (id, Data.GetNewComponent(officeID, j, id));
        }
    }

    /// <summary>The rivals: as many as there are names, within the product lists kept for them.</summary>
    private static int RivalCount => Math.Min(Data.COMPANY_NAMES.Length, RivalProducts.CompanyCount);

    private void RefillPools()
    {
        while (randomInts.Count < PoolSize)
        {
            randomInts.Add(random.Next(10, 15));
        }

        while (randomFloats.Count < PoolSize)
        {
            randomFloats.Add(Between(random, 1.25f, 1.5f));
        }
    }

    private static T Take<T>(List<T> pool, T fallback)
    {
        if (pool.Count == 0)
        {
            pool.Add(fallback);
        }

        var v = pool[0];
        pool.RemoveAt(0);
        return v;
    }

    private static float Between(Random rng, float a, float b) => a + ((b - a) * rng.NextSingle());

    private static string C(int i) => i.ToString(CultureInfo.InvariantCulture);
}
