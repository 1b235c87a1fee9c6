/*
 * Lints the language files in the source tree and then loads them through the real LanguageTable.
 * Files reads one folder into a map from language index to entries, and the theories compare each
 * language with the English entries. The layout test works on raw lines instead, because parsed
 * entries no longer show how the file was laid out. Failure messages name the folder, the language
 * and the ids, so a translator can find the entry.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Kestrune.Foundation.Text;

namespace Kestrune.Tests.Foundation;

/// <summary>Every text file of every language: readable, complete, and in step with the English one.</summary>
public partial class LanguageLintTests
{
    private static readonly string[] Folders = ["Languages", "Training", "Reviews"];

    // The repository's own content folder, so that a file left out of the build is linted too.
    private static readonly string Content = FindContent();

    public static TheoryData<string> FolderNames => new(Folders);

    /// <summary>
    /// Climbs from the test binaries towards the root until a folder holds the solution file, and
    /// takes the content folder beside it. If none does, the content folder next to the binaries is
    /// used.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kestrune.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>
    /// Parses each file of the folder, keyed by the number in its name: lang-1.json becomes key 1.
    /// A stray file with another name fails the test. English is asserted to be present, so callers
    /// may index it without a check.
    /// </summary>
    private static Dictionary<int, IReadOnlyList<(string Id, string Value)>> Files(string folder)
    {
        var files = new Dictionary<int, IReadOnlyList<(string, string)>>();
        foreach (var path in Directory.GetFiles(Path.Combine(Content, folder)))
        {
            var name = Path.GetFileName(path);
            var match = FileName().Match(name);
            Assert.True(match.Success, $"{folder}/{name} is not named lang-<index>{PackagedTexts.Extension}");
            files[int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)] = LanguageFile.Parse(File.ReadAllText(path));
        }

        Assert.True(files.ContainsKey(LanguageTable.English), $"{folder} has no English file");
        Assert.True(files.ContainsKey(LanguageTable.Russian), $"{folder} has no Russian file");
        return files;
    }

    /// <summary>
    /// Gives the distinct placeholder numbers in a fixed order, so a translation may move or repeat
    /// them: "{1} of {0}, {1}" and "{0}: {1}" both give 0, 1. Format parts such as the N2 in {0:N2}
    /// are not compared.
    /// </summary>
    private static string[] Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order(StringComparer.Ordinal).ToArray();

    [Theory]
    [MemberData(nameof(FolderNames))]
    public void Every_language_has_the_english_keys_and_no_other(string folder)
    {
        var files = Files(folder);
        // A set hides repeated ids; the next theory looks for those.
        var english = files[LanguageTable.English].Select(e => e.Id).ToHashSet();
        foreach (var (index, entries) in files)
        {
            var ids = entries.Select(e => e.Id).ToHashSet();
            Assert.True(english.SetEquals(ids), $"{folder}/lang-{index}: missing [{string.Join(", ", english.Except(ids))}], extra [{string.Join(", ", ids.Except(english))}]");
        }
    }

    [Theory]
    [MemberData(nameof(FolderNames))]
    public void Texts_are_not_empty_ids_are_unique_and_placeholders_match(string folder)
    {
        var files = Files(folder);
        // ToDictionary throws on a repeated key, so a duplicate id in the English file already
        // ends the test here.
        var english = files[LanguageTable.English].ToDictionary(e => e.Id, e => e.Value);
        foreach (var (index, entries) in files)
        {
            var duplicates = entries.GroupBy(e => e.Id).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
            Assert.True(duplicates.Length == 0, $"{folder}/lang-{index} repeats [{string.Join(", ", duplicates)}]");
            foreach (var (id, value) in entries)
            {
                Assert.False(string.IsNullOrWhiteSpace(id), $"{folder}/lang-{index} has an entry without an id");
                Assert.False(string.IsNullOrWhiteSpace(value), $"{folder}/lang-{index}: {id} is empty");
                Assert.True(value == value.Trim(), $"{folder}/lang-{index}: {id} starts or ends with a space");
                // An id that English lacks has nothing to compare with; the key theory reports it.
                if (english.TryGetValue(id, out var en))
                {
                    Assert.True(Placeholders(en).SequenceEqual(Placeholders(value)), $"{folder}/lang-{index}: {id} has placeholders [{string.Join(",", Placeholders(value))}], English [{string.Join(",", Placeholders(en))}]");
                }

                // A text with placeholders is a format string: it must format without error (a supply request takes six figures).
                var ex = Record.Exception(() => string.Format(CultureInfo.InvariantCulture, value, "1", "2", "3", "4", "5", "6"));
                // Six arguments cover {0} to {5}. A higher number or an unpaired brace throws, and
                // texts without placeholders are formatted too, so a stray brace in plain text is
                // also caught.
                Assert.True(ex == null, $"{folder}/lang-{index}: {id} does not format: {ex?.Message}");
            }
        }
    }

    /// <summary>
    /// Order is by ordinal comparison, not by a culture's rules, so it is the same on every
    /// machine. Reviews is not held to it.
    /// </summary>
    [Theory]
    [InlineData("Languages")]
    [InlineData("Training")]
    public void Files_are_sorted_by_id_so_that_additions_merge(string folder)
    {
        foreach (var (index, entries) in Files(folder))
        {
            var ids = entries.Select(e => e.Id).ToArray();
            var sorted = ids.Order(StringComparer.Ordinal).ToArray();
            // Finds the first position that differs from the sorted list, or -1 if none does. Ids
            // a, c, b sort to a, b, c, so the result is 1 and the message names c.
            var first = Enumerable.Range(0, ids.Length).FirstOrDefault(i => ids[i] != sorted[i], -1);
            Assert.True(first < 0, $"{folder}/lang-{index} is out of order at {(first < 0 ? string.Empty : ids[first])}");
        }
    }

    [Fact]
    public void Each_file_is_one_entry_a_line()
    {
        foreach (var folder in Folders)
        {
            foreach (var path in Directory.GetFiles(Path.Combine(Content, folder)))
            {
                var lines = File.ReadAllLines(path);
                Assert.Equal("{\"values\":[", lines[0]);
                Assert.Equal("]}", lines[^1]);
                // The lines between the first and the last must each begin an entry, so a blank
                // line or an entry broken over two lines fails.
                Assert.All(lines[1..^1], l => Assert.StartsWith("{\"id\":", l, StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public void The_program_loads_every_packaged_language()
    {
        foreach (var index in Files("Languages").Keys)
        {
            var errors = new List<string>();
            // ReadResource is not set, so the table reads from its own default source rather than
            // from a test's dictionary. An index without a file would fall back to English, which
            // the check of Language below would show.
            var table = new LanguageTable(new LanguageHooks { LanguageSetting = () => index, LogError = errors.Add });
            table.UpdateLanguage();
            Assert.Equal(index, table.Language);
            Assert.True(table.HasKey("years"));
            Assert.Empty(errors);
        }
    }

    [GeneratedRegex(@"^lang-(\d+)\.json$")]
    private static partial Regex FileName();

    /// <summary>
    /// Captures the number alone from {0}, {0:N2} or {1,5}.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();
}
