/*
 * Lays out and paints the desktop widgets over the simulated desktop. WidgetStrip creates one
 * OsWidget per type up front; Restyle then shows the first few according to the shell's widgets
 * level and asks for a new layout, in which the visible ones are stacked in columns. An OsWidget
 * reads colours, style level and data from the shell while drawing, and repaints itself when the
 * clock's second changes. Its one SKPaint is shared by all its drawing code, so a step that
 * switches to stroking has to switch back to filling.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>What a desktop widget shows.</summary>
public enum WidgetType
{
    /// <summary>
    /// The order matters: WidgetStrip casts its loop index to this type, so a lower widgets level
    /// drops entries from the end.
    /// </summary>
    Clock,
    Weather,
    Music,
    ScreenTime,
    Battery,
}

/// <summary>
/// The desktop widgets: as many as the widgets level says, from the first, each in the look of the taskbar style.
/// The clock ticks; the music widget follows the shell's player and its button plays and pauses.
/// </summary>
internal sealed class WidgetStrip : Widget
{
    /// <summary>
    /// Has to match the number of WidgetType values, since the constructor casts 0 to Count - 1 to
    /// that type.
    /// </summary>
    public const int Count = 5;

    private readonly OSPreview shell;

    public WidgetStrip(OSPreview shell)
    {
        this.shell = shell;
        Id = "os.widgets";
        Fill = true;
        for (var i = 0; i < Count; i++)
        {
            // Widgets start hidden and only appear once Restyle has compared them with the level.
            Children.Add(new OsWidget(shell, (WidgetType)i) { Id = "os.widget." + i.ToString(CultureInfo.InvariantCulture), Visible = false });
        }
    }

    /// <summary>
    /// Applies a changed widgets level or style. A level of 2 shows the clock and the weather, 0
    /// hides everything, and 5 or more shows all of them.
    /// </summary>
    public void Restyle()
    {
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i].Visible = i < shell.WidgetsLevel;
        }

        InvalidateLayout();
        Invalidate();
    }

    /// <summary>
    /// The strip reports no point as its own, the gaps between widgets included.
    /// </summary>
    public override bool Contains(SKPoint local) => false;

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        var inset = shell.SafeInset;
        var style = shell.TaskbarDesignLevel;
        // Style 4 leaves 68 extra units on the left, and styles 5 and 6 leave 34 at the top; the
        // usual gap of 24 and the safe inset are added to that.
        var left = style == 4 ? 68 + 24f : 24f;
        var top = (style is 5 or 6 ? 34 + 24f : 24f) + inset;
        var x = content.Left + left + inset;
        var y = content.Top + top;
        var w = style >= 5 ? 190f : 170f;
        foreach (var child in Children)
        {
            if (!child.Visible)
            {
                continue;
            }

            var h = ((OsWidget)child).Type is WidgetType.Clock or WidgetType.Music ? 150f : 110f;
            if (style >= 5)
            {
                h = 150;
            }

            // Starts a new column when the widget would reach into the lowest 90 units plus the
            // inset. With style 0, no inset and a height of 720 the limit is 630: the fifth widget
            // would span 608 to 718, so it moves to y = 24 and 186 units to the right.
            if (y + h > content.Bottom - 90 - inset)
            {
                y = content.Top + top;
                x += w + 16;
            }

            child.Measure(new SKSize(w, h));
            child.Arrange(SKRect.Create(x, y, w, h));
            y += h + 16;
        }
    }
}

/// <summary>One desktop widget, drawn in the look of the taskbar style; widget shadows come with style 6.</summary>
internal sealed class OsWidget : Widget
{
    private readonly OSPreview shell;
    /// <summary>
    /// Shared by OnDraw, its helpers and the play button's painter. Each sets the colour it needs
    /// first and expects the style to be Fill.
    /// </summary>
    private readonly SKPaint paint = new() { IsAntialias = true };
    /// <summary>
    /// Second of the last repaint; -1 matches no real second, so the first Update requests a
    /// drawing.
    /// </summary>
    private int second = -1;

    public OsWidget(OSPreview shell, WidgetType type)
    {
        this.shell = shell;
        Type = type;
        if (type == WidgetType.Music)
        {
            PlayButton = new OsButton { Id = "os.widget.music.play", Width = 44, Height = 44, Anchor = Anchor.BottomRight, Margin = new Thickness(0, 0, 12, 12) };
            // The painter reads the shell each time it runs, so the glyph follows the player:
            // pause while music plays, play when it is stopped or there is no player.
            PlayButton.Painter = (c, r, h, p) =>
            {
                paint.Color = Ink.WithAlpha((byte)(40 + (h * 40)));
                c.DrawCircle(r.MidX, r.MidY, r.Width / 2, paint);
                var playing = shell.Music?.IsPlaying ?? false;
                Icon.DrawGlyph(c, Fonts.Icon(playing ? "pause" : "play") ?? "", r, 20, Ink, paint);
            };
            PlayButton.Clicked += () => shell.Music?.PlayPause();
            Children.Add(PlayButton);
        }
    }

    public WidgetType Type { get; }

    /// <summary>
    /// Null for every type except Music.
    /// </summary>
    public OsButton? PlayButton { get; }

    private int Look => shell.TaskbarDesignLevel;

    private SKColor Ink => shell.TextAndIconsColor;

    /// <summary>
    /// Hidden widgets ask for no updates and so don't repaint each second.
    /// </summary>
    protected override bool WantsUpdate => Visible;

    protected override void Update(float delta)
    {
        var s = shell.Now().Second;
        // Update may run many times a second, but a repaint is requested only when the second
        // changes. There is no check of the type, so the battery, uptime and song texts are
        // refreshed by this tick too.
        if (s != second)
        {
            second = s;
            Invalidate();
        }
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        var r = Look switch { 0 => 0f, 1 => 4f, 2 => 10f, 3 => 14f, 4 => 8f, 5 => 20f, _ => 26f };
        if (Look == 6)
        {
            // Drawn before the body so that the body covers the shadow's inner part.
            new Shadow(SKColors.Black.WithAlpha(80), 28, new SKPoint(0, 10)).Draw(canvas, b, r);
        }

        paint.Color = shell.BackgroundElementsColor;
        canvas.DrawRoundRect(b, r, r, paint);
        if (Look is 0 or 1)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 1;
            paint.Color = Ink.WithAlpha(70);
            canvas.DrawRoundRect(b, r, r, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        var now = shell.Now();
        using var big = shell.Font.Make(Look >= 5 ? 40 : 34, true);
        using var small = shell.Font.Make(15);
        paint.Color = Ink;
        switch (Type)
        {
            case WidgetType.Clock:
                if (Look is 3 or 6)
                {
                    DrawDial(canvas, SKRect.Create((b.Width / 2) - 60, 15, 120, 120), now);
                }
                else
                {
                    canvas.DrawText(now.ToString("HH:mm", CultureInfo.InvariantCulture), 16, 64, SKTextAlign.Left, big, paint);
                    // The seconds follow the measured width of the hours and minutes with a gap of
                    // 6, so they keep their distance when the large font changes size.
                    canvas.DrawText(now.ToString("ss", CultureInfo.InvariantCulture), 16 + big.MeasureText(now.ToString("HH:mm", CultureInfo.InvariantCulture)) + 6, 64, SKTextAlign.Left, small, paint);
                    paint.Color = Ink.WithAlpha(200);
                    canvas.DrawText(now.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture), 16, 100, SKTextAlign.Left, small, paint);
                }

                break;
            case WidgetType.Weather:
                Icon.DrawGlyph(canvas, Fonts.Icon("cloud-sun") ?? "", SKRect.Create(12, 14, 44, 44), 40, Ink, paint);
                canvas.DrawText("18°", 68, 52, SKTextAlign.Left, big, paint);
                paint.Color = Ink.WithAlpha(200);
                DrawFitted(canvas, LanguageController.GetCapString("os.widget.weather"), 16, 90, b.Width - 32, small);
                break;
            case WidgetType.Music:
                var m = shell.Music;
                Icon.DrawGlyph(canvas, Fonts.Icon("music") ?? "", SKRect.Create(14, 14, 36, 36), 30, Ink, paint);
                using (var mid = shell.Font.Make(17, true))
                {
                    DrawFitted(canvas, m?.Title ?? LanguageController.GetCapString("os.widget.no_music"), 16, 82, b.Width - 32, mid);
                }

                paint.Color = Ink.WithAlpha(190);
                // The artist gets less width than the title because the play button shares this
                // height. In a widget 170 wide the text ends at 106 at the latest and the button
                // begins at 114.
                DrawFitted(canvas, m?.Artist ?? "", 16, 106, b.Width - 80, small);
                break;
            case WidgetType.ScreenTime:
                // Uptime is in seconds and partial minutes are dropped: 3725 seconds give 62
                // minutes, shown as 1:02.
                var minutes = (int)(shell.Uptime / 60);
                canvas.DrawText(string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", minutes / 60, minutes % 60), 16, 58, SKTextAlign.Left, big, paint);
                paint.Color = Ink.WithAlpha(200);
                DrawFitted(canvas, LanguageController.GetCapString("os.widget.screen_time"), 16, 90, b.Width - 32, small);
                break;
            default:
                var level = shell.BatteryLevel;
                var cell = SKRect.Create(16, 24, 90, 40);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 3;
                canvas.DrawRoundRect(cell, 6, 6, paint);
                paint.Style = SKPaintStyle.Fill;
                canvas.DrawRect(SKRect.Create(cell.Right + 2, cell.MidY - 7, 5, 14), paint);
                paint.Color = level < 20 ? OsPalette.Red : OsPalette.Green;
                // The fill lies 5 units inside the outline, so a full battery is 80 wide and a
                // level of 50 gives 40. It turns red below 20; exactly 20 is still green.
                canvas.DrawRoundRect(SKRect.Create(cell.Left + 5, cell.Top + 5, (cell.Width - 10) * level / 100f, cell.Height - 10), 3, 3, paint);
                paint.Color = Ink;
                canvas.DrawText(level.ToString(CultureInfo.InvariantCulture) + "%", 120, 52, SKTextAlign.Left, small, paint);
                paint.Color = Ink.WithAlpha(200);
                DrawFitted(canvas, LanguageController.GetCapString("os.widget.battery"), 16, 92, b.Width - 32, small);
                break;
        }
    }

    /// <summary>
    /// Draws text on one line and shrinks it if it is too wide, without ever enlarging it. A text
    /// of 207 units at size 15 in a width of 138 is drawn at size 10. The font belongs to the
    /// caller, so its size is put back afterwards.
    /// </summary>
    private void DrawFitted(SKCanvas canvas, string text, float x, float y, float width, SKFont font)
    {
        var w = font.MeasureText(text);
        var size = font.Size;
        if (w > width && w > 0)
        {
            font.Size = size * width / w;
        }

        canvas.DrawText(text, x, y, SKTextAlign.Left, font, paint);
        font.Size = size;
    }

    private void DrawDial(SKCanvas canvas, SKRect r, DateTime now)
    {
        var c = new SKPoint(r.MidX, r.MidY);
        var rad = r.Width / 2;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 2;
        paint.Color = Ink.WithAlpha(120);
        canvas.DrawCircle(c, rad, paint);
        paint.StrokeCap = SKStrokeCap.Round;
        void Hand(float turns, float length, float width, SKColor colour)
        {
            // Turns run clockwise from twelve o'clock. The quarter turn taken off is needed
            // because angle 0 points right, and y grows downwards on the canvas.
            var a = (turns * 2 * MathF.PI) - (MathF.PI / 2);
            paint.StrokeWidth = width;
            paint.Color = colour;
            canvas.DrawLine(c, new SKPoint(c.X + (MathF.Cos(a) * length), c.Y + (MathF.Sin(a) * length)), paint);
        }

        // The hour hand moves on with the minutes: at 3:30 it stands at 3.5 / 12 of a turn, or 105
        // degrees. The minute hand creeps with the seconds in the same way, while the second hand
        // jumps.
        Hand(((now.Hour % 12) + (now.Minute / 60f)) / 12f, rad * 0.5f, 4, Ink);
        Hand((now.Minute + (now.Second / 60f)) / 60f, rad * 0.75f, 3, Ink);
        Hand(now.Second / 60f, rad * 0.85f, 1.5f, OsPalette.Red);
        // Back to filling for the hub, which covers the inner ends of the hands, and for the next
        // drawing with this paint.
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Ink;
        canvas.DrawCircle(c, 4, paint);
    }

    protected override void OnClick(PointerEvent e) { }
}
