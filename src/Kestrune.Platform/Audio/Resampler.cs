namespace Kestrune.Platform.Audio;

/// <summary>
/// Turns interleaved samples of any rate and channel count into the mixer's stereo at 48 kHz, chunk by chunk, by
/// straight-line interpolation: cheap, and clean enough for effects and music at the usual 44.1 kHz. Mono goes to both
/// sides; past two channels only the first two are kept.
/// </summary>
internal sealed class Resampler
{
    private readonly int channels;
    private readonly double step;
    private double position;
    private float prevLeft;
    private float prevRight;

    public Resampler(int sampleRate, int channels)
    {
        if (sampleRate <= 0 || channels <= 0)
        {
            throw new InvalidDataException($"Sound of {sampleRate} Hz with {channels} channels cannot be played.");
        }

        this.channels = channels;
        step = sampleRate / (double)AudioFormat.SampleRate;
    }

    public bool IsPassThrough => step == 1;

    public void Reset()
    {
        position = 0;
        prevLeft = prevRight = 0;
    }

    /// <summary>Converts one chunk of whole frames and appends the result to <paramref name="output"/>.</summary>
    public void Process(ReadOnlySpan<float> input, List<float> output)
    {
        var frames = input.Length / channels;
        if (frames == 0)
        {
            return;
        }

        if (IsPassThrough)
        {
            for (var i = 0; i < frames; i++)
            {
                output.Add(Left(input, i));
                output.Add(Right(input, i));
            }

            return;
        }

        // position counts input frames from the start of this chunk; -1 is the last frame of the chunk before.
        while (position < frames - 1)
        {
            var i = (int)Math.Floor(position);
            var t = (float)(position - i);
            var l0 = i < 0 ? prevLeft : Left(input, i);
            var r0 = i < 0 ? prevRight : Right(input, i);
            output.Add(l0 + ((Left(input, i + 1) - l0) * t));
            output.Add(r0 + ((Right(input, i + 1) - r0) * t));
            position += step;
        }

        position -= frames;
        prevLeft = Left(input, frames - 1);
        prevRight = Right(input, frames - 1);
    }

    private float Left(ReadOnlySpan<float> s, int frame) => s[frame * channels];

    private float Right(ReadOnlySpan<float> s, int frame) => channels == 1 ? s[frame] : s[(frame * channels) + 1];
}
