namespace Kestrune.Foundation.Text;

/// <summary>
/// The texts of the current language by key. Before the first load every lookup answers with its key; a key the
/// loaded file lacks answers with the key too, and is logged and reported so that the gap gets filled.
/// </summary>
public sealed class LanguageTable
{
    public const int English = 0;
    public const int Russian = 1;

    private readonly LanguageHooks hooks;
    private readonly List<TextLanguage> texts = [];
    private Dictionary<string, string> values = new(StringComparer.Ordinal);
    private int loadedLanguage;

    public LanguageTable(LanguageHooks? hooks = null)
    {
        this.hooks = hooks ?? new LanguageHooks();
    }

    /// <summary>Raised after every language load, for screens that compose texts from several keys.</summary>
    public event Action? UpdateLanguageEvent;

    /// <summary>A language has been loaded.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The index of the loaded language; before the first load, the setting.</summary>
    public int Language => IsLoaded ? loadedLanguage : hooks.LanguageSetting();

    /// <summary>The keys of the loaded language.</summary>
    public IEnumerable<string> Keys => values.Keys;

    /// <summary>The text widgets on screen, in the order they were shown; relabelled at every load.</summary>
    public IReadOnlyList<TextLanguage> Texts => texts;

    /// <summary>
    /// Loads the language of the setting "Language". An index with no file loads English, so a stored index that this
    /// build does not ship still gives a readable game. A file that cannot be read fails here and keeps the old texts.
    /// </summary>
    public void UpdateLanguage()
    {
        var index = hooks.LanguageSetting();
        var text = hooks.ReadResource(LanguageFile.LanguagesResource(index));
        if (text == null && index != English)
        {
            hooks.LogError("Localization error (no language file): " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            index = English;
            text = hooks.ReadResource(LanguageFile.LanguagesResource(index));
        }

        if (text == null)
        {
            throw new FileNotFoundException("The texts of the language are not packaged.", LanguageFile.LanguagesResource(index));
        }

        Load(index, text);
    }

    /// <summary>Replaces the table by the entries of a language file; a later entry with the same id wins.</summary>
    public void Load(int index, string fileText)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in LanguageFile.Parse(fileText))
        {
            table[entry.Id] = entry.Value;
        }

        values = table;
        loadedLanguage = index;
        IsLoaded = true;
        if (ReferenceEquals(LanguageController.Current, this))
        {
            // The services' panels are drawn by the platform layer, which knows no language files of its own.
            Platform.Services.Panels.PanelTexts.Current = ServicePanelTexts.From(this);
        }

        // The kind titles are kept once looked up; they are looked up again in the new language.
        Tables.Variables.ClearCaches();

        // A relabel may show or hide other texts, so walk a copy.
        foreach (var t in texts.ToArray())
        {
            t.Relabel();
        }

        UpdateLanguageEvent?.Invoke();
    }

    /// <summary>The text of the key; the key itself before the first load or when the language lacks it.</summary>
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsLoaded)
        {
            return key;
        }

        if (values.TryGetValue(key, out var text))
        {
            return text;
        }

        hooks.ReportNonFatal?.Invoke(new KeyNotFoundException("Localization key not found: \"" + key + "\""));
        hooks.LogError("Localization error (not found): " + key);
        return key;
    }

    /// <summary>The text with its first character upper-cased; before the first load, the key unchanged.</summary>
    public string GetCapString(string key) => IsLoaded ? Capitalise(GetString(key)) : key;

    public string GetUpperString(string key) => GetString(key).ToUpperInvariant();

    public bool HasKey(string key) => IsLoaded && values.ContainsKey(key);

    public static string Capitalise(string text) =>
        text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    internal void Register(TextLanguage text)
    {
        if (!texts.Contains(text))
        {
            texts.Add(text);
        }
    }

    internal void Unregister(TextLanguage text) => texts.Remove(text);
}
