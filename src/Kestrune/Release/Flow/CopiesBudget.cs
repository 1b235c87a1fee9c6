using Kestrune.Economy;

namespace Kestrune.Release.Flow;

/// <summary>
/// The arithmetic of the production run. The budget is the balance or 0, whichever is larger, so a negative balance
/// never makes negative copies; shares are whole percents; every product is in 64 bits and stops at the long's limit.
/// </summary>
public static class CopiesBudget
{
    /// <summary>What the run may spend.</summary>
    public static long Budget(long balance) => Math.Max(balance, 0);

    /// <summary>A production cost of 0 or below counts as 1.</summary>
    public static int Cost(int cost) => Math.Max(cost, 1);

    /// <summary>
    /// Shares from the sliders: the highest slider is the total share, split in proportion to the slider values;
    /// copies are the share of the budget over the cost, both divisions truncating.
    /// </summary>
    public static (int[] Shares, long[] Copies) FromSliders(IReadOnlyList<float> values, IReadOnlyList<int> costs, long balance)
    {
        var budget = Budget(balance);
        var m = values.Count == 0 ? 0 : (int)values.Max();
        var s = values.Sum();
        var shares = new int[values.Count];
        var copies = new long[values.Count];
        for (var i = 0; i < values.Count; i++)
        {
            shares[i] = s > 0 ? (int)(values[i] / s * m) : 0;
            copies[i] = shares[i] * (budget / 100) / Cost(costs[i]);
        }

        return (shares, copies);
    }

    /// <summary>
    /// The number a player typed: only its digits count. No digit is blank (null); more than a long holds is the
    /// long's maximum, which the affordable maximum then brings down.
    /// </summary>
    public static long? ParseTyped(string? text)
    {
        var digits = new string((text ?? "").Where(char.IsAsciiDigit).ToArray());
        if (digits.Length == 0)
        {
            return null;
        }

        return long.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var a) ? a : long.MaxValue;
    }

    /// <summary>
    /// Exact copies of one row: at least 1, and then, last, no more than the budget less the other rows' expenses
    /// pays for, which may be 0.
    /// </summary>
    public static long Exact(long typed, int cost, long balance, long otherExpenses)
    {
        var max = Math.Max(0, FinanceRules.Subtract(Budget(balance), otherExpenses)) / Cost(cost);
        return Math.Min(Math.Max(typed, 1), max);
    }

    /// <summary>The whole percent of the balance that an expense takes (0 with no balance).</summary>
    public static int Share(long expense, long balance)
    {
        var budget = Budget(balance);
        return budget == 0 ? 0 : (int)(FinanceRules.Saturate((Int128)expense * 100) / budget);
    }

    /// <summary>The money that copies cost.</summary>
    public static long Expense(long copies, int cost) => FinanceRules.Multiply(copies, Cost(cost));
}
