namespace Kestrune.Economy.Research;

/// <summary>One characteristic of the shown kind: its researched level, the levels pending on top of it, and its top.</summary>
public sealed class TechnologyRow(int kind, int id, int researched, int maxLevel, bool isToggle)
{
    public int Kind { get; } = kind;

    public int Id { get; } = id;

    /// <summary>The stored level when the row was shown.</summary>
    public int Researched { get; } = researched;

    public int MaxLevel { get; } = maxLevel;

    public bool IsToggle { get; } = isToggle;

    /// <summary>Levels added but not yet paid.</summary>
    public int Upgrades { get; internal set; }

    /// <summary>The researched level and the pending ones.</summary>
    public int Level => Researched + Upgrades;

    public bool AtMaximum => Level >= MaxLevel;
}
