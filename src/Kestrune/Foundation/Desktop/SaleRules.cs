namespace Kestrune.Foundation.Desktop;

/// <summary>What a discount does to a product: a lower price and a popularity that grows with the discount.</summary>
public static class SaleRules
{
    /// <summary>The discounts the sale panel offers, in percent.</summary>
    public static readonly int[] Discounts = [10, 25, 50, 75];

    /// <summary>The price after a discount, truncated: 999 at 25 % is 749.</summary>
    public static int Price(int price, int percent) => (int)((long)price * (100 - percent) / 100);

    /// <summary>The popularity after a discount: 40 at 25 % is 40 + 2 + 20 = 62.</summary>
    public static int Popularity(int popularity, int percent) => popularity + (percent / 10) + (2 * percent * popularity / 100);
}
