/*
 * Makes the input for the audio tests. WAV bytes are built in memory with full control over rate,
 * channels and bit depth, while MP3 files come from running ffmpeg on a generated tone. Tests that
 * need an MP3 check HasFfmpeg first and skip themselves, because Ffmpeg throws when the program
 * fails.
 */
using System.Diagnostics;
using System.Text;

namespace Kestrune.Platform.Tests.Audio;

/// <summary>Sounds made in the test: WAV bytes written by hand, MP3 through an installed ffmpeg.</summary>
internal static class TestSounds
{
    /// <summary>
    /// Samples are interleaved by channel and meant to lie between -1 and 1; format 1 is integer
    /// PCM and 3 is floating point. Combinations without a case below throw once there is a sample
    /// to write.
    /// </summary>
    public static byte[] Wav(int rate, int channels, int bits, float[] samples, int format = 1)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        var width = bits / 8;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 4 bytes for WAVE, 24 for the format
        // chunk and 8 for the data header make 36. With 100 samples of 16 bits it is 236.
        w.Write(36 + (samples.Length * width));
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * width);
        w.Write((short)(channels * width));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(samples.Length * width);
        foreach (var s in samples)
        {
            switch (format, bits)
            {
                // 8-bit WAV samples are unsigned with silence at 128, so 0.5 becomes 191.
                case (1, 8): w.Write((byte)Math.Clamp(128 + (s * 127), 0, 255)); break;
                case (1, 16): w.Write((short)(s * 32767)); break;
                case (1, 24):
                    // There is no 24-bit type to write, so the low three bytes go out lowest
                    // first: 0.5 gives 4194303, written as FF FF 3F.
                    var v = (int)(s * 8388607);
                    w.Write((byte)v);
                    w.Write((byte)(v >> 8));
                    w.Write((byte)(v >> 16));
                    break;
                case (3, 32): w.Write(s); break;
                default: throw new ArgumentException("unsupported test format");
            }
        }

        w.Flush();
        return ms.ToArray();
    }

    public static float[] Constant(int count, float value) => Enumerable.Repeat(value, count).ToArray();

    public static bool HasFfmpeg => Kestrune.Platform.Video.VideoPlayer.CanDecode;

    /// <summary>Runs ffmpeg with its arguments as a list; throws with its error text on failure.</summary>
    public static void Ffmpeg(params string[] args)
    {
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-v", "error", "-nostdin", "-y" }.Concat(args))
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        // Both pipes are drained at once; reading one to its end first could leave ffmpeg blocked
        // on the other when its buffer is full.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException("ffmpeg failed: " + err.Result);
        }
    }

    /// <summary>A sine tone of <paramref name="seconds"/> as an MP3 file in a fresh temporary folder.</summary>
    public static string Mp3(double seconds, int rate = 44100)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("kestrune-audio").FullName, "tone.mp3");
        // Invariant formatting keeps the decimal point in 0.5 under cultures that write a comma,
        // which ffmpeg would not read as the same number.
        Ffmpeg("-f", "lavfi", "-i", FormattableString.Invariant($"sine=frequency=440:sample_rate={rate}:duration={seconds}"), "-ac", "2", "-b:a", "128k", path);
        return path;
    }
}
