using System.Globalization;
using Kestrune.Design.Records;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Release.Analysis;
using Kestrune.Release.Products;
using Kestrune.Release.Reviews;
using Kestrune.Rivals;

namespace Kestrune.Release.Ratings;

/// <summary>A rating of the player's product as the release flow shows it.</summary>
public sealed record RatingOutcome(float Rating, float[] CriticRatings, string[] Reviews, string? Report, PlayerRating Details);

/// <summary>
/// The rating of the game scene: rates the player's products at release and the rivals' as they are filed, keeps
/// the queue of the rivals' random terms and what the last rating left behind.
/// </summary>
public sealed class Rating
{
    private readonly CharacteristicDatabase data;
    private readonly IMarketBest best;
    private readonly IProductRecords records;
    private readonly Random simulation;
    private readonly Random decoration;
    private readonly Action<string> logError;
    private LanguageTable? texts;

    /// <param name="simulation">The source of the ratings' chance.</param>
    /// <param name="decoration">The source of the reviews' wording.</param>
    public Rating(CharacteristicDatabase data, Random simulation, Random decoration, IMarketBest? best = null, IProductRecords? records = null, Action<string>? logError = null)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        this.simulation = simulation ?? throw new ArgumentNullException(nameof(simulation));
        this.decoration = decoration ?? throw new ArgumentNullException(nameof(decoration));
        this.best = best ?? SavedMarketBest.Instance;
        this.records = records ?? SavedProductRecords.Instance;
        this.logError = logError ?? (m => CustomDebug.LogError(m));
        Queue.TopUp(simulation);
        Instance = this;
    }

    public static Rating? Instance { get; private set; }

    /// <summary>The level track and the daily quests a rating rewards.</summary>
    public RatingHooks Hooks { get; set; } = new();

    public RatingQueue Queue { get; } = new();

    /// <summary>The phrases of the critics; load them with the scene.</summary>
    public ReviewPhrases Phrases { get; set; } = ReviewPhrases.Empty;

    /// <summary>The texts the reviews name characteristics and kinds with; the program's unless set.</summary>
    public LanguageTable Texts { get => texts ?? LanguageController.Current; set => texts = value; }

    /// <summary>A development switch: check every phrase formats when the phrases are loaded.</summary>
    public bool CheckStringsOnStart { get; set; }

    public int CurOfficeId { get; private set; }

    public int CurId { get; private set; }

    /// <summary>The breakdown of the last rating of the player's.</summary>
    public RatingBreakdown RatingAnalysis { get; private set; } = new();

    /// <summary>The parts of the laptop or PC rated last, the player's or a rival's.</summary>
    public DeviceParts ComponentParts { get; private set; } = DeviceParts.None;

    public bool PrivateOs { get; private set; }

    /// <summary>Loads the critics' phrases of a language, as the scene starts.</summary>
    public void LoadPhrases(int language)
    {
        Phrases = ReviewPhrases.Packaged(language);
        if (CheckStringsOnStart)
        {
            Phrases.CheckStrings(CustomDebug.Log, logError);
        }
    }

    /// <summary>Rates the player's product <paramref name="id"/> of kind <paramref name="officeId"/> as the slot holds it.</summary>
    public RatingOutcome GetRating(int officeId, int id) => GetRating(RatedProduct.From(new ProductRecord(officeId, id)));

    /// <summary>
    /// Rates the player's product at its release: the rating, the four critics and their reviews, and the developer
    /// report when the setting "debug" is on. Stores the kind's rating memory and the product's analysis.
    /// </summary>
    public RatingOutcome GetRating(RatedProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        CurOfficeId = product.Kind;
        CurId = product.Index;
        PrivateOs = false;
        RatingAnalysis = new RatingBreakdown();
        Queue.TopUp(simulation);

        var market = RatingMarket.FromSave(product.Kind, product.Price, best, Data.GetLong("Fans", 0));
        var rated = PlayerRatingModel.Rate(product, market, data, records, simulation, Data.GetBoolSetting("debug", false));
        RatingAnalysis = rated.Breakdown;
        PrivateOs = rated.PrivateOs;
        if (DeviceSlots.IsDevice(product.Kind))
        {
            ComponentParts = rated.Parts;
        }

        var k = product.KindKey;
        Data.SetFloat(k + "LastRatings", PlayerRatingModel.NextLastRatings(market.LastRatings, rated.Rating));

        var reviews = Reviews(product, rated);
        Hooks.AddXp((int)(rated.Rating * 3));
        if (rated.Rating >= Data.GetIntSetting("quest_needed_value_10", 0))
        {
            Hooks.ProgressDailyQuest(10, 10, -1);
        }

        Data.SetString(Analysis.RatingAnalysis.RecordKey(product.Kind, product.Index), RatingAnalysisText.RatingAnalysisToString(rated.Breakdown));
        return new RatingOutcome(rated.Rating, rated.Critics, reviews, rated.Report, rated);
    }

    /// <summary>Rates a rival's product as its record is filed; takes the front of the queue as its random term.</summary>
    public float GetCompetitorRating(int officeId, News.Component c, int companyId)
    {
        ArgumentNullException.ThrowIfNull(c);
        var fans = Data.GetLong("Company" + companyId.ToString(CultureInfo.InvariantCulture) + "Fans", 10_000_000);
        var market = RatingMarket.FromSave(officeId, c.Price, best, fans);
        var (rating, parts) = CompetitorRatingModel.Rate(officeId, c, companyId, market, Queue.Take(), data, records);
        if (DeviceSlots.IsDevice(officeId))
        {
            ComponentParts = parts;
        }

        return rating;
    }

    // An error while the critics write leaves the reviews made so far; the rating stands.
    private string[] Reviews(RatedProduct product, PlayerRating rated)
    {
        try
        {
            var facts = ReviewFacts.FromSave(product, rated, best, logError);
            return new ReviewWriter(facts, Phrases, Texts, data, decoration, logError).GetRatingReviews(rated.Critics, rated.WeakCharacteristics);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            logError("Reviews failed: " + e);
            return [.. rated.Critics.Select(_ => "")];
        }
    }
}
