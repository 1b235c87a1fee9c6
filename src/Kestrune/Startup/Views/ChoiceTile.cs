using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Startup.Views;

/// <summary>
/// A card the player chooses: a mode, a length, a product kind, a logo. Keyboard focus selects it, and so does the
/// pointer when hover selection is on; a press (click, Enter) is <see cref="Pressed"/>. It shows its highlight as the
/// accent edge, and reacts to hover, press and focus as every control does.
/// </summary>
public class ChoiceTile : Control
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private bool highlighted;

    public ChoiceTile()
    {
        CornerRadius = Theme.CornerRadius;
        Padding = new Thickness(Theme.Space(2));
        MinWidth = Theme.MinTarget;
        MinHeight = Theme.MinTarget;
    }

    /// <summary>Keyboard focus, or the pointer while <see cref="HoverSelects"/> says so, came onto the tile.</summary>
    public event Action? Selected;

    /// <summary>The selection went off the tile.</summary>
    public event Action? Unselected;

    public event Action? Pressed;

    /// <summary>Whether the pointer's hover selects; read at each hover, so the player's setting holds at once.</summary>
    public Func<bool> HoverSelects { get; set; } = () => false;

    public bool Highlighted
    {
        get => highlighted;
        set
        {
            SetRedraw(ref highlighted, value);
            Animate();
        }
    }

    protected override void OnPointerEnter(PointerEvent e)
    {
        base.OnPointerEnter(e);
        if (HoverSelects())
        {
            Selected?.Invoke();
        }
    }

    protected override void OnPointerLeave(PointerEvent e)
    {
        base.OnPointerLeave(e);
        if (HoverSelects() && !IsFocused)
        {
            Unselected?.Invoke();
        }
    }

    protected override void OnFocus()
    {
        base.OnFocus();

        // A press focuses the tile too; then the press itself decides, so that without hover selection the first
        // click only highlights.
        if (!IsHovered)
        {
            Selected?.Invoke();
        }
    }

    protected override void OnBlur()
    {
        base.OnBlur();
        if (!IsHovered)
        {
            Unselected?.Invoke();
        }
    }

    protected override void OnClick(PointerEvent e) => Pressed?.Invoke();

    protected override void DrawControl(SKCanvas canvas)
    {
        var box = LocalBounds;
        var lift = (0.05f * HoverAmount) - (0.03f * PressAmount);
        var fill = Mix(Theme.CardColour, Theme.Text, 0.05f + lift);
        if (highlighted)
        {
            fill = Mix(fill, Theme.Accent, 0.16f);
        }

        paint.Style = SKPaintStyle.Fill;
        paint.Color = fill;
        canvas.DrawRoundRect(box, CornerRadius, CornerRadius, paint);

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = highlighted ? 2 : 1;
        paint.Color = highlighted ? Theme.Accent : Theme.Hairline;
        var edge = SKRect.Inflate(box, -paint.StrokeWidth / 2, -paint.StrokeWidth / 2);
        canvas.DrawRoundRect(edge, CornerRadius, CornerRadius, paint);
        paint.Style = SKPaintStyle.Fill;
        DrawFocusRing(canvas, box, CornerRadius, paint);
    }
}
