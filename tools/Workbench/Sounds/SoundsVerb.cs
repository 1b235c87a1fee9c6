using Kestrune.Foundation.Ui;

namespace Kestrune.Workbench.Sounds;

/// <summary>
/// <c>sounds [dir]</c>: makes every sound effect of the game as a WAV file, one for each key the game plays, into
/// <c>content/Sounds</c> (or <paramref name="dir"/>). A key with no recipe here, or a recipe for no key, is an error.
/// </summary>
public sealed class SoundsVerb : IVerb
{
    public string Name => "sounds";

    public string Help => "[dir]  make the sound effects into content/Sounds";

    public int Run(string[] args)
    {
        var dir = args.Length > 0 ? args[0] : Path.Combine(RepositoryContent(), SoundBank.Folder);
        var keys = SoundBank.Entries.Select(e => e.Key).ToHashSet(StringComparer.Ordinal);
        var missing = keys.Except(Recipes.All.Keys).ToList();
        var extra = Recipes.All.Keys.Except(keys).ToList();
        if (missing.Count > 0 || extra.Count > 0)
        {
            Console.Error.WriteLine($"Recipes and sound keys differ: no recipe for [{string.Join(", ", missing)}], no key for [{string.Join(", ", extra)}].");
            return 1;
        }

        Directory.CreateDirectory(dir);
        foreach (var (key, recipe) in Recipes.All.OrderBy(r => r.Key, StringComparer.Ordinal))
        {
            var samples = recipe();
            var path = Path.Combine(dir, SoundBank.FileName(key));
            File.WriteAllBytes(path, WavWriter.Encode(Synth.Rate, samples));
            Console.WriteLine($"{path}  {samples.Length / (float)Synth.Rate:0.00} s  peak {samples.Max(Math.Abs):0.00}");
        }

        return 0;
    }

    /// <summary>The checkout's content folder (not the copy beside the program), so that the files made are the source.</summary>
    private static string RepositoryContent()
    {
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Kestrune.sln")))
            {
                return Path.Combine(d.FullName, "content");
            }
        }

        return "content";
    }
}
