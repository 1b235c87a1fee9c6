using System.Collections.Concurrent;
using System.Globalization;
using Kestrune.Foundation.Text;

namespace Kestrune.OsSim;

/// <summary>
/// The simulated system's packaged content in the game's language: "OsSim/mail-1" beside "OsSim/mail" holds the
/// Russian mail, and a language with no file of its own reads the English one. Each language's content is read once.
/// </summary>
public static class LocalisedContent
{
    private static readonly ConcurrentDictionary<(string Name, int Language, Type Kind), object> Kept = new();

    public static T Get<T>(string name, Func<string?, T> load)
        where T : class => Get(name, LanguageController.Current.Language, load);

    public static T Get<T>(string name, int language, Func<string?, T> load)
        where T : class =>
        (T)Kept.GetOrAdd((name, language, typeof(T)), key => load(Read(key.Name, key.Language)));

    /// <summary>The packaged text of <paramref name="name"/> in <paramref name="language"/>, else in English.</summary>
    public static string? Read(string name, int language) =>
        (language == LanguageTable.English ? null : PackagedTexts.Read(name + "-" + language.ToString(CultureInfo.InvariantCulture)))
        ?? PackagedTexts.Read(name);
}
