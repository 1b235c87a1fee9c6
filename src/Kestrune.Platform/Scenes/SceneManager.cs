using Kestrune.Platform.Hosting;

namespace Kestrune.Platform.Scenes;

/// <summary>
/// Switches scenes: the old one unloads, the new one builds over as many frames as its loading takes (with
/// progress), then every object starts. A load asked for while one runs is refused.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private IEnumerator<float>? loading;
    private Scene? next;

    internal SceneManager(Engine engine) => this.engine = engine;

    public Scene? Current { get; private set; }

    public bool IsLoading => next != null;

    /// <summary>Progress of the running load, 0 to 1.</summary>
    public float Progress { get; private set; }

    public event Action<Scene>? Loaded;

    public event Action<Scene>? Unloading;

    /// <summary>Starts loading a scene. Returns false, and does nothing, while another load is running.</summary>
    public bool Load(Func<Scene> factory)
    {
        if (next != null)
        {
            return false;
        }

        if (Current != null)
        {
            var old = Current;
            engine.Guard(() => Unloading?.Invoke(old));
            old.Unload();
            Current = null;
        }

        var scene = factory();
        scene.Engine = engine;
        next = scene;
        Progress = 0;
        loading = scene.Load().GetEnumerator();
        return true;
    }

    internal void Tick(float delta)
    {
        if (next != null)
        {
            Step();
            return;
        }

        Current?.Tick(delta);
    }

    private void Step()
    {
        var scene = next!;
        var finished = true;
        engine.Guard(() =>
        {
            if (loading!.MoveNext())
            {
                Progress = Math.Clamp(loading.Current, 0, 1);
                finished = false;
            }
        });
        if (!finished)
        {
            return;
        }

        loading!.Dispose();
        loading = null;
        next = null;
        Progress = 1;
        Current = scene;
        engine.SceneLayer.Children.Add(scene.Ui);
        scene.MarkLoaded();
        engine.Guard(scene.OnLoaded);
        engine.Guard(() => Loaded?.Invoke(scene));
    }

    /// <summary>Unloads the current scene at shutdown.</summary>
    internal void UnloadAll()
    {
        Current?.Unload();
        Current = null;
    }
}
