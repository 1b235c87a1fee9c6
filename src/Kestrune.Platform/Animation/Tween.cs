namespace Kestrune.Platform.Animation;

/// <summary>
/// One timed change, run by the <see cref="Animator"/> of the thing it animates. It starts after its delay, calls its
/// step with eased progress each frame, always ends exactly on progress 1 whatever the frame rate, and then runs
/// what was chained to it.
/// </summary>
public sealed class Tween
{
    private readonly Action<float>? step;
    private readonly List<Action> done = [];
    private Action? begin;
    private float elapsed;
    private bool started;

    internal Tween(Animator owner, float duration, Ease ease, Action<float>? step, Action? begin = null)
    {
        Owner = owner;
        Duration = Math.Max(0, duration);
        Ease = ease;
        this.step = step;
        this.begin = begin;
    }

    public Animator Owner { get; }

    public float Duration { get; }

    public Ease Ease { get; }

    public float DelaySeconds { get; private set; }

    public bool IsFinished { get; private set; }

    public bool IsCancelled { get; private set; }

    /// <summary>Waits this long before starting.</summary>
    public Tween Delay(float seconds)
    {
        DelaySeconds = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Runs an action when this tween completes (not when it is cancelled).</summary>
    public Tween Then(Action action)
    {
        if (IsFinished)
        {
            action();
        }
        else
        {
            done.Add(action);
        }

        return this;
    }

    /// <summary>Starts another tween when this one completes, and returns it so that chains read left to right.</summary>
    public Tween Then(Func<Tween> next)
    {
        var chained = Owner.Wait(0);
        chained.Pause();
        done.Add(() =>
        {
            var t = next();
            t.Then(chained.Finish);
        });
        return chained;
    }

    internal bool Paused { get; private set; }

    internal void Pause() => Paused = true;

    public void Cancel()
    {
        if (!IsFinished)
        {
            IsCancelled = true;
            IsFinished = true;
        }
    }

    /// <summary>Jumps to the end, applying the final value and running what was chained.</summary>
    public void Finish()
    {
        if (IsFinished)
        {
            return;
        }

        Start();
        step?.Invoke(1);
        IsFinished = true;
        foreach (var a in done)
        {
            a();
        }

        done.Clear();
    }

    private void Start()
    {
        if (!started)
        {
            started = true;
            begin?.Invoke();
            begin = null;
        }
    }

    /// <summary>Advances the tween; true when it changed something that may show (a step, its start or its end).</summary>
    internal bool Tick(float delta)
    {
        if (IsFinished || Paused)
        {
            return false;
        }

        if (DelaySeconds > 0)
        {
            var used = Math.Min(DelaySeconds, delta);
            DelaySeconds -= used;
            delta -= used;
            if (DelaySeconds > 0)
            {
                return false;
            }
        }

        var starting = !started;
        Start();
        elapsed += delta;
        if (elapsed >= Duration)
        {
            Finish();
            return true;
        }

        if (step == null)
        {
            return starting;
        }

        step(Easing.Apply(Ease, elapsed / Duration));
        return true;
    }
}
