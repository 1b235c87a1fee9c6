/*
 * Runs one developer command per process: Main finds the concrete IVerb types in this assembly by
 * reflection, picks the one whose Name equals the first argument and returns its exit code. A new
 * verb needs no registration, only a public parameterless constructor.
 */
namespace Kestrune.Workbench;

/// <summary>A developer's command: <c>dotnet run -c Release --project tools/Workbench -- &lt;verb&gt; ...</c>.</summary>
public interface IVerb
{
    string Name { get; }

    string Help { get; }

    int Run(string[] args);
}

public static class Program
{
    public static int Main(string[] args)
    {
        var verbs = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IVerb).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IVerb)Activator.CreateInstance(t)!)
            .OrderBy(v => v.Name, StringComparer.Ordinal)
            .ToList();
        var verb = args.Length > 0 ? verbs.FirstOrDefault(v => v.Name == args[0]) : null;
        // No argument and an unknown verb end alike: the sorted verb list goes to the error stream
        // and the exit code is 2.
        if (verb == null)
        {
            Console.Error.WriteLine("usage: Workbench <verb> [arguments]");
            foreach (var v in verbs)
            {
                Console.Error.WriteLine($"  {v.Name,-12} {v.Help}");
            }

            return 2;
        }

        return verb.Run(args[1..]);
    }
}
