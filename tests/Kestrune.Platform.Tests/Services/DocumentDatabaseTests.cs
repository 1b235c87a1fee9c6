/*
 * Runs the SQLite document store against a database file in a temporary folder. Open may be called
 * several times in one test: together the instances act as copies of the game sharing one file,
 * one after another they act as restarts. The configuration passed to Open can make an instance
 * fail, while the data stays readable through an instance opened without that switch.
 */
using System.Text.Json.Nodes;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Documents;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Tests.Storage;

namespace Kestrune.Platform.Tests.Services;

public sealed class DocumentDatabaseTests : IDisposable
{
    private readonly TempFolder temp = new();

    private SqliteDocumentDatabase Open(string json = "{}") =>
        new(new ServiceContext(GameConfiguration.FromJson(json)), temp["Services/documents.db"], Resources.Locate());

    [Fact]
    public async Task Concurrent_increments_from_two_copies_of_the_game_lose_none()
    {
        using var a = Open();
        using var b = Open();
        await a.SetAsync("referal_system", "user_ABC123", new JsonObject { ["invites"] = 0, ["waiting_invites"] = 0 });

        // The query is lazy, so the increments start only when Task.WhenAll enumerates it; even
        // numbers go through one connection and odd ones through the other.
        var work = Enumerable.Range(0, 200).Select(i => (i % 2 == 0 ? a : b).IncrementAsync("referal_system", "user_ABC123", "waiting_invites", 1));
        var results = await Task.WhenAll(work);

        var doc = await a.GetAsync("referal_system", "user_ABC123");
        Assert.Equal(200, doc!.GetLong("waiting_invites"));
        // Each call returns the value it produced, so the sorted results must be 1 to 200 with no
        // gap or repeat. A lost update would show as a duplicate here even if the total were read
        // later.
        Assert.Equal(Enumerable.Range(1, 200).Select(i => (long)i), results.Order());
        Assert.Equal(0, doc.GetLong("invites"));
    }

    [Fact]
    public async Task An_increment_never_takes_a_counter_below_its_minimum_and_a_missing_document_is_not_found()
    {
        using var db = Open();
        await db.SetAsync("referal_system", "user_ZZZ999", new JsonObject { ["invites"] = 0, ["waiting_invites"] = 1, ["name"] = "text" });

        // The minimum is inclusive: 1 - 1 = 0 is accepted, while the next decrement would give -1
        // and is refused with the stored 0 left as it was.
        Assert.Equal(0, await db.IncrementAsync("referal_system", "user_ZZZ999", "waiting_invites", -1, minimum: 0));
        var refused = await Assert.ThrowsAsync<ServiceException>(() => db.IncrementAsync("referal_system", "user_ZZZ999", "waiting_invites", -1, minimum: 0));
        Assert.Equal(ServiceStatus.BadInput, refused.Status);
        // The field holds text, so there is no number to add to, and that is reported as bad input
        // and not as a missing document.
        Assert.Equal(ServiceStatus.BadInput, (await Assert.ThrowsAsync<ServiceException>(() => db.IncrementAsync("referal_system", "user_ZZZ999", "name", 1))).Status);
        Assert.Equal(0, (await db.GetAsync("referal_system", "user_ZZZ999"))!.GetLong("waiting_invites"));

        Assert.Null(await db.GetAsync("referal_system", "user_NOPE00"));
        Assert.Equal(ServiceStatus.NotFound, (await Assert.ThrowsAsync<ServiceException>(() => db.IncrementAsync("referal_system", "user_NOPE00", "invites", 1))).Status);
        Assert.Equal(ServiceStatus.NotFound, (await Assert.ThrowsAsync<ServiceException>(() => db.UpdateFieldAsync("posts", "none", "likes", 1))).Status);
    }

    [Fact]
    public async Task Empty_collections_are_seeded_from_the_package_once()
    {
        using (var db = Open())
        {
            var posts = await db.GetCollectionAsync("posts");
            Assert.NotEmpty(posts);
            Assert.NotNull((await db.GetCollectionAsync("referal_system")).Single().GetLong("invites"));
            // The likes value of 7 marks the stored copy, so seeding again on the next open would
            // be noticed.
            await db.UpdateFieldAsync("posts", posts[0].Id, "likes", 7);
        }

        using var again = Open();
        var first = (await again.GetCollectionAsync("posts"))[0];
        Assert.Equal(7, first.GetLong("likes"));
        // The neighbouring field still reads as the text 0, so updating one field leaves the
        // others in place.
        Assert.Equal("0", first.GetString("views"));
    }

    [Fact]
    public async Task A_failing_database_answers_with_a_failure_and_changes_nothing()
    {
        // The starting value is written through a working instance, because the failing one used
        // next refuses its calls.
        using (var good = Open())
        {
            await good.SetAsync("referal_system", "user_AAA111", new JsonObject { ["invites"] = 3 });
        }

        using var db = Open("""{ "services": { "documents": { "fail": true } } }""");
        Assert.Equal(ServiceStatus.Failed, (await Assert.ThrowsAsync<ServiceException>(() => db.IncrementAsync("referal_system", "user_AAA111", "invites", 1))).Status);
        using var check = Open();
        Assert.Equal(3, (await check.GetAsync("referal_system", "user_AAA111"))!.GetLong("invites"));
    }

    public void Dispose() => temp.Dispose();
}
