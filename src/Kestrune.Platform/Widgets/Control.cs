using Kestrune.Platform.Input;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// The base of what the player operates: it takes the pointer and keyboard focus, and eases between its normal,
/// hover, pressed and focused looks instead of jumping. The focus ring shows when focus came from the keyboard or
/// gamepad, not after a click. A disabled control draws at the style's disabled opacity.
/// </summary>
public abstract class Control : Widget
{
    private readonly SKPaint dimPaint = new();
    private bool animating;
    private bool focusFromPointer;

    protected Control()
    {
        Interactive = true;
        Focusable = true;
    }

    /// <summary>0..1, eased towards whether the pointer is over the control.</summary>
    protected float HoverAmount { get; private set; }

    /// <summary>0..1, eased towards whether the control is held down.</summary>
    protected float PressAmount { get; private set; }

    /// <summary>0..1, eased towards whether the focus ring shows.</summary>
    protected float FocusAmount { get; private set; }

    /// <summary>Keyboard focus that the player should see.</summary>
    protected bool ShowsFocus => IsFocused && !focusFromPointer;

    /// <summary>True when this control or an ancestor is disabled.</summary>
    protected bool IsDisabled
    {
        get
        {
            for (Widget? w = this; w != null; w = w.Parent)
            {
                if (!w.Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Asks for frames until the control's looks have settled.</summary>
    protected void Animate()
    {
        animating = true;
        Invalidate();
    }

    /// <summary>True while the looks are still easing.</summary>
    protected bool IsAnimating => animating;

    protected internal override bool WantsUpdate => animating;

    protected internal override void Update(float delta)
    {
        var rate = delta / Math.Max(0.001f, Style.ControlTransition);
        var moving = false;
        HoverAmount = Approach(HoverAmount, IsHovered ? 1 : 0, rate, ref moving);
        PressAmount = Approach(PressAmount, IsPressed ? 1 : 0, rate, ref moving);
        FocusAmount = Approach(FocusAmount, ShowsFocus ? 1 : 0, rate, ref moving);
        moving |= Advance(delta);
        animating = moving;
        Invalidate();
    }

    /// <summary>Moves the subclass's own eased values; true while any is still moving.</summary>
    protected virtual bool Advance(float delta) => false;

    /// <summary>Moves a value towards a target by at most <paramref name="step"/>.</summary>
    protected static float Approach(float value, float target, float step, ref bool moving)
    {
        if (Math.Abs(target - value) <= step)
        {
            return target;
        }

        moving = true;
        return value + (Math.Sign(target - value) * step);
    }

    protected internal override void OnPointerEnter(PointerEvent e) => Animate();

    protected internal override void OnPointerLeave(PointerEvent e) => Animate();

    protected internal override void OnPointerDown(PointerEvent e)
    {
        focusFromPointer = true;
        Animate();
    }

    protected internal override void OnPointerUp(PointerEvent e) => Animate();

    protected internal override void OnFocus()
    {
        focusFromPointer = false;
        Animate();
    }

    protected internal override void OnBlur() => Animate();

    /// <summary>
    /// Takes the focus as a press would: the control is selected, so the keys act on it at once, but its ring waits
    /// for the next key. For a window or panel that the pointer opened and that hands its first control the selection.
    /// </summary>
    public void FocusQuietly()
    {
        if (Root is not { } root)
        {
            return;
        }

        root.SetFocus(this);
        focusFromPointer = true;
        Animate();
    }

    protected internal override void OnKeyDown(KeyEvent e)
    {
        if (focusFromPointer && !IsModifier(e.Key))
        {
            focusFromPointer = false;
            Animate();
        }
    }

    protected internal override bool OnNavigate(NavigationAction action)
    {
        focusFromPointer = false;
        Animate();
        return false;
    }

    private static bool IsModifier(Key key) => key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl
        or Key.LeftAlt or Key.RightAlt or Key.LeftMeta or Key.RightMeta;

    protected sealed override void OnDraw(SKCanvas canvas)
    {
        if (IsDisabled)
        {
            dimPaint.Color = SKColors.White.WithAlpha((byte)(Style.DisabledAlpha * 255));
            canvas.SaveLayer(dimPaint);
            DrawControl(canvas);
            canvas.Restore();
        }
        else
        {
            DrawControl(canvas);
        }
    }

    /// <summary>Draws the control's look in local units.</summary>
    protected abstract void DrawControl(SKCanvas canvas);

    /// <summary>The focus ring around a shape, faded by <see cref="FocusAmount"/>.</summary>
    protected void DrawFocusRing(SKCanvas canvas, SKRect rect, float radius, SKPaint paint)
    {
        if (FocusAmount <= 0.001f)
        {
            return;
        }

        var w = Style.FocusRingWidth;
        var r = rect;
        r.Inflate(w + 1, w + 1);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = w;
        paint.Shader = null;
        paint.Color = Style.Focus.WithAlpha((byte)(Style.Focus.Alpha * FocusAmount));
        canvas.DrawRoundRect(r, radius + w + 1, radius + w + 1, paint);
        paint.Style = SKPaintStyle.Fill;
    }

    /// <summary>Blends two colours, channels and alpha alike.</summary>
    protected static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        byte L(byte x, byte y) => (byte)MathF.Round(x + ((y - x) * t));
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }
}
