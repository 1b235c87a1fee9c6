using System.Text;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Tests.Storage;

namespace Kestrune.Platform.Tests.Services;

public sealed class WebAndTimeTests : IDisposable
{
    private readonly TempFolder temp = new();

    /// <summary>
    /// The caller must dispose the returned client, which the returned NetworkTime also uses.
    /// Without a clock argument the context receives null. Each call within a test opens the same
    /// temporary folder.
    /// </summary>
    private (WebClient Web, NetworkTime Time, DataFolder Data) Make(string json, TimeProvider? clock = null)
    {
        var context = new ServiceContext(GameConfiguration.FromJson(json), null, clock);
        var data = DataFolder.Open(temp.Path);
        var web = new WebClient(context, Resources.Locate(), data);
        return (web, new NetworkTime(context, web), data);
    }

    [Fact]
    public async Task The_network_time_is_the_Date_header_of_the_configured_address()
    {
        // The first argument is the status line with any extra headers after it, and the second is
        // the body.
        using var server = new LoopbackServer("200 OK\r\nDate: Tue, 29 Dec 2026 23:59:30 GMT", "ok"u8.ToArray());
        var (web, time, _) = Make($$"""{ "addresses": { "network_time": "{{server.Url}}" }, "network_time_shift_minutes": 90 }""");
        using (web)
        {
            var result = await time.FetchAsync();
            Assert.Equal(NetworkTimeFailure.None, result.Failure);
            // The header's 23:59:30 on 29 December plus the configured shift of 90 minutes gives
            // 01:29:30 on the 30th, so the date has to roll over as well.
            Assert.Equal(new DateTimeOffset(2026, 12, 30, 1, 29, 30, TimeSpan.Zero), result.Time);
            Assert.Equal(1, server.Requests);
        }
    }

    [Theory]
    [InlineData("200 OK\r\nDate: the day after tomorrow", NetworkTimeFailure.BadDateHeader)]
    [InlineData("200 OK\r\nX-Other: 1", NetworkTimeFailure.NoDateHeader)]
    [InlineData("503 Service Unavailable\r\nDate: Tue, 29 Dec 2026 10:00:00 GMT", NetworkTimeFailure.RequestFailed)]
    public async Task A_time_that_cannot_be_had_says_why(string head, NetworkTimeFailure expected)
    {
        using var server = new LoopbackServer(head, []);
        var (web, time, _) = Make($$"""{ "addresses": { "network_time": "{{server.Url}}" } }""");
        using (web)
        {
            var result = await time.FetchAsync();
            Assert.Equal(expected, result.Failure);
            Assert.Null(result.Time);
        }
    }

