/*
 * Builds the icon and text once in the constructor, coloured from the tone, and paints the tinted
 * rounded background behind them at each draw.
 */
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>A one-line message in a tone on a faint tint of it, with the tone's icon: a warning under a design.</summary>
public class Banner : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };

    public Banner(string text, Tone tone = Tone.Warning)
    {
        Tone = tone;
        FillWidth = true;
        MinHeight = 44;
        Padding = new Thickness(Theme.Space(2), Theme.Unit);
        Children.Add(new Row
        {
            FillWidth = true,
            Anchor = Anchor.Left,
            Spacing = Theme.Space(1) + 4,
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new Icon(IconFor(tone)) { Colour = Theme.Of(tone) },
                new TextBlock(text) { Colour = Theme.Of(tone), Grow = 1 },
            },
        });
    }

    /// <summary>
    /// Has no setter because the icon and text colours are taken from the tone only at
    /// construction; a later change would reach the background alone.
    /// </summary>
    public Tone Tone { get; }

    /// <summary>
    /// Any tone without its own arm falls to "info", so a new tone still gets an icon.
    /// </summary>
    private static string IconFor(Tone tone) => tone switch
    {
        Tone.Good => "circle-check",
        Tone.Bad => "circle-x",
        Tone.Warning => "triangle-alert",
        _ => "info",
    };

    protected override void OnDraw(SKCanvas canvas)
    {
        // Alpha 0x1F is 31 of 255, about 12 % opacity, which keeps the full-strength text of the
        // same colour readable.
        paint.Color = Theme.Of(Tone).WithAlpha(0x1F);
        canvas.DrawRoundRect(LocalBounds, 10, 10, paint);
    }
}
