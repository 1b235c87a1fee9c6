namespace Kestrune.Events;

/// <summary>
/// One row of the event table: its weight, what it does (true when it took place), whether it asks the player,
/// how many choices it shows, whether it brings its own screen, its stored background number and the scene its
/// panel shows.
/// </summary>
public sealed class EventRow(int chance, Func<bool> action, bool isDilemma, int dilemmaVariants, bool miniGame, int background, EventPicture picture)
{
    public int Chance { get; set; } = chance;

    public Func<bool> Action { get; } = action;

    public bool IsDilemma { get; } = isDilemma;

    /// <summary>The number of choice buttons; an action may change it before the panel opens.</summary>
    public int DilemmaVariants { get; set; } = dilemmaVariants;

    public bool MiniGame { get; } = miniGame;

    public int Background { get; } = background;

    public EventPicture Picture { get; } = picture;
}
