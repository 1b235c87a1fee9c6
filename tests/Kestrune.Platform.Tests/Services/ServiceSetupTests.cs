/*
 * Runs the service setup against a headless engine and a temporary data folder.
 * ServiceSetup.Install either opens and registers the services in one call, or registers a set
 * that ServiceSetup.Open prepared earlier, possibly on another thread. Work that finishes on the
 * engine's frames moves only when the test calls host.Step, so SpinUntil steps the host until a
 * task is done and the test awaits it afterwards. The cases cover a clean start with a bad
 * configuration file, damaged service databases, and the two-stage opening.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Ads;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Documents;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Services.Purchases;
using Kestrune.Platform.Services.RemoteConfig;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Tests.Storage;

namespace Kestrune.Platform.Tests.Services;

public sealed class ServiceSetupTests : IDisposable
{
    private readonly TempFolder temp = new();

    [Fact]
    public async Task One_call_installs_every_local_service_and_gathers_the_notices_to_show()
    {
        var data = DataFolder.Open(temp.Path);
        // Written before Install so that setup meets an unreadable configuration; it must go on
        // and report a notice instead of throwing.
        data.WriteText("config.json", "{ not json");
        using var host = new HeadlessHost { SkipDrawing = true };
        var installed = ServiceSetup.Install(host.Engine, data, Resources.Locate());
        var s = host.Engine.Services;

        Assert.Contains(installed.Notices, n => n.Contains("configuration file could not be read", StringComparison.Ordinal));
        Assert.Same(installed.Preferences, s.Get<IPreferenceStore>());
        Assert.True(s.Get<IReachability>().IsReachable);
        Assert.NotNull(s.Get<IDocumentDatabase>());
        Assert.NotNull(s.Get<IGamesService>());
        Assert.NotNull(s.Get<IAdvertisements>());
        Assert.NotNull(s.Get<IAnalytics>());
        Assert.NotNull(s.Get<ICrashReporter>());
        Assert.NotNull(s.Get<INetworkTime>());
        Assert.True(File.Exists(temp["Services/documents.db"]));

        // The packaged remote configuration arrives through the web client, on the main thread.
        var remote = s.Get<IRemoteConfig>();
        remote.SetDefaults(new Dictionary<string, object?> { ["app_version"] = "1.0.0", ["silvanter_link"] = "" });
        // This thread also drives the frames, so awaiting the unfinished fetch here would stop the
        // steps that deliver it. SpinUntil runs them first, and the await then only surfaces an
        // exception.
        var fetch = remote.FetchAsync();
        Assert.True(SpinUntil(host, () => fetch.IsCompleted));
        await fetch;
        // A fetched document stays out of sight until activated: the default 1.0.0 is still read
        // here, and 1.2.0 only after ActivateAsync.
        Assert.Equal("1.0.0", remote.GetString("app_version"));
        Assert.True(await remote.ActivateAsync());
        Assert.Equal("1.2.0", remote.GetString("app_version"));
        Assert.Equal(0, remote.GetInt("announcement_status"));
        // The value is itself JSON text held in a string, so it is parsed a second time to reach
        // the array inside.
        using (var tracks = System.Text.Json.JsonDocument.Parse(remote.GetString("soundtracks")))
        {
            Assert.Equal(System.Text.Json.JsonValueKind.Array, tracks.RootElement.GetProperty("soundtracks").ValueKind);
        }

        // Store events reach their handlers on a frame without anyone draining them by hand.
        var purchases = s.Get<IPurchases>();
        var failures = new List<PurchaseFailure>();
        purchases.Failed += failures.Add;
        purchases.Purchase("200_gems");
        // Purchase must not raise the event from inside the call; the single Step below delivers
        // exactly one failure.
        Assert.Empty(failures);
        host.Step();
        Assert.Single(failures);

        // Guard has to catch the exception and log it. If it let the exception through, the test
        // would end here.
        host.Engine.Guard(() => throw new InvalidOperationException("reported"));
        Assert.Contains("reported", File.ReadAllText(temp["Logs/engine.log"]), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_local_service_database_that_cannot_be_read_is_kept_aside_and_the_service_starts_afresh()
    {
        var data = DataFolder.Open(temp.Path);
        // 8192 bytes of plain text, kept in a variable so that the files set aside can be compared
        // with it byte for byte.
        var garbage = System.Text.Encoding.ASCII.GetBytes("not a database".PadRight(8192, '#'));
        foreach (var name in new[] { SqliteDocumentDatabase.FileName, LocalGamesService.FileName, LocalPurchases.FileName })
        {
            data.WriteBytes("Services/" + name, garbage);
        }

        using var host = new HeadlessHost { SkipDrawing = true };
        var installed = ServiceSetup.Install(host.Engine, data, Resources.Locate());

        // Before, the game refused to start with a message about a folder it could not write to.
        Assert.Equal(3, installed.ServicesSetAside.Count);
        // Each entry is the path of a file set aside, and its bytes must be unchanged so that
        // nothing of the player's is lost.
        Assert.All(installed.ServicesSetAside, kept => Assert.Equal(garbage, File.ReadAllBytes(kept)));
        // One notice for each file, in the same order, and no others: this folder holds no
        // unreadable configuration file to add one.
        Assert.Equal(installed.ServicesSetAside.Select(ServiceSetup.ServiceDataNotice), installed.Notices);

        // The new databases work: the player signs in and the packaged news are seeded again.
        var games = host.Engine.Services.Get<IGamesService>();
        var signIn = games.SignInAsync(interactive: false);
        Assert.True(SpinUntil(host, () => signIn.IsCompleted));
        var posts = host.Engine.Services.Get<IDocumentDatabase>().GetCollectionAsync("posts");
        Assert.True(SpinUntil(host, () => posts.IsCompleted));
        Assert.NotEmpty(await posts);
    }

    /// <summary>
    /// Steps the host until the condition holds or ten seconds pass, and returns whether it held.
    /// Call it before awaiting a task that needs frames to finish; the short sleep gives background
    /// threads time to run.
    /// </summary>
    private static bool SpinUntil(HeadlessHost host, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(1);
        }

        // Asked again, so a condition met by the very last step still counts even if the time ran
        // out meanwhile.
        return condition();
    }

    [Fact]
    public async Task Opened_aside_the_services_register_only_once_installed_and_the_preferences_are_told_first()
    {
        using var host = new HeadlessHost { SkipDrawing = true };
        var previous = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        // Open is given no data folder below, so this variable leads it to the temporary one. It
        // belongs to the whole process, which is why the finally block puts the earlier value back
        // even when an assertion fails.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, temp.Path);
        try
        {
            SqlitePreferenceStore? told = null;
            // Starts as true so that the check below fails if the callback never runs.
            var documentsAtTelling = true;
            // Opening runs on a pool thread, away from the thread that steps the engine. Awaiting
            // it makes the values set by the callback visible here.
            var opened = await Task.Run(() => ServiceSetup.Open(host.Engine, preferencesOpen: p =>
            {
                told = p;
                documentsAtTelling = File.Exists(temp["Services/documents.db"]);
            }));

            Assert.Same(opened.Preferences, told);
            Assert.False(documentsAtTelling);
            // Opening alone registers nothing with the engine; only the Install call below does.
            Assert.Null(host.Engine.Services.TryGet<IPreferenceStore>());

            var installed = ServiceSetup.Install(host.Engine, opened);
            // Install must register the very objects that Open made, not open the same databases a
            // second time.
            Assert.Same(opened.Preferences, host.Engine.Services.Get<IPreferenceStore>());
            Assert.Same(opened.Documents, host.Engine.Services.Get<IDocumentDatabase>());
            Assert.Same(opened.Preferences, installed.Preferences);
            opened.Instance?.Dispose();
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, previous);
        }
    }

    public void Dispose() => temp.Dispose();
}
