/*
 * Lays out and paints the desktop's bar and passes its buttons' clicks to the shell. The widget
 * itself fills the desktop, while ArrangeContent works out the smaller Bar rectangle that hit
 * testing, painting and the start panel rely on. Rebuild decides which app buttons show and asks
 * for a new layout, which then spaces only the visible ones. One number identifies an app
 * throughout: it indexes its key, button, level, icon and window, so those lists must keep the
 * same order.
 */
using System.Globalization;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// The taskbar in one of seven styles, from a flat grey bar to a floating translucent dock: the start button,
/// one button per app whose level is not 0 (button j opens window j) and the game-manager button.
/// </summary>
public sealed class Taskbar : Widget
{
    private readonly OSPreview shell;
    private readonly OsButton startButton;
    /// <summary>
    /// Holds a button for each app key from the start; unused ones are hidden, not removed, so an
    /// index keeps pointing at its app.
    /// </summary>
    private readonly List<OsButton> appButtons = [];
    private readonly OsButton gameButton;
    /// <summary>
    /// Shared by the bar, the clock and the open-window marks, so any change of paint style must be
    /// undone after use.
    /// </summary>
    private readonly SKPaint paint = new() { IsAntialias = true };

    public Taskbar(OSPreview shell)
    {
        this.shell = shell;
        Id = "os.taskbar";
        Fill = true;
        startButton = new OsButton { Id = "os.start" };
        startButton.Painter = PaintStart;
        startButton.Clicked += shell.ClickStartPanel;
        // The order of adding is the order along the bar, since the layout walks the children:
        // start, apps, then game manager.
        Children.Add(startButton);
        for (var j = 0; j < OSPreview.AppKeys.Length; j++)
        {
            // A for loop's variable is shared by its lambdas, so without this copy each button
            // would open the index after the last app.
            var id = j;
            var b = new OsButton { Id = "os.taskbar." + j.ToString(CultureInfo.InvariantCulture) };
            b.Painter = (c, r, h, p) => PaintApp(c, r, id, h, p);
            b.Clicked += () => shell.OpenApp(id);
            appButtons.Add(b);
            Children.Add(b);
        }

        gameButton = new OsButton { Id = "os.gamemanager" };
        gameButton.Painter = (c, r, h, p) => PaintApp(c, r, AppIcons.GameManager, h, p);
        gameButton.Clicked += shell.PressGameManager;
        Children.Add(gameButton);
    }

    public int Look => shell.TaskbarDesignLevel;

    public IReadOnlyList<OsButton> AppButtons => appButtons;

    public OsButton GameButton => gameButton;

    /// <summary>The bar's rectangle in the desktop, for the start panel and banner to sit by.</summary>
    public SKRect Bar { get; private set; }

    public bool Vertical => Look == 4;

    /// <summary>Shows the buttons of the apps the design has and the game manager.</summary>
    public void Rebuild()
    {
        for (var j = 0; j < appButtons.Count; j++)
        {
            // A level list shorter than the keys leaves the remaining apps hidden.
            appButtons[j].Visible = j < shell.appLevels.Length && shell.appLevels[j] != 0;
        }

        gameButton.Visible = shell.GameManagerButtonShown;
        // Hiding a button shortens the row, so the bar needs a new layout as well as a redraw.
        InvalidateLayout();
        Invalidate();
    }

    /// <summary>
    /// The widget covers the whole desktop, so only the bar itself may count as hit; otherwise it
    /// would claim presses meant for the windows.
    /// </summary>
    public override bool Contains(SKPoint local) => Bar.Contains(local);

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    private static float ButtonSize(int style) => style switch { 0 => 44, 1 => 48, 2 => 48, 3 => 50, 4 => 52, 5 => 54, _ => 58 };

