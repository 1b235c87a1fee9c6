using System.Diagnostics;

namespace Kestrune.Workbench.Music;

/// <summary>
/// Encodes a WAV file to MP3 with the installed ffmpeg (128 kb/s stereo at 44.1 kHz). The arguments go to the process
/// as a list, never through a shell, and the output is made bit-exact so that the same mix always gives the same file.
/// </summary>
public static class Mp3Encoder
{
    public static bool Available()
    {
        try
        {
            using var p = Process.Start(Start("-hide_banner", "-loglevel", "error", "-version"));
            if (p == null)
            {
                return false;
            }

            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <exception cref="InvalidOperationException">ffmpeg is missing or failed; its message is included.</exception>
    public static void Encode(string wav, string mp3, string title, string artist)
    {
        var info = Start(
            "-hide_banner", "-loglevel", "error", "-nostdin", "-y",
            "-i", wav,
            "-map_metadata", "-1",
            "-metadata", "title=" + title,
            "-metadata", "artist=" + artist,
            "-fflags", "+bitexact", "-flags:a", "+bitexact",
            "-c:a", "libmp3lame", "-b:a", "128k", "-ar", "44100", "-ac", "2",
            mp3);
        Process? p;
        try
        {
            p = Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("ffmpeg could not be started: " + ex.Message, ex);
        }

        using (p)
        {
            if (p == null)
            {
                throw new InvalidOperationException("ffmpeg could not be started.");
            }

            var errors = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                throw new InvalidOperationException($"ffmpeg failed ({p.ExitCode}) on '{wav}': {errors.Result.Trim()}");
            }
        }
    }

    private static ProcessStartInfo Start(params string[] args)
    {
        var info = new ProcessStartInfo("ffmpeg")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }
}
