/*
 * Runs a clock face, a stopwatch, a countdown and alarms as four panels of one widget, with one
 * panel visible at a time. The window calls OpenApp, which reads the level and theme and returns
 * to the clock face, and CloseApp, which clears the running state. In between, Update adds the
 * elapsed time to the stopwatch and takes it from the countdown, then Tick refreshes the face and
 * compares the alarms with the device's time. The alarm data and the alarm rows are two lists in
 * the same order, tied by index.
 */
using Kestrune.Foundation.Text;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Clock;

/// <summary>
/// The clock: a clock face of the device's time; from level 2 a stopwatch and a countdown timer, at level 3 alarms.
/// The timer and the alarms ring through the shell's banner until it is pressed. They run only while the window is
/// shown; closing it clears the stopwatch, the timer and every alarm.
/// </summary>
[OsApp(AppId)]
public sealed partial class ClockApp : Widget
{
    /// <summary>
    /// AppId is also this app's index in the shell's appLevels.
    /// </summary>
    public const int AppId = 0, SectionCount = 4;

    public static readonly SKColor ContrastColor = new(0x25, 0x7C, 0xF0);

    private readonly OSApp window;
    /// <summary>
    /// Time is hours times 100 plus minutes, so 7:05 is 705. An alarm's index here is the AlarmId
    /// of its row, so removing or reordering single entries would send a row's edits to the wrong
    /// alarm.
    /// </summary>
    private readonly List<(int Time, string Title, bool Enabled)> alarms = [];
    private readonly List<AlarmPrefab> alarmObjects = [];
    private readonly Widget[] panels = new Widget[SectionCount];
    private readonly SectionButton[] sectionButtons = new SectionButton[SectionCount];
    private readonly Widget modeSelectionPanel = new();
    private readonly OsText clockText = new() { TextSize = 72, Bold = true, Height = 90, Align = 0.5f };
    private readonly OsText dateText = new() { TextSize = 20, Height = 30, Align = 0.5f };
    private readonly OsText stopwatchText = new() { TextSize = 60, Bold = true, Height = 80, Align = 0.5f };
    private readonly OsText timerText = new() { TextSize = 60, Bold = true, Height = 80, Align = 0.5f, Visible = false };
    private readonly RoundButton[] stopwatchButtons = new RoundButton[3];
    private readonly RoundButton[] timerButtons = new RoundButton[3];
    private readonly OsField[] timerInputs = new OsField[3];
    private readonly Widget timerInputsLayout = new();
    private readonly Column alarmsList = new() { FillWidth = true, Spacing = 8, Padding = new Thickness(16, 16, 16, 16) };
    private readonly ScrollView alarmsScrollView;
    private readonly OsButton addAlarmButton = new() { Id = "os.clock.add_alarm", Width = 56, Height = 56 };
    /// <summary>
    /// Minute of the last alarm check; Tick checks again only when the minute differs.
    /// </summary>
    private int lastMinute;
    /// <summary>
    /// No real second equals -1, so the first Tick fills in the time and date.
    /// </summary>
    private int lastSecond = -1;

