/*
 * Draws a text by greedy word wrap: it splits at line breaks, then fills each line with words
 * until the next would pass the content width. Wrapping is worked out again on every draw, so it
 * follows the current width and font.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps;

/// <summary>Wrapped text in the shell's font for a page's longer texts; "\n" breaks a line.</summary>
public sealed class Paragraph : Widget
{
    private string text = "";

    public string Text { get => text; set => SetRedraw(ref text, value ?? ""); }

    public OsFont Font { get; set; }

    public float TextSize { get; set; } = 17;

    public SKColor Colour { get; set; } = SKColors.Black;

    protected override void OnDraw(SKCanvas canvas)
    {
        using var f = Font.Make(TextSize);
        using var paint = new SKPaint { IsAntialias = true, Color = Colour };
        var b = ContentBounds;
        f.GetFontMetrics(out var m);
        var lineH = (m.Descent - m.Ascent) * 1.35f;
        // Ascent is negative in Skia, so subtracting it puts the first baseline one ascent below
        // the top edge.
        var y = b.Top - m.Ascent;
        foreach (var para in text.Split('\n'))
        {
            var line = "";
            foreach (var word in para.Trim().Split(' '))
            {
                var next = line.Length == 0 ? word : line + " " + word;
                // A word wider than the box still gets a line of its own and runs over, since an
                // empty line is never broken.
                if (f.MeasureText(next) > b.Width && line.Length > 0)
                {
                    canvas.DrawText(line, b.Left, y, SKTextAlign.Left, f, paint);
                    y += lineH;
                    line = word;
                }
                else
                {
                    line = next;
                }
            }

            canvas.DrawText(line, b.Left, y, SKTextAlign.Left, f, paint);
            y += lineH;
        }
    }
}
