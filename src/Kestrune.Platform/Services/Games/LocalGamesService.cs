/*
 * Keeps saved games, scores and achievements in three SQLite tables, with the account name as part
 * of each key, and shows lists on a GamesListPanel in the given layer. SignInAsync has to succeed
 * first: it sets Player, and data requests read Account, which throws while Player is null.
 * Requests hand their work to ServiceContext.Run through Call, and the work reaches the connection
 * through Locked. The methods that show a panel first fetch their rows through those same
 * requests, then open the panel and wait until it closes or a game is chosen.
 */
using System.Globalization;
using Kestrune.Platform.Services.Panels;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;
using Microsoft.Data.Sqlite;

namespace Kestrune.Platform.Services.Games;

/// <summary>
/// The games service in a SQLite file of the services' folder, apart from the preference store. The account is the
/// configuration's "account", so two data folders on one account are one player's two devices, and on two accounts two
/// friends whose scores meet on the boards. "services.games.sign_in" makes sign-in end in "success", "failure",
/// "cancel" or "hang" (no answer until cancelled); "services.games.saved_game_limit_bytes" limits a saved game.
/// </summary>
public sealed class LocalGamesService : IGamesService, IDisposable
{
    public const string ServiceName = "games";
    public const string FileName = "games.db";

    private readonly ServiceContext context;
    private readonly Widget layer;
    private readonly ServiceDatabase db;

    public LocalGamesService(ServiceContext context, string path, Widget layer)
    {
        this.context = context;
        this.layer = layer;
        db = new ServiceDatabase(
            path,
            context.Clock,
            nameof(LocalGamesService),
            "The games service's database failed: ",
            [
                "CREATE TABLE IF NOT EXISTS saved_games (account TEXT NOT NULL, name TEXT NOT NULL, data BLOB NOT NULL, played_ms INTEGER NOT NULL, description TEXT NOT NULL, cover BLOB, modified TEXT NOT NULL, PRIMARY KEY (account, name))",
                "CREATE TABLE IF NOT EXISTS scores (board TEXT NOT NULL, account TEXT NOT NULL, score INTEGER NOT NULL, lower_better INTEGER NOT NULL, modified TEXT NOT NULL, PRIMARY KEY (board, account))",
                "CREATE TABLE IF NOT EXISTS achievements (account TEXT NOT NULL, id TEXT NOT NULL, progress REAL NOT NULL, unlocked INTEGER NOT NULL, PRIMARY KEY (account, id))",
            ]);
    }

    /// <summary>Where the database was moved when its file could not be read and a new one was made; null otherwise.</summary>
    public string? RecoveredFrom => db.RecoveredFrom;

    public bool IsSignedIn => Player != null;

    /// <summary>
    /// Only SignInAsync sets this; null means signed out.
    /// </summary>
    public string? Player { get; private set; }

    private void EnsureSignedIn() => _ = Account;

    /// <summary>
    /// Requests read this inside their work delegate, so the account is the one signed in when the
    /// work runs, not when the method was called.
    /// </summary>
    private string Account => Player ?? throw new ServiceException(ServiceStatus.NotSignedIn, "No player is signed in to the games service.");

    /// <summary>The largest saved game accepted; 0 for no limit.</summary>
    public long SavedGameLimit => Math.Max(0, context.Configuration.GetLong("services.games.saved_game_limit_bytes"));

