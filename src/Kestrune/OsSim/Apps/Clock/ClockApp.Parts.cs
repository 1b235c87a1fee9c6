/*
 * Lays out and paints the clock. ArrangeContent places the section bar, the panels and their
 * contents from the window's size, in coordinates relative to each widget's parent. The two nested
 * button classes read the app's theme, design level and section when they paint, so a change of
 * state needs a repaint but no update of the buttons themselves.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Clock;

public sealed partial class ClockApp
{
    /// <summary>
    /// Room for the section bar, which OpenApp shows from the same level; both tests must agree or
    /// the panels would overlap the bar or leave a gap.
    /// </summary>
    private float LeftEdge => Level >= 2 ? 60 : 0;

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        var w = content.Width;
        var h = content.Height;
        Place(modeSelectionPanel, SKRect.Create(0, 0, 60, h));
        for (var s = 0; s < SectionCount; s++)
        {
            Place(sectionButtons[s], SKRect.Create(8, 12 + (s * 52), 44, 44));
        }

        var area = SKRect.Create(LeftEdge, 0, Math.Max(0, w - LeftEdge), h);
        foreach (var p in panels)
        {
            // Hidden panels are placed too, all in the same area, so OpenSection can switch
            // between them by visibility alone.
            Place(p, area);
        }

        var pw = area.Width;
        var mid = h / 2;
        Place(clockText, SKRect.Create(20, mid - 70, Math.Max(0, pw - 40), 90));
        Place(dateText, SKRect.Create(20, mid + 24, Math.Max(0, pw - 40), 30));
        Place(stopwatchText, SKRect.Create(20, mid - 90, Math.Max(0, pw - 40), 80));
        // Shares its place with the input fields below: the countdown text and the fields are
        // shown in turn.
        Place(timerText, SKRect.Create(20, mid - 90, Math.Max(0, pw - 40), 80));
        Place(timerInputsLayout, SKRect.Create((pw - 300) / 2, mid - 90, 300, 80));
        for (var i = 0; i < 3; i++)
        {
            // Relative to timerInputsLayout: the fields start at 0, 104 and 208, and the last ends
            // at 300, the layout's full width.
            Place(timerInputs[i], SKRect.Create(i * 104, 4, 92, 72));
        }

        PlaceButtons(stopwatchButtons, pw, mid + 20);
        PlaceButtons(timerButtons, pw, mid + 20);
        Place(alarmsScrollView, SKRect.Create(0, 0, pw, h));
    }

    private static void PlaceButtons(RoundButton[] buttons, float width, float y)
    {
        // Start and pause share the first place; reset sits beside them when shown.
        var shown = buttons[2].Visible ? 2 : 1;
        // Centres the visible buttons as one group of 72 wide circles with gaps of 24. In a width
        // of 400, one button starts at 164; with reset shown the group is 168 wide and starts at
        // 116, with reset at 212.
        var x = (width - ((shown * 72) + ((shown - 1) * 24))) / 2;
        Place(buttons[0], SKRect.Create(x, y, 72, 72));
        Place(buttons[1], SKRect.Create(x, y, 72, 72));
        Place(buttons[2], SKRect.Create(x + 96, y, 72, 72));
    }

    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        // The bar's ground is painted here by the app, not by the bar's own widget, so it has to
        // follow that widget's visibility.
        if (modeSelectionPanel.Visible)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = (IsLight ? SKColors.Black : SKColors.White).WithAlpha(15) };
            canvas.DrawRect(SKRect.Create(0, 0, 60, LocalBounds.Height), paint);
        }
    }

    /// <summary>A section button of the bar: grey, or marked when its section is open.</summary>
    private sealed class SectionButton : OsButton
    {
        /// <summary>
        /// Indexed by section id, in the order of the panels: clock face, stopwatch, countdown,
        /// alarms.
        /// </summary>
        private static readonly string[] Glyphs = ["clock", "timer", "hourglass", "alarm-clock"];
        private readonly ClockApp app;
        private readonly int id;

        public SectionButton(ClockApp app, int id)
        {
            this.app = app;
            this.id = id;
            Id = "os.clock.section." + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Clicked += () => app.OpenSection(id);
            Painter = Paint;
        }

        private void Paint(SKCanvas c, SKRect r, float h, float p)
        {
            OsButton.Veil(c, r, 10, h, p, !app.IsLight);
            // The open section's colour is ContrastColor at design level 2 in both themes; below
            // that it is white in the dark theme, and Grey50 or black in the light one.
            var chosen = app.DesignLevel == 2 ? ContrastColor : !app.IsLight ? SKColors.White : app.DesignLevel == 1 ? OsPalette.Grey50 : SKColors.Black;
            AppKit.Glyph(c, Glyphs[id], r, 26, app.Section == id ? chosen : new SKColor(150, 150, 150));
        }
    }

    /// <summary>A round start, pause or reset button, coloured after the design level.</summary>
    private sealed class RoundButton : OsButton
    {
        private readonly ClockApp app;
        private readonly string glyph;
        private readonly bool reset;

        public RoundButton(ClockApp app, string glyph, bool reset)
        {
            this.app = app;
            this.glyph = glyph;
            this.reset = reset;
            RingRadius = 36;
            Painter = Paint;
        }

        private void Paint(SKCanvas c, SKRect r, float h, float p)
        {
            var level = app.DesignLevel;
            // At level 2 only reset is grey and the others take ContrastColor; at level 1 they are
            // all grey. At level 0 the circle contrasts with the theme, which makes it white in
            // the dark theme, the one case that needs black ink below.
            var ground = level == 2 ? (reset ? new SKColor(100, 100, 100) : ContrastColor)
                : level == 1 ? new SKColor(100, 100, 100)
                : app.IsLight ? SKColors.Black : SKColors.White;
            using var paint = new SKPaint { IsAntialias = true, Color = ground };
            c.DrawCircle(r.MidX, r.MidY, r.Width / 2, paint);
            OsButton.Veil(c, r, r.Width / 2, h, p, ground != SKColors.White);
            var ink = !app.IsLight && level == 0 ? SKColors.Black : SKColors.White;
            var size = level == 2 ? 35 : 40;
            // The play glyph is moved 2.5 to the right at level 2; the others stay centred.
            var box = SKRect.Create(r.MidX - (size / 2f) + (level == 2 && glyph == "play" ? 2.5f : 0), r.MidY - (size / 2f), size, size);
            AppKit.Glyph(c, glyph, box, size * 0.8f, ink);
        }
    }
}
