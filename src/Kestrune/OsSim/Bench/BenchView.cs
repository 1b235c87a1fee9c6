/*
 * Shows the bench as one page at a time and feeds it time. Each Update first advances the bench,
 * then drops a clip whose run is over, refreshes the live readouts and calls Rebuild. Rebuild
 * compares a key of the bench's state with the one last shown, and replaces the header and page
 * only when they differ. Buttons call straight into the bench, so a press shows up through the
 * changed key on the next Update. The clip alone outlives a rebuild and is carried from page to
 * page during its run.
 */
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim.Bench;

/// <summary>
/// The game manager on screen: the games list, a game's page with its settings and buttons, the run with its moving
/// readout, and the results. It draws the bench's state and passes presses on; the bench decides.
/// </summary>
public sealed class BenchView : Widget
{
    private readonly GameTesting bench;
    private readonly Column body = new() { Fill = true, Spacing = Theme.Space(3) };
    private TextBlock stats = new() { TextSize = 22, Weight = FontWeight.SemiBold };
    private Meter progress = new() { FillWidth = true, ShowPercent = true };
    private Meter download = new() { FillWidth = true, ShowPercent = true };
    /// <summary>
    /// Key of the state the current page was built from. A real key contains separators, so the
    /// empty string never matches and forces a rebuild.
    /// </summary>
    private string shown = "";
    private GameClipView? clip;
    /// <summary>
    /// The run the clip was last asked for, kept even when that run has no clip, so that rebuilds
    /// don't ask again.
    /// </summary>
    private TestRun? clipRun;

    public BenchView(GameTesting bench)
    {
        this.bench = bench;
        Fill = true;
        Children.Add(new Ground { Padding = Theme.ScreenMargin, Children = { body } });
        // Builds the first page at once instead of waiting for an Update; the bench field and the
        // body must be in place by then.
        Rebuild();
    }

    /// <summary>
    /// The bench gets its time from this view's Update, so updates must go on even while nothing on
    /// the page moves.
    /// </summary>
    protected override bool WantsUpdate => true;

    private static string T(string key) => LanguageController.GetCapString(key);

    protected override void Update(float delta)
    {
        var info = clip?.Player?.Info;
        // Without a playing clip the bench gets a frame rate and frame count of 0.
        bench.Update(delta, (float)(info?.FrameRate ?? 0), info?.FrameCount ?? 0);
        // Checked after the bench has moved on, since that step may end or replace the run, and
        // before Rebuild, so that the next page starts without the old clip.
        if (clip != null && (bench.Run != clipRun || bench.Phase is not (RunPhase.Running or RunPhase.Finishing or RunPhase.Quitting)))
        {
            CloseClip();
        }

        // Written on each update, so the numbers move without the page being rebuilt.
        stats.Text = bench.Run?.StatsText ?? "";
        progress.Value = bench.Run?.Progress ?? 0;
        download.Value = bench.DownloadProgress;
        Rebuild();
    }

    private void Rebuild()
    {
        // A change in any of these values rebuilds the page: when FinishDue turns from False to
        // True, the quit button gives way to the finish button. Progress and the stats text are
        // left out because they change during a run and would rebuild the page again and again. A
        // new value that decides which widgets a page holds must be joined in here, or the old
        // page stays up.
        var state = string.Join('|', bench.Page, bench.Part, bench.Phase, bench.RunningGameId, bench.SelGraphicsLevel, bench.SelResolution, bench.LoadingGame, bench.Run?.FinishDue, bench.RunError, GameTesting.LogosLoaded);
        if (state == shown)
        {
            return;
        }

        shown = state;
        body.Children.Clear();

        // Live readouts belong to the page they are on; each page gets its own.
        stats = new TextBlock(bench.Run?.StatsText ?? "") { TextSize = 22, Weight = FontWeight.SemiBold };
        progress = new Meter(bench.Run?.Progress ?? 0) { FillWidth = true, ShowPercent = true };
        download = new Meter(bench.DownloadProgress) { FillWidth = true, ShowPercent = true };
        body.Children.Add(Header());
        // The phase outranks the page: a run, its loading or its results show whichever page the
        // manager is on, and only the other phases choose between game page and list.
        body.Children.Add(bench.Phase switch
        {
            RunPhase.Running or RunPhase.Finishing or RunPhase.Quitting => RunPage(),
            RunPhase.Results => ResultsPage(),
            RunPhase.Loading => Loading(),
            _ => bench.Page == ManagerPage.Info ? InfoPage() : ListPage(),
        });
    }

