using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Animation;

/// <summary>The tweens of one widget. They are ticked by its root and end when the widget leaves the screen.</summary>
public sealed class Animator
{
    private readonly List<Tween> tweens = [];
    private readonly List<Tween> scratch = [];

    internal Animator(Widget owner) => Owner = owner;

    public Widget Owner { get; }

    public bool IsActive => tweens.Count > 0;

    /// <summary>Adds a tween that calls <paramref name="step"/> with eased progress.</summary>
    public Tween Add(float duration, Ease ease, Action<float> step, Action? begin = null) => AddTween(duration, ease, step, begin);

    private Tween AddTween(float duration, Ease ease, Action<float>? step, Action? begin)
    {
        var t = new Tween(this, duration, ease, step, begin);
        tweens.Add(t);
        Owner.Root?.Track(this);
        Owner.Invalidate();
        return t;
    }

    /// <summary>A tween that only waits, for chaining delays and callbacks.</summary>
    public Tween Wait(float seconds) => AddTween(seconds, Ease.Linear, null, null);

    /// <summary>Cancels every tween of this widget whose tag matches, or all of them.</summary>
    public void Clear()
    {
        foreach (var t in tweens)
        {
            t.Cancel();
        }

        tweens.Clear();
    }

    internal void Tick(float delta)
    {
        scratch.Clear();
        scratch.AddRange(tweens);
        // Only a tween that stepped asks for a frame: one that waits, or has not begun, leaves the screen as it is.
        var changed = false;
        foreach (var t in scratch)
        {
            changed |= t.Tick(delta);
        }

        tweens.RemoveAll(t => t.IsFinished);
        if (changed)
        {
            Owner.Invalidate();
        }
    }
}
