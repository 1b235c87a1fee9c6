namespace Kestrune.Economy;

/// <summary>One characteristic of a rival's kind while its levels are bought: lower priority is bought first.</summary>
internal sealed class UpgradeEntry(int id, int level, int maxLevel)
{
    public int Id { get; } = id;

    public int Level { get; set; } = level;

    public int MaxLevel { get; } = maxLevel;

    public float Priority { get; set; }

    public bool BelowMax => Level < MaxLevel;

    /// <summary>The full priority: share of the way to the top, times the next level's price^0.1.</summary>
    public static float FullPriority(int level, int maxLevel, int nextPrice) =>
        (level + 1f) / (maxLevel + 1f) * MathF.Pow(nextPrice, 0.1f);
}
