/*
 * Implements two-state controls whose mark is drawn by a subclass and whose optional text is
 * measured and drawn by the shared base. Clicks, Submit and code all go through the IsOn setter,
 * which stores the state, starts the animation and then raises Changed. Advance moves OnAmount
 * towards that state, and the subclasses blend their colours, knob place or glyph from OnAmount,
 * so what is drawn can lag behind IsOn. MeasureContent and DrawControl use the same MarkSize, gap
 * and cached text layout, which keeps the space asked for in step with what is drawn.
 */
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// A control that is on or off, with an optional text beside it. A click or Submit flips it; setting
/// <see cref="IsOn"/> from code eases the look over and raises <see cref="Changed"/> only when the value changes.
/// </summary>
public abstract class SwitchControl : Control
{
    private readonly SKPaint textPaint = new() { IsAntialias = true };
    private bool isOn;
    private string text = string.Empty;
    /// <summary>
    /// Built on first use by LabelLayout and dropped when Text is set; null also stands for not
    /// built yet.
    /// </summary>
    private TextLayout? layout;

    protected SwitchControl()
    {
        MinHeight = 36;
    }

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => isOn;
        // Setting the present value does nothing, so two controls that copy each other through
        // Changed stop after one round. The field is set before the event, so handlers reading
        // IsOn see the new value.
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            Animate();
            Changed?.Invoke(value);
        }
    }

    /// <summary>A text beside the control (markup allowed); clicking it flips the control too.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value ?? string.Empty;
            layout = null;
            InvalidateLayout();
        }
    }

    /// <summary>0 off, 1 on, eased between.</summary>
    protected float OnAmount { get; private set; }

    protected abstract SKSize MarkSize { get; }

    private const float TextGap = 10;

    protected internal override void OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary)
        {
            IsOn = !IsOn;
        }
    }

    /// <summary>
    /// Returning true ends UiRoot.Navigate's walk up the parents and keeps the step from its
    /// Navigator; false lets other actions go on.
    /// </summary>
    protected internal override bool OnNavigate(NavigationAction action)
    {
        base.OnNavigate(action);
        if (action != NavigationAction.Submit)
        {
            return false;
        }

        IsOn = !IsOn;
        return true;
    }

    protected override bool Advance(float delta)
    {
        var moving = false;
        // The step is a share of the whole 0 to 1 range: deltas that add up to 0.16 give steps
        // that add up to 1.
        OnAmount = Approach(OnAmount, isOn ? 1 : 0, delta / 0.16f, ref moving);
        return moving;
    }

    protected override void OnAttached()
    {
        // Jumps to the end state, so a control switched on before it is attached does not slide
        // into place.
        OnAmount = isOn ? 1 : 0;
    }

    private TextLayout? LabelLayout()
    {
        if (text.Length == 0)
        {
            return null;
        }

        return layout ??= Kestrune.Platform.Text.TextLayout.Build(TextMarkup.Parse(text, Style), new TextSettings(Style.TextSize), float.PositiveInfinity);
    }

    protected override SKSize MeasureContent(SKSize available)
    {
        var mark = MarkSize;
        var l = LabelLayout();
        // Text sizes are rounded up so the label is not short of a fraction of a unit. With a 44 ×
        // 24 mark and a text of 80.3 × 19.2, the result is 44 + 10 + 81 = 135 wide and 24 high.
        return l == null ? mark : new SKSize(mark.Width + TextGap + MathF.Ceiling(l.Width), Math.Max(mark.Height, MathF.Ceiling(l.Height)));
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var content = ContentBounds;
        var mark = MarkSize;
        var markRect = SKRect.Create(content.Left, content.MidY - (mark.Height / 2), mark.Width, mark.Height);
        DrawMark(canvas, markRect);
        if (LabelLayout() is { } l)
        {
            var box = new SKRect(markRect.Right + TextGap, content.Top, content.Right, content.Bottom);
            l.Draw(canvas, box, TextAlign.Left, VerticalAlign.Middle, Style.Text, textPaint);
        }
    }

    protected abstract void DrawMark(SKCanvas canvas, SKRect rect);
}

/// <summary>An on/off switch: a track with a round knob that slides across.</summary>
public class Toggle : SwitchControl
{
    private readonly SKPaint paint = new() { IsAntialias = true };

    protected override SKSize MarkSize => new(44, 24);

    protected override void DrawMark(SKCanvas canvas, SKRect rect)
    {
        var s = Style;
        var off = Mix(s.ToggleOff, s.ControlHover, HoverAmount * 0.5f);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Mix(off, s.Accent, OnAmount);
        var r = rect.Height / 2;
        canvas.DrawRoundRect(rect, r, r, paint);
        // With a height of 24, r is 12 and the knob's radius 9; full hover makes it 9.5, and a
        // full press on top of that 8.
        var knobR = r - 3 + (HoverAmount * 0.5f) - (PressAmount * 1.5f);
        // The centre stays r away from both ends: in a 44 × 24 track it travels 20 units, from
        // Left + 12 to Left + 32.
        var cx = rect.Left + r + ((rect.Width - (2 * r)) * OnAmount);
        // The shadow goes first and one unit lower, so the knob covers all but its lower edge.
        paint.Color = s.Shadow;
        canvas.DrawCircle(cx, rect.MidY + 1, knobR, paint);
        paint.Color = s.Handle;
        canvas.DrawCircle(cx, rect.MidY, knobR, paint);
        DrawFocusRing(canvas, rect, r, paint);
    }
}

/// <summary>A box that shows a check mark when on.</summary>
public class Checkbox : SwitchControl
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly string check = Fonts.Icon("check") ?? "✓";

    protected override SKSize MarkSize => new(22, 22);

    protected override void DrawMark(SKCanvas canvas, SKRect rect)
    {
        var s = Style;
        var radius = 6f;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Mix(Mix(s.Control, s.ControlHover, HoverAmount), s.Accent, OnAmount);
        canvas.DrawRoundRect(rect, radius, radius, paint);
        if (OnAmount < 1)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 1.5f;
            // The border fades out as the accent fill comes in; at OnAmount 0.25 it keeps three
            // quarters of its alpha.
            paint.Color = s.FieldBorder.WithAlpha((byte)(s.FieldBorder.Alpha * (1 - OnAmount)));
            var inner = rect;
            // Inset by half the stroke width, so the 1.5 unit line stays inside the mark.
            inner.Inflate(-0.75f, -0.75f);
            canvas.DrawRoundRect(inner, radius, radius, paint);
            // The same paint is handed to the glyph and focus ring below, so the stroke style must
            // not stay set.
            paint.Style = SKPaintStyle.Fill;
        }

        if (OnAmount > 0)
        {
            // The glyph grows as it fades in, from 9.6 units near off through 12.8 halfway to 16
            // when on.
            var size = 16 * (0.6f + (0.4f * OnAmount));
            Icon.DrawGlyph(canvas, check, rect, size, s.OnAccent.WithAlpha((byte)(255 * OnAmount)), paint);
        }

        DrawFocusRing(canvas, rect, radius, paint);
    }
}
