using Kestrune.Foundation;
using Kestrune.Foundation.Navigation;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Foundation.Ui.FrameCounter;
using Kestrune.Foundation.Ui.Music;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Device;
using Kestrune.Startup;
using Kestrune.Startup.Settings;
using Kestrune.Startup.Views;

namespace Kestrune.Scenes;

/// <summary>
/// What the start-up screens do in the running program: which scene a choice loads, which database a new game
/// reads, how quitting goes, and the effect of each option that acts at once.
/// </summary>
public static class StartupConnection
{
    /// <summary>The window, for the full-screen option; null in the headless host.</summary>
    public static WindowHost? Window { get; set; }

    /// <summary>Connects the menu's buttons to the set-up, slot list and settings screens on the menu's layer.</summary>
    public static void ConnectMenu(Platform.Widgets.Widget layer, Engine engine)
    {
        var hooks = new StartupHooks(message => CustomDebug.Log(message))
        {
            LoadScene = name => SceneController.LoadScene(name),
            LoadDatabase = Data.InitializeComponentsDatabase,
            Quit = () => SceneController.Instance?.Quit(),
        };
        if (Progression.Cloud.CloudConnection.Connect(engine, Data.Store) is { } cloud)
        {
            hooks.DeleteCloudData = then => cloud.DeleteAll(then, engine.RunPostedWork, TimeSpan.FromSeconds(5));

            // A write's outcome shows on the menu's cloud icon; a copy refused as too large opens its panel, now or
            // at the next visit of the menu.
            cloud.Outcome = written => engine.MainThread.Post(_ => Startup.Menu.MainMenu.Instance?.ShowCloudSaveIcon(written), null);
            cloud.TooBig = () => engine.MainThread.Post(_ => Startup.Menu.MainMenu.ShowSaveFileTooBig(), null);
        }

        var picker = engine.Services.TryGet<IPicturePicker>() ?? new FixedPicturePicker(PictureChoice.Unavailable("no picture picker"));
        MenuConnection.Connect(layer, engine, Data.Store, hooks, Options(engine), picker);
    }

    /// <summary>
    /// The first-launch panel's music download row, waiting for the player's go, and the entry of a friend's invite
    /// code: an accepted code starts the music download at once.
    /// </summary>
    public static IEnumerable<Platform.Widgets.Widget> FirstLaunchRows(Engine engine)
    {
        var services = engine.Services;
        var controller = new Startup.Soundtracks.FirstOpenController(
            () => services.TryGet<Platform.Services.RemoteConfig.IRemoteConfig>()?.GetString(Startup.Soundtracks.SoundtrackList.RemoteKey) ?? string.Empty,
            services.TryGet<Platform.Services.Web.IWebClient>(),
            services.TryGet<Platform.Services.Web.IReachability>(),
            Data.IsAttached ? Data.Store.Folder : null);
        controller.CheckMusic();
        yield return controller.Row;

        var invites = new Progression.Invites.InviteCodes(
            services.TryGet<Platform.Services.Documents.IDocumentDatabase>(),
            services.TryGet<Platform.Services.Analytics.IAnalytics>(),
            engine.DecorationRandom);
        if (invites.Available && Data.IsAttached)
        {
            var entry = new Progression.Invites.InviteEntry(invites) { Id = "first.invite" };
            entry.Accepted += () => Startup.Soundtracks.FirstOpenController.Instance?.StartLoading();
            entry.Ended += entry.ShowState;
            entry.ShowState();
            yield return entry;
        }
    }

    /// <summary>The options whose effect is more than the stored value that the game reads where it uses it.</summary>
    public static OptionHooks Options(Engine engine)
    {
        var hooks = new OptionHooks(message => CustomDebug.Log(message));
        void FrameCounter(OptionChoice _) => ShowFps.Ensure(engine).UpdateFPS();
        hooks.Set("Fps", FrameCounter);
        hooks.Set("ShowFps", FrameCounter);
        hooks.Set("count_average_fps", FrameCounter);
        hooks.Set("FullScreen", choice =>
        {
            if (Window != null)
            {
                Window.IsFullScreen = choice.Value != 0;
            }
        });
        hooks.Set("disable_blur", _ => BlurController.CheckBlurDisable());
        hooks.Set("Music", _ => MusicController.Instance?.UpdateMusicSwitch());
        hooks.Set("MusicVolume", _ =>
        {
            MusicController.Instance?.UpdateVolume();
            AudioController.Instance?.UpdateMusic();
        });
        hooks.Set("SoundsVolume", _ => AudioController.Instance?.UpdateSounds());
        void Navigation(OptionChoice _) => InputController.Instance?.UpdateKeypadNavigationState();
        hooks.Set("keypad_navigation", Navigation);
        hooks.Set("hide_cursor", Navigation);
        hooks.Set("select_on_hover", Navigation);
        hooks.Set("selection_sound", Navigation);
        return hooks;
    }
}
