using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Storage;
using Kestrune.Scenes;
using Kestrune.Startup;
using Kestrune.Startup.Menu;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Views;

namespace Kestrune.Workbench.Career;

/// <summary>
/// The whole game on the headless host, as the program assembles it: the store in memory, the local services over a
/// folder of their own on a clock that follows the frames, the menu and the game scene. Everything that counts as an
/// error on the way (an engine report, a logged error, a text without its entry) is collected.
/// </summary>
public sealed class CareerGame : IDisposable
{
    /// <summary>The frame step: four frames to a game day at the fast speed.</summary>
    public const float Frame = 0.25f;

    private static readonly DateTimeOffset Start = new(2026, 1, 5, 9, 0, 0, TimeSpan.Zero);
    private readonly string servicesRoot = Path.Combine(Path.GetTempPath(), "kestrune-career-" + Environment.ProcessId + "-" + Interlocked.Increment(ref runs));
    private readonly CustomDebugLog previousLog = CustomDebug.Current;
    private readonly LanguageTable previousLanguage = LanguageController.Current;
    private static int runs;

    // The game scene connects the parts' static hooks; a run in a test process gives back what it found.
    private readonly Func<long, string, string, bool, bool, bool> staffMoney = Economy.Staff.StaffHooks.RemoveMoney;

    public CareerGame(int seed)
    {
        Fonts();
        Theme.Apply();
        Variables();
        Host = new HeadlessHost(seed: seed) { SkipDrawing = true, StepSeconds = Frame };
        var engine = Host.Engine;
        engine.Error += e => Errors.Add("exception: " + e);
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks
        {
            IsEditor = true,
            EngineLog = _ => { },
            EngineError = (message, _) => Errors.Add("error: " + message),
        });

        Directory.CreateDirectory(servicesRoot);
        ServiceSetup.Install(engine, DataFolder.Open(servicesRoot), Resources.Locate(), new FrameClock(engine, Start));
        Preferences = new InMemoryPreferences();
        Folder = new InMemoryDataFolder();
        Store = new SaveStore(Preferences, Folder, _ => { }, message => Errors.Add("store: " + message));
        engine.AddPersistent(new StoreObject(Store));
        LanguageController.Current = new LanguageTable(new LanguageHooks
        {
            LanguageSetting = () => Data.Language,
            LogError = message => Errors.Add("text: " + message),
        });
        Data.SetLanguage(0);
        LanguageController.UpdateLanguage();

        engine.AddPersistent(new Foundation.Navigation.InputController(playSound: _ => { }));
        var scenes = engine.AddPersistent(new SceneController());
        MenuScene.Register(scenes);
        MenuScene.Connect = (layer, e) =>
        {
            // The menu's own connection, with the set-up it makes kept for the player's presses.
            var hooks = new StartupHooks(message => CustomDebug.Log(message))
            {
                LoadScene = name => SceneController.LoadScene(name),
                LoadDatabase = Data.InitializeComponentsDatabase,
                Quit = () => { },
            };
            Context = MenuConnection.Connect(layer, e, Data.Store, hooks, StartupConnection.Options(e), new Platform.Services.Device.FixedPicturePicker(Platform.Services.Device.PictureChoice.Cancelled));
        };
        scenes.Register(SceneController.MainScene, () => new MainScene());
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public SaveStore Store { get; }

    public InMemoryPreferences Preferences { get; }

    public InMemoryDataFolder Folder { get; }

    /// <summary>The menu's set-up, slot list and options, once the menu has started.</summary>
    public StartupContext? Context { get; private set; }

    public List<string> Errors { get; } = [];

    /// <summary>Starts the program at its menu, with the first-launch choices a new player makes already made.</summary>
    public void OpenMenu()
    {
        Host.Start(() => new MenuScene());
        Host.RunUntil(() => Context != null && MainMenu.Instance != null, 20);
        if (Context == null)
        {
            throw new InvalidOperationException("The menu did not start.");
        }
    }

    /// <summary>Runs frames until the game scene has loaded its desktop.</summary>
    public bool WaitForDesktop() =>
        Host.RunUntil(() => UIController.Instance != null && Engine.Scenes.Current is MainScene { IsLoaded: true } && TimeController.Instance != null, 60);

    public void Dispose()
    {
        MenuScene.Connect = null;
        MenuActions.Reset();
        Host.Dispose();
        CustomDebug.Current = previousLog;
        LanguageController.Current = previousLanguage;
        Economy.Staff.StaffHooks.RemoveMoney = staffMoney;
        try
        {
            Directory.Delete(servicesRoot, recursive: true);
        }
        catch (IOException)
        {
            // A database still held open stays behind in the temporary folder.
        }
    }

    private static void Fonts() => Kestrune.Platform.Text.Fonts.Folder ??= Kestrune.Program.FindContent("Fonts");

    private static void Variables() => Kestrune.Foundation.Tables.Variables.ClearCaches();
}