    public async Task<SignInResult> SignInAsync(bool interactive, CancellationToken cancel = default)
    {
        // Case and outer spaces do not matter, so " Hang " works as "hang". The setting is read
        // once, before any waiting.
        var outcome = context.Configuration.GetString("services.games.sign_in", "success").Trim().ToUpperInvariant();
        try
        {
            // The empty work sends sign-in through the same path as the other requests, so a
            // ServiceException raised there becomes a failed sign-in.
            await context.Run(ServiceName, () => { }, cancel).ConfigureAwait(true);
            if (outcome == "HANG")
            {
                // For trying what a caller does when the service never answers; only cancellation ends it.
                await Task.Delay(Timeout.Infinite, cancel).ConfigureAwait(true);
            }
        }
        catch (ServiceException ex)
        {
            // A failed attempt also signs out a player from an earlier sign-in. Cancellation is
            // not caught here: it reaches the caller as an exception and leaves Player unchanged.
            Player = null;
            return new SignInResult(SignInStatus.Failed, ex.Status.ToString());
        }

        switch (outcome)
        {
            case "FAILURE":
                Player = null;
                return new SignInResult(SignInStatus.Failed, "SignInRequired");
            case "CANCEL":
                Player = null;
                return new SignInResult(SignInStatus.Canceled, "Canceled");
            // Any other setting, a misspelt one included, counts as success.
            default:
                Player = context.Configuration.Account;
                return new SignInResult(SignInStatus.Success, "Success");
        }
    }

    /// <summary>
    /// Opening writes nothing: an unknown name gives a description with Exists false and size 0,
    /// and gets a row only with its first write.
    /// </summary>
    public Task<SavedGameInfo> OpenSavedGameAsync(string name, CancellationToken cancel = default) =>
        Call(() => Info(Account, name) ?? new SavedGameInfo(name, false, TimeSpan.Zero, string.Empty, 0, null), cancel);

    public Task<byte[]> ReadSavedGameAsync(string name, CancellationToken cancel = default) => Call(
        () => Locked(c => Sqlite.Scalar(c, "SELECT data FROM saved_games WHERE account = $a AND name = $n", null, ("$a", Account), ("$n", name)) as byte[]
            ?? throw new ServiceException(ServiceStatus.NotFound, $"There is no saved game '{name}'.")),
        cancel);

    public Task WriteSavedGameAsync(string name, byte[] data, TimeSpan playedTime, string description, byte[]? cover = null, CancellationToken cancel = default)
    {
        // Copied before the work is handed over, so the caller may reuse its buffer straight away.
        var copy = data.ToArray();
        return Call(
            () =>
            {
                var account = Account;
                // A limit of 0 turns the check off. With a limit of 1000, 1000 bytes pass and 1001
                // are refused, before the database is touched, so an earlier save under that name
                // survives.
                if (SavedGameLimit > 0 && copy.Length > SavedGameLimit)
                {
                    throw new ServiceException(ServiceStatus.BadInput, $"The saved game is {copy.Length} bytes, over the limit of {SavedGameLimit}.");
                }

                // A single statement creates or replaces the row, so data and description cannot
                // get out of step. The cover is replaced too, not kept from the earlier save.
                return Locked(c => Sqlite.Execute(
                    c,
                    "INSERT INTO saved_games (account, name, data, played_ms, description, cover, modified) VALUES ($a, $n, $d, $p, $s, $c, $m) " +
                    "ON CONFLICT(account, name) DO UPDATE SET data = excluded.data, played_ms = excluded.played_ms, description = excluded.description, cover = excluded.cover, modified = excluded.modified",
                    null,
                    ("$a", account),
                    ("$n", name),
                    ("$d", copy),
                    ("$p", (long)playedTime.TotalMilliseconds),
                    ("$s", description),
                    ("$c", cover),
                    ("$m", Stamp())));
            },
            cancel);
    }

    /// <summary>
    /// Deleting a name that has no row changes nothing and is not an error.
    /// </summary>
    public Task DeleteSavedGameAsync(string name, CancellationToken cancel = default) =>
        Call(() => Locked(c => Sqlite.Execute(c, "DELETE FROM saved_games WHERE account = $a AND name = $n", null, ("$a", Account), ("$n", name))), cancel);

    public Task<IReadOnlyList<SavedGameInfo>> ListSavedGamesAsync(CancellationToken cancel = default) =>
        Call<IReadOnlyList<SavedGameInfo>>(() => Infos(Account), cancel);

