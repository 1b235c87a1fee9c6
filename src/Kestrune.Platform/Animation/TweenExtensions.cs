using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Animation;

/// <summary>Tweens read as a sentence on the thing animated: <c>panel.FadeTo(0, 0.25f).Then(panel.Hide)</c>.</summary>
public static class TweenExtensions
{
    public static Tween FadeTo(this Widget w, float alpha, float duration = 0.25f, Ease ease = Ease.Smooth)
    {
        float from = 0;
        return w.Animator.Add(duration, ease, t => w.Alpha = from + ((alpha - from) * t), () => from = w.Alpha);
    }

    public static Tween FadeIn(this Widget w, float duration = 0.25f, Ease ease = Ease.Smooth)
    {
        w.Visible = true;
        return w.FadeTo(1, duration, ease);
    }

    public static Tween FadeOut(this Widget w, float duration = 0.25f, Ease ease = Ease.Smooth) => w.FadeTo(0, duration, ease);

    /// <summary>Moves the drawing translation (not the layout place) to a point.</summary>
    public static Tween MoveTo(this Widget w, SKPoint to, float duration = 0.25f, Ease ease = Ease.Smooth)
    {
        var from = SKPoint.Empty;
        return w.Animator.Add(duration, ease, t => w.Translation = Lerp(from, to, t), () => from = w.Translation);
    }

    public static Tween ScaleTo(this Widget w, float scale, float duration = 0.25f, Ease ease = Ease.Smooth) =>
        w.ScaleTo(new SKPoint(scale, scale), duration, ease);

    public static Tween ScaleTo(this Widget w, SKPoint to, float duration = 0.25f, Ease ease = Ease.Smooth)
    {
        var from = SKPoint.Empty;
        return w.Animator.Add(duration, ease, t => w.Scale = Lerp(from, to, t), () => from = w.Scale);
    }

    public static Tween RotateTo(this Widget w, float degrees, float duration = 0.25f, Ease ease = Ease.Smooth)
    {
        float from = 0;
        return w.Animator.Add(duration, ease, t => w.Rotation = from + ((degrees - from) * t), () => from = w.Rotation);
    }

    /// <summary>Tweens any float through a getter and setter, such as a bar's fill.</summary>
    public static Tween TweenTo(this Widget w, Func<float> get, Action<float> set, float to, float duration = 0.25f, Ease ease = Ease.Smooth)
    {
        float from = 0;
        return w.Animator.Add(duration, ease, t => set(from + ((to - from) * t)), () => from = get());
    }

    /// <summary>Tweens a colour through a getter and setter, such as an image's tint.</summary>
    public static Tween ColourTo(this Widget w, Func<SKColor> get, Action<SKColor> set, SKColor to, float duration = 0.25f, Ease ease = Ease.Smooth)
    {
        var from = SKColor.Empty;
        return w.Animator.Add(duration, ease, t => set(Lerp(from, to, t)), () => from = get());
    }

    /// <summary>Waits, then runs an action, as part of this widget's life.</summary>
    public static Tween Delay(this Widget w, float seconds) => w.Animator.Wait(seconds);

    /// <summary>
    /// Shows the widget and fades it to <paramref name="alpha"/>: from nothing when it was hidden, from where it stands
    /// when it was fading; one that was closing turns round and takes input again.
    /// </summary>
    public static void FadeIntoView(this Widget w, float alpha = 1, float duration = 0.25f)
    {
        w.Animator.Clear();
        w.IsClosing = false;
        if (!w.Visible)
        {
            w.Alpha = 0;
        }

        w.Visible = true;
        w.FadeTo(alpha, duration);
    }

    /// <summary>
    /// Fades a shown widget out and hides it at the end; it takes no input from the moment the fade begins. A widget
    /// that is hidden or already closing is left as it is. <paramref name="hidden"/> runs once the widget is hidden.
    /// </summary>
    public static void FadeOutOfView(this Widget w, float duration = 0.25f, Action? hidden = null)
    {
        if (!w.Visible || w.IsClosing)
        {
            return;
        }

        w.Animator.Clear();
        w.IsClosing = true;
        w.FadeTo(0, duration).Then(() =>
        {
            w.Visible = false;
            w.IsClosing = false;
            hidden?.Invoke();
        });
    }

    /// <summary>Hides the widget (it stays in the tree).</summary>
    public static void Hide(this Widget w) => w.Visible = false;

    public static void Show(this Widget w) => w.Visible = true;

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    public static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)Math.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)Math.Round(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)Math.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));
}
