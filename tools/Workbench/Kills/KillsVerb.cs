using System.Diagnostics;
using System.Globalization;
using Kestrune.Platform.Storage;

namespace Kestrune.Workbench.Kills;

/// <summary>
/// Kills a process that saves, backs up, copies and deletes slots through the game's store, at random moments, and
/// after each kill reads every slot back as the game's start-up would: each must hold its last or its previous
/// complete state. The writer is this program started again with "--child" on a data folder named by the game's own
/// setting: the game has no mode that drives its store without a display, and the child runs the same store, slot list,
/// instance lock and preference database as the game.
/// </summary>
internal sealed class KillsVerb : IVerb
{
    private const int ReadyTimeoutMs = 60_000;
    private const int MaxDelayMs = 400;

    public string Name => "kills";

    public string Help => "--count N [--seed S]  kill a saving process at random moments and check every slot loads";

    public int Run(string[] args)
    {
        if (args.Contains("--child"))
        {
            return KillsChild.Run(int.Parse(Option(args, "--seed") ?? "1", CultureInfo.InvariantCulture));
        }

        var count = int.Parse(Option(args, "--count") ?? "20", CultureInfo.InvariantCulture);
        var seed = int.Parse(Option(args, "--seed") ?? "1", CultureInfo.InvariantCulture);
        var random = new Random(seed);
        var folder = Path.Combine(Path.GetTempPath(), "kestrune-kills-" + Guid.NewGuid().ToString("N"));
        var lost = 0;
        var inside = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var faults = 0;
        var ops = 0;
        var watch = Stopwatch.StartNew();
        string? known = null;
        try
        {
            for (var k = 0; k < count; k++)
            {
                var run = KillOne(folder, random.Next(), random.Next(MaxDelayMs));
                if (run is null)
                {
                    faults++;
                    break;
                }

                ops += run.Operations;
                foreach (var e in run.Errors)
                {
                    Console.Error.WriteLine($"kills: kill {k}: the writer reported: {e}");
                    faults++;
                }

                if (known is not null && run.Start != known)
                {
                    Console.Error.WriteLine($"kills: kill {k}: the writer started from {run.Start}, not from the checked {known}");
                    faults++;
                }

                if (run.Operation is { } during)
                {
                    inside[during] = inside.GetValueOrDefault(during) + 1;
                }

                var actual = SlotMarks.Read(folder, out var fault);
                if (actual is null || (actual != run.Last && actual != run.Next))
                {
                    lost++;
                    Console.Error.WriteLine($"kills: kill {k} during '{run.Operation ?? "nothing"}': found {actual ?? fault}, expected {run.Last}" + (run.Next is null ? "" : " or " + run.Next));
                }

                known = actual;
            }
        }
        finally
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

        Console.WriteLine($"kills.count {count}");
        Console.WriteLine($"kills.lost {lost}");
        Console.WriteLine($"kills.inside_operation {inside.Values.Sum()}");
        foreach (var (during, n) in inside)
        {
            Console.WriteLine($"kills.during_{during} {n}");
        }

        Console.WriteLine($"kills.operations {ops}");
        Console.WriteLine($"kills.errors {faults}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kills.seconds {watch.Elapsed.TotalSeconds:0.0}"));
        return lost == 0 && faults == 0 ? 0 : 1;
    }

    /// <summary>Starts a writer, lets it run for a moment after it is ready, kills it and collects what it said.</summary>
    private static KilledRun? KillOne(string folder, int seed, int delayMs)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        var self = typeof(KillsVerb).Assembly.Location;
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Workbench", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(self);
        }

        foreach (var a in new[] { "kills", "--child", "--seed", seed.ToString(CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(a);
        }

        info.Environment[DataFolder.EnvironmentVariable] = folder;

        var lines = new List<string>();
        using var ready = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                ready.Set();
                return;
            }

            lock (lines)
            {
                lines.Add(e.Data);
            }

            if (e.Data == "ready")
            {
                ready.Set();
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        if (!ready.Wait(ReadyTimeoutMs) || process.HasExited)
        {
            Console.Error.WriteLine("kills: the writer did not get ready" + (process.HasExited ? ", it exited with " + process.ExitCode.ToString(CultureInfo.InvariantCulture) : ""));
            TryKill(process);
            return null;
        }

        Thread.Sleep(delayMs);
        TryKill(process);
        process.WaitForExit();
        lock (lines)
        {
            return KilledRun.From(lines);
        }
    }

    private static void TryKill(Process process)
    {
        try
        {
            // On Linux and macOS this is SIGKILL: no handler of the writer runs.
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>What a killed writer said: its starting state, the last complete state, and the one it was writing.</summary>
    private sealed record KilledRun(string Start, string Last, string? Next, string? Operation, int Operations, List<string> Errors)
    {
        public static KilledRun From(List<string> lines)
        {
            string start = "", last = "";
            string? next = null, operation = null;
            var operations = 0;
            var errors = new List<string>();
            foreach (var line in lines)
            {
                if (line.StartsWith("state ", StringComparison.Ordinal))
                {
                    start = last = line[6..];
                }
                else if (line.StartsWith("begin ", StringComparison.Ordinal))
                {
                    var parts = line.Split(' ', 3);
                    operation = parts[1];
                    next = parts[2];
                }
                else if (line == "done" && next is not null)
                {
                    last = next;
                    next = null;
                    operations++;
                }
                else if (line.StartsWith("error ", StringComparison.Ordinal))
                {
                    errors.Add(line[6..]);
                }
            }

            return new KilledRun(start, last, next, next is null ? null : operation, operations, errors);
        }
    }
}
