using Kestrune.Foundation.Store;

namespace Kestrune.Rivals.Companies;

/// <summary>
/// What the screens show of a company by its index: a rival 0..22, or the player's company at −1. The keys of the
/// bought list are spelt here once.
/// </summary>
public static class CompanyFacts
{
    public const int Player = -1;

    public const string BoughtKey = "companies_bought";
    public const string BoughtCountKey = "CompaniesBought";
    public const string DefaultLocation = "World, the Universe";

    /// <summary>The company's name: the player's from the save, a rival's from the name table ("" outside it).</summary>
    public static string Name(int company) => company < 0
        ? Data.GetString("CompanyName", "")
        : company < Data.COMPANY_NAMES.Length ? Data.COMPANY_NAMES[company] : "";

    /// <summary>The company's country, or the player's location.</summary>
    public static string Country(int company) => company < 0
        ? Data.GetString("CompanyLocation", DefaultLocation)
        : company < Data.COMPANY_COUNTRIES.Count ? Data.COMPANY_COUNTRIES[company] : "";

    /// <summary>The rivals the player has bought, in the order bought.</summary>
    public static int[] Bought() => Data.GetIntArray(BoughtKey);

    public static bool IsBought(int company) => company >= 0 && Array.IndexOf(Bought(), company) >= 0;

    /// <summary>Adds a rival to the bought list and keeps its count beside it; a rival already there stays once.</summary>
    public static void AddBought(int company)
    {
        var bought = Bought();
        if (Array.IndexOf(bought, company) >= 0)
        {
            return;
        }

        int[] list = [.. bought, company];
        Data.SetIntArray(BoughtKey, list);
        Data.SetInt(BoughtCountKey, list.Length);
    }
}
