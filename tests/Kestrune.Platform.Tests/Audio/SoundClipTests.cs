/*
 * Feeds the decoder generated WAV and MP3 data and checks that every accepted shape comes out as
 * interleaved stereo at 48 kHz, while damaged or foreign bytes raise InvalidDataException with a
 * message that names the cause. The inputs come from TestSounds, and the damaged ones are mostly
 * cut or patched from one valid WAV.
 */
using Kestrune.Platform.Audio;

namespace Kestrune.Platform.Tests.Audio;

public class SoundClipTests
{
    [Theory]
    [InlineData(48000, 1, 8, 1)]
    [InlineData(48000, 2, 16, 1)]
    [InlineData(44100, 2, 16, 1)]
    [InlineData(22050, 1, 24, 1)]
    [InlineData(48000, 2, 32, 3)]
    public void WavOfEveryCommonShapeDecodesToStereoAt48kHz(int rate, int channels, int bits, int format)
    {
        // Half a second at any rate, so the expected duration is the same for all the cases: 22050
        // Hz gives 11025 frames.
        var frames = rate / 2;
        var bytes = TestSounds.Wav(rate, channels, bits, TestSounds.Constant(frames * channels, 0.5f), format);

        var clip = SoundClip.Decode(bytes, "half.wav");

        Assert.Equal(0.5, clip.Duration.TotalSeconds, 2);
        // Dividing before multiplying keeps the index even, so it is the left sample of the middle
        // frame and the next one is the right: 24001 frames give 24000.
        var middle = clip.Frames / 2 * 2;
        // One decimal place leaves room for the rounding of 8-bit samples and for resampling.
        Assert.Equal(0.5f, clip.Samples[middle], 1);
        Assert.Equal(0.5f, clip.Samples[middle + 1], 1);
    }

    [Theory]
    [InlineData("garbage", "neither a WAV nor an MP3")]
    [InlineData("ogg", "Ogg")]
    [InlineData("no-data", "no data chunk")]
    [InlineData("no-format", "no format chunk")]
    [InlineData("bad-bits", "12 bits")]
    [InlineData("mp3-garbage", "MP3")]
    [InlineData("empty", "neither")]
    public void DamagedOrForeignFilesAreAnErrorForTheCaller(string kind, string message)
    {
        var wav = TestSounds.Wav(48000, 1, 16, TestSounds.Constant(100, 0.1f));
        // The cuts rely on the layout TestSounds.Wav writes: the RIFF header and format chunk fill
        // bytes 0 to 35, so the first 36 bytes end just before the data chunk, and the bit depth
        // is the little-endian short at byte 34.
        byte[] bytes = kind switch
        {
            "garbage" => "hello, this is no sound"u8.ToArray(),
            "ogg" => [.. "OggS"u8, 0, 2, 0, 0],
            "no-data" => wav[..36],
            "no-format" => [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, .. "data"u8, 2, 0, 0, 0, 1, 2],
            "bad-bits" => Patch(wav, 34, 12),
            "mp3-garbage" => [.. "ID3"u8, .. Enumerable.Repeat((byte)0x55, 4000)],
            _ => [],
        };

        var ex = Assert.Throws<InvalidDataException>(() => SoundClip.Decode(bytes, "x"));
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Mp3ClipDecodes()
    {
        Skip.IfNot(TestSounds.HasFfmpeg, "ffmpeg is not on the path");
        var path = TestSounds.Mp3(0.5);

        var clip = SoundClip.Load(path);

        // The encoder pads a frame or two at either end.
        Assert.InRange(clip.Duration.TotalSeconds, 0.49, 0.6);
        Assert.Contains(clip.Samples, s => Math.Abs(s) > 0.05f);
    }

    private static byte[] Patch(byte[] b, int at, byte value)
    {
        // Works on a copy, so the caller's array stays valid.
        var copy = (byte[])b.Clone();
        copy[at] = value;
        return copy;
    }
}
