/*
 * Drives the development news panel on a headless host, with an in-memory document database and a
 * fixed clock, and checks the rules for ordering posts and showing the ping as plain functions.
 * The constructor replaces the static debug log and attaches a fresh store to the static Data
 * facade, and Dispose puts the log back. Panel tests fill the fake database first and then call
 * Open, which fetches while it runs the host. Later clicks also need host time before their result
 * is read from the view, the settings or the fake's own counts.
 */
using System.Text.Json.Nodes;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Documents;
using Kestrune.Startup.NextGame;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup.NextGame;

/// <summary>
/// Data and CustomDebug.Current are static, so these tests must not overlap with others that attach
/// a store. xunit runs the tests of one collection one after another.
/// </summary>
[Collection(nameof(Kestrune.Tests.Foundation.Store.DataFacade))]
public sealed class DevelopmentPanelTests : IDisposable
{
    /// <summary>
    /// A Tuesday, handed to the panel as its clock so that the ping does not depend on the day the
    /// tests run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 29, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempDataFolder folder = new();
    private readonly HeadlessHost host = new(seed: 1) { SkipDrawing = true, StepSeconds = 0.1f };
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the log that was current
    /// before the constructor replaces it.
    /// </summary>
    private readonly CustomDebugLog previousLog = CustomDebug.Current;
    private readonly FakePosts documents = new();

    public DevelopmentPanelTests()
    {
        Theme.Apply();
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks { IsEditor = true, EngineLog = _ => { }, EngineError = (_, _) => { } });
        // The store is initialized before it is attached, and the database is registered before
        // any panel is added to the host.
        var store = new SaveStore(new MemoryPreferenceStore(), folder, _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
        host.Engine.Services.Set<IDocumentDatabase>(documents);
    }

    /// <summary>
    /// The static log outlives this instance, so leaving it replaced would carry the silent hooks
    /// into later tests.
    /// </summary>
    public void Dispose()
    {
        CustomDebug.Current = previousLog;
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The first two rows place the post time after 16:00 and no later than 17:30 UTC. The third
    /// shows that on a Friday morning a look one hour earlier still pings, although that day's post
    /// time is ahead. An empty, blank or unreadable last look counts as never having looked.
    /// AdjustToUniversal keeps the parsed times in UTC; without it they would become local time and
    /// the result would vary by machine.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25T18:00:00Z", "2026-12-25T16:00:00Z", true)]
    [InlineData("2026-12-25T18:00:00Z", "2026-12-25T17:30:00Z", false)]
    [InlineData("2026-12-25T10:00:00Z", "2026-12-25T09:00:00Z", true)]
    [InlineData("2026-12-26T10:00:00Z", "2026-12-25T18:00:00Z", false)]
    [InlineData("2026-12-26T10:00:00Z", "", true)]
    [InlineData("2026-12-26T10:00:00Z", "  ", true)]
    [InlineData("2026-12-26T10:00:00Z", "yesterday", true)]
    public void The_ping_shows_when_the_last_look_was_before_the_last_friday_post_time(string now, string lastCheck, bool ping) =>
        Assert.Equal(ping, PostRules.ShowsPing(lastCheck, DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal)));

    [Fact]
    public void Posts_go_oldest_first_keeping_the_order_of_one_day_and_open_at_the_first_unviewed()
    {
        // b2 is given before b1 with the same date, so a sort that is not stable, or one that
        // falls back on the key, fails here.
        var posts = PostRules.Ordered([Make("c", "10.12.2026"), Make("a", "01.12.2026"), Make("b2", "05.12.2026"), Make("b1", "05.12.2026")]);
        Assert.Equal(["a", "b2", "b1", "c"], posts.Select(p => p.Key));
        Assert.Equal(0, PostRules.FirstShown(posts, _ => false));
        // Everything but c is viewed, so the first unviewed post is c at index 3. The next line
        // also gives 3, but because with nothing left unviewed the last post is shown.
        Assert.Equal(3, PostRules.FirstShown(posts, p => p.Key != "c"));
        Assert.Equal(3, PostRules.FirstShown(posts, _ => true));
        // The stored text holds a backslash and an n as two characters, which TextFor turns into a
        // real line break.
        Assert.Equal("a\nb", Make("x", "01.12.2026", "a\\nb").TextFor(0));
    }

