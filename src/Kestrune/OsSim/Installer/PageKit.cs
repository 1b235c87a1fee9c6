/*
 * Builds the painted parts of the installer and log-in pages. The PageKit methods return widgets
 * whose look lies in a drawing callback that holds the given colours and sizes, so a button's text
 * and font are fetched anew on each paint. Owner climbs the parents to the enclosing shell for
 * that font. FillBar is a widget of its own, drawn as a ground with the fill over its left part.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Installer;

/// <summary>The parts the installer and log-in variants are built from: cards, bars, buttons.</summary>
internal static class PageKit
{
    /// <summary>A card: flat or rounded, solid or glassy.</summary>
    public static Painted Card(SKColor colour, float radius, bool glass = false) => new((c, r) =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        if (glass)
        {
            using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18) };
            var s = r;
            s.Offset(0, 10);
            c.DrawRoundRect(s, radius, radius, shadow);
        }

        c.DrawRoundRect(r, radius, radius, p);
        if (glass)
        {
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 1.5f;
            p.Color = SKColors.White.WithAlpha(110);
            c.DrawRoundRect(r, radius, radius, p);
        }
    });

    /// <summary>A text button of the page.</summary>
    public static OsButton Button(string id, Func<string> text, SKColor fill, SKColor ink, float radius, float width = 220, float height = 52)
    {
        var b = new OsButton { Id = id, Width = width, Height = height, RingRadius = radius };
        b.Painter = (c, r, hover, press) =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = fill };
            c.DrawRoundRect(r, radius, radius, p);
            // The last argument is true for a dark fill, judged by a channel sum under about half
            // of 765: (58, 123, 245) adds up to 426 and counts as light.
            OsButton.Veil(c, r, radius, hover, press, fill.Red + fill.Green + fill.Blue < 384);
            // Looked up while painting, since the button has no parent yet when this method
            // returns it.
            using var f = Owner(b).Make(18, true);
            p.Color = ink;
            var t = text();
            var w = f.MeasureText(t);
            // Text wider than the button less 8 on each side is scaled to fit: at width 220 the
            // room is 204, so a text measuring 255 is set at 204 / 255 = 0.8 of its size.
            if (w > r.Width - 16)
            {
                f.Size *= (r.Width - 16) / w;
            }

            f.GetFontMetrics(out var m);
            // Ascent is negative, so this puts the baseline below the middle: -17 and 5 give 6
            // units down, which centres the line.
            c.DrawText(t, r.MidX, r.MidY - ((m.Ascent + m.Descent) / 2), SKTextAlign.Center, f, p);
        };
        return b;
    }

    /// <summary>A round icon button.</summary>
    public static OsButton IconButton(string id, string glyph, SKColor fill, SKColor ink, float size = 60)
    {
        var b = new OsButton { Id = id, Width = size, Height = size, RingRadius = size / 2 };
        b.Painter = (c, r, hover, press) =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = fill };
            c.DrawCircle(r.MidX, r.MidY, r.Width / 2, p);
            OsButton.Veil(c, r, r.Width / 2, hover, press, true);
            Icon.DrawGlyph(c, Fonts.Icon(glyph) ?? "", r, size * 0.42f, ink, p);
        };
        return b;
    }

    /// <summary>The font of the shell the widget is in.</summary>
    public static OsFont Owner(Widget w)
    {
        for (var p = w.Parent; p != null; p = p.Parent)
        {
            if (p is OSPreview shell)
            {
                return shell.Font;
            }
        }

        return default;
    }
}

/// <summary>A filled bar: its ground and its fill from 0 to 1.</summary>
public sealed class FillBar : Widget
{
    private float fill;

    /// <summary>
    /// Clamped to 0..1, so a tween that overshoots can't draw the fill past the bar.
    /// </summary>
    public float Fill01 { get => fill; set => SetRedraw(ref fill, Math.Clamp(value, 0, 1)); }

    public SKColor Ground { get; set; } = SKColors.White.WithAlpha(40);

    public SKColor Colour { get; set; } = SKColors.White;

    public SKColor? Colour2 { get; set; }

    public float Radius { get; set; }

    protected override void OnDraw(SKCanvas canvas)
    {
        var r = LocalBounds;
        using var p = new SKPaint { IsAntialias = true, Color = Ground };
        canvas.DrawRoundRect(r, Radius, Radius, p);
        if (fill <= 0)
        {
            return;
        }

        var f = SKRect.Create(r.Left, r.Top, r.Width * fill, r.Height);
        if (Colour2 is { } c2)
        {
            // The gradient spans the whole bar and not the filled part, so the colours stay in
            // place while it fills; at 0.5 the edge shows the mix halfway from Colour to Colour2.
            using var s = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), [Colour, c2], SKShaderTileMode.Clamp);
            p.Shader = s;
            canvas.DrawRoundRect(f, Radius, Radius, p);
            return;
        }

        p.Color = Colour;
        canvas.DrawRoundRect(f, Radius, Radius, p);
    }
}
