namespace Kestrune.Events;

/// <summary>
/// The panels the random events speak through. The controller decides; the screen shows. Each panel that opens
/// here is matched by one pause the controller takes, released when the player closes it.
/// </summary>
public interface IEventScreen
{
    /// <summary>Opens the event panel with its text under the scene <paramref name="picture"/>.</summary>
    void ShowEvent(string text, EventPicture picture);

    /// <summary>Closes the event panel.</summary>
    void CloseEvent();

    /// <summary>
    /// Opens the dilemma panel under the scene <paramref name="picture"/> with one choice per label; with no label
    /// only its close button shows.
    /// </summary>
    void ShowDilemma(string text, IReadOnlyList<string> choices, EventPicture picture);

    /// <summary>Replaces the question by its outcome: the choices go, the close button shows and takes the focus.</summary>
    void ShowOutcome(string text);

    /// <summary>Closes the dilemma panel.</summary>
    void CloseDilemma();

    /// <summary>Opens the game-release panel for game <paramref name="game"/> of the games list.</summary>
    void ShowGameRelease(string text, int game);

    /// <summary>Closes the game-release panel.</summary>
    void CloseGameRelease();
}
