namespace Kestrune.Progression.Daily;

/// <summary>One quest row as a view shows it.</summary>
public sealed record QuestSlot(int Slot, int Kind, string Title, int Target, int Value, int Gems, bool Collected)
{
    /// <summary>Gems a skip costs.</summary>
    public int SkipPrice => QuestRules.SkipPrice(Gems);

    public bool Reached => Value >= Target;

    public bool CanCollect => Reached && !Collected;

    /// <summary>Only a quest still short of its target can be skipped, so no skip is ever paid for nothing.</summary>
    public bool CanSkip => !Reached && !Collected;

    /// <summary>The bar's fill: empty once the target is reached, as the collect button takes its place.</summary>
    public float Fill => Reached ? 0 : Target <= 0 ? 0 : (float)Value / Target;
}
