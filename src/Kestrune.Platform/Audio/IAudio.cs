namespace Kestrune.Platform.Audio;

/// <summary>
/// The sound of the game: short effects mixed over each other, one streamed music track, and raw streams for the
/// sound of videos. Everything comes out as stereo float samples at <see cref="AudioFormat.SampleRate"/>. With no
/// sound device the same mixer runs against the frame clock and its output is thrown away, so tracks still end on time.
/// </summary>
public interface IAudio : IDisposable
{
    /// <summary>True when nothing is heard: the headless host, or no sound device could be opened.</summary>
    bool IsSilent { get; }

    /// <summary>Master volume of every effect, 0 to 1.</summary>
    float EffectsVolume { get; set; }

    /// <summary>Master volume of the music, 0 to 1; the track's own <see cref="MusicPlayer.Volume"/> multiplies it.</summary>
    float MusicVolume { get; set; }

    /// <summary>The one music track.</summary>
    MusicPlayer Music { get; }

    /// <summary>Plays a clip from its start; several may sound at once.</summary>
    SoundVoice Play(SoundClip clip, float volume = 1);

    /// <summary>Stops every effect that is sounding.</summary>
    void StopEffects();

    /// <summary>A stream of samples that its owner feeds (the sound of a video). Remove it by disposing it.</summary>
    AudioStream OpenStream();
}

/// <summary>The one format of the mixer.</summary>
public static class AudioFormat
{
    public const int SampleRate = 48000;

    public const int Channels = 2;
}
