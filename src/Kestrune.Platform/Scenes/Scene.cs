using System.Collections;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Scenes;

/// <summary>
/// One screen of the program with its objects, widget tree, delayed calls and routines. Everything it owns ends when
/// it unloads: routines stop, tasks awaited through <see cref="Lifetime"/> are cancelled, tweens end with the widgets.
/// </summary>
public abstract class Scene
{
    private readonly List<SceneObject> objects = [];
    private readonly List<SceneObject> toStart = [];
    private readonly CancellationTokenSource lifetime = new();

    protected Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Engine Engine { get; internal set; } = null!;

    /// <summary>The scene's widget tree, placed in the engine's scene layer while the scene is current.</summary>
    public Widget Ui { get; } = new() { Fill = true };

    public Scheduler Scheduler { get; } = new();

    /// <summary>Cancelled when the scene unloads.</summary>
    public CancellationToken Lifetime => lifetime.Token;

    public bool IsLoaded { get; private set; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>
    /// Builds the scene step by step, one step a frame; each yielded value is the progress from 0 to 1.
    /// Objects added here wake at once and start together when loading ends.
    /// </summary>
    protected internal virtual IEnumerable<float> Load()
    {
        yield break;
    }

    /// <summary>Called once the scene is current and every object has started.</summary>
    protected internal virtual void OnLoaded() { }

    /// <summary>Called before the scene's objects are destroyed.</summary>
    protected internal virtual void OnUnloading() { }

    /// <summary>Adds an object. It wakes now; it starts with the others after loading, or on the next frame after.</summary>
    public T Add<T>(T obj)
        where T : SceneObject
    {
        obj.Scene = this;
        obj.Engine = Engine;
        objects.Add(obj);
        obj.Awoken = true;
        obj.Awake();
        toStart.Add(obj);
        return obj;
    }

    public T? Get<T>()
        where T : SceneObject => objects.OfType<T>().FirstOrDefault(o => !o.IsDestroyed);

    internal void MarkLoaded()
    {
        IsLoaded = true;
        StartPending();
    }

    private void StartPending()
    {
        if (toStart.Count == 0)
        {
            return;
        }

        var batch = toStart.ToArray();
        toStart.Clear();
        foreach (var o in batch)
        {
            if (!o.IsDestroyed && !o.Started)
            {
                o.Started = true;
                Engine.Guard(o.Start);
            }
        }
    }

    internal void Tick(float delta)
    {
        StartPending();
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Started && !o.IsDestroyed)
            {
                Engine.Guard(() => o.Update(delta));
            }
        }

        objects.RemoveAll(o => o.IsDestroyed);
        Scheduler.Tick(delta);
    }

    internal void Unload()
    {
        if (IsUnloaded)
        {
            return;
        }

        IsUnloaded = true;
        Engine.Guard(OnUnloading);
        lifetime.Cancel();
        Scheduler.CancelAll();
        foreach (var o in objects.ToArray())
        {
            Engine.Guard(o.Destroy);
        }

        objects.Clear();
        Ui.RemoveFromParent();
        lifetime.Dispose();
    }
}
