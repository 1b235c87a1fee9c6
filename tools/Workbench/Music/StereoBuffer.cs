namespace Kestrune.Workbench.Music;

/// <summary>Two channels of float samples at 44.1 kHz, with the measurements and the finishing a mix needs.</summary>
public sealed class StereoBuffer
{
    public const int Rate = 44100;

    public StereoBuffer(float seconds)
    {
        Frames = (int)Math.Ceiling(seconds * Rate);
        Left = new float[Frames];
        Right = new float[Frames];
    }

    public int Frames { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    public float Seconds => Frames / (float)Rate;

    public int Index(float seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int frame, float left, float right)
    {
        if (frame >= 0 && frame < Frames)
        {
            Left[frame] += left;
            Right[frame] += right;
        }
    }

    /// <summary>The largest absolute sample, in dBFS.</summary>
    public double PeakDb => Db(Math.Max(Left.Max(Math.Abs), Right.Max(Math.Abs)));

    /// <summary>The root mean square of both channels, in dBFS.</summary>
    public double RmsDb
    {
        get
        {
            double sum = 0;
            for (var i = 0; i < Frames; i++)
            {
                sum += (Left[i] * (double)Left[i]) + (Right[i] * (double)Right[i]);
            }

            return Db(Math.Sqrt(sum / (2.0 * Math.Max(1, Frames))));
        }
    }

    /// <summary>The mean of each channel: what is left of a constant offset.</summary>
    public (double Left, double Right) Offset => (Left.Average(v => (double)v), Right.Average(v => (double)v));

    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));

    /// <summary>
    /// Readies the mix for the file: takes out any offset, fades both ends, and brings the level to
    /// <paramref name="rmsDb"/> unless that would lift the peak above <paramref name="peakDb"/>.
    /// </summary>
    public void Finish(double rmsDb = -18, double peakDb = -1, float fadeOut = 3)
    {
        var (l, r) = Offset;
        for (var i = 0; i < Frames; i++)
        {
            var t = i / (float)Rate;
            var fade = Math.Min(1, t / 0.05f) * Math.Clamp((Frames - 1 - i) / (float)Rate / fadeOut, 0, 1);
            Left[i] = (float)((Left[i] - l) * fade);
            Right[i] = (float)((Right[i] - r) * fade);
        }

        var peak = Math.Pow(10, PeakDb / 20);
        var rms = Math.Pow(10, RmsDb / 20);
        var gain = (float)Math.Min(Math.Pow(10, rmsDb / 20) / rms, Math.Pow(10, peakDb / 20) / peak);
        for (var i = 0; i < Frames; i++)
        {
            Left[i] *= gain;
            Right[i] *= gain;
        }
    }

    /// <summary>The mix as a 16-bit stereo PCM WAV file.</summary>
    public byte[] ToWav() => Sounds.WavWriter.Encode(Rate, Left, Right);
}
