using System.Diagnostics;

namespace Kestrune.Platform.Video;

/// <summary>
/// Finds ffmpeg and ffprobe on the path and starts them with their arguments as a list, never through a shell. The file
/// is always given as "file:" and an absolute path, so that no name is read as an option or a network address.
/// </summary>
internal static class Ffmpeg
{
    private static readonly Lazy<string?> FfmpegPath = new(() => Find("ffmpeg"));
    private static readonly Lazy<string?> FfprobePath = new(() => Find("ffprobe"));

    public static string? Decoder => FfmpegPath.Value;

    public static string? Prober => FfprobePath.Value;

    /// <summary>
    /// The options that open a video file, for ffprobe and ffmpeg alike. Videos arrive from the network, so a file is
    /// opened only as a local MP4 or WebM container: a playlist or other container in disguise cannot make ffmpeg
    /// fetch addresses or read other files.
    /// </summary>
    public static IEnumerable<string> Input(string path) =>
    [
        "-protocol_whitelist", "file",
        "-format_whitelist", "mov,mp4,m4a,3gp,3g2,mj2,matroska,webm",
        "-i", "file:" + Path.GetFullPath(path),
    ];

    public static Process Start(string exe, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(exe)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            CreateNoWindow = true,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info) ?? throw new InvalidOperationException($"{exe} did not start.");
    }

    /// <summary>Ends a decoder that is no longer wanted; one that already ended is left alone.</summary>
    public static void End(Process? p)
    {
        if (p == null)
        {
            return;
        }

        try
        {
            if (!p.HasExited)
            {
                p.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // It ended meanwhile.
        }

        p.Dispose();
    }

    private static string? Find(string name)
    {
        var exe = OperatingSystem.IsWindows() ? name + ".exe" : name;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
            {
                continue;
            }

            var candidate = Path.Combine(dir, exe);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
