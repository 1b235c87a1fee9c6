namespace Kestrune.Foundation.Text;

/// <summary>
/// The text resources shipped in the content folder: a resource "Languages/lang-1" is the file
/// content/Languages/lang-1.json beside the program.
/// </summary>
public static class PackagedTexts
{
    public const string Extension = ".json";

    /// <summary>The content folder; the program's own unless set.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The resource's text, or null when it is not packaged.</summary>
    public static string? Read(string name)
    {
        var path = PathOf(name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>Loads the packaged texts of a language by its code ("ru" Russian, any other English), as the pictures are made in.</summary>
    public static void LoadLanguage(string code)
    {
        var index = code == "ru" ? LanguageTable.Russian : LanguageTable.English;
        LanguageController.Current.Load(index, Read(LanguageFile.LanguagesResource(index)) ?? throw new InvalidOperationException("The language files are not packaged."));
    }

    public static string PathOf(string name) => Path.Combine(Root, name.Replace('/', Path.DirectorySeparatorChar) + Extension);
}
