/*
 * Tries the local games service, covering sign-in, saved games, leaderboards, achievements and
 * their panels, on a headless host. Each service made by Open uses the same database file and
 * overlay layer, so two of them act as two devices, and the account in the configuration decides
 * whose data they see. Calls are awaited through the fixture's Wait, which steps frames while the
 * answer is on its way. Panel tests keep the task that a Show method returns, drive the interface
 * by widget id, and await that task only after the panel has been told to close.
 */
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Games;

namespace Kestrune.Platform.Tests.Services;

public sealed class GamesServiceTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each test, so every test gets its own host and
    /// an empty temporary folder.
    /// </summary>
    private readonly HeadlessServiceFixture f = new();

    private LocalGamesService Open(string json = "{}") =>
        new(f.For(json), f.Temp["Services/games.db"], f.Host.Engine.OverlayLayer);

    /// <summary>
    /// Returns a service whose player is already signed in; the caller disposes it. In the raw
    /// string the doubled braces insert the account name and the single ones are plain JSON.
    /// </summary>
    private async Task<LocalGamesService> SignedIn(string account)
    {
        var games = Open($$"""{ "account": "{{account}}" }""");
        Assert.Equal(SignInStatus.Success, (await f.Wait(games.SignInAsync(interactive: false))).Status);
        return games;
    }

    /// <summary>
    /// Three different causes share the status Failed, so only the name tells a refused sign-in
    /// from a failing service or a missing connection.
    /// </summary>
    [Theory]
    [InlineData("""{ "services": { "games": { "sign_in": "success" } } }""", SignInStatus.Success, "Success")]
    [InlineData("""{ "services": { "games": { "sign_in": "failure" } } }""", SignInStatus.Failed, "SignInRequired")]
    [InlineData("""{ "services": { "games": { "sign_in": "cancel" } } }""", SignInStatus.Canceled, "Canceled")]
    [InlineData("""{ "services": { "games": { "fail": true } } }""", SignInStatus.Failed, "Failed")]
    [InlineData("""{ "offline": true }""", SignInStatus.Failed, "Offline")]
    public async Task Sign_in_ends_as_the_configuration_says(string json, SignInStatus status, string name)
    {
        using var games = Open(json);
        var result = await f.Wait(games.SignInAsync(interactive: true));
        Assert.Equal(new SignInResult(status, name), result);
        Assert.Equal(status == SignInStatus.Success, games.IsSignedIn);
        // These configurations name no account, so a successful sign-in falls back to player;
        // after a failure or a cancel there is no player at all.
        Assert.Equal(status == SignInStatus.Success ? "player" : null, games.Player);
    }

    [Fact]
    public async Task A_hanging_sign_in_never_answers_until_cancelled()
    {
        using var games = Open("""{ "services": { "games": { "sign_in": "hang" } } }""");
        using var cancel = new CancellationTokenSource();
        var task = games.SignInAsync(interactive: false, cancel.Token);
        // Half a second of stepped frames without an answer is taken as hanging; a longer wait
        // would only slow the test.
        Assert.False(f.Until(() => task.IsCompleted, 0.5f));
        cancel.Cancel();
        Assert.True(f.Until(() => task.IsCompleted));
        Assert.True(task.IsCanceled);
        Assert.False(games.IsSignedIn);
    }

    [Fact]
    public async Task Saved_games_need_a_player_keep_their_played_time_and_respect_the_size_limit()
    {
        using var signedOut = Open();
        Assert.Equal(ServiceStatus.NotSignedIn, (await Assert.ThrowsAsync<ServiceException>(() => f.Wait(signedOut.OpenSavedGameAsync("game_data")))).Status);

        using var games = await SignedIn("player");
        // Opening a name that was never saved is an ordinary answer with Exists false, unlike
        // reading it, which throws NotFound further down.
        Assert.False((await f.Wait(games.OpenSavedGameAsync("game_data"))).Exists);
        await f.Wait(games.WriteSavedGameAsync("game_data", [1, 2, 3], TimeSpan.FromMinutes(99.5), "Saved game at 29.12.2026 01:00"));
        var info = await f.Wait(games.OpenSavedGameAsync("game_data"));
        Assert.True(info.Exists);
        // The played time is compared to three decimals of a minute, so the half minute in 99.5
        // has to survive storage.
        Assert.Equal(99.5, info.PlayedTime.TotalMinutes, 3);
        Assert.Equal(3, info.Size);
        Assert.Equal([1, 2, 3], await f.Wait(games.ReadSavedGameAsync("game_data")));

        // Another device of the same account sees it; another account does not.
        using var sameAccount = await SignedIn("player");
        Assert.True((await f.Wait(sameAccount.OpenSavedGameAsync("game_data"))).Exists);
        using var friend = await SignedIn("friend");
        Assert.Equal(ServiceStatus.NotFound, (await Assert.ThrowsAsync<ServiceException>(() => f.Wait(friend.ReadSavedGameAsync("game_data")))).Status);

        // No account is given, so this service signs in as player and shares the save written
        // above. Three bytes fit its limit exactly and four do not.
        using var limited = Open("""{ "services": { "games": { "saved_game_limit_bytes": 3 } } }""");
        await f.Wait(limited.SignInAsync(false));
        var tooBig = await Assert.ThrowsAsync<ServiceException>(() => f.Wait(limited.WriteSavedGameAsync("game_data", [9, 9, 9, 9], TimeSpan.FromMinutes(200), "x")));
        Assert.Equal(ServiceStatus.BadInput, tooBig.Status);
        // The refused write must leave the earlier three bytes untouched, not cut short or
        // replaced.
        Assert.Equal([1, 2, 3], await f.Wait(limited.ReadSavedGameAsync("game_data")));

        await f.Wait(games.DeleteSavedGameAsync("game_data"));
        Assert.False((await f.Wait(games.OpenSavedGameAsync("game_data"))).Exists);
    }

    [Fact]
    public async Task Boards_keep_each_players_best_and_rank_real_accounts_only()
    {
        using var me = await SignedIn("player");
        using var friend = await SignedIn("friend");
        await f.Wait(me.SubmitScoreAsync("valuation", 500));
        // A worse result is accepted without error but not kept: 500 stays over 300 here, and on
        // the board where lower is better 3650 replaces 4000 and then outlasts 5000.
        await f.Wait(me.SubmitScoreAsync("valuation", 300));
        await f.Wait(friend.SubmitScoreAsync("valuation", 900));
        await f.Wait(me.SubmitScoreAsync("fewest_days", 4000, lowerIsBetter: true));
        await f.Wait(me.SubmitScoreAsync("fewest_days", 3650, lowerIsBetter: true));
        await f.Wait(me.SubmitScoreAsync("fewest_days", 5000, lowerIsBetter: true));
        await f.Wait(friend.SubmitScoreAsync("fewest_days", 3700, lowerIsBetter: true));

        Assert.Equal(
            [new LeaderboardEntry(1, "friend", 900), new LeaderboardEntry(2, "player", 500)],
            await f.Wait(me.GetTopScoresAsync("valuation", 10)));
        Assert.Equal(new LeaderboardEntry(1, "player", 3650), await f.Wait(me.GetPlayerRankAsync("fewest_days")));
        Assert.Equal(new LeaderboardEntry(2, "friend", 3700), await f.Wait(friend.GetPlayerRankAsync("fewest_days")));
        // A board on which the player has no score gives null and not an exception.
        Assert.Null(await f.Wait(me.GetPlayerRankAsync("empty")));

        // The task is kept and not awaited yet, because it ends only when the panel closes;
        // awaiting it here would stop the test from stepping the frames and clicking the button
        // that closes it.
        var shown = me.ShowLeaderboardAsync("valuation", "Company valuation");
        Assert.True(f.Until(() => f.Host.Engine.Ui.Find(GamesListPanel.PanelId) != null));
        f.Host.Run(0.4f);
        f.Shot("games-leaderboard");
        // The number in the row id is the rank, counted from 1, so this is the friend's 900.
        Assert.Equal("900", ((Kestrune.Platform.Widgets.Label)f.Host.Get("board-1-value")).Text);
        f.Host.Click("games-close");
        await f.Wait(shown);
    }

    [Fact]
    public async Task Achievements_unlock_at_full_progress_and_the_picker_loads_or_deletes()
    {
        using var games = await SignedIn("player");
        await f.Wait(games.ReportAchievementAsync("office_5", 40));
        // Reporting sets progress but never lowers it, so 10 after 40 leaves 40; the increment of
        // 30 then adds up to 70, still locked. An increment of 150 from nothing stops at 100 and
        // unlocks.
        await f.Wait(games.ReportAchievementAsync("office_5", 10));
        await f.Wait(games.IncrementAchievementAsync("office_5", 30));
        await f.Wait(games.UnlockAchievementAsync("first_gpu"));
        await f.Wait(games.IncrementAchievementAsync("sold_1m", 150));
        // The list follows the ids in alphabetical order, not the order of reporting, in which
        // office_5 came first.
        Assert.Equal(
            [new AchievementState("first_gpu", 100, true), new AchievementState("office_5", 70, false), new AchievementState("sold_1m", 100, true)],
            await f.Wait(games.ListAchievementsAsync()));

        // The dictionary maps ids to the titles shown; sold_1m is left without one, and the panel
        // must still open.
        var panel = games.ShowAchievementsAsync(new Dictionary<string, string> { ["first_gpu"] = "Release your first graphics card", ["office_5"] = "Reach office level 5" });
        Assert.True(f.Until(() => f.Host.Engine.Ui.Find(GamesListPanel.PanelId) != null));
        f.Host.Run(0.4f);
        f.Shot("games-achievements");
        f.Host.Press(Kestrune.Platform.Input.Key.Escape);
        await f.Wait(panel);

        await f.Wait(games.WriteSavedGameAsync("game_data", [7], TimeSpan.FromMinutes(12), "Saved game at 29.12.2026 01:10"));
        var picked = games.ShowSavedGamePickerAsync("Select saved game", 5, allowDelete: true);
        Assert.True(f.Until(() => f.Host.Engine.Ui.Find("saved-0-load") != null));
        f.Host.Run(0.4f);
        f.Shot("games-picker");
        f.Host.Click("saved-0-load");
        Assert.Equal("game_data", (await f.Wait(picked))!.Name);

        // The first picker has to be gone before the second opens, or the search for the delete
        // button could find the one in the old panel.
        Assert.True(f.Until(() => f.Host.Engine.Ui.Find(GamesListPanel.PanelId) == null));
        var deleting = games.ShowSavedGamePickerAsync("Select saved game", 5, allowDelete: true);
        Assert.True(f.Until(() => f.Host.Engine.Ui.Find("saved-0-delete") != null));
        f.Host.Run(0.3f);
        f.Host.Click("saved-0-delete");
        // Deleting ends the picker with null, since nothing was chosen to load, and the save is
        // already gone when the task completes.
        Assert.Null(await f.Wait(deleting));
        Assert.Empty(await f.Wait(games.ListSavedGamesAsync()));
    }

    [Fact]
    public async Task Fifty_achievements_scroll_inside_the_panel_with_its_title_and_close_on_screen()
    {
        using var games = await SignedIn("player");
        for (var i = 0; i < 50; i++)
        {
            // Progress runs from 0 to 98, so all fifty rows stay locked. The invariant culture
            // keeps the ids the same on any machine.
            await f.Wait(games.ReportAchievementAsync("row_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i * 2));
        }

        var panel = games.ShowAchievementsAsync();
        Assert.True(f.Until(() => f.Host.Engine.Ui.Find(GamesListPanel.PanelId) != null));
        f.Host.Run(0.4f);
        var screen = f.Host.Engine.Ui.ScreenBounds;
        var close = f.Host.Get("games-close").ScreenBounds;
        Assert.True(screen.Contains(close), $"close at {close}");
        // The lower bound catches a list squeezed to almost nothing, the upper one a list that
        // grows with its rows and would push the close button off the screen.
        Assert.InRange(f.Host.Get("games-scroll").ScreenBounds.Height, 100, GamesListPanel.MaxListHeight + 0.5f);

        // The last row is reached by the wheel.
        var scroll = f.Host.Get("games-scroll").ScreenBounds;
        // The pointer must be over the list for the wheel to reach it. The negative amount scrolls
        // down, far enough to bring row 49, the last counted from 0, wholly into view.
        f.Host.Wheel(new SkiaSharp.SKPoint(scroll.MidX, scroll.MidY), -60);
        f.Host.Run(0.5f);
        Assert.True(scroll.Contains(f.Host.Get("achievement-49").ScreenBounds), "the last row did not come into view");
        f.Host.Click("games-close");
        await f.Wait(panel);
    }

    public void Dispose() => f.Dispose();
}
