/*
 * Lays out a modal card for the beta gate and leaves its behaviour to the owner. TestingTools
 * makes three of these, subscribes to their buttons and fields, and opens or closes them as the
 * gate proceeds. The panel itself neither checks input nor closes on a click.
 */
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tools.Beta;

/// <summary>
/// One of the beta gate's panels: an icon, a title, a text, an optional field with its confirm button, and a quit
/// button. It blocks everything beneath, Escape included.
/// </summary>
public sealed class BetaPanel : ModalPanel
{
    /// <summary>
    /// The title and text are language keys, looked up here. The id also prefixes the children's
    /// ids, so "beta.contact" gives "beta.contact.input".
    /// </summary>
    public BetaPanel(string id, string icon, Tone tone, string title, string text, bool field, bool masked = false)
    {
        Id = id;
        CardWidth = 620;
        CancelCloses = false;
        // The field and its confirm button are made even when hidden, so Input and Confirm are
        // never null and owners can subscribe without checking.
        Input = new TextField { Id = id + ".input", FillWidth = true, Height = 44, Masked = masked, Visible = field };
        Confirm = new Button(T("beta_confirm")) { Id = id + ".confirm", Variant = ButtonVariant.Accent, MinWidth = 160, Height = 44, Visible = field };
        Quit = new Button(T("menu_quit")) { Id = id + ".quit", Icon = "log-out", Variant = ButtonVariant.Quiet, Height = 44 };
        Children.Add(new Column
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new Row
                {
                    Spacing = Theme.Space(2),
                    CrossAlign = CrossAlign.Centre,
                    Children = { new IconTile(icon, Theme.Of(tone), 48), new Label(T(title)) { TextSize = Theme.TitleText, Weight = FontWeight.SemiBold } },
                },
                new TextBlock { Text = T(text), Wrap = true, FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Plain = true },
                Input,
                new Row { Anchor = Anchor.Right, Spacing = Theme.Space(1), Children = { Quit, Confirm } },
            },
        });
    }

    public TextField Input { get; }

    public Button Confirm { get; }

    public Button Quit { get; }

    private static string T(string key) => LanguageController.GetCapString(key);
}
