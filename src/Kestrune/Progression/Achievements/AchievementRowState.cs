namespace Kestrune.Progression.Achievements;

/// <summary>
/// An achievement as its row shows it: unlocked in this save, its gems collected on this device, and the best
/// progress of this save in percent.
/// </summary>
public sealed record AchievementRowState(int Id, Achievement Achievement, bool Unlocked, bool Collected, float Progress)
{
    /// <summary>The gems wait to be collected.</summary>
    public bool CanCollect => Unlocked && !Collected;

    /// <summary>The reward text shows while the gems wait, and ahead of an ordinary achievement.</summary>
    public bool ShowsReward => !Collected && (Unlocked || !Achievement.Secret);

    /// <summary>The bar shows while an ordinary achievement is locked.</summary>
    public bool ShowsBar => !Unlocked && !Achievement.Secret;

    /// <summary>A secret one keeps its title hidden until it is unlocked.</summary>
    public bool HidesTitle => Achievement.Secret && !Unlocked;

    /// <summary>The group of the list: gems waiting first, then locked, then done.</summary>
    public int Group => CanCollect ? 0 : Unlocked ? 2 : 1;
}