    [Fact]
    public async Task With_no_address_the_devices_clock_answers_and_offline_nothing_is_sent()
    {
        // The clock stands half a second past noon, and the expected answer is noon exactly: the
        // time is cut to whole seconds, as precise as a Date header.
        var clock = new FixedClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, 500, TimeSpan.Zero));
        var (web, time, _) = Make("{}", clock);
        using (web)
        {
            Assert.Equal(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), (await time.FetchAsync()).Time);
        }

        using var server = new LoopbackServer("200 OK\r\nDate: Tue, 29 Dec 2026 10:00:00 GMT", []);
        // A working address is configured on purpose, so that only the offline setting can be what
        // stops the request.
        var (offWeb, offTime, _) = Make($$"""{ "offline": true, "addresses": { "network_time": "{{server.Url}}" } }""");
        using (offWeb)
        {
            Assert.Equal(NetworkTimeFailure.Offline, (await offTime.FetchAsync()).Failure);
            var ex = await Assert.ThrowsAsync<WebRequestException>(() => offWeb.GetTextAsync(server.Url));
            Assert.Equal(WebFailure.Offline, ex.Failure);
            // Neither the time fetch nor the direct request may reach the server, so its count
            // stays at zero.
            Assert.Equal(0, server.Requests);
        }
    }

    [Fact]
    public async Task A_packaged_resource_downloads_by_the_same_road_into_a_whole_file()
    {
        var (web, _, data) = Make("{}");
        using (web)
        {
            var progress = new List<float>();
            await web.DownloadFileAsync("res://Config/remote.json", "Downloads/remote.json", new WebRequestOptions { Progress = progress.Add });
            Assert.Equal(Resources.Locate().ReadText("Config/remote.json"), data.ReadText("Downloads/remote.json"));
            // The last report must be exactly 1, so a progress bar ends full.
            Assert.Equal(1f, progress[^1]);

            // A target name leading out of the data folder is an ArgumentException, like any bad
            // name given to DataFolder, while a bad source address below is a WebRequestException.
            await Assert.ThrowsAsync<ArgumentException>(() => web.DownloadFileAsync("res://Config/remote.json", "../escape.json"));
            // A parent segment makes the address itself bad, which is told apart from a
            // well-formed name with no resource behind it, reported as NotFound.
            Assert.Equal(WebFailure.BadAddress, (await Assert.ThrowsAsync<WebRequestException>(() => web.GetBytesAsync("res://../secret"))).Failure);
            Assert.Equal(WebFailure.NotFound, (await Assert.ThrowsAsync<WebRequestException>(() => web.GetBytesAsync("res://Config/none.json"))).Failure);
            // The client refuses the file scheme, so an address cannot be used to read the local
            // disk.
            Assert.Equal(WebFailure.BadAddress, (await Assert.ThrowsAsync<WebRequestException>(() => web.GetBytesAsync("file:///etc/passwd"))).Failure);
        }
    }

    [Fact]
    public async Task A_download_reports_progress_and_a_silent_server_times_out()
    {
        // 300,000 bytes, large enough for the download to report progress more than once.
        var body = Encoding.ASCII.GetBytes(new string('m', 300_000));
        using var server = new LoopbackServer("200 OK", body);
        using var silent = new LoopbackServer("200 OK", [], silent: true);
        var (web, _, data) = Make("{}");
        using (web)
        {
            var progress = new List<float>();
            await web.DownloadFileAsync(server.Url + "track.mp3", "Soundtracks/a - b.mp3", new WebRequestOptions { Progress = progress.Add });
            Assert.Equal(body, data.ReadBytes("Soundtracks/a - b.mp3"));
            // Comparing the list with its sorted copy proves that progress never goes backwards;
            // equal neighbours are allowed. The list is the message shown on failure.
            Assert.True(progress.Count >= 2 && progress.SequenceEqual(progress.Order()), string.Join(",", progress));

            // The silent server sends no answer, so the 200 ms limit is what ends the request.
            var ex = await Assert.ThrowsAsync<WebRequestException>(() =>
                web.DownloadFileAsync(silent.Url, "Soundtracks/c - d.mp3", new WebRequestOptions { Timeout = TimeSpan.FromMilliseconds(200) }));
            Assert.Equal(WebFailure.TimedOut, ex.Failure);
            Assert.False(data.Exists("Soundtracks/c - d.mp3"));

            // The caller's own cancellation after 100 ms must surface as
            // OperationCanceledException, not as a WebRequestException with TimedOut. ThrowsAny
            // also accepts its subclass TaskCanceledException.
            using var cancel = new CancellationTokenSource(100);
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => web.GetBytesAsync(silent.Url, null, cancel.Token));
        }
    }

    [Fact]
    public async Task A_body_cut_short_is_a_failed_request_and_leaves_no_file()
    {
        // The server claims 5000 bytes but sends 1000. Without a check for the missing 4000, a cut
        // track would pass as a complete one.
        using var server = new LoopbackServer("200 OK", Encoding.ASCII.GetBytes(new string('m', 1000)), claimedLength: 5000);
        var (web, _, data) = Make("{}");
        using (web)
        {
            Assert.Equal(WebFailure.Network, (await Assert.ThrowsAsync<WebRequestException>(() => web.GetBytesAsync(server.Url))).Failure);
            Assert.Equal(WebFailure.Network, (await Assert.ThrowsAsync<WebRequestException>(() => web.GetTextAsync(server.Url))).Failure);
            await Assert.ThrowsAsync<WebRequestException>(() => web.DownloadFileAsync(server.Url, "Soundtracks/a - b.mp3"));
            // The bytes that did arrive must not appear under the final name, or the track would
            // later look downloaded.
            Assert.False(data.Exists("Soundtracks/a - b.mp3"));
        }
    }

    public void Dispose() => temp.Dispose();
}
