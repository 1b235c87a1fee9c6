namespace Kestrune.Rivals;

/// <summary>
/// What a rival release needs of the release side of the game: the rating of a new rival product and its entry
/// in the benchmark list of its kind. The game scene passes the rating and benchmark controllers.
/// </summary>
public interface IRivalMarket
{
    /// <summary>The rating 1..10 of a rival's finished record (<c>Rating.GetCompetitorRating</c>).</summary>
    float GetCompetitorRating(int officeId, News.Component component, int companyId);

    /// <summary>Enters a filed rival product into its kind's benchmark list (<c>BenchmarksController.AddBenchmarkProduct</c>).</summary>
    void AddBenchmarkProduct(int officeId, int company, int id, News.Component component);
}
