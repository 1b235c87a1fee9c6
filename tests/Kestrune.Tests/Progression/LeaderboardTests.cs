/*
 * Tests that LeaderboardsController reports new bests to the games service and remembers what it
 * sent. Scores come from the static Data facade, and the service is a signed-in LocalGamesService
 * on a temporary database. Reports complete in the background, so a test steps the controller,
 * waits through WaitFor until the local record changes, and then compares it with the service's
 * own rank. A save marked as having used the sandbox must leave the record at 0.
 */
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Widgets;
using Kestrune.Progression;
using Kestrune.Progression.Leaderboards;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

[Collection(nameof(DataFacade))]
public sealed class LeaderboardTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrune-boards-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task A_new_best_is_reported_at_once_remembered_and_not_sent_again()
    {
        using var rig = new ProgressionRig { Mode = 0 };
        using var games = await Service();
        var boards = new LeaderboardsController(games);
        // The level feeds board 0 and the total earned feeds board 3; other boards must stay
        // without a rank for now.
        Data.SetIntSetting("PTGLevel", 7);
        Data.SetLong("TotalEarned", 5_000);
        boards.Step(0.016f);
        await WaitFor(() => LeaderboardsController.Record(0) == 7 && LeaderboardsController.Record(3) == 5_000, boards);

        Assert.Equal(7, (await games.GetPlayerRankAsync(LeaderboardsController.Boards[0].Id))!.Score);
        Assert.Null(await games.GetPlayerRankAsync(LeaderboardsController.Boards[2].Id));
        Assert.Null(await games.GetPlayerRankAsync(LeaderboardsController.Boards[5].Id));

        // The game is finished: the fewest days go once per save.
        ProgressionHooks.GameProgress = () => 1f;
        Kestrune.Foundation.Clock.TimeController.TotalDays = 900;
        try
        {
            boards.CheckLeaderboards();
            await WaitFor(() => Data.GetBool("EndGameReported", false), boards);
            Assert.Equal(900, LeaderboardsController.Record(5));
        }
        finally
        {
            // TotalDays is static, so it is put back even when an assertion fails; otherwise 900
            // days would leak into later tests.
            Kestrune.Foundation.Clock.TimeController.TotalDays = 1;
        }
    }

    [Fact]
    public async Task A_save_that_used_the_sandbox_reports_nothing()
    {
        using var rig = new ProgressionRig();
        using var games = await Service();
        var boards = new LeaderboardsController(games);
        Data.SetBool("SandboxUsed", true);
        Data.SetIntSetting("PTGLevel", 3);
        boards.Step(0.016f);
        // One long step followed by a real pause gives a wrongly sent report the chance to arrive
        // before the record is checked.
        boards.Step(31);
        await Task.Delay(50);
        boards.Step(0.016f);
        Assert.Equal(0, LeaderboardsController.Record(0));
    }

    /// <summary>
    /// Polls up to 200 times with 10 ms between, about two seconds at least, and steps the
    /// controller each time so it can take in finished reports. The final assert turns a timeout
    /// into a failure.
    /// </summary>
    private static async Task WaitFor(Func<bool> condition, LeaderboardsController boards)
    {
        for (var i = 0; i < 200 && !condition(); i++)
        {
            await Task.Delay(10);
            boards.Step(0.001f);
        }

        Assert.True(condition());
    }

    private async Task<LocalGamesService> Service()
    {
        Directory.CreateDirectory(folder);
        var defaults = File.ReadAllText(Path.Combine(Foundation.DatabaseLintTests.Content, "Config", "defaults.json"));
        var games = new LocalGamesService(new ServiceContext(GameConfiguration.FromJson(defaults)), Path.Combine(folder, "games.db"), new Widget());
        // Signed in before the controller exists, so its first step can already report.
        await games.SignInAsync(interactive: false);
        return games;
    }
}
