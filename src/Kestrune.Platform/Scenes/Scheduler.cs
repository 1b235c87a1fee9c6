using System.Collections;

namespace Kestrune.Platform.Scenes;

/// <summary>Waits a number of seconds inside a routine.</summary>
public sealed record WaitSeconds(float Seconds);

/// <summary>Waits until a condition holds inside a routine.</summary>
public sealed record WaitUntil(Func<bool> Condition);

/// <summary>A delayed call or a running routine; cancel it to stop it.</summary>
public sealed class Scheduled
{
    internal Scheduled() { }

    public bool IsCancelled { get; private set; }

    public bool IsDone { get; internal set; }

    public void Cancel() => IsCancelled = true;
}

/// <summary>
/// Delayed calls and routines of one owner (a scene, or the engine for persistent objects). A routine is an
/// iterator that yields null for the next frame, a <see cref="WaitSeconds"/>, a <see cref="WaitUntil"/>, a task or
/// another routine. Everything ends with the owner.
/// </summary>
public sealed class Scheduler
{
    private readonly List<Entry> entries = [];
    private readonly List<Entry> added = [];
    private bool ticking;

    /// <summary>Raised when a call or routine throws; the others go on.</summary>
    public event Action<Exception>? Failed;

    public int Count => entries.Count + added.Count;

    /// <summary>Calls <paramref name="action"/> once, after this many seconds of frame time.</summary>
    public Scheduled After(float seconds, Action action) => Add(new Entry(Routine(seconds, action)));

    /// <summary>Calls <paramref name="action"/> at the start of the next frame.</summary>
    public Scheduled NextFrame(Action action) => After(0, action);

    /// <summary>Calls <paramref name="action"/> every <paramref name="seconds"/> until cancelled.</summary>
    public Scheduled Every(float seconds, Action action) => Add(new Entry(Repeat(seconds, action)));

    public Scheduled Start(IEnumerator routine) => Add(new Entry(routine));

    public Scheduled Start(IEnumerable routine) => Start(routine.GetEnumerator());

    public void CancelAll()
    {
        foreach (var e in entries.Concat(added))
        {
            e.Handle.Cancel();
        }

        entries.Clear();
        added.Clear();
    }

    private Scheduled Add(Entry e)
    {
        if (ticking)
        {
            added.Add(e);
        }
        else
        {
            entries.Add(e);
        }

        return e.Handle;
    }

    private static IEnumerator Routine(float seconds, Action action)
    {
        if (seconds > 0)
        {
            yield return new WaitSeconds(seconds);
        }

        action();
    }

    private static IEnumerator Repeat(float seconds, Action action)
    {
        while (true)
        {
            yield return new WaitSeconds(seconds);
            action();
        }
    }

    /// <summary>Advances everything by one frame of <paramref name="delta"/> seconds.</summary>
    public void Tick(float delta)
    {
        ticking = true;
        try
        {
            foreach (var e in entries)
            {
                if (e.Handle.IsCancelled)
                {
                    continue;
                }

                try
                {
                    e.Advance(delta);
                }
                catch (Exception ex)
                {
                    e.Handle.Cancel();
                    Failed?.Invoke(ex);
                    if (Failed == null)
                    {
                        throw;
                    }
                }
            }
        }
        finally
        {
            ticking = false;
            entries.RemoveAll(e => e.Handle.IsCancelled || e.Handle.IsDone);
            entries.AddRange(added);
            added.Clear();
        }
    }

    private sealed class Entry
    {
        private readonly Stack<IEnumerator> stack = new();
        private object? waiting;
        private float waitLeft;

        public Entry(IEnumerator routine) => stack.Push(routine);

        public Scheduled Handle { get; } = new();

        public void Advance(float delta)
        {
            switch (waiting)
            {
                case WaitSeconds:
                    waitLeft -= delta;
                    if (waitLeft > 0)
                    {
                        return;
                    }

                    break;
                case WaitUntil w when !w.Condition():
                    return;
                case Task t when !t.IsCompleted:
                    return;
            }

            waiting = null;
            while (stack.Count > 0)
            {
                var top = stack.Peek();
                if (!top.MoveNext())
                {
                    stack.Pop();
                    continue;
                }

                switch (top.Current)
                {
                    case null:
                        return;
                    case IEnumerator nested:
                        stack.Push(nested);
                        continue;
                    case IEnumerable nestedSeq:
                        stack.Push(nestedSeq.GetEnumerator());
                        continue;
                    case WaitSeconds s:
                        waiting = s;
                        waitLeft = s.Seconds;
                        return;
                    case WaitUntil u:
                        if (u.Condition())
                        {
                            continue;
                        }

                        waiting = u;
                        return;
                    case Task t:
                        if (t.IsCompleted)
                        {
                            continue;
                        }

                        waiting = t;
                        return;
                    default:
                        return;
                }
            }

            Handle.IsDone = true;
        }
    }
}
