using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Ads;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Services.Purchases;
using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Services.Panels;

/// <summary>The services' own panels as screens for the Workbench's pictures, filled with sample rows.</summary>
internal static class PanelScreens
{
    [Screen("services.ad")]
    private static Widget Ad(ScreenContext c) => new AdPanel(5, _ => { }, () => { });

    [Screen("services.purchase")]
    private static Widget Purchase(ScreenContext c) => new PurchasePanel(new Product("200_gems", "$1.99"), _ => { });

    [Screen("services.leaderboard")]
    private static Widget Leaderboard(ScreenContext c) => new GamesListPanel(
        PanelTexts.Current.LeaderboardTitle,
        [
            new GamesListRow("board-1", "#1  friend", "1,250,000,000"),
            new GamesListRow("board-2", "#2  player", "877,500,000", Highlight: true),
        ],
        PanelTexts.Current.NoScores);

    [Screen("services.saved-games")]
    private static Widget SavedGames(ScreenContext c) => new GamesListPanel(
        PanelTexts.Current.SavedGamesTitle,
        [
            new GamesListRow(
                "saved-0",
                "game_data",
                string.Empty,
                false,
                "29.12.2026 01:10  ·  " + string.Format(System.Globalization.CultureInfo.InvariantCulture, PanelTexts.Current.PlayedMinutes, 754),
                new PanelButton("saved-0-load", PanelTexts.Current.Load, () => { }),
                new PanelButton("saved-0-delete", PanelTexts.Current.Delete, () => { })),
        ],
        PanelTexts.Current.NoSavedGames);
}
