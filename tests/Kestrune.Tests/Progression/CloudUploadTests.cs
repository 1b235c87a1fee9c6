/*
 * Checks how saved games reach the cloud and when a cloud copy replaces the local one.
 * CloudUploadTests runs CloudUploads against a LocalGamesService whose database lies in a
 * temporary folder, with delay and size limit set through configuration overrides; the service
 * must be signed in before it accepts writes, and one test leaves that out on purpose.
 * CloudTieTests builds a payload with one SaveStore and offers it to a second one of equal play
 * time. That second class works through the static Data facade, so the store attached last is the
 * one in use.
 */
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Cloud;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

public sealed class CloudUploadTests : IDisposable
{
    /// <summary>
    /// A fresh GUID per test instance keeps the tests' databases apart, since xUnit creates a new
    /// instance for each test case.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrune-cloud-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task A_write_never_replaces_a_longer_game_and_writes_its_own_minutes()
    {
        using var games = await Service();
        var log = new List<string>();
        var uploads = new CloudUploads(games, log.Add);
        // The first write sets the mark to beat: 120 minutes are now stored with the game.
        await uploads.Upload(new CloudUpload([1, 2, 3], TimeSpan.FromMinutes(120)));
        Assert.Equal(TimeSpan.FromMinutes(120), (await games.OpenSavedGameAsync(CloudUploads.SavedGameName)).PlayedTime);

        // A new install whose load failed: fewer minutes, refused and said so.
        await Assert.ThrowsAsync<ServiceException>(() => uploads.Upload(new CloudUpload([9], TimeSpan.FromMinutes(3))));
        Assert.Equal([1, 2, 3], await games.ReadSavedGameAsync(CloudUploads.SavedGameName));
        // The log line carries both play times in minutes, so the text depends on the 120 and 3
        // used above.
        Assert.Contains(log, l => l.Contains("cloud=120 > local=3", StringComparison.Ordinal));

        // Equal minutes are enough to overwrite: 120 against 120 is accepted, so the rule refuses
        // strictly shorter games.
        await uploads.Upload(new CloudUpload([4], TimeSpan.FromMinutes(120)));
        Assert.Equal([4], await games.ReadSavedGameAsync(CloudUploads.SavedGameName));
    }

    [Fact]
    public async Task Queued_writes_go_one_at_a_time_the_newest_last_and_none_after_delete_all()
    {
        // The 30 ms delay keeps earlier writes in progress while later ones are queued; without it
        // they could finish before any overlap arises.
        using var games = await Service(delayMs: 30);
        var uploads = new CloudUploads(games, _ => { });
        // Minutes rise with the byte, 1 to 4, so no write is refused as shorter than the one
        // before. ToList starts them all before the first is awaited.
        var writes = Enumerable.Range(1, 4).Select(i => uploads.Upload(new CloudUpload([(byte)i], TimeSpan.FromMinutes(i)))).ToList();
        await Task.WhenAll(writes);
        Assert.Equal([4], await games.ReadSavedGameAsync(CloudUploads.SavedGameName));

        var ran = false;
        uploads.DeleteAll(() => ran = true, () => { }, TimeSpan.FromSeconds(5));
        // Nothing is awaited between the call and this check, so the continuation must have run by
        // the time DeleteAll returns.
        Assert.True(ran);
        Assert.False((await games.OpenSavedGameAsync(CloudUploads.SavedGameName)).Exists);
        // Nothing is left in the cloud for 9 minutes to fall short of, so this refusal comes from
        // the earlier deletion and not from the play time rule.
        var refused = await Assert.ThrowsAsync<ServiceException>(() => uploads.Upload(new CloudUpload([5], TimeSpan.FromMinutes(9))));
        Assert.False((await games.OpenSavedGameAsync(CloudUploads.SavedGameName)).Exists);

        // The refusal is the player's choice: the store logs it and raises no error.
        Assert.Equal(ServiceStatus.Canceled, refused.Status);
    }

