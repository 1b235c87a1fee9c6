using Kestrune.Design.Model;
using Kestrune.Economy;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.OsSim;

namespace Kestrune.Rivals;

/// <summary>
/// Builds the record of a rival's new single product (every kind but laptops and PCs): its numbers from the
/// product model, its price, its added values, its rating and its starting popularity, in that order, since the
/// rating reads the finished record and the popularity reads the rating.
/// </summary>
public static class RivalRecords
{
    private const int Gpu = 1, Os = 6;
    private const int MemoryClock = 1, MemoryBusWidth = 3, FansNumber = 14, Cooling = 15;

    /// <summary>The factory multiplier of a rival (default 0.5).</summary>
    public static float FactoryMultiplier(int company) => Data.GetFloat("Company" + StoreEntries.Num(company) + "FactoryMultiplier", 0.5f);

    /// <summary>The market's average extra charge over the production cost (default 2).</summary>
    public static float AverageExtraCharge() => Data.GetFloat("AverageExtraCharge", 2f);

    /// <summary>
    /// The record of a single product of kind <paramref name="officeID"/> made of <paramref name="values"/> (kept,
    /// not copied) by <paramref name="companyID"/>, dated <paramref name="releaseDate"/> ("dd.MM.yyyy").
    /// </summary>
    public static News.Component Single(CharacteristicDatabase db, IRivalMarket market, int officeID, string name, int[] values, int companyID, string releaseDate)
    {
        var fm = FactoryMultiplier(companyID);
        var extra = AverageExtraCharge();
        var numbers = ProductNumbers.GetParametrs(db, values, officeID, fm);
        var component = new News.Component
        {
            Name = name,
            ValuesArr = new IntArray(values),
            ProductionCost = numbers.ProductionCost,
            HeatRelease = numbers.HeatRelease,
            TechnologyRate = numbers.TechnologyRate,
            Price = FinanceRules.ToInt(extra * numbers.ProductionCost),
        };

        if (officeID == Os)
        {
            component.Price = OSUtility.GetOSRecommendedPrice(component.TechnologyRate, Data.GetInt("OSMaxTechRate", 1));
        }

        if (officeID == Gpu)
        {
            // Wide, so that two large values cannot wrap before the division.
            var bandwidth = FinanceRules.SaturateInt((long)db.ComponentValue(Gpu, MemoryClock, values[MemoryClock]) * db.ComponentValue(Gpu, MemoryBusWidth, values[MemoryBusWidth]) / 8);
            Data.SetInt("GpuMaxBandwidth", Math.Max(Data.GetInt("GpuMaxBandwidth", 0), bandwidth));
            var cooling = db.ComponentPrice(Gpu, Cooling, values[Cooling]) * (values[FansNumber] + 1f);
            var noCooling = FinanceRules.ToInt(component.Price - (fm * cooling * extra));
            component.AddValuesArr = new IntArray([noCooling, bandwidth]);
        }

        component.ReleaseDate = releaseDate;
        Rate(market, officeID, component, companyID);
        component.ReleaseDay = Calendar.TotalDays(releaseDate);
        return component;
    }

    /// <summary>
    /// The rating and the starting popularity of a finished record. A rating that is not a number (a rating model
    /// that divided by zero) is stored as the lowest rating, never as NaN.
    /// </summary>
    internal static void Rate(IRivalMarket market, int officeID, News.Component component, int companyID)
    {
        var rating = market.GetCompetitorRating(officeID, component, companyID);
        component.Rating = float.IsFinite(rating) ? Math.Clamp(rating, 1f, 10f) : 1f;
        component.Popularity = FinanceController.StartConcurentPopularity(officeID, component.Rating, component.Price, companyID);
    }
}
