using System.Collections;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Audio;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Storage;

namespace Kestrune.Foundation.Ui.Music;

/// <summary>
/// The background music for the whole run: the MP3 files of "Soundtracks" in the data folder (the packaged tracks and
/// the downloaded ones land there alike), one after another in a shuffled order. The first copy stays across scenes; a
/// later copy removes itself. The music fades in over its first second. "MusicVolume" (float, default 1) is the
/// volume; "Music" (int, default 1) other than 1 keeps the music silent and stops the move to the next track.
/// </summary>
public sealed class MusicController : SceneObject
{
    /// <summary>How often the end of a track is looked for.</summary>
    public const float CheckSeconds = 3;

    /// <summary>The silence between a finished track and the next one's loading.</summary>
    public const float ChangeDelay = 2;

    /// <summary>The fade-in when the music first starts: a silent first second that swells to the set volume.</summary>
    public const float StartFade = 1;

    public const float PauseFade = 0.5f;

    private static MusicController? instance;
    private readonly IDataFolder? givenFolder;
    private readonly Random? givenRandom;
    private readonly Func<string, float, float> readFloat;
    private readonly Func<string, int, int> readInt;
    private readonly Action<string> log;
    private readonly Action<string> logError;
    private IDataFolder? folder;
    private Random random = null!;
    private IAudio? audio;
    private List<string> soundtracks = [];
    private float delay;
    private int loads;
    private bool loading;
    private bool pausedByCaller;
    private bool resuming;
    private bool changing;
    // A loaded track that waits to be heard: held by a pause, by the switch, or loaded while either was in force.
    private bool held;
    private Fade? fade;

    /// <param name="folder">The data folder; the save store's unless given.</param>
    /// <param name="random">The shuffle's chance; the engine's decoration source unless given.</param>
    public MusicController(
        IDataFolder? folder = null,
        Random? random = null,
        Func<string, float, float>? readFloat = null,
        Func<string, int, int>? readInt = null,
        Action<string>? log = null,
        Action<string>? logError = null)
    {
        givenFolder = folder;
        givenRandom = random;
        this.readFloat = readFloat ?? Data.GetFloatSetting;
        this.readInt = readInt ?? Data.GetIntSetting;
        this.log = log ?? CustomDebug.Log;
        this.logError = logError ?? (m => CustomDebug.LogError(m));
    }

    public static MusicController? Instance => instance;

    /// <summary>The desktop while it is on screen; it sets and clears this itself.</summary>
    public IMusicDisplay? Display { get; set; }

    /// <summary>The track names in playing order.</summary>
    public IReadOnlyList<string> Soundtracks => soundtracks;

    /// <summary>Index of the current track in <see cref="Soundtracks"/>.</summary>
    public int Track { get; private set; }

    public bool MusicStarted { get; private set; }

    /// <summary>Paused by a caller, resuming, or loading a track: the end-of-track check waits.</summary>
    public bool IsPaused => pausedByCaller || resuming || loading;

    /// <summary>A track is being opened.</summary>
    public bool IsLoading => loading;

    public string? CurrentName => Track >= 0 && Track < soundtracks.Count ? soundtracks[Track] : null;

    private bool MusicOn => readInt("Music", 1) == 1;

