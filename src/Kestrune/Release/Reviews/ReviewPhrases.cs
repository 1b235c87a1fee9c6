using System.Globalization;
using Kestrune.Foundation.Text;

namespace Kestrune.Release.Reviews;

/// <summary>
/// The critics' phrases of a language: each key with its variants. In the file an id is the key, a "/" and a
/// variant number; the entries of a key stand together and give its variants in file order.
/// </summary>
public sealed class ReviewPhrases
{
    private readonly Dictionary<string, string[]> phrases;

    private ReviewPhrases(Dictionary<string, string[]> phrases) => this.phrases = phrases;

    public IReadOnlyCollection<string> Keys => phrases.Keys;

    public static ReviewPhrases Empty { get; } = new([]);

    /// <summary>The packaged phrases of a language, English when that language has none.</summary>
    public static ReviewPhrases Packaged(int language, Func<string, string?>? read = null)
    {
        read ??= PackagedTexts.Read;
        var text = read(LanguageFile.ReviewsResource(language)) ?? read(LanguageFile.ReviewsResource(LanguageTable.English))
            ?? throw new FileNotFoundException("The review phrases are not packaged.", LanguageFile.ReviewsResource(language));
        return Parse(text);
    }

    /// <summary>Reads a phrase file. A run under a blank key is dropped, unless it is the file's last.</summary>
    public static ReviewPhrases Parse(string text)
    {
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var key = "";
        var run = new List<string>();
        foreach (var (id, value) in LanguageFile.Parse(text))
        {
            var cut = id.IndexOf('/', StringComparison.Ordinal) is var slash and >= 0 ? id[..slash] : id;
            if (cut != key)
            {
                if (run.Count > 0 && !string.IsNullOrWhiteSpace(key))
                {
                    table[key] = [.. run];
                }

                key = cut;
                run.Clear();
            }

            run.Add(value);
        }

        if (run.Count > 0)
        {
            table[key] = [.. run];
        }

        return new ReviewPhrases(table);
    }

    public bool HasKey(string key) => phrases.ContainsKey(key);

    public IReadOnlyList<string> Variants(string key) => phrases.TryGetValue(key, out var v) ? v : [];

    /// <summary>A variant of the key picked uniformly; the key itself when it has none.</summary>
    public string GetString(string key, Random chance)
    {
        ArgumentNullException.ThrowIfNull(chance);
        return phrases.TryGetValue(key, out var v) && v.Length > 0 ? v[chance.Next(0, v.Length)] : key;
    }

    public string GetCapString(string key, Random chance) => LanguageTable.Capitalise(GetString(key, chance));

    /// <summary>
    /// The developer check: formats every variant with four arguments and reports each that fails.
    /// </summary>
    public void CheckStrings(Action<string> log, Action<string> logError)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(logError);
        foreach (var (key, variants) in phrases)
        {
            for (var i = 0; i < variants.Length; i++)
            {
                try
                {
                    _ = string.Format(CultureInfo.InvariantCulture, variants[i], "1", "2", "3", "4");
                }
                catch (FormatException e)
                {
                    logError("Error formatting phrase: " + key + " [" + i.ToString(CultureInfo.InvariantCulture) + "] " + e.Message);
                }
            }
        }

        log("Review checked");
    }
}