    protected override void ArrangeContent(SKRect content)
    {
        // Read again before the visible buttons are gathered, so a change since the last Rebuild
        // still counts in the row's length.
        gameButton.Visible = shell.GameManagerButtonShown;
        var area = content;
        var inset = shell.SafeInset;
        area.Inflate(-inset, -inset);
        var style = Look;
        var size = ButtonSize(style);
        var shown = Children.OfType<OsButton>().Where(b => b.Visible).ToList();
        var gap = style >= 5 ? 8 : style >= 2 ? 6 : 2;
        // The row's length with gaps only between buttons: six in style 3 take 6 × 50 + 5 × 6 =
        // 330.
        var run = (shown.Count * size) + ((shown.Count - 1) * gap);
        SKRect bar;
        float x, y;
        switch (style)
        {
            case 0:
            case 1:
                // Full width along the bottom, with the buttons starting 4 from the left and
                // centred in its height.
                bar = new SKRect(area.Left, area.Bottom - (style == 0 ? 48 : 56), area.Right, area.Bottom);
                x = bar.Left + 4;
                y = bar.MidY - (size / 2);
                break;
            case 2:
                // Also full width, but the row of buttons is centred on it.
                bar = new SKRect(area.Left, area.Bottom - 60, area.Right, area.Bottom);
                x = bar.MidX - (run / 2);
                y = bar.MidY - (size / 2);
                break;
            case 4:
                // A column down the left side: buttons of 52 in a width of 68 leave 8 on each
                // side.
                bar = new SKRect(area.Left, area.Top, area.Left + 68, area.Bottom);
                x = bar.MidX - (size / 2);
                y = bar.Top + 10;
                break;
            default:
                // The docks wrap their buttons and float above the bottom edge. In style 3, a row
                // of 330 with a pad of 10 makes a bar 350 wide and 70 high, 10 above the edge.
                var pad = style == 3 ? 10 : 14;
                var h = size + (pad * 2);
                bar = SKRect.Create(area.MidX - (run / 2) - pad, area.Bottom - h - (style == 3 ? 10 : 14), run + (pad * 2), h);
                x = bar.Left + pad;
                y = bar.Top + pad;
                break;
        }

        Bar = bar;
        foreach (var b in shown)
        {
            b.Measure(new SKSize(size, size));
            b.Arrange(SKRect.Create(x, y, size, size));
            // Only one axis advances, so the buttons stay in line down the column or along the
            // row.
            if (Vertical)
            {
                y += size + gap;
            }
            else
            {
                x += size + gap;
            }
        }
    }

    /// <summary>
    /// Only the docks, styles 3, 5 and 6, are drawn with rounded corners.
    /// </summary>
    private float Radius => Look switch { 3 => 14, 5 => 22, 6 => 28, _ => 0 };

    protected override void OnDraw(SKCanvas canvas)
    {
        var bar = Bar;
        var style = Look;
        // Laid over the base colour in each style, so its own alpha decides how much of the base
        // still shows.
        var elements = shell.BackgroundElementsColor;
        var light = shell.ShellLight;
        var r = Radius;
        if (style == 6)
        {
            new Shadow(SKColors.Black.WithAlpha(70), 30, new SKPoint(0, 10)).Draw(canvas, bar, r);
        }

        switch (style)
        {
            case 0:
                paint.Color = light ? new SKColor(0xB8, 0xBC, 0xC2) : new SKColor(0x50, 0x54, 0x5A);
                canvas.DrawRect(bar, paint);
                paint.Color = elements;
                canvas.DrawRect(bar, paint);
                // A thin line along the top edge, white in the light theme and black in the dark.
                paint.Color = (light ? SKColors.White : SKColors.Black).WithAlpha(120);
                canvas.DrawRect(new SKRect(bar.Left, bar.Top, bar.Right, bar.Top + 2), paint);
                break;
            case 1:
                paint.Color = (light ? new SKColor(0x22, 0x26, 0x30) : new SKColor(0x08, 0x0A, 0x0E)).WithAlpha(225);
                canvas.DrawRect(bar, paint);
                paint.Color = elements;
                canvas.DrawRect(bar, paint);
                // Ends 12 short of the bar's right edge. Only styles 1 and 2 draw a clock here;
                // for 5 and 6 the top bar has it.
                DrawClock(canvas, new SKRect(bar.Right - 120, bar.Top, bar.Right - 12, bar.Bottom), SKColors.White);
                break;
            case 2:
                paint.Color = (light ? SKColors.White : new SKColor(0x18, 0x1A, 0x20)).WithAlpha(200);
                canvas.DrawRect(bar, paint);
                paint.Color = elements;
                canvas.DrawRect(bar, paint);
                DrawClock(canvas, new SKRect(bar.Right - 120, bar.Top, bar.Right - 16, bar.Bottom), light ? SKColors.Black : SKColors.White);
                break;
            case 4:
                paint.Color = (light ? new SKColor(0xF0, 0xF2, 0xF5) : new SKColor(0x14, 0x16, 0x1C)).WithAlpha(215);
                canvas.DrawRect(bar, paint);
                paint.Color = elements;
                canvas.DrawRect(bar, paint);
                break;
            default:
                paint.Color = (light ? SKColors.White : new SKColor(0x10, 0x12, 0x18)).WithAlpha(style == 3 ? (byte)220 : (byte)120);
                canvas.DrawRoundRect(bar, r, r, paint);
                paint.Color = elements;
                canvas.DrawRoundRect(bar, r, r, paint);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 1;
                // Style 3 gets alpha 0, so its outline does not show.
                paint.Color = SKColors.White.WithAlpha(style == 3 ? (byte)0 : (byte)90);
                canvas.DrawRoundRect(bar, r, r, paint);
                // Back to filling, or the next shapes and text drawn with this paint would come
                // out as outlines.
                paint.Style = SKPaintStyle.Fill;
                break;
        }
    }

