/*
 * Follows a product's rating analysis from the breakdown of factors, through its stored text, to
 * the rows shown on the sheet. RatingAnalysisText writes and parses the record, AnalysisRow turns
 * one factor into text, fill and tone, and RatingAnalysis sorts factors into helped and hurt or
 * rebuilds the sheet from the save. The last test runs the whole path through Rating.GetRating.
 * xUnit creates the class anew for each test, so the constructor attaches a fresh store to the
 * static Data each time.
 */
using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Release.Analysis;
using Kestrune.Release.Products;
using Kestrune.Release.Ratings;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Release;

[Collection(nameof(DataFacade))]
public sealed class AnalysisTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    /// <summary>
    /// Missing texts are expected here, so the table's error log is silenced.
    /// </summary>
    private readonly LanguageTable texts = new(new LanguageHooks { LogError = _ => { } });

    public AnalysisTests()
    {
        var store = new SaveStore(new MemoryPreferenceStore(), folder, _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
        // Only beginner_bonus gets a name and a description, so rows for other keys show what
        // happens without a text.
        texts.Load(0, "{\"values\":[{\"id\":\"beginner_bonus\",\"value\":\"newcomer bonus\"},{\"id\":\"beginner_bonus.description\",\"value\":\"why\"}]}");
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_stored_form_is_culture_free_and_reads_back()
    {
        var ratings = new RatingBreakdown();
        ratings.Add("price_to_technology_rate", 0.5f, 5, 0.5f);
        ratings.Add("extra_charge", -0.05f, 1, -1);
        ratings.Add("beginner_bonus", 1.06066f, 0, 0);
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Russian formatting uses a decimal comma, so a culture-dependent write or read would
            // show up at once.
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            var text = RatingAnalysisText.RatingAnalysisToString(ratings);
            // The keys come first, then after the bar one group per factor in the same order,
            // holding value, maximum and minimum. A slash parts the groups.
            Assert.Equal("price_to_technology_rate;extra_charge;beginner_bonus|0.5;5;0.5/-0.05;1;-1/1.06066;0;0", text);
            Assert.Equal(ratings.Factors, RatingAnalysisText.ParseRatingAnalysis(text)!.Factors);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// In order: no text, two keys with numbers for only one, a value that is not a number, and
    /// keys with no numbers part.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a;b|1;2;3")]
    [InlineData("a|x;2;3")]
    [InlineData("a;b")]
    public void A_short_or_broken_record_reads_as_none(string text) => Assert.Null(RatingAnalysisText.ParseRatingAnalysis(text));

    [Fact]
    public void Rows_show_scored_factors_against_their_range_and_bonuses_with_their_sign()
    {
        // The arguments follow the stored order: value, maximum, minimum.
        AnalysisRow Row(string key, float v, float max, float min) => AnalysisRow.From(new RatingFactor(key, v, max, min), texts);

        var penalty = Row("high_heat_release", -0.15f, 0, 0);
        // A factor with no range shows its sign and has no scale to fill: a loss gives an empty
        // bar, and the gain below a full one.
        Assert.Equal(("-0.15", 0f, AnalysisTone.Hurt, false), (penalty.Text, penalty.Fill, penalty.Tone, penalty.HasDescription));
        var bonus = Row("beginner_bonus", 1.06066f, 0, 0);
        Assert.Equal(("+1.06", 1f, AnalysisTone.Helped, true, "Newcomer bonus"), (bonus.Text, bonus.Fill, bonus.Tone, bonus.HasDescription, bonus.Title));
        var chance = Row("random_points", 0, 0.5f, -0.5f);
        // Zero lies halfway between -0.5 and 0.5, so the bar is half full and the tone neutral.
        Assert.Equal(("0 / 0.5", 0.5f, AnalysisTone.Neutral), (chance.Text, chance.Fill, chance.Tone));
        // Rounded to two decimals the value vanishes, and the text must then be a plain 0 without
        // a minus sign.
        Assert.Equal("0", Row("last_release", -0.001f, 0, 0).Text);
        // A value at its minimum gives an empty bar.
        Assert.Equal(0f, Row("extra_charge", -1, 1, -1).Fill);
    }

    [Fact]
    public void The_analysis_names_what_helped_and_what_hurt_a_crafted_processor()
    {
        // Far ahead of the market as a whole, but hot and with two characteristics left far behind.
        var cpu = new RatedProduct(0, 0) { Price = 200, ProductionCost = 100, TechnologyRate = 600, HeatRelease = 9000, Levels = [40, 1, 1, 40, 40, 40, 40, 40, 40, 40, 40] };
        // The processor's rate of 600 beats both maxima, while its heat of 9000 is far over 500
        // and its two levels of 1 trail a market level of 20.
        var market = new RatingMarket { MaxTechRate = 400, CompanyMaxTechRate = 500, MaxHeatRelease = 500, TotalDays = 100, CharacteristicMaxTechRates = [.. Enumerable.Repeat(20, 11)] };
        var rated = PlayerRatingModel.Rate(cpu, market, ReleaseFixtures.Levels(), new PartTable(), new MiddleRandom());
        // Two lagging characteristics still make a single obsolete_technologies entry, and the
        // order of the list is part of the check.
        Assert.Equal(["high_heat_release", "obsolete_technologies"], RatingAnalysis.Hurt(rated.Breakdown).Select(f => f.Key));
        var helped = RatingAnalysis.Helped(rated.Breakdown).Select(f => f.Key).ToArray();
        Assert.Contains("technology_rate", helped);
        Assert.Contains("beginner_bonus", helped);
        // With MiddleRandom the chance factor counts for neither side: it is missing from the
        // exact list of what hurt as well.
        Assert.DoesNotContain("random_points", helped);
    }

    [Fact]
    public void A_rating_stores_its_analysis_and_memory_and_the_sheet_reads_them_back()
    {
        Data.SetString("CpuName0", "Quill 1");
        Data.SetInt("CpuPrice0", 160);
        Data.SetFloat("CpuLastRatings", 5);
        // One list records both hooks in call order: experience as a positive number and the daily
        // quest's id as a negative one.
        var rewards = new List<int>();
        var rating = new Rating(ReleaseFixtures.Levels(), new MiddleRandom(), new Random(5), logError: _ => { })
        {
            Texts = texts,
            Hooks = new RatingHooks { AddXp = rewards.Add, ProgressDailyQuest = (id, _, _) => rewards.Add(-id) },
        };
        var outcome = rating.GetRating(new RatedProduct(0, 0) { Name = "Quill 1", Price = 160, ProductionCost = 75, TechnologyRate = 400, Levels = new int[11] });
        Data.SetFloat("CpuRating0", outcome.Rating);

        Assert.Equal(4, outcome.Reviews.Length);
        // Experience is three times the rating with the fraction cut off; -10 means that quest 10
        // was moved afterwards.
        Assert.Equal([(int)(outcome.Rating * 3), -10], rewards);
        // The remembered value is worked out from the earlier 5 and the new rating, so the 5 had
        // to be stored before the call.
        Assert.Equal(PlayerRatingModel.NextLastRatings(5, outcome.Rating), Data.GetFloat("CpuLastRatings", 0));
        var sheet = RatingAnalysis.FromSave(0, 0, texts)!;
        Assert.Equal("Quill 1 | 160$", sheet.Title);
        Assert.Equal(outcome.Details.Breakdown.Count, sheet.Rows.Count);
        // The rows keep the order of the factors after the trip through the stored text.
        Assert.Equal(rating.RatingAnalysis.Factors.Select(f => f.Key), sheet.Rows.Select(r => r.TitleKey));

        // A rival's rating takes the front of the queue that the player's rating filled.
        Assert.InRange(rating.GetCompetitorRating(0, new Kestrune.Rivals.News.Component { Price = 100, TechnologyRate = 300 }, 2), 1, 10);
        Assert.Equal(RatingQueue.Size - 1, rating.Queue.Count);

        var errors = new List<string>();
        // This text has no bar between keys and numbers, so it cannot be parsed: the sheet is null
        // and one error is logged.
        Data.SetString(RatingAnalysis.RecordKey(0, 0), "broken");
        Assert.Null(RatingAnalysis.FromSave(0, 0, texts, errors.Add));
        Assert.Single(errors);
    }
}
