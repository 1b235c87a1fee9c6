/*
 * Tests how the game bench fetches and keeps logos, preview stills and clips, with a fake web
 * client in place of the network. Bench builds a GameTesting over a temporary data folder and
 * gives each game's logo link an answer. FakeWeb returns finished tasks and the bench's callbacks
 * run in place, so a test can check the outcome straight after the call. Replacing an entry in
 * Answers changes what the next request gets.
 */
using System.Text;
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Bench;
using Kestrune.Platform.Services.Web;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.OsSim;

[Collection(GameBench.Name)]
public sealed class GameMediaTests : IDisposable
{
    private static readonly byte[] Logo = Encoding.UTF8.GetBytes("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\" height=\"8\"/></svg>");

    private readonly TempDataFolder folder = new();
    private readonly FakeWeb web = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The blank remote list makes the bench take the built-in games. The logo answers are added
    /// after construction, when GameTesting.Games holds the list this bench uses.
    /// </summary>
    private GameTesting Bench(bool videos = false)
    {
        var settings = new Data.SettingsObject();
        settings.SetBool(GameTesting.VideosKey, videos);
        var bench = new GameTesting(
            new BenchServices(Tests.Foundation.DatabaseLintTests.Load(false), () => new Data.SaveObject(), () => settings, folder, (_, _) => true, r => r(), new Random(1), _ => { }, new GameMedia(web, folder, _ => { })),
            "");
        foreach (var g in GameTesting.Games)
        {
            web.Answers[g.LogoLink] = () => Logo;
        }

        return bench;
    }

    [Fact]
    public void Logos_load_through_the_web_client_and_a_damaged_cached_logo_is_set_aside_and_fetched_again()
    {
        var bench = Bench();
        // Both files must be in place before the manager opens: game 2 gets three bytes that are
        // no picture, game 5 a good logo that should be used without a request.
        folder.WriteBytes("GameLogos/" + GameTesting.Games[2].Id + ".png", [1, 2, 3]);
        folder.WriteBytes("GameLogos/" + GameTesting.Games[5].Id + ".png", Logo);
        bench.OpenGameManager();
        Assert.True(GameTesting.LogosLoaded);
        Assert.Equal(16, GameTesting.GameLogos.Count(l => l is not null));
        Assert.Equal(Logo, folder.ReadBytes("GameLogos/" + GameTesting.Games[2].Id + ".png"));
        // The bad bytes are kept under the same name with the damaged suffix, while the fetched
        // logo takes the old name.
        Assert.Equal([1, 2, 3], folder.ReadBytes("GameLogos/" + GameTesting.Games[2].Id + ".png" + GameMedia.DamagedSuffix));
        Assert.DoesNotContain(GameTesting.Games[5].LogoLink, web.Asked);
    }

    [Fact]
    public void An_error_page_or_a_failed_request_is_no_download_and_frees_the_back_button()
    {
        var bench = Bench();
        bench.OpenGameManager();
        bench.ClickGame(0);
        var game = GameTesting.Games[0];
        // The request itself succeeds here, so the failure has to come from looking at the bytes.
        // The next attempt fails by exception instead, and each adds one to DownloadFailures.
        web.Answers[game.PreviewImageLink] = () => Encoding.UTF8.GetBytes("<html>not found</html>");
        bench.DownloadButtonClick();
        web.Answers[game.PreviewImageLink] = () => throw new WebRequestException(WebFailure.TimedOut, "stalled");
        bench.DownloadButtonClick();
        Assert.Equal((2, false, InfoPart.Download), (bench.DownloadFailures, bench.LoadingGame, bench.Part));
        Assert.False(folder.Exists(GameMedia.PreviewName(game)));

        // The same button works again after two failures, and closing from the game's page then
        // leads back to the list.
        web.Answers[game.PreviewImageLink] = () => Logo;
        bench.DownloadButtonClick();
        Assert.Equal(InfoPart.Run, bench.Part);
        bench.CloseGameManager();
        Assert.Equal(ManagerPage.List, bench.Page);
    }

    /// <summary>
    /// The bytes are the same in all three rows, so the link's ending decides, in capitals or not.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/clip.avi", false)]
    [InlineData("https://example.com/clip.mp4", true)]
    [InlineData("https://example.com/clip.WEBM", true)]
    public async Task Only_mp4_and_webm_clips_are_fetched(string link, bool fetched)
    {
        var game = new GameTesting.Game { Id = "x", GameplayVideoLink = link };
        web.Answers[link] = () => [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p', 1, 2];
        var media = new GameMedia(web, folder, _ => { });
        Assert.Equal(fetched, await media.DownloadAsync(game, true, _ => { }, CancellationToken.None));
        // A refused link must also leave nothing in the folder.
        Assert.Equal(fetched ? 1 : 0, folder.List("Games").Count);
    }

    /// <summary>
    /// Answers by exact address. The function runs at each request, so it can return bytes or
    /// throw.
    /// </summary>
    private sealed class FakeWeb : IWebClient
    {
        public Dictionary<string, Func<byte[]>> Answers { get; } = [];

        public List<string> Asked { get; } = [];

        public Task<byte[]> GetBytesAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default)
        {
            // Noted before the answer is looked up, so failed requests are listed too.
            Asked.Add(url);
            return Answers.TryGetValue(url, out var a) ? Task.FromResult(a()) : throw new WebRequestException(WebFailure.NotFound, url);
        }

        /// <summary>
        /// Throws, so a test fails if the media code takes any way but GetBytesAsync.
        /// </summary>
        public Task<WebResponse> GetAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task<string> GetTextAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task DownloadFileAsync(string url, string dataFolderName, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();
    }
}
