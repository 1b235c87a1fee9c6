using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// One line of text in the shell's font. The shell and its windows set <see cref="Font"/> on every such text when a
/// design is applied; a line too long for its box shrinks to fit, and is never read as markup.
/// </summary>
public class OsText : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private string text;
    private float size = 16;
    private SKColor colour = SKColors.White;
    private OsFont font;
    private bool bold;
    private float align;

    public OsText(string text = "") => this.text = text;

    public string Text { get => text; set => SetLayout(ref text, value ?? ""); }

    public float TextSize { get => size; set => SetLayout(ref size, value); }

    public SKColor Colour { get => colour; set => SetRedraw(ref colour, value); }

    public OsFont Font { get => font; set => SetLayout(ref font, value); }

    public bool Bold { get => bold; set => SetLayout(ref bold, value); }

    /// <summary>0 left, 0.5 centred, 1 right within the box.</summary>
    public float Align { get => align; set => SetRedraw(ref align, value); }

    /// <summary>Sets the font of every shell text under a widget, itself included.</summary>
    public static void ApplyFont(Widget root, OsFont font)
    {
        if (root is OsText self)
        {
            self.Font = font;
        }

        foreach (var t in root.Descendants().OfType<OsText>())
        {
            t.Font = font;
        }
    }

    protected override SKSize MeasureContent(SKSize available)
    {
        using var f = font.Make(size, bold);
        f.GetFontMetrics(out var m);
        return new SKSize(FontFallback.Measure(text, f), m.Descent - m.Ascent);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        if (text.Length == 0)
        {
            return;
        }

        using var f = font.Make(size, bold);
        var box = ContentBounds;
        var w = FontFallback.Measure(text, f);
        if (w > box.Width && w > 0)
        {
            f.Size *= box.Width / w;
            w = box.Width;
        }

        f.GetFontMetrics(out var m);
        var x = box.Left + ((box.Width - w) * align);
        var y = box.MidY - ((m.Ascent + m.Descent) / 2);
        paint.Color = colour;
        FontFallback.Draw(canvas, text, x, y, f, paint);
    }
}
