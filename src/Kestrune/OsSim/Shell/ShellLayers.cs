/*
 * Supplies layers that lie around the shell's pages, a widget drawn by a function, and helpers
 * that fade widgets in and out. TopBar and BootCover hold the shell and read its logo, colours,
 * font or clock as they draw, so a redraw is enough to pick up a new design. TopBar's visibility
 * is stored, though, so its Restyle has to run after the taskbar style changes. ShellFade sets a
 * widget's opacity, visibility and closing flag together, and clears its running animations before
 * each change.
 */
using System.Globalization;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>The wallpaper behind the pages, multiplied by its tint; the installer and log-in pages may zoom it.</summary>
internal sealed class WallpaperView : Widget
{
    private int picture;
    /// <summary>
    /// White is neutral here: multiplying by it leaves the picture's colours as they are.
    /// </summary>
    private SKColor tint = SKColors.White;

    public WallpaperView()
    {
        Fill = true;
        // Zooming works from the pivot, so a centred one keeps the middle of the picture in place.
        Pivot = new SKPoint(0.5f, 0.5f);
    }

    public int Picture { get => picture; set => SetRedraw(ref picture, value); }

    public SKColor Tint { get => tint; set => SetRedraw(ref tint, value); }

    protected override void OnDraw(SKCanvas canvas) => Wallpapers.Draw(canvas, LocalBounds, picture, tint);
}

/// <summary>The night-shift veil: a warm amber wash over everything but the boot cover.</summary>
internal sealed class NightShiftVeil : Widget
{
    /// <summary>
    /// Multiplying cuts blue most and leaves red alone: at alpha 72/255 a white pixel becomes about
    /// (255, 222, 192), but black stays black.
    /// </summary>
    private readonly SKPaint paint = new() { Color = new SKColor(0xFF, 0x8A, 0x1E, 0x48), BlendMode = SKBlendMode.Multiply };

    protected override void OnDraw(SKCanvas canvas)
    {
        canvas.DrawRect(LocalBounds, paint);
        // The second, normally blended wash also tints what multiplying cannot: black is lifted to
        // about (28, 18, 7).
        using var warm = new SKPaint { Color = new SKColor(0xFF, 0xA0, 0x40, 0x1C) };
        canvas.DrawRect(LocalBounds, warm);
    }
}

/// <summary>The boot cover: black, with the OS logo and a spinner in white.</summary>
internal sealed class BootCover : Widget
{
    private readonly OSPreview shell;

    public BootCover(OSPreview shell)
    {
        this.shell = shell;
        Id = "os.boot";
        Fill = true;
        Visible = false;
        Interactive = true;
        // The cover takes the pointer while it shows, so presses do not reach the pages beneath
        // it.
        BlocksPointer = true;
        // The logo is looked up at each draw, so one chosen after construction still appears. With
        // both colours white, the gradient angle has no effect.
        LogoWidget = new Painted((c, r) => OsLogos.Draw(c, r, shell.Logo, SKColors.White, SKColors.White, 0)) { Width = 140, Height = 140, Anchor = new Anchor(0.5f, 0.42f) };
        Spinner = new Painted(DrawSpinner) { Width = 56, Height = 56, Anchor = new Anchor(0.5f, 0.72f), Pivot = new SKPoint(0.5f, 0.5f) };
        Children.Add(LogoWidget);
        Children.Add(Spinner);
    }

    public Widget LogoWidget { get; }

    public Widget Spinner { get; }

    /// <summary>The cover's own opacity, under the logo and spinner.</summary>
    public float Cover { get; set; }

    protected override void OnDraw(SKCanvas canvas)
    {
        // Cover must stay within 0 to 1 to fit the byte: 0.5 gives alpha 128. Only the black
        // ground takes it, as the logo and spinner are children with their own opacity.
        using var p = new SKPaint { Color = SKColors.Black.WithAlpha((byte)Math.Round(255 * Cover)) };
        canvas.DrawRect(LocalBounds, p);
    }

    private static void DrawSpinner(SKCanvas canvas, SKRect r)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round };
        var box = r;
        // The inset of 4 exceeds half the stroke width, 2.5, so the ring is not cut at the edge of
        // its box.
        box.Inflate(-4, -4);
        p.Color = SKColors.White.WithAlpha(50);
        canvas.DrawOval(box, p);
        p.Color = SKColors.White;
        using var arc = new SKPathBuilder();
        // Starts at the top of the ring and runs 100 degrees clockwise.
        arc.AddArc(box, -90, 100);
        canvas.DrawPath(arc.Snapshot(), p);
    }

    internal OSPreview Shell => shell;
}

