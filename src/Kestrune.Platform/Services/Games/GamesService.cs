namespace Kestrune.Platform.Services.Games;

public enum SignInStatus
{
    Success,
    Failed,
    Canceled,
}

/// <summary>How a sign-in ended; <see cref="StatusName"/> is what logs and status texts show.</summary>
public sealed record SignInResult(SignInStatus Status, string StatusName);

/// <summary>A saved game's description data. <see cref="Exists"/> is false for a name opened but never written.</summary>
public sealed record SavedGameInfo(string Name, bool Exists, TimeSpan PlayedTime, string Description, long Size, DateTimeOffset? Modified);

/// <summary>One row of a leaderboard.</summary>
public sealed record LeaderboardEntry(int Rank, string Player, long Score);

/// <summary>An achievement's progress for the signed-in player, 0 to 100.</summary>
public sealed record AchievementState(string Id, double Progress, bool Unlocked);

/// <summary>
/// The games service: a player account with one cloud saved game per name, leaderboards and achievements, and plain
/// panels of its own. Every request but sign-in needs a signed-in player (else <see cref="ServiceStatus.NotSignedIn"/>).
/// Results complete on the main thread; failures throw <see cref="ServiceException"/>.
/// </summary>
public interface IGamesService
{
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's account name; null when signed out.</summary>
    string? Player { get; }

    /// <summary>Signs in, silently at start or at the player's request.</summary>
    Task<SignInResult> SignInAsync(bool interactive, CancellationToken cancel = default);

    /// <summary>Opens a saved game by name: its description data, or one with <c>Exists</c> false.</summary>
    Task<SavedGameInfo> OpenSavedGameAsync(string name, CancellationToken cancel = default);

    Task<byte[]> ReadSavedGameAsync(string name, CancellationToken cancel = default);

    /// <summary>Writes a saved game; over the configured size limit it is refused with <see cref="ServiceStatus.BadInput"/>.</summary>
    Task WriteSavedGameAsync(string name, byte[] data, TimeSpan playedTime, string description, byte[]? cover = null, CancellationToken cancel = default);

    Task DeleteSavedGameAsync(string name, CancellationToken cancel = default);

    Task<IReadOnlyList<SavedGameInfo>> ListSavedGamesAsync(CancellationToken cancel = default);

    /// <summary>The service's picker; completes with the chosen game, or null when closed without a choice.</summary>
    Task<SavedGameInfo?> ShowSavedGamePickerAsync(string title, int maxShown, bool allowDelete);

    /// <summary>Keeps the player's best score on a board: the highest, or the lowest for a board that counts down.</summary>
    Task SubmitScoreAsync(string board, long score, bool lowerIsBetter = false, CancellationToken cancel = default);

    Task<IReadOnlyList<LeaderboardEntry>> GetTopScoresAsync(string board, int count, CancellationToken cancel = default);

    /// <summary>The signed-in player's row on a board, or null with no score there.</summary>
    Task<LeaderboardEntry?> GetPlayerRankAsync(string board, CancellationToken cancel = default);

    /// <summary>Shows a board's top rows on the service's panel; completes when the panel closes.</summary>
    Task ShowLeaderboardAsync(string board, string title);

    /// <summary>Unlocks at once (progress 100).</summary>
    Task UnlockAchievementAsync(string id, CancellationToken cancel = default);

    /// <summary>Sets the progress to <paramref name="percent"/> unless it is already higher; 100 unlocks.</summary>
    Task ReportAchievementAsync(string id, double percent, CancellationToken cancel = default);

    /// <summary>Adds to the progress, up to 100, which unlocks.</summary>
    Task IncrementAchievementAsync(string id, double percent, CancellationToken cancel = default);

    Task<IReadOnlyList<AchievementState>> ListAchievementsAsync(CancellationToken cancel = default);

    /// <summary>Shows the achievements on the service's panel (named by <paramref name="titles"/> where given).</summary>
    Task ShowAchievementsAsync(IReadOnlyDictionary<string, string>? titles = null);
}
