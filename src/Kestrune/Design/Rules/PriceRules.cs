using System.Globalization;
using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Design.Rules;

/// <summary>One product on the competitors line: its name, price and what it offers for the price.</summary>
public readonly record struct Competitor(string Name, int Price, float Rate);

/// <summary>
/// The price page's arithmetic. The price slider is the price as a multiple of the production cost, continuous from
/// 1 to 5; the step buttons add or take whole amounts and keep the price within the same bounds. An operating
/// system has a licence price of whole money from 1 to 500 instead.
/// </summary>
public static class PriceRules
{
    public const float SliderMin = 1, SliderMax = 5, SliderStart = 1.5f;
    public const int OsPriceMin = 1, OsPriceMax = 500, OsPriceStart = 50;
    public const int HeatCapMin = 25, HeatCapMax = 100;

    /// <summary>The amounts of the price step buttons, each taken up and down.</summary>
    public static readonly int[] PriceSteps = [1, 10, 100];

    public static int PriceFromSlider(float slider, int cost) => (int)(Math.Clamp(slider, SliderMin, SliderMax) * cost);

    /// <summary>
    /// A price step: the new price, kept between the cost and five times the cost, and the slider position that
    /// shows it (a zero cost has no multiple, so the price stays the cost).
    /// </summary>
    public static (int Price, float Slider) AddPrice(int price, int amount, int cost)
    {
        var target = price + amount;
        var x = cost == 0 ? 0f : (float)target / cost;
        var newPrice = x > SliderMax ? (int)SliderMax * cost : x >= SliderMin ? target : cost;
        return (newPrice, Math.Clamp(x, SliderMin, SliderMax));
    }

    public static int AddOsPrice(int price, int amount) => Math.Clamp(price + amount, OsPriceMin, OsPriceMax);

    public static string PriceText(int price) => price.ToString(CultureInfo.InvariantCulture) + "$";

    public static string PercentText(float slider) => ((int)(slider * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The markup in money, signed: "+40$", "0$" or "-5$".</summary>
    public static string MarkupText(int price, int cost) =>
        (price > cost ? "+" : "") + (price - cost).ToString(CultureInfo.InvariantCulture) + "$";

    /// <summary>How the OS licence price compares with the recommended one, 1 to 10; 5 at the recommended price.</summary>
    public static float OsPriceScore(int recommended, int price) =>
        price == 0 ? 10 : Math.Clamp((((float)recommended / price) - 1) * 10 + 5, 1, 10);

    /// <summary>Rating for the price relative to technology; a zero divisor gives 0.</summary>
    public static float Rate(float rating, int price, int technologyRate)
    {
        var perRate = technologyRate == 0 ? 0f : (float)price / technologyRate;
        return perRate == 0 ? 0 : rating / perRate;
    }

    public static int PriceCategory(int kind, int price) => Variables.PriceCategory(kind, price, Data.GetInt);

    /// <summary>
    /// The products of a kind in a price category: the rivals' on sale, then the player's ten newest, best rate
    /// first; equal rates keep that order.
    /// </summary>
    public static List<Competitor> Competitors(int kind, int category)
    {
        var found = new List<Competitor>();
        foreach (var company in DesignSlot.Companies(kind))
        {
            foreach (var id in DesignSlot.OnSale(company, kind))
            {
                var c = Data.GetNewComponent(kind, company, id);
                if (PriceCategory(kind, c.Price) == category)
                {
                    found.Add(new(c.Name, c.Price, Rate(c.Rating, c.Price, c.TechnologyRate)));
                }
            }
        }

        var n = ProductRecord.Amount(kind);
        for (var i = n - 1; i >= Math.Max(0, n - 10); i--)
        {
            var p = new ProductRecord(kind, i);
            var price = p.Price;
            if (PriceCategory(kind, price) == category)
            {
                found.Add(new(p.Name, price, Rate(p.Rating, price, p.TechnologyRate)));
            }
        }

        return [.. found.OrderByDescending(c => c.Rate)];
    }

    /// <summary>The competitors line: none, up to three by name, or the count and the best three.</summary>
    public static string CompetitorsText(IReadOnlyList<Competitor> list, Func<string, string> capString)
    {
        if (list.Count == 0)
        {
            return capString("no_products");
        }

        var top = string.Join(", ", list.Take(3).Select(c => c.Name + " (" + PriceText(c.Price) + ")"));
        return list.Count <= 3
            ? top
            : string.Format(CultureInfo.InvariantCulture, capString("products_number"), list.Count) + ": " + top + "...";
    }
}
