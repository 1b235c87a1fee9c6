/*
 * Builds the form's widgets once, in the constructor, and leaves the behaviour to Feedback, which
 * subscribes to the subject buttons, the send button and the message field, reads the texts when
 * sending and fills the status line. Only the close button is wired here. A subject is known by
 * its index alone: Feedback passes the chosen one to Highlight, which restyles the buttons and
 * shows or hides the note.
 */
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tools.Feedback;

/// <summary>
/// The feedback form: three subject buttons, the message, the contact field, a note of what a bug report carries,
/// a status line and the send button.
/// </summary>
public sealed class FeedbackView : ModalPanel
{
    /// <summary>
    /// The order is a contract with Feedback's own subject names: index 0 must stay the bug report,
    /// because Feedback attaches the save data for that index and Highlight shows the note for it.
    /// </summary>
    public static readonly string[] SubjectKeys = ["feedback_bug", "feedback_suggestion", "feedback_other"];

    /// <summary>
    /// Runs parallel to SubjectKeys; with fewer icons than keys the constructor would fail on the
    /// index.
    /// </summary>
    private static readonly string[] SubjectIcons = ["bug", "lightbulb", "message-circle"];

    public FeedbackView()
    {
        Id = "feedback";
        CardWidth = 720;
        var close = new Button { Id = "feedback.close", Icon = "x", Variant = ButtonVariant.Quiet, Width = 44, Height = 44, Anchor = Anchor.TopRight };
        close.Clicked += Close;
        var subjects = new Row { FillWidth = true, Spacing = Theme.Space(1) };
        for (var i = 0; i < SubjectKeys.Length; i++)
        {
            var button = new Button(T(SubjectKeys[i])) { Id = "feedback.subject." + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Icon = SubjectIcons[i], Grow = 1, Height = 48 };
            // Added in index order, since Feedback takes a button's position in this list as its
            // subject id.
            SubjectButtons.Add(button);
            subjects.Children.Add(button);
        }

        MessageInput = new TextField { Id = "feedback.message", FillWidth = true, Height = 180, Multiline = true, Placeholder = T("feedback_message_hint") };
        ContactInfoInput = new TextField { Id = "feedback.contact", FillWidth = true, Height = 44, Placeholder = T("feedback_contact_hint") };
        SendButton = new Button(T("feedback_send")) { Id = "feedback.send", Icon = "send", Variant = ButtonVariant.Accent, MinWidth = 180, Height = 44, Anchor = Anchor.Right };
        Note = new Label(T("feedback_bug_note")) { Id = "feedback.note", TextSize = Theme.SmallText, Colour = Theme.QuietText };
        // Starts hidden and empty; Feedback sets the text and shows it when a mail cannot be
        // handed over, and hides it again on opening or when the message changes.
        Status = new Label(string.Empty) { Id = "feedback.status", TextSize = Theme.SmallText, Colour = Theme.Warning, Visible = false };
        Children.Add(new Widget
        {
            FillWidth = true,
            Children =
            {
                new Column
                {
                    FillWidth = true,
                    Spacing = Theme.Space(2),
                    Children =
                    {
                        new PanelHeading("mail", T("feedback_title"), T("feedback_subtitle")),
                        subjects,
                        MessageInput,
                        ContactInfoInput,
                        Note,
                        Status,
                        new Widget { FillWidth = true, Height = 44, Children = { SendButton } },
                    },
                },
                close,
            },
        });
    }

    public List<Button> SubjectButtons { get; } = [];

    public TextField MessageInput { get; }

    public TextField ContactInfoInput { get; }

    public Button SendButton { get; }

    public Label Note { get; }

    public Label Status { get; }

    /// <summary>Marks the chosen subject: its button takes the accent, the others are plain.</summary>
    public void Highlight(int selected)
    {
        for (var i = 0; i < SubjectButtons.Count; i++)
        {
            SubjectButtons[i].Variant = i == selected ? ButtonVariant.Accent : ButtonVariant.Normal;
        }

        // Only subject 0 can carry attachments, so choosing 1 or 2 hides the note.
        Note.Visible = selected == 0;
    }

    private static string T(string key) => LanguageController.GetCapString(key);
}
