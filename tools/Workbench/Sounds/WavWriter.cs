/*
 * Builds a whole WAV file in memory as one array: a 44-byte header whose sizes all follow from the
 * channel and frame counts, then the samples, interleaved and little-endian.
 */
using System.Buffers.Binary;

namespace Kestrune.Workbench.Sounds;

/// <summary>Writes 16-bit PCM WAV files of one channel or more.</summary>
internal static class WavWriter
{
    /// <summary>A file of the channels' samples, frame by frame; every channel is as long as the first.</summary>
    public static byte[] Encode(int rate, params float[][] channels)
    {
        var count = channels.Length;
        // The first channel sets the length, so at least one is required; a shorter later channel
        // throws in the loop, a longer one is cut.
        var frames = channels[0].Length;
        var frameBytes = count * 2;
        var data = frames * frameBytes;
        var b = new byte[44 + data];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)count);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * frameBytes);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)frameBytes);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data);
        for (var i = 0; i < frames; i++)
        {
            for (var ch = 0; ch < count; ch++)
            {
                // Clamping comes first because the cast would wrap a value beyond 16 bits; -1
                // gives -32767.
                var v = (short)Math.Round(Math.Clamp(channels[ch][i], -1, 1) * 32767);
                // In stereo, frame 1 of channel 1 lands at 44 + 4 + 2 = 50.
                BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + (i * frameBytes) + (ch * 2)), v);
            }
        }

        return b;
    }
}
