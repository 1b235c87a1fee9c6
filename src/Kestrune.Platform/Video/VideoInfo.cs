/*
 * Runs ffprobe on a video file and turns its JSON answer into a checked set of figures. Probe
 * starts the process, collects its output and passes it to Parse, which picks the streams and
 * fills gaps in the figures through the small helpers below it. Probe blocks until ffprobe is
 * done, so it belongs off the main thread.
 */
using System.Globalization;
using System.Text.Json;

namespace Kestrune.Platform.Video;

/// <summary>What ffprobe says of a video: its picture size, frame rate, length and whether it has sound.</summary>
public sealed record VideoInfo(int Width, int Height, double FrameRate, int FrameCount, TimeSpan Duration, bool HasSound)
{
    /// <summary>Reads a video's streams; a file that is not a video is an <see cref="InvalidDataException"/>.</summary>
    internal static VideoInfo Probe(string path)
    {
        var prober = Ffmpeg.Prober ?? throw new InvalidOperationException("ffprobe is not on the path.");
        if (!File.Exists(path))
        {
            throw new InvalidDataException($"The video '{path}' does not exist.");
        }

        using var p = Ffmpeg.Start(prober, ["-v", "error", "-show_entries", "stream=codec_type,width,height,avg_frame_rate,r_frame_rate,nb_frames,duration:format=duration", "-of", "json", .. Ffmpeg.Input(path)]);
        p.StandardInput.Close();
        // Read alongside the output: if ffprobe filled an unread error pipe it would stall, and
        // the read below would never end.
        var err = p.StandardError.ReadToEndAsync();
        var json = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(15000))
        {
            Ffmpeg.End(p);
            throw new InvalidDataException($"The video '{Path.GetFileName(path)}' took too long to open.");
        }

        if (p.ExitCode != 0)
        {
            throw new InvalidDataException($"The video '{Path.GetFileName(path)}' cannot be played: {err.Result.Trim()}");
        }

        return Parse(json, Path.GetFileName(path));
    }

    /// <summary>
    /// Malformed JSON or a value of the wrong type comes out as InvalidDataException, so callers
    /// have one type to handle for bad content.
    /// </summary>
    internal static VideoInfo Parse(string json, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            JsonElement? video = null;
            var sound = false;
            if (root.TryGetProperty("streams", out var streams))
            {
                foreach (var s in streams.EnumerateArray())
                {
                    var type = Text(s, "codec_type");
                    if (type == "video" && video == null)
                    {
                        // The first video stream wins; later ones are ignored.
                        video = s;
                    }

                    sound |= type == "audio";
                }
            }

            if (video is not { } v || !v.TryGetProperty("width", out var w) || !v.TryGetProperty("height", out var h))
            {
                throw new InvalidDataException($"The file '{name}' has no picture.");
            }

            var rate = Rate(Text(v, "avg_frame_rate"));
            rate = rate > 0 ? rate : Rate(Text(v, "r_frame_rate"));
            // A rate that is missing, zero or 1000 and above becomes 30, so later sums always have
            // a usable rate.
            rate = rate is > 0 and < 1000 ? rate : 30;
            var seconds = Number(Text(v, "duration"));
            if (seconds <= 0 && root.TryGetProperty("format", out var format))
            {
                seconds = Number(Text(format, "duration"));
            }

            var frames = (int)Number(Text(v, "nb_frames"));
            if (frames <= 0)
            {
                // Without a stored count the frames are estimated: 10 seconds at 29.97 gives 300.
                frames = (int)Math.Round(seconds * rate);
            }

            return new VideoInfo(w.GetInt32(), h.GetInt32(), rate, frames, TimeSpan.FromSeconds(Math.Max(0, seconds)), sound);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            throw new InvalidDataException($"The video '{name}' cannot be read: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Gives numbers and strings alike as text, so a figure can be read whether or not it is
    /// quoted.
    /// </summary>
    private static string? Text(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.ToString() : null;

    /// <summary>
    /// Missing, unreadable or infinite values become 0, which Parse takes as unknown.
    /// </summary>
    private static double Number(string? s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : 0;

    /// <summary>
    /// Reads a fraction or a plain number: "30000/1001" gives about 29.97, "25" gives 25, and "0/0"
    /// gives 0 instead of dividing by zero.
    /// </summary>
    private static double Rate(string? s)
    {
        var parts = (s ?? string.Empty).Split('/');
        var n = Number(parts[0]);
        var d = parts.Length > 1 ? Number(parts[1]) : 1;
        return d > 0 ? n / d : 0;
    }
}
