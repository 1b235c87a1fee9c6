using System.Collections;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Scenes;

namespace Kestrune.Foundation.Scenes;

/// <summary>
/// Switches between the program's three scenes behind the loading screen, and always saves the game before it leaves
/// a scene. A persistent service: the first instance lives for the whole run, a later copy removes itself. When the
/// program quits it lets a running game day finish, so the store's quit save holds the whole day.
/// </summary>
public sealed class SceneController : SceneObject
{
    public const string InitializationScene = "InitializationScene";
    public const string SampleScene = "SampleScene";
    public const string MainScene = "MainScene";

    private const float Fade = 0.25f;
    private readonly Dictionary<string, Func<Scene>> factories = new(StringComparer.Ordinal);
    private LoadingScreen? screen;
    private float targetProgress;
    private bool isLoading;
    private bool loadStarted;
    private bool quitting;

    /// <summary>The scenes by index: 0 the splash, 1 the main menu, 2 the company desktop.</summary>
    public static IReadOnlyList<string> ScenesList { get; } = [InitializationScene, SampleScene, MainScene];

    public static SceneController? Instance { get; private set; }

    /// <summary>Index of the active scene in <see cref="ScenesList"/>; 0 when the program starts, −1 for another name.</summary>
    public static int CurrentScene { get; set; }

    /// <summary>
    /// The scene that <see cref="LoadScene"/> is taking the program to, from the call until the loading screen
    /// fades; null while none is. <see cref="CurrentScene"/> still names the old scene meanwhile.
    /// </summary>
    public static string? LoadingScene { get; private set; }

    /// <summary>The loading screen in the engine's overlay layer.</summary>
    public LoadingScreen? Screen => screen;

    /// <summary>Makes a scene loadable by name; the scene's contents are built by its factory.</summary>
    public void Register(string name, Func<Scene> factory)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(factory);
        factories[name] = factory;
    }

    /// <summary>Saves, then loads the named scene behind the loading screen. False when it is ignored.</summary>
    public static bool LoadScene(string scene) => Instance is { } controller && controller.Load(scene);

    /// <summary>
    /// Leaves the current scene for <paramref name="scene"/>. A running game day finishes first (an open request of
    /// the player counting as declined); then the game is saved, and from that save on the old scene starts no day and
    /// takes no input. A call while a load runs, or for a scene nobody registered, is ignored and gives false.
    /// </summary>
    public bool Load(string scene)
    {
        if (LoadingScene != null)
        {
            CustomDebug.Log("Scene load ignored, \"" + LoadingScene + "\" is loading: " + scene);
            return false;
        }

        if (!factories.TryGetValue(scene, out var factory))
        {
            CustomDebug.LogError("No scene is registered under \"" + scene + "\"");
            return false;
        }

        LoadingScene = scene;
        if (TimeController.Instance is { } clock)
        {
            clock.FinishDayThen(() => Leave(scene, factory));
        }
        else
        {
            Leave(scene, factory);
        }

        return true;
    }

    /// <summary>
    /// The quit buttons: a running day finishes first (an open request of the player counting as declined), then the
    /// program quits, and the store saves as it quits.
    /// </summary>
    public void Quit()
    {
        if (quitting)
        {
            return;
        }

        quitting = true;
        if (TimeController.Instance is { } clock)
        {
            clock.FinishDayThen(Engine.Quit);
        }
        else
        {
            Engine.Quit();
        }
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy();
            return;
        }

        Instance = this;
        CurrentScene = 0;
        LoadingScene = null;
        screen = new LoadingScreen { Visible = false };
        Engine.OverlayLayer.Children.Add(screen);
        Engine.Quitting += OnQuitting;
    }

    protected override void Update(float delta)
    {
        if (screen == null)
        {
            return;
        }

        if (loadStarted)
        {
            targetProgress = Engine.Scenes.IsLoading ? Engine.Scenes.Progress : 1;
        }

        // The bar moves towards the load's progress at one full bar a second at most.
        if (isLoading && (screen.Progress < targetProgress || targetProgress == 0))
        {
            screen.Progress += delta;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }

        Engine.Quitting -= OnQuitting;
        screen?.RemoveFromParent();
        Instance = null;
    }

    private void Leave(string scene, Func<Scene> factory)
    {
        if (Data.IsAttached)
        {
            try
            {
                Data.Save();
            }
            catch (Exception e)
            {
                // The store reports its own write failures; anything else must not strand the player in the old scene.
                CustomDebug.LogError("Saving before the scene change failed: " + e);
            }
        }

        // From the save on the old scene plays no part: what it did after would be thrown away.
        TimeController.Instance?.Halt();
        if (Engine.Scenes.Current is { } old)
        {
            old.Ui.IsClosing = true;
        }

        // The loading screen fades in over the old scene at once.
        // A fade-out still running from the last load must not hide it.
        var s = screen!;
        s.Animator.Clear();
        s.IsClosing = false;
        s.Alpha = 0;
        s.Visible = true;
        s.FadeTo(1, Fade).Then(() => isLoading = true);
        s.Progress = 0;
        Scheduler.Start(Loading(scene, factory));
    }

    private IEnumerator Loading(string scene, Func<Scene> factory)
    {
        var s = screen!;
        yield return new WaitSeconds(Fade);
        isLoading = true;

        bool started;
        while (!TryStartLoad(factory, out started))
        {
            // Another load (not through this controller) is still running.
            yield return null;
        }

        if (started)
        {
            loadStarted = true;
            yield return new WaitUntil(() => !Engine.Scenes.IsLoading && s.Progress >= 1);
            yield return new WaitSeconds(Fade);
        }

        loadStarted = false;
        s.IsClosing = true;
        s.FadeTo(0, Fade).Then(s.Hide);
        CurrentScene = started ? IndexOf(scene) : -1;
        isLoading = false;
        LoadingScene = null;
    }

    /// <summary>Asks the engine for the scene; false while another load runs. A factory that fails ends the load.</summary>
    private bool TryStartLoad(Func<Scene> factory, out bool started)
    {
        started = false;
        try
        {
            if (!Engine.Scenes.Load(() => Enter(factory)))
            {
                return false;
            }

            started = true;
        }
        catch (Exception e)
        {
            CustomDebug.LogError("Loading the scene failed: " + e);
            Engine.Report(e);
        }

        return true;
    }

    /// <summary>
    /// The old scene is gone: the store reads the game again as it was saved, so nothing the old scene did after its
    /// save survives, and the new scene is built.
    /// </summary>
    private Scene Enter(Func<Scene> factory)
    {
        if (Data.IsAttached && Data.Inited)
        {
            Data.Store.Reload();
        }

        return factory();
    }

    // The window's close button or a signal: the program ends after this frame, so a running day is finished at once,
    // and saved here, since a quit save that ran before it was refused by the day's hold.
    private void OnQuitting()
    {
        if (TimeController.Instance is not { IsDayRunning: true } clock)
        {
            return;
        }

        if (!clock.FinishDayNow())
        {
            CustomDebug.Log("The game day still waits and cannot finish before the program ends; the last save stays");
            return;
        }

        if (Data.IsAttached)
        {
            Data.Store.OnQuit();
        }
    }

    private static int IndexOf(string scene)
    {
        for (var i = 0; i < ScenesList.Count; i++)
        {
            if (ScenesList[i] == scene)
            {
                return i;
            }
        }

        return -1;
    }
}
