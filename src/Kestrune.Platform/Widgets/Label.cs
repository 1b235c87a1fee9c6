using Kestrune.Platform.Text;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// A run of text on one line, drawn exactly as written (no markup). Wrapping, fitting and inline colour are
/// <see cref="TextBlock"/>'s.
/// </summary>
public class Label : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private string text = string.Empty;
    private float size = 16;
    private FontWeight weight = FontWeight.Medium;
    private SKColor? colour;
    private bool covered;

    // Shaped once a change: shaping the text anew each frame costs more than drawing it.
    private SKTextBlob? blob;

    public Label() { }

    public Label(string text) => this.text = text;

    public string Text { get => text; set => SetLayout(ref text, value ?? string.Empty); }

    public float TextSize { get => size; set => SetLayout(ref size, value); }

    public FontWeight Weight { get => weight; set => SetLayout(ref weight, value); }

    /// <summary>The colour; null takes the style's text colour.</summary>
    public SKColor? Colour { get => colour; set => SetRedraw(ref colour, value); }

    protected override SKSize MeasureContent(SKSize available)
    {
        var font = Fonts.Shared(size, weight);

        // Whether the typeface has every character is settled here, once a change, not on every frame.
        covered = font.ContainsGlyphs(text);
        blob?.Dispose();
        blob = covered && text.Length > 0 ? SKTextBlob.Create(text, font) : null;
        var w = covered ? font.MeasureText(text) : FontFallback.Measure(text, font);
        return new SKSize(MathF.Ceiling(w), MathF.Ceiling(font.Spacing));
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var font = Fonts.Shared(size, weight);
        paint.Color = colour ?? Style.Text;
        var b = ContentBounds;
        var m = font.Metrics;
        var baseline = b.Top + ((b.Height - (m.Descent - m.Ascent)) / 2) - m.Ascent;
        if (covered)
        {
            if (blob != null)
            {
                canvas.DrawText(blob, b.Left, baseline, paint);
            }
        }
        else
        {
            FontFallback.Draw(canvas, text, b.Left, baseline, font, paint);
        }
    }

    protected override void OnDetached()
    {
        blob?.Dispose();
        blob = null;
        base.OnDetached();
    }
}
