using Kestrune.Foundation.Ui.Music;
using Kestrune.Platform.Audio;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Storage;

namespace Kestrune.Tests.Foundation.Music;

/// <summary>A headless host with silent sound, a data folder of its own and a controller with settings held here.</summary>
internal sealed class MusicFixture : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("kestrune-music-");
    private MusicController? controller;

    public MusicFixture()
    {
        Host.Engine.Error += Failures.Add;
        Audio = AudioSystem.Start(Host.Engine);
        Folder = DataFolder.Open(dir.FullName);
    }

    public HeadlessHost Host { get; } = new();

    public AudioSystem Audio { get; }

    public DataFolder Folder { get; }

    public List<Exception> Failures { get; } = [];

    public List<string> Log { get; } = [];

    public List<string> Errors { get; } = [];

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public MusicController Controller => controller ?? throw new InvalidOperationException("Start the controller first.");

    /// <summary>One of the packaged tracks, small and known to decode.</summary>
    public static string PackagedTrack => Directory.GetFiles(Kestrune.Program.FindContent("Soundtracks")!, "*.mp3").Order(StringComparer.Ordinal).First();

    public void AddTrack(string fileName) => Folder.WriteBytes("Soundtracks/" + fileName, File.ReadAllBytes(PackagedTrack));

    public void AddFile(string fileName, byte[] bytes) => Folder.WriteBytes("Soundtracks/" + fileName, bytes);

    public MusicController Start(int seed = 7)
    {
        controller = MusicController.Ensure(Host.Engine, () => Create(seed));
        return controller;
    }

    public MusicController Create(int seed) => new(
        Folder,
        new Random(seed),
        (k, d) => Floats.TryGetValue(k, out var v) ? v : d,
        (k, d) => Ints.TryGetValue(k, out var v) ? v : d,
        Log.Add,
        Errors.Add);

    /// <summary>Steps tiny frames until no track is loading, so that the frame clock barely moves meanwhile.</summary>
    public void WaitLoaded()
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        Host.Step(0.001f);
        while (Controller.IsLoading && DateTime.UtcNow < until)
        {
            Thread.Sleep(2);
            Host.Step(0.001f);
        }
    }

    /// <summary>Runs frame time in steps of a tenth, waiting for each load that begins.</summary>
    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 0.0001f; t += 0.1f)
        {
            Host.Step(0.1f);
            if (Controller.IsLoading)
            {
                WaitLoaded();
            }
        }
    }

    public string? PlayingName => Audio.Music.Path is { } p ? Path.GetFileNameWithoutExtension(p) : null;

    public void Dispose()
    {
        Host.Dispose();
        Audio.Dispose();
        dir.Delete(recursive: true);
    }
}
