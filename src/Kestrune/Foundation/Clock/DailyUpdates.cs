namespace Kestrune.Foundation.Clock;

/// <summary>
/// Who runs in each slot of a game day. A part registers its update once, usually for the lifetime of its scene, and
/// the day calls it in its place. Every update is contained on its own: one that throws is logged and the day goes on.
/// Main thread only.
/// </summary>
public static class DailyUpdates
{
    private static readonly List<Entry> Entries = [];
    private static readonly List<Entry> Decliners = [];

    /// <summary>Puts <paramref name="update"/> in <paramref name="slot"/>, after anything already there.</summary>
    /// <param name="until">Ends the registration when cancelled, typically the lifetime of the scene of the part.</param>
    public static IDisposable Register(DaySlot slot, Action update, CancellationToken until = default)
    {
        ArgumentNullException.ThrowIfNull(update);
        return Add(Entries, new Entry(slot, update, null), until);
    }

    /// <summary>
    /// Puts an update that returns a task in <paramref name="slot"/> (the rivals' day); the day waits, checking once a
    /// frame, until every task of the slot has completed. A task that fails counts as complete.
    /// </summary>
    public static IDisposable RegisterTask(DaySlot slot, Func<Task> update, CancellationToken until = default)
    {
        ArgumentNullException.ThrowIfNull(update);
        return Add(Entries, new Entry(slot, null, update), until);
    }

    /// <summary>
    /// Registers what answers an open request of the player as declined (a rival's supply request), so that a day
    /// waiting for that answer can finish when the player leaves the game or quits.
    /// </summary>
    public static IDisposable RegisterDecliner(Action decline, CancellationToken until = default)
    {
        ArgumentNullException.ThrowIfNull(decline);
        return Add(Decliners, new Entry(DaySlot.News, decline, null), until);
    }

    /// <summary>How many updates stand in a slot now: which parts a scene has joined to the day.</summary>
    internal static int Count(DaySlot slot) => Entries.Count(e => e.Slot == slot);

    /// <summary>Runs every update of a slot, each contained on its own; a task given here is not waited for.</summary>
    internal static void Run(DaySlot slot) => Start(slot);

    /// <summary>
    /// Runs a slot whose updates may give tasks, and gives the tasks; an update that throws before giving its task is
    /// logged and left out.
    /// </summary>
    internal static List<Task> Start(DaySlot slot)
    {
        var tasks = new List<Task>();
        foreach (var entry in Entries.Where(e => e.Slot == slot).ToArray())
        {
            if (entry.Action is { } action)
            {
                Contain(slot.ToString(), action);
            }
            else if (entry.Task is { } start)
            {
                Contain(slot.ToString(), () => tasks.Add(start() ?? Task.CompletedTask));
            }
        }

        return tasks;
    }

    /// <summary>Answers every open request as declined.</summary>
    internal static void DeclineOpenRequests()
    {
        foreach (var entry in Decliners.ToArray())
        {
            Contain("decline", entry.Action!);
        }
    }

    /// <summary>Runs one step of the day; an exception is logged and the day goes on.</summary>
    internal static void Contain(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            CustomDebug.LogError("Day step " + step + " failed: " + e);
        }
    }

    private static IDisposable Add(List<Entry> list, Entry entry, CancellationToken until)
    {
        list.Add(entry);
        var registration = new Registration(() =>
        {
            list.Remove(entry);
            entry.Lifetime.Dispose();
        });
        if (until.CanBeCanceled)
        {
            entry.Lifetime = until.Register(registration.Dispose);
        }

        return registration;
    }

    private sealed class Entry(DaySlot slot, Action? action, Func<Task>? task)
    {
        public DaySlot Slot { get; } = slot;

        public Action? Action { get; } = action;

        public Func<Task>? Task { get; } = task;

        public CancellationTokenRegistration Lifetime { get; set; }
    }

    private sealed class Registration(Action remove) : IDisposable
    {
        private Action? remove = remove;

        public void Dispose()
        {
            remove?.Invoke();
            remove = null;
        }
    }
}
