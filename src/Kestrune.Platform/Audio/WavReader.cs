/*
 * Decodes a WAV file held in memory to stereo floats at 48 kHz. Read walks the chunks after the
 * 12-byte RIFF header, noting the format fields and a slice of the sample data, so either may come
 * first. It then checks them, picks a converter by format and width, and passes the converted
 * samples through a Resampler. Each refusal is an InvalidDataException built by Bad.
 */
using System.Buffers.Binary;

namespace Kestrune.Platform.Audio;

/// <summary>Reads RIFF WAVE files of 8, 16, 24 or 32-bit integer or 32/64-bit float samples.</summary>
internal static class WavReader
{
    private const int Pcm = 1;
    private const int Float = 3;
    private const int Extensible = 0xFFFE;

    public static float[] Read(ReadOnlySpan<byte> b, string name)
    {
        int format = 0, channels = 0, rate = 0, bits = 0;
        var data = ReadOnlySpan<byte>.Empty;
        var haveData = false;
        for (var at = 12; at + 8 <= b.Length;)
        {
            var id = b.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(at + 4, 4));
            var body = b[(at + 8)..];
            // A data chunk cut short keeps what arrived; any other chunk must be whole.
            var length = (int)Math.Min(size, (uint)body.Length);
            if (id.SequenceEqual("fmt "u8))
            {
                if (length < 16)
                {
                    throw Bad(name, "its format chunk is too short");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible form keeps its actual format code at byte 24; a chunk too short
                // to hold it stays 0xFFFE and is refused below.
                if (format == Extensible && length >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body[..length];
                haveData = true;
            }

            // Chunks are padded to even length: a 5-byte body advances 8 + 5 + 1 = 14.
            at += 8 + length + (length & 1);
        }

        if (format == 0)
        {
            throw Bad(name, "it has no format chunk");
        }

        if (!haveData)
        {
            throw Bad(name, "it has no data chunk");
        }

        if (channels is < 1 or > 32 || rate is < 1000 or > 768000)
        {
            throw Bad(name, $"{channels} channels at {rate} Hz");
        }

        // 8-bit samples are unsigned, so 128 is silence. The 24-bit bytes fill the top of an int,
        // and shifting back down extends the sign: FF FF FF gives -1.
        Func<ReadOnlySpan<byte>, float>? sample = (format, bits) switch
        {
            (Pcm, 8) => s => (s[0] - 128) / 128f,
            (Pcm, 16) => s => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
            (Pcm, 24) => s => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
            (Pcm, 32) => s => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            (Float, 32) => s => BinaryPrimitives.ReadSingleLittleEndian(s),
            (Float, 64) => s => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            _ => null,
        };
        if (sample == null)
        {
            throw Bad(name, $"samples of format {format} with {bits} bits are not read");
        }

        var width = bits / 8;
        // Whole frames only: 11 bytes of 16-bit stereo give 11 / 4 * 2 = 4 samples.
        var count = data.Length / (width * channels) * channels;
        var input = new float[count];
        for (var i = 0; i < count; i++)
        {
            var v = sample(data.Slice(i * width, width));
            // Clamp would let NaN through, so non-finite values become silence first.
            input[i] = float.IsFinite(v) ? Math.Clamp(v, -1, 1) : 0;
        }

        var output = new List<float>(count * 2);
        new Resampler(rate, channels).Process(input, output);
        return [.. output];
    }

    private static InvalidDataException Bad(string name, string why) => new($"The WAV file '{name}' cannot be played: {why}.");
}
