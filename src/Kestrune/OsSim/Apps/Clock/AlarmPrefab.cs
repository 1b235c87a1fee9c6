/*
 * Shows and edits one alarm that ClockApp owns. The row keeps only what it needs to paint, and
 * passes changes of time, name and switch to ClockApp's Edit methods under its AlarmId.
 * UpdateDesign binds it to a clock and must run before edits can be stored; until then they are
 * dropped.
 */
using Kestrune.Foundation.Text;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Clock;

/// <summary>One alarm: its hours and minutes fields, its name and an on/off switch.</summary>
public sealed class AlarmPrefab : Widget
{
    /// <summary>
    /// Shared by the row's background and its switch, so each drawing step sets the colour first.
    /// </summary>
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly OsField hours = new() { TextSize = 22, MaxLength = 2, TextLeft = 12 };
    private readonly OsField minutes = new() { TextSize = 22, MaxLength = 2, TextLeft = 12 };
    private readonly OsField nameInput = new() { TextSize = 17, MaxLength = 40 };
    private readonly OsButton toggle = new() { Width = 64, Height = 40 };
    private readonly OsText separator = new(":") { TextSize = 24, Bold = true, Width = 14, Height = 40, Align = 0.5f };
    /// <summary>
    /// Null while the row is unbound; the edit methods then store nothing.
    /// </summary>
    private ClockApp? clockApp;
    private int designLevel;
    private bool isLight = true;
    private SKColor onColour, offColour;
    /// <summary>
    /// Position of the switch from 0 (off) to 1 (on), with the values between used during the
    /// slide. It drives both the knob's place and the track's colour.
    /// </summary>
    private float knob;

    public AlarmPrefab()
    {
        Height = 72;
        FillWidth = true;
        Interactive = true;
        Children.Add(hours);
        Children.Add(separator);
        Children.Add(minutes);
        Children.Add(nameInput);
        Children.Add(toggle);
        hours.Placeholder = "00";
        minutes.Placeholder = "00";
        hours.TextChanged += _ => EditTime();
        minutes.TextChanged += _ => EditTime();
        nameInput.TextChanged += _ => EditTitle();
        toggle.Painter = PaintToggle;
        toggle.Clicked += () =>
        {
            if (IsOn)
            {
                Disable();
            }
            else
            {
                Enable();
            }
        };
    }

    public int AlarmId { get; private set; }

    public bool IsOn { get; private set; }

    public OsField Hours => hours;

    public OsField Minutes => minutes;

    public OsField NameInput => nameInput;

    public OsButton Toggle => toggle;

    public AlarmPrefab UpdateDesign(int level, bool light, OsFont font, SKColor accent, ClockApp clock, int id)
    {
        // Unbinds the row while its fields are filled, so a change event raised by setting the
        // name cannot reach the alarm list. The clock is set again only once the id and the look
        // are complete.
        clockApp = null;
        designLevel = level;
        isLight = light;
        nameInput.Text = LanguageController.GetCapString("alarm");
        AlarmId = id;
        Id = "os.clock.alarm." + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        hours.Id = Id + ".hours";
        minutes.Id = Id + ".minutes";
        nameInput.Id = Id + ".name";
        toggle.Id = Id + ".switch";
        // Level 2 takes the accent in both themes. Below that, the dark theme uses the same light
        // grey for levels 0 and 1, while the light theme uses Grey50 at level 1 and black at level
        // 0.
        onColour = level == 2 ? accent : level == 1 ? (light ? OsPalette.Grey50 : new SKColor(200, 200, 200)) : (light ? SKColors.Black : new SKColor(200, 200, 200));
        offColour = (light ? SKColors.Black : SKColors.White).WithAlpha(20);
        var ink = AppKit.Text(light, level);
        var fieldCorner = level == 2 ? 10 : 20;
        foreach (var f in new[] { hours, minutes, nameInput })
        {
            f.OsFont = font;
            f.Ink = ink;
            f.Ground = (light ? SKColors.Black : SKColors.White).WithAlpha(20);
            // Gives corners of 0 at level 0, 20 at level 1 and 10 at level 2.
            f.Corner = level == 0 ? 0 : fieldCorner;
        }

        separator.Colour = ink;
        separator.Font = font;
        clockApp = clock;
        Invalidate();
        return this;
    }

