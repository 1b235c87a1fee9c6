/*
 * Checks how the news feed turns numbered store entries into rows: a first batch, more rows near
 * the end of the scroll, and rows hidden by a kind filter. The tests write entries with Post,
 * drive a NewsFeed through GenerateNews, Scrolled, AddNew and SetFilter, and compare Rows,
 * Generated and Active. The entries live in the static Data store, so Post has to run before the
 * feed call that should see them. xUnit builds a new instance, and with it a new fixture, for each
 * test.
 */
using Kestrune.Foundation.Store;
using Kestrune.Rivals;
using Kestrune.Rivals.NewsApp;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Rivals.NewsApp;

/// <summary>The feed's lazy filling, its kind filter and the count of visible rows.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class NewsFeedTests : IDisposable
{
    private readonly EconomyFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>Posts <paramref name="count"/> items; by default rival presentations of CPUs.</summary>
    private static void Post(int count, Func<int, (int Type, int Office)>? kind = null)
    {
        // Numbering goes on from the stored count, so a second call appends: after Post(30),
        // Post(1) writes id 30 and leaves NewId at 31.
        var start = Data.GetInt("NewId", 0);
        for (var n = start; n < start + count; n++)
        {
            var (type, office) = kind?.Invoke(n) ?? (News.RivalPresentationItem, 0);
            Data.SetInt("NewType" + n, type);
            Data.SetInt("NewOffice" + n, office);
            Data.SetString("NewDate" + n, "01.01.2012");
        }

        Data.SetInt("NewId", start + count);
    }

    /// <summary>
    /// Ids start at 0, so among 30 items the newest is 29 and the eight rows are 29 down to 22.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(30, 8)]
    public void The_first_fill_makes_at_most_eight_rows_newest_first(int items, int rows)
    {
        Post(items);
        var feed = new NewsFeed();
        feed.GenerateNews();
        Assert.Equal(rows, feed.Rows.Count);
        Assert.Equal(Enumerable.Range(items - rows, rows).Reverse(), feed.Rows.Select(r => r.Id));
        Assert.Equal(rows, feed.Active);
    }

    [Fact]
    public void Scrolling_to_the_end_adds_two_rows_from_an_even_count_and_three_from_an_odd_one()
    {
        Post(30);
        var feed = new NewsFeed();
        feed.GenerateNews();
        feed.Scrolled(0.5f);
        Assert.Equal(8, feed.Generated);
        feed.Scrolled(0.1f);
        Assert.Equal(10, feed.Generated);
        // Nothing was posted since the fill, so this call must leave the count at 10. The next one
        // finds id 30 and makes it 11, the odd count from which a scroll adds three.
        feed.AddNew();
        Post(1);
        Assert.Equal(10, feed.Generated);
        feed.AddNew();
        Assert.Equal(11, feed.Generated);
        feed.Scrolled(0);
        Assert.Equal(14, feed.Generated);
        Assert.Equal(30, feed.Rows[0].Id);
    }

    [Fact]
    public void A_filter_that_hides_rows_keeps_filling_until_eight_show_or_nothing_is_left()
    {
        // Every third item is a GPU presentation; the rest are CPUs.
        Post(40, n => (News.RivalPresentationItem, n % 3 == 0 ? 1 : 0));
        var feed = new NewsFeed();
        feed.GenerateNews();
        feed.SetFilter(2);
        // Of the first eight rows, ids 39 to 32, just 39, 36 and 33 hold office 1, which filter 2
        // selects.
        Assert.True(feed.Active < 8);
        feed.Scrolled(0);
        Assert.Equal(8, feed.Active);
        Assert.All(feed.Rows.Where(r => r.Visible), r => Assert.Equal(1, r.Office));
        // Ids 0, 3 and so on up to 39 make 14 matches. The bound of 20 ends the loop even if
        // scrolling stops adding rows.
        for (var i = 0; i < 20 && feed.Generated < 40; i++)
        {
            feed.Scrolled(0);
        }

        Assert.Equal(40, feed.Generated);
        Assert.Equal(14, feed.Active);
    }

    /// <summary>
    /// A filter above 0 selects the office one below it, so 3 matches office 2. A RAM type item
    /// fails filter 4 although its office is 3, because it presents no product.
    /// </summary>
    [Theory]
    [InlineData(News.RamTypeItem, 0, 0, true)]
    [InlineData(News.RamTypeItem, 3, 4, false)]
    [InlineData(News.PlayerPresentationItem, -1, 0, true)]
    [InlineData(News.PlayerPresentationItem, -1, 3, false)]
    [InlineData(News.PlayerPresentationItem, 2, 3, true)]
    [InlineData(News.RivalPresentationItem, 2, 3, true)]
    [InlineData(News.RivalPresentationItem, 2, 2, false)]
    [InlineData(News.RivalPresentationItem, 9, 10, true)]
    [InlineData(News.RivalPresentationItem, 9, 11, false)]
    public void The_filter_shows_presentations_of_its_one_kind(int type, int office, int filter, bool shown) =>
        Assert.Equal(shown, NewsItem.PassesFilter(type, office, filter));

    [Fact]
    public void An_item_counted_by_the_first_fill_gets_no_second_row_when_its_post_arrives()
    {
        Post(3);
        var feed = new NewsFeed();
        feed.GenerateNews();
        feed.AddNew();
        Assert.Equal(3, feed.Rows.Count);
    }
}
