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
    public Tween Add(float duration, Ease ease, Action<float> step, Action? begin = null)
    {
        var t = new Tween(this, duration, ease, step, begin);
        tweens.Add(t);
        Owner.Root?.Track(this);
        Owner.Invalidate();
        return t;
    }

    /// <summary>A tween that only waits, for chaining delays and callbacks.</summary>
    public Tween Wait(float seconds) => Add(seconds, Ease.Linear, _ => { });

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
        foreach (var t in scratch)
        {
            t.Tick(delta);
        }

        tweens.RemoveAll(t => t.IsFinished);
        Owner.Invalidate();
    }
}
