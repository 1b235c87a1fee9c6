/*
 * Places and paints the antivirus window's widgets. ArrangeContent gives them fixed rectangles
 * worked out from the content size, the level and buttonShift, and OnDraw lays a faint strip
 * behind the section column. The painters set in the constructor draw the round buttons through
 * PaintBig, while SectionButton paints its own tile. Nothing here changes a run's state: it is
 * only read, so code that changes it has to invalidate the layout or the button.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Antivirus;

public sealed partial class AntivirusApp
{
    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        // At level 1 the content starts at 0; from level 2 it starts at 50 + 10 = 60, the width of
        // the section column and of the strip in OnDraw, so these have to change together.
        var left = ScanOffset + (Level >= 2 ? 10 : 0);
        var w = Math.Max(0, content.Width - left);
        var h = content.Height;
        Place(sectionSelectionObject, SKRect.Create(0, 0, 60, h));
        for (var s = 0; s < SectionCount; s++)
        {
            Place(sectionButtons[s], SKRect.Create(8, 12 + (s * 52), 44, 44));
        }

        foreach (var s in sections)
        {
            // All sections share one rectangle, hidden ones too, so one can fade into another in
            // place.
            Place(s, SKRect.Create(left, 0, w, h));
        }

        // The scan button starts in the middle and moves aside to make room for the scan's lines.
        var centred = (w - 220) / 2;
        var aside = 40f;
        // Blends the two positions by buttonShift: with w = 1000 the button goes from 390 over 215
        // at half way to 40, where its right edge at 260 stays clear of the text at 300.
        var bx = centred + ((aside - centred) * buttonShift);
        Place(fastScanButton, SKRect.Create(bx, (h - 220) / 2, 220, 220));
        var textX = 300f;
        var textW = Math.Max(0, w - textX - 30);
        Place(fastScanProgressBar, SKRect.Create(textX, 40, textW, 10));
        Place(fastScanProgressText, SKRect.Create(textX, 70, textW, Math.Max(0, h - 90)));
        Place(fastScanFinishedText, SKRect.Create(textX, (h - 36) / 2, textW, 36));
        Place(cloudSecurityButton, SKRect.Create((w - 200) / 2, (h - 200) / 2 - 30, 200, 200));
        Place(cloudSecurityText, SKRect.Create(20, ((h - 200) / 2) + 190, Math.Max(0, w - 40), 32));
        Place(cleaningButton, SKRect.Create((w - 200) / 2, (h - 200) / 2, 200, 200));
        // Decided at layout only, so a change of buttonShift or scanStart needs InvalidateLayout
        // to show.
        fastScanProgressBar.Visible = buttonShift > 0.99f && scanStart != null;
    }

    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        if (sectionSelectionObject.Visible)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = (IsLight ? SKColors.Black : SKColors.White).WithAlpha(15) };
            canvas.DrawRect(SKRect.Create(0, 0, 60, LocalBounds.Height), paint);
        }
    }

    /// <summary>A large round action: a coloured disc with a white glyph, a ring of progress and a label.</summary>
    private void PaintBig(SKCanvas c, SKRect r, float h, float p, string glyph, SKColor colour, string? label, float progress)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var square = DesignLevel == 0;
        var inner = SKRect.Inflate(r, -14, -14);
        paint.Color = colour.WithAlpha(50);
        c.DrawRoundRect(r, square ? 0 : r.Width / 2, square ? 0 : r.Width / 2, paint);
        paint.Color = colour;
        c.DrawRoundRect(inner, square ? 0 : inner.Width / 2, square ? 0 : inner.Width / 2, paint);
        OsButton.Veil(c, inner, square ? 0 : inner.Width / 2, h, p, false);
        if (progress < 1)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 8;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.Color = colour;
            // The arc starts at the top and runs clockwise: progress 0.25 sweeps 90 degrees.
            c.DrawArc(SKRect.Inflate(r, -4, -4), -90, 360 * progress, false, paint);
            // The label below is drawn with the same paint and has to be filled, not stroked.
            paint.Style = SKPaintStyle.Fill;
        }

        AppKit.Glyph(c, glyph, SKRect.Create(inner.MidX - 36, inner.MidY - (label == null ? 36 : 50), 72, 72), 64, SKColors.White);
        if (label != null)
        {
            using var f = (window.osPreview?.Font ?? window.Font).Make(17, true);
            var w = f.MeasureText(label);
            // A label wider than the disc less 30 is scaled down: on a 200 button the disc is 172
            // wide, so a label of 284 is halved to 142. The second test keeps a width of 0 out of
            // the division.
            if (w > inner.Width - 30 && w > 0)
            {
                f.Size *= (inner.Width - 30) / w;
                w = inner.Width - 30;
            }

            paint.Color = SKColors.White;
            c.DrawText(label, inner.MidX - (w / 2), inner.MidY + 48, SKTextAlign.Left, f, paint);
        }
    }

    /// <summary>A section button: white, or the accent when its section shows, on a ground that keeps white readable.</summary>
    private sealed class SectionButton : OsSectionButton
    {
        /// <summary>
        /// Indexed by section number, so it needs one glyph for each section, in their order.
        /// </summary>
        private static readonly string[] Glyphs = ["shield-check", "cloud", "sparkles"];
        private readonly AntivirusApp app;

        public SectionButton(AntivirusApp app, int id)
            : base("os.antivirus.section.", id, app.SelectSection)
        {
            this.app = app;
            Painter = Paint;
        }

        private void Paint(SKCanvas c, SKRect r, float h, float p)
        {
            // The icons are white in both themes: they sit on a tile of their own.
            using var paint = new SKPaint { IsAntialias = true, Color = AppKit.Blend(new SKColor(120, 128, 140), AccentColor, Selection) };
            var corner = app.DesignLevel == 0 ? 0 : 10;
            c.DrawRoundRect(r, corner, corner, paint);
            OsButton.Veil(c, r, corner, h, p, true);
            AppKit.Glyph(c, Glyphs[Section], r, 24, SKColors.White);
        }
    }
}