    [Fact]
    public void Delete_all_goes_on_to_its_continuation_when_the_service_refuses_the_deletion()
    {
        // Without a sign-in the service rejects the deletion, which is the failure this test
        // needs.
        using var games = SignedOutService();
        var log = new List<string>();
        var uploads = new CloudUploads(games, log.Add);
        var ran = false;
        uploads.DeleteAll(() => ran = true, () => { }, TimeSpan.FromSeconds(5));
        // The continuation still runs after the failure, so a caller waiting for it is not left
        // hanging; the reason goes to the log.
        Assert.True(ran);
        Assert.Contains(log, l => l.StartsWith("The cloud saved game was not deleted: No player is signed in", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3_000_001, true)]
    [InlineData(3_000_000, false)]
    public async Task A_copy_refused_as_bad_input_is_told_as_too_large_only_above_three_million_bytes(int length, bool tooBig)
    {
        // The service limit of 1000 bytes refuses both lengths. What differs is the message to the
        // player: 3,000,001 bytes raises TooBig, while exactly 3,000,000 does not.
        using var games = await Service(limit: 1000);
        var outcomes = new List<bool>();
        var told = 0;
        var uploads = new CloudUploads(games, _ => { }) { Outcome = outcomes.Add, TooBig = () => told++ };
        await Assert.ThrowsAsync<ServiceException>(() => uploads.Upload(new CloudUpload(new byte[length], TimeSpan.FromMinutes(5))));
        Assert.Equal(tooBig ? 1 : 0, told);

        // This device's own refusal to overwrite a longer game is no size problem, however large the copy.
        await uploads.Upload(new CloudUpload([1], TimeSpan.FromMinutes(50)));
        // Five minutes against the 50 just stored is refused for play time, so the count of size
        // notices must stay where it was.
        await Assert.ThrowsAsync<ServiceException>(() => uploads.Upload(new CloudUpload(new byte[length], TimeSpan.FromMinutes(5))));
        Assert.Equal(tooBig ? 1 : 0, told);
        // One entry per upload, in order: refused by the service, written, refused as shorter.
        Assert.Equal([false, true, false], outcomes);
    }

    private async Task<LocalGamesService> Service(int delayMs = 0, int limit = 0)
    {
        // Signs in without interaction and asserts success here, so a sign-in problem shows up as
        // such and not as a failed upload later.
        var games = SignedOutService(delayMs, limit);
        Assert.Equal(SignInStatus.Success, (await games.SignInAsync(interactive: false)).Status);
        return games;
    }

    /// <summary>The local games service before any sign-in.</summary>
    private LocalGamesService SignedOutService(int delayMs = 0, int limit = 0)
    {
        Directory.CreateDirectory(folder);
        var defaults = File.ReadAllText(Path.Combine(Foundation.DatabaseLintTests.Content, "Config", "defaults.json"));
        // The overrides are laid over the shipped defaults. Tests that leave the limit at 0 still
        // write their small copies, so 0 does not block writes.
        var overrides = "{\"services\":{\"games\":{\"delay_ms\":" + delayMs.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", \"saved_game_limit_bytes\":" + limit.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}}";
        return new LocalGamesService(new ServiceContext(GameConfiguration.FromJson(defaults, overrides)), Path.Combine(folder, "games.db"), new Widget());
    }
}

/// <summary>
/// Shares a test collection with the other classes that use the static Data facade; xUnit runs a
/// collection's tests one after another, so they cannot swap each other's store.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class CloudTieTests
{
    [Fact]
    public void At_equal_minutes_the_sign_in_keeps_local_changes_and_otherwise_loads()
    {
        using var one = new TempDataFolder();
        // A second folder gives the second store its own files, so 77 gems can reach it through
        // the payload alone.
        using var two = new TempDataFolder();
        var first = new SaveStore(new MemoryPreferenceStore(), one, _ => { }, _ => { });
        first.Initialize();
        first.Stored.Minutes = 100;
        first.Settings.SetInt("Gems", 77);
        Data.Attach(first);
        Assert.Equal(SaveResult.Written, first.Save());
        var payload = first.Cloud.BuildPayload()!;
        Assert.Equal(100, CloudConnection.CloudMinutes(payload.Bytes));
        // Bytes that are no valid payload give null instead of a number or an exception.
        Assert.Null(CloudConnection.CloudMinutes([1, 2, 3]));

        var second = new SaveStore(new MemoryPreferenceStore(), two, _ => { }, _ => { });
        second.Initialize();
        second.Stored.Minutes = 100;
        Data.Attach(second);
        // With 100 minutes on both sides play time cannot decide, so this flag does: set, the
        // local game stays; cleared, the cloud copy is loaded.
        second.Settings.SetBool(CloudConnection.LocalChangesKey, true);
        Assert.False(CloudConnection.AdoptAtSignIn(payload.Bytes));
        Assert.NotEqual(77, second.Settings.GetInt("Gems", 0));

        second.Settings.SetBool(CloudConnection.LocalChangesKey, false);
        Assert.True(CloudConnection.AdoptAtSignIn(payload.Bytes));
        Assert.Equal(77, Data.GetIntSetting("Gems", 0));
    }
}
