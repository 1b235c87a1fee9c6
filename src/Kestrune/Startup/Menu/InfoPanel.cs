/*
 * Builds a modal panel whose widget tree is put together once, in the constructor, from a version
 * string, a licence text and a link callback that the caller passes in. Link presses go out
 * through the callback and the close button uses the panel's own Close, while the feedback button
 * is exposed without a handler for its owner to attach one. The static ReadLicences makes a text
 * fit for the licence argument: it reads the packaged files and passes each through Unwrap. Labels
 * are looked up during construction, so the language must be loaded before the panel is created.
 */
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;

namespace Kestrune.Startup.Menu;

/// <summary>About the game: its version, who made it, a button for every link, and the licences of the typefaces.</summary>
public sealed class InfoPanel : ModalPanel
{
    public InfoPanel(string version, string licences, Action<string> openLink)
    {
        Id = "menu.info";
        CardWidth = 980;
        var links = new Grid { FillWidth = true, Columns = 2, Spacing = Theme.Space(1) };
        foreach (var (key, text, icon) in MenuLinks.All)
        {
            var button = new Button(T(text)) { Id = "menu.info.link." + key, Icon = icon, FillWidth = true, Height = 44 };
            // The loop variable is new on each pass, so each handler keeps its own key; the
            // callback gets that key, not an address.
            button.Clicked += () => openLink(key);
            links.Children.Add(button);
        }

        // Added after the loop, so it takes the grid cell that follows the last link.
        FeedbackButton = new Button(T("feedback_title")) { Id = "menu.info.feedback", Icon = "mail", FillWidth = true, Height = 44 };
        links.Children.Add(FeedbackButton);

        var close = new Button(T("close")) { Id = "menu.info.close", Variant = ButtonVariant.Accent, MinWidth = 160, Height = 44, Anchor = Anchor.Right };
        close.Clicked += Close;
        Children.Add(new Column
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new PanelHeading("info", T("info_title"), T("version") + " " + version) { Subtitle = { Id = "menu.info.version", TextSize = Theme.BodyText } },
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Space(3),
                    Children =
                    {
                        new Column
                        {
                            Grow = 1,
                            Spacing = Theme.Space(1),
                            Children =
                            {
                                new Label(T("info_credits")) { TextSize = Theme.LabelText, Weight = Platform.Text.FontWeight.SemiBold },
                                new TextBlock(T("info_credits_text")) { FillWidth = true, Wrap = true, Plain = true, TextSize = Theme.BodyText, Colour = Theme.QuietText },
                                new Label(T("info_links")) { TextSize = Theme.LabelText, Weight = Platform.Text.FontWeight.SemiBold },
                                links,
                            },
                        },
                        new Column
                        {
                            Grow = 1,
                            Spacing = Theme.Space(1),
                            Children =
                            {
                                new Label(T("info_licences")) { TextSize = Theme.LabelText, Weight = Platform.Text.FontWeight.SemiBold },
                                new ScrollView
                                {
                                    Id = "menu.info.licences",
                                    FillWidth = true,
                                    Height = 420,
                                    Content = new TextBlock(licences) { FillWidth = true, Wrap = true, Plain = true, TextSize = Theme.SmallText, Colour = Theme.QuietText },
                                },
                            },
                        },
                    },
                },
                new Widget { FillWidth = true, Height = 44, Children = { close } },
            },
        });
    }

    /// <summary>Opens the feedback form; the menu wires it.</summary>
    public Button FeedbackButton { get; }

    /// <summary>The licence texts of the packaged typefaces, each under its name.</summary>
    public static string ReadLicences()
    {
        var parts = new List<string>();
        foreach (var (name, file) in Platform.Text.Fonts.Licences)
        {
            // The table holds bare file names, which are resolved against the Fonts folder under
            // the packaged texts' root.
            var path = Path.Combine(PackagedTexts.Root, "Fonts", file);
            // A missing file leaves "-" under its name, so the typeface is still listed; a file
            // that exists but cannot be read throws to the caller.
            parts.Add(name + "\n\n" + (File.Exists(path) ? Unwrap(File.ReadAllText(path)) : "-"));
        }

        // Two blank lines part the typefaces, against one between paragraphs of a licence.
        return string.Join("\n\n\n", parts);
    }

    /// <summary>The files break their lines for a terminal; the panel wraps them itself, so lines of a paragraph are joined.</summary>
    public static string Unwrap(string text)
    {
        // Line ends are made uniform first, since a blank line written as "\r\n\r\n" holds no
        // "\n\n" to split on.
        var paragraphs = text.Replace("\r\n", "\n", StringComparison.Ordinal).Trim().Split("\n\n");
        // Empty lines and rules made only of dashes are dropped before joining: "A\nB\n\n---\nC"
        // becomes "A B\n\nC". A paragraph that is only a rule becomes an empty string but keeps
        // its separators, so it shows as extra blank lines.
        return string.Join("\n\n", paragraphs.Select(p => string.Join(' ', p.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && l.Trim('-').Length > 0))));
    }

    private static string T(string key) => LanguageController.GetCapString(key);
}
