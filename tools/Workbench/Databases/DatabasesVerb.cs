/*
 * Builds the database files from their sources and, on request, the same records as CSV tables.
 * Run reads the options, lets DatabaseGenerator build both variants in memory, and only then
 * writes, so a bad source is reported before any file changes. It returns 2 for a bad argument, 1
 * for a source that cannot be built and 0 on success.
 */
using System.Text;
using System.Text.Json;
using Kestrune.Workbench.Databases;

namespace Kestrune.Workbench;

/// <summary>Writes the characteristic databases of both game lengths from <c>content/DatabaseSource</c>.</summary>
public sealed class DatabasesVerb : IVerb
{
    public string Name => "databases";

    public string Help => "[--content <folder>] [--tables <folder>]: build the characteristic databases";

    public int Run(string[] args)
    {
        var content = "content";
        string? tables = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // An option given last, without its value, fails this guard and is reported as
                // unknown.
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                case "--tables" when i + 1 < args.Length:
                    tables = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"databases: unknown argument \"{args[i]}\"");
                    return 2;
            }
        }

        DatabaseGenerator generator;
        try
        {
            var sources = Path.Combine(content, DatabaseGenerator.SourceFolder);
            // The generator calls this once a kind before it returns, so read and parse errors
            // surface inside this try.
            generator = DatabaseGenerator.FromSources(kind => File.ReadAllText(Path.Combine(sources, kind + ".json")));
        }
        catch (Exception e) when (e is SourceError or JsonException or IOException or InvalidOperationException or FormatException or OverflowException or KeyNotFoundException or IndexOutOfRangeException)
        {
            Console.Error.WriteLine($"databases: {e.Message}");
            return 1;
        }

        foreach (var (path, bytes) in generator.Files())
        {
            var target = Path.Combine(content, path);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // A file whose bytes already match is not rewritten and keeps its timestamp.
            if (!File.Exists(target) || !File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
            {
                File.WriteAllBytes(target, bytes);
            }
        }

        if (tables != null)
        {
            foreach (var (path, text) in generator.Tables())
            {
                var target = Path.Combine(tables, path);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                // The false leaves out the byte order mark.
                File.WriteAllText(target, text, new UTF8Encoding(false));
            }
        }

        // The summary is lazy: its product numbers are worked out as the lines are printed.
        foreach (var line in generator.Summary())
        {
            Console.WriteLine(line);
        }

        return 0;
    }
}