    /// <summary>Clamps both fields (hours 0..23, minutes 0..59), writes them back as plain numbers and stores the time.</summary>
    public void EditTime()
    {
        if (clockApp == null)
        {
            return;
        }

        var h = ClockFormat.Field(hours.Text, 23);
        var m = ClockFormat.Field(minutes.Text, 59);
        WriteBack(hours, h);
        WriteBack(minutes, m);
        // The numbers are stored even when a field is left empty on screen, so the alarm's time
        // follows each edit without a confirm step.
        clockApp.EditAlarmTime(AlarmId, h, m);
    }

    private static void WriteBack(OsField field, int value)
    {
        // An empty field counts as 0 and stays empty, so that typing can start over.
        if (field.Text.Length == 0)
        {
            return;
        }

        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Writing only a different text ends the loop: setting Text can raise TextChanged, which
        // runs EditTime again, and the second pass finds the text already equal. With a value of
        // 7, "07" is replaced by "7".
        if (field.Text != text)
        {
            field.Text = text;
        }
    }

    public void EditTitle() => clockApp?.EditAlarmTitle(AlarmId, nameInput.Text);

    public void Enable()
    {
        // Must be set before Slide, which reads IsOn to choose its target.
        IsOn = true;
        Slide();
        clockApp?.EditAlarmEnabled(AlarmId, true);
    }

    public void Disable()
    {
        IsOn = false;
        Slide();
        clockApp?.EditAlarmEnabled(AlarmId, false);
    }

    /// <summary>
    /// Animates from wherever the knob now stands to 1 or 0, and repaints the switch at each step
    /// because the painter reads knob.
    /// </summary>
    private void Slide() => toggle.TweenTo(() => knob, v => { knob = v; toggle.Invalidate(); }, IsOn ? 1 : 0, 0.15f);

    private void PaintToggle(SKCanvas c, SKRect r, float h, float p)
    {
        var track = SKRect.Create(r.Left + 4, r.MidY - 14, r.Width - 8, 28);
        var tr = designLevel == 0 ? 14 : 4;
        paint.Color = Colours.Mix(offColour, onColour, knob);
        c.DrawRoundRect(track, tr, tr, paint);
        OsButton.Veil(c, track, tr, h, p, !isLight);
        // On the 64 wide button the track is 56 wide, so the 20 wide knob travels 28: from 4
        // inside the left end to 4 short of the right end.
        var k = SKRect.Create(track.Left + 4 + ((track.Width - 28) * knob), track.Top + 4, 20, 20);
        paint.Color = knob > 0.5f || !isLight ? SKColors.White : new SKColor(120, 120, 120);
        c.DrawRoundRect(k, designLevel == 0 ? 10 : 3, designLevel == 0 ? 10 : 3, paint);
    }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        var y = (content.Height - 44) / 2;
        Place(hours, SKRect.Create(14, y, 56, 44));
        Place(separator, SKRect.Create(72, y, 14, 44));
        Place(minutes, SKRect.Create(88, y, 56, 44));
        // The name takes the width left between the time fields and the switch. In a row 500 wide
        // it spans 160 to 410 and the switch starts at 422; in a narrow row its width stops at 0
        // rather than going negative.
        Place(nameInput, SKRect.Create(160, y, Math.Max(0, content.Width - 160 - 90), 44));
        Place(toggle, SKRect.Create(content.Width - 78, (content.Height - 40) / 2, 64, 40));
    }

    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var corner = designLevel == 0 ? 0 : 12;
        paint.Color = (isLight ? SKColors.Black : SKColors.White).WithAlpha(30);
        canvas.DrawRoundRect(LocalBounds, corner, corner, paint);
    }
}
