/*
 * Lists the leaderboards with the values that LeaderboardsController has recorded for this device,
 * and opens a single board through the games service. The constructor builds one row per entry of
 * the controller's Boards, and OpenList fills in the values each time, so the list is current
 * whenever it opens. Show handles a row's button and reports a failure in the message line.
 */
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Leaderboards;

/// <summary>
/// The list of the seven boards with the best this device has posted to each; a board's button opens the games
/// service's own table of it, where only real accounts appear. Failures are said in plain words.
/// </summary>
public sealed class LeaderboardsPanel : ModalPanel
{
    private readonly IGamesService? games;
    private readonly TextBlock message = new() { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true };
    /// <summary>
    /// Index for index the same as Boards, which lets OpenList use one number for both the row and
    /// the record.
    /// </summary>
    private readonly StatRow[] records = new StatRow[LeaderboardsController.Boards.Count];

    public LeaderboardsPanel(IGamesService? games)
        : base(LanguageController.GetCapString("achievements.leaderboards"))
    {
        this.games = games;
        Id = "boards";
        CardWidth = 640;
        Visible = false;
        var list = new Column { FillWidth = true, Spacing = Theme.Unit };
        for (var i = 0; i < LeaderboardsController.Boards.Count; i++)
        {
            // Declared inside the loop, so each button's handler keeps its own board.
            var board = LeaderboardsController.Boards[i];
            records[i] = new StatRow(LanguageController.GetCapString(board.NameKey), "—") { Grow = 1 };
            var show = new Button { Icon = "chart-no-axes-column", Variant = ButtonVariant.Quiet, Width = 44, Height = 44, Id = "boards." + board.Id };
            show.Clicked += () => Show(board);
            list.Children.Add(new Row { FillWidth = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { records[i], show } });
        }

        var close = new Button(LanguageController.GetCapString("ads.close")) { Id = "boards.close", Height = 44 };
        close.Clicked += Close;
        Children.Add(list);
        Children.Add(message);
        Children.Add(close);
    }

    /// <summary>Opens the list with this device's records.</summary>
    public Task OpenList()
    {
        // A record of 0 means nothing confirmed yet and shows as a dash. Nothing is awaited, so a
        // finished task is returned.
        for (var i = 0; i < records.Length; i++)
        {
            var record = LeaderboardsController.Record(i);
            records[i].Value = record > 0 ? CustomMath.FormatInt(record) : "—";
        }

        message.Text = games == null ? LanguageController.GetCapString("games_service.absent") : string.Empty;
        Open();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Returns void because it serves a click, so nobody could observe its exception; hence the
    /// catch around the whole call. Without a service it does nothing, as OpenList has already put
    /// up the message about that. The old message is cleared first, so an earlier failure does not
    /// linger over a new attempt.
    /// </summary>
    private async void Show(Board board)
    {
        if (games == null)
        {
            return;
        }

        try
        {
            message.Text = string.Empty;
            await games.ShowLeaderboardAsync(board.Id, LanguageController.GetCapString(board.NameKey));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            CustomDebug.Log("Leaderboards: " + ex.Message);
            message.Text = LanguageController.GetCapString("games_service.failed");
        }
    }
}
