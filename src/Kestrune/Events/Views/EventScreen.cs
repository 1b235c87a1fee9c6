/*
 * Puts the texts, pictures and choice labels it is given on modal panels and passes clicks and
 * Escape on to Controller. A click changes nothing here by itself: a panel goes away when the
 * matching Close method is called. The panels are built once in the constructor and reused, so
 * each Show method has to overwrite what the last showing left. A dilemma uses one panel twice,
 * ShowDilemma for the question and ShowOutcome for its result. Controller and LogoOf are read at
 * the moment of use, so they can be set after construction.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Events.Views;

/// <summary>
/// The three panels of the random events: the event panel, the dilemma panel with up to four choices and the
/// game-release panel. Each is a modal card over its scene picture that fades in and out. It holds no decisions:
/// its buttons call the controller, which calls back to open and close.
/// </summary>
public sealed class EventScreen : Widget, IEventScreen
{
    private const float CardWidth = 760;

    private readonly ModalPanel eventPanel;
    private readonly EventBackdrop eventPicture = new() { FillWidth = true, Height = 280 };
    private readonly TextBlock eventText = Body();
    private readonly ModalPanel dilemmaPanel;
    private readonly EventBackdrop dilemmaPicture = new() { FillWidth = true, Height = 280 };
    private readonly TextBlock dilemmaText = Body();
    private readonly Grid choices = new() { Columns = 2, Spacing = Theme.Space(1), FillWidth = true };
    private readonly Button dilemmaClose;
    private readonly ModalPanel gamePanel;
    /// <summary>
    /// A fixed box for the logo: ShowGameRelease swaps the image inside it, so the box keeps its
    /// size when there is no logo.
    /// </summary>
    private readonly Widget gameLogo = new() { Width = 200, Height = 200 };
    private readonly TextBlock gameText = Body();
    private readonly Button[] choiceButtons = new Button[4];
    private readonly Button eventClose;
    private readonly Button gameClose;

    public EventScreen()
    {
        Fill = true;
        eventClose = new Button(T("events.close")) { Id = "events.event.close", Variant = ButtonVariant.Accent, Width = 200, Height = 44, Anchor = Anchor.Centre };
        eventClose.Clicked += () => Controller?.CloseRandomEvent();
        eventPanel = new ModalPanel(T("events.event_title")) { Id = "events.event", CardWidth = CardWidth, Children = { eventPicture, eventText, eventClose } };
        eventPanel.CancelCloses = false;
        eventPanel.Card.Escape = () => Controller?.CloseRandomEvent();

        for (var i = 0; i < choiceButtons.Length; i++)
        {
            // Each handler needs its own copy: a for loop has one i for all its rounds, so
            // handlers that captured i would all send 4 once the loop has ended.
            var id = i;
            var button = new Button { Id = "events.choice." + i.ToString(CultureInfo.InvariantCulture), FillWidth = true, Height = 52 };
            button.Clicked += () => Controller?.ClickDilemmaButton(id);
            choiceButtons[i] = button;
            choices.Children.Add(button);
        }

        dilemmaClose = new Button(T("events.continue")) { Id = "events.dilemma.close", Variant = ButtonVariant.Accent, Width = 200, Height = 44, Anchor = Anchor.Centre };
        dilemmaClose.Clicked += () => Controller?.CloseDilemma();
        dilemmaPanel = new ModalPanel(T("events.dilemma_title")) { Id = "events.dilemma", CardWidth = CardWidth, Children = { dilemmaPicture, dilemmaText, choices, dilemmaClose } };
        // Escape makes the same controller call as the close button, whatever state the panel is
        // in; this class keeps no record of whether a question is open.
        dilemmaPanel.CancelCloses = false;

        // Escape closes an answered dilemma, or one without choices, never a question still open.
        dilemmaPanel.Card.Escape = () => Controller?.CloseDilemma();

        gameClose = new Button(T("events.close")) { Id = "events.game.close", Variant = ButtonVariant.Accent, Width = 200, Height = 44, Anchor = Anchor.Centre };
        gameClose.Clicked += () => Controller?.CloseGameRelease();
        gamePanel = new ModalPanel(T("events.game_title")) { Id = "events.game", CardWidth = 560, Children = { gameLogo, gameText, gameClose } };
        gamePanel.CancelCloses = false;
        gamePanel.Card.Escape = () => Controller?.CloseGameRelease();
        gameLogo.Anchor = Anchor.Centre;

        Children.Add(eventPanel);
        Children.Add(dilemmaPanel);
        Children.Add(gamePanel);
    }

    /// <summary>The controller the buttons speak to.</summary>
    public RandomEvents? Controller { get; set; }

    /// <summary>The logo of a game of the list, null when it cannot be had.</summary>
    public Func<int, Picture?>? LogoOf { get; set; }

    public ModalPanel EventPanel => eventPanel;

    public ModalPanel DilemmaPanel => dilemmaPanel;

    public ModalPanel GamePanel => gamePanel;

    public void ShowEvent(string text, EventPicture picture)
    {
        eventPicture.Picture = picture;
        eventText.Text = text;
        eventPanel.Open();
        Root?.SetFocus(eventClose);
    }

    public void CloseEvent() => eventPanel.Close();

    /// <summary>
    /// Fills the four fixed buttons from the labels and hides the rest: with two labels, buttons 0
    /// and 1 show while 2 and 3 are blanked and hidden. A fifth label would have no button. A
    /// button's index is the id sent to ClickDilemmaButton, so the order of the labels matters.
    /// </summary>
    public void ShowDilemma(string text, IReadOnlyList<string> labels, EventPicture picture)
    {
        dilemmaPicture.Picture = picture;
        dilemmaText.Text = text;
        for (var i = 0; i < choiceButtons.Length; i++)
        {
            choiceButtons[i].Visible = i < labels.Count;
            choiceButtons[i].Text = i < labels.Count ? labels[i] : "";
        }

        // Either the choices or the close button shows, never both. Setting both here also undoes
        // ShowOutcome, which leaves the grid hidden and the button visible.
        choices.Visible = labels.Count > 0;
        dilemmaClose.Visible = labels.Count == 0;
        dilemmaPanel.Open();

        // The keyboard starts on the first choice, or on the close button when there is none.
        Root?.SetFocus(labels.Count > 0 ? choiceButtons[0] : dilemmaClose);
    }

    /// <summary>
    /// Turns the dilemma panel from question to result. It neither opens the panel nor changes the
    /// picture, so it has to follow ShowDilemma.
    /// </summary>
    public void ShowOutcome(string text)
    {
        dilemmaText.Text = text;
        choices.Visible = false;
        dilemmaClose.Visible = true;
        dilemmaClose.Alpha = 0;
        dilemmaClose.FadeTo(1, Theme.FadeSeconds);
        Root?.SetFocus(dilemmaClose);
    }

    public void CloseDilemma() => dilemmaPanel.Close();

    public void ShowGameRelease(string text, int game)
    {
        gameText.Text = text;
        // The old logo goes first, so a game without one, or an unset LogoOf, shows an empty box
        // rather than the last game's picture.
        gameLogo.Children.Clear();
        if (LogoOf?.Invoke(game) is { } logo)
        {
            gameLogo.Children.Add(new Image(logo) { Fill = true, Mode = ImageMode.Fit, CornerRadius = 24 });
        }

        gamePanel.Open();
        Root?.SetFocus(gameClose);
    }

    public void CloseGameRelease() => gamePanel.Close();

    private static TextBlock Body() => new() { Wrap = true, FillWidth = true, TextSize = Theme.LabelText };

    private static string T(string key) => LanguageController.GetCapString(key);
}
