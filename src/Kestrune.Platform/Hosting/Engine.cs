using Kestrune.Platform.Input;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Hosting;

/// <summary>
/// What a running game sees of the engine: the frame clock, the two random sources, the widget root with its scene and
/// overlay layers, the scenes, persistent objects and the registered services. One instance per host.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<SceneObject> persistent = [];

    public Engine(GameHost host, int seed)
    {
        Host = host;
        Seed = seed;
        SimulationRandom = new Random(seed);
        DecorationRandom = new Random(unchecked((seed * 31) + 7));
        Ui.Children.Add(SceneLayer);
        Ui.Children.Add(OverlayLayer);
        Navigation = FocusNavigator.Attach(Ui);
        Scenes = new SceneManager(this);
        Ui.HandlerFailed += Report;
        Scheduler.Failed += Report;
    }

    public GameHost Host { get; }

    public int Seed { get; }

    /// <summary>Chance that shapes the game's history; nothing on screen draws from it.</summary>
    public Random SimulationRandom { get; }

    /// <summary>Chance for decoration only (particles, shuffles of looks).</summary>
    public Random DecorationRandom { get; }

    public UiRoot Ui { get; } = new();

    /// <summary>Moves focus for the arrow keys, Tab and the gamepad.</summary>
    public FocusNavigator Navigation { get; }

    /// <summary>Holds the current scene's widgets.</summary>
    public Widget SceneLayer { get; } = new() { Fill = true, Id = "scene-layer" };

    /// <summary>Holds widgets of persistent objects, above every scene (transitions, notifications, frame counter).</summary>
    public Widget OverlayLayer { get; } = new() { Fill = true, Id = "overlay-layer" };

    public SceneManager Scenes { get; }

    /// <summary>Delayed calls and routines of persistent objects.</summary>
    public Scheduler Scheduler { get; } = new();

    public ServiceRegistry Services { get; } = new();

    public MainThread MainThread { get; } = new();

    /// <summary>Seconds of frame time since the start.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds since the previous frame, as the loop measured it (stepped in the headless host).</summary>
    public float Delta { get; private set; }

    public long FrameNumber { get; private set; }

    /// <summary>Frames per second the loop aims for; 0 is as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised for every exception caught from a handler, update, routine or posted continuation.</summary>
    public event Action<Exception>? Error;

    /// <summary>The window lost focus, or the program is being sent to the background.</summary>
    public event Action? FocusLost;

    public event Action? FocusGained;

    /// <summary>The program is about to quit (close button, signal, <see cref="Quit"/>). Save here.</summary>
    public event Action? Quitting;

    /// <summary>Keeps an object for the whole run.</summary>
    public T AddPersistent<T>(T obj)
        where T : SceneObject
    {
        obj.Engine = this;
        persistent.Add(obj);
        obj.Awoken = true;
        Guard(obj.Awake);
        obj.Started = true;
        Guard(obj.Start);
        return obj;
    }

    public T? GetPersistent<T>()
        where T : SceneObject => persistent.OfType<T>().FirstOrDefault(o => !o.IsDestroyed);

    /// <summary>Asks the loop to end after this frame; <see cref="Quitting"/> is raised once.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Guard(() => Quitting?.Invoke());
    }

    internal void RaiseFocus(bool gained)
    {
        if (gained)
        {
            Guard(() => FocusGained?.Invoke());
        }
        else
        {
            Guard(() => FocusLost?.Invoke());
        }
    }

    /// <summary>
    /// Runs the work posted to the main thread now, outside a frame: for a wait on the main thread (quitting) whose
    /// outcome arrives as posted work.
    /// </summary>
    public void RunPostedWork() => MainThread.Drain(Report);

    /// <summary>Runs one frame of logic: posted work, persistent objects, the scene, routines and tweens.</summary>
    public void Tick(float delta)
    {
        Delta = delta;
        Time += delta;
        FrameNumber++;
        MainThread.Drain(Report);
        for (var i = 0; i < persistent.Count; i++)
        {
            var o = persistent[i];
            if (!o.IsDestroyed)
            {
                Guard(() => o.Update(delta));
            }
        }

        persistent.RemoveAll(o => o.IsDestroyed);
        Scheduler.Tick(delta);
        Scenes.Tick(delta);
        Ui.Tick(delta);
    }

    /// <summary>Runs an action; an exception is reported and the game goes on.</summary>
    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Report(ex);
        }
    }

    /// <summary>Reports an exception that a handler threw. With no listener it is rethrown, so nothing fails silently.</summary>
    public void Report(Exception ex)
    {
        if (Error == null)
        {
            throw new InvalidOperationException("A handler failed and nobody listens for errors.", ex);
        }

        Error(ex);
    }

    public void Dispose()
    {
        Scenes.UnloadAll();
        foreach (var o in persistent)
        {
            Guard(o.Destroy);
        }

        persistent.Clear();
        Scheduler.CancelAll();
        Services.DisposeAll();
    }
}
