using Kestrune.Foundation.Store;
using Kestrune.Platform.Scenes;
using SkiaSharp;

namespace Kestrune.Foundation.Clock;

/// <summary>
/// The game clock of the game scene: the calendar, the three speeds, the countdown that starts each game day and the
/// pause counter that every modal panel and app window uses. The calendar is static, so any part reads the date
/// without the clock; the clock itself lives with its scene and is reached through <see cref="Instance"/>.
/// </summary>
public sealed class TimeController : SceneObject
{
    // Real seconds a game day lasts at each speed: paused, normal, fast.
    private static readonly float[] TactSpeeds = [0f, 2f, 1f];

    private int panel;
    private int panelTactSpeed;
    private DayStep? day;
    private Random? chance;

    /// <summary>Day of the month, 1-based.</summary>
    public static int Day { get; set; } = 1;

    public static int Month { get; set; } = 1;

    public static int Year { get; set; } = 2012;

    /// <summary>The running day number; 01.01.2012 is day 1.</summary>
    public static int TotalDays { get; set; } = 1;

    /// <summary>The current speed: 0 paused, 1 normal, 2 fast.</summary>
    public static int TactSpeed { get; private set; }

    /// <summary>Month lengths; every year has 365 days.</summary>
    public static IReadOnlyList<int> MonthDaysArray => Calendar.MonthDays;

    /// <summary>Asked during a game day (by the economy): save and take the month backup when the day ends.</summary>
    public static bool MonthBackUp { get; set; }

    /// <summary>Asked during a game day: save when the day ends.</summary>
    public static bool Save { get; set; }

    /// <summary>The clock of the loaded game scene, or null.</summary>
    public static TimeController? Instance { get; private set; }

    /// <summary>
    /// Whether the base part of the tutorial runs (<c>TrainingController.IsTraining</c>); days then pass 1.5 times
    /// faster. The tutorial sets this when it is created.
    /// </summary>
    public static Func<bool> IsTraining { get; set; } = static () => false;

    /// <summary>Raised at every year end with the new year as decimal text (the analytics event "new_year").</summary>
    public static event Action<string>? NewYear;

    /// <summary>The speed changed; the speed buttons restyle themselves from <see cref="SpeedButtons"/>.</summary>
    public event Action<int>? SpeedChanged;

    /// <summary>Colour of the active speed button.</summary>
    public SKColor ButtonActiveColor { get; set; } = SKColors.White;

    /// <summary>Colour of the other speed buttons.</summary>
    public SKColor ButtonInactiveColor { get; set; } = SKColors.White.WithAlpha(100);

    /// <summary>The three speed buttons as a view draws them: index = speed, the active one lit.</summary>
    public IReadOnlyList<SpeedButtonState> SpeedButtons =>
        [.. Enumerable.Range(0, 3).Select(i => new SpeedButtonState(i, i == TactSpeed, i == TactSpeed ? ButtonActiveColor : ButtonInactiveColor))];

    /// <summary>Real seconds left until the next game day.</summary>
    public float NextDay { get; private set; } = 1;

    /// <summary>The number of open panels that paused the clock.</summary>
    public int PanelCount => panel;

    /// <summary>A game day is running; the countdown is frozen until it ends.</summary>
    public bool IsDayRunning => day != null;

    /// <summary>No further day starts: the game is being left.</summary>
    public bool IsHalted { get; private set; }

    /// <summary>Length of the current month.</summary>
    internal int MonthDays { get; set; } = 31;

    /// <summary>The simulation's chance (the market's yearly growth).</summary>
    internal Random Chance => chance ??= Engine.SimulationRandom;

    /// <summary>The current date as "dd.MM.yyyy".</summary>
    public static string GetDateString() => Calendar.Format(Day, Month, Year);

    public static int GetTotalDays() => TotalDays;

    /// <summary>The day number of a date text of day, month and year separated by points.</summary>
    public static int GetTotalDays(string date) => Calendar.TotalDays(date);

    public static int GetTotalDays(int day, int month, int year) => Calendar.TotalDays(day, month, year);

