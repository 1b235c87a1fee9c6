/*
 * Turns pointer, wheel and key input into a number held between two ends, and draws it as a
 * part-filled track with a round handle; a display-only progress bar follows. The input handlers
 * all assign Value, whose setter passes the number through Snap and raises ValueChanged when the
 * result differs from the stored one. A drag begins in OnPointerDown, which stores the grab offset
 * that OnPointerMove reuses while the control is pressed. Pressing and drawing both place the
 * handle from TrackEnds and Fraction, so they agree on where it is.
 */
using Kestrune.Platform.Input;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// A horizontal slider between <see cref="Min"/> and <see cref="Max"/>, snapped to <see cref="Step"/> (0 for none;
/// 1 for whole levels). The handle is dragged, a press on the track jumps there and keeps dragging, Left/Right (or
/// Home/End) move it while focused, and the wheel moves it a step.
/// </summary>
public class Slider : Control
{
    private const float HandleRadius = 11;
    private const float TrackHeight = 6;
    private readonly SKPaint paint = new() { IsAntialias = true };
    private float min;
    private float max = 1;
    private float step;
    private float value;
    /// <summary>
    /// Distance from the handle's centre to the pointer when the drag began; 0 when the press
    /// landed on the bare track.
    /// </summary>
    private float grab;

    public Slider()
    {
        Height = 36;
        MinWidth = 120;
    }

    public event Action<float>? ValueChanged;

    /// <summary>
    /// Setting one end past the other pushes the other along, so min stays at or below max, which
    /// Math.Clamp in Snap needs in order not to throw.
    /// </summary>
    public float Min { get => min; set => SetRange(value, Math.Max(value, max)); }

    public float Max { get => max; set => SetRange(Math.Min(min, value), value); }

