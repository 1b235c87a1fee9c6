namespace Kestrune.Platform.Audio;

/// <summary>
/// Samples that their owner produces as it goes (the sound of a video), in the mixer's format. The owner writes from
/// its own thread; <see cref="Write"/> waits while about a second is already queued. Dispose to remove it from the mix.
/// </summary>
public sealed class AudioStream : IDisposable
{
    private readonly Action<AudioStream> remove;
    private float volume = 1;
    private int generation;

    internal AudioStream(Action<AudioStream> remove) => this.remove = remove;

    internal SampleRing Ring { get; } = new(AudioFormat.SampleRate * AudioFormat.Channels);

    /// <summary>This stream's volume, 0 to 1; master volumes do not touch it.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0, 1); }

    /// <summary>While paused the mixer takes nothing from it.</summary>
    public bool Paused { get; set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Queues interleaved stereo samples; false once the stream was cleared or disposed meanwhile.</summary>
    public bool Write(ReadOnlySpan<float> samples) => Ring.Write(samples, Volatile.Read(ref generation));

    /// <summary>Drops what is queued (a seek or a restart); a writer blocked in <see cref="Write"/> returns false.</summary>
    public void Clear() => Volatile.Write(ref generation, Ring.Reset());

    public void Dispose()
    {
        if (!IsDisposed)
        {
            IsDisposed = true;
            Ring.Close();
            remove(this);
        }
    }
}
