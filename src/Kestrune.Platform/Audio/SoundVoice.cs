namespace Kestrune.Platform.Audio;

/// <summary>One playing of a clip. The mixer drops it when it reaches the clip's end or is stopped.</summary>
public sealed class SoundVoice
{
    private volatile bool stopped;
    private float volume;

    internal SoundVoice(SoundClip clip, float volume)
    {
        Clip = clip;
        this.volume = Math.Clamp(volume, 0, 1);
    }

    public SoundClip Clip { get; }

    /// <summary>This voice's own volume, 0 to 1, under the effects volume.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0, 1); }

    public bool IsPlaying => !stopped;

    /// <summary>Next sample (counting both channels) to be mixed; touched by the mixer only.</summary>
    internal int Cursor { get; set; }

    public void Stop() => stopped = true;
}
