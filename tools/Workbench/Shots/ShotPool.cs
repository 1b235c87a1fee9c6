using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// Renders pictures in worker processes of this program, each taking the next picture from one queue as soon as it
/// has finished the last. The screens set the game's static state (texts, theme, store, singletons) as they are
/// built, so they share no process; within a worker they run one after another, as they always did.
/// A worker speaks on its standard output in lines: <c>fault\t…</c> for a broken text, then
/// <c>done\t&lt;milliseconds&gt;\t&lt;error or nothing&gt;</c>; everything else the screens write goes to its error stream.
/// </summary>
internal static class ShotPool
{
    public const string WorkerFlag = "--worker";

    /// <summary>Renders <paramref name="jobs"/> with <paramref name="workers"/> processes, handing each result to <paramref name="done"/> as it comes.</summary>
    public static void Run(IReadOnlyList<ShotJob> jobs, string dir, int workers, Action<ShotResult> done)
    {
        var queue = new ConcurrentQueue<ShotJob>(jobs);
        var threads = Enumerable.Range(0, Math.Min(workers, jobs.Count))
            .Select(_ => new Thread(() => Drive(queue, dir, done)) { IsBackground = true })
            .ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
    }

    private static void Drive(ConcurrentQueue<ShotJob> queue, string dir, Action<ShotResult> done)
    {
        using var process = Start(dir);
        while (queue.TryDequeue(out var job))
        {
            var clock = Stopwatch.StartNew();
            var faults = new List<string>();
            string? error = null;
            try
            {
                process.StandardInput.WriteLine($"{job.Screen}\t{job.Language}\t{job.Size}");
                process.StandardInput.Flush();
                while (true)
                {
                    var line = process.StandardOutput.ReadLine() ?? throw new IOException($"The worker ended (exit {(process.WaitForExit(2000) ? process.ExitCode : -1)}).");
                    var parts = line.Split('\t', 3);
                    if (parts[0] == "fault" && parts.Length > 1)
                    {
                        faults.Add(line[6..]);
                    }
                    else if (parts[0] == "done" && parts.Length == 3)
                    {
                        error = parts[2].Length == 0 ? null : Unescape(parts[2]);
                        done(new ShotResult(job, faults, error, double.Parse(parts[1], CultureInfo.InvariantCulture)));
                        break;
                    }
                }
            }
            catch (IOException ex)
            {
                // A worker that has died takes no more pictures; the others finish the queue.
                done(new ShotResult(job, faults, ex.Message, clock.Elapsed.TotalMilliseconds));
                return;
            }
        }

        process.StandardInput.Close();
        process.WaitForExit();
    }

    private static Process Start(string dir)
    {
        var info = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath ?? throw new InvalidOperationException("The program's path is unknown."),
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };

        // Under the dotnet host the program is its first argument.
        if (Path.GetFileNameWithoutExtension(info.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("The program's assembly is unknown."));
        }

        info.ArgumentList.Add("shots");
        info.ArgumentList.Add(WorkerFlag);
        info.ArgumentList.Add(dir);
        return Process.Start(info) ?? throw new InvalidOperationException("A worker did not start.");
    }

    /// <summary>The worker's side: pictures named on standard input, one a line, until it closes.</summary>
    public static int Serve(IReadOnlyDictionary<string, Kestrune.Platform.Hosting.RegisteredScreen> screens, string dir)
    {
        var replies = Console.Out;
        Console.SetOut(Console.Error);
        while (Console.In.ReadLine() is { } line)
        {
            var parts = line.Split('\t');
            if (parts.Length != 3 || !screens.TryGetValue(parts[0], out var screen) || !ShotSize.TryParse(parts[2], out var size))
            {
                replies.WriteLine($"done\t0\tThe worker cannot read '{line}'.");
                replies.Flush();
                continue;
            }

            var result = ShotRenderer.Render(screen, new ShotJob(parts[0], parts[1], size), dir);
            foreach (var fault in result.TextFaults)
            {
                replies.WriteLine($"fault\t{fault}");
            }

            replies.WriteLine(string.Create(CultureInfo.InvariantCulture, $"done\t{result.Milliseconds:0}\t{Escape(result.Error ?? "")}"));
            replies.Flush();
        }

        return 0;
    }

    // An error's lines travel as one: "\\" for a backslash and "\\n" for a line end.
    private static string Escape(string text) => text.Replace("\\", "\\\\", StringComparison.Ordinal).ReplaceLineEndings("\\n");

    private static string Unescape(string text)
    {
        var b = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\\' && i + 1 < text.Length)
            {
                b.Append(text[++i] == 'n' ? '\n' : text[i]);
            }
            else
            {
                b.Append(text[i]);
            }
        }

        return b.ToString();
    }
}
