using Kestrune.Release.Benchmarks;
using Kestrune.Release.Ratings;
using Kestrune.Rivals;

namespace Kestrune.Scenes;

/// <summary>What the rivals ask of the market when they release: a rating for their product and its benchmark entry.</summary>
internal sealed class RivalMarket(Rating rating, BenchmarksController benchmarks) : IRivalMarket
{
    public float GetCompetitorRating(int officeId, News.Component component, int companyId) =>
        rating.GetCompetitorRating(officeId, component, companyId);

    public void AddBenchmarkProduct(int officeId, int company, int id, News.Component component) =>
        benchmarks.AddBenchmarkProduct(officeId, company, id, component);
}
