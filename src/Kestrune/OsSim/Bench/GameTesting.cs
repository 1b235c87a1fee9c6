namespace Kestrune.OsSim.Bench;

/// <summary>Where the game manager stands.</summary>
public enum ManagerPage
{
    Closed,
    List,
    Info,
}

/// <summary>Which part of a game's page shows: the purchase, the download or the run and delete buttons.</summary>
public enum InfoPart
{
    Buy,
    Download,
    Run,
}

/// <summary>
/// The game test bench of a scene: the manager's pages and choices, the test device and the run. It holds state
/// and operations only; the view draws it and the arithmetic lives in <see cref="GameTestingUtility"/>.
/// </summary>
public sealed partial class GameTesting
{
    public const string BoughtKey = "games_bought";
    public const string ReleasedKey = "games_released";
    public const string VideosKey = "use_gameplay_videos";

    private readonly BenchServices services;

    public GameTesting(BenchServices services, string? remoteGames)
    {
        this.services = services;
        Games = GamesList.Load(remoteGames, services.Log);
        // With no decoder the bench is in picture mode; the player's setting is left as it is.
        UseGameplayVideos = services.Settings().GetBool(VideosKey, false) && CanDecodeVideos();
        TotalTestingTime = UseGameplayVideos ? 20 : 5;
    }

    /// <summary>Whether clips can be decoded on this machine; the video player's own check unless a test sets it.</summary>
    public static Func<bool> CanDecodeVideos { get; set; } = () => Platform.Video.VideoPlayer.CanDecode;

    /// <summary>Video mode (on) or picture mode (off), read when the bench is made.</summary>
    public bool UseGameplayVideos { get; }

    /// <summary>
    /// Whether a game is fetched and run as its clip: in video mode, when its link names a clip. A game with no clip
    /// is fetched and run as its still picture in either mode, so that no game is left that cannot be run.
    /// </summary>
    public bool UsesClip(Game game) => UseGameplayVideos && GameMedia.VideoName(game) != null;

    public ManagerPage Page { get; private set; } = ManagerPage.Closed;

    public InfoPart Part { get; private set; }

    /// <summary>The game whose page is open, and which a run tests.</summary>
    public int RunningGameId { get; private set; } = -1;

    public Game? RunningGame => RunningGameId >= 0 && RunningGameId < Games.Count ? Games[RunningGameId] : null;

    public int SelGraphicsLevel { get; private set; }

    public int SelResolution { get; private set; }

    /// <summary>One free run granted by an advertisement; it makes every game playable until the next run starts.</summary>
    public bool FreeRun { get; private set; }

    /// <summary>The game numbers the list shows, in list order.</summary>
    public IReadOnlyList<int> ReleasedGames
    {
        get
        {
            var released = GamesList.Released(services.Slot().GetIntArray(ReleasedKey, []));
            return [.. Enumerable.Range(0, Games.Count).Where(released.Contains)];
        }
    }

    public void OpenGameManager()
    {
        Page = ManagerPage.List;
        RunningGameId = -1;
        LoadLogos();
    }

    /// <summary>Back: from a game's page to the list, from the list out of the manager. Nothing while a run is on.</summary>
    public void CloseGameManager()
    {
        if (Phase != RunPhase.Idle || (Page == ManagerPage.Info && LoadingGame))
        {
            return;
        }

        Page = Page == ManagerPage.Info ? ManagerPage.List : ManagerPage.Closed;
    }

    public void ClickGame(int id)
    {
        if (Page != ManagerPage.List || id < 0 || id >= Games.Count)
        {
            return;
        }

        Page = ManagerPage.Info;
        RunningGameId = id;
        Part = !Playable(id) ? InfoPart.Buy : GameDownloaded(id) ? InfoPart.Run : InfoPart.Download;
    }

    public bool Playable(int id) => services.Settings().GetIntArray(BoughtKey, []).Contains(id) || FreeRun || Games[id].Price == 0;

    /// <summary>The selected graphics level moves by step, within Low to Ultra.</summary>
    public void ClickGraphicsLevelButton(int step) => SelGraphicsLevel = Math.Clamp(SelGraphicsLevel + step, 0, GRAPHICS_LEVELS.Length - 1);

    public void ClickResolutionButton(int step) => SelResolution = Math.Clamp(SelResolution + step, 0, RESOLUTIONS.Length - 1);

    public void ClickBuyGame()
    {
        if (Page != ManagerPage.Info || Part != InfoPart.Buy || RunningGame is not { } game || !services.RemoveGems(game.Price, true))
        {
            return;
        }

        var settings = services.Settings();
        settings.SetIntArray(BoughtKey, [.. settings.GetIntArray(BoughtKey, []), RunningGameId]);
        Part = GameDownloaded(RunningGameId) ? InfoPart.Run : InfoPart.Download;
    }

    public void ClickFreeRun()
    {
        if (Page != ManagerPage.Info || Part != InfoPart.Buy)
        {
            return;
        }

        var id = RunningGameId;
        services.ShowRewardedAds(() =>
        {
            FreeRun = true;
            if (Page == ManagerPage.Info && RunningGameId == id && Part == InfoPart.Buy)
            {
                Part = GameDownloaded(id) ? InfoPart.Run : InfoPart.Download;
            }
        });
    }

    /// <summary>The media a run of the game plays: its video in video mode, its still picture otherwise.</summary>
    public bool GameDownloaded(int id) => MediaFiles(Games[id]).Any(services.Folder.Exists);

    /// <summary>Removes the game's video and picture; the page returns to the download button.</summary>
    public void DeleteButtonClick()
    {
        if (Page != ManagerPage.Info || Part != InfoPart.Run || Phase != RunPhase.Idle || RunningGame is not { } game)
        {
            return;
        }

        foreach (var name in new[] { "Games/" + game.Id + ".mp4", "Games/" + game.Id + ".webm", "GamePreviews/" + game.Id + ".png" })
        {
            if (services.Folder.Exists(name))
            {
                services.Folder.Delete(name);
            }
        }

        Part = InfoPart.Download;
    }

    private IEnumerable<string> MediaFiles(Game game) =>
        UsesClip(game) ? ["Games/" + game.Id + ".mp4", "Games/" + game.Id + ".webm"] : ["GamePreviews/" + game.Id + ".png"];
}
