namespace Kestrune.Progression.Shop;

/// <summary>The shop's arithmetic: the money packs that follow the balance, and the daily draw of two offers.</summary>
public static class ShopRules
{
    /// <summary>Money of pack 0 and research points of packs 0 to 3.</summary>
    public const long FirstMoneyPack = 5_000_000;

    public static readonly int[] ResearchPacks = [50, 250, 625, 1500];

    /// <summary>
    /// Money packs 1 to 3 at a balance: a twelfth, a sixth and a third of it, each clamped and rounded down to its
    /// step, in whole-number arithmetic.
    /// </summary>
    public static long[] MoneyPacks(long balance) =>
    [
        Pack(balance / 12, 25_000_000, 1_000_000_000, 5_000_000),
        Pack(balance / 6, 50_000_000, 2_500_000_000, 10_000_000),
        Pack(balance / 3, 100_000_000, 5_000_000_000, 10_000_000),
    ];

    /// <summary>
    /// The day's two offers (−1 for none): each drawn by weight from the items whose flag is not set, the second from
    /// those other than the first. The first item of a draw takes one value of r more than its weight, as the shop
    /// always drew. A total weight of 0 gives no offer.
    /// </summary>
    public static (int First, int Second) Draw(IReadOnlyList<ShopItem> items, Func<string, bool> bought, Random random)
    {
        var available = Enumerable.Range(0, items.Count).Where(i => !bought(items[i].Key)).ToList();
        var first = Pick(items, available, random);
        if (first < 0)
        {
            return (-1, -1);
        }

        available.Remove(first);
        return (first, Pick(items, available, random));
    }

    private static int Pick(IReadOnlyList<ShopItem> items, List<int> available, Random random)
    {
        var total = available.Sum(i => (long)Math.Max(0, items[i].Weight));
        if (available.Count == 0 || total <= 0)
        {
            return -1;
        }

        var r = random.NextInt64(total);
        long running = 0;
        foreach (var i in available)
        {
            running += Math.Max(0, items[i].Weight);
            if (running >= r && running > 0)
            {
                return i;
            }
        }

        return -1;
    }

    private static long Pack(long value, long min, long max, long step) => Math.Clamp(value, min, max) / step * step;
}
