namespace Kestrune.Foundation.Ui.Music;

/// <summary>What the desktop shows of the music: the title pop-up of a new track and the button that resumes it.</summary>
public interface IMusicDisplay
{
    /// <summary>Shows the name of the track that has just started.</summary>
    void ShowMusic(string name);

    /// <summary>Shows or hides the button that resumes paused music.</summary>
    void SetMusicPausedShown(bool shown);
}