    /// <summary>The value's grid; 0 is continuous.</summary>
    public float Step
    {
        get => step;
        set
        {
            step = Math.Max(0, value);
            // Assigning the current value again snaps it to the new grid, and raises ValueChanged
            // if that moves it.
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set
        {
            // Compared after snapping, so a drag within one step neither redraws nor raises the
            // event.
            var v = Snap(value);
            if (v == this.value)
            {
                return;
            }

            this.value = v;
            Invalidate();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value rounded to a whole number, for sliders of levels.</summary>
    public int IntValue => (int)MathF.Round(value);

    /// <summary>Where the value lies between the ends, 0..1.</summary>
    public float Fraction => max > min ? (value - min) / (max - min) : 0;

    /// <summary>
    /// With no step, a key press or wheel notch moves a twentieth of the range: 0.05 for 0..1.
    /// </summary>
    private float KeyStep => step > 0 ? step : (max - min) / 20;

    private void SetRange(float lo, float hi)
    {
        min = lo;
        max = hi;
        // Both ends must be stored first, because the setter clamps against them. The Invalidate
        // below is still needed: the value may stay the same while its place on the track changes.
        Value = value;
        Invalidate();
    }

    private float Snap(float v)
    {
        if (float.IsNaN(v))
        {
            v = min;
        }

        v = Math.Clamp(v, min, max);
        if (step > 0)
        {
            // The grid starts at min, not at zero. With 0..11 and a step of 4, 5 gives 1.25,
            // rounds to 1 and becomes 4; 11 gives 2.75, rounds to 3 and becomes 12, which the next
            // line brings back to 11.
            v = min + (MathF.Round((v - min) / step) * step);
            // A range that is not a whole number of steps keeps its top end reachable.
            v = Math.Min(v, max);
        }

        return v;
    }

    private (float Left, float Right) TrackEnds()
    {
        var c = ContentBounds;
        // Inset by the handle's radius so that the handle stays inside the content at both ends.
        return (c.Left + HandleRadius, c.Right - HandleRadius);
    }

    private float HandleX
    {
        get
        {
            var (l, r) = TrackEnds();
            return l + ((r - l) * Fraction);
        }
    }

    private void SetFromX(float x)
    {
        var (l, r) = TrackEnds();
        // A control too narrow for any travel yields 0 instead of dividing by zero. With ends at
        // 11 and 111, x = 61 gives 0.5.
        var t = r > l ? (x - l) / (r - l) : 0;
        Value = min + ((max - min) * Math.Clamp(t, 0, 1));
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (e.Button != PointerButton.Primary)
        {
            return;
        }

        var offset = e.Local.X - HandleX;
        // A press within 13 units of the centre keeps its offset, so the handle does not jump:
        // handle at 50, press at 58, grab 8, and the value is set from 50 again. Farther away the
        // grab is 0 and the handle goes to the pointer.
        grab = Math.Abs(offset) <= HandleRadius + 2 ? offset : 0;
        SetFromX(e.Local.X - grab);
    }

    protected internal override void OnPointerMove(PointerEvent e)
    {
        if (IsPressed)
        {
            SetFromX(e.Local.X - grab);
        }
    }

    protected internal override void OnScroll(PointerEvent e)
    {
        var lines = e.Wheel.Y != 0 ? e.Wheel.Y : e.Wheel.X;
        if (lines != 0)
        {
            // The sign alone counts, so a fast wheel event still moves one step.
            Value += Math.Sign(lines) * KeyStep;
            e.Handled = true;
        }
    }

    protected internal override void OnKeyDown(KeyEvent e)
    {
        base.OnKeyDown(e);
        switch (e.Key)
        {
            case Key.Home:
                Value = min;
                e.Handled = true;
                break;
            case Key.End:
                Value = max;
                e.Handled = true;
                break;
        }
    }

    protected internal override bool OnNavigate(NavigationAction action)
    {
        base.OnNavigate(action);
        switch (action)
        {
            case NavigationAction.Left:
                Value -= KeyStep;
                // True even at the end of the range, where the value cannot move, so the action
                // still counts as used.
                return true;
            case NavigationAction.Right:
                Value += KeyStep;
                return true;
            default:
                return false;
        }
    }

    protected override SKSize MeasureContent(SKSize available) => new(HandleRadius * 2, HandleRadius * 2);

    protected override void DrawControl(SKCanvas canvas)
    {
        var s = Style;
        var c = ContentBounds;
        var (l, r) = TrackEnds();
        // The track spans the whole content width, while the handle's centre travels between the
        // inset ends l and r.
        var track = new SKRect(c.Left, c.MidY - (TrackHeight / 2), c.Right, c.MidY + (TrackHeight / 2));
        paint.Style = SKPaintStyle.Fill;
        paint.Color = s.Track;
        canvas.DrawRoundRect(track, TrackHeight / 2, TrackHeight / 2, paint);

        var hx = l + ((r - l) * Fraction);
        paint.Color = Mix(s.Accent, SKColors.White, 0.12f * HoverAmount);
        canvas.DrawRoundRect(new SKRect(track.Left, track.Top, hx, track.Bottom), TrackHeight / 2, TrackHeight / 2, paint);

        var radius = HandleRadius + (HoverAmount * 1) + (PressAmount * 1);
        paint.Color = s.Shadow;
        canvas.DrawCircle(hx, c.MidY + 1.5f, radius + 0.5f, paint);
        // Drawn after the shadow and the fill, so it covers the fill's right end, which lies at
        // the handle's centre.
        paint.Color = s.Handle;
        canvas.DrawCircle(hx, c.MidY, radius, paint);
        DrawFocusRing(canvas, SKRect.Create(hx - radius, c.MidY - radius, radius * 2, radius * 2), radius, paint);
    }
}

/// <summary>A bar that shows a fraction; its rounded ends stay whole however small the fill.</summary>
public class ProgressBar : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private float value;
    private SKColor? colour;

    public ProgressBar()
    {
        Height = 6;
        MinWidth = 24;
    }

    /// <summary>The filled fraction, 0..1.</summary>
    public float Value { get => value; set => SetRedraw(ref this.value, Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1)); }

    /// <summary>The fill's colour; null takes the accent.</summary>
    public SKColor? Colour { get => colour; set => SetRedraw(ref colour, value); }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        var r = b.Height / 2;
        paint.Color = Style.Track;
        canvas.DrawRoundRect(b, r, r, paint);
        if (value <= 0)
        {
            return;
        }

        // A fill narrower than the bar's height could not hold both round ends. At 100 by 6 and a
        // value of 0.02, the 2 units become 6; the Min below keeps that inside a bar narrower than
        // it is high.
        var w = Math.Max(b.Height, b.Width * value);
        paint.Color = colour ?? Style.Accent;
        canvas.DrawRoundRect(SKRect.Create(b.Left, b.Top, Math.Min(w, b.Width), b.Height), r, r, paint);
    }
}
