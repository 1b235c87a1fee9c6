using System.Collections;
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Foundation.Ui.Music;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;

namespace Kestrune.Startup.Soundtracks;

/// <summary>
/// The music download of the first launch, a row of the first-launch panel beside the invite entry: a run waits
/// until the player presses the load button (or an invite code has been accepted) and then fetches the missing
/// tracks one after the other with a counted progress text. It lives with its row, so with the menu.
/// </summary>
public sealed class FirstOpenController
{
    private readonly Func<string> list;
    private readonly IWebClient? web;
    private readonly IReachability? reachability;
    private readonly IDataFolder? folder;
    private readonly Scheduler scheduler = new();
    private readonly Action refresh;
    private bool isLoading;
    private bool isError;
    private bool startLoading;
    private bool stored;

    /// <param name="refresh">Refreshes the soundtrack player's list; by default the running player's.</param>
    public FirstOpenController(Func<string> list, IWebClient? web, IReachability? reachability, IDataFolder? folder, Action? refresh = null)
    {
        this.refresh = refresh ?? (() => MusicController.Instance?.LoadMusicFromDirectory());
        this.list = list;
        this.web = web;
        this.reachability = reachability;
        this.folder = folder;
        scheduler.Failed += e => CustomDebug.LogError(e);
        LoadButton = new Button(LanguageController.GetCapString("load_music")) { Id = "soundtracks.load", Icon = "download", FillWidth = true, Height = 48 };
        LoadButton.Clicked += ClickLoadMusic;
        ProgressBar = new ProgressBar { Id = "soundtracks.first.progress", FillWidth = true, Height = 8 };
        ProgressText = new Label(string.Empty) { Id = "soundtracks.first.text", TextSize = Theme.SmallText, Colour = Theme.QuietText };
        LoadingPanel = new Column { FillWidth = true, Spacing = Theme.Space(1), Visible = false, Alpha = 0, Children = { ProgressText, ProgressBar } };
        Row = new Host(this) { FillWidth = true, Spacing = Theme.Space(1), Children = { LoadButton, LoadingPanel } };
        Instance = this;
    }

    /// <summary>The controller of the menu on screen, for the invite entry's <see cref="StartLoading"/>.</summary>
    public static FirstOpenController? Instance { get; private set; }

    /// <summary>The row that the first-launch panel shows.</summary>
    public Column Row { get; }

    public Button LoadButton { get; }

    public Column LoadingPanel { get; }

    public ProgressBar ProgressBar { get; }

    public Label ProgressText { get; }

    /// <summary>Starts a run that waits for the player's go.</summary>
    public void CheckMusic() => scheduler.Start(LoadMusic());

    /// <summary>The load button: on a device with a network connection, starts a run and lets runs begin.</summary>
    public void ClickLoadMusic()
    {
        if (reachability is not { IsReachable: true })
        {
            return;
        }

        CheckMusic();
        startLoading = true;
    }

    /// <summary>Lets waiting runs begin; called once an invite code has been accepted.</summary>
    public void StartLoading() => startLoading = true;

    /// <summary>Advances the runs; the row calls it every frame.</summary>
    public void Tick(float delta) => scheduler.Tick(delta);

    private IEnumerator LoadMusic()
    {
        while (!startLoading)
        {
            yield return null;
        }

        isError = false;
        stored = false;
        var text = list();
        var tracks = SoundtrackList.Parse(text);
        if (tracks is null || web is null || folder is null)
        {
            // The list may be readable after the next fetch; the next press tries again. A press before the remote
            // configuration has arrived finds no list at all, which is the player being quick, not a fault.
            if (tracks is null && string.IsNullOrWhiteSpace(text))
            {
                CustomDebug.Log("The soundtrack list has not arrived yet");
            }
            else
            {
                CustomDebug.LogError(tracks is null ? "The soundtrack list is empty or unreadable" : "No web client or data folder for the soundtracks");
            }

            startLoading = false;
            LoadButton.Visible = true;
            yield break;
        }

        var missing = SoundtrackList.Missing(tracks, folder);
        CustomDebug.Log("Soundtracks to load: " + string.Join(", ", missing));
        if (missing.Count == 0)
        {
            yield break;
        }

        LoadButton.Visible = false;
        LoadingPanel.Visible = true;
        LoadingPanel.FadeTo(1, Theme.FadeSeconds);
        ProgressBar.Value = 0;
        ProgressText.Text = Counted(0, missing.Count);
        for (var a = 0; a < missing.Count; a++)
        {
            var track = tracks[missing[a]];
            isLoading = true;
            scheduler.Start(LoadSoundtrack(track.Link, track.Author + " - " + track.Title, SoundtrackList.FileName(track)));
            while (isLoading && !isError)
            {
                yield return null;
            }

            var to = (a + 1f) / missing.Count;
            LoadingPanel.TweenTo(() => ProgressBar.Value, v => ProgressBar.Value = v, to, Theme.FadeSeconds);
            ProgressText.Text = Counted(a + 1, missing.Count);
            yield return new WaitSeconds(0.25f);
        }

        if (stored)
        {
            refresh();
        }

        LoadingPanel.FadeTo(0, Theme.FadeSeconds).Then(() =>
        {
            LoadingPanel.Visible = false;
            LoadButton.Visible = isError;
        });
    }

    /// <summary>Fetches one track into "Soundtracks/&lt;file name&gt;.mp3"; a track the other loader is fetching is left to it.</summary>
    public IEnumerator LoadSoundtrack(string link, string fileName, string? name = null)
    {
        name ??= SoundtrackList.FileOf(fileName);
        if (name is null || !SoundtrackList.IsLink(link) || !SoundtrackList.InFlight.Add(name))
        {
            isLoading = false;
            if (name is null || !SoundtrackList.IsLink(link))
            {
                isError = true;
                CustomDebug.LogError("A soundtrack entry is not one to fetch: " + fileName);
            }

            yield break;
        }

        var request = SoundtrackList.Fetch(web!, link, null);
        while (!request.IsCompleted)
        {
            yield return null;
        }

        SoundtrackList.InFlight.Remove(name);
        isLoading = false;
        if (!request.IsCompletedSuccessfully)
        {
            isError = true;
            CustomDebug.LogError(request.Exception?.GetBaseException().Message ?? "The download was cancelled");
        }
        else if (!SoundtrackList.LooksLikeMp3(request.Result))
        {
            isError = true;
            CustomDebug.LogError("The download of " + name + " is not an MP3 file");
        }
        else
        {
            try
            {
                folder!.WriteBytes(name, request.Result);
                stored = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
            {
                isError = true;
                CustomDebug.LogError("The track " + name + " could not be written: " + e.Message);
            }
        }
    }

    private static string Counted(int done, int count) =>
        string.Format(CultureInfo.InvariantCulture, "{0} ({1}/{2})...", LanguageController.GetCapString("loading_music"), done, count);

    /// <summary>The row on screen; it ticks its controller while it exists.</summary>
    private sealed class Host(FirstOpenController controller) : Column
    {
        protected override bool WantsUpdate => true;

        protected override void Update(float delta) => controller.Tick(delta);
    }
}
