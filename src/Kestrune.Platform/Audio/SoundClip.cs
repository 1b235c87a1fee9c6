namespace Kestrune.Platform.Audio;

/// <summary>
/// A short sound decoded whole into the mixer's format (stereo float at 48 kHz), ready to be played any number of
/// times at once. WAV (integer or float samples) and MP3 are read; anything else, or a damaged file, is an
/// <see cref="InvalidDataException"/> for the caller.
/// </summary>
public sealed class SoundClip
{
    private SoundClip(string name, float[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }

    /// <summary>Interleaved left and right samples at <see cref="AudioFormat.SampleRate"/>.</summary>
    internal float[] Samples { get; }

    public int Frames => Samples.Length / AudioFormat.Channels;

    public TimeSpan Duration => TimeSpan.FromSeconds(Frames / (double)AudioFormat.SampleRate);

    /// <summary>Decodes a clip from the bytes of a WAV or MP3 file.</summary>
    public static SoundClip Decode(byte[] bytes, string name = "sound")
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var samples = AudioFile.Sniff(bytes) switch
        {
            AudioFileKind.Wav => WavReader.Read(bytes, name),
            AudioFileKind.Mp3 => Mp3Reader.ReadAll(new MemoryStream(bytes, writable: false), name),
            AudioFileKind.Ogg => throw new InvalidDataException($"'{name}' is Ogg audio, which is not read; give WAV or MP3."),
            _ => throw new InvalidDataException($"'{name}' is neither a WAV nor an MP3 file."),
        };
        return new SoundClip(name, samples);
    }

    /// <summary>Decodes a clip from a file (a packaged sound or one in the data folder).</summary>
    public static SoundClip Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The sound '{path}' cannot be read: {ex.Message}", ex);
        }

        return Decode(bytes, Path.GetFileName(path));
    }
}

internal enum AudioFileKind
{
    Unknown,
    Wav,
    Mp3,
    Ogg,
}

internal static class AudioFile
{
    public static AudioFileKind Sniff(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 12 && b[..4].SequenceEqual("RIFF"u8) && b[8..12].SequenceEqual("WAVE"u8))
        {
            return AudioFileKind.Wav;
        }

        if (b.Length >= 4 && b[..4].SequenceEqual("OggS"u8))
        {
            return AudioFileKind.Ogg;
        }

        // An ID3 tag, or the 11 set bits that start an MPEG audio frame.
        if ((b.Length >= 3 && b[..3].SequenceEqual("ID3"u8)) || (b.Length >= 2 && b[0] == 0xFF && (b[1] & 0xE0) == 0xE0))
        {
            return AudioFileKind.Mp3;
        }

        return AudioFileKind.Unknown;
    }
}