    private void DrawClock(SKCanvas canvas, SKRect box, SKColor ink)
    {
        using var f = shell.Font.Make(16);
        // White counts as no choice of colour and gives way to the caller's ink, so the clock
        // turns black on style 2's pale bar in the light theme.
        paint.Color = shell.TextAndIconsColor == SKColors.White ? ink : shell.TextAndIconsColor;
        var text = shell.Now().ToString("HH:mm", CultureInfo.InvariantCulture);
        canvas.DrawText(text, box.Right, box.MidY + 6, SKTextAlign.Right, f, paint);
    }

    private void PaintStart(SKCanvas canvas, SKRect r, float hover, float press)
    {
        var style = Look;
        // An open start panel adds 0.6 to the hover, which keeps the button lit when the pointer
        // is elsewhere.
        OsButton.Veil(canvas, r, style >= 2 ? 10 : 0, hover + (shell.StartPanelOpened ? 0.6f : 0), press, true);
        var inner = r;
        // Takes a fifth off each side, so a button of 50 holds a logo of 30.
        inner.Inflate(-r.Width * 0.2f, -r.Height * 0.2f);
        if (style == 0)
        {
            OsLogos.Draw(canvas, inner, shell.Logo, shell.TextAndIconsColor, shell.TextAndIconsColor, 0);
            return;
        }

        OsLogos.Draw(canvas, inner, shell.Logo, shell.Design.LogoColor1, shell.Design.LogoColor2, shell.Design.LogoGradientAngle);
    }

    private void PaintApp(SKCanvas canvas, SKRect r, int icon, float hover, float press)
    {
        var style = Look;
        // In style 6 hovering enlarges and lifts the icon instead of lighting the veil. At full
        // hover the margin falls from 0.16 to 0.04, so in a button of 58 the icon grows from about
        // 39 to 53.
        var grow = style == 6 ? hover * 0.12f : 0;
        OsButton.Veil(canvas, r, style >= 2 ? 10 : 0, style == 6 ? 0 : hover, press, true);
        var inner = r;
        var k = 0.16f - grow;
        inner.Inflate(-r.Width * k, -r.Height * k);
        if (style == 6)
        {
            inner.Offset(0, -hover * 4);
        }

        AppIcons.Draw(canvas, inner, shell.AppsDesignLevel, icon, shell.TextAndIconsColor);
        // The game manager's number is an icon that need not have a window; past the end of the
        // list it gets null, and so no mark.
        var window = icon < shell.apps.Count ? shell.apps[icon] : null;
        if (window is { Active: true })
        {
            // Open windows are marked under (or beside) their button.
            paint.Color = shell.TextAndIconsColor.WithAlpha(220);
            if (Vertical)
            {
                // Starts 6 left of the button, within the 8 that the vertical bar leaves free
                // there.
                canvas.DrawRoundRect(SKRect.Create(r.Left - 6, r.MidY - 8, 3, 16), 1.5f, 1.5f, paint);
            }
            else
            {
                // Styles 5 and 6 put a short mark of 6 just below the button, inside the dock's
                // padding; the others draw one of 16 along the button's bottom edge.
                canvas.DrawRoundRect(SKRect.Create(r.MidX - (style >= 5 ? 3 : 8), r.Bottom + (style >= 5 ? 2 : -3), style >= 5 ? 6 : 16, 3), 1.5f, 1.5f, paint);
            }
        }
    }
}
