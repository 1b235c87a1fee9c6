namespace Kestrune.Foundation.Store;

/// <summary>Who keeps the store from saving a half-done state.</summary>
public enum SaveHolder
{
    /// <summary>A game day runs.</summary>
    Day,

    /// <summary>A release runs, from publishing until the benchmark reveal closes.</summary>
    Release,

    /// <summary>The guided tutorial runs.</summary>
    Tutorial,

    /// <summary>The slot list moves slots while it deletes one.</summary>
    SlotList,

    /// <summary>Every entry is being wiped; this hold lasts until the program ends.</summary>
    Wipe,
}

/// <summary>
/// The save lock. Each holder takes and releases its own hold, so the end of a day cannot free a release half done;
/// the store saves only while nobody holds it. A hold tied to a scene's lifetime ends with the scene.
/// </summary>
public sealed class SaveLock
{
    private readonly List<Hold> holds = [];

    public bool IsHeld => holds.Count > 0;

    public bool IsHeldBy(SaveHolder holder) => holds.Exists(h => h.Holder == holder);

    public IReadOnlyList<SaveHolder> Holders => [.. holds.Select(h => h.Holder).Distinct()];

    /// <summary>Takes the holder's hold; a holder that holds already keeps its one hold.</summary>
    /// <param name="until">Ends the hold when cancelled, typically the lifetime of the scene that took it.</param>
    public void Take(SaveHolder holder, CancellationToken until = default)
    {
        if (IsHeldBy(holder))
        {
            return;
        }

        var hold = new Hold(holder);
        holds.Add(hold);
        if (holder != SaveHolder.Wipe && until.CanBeCanceled)
        {
            hold.Registration = until.Register(() => holds.Remove(hold));
        }
    }

    /// <summary>Releases the holder's own hold; nobody releases a wipe.</summary>
    public void Release(SaveHolder holder)
    {
        if (holder == SaveHolder.Wipe)
        {
            return;
        }

        foreach (var hold in holds.Where(h => h.Holder == holder).ToList())
        {
            hold.Registration.Dispose();
            holds.Remove(hold);
        }
    }

    /// <summary>The end of a game day: the day's hold goes, and the tutorial's with it.</summary>
    public void EndDay()
    {
        Release(SaveHolder.Day);
        Release(SaveHolder.Tutorial);
    }

    private sealed class Hold(SaveHolder holder)
    {
        public SaveHolder Holder { get; } = holder;

        public CancellationTokenRegistration Registration { get; set; }
    }
}