    private Widget Header() => new Row
    {
        FillWidth = true,
        Spacing = Theme.Space(2),
        CrossAlign = CrossAlign.Centre,
        Children =
        {
            new Button { Id = "ossim.back", Icon = "arrow-left", Variant = ButtonVariant.Quiet, Enabled = !bench.LoadingGame }.On(bench.CloseGameManager),
            new Label(bench.Page == ManagerPage.Info ? bench.RunningGame?.Title ?? "" : T("game_manager")) { TextSize = Theme.TitleText, Weight = FontWeight.SemiBold },
        },
    };

    private Widget ListPage()
    {
        // The tiles below take their logos as non-null, so the grid is built only once the logos
        // are loaded; until then a card offers a retry.
        if (!GameTesting.LogosLoaded)
        {
            return new Card(T("no_internet_title"))
            {
                Children =
                {
                    new TextBlock(T("no_internet_text")) { Wrap = true, Colour = Theme.QuietText },
                    new Button(T("refresh")) { Id = "ossim.refresh", Enabled = !bench.IsLoading }.On(bench.RefreshButtonClick),
                },
            };
        }

        var grid = new Grid { Columns = 6, ColumnSpacing = Theme.Space(3), RowSpacing = Theme.Space(3), FillWidth = true };
        foreach (var id in bench.ReleasedGames)
        {
            var n = id;
            grid.Children.Add(new Column
            {
                Width = 200,
                Spacing = Theme.Space(1),
                Children =
                {
                    new Image(GameTesting.GameLogos[id]!) { Width = 200, Height = 200, Mode = ImageMode.Fit, CornerRadius = 24 },
                    new Button(GameTesting.Games[id].Title) { Id = "ossim.game." + id, FillWidth = true }.On(() => bench.ClickGame(n)),
                },
            });
        }

        return grid;
    }

    private Widget InfoPage()
    {
        // The id must be a valid index into Games, which has no fallback here. The logo does have
        // one: a missing entry shows the first game's logo.
        var id = bench.RunningGameId;
        var game = GameTesting.Games[id];
        var actions = new Column { Spacing = Theme.Space(2), Width = 520 };
        switch (bench.Part)
        {
            case InfoPart.Buy:
                actions.Children.Add(new TextBlock(game.Price + " ^") { TextSize = 28, Weight = FontWeight.Bold, Colour = Theme.Gems, Wrap = false });
                actions.Children.Add(new Button(T("buy_game")) { Id = "ossim.buy", Variant = ButtonVariant.Accent }.On(bench.ClickBuyGame));
                actions.Children.Add(new Button(T("free_run")) { Id = "ossim.free", Icon = "clapperboard" }.On(bench.ClickFreeRun));
                break;
            case InfoPart.Download:
                // While the game loads, the meter takes the button's place, so the download can't
                // be pressed twice. It is the field's own meter, which Update keeps filling.
                actions.Children.Add(bench.LoadingGame ? download : new Button(T("download_game")) { Id = "ossim.download", Icon = "download", Variant = ButtonVariant.Accent }.On(bench.DownloadButtonClick));
                break;
            default:
                actions.Children.Add(new Button(T("run_game")) { Id = "ossim.run", Icon = "play", Variant = ButtonVariant.Accent }.On(bench.ClickRunButton));
                actions.Children.Add(new Button(T("delete_game")) { Id = "ossim.delete", Icon = "trash-2", Variant = ButtonVariant.Quiet }.On(bench.DeleteButtonClick));
                break;
        }

        // RunError holds a text key, not a finished message, so it is translated here.
        if (bench.RunError is { } error)
        {
            actions.Children.Add(new Label(T(error)) { Colour = Theme.Bad });
        }

        return new Row
        {
            Spacing = Theme.Space(4),
            Children =
            {
                new Image(GameTesting.GameLogos.ElementAtOrDefault(id) ?? GameTesting.GameLogos[0]!) { Width = 320, Height = 320, Mode = ImageMode.Fit, CornerRadius = 32 },
                new Column
                {
                    Spacing = Theme.Space(3),
                    Children =
                    {
                        Chooser(T("graphics"), GameTesting.GRAPHICS_LEVELS[bench.SelGraphicsLevel], "ossim.level", bench.ClickGraphicsLevelButton, bench.SelGraphicsLevel, 3),
                        Chooser(T("resolution"), GameTesting.RESOLUTIONS[bench.SelResolution], "ossim.resolution", bench.ClickResolutionButton, bench.SelResolution, 4),
                        new TextBlock(T(bench.UsesClip(GameTesting.Games[id]) ? "bench_video_note" : "bench_picture_note")) { Wrap = true, Width = 520, Colour = Theme.QuietText },
                        actions,
                    },
                },
            },
        };
    }

