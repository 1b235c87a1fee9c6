using Kestrune.Foundation.Store;
using Kestrune.Platform.Audio;
using Kestrune.Platform.Scenes;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// Plays the short sound effects by key: <c>AudioController.PlaySound("money")</c>. Each scene that plays sounds holds
/// one; the first second of such a scene is silent, so that a screen does not greet the player with the sounds of its
/// own set-up. Playing a key again restarts it. The volume is the float setting "SoundsVolume" (default 1) times the
/// sound's own.
/// </summary>
public sealed class AudioController : SceneObject
{
    public const float SilentSeconds = 1;

    private static readonly Dictionary<string, SoundClip> Loaded = new(StringComparer.Ordinal);
    private static AudioController? instance;
    private readonly Dictionary<string, Source> sounds = new(StringComparer.Ordinal);
    private readonly string? folder;
    private readonly Func<string, float, float> readSetting;
    private IAudio? audio;
    private bool enabled;

    /// <param name="folder">The folder of the sound files; the packaged one unless given.</param>
    /// <param name="readSetting">Reads a float setting; the store's unless given.</param>
    public AudioController(string? folder = null, Func<string, float, float>? readSetting = null)
    {
        this.folder = folder ?? Program.FindContent(SoundBank.Folder);
        this.readSetting = readSetting ?? Data.GetFloatSetting;
    }

    /// <summary>The keys that have a sound in this scene.</summary>
    public IReadOnlyCollection<string> Keys => sounds.Keys;

    public static AudioController? Instance => instance;

    /// <summary>Plays a key's sound from its start; nothing for an unknown key or in the scene's first second.</summary>
    public static void PlaySound(string key) => instance?.Play(key);

    protected override void Awake()
    {
        audio = Engine.Services.TryGet<IAudio>();
        foreach (var (key, volume) in SoundBank.Entries)
        {
            if (Load(key) is { } clip)
            {
                sounds[key] = new Source(clip, volume);
            }
        }

        Scheduler.After(SilentSeconds, () => enabled = true);
        instance = this;
    }

    protected override void Start() => UpdateSounds();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Sets every sound's volume to "SoundsVolume" times its own; the sound-volume control calls it.</summary>
    public void UpdateSounds()
    {
        var master = Math.Clamp(readSetting("SoundsVolume", 1), 0, 1);
        foreach (var source in sounds.Values)
        {
            source.Volume = master * source.StartVolume;
            if (source.Voice is { IsPlaying: true } v)
            {
                v.Volume = source.Volume;
            }
        }
    }

    /// <summary>Takes the music volume "MusicVolume" (default 1) at once; the music-volume control calls it.</summary>
    public void UpdateMusic()
    {
        if (audio != null)
        {
            audio.MusicVolume = readSetting("MusicVolume", 1);
        }
    }

    /// <summary>The voice of a key's last playing, for tests and the mixer's view.</summary>
    public SoundVoice? VoiceOf(string key) => sounds.TryGetValue(key, out var s) ? s.Voice : null;

    private void Play(string key)
    {
        if (!enabled || audio == null || !sounds.TryGetValue(key, out var source))
        {
            return;
        }

        source.Voice?.Stop();
        source.Voice = audio.Play(source.Clip, source.Volume);
    }

    private SoundClip? Load(string key)
    {
        if (folder == null)
        {
            return null;
        }

        var path = Path.Combine(folder, SoundBank.FileName(key));
        lock (Loaded)
        {
            if (Loaded.TryGetValue(path, out var known))
            {
                return known;
            }
        }

        try
        {
            var clip = SoundClip.Load(path);
            lock (Loaded)
            {
                Loaded[path] = clip;
            }

            return clip;
        }
        catch (InvalidDataException ex)
        {
            // A missing or damaged sound is told once and the key stays silent; the game goes on.
            CustomDebug.LogError(ex.Message);
            return null;
        }
    }

    private sealed class Source(SoundClip clip, float startVolume)
    {
        public SoundClip Clip { get; } = clip;

        public float StartVolume { get; } = startVolume;

        public float Volume { get; set; } = startVolume;

        public SoundVoice? Voice { get; set; }
    }
}
