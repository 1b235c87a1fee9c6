/*
 * Provokes the critics' remarks and the slide highlights in each tested language and checks that
 * the text reads as finished prose. Load installs a language table and its phrases, the real
 * ReviewWriter or PresentationHighlights writes the text, Pattern matches it against the phrase's
 * variants, and AssertFilled looks for leftover keys and braces. Missing keys gather in one list
 * per test, which AssertFilled expects to be empty. The current language is static, so Load
 * replaces it and Dispose puts the earlier one back.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Release.Flow;
using Kestrune.Release.Products;
using Kestrune.Release.Ratings;
using Kestrune.Release.Reviews;
using Kestrune.Tests.Economy;
using Kestrune.Tests.Foundation;

namespace Kestrune.Tests.Release;

/// <summary>
/// Every remark of the critics and of the slides, provoked through the real review and highlight code with the
/// packaged texts of each language: it comes with its own wording, filled, with no key and no brace left.
/// </summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed partial class RemarkTextTests : IDisposable
{
    /// <summary>
    /// English and Russian, whose id is 1.
    /// </summary>
    private static readonly int[] Languages = [LanguageTable.English, 1];
    /// <summary>
    /// A market best of 99 for up to 29 characteristics, well above the levels used here.
    /// </summary>
    private static readonly int[] Known = [.. Enumerable.Repeat(99, 29)];
    private static readonly RatedProduct Supply = new(4, 3) { Price = 100, TechnologyRate = 100, Levels = [5, 0, 0, 0, 0, 0, 0] };

    /// <summary>
    /// Read when the test object is created, before Load replaces the current table.
    /// </summary>
    private readonly LanguageTable previous = LanguageController.Current;
    /// <summary>
    /// Filled by both the language table's error hook and the review writer, so a key missing from
    /// either source fails the test.
    /// </summary>
    private readonly List<string> missing = [];

    public void Dispose() => LanguageController.Current = previous;

    /// <summary>The remark index and phrase key each case provokes, for each language.</summary>
    public static TheoryData<int, string, int, string> Cases()
    {
        var data = new TheoryData<int, string, int, string>();
        // Index 14 is left out because it has two wordings, for a bad and a good first product. An
        // index without an entry here would throw while the cases are built.
        var keys = new Dictionary<int, string>
        {
            [0] = "review.best_tech_ever",
            [1] = "review.cheaper_than_concurents",
            [2] = "review.better_than_competitor",
            [4] = "review.best_tech_company",
            [10] = "review.good_component",
            [12] = "review.laptop_private_os",
            [13] = "review.upgrades",
            [15] = "review.new_ram_support",
            [17] = "review.good_price_category",
            [19] = "review.good_autonomy",
            [5] = "review.more_expensive_than_concurents",
            [6] = "review.high_heat_release",
            [7] = "review.worse_than_competitor",
            [8] = "review.pay_more_attention",
            [9] = "review.no_upgrades",
            [11] = "review.bad_component",
            [16] = "review.new_ram_no_support",
            [18] = "review.bad_price_category",
            [20] = "review.bad_autonomy",
        };
        foreach (var language in Languages)
        {
            foreach (var row in ReviewTests.Remarks)
            {
                // A remark row holds the name, the facts, the rating, the weak characteristics and
                // the index, in that order.
                var why = (string)row[0];
                var index = (int)row[4];
                var key = index == 14 ? "review.new_manufacturer_bad" : keys[index];
                data.Add(language, why, index, key);
            }

            // The good wording has no row in ReviewTests.Remarks, so it is added here and Case
            // builds its facts under the same name.
            data.Add(language, "a first product well made", 14, "review.new_manufacturer_good");
        }

        return data;
    }

    /// <summary>
    /// Turns a case's name back into its facts, rating and weak characteristics, so the name must
    /// match a remark row exactly; First throws when none does.
    /// </summary>
    private static (ReviewFacts Facts, float Rating, int[] Weak) Case(string why)
    {
        if (why == "a first product well made")
        {
            return (new ReviewFacts(Supply with { Index = 0 }) { CharacteristicMaxTechRates = Known }, 6, []);
        }

        var row = ReviewTests.Remarks.First(r => (string)r[0] == why);
        return ((ReviewFacts)row[1], (float)row[2], (int[])row[3]);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_remark_reads_filled_in_its_own_words(int language, string why, int index, string key)
    {
        // Load comes first because it also makes the language current for code that reads
        // LanguageController.
        var (texts, phrases) = Load(language);
        var (facts, rating, weak) = Case(why);
        var writer = new ReviewWriter(facts with { CompanyName = "Ardent" }, phrases, texts, ReleaseFixtures.Levels(), new MiddleRandom(), missing.Add);

        // Two critics are enough: when a technology lead takes the first, the remark still has a
        // second to go to.
        var reviews = writer.GetRatingReviews([rating, rating], weak);

        // The provoked remark has to be the first one given; the message lists those that were
        // given instead.
        Assert.True(writer.Given.Count > 0 && writer.Given[0] == index, why + ": " + string.Join(",", writer.Given));
        // These two remarks close with an exclamation mark after the phrase, so the pattern has to
        // expect it at the end.
        var end = key is "review.more_expensive_than_concurents" or "review.high_heat_release" ? "!" : "";
        // A lead over the market's technology takes the first critic; the remark then goes to the second.
        var remarked = reviews[rating >= 7.5f && facts.Product.TechnologyRate > facts.MaxTechRate ? 1 : 0];
        // Any variant of the phrase will do, so the test does not depend on which one the writer
        // picks.
        Assert.True(phrases.Variants(key).Any(v => Pattern(v, end + "$").IsMatch(remarked)), key + " is not in: " + remarked);
        Assert.All(reviews, r => AssertFilled(r, language));
    }

    [Theory]
    [MemberData(nameof(LanguageCases))]
    public void The_technology_lead_opens_the_first_critics_review(int language)
    {
        var (texts, phrases) = Load(language);
        // A rate of 150 against the market's 100 is a lead of 50, in points and in per cent alike,
        // and that number must appear in the text.
        var product = new RatedProduct(6, 3) { Price = 100, TechnologyRate = 150 };
        var facts = new ReviewFacts(product) { CompanyName = "Ardent", MaxTechRate = 100, CharacteristicMaxTechRates = Known };

        var reviews = new ReviewWriter(facts, phrases, texts, ReleaseFixtures.Levels(), new MiddleRandom(), missing.Add).GetRatingReviews([8, 8, 8, 8], []);

        Assert.Contains(phrases.Variants("review.technologically_advanced"), v => Pattern(v, "$").IsMatch(reviews[0]));
        Assert.Contains("50", reviews[0], StringComparison.Ordinal);
        Assert.All(reviews, r => AssertFilled(r, language));
    }

    public static TheoryData<int> LanguageCases() => [.. Languages];

    // A processor and a card ahead of the market name themselves in the two grammatical forms; a module well below
    // its category's price per point boasts of it, on the highlight or, after a lead, on a panel.
    [Theory]
    [MemberData(nameof(LanguageCases))]
    public void The_slides_name_a_technology_lead_and_a_low_price_in_full(int language)
    {
        using var fixture = new EconomyFixture();
        var (_, phrases) = Load(language);
        var rating = new Rating(EconomyFixture.Db, new Random(1), new Random(2));
        // Must be the language given to Load, since the slides are compared with that language's
        // variants.
        rating.LoadPhrases(language);
        Data.SetString("CompanyName", "Ardent");

        // At a price of 10 the CPU costs 10 / 200 = 0.05 per technology point, and the memory
        // module 10 / 1,000 = 0.01.
        Product("Cpu", 0, 200, lead: true);
        Product("Gpu", 1, 200, lead: true);
        Product("RAM", 3, 1_000, lead: false);
        Product("Disk", 5, 1_000, lead: true);

        var cpu = PresentationHighlights.Get(EconomyFixture.Db, 0, 0);
        var gpu = PresentationHighlights.Get(EconomyFixture.Db, 1, 0);
        var ram = PresentationHighlights.Get(EconomyFixture.Db, 3, 0);
        var disk = PresentationHighlights.Get(EconomyFixture.Db, 5, 0);

        Assert.Contains(phrases.Variants("most_technologically_advanced_1"), v => Pattern(v, "").IsMatch(cpu.Texts[1]));
        Assert.Contains(phrases.Variants("most_technologically_advanced_2"), v => Pattern(v, "").IsMatch(gpu.Texts[1]));
        Assert.Contains(phrases.Variants("presentation.cheaper_than_competitors"), v => Pattern(v, "").IsMatch(ram.Texts[1]));
        // The disk has both a lead and a low price; the lead takes the highlight, so the price is
        // looked for in the panel bodies.
        Assert.Contains(phrases.Variants("presentation.cheaper_than_competitors"), v => disk.Bodies.Any(Pattern(v, "").IsMatch));
        foreach (var s in new[] { cpu, gpu, ram, disk })
        {
            // Slides may leave some texts empty, and those are passed over.
            Assert.All(s.Texts.Concat(s.Titles).Concat(s.Bodies).Where(t => t.Length > 0), t => AssertFilled(t, language));
        }
    }

    // The kind's product 0: its levels at 0, priced far below the category and, with a lead, ahead of the market.
    private static void Product(string key, int kind, int tech, bool lead)
    {
        var count = Kestrune.Foundation.Tables.Variables.CHAR_KEYS[kind].Length;
        Data.SetIntArray(key + "Values0", new int[count]);
        Data.SetString(key + "Name0", "Nova");
        Data.SetInt(key + "Price0", 10);
        Data.SetInt(key + "TechnologyRate0", tech);
        // With a lead the market's best is half the product's rate, as 100 against 200; without
        // one it is double, as 2,000 against 1,000.
        Data.SetInt(key + "MaxTechRate", lead ? tech / 2 : tech * 2);
        for (var i = 0; i < count; i++)
        {
            // A best far out of reach for each characteristic keeps a single one from claiming a
            // lead of its own.
            Data.SetInt(key + "MaxTechRate" + i, 1_000_000);
        }
    }

    /// <summary>
    /// Reads the packaged texts and phrases of one language. It changes the static current table as
    /// well as returning it, so a test calls it before any text is written.
    /// </summary>
    private (LanguageTable Texts, ReviewPhrases Phrases) Load(int language)
    {
        var texts = new LanguageTable(new LanguageHooks { LogError = missing.Add });
        texts.Load(language, PackagedTexts.Read(LanguageFile.LanguagesResource(language))!);
        LanguageController.Current = texts;
        var phrases = ReviewPhrases.Packaged(language, name => File.ReadAllText(Path.Combine(DatabaseLintTests.Content, name + ".json")));
        return (texts, phrases);
    }

    // A variant with each placeholder standing for some text, as it ends the review (or anywhere in a slide text).
    private static Regex Pattern(string variant, string end) =>
        new(Placeholder().Replace(Regex.Escape(variant), ".+") + Regex.Escape(end.TrimEnd('$')) + (end.EndsWith('$') ? "$" : ""),
            RegexOptions.IgnoreCase | RegexOptions.Singleline | RegexOptions.CultureInvariant);

    /// <summary>
    /// Runs on text that Regex.Escape has already treated, which puts a backslash before the
    /// opening brace but not the closing one: {0} arrives as \{0}. It takes a single digit.
    /// </summary>
    [GeneratedRegex(@"\\\{\d\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Dots and low lines count as part of a word, so a key such as review.upgrades is found whole.
    /// </summary>
    [GeneratedRegex(@"[\p{L}\p{N}_.]+")]
    private static partial Regex Word();

    /// <summary>
    /// Checks the collected missing keys first, then braces, then each word against the language's
    /// ids.
    /// </summary>
    private void AssertFilled(string text, int language)
    {
        Assert.Empty(missing);
        Assert.DoesNotContain('{', text);
        Assert.DoesNotContain('}', text);
        var ids = Ids(language);
        foreach (Match w in Word().Matches(text))
        {
            // A word at the end of a sentence is matched with its full stop, which is trimmed
            // before the lookup.
            Assert.False(ids.Contains(w.Value.TrimEnd('.')), "the key " + w.Value + " shows in: " + text);
        }
    }

    /// <summary>
    /// Shared by the test objects, so each language's files are parsed once; Ids guards it with a
    /// lock.
    /// </summary>
    private static readonly Dictionary<int, HashSet<string>> KeyIds = [];

    // Every id of the language's texts and of its phrases that could never be a word of it: those with a dot or a low
    // line, and in Russian every one, as no Russian text has a word in small Latin letters.
    private static HashSet<string> Ids(int language)
    {
        lock (KeyIds)
        {
            if (!KeyIds.TryGetValue(language, out var ids))
            {
                ids = [];
                foreach (var name in new[] { LanguageFile.LanguagesResource(language), "Reviews/lang-" + language })
                {
                    using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DatabaseLintTests.Content, name + ".json")));
                    foreach (var entry in doc.RootElement.GetProperty("values").EnumerateArray())
                    {
                        // Drops a leading plus and keeps what stands before the first slash, so
                        // +a.b/c is stored as a.b.
                        var id = entry.GetProperty("id").GetString()!.TrimStart('+').Split('/')[0];
                        if (language != LanguageTable.English || id.Contains('.', StringComparison.Ordinal) || id.Contains('_', StringComparison.Ordinal))
                        {
                            ids.Add(id);
                        }
                    }
                }

                // Stored only after both files are read, so a failed read leaves no half-filled
                // set behind.
                KeyIds[language] = ids;
            }

            return ids;
        }
    }
}