    [Fact]
    public void A_view_is_counted_once_and_a_like_taken_back_leaves_the_count_as_fetched()
    {
        documents.Add("p1", "01.12.2026", views: 4, likes: 7);
        documents.Add("p2", "08.12.2026");
        var (view, panel) = Open();
        Assert.Equal(0, panel.SelectedPost);
        // p1 starts at 4 views and opening the panel shows it, which adds one.
        Assert.Equal("5", view.ViewsText.Text);
        Assert.True(Data.GetBoolSetting(BravenorDevelopmentPanel.ViewedPrefix + "p1", false));

        panel.LikeClick();
        host.Run(0.5f);
        Assert.Equal("8", view.LikesText.Text);
        Assert.True(Data.GetBoolSetting(BravenorDevelopmentPanel.LikedPrefix + "p1", false));
        panel.LikeClick();
        host.Run(0.5f);
        Assert.Equal("7", view.LikesText.Text);
        // The default is true here, so the check passes only if taking the like back stored false;
        // a missing key would fail.
        Assert.False(Data.GetBoolSetting(BravenorDevelopmentPanel.LikedPrefix + "p1", true));
        // Reads the database rather than the view: 7 went to 8 and back to 7, so both clicks
        // reached it.
        Assert.Equal(7, documents.Field("p1", "likes"));

        // Goes to p2 and back, showing p1 a second time. Its stored viewed flag keeps it at 5,
        // while p2 gets its first view.
        panel.SwitchPost(+1);
        host.Run(1);
        panel.SwitchPost(-1);
        host.Run(1);
        Assert.Equal(5, documents.Field("p1", "views"));
        Assert.Equal(1, documents.Field("p2", "views"));
        Assert.NotEmpty(Data.GetStringSetting(BravenorDevelopmentPanel.LastCheckKey, string.Empty));
    }

    [Fact]
    public void A_failed_fetch_waits_for_try_again_and_a_failed_view_is_counted_next_time()
    {
        documents.Add("p1", "01.12.2026");
        documents.Fail = true;
        var (view, panel) = Open();
        Assert.True(panel.FetchError);
        Assert.True(view.TryAgainButton.Visible);
        documents.Fail = false;
        // The retry can now fetch the posts, but counting the view fails, and the viewed flag must
        // stay unset so that the view is not lost.
        documents.FailIncrements = true;
        panel.TryAgainButtonClick();
        host.Run(2);
        Assert.True(panel.PostsFetched);
        Assert.False(Data.GetBoolSetting(BravenorDevelopmentPanel.ViewedPrefix + "p1", false));
        documents.FailIncrements = false;
        // Showing the post again finds no viewed flag and repeats the increment, which now
        // succeeds and sets the flag.
        panel.UpdatePost(0);
        host.Step();
        Assert.True(Data.GetBoolSetting(BravenorDevelopmentPanel.ViewedPrefix + "p1", false));
    }

    [Fact]
    public void A_failed_fetch_recovers_through_try_again_with_no_post_doubled_and_an_empty_one_says_there_is_no_news()
    {
        documents.Add("p1", "01.12.2026");
        documents.Add("p2", "08.12.2026");
        documents.Fail = true;
        var (view, panel) = Open();
        // A failed fetch must not look like an empty one, so the message about no news stays
        // hidden.
        Assert.False(view.NoPosts.Visible);
        documents.Fail = false;
        // A second press while the first retry is still under way fetches again but doubles nothing.
        panel.TryAgainButtonClick();
        panel.TryAgainButtonClick();
        host.Run(2);
        // With two posts, adding the results of both retries together would read 1/4.
        Assert.Equal("1/2", view.PageText.Text);
        Assert.False(view.NoPosts.Visible);

        // Needs a host of its own because the shared one has the database with two posts. Open
        // works on the shared host, so its steps are repeated here.
        using var empty = new HeadlessHost(seed: 1) { SkipDrawing = true, StepSeconds = 0.1f };
        empty.Engine.Services.Set<IDocumentDatabase>(new FakePosts());
        var emptyView = new DevelopmentPanelView();
        empty.Engine.SceneLayer.Children.Add(emptyView);
        var emptyPanel = empty.Engine.AddPersistent(new BravenorDevelopmentPanel(emptyView, new Platform.Widgets.Widget(), () => Now));
        empty.Step();
        emptyPanel.OpenDevelopmentPanel();
        empty.Run(1);
        Assert.True(emptyPanel.PostsFetched);
        Assert.True(emptyView.NoPosts.Visible);
        Assert.False(emptyView.PostCg.Visible);
        Assert.False(emptyView.PageTextCg.Visible);
        // Opening again must not bring back the post area that the empty result hid.
        emptyView.Close();
        empty.Run(1);
        emptyPanel.OpenDevelopmentPanel();
        empty.Run(1);
        Assert.True(emptyView.NoPosts.Visible);
        Assert.False(emptyView.PostCg.Visible);
    }

