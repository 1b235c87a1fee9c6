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
using Kestrune.Platform.Storage;
using Kestrune.Platform.Text;
using Kestrune.Scenes;
using Kestrune.Startup.Menu;
using Kestrune.Startup.Soundtracks;
using Kestrune.Startup.Splash;

namespace Kestrune.Workbench.Monkey;

/// <summary>
/// The whole game on the headless host, started as the program starts it: the services over a real data folder (its
/// preference database included), the store, texts, music, content loader, scenes from the splash on. Every logged
/// error, reported exception and missing text is counted.
/// </summary>
internal sealed class MonkeyGame : IDisposable
{
    private readonly InstanceLock instance;

    public MonkeyGame(string dataFolder, int seed, int width, int height)
    {
        Fonts.Folder = Kestrune.Program.FindContent("Fonts");
        Theme.Apply();
        Host = new HeadlessHost(width, height, seed) { SkipDrawing = true, StepSeconds = 1 / 30f };
        var engine = Host.Engine;
        engine.Error += ex => Fault("exception", ex.ToString());
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks
        {
            IsEditor = true,
            EngineLog = _ => { },
            EngineError = (m, _) => Fault("logged error", m),
        });

        var folder = DataFolder.Open(dataFolder);
        instance = InstanceLock.Acquire(folder);
        var services = ServiceSetup.Install(engine, folder, Resources.Locate(), null, instance);
        foreach (var notice in services.Notices)
        {
            Fault("start-up notice", notice);
        }

        AudioSystem.Start(engine, silent: true);
        Store = new SaveStore(services.Preferences, services.Data, _ => { }, m => Fault("store error", m));
        engine.AddPersistent(new StoreObject(Store));
        LanguageController.Current = new LanguageTable(new LanguageHooks
        {
            LanguageSetting = () => Data.Language,
            LogError = m => Fault("missing text", m),
        });
        LanguageController.UpdateLanguage();
        BlurController.CheckBlurDisable();
        MusicController.Ensure(engine);
        GameContentLoader.Ensure(engine);
        Tools.Beta.TestingTools.Ensure(engine);
        MenuActions.FirstLaunchRows = () => StartupConnection.FirstLaunchRows(engine);
        ShowFps.Ensure(engine);
        engine.AddPersistent(new Foundation.Navigation.InputController());
        var scenes = engine.AddPersistent(new SceneController());
        InitializationScene.Register(scenes);
        MenuScene.Register(scenes);
        MenuScene.Connect = StartupConnection.ConnectMenu;
        CustomMath.NumberSeparatorSetting = () => Data.Inited ? Data.GetStringSetting("number_separator", CustomMath.DefaultNumberSeparator) : CustomMath.DefaultNumberSeparator;
        scenes.Register(SceneController.MainScene, () => new MainScene());
        Host.Start(() => new InitializationScene());
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public SaveStore Store { get; }

    /// <summary>Every fault seen, in order: its kind and its text.</summary>
    public List<(string Kind, string Text)> Faults { get; } = [];

    /// <summary>The step at which the next fault is recorded (for the report).</summary>
    public int Step { get; set; }

    public void Fault(string kind, string text)
    {
        // Failed tasks are told from the finaliser's thread.
        lock (Faults)
        {
            Faults.Add((kind, $"step {Step} (frame {Engine.FrameNumber} of this start): {text}"));
        }
    }

    /// <summary>The program's own ending: the quit event (which saves) and the services let go.</summary>
    public void Dispose()
    {
        if (!Engine.QuitRequested)
        {
            Engine.Quit();
        }

        Host.Step();
        Engine.SceneLayer.Children.Clear();
        Host.Dispose();
        Engine.Services.TryGet<SqlitePreferenceStore>()?.Dispose();

        instance.Dispose();
    }
}
