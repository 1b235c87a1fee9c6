using System.Collections;
using System.Runtime.CompilerServices;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// The shared transitions of panels, windows and rows: fades of a widget in and out, the black transition that hides a
/// change of screens, a typewriter reveal, and frame-stepped changes of a fill and of a sliced picture's border scale.
/// The fades only start tweens; the black transition and the routines need the scene's one <see cref="Animations"/>
/// object, reached through <see cref="Instance"/>. A widget has one fade at a time: a new fade replaces the one under
/// way, so a panel opened while it closes is not hidden by the close that ends after it.
/// </summary>
public sealed partial class Animations : SceneObject
{
    /// <summary>Each half of the black transition.</summary>
    public const float BlackSeconds = 0.25f;

    private static readonly ConditionalWeakTable<Widget, Tween> Fades = [];

    /// <summary>The scene's object: the last one created.</summary>
    public static Animations? Instance { get; private set; }

    // ---- Fades: class operations that only start tweens ------------------------------------------------------

    /// <summary>Shows a hidden widget at alpha 0 and fades it to 1; a shown one fades from where it stands.</summary>
    public static Tween OpenCG(Widget cg, float time = Theme.FadeSeconds, float delay = 0) => OpenImage(cg, time, delay, 1);

    /// <summary>After the delay fades to 0, then hides the widget (also when it was hidden already).</summary>
    public static Tween CloseCG(Widget cg, float time = Theme.FadeSeconds, float delay = 0) =>
        Fade(cg, 0, time, delay, null).Then(cg.Hide);

    /// <summary>As <see cref="OpenCG(Widget, float, float)"/> with a target alpha.</summary>
    public static Tween OpenImage(Widget img, float time, float startDelay, float targetAlpha) =>
        Fade(img, targetAlpha, time, startDelay, () =>
        {
            if (!img.Visible)
            {
                img.Visible = true;
                img.Alpha = 0;
            }
        });

    /// <summary>Fades a shown widget out and hides it; a hidden one is left alone (null is returned).</summary>
    public static Tween? CloseImage(Widget img, float time = Theme.FadeSeconds, float startDelay = 0) =>
        img.Visible ? Fade(img, 0, time, startDelay, null).Then(img.Hide) : null;

    /// <summary>Fades to an alpha of <paramref name="value"/>/255; no delay, no showing.</summary>
    public static Tween ImageAlphaTransition(Widget img, int value, float time) => Fade(img, Math.Clamp(value, 0, 255) / 255f, time, 0, null);

    private static Tween Fade(Widget w, float to, float time, float delay, Action? begin)
    {
        if (Fades.TryGetValue(w, out var old))
        {
            old.Cancel();
        }

        float from = 0;
        // The last step lands on the target itself, free of the rounding of from + (to - from) × 1.
        var tween = w.Animator.Add(time, Ease.Smooth, t => w.Alpha = t >= 1 ? to : from + ((to - from) * t), () =>
        {
            begin?.Invoke();
            from = w.Alpha;
        }).Delay(delay);
        Fades.AddOrUpdate(w, tween);
        return tween;
    }

    // ---- Routines -----------------------------------------------------------------------------------------

    private static readonly ConditionalWeakTable<object, Scheduled> Routines = [];

    private static Animations Require() =>
        Instance ?? throw new InvalidOperationException("This scene holds no Animations object, so the routine cannot run.");

    /// <summary>Reveals <paramref name="s"/> in <paramref name="t"/> letter by letter; the text takes its final layout at once.</summary>
    public static Scheduled TextAnim(TextBlock t, string s, float time, float startDelay)
    {
        var a = Require();
        return a.Run(t, a.Typewriter(t, s, time, startDelay));
    }

    /// <summary>Changes an image's fill to <paramref name="targetValue"/> frame by frame, ending exactly on it.</summary>
    public static Scheduled FillAmountAnimation(Image img, float targetValue, float time, float startDelay) =>
        FillAmountAnimation(img, () => img.FillAmount, v => img.FillAmount = v, targetValue, time, startDelay);

    /// <summary>The same for a bar.</summary>
    public static Scheduled FillAmountAnimation(ProgressBar bar, float targetValue, float time, float startDelay) =>
        FillAmountAnimation(bar, () => bar.Value, v => bar.Value = v, targetValue, time, startDelay);

    /// <summary>The same for any fill, read and written through <paramref name="get"/> and <paramref name="set"/>.</summary>
    public static Scheduled FillAmountAnimation(object owner, Func<float> get, Action<float> set, float targetValue, float time, float startDelay)
    {
        var target = float.IsFinite(targetValue) ? targetValue : 0;
        var a = Require();
        return a.Run(owner, a.Stepped(get, set, target, time, startDelay, stepFirst: true));
    }

    /// <summary>Changes a sliced picture's border scale (its roundness) frame by frame, ending exactly on it.</summary>
    public static Scheduled PixelsPerUnitMultiplierTransition(Image img, float value, float time, float delay)
    {
        var a = Require();
        return a.Run(img, a.Stepped(() => img.SliceScale, v => img.SliceScale = v, value, time, delay, stepFirst: false));
    }

    /// <summary>Starts a routine for a target, ending the one it had running.</summary>
    private Scheduled Run(object target, IEnumerator routine)
    {
        if (Routines.TryGetValue(target, out var old))
        {
            old.Cancel();
        }

        var handle = Scheduler.Start(routine);
        Routines.AddOrUpdate(target, handle);
        return handle;
    }

    private static string Hidden(string s) => "<c=#FFFFFF00>" + TextMarkup.Escape(s) + "</c>";

    private IEnumerator Typewriter(TextBlock t, string s, float time, float delay)
    {
        t.Text = Hidden(s);
        if (delay > 0)
        {
            yield return new WaitSeconds(delay);
        }

        float elapsed = 0;
        while (elapsed < time && s.Length > 0)
        {
            var n = Math.Min(s.Length, (int)(elapsed / time * s.Length) + 1);
            if (n < s.Length && char.IsHighSurrogate(s[n - 1]))
            {
                n++;
            }

            t.Text = TextMarkup.Escape(s[..n]) + Hidden(s[n..]);
            yield return null;
            elapsed += Engine.Delta;
        }

        t.Text = s;
    }

    /// <summary>
    /// The frame-stepped change of the fill (<paramref name="stepFirst"/>: step, then wait a frame) and of the border
    /// scale (wait a frame, then step). A time of 0 sets the value without a division: the fill at once, before its
    /// delay; the scale after its delay.
    /// </summary>
    private IEnumerator Stepped(Func<float> get, Action<float> set, float target, float time, float delay, bool stepFirst)
    {
        if (time <= 0 && stepFirst)
        {
            set(target);
            yield break;
        }

        if (delay > 0)
        {
            yield return new WaitSeconds(delay);
        }

        if (time > 0)
        {
            var step = (target - get()) / time;
            float elapsed = 0;
            while (elapsed < time)
            {
                if (!stepFirst)
                {
                    yield return null;
                }

                var dt = Engine.Delta;
                set(get() + (step * dt));
                elapsed += dt;
                if (stepFirst)
                {
                    yield return null;
                }
            }
        }

        set(target);
    }
}
