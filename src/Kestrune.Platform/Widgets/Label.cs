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

    // Kept between frames: building a font and shaping the text anew each frame costs more than drawing it.
    private SKFont? font;
    private SKTextBlob? blob;
    private SKPaint? paint;
    private float ascent;
    private float descent;

    public Label() { }

    public Label(string text) => this.text = text;

    public string Text
    {
        get => text;
        set
        {
            if (text != (value ?? string.Empty))
            {
                ForgetBlob();
            }

            SetLayout(ref text, value ?? string.Empty);
        }
    }

    public float TextSize
    {
        get => size;
        set
        {
            if (size != value)
            {
                ForgetFont();
            }

            SetLayout(ref size, value);
        }
    }

    public FontWeight Weight
    {
        get => weight;
        set
        {
            if (weight != value)
            {
                ForgetFont();
            }

            SetLayout(ref weight, value);
        }
    }

    /// <summary>The colour; null takes the style's text colour.</summary>
    public SKColor? Colour { get => colour; set => SetRedraw(ref colour, value); }

    private SKFont Font
    {
        get
        {
            if (font == null)
            {
                font = Fonts.Font(size, weight);
                var m = font.Metrics;
                ascent = m.Ascent;
                descent = m.Descent;
            }

            return font;
        }
    }

    protected override SKSize MeasureContent(SKSize available)
    {
        var w = Font.MeasureText(text);
        return new SKSize(MathF.Ceiling(w), MathF.Ceiling(Font.Spacing));
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        if (text.Length == 0)
        {
            return;
        }

        blob ??= SKTextBlob.Create(text, Font);
        if (blob == null)
        {
            return;
        }

        paint ??= new SKPaint { IsAntialias = true };
        paint.Color = colour ?? Style.Text;
        var b = ContentBounds;
        var baseline = b.Top + ((b.Height - (descent - ascent)) / 2) - ascent;
        canvas.DrawText(blob, b.Left, baseline, paint);
    }

    protected override void OnDetached()
    {
        ForgetFont();
        paint?.Dispose();
        paint = null;
        base.OnDetached();
    }

    private void ForgetBlob()
    {
        blob?.Dispose();
        blob = null;
    }

    private void ForgetFont()
    {
        ForgetBlob();
        font?.Dispose();
        font = null;
    }
}
