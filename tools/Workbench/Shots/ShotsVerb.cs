/*
 * Turns the command line into a list of pictures, has them rendered and sums up the outcome in an
 * exit code. Run finds the registered screens, then either serves as a worker for ShotPool or
 * reads the options and crosses screens, languages and sizes into jobs. Render makes few jobs in
 * this process and hands more to ShotPool, which starts this same program again with the worker
 * flag. Both ways report through one callback that collects the results.
 */
using System.Diagnostics;
using System.Globalization;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Text;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// <c>shots &lt;dir&gt; [filter] [--sizes 1600x900,...] [--languages en,ru] [--jobs N]</c>: renders every screen marked
/// with <see cref="ScreenAttribute"/> in the game and here, in each language and at each window size (by default
/// 1600 × 900, 1280 × 720 and 2560 × 1080), to <c>&lt;dir&gt;/&lt;name&gt;.&lt;language&gt;[.&lt;size&gt;].png</c>.
/// Pictures are made by worker processes side by side. A screen that throws, or shows a text that overflows its box
/// or shows its key, is named with what is wrong, and the verb exits with 1. It ends with lines of <c>name value</c>.
/// </summary>
public sealed class ShotsVerb : IVerb
{
    public string Name => "shots";

    public string Help => "<dir> [filter] [--sizes WxH,..] [--languages en,ru] [--jobs N]  render every registered screen";

    public int Run(string[] args)
    {
        var content = Content.Folder;
        // Set before the worker branch, so that worker processes draw with the same fonts.
        Fonts.Folder = content == null ? null : Path.Combine(content, "Fonts");
        IReadOnlyList<RegisteredScreen> screens;
        try
        {
            screens = ScreenRegistry.Discover(typeof(ScreenRegistry).Assembly, typeof(Kestrune.Program).Assembly, typeof(ShotsVerb).Assembly);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }

        // This must come before TryRead, which would refuse the worker flag as an unknown option.
        // It comes after the discovery because a worker looks its screens up by name.
        if (args.Length == 2 && args[0] == ShotPool.WorkerFlag)
        {
            return ShotPool.Serve(screens.ToDictionary(s => s.Name, StringComparer.Ordinal), args[1]);
        }

        if (!TryRead(args, ScreenRegistry.Languages(content), out var options, out var problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine("usage: shots <dir> [filter] [--sizes 1600x900,1280x720,2560x1080] [--languages en,ru] [--jobs N]   (filter: part of a screen's name)");
            // Exit code 2 marks a command line that could not be read; 1 stands for the other
            // failures.
            return 2;
        }

        // The match is on any part of the name and is case-sensitive, so "setup.slots" also takes
        // "setup.slots.rename".
        var chosen = screens.Where(s => options.Filter == null || s.Name.Contains(options.Filter, StringComparison.Ordinal)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine(options.Filter == null ? "No screen is registered." : $"No screen's name contains '{options.Filter}'.");
            return 1;
        }

        // One job for each combination: 3 screens in 2 languages at 3 sizes make 18, ordered by
        // screen, then language, then size.
        var jobs = chosen
            .SelectMany(s => options.Languages.SelectMany(l => options.Sizes.Select(z => new ShotJob(s.Name, l, z))))
            .ToList();
        return Render(chosen, jobs, options);
    }

    private static int Render(List<RegisteredScreen> screens, List<ShotJob> jobs, Options options)
    {
        var clock = Stopwatch.StartNew();
        var results = new List<ShotResult>();
        var gate = new object();
        // ShotPool calls this from several threads at once. The lock protects the list and keeps
        // the lines of one picture together. A picture with text faults has still been written, so
        // its path is printed as well.
        void Done(ShotResult r)
        {
            lock (gate)
            {
                results.Add(r);
                if (r.Error != null)
                {
                    Console.Error.WriteLine($"{r.Job.Label} failed: {r.Error}");
                }
                else
                {
                    Console.WriteLine(r.Job.File(options.Dir));
                }

                foreach (var fault in r.TextFaults)
                {
                    Console.Error.WriteLine($"{r.Job.Label}: {fault}");
                }
            }
        }

        // A few pictures are made at once here; a worker's start would cost more than it saves.
        var workers = Math.Min(options.Jobs, jobs.Count);
        if (workers <= 1 || jobs.Count <= 2)
        {
            var byName = screens.ToDictionary(s => s.Name, StringComparer.Ordinal);
            // The jobs run one after another, since the screens set static state shared by the
            // whole process.
            jobs.ForEach(j => Done(ShotRenderer.Render(byName[j.Screen], j, options.Dir)));
        }
        else
        {
            ShotPool.Run(jobs, options.Dir, workers, Done);
        }

        // No lock is needed from here on: the loop has ended, or ShotPool.Run has joined its
        // threads.
        var failed = results.Count(r => r.Error != null);
        var faults = results.Sum(r => r.TextFaults.Count);
        var faulty = results.Where(r => r.TextFaults.Count > 0).Select(r => r.Job.Screen).Distinct(StringComparer.Ordinal).ToList();
        if (faulty.Count > 0)
        {
            Console.Error.WriteLine($"Screens with broken texts: {string.Join(", ", faulty)}");
        }

        var slowest = results.MaxBy(r => r.Milliseconds);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"shots.pictures {results.Count - failed}"));
        Console.WriteLine(string.Create(inv, $"shots.failed {failed}"));
        Console.WriteLine(string.Create(inv, $"shots.text_faults {faults}"));
        Console.WriteLine(string.Create(inv, $"shots.workers {Math.Max(1, workers)}"));
        Console.WriteLine(string.Create(inv, $"shots.seconds {clock.Elapsed.TotalSeconds:0.0}"));
        // This adds up the time of each picture, so with workers side by side it can exceed the
        // elapsed seconds: four workers busy for 10 s give about 40.
        Console.WriteLine(string.Create(inv, $"shots.render_seconds {results.Sum(r => r.Milliseconds) / 1000:0.0}"));
        if (slowest != null)
        {
            Console.WriteLine(string.Create(inv, $"shots.slowest {slowest.Job.Label} {slowest.Milliseconds / 1000:0.00}"));
        }