    /// <summary>The run's controller: the one already kept, or a new one kept from now on.</summary>
    public static MusicController Ensure(Engine engine, Func<MusicController>? create = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetPersistent<MusicController>() ?? engine.AddPersistent((create ?? (() => new MusicController()))());
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } first && first != this && first.Engine == Engine)
        {
            Destroy();
            return;
        }

        instance = this;
        random = givenRandom ?? Engine.DecorationRandom;
        folder = givenFolder ?? (Data.IsAttached ? Data.Store.Folder : null);
        audio = Engine.Services.TryGet<IAudio>();
    }

    protected override void Start()
    {
        if (IsDestroyed)
        {
            return;
        }

        UpdateVolume();
        LoadMusicFromDirectory();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Looks at the folder: the first time it holds tracks the music starts; later a longer list is taken in a new
    /// shuffled order (the current index stays, so the next track is whatever follows it now). The soundtrack download
    /// calls this after it has stored files.
    /// </summary>
    public void LoadMusicFromDirectory()
    {
        if (folder == null || IsDestroyed)
        {
            return;
        }

        var found = TrackOrder.TracksIn(folder.List(TrackOrder.Folder));
        if (found.Count == 0)
        {
            return;
        }

        if (!MusicStarted)
        {
            log("Starting music");
            StartMusic(found);
        }
        else if (found.Count > soundtracks.Count)
        {
            TrackOrder.Shuffle(found, random);
            soundtracks = found;
        }
    }

    /// <summary>Takes the list, shuffles it and plays its first track, fading in from silence over a second.</summary>
    public void StartMusic(IReadOnlyList<string> tracks)
    {
        ArgumentNullException.ThrowIfNull(tracks);
        soundtracks = [.. tracks];
        TrackOrder.Shuffle(soundtracks, random);
        SetFade(0);
        Play(0);
        ShowNotification();
        fade = new Fade(0, 1, StartFade, null);
        MusicStarted = true;
    }

    /// <summary>Makes <paramref name="id"/> the current track (the first when it is past the end) and plays it.</summary>
    public void Play(int id)
    {
        if (soundtracks.Count == 0)
        {
            return;
        }

        Track = id >= 0 && id < soundtracks.Count ? id : 0;
        Scheduler.Start(LoadTrack(soundtracks[Track]));
    }

    /// <summary>Takes "MusicVolume" at once; the music-volume control calls this.</summary>
    public void UpdateVolume()
    {
        if (audio != null)
        {
            audio.MusicVolume = Math.Clamp(readFloat("MusicVolume", 1), 0, 1);
        }
    }

    /// <summary>Takes the switch "Music" at once: off silences the track where it stands, on lets it play on.</summary>
    public void UpdateMusicSwitch()
    {
        if (audio == null)
        {
            return;
        }

        if (!MusicOn)
        {
            if (audio.Music.IsPlaying)
            {
                audio.Music.Pause();
                held = true;
            }
        }
        else
        {
            Resume();
        }
    }

    /// <summary>Pauses at once, fades the volume out, then shows the desktop's resume button.</summary>
    public void Pause()
    {
        pausedByCaller = true;
        if (audio is { Music.IsPlaying: true })
        {
            audio.Music.Pause();
            held = true;
        }

        fade = new Fade(CurrentFade, 0, PauseFade, () => Display?.SetMusicPausedShown(true));
    }

    /// <summary>After half a second resumes the paused track, hides the resume button and fades back in.</summary>
    public void UnPause()
    {
        pausedByCaller = false;
        resuming = true;
        Scheduler.After(PauseFade, () =>
        {
            resuming = false;
            if (pausedByCaller || IsDestroyed)
            {
                return;
            }

            Resume();
            Display?.SetMusicPausedShown(false);
            fade = new Fade(CurrentFade, 1, PauseFade, null);
        });
    }

    /// <summary>Shows the current track's name on the desktop, when it is there.</summary>
    public void ShowNotification()
    {
        if (CurrentName is { } name)
        {
            Display?.ShowMusic(name);
        }
    }

    protected override void Update(float delta)
    {
        if (fade is { } f)
        {
            f.Elapsed += delta;
            var t = Math.Min(1, f.Elapsed / f.Seconds);
            SetFade(f.From + ((f.To - f.From) * Easing.Apply(Ease.Smooth, t)));
            if (t >= 1)
            {
                fade = null;
                f.Done?.Invoke();
            }
        }

        if (!MusicStarted || audio == null)
        {
            return;
        }

        delay += delta;
        if (delay < CheckSeconds)
        {
            return;
        }

        delay = 0;
        if (!MusicOn)
        {
            // A switch turned off without telling the player still silences the track at the next look.
            UpdateMusicSwitch();
            return;
        }

        if (!audio.Music.IsPlaying && !IsPaused && !changing && !held)
        {
            changing = true;
            Scheduler.Start(ChangeTrack());
        }
    }

    private IEnumerator ChangeTrack()
    {
        yield return new WaitSeconds(ChangeDelay);
        changing = false;
        Play(Track + 1);
        ShowNotification();
    }

    private IEnumerator LoadTrack(string name)
    {
        if (audio == null || folder == null)
        {
            yield break;
        }

        var load = ++loads;
        loading = true;
        held = false;
        Task task;
        try
        {
            task = audio.Music.LoadAsync(folder.PathOf(TrackOrder.FileOf(name)));
        }
        catch (ArgumentException ex)
        {
            task = Task.FromException(ex);
        }

        yield return task;
        if (load != loads)
        {
            // A later track was asked for meanwhile; its own load decides.
            yield break;
        }

        loading = false;
        if (task.Exception is { } error)
        {
            // A damaged or vanished file is told and skipped: the next look moves on to the following track.
            logError($"The track '{name}' cannot be played: {error.GetBaseException().Message}");
            if (error.GetBaseException() is InvalidDataException)
            {
                SetAside(name);
            }

            yield break;
        }

        held = true;
        Resume();
    }

    /// <summary>
    /// A file that does not play would count as downloaded for ever: it is moved under "Recovered/" and leaves the list,
    /// so that the next soundtrack run fetches it again and the order goes on without it.
    /// </summary>
    private void SetAside(string name)
    {
        var file = TrackOrder.FileOf(name);
        if (folder is null || !folder.Exists(file))
        {
            return;
        }

        try
        {
            var kept = StoreEntries.RecoveredFolder + "/" + name + TrackOrder.Extension;
            for (var i = 2; folder.Exists(kept); i++)
            {
                kept = StoreEntries.RecoveredFolder + "/" + name + "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + TrackOrder.Extension;
            }

            folder.Move(file, kept);
            log("The track '" + name + "' was moved to " + kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            logError("The track '" + name + "' could not be moved aside: " + e.Message);
            return;
        }

        var at = soundtracks.IndexOf(name);
        if (at >= 0)
        {
            soundtracks.RemoveAt(at);

            // The track after it takes its place, so the next move on must not pass over it.
            if (at <= Track)
            {
                Track--;
            }
        }
    }

    /// <summary>Plays the held track when nothing holds it any more.</summary>
    private void Resume()
    {
        if (held && audio != null && MusicOn && !IsPaused)
        {
            held = false;
            audio.Music.Play();
        }
    }

    private float CurrentFade => audio?.Music.Volume ?? 0;

    private void SetFade(float volume)
    {
        if (audio != null)
        {
            audio.Music.Volume = volume;
        }
    }

    private sealed class Fade(float from, float to, float seconds, Action? done)
    {
        public float From { get; } = from;

        public float To { get; } = to;

        public float Seconds { get; } = seconds;

        public Action? Done { get; } = done;

        public float Elapsed { get; set; }
    }
}
