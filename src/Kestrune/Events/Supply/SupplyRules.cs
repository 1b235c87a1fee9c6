namespace Kestrune.Events.Supply;

/// <summary>A priced supply request: the offer as a fraction of the price, the unit price it gives and the player's profit.</summary>
public readonly record struct PricedRequest(bool Deal, float WantedMult, float MinimumMult, int UnitPrice, long Revenue, bool CounterOffer);

/// <summary>
/// The arithmetic of a rival's supply request: whether any deal is possible at the rival's ceiling, the offer raised
/// to just above cost when it lies below, the profit of the deal, and whether a counter-offer is worth making.
/// </summary>
public static class SupplyRules
{
    /// <summary>Prices a request for <paramref name="copies"/> copies of a product with its price and production cost.</summary>
    public static PricedRequest Price(int copies, float wantedMult, float minimumMult, int price, int cost)
    {
        wantedMult = Math.Min(wantedMult, 1);
        minimumMult = Math.Min(minimumMult, 1);
        var counter = !(Math.Abs(wantedMult - minimumMult) < 0.01f || wantedMult >= 1);
        if (minimumMult * price < cost)
        {
            return new(false, wantedMult, minimumMult, 0, 0, false);
        }

        if (wantedMult * price < cost)
        {
            wantedMult = Math.Clamp(((float)cost / price) + 0.01f, 0, 1);
            if (wantedMult * price < cost)
            {
                return new(false, wantedMult, minimumMult, 0, 0, false);
            }
        }

        var unit = (int)(wantedMult * price);
        if (unit >= price)
        {
            counter = false;
        }

        return new(true, wantedMult, minimumMult, unit, Profit(unit, cost, copies), counter);
    }

    /// <summary>copies × (unit price − cost), in 64 bits.</summary>
    public static long Profit(int unit, int cost, int copies) => ((long)unit - cost) * copies;

    /// <summary>Whether the rival takes a counter-offer of <paramref name="value"/> a copy: at most its ceiling.</summary>
    public static bool Accepts(int value, int price, float minimumMult) => price > 0 && (float)value / price <= minimumMult;
}
