/*
 * Tests the table of translated texts against files held in memory. NewTable wires the hooks to
 * the fields of this class: files supplies the resources, language is the setting, and errors and
 * reports collect what the table logs. A test fills files, calls UpdateLanguage and looks up keys;
 * changing language has no effect on the table until UpdateLanguage is called again. The last test
 * adds text widgets and checks that they follow each reload while on screen.
 */
using Kestrune.Foundation.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tests.Foundation;

public class LanguageTableTests
{
    private readonly List<string> errors = [];
    private readonly List<Exception> reports = [];
    /// <summary>
    /// Keyed by resource name without extension, such as Languages/lang-0. A name that is not here
    /// reads as null, which stands for a missing file.
    /// </summary>
    private readonly Dictionary<string, string> files = [];
    private int language;

    /// <summary>
    /// The setting hook reads the field at each call, so a test can change the language after the
    /// table is made.
    /// </summary>
    private LanguageTable NewTable() => new(new LanguageHooks
    {
        ReadResource = name => files.GetValueOrDefault(name),
        LanguageSetting = () => language,
        LogError = errors.Add,
        ReportNonFatal = reports.Add,
    });

    /// <summary>
    /// Builds the JSON by hand without escaping, so ids and values must not hold quotes or
    /// backslashes.
    /// </summary>
    private static string File(params (string Id, string Value)[] entries) =>
        "{\"values\":[" + string.Join(",", entries.Select(e => $"{{\"id\":\"{e.Id}\",\"value\":\"{e.Value}\"}}")) + "]}";

    [Fact]
    public void Before_the_first_load_every_lookup_is_its_key_and_nothing_is_reported()
    {
        var t = NewTable();
        Assert.Equal("some_key", t.GetString("some_key"));
        // Before a load even the capitalised lookup gives the key untouched; after one, a missing
        // key is capitalised like any text, as No_such is in a later test.
        Assert.Equal("some_key", t.GetCapString("some_key"));
        Assert.False(t.HasKey("some_key"));
        Assert.Empty(errors);
        Assert.Empty(reports);
    }

    [Fact]
    public void The_file_is_read_in_order_with_plus_signs_dropped_and_later_entries_winning()
    {
        files["Languages/lang-0"] = File(("+pc_type", "PC type"), ("years", "first"), ("years", "second"), ("mixed", "hello World"));
        var t = NewTable();
        t.UpdateLanguage();
        Assert.Equal("PC type", t.GetString("pc_type"));
        Assert.False(t.HasKey("+pc_type"));
        Assert.Equal("second", t.GetString("years"));
        // Only the first letter is raised; the capital already in World stays.
        Assert.Equal("Hello World", t.GetCapString("mixed"));
        Assert.Equal("HELLO WORLD", t.GetUpperString("mixed"));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_is_logged_and_reported_at_every_lookup()
    {
        files["Languages/lang-0"] = File(("years", "years"));
        var t = NewTable();
        t.UpdateLanguage();
        Assert.Equal("no_such", t.GetString("no_such"));
        Assert.Equal("No_such", t.GetCapString("no_such"));
        Assert.Equal(["Localization error (not found): no_such", "Localization error (not found): no_such"], errors);
        Assert.Equal(2, reports.Count);
        Assert.Equal("Localization key not found: \"no_such\"", reports[0].Message);
    }

    [Fact]
    public void The_setting_picks_the_file_and_an_index_without_one_loads_english()
    {
        files["Languages/lang-0"] = File(("years", "years"));
        files["Languages/lang-1"] = File(("years", "лет"));
        var t = NewTable();
        language = 1;
        t.UpdateLanguage();
        Assert.Equal(LanguageTable.Russian, t.Language);
        Assert.Equal("лет", t.GetString("years"));

        // No file exists for 7, so English is loaded, Language reports English rather than 7, and
        // the fallback logs one error.
        language = 7;
        t.UpdateLanguage();
        Assert.Equal(LanguageTable.English, t.Language);
        Assert.Equal("years", t.GetString("years"));
        Assert.Single(errors);
    }

    [Fact]
    public void An_unreadable_file_fails_and_keeps_the_texts_shown()
    {
        files["Languages/lang-0"] = File(("years", "years"));
        // Cut off in the middle of an entry, so parsing fails. The old texts and the old Language
        // must both survive, which means neither may be replaced before the whole file is read.
        files["Languages/lang-1"] = "{\"values\":[{\"id\":\"years\"";
        var t = NewTable();
        t.UpdateLanguage();
        language = 1;
        Assert.ThrowsAny<Exception>(t.UpdateLanguage);
        Assert.Equal("years", t.GetString("years"));
        Assert.Equal(LanguageTable.English, t.Language);

        // With English gone as well there is nothing to fall back to, so the load throws.
        files.Clear();
        language = 0;
        Assert.Throws<FileNotFoundException>(t.UpdateLanguage);
    }

    /// <summary>
    /// In turn: no values list, an entry without an id, and an entry whose text is null.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"values\":[{\"value\":\"no id\"}]}")]
    [InlineData("{\"values\":[{\"id\":\"no_value\",\"value\":null}]}")]
    public void Files_without_entries_ids_or_texts_are_refused(string text) =>
        Assert.Throws<InvalidDataException>(() => LanguageFile.Parse(text));

    [Fact]
    public void Text_widgets_on_screen_follow_the_language_and_leave_it_when_removed()
    {
        files["Languages/lang-0"] = File(("years", "years"), ("fans", "fans"));
        files["Languages/lang-1"] = File(("years", "лет"), ("fans", "фанаты"));
        var t = NewTable();
        t.UpdateLanguage();
        var root = new UiRoot();
        var upper = new TextLanguage("years") { IsUpper = true, Ending = ":", Table = t };
        var cap = new TextLanguage("fans") { IsCap = true, Table = t };
        var raised = new List<string>();
        // Records the widgets' texts at the moment of the event, which proves that they are
        // updated before it is raised. A listener can therefore measure or lay out the new texts.
        t.UpdateLanguageEvent += () => raised.Add(upper.Text + " " + cap.Text);
        root.Children.Add(upper);
        root.Children.Add(cap);
        Assert.Equal("YEARS:", upper.Text);
        Assert.Equal("Fans", cap.Text);
        Assert.Equal([upper, cap], t.Texts);

        language = 1;
        t.UpdateLanguage();
        Assert.Equal("ЛЕТ:", upper.Text);
        Assert.Equal(["ЛЕТ: Фанаты"], raised);

        cap.RemoveFromParent();
        Assert.Equal([upper], t.Texts);
        language = 0;
        t.UpdateLanguage();
        // Off the screen the widget missed the reload to English and keeps its Russian text;
        // adding it again brings it up to date.
        Assert.Equal("Фанаты", cap.Text);
        root.Children.Add(cap);
        Assert.Equal("Fans", cap.Text);
    }
}
