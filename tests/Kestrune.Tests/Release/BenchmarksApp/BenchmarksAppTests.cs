/*
 * Tests the benchmarks app without a running game, over a small GameWorld that holds the test
 * store, the finance fixture and a benchmarks controller. Results go into the controller's lists,
 * the app is opened or switched to another kind, and SelOffice, Entries and Rebuilds show what it
 * read. A second test builds single entries straight from products and the names kept in Data.
 */
using Kestrune.Foundation.Store;
using Kestrune.Release.Benchmarks;
using Kestrune.Release.Benchmarks.BenchmarksApp;
using Kestrune.Scenes;
using Kestrune.Tests.Economy;
using App = Kestrune.Release.Benchmarks.BenchmarksApp.BenchmarksApp;

namespace Kestrune.Tests.Release.BenchmarksApp;

/// <summary>The benchmarks app's choice of kind and what its rows show of the player's and the rivals' entries.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class BenchmarksAppTests : IDisposable
{
    private readonly EconomyFixture fixture = new();
    /// <summary>
    /// Make hands this same controller to the app, so a result added to its Lists by a test is what
    /// the app finds at its next read.
    /// </summary>
    private readonly BenchmarksController benchmarks = new(EconomyFixture.Db);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The services given as null! must stay untouched on the paths tested here, or the test ends
    /// in a null reference.
    /// </summary>
    private App Make() => new(new GameWorld
    {
        Database = EconomyFixture.Db,
        Benchmarks = benchmarks,
        Clock = null!,
        Desktop = null!,
        Finance = fixture.Finance,
        Rating = null!,
        Release = null!,
        News = null!,
        DesignHooks = null!,
        Random = new Random(1),
        Lifetime = CancellationToken.None,
    });

    [Fact]
    public void The_first_opening_shows_the_processors_and_the_chosen_tab_again_reads_nothing()
    {
        benchmarks.Lists.Add(0, -1, 0, 10);
        benchmarks.Lists.Add(1, -1, 0, 10);
        var app = Make();
        app.Open();
        Assert.Equal(0, app.SelOffice);
        Assert.Single(app.Entries);
        app.SelectOffice(0);
        // Opening made the first rebuild. Choosing kind 0 again leaves the count at 1, and the
        // move to kind 1 brings it to 2.
        Assert.Equal(1, app.Rebuilds);
        app.SelectOffice(1);
        Assert.Equal(2, app.Rebuilds);

        // A release made while the app was closed shows at the next opening.
        benchmarks.Lists.Add(1, -1, 1, 30);
        app.Open();
        Assert.Equal(2, app.Entries.Count);
        // Kind 1 is still the chosen one after reopening, and the score of 30 stands above the
        // earlier 10 although it was added later.
        Assert.Equal(30, app.Entries[0].Score);
    }

    [Fact]
    public void The_players_entry_carries_the_companys_name_and_a_rivals_the_rivals()
    {
        Data.SetString("CompanyName", "Northwind");
        Data.SetString("GpuName3", "Ember GX 200");
        // Kind 1 with Id 3 leads to the key GpuName3, index 0 in the list becomes rank 1, and
        // Company -1 marks the player's own product.
        var own = BenchmarkEntry.Of(1, 0, new BenchmarkProduct { Company = -1, Id = 3, Score = 900 });
        Assert.Equal(new BenchmarkEntry(1, "Ember GX 200", "Northwind", 900, true), own);
        var rival = BenchmarkEntry.Of(1, 4, new BenchmarkProduct { Company = 2, Id = 0, Score = 5 });
        Assert.Equal(Data.COMPANY_NAMES[2], rival.Company);
        Assert.False(rival.IsPlayers);
        Assert.Equal(5, rival.Rank);
    }
}