    /// <summary>
    /// A value between two arrows that step by -1 and 1. The parameter last is the highest index,
    /// not a count: with last = 3 the choices are 0 to 3, the left arrow is off at 0 and the right
    /// one at 3, so the arrows can't step out of the range.
    /// </summary>
    private static Widget Chooser(string title, string value, string id, Action<int> step, int at, int last) => new Row
    {
        Spacing = Theme.Space(2),
        CrossAlign = CrossAlign.Centre,
        Children =
        {
            new Label(title) { Width = 160, Colour = Theme.QuietText },
            new Button { Id = id + ".prev", Icon = "chevron-left", Enabled = at > 0 }.On(() => step(-1)),
            new Label(value) { Width = 240, Weight = FontWeight.SemiBold },
            new Button { Id = id + ".next", Icon = "chevron-right", Enabled = at < last }.On(() => step(1)),
        },
    };

    private Widget Loading() => new Column
    {
        Spacing = Theme.Space(2),
        Children =
        {
            new Image(GameTesting.GameLogos[bench.RunningGameId]!) { Width = 240, Height = 240, Mode = ImageMode.Fit, CornerRadius = 28 },
            new Label(T("bench_loading")) { Colour = Theme.QuietText },
        },
    };

    /// <summary>
    /// The picture is the clip if the run has one, else the bench's still, else an empty widget.
    /// The card comes after it among the children and so lies on top, holding the stats and
    /// progress that Update writes to.
    /// </summary>
    private Widget RunPage() => new Widget
    {
        FillWidth = true,
        Grow = 1,
        ClipChildren = true,
        CornerRadius = 16,
        Children =
        {
            Clip() ?? (bench.Preview is { } still ? new Image(still) { Fill = true, Mode = ImageMode.Fit } : new Widget()),
            new Card
            {
                Width = 420,
                Anchor = Anchor.TopLeft,
                Margin = new Thickness(24),
                Children =
                {
                    stats,
                    progress,
                    bench.Run is { FinishDue: true }
                        ? new Button(T("finish_test")) { Id = "ossim.finish", Variant = ButtonVariant.Accent }.On(bench.FinishGameTesting)
                        : new Button(T("quit_test")) { Id = "ossim.quit", Enabled = bench.Run?.CanQuit == true }.On(bench.QuitGameTesting),
                },
            },
        },
    };

    /// <summary>The run's clip in video mode, one player for the whole run however often the page is rebuilt.</summary>
    private GameClipView? Clip()
    {
        // Only a change of run gets in here: the old player is closed before the new one is asked
        // for. A rebuild within the same run skips this and keeps the player.
        if (bench.Run != clipRun)
        {
            CloseClip();
            clipRun = bench.Run;
            if (bench.PlayClip() is { } player)
            {
                // The run is looked up at each call, so the view follows its current frame and
                // gets 0 once the run is gone.
                clip = new GameClipView(player, () => bench.Run?.VideoFrame ?? 0) { Fill = true };
            }
        }

        // The clip still hangs in the page just cleared away and must leave it before it can join
        // the new one. GameClipView does nothing when detached, so it plays on through the move.
        clip?.RemoveFromParent();
        return clip;
    }

    private void CloseClip()
    {
        // Taking the clip out of the tree would not stop it, as its own OnDetached is empty; Close
        // is what disposes the player and the held picture.
        clip?.Close();
        clip?.RemoveFromParent();
        clip = null;
        clipRun = null;
    }

    // Switched off or moved to another screen: no decoder outlives the view, and a run still on builds its page anew.
    protected override void OnDetached()
    {
        CloseClip();
        shown = "";
    }

    private Widget ResultsPage() => new Card(T("test_results"))
    {
        FillWidth = true,
        Children =
        {
            new TextBlock(bench.Run?.ResultsText.Replace('\t', ' ') ?? "") { TextSize = 20 },
            new Button(T("close")) { Id = "ossim.close" }.On(bench.CloseResults),
        },
    };
}

/// <summary>
/// Lets a press handler be attached inside an initialiser, because On hands the same button back.
/// Handlers add up: a second On on one button runs both actions.
/// </summary>
internal static class ButtonPress
{
    public static Button On(this Button button, Action action)
    {
        button.Clicked += action;
        return button;
    }
}