    public async Task<SavedGameInfo?> ShowSavedGamePickerAsync(string title, int maxShown, bool allowDelete)
    {
        // The list arrives newest first, so the cut drops the oldest games. A maxShown of 0 or
        // less still shows one.
        var games = (await ListSavedGamesAsync().ConfigureAwait(true)).Take(Math.Max(1, maxShown)).ToList();
        var chosen = new TaskCompletionSource<SavedGameInfo?>();
        // Declared before the rows because their button actions capture the variable; it is
        // assigned before the panel opens, so it is set by the time a button can be pressed.
        GamesListPanel? panel = null;
        var rows = games.Select((g, i) =>
        {
            var buttons = new List<PanelButton>
            {
                new($"saved-{i}-load", PanelTexts.Current.Load, () =>
                {
                    // The choice must be set before closing: Closed tries to set null, and only
                    // the first result counts. In the other order, every load would look like a
                    // picker closed without a choice.
                    chosen.TrySetResult(g);
                    panel!.Close();
                }),
            };
            if (allowDelete)
            {
                buttons.Add(new PanelButton($"saved-{i}-delete", PanelTexts.Current.Delete, () => _ = DeleteFromPicker(g, panel!)));
            }

            return new GamesListRow($"saved-{i}", g.Name, string.Empty, false, $"{g.Description}  ·  {FormatMinutes(g.PlayedTime)}", [.. buttons]);
        }).ToList();
        panel = new GamesListPanel(title, rows, PanelTexts.Current.NoSavedGames);
        panel.Closed += () => chosen.TrySetResult(null);
        panel.Open(layer, panel.CloseButton);
        return await chosen.Task.ConfigureAwait(true);
    }

    public Task SubmitScoreAsync(string board, long score, bool lowerIsBetter = false, CancellationToken cancel = default) => Call(
        () =>
        {
            var account = Account;
            // The WHERE on the update keeps the stored row unless the new score is strictly
            // better. With 500 stored on a board where higher wins, 450 and 500 change nothing and
            // 600 replaces it. An equal score therefore keeps its older time, which Ranked uses to
            // break ties. The direction flag is written only when the row is first inserted.
            return Locked(c => Sqlite.Execute(
                c,
                lowerIsBetter
                    ? "INSERT INTO scores (board, account, score, lower_better, modified) VALUES ($b, $a, $s, 1, $m) ON CONFLICT(board, account) DO UPDATE SET score = excluded.score, modified = excluded.modified WHERE excluded.score < scores.score"
                    : "INSERT INTO scores (board, account, score, lower_better, modified) VALUES ($b, $a, $s, 0, $m) ON CONFLICT(board, account) DO UPDATE SET score = excluded.score, modified = excluded.modified WHERE excluded.score > scores.score",
                null,
                ("$b", board),
                ("$a", account),
                ("$s", score),
                ("$m", Stamp())));
        },
        cancel);

    public Task<IReadOnlyList<LeaderboardEntry>> GetTopScoresAsync(string board, int count, CancellationToken cancel = default) =>
        Call<IReadOnlyList<LeaderboardEntry>>(
            () =>
            {
                // Boards, like everything but sign-in, are for signed-in players only.
                EnsureSignedIn();
                // A negative count gives an empty list.
                return Ranked(board).Take(Math.Max(0, count)).ToList();
            },
            cancel);

    public Task<LeaderboardEntry?> GetPlayerRankAsync(string board, CancellationToken cancel = default) => Call(
        () =>
        {
            var account = Account;
            // The whole board is ranked before the search, so the rank is the true place even far
            // below the top rows. The table's key allows one row per account and board, so there
            // is at most one match.
            return Ranked(board).FirstOrDefault(e => e.Player == account);
        },
        cancel);

