using System.Diagnostics;
using System.Globalization;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Workbench.Bench;

/// <summary>
/// Plays a save in the real window as a player would, through presses, wheel turns and keys on the game's own
/// widgets, and measures as it goes: a paused desktop's processor time, every app from press to first frame and its
/// frames while it scrolls, the frames of a month at top speed, and the memory over round trips to the menu.
/// </summary>
internal sealed class GameRun : SceneObject
{
    private const float Patience = 60;

    // Seconds over which a paused desktop's processor time is taken.
    private const float IdleSeconds = 10;

    private readonly IEnumerator<object?> script;
    private long last;

    public GameRun(int roundTrips, int scrollFrames)
    {
        RoundTrips = roundTrips;
        ScrollFrames = scrollFrames;
        script = Script();
    }

    public int RoundTrips { get; }

    public int ScrollFrames { get; }

    /// <summary>The run ends after the apps: no month at top speed and no round trips.</summary>
    public bool AppsOnly { get; init; }

    /// <summary>What went wrong with the run itself (a widget that never came); null while all is well.</summary>
    public string? Failure { get; private set; }

    public double IdleCpuPercent { get; private set; } = double.NaN;

    /// <summary>Frames drawn during the idle measurement (the loop draws only what changed).</summary>
    public long IdleFramesDrawn { get; private set; }

    /// <summary>App key → (press to first frame, median frame while scrolling), in milliseconds.</summary>
    public Dictionary<string, (double Open, double Scroll)> Apps { get; } = [];

    /// <summary>The longest frame of a month at top speed, in milliseconds.</summary>
    public double DayFrame { get; private set; } = double.NaN;

    public double PeakMb { get; private set; } = double.NaN;

    /// <summary>App key → median milliseconds of drawing, flushing and presenting while scrolling.</summary>
    public Dictionary<string, double> Draws { get; } = [];

    /// <summary>Working set on arrival at the desktop, after the apps (now and at its peak), and the managed heap.</summary>
    public List<(string Name, double Mb)> Memory { get; } = [];

    private void NoteMemory(string name)
    {
        var p = Process.GetCurrentProcess();
        Memory.Add(($"memory.{name}_working_mb", p.WorkingSet64 / (1024.0 * 1024.0)));
        Memory.Add(($"memory.{name}_peak_mb", p.PeakWorkingSet64 / (1024.0 * 1024.0)));
        Memory.Add(($"memory.{name}_managed_mb", GC.GetTotalMemory(false) / (1024.0 * 1024.0)));
    }

    /// <summary>The managed heap after a full collection, on arrival in the game after each round trip.</summary>
    public List<double> TripMb { get; } = [];

    private GameHost HostOf => Engine.Host;

    protected override void Update(float delta)
    {
        var now = Stopwatch.GetTimestamp();
        Gap = last == 0 ? 0 : Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
        bool more;
        try
        {
            more = script.MoveNext();
        }
        catch (Exception e)
        {
            Failure = e.Message;
            more = false;
        }

        if (!more)
        {
            Engine.Quit();
        }
    }

    private readonly Stopwatch clock = Stopwatch.StartNew();

    private void Log(string what) => Console.Error.WriteLine($"bench: {clock.Elapsed.TotalSeconds:0.0} s: {what}");

    /// <summary>The time since the previous frame began.</summary>
    private double Gap { get; set; }

