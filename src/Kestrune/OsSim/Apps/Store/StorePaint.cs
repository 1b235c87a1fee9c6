/*
 * Paints the store's buttons and progress bar straight onto a canvas, and puts widgets back into a
 * plain state between fades. Pill and GlyphButton work in the same order: ground first, then the
 * hover and press veil, then text or glyph, so the veil tints the ground and not the ink. Design
 * level 0 gives both square corners and makes the Quiet colour fully opaque. ProgressBar is a
 * widget of its own that takes its fill colour from StorePaint.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Store;

/// <summary>The store's shared looks: buttons, quiet text, and the fades its groups come and go with.</summary>
internal static class StorePaint
{
    public static readonly SKColor Accent = new(0x25, 0x7C, 0xF0);

    /// <summary>The quiet line colour: white or grey 50 at alpha 200 above design 0, black at design 0.</summary>
    public static SKColor Quiet(bool light, int level) =>
        !light ? SKColors.White.WithAlpha(level == 0 ? (byte)255 : (byte)200) : level == 0 ? SKColors.Black : OsPalette.Grey50.WithAlpha(200);

    public static void Pill(SKCanvas c, SKRect r, float hover, float press, int level, string text, OsFont font, SKColor ground, SKColor ink)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ground };
        var corner = level == 0 ? 0 : r.Height / 2;
        c.DrawRoundRect(r, corner, corner, paint);
        OsButton.Veil(c, r, corner, hover, press, false);
        using var f = font.Make(16, true);
        var w = f.MeasureText(text);
        // Text keeps 8 units free on each side. Width grows in step with font size, so one scaling
        // is enough: in a pill 100 wide, text measuring 120 is scaled by 84 / 120 = 0.7, from size
        // 16 to 11.2.
        if (w > r.Width - 16 && w > 0)
        {
            f.Size *= (r.Width - 16) / w;
            w = r.Width - 16;
        }

        f.GetFontMetrics(out var m);
        paint.Color = ink;
        // DrawText takes the baseline, and Ascent is negative. With ascent -15 and descent 5 the
        // baseline lands 5 below the middle, which centres the glyphs vertically.
        c.DrawText(text, r.MidX - (w / 2), r.MidY - ((m.Ascent + m.Descent) / 2), SKTextAlign.Left, f, paint);
    }

    public static void GlyphButton(SKCanvas c, SKRect r, float hover, float press, int level, string glyph, SKColor ground)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ground };
        var corner = level == 0 ? 0 : 10;
        c.DrawRoundRect(r, corner, corner, paint);
        OsButton.Veil(c, r, corner, hover, press, false);
        AppKit.Glyph(c, glyph, r, 20, SKColors.White);
    }

    public static void Show(Widget w, bool on)
    {
        // Animations go first, so that a fade still under way cannot change the values set below.
        w.Animator.Clear();
        w.IsClosing = false;
        w.Visible = on;
        w.Alpha = 1;
    }
}

/// <summary>A thin bar filled from the left by <see cref="Value"/> (0..1), on a faint track.</summary>
public sealed class ProgressBar : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private float value;

    public float Value { get => value; set => SetRedraw(ref this.value, Math.Clamp(value, 0, 1)); }

    public SKColor Track { get; set; } = SKColors.Gray.WithAlpha(60);

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        var r = b.Height / 2;
        paint.Color = Track;
        canvas.DrawRoundRect(b, r, r, paint);
        paint.Color = StorePaint.Accent;
        if (value > 0)
        {
            // The fill is at least as wide as the bar is high, so its round ends keep their shape:
            // a bar of 200 by 8 at 0.01 draws 8 wide, not 2. Zero draws no fill at all.
            canvas.DrawRoundRect(SKRect.Create(b.Left, b.Top, Math.Max(b.Height, b.Width * value), b.Height), r, r, paint);
        }
    }
}
