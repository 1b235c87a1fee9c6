using Kestrune.OsSim.Bench;

namespace Kestrune.Events;

/// <summary>What the events ask of the rest of the game; each default does nothing, so a test sets only what it needs.</summary>
public sealed class EventServices
{
    /// <summary>The shared pause counter of modal panels: true on opening, false on closing.</summary>
    public Action<bool> Pause { get; init; } = _ => { };

    /// <summary>Whether the guided tutorial runs; nothing happens while it does.</summary>
    public Func<bool> IsTraining { get; init; } = () => false;

    /// <summary>The desktop's daily refresh, so that a new work item shows at once.</summary>
    public Action RefreshDesktop { get; init; } = () => { };

    /// <summary>Plays a sound by its key.</summary>
    public Action<string> PlaySound { get; init; } = _ => { };

    /// <summary>The best benchmark score of a kind's list, null when the list is empty.</summary>
    public Func<int, int?> BestScore { get; init; } = _ => null;

    /// <summary>The games list, and whether its logos are ready to be shown.</summary>
    public Func<IReadOnlyList<GameTesting.Game>> Games { get; init; } = () => [];

    public Func<bool> LogosLoaded { get; init; } = () => false;
}
