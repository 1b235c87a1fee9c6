using Kestrune.Platform.Text;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>A glyph of the icon font, centred in a square of <see cref="IconSize"/> units.</summary>
public class Icon : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private string name = string.Empty;
    private string glyph = string.Empty;
    private float? iconSize;
    private SKColor? colour;

    public Icon() { }

    public Icon(string name) => Name = name;

    /// <summary>The icon's name in the icon font. An unknown name is a programming error and throws.</summary>
    public string Name
    {
        get => name;
        set
        {
            glyph = Fonts.RequireIcon(value);
            name = value;
            Invalidate();
        }
    }

    /// <summary>Size in units; null takes the style's icon size.</summary>
    public float? IconSize { get => iconSize; set => SetLayout(ref iconSize, value); }

    /// <summary>Null takes the style's text colour.</summary>
    public SKColor? Colour { get => colour; set => SetRedraw(ref colour, value); }

    protected override SKSize MeasureContent(SKSize available)
    {
        var s = iconSize ?? Style.IconSize;
        return new SKSize(s, s);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var box = ContentBounds;
        DrawGlyph(canvas, glyph, box, Math.Min(box.Width, box.Height), colour ?? Style.Text, paint);
    }

    /// <summary>Draws an icon glyph centred in a box; shared with the controls that carry icons.</summary>
    public static void DrawGlyph(SKCanvas canvas, string glyph, SKRect box, float size, SKColor colour, SKPaint paint)
    {
        if (glyph.Length == 0 || size <= 0)
        {
            return;
        }

        var font = Fonts.SharedIcons(size);
        font.MeasureText(glyph, out var bounds);
        paint.Color = colour;
        canvas.DrawText(glyph, box.MidX - bounds.MidX, box.MidY - bounds.MidY, SKTextAlign.Left, font, paint);
    }
}
