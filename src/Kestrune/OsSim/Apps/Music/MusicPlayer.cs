namespace Kestrune.OsSim.Apps.Music;

/// <summary>
/// The music app's playback, simulated: a current song, the time into it and whether it plays. Time moves songs on
/// in order, wrapping to the first after the last.
/// </summary>
public sealed class MusicPlayer(IReadOnlyList<Song> songs)
{
    public IReadOnlyList<Song> Songs { get; } = songs;

    public int Current { get; private set; }

    public double SongTime { get; private set; }

    public bool IsPlaying { get; set; }

    public double Progress => Songs.Count == 0 ? 0 : Math.Clamp(SongTime / Math.Max(1, Songs[Current].Seconds), 0, 1);

    /// <summary>Raised with the new song's index when time or a step changes the song.</summary>
    public event Action<int>? SongChanged;

    /// <summary>The song a step away, wrapping at both ends.</summary>
    public int Step(int step)
    {
        var id = Current + step;
        return id < 0 ? Songs.Count - 1 : id >= Songs.Count ? 0 : id;
    }

    /// <summary>Shows a song from its start; playing or paused stays as it was.</summary>
    public void Show(int id)
    {
        if (Songs.Count == 0)
        {
            return;
        }

        Current = Math.Clamp(id, 0, Songs.Count - 1);
        SongTime = 0;
        SongChanged?.Invoke(Current);
    }

    /// <summary>Moves playing time on, into the next songs as each ends.</summary>
    public void Advance(double seconds)
    {
        if (!IsPlaying || Songs.Count == 0 || seconds <= 0)
        {
            return;
        }

        SongTime += seconds;
        while (SongTime >= Songs[Current].Seconds)
        {
            var over = SongTime - Songs[Current].Seconds;
            Show(Step(1));
            SongTime = over;
        }
    }
}
