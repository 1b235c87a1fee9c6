namespace Kestrune.Economy.Sales;

/// <summary>The arithmetic of one product's day on sale; every step keeps the truncations it is written with.</summary>
public static class SalesRules
{
    /// <summary>The price factor: a root of the price, 3..5 in Varrow mode and 3..10 otherwise.</summary>
    public static int PriceFactor(int price, int difficulty)
    {
        var h = difficulty == 1 ? (int)MathF.Pow(price, 0.15f) : (int)MathF.Pow(price, 0.2f);
        return Math.Clamp(h, 3, difficulty == 1 ? 5 : 10);
    }

    /// <summary>The cost factor: 100 for an OS, else cost × 125 / price in 64 bits, 25..100 (a price of 0 gives 25).</summary>
    public static int CostFactor(bool os, int productionCost, int price)
    {
        if (os)
        {
            return 100;
        }

        if (price == 0)
        {
            return 25;
        }

        return (int)Math.Clamp((long)productionCost * 125 / price, 25, 100);
    }

    /// <summary>The base demand in 64-bit integers, every division truncating.</summary>
    public static long BaseDemand(float rating, int popularity, int q, int h, int weeklyMult, int l, int copiesPercent)
    {
        var a = (long)(MathF.Pow(rating, 0.9f) + 0.5f) * 30;
        a = FinanceRules.Multiply(a, (long)MathF.Pow(popularity + 10, 0.75f));
        a = FinanceRules.Multiply(a, q);
        a /= Math.Max(h, 1);
        a = FinanceRules.Multiply(a, weeklyMult) / 100;
        a = FinanceRules.Multiply(a, l) / 75;
        return FinanceRules.Multiply(a, copiesPercent) / 100;
    }

    /// <summary>The crowding of the sales list: 1 below six products, then 0.1 less a product, down to 0.5.</summary>
    public static float Crowding(int sellings) => sellings < 6 ? 1f : MathF.Max(sellings * -0.1f + 1.5f, 0.5f);

    /// <summary>The sales multiplier from the market term, the weeks on sale, the kind, the shops and the sandbox.</summary>
    public static double Multiplier(float market, int weeks, float kindMultiplier, int shopSales, float sandbox)
    {
        var e = Math.Clamp(1f - MathF.Pow(weeks, 0.2f) + market, 0.2f, 3f);
        return e * kindMultiplier * (shopSales + 1000) / 1000 * Math.Clamp(sandbox, 0.2f, 10f);
    }

    /// <summary>Copies from the multiplier and the demand, truncated and kept within the long.</summary>
    public static long Copies(double multiplier, long demand)
    {
        var c = multiplier * demand;
        return double.IsNaN(c) || c <= 0 ? 0 : c >= long.MaxValue ? long.MaxValue : (long)c;
    }

    /// <summary>The fans a day's copies bring; a rating of 1 or less brings none.</summary>
    public static long Fans(float rating, long copies, int h, float fansMultiplier)
    {
        if (rating <= 1 || copies <= 0)
        {
            return 0;
        }

        var f = (double)MathF.Pow(rating - 1, 1.25f) * MathF.Pow(copies, 0.7f) * h / 20 * fansMultiplier;
        return double.IsNaN(f) || f <= 0 ? 0 : f >= long.MaxValue ? long.MaxValue : (long)f;
    }

    /// <summary>The fans multiplier of the mode, the sandbox, the shops and the marketing.</summary>
    public static float FansMultiplier(float modeMultiplier, float sandbox, int shopSales, int totalEffectiveness) =>
        modeMultiplier * sandbox * ((shopSales * 0.5f) + 1000) / 1000 * ((totalEffectiveness / 200f) + 1);
}
