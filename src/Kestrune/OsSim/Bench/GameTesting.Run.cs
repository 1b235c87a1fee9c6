using Kestrune.Platform.Drawing;
using Kestrune.Platform.Video;

namespace Kestrune.OsSim.Bench;

/// <summary>Where a run stands.</summary>
public enum RunPhase
{
    Idle,
    Loading,
    Running,
    Finishing,
    Quitting,
    Results,
}

public sealed partial class GameTesting
{
    public const string CouldNotRunKey = "could_not_run_the_game";
    public const string ErrorPlayingKey = "error_playing_video";

    /// <summary>From the run button to the start of the test.</summary>
    public const float LoadingTime = 2.5f;

    /// <summary>From finish or quit to the test view's close.</summary>
    public const float CloseTime = 0.25f;

    private float phaseTime;
    private RunTarget? pending;
    private GameTesting.DeviceAssembly? pendingDevice;

    public float TotalTestingTime { get; }

    public RunPhase Phase { get; private set; } = RunPhase.Idle;

    /// <summary>The run on screen, or the last one while its results show.</summary>
    public TestRun? Run { get; private set; }

    /// <summary>The readings shown; they carry over from one run to the next.</summary>
    public LiveReadings Readings { get; } = new();

    /// <summary>The text key of the last run that could not start, until another run is asked for.</summary>
    public string? RunError { get; private set; }

    /// <summary>The still picture a run shows in picture mode, read from the game's downloaded file when the run starts.</summary>
    public Picture? Preview { get; private set; }

    /// <summary>Makes the player of a clip file: the scene's, with its sound; a silent one unless set.</summary>
    public Func<string, VideoPlayer>? ClipPlayer { get; set; }

    /// <summary>The sound volume of a run's clip: the "SoundsVolume" setting, silent while it is absent.</summary>
    public float ClipVolume => Math.Clamp(services.Settings().GetFloat("SoundsVolume", 0), 0, 1);

    /// <summary>A playing player of the run's clip, when the run is of a game fetched as its clip; none otherwise.</summary>
    public VideoPlayer? PlayClip()
    {
        if (Run is not { } run || run.Target.GameId < 0 || run.Target.GameId >= Games.Count || !UsesClip(Games[run.Target.GameId]))
        {
            return null;
        }

        var file = MediaFiles(Games[run.Target.GameId]).FirstOrDefault(services.Folder.Exists);
        if (file == null)
        {
            return null;
        }

        var player = ClipPlayer?.Invoke(services.Folder.PathOf(file)) ?? new VideoPlayer(services.Folder.PathOf(file));
        player.Volume = ClipVolume;
        player.Play();
        return player;
    }

    /// <summary>Whether the run's clip is ready to play in video mode; the view's player answers. By default the file's presence.</summary>
    public Func<int, bool>? MediaReady { get; set; }

    /// <summary>
    /// The run button. The device, game and settings are fixed now: whatever is chosen during the loading, the
    /// result goes where this run began. A free run is spent here, even by a run that then cannot start.
    /// </summary>
    public void ClickRunButton()
    {
        if (Page != ManagerPage.Info || Part != InfoPart.Run || Phase != RunPhase.Idle || deviceAssembly is not { } device)
        {
            return;
        }

        RunError = null;
        pending = new RunTarget(RunningGameId, SelGraphicsLevel, SelResolution, recordResults ? owner : null);
        pendingDevice = device;
        if (!services.Settings().GetIntArray(BoughtKey, []).Contains(RunningGameId))
        {
            FreeRun = false;
        }

        Phase = RunPhase.Loading;
        phaseTime = 0;
    }

    /// <summary>One frame of real time; the clip's frame rate and length pace the video (0 in picture mode).</summary>
    public void Update(float delta, float videoFrameRate = 0, long videoFrames = 0)
    {
        phaseTime += delta;
        switch (Phase)
        {
            case RunPhase.Loading when phaseTime >= LoadingTime:
                StartGameTesting();
                break;
            case RunPhase.Running:
                Run!.Frame(delta, services.Random, UseGameplayVideos ? videoFrameRate : 0, videoFrames, out var ended);
                if (ended)
                {
                    FinishGameTesting();
                }

                break;
            case RunPhase.Finishing when phaseTime >= CloseTime:
                Phase = RunPhase.Results;
                break;
            case RunPhase.Quitting when phaseTime >= CloseTime:
                Phase = RunPhase.Idle;
                Run = null;
                break;
        }
    }

    /// <summary>The finish button and the end of the video: the results show and a saved device keeps its best.</summary>
    public void FinishGameTesting()
    {
        if (Phase != RunPhase.Running || Run is not { } run)
        {
            return;
        }

        Phase = RunPhase.Finishing;
        phaseTime = 0;
        if (run.Target.Owner is { } o)
        {
            GameTestingUtility.AddGameTestData(services.Slot(), o.IsPc, o.Company, o.Id, run.Target.GameId, run.Target.GraphicsLevel, run.Target.Resolution, run.AverageFps, services.Log);
        }
    }

    /// <summary>The run's quit button: refused in the last second and after the time is up. Nothing is stored.</summary>
    public void QuitGameTesting()
    {
        if (Phase != RunPhase.Running || Run is not { CanQuit: true })
        {
            return;
        }

        Phase = RunPhase.Quitting;
        phaseTime = 0;
    }

    /// <summary>Closes the results panel.</summary>
    public void CloseResults()
    {
        if (Phase == RunPhase.Results)
        {
            Phase = RunPhase.Idle;
            Run = null;
        }
    }

    /// <summary>
    /// The machine goes off, another screen or design takes over, or the shell boots: whatever the run's phase,
    /// it ends with nothing stored and the manager closes.
    /// </summary>
    public void Abort()
    {
        Phase = RunPhase.Idle;
        Run = null;
        pending = null;
        pendingDevice = null;
        CancelDownload();
        Page = ManagerPage.Closed;
    }

    private void StartGameTesting()
    {
        var target = pending!;
        var game = Games[target.GameId];
        var estimate = GameTestingUtility.GetAverageFps(
            services.Data,
            game.CpuRequirements[target.GraphicsLevel],
            game.GpuRequirements[target.GraphicsLevel],
            target.Resolution,
            pendingDevice!,
            services.Log);
        pending = null;
        pendingDevice = null;
        bool ready;
        if (UsesClip(game))
        {
            ready = (MediaReady ?? GameDownloaded)(target.GameId);
        }
        else
        {
            // A still that does not decode cannot be shown: the run does not start.
            Preview = null;
            var name = GameMedia.PreviewName(game);
            ready = services.Folder.Exists(name) && Picture.TryLoad(services.Folder.PathOf(name), out var still, out _) && (Preview = still) is not null;
            ready &= MediaReady?.Invoke(target.GameId) ?? true;
        }

        if (estimate.Fps < 3 || !ready)
        {
            RunError = estimate.Fps < 3 ? CouldNotRunKey : ErrorPlayingKey;
            Phase = RunPhase.Idle;
            return;
        }

        Run = new TestRun(target, estimate, TotalTestingTime, Readings);
        Phase = RunPhase.Running;
        phaseTime = 0;
    }
}
