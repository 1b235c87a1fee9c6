using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.Foundation.Text;

/// <summary>
/// The language-file format, shared by the interface texts, the tutorial texts and the review phrases:
/// {"values":[{"id":"years","value":"years"},...]}. In the texts "$" stands for money, "^" for the gem sign and the
/// grave accent for the research sign.
/// </summary>
public static class LanguageFile
{
    /// <summary>The file of the interface texts of a language.</summary>
    public static string LanguagesResource(int index) => "Languages/lang-" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The file of the tutorial texts of a language.</summary>
    public static string TrainingResource(int index) => "Training/lang-" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The file of the review phrases of a language.</summary>
    public static string ReviewsResource(int index) => "Reviews/lang-" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the entries in file order. An id written with a leading plus sign is read without it. A text that is not
    /// a language file fails with the reader's error.
    /// </summary>
    public static IReadOnlyList<(string Id, string Value)> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text = text.Replace("\"id\":\"+", "\"id\":\"", StringComparison.Ordinal);
        var file = JsonSerializer.Deserialize(text, LanguageFileJson.Default.Language)
            ?? throw new InvalidDataException("The language file is empty.");
        if (file.Values == null)
        {
            throw new InvalidDataException("The language file has no \"values\".");
        }

        var entries = new List<(string, string)>(file.Values.Count);
        for (var i = 0; i < file.Values.Count; i++)
        {
            if (file.Values[i] is not { Id: { } id, Value: { } value })
            {
                throw new InvalidDataException($"Entry {i} of the language file lacks its id or its value.");
            }

            entries.Add((id, value));
        }

        return entries;
    }
}

[JsonSerializable(typeof(LanguageController.Language))]
internal sealed partial class LanguageFileJson : JsonSerializerContext;