    public ClockApp(OSApp window)
    {
        this.window = window;
        Id = "os.clock";
        Fill = true;
        window.OnAppOpenedAction = OpenApp;
        window.OnAppClosedAction = CloseApp;
        for (var s = 0; s < SectionCount; s++)
        {
            sectionButtons[s] = new SectionButton(this, s);
            modeSelectionPanel.Children.Add(sectionButtons[s]);
            panels[s] = new Widget { Visible = s == 0 };
        }

        panels[0].Children.Add(clockText);
        panels[0].Children.Add(dateText);
        panels[1].Children.Add(stopwatchText);
        // This order fixes the button ids as 0 start, 1 pause and 2 reset, which the click
        // handlers, Show and PlaceButtons rely on.
        string[] glyphs = ["play", "pause", "rotate-ccw"];
        for (var b = 0; b < 3; b++)
        {
            // A copy for the handlers below. They would otherwise share the loop variable, which
            // is 3 by the time a button is clicked, and each click would count as reset.
            var id = b;
            stopwatchButtons[b] = new RoundButton(this, glyphs[b], b == 2) { Id = "os.clock.stopwatch." + b.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            stopwatchButtons[b].Clicked += () => StopwatchButton(id);
            panels[1].Children.Add(stopwatchButtons[b]);
            timerButtons[b] = new RoundButton(this, glyphs[b], b == 2) { Id = "os.clock.timer." + b.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            timerButtons[b].Clicked += () => TimerButton(id);
            panels[2].Children.Add(timerButtons[b]);
            timerInputs[b] = new OsField { Id = "os.clock.timer.input." + b.ToString(System.Globalization.CultureInfo.InvariantCulture), TextSize = 40, MaxLength = 2, TextLeft = 22, Placeholder = "00" };
            timerInputsLayout.Children.Add(timerInputs[b]);
        }

        panels[2].Children.Add(timerText);
        panels[2].Children.Add(timerInputsLayout);
        // The add button is the list's last child, and new rows are inserted just before it.
        alarmsList.Children.Add(addAlarmButton);
        addAlarmButton.Painter = (c, r, h, p) =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = DesignLevel == 2 ? ContrastColor : (IsLight ? SKColors.Black : SKColors.White).WithAlpha(30) };
            c.DrawRoundRect(r, r.Height / 2, r.Height / 2, paint);
            OsButton.Veil(c, r, r.Height / 2, h, p, !IsLight);
            AppKit.Glyph(c, "plus", r, 28, DesignLevel == 2 || !IsLight ? SKColors.White : TextColour);
        };
        addAlarmButton.Clicked += AddNewAlarmClick;
        alarmsScrollView = new ScrollView { Content = alarmsList, FadeLength = 0 };
        panels[3].Children.Add(alarmsScrollView);
        Children.Add(modeSelectionPanel);
        foreach (var p in panels)
        {
            Children.Add(p);
        }

        // Runs after the loop because both calls set the visibility of buttons that must already
        // exist.
        ResetStopwatchButtons();
        ResetTimerView();
    }

    public int Level { get; private set; } = 1;

    public int DesignLevel { get; private set; }

    public bool IsLight { get; private set; } = true;

    public int Section { get; private set; }

    /// <summary>
    /// Sum of the frame times while running; it is kept through a pause.
    /// </summary>
    public double StopwatchTime { get; private set; }

    public bool StopwatchRun { get; private set; }

    /// <summary>
    /// Seconds left. A value above 0 while TimerRun is false means a paused countdown.
    /// </summary>
    public double TimerTime { get; private set; }

    public bool TimerRun { get; private set; }

    public IReadOnlyList<(int Time, string Title, bool Enabled)> Alarms => alarms;

    public IReadOnlyList<AlarmPrefab> AlarmRows => alarmObjects;

    public string ClockFace => clockText.Text;

    public string TimerText => timerText.Text;

    public bool TimerTextShown => timerText.Visible;

    public IReadOnlyList<OsField> TimerInputs => timerInputs;

    public bool SectionBarShown => modeSelectionPanel.Visible;

    /// <summary>
    /// The clock face can always be opened; the others depend on what OpenApp made visible:
    /// sections 1 and 2 from level 2, section 3 from level 3. Other ids must stay within 0 to 3,
    /// since they index the buttons.
    /// </summary>
    public bool SectionOffered(int id) => id == 0 || (modeSelectionPanel.Visible && sectionButtons[id].Visible);

    public SKColor TextColour => AppKit.Text(IsLight, DesignLevel);

    private OSPreview? Shell => window.osPreview;

    public void OpenApp(int appDesignLevel, bool isLight)
    {
        DesignLevel = Math.Clamp(appDesignLevel, 0, 2);
        IsLight = isLight;
        var levels = Shell?.appLevels;
        // A missing shell or a level list too short to hold this app's entry gives level 1.
        Level = Math.Clamp(levels is { Length: > AppId } ? levels[AppId] : 1, 1, 3);
        modeSelectionPanel.Visible = Level >= 2;
        sectionButtons[3].Visible = Level >= 3;
        foreach (var t in new[] { clockText, dateText, stopwatchText, timerText })
        {
            t.Colour = TextColour;
        }

        // Replaces the full colour set in the loop above, so the date is fainter than the time.
        dateText.Colour = TextColour.WithAlpha(180);
        var font = Shell?.Font ?? window.Font;
        foreach (var f in timerInputs)
        {
            f.OsFont = font;
            f.Ink = TextColour;
            f.Ground = (IsLight ? SKColors.Black : SKColors.White).WithAlpha(20);
            f.Corner = DesignLevel == 0 ? 0 : 14;
        }

        // Comes after the level has set which sections are offered, and makes each opening start
        // on the clock face.
        OpenSection(0);
        // Fills in the face at once instead of waiting for the first Update.
        Tick();
        OsText.ApplyFont(this, font);
        InvalidateLayout();
        Invalidate();
    }