    /// <summary>
    /// The speed buttons (0 pause, 1 normal, 2 fast; above 2 is fast). A chosen speed clears the pause counter, and the
    /// countdown starts afresh at the full length of the speed, not divided by "TimeFlowSpeed".
    /// </summary>
    public void TimeScaleButton(int i)
    {
        TactSpeed = Math.Clamp(i, 0, 2);
        if (TactSpeed != 0)
        {
            panel = 0;
        }

        NextDay = TactSpeeds[TactSpeed];
        SpeedChanged?.Invoke(TactSpeed);
    }

    /// <summary>
    /// The shared pause counter: true when a modal panel or app window opens, false when it closes. The first to open
    /// remembers the speed and pauses; the close that brings the count to 0 restores it, but only while
    /// "AutoResuming" is on. With it off a close changes nothing, and the clock waits for the player to pick a speed.
    /// </summary>
    public void Panel(bool open)
    {
        if (open)
        {
            if (panel == 0)
            {
                panelTactSpeed = TactSpeed;
                TimeScaleButton(0);
                panel = 1;
            }
            else
            {
                panel++;
            }

            return;
        }

        if (!Data.GetBoolSetting("AutoResuming", true))
        {
            return;
        }

        var before = panel;
        panel--;
        if (before <= 1)
        {
            TimeScaleButton(panelTactSpeed);
            panel = 0;
        }
    }

    /// <summary>
    /// Leaving the game: no further day starts, an open request of the player counts as declined, and
    /// <paramref name="then"/> runs once the running day has finished and written what it was asked to (at once when
    /// no day runs).
    /// </summary>
    public void FinishDayThen(Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        IsHalted = true;
        if (day == null)
        {
            then();
            return;
        }

        day.AfterDay.Add(then);
        DailyUpdates.DeclineOpenRequests();
    }

    /// <summary>
    /// The program ends now: no further day starts and the running day is taken as far as it goes without waiting for
    /// frames, an open request counting as declined. False when it still waits for a task and cannot finish.
    /// </summary>
    public bool FinishDayNow()
    {
        IsHalted = true;
        if (day == null)
        {
            return true;
        }

        DailyUpdates.DeclineOpenRequests();
        return day.Advance(withoutFrames: true);
    }

    /// <summary>Stops days from starting (the scene is left); a running day still finishes.</summary>
    public void Halt() => IsHalted = true;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Month = Data.GetInt("month", 1);
        MonthDays = MonthDaysArray[Month - 1];
        Day = Data.GetInt("day", 1);
        Year = Data.GetInt("year", 2012);
        TotalDays = Data.GetInt("TotalDays", 1);

        // The game scene always opens paused.
        TimeScaleButton(0);
    }

    protected override void Update(float delta)
    {
        if (day != null)
        {
            day.Advance();
            return;
        }

        if (TactSpeed == 0 || IsHalted)
        {
            return;
        }

        if (NextDay > 0)
        {
            NextDay -= delta;
            if (IsTraining())
            {
                NextDay -= delta / 2;
            }

            return;
        }

        // The remainder below zero is not carried over.
        day = new DayStep(this);
        day.Advance();
    }

    protected override void OnDestroy()
    {
        day?.Dispose();
        day = null;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Step 1 of a day: running, the requests cleared, saving locked.</summary>
    internal void BeginDay()
    {
        MonthBackUp = false;
        Save = false;
        Data.SaveLock.Take(SaveHolder.Day, Scene?.Lifetime ?? default);
    }

    internal void SetNextDayCountdown()
    {
        var flow = Data.GetFloatSetting("TimeFlowSpeed", 1f);

        // A damaged setting must not stop the clock (0) or start a day every frame (negative).
        if (!(flow > 0) || !float.IsFinite(flow))
        {
            flow = 1f;
        }

        NextDay = TactSpeeds[TactSpeed] / flow;
    }

    /// <summary>The day has finished or was abandoned: the running mark and the day's hold go.</summary>
    internal void EndDay()
    {
        day = null;
        if (Data.IsAttached)
        {
            Data.SaveLock.Release(SaveHolder.Day);
        }
    }

    internal void RaiseNewYear() => NewYear?.Invoke(Year.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>One speed button as the top bar draws it.</summary>
public readonly record struct SpeedButtonState(int Speed, bool Active, SKColor Colour);
