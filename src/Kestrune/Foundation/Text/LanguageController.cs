using System.Text.Json.Serialization;

namespace Kestrune.Foundation.Text;

/// <summary>
/// The texts of the whole program, looked up by key. The program sets <see cref="Current"/> once at start-up with the
/// store's hooks; everything else calls the static operations.
/// </summary>
public static class LanguageController
{
    public static LanguageTable Current { get; set; } = new();

    /// <summary>Raised after every language load of <see cref="Current"/>.</summary>
    public static event Action? UpdateLanguageEvent
    {
        add => Current.UpdateLanguageEvent += value;
        remove => Current.UpdateLanguageEvent -= value;
    }

    public static void UpdateLanguage() => Current.UpdateLanguage();

    public static string GetString(string key) => Current.GetString(key);

    public static string GetCapString(string key) => Current.GetCapString(key);

    public static string GetUpperString(string key) => Current.GetUpperString(key);

    public static bool HasKey(string key) => Current.HasKey(key);

    /// <summary>A language file: every entry of the language.</summary>
    public sealed class Language
    {
        [JsonPropertyName("values")]
        public List<LangString>? Values { get; set; }
    }

    /// <summary>One entry of a language file.</summary>
    public sealed class LangString
    {
        [JsonPropertyName("id")]
        public string? Id { get; set; }

        [JsonPropertyName("value")]
        public string? Value { get; set; }
    }
}