    /// <summary>Closing clears the stopwatch, the timer and every alarm.</summary>
    public void CloseApp()
    {
        // The run flag is tested too, because a stopwatch just started can still stand at 0. Pause
        // must precede reset, as reset does not stop the run.
        if (StopwatchTime > 0 || StopwatchRun)
        {
            StopwatchPauseClick();
            StopwatchResetClick();
        }

        if (TimerTime > 0 || TimerRun)
        {
            TimerPauseClick();
            TimerResetClick();
        }

        alarms.Clear();
        foreach (var row in alarmObjects)
        {
            // Removes the rows one by one so that the add button stays in the list.
            alarmsList.Children.Remove(row);
        }

        alarmObjects.Clear();
    }

    public void OpenSection(int id)
    {
        if (!SectionOffered(id))
        {
            return;
        }

        Section = id;
        for (var s = 0; s < SectionCount; s++)
        {
            panels[s].Visible = s == id;
            // The buttons compare their id with Section when painting, so both the old and the new
            // one need a repaint.
            sectionButtons[s].Invalidate();
        }
    }

    private void StopwatchButton(int id)
    {
        switch (id)
        {
            case 0: StopwatchStartClick(); break;
            case 1: StopwatchPauseClick(); break;
            default: StopwatchResetClick(); break;
        }
    }

    private void TimerButton(int id)
    {
        switch (id)
        {
            case 0: TimerStartClick(); break;
            case 1: TimerPauseClick(); break;
            default: TimerResetClick(); break;
        }
    }

    public void StopwatchStartClick()
    {
        // The time is left alone, so starting after a pause continues the count.
        StopwatchRun = true;
        Show(stopwatchButtons, false, true, false);
    }

    public void StopwatchPauseClick()
    {
        StopwatchRun = false;
        Show(stopwatchButtons, true, false, true);
    }

    public void StopwatchResetClick()
    {
        // Does not stop the stopwatch: the reset button is shown only after a pause, and CloseApp
        // pauses first.
        stopwatchButtons[2].Visible = false;
        StopwatchTime = 0;
        stopwatchText.Text = ClockFormat.Stopwatch(0);
    }

    private void ResetStopwatchButtons()
    {
        Show(stopwatchButtons, true, false, false);
        stopwatchText.Text = ClockFormat.Stopwatch(0);
    }

    /// <summary>Starts the countdown: from the fields when none is set, else from the time left. Nothing for 0.</summary>
    public void TimerStartClick()
    {
        // Above 0 the countdown was paused, so with 12.4 seconds left it resumes from 12.4 and the
        // fields are not read.
        if (TimerTime <= 0)
        {
            TimerTime = ClockFormat.TimerSeconds(timerInputs[0].Text, timerInputs[1].Text, timerInputs[2].Text);
            if (TimerTime <= 0)
            {
                TimerTime = 0;
                // Leaves the fields and the start button as they are, since nothing has been
                // switched yet.
                return;
            }
        }

        timerText.Visible = true;
        timerText.Text = ClockFormat.Timer(TimerTime);
        timerInputsLayout.Visible = false;
        Show(timerButtons, false, true, false);
        TimerRun = true;
    }

    public void TimerPauseClick()
    {
        Show(timerButtons, true, false, true);
        // TimerTime is kept, which is what lets the start button resume.
        TimerRun = false;
    }

    public void TimerResetClick()
    {
        // Back to 0, so the next start reads the fields again. Their text is not cleared, so the
        // same countdown can be repeated.
        TimerTime = 0;
        ResetTimerView();
    }

