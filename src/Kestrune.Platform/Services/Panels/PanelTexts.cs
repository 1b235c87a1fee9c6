namespace Kestrune.Platform.Services.Panels;

/// <summary>
/// Every text the services' own panels show, in English by default. The game sets <see cref="Current"/> to its own
/// language's texts before a panel opens.
/// </summary>
public sealed record PanelTexts
{
    public string Close { get; init; } = "Close";

    public string AdTitle { get; init; } = "Advertisement";

    public string AdWatch { get; init; } = "Watch to the end to earn the reward.";

    public string AdEarly { get; init; } = "Closing it early earns nothing.";

    public string PurchaseTitle { get; init; } = "Confirm purchase";

    public string PurchaseNoMoney { get; init; } = "This is a local store: no money is taken.";

    public string Buy { get; init; } = "Buy";

    public string Cancel { get; init; } = "Cancel";

    public string AchievementsTitle { get; init; } = "Achievements";

    public string Unlocked { get; init; } = "Unlocked";

    public string NoAchievements { get; init; } = "No achievements yet.";

    public string NoScores { get; init; } = "No scores on this board yet.";

    public string NoSavedGames { get; init; } = "There are no saved games.";

    /// <summary>The title of the sample leaderboard in the pictures of the services' panels.</summary>
    public string LeaderboardTitle { get; init; } = "Leaderboard";

    /// <summary>The title of the sample saved-game list in the pictures of the services' panels.</summary>
    public string SavedGamesTitle { get; init; } = "Select saved game";

    public string Load { get; init; } = "Load";

    public string Delete { get; init; } = "Delete";

    /// <summary>Played time of a saved game; {0} is the whole minutes.</summary>
    public string PlayedMinutes { get; init; } = "{0} min";

    /// <summary>Shown names of store products by product id; a product missing here shows its id with spaces.</summary>
    public IReadOnlyDictionary<string, string> ProductNames { get; init; } = new Dictionary<string, string>();

    public string ProductName(string productId) =>
        ProductNames.TryGetValue(productId, out var name) ? name : productId.Replace('_', ' ');

    public static PanelTexts Current { get; set; } = new();
}
