using Kestrune.Foundation.Store;

namespace Kestrune.Startup.Rivals;

/// <summary>Writes the rivals' starting figures into a save slot.</summary>
public static class RivalStartWriter
{
    public const string ValuesSetKey = "StartCompaniesValuesSet";

    /// <summary>
    /// Every starting figure of the rivals, into a new slot. The order is the one the rest of the game has always
    /// seen; the start values are taken from what was just written. <paramref name="companyCount"/> is the number
    /// of rival names, which bounds the start values.
    /// </summary>
    public static void InitializeCompanies(Data.SaveObject slot, RivalStartTables tables, int companyCount)
    {
        foreach (var c in tables.Companies)
        {
            slot.SetLong(PriceKey(c.Rival), c.Price);
            slot.SetLong("Company" + Num(c.Rival) + "Fans", c.Fans);
            slot.SetLong("Company" + Num(c.Rival) + "AddFans", c.AddFans);
        }

        foreach (var k in tables.Kinds)
        {
            slot.SetInt(KindKey(k) + "AddResearchPoints", k.Gain);
        }

        foreach (var k in tables.Kinds)
        {
            slot.SetInt(KindKey(k) + "ResearchPoints", k.Points);
        }

        foreach (var c in tables.Companies)
        {
            slot.SetLongArray(RevenueKey(c.Rival), c.MonthlyRevenue);
        }

        for (var j = 0; j < companyCount && j < tables.Companies.Count; j++)
        {
            slot.SetLong(StartPriceKey(j), slot.GetLong(PriceKey(j), 0));
            var revenue = slot.GetLongArray(RevenueKey(j), []);
            slot.SetLong(StartRevenueKey(j), revenue.Length == 0 ? 0 : revenue.Max());
        }

        slot.SetBool(ValuesSetKey, true);
        foreach (var c in tables.Companies)
        {
            slot.SetFloat("Company" + Num(c.Rival) + "FactoryMultiplier", c.FactoryMultiplier);
        }

        foreach (var k in tables.Kinds)
        {
            slot.SetIntArray(KindKey(k) + "Values", k.Levels);
        }

        foreach (var kind in tables.Kinds.Select(k => k.Kind).Distinct())
        {
            slot.SetIntArray(kind + "Companies", tables.RivalsOf(kind));
        }
    }

    /// <summary>Only the start value and start revenue of each rival, from the tables, for slots made before they existed.</summary>
    public static void SetStartCompaniesValues(Data.SaveObject slot, RivalStartTables tables)
    {
        foreach (var c in tables.Companies)
        {
            slot.SetLong(StartPriceKey(c.Rival), c.Price);
            slot.SetLong(StartRevenueKey(c.Rival), c.StartMonthlyRevenue);
        }
    }

    private static string KindKey(RivalKindStart k) => "Company" + Num(k.Rival) + k.Kind;

    private static string PriceKey(int j) => "CompanyPrice" + Num(j);

    private static string RevenueKey(int j) => "CompanyMonthlyRevenue" + Num(j);

    private static string StartPriceKey(int j) => "CompanyStartPrice" + Num(j);

    private static string StartRevenueKey(int j) => "CompanyStartMonthlyRevenue" + Num(j);

    private static string Num(int n) => StoreEntries.Num(n);
}