    private void ResetTimerView()
    {
        timerText.Visible = false;
        timerInputsLayout.Visible = true;
        Show(timerButtons, true, false, false);
    }

    private void Show(RoundButton[] buttons, bool start, bool pause, bool reset)
    {
        // The buttons shown are centred together: the layout follows.
        InvalidateLayout();
        buttons[0].Visible = start;
        buttons[1].Visible = pause;
        buttons[2].Visible = reset;
    }

    public void AddNewAlarmClick()
    {
        if (Level < 3)
        {
            return;
        }

        // The id is the count before the new entry is added, which is the index the entry gets
        // below. Ids stay valid because alarms are only removed all together, in CloseApp.
        var row = new AlarmPrefab().UpdateDesign(DesignLevel, IsLight, Shell?.Font ?? window.Font, ContrastColor, this, alarms.Count);
        alarmObjects.Add(row);
        alarmsList.Children.Insert(alarmsList.Children.Count - 1, row);
        // Matches what the new row shows: no time entered, the default name and the switch off.
        alarms.Add((0, LanguageController.GetCapString("alarm"), false));
    }

    public void EditAlarmTime(int id, int hours, int minutes)
    {
        if (id >= 0 && id < alarms.Count)
        {
            // Must use the same form as the comparison in Tick: 23 and 59 give 2359. The entry is
            // a value, so it is replaced as a whole; an id outside the list is ignored.
            alarms[id] = alarms[id] with { Time = (hours * 100) + minutes };
        }
    }

    public void EditAlarmTitle(int id, string title)
    {
        if (id >= 0 && id < alarms.Count)
        {
            alarms[id] = alarms[id] with { Title = title };
        }
    }

    public void EditAlarmEnabled(int id, bool enabled)
    {
        if (id >= 0 && id < alarms.Count)
        {
            alarms[id] = alarms[id] with { Enabled = enabled };
        }
    }

    /// <summary>
    /// True even when nothing is running, because the clock face and the alarms depend on Update as
    /// well.
    /// </summary>
    protected override bool WantsUpdate => true;

    protected override void Update(float delta)
    {
        if (StopwatchRun)
        {
            StopwatchTime += delta;
            stopwatchText.Text = ClockFormat.Stopwatch(StopwatchTime);
        }

        if (TimerRun)
        {
            // The last step usually passes 0: with 0.3 left and a frame of 0.5 the value is -0.2,
            // which counts as finished.
            TimerTime -= delta;
            if (TimerTime > 0)
            {
                timerText.Text = ClockFormat.Timer(TimerTime);
            }
            else
            {
                Notify("timer", LanguageController.GetCapString("time_left"));
                // Pause clears the run flag, without which the next Update would notify again;
                // reset then clears the negative rest and brings the fields back.
                TimerPauseClick();
                TimerResetClick();
            }
        }

        Tick();
    }

    /// <summary>Shows the device's time and checks the alarms once per new minute.</summary>
    private void Tick()
    {
        var now = Shell?.Now() ?? DateTime.Now;
        // Update can run many times a second, so the texts are rewritten only when the second
        // changes.
        if (now.Second != lastSecond)
        {
            lastSecond = now.Second;
            clockText.Text = now.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
            dateText.Text = now.ToString("dd.MM.yyyy", System.Globalization.CultureInfo.InvariantCulture);
        }

        // An alarm thus rings once in its minute. One switched on for 7:05 at 7:05:20, after that
        // minute's check, waits for the next 7:05.
        if (now.Minute == lastMinute)
        {
            return;
        }

        lastMinute = now.Minute;
        var time = (now.Hour * 100) + now.Minute;
        // Loops over a copy, so a change to the alarms during a notification cannot break the
        // loop. An alarm that rang stays enabled and rings again the next day if the window is
        // still open.
        foreach (var a in alarms.ToList())
        {
            if (a.Enabled && a.Time == time)
            {
                Notify("alarm", a.Title);
            }
        }
    }

    /// <summary>
    /// Without a shell the call does nothing, so a finished countdown still resets but shows no
    /// banner.
    /// </summary>
    private void Notify(string titleKey, string description) =>
        Shell?.ShowNotification(LanguageController.GetCapString(titleKey), description, AppIcons.Glyph(AppId), false, OSPreview.NotificationSound, null);
}
