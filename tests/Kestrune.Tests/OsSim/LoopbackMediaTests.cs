/*
 * Runs the bench's downloads through the real web client against a small HTTP server on this
 * machine, including answers that fail, stall or break off. List writes a remote games list whose
 * links point at MediaServer, Bench builds a GameTesting on it, and Until polls while the requests
 * finish in the background. MediaServer picks its answer by path, and Mend turns the bad ones good
 * so that a retry can succeed. Loaded logos and the decoder check are static in GameTesting, so
 * the tests use fresh ids and put the check back when done.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Bench;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;
using Kestrune.Tests.Foundation;
using Kestrune.Tests.Foundation.Store;
using WebClient = Kestrune.Platform.Services.Web.WebClient;

namespace Kestrune.Tests.OsSim;

/// <summary>The bench's downloads through the game's own web client against a server on this machine.</summary>
[Collection(GameBench.Name)]
public sealed class LoopbackMediaTests : IDisposable
{
    private static readonly byte[] Svg = Encoding.UTF8.GetBytes("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\" height=\"8\"/></svg>");

    private readonly TempDataFolder folder = new();
    private readonly MediaServer server = new();
    private readonly WebClient web;
    /// <summary>
    /// Read before the constructor replaces the shared check, so that Dispose can put it back for
    /// other tests.
    /// </summary>
    private readonly Func<bool> decoder = GameTesting.CanDecodeVideos;

    public LoopbackMediaTests()
    {
        web = new WebClient(new ServiceContext(GameConfiguration.FromJson("{}")), Resources.Locate(), folder);
        GameTesting.CanDecodeVideos = () => true;
    }

    /// <summary>
    /// The client goes before the server it talks to, and the folder last, once nothing should be
    /// writing to it.
    /// </summary>
    public void Dispose()
    {
        GameTesting.CanDecodeVideos = decoder;
        web.Dispose();
        server.Dispose();
        folder.Dispose();
    }

    // The bench keeps loaded logos for the program's run, by the list's ids; each test has ids of its own.
    private readonly string tag = Guid.NewGuid().ToString("N")[..8];

    private string Id(string name) => name + "_" + tag;

    /// <summary>
    /// Ids get this test's tag, except one starting with a dot, which stays as given so that it can
    /// try to leave its folder. An empty clip name gives an empty video link, so that game has only
    /// its still. The release order is the position in the list.
    /// </summary>
    private string List(params (string Id, string Clip)[] games) => "{\"values\":[" + string.Join(",", games.Select((g, i) => (Id: g.Id.StartsWith('.') ? g.Id : Id(g.Id), g.Clip)).Select((g, i) =>
        $$"""{"id":"{{g.Id}}","title":"Game {{i}}","logoLink":"{{server.Url}}logo/{{g.Id}}.svg","gameplayVideoLink":"{{(g.Clip.Length == 0 ? "" : server.Url + g.Clip)}}","price":0,"cpuRequirements":[1,2,3,4],"gpuRequirements":[1,2,3,4],"releaseOrder":{{i}},"previewImageLink":"{{server.Url}}still/{{g.Id}}.svg"}""")) + "]}";

    /// <summary>
    /// The 700 ms handed to GameMedia is far below the ten seconds Until allows, so a stalled clip
    /// can be given up while the test still waits.
    /// </summary>
    private GameTesting Bench(string remote, bool videos)
    {
        var settings = new Data.SettingsObject();
        settings.SetBool(GameTesting.VideosKey, videos);
        var media = new GameMedia(web, folder, _ => { }, TimeSpan.FromMilliseconds(700));
        return new GameTesting(new BenchServices(Tests.Foundation.DatabaseLintTests.Load(false), () => new Data.SaveObject(), () => settings, folder, (_, _) => true, r => r(), new Random(1), _ => { }, media), remote);
    }

    /// <summary>
    /// Asks every 10 ms and fails after ten seconds, naming what was awaited, so a lost answer
    /// cannot hang the run.
    /// </summary>
    private static void Until(Func<bool> done, string what)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < end, "Timed out waiting for " + what);
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void Logos_stills_and_clips_of_both_kinds_arrive_with_a_moving_bar()
    {
        var bench = Bench(List(("road", "clip.mp4"), ("hall", "clip.webm"), ("sky", ""), ("sea", "clip.mp4")), videos: true);
        bench.OpenGameManager();
        Until(() => GameTesting.LogosLoaded, "the logos");
        Assert.Equal(4, GameTesting.GameLogos.Count(l => l is not null));
        // The stored name ends in .png although the server sent SVG, so the ending says nothing of
        // the content.
        Assert.True(folder.Exists("GameLogos/" + Id("road") + ".png"));

        // One game for each kind of download: an MP4 clip, a WebM clip, and a still for the game
        // without a clip.
        foreach (var (id, file) in new[] { (0, "Games/" + Id("road") + ".mp4"), (1, "Games/" + Id("hall") + ".webm"), (2, "GamePreviews/" + Id("sky") + ".png") })
        {
            var bars = new List<float>();
            bench.ClickGame(id);
            Assert.Equal(InfoPart.Download, bench.Part);
            bench.DownloadButtonClick();
            // Each poll also samples the bar. The MP4 clip's 400,008 bytes go out in 13 pieces
            // with 20 ms after each, about 260 ms in all, so polls 10 ms apart should catch values
            // between 0 and 1.
            Until(() => { bars.Add(bench.DownloadProgress); return bench.Part == InfoPart.Run; }, file);
            Assert.True(folder.Exists(file), file);
            Assert.True(bench.GameDownloaded(id));
            // A clip comes in pieces, and the bar shows each; a small still arrives at once.
            Assert.True(file.StartsWith("GamePreviews/", StringComparison.Ordinal) || bars.Exists(b => b > 0 && b < 1), file + ": " + string.Join(",", bars));
            Assert.Equal(1f, bench.DownloadProgress);
            // Leaves this game's page for the list before the next game is clicked.
            bench.CloseGameManager();
        }
    }

    /// <summary>
    /// Four ways to fail: an error status, an error page sent as a success, a body that stops
    /// coming, and a connection cut half way.
    /// </summary>
    [Theory]
    [InlineData("missing.mp4")]
    [InlineData("page.mp4")]
    [InlineData("stall.mp4")]
    [InlineData("kill.mp4")]
    public void A_bad_answer_leaves_no_downloaded_file_frees_the_back_button_and_a_retry_works(string clip)
    {
        var bench = Bench(List(("road", clip), ("hall", ""), ("sky", ""), ("sea", "")), videos: true);
        bench.OpenGameManager();
        Until(() => GameTesting.LogosLoaded, "the logos");
        bench.ClickGame(0);
        bench.DownloadButtonClick();
        Until(() => bench.DownloadFailures == 1, "the failure mark");
        Assert.False(bench.LoadingGame);
        Assert.Equal(InfoPart.Download, bench.Part);
        Assert.False(bench.GameDownloaded(0));
        // Logos may already be stored, so the folder is not empty. No file may lie outside the
        // three media folders, and none in Games, not even a partial one.
        Assert.All(Files(), f => Assert.Matches("^(GameLogos|Games|GamePreviews)/", f));
        Assert.DoesNotContain(Files(), f => f.StartsWith("Games/", StringComparison.Ordinal));

        // The same address now serves the whole clip, so the retry needs no new list.
        server.Mend();
        bench.DownloadButtonClick();
        Until(() => bench.Part == InfoPart.Run, "the retry");
        // Comparing all bytes shows that nothing of the failed attempt is left in the file.
        Assert.Equal(MediaServer.Clip, folder.ReadBytes("Games/" + Id("road") + ".mp4"));
        bench.CloseGameManager();
        Assert.Equal(ManagerPage.List, bench.Page);
    }

    [Fact]
    public void A_list_whose_id_climbs_out_of_its_folder_is_refused_for_the_built_in_one()
    {
        // One bad id refuses all four games. The built-in ones have links inside the program, so
        // the server sees no request.
        var bench = Bench(List(("../x", "clip.mp4"), ("hall", ""), ("sky", ""), ("sea", "")), videos: false);
        Assert.DoesNotContain(GameTesting.Games, g => g.Id.Contains('.', StringComparison.Ordinal));
        Assert.Equal(16, GameTesting.Games.Count);
        Assert.All(GameTesting.Games, g => Assert.StartsWith("res://", g.LogoLink, StringComparison.Ordinal));
        Assert.Equal(0, server.Requests);
        Assert.Empty(Files());
    }

    [Fact]
    public void Without_a_decoder_the_bench_fetches_and_runs_stills_and_keeps_the_setting()
    {
        // Set before the bench is built; Dispose restores the earlier check.
        GameTesting.CanDecodeVideos = () => false;
        var settings = new Data.SettingsObject();
        settings.SetBool(GameTesting.VideosKey, true);
        var bench = new GameTesting(new BenchServices(Tests.Foundation.DatabaseLintTests.Load(false), () => new Data.SaveObject(), () => settings, folder, (_, _) => true, r => r(), new Random(1), _ => { }, new GameMedia(web, folder, _ => { })), List(("road", "clip.mp4"), ("hall", ""), ("sky", ""), ("sea", "")));
        // The bench stops using videos, but the player's setting stays true and is there for a
        // device that can decode.
        Assert.False(bench.UseGameplayVideos);
        Assert.True(settings.GetBool(GameTesting.VideosKey, false));
        bench.OpenGameManager();
        Until(() => GameTesting.LogosLoaded, "the logos");
        bench.ClickGame(0);
        bench.DownloadButtonClick();
        Until(() => bench.Part == InfoPart.Run, "the still");
        // The game has a clip link, yet only its still is fetched, and that is enough to reach the
        // run page.
        Assert.True(folder.Exists("GamePreviews/" + Id("road") + ".png"));
        Assert.False(folder.Exists("Games/" + Id("road") + ".mp4"));
    }

    /// <summary>
    /// Paths relative to the data folder with forward slashes, so the checks read the same on
    /// Windows.
    /// </summary>
    private List<string> Files() => [.. Directory.EnumerateFiles(folder.Root, "*", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(folder.Root, f).Replace('\\', '/'))];

    /// <summary>
    /// Serves logos and stills, two good clips, and until mended the bad answers: a 404, an error page sent as 200, a
    /// clip that stalls half way and one whose connection is cut half way.
    /// </summary>
    private sealed class MediaServer : IDisposable
    {
        /// <summary>
        /// Starts with the bytes that mark an MP4 file, followed by zeros: enough to be stored as a
        /// clip, though it cannot be played.
        /// </summary>
        public static readonly byte[] Clip = [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p', .. new byte[400_000]];
        private static readonly byte[] Webm = [0x1A, 0x45, 0xDF, 0xA3, .. new byte[300_000]];

        private readonly LoopbackHttp http;
        /// <summary>
        /// Set by the test's thread and read by the server's, so it is volatile for the change to
        /// be seen.
        /// </summary>
        private volatile bool mended;

        public MediaServer() => http = new LoopbackHttp(Answer);

        public string Url => http.Url;

        public int Requests => http.Requests;

        public void Mend() => mended = true;

        public void Dispose() => http.Dispose();

        /// <summary>
        /// Chooses status, body, cut and stall from the path. A cut of 0 means the whole body is
        /// sent; otherwise only that many bytes go out.
        /// </summary>
        private async Task Answer(string path, TcpClient client, NetworkStream stream, CancellationToken stop)
        {
            // The order of the arms matters: the mended one stands before the bad answers and so
            // takes over their paths, while logos, stills and the WebM clip are matched earlier
            // and never change.
            var (status, body, cut, stall) = path switch
            {
                _ when path.StartsWith("/logo/", StringComparison.Ordinal) || path.StartsWith("/still/", StringComparison.Ordinal) => ("200 OK", Svg, 0, false),
                "/clip.webm" => ("200 OK", Webm, 0, false),
                _ when mended || path == "/clip.mp4" => ("200 OK", Clip, 0, false),
                "/missing.mp4" => ("404 Not Found", "<html>gone</html>"u8.ToArray(), 0, false),
                "/page.mp4" => ("200 OK", "<html><body>Please sign in</body></html>"u8.ToArray(), 0, false),
                "/stall.mp4" => ("200 OK", Clip, Clip.Length / 2, true),
                "/kill.mp4" => ("200 OK", Clip, Clip.Length / 2, false),
                _ => ("404 Not Found", [], 0, false),
            };
            // Announces the full length even when the body will be cut, which lets the client tell
            // that bytes are missing.
            await LoopbackHttp.Head(stream, status, body.Length, stop);
            if (cut == 0)
            {
                // In pieces, so that the bar has steps to show.
                for (var at = 0; at < body.Length; at += 32_768)
                {
                    // The last piece is shorter: after 12 full pieces of the MP4 clip, 6,792 bytes
                    // remain.
                    await stream.WriteAsync(body.AsMemory(at, Math.Min(32_768, body.Length - at)), stop);
                    await stream.FlushAsync(stop);
                    await Task.Delay(20, stop);
                }

                return;
            }

            // Sends the first 200,004 of the clip's 400,008 bytes. A stall then keeps the
            // connection open, while a kill sets a linger time of zero, which makes closing the
            // socket reset the connection instead of ending it normally.
            await stream.WriteAsync(body.AsMemory(0, cut), stop);
            await stream.FlushAsync(stop);
            if (stall)
            {
                // Waits until the server is stopped, so the client has to give up by itself.
                await Task.Delay(Timeout.Infinite, stop);
            }

            // A kill: the connection drops with the body half sent.
            client.Client.LingerState = new LingerOption(true, 0);
        }
    }
}
