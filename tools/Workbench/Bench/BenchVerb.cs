using System.Diagnostics;
using System.Globalization;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Text;

namespace Kestrune.Workbench.Bench;

/// <summary>
/// Frame times in the real window at 1600 × 900: a full-window picture alone (the floor), then the same picture with
/// 100 labelled rounded rows over it (the reference), everything redrawn every frame.
/// </summary>
internal sealed class BenchVerb : IVerb
{
    private const int Warmup = 20;
    private const int Settle = 3;

    public string Name => "bench";

    public string Help => "[frames] [--raster]  median frame times in a real 1600 x 900 window";

    public int Run(string[] args)
    {
        var frames = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) is { } n
            ? int.Parse(n, CultureInfo.InvariantCulture)
            : 200;
        var raster = args.Contains("--raster");
        Fonts.Folder = Kestrune.Program.FindContent("Fonts");
        var floor = new List<double>();
        var reference = new List<double>();
        string renderer;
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
                return code;
            }
        }

        if (floor.Count == 0 || reference.Count == 0)
        {
            Console.Error.WriteLine("bench: the window closed before the measurement ended.");
            return 1;
        }

        var f = Median(floor);
        var r = Median(reference);
        Console.WriteLine($"frame.renderer {renderer}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame.floor_ms {f:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame.reference_ms {r:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame.ratio {r / f:0.00}"));
        return 0;
    }

    private static double Median(List<double> values)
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