    public async Task ShowLeaderboardAsync(string board, string title)
    {
        var top = await GetTopScoresAsync(board, 10).ConfigureAwait(true);
        var mine = await GetPlayerRankAsync(board).ConfigureAwait(true);
        var rows = top.Select(e => new GamesListRow($"board-{e.Rank}", $"#{e.Rank}  {e.Player}", e.Score.ToString("N0", CultureInfo.InvariantCulture), e.Player == Player)).ToList();
        // The player's own row is added only when the top ten lacks it: a player in place 14
        // appears as an eleventh row marked #14, and one in place 3 is not listed twice.
        if (mine != null && top.All(e => e.Player != mine.Player))
        {
            rows.Add(new GamesListRow("board-mine", $"#{mine.Rank}  {mine.Player}", mine.Score.ToString("N0", CultureInfo.InvariantCulture), true));
        }

        await ShowPanel(new GamesListPanel(title, rows, PanelTexts.Current.NoScores)).ConfigureAwait(true);
    }

    public Task UnlockAchievementAsync(string id, CancellationToken cancel = default) => ReportAchievementAsync(id, 100, cancel);

    /// <summary>
    /// Progress never goes down here: with 60 stored, a report of 40 leaves 60, and a report of 150
    /// is cut to 100 by SetProgress.
    /// </summary>
    public Task ReportAchievementAsync(string id, double percent, CancellationToken cancel = default) =>
        Call(() => SetProgress(id, old => Math.Max(old, percent)), cancel);

    /// <summary>
    /// A negative step counts as 0. With 90 stored, a step of 25 makes 115, which SetProgress cuts
    /// to 100 and so unlocks.
    /// </summary>
    public Task IncrementAchievementAsync(string id, double percent, CancellationToken cancel = default) =>
        Call(() => SetProgress(id, old => old + Math.Max(0, percent)), cancel);

    public Task<IReadOnlyList<AchievementState>> ListAchievementsAsync(CancellationToken cancel = default) =>
        Call<IReadOnlyList<AchievementState>>(
            () =>
            {
                var account = Account;
                return Locked(c =>
                {
                    using var cmd = Sqlite.Command(c, "SELECT id, progress, unlocked FROM achievements WHERE account = $a ORDER BY id", null, ("$a", account));
                    using var r = cmd.ExecuteReader();
                    var list = new List<AchievementState>();
                    while (r.Read())
                    {
                        list.Add(new AchievementState(r.GetString(0), r.GetDouble(1), r.GetInt64(2) != 0));
                    }

                    return list;
                });
            },
            cancel);

    public async Task ShowAchievementsAsync(IReadOnlyDictionary<string, string>? titles = null)
    {
        // Fetched before the panel is built, so a signed-out player gets the exception and no
        // panel appears.
        var list = await ListAchievementsAsync().ConfigureAwait(true);
        // An achievement without a given title shows its id, and an unlocked one shows the
        // unlocked text in place of a percentage.
        var rows = list.Select((a, i) => new GamesListRow(
            $"achievement-{i}",
            titles != null && titles.TryGetValue(a.Id, out var t) ? t : a.Id,
            a.Unlocked ? PanelTexts.Current.Unlocked : a.Progress.ToString("0", CultureInfo.InvariantCulture) + " %",
            a.Unlocked)).ToList();
        await ShowPanel(new GamesListPanel(PanelTexts.Current.AchievementsTitle, rows, PanelTexts.Current.NoAchievements)).ConfigureAwait(true);
    }

    public void Dispose() => db.Dispose();

    private Task<T> Call<T>(Func<T> work, CancellationToken cancel) => context.Run(ServiceName, work, cancel);

    private Task ShowPanel(ServicePanel panel)
    {
        var closed = new TaskCompletionSource();
        // Subscribed before the panel opens, so a close cannot be missed and leave the task
        // waiting.
        panel.Closed += () => closed.TrySetResult();
        panel.Open(layer, (panel as GamesListPanel)?.CloseButton);
        return closed.Task;
    }

    private async Task DeleteFromPicker(SavedGameInfo game, GamesListPanel panel)
    {
        try
        {
            await DeleteSavedGameAsync(game.Name).ConfigureAwait(true);
        }
        finally
        {
            // The picker shows what was there when it opened; after a deletion it closes without a choice.
            panel.Close();
        }
    }

