using System.Text.Json;

namespace Kestrune.Workbench.Music;

/// <summary>
/// <c>music [dir]</c>: composes the game's own tracks and writes them as MP3 files, with <c>tracks.json</c> naming
/// each one's title, author and file, into <c>content/Soundtracks</c> (or <paramref name="dir"/>). Running it again
/// gives the same files.
/// </summary>
public sealed class MusicVerb : IVerb
{
    public const string Folder = "Soundtracks";

    public const string ListFile = "tracks.json";

    public string Name => "music";

    public string Help => "[dir]  compose the game's tracks into content/Soundtracks (needs ffmpeg)";

    public int Run(string[] args)
    {
        var dir = args.Length > 0 ? args[0] : Path.Combine(RepositoryContent(), Folder);
        if (!Mp3Encoder.Available())
        {
            Console.Error.WriteLine("ffmpeg is not installed; it encodes the tracks.");
            return 1;
        }

        Directory.CreateDirectory(dir);
        var entries = new List<TrackEntry>();
        foreach (var plan in TrackPlan.All)
        {
            var mix = Composer.Render(plan);
            var file = PackagedName(plan.Title);
            var wav = Path.Combine(Path.GetTempPath(), $"kestrune-{plan.Seed}-{Environment.ProcessId}.wav");
            try
            {
                File.WriteAllBytes(wav, mix.ToWav());
                Mp3Encoder.Encode(wav, Path.Combine(dir, file), plan.Title, TrackPlan.Author);
            }
            catch (InvalidOperationException ex)
            {
                Console.Error.WriteLine(ex.Message);
                return 1;
            }
            finally
            {
                File.Delete(wav);
            }

            entries.Add(new TrackEntry(plan.Title, TrackPlan.Author, file));
            Console.WriteLine($"{file}  {mix.Seconds:0.0} s  peak {mix.PeakDb:0.0} dBFS  rms {mix.RmsDb:0.0} dBFS");
        }

        var json = JsonSerializer.Serialize(entries, new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase });
        File.WriteAllText(Path.Combine(dir, ListFile), json.ReplaceLineEndings("\n") + "\n");
        return 0;
    }

    /// <summary>The packaged file of a title: lower case, words joined by hyphens, so that a link needs no escaping.</summary>
    public static string PackagedName(string title)
    {
        ArgumentNullException.ThrowIfNull(title);
        var words = title.ToLowerInvariant().Split([' ', '-'], StringSplitOptions.RemoveEmptyEntries);
        return string.Join('-', words) + ".mp3";
    }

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

public sealed record TrackEntry(string Title, string Author, string File);
