using Kestrune.Platform.Scenes;

namespace Kestrune.Foundation.Store;

/// <summary>
/// The store's presence in the running program: kept for the whole run, it starts the store before any scene object
/// starts, counts played time from the frame delta, and saves when the window loses focus or the program quits.
/// </summary>
public sealed class StoreObject(SaveStore store) : SceneObject
{
    public SaveStore Store { get; } = store;

    protected override void Awake()
    {
        Data.Attach(Store);
        Store.Initialize();
        Engine.FocusLost += Store.OnFocusLost;
        Engine.Quitting += Quit;
    }

    protected override void Update(float delta) => Store.Tick(delta);

    protected override void OnDestroy()
    {
        Engine.FocusLost -= Store.OnFocusLost;
        Engine.Quitting -= Quit;
    }

    private void Quit() => Store.OnQuit();
}
