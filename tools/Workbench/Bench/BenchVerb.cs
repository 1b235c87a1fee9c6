using System.Diagnostics;
using System.Globalization;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Text;

namespace Kestrune.Workbench.Bench;

/// <summary>
/// The figures of speed, as <c>name value</c> lines: the reference frame in the real window at 1600 × 900, then a late
/// save played in the same window (apps opened and scrolled, a paused desktop, a month at top speed, round trips to the
/// menu), the start of the game beside that of an empty window, and the cost of days and saves on the headless host.
/// The late save is a data folder (<c>--save</c>); without one, a company is founded here and its clock run for
/// some years. <c>--make-save</c> writes such a folder; <c>--days</c> measures only days and saves, <c>--apps</c> ends the
/// run in the window after the apps (a paused desktop, then each app opened and scrolled) and measures nothing after.
/// </summary>
internal sealed class BenchVerb : IVerb
{
    private const int Warmup = 20;
    private const int Settle = 3;

    public string Name => "bench";

    public string Help => "[--frames N] [--raster] [--save DATA] [--trips N] [--days | --apps] | --make-save DATA [--years N] [--seed S]  figures of speed in a real 1600 x 900 window";

    public int Run(string[] args)
    {
        if (Option(args, "--make-save") is { } make)
        {
            var years = Option(args, "--years") is { } y ? int.Parse(y, CultureInfo.InvariantCulture) : 30;
            var seed = Option(args, "--seed") is { } s ? int.Parse(s, CultureInfo.InvariantCulture) : 1;
            return LateSave.Make(Path.GetFullPath(make), years, seed, Console.Out);
        }

        var frames = Option(args, "--frames") is { } n ? int.Parse(n, CultureInfo.InvariantCulture) : 200;
        var raster = args.Contains("--raster");
        var work = Directory.CreateTempSubdirectory("kestrune-bench-").FullName;
        try
        {
            var trips = Option(args, "--trips") is { } t ? int.Parse(t, CultureInfo.InvariantCulture) : 20;
            return args.Contains("--days") ? Days(Option(args, "--save"), work) : Measure(frames, raster, Option(args, "--save"), trips, args.Contains("--apps"), work);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static int Measure(int frames, bool raster, string? savePath, int trips, bool appsOnly, string work)
    {
        if (Reference(frames, raster, out var renderer) is not { } before)
        {
            return 1;
        }

        Line("frame.renderer", renderer);

        // The late save: the one given, or one played here by the game's own clock.
        string save;
        if (savePath != null)
        {
            save = Path.GetFullPath(savePath);
        }
        else
        {
            save = Path.Combine(work, "late");
            if (LateSave.Make(save, LateSaveYears, 1, TextWriter.Null) != 0)
            {
                Console.Error.WriteLine("bench: the late save could not be made.");
                return 1;
            }
        }

        var errors = new List<string>();
        Line("memory.before_game_mb", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0));
        var run = new GameRun(trips, Math.Max(20, frames / 2)) { AppsOnly = appsOnly };
        using (var host = new WindowHost(2, new WindowOptions
        {
            Title = "Kestrune",
            Width = 1600,
            Height = 900,
            Renderer = raster ? WindowRenderer.Raster : WindowRenderer.Auto,
        }))
        {
            var first = GameBoot.Prepare(host, GameBoot.CopyOf(save, Path.Combine(work, "window")), errors);
            host.Engine.AddPersistent(run);
            if (host.Run(first) != 0)
            {
                return 1;
            }
        }

        Line("bench.save_date", Kestrune.Foundation.Clock.TimeController.GetDateString());

        // The reference again after the game: on a shared machine the load drifts over minutes, and the figures are
        // measured against the mean of the two.
        if (Reference(frames, raster, out _, "after_") is not { } after)
        {
            return 1;
        }

        var r = (before + after) / 2;
        Line("frame.reference_before_ms", before);
        Line("frame.reference_after_ms", after);
        Line("frame.reference_ms", r);
        if (run.Failure != null)
        {
            Console.Error.WriteLine("bench: the run in the window failed: " + run.Failure);
            return 1;
        }

        foreach (var (key, (open, scroll)) in run.Apps.OrderBy(a => a.Key, StringComparer.Ordinal))
        {
            Line($"frame.app.{key}_ms", scroll);
            Line($"open.app.{key}_ms", open);
            Line($"draw.app.{key}_ms", run.Draws[key]);
        }

        foreach (var (name, mb) in run.Memory)
        {
            Line(name, mb);
        }

        Line("frame.worst_ratio", run.Apps.Count == 0 ? double.NaN : run.Apps.Values.Max(a => a.Scroll) / r);
        Line("frame.day_ms", run.DayFrame);
        Line("frame.day_ratio", run.DayFrame / r);
        Line("open.worst_ratio", run.Apps.Count == 0 ? double.NaN : run.Apps.Values.Max(a => a.Open) / r);
        Line("idle.cpu_percent", run.IdleCpuPercent);
        Line("idle.frames_drawn", run.IdleFramesDrawn.ToString(CultureInfo.InvariantCulture));
        if (appsOnly)
        {
            return Finish(errors);
        }

        // Start-up: the game and an empty window, each started three times in turn.
        var here = AppContext.BaseDirectory;
        var game = new List<double>();
        var empty = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            game.Add(StartTime.FirstFrame(Path.Combine(here, "Kestrune.dll"), string.Empty, GameBoot.CopyOf(save, Path.Combine(work, "start-" + i)), work));
            empty.Add(StartTime.FirstFrame(Path.Combine(here, "Workbench.dll"), "empty-window", Path.Combine(work, "empty-" + i), work));
        }

        Line("start.game_ms", Median(game));
        Line("start.empty_ms", Median(empty));
        Line("start.first_frame_ratio", Median(game) / Median(empty));

        DaysAndSaves(save, work, errors);
        Line("memory.peak_mb", run.PeakMb);
        if (run.TripMb.Count >= 20)
        {
            Line("memory.trip2_mb", run.TripMb[1]);
            Line("memory.trip20_mb", run.TripMb[19]);
            Line("memory.growth_percent", (run.TripMb[19] - run.TripMb[1]) / run.TripMb[1] * 100);
        }

        return Finish(errors);
    }

