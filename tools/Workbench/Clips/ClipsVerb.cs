/*
 * Renders every planned game scene to a video and a still. For each ClipPlan, Run synthesises a
 * WAV into a temporary file, Encode pipes raw frames drawn by ClipPainter to ffmpeg along with
 * that WAV, and WriteStill draws one moment again on a larger surface. Only a run without
 * arguments goes on to LinkList, and only after all the clips have succeeded. Noise is seeded from
 * the plan and scene time comes from the frame number, so the clock plays no part in the result.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Kestrune.Workbench.Clips;

/// <summary>
/// <c>clips [dir [id]]</c>: renders each game's gameplay clip (1280 × 720, 30 fps, 25 s, with its sound) as MP4 into
/// <c>content/Art/Games/Clips</c>, and a 1920 × 1080 still of the same scene into <c>content/Art/Games/Previews</c>,
/// and points the built-in games list at them. Running it again gives the same pictures.
/// </summary>
public sealed class ClipsVerb : IVerb
{
    public const string Folder = "Art/Games/Clips";
    public const string StillFolder = "Art/Games/Previews";
    /// <summary>
    /// Frame loop and sound buffer both take their length from Seconds, 750 frames and 1,102,500
    /// samples, which keeps picture and sound equally long.
    /// </summary>
    private const int Fps = 30, Seconds = 25, Rate = 44100;

    public string Name => "clips";

    public string Help => "[dir [id]]  render the games' gameplay clips into content/Art/Games/Clips (needs ffmpeg)";

    public int Run(string[] args)
    {
        // Resolved even when a folder is given, so the verb has to run inside the repository
        // either way.
        var content = RepositoryContent();
        var dir = args.Length > 0 ? args[0] : Path.Combine(content, Folder);
        if (!Music.Mp3Encoder.Available())
        {
            Console.Error.WriteLine("ffmpeg is not installed; it encodes the clips.");
            return 1;
        }

        Directory.CreateDirectory(dir);
        var stills = args.Length > 0 ? dir : Path.Combine(content, StillFolder);
        // The second argument is a case-sensitive prefix of the id, so one value can select
        // several games; if it matches none, nothing is rendered and the result is still 0.
        foreach (var plan in ClipPlan.All.Where(p => args.Length < 2 || p.Id.StartsWith(args[1], StringComparison.Ordinal)))
        {
            var file = Path.Combine(dir, plan.Id + ".mp4");
            // The process id keeps two runs at the same time from sharing a sound file.
            var wav = Path.Combine(Path.GetTempPath(), $"kestrune-clip-{plan.Id}-{Environment.ProcessId}.wav");
            try
            {
                File.WriteAllBytes(wav, Sound(plan));
                Encode(plan, wav, file);
                WriteStill(plan, Path.Combine(stills, plan.Id + ".png"));
            }
            catch (InvalidOperationException ex)
            {
                // The first failure ends the run: clips already finished stay, and the games list
                // is not touched.
                Console.Error.WriteLine(ex.Message);
                return 1;
            }
            finally
            {
                // Runs on the early return too, and deleting a file that was never created does
                // not throw.
                File.Delete(wav);
            }

            Console.WriteLine($"clips.{plan.Id} {new FileInfo(file).Length / 1024} KB");
        }

        // The links name the packaged folders, so a run into another folder must leave the list
        // alone.
        if (args.Length == 0)
        {
            LinkList(Path.Combine(content, "Config", "games.json"));
        }

        return 0;
    }

    // The built-in list names each game's clip as a packaged resource; the file keeps its one game a line.
    private static void LinkList(string path)
    {
        var text = File.ReadAllText(path);
        foreach (var plan in ClipPlan.All)
        {
            text = Link(text, plan.Id, "gameplayVideoLink", "res://" + Folder + "/" + plan.Id + ".mp4");
            text = Link(text, plan.Id, "previewImageLink", "res://" + StillFolder + "/" + plan.Id + ".png");
        }

        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Replaces only the quoted value after the field. The match cannot cross a line break, so the
    /// id must come before the field on the same line, with no space after the colons; otherwise
    /// the text comes back unchanged. Building the result in a function keeps any dollar sign in
    /// the link literal.
    /// </summary>
    private static string Link(string text, string id, string field, string link) =>
        Regex.Replace(text, "(\"id\":\"" + Regex.Escape(id) + "\"[^\n]*?\"" + field + "\":)\"[^\"]*\"", m => m.Groups[1].Value + "\"" + link + "\"");

    // The game's still: its scene a third of the way into the clip, at 1920 × 1080.
    private static void WriteStill(ClipPlan plan, string png)
    {
        using var surface = SKSurface.Create(new SKImageInfo(1920, 1080, SKColorType.Rgba8888, SKAlphaType.Premul));
        // One factor for both axes, 1.5 for a 1280-wide scene, lets the same drawing code fill the
        // larger surface.
        surface.Canvas.Scale(1920f / ClipPainter.Width);
        ClipPainter.Draw(surface.Canvas, plan, 8);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(png);
        data.SaveTo(file);
    }

    private static void Encode(ClipPlan plan, string wav, string mp4)
    {
        var info = new ProcessStartInfo("ffmpeg")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Order matters: options ahead of an -i describe that input. Raw video has no header, so
        // the pixel format, size and rate given here must match the bitmap and the frame loop
        // below.
        foreach (var a in new[]
        {
            "-hide_banner", "-loglevel", "error", "-y",
            "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{ClipPainter.Width}x{ClipPainter.Height}", "-r", Fps.ToString(System.Globalization.CultureInfo.InvariantCulture), "-i", "-",
            "-i", wav,
            "-map_metadata", "-1", "-fflags", "+bitexact", "-flags:v", "+bitexact", "-flags:a", "+bitexact",
            "-c:v", "libx264", "-preset", "medium", "-b:v", "480k", "-maxrate", "560k", "-bufsize", "1100k", "-pix_fmt", "yuv420p", "-threads", "2",
            "-c:a", "aac", "-b:a", "64k", "-ac", "1",
            "-movflags", "+faststart", "-shortest", mp4,
        })
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info) ?? throw new InvalidOperationException("ffmpeg could not be started.");
        // Reading starts before the first frame is written; a full error pipe would stall ffmpeg,
        // and then the writes to it.
        var errors = p.StandardError.ReadToEndAsync();
        using var bitmap = new SKBitmap(new SKImageInfo(ClipPainter.Width, ClipPainter.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        var stdin = p.StandardInput.BaseStream;
        for (var f = 0; f < Fps * Seconds; f++)
        {
            ClipPainter.Draw(canvas, plan, f / (float)Fps);
            canvas.Flush();
            stdin.Write(bitmap.GetPixelSpan());
        }

        // End of input tells ffmpeg to finish the file; without it the wait below would never
        // return.
        stdin.Close();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException("ffmpeg failed on " + plan.Id + ": " + errors.Result);
        }
    }

    /// <summary>The clip's sound, mono 16-bit: an engine for the roads, steps for the corridors, wind for flights, a pulse for the blocks.</summary>
    private static byte[] Sound(ClipPlan plan)
    {
        var n = Rate * Seconds;
        var rnd = new Random(plan.Seed);
        var samples = new float[n];
        float noise = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            // A low-pass filter on white noise: each sample keeps 97% of the last and adds at most
            // 0.03, so the value stays within ±1.
            noise = (noise * 0.97f) + ((rnd.NextSingle() - 0.5f) * 0.06f);
            // In the default case the pitch steps through 220, 330 and 440 Hz every half second,
            // each note fading from its start; at 0.6 s it is 330.
            samples[i] = plan.Kind switch
            {
                SceneKind.Road => (0.25f * Saw(t * (55 + (25 * plan.Speed) + (8 * MathF.Sin(t * 0.7f))))) + (noise * 1.5f),
                SceneKind.Corridor => (0.5f * Step(t, 0.55f / plan.Speed)) + (0.08f * MathF.Sin(t * 2 * MathF.PI * 48)) + (noise * 0.6f),
                SceneKind.Flight => (noise * 3.5f * (0.7f + (0.3f * MathF.Sin(t * 0.6f)))) + (0.06f * MathF.Sin(t * 2 * MathF.PI * (180 + (20 * MathF.Sin(t))))),
                _ => (0.2f * MathF.Sin(t * 2 * MathF.PI * (220 + (110 * ((int)(t * 2) % 3)))) * MathF.Exp(-(t * 2 % 1) * 6)) + (noise * 0.5f),
            };
        }

        var b = new byte[44 + (n * 2)];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes: 36 for the rest of the header plus two
        // bytes a sample.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + (n * 2));
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), Rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), n * 2);
        for (var i = 0; i < n; i++)
        {
            // Clamping first flattens loud peaks, which would otherwise wrap round in the cast.
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + (i * 2)), (short)(Math.Clamp(samples[i], -1, 1) * 30000));
        }

        return b;
    }

    /// <summary>
    /// Only the fraction of the phase counts, giving -1 up to just below 1; a phase of 0.25 gives
    /// -0.5.
    /// </summary>
    private static float Saw(float phase) => (2 * (phase - MathF.Floor(phase))) - 1;

    // A footstep: a short thump at the start of every period.
    private static float Step(float t, float period)
    {
        // Seconds since the last step; after 0.1 s the thump has decayed to about 5%.
        var u = t % period;
        return MathF.Sin(u * 2 * MathF.PI * 70) * MathF.Exp(-u * 30);
    }

    private static string RepositoryContent()
    {
        // Climbs from the current folder until one holds the solution file; the root's null parent
        // ends the search.
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Kestrune.sln")))
            {
                return Path.Combine(d.FullName, "content");
            }
        }

        throw new InvalidOperationException("Run the clips verb inside the repository.");
    }
}
