using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;

namespace Kestrune.Workbench.Shots;

/// <summary>The game's texts in the language a picture is made in.</summary>
internal static class ShotLanguage
{
    /// <summary>Loads the packaged texts of <paramref name="code"/> ("ru" Russian, any other English).</summary>
    public static void Load(string code) => PackagedTexts.LoadLanguage(code);

    /// <summary>
    /// Gives the services' panels the texts of <paramref name="code"/>, as loading that language in the game does; the
    /// platform's own screens load no language of their own.
    /// </summary>
    public static void ForPanels(string code)
    {
        var index = code == "ru" ? LanguageTable.Russian : LanguageTable.English;
        var table = new LanguageTable(new LanguageHooks { LogError = _ => { }, ReportNonFatal = _ => { } });
        table.Load(index, PackagedTexts.Read(LanguageFile.LanguagesResource(index)) ?? throw new InvalidOperationException("The language files are not packaged."));
        Platform.Services.Panels.PanelTexts.Current = ServicePanelTexts.From(table);
    }

    /// <summary>Makes <paramref name="code"/> the player's setting in the attached store, for what a scene loads by it (the critics' phrases).</summary>
    public static void Keep(string code) => Data.Store.SetLanguage(code == "ru" ? LanguageTable.Russian : LanguageTable.English);
}
