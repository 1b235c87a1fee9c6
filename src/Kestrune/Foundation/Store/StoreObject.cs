using Kestrune.Foundation.Text;
using Kestrune.Platform.Scenes;

namespace Kestrune.Foundation.Store;

/// <summary>
/// The store's presence in the running program: kept for the whole run, it starts the store before any scene object
/// starts, counts played time from the frame delta, and saves when the window loses focus or the program quits.
/// What the store has to tell the player (a file kept aside, a refused save) is shown once the texts are loaded.
/// </summary>
public sealed class StoreObject(SaveStore store) : SceneObject
{
    private readonly Queue<StoreNotice> waiting = new();
    private StoreNoticePanel? panel;

    public SaveStore Store { get; } = store;

    /// <summary>The panel of the notice in view, null before the first.</summary>
    public StoreNoticePanel? Panel => panel;

    protected override void Awake()
    {
        // Listening before the start, so that a file kept aside while the store starts is told as well.
        Store.Noticed += Wait;
        Data.Attach(Store);
        Store.Initialize();
        Engine.FocusLost += Store.OnFocusLost;
        Engine.Quitting += Quit;
    }

    protected override void Update(float delta)
    {
        // The slot read on a worker at the start is made current as soon as it is ready, if nothing has needed it yet.
        Store.TakeReadAside(onlyWhenReady: true);
        Store.Tick(delta);
        if (!Store.IsWriting)
        {
            // A save flushed on a worker has ended: a refusal is told like any other.
            Store.FinishWrite();
        }

        ShowNext();
    }

    protected override void OnDestroy()
    {
        Store.Noticed -= Wait;
        Engine.FocusLost -= Store.OnFocusLost;
        Engine.Quitting -= Quit;
        panel?.RemoveFromParent();
    }

    // A disk that keeps refusing refuses every save alike: one such notice waits at a time.
    private void Wait(StoreNotice notice)
    {
        if (!waiting.Contains(notice))
        {
            waiting.Enqueue(notice);
        }
    }

    private void ShowNext()
    {
        if (waiting.Count == 0 || panel is { Visible: true } || !LanguageController.Current.IsLoaded)
        {
            return;
        }

        if (panel is null)
        {
            panel = new StoreNoticePanel();
            Engine.OverlayLayer.Children.Add(panel);
        }

        var notice = waiting.Dequeue();
        var detail = notice.TextKey is StoreNotice.Recovered or StoreNotice.RecoveredLost or StoreNotice.SettingsTextRecovered && notice.Detail.StartsWith(StoreEntries.RecoveredFolder + "/", StringComparison.Ordinal)
            ? Path.Combine(Store.Folder.Root, notice.Detail.Replace('/', Path.DirectorySeparatorChar))
            : notice.Detail;
        panel.Show(notice, detail);
    }

    private void Quit() => Store.OnQuit();
}
