/*
 * Stands in for the event panels by storing what RandomEvents last passed to them, so tests can
 * read it without a scene.
 */
using Kestrune.Events;

namespace Kestrune.Tests.Events;

/// <summary>Records what the events showed, as the panels would.</summary>
internal sealed class FakeEventScreen : IEventScreen
{
    /// <summary>
    /// Grows with each panel shown, while the other properties keep only the latest values.
    /// </summary>
    public List<string> Shown { get; } = [];

    public string Text { get; private set; } = "";

    public EventPicture? Picture { get; private set; }

    public IReadOnlyList<string> Choices { get; private set; } = [];

    public bool EventOpen { get; private set; }

    public bool DilemmaOpen { get; private set; }

    public bool OutcomeShown { get; private set; }

    public void ShowEvent(string text, EventPicture picture)
    {
        (Text, Picture, EventOpen) = (text, picture, true);
        Shown.Add("event");
    }

    /// <summary>
    /// Only the flag changes, so the text and picture can still be read after closing.
    /// </summary>
    public void CloseEvent() => EventOpen = false;

    /// <summary>
    /// Clears OutcomeShown, so an outcome left from an earlier dilemma cannot pass for an answer to
    /// this one.
    /// </summary>
    public void ShowDilemma(string text, IReadOnlyList<string> choices, EventPicture picture)
    {
        (Text, Choices, Picture, DilemmaOpen, OutcomeShown) = (text, choices, picture, true, false);
        Shown.Add("dilemma");
    }

    public void ShowOutcome(string text) => (Text, OutcomeShown) = (text, true);

    public void CloseDilemma() => DilemmaOpen = false;

    public void ShowGameRelease(string text, int game)
    {
        Text = text;
        Shown.Add("game " + game);
    }

    public void CloseGameRelease()
    {
    }
}
