using System.Diagnostics;
using System.Globalization;

namespace Kestrune.Workbench.Monkey;

/// <summary>
/// Random input for the whole game: half the steps from a new profile, the other half from a company that has played
/// some months, or from a copy of a stored data folder (a late save that a career left) continued from the menu. Then
/// every open panel must close, saving must be free, the clock must run, and every stored slot must load, the last one
/// saved on its day. Any logged error, reported exception, missing text or stalled step is a fault.
/// </summary>
internal sealed class MonkeyVerb : IVerb
{
    public string Name => "monkey";

    public string Help => "--steps N --seed S [--months M | --from DIR] [--keep] [--shots DIR]  random input to the whole game, then checks it still works";

    public int Run(string[] args)
    {
        var steps = int.Parse(Option(args, "--steps") ?? "3000", CultureInfo.InvariantCulture);
        var seed = int.Parse(Option(args, "--seed") ?? "1", CultureInfo.InvariantCulture);
        var months = int.Parse(Option(args, "--months") ?? "6", CultureInfo.InvariantCulture);
        var from = Option(args, "--from");
        if (from is not null && !Directory.Exists(from))
        {
            Console.Error.WriteLine("monkey: no data folder at " + from);
            return 2;
        }

        var keep = args.Contains("--keep");
        var folder = Path.Combine(Path.GetTempPath(), "kestrune-monkey-" + seed.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8]);
        var run = new MonkeyRun(folder, seed) { ShotFolder = Option(args, "--shots") };
        var watch = Stopwatch.StartNew();
        string? continued = null;
        try
        {
            run.Play(steps / 2);
            if (from is null)
            {
                run.Restart();
                run.ToLateGame(months);
            }
            else
            {
                run.Restart(from);
                continued = run.ContinueGame();
            }
            run.Play(steps - (steps / 2));
            run.CheckAfter();
        }
        catch (Exception e)
        {
            // What got past every guard of the game would have ended the program.
            run.Note("unhandled exception", e.ToString());
        }
        finally
        {
            // What the game left on disk must load before the folder goes.
            run.End();
            run.CheckStored();
            if (!keep)
            {
                TryDelete(folder);
            }
        }

        var faults = run.Faults;
        foreach (var group in faults.GroupBy(f => f.Kind + ": " + Trim(f.Text)).Take(40))
        {
            Console.Error.WriteLine($"monkey: {group.Key} ({group.Count()}x)\n    {group.First().Text}");
        }

        Console.WriteLine($"monkey.steps {run.Steps}");
        Console.WriteLine($"monkey.errors {faults.Count}");
        Console.WriteLine($"monkey.screens_reached {run.Screens.Count}");
        Console.WriteLine($"monkey.restarts {run.Restarts}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"monkey.seconds {watch.Elapsed.TotalSeconds:0.0}"));
        if (from is not null)
        {
            Console.WriteLine("monkey.continued_on " + (continued ?? "none"));
        }

        if (keep)
        {
            Console.WriteLine("monkey.folder " + folder);
        }

        if (args.Contains("--screens"))
        {
            foreach (var s in run.Screens.Order(StringComparer.Ordinal))
            {
                Console.WriteLine("  " + s);
            }
        }

        return faults.Count == 0 ? 0 : 1;
    }

    // The step number and the first line say where; the rest of a stack trace would split one fault into many.
    private static string Trim(string text)
    {
        var line = text.Split('\n')[0];
        var colon = line.IndexOf(": ", StringComparison.Ordinal);
        return colon >= 0 && line.StartsWith("step ", StringComparison.Ordinal) ? line[(colon + 2)..] : line;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms nothing.
        }
    }
}
