using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services.Games;
using Kestrune.Progression.Achievements;

namespace Kestrune.Progression.Leaderboards;

/// <summary>One board: its id at the games service, the text key of its name, the key of the best confirmed from this device, and whether fewer is better.</summary>
public sealed record Board(string Id, string NameKey, string RecordKey, bool LowerIsBetter, bool HardOnly);

/// <summary>
/// The seven leaderboards: the level, the company's value and its total earnings (each again for hard mode), and the
/// fewest game days to finish (normal and hard). Every 30 s, from the scene's start, a value that beats the best the
/// service confirmed from this device is reported; a confirmed value is remembered, a failed one is sent again. The
/// easier mode and a save that used the sandbox report nothing. Main thread only: results are taken in by <see cref="Step"/>.
/// </summary>
public sealed class LeaderboardsController
{
    public const float UpdateRate = 30f;

    public static readonly IReadOnlyList<Board> Boards =
    [
        new("kestrune_level", "board.level", "PTGLeaderboardLevel", false, false),
        new("kestrune_company_price", "board.company_price", "CompanyPriceLeaderboard", false, false),
        new("kestrune_company_price_hard", "board.company_price_hard", "CompanyPriceHardLevelLeaderboard", false, true),
        new("kestrune_total_earned", "board.total_earned", "TotalEarnedLeaderboard", false, false),
        new("kestrune_total_earned_hard", "board.total_earned_hard", "TotalEarnedHardLevelLeaderboard", false, true),
        new("kestrune_min_days", "board.min_days", "MinCompletionDays", true, false),
        new("kestrune_min_days_hard", "board.min_days_hard", "MinCompletionDaysHardMode", true, true),
    ];

    private readonly IGamesService? games;
    private readonly bool enabled;
    private readonly Dictionary<int, (Task Task, long Value)> inFlight = [];
    private float delay;
    private bool stopped;

    /// <param name="games">The games service; null in a build without one.</param>
    /// <param name="enabled">Whether reports go out; the configuration can switch the service off.</param>
    public LeaderboardsController(IGamesService? games, bool enabled = true)
    {
        this.games = games;
        this.enabled = enabled && games != null;
        Instance = this;
    }

    public static LeaderboardsController? Instance { get; private set; }

    /// <summary>The best confirmed from this device on a board; 0 before any.</summary>
    public static long Record(int board) => Boards[board].LowerIsBetter || board == 0
        ? Data.GetIntSetting(Boards[board].RecordKey, 0)
        : Data.GetLongSetting(Boards[board].RecordKey, 0);

    /// <summary>One frame: takes in ended reports and checks every 30 s, the first at once.</summary>
    public void Step(float delta)
    {
        TakeResults();
        if (stopped)
        {
            return;
        }

        delay -= delta;
        if (delay > 0)
        {
            return;
        }

        delay = UpdateRate;
        if (Data.GetBool("SandboxUsed", false) || !Achievements.Achievements.Available)
        {
            stopped = true;
            return;
        }

        CheckLeaderboards();
    }

    /// <summary>One pass over the boards.</summary>
    public void CheckLeaderboards()
    {
        if (!enabled || !games!.IsSignedIn)
        {
            return;
        }

        var hard = ProgressionHooks.Difficulty() == 2;
        Report(0, Data.GetIntSetting("PTGLevel", 0));
        var price = FinanceController.GetCompanyPrice();
        Report(1, price);
        if (hard)
        {
            Report(2, price);
        }

        var earned = Data.GetLong("TotalEarned", 0);
        Report(3, earned);
        if (hard)
        {
            Report(4, earned);
        }

        if (ProgressionHooks.GameProgress() is >= 1 && !Data.GetBool("EndGameReported", false))
        {
            Report(5, TimeController.TotalDays);
            if (hard)
            {
                Report(6, TimeController.TotalDays);
            }
        }
    }

    private void Report(int board, long value)
    {
        var b = Boards[board];
        var record = Record(board);
        var beats = b.LowerIsBetter ? record == 0 || value < record : value > record;
        if (!beats || inFlight.ContainsKey(board))
        {
            return;
        }

        try
        {
            inFlight[board] = (games!.SubmitScoreAsync(b.Id, value, b.LowerIsBetter), value);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            CustomDebug.Log("Leaderboards: the report to " + b.Id + " failed: " + ex.Message);
        }

        TakeResults();
    }

    private void TakeResults()
    {
        foreach (var (board, (task, value)) in inFlight.Where(p => p.Value.Task.IsCompleted).ToList())
        {
            inFlight.Remove(board);
            if (!task.IsCompletedSuccessfully)
            {
                CustomDebug.Log("Leaderboards: " + Boards[board].Id + " not taken: " + task.Exception?.GetBaseException().Message);
                continue;
            }

            var b = Boards[board];
            if (b.LowerIsBetter || board == 0)
            {
                Data.SetIntSetting(b.RecordKey, (int)Math.Clamp(value, 0, int.MaxValue));
            }
            else
            {
                Data.SetLongSetting(b.RecordKey, value);
            }

            if (b.LowerIsBetter)
            {
                Data.SetBool("EndGameReported", true);
            }
        }
    }
}