    private IEnumerator<object?> Script()
    {
        foreach (var s in Until("menu.continue"))
        {
            yield return s;
        }

        foreach (var s in Press("menu.continue"))
        {
            yield return s;
        }

        foreach (var s in InGame())
        {
            yield return s;
        }

        // A paused desktop, at the game's own frame rate and drawing only what changes, as a player leaves it: once
        // what the arrival set going (the figures counting up, the apps' notices, a hover) has come to rest, or after
        // a while if something never rests, the whole process's processor time over some seconds.
        foreach (var s in PauseClock())
        {
            yield return s;
        }

        foreach (var s in AtRest(2, 20))
        {
            yield return s;
        }

        NoteMemory("desktop");
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var idleDrawn = HostOf.FramesDrawn;
        var wall = Stopwatch.StartNew();
        foreach (var s in Wait(IdleSeconds))
        {
            yield return s;
        }

        process.Refresh();
        IdleCpuPercent = (process.TotalProcessorTime - cpu).TotalMilliseconds / wall.Elapsed.TotalMilliseconds * 100;
        IdleFramesDrawn = HostOf.FramesDrawn - idleDrawn;
        Log(string.Create(CultureInfo.InvariantCulture, $"idle: {IdleCpuPercent:0.0} % of a core, {IdleFramesDrawn} frames drawn"));

        foreach (var s in OpenAll())
        {
            yield return s;
        }

        PeakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        NoteMemory("apps");
        Log("apps");
        if (AppsOnly)
        {
            yield break;
        }

        // A month at top speed: from one month's first day through its last, the day that ends it and the save that
        // day writes on a worker included. A question that waits for the player is answered as a player would.
        foreach (var s in Press("speed.2"))
        {
            yield return s;
        }

        var month = TimeController.Month;
        var longest = 0.0;
        var started = false;
        var ended = false;
        var limit = Stopwatch.StartNew();
        while (true)
        {
            if (limit.Elapsed.TotalSeconds > MonthPatience)
            {
                throw new InvalidOperationException($"A month at top speed did not pass in {MonthPatience} s: the clock stands at {TimeController.GetDateString()}.");
            }

            if (!started)
            {
                started = TimeController.Month != month;
                month = TimeController.Month;
            }
            else
            {
                longest = Math.Max(longest, Gap);
                ended |= TimeController.Month != month;
                if (ended && TimeController.Instance is { IsDayRunning: false } && !Data.Store.IsWriting)
                {
                    break;
                }
            }

            foreach (var s in AnswerWaitingQuestion())
            {
                longest = started ? Math.Max(longest, Gap) : longest;
                yield return s;
            }

            yield return null;
        }

        DayFrame = started ? longest : double.NaN;
        Log("a month at top speed");
        foreach (var s in PauseClock())
        {
            yield return s;
        }

        Engine.TargetFrameRate = 60;
        for (var trip = 0; trip < RoundTrips; trip++)
        {
            foreach (var s in RoundTrip())
            {
                yield return s;
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            TripMb.Add(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0));
            Log("round trip " + (trip + 1));
        }
    }

    /// <summary>Every app in turn, opened and scrolled with every frame as fast as it can be drawn.</summary>
    private IEnumerable<object?> OpenAll()
    {
        Engine.TargetFrameRate = 0;
        for (var id = 0; id < AppCatalogue.Count; id++)
        {
            foreach (var s in OpenAndScroll(id))
            {
                yield return s;
            }
        }
    }

    private IEnumerable<object?> OpenAndScroll(int id)
    {
        if (UIController.Instance is not { } desktop || desktop.apps[id] is not { } app)
        {
            yield break;
        }

        // The desktop takes no press while the last window's guard runs; on a slow machine one long frame can cover
        // the whole wait after a close, and the press would be lost.
        while (desktop.Windows.AppDelay > 0)
        {
            yield return null;
        }

        // An app that is not on the taskbar is opened as the add-apps panel would open it.
        var press = Stopwatch.GetTimestamp();
        var before = HostOf.FramesDrawn;
        var drawn = before;
        if (Clickable("taskbar." + DesktopKeys.N(id)) is { } at)
        {
            Engine.Ui.PointerMove(at);
            Engine.Ui.PointerDown(at);
            Engine.Ui.PointerUp(at);
        }
        else
        {
            desktop.Windows.OpenApp(id);
        }

        // The first frame of the app is the first one drawn with its window showing. A frame drawn straight after the
        // press can still show the desktop alone: when the frame before it drew nothing and so took no time, the zoom
        // has not yet moved off its start.
        while (!Shown(app, drawn))
        {
            if (Stopwatch.GetElapsedTime(press).TotalSeconds > Patience)
            {
                throw new InvalidOperationException($"App {app.AppKey} never opened: taskbar.{DesktopKeys.N(id)} {Cover("taskbar." + DesktopKeys.N(id))}; "
                    + $"opened app {desktop.Windows.OpenedApp} ({desktop.appOpened}), guard {desktop.Windows.AppDelay:0.00} s, {HostOf.FramesDrawn - before} frames drawn.");
            }

            drawn = HostOf.FramesDrawn;
            yield return null;
        }

        var open = Stopwatch.GetElapsedTime(press).TotalMilliseconds;
        foreach (var s in Wait(0.6f))
        {
            yield return s;
        }

        foreach (var s in Dismiss())
        {
            yield return s;
        }

        // Scroll over the app's body, down then up, every frame drawn afresh as while it moves.
        Engine.Ui.LayoutIfNeeded();
        var b = app.Body.ScreenBounds;
        var point = new SKPoint(b.MidX, b.MidY);
        Engine.Ui.PointerMove(point);
        var frames = new List<double>();
        var draws = new List<double>();
        HostOf.ForceRedraw = true;
        for (var i = 0; i < ScrollFrames; i++)
        {
            Engine.Ui.Wheel(point, new SKPoint(0, (i / 20) % 2 == 0 ? -1 : 1));
            yield return null;
            if (i > 0)
            {
                frames.Add(Gap);
                draws.Add(HostOf.LastDrawTime.TotalMilliseconds);
            }
        }

        Draws[app.AppKey.Length > 0 ? app.AppKey : "app" + id] = BenchVerb.Median(draws);

        HostOf.ForceRedraw = false;
        Apps[app.AppKey.Length > 0 ? app.AppKey : "app" + id] = (open, BenchVerb.Median(frames));
        desktop.Windows.CloseApp();
        foreach (var s in Wait(0.8f))
        {
            yield return s;
        }
    }

