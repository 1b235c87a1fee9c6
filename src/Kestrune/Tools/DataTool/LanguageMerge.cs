using System.Text;
using System.Text.Json;
using Kestrune.Foundation.Text;

namespace Kestrune.Tools.DataTool;

/// <summary>The language-file side of the data tool: reusing existing translations and writing one entry per line.</summary>
public static class LanguageMerge
{
    /// <summary>The language codes of the translation service, by language index.</summary>
    public static readonly string[] LangKeys = ["en", "ru", "de", "fr", "es", "pt", "it", "hi", "pl", "uk", "zh-CN", "tr", "id", "cs", "ar", "vi", "ja"];

    /// <summary>
    /// The existing entries by id, in file order: a repeated id overwrites; an id that matches an entry without its "+"
    /// marks, or with one "+" in front, overwrites that entry instead of adding another.
    /// </summary>
    public static Dictionary<string, string> Existing(IEnumerable<LanguageController.LangString> entries)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            var id = e.Id ?? string.Empty;
            var value = e.Value ?? string.Empty;
            var bare = id.Replace("+", string.Empty, StringComparison.Ordinal);
            if (map.ContainsKey(id))
            {
                map[id] = value;
            }
            else if (map.ContainsKey(bare))
            {
                map[bare] = value;
            }
            else if (map.ContainsKey("+" + id))
            {
                map["+" + id] = value;
            }
            else
            {
                map[id] = value;
            }
        }

        return map;
    }

    /// <summary>A language file as compact JSON with each entry on its own line; the texts are never touched.</summary>
    public static string Write(IEnumerable<LanguageController.LangString> entries)
    {
        var options = new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var text = new StringBuilder("{\"values\":[");
        var first = true;
        foreach (var e in entries)
        {
            text.Append(first ? "\n" : ",\n");
            text.Append(JsonSerializer.Serialize(e, options));
            first = false;
        }

        return text.Append("]}").ToString();
    }
}
