using Kestrune.Platform.Services.Panels;

namespace Kestrune.Foundation.Text;

/// <summary>
/// The services' own panels (advertisement, purchase and its product names, saved games, boards, achievements) speak the game's language:
/// their texts come from the language files under "services.", and a key the file lacks keeps the English default.
/// </summary>
public static class ServicePanelTexts
{
    private const string Product = "services.product.";

    public static PanelTexts From(LanguageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var english = new PanelTexts();
        string T(string key, string fallback) => table.HasKey("services." + key) ? table.GetString("services." + key) : fallback;
        return new PanelTexts
        {
            Close = T("close", english.Close),
            AdTitle = T("ad_title", english.AdTitle),
            AdWatch = T("ad_watch", english.AdWatch),
            AdEarly = T("ad_early", english.AdEarly),
            PurchaseTitle = T("purchase_title", english.PurchaseTitle),
            PurchaseNoMoney = T("purchase_no_money", english.PurchaseNoMoney),
            Buy = T("buy", english.Buy),
            Cancel = T("cancel", english.Cancel),
            AchievementsTitle = T("achievements_title", english.AchievementsTitle),
            Unlocked = T("unlocked", english.Unlocked),
            NoAchievements = T("no_achievements", english.NoAchievements),
            NoScores = T("no_scores", english.NoScores),
            NoSavedGames = T("no_saved_games", english.NoSavedGames),
            LeaderboardTitle = T("leaderboard_title", english.LeaderboardTitle),
            SavedGamesTitle = T("saved_games_title", english.SavedGamesTitle),
            Load = T("load", english.Load),
            Delete = T("delete", english.Delete),
            PlayedMinutes = T("played_minutes", english.PlayedMinutes),
            ProductNames = table.Keys.Where(k => k.StartsWith(Product, StringComparison.Ordinal))
                .ToDictionary(k => k[Product.Length..], table.GetString, StringComparer.Ordinal),
        };
    }
}