    /// <summary>
    /// Shared by reports and increments: next turns the old progress into the new, and the result
    /// is held between 0 and 100.
    /// </summary>
    private int SetProgress(string id, Func<double, double> next)
    {
        var account = Account;
        return Locked(c =>
        {
            // Taking the write lock before the read keeps two increments from starting at the same
            // old value and losing one step.
            using var tx = c.BeginTransaction(deferred: false);
            // The column is REAL, so a stored value arrives as a double; an achievement without a
            // row starts at 0.
            var old = Sqlite.Scalar(c, "SELECT progress FROM achievements WHERE account = $a AND id = $i", tx, ("$a", account), ("$i", id)) is double d ? d : 0;
            var progress = Math.Clamp(next(old), 0, 100);
            // MAX keeps an achievement unlocked once it has been, whatever progress is written
            // later.
            Sqlite.Execute(
                c,
                "INSERT INTO achievements (account, id, progress, unlocked) VALUES ($a, $i, $p, $u) ON CONFLICT(account, id) DO UPDATE SET progress = excluded.progress, unlocked = MAX(unlocked, excluded.unlocked)",
                tx,
                ("$a", account),
                ("$i", id),
                ("$p", progress),
                ("$u", progress >= 100 ? 1 : 0));
            tx.Commit();
            return 1;
        });
    }

    /// <summary>
    /// Places are counted in reading order, so equal scores get different ranks, the earlier one
    /// first: 900, 900 and 800 become 1, 2 and 3.
    /// </summary>
    private List<LeaderboardEntry> Ranked(string board) => Locked(c =>
    {
        // The direction comes from one row's flag and applies to the whole board. A board without
        // rows counts as higher-is-better and gives an empty list.
        var lower = Sqlite.Scalar(c, "SELECT lower_better FROM scores WHERE board = $b LIMIT 1", null, ("$b", board)) is long l && l != 0;
        using var cmd = Sqlite.Command(
            c,
            lower ? "SELECT account, score FROM scores WHERE board = $b ORDER BY score ASC, modified ASC" : "SELECT account, score FROM scores WHERE board = $b ORDER BY score DESC, modified ASC",
            null,
            ("$b", board));
        using var r = cmd.ExecuteReader();
        var list = new List<LeaderboardEntry>();
        while (r.Read())
        {
            list.Add(new LeaderboardEntry(list.Count + 1, r.GetString(0), r.GetInt64(1)));
        }

        return list;
    });

    /// <summary>
    /// Names are compared exactly, case included, and are unique within an account.
    /// </summary>
    private SavedGameInfo? Info(string account, string name) => Infos(account).FirstOrDefault(g => g.Name == name);

    private List<SavedGameInfo> Infos(string account) => Locked(c =>
    {
        // The size is computed by SQLite, so listing does not bring the saved data itself into
        // memory.
        using var cmd = Sqlite.Command(c, "SELECT name, played_ms, description, length(data), modified FROM saved_games WHERE account = $a ORDER BY modified DESC", null, ("$a", account));
        using var r = cmd.ExecuteReader();
        var list = new List<SavedGameInfo>();
        while (r.Read())
        {
            list.Add(new SavedGameInfo(
                r.GetString(0),
                true,
                TimeSpan.FromMilliseconds(r.GetInt64(1)),
                r.GetString(2),
                r.GetInt64(3),
                DateTimeOffset.Parse(r.GetString(4), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)));
        }

        return list;
    });

    private T Locked<T>(Func<SqliteConnection, T> work) => db.Locked(work);

    /// <summary>
    /// UTC in the round-trip format has a fixed width and offset, so ordering the stored text also
    /// orders it by time; Infos and Ranked depend on that.
    /// </summary>
    private string Stamp() => context.Clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Part minutes are dropped, so 119 seconds count as 1 minute.
    /// </summary>
    private static string FormatMinutes(TimeSpan t) => string.Format(CultureInfo.InvariantCulture, PanelTexts.Current.PlayedMinutes, (long)t.TotalMinutes);
}