    /// <summary>
    /// Whether a frame has been drawn since <paramref name="drawn"/> frames with the app's window in it; asked before
    /// this frame's tweens run, the window's fade is the one that frame was drawn with.
    /// </summary>
    private bool Shown(App app, long drawn) =>
        HostOf.FramesDrawn != drawn && UIController.Instance is { appOpened: true } && app.Window is { Visible: true, Alpha: > 0.001f };

    private IEnumerable<object?> RoundTrip()
    {
        // Whatever the game opened by itself (an app, an event) is closed first.
        for (var i = 0; i < 10 && Clickable("speed.2") == null; i++)
        {
            Engine.Ui.KeyPress(UIController.Instance is { appOpened: false } && Engine.Ui.Focused is { AcceptsInput: true } ? Key.Enter : Key.Escape);
            foreach (var s in Wait(0.8f))
            {
                yield return s;
            }
        }

        Engine.Ui.KeyPress(Key.Escape);
        foreach (var s in Until("menu-panel.main-menu"))
        {
            yield return s;
        }

        foreach (var s in Wait(0.5f))
        {
            yield return s;
        }

        foreach (var s in Press("menu-panel.main-menu"))
        {
            yield return s;
        }

        foreach (var s in Until("menu.continue"))
        {
            yield return s;
        }

        foreach (var s in Wait(0.5f))
        {
            yield return s;
        }

        foreach (var s in Press("menu.continue"))
        {
            yield return s;
        }

        foreach (var s in InGame())
        {
            yield return s;
        }
    }

    /// <summary>Waits for the desktop with its loading screen gone, then lets it settle.</summary>
    private IEnumerable<object?> InGame()
    {
        // A new day's reward ladder stands over the desktop until its step is collected, as a player does.
        var since0 = Stopwatch.StartNew();
        while (Clickable("speed.2") == null && since0.Elapsed.TotalSeconds < Patience)
        {
            var take = Engine.Ui.Find("daily_reward") is { Visible: true, IsClosing: false }
                ? Enumerable.Range(0, 10).Select(i => "daily_reward." + i.ToString(CultureInfo.InvariantCulture)).FirstOrDefault(id => Clickable(id) != null)
                : null;
            if (take != null)
            {
                foreach (var s in Press(take))
                {
                    yield return s;
                }

                foreach (var s in Wait(1.6f))
                {
                    yield return s;
                }
            }

            yield return null;
        }

        foreach (var s in Until("speed.2"))
        {
            yield return s;
        }

        var since = Stopwatch.StartNew();
        while (Engine.Ui.Find("loading-screen") is { Visible: true })
        {
            if (since.Elapsed.TotalSeconds > Patience)
            {
                throw new InvalidOperationException("The loading screen never left.");
            }

            yield return null;
        }

        foreach (var s in Wait(1.5f))
        {
            yield return s;
        }

        foreach (var s in Dismiss())
        {
            yield return s;
        }
    }

    /// <summary>Reads the one-off info panels that a first visit shows, page by page, and closes them.</summary>
    private IEnumerable<object?> Dismiss()
    {
        for (var i = 0; i < 10; i++)
        {
            var panel = Engine.Ui.Descendants().FirstOrDefault(w => w.Id is { } id && id.StartsWith("info.", StringComparison.Ordinal)
                && id.IndexOf('.', 5) < 0 && w.Visible && !w.IsClosing && Engine.Ui.Find(id + ".close") != null);
            if (panel == null)
            {
                yield break;
            }

            var button = Clickable(panel.Id + ".next") != null ? panel.Id + ".next" : panel.Id + ".close";
            foreach (var s in Press(button))
            {
                yield return s;
            }

            foreach (var s in Wait(0.6f))
            {
                yield return s;
            }
        }
    }

    /// <summary>
    /// Waits until no frame has been drawn for <paramref name="quiet"/> seconds, or <paramref name="patience"/>
    /// seconds have gone by.
    /// </summary>
    private IEnumerable<object?> AtRest(float quiet, float patience)
    {
        var since = Stopwatch.StartNew();
        var still = Stopwatch.StartNew();
        var drawn = HostOf.FramesDrawn;
        while (still.Elapsed.TotalSeconds < quiet && since.Elapsed.TotalSeconds < patience)
        {
            if (HostOf.FramesDrawn != drawn)
            {
                drawn = HostOf.FramesDrawn;
                still.Restart();
            }

            yield return null;
        }
    }

