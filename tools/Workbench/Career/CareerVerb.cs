using System.Diagnostics;
using System.Globalization;

namespace Kestrune.Workbench.Career;

/// <summary>
/// Plays whole careers from New game with a scripted player and prints a line a year and the totals; fails on any
/// error the game logged, an exception, a missing text or a stuck clock.
/// </summary>
internal sealed class CareerVerb : IVerb
{
    public string Name => "career";

    public string Help => "--years N --mode 0|1|2 [--long] --seed S [--save-to DIR] [--idle] [--price F]  a scripted career";

    public int Run(string[] args)
    {
        if (CareerOptions.Parse(args, Console.Error) is not { } options)
        {
            return 2;
        }

        var watch = Stopwatch.StartNew();
        var result = CareerRun.Play(options, Console.Out);
        foreach (var e in result.Errors.Take(50))
        {
            Console.Error.WriteLine(e);
        }

        foreach (var r in result.Refusals)
        {
            Console.Error.WriteLine("refused: " + r);
        }

        Console.WriteLine("career.years " + result.Years.Count.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("career.errors " + result.Errors.Count.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("career.refusals " + result.Refusals.Count.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("career.kinds_released " + result.KindsReleased.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("career.top_five_year " + result.TopFiveYear.ToString(CultureInfo.InvariantCulture));
        foreach (var line in result.Progress.Lines())
        {
            Console.WriteLine(line);
        }

        Console.WriteLine("career.digest " + result.Digest);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"career.seconds {watch.Elapsed.TotalSeconds:0.0}"));
        return result.Errors.Count == 0 ? 0 : 1;
    }
}
