using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Design.Views;

/// <summary>
/// A pressable rounded tile holding any content: a kind to design, a page of rows. It lightens under the pointer,
/// darkens while held, shows the focus ring from the keyboard, and a chosen tile carries the accent's tint.
/// </summary>
public sealed class Tile : Control
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private bool selected;

    public Tile()
    {
        MinWidth = Theme.MinTarget;
        MinHeight = Theme.MinTarget;
        CornerRadius = Theme.TileRadius;
    }

    public event Action? Clicked;

    public bool Selected { get => selected; set => SetRedraw(ref selected, value); }

    protected override void OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary)
        {
            Clicked?.Invoke();
        }
    }

    protected override void OnSubmit() => Clicked?.Invoke();

    protected override void DrawControl(SKCanvas canvas)
    {
        var r = LocalBounds;
        var fill = Mix(Style.Control, Style.ControlHover, HoverAmount);
        fill = Mix(fill, Style.ControlPressed, PressAmount);
        if (selected)
        {
            fill = Mix(Theme.Tint(Tone.Accent), Theme.Accent.WithAlpha(0x3A), HoverAmount);
        }

        paint.Style = SKPaintStyle.Fill;
        paint.Color = fill;
        canvas.DrawRoundRect(r, CornerRadius, CornerRadius, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 1;
        paint.Color = selected ? Theme.Accent.WithAlpha(0x80) : Theme.Hairline;
        var edge = r;
        edge.Inflate(-0.5f, -0.5f);
        canvas.DrawRoundRect(edge, CornerRadius, CornerRadius, paint);
        paint.Style = SKPaintStyle.Fill;
        DrawFocusRing(canvas, r, CornerRadius, paint);
    }
}