    private IEnumerable<object?> Wait(float seconds)
    {
        var since = Stopwatch.StartNew();
        while (since.Elapsed.TotalSeconds < seconds)
        {
            yield return null;
        }
    }

    private IEnumerable<object?> Until(string id)
    {
        var since = Stopwatch.StartNew();
        while (Clickable(id) == null)
        {
            if (since.Elapsed.TotalSeconds > Patience)
            {
                throw new InvalidOperationException($"'{id}' never came up: {Cover(id)}.");
            }

            yield return null;
        }
    }

    /// <summary>
    /// Presses the pause button until the clock stands; while something covers it (an event's question), the key that
    /// answers or closes that goes first.
    /// </summary>
    private IEnumerable<object?> PauseClock()
    {
        var pausing = Stopwatch.StartNew();
        while (TimeController.TactSpeed != 0)
        {
            if (pausing.Elapsed.TotalSeconds > Patience)
            {
                throw new InvalidOperationException($"The clock never paused: speed.0 {Cover("speed.0")}.");
            }

            foreach (var s in Clickable("speed.0") != null ? Press("speed.0") : Wait(0.2f))
            {
                yield return s;
            }

            if (Clickable("speed.0") == null)
            {
                Engine.Ui.KeyPress(Engine.Ui.Focused is { AcceptsInput: true } ? Key.Enter : Key.Escape);
            }
        }
    }

    /// <summary>The seconds a month at top speed may take, questions answered: twice a month's days at a second each.</summary>
    private const int MonthPatience = 130;

    /// <summary>The answers a player gives to what stops the clock: an event's question, a rival's supply request.</summary>
    private static readonly string[] SupplyAnswers = ["supply.accept", "supply.collect", "supply.close", "supply.talk.close"];

    /// <summary>
    /// Answers what waits for the player while a month runs: an event's question pauses the clock (its first answer is
    /// taken, then top speed again), a supply request holds the day open until it is answered (it is accepted).
    /// </summary>
    private IEnumerable<object?> AnswerWaitingQuestion()
    {
        if (TimeController.TactSpeed == 0 && TimeController.Instance is { IsDayRunning: false, IsHalted: false })
        {
            if (Clickable("speed.2") == null)
            {
                Engine.Ui.KeyPress(Engine.Ui.Focused is { AcceptsInput: true } ? Key.Enter : Key.Escape);
                foreach (var s in Wait(0.6f))
                {
                    yield return s;
                }
            }
            else
            {
                foreach (var s in Press("speed.2"))
                {
                    yield return s;
                }
            }

            yield break;
        }

        if (SupplyAnswers.FirstOrDefault(id => Clickable(id) != null) is { } answer)
        {
            foreach (var s in Press(answer))
            {
                yield return s;
            }
        }
    }

    /// <summary>A press and, on the next frame, the release, at the centre of a widget that can take it.</summary>
    private IEnumerable<object?> Press(string id)
    {
        foreach (var s in Until(id))
        {
            yield return s;
        }

        var at = Clickable(id)!.Value;
        Engine.Ui.PointerMove(at);
        Engine.Ui.PointerDown(at);
        yield return null;
        Engine.Ui.PointerUp(at);
        yield return null;
    }

    private string Cover(string id)
    {
        if (Engine.Ui.Find(id) is not { } widget)
        {
            return "it is not on screen";
        }

        var b = widget.ScreenBounds;
        var top = Engine.Ui.WidgetAt(new SKPoint(b.MidX, b.MidY));
        var chain = new List<string>();
        for (var w = top; w != null; w = w.Parent)
        {
            chain.Add(w.Id ?? w.GetType().Name);
        }

        return $"visible {widget.Visible}, accepts input {widget.AcceptsInput}, covered by {string.Join(" < ", chain)}";
    }

    /// <summary>The centre of a widget when a press there would reach it; null otherwise.</summary>
    private SKPoint? Clickable(string id)
    {
        if (Engine.Ui.Find(id) is not { Visible: true, AcceptsInput: true } widget)
        {
            return null;
        }

        Engine.Ui.LayoutIfNeeded();
        var b = widget.ScreenBounds;
        var centre = new SKPoint(b.MidX, b.MidY);
        for (Widget? w = Engine.Ui.WidgetAt(centre); w != null; w = w.Parent)
        {
            if (w == widget)
            {
                return centre;
            }
        }

        return null;
    }
}
