/*
 * Decodes an MP3 stream chunk by chunk, passing what NLayer reads through a Resampler. ReadAll
 * loops over Next to gather a whole clip, while the music decoder thread calls Next as its queue
 * drains and Rewind to start again. Failures in opening, reading or seeking become
 * InvalidDataException with the file's name, the type the music decoder catches to end a damaged
 * track.
 */
using NLayer;

namespace Kestrune.Platform.Audio;

/// <summary>MP3 decoding over NLayer, whole (short clips) or chunk by chunk (music).</summary>
internal sealed class Mp3Reader : IDisposable
{
    private readonly MpegFile file;
    private readonly Resampler resampler;
    private readonly float[] buffer;
    private readonly string name;

    public Mp3Reader(Stream stream, string name)
    {
        this.name = name;
        try
        {
            file = new MpegFile(stream);
            resampler = new Resampler(file.SampleRate, file.Channels);
        }
        catch (Exception ex)
        {
            // A failed constructor leaves the caller no reader to dispose, so the stream is closed
            // here.
            stream.Dispose();
            throw new InvalidDataException($"The MP3 file '{name}' cannot be played: {ex.Message}", ex);
        }

        // Room for 4096 samples per channel, 8192 floats for stereo, so a full buffer ends on a
        // whole frame.
        buffer = new float[4096 * Math.Max(1, file.Channels)];
    }

    /// <summary>Length of the track, found by scanning its frames.</summary>
    public TimeSpan Duration => Guarded(() => file.Duration);

    /// <summary>Decodes the next chunk into <paramref name="output"/> (cleared first); false at the end of the file.</summary>
    public bool Next(List<float> output)
    {
        output.Clear();
        var read = Guarded(() => file.ReadSamples(buffer, 0, buffer.Length));
        if (read <= 0)
        {
            return false;
        }

        resampler.Process(buffer.AsSpan(0, read), output);
        return true;
    }

    public void Rewind()
    {
        Guarded(() => file.Time = TimeSpan.Zero);
        // Reset along with the position, so that nothing held from the old place carries into the
        // start.
        resampler.Reset();
    }

    public static float[] ReadAll(Stream stream, string name)
    {
        using var reader = new Mp3Reader(stream, name);
        var all = new List<float>();
        var chunk = new List<float>();
        while (reader.Next(chunk))
        {
            all.AddRange(chunk);
        }

        // A file that decodes to nothing fails here, so callers never receive an empty array.
        if (all.Count == 0)
        {
            throw new InvalidDataException($"The MP3 file '{name}' holds no sound.");
        }

        return [.. all];
    }

    private T Guarded<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception ex)
        {
            throw new InvalidDataException($"The MP3 file '{name}' cannot be played: {ex.Message}", ex);
        }
    }

    public void Dispose() => file.Dispose();
}
