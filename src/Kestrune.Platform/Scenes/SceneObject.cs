using Kestrune.Platform.Hosting;

namespace Kestrune.Platform.Scenes;

/// <summary>
/// A behaviour that lives in a scene (or for the whole run, when persistent). Every object's <see cref="Awake"/> runs
/// before any object's <see cref="Start"/>; <see cref="Update"/> runs once a frame after that.
/// </summary>
public abstract class SceneObject
{
    /// <summary>The scene that owns this object; null for a persistent object.</summary>
    public Scene? Scene { get; internal set; }

    public Engine Engine { get; internal set; } = null!;

    /// <summary>The delayed calls and routines of this object's owner; they end with it.</summary>
    public Scheduler Scheduler => Scene?.Scheduler ?? Engine.Scheduler;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The creation step.</summary>
    protected internal virtual void Awake() { }

    /// <summary>The start step, after every object of the scene has woken.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update(float delta) { }

    /// <summary>The end of this object's life: the scene unloads, or it was destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Removes this object from its owner at the end of the frame.</summary>
    public void Destroy()
    {
        if (!IsDestroyed)
        {
            IsDestroyed = true;
            OnDestroy();
        }
    }
}
