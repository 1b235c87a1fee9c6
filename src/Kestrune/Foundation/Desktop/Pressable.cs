using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// A pressable area over a row or pop-up: it lights softly under the pointer, darkens as it is pressed, shows the
/// focus ring from the keyboard, and raises <see cref="Clicked"/> on a click or Submit. Its children are its content;
/// buttons among them take their own presses.
/// </summary>
public class Pressable : Clickable
{
    private readonly SKPaint paint = new() { IsAntialias = true };

    public Pressable() => CornerRadius = Theme.CornerRadius;

    /// <summary>Draws a card's fill beneath the content (for pop-ups that are not inside a card).</summary>
    public bool Filled { get; init; }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        var r = CornerRadius;
        if (Filled)
        {
            Style.CardShadow.Draw(canvas, b, r);

            paint.Style = SKPaintStyle.Fill;
            paint.Color = Theme.PlainCard;
            canvas.DrawRoundRect(b, r, r, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 1;
            paint.Color = Theme.Hairline;
            canvas.DrawRoundRect(SKRect.Inflate(b, -0.5f, -0.5f), r, r, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        var light = (0.05f * HoverAmount) - (0.03f * PressAmount);
        if (light > 0.001f)
        {
            paint.Color = SKColors.White.WithAlpha((byte)(255 * light));
            canvas.DrawRoundRect(b, r, r, paint);
        }

        DrawFocusRing(canvas, b, r, paint);
    }
}