    [Fact]
    public void Pre_registration_pays_fifty_gems_once()
    {
        // No documents were added, so pre-registration is shown to work without any post.
        var (_, panel) = Open();
        Assert.Empty(panel.Posts);
        panel.PreRegisterClick();
        host.Run(3.5f);
        // The reward is not paid at once: 3.5 seconds after the click the gems are still 0.
        Assert.Equal(0, Data.GetIntSetting("Gems", 0));
        host.Run(10);
        // A second click that paid again would leave 100 gems at the end instead of 50.
        panel.PreRegisterClick();
        host.Run(12);
        Assert.Equal(50, Data.GetIntSetting("Gems", 0));
        Assert.True(Data.GetBoolSetting(BravenorDevelopmentPanel.PreRegisteredKey, false));
    }

    /// <summary>
    /// Set the documents and failure switches before calling, as the fetch happens in here. The
    /// single step lets the panel start, and the ping must then show because no last look is
    /// stored. The second of host time after opening lets the fetch and the first view finish.
    /// </summary>
    private (DevelopmentPanelView View, BravenorDevelopmentPanel Panel) Open()
    {
        var view = new DevelopmentPanelView();
        var ping = new Platform.Widgets.Widget();
        host.Engine.SceneLayer.Children.Add(view);
        var panel = host.Engine.AddPersistent(new BravenorDevelopmentPanel(view, ping, () => Now));
        host.Step();
        Assert.True(panel.PingShown);
        panel.OpenDevelopmentPanel();
        host.Run(1);
        return (view, panel);
    }

    private static Post Make(string key, string date, string text = "t") =>
        Post.From(FakePosts.Doc(key, date, 0, 0, text), out _)!;

    /// <summary>
    /// Answers with tasks that are already complete, so waiting in the tests comes from the panel
    /// and not from here. Only fetching the collection and incrementing are supported; the other
    /// calls throw.
    /// </summary>
    private sealed class FakePosts : IDocumentDatabase
    {
        private readonly List<Document> documents = [];

        /// <summary>
        /// Affects only the fetch of the collection; increments have their own switch, so a test
        /// can let one succeed while the other fails.
        /// </summary>
        public bool Fail { get; set; }

        public bool FailIncrements { get; set; }

        public static Document Doc(string key, string date, int views, int likes, string text = "t") => new(key, new JsonObject
        {
            ["key"] = key,
            ["text_en"] = text,
            ["text_ru"] = text,
            ["image_url"] = "",
            ["date"] = date,
            ["views"] = views,
            ["likes"] = likes,
        });

        public void Add(string key, string date, int views = 0, int likes = 0) => documents.Add(Doc(key, date, views, likes));

        /// <summary>
        /// A missing field reads as 0, while an unknown key throws.
        /// </summary>
        public long Field(string key, string field) => documents.First(d => d.Id == key).GetLong(field) ?? 0;

        /// <summary>
        /// Hands out deep clones, so a panel that changes its own copy cannot alter the counts that
        /// Field reports.
        /// </summary>
        public Task<IReadOnlyList<Document>> GetCollectionAsync(string collection, CancellationToken cancel = default) =>
            Fail ? Task.FromException<IReadOnlyList<Document>>(new ServiceException(ServiceStatus.Offline, "offline"))
                : Task.FromResult<IReadOnlyList<Document>>([.. documents.Select(d => new Document(d.Id, (JsonObject)d.Fields.DeepClone()))]);

        public Task<Document?> GetAsync(string collection, string id, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task SetAsync(string collection, string id, JsonObject fields, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task UpdateFieldAsync(string collection, string id, string field, JsonNode? value, CancellationToken cancel = default) => throw new NotSupportedException();

        /// <summary>
        /// Adds to the stored document and returns the new value, with an absent field counting as
        /// 0: likes at 7 become 8 with by = 1 and 7 again with -1. The failure check comes first,
        /// so a failed call leaves the count alone.
        /// </summary>
        public Task<long> IncrementAsync(string collection, string id, string field, long by, long? minimum = null, CancellationToken cancel = default)
        {
            if (FailIncrements)
            {
                return Task.FromException<long>(new ServiceException(ServiceStatus.Offline, "offline"));
            }

            var doc = documents.First(d => d.Id == id);
            var value = (doc.GetLong(field) ?? 0) + by;
            doc.Fields[field] = value;
            return Task.FromResult(value);
        }
    }
}