        // The counts are compared because a worker that dies takes no more jobs. If all of them
        // die, the pictures left in the queue have no result and no error, and only the shortfall
        // shows it.
        return failed == 0 && faults == 0 && results.Count == jobs.Count ? 0 : 1;
    }

    /// <summary>
    /// The command line once read; a null Filter takes every screen.
    /// </summary>
    private sealed record Options(string Dir, string? Filter, IReadOnlyList<ShotSize> Sizes, IReadOnlyList<string> Languages, int Jobs);

    /// <summary>
    /// Reads options and plain words in any order. On false, problem holds the message and options
    /// is null, so the caller must not use it.
    /// </summary>
    private static bool TryRead(string[] args, IReadOnlyList<string> languages, out Options options, out string problem)
    {
        options = null!;
        problem = "";
        var plain = new List<string>();
        IReadOnlyList<ShotSize> sizes = ShotSize.Standard;
        var chosenLanguages = languages;
        // Half the processors, held between 1 and 8: 1 processor gives 1, 12 give 6 and 32 give 8.
        var jobs = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        for (var i = 0; i < args.Length; i++)
        {
            // Looks at the next word without taking it; an option that uses it steps i past it. It
            // is null when the option comes last, which each option below refuses with its own
            // message.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--sizes":
                    var parsed = new List<ShotSize>();
                    foreach (var part in (value ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
                    {
                        if (!ShotSize.TryParse(part, out var size))
                        {
                            problem = $"'{part}' is not a window size such as 1600x900.";
                            return false;
                        }

                        parsed.Add(size);
                    }

                    if (parsed.Count == 0)
                    {
                        problem = "--sizes takes sizes such as 1600x900,2560x1080.";
                        return false;
                    }

                    // Sizes compare by value, so "1600x900,1600X900" leaves one size and no file
                    // is rendered twice.
                    sizes = parsed.Distinct().ToList();
                    i++;
                    break;
                case "--languages":
                    var codes = (value ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
                    // Only languages the registry lists are accepted, in the same letter case.
                    if (codes.Length == 0 || codes.Any(c => !languages.Contains(c)))
                    {
                        problem = $"--languages takes some of {string.Join(",", languages)}.";
                        return false;
                    }

                    chosenLanguages = codes.Distinct().ToList();
                    i++;
                    break;
                case "--jobs":
                    // NumberStyles.None allows digits only, so signs and spaces are refused, and
                    // so is a missing value.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out jobs) || jobs is < 1 or > 64)
                    {
                        problem = "--jobs takes a number of worker processes from 1 to 64.";
                        return false;
                    }

                    i++;
                    break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        problem = $"Unknown option '{args[i]}'.";
                        return false;
                    }

                    plain.Add(args[i]);
                    break;
            }
        }

        // The first plain word is the folder and the second the filter, wherever the options stand
        // between them.
        if (plain.Count is < 1 or > 2)
        {
            problem = "shots takes a folder and at most one filter.";
            return false;
        }

        options = new Options(plain[0], plain.Count > 1 ? plain[1] : null, sizes, chosenLanguages, jobs);
        return true;
    }
}
