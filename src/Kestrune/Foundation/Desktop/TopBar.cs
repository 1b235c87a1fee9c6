/*
 * Lays out the strip along the top of the desktop and draws its two custom parts, the weekday
 * dashes and the glyph buttons. TopBar's constructor makes the widgets once and sets them in one
 * row anchored left and one anchored right. It works out no figures and attaches no click
 * handlers: the texts are set through the exposed blocks, and the buttons are reached through
 * MenuButton and Speed. SetWeekday and ShowSpeeds pass display state down to property setters,
 * which go through SetRedraw, and the drawing methods read the stored fields.
 */
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The desktop's top bar: the menu button, the balance, fans and research points in tabular digits, the date over the
/// seven weekday marks, and the three speed buttons of the clock.
/// </summary>
public sealed class TopBar : Widget
{
    private readonly WeekdayMarks marks = new();
    private readonly GlyphButton[] speeds = new GlyphButton[3];

    public TopBar()
    {
        FillWidth = true;
        Height = 72;
        Padding = new Thickness(Theme.ScreenMargin - 8, 0, Theme.ScreenMargin, 0);
        Balance = Figure("balance");
        Fans = Figure("fans");
        ResearchPoints = Figure("research-points");
        Date = new Label { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, Anchor = Anchor.Centre, Id = "date" };
        MenuButton = new GlyphButton("menu") { Id = "menu-button" };
        string[] icons = ["pause", "play", "fast-forward"];
        // A button's position here is also the index that Speed and ShowSpeeds use: 0 is pause, 1
        // play, 2 fast-forward. The icon list needs an entry for each slot of the array, or the
        // loop runs past its end.
        for (var i = 0; i < speeds.Length; i++)
        {
            speeds[i] = new GlyphButton(icons[i]) { Id = "speed." + DesktopKeys.N(i) };
        }

        Children.Add(new Row
        {
            Anchor = Anchor.Left,
            Spacing = Theme.Space(3),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                MenuButton,
                Stat("circle-dollar-sign", Theme.Good, Balance),
                Stat("users", Theme.Warning, Fans),
                Stat("flask-conical", Theme.Accent, ResearchPoints),
            },
        });
        Children.Add(new Row
        {
            Anchor = Anchor.Right,
            Spacing = Theme.Space(5),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new Column { Spacing = 6, CrossAlign = CrossAlign.Centre, Children = { Date, marks } },
                new Row { Spacing = Theme.Unit, Children = { speeds[0], speeds[1], speeds[2] } },
            },
        });
    }

    public TextBlock Balance { get; }

    public TextBlock Fans { get; }

    public TextBlock ResearchPoints { get; }

    public Label Date { get; }

    public GlyphButton MenuButton { get; }

    public GlyphButton Speed(int i) => speeds[i];

    /// <summary>Lights the weekday mark of <paramref name="index"/> (0 to 6) and dims the others.</summary>
    public void SetWeekday(int index) => marks.Lit = index;

    /// <summary>Restyles the speed buttons from the clock's states.</summary>
    public void ShowSpeeds(IReadOnlyList<SpeedButtonState> states)
    {
        // Buttons absent from the list keep their colour and underline, so moving the underline
        // takes an entry for the old choice as well as the new. A speed outside 0 to 2 throws.
        foreach (var s in states)
        {
            speeds[s.Speed].Colour = s.Colour;
            speeds[s.Speed].Active = s.Active;
        }
    }

    /// <summary>
    /// Digits of equal width keep the row from shifting as a value changes, until the number of
    /// digits itself changes.
    /// </summary>
    private static TextBlock Figure(string id) => new()
    {
        Id = id,
        TextSize = Theme.HeadingText + 2,
        Weight = FontWeight.SemiBold,
        TabularDigits = true,
        Wrap = false,
        VerticalAlign = VerticalAlign.Middle,
    };

    private static Row Stat(string icon, SKColor colour, TextBlock value) => new()
    {
        Spacing = Theme.Unit + 2,
        CrossAlign = CrossAlign.Centre,
        Children = { new Icon(icon) { Colour = colour, IconSize = 24 }, value },
    };

    /// <summary>Seven short dashes, the current weekday's bright.</summary>
    private sealed class WeekdayMarks : Widget
    {
        private readonly SKPaint paint = new() { IsAntialias = true };
        /// <summary>
        /// Starts at 0, so the first dash is bright until SetWeekday is called. The value is only
        /// compared while drawing: one outside 0 to 6 leaves all seven dim.
        /// </summary>
        private int lit;

        public WeekdayMarks()
        {
            // Seven dashes of 10 and six gaps of 6 give 106. OnDraw steps by the same 16, so its
            // last dash runs from 96 to 106; change both together.
            Width = (7 * 10) + (6 * 6);
            Height = 4;
        }

        public int Lit { get => lit; set => SetRedraw(ref lit, value); }

        protected override void OnDraw(SKCanvas canvas)
        {
            for (var i = 0; i < 7; i++)
            {
                paint.Color = SKColors.White.WithAlpha(i == lit ? (byte)255 : (byte)100);
                canvas.DrawRoundRect(SKRect.Create(i * 16, 0, 10, 4), 2, 2, paint);
            }
        }
    }
}

/// <summary>A glyph that is a button: quiet until hovered, in a colour of its own, underlined when it is the active choice.</summary>
public sealed class GlyphButton : Clickable
{
    /// <summary>
    /// Shared by the steps of DrawControl, so each shape sets its colour just before it is drawn.
    /// </summary>
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly string glyph;
    private SKColor colour = Theme.Text;
    private bool active;

    public GlyphButton(string icon)
    {
        glyph = Fonts.RequireIcon(icon);
        Width = 48;
        Height = 48;
        CornerRadius = 12;
    }

    public SKColor Colour { get => colour; set => SetRedraw(ref colour, value); }

    public bool Active { get => active; set => SetRedraw(ref active, value); }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        // The stronger of the two counts, so a press shows even without hover. At 1 the glyph goes
        // only halfway to the text colour, which keeps its own colour recognisable.
        var hover = Math.Max(HoverAmount, PressAmount);
        if (hover > 0.001f)
        {
            paint.Color = Style.ControlHover.WithAlpha((byte)(Style.ControlHover.Alpha * hover));
            canvas.DrawRoundRect(b, CornerRadius, CornerRadius, paint);
        }

        Icon.DrawGlyph(canvas, glyph, b, 26, Mix(colour, Theme.Text, 0.5f * hover), paint);
        if (active)
        {
            // In a 48 by 48 button the underline spans 8 to 40 across and 45 to 48 down.
            paint.Color = Theme.Accent;
            canvas.DrawRoundRect(SKRect.Create(b.MidX - 16, b.Bottom - 3, 32, 3), 1.5f, 1.5f, paint);
        }

        DrawFocusRing(canvas, b, CornerRadius, paint);
    }
}