/// <summary>A widget drawn by a function of the canvas and its bounds.</summary>
public sealed class Painted(Action<SKCanvas, SKRect> paint) : Widget
{
    protected override void OnDraw(SKCanvas canvas) => paint(canvas, LocalBounds);
}

/// <summary>The top bars of taskbar styles 5 (solid, the OS name on the left) and 6 (translucent, centred clock).</summary>
internal sealed class TopBar : Widget
{
    private readonly OSPreview shell;
    private readonly SKPaint paint = new() { IsAntialias = true };
    /// <summary>
    /// No real minute is -1, so the first update redraws the bar.
    /// </summary>
    private int minute = -1;

    public TopBar(OSPreview shell)
    {
        this.shell = shell;
        Id = "os.topbar";
        FillWidth = true;
        Height = 34;
        Visible = false;
    }

    public void Restyle() => Visible = shell.TaskbarDesignLevel is 5 or 6;

    protected override bool WantsUpdate => Visible;

    protected override void Update(float delta)
    {
        var m = shell.Now().Minute;
        // The bar shows hours and minutes only, so one redraw per change of minute is enough.
        if (m != minute)
        {
            minute = m;
            Invalidate();
        }
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var inset = shell.SafeInset;
        // The bottom is pushed down by the inset as well, so the bar keeps its full height: an
        // inset of 10 gives 10 to 44.
        var bar = new SKRect(inset, inset, Frame.Width - inset, Frame.Height + inset);
        var solid = shell.TaskbarDesignLevel == 5;
        var light = shell.ShellLight;
        paint.Color = (light ? SKColors.White : new SKColor(0x10, 0x12, 0x18)).WithAlpha(solid ? (byte)210 : (byte)90);
        canvas.DrawRect(bar, paint);
        paint.Color = shell.BackgroundElementsColor;
        canvas.DrawRect(bar, paint);
        var ink = solid ? (light ? new SKColor(0x20, 0x22, 0x28) : SKColors.White) : shell.TextAndIconsColor;
        using var f = shell.Font.Make(15, true);
        paint.Color = ink;
        var time = shell.Now().ToString("HH:mm", CultureInfo.InvariantCulture);
        if (solid)
        {
            OsLogos.Draw(canvas, SKRect.Create(bar.Left + 14, bar.MidY - 10, 20, 20), shell.Logo, ink, ink, 0);
            canvas.DrawText(shell.Title, bar.Left + 44, bar.MidY + 5, SKTextAlign.Left, f, paint);
            canvas.DrawText(time, bar.Right - 16, bar.MidY + 5, SKTextAlign.Right, f, paint);
        }
        else
        {
            canvas.DrawText(time, bar.MidX, bar.MidY + 5, SKTextAlign.Center, f, paint);
            using var small = shell.Font.Make(14);
            canvas.DrawText(shell.Now().ToString("ddd d", CultureInfo.InvariantCulture), bar.Left + 16, bar.MidY + 5, SKTextAlign.Left, small, paint);
        }
    }
}

/// <summary>Fading helpers that honour the shell's animation level.</summary>
internal static class ShellFade
{
    public static void Open(Widget w, int level)
    {
        // Drops a fade-out still running, whose last step would hide the widget again; the closing
        // flag is then reset here because that step no longer runs.
        w.Animator.Clear();
        w.IsClosing = false;
        w.Visible = true;
        if (level <= 0)
        {
            w.Alpha = 1;
            return;
        }

        w.Alpha = 0;
        w.FadeTo(1, 0.25f);
    }

    public static void Close(Widget w, int level, float seconds = 0.25f)
    {
        w.Animator.Clear();
        // With animation off, or nothing on show to fade, the widget is hidden at once.
        if (level <= 0 || !w.Visible)
        {
            w.Visible = false;
            return;
        }

        // The widget stays visible but flagged as closing until the fade ends. Its opacity is left
        // at 0, which Open puts right.
        w.IsClosing = true;
        w.FadeTo(0, seconds).Then(() =>
        {
            w.IsClosing = false;
            w.Visible = false;
        });
    }
}
