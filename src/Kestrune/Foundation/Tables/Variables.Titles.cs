namespace Kestrune.Foundation.Tables;

public static partial class Variables
{
    private static string[]? _componentTitles;
    private static string[]? _officeTitles;
    private static int[]? _maxPrices;

    /// <summary>
    /// The localised singular title of a kind. <paramref name="getString"/> is the language lookup; the titles are
    /// looked up once, at the first call, and kept.
    /// </summary>
    public static string ComponentTitle(int officeID, bool isCap, Func<string, string> getString)
    {
        _componentTitles ??= [.. _componentTitleKeys.Select(getString)];
        return Capitalised(_componentTitles[officeID], isCap);
    }

    /// <summary>The localised plural title of a kind, cached like <see cref="ComponentTitle"/>.</summary>
    public static string OfficeTitle(int id, bool isCap, Func<string, string> getString)
    {
        _officeTitles ??= [.. OFFICE_TITLE_KEYS.Select(getString)];
        return Capitalised(_officeTitles[id], isCap);
    }

    /// <summary>
    /// Keeps the highest released price of a kind in the save int kind key + "MaxPrice", and in the price cache
    /// once that is built.
    /// </summary>
    public static void UpdateMaxPrice(int officeID, int price, Func<string, int, int> getInt, Action<string, int> setInt)
    {
        var key = MaxPriceKey(officeID);
        if (getInt(key, 0) >= price)
        {
            return;
        }

        setInt(key, price);
        if (_maxPrices != null)
        {
            _maxPrices[officeID] = price;
        }
    }

    /// <summary>
    /// The price category of a price for a kind: 0 up to half the highest released price, 1 up to three quarters,
    /// else 2, also when nothing of the kind has been released yet.
    /// </summary>
    public static int PriceCategory(int officeID, int price, Func<string, int, int> getInt)
    {
        _maxPrices ??= [.. Enumerable.Range(0, KindCount).Select(k => getInt(MaxPriceKey(k), 0))];
        var x = (float)price / _maxPrices[officeID];
        return x <= 0.5f ? 0 : x <= 0.75f ? 1 : 2;
    }

    /// <summary>Forgets the cached titles and prices, for a new language or another slot.</summary>
    public static void ClearCaches()
    {
        _componentTitles = null;
        _officeTitles = null;
        _maxPrices = null;
    }

    private static string MaxPriceKey(int officeID) => OfficeKeys[officeID] + "MaxPrice";

    private static string Capitalised(string title, bool isCap) =>
        !isCap || title.Length == 0 ? title : char.ToUpperInvariant(title[0]) + title[1..].ToLowerInvariant();
}
