using Kestrune.Platform.Text;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>A run of text on one line. Richer text (wrapping, fitting, inline colour) builds on this.</summary>
public class Label : Widget
{
    private string text = string.Empty;
    private float size = 16;
    private FontWeight weight = FontWeight.Medium;
    private SKColor? colour;

    public Label() { }

    public Label(string text) => this.text = text;

    public string Text { get => text; set => SetLayout(ref text, value ?? string.Empty); }

    public float TextSize { get => size; set => SetLayout(ref size, value); }

    public FontWeight Weight { get => weight; set => SetLayout(ref weight, value); }

    /// <summary>The colour; null takes the style's text colour.</summary>
    public SKColor? Colour { get => colour; set => SetRedraw(ref colour, value); }

    protected override SKSize MeasureContent(SKSize available)
    {
        using var font = Fonts.Font(size, weight);
        var w = font.MeasureText(text);
        return new SKSize(MathF.Ceiling(w), MathF.Ceiling(font.Spacing));
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        using var font = Fonts.Font(size, weight);
        using var paint = new SKPaint { Color = colour ?? Style.Text, IsAntialias = true };
        var b = ContentBounds;
        var m = font.Metrics;
        var baseline = b.Top + ((b.Height - (m.Descent - m.Ascent)) / 2) - m.Ascent;
        canvas.DrawText(text, b.Left, baseline, SKTextAlign.Left, font, paint);
    }
}
