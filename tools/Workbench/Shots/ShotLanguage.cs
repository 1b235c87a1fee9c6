using Kestrune.Foundation.Text;

namespace Kestrune.Workbench.Shots;

/// <summary>The game's texts in the language a picture is made in.</summary>
internal static class ShotLanguage
{
    /// <summary>Loads the packaged texts of <paramref name="code"/> ("ru" Russian, any other English).</summary>
    public static void Load(string code)
    {
        var index = code == "ru" ? LanguageTable.Russian : LanguageTable.English;
        LanguageController.Current.Load(index, PackagedTexts.Read(LanguageFile.LanguagesResource(index)) ?? throw new InvalidOperationException("The language files are not packaged."));
    }
}
