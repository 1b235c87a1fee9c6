using System.Collections;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui.Music;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.RemoteConfig;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;

namespace Kestrune.Startup.Soundtracks;

/// <summary>
/// Fetches the listed soundtracks that are missing on this device, each time the remote configuration has been
/// fetched, with its own progress card over any scene. A failed run shows its cross and starts again with what is
/// still missing, for as long as the device is online. One lives for the whole program.
/// </summary>
public sealed class GameContentLoader : SceneObject
{
    private readonly Func<string> list;
    private IWebClient? web;
    private IReachability? reachability;
    private IDataFolder? folder;
    private bool isLoading;
    private bool isError;
    private float retryWait;

    /// <param name="list">The remote list's text; by default the remote configuration's value.</param>
    public GameContentLoader(Func<string>? list = null, IDataFolder? folder = null)
    {
        this.list = list ?? (() => Engine.Services.TryGet<IRemoteConfig>()?.GetString(SoundtrackList.RemoteKey) ?? string.Empty);
        this.folder = folder;
    }

    public static GameContentLoader? Instance { get; private set; }

    public SoundtrackPanel Panel { get; } = new();

    /// <summary>True while a run is under way.</summary>
    public bool IsLoading => isLoading;

    /// <summary>Adds the loader to the program once; a second one removes itself.</summary>
    public static GameContentLoader Ensure(Engine engine, Func<GameContentLoader>? create = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Instance is { IsDestroyed: false } existing && existing.Engine == engine ? existing : engine.AddPersistent((create ?? (() => new GameContentLoader()))());
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } first && first != this && first.Engine == Engine)
        {
            Destroy();
            return;
        }

        Instance = this;
        web = Engine.Services.TryGet<IWebClient>();
        reachability = Engine.Services.TryGet<IReachability>();
        folder ??= Data.IsAttached ? Data.Store.Folder : null;
        Engine.OverlayLayer.Children.Add(Panel);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            Panel.RemoveFromParent();
        }
    }

    /// <summary>The menu's notice that the remote configuration was fetched.</summary>
    public void FeedbackReceived() => StartLoadingMusic();

    /// <summary>Starts a run when the device is online; a run asked for during another waits for it.</summary>
    public void StartLoadingMusic()
    {
        if (IsDestroyed || reachability is not { IsReachable: true })
        {
            return;
        }

        Scheduler.Start(LoadMusic());
    }

    private IEnumerator LoadMusic()
    {
        while (isLoading)
        {
            yield return null;
        }

        isLoading = true;
        isError = false;
        var tracks = SoundtrackList.Parse(list());
        if (tracks is null || web is null || folder is null)
        {
            // Nothing to read from: the run ends with its error and no retry.
            isLoading = false;
            CustomDebug.LogError(tracks is null ? "The soundtrack list is empty or unreadable" : "No web client or data folder for the soundtracks");
            yield break;
        }

        var missing = SoundtrackList.Missing(tracks, folder);
        CustomDebug.Log("Soundtracks to load: " + string.Join(", ", missing));
        if (missing.Count == 0)
        {
            isLoading = false;
            yield break;
        }

        Panel.Open();
        Panel.Progress.Value = 0;
        Panel.SuccessImage.Visible = false;
        Panel.FailedImage.Visible = false;
        Panel.Text.Text = LanguageController.GetCapString("loading_music") + "...";
        yield return new WaitSeconds(0.25f);

        var stored = false;
        for (var a = 0; a < missing.Count; a++)
        {
            var track = tracks[missing[a]];
            var name = SoundtrackList.FileName(track)!;
            if (!SoundtrackList.InFlight.Add(name))
            {
                continue;
            }

            var done = a;
            var request = SoundtrackList.Fetch(web, track.Link, new WebRequestOptions { Progress = p => Panel.Progress.Value = (Math.Max(0, p) + done) / missing.Count });
            while (!request.IsCompleted)
            {
                yield return null;
            }

            SoundtrackList.InFlight.Remove(name);
            if (!request.IsCompletedSuccessfully)
            {
                isError = true;
                CustomDebug.LogError(request.Exception?.GetBaseException().Message ?? "The download was cancelled");
            }
            else if (!SoundtrackList.LooksLikeMp3(request.Result))
            {
                // A page of an error, or a body cut short before its first frame, is no track.
                isError = true;
                CustomDebug.LogError("The download of " + name + " is not an MP3 file");
            }
            else
            {
                try
                {
                    folder.WriteBytes(name, request.Result);
                    stored = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
                {
                    isError = true;
                    CustomDebug.LogError("The track " + name + " could not be written: " + e.Message);
                }
            }

            Panel.Progress.Value = (a + 1f) / missing.Count;
        }

        // Whatever arrived plays, even when another track failed.
        if (stored)
        {
            RefreshPlayer();
        }

        if (!isError)
        {
            SoundtrackPanel.Reveal(Panel.SuccessImage, Panel.SuccessCheckmark);
            if (MusicController.Instance is { } music && music.Engine == Engine)
            {
                music.LoadMusicFromDirectory();
            }
            yield return new WaitSeconds(1);
            Panel.Text.Text = string.Empty;
            Panel.Progress.Value = 0;
            Panel.Close();
            yield return new WaitSeconds(0.5f);
            isLoading = false;
            yield break;
        }

        isLoading = false;
        SoundtrackPanel.Reveal(Panel.FailedImage, Panel.FailedIcon);
        yield return new WaitSeconds(1);
        Panel.Text.Text = string.Empty;
        Panel.Progress.Value = 0;
        Panel.Close();
        yield return new WaitSeconds(0.5f);

        // The first retry comes at once; each later one waits twice as long as the one before, up to five minutes.
        if (retryWait > 0)
        {
            yield return new WaitSeconds(retryWait);
        }

        retryWait = Math.Clamp(retryWait * 2, 1.5f, MaxRetryWait);
        StartLoadingMusic();
    }

    /// <summary>The longest wait between two retries, in seconds.</summary>
    public const float MaxRetryWait = 300;

    private void RefreshPlayer()
    {
        if (MusicController.Instance is { } music && music.Engine == Engine)
        {
            music.LoadMusicFromDirectory();
        }
    }
}
