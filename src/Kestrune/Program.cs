using Kestrune.Foundation;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Foundation.Ui.FrameCounter;
using Kestrune.Foundation.Ui.Music;
using Kestrune.Platform.Audio;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Text;
using Kestrune.Scenes;
using Kestrune.Startup.Menu;
using Kestrune.Startup.Settings;
using Kestrune.Startup.Soundtracks;
using Kestrune.Startup.Splash;
using Kestrune.Tools.Console;

namespace Kestrune;

public static class Program
{
    public static int Main(string[] args)
    {
        // The methods the last start compiled are compiled again aside, ahead of the main thread that needs them.
        StartupJit.Begin(CacheFolder.DefaultPath(Environment.GetEnvironmentVariable), message => Console.Error.WriteLine(message));
        // SQLite is made ready aside; a failure there shows again where the preference store opens.
        _ = Task.Run(Sqlite.Prepare);
        Fonts.Folder = FindContent("Fonts");
        Theme.Apply();
        // A failure here shows again where the splash asks for the marks itself.
        _ = Task.Run(KestruneArt.Preload);
        // The slot's reader is made ready aside while the window opens; reading the slot itself reports any failure.
        _ = Task.Run(StoreJson.Prepare);
        using var host = new WindowHost(Random.Shared.Next(), new WindowOptions { IconSource = KestruneIcon });

        // The data folder, the preferences and the services' databases are opened aside while this thread opens the
        // window, which waits for them only to learn whether to open full screen or windowed, as the player left it.
        var preferences = new TaskCompletionSource<SqlitePreferenceStore>(TaskCreationOptions.RunContinuationsAsynchronously);
        var opening = Task.Run(() => ServiceSetup.Open(host.Engine, preferencesOpen: preferences.SetResult));
        var windowOpen = host.OpenAhead(() => FullScreenAtStart(preferences.Task, opening));
        if (Boot(host, opening) is not { } first)
        {
            return 2;
        }

        if (!windowOpen)
        {
            return 1;
        }

        // The start is over once a scene after the splash stands; what it compiled until then is the next start's list.
        host.Engine.Scenes.Loaded += scene =>
        {
            if (scene is not InitializationScene)
            {
                StartupJit.End();
            }
        };

        return host.Run(first);
    }

    /// <summary>The stored full-screen choice, once the preferences are open; null when the data folder cannot be used.</summary>
    private static bool? FullScreenAtStart(Task<SqlitePreferenceStore> preferences, Task opening)
    {
        Task.WaitAny(preferences, opening);

        // Without the preferences the opening failed, and the reason is told where the game is booted.
        return preferences.IsCompletedSuccessfully ? SettingsOptions.FullScreenAtStart(preferences.Result) : null;
    }

    /// <summary>
    /// Installs the services (opened by <paramref name="opening"/> when given), the store and the persistent objects of
    /// the game on a host and gives its first scene; null when the data folder cannot be used (the reason has been
    /// written). The benchmark boots the same way.
    /// </summary>
    internal static Func<Kestrune.Platform.Scenes.Scene>? Boot(GameHost host, Task<OpenedServices>? opening = null)
    {
        ProcessMemory.ReturnLargeBlocks();
        var engine = host.Engine;
        engine.Error += ex => CustomDebug.LogError(ex);

        InstalledServices services;
        try
        {
            services = ServiceSetup.Install(engine, opening?.GetAwaiter().GetResult() ?? ServiceSetup.Open(engine));
        }
        catch (StorageException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }

        foreach (var notice in services.Notices)
        {
            Console.Error.WriteLine(notice);
        }

        // From here the log follows the setting "debug" and the errors the game survives reach the crash reporter.
        var reportNonFatal = GameReports.Connect(engine, CustomDebugLog.IsEditorHost(host));
        Rivals.RivalHooks.ReportNonFatal = reportNonFatal;
        AudioSystem.Start(engine);
        var store = engine.AddPersistent(new StoreObject(new SaveStore(services.Preferences, services.Data))).Store;
        foreach (var notice in StartNotices.Of(services))
        {
            // A configuration file set aside or a damaged preference database is the player's to mend, so it is shown too,
            // in the game's language.
            store.Notify(notice);
        }

        LanguageController.Current = new LanguageTable(new LanguageHooks { LanguageSetting = () => Data.Language, ReportNonFatal = reportNonFatal });
        LanguageController.UpdateLanguage();
        BlurController.CheckBlurDisable();
        MusicController.Ensure(engine);
        GameContentLoader.Ensure(engine);
        Tools.Beta.TestingTools.Ensure(engine);
        MenuActions.FirstLaunchRows = () => StartupConnection.FirstLaunchRows(engine);
        ShowFps.Ensure(engine);
        if (DevellopingUtile.Allowed(engine.Services.TryGet<GameConfiguration>()))
        {
            engine.AddPersistent(new DevellopingUtile(new ConsoleHooks
            {
                SetFrameRate = rate => engine.TargetFrameRate = Math.Max(0, rate),
                CheckDebug = CustomDebug.CheckDebug,
                GoHome = () => SceneController.LoadScene(SceneController.SampleScene),
                DataPath = () => Data.IsAttached ? Data.Store.Folder.Root : string.Empty,
            }));
        }

        engine.AddPersistent(new Foundation.Navigation.InputController());
        var scenes = engine.AddPersistent(new SceneController());
        InitializationScene.Register(scenes);
        MenuScene.Register(scenes);
        MenuScene.Connect = StartupConnection.ConnectMenu;
        StartupConnection.Window = host as WindowHost;
        CustomMath.NumberSeparatorSetting = () => Data.Inited ? Data.GetStringSetting("number_separator", CustomMath.DefaultNumberSeparator) : CustomMath.DefaultNumberSeparator;
        scenes.Register(SceneController.MainScene, () => new MainScene());
        return () => new InitializationScene();
    }

    /// <summary>The program's icon from the packaged art; the window keeps the system's when it cannot be read.</summary>
    private static Kestrune.Platform.Drawing.Picture? KestruneIcon()
    {
        var art = FindContent("Art");
        var path = art is null ? null : Path.Combine(art, "kestrune-icon.svg");
        try
        {
            return path is not null && File.Exists(path) ? Kestrune.Platform.Drawing.Picture.FromFile(path) : null;
        }
        catch (Kestrune.Platform.Drawing.PictureLoadException e)
        {
            Console.Error.WriteLine("The icon cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// A folder of the packaged content. It is copied beside the program, so it is looked for from the program's own
    /// folder (and the folders above it, for tools that run from elsewhere), never from where the program was started.
    /// </summary>
    internal static string? FindContent(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", name);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