    /// <summary>Prints the errors logged along the way; the exit code is non-zero when there were any.</summary>
    private static int Finish(List<string> errors)
    {
        foreach (var e in errors)
        {
            Console.Error.WriteLine("bench: error: " + e);
        }

        return errors.Count == 0 ? 0 : 1;
    }

    /// <summary>Only the figures of days and saves, on the headless host (for profiling them alone).</summary>
    private static int Days(string? savePath, string work)
    {
        var save = savePath != null ? Path.GetFullPath(savePath) : Path.Combine(work, "late");
        if (savePath == null && LateSave.Make(save, LateSaveYears, 1, TextWriter.Null) != 0)
        {
            return 1;
        }

        var errors = new List<string>();
        DaysAndSaves(save, work, errors);
        return Finish(errors);
    }

    /// <summary>Days and saves, with nothing drawn: a new company's first days, then the late save's.</summary>
    private static void DaysAndSaves(string save, string work, List<string> errors)
    {
        var early = DayCost.PerDay(Path.Combine(work, "early"), 60, errors, out _);
        var late = DayCost.PerDay(GameBoot.CopyOf(save, Path.Combine(work, "days")), 60, errors, out var saving);
        Line("day.year1_ms", early);
        Line("day.late_ms", late);
        Line("day.year30_over_year1", late / early);
        Line("save.whole_ms", saving.Save);
        Line("save.write_ms", saving.Flush);
        Line("save.year30_over_write", saving.Save / saving.Flush);
    }

    /// <summary>
    /// Game years a late save is played for when none is given; a company that does nothing stays solvent this long.
    /// </summary>
    private const int LateSaveYears = 4;

    private static void Line(string name, string value) => Console.WriteLine(name + " " + value);

    private static void Line(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.00}"));

    /// <summary>
    /// The reference frame: a full-window picture alone (the floor), then with 100 labelled rounded rows over it,
    /// everything redrawn every frame. Null when the window closed early.
    /// </summary>
    private static double? Reference(int frames, bool raster, out string renderer, string when = "")
    {
        Fonts.Folder = Kestrune.Program.FindContent("Fonts");
        var floor = new List<double>();
        var reference = new List<double>();
        using (var host = new WindowHost(1, new WindowOptions
        {
            Title = "Kestrune bench",
            Width = 1600,
            Height = 900,
            Renderer = raster ? WindowRenderer.Raster : WindowRenderer.Auto,
        }))
        {
            host.Engine.TargetFrameRate = 0;
            host.ForceRedraw = true;
            host.Engine.Error += ex => Console.Error.WriteLine(ex);
            // The two pictures take turns, so that a machine whose load drifts during the run burdens both alike.
            var scene = new BenchScene();
            var meter = new FrameMeter();
            meter.Phases.Add((Warmup, null, () => scene.AddRows(100)));
            const int rounds = 10;
            for (var i = 0; i < rounds; i++)
            {
                meter.Phases.Add((Settle, null, () => scene.ShowRows(false)));
                meter.Phases.Add((Math.Max(1, frames / rounds), floor, null));
                meter.Phases.Add((Settle, null, () => scene.ShowRows(true)));
                meter.Phases.Add((Math.Max(1, frames / rounds), reference, null));
            }

            scene.Meter = meter;
            var code = host.Run(() => scene);
            renderer = scene.RendererName ?? "none";
            if (code != 0)
            {
                return null;
            }
        }

        if (floor.Count == 0 || reference.Count == 0)
        {
            Console.Error.WriteLine("bench: the window closed before the measurement ended.");
            return null;
        }

        var f = Median(floor);
        var r = Median(reference);
        Line($"frame.{when}floor_ms", f);
        Line($"frame.{when}ratio", r / f);
        return r;
    }

    /// <summary>The value after an option's name, or null when the option is not given.</summary>
    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

/// <summary>Times each frame as the gap between two updates, phase after phase.</summary>
internal sealed class FrameMeter : Kestrune.Platform.Scenes.SceneObject
{
    private long last;
    private int phase = -1;
    private int count;

    /// <summary>Each phase: how many frames, where their times go (null to let them pass), and what to do first.</summary>
    public List<(int Frames, List<double>? Into, Action? Before)> Phases { get; } = [];

    protected override void Update(float delta)
    {
        var now = Stopwatch.GetTimestamp();
        if (phase >= 0 && last != 0)
        {
            Phases[phase].Into?.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            count++;
        }

        if (phase < 0 || count >= Phases[phase].Frames)
        {
            phase++;
            count = 0;
            if (phase == Phases.Count)
            {
                Engine.Quit();
                return;
            }

            Phases[phase].Before?.Invoke();
        }

        last = now;
    }
}
