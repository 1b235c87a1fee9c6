/*
 * Checks how reviews of a released product are worded, from the phrase files up to the finished
 * texts, and how nicknames are put together. The Writer helper builds a ReviewWriter from a set of
 * facts, a phrase source, an empty language table and a Random, and the tests then read the texts
 * it returns, the remark indices in Given or the logged errors. Chance is the part that must be
 * held still: a test passes a fixed script, a middle value or a seeded Random, so the expected
 * text can be written out. Some tests parse a few phrases of their own, while others read the
 * packaged files.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Release.Products;
using Kestrune.Release.Ratings;
using Kestrune.Release.Reviews;
using Kestrune.Tests.Foundation;

namespace Kestrune.Tests.Release;

/// <summary>Whole draws from a script, in order; float draws land in the middle.</summary>
internal sealed class ScriptedRandom(params int[] draws) : Random
{
    /// <summary>
    /// Position of the next scripted draw. It only moves forward, so one instance serves one run of
    /// the code under test.
    /// </summary>
    private int next;

    public override double NextDouble() => 0.5;

    /// <summary>
    /// The bounds are not applied to a scripted value, so a script must hold numbers that fit the
    /// range asked for. Once the script runs out, the lowest allowed value comes back. Only this
    /// overload and NextDouble are replaced; a draw made through another overload does not use up
    /// the script.
    /// </summary>
    public override int Next(int minValue, int maxValue) => next < draws.Length ? draws[next++] : minValue;
}

public sealed class ReviewTests
{
    // Every phrase key with the number of arguments it is formatted with and the fewest variants it must have.
    private static readonly (string Key, int Args, int Variants)[] Keys =
    [
        .. Enumerable.Range(1, 9).Select(o => ("review_opinion." + o, 1, 8)),
        ("review.technologically_advanced", 1, 4), ("review.best_tech_ever", 3, 4), ("review.cheaper_than_concurents", 1, 4),
        ("review.better_than_competitor", 1, 4), ("review.best_tech_company", 4, 4), ("review.good_component", 2, 4),
        ("review.laptop_private_os", 1, 4), ("review.upgrades", 2, 4), ("review.new_manufacturer_good", 1, 4),
        ("review.new_manufacturer_bad", 1, 4), ("review.new_ram_support", 0, 4), ("review.good_price_category", 0, 4),
        ("review.good_autonomy", 0, 4), ("review.more_expensive_than_concurents", 1, 4), ("review.high_heat_release", 0, 4),
        ("review.worse_than_competitor", 1, 4), ("review.pay_more_attention", 1, 4), ("review.no_upgrades", 0, 4),
        ("review.bad_component", 2, 4), ("review.new_ram_no_support", 0, 4), ("review.bad_price_category", 0, 4),
        ("review.bad_autonomy", 0, 4), ("most_technologically_advanced_1", 1, 2), ("most_technologically_advanced_2", 1, 2),
        ("presentation.cheaper_than_competitors", 1, 2),
    ];

    /// <summary>
    /// Shared by the tests of this class, which only hand it on to the writer.
    /// </summary>
    private static readonly LanguageTable Texts = MakeTexts();

    private static LanguageTable MakeTexts()
    {
        // The table is loaded for language 0 with an empty list of values, and its log hook
        // discards messages, so nothing in a review's expected text comes from here.
        var table = new LanguageTable(new LanguageHooks { LogError = _ => { } });
        table.Load(0, "{\"values\":[]}");
        return table;
    }

    /// <summary>
    /// Reads the phrase files from the content folder on each call, so these tests fail when the
    /// packaged wording breaks a rule and not only when the code does.
    /// </summary>
    private static ReviewPhrases Phrases(int language) =>
        ReviewPhrases.Packaged(language, name => File.ReadAllText(Path.Combine(DatabaseLintTests.Content, name + ".json")));

    /// <summary>
    /// The company name is overwritten with "Ardent" whatever the facts hold, which is why a phrase
    /// with {0} can be expected as "One Ardent". Without a phrase source the packaged language 0 is
    /// used, and without an error list the messages go to a list nobody reads, so a test that cares
    /// about errors must pass its own.
    /// </summary>
    private static ReviewWriter Writer(ReviewFacts facts, Random chance, ReviewPhrases? phrases = null, List<string>? errors = null) =>
        new(facts with { CompanyName = "Ardent" }, phrases ?? Phrases(0), Texts, ReleaseFixtures.Levels(), chance, (errors ?? []).Add);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_phrase_key_is_there_with_its_variants_and_formats_with_exactly_its_arguments(int language)
    {
        // Both key lists are sorted the same way before they are compared, so an extra key in the
        // file fails just as a missing one does. A new phrase key therefore needs a row in Keys
        // too.
        var phrases = Phrases(language);
        Assert.Equal(Keys.Select(k => k.Key).Order(StringComparer.Ordinal), phrases.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, args, least) in Keys)
        {
            var variants = phrases.Variants(key);
            Assert.True(variants.Count >= least, $"{key} has {variants.Count} variants");
            // A variant repeated word for word would raise the count without adding variety, so
            // duplicates fail.
            Assert.Equal(variants.Count, variants.Distinct().Count());
            foreach (var v in variants)
            {
                // Format throws when a phrase names an index at or above the argument count: with
                // one argument, {0} passes and {1} fails the test. The arguments become x0, x1 and
                // so on, and a brace left in the result means a badly written placeholder.
                var text = string.Format(CultureInfo.InvariantCulture, v, [.. Enumerable.Range(0, args).Select(i => (object)("x" + i))]);
                Assert.DoesNotContain('{', text);
                Assert.DoesNotContain('}', text);
                // These two keys must end in a letter or digit, without closing punctuation. Other
                // keys that start with "review", the opinions included, must end in a full stop,
                // exclamation mark or question mark. Keys with another start, such as the
                // presentation one, may end in any way.
                var exclaimed = key is "review.more_expensive_than_concurents" or "review.high_heat_release";
                Assert.True(exclaimed ? char.IsLetterOrDigit(text[^1]) : !key.StartsWith("review", StringComparison.Ordinal) || ".!?".Contains(text[^1]), $"{key}: {v}");
            }
        }
    }

    [Fact]
    public void Opinions_follow_the_critics_rating_and_the_technology_remark_goes_to_the_first_critic()
    {
        var phrases = ReviewPhrases.Parse(string.Join('\n', "{\"values\":[",
            "{\"id\":\"review_opinion.1/1\",\"value\":\"one {0}\"},",
            "{\"id\":\"review_opinion.5/1\",\"value\":\"five\"},",
            "{\"id\":\"review_opinion.8/1\",\"value\":\"eight\"},",
            "{\"id\":\"review_opinion.9/1\",\"value\":\"nine\"},",
            "{\"id\":\"review.technologically_advanced/1\",\"value\":\"lead {0}\"}",
            "]}"));
        // An operating system with nothing else to remark on.
        var product = new RatedProduct(6, 3) { Price = 100, TechnologyRate = 150 };
        var reviews = Writer(new ReviewFacts(product) { MaxTechRate = 100, CharacteristicMaxTechRates = [.. Enumerable.Repeat(99, 28)] }, new MiddleRandom(), phrases).GetRatingReviews([8, 1.9f, 9.5f, 5], []);
        // The fraction of a rating is dropped when the opinion is picked: 1.9 reads opinion 1 and
        // 9.5 reads opinion 9. The lead is the percentage above the best known rate, so 150
        // against 100 gives 50. Opinion and remark are joined by a space, and each starts with a
        // capital although the phrases are in lower case.
        Assert.Equal(["Eight Lead 50", "One Ardent", "Nine", "Five"], reviews);
    }

    /// <summary>
    /// Base product for many of the rows below, which change it through "with" and so state only
    /// what matters to their remark. Price and technology rate are equal, which makes its price per
    /// point exactly 1.
    /// </summary>
    private static readonly RatedProduct Supply = new(4, 3) { Price = 100, TechnologyRate = 100, Levels = [5, 0, 0, 0, 0, 0, 0] };
    /// <summary>
    /// Base for the rows about parts, the system and battery life, with the same price per point of
    /// 1.
    /// </summary>
    private static readonly RatedProduct Laptop = new(7, 3) { Price = 100, TechnologyRate = 100, HeatRelease = 100 };
    /// <summary>
    /// Best known rates far above the level of 5 that Supply has. Rows that pass it rule out the
    /// remark about unseen technology; the first row leaves it out and expects that very remark,
    /// index 0.
    /// </summary>
    private static readonly int[] Known = [.. Enumerable.Repeat(99, 29)];

    // With the chance in the middle the first remark that applies is taken, so each case makes every earlier one false.
    public static TheoryData<string, ReviewFacts, float, int[], int> Remarks => new()
    {
        { "a technology the market has never seen", new ReviewFacts(Supply), 8, [], 0 },
        { "far cheaper per point than the category", new ReviewFacts(Supply with { Price = 10 }) { CharacteristicMaxTechRates = Known }, 8, [], 1 },
        { "a worse rival at a dearer price point", Facts(new RivalOffer(3, 0, "Rival", 5, 100, 10, 0)), 6.5f, [], 2 },
        { "beyond the company's best", new ReviewFacts(Supply) { CharacteristicMaxTechRates = Known, Released = 1 }, 6.5f, [], 4 },
        { "a fine part inside", new ReviewFacts(Laptop) { Parts = Parts((2, 8)) }, 5.5f, [], 10 },
        { "the company's own system", new ReviewFacts(Laptop) { Parts = Parts((7, 7)), PrivateOs = true }, 6.5f, [], 12 },
        { "ahead of the company's earlier products", new ReviewFacts(Supply) { CharacteristicMaxTechRates = Known, Released = 1, UpgradeProgress = 1.1f }, 6, [], 13 },
        { "a first product", new ReviewFacts(Supply with { Index = 0 }) { CharacteristicMaxTechRates = Known }, 5, [], 14 },
        { "the newest memory supported", new ReviewFacts(new RatedProduct(0, 3) { Price = 100, TechnologyRate = 100 }), 6, [], 15 },
        { "a busy price range", new ReviewFacts(Supply) { CharacteristicMaxTechRates = Known, CategoryPopularity = 1 }, 6, [], 17 },
        { "a long battery life", new ReviewFacts(Laptop with { HeatRelease = 5, Levels = [.. Enumerable.Repeat(30, 29)] }), 6, [], 19 },
        { "dearer than the category", new ReviewFacts(Supply with { Price = 300 }) { CharacteristicMaxTechRates = Known }, 3, [], 5 },
        { "a hot processor", new ReviewFacts(new RatedProduct(0, 3) { Price = 100, TechnologyRate = 100, HeatRelease = 600 }) { MaxHeatRelease = 500 }, 3, [], 6 },
        { "a better rival at a lower price point", Facts(new RivalOffer(3, 0, "Rival", 9, 5, 10, 0)), 4, [], 7 },
        { "a weak characteristic", new ReviewFacts(Supply) { CategoryPopularity = 5 }, 3, [2], 8 },
        { "nothing new", new ReviewFacts(Supply with { Levels = [] }) { Released = 1 }, 3, [], 9 },
        { "a poor part inside", new ReviewFacts(Laptop) { Parts = Parts((1, 3)), CategoryPopularity = 1 }, 4, [], 11 },
        { "the newest memory left out", new ReviewFacts(new RatedProduct(0, 3) { Price = 100, TechnologyRate = 100 }) { MaxRamSize = 10 }, 3, [], 16 },
        { "a quiet price range", new ReviewFacts(Supply), 3, [], 18 },
        { "a short battery life", new ReviewFacts(Laptop) { CategoryPopularity = 1 }, 3, [], 20 },
    };

    /// <summary>
    /// Rates a single slot and leaves the other seven at 0, so the remark about a part can only be
    /// meant for that slot. Parts((2, 8)) gives slot 2 a rating of 8 and is expected to bring
    /// remark 10.
    /// </summary>
    private static DeviceParts Parts((int Slot, float Rating) part)
    {
        var ratings = new float[8];
        ratings[part.Slot] = part.Rating;
        return new DeviceParts(ratings, [.. Enumerable.Range(0, 8).Select(i => "Part " + i)]);
    }

    /// <summary>
    /// Facts for the two rows about a rival. The category's price per point is 1, the same as the
    /// product's own 100 / 100, so price against the category gives nothing to remark on and the
    /// rival decides the outcome.
    /// </summary>
    private static ReviewFacts Facts(RivalOffer rival) =>
        new(new RatedProduct(6, 3) { Price = 100, TechnologyRate = 100 }) { CategoryPriceToTech = 1, Rivals = [rival], Released = 1, MaxValues = [.. Enumerable.Repeat(99, 28)] };

    [Theory]
    [MemberData(nameof(Remarks))]
    public void Each_remark_comes_when_its_numbers_make_it_true(string why, ReviewFacts facts, float rating, int[] weak, int index)
    {
        var writer = Writer(facts, new MiddleRandom());
        // The same rating is given twice, so both critics are of one mind and the rating alone
        // decides between praise and complaint.
        var reviews = writer.GetRatingReviews([rating, rating], weak);
        // Only the first remark given is compared, as later critics may add others. The message
        // lists the indices that were given, which shows which earlier remark got in the way when
        // a row fails.
        Assert.True(writer.Given.Count > 0 && writer.Given[0] == index, why + ": " + string.Join(",", writer.Given));
        Assert.DoesNotContain('{', reviews[0]);
        // A phrase lookup that finds nothing returns the key itself, so the word "review" in a
        // text gives away a missing phrase.
        Assert.DoesNotContain("review", reviews[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Reviews_repeat_for_a_seed_and_never_show_a_key_or_a_brace()
    {
        // The facts are rich on purpose, with good and poor parts, a private system and two
        // rivals, so that different seeds can reach different remarks.
        var laptop = new RatedProduct(7, 2) { Price = 900, TechnologyRate = 300, HeatRelease = 400, Levels = [.. Enumerable.Repeat(3, 29)] };
        var facts = new ReviewFacts(laptop)
        {
            CategoryPriceToTech = 2,
            Released = 2,
            UpgradeProgress = 1.2f,
            Parts = new DeviceParts([8, 3, 9, 2, 7, 0, 0, 7], ["Cpu A", "Gpu B", "Board C", "Ram D", "Disk E", "", "", "Os F"]),
            PrivateOs = true,
            Rivals = [new RivalOffer(1, 0, "Rival One", 4, 800, 100, 0), new RivalOffer(2, 1, "Rival Two", 9, 100, 400, 0)],
        };
        for (var language = 0; language < 2; language++)
        {
            for (var seed = 0; seed < 40; seed++)
            {
                // Over the seeds the first rating runs from 1 to 9 while the second runs from 9 to
                // 1: seed 0 gives 1 and 9, seed 4 gives 5 and 5. Each set thus mixes high, low and
                // fractional ratings.
                float[] ratings = [1 + (seed % 9), 9 - (seed % 9), 5.5f, 7.2f];
                var first = Writer(facts, new Random(seed), Phrases(language)).GetRatingReviews(ratings, [1, 4]);
                // The second run gets a new Random with the same seed and freshly read phrases, so
                // equality cannot come from state kept by the first writer.
                var again = Writer(facts, new Random(seed), Phrases(language)).GetRatingReviews(ratings, [1, 4]);
                Assert.Equal(first, again);
                Assert.All(first, r => Assert.True(!r.Contains('{', StringComparison.Ordinal) && !r.Contains("review", StringComparison.Ordinal) && r.Length > 0, r));
            }
        }
    }

    [Fact]
    public void A_phrase_that_cannot_be_formatted_is_logged_and_left_out()
    {
        // The first two phrases ask for argument numbers beyond what their keys are given, so
        // formatting them fails; only the third can be shown.
        var phrases = ReviewPhrases.Parse(string.Join('\n', "{\"values\":[",
            "{\"id\":\"review_opinion.3/1\",\"value\":\"weak {1}\"},",
            "{\"id\":\"review.pay_more_attention/1\",\"value\":\"fix {3}\"},",
            "{\"id\":\"review.no_upgrades/1\",\"value\":\"same\"}",
            "]}"));
        var errors = new List<string>();
        var facts = new ReviewFacts(new RatedProduct(4, 3) { Price = 100, TechnologyRate = 100 }) { CategoryPriceToTech = 1, CategoryPopularity = 5, Released = 1 };
        // The writer takes these draws in the order it asks for them. A change to how often or in
        // what order it draws shifts the script and calls for new numbers here.
        var reviews = Writer(facts, new ScriptedRandom(0, 0, 0, 0, 0, 0, 0, 2, 0), phrases, errors).GetRatingReviews([3, 3, 3, 3], [0]);
        // A failed phrase leaves an empty text instead of throwing, and the second critic still
        // gets the remark that can be formatted.
        Assert.Equal("", reviews[0]);
        Assert.NotEmpty(errors);
        Assert.Equal("Same", reviews[1]);
    }

    [Fact]
    public void Phrase_runs_are_keyed_before_the_slash_and_a_leading_plus_is_dropped()
    {
        var phrases = ReviewPhrases.Parse(string.Join('\n', "{\"values\":[",
            "{\"id\":\"+a/1\",\"value\":\"x\"},",
            "{\"id\":\"a/7\",\"value\":\"y\"},",
            "{\"id\":\" /1\",\"value\":\"dropped\"},",
            "{\"id\":\"b/1/extra\",\"value\":\"z\"}",
            "]}"));
        // Keys are cut at the first slash, so "+a/1" and "a/7" fall into one run in file order,
        // "b/1/extra" belongs to b, and an entry with a blank key is dropped.
        Assert.Equal(["x", "y"], phrases.Variants("a"));
        Assert.Equal(["z"], phrases.Variants("b"));
        Assert.False(phrases.HasKey(" "));
        Assert.Equal("missing.key", phrases.GetString("missing.key", new Random(1)));
    }

    [Fact]
    public void Nicknames_join_their_words_by_pattern_and_suffix()
    {
        // The last draw of the first and third scripts is the number at the end, written with two
        // digits, so 7 becomes 07. The second script stops before a number, and its name has none.
        Assert.Equal("best_gamer.07", Nicknames.GenerateNickname(new ScriptedRandom(16, 3, 15, 14, 7)));
        Assert.Equal("Orvelle Boy", Nicknames.GenerateNickname(new ScriptedRandom(0, 1, 0, 9)));
        Assert.Equal("Web.Ogre_42", Nicknames.GenerateNickname(new ScriptedRandom(13, 6, 18, 13, 42)));
    }
}
