using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;

namespace Kestrune.Workbench.Shots;

/// <summary>The game's texts in the language a picture is made in.</summary>
internal static class ShotLanguage
{
    /// <summary>Loads the packaged texts of <paramref name="code"/> ("ru" Russian, any other English).</summary>
    public static void Load(string code) => PackagedTexts.LoadLanguage(code);

    /// <summary>Makes <paramref name="code"/> the player's setting in the attached store, for what a scene loads by it (the critics' phrases).</summary>
    public static void Keep(string code) => Data.Store.SetLanguage(code == "ru" ? LanguageTable.Russian : LanguageTable.English);
}
