namespace Kestrune.Economy.Staff;

/// <summary>Counter sums that stop at the limits of their type in place of wrapping round.</summary>
public static class Saturating
{
    public static int Add(int a, long b) => (int)Math.Clamp(a + b, int.MinValue, int.MaxValue);

    public static long Add(long a, long b)
    {
        var sum = unchecked(a + b);
        // Overflow only when both have the same sign and the sum's differs.
        if (((a ^ sum) & (b ^ sum)) < 0)
        {
            return a < 0 ? long.MinValue : long.MaxValue;
        }

        return sum;
    }

    /// <summary>Adds to a slot int and gives the new value.</summary>
    public static int AddInt(string key, long add, int def)
    {
        var sum = Add(Foundation.Store.Data.GetInt(key, def), add);
        Foundation.Store.Data.SetInt(key, sum);
        return sum;
    }
}
