/*
 * Builds the data tool's whole widget tree in its constructor and exposes the controls that hold
 * input, start work or show results. It does no work itself: DatabaseInitializer subscribes to the
 * three buttons, reads the fields and checkboxes when they are clicked, and writes back to the
 * progress bar and the messages. The two checkbox lists are the part that needs care, because
 * their positions are language indexes shared with LanguageMerge.LangKeys.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tools.DataTool;

/// <summary>
/// The data tool's screen: the database build (source tables, output folder), the translation of language files
/// (source folder and index, target languages, marks, output folder, progress) and one preference entry from a file,
/// with the messages of every run under them.
/// </summary>
public sealed class DataToolView : Widget
{
    public DataToolView()
    {
        Fill = true;
        Padding = Theme.ScreenMargin;
        ResourcesFolderInput = Field("data.tables", "folder of the kinds' .csv tables");
        PathInput = Field("data.database", "folder the database files are written to");
        FolderInput = Field("data.languages", "folder of the existing lang-N.json files");
        SourceLangInput = Field("data.source", "0");
        // Presets a valid index, so a translation can start without typing one; the placeholder
        // alone would leave the text empty, which the run rejects.
        SourceLangInput.Text = "0";
        LangSaveInput = Field("data.languages_out", "folder the translated files are written to");
        PlayerPrefsVarNameInput = Field("data.pref_name", "preference entry, e.g. settings");
        PlayerPrefsPathInput = Field("data.pref_file", "file whose whole text it takes");
        // While this is off, entries already in a target's file are reused and only missing ones
        // are requested. While it is on, those files are not read, and the marks below have no
        // effect.
        Rewrite = new Checkbox { Id = "data.rewrite", Text = "translate every entry afresh" };
        var targets = new Grid { FillWidth = true, Columns = 9, Spacing = Theme.Space(1) };
        var marks = new Grid { FillWidth = true, Columns = 9, Spacing = Theme.Space(1) };
        // Makes one target box and one mark box per language, in the order of LangKeys. The run
        // looks boxes up by language index, so box 3 in either list must belong to LangKeys[3];
        // skipping or sorting languages here would translate into the wrong ones.
        for (var i = 0; i < LanguageMerge.LangKeys.Length; i++)
        {
            // The index is formatted with the invariant culture, so the ids, such as
            // "data.target.3", do not vary with the machine's settings.
            var n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var target = new Checkbox { Id = "data.target." + n, Text = LanguageMerge.LangKeys[i] };
            var mark = new Checkbox { Id = "data.mark." + n, Text = "+" + LanguageMerge.LangKeys[i] };
            LanguagesForTranslation.Add(target);
            MarkNewStrings.Add(mark);
            targets.Children.Add(target);
            marks.Children.Add(mark);
        }

        InitializeButton = new Button("Build the database") { Id = "data.build", Icon = "database", Variant = ButtonVariant.Accent, Height = 44 };
        TranslateButton = new Button("Translate") { Id = "data.translate", Icon = "languages", Variant = ButtonVariant.Accent, Height = 44 };
        PrefsButton = new Button("Set the entry") { Id = "data.pref", Icon = "file-input", Height = 44 };
        TranslationProgressBar = new ProgressBar { Id = "data.progress", FillWidth = true, Height = 8 };
        Messages = new TextBlock { Id = "data.messages", Wrap = true, FillWidth = true, TextSize = Theme.SmallText, Plain = true };
        // The left column has a fixed width and scrolls, while the messages card grows into the
        // remaining width, so long inputs and long logs scroll independently.
        Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Space(3),
            Children =
            {
                new ScrollView
                {
                    Width = 900,
                    FillHeight = true,
                    Content = new Column
                {
                    FillWidth = true,
                    Spacing = Theme.Space(2),
                    Children =
                    {
                        new Label("Data tool") { TextSize = Theme.TitleText, Weight = FontWeight.SemiBold },
                        new Card
                        {
                            FillWidth = true,
                            Spacing = Theme.Space(1),
                            Children = { Heading("Characteristic database"), ResourcesFolderInput, PathInput, InitializeButton },
                        },
                        new Card
                        {
                            FillWidth = true,
                            Spacing = Theme.Space(1),
                            Children =
                            {
                                Heading("Language files"),
                                FolderInput,
                                new Row { FillWidth = true, Spacing = Theme.Space(1), CrossAlign = CrossAlign.Centre, Children = { new Label("source index") { TextSize = Theme.BodyText, Colour = Theme.QuietText }, SourceLangInput, Rewrite } },
                                new Label("translate into") { TextSize = Theme.SmallText, Colour = Theme.QuietText },
                                targets,
                                new Label("mark new entries with +") { TextSize = Theme.SmallText, Colour = Theme.QuietText },
                                marks,
                                LangSaveInput,
                                new Row { FillWidth = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { TranslateButton, TranslationProgressBar } },
                            },
                        },
                        new Card
                        {
                            FillWidth = true,
                            Spacing = Theme.Space(1),
                            Children = { Heading("Preference entry from a file"), PlayerPrefsVarNameInput, PlayerPrefsPathInput, PrefsButton },
                        },
                    },
                },
                },
                new Card
                {
                    Grow = 1,
                    FillHeight = true,
                    Children = { Heading("Messages"), new ScrollView { FillWidth = true, Height = 740, Content = Messages } },
                },
            },
        });
        // Field makes each input fill its row; this one shares its row with a label and a checkbox
        // and holds only a short index, so it gets a fixed width instead.
        SourceLangInput.Width = 80;
        SourceLangInput.FillWidth = false;
    }

    public TextField PathInput { get; }

    /// <summary>
    /// Each kind's table is looked up here by its key, with the extension .csv, then .txt, then
    /// with none.
    /// </summary>
    public TextField ResourcesFolderInput { get; }

    public TextField FolderInput { get; }

    public TextField SourceLangInput { get; }

    /// <summary>
    /// Read when the last entry of a run is counted, not when the run starts, so a change made
    /// during a run still takes effect.
    /// </summary>
    public TextField LangSaveInput { get; }

    public TextField PlayerPrefsVarNameInput { get; }

    public TextField PlayerPrefsPathInput { get; }

    public Checkbox Rewrite { get; }

    /// <summary>
    /// Indexed by language. A tick on the source language itself is ignored by the run.
    /// </summary>
    public List<Checkbox> LanguagesForTranslation { get; } = [];

    /// <summary>
    /// Indexed by language like the targets. A tick puts "+" before the id of entries that the
    /// target's existing file lacks, so "title" becomes "+title".
    /// </summary>
    public List<Checkbox> MarkNewStrings { get; } = [];

    public Button InitializeButton { get; }

    public Button TranslateButton { get; }

    public Button PrefsButton { get; }

    /// <summary>
    /// Runs from 0 to 1 as the share of entries counted, with reused and failed ones included.
    /// </summary>
    public ProgressBar TranslationProgressBar { get; }

    /// <summary>
    /// Messages are appended one per line and are not cleared between runs, so earlier results stay
    /// readable above later ones.
    /// </summary>
    public TextBlock Messages { get; }

    private static TextField Field(string id, string hint) => new() { Id = id, FillWidth = true, Height = 44, Placeholder = hint };

    private static Label Heading(string text) => new(text) { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold };
}
