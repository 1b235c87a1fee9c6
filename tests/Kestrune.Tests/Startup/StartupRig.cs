/*
 * Wires a complete start-up environment around a headless host: a save store over preferences in
 * memory, the packaged configuration, and the local games and remote configuration services. The
 * constructor does this in a fixed order, with store and texts first, then the content folder,
 * then the services that read from it. It also replaces process-wide state, namely the current
 * debug log, the store behind Data and the loaded language. Dispose therefore has to run before
 * the next test relies on the log or the language, and it also removes the content folder.
 */
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Services.RemoteConfig;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup;

/// <summary>
/// The start-up on the headless host: a store in memory, English texts, and the local services over a content folder
/// of its own, so the remote configuration is a packaged file and no request leaves the machine.
/// </summary>
internal sealed class StartupRig : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight steps add up to one second with no
    /// rounding error.
    /// </summary>
    public const float Frame = 0.125f;

    private readonly TempDataFolder folder = new();
    /// <summary>
    /// The Guid gives each rig its own folder, so rigs never overwrite each other's remote.json or
    /// games.db.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "kestrune-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the log that was current
    /// before the rig installs its own.
    /// </summary>
    private readonly CustomDebugLog previousLog = CustomDebug.Current;

    public StartupRig(string signIn = "success", bool offline = false, Action<SaveStore>? settings = null)
    {
        Theme.Apply();
        Host = new HeadlessHost(seed: 3) { SkipDrawing = true, StepSeconds = Frame };
        Host.Engine.Error += Errors.Add;
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks { IsEditor = true, EngineLog = Log.Add, EngineError = (m, _) => Log.Add("E: " + m) });
        Store = new SaveStore(Prefs, folder, Log.Add, m => Log.Add("E: " + m));
        Store.Initialize();
        // The caller's settings go in after Initialize but before Data and the services see the
        // store, so a test can seed values that start-up code will read.
        settings?.Invoke(Store);
        Data.Attach(Store);
        UseLanguage(LanguageTable.English);

        // The folder must exist before RemoteJson is set, because File.WriteAllText creates no
        // directories.
        Directory.CreateDirectory(Path.Combine(content, "Config"));
        RemoteJson = File.ReadAllText(Path.Combine(PackagedTexts.Root, "Config", "remote.json"));
        // The second document carries the test's choices over the packaged defaults. signIn is
        // inserted without escaping, so it must be plain text that fits inside a JSON string.
        var configuration = GameConfiguration.FromJson(
            File.ReadAllText(Path.Combine(PackagedTexts.Root, "Config", "defaults.json")),
            "{\"offline\": " + (offline ? "true" : "false") + ", \"services\": {\"games\": {\"sign_in\": \"" + signIn + "\"}}}");
        Context = new ServiceContext(configuration, Host.Engine.MainThread, TimeProvider.System, null, Host.Engine.Report);
        var context = Context;
        var web = new WebClient(context, new Resources(content), folder);
        Games = new LocalGamesService(context, GamesDatabase, Host.Engine.OverlayLayer);
        var s = Host.Engine.Services;
        s.Set(configuration);
        s.Set<IReachability>(new ConfiguredReachability(configuration));
        s.Set<IRemoteConfig>(new LocalRemoteConfig(context, web));
        s.Set<IGamesService>(Games);
        Host.Engine.AddPersistent(new Animations());
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public MemoryPreferenceStore Prefs { get; } = new();

    public SaveStore Store { get; }

    public LocalGamesService Games { get; }

    /// <summary>The services' context, for a second games service over the same account.</summary>
    public ServiceContext Context { get; }

    /// <summary>The games service's database.</summary>
    public string GamesDatabase => Path.Combine(content, "games.db");

    public List<string> Log { get; } = [];

    public List<Exception> Errors { get; } = [];

    /// <summary>The document the remote configuration serves; the packaged one until changed.</summary>
    public string RemoteJson
    {
        get => File.ReadAllText(Path.Combine(content, "Config", "remote.json"));
        set => File.WriteAllText(Path.Combine(content, "Config", "remote.json"), value);
    }

    public static void UseLanguage(int index) =>
        LanguageController.Current.Load(index, PackagedTexts.Read(LanguageFile.LanguagesResource(index)) ?? throw new InvalidOperationException("The language files are not packaged."));

    /// <summary>
    /// The games service goes before the folder is deleted, since its database lies in that folder
    /// and an open file can block the deletion.
    /// </summary>
    public void Dispose()
    {
        Engine.SceneLayer.Children.Clear();
        Host.Dispose();
        Games.Dispose();
        CustomDebug.Current = previousLog;
        UseLanguage(LanguageTable.English);
        try
        {
            Directory.Delete(content, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open stays behind in the temporary folder.
        }

        folder.Dispose();
    }
}
