/*
 * Compares each translated content file with its English partner and checks the fallback to
 * English. Translations finds the files ending in -1.json, and Same walks both JSON trees side by
 * side, passing over the texts that may differ. Its path argument grows on the way down, so a
 * failure names the exact place.
 */
using System.Text.Json;
using Kestrune.OsSim;

namespace Kestrune.Tests.OsSim;

/// <summary>A translated content file of the simulated system keeps the English file's shape and every non-text value.</summary>
public sealed class LocalisedContentTests
{
    /// <summary>
    /// Property names whose string values may differ; every other value must match.
    /// </summary>
    private static readonly HashSet<string> Texts = new(StringComparer.Ordinal) { "title", "text", "description", "price", "product", "nickname", "name" };

    public static TheoryData<string> Translations() =>
        [.. Directory.GetFiles(Path.Combine(Foundation.DatabaseLintTests.Content, "OsSim"), "*-1.json").Select(Path.GetFileName).OfType<string>()];

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_matches_its_english_file_but_for_the_texts(string file)
    {
        var folder = Path.Combine(Foundation.DatabaseLintTests.Content, "OsSim");
        // The English partner has the same name without the ending: store-1.json is held against
        // store.json.
        using var english = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, file.Replace("-1.json", ".json", StringComparison.Ordinal))));
        using var translated = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, file)));
        Same(english.RootElement, translated.RootElement, file);
    }

    [Fact]
    public void A_language_without_a_file_of_its_own_reads_english()
    {
        Assert.Equal(LocalisedContent.Read("OsSim/store", 0), LocalisedContent.Read("OsSim/store", 9));
        // Without this the first check would prove little, as a reader that ignored the language
        // would pass it too.
        Assert.NotEqual(LocalisedContent.Read("OsSim/store", 0), LocalisedContent.Read("OsSim/store", 1));
    }

    private static void Same(JsonElement en, JsonElement ru, string path)
    {
        Assert.True(en.ValueKind == ru.ValueKind, path + ": " + en.ValueKind + " against " + ru.ValueKind);
        switch (en.ValueKind)
        {
            case JsonValueKind.Object:
                // Compares the names as sequences, so the order of the properties must match as
                // well.
                Assert.Equal(en.EnumerateObject().Select(p => p.Name), ru.EnumerateObject().Select(p => p.Name));
                foreach (var p in en.EnumerateObject())
                {
                    var other = ru.GetProperty(p.Name);
                    // Only an English string is passed over. An object, list or number under one
                    // of these names is still compared.
                    if (!(Texts.Contains(p.Name) && p.Value.ValueKind == JsonValueKind.String))
                    {
                        Same(p.Value, other, path + "." + p.Name);
                    }
                }

                break;
            case JsonValueKind.Array:
                // Checked first because Zip stops at the shorter list and would hide missing
                // entries.
                Assert.True(en.GetArrayLength() == ru.GetArrayLength(), path + ": the entries differ in number");
                foreach (var (a, b, i) in en.EnumerateArray().Zip(ru.EnumerateArray()).Select((t, i) => (t.First, t.Second, i)))
                {
                    Same(a, b, path + "[" + i + "]");
                }

                break;
            default:
                // Compares the text as written, so 1 and 1.0 count as different.
                Assert.True(en.GetRawText() == ru.GetRawText(), path + ": " + en.GetRawText() + " against " + ru.GetRawText());
                break;
        }
    }
}
