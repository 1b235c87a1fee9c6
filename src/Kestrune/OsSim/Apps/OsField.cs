using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps;

/// <summary>
/// A one-line text input drawn in the simulated system's own look: its ground, its text in the shell's font, a
/// placeholder and a caret. Typing, selection and keys are the platform field's.
/// </summary>
public sealed class OsField : TextField
{
    private readonly SKPaint paint = new() { IsAntialias = true };

    public SKColor Ground { get; set; } = SKColors.Black.WithAlpha(30);

    public SKColor Ink { get; set; } = SKColors.Black;

    public float Corner { get; set; } = 10;

    public OsFont OsFont { get; set; }

    /// <summary>Room left of the text, for an icon drawn by the owner.</summary>
    public float TextLeft { get; set; } = 14;

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        paint.Color = Ground;
        canvas.DrawRoundRect(b, Corner, Corner, paint);
        if (IsFocused)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 2;
            paint.Color = Ink.WithAlpha(120);
            canvas.DrawRoundRect(SKRect.Create(b.Left + 1, b.Top + 1, b.Width - 2, b.Height - 2), Corner, Corner, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        using var f = OsFont.Make(TextSize);
        f.GetFontMetrics(out var m);
        var baseline = b.MidY - ((m.Ascent + m.Descent) / 2);
        canvas.Save();
        canvas.ClipRect(new SKRect(b.Left + TextLeft - 2, b.Top, b.Right - 10, b.Bottom));
        var shown = Text + Composition;
        var caretX = f.MeasureText(shown[..Math.Min(shown.Length, CaretIndex)]);
        var room = b.Width - TextLeft - 14;
        var scroll = Math.Max(0, caretX - room);
        var x = b.Left + TextLeft - scroll;
        if (shown.Length == 0)
        {
            paint.Color = Ink.WithAlpha((byte)(Ink.Alpha * 0.67f));
            canvas.DrawText(Placeholder, x, baseline, SKTextAlign.Left, f, paint);
        }
        else
        {
            paint.Color = Ink;
            canvas.DrawText(shown, x, baseline, SKTextAlign.Left, f, paint);
        }

        if (IsFocused)
        {
            paint.Color = Ink;
            canvas.DrawRect(SKRect.Create(x + caretX, baseline + m.Ascent, 2, m.Descent - m.Ascent), paint);
        }

        canvas.Restore();
    }
}
