namespace Kestrune.Startup.NewGame;

/// <summary>What Continue did.</summary>
public enum ContinueResult
{
    /// <summary>There is no slot to continue, or its game is finished: the new-game set-up opens instead.</summary>
    NewGame,

    /// <summary>The slot was made by a version this one cannot play: the not-supported panel opens.</summary>
    NotSupported,

    /// <summary>The slot was saved and the game scene is being loaded.</summary>
    Play,
}
