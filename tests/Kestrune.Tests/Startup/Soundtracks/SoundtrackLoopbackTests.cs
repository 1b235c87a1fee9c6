/*
 * Runs the loader over real sockets, where the answers arrive on other threads in real time. The
 * list built in the test points each track at a path of the local server, Answer decides what that
 * path sends back, and Until steps frames until the panel shows the failed image. The test then
 * compares the files stored and the paths the server saw.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;
using Kestrune.Startup.Soundtracks;
using Kestrune.Tests.Foundation;
using Kestrune.Tests.Foundation.Store;
using WebClient = Kestrune.Platform.Services.Web.WebClient;

namespace Kestrune.Tests.Startup.Soundtracks;

/// <summary>
/// The soundtrack loader against a real HTTP server on 127.0.0.1, through the game's own web client: the answers
/// that go wrong on a real network leave no ".mp3" behind, and the good tracks are stored whole.
/// </summary>
public sealed class SoundtrackLoopbackTests : IDisposable
{
    /// <summary>
    /// 40,004 bytes: four leading ones and a pattern in which the cast keeps the low byte, so i =
    /// 37 gives 259 and is stored as 3. A cut or shifted body would not compare equal.
    /// </summary>
    private static readonly byte[] Track = [0xFF, 0xFB, 0x90, 0x64, .. Enumerable.Range(0, 40_000).Select(i => (byte)(i * 7))];

    private readonly TempDataFolder folder = new();
    private readonly CustomDebugLog previousLog = CustomDebug.Current;
    private readonly HeadlessHost host = new(seed: 1) { SkipDrawing = true, StepSeconds = 0.1f };
    private readonly LoopbackHttp server = new(Answer);
    private readonly WebClient web;

    public SoundtrackLoopbackTests()
    {
        // Both outputs are discarded, since the expected failures are judged by files and requests
        // and not by log lines.
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks { IsEditor = true, EngineLog = _ => { }, EngineError = (_, _) => { } });
        // The packaged defaults with an empty set of overrides, so the client runs with the
        // settings the game ships with.
        var configuration = GameConfiguration.FromJson(File.ReadAllText(Path.Combine(PackagedTexts.Root, "Config", "defaults.json")), "{}");
        web = new WebClient(new ServiceContext(configuration, host.Engine.MainThread), new Resources(folder.Root), folder);
        host.Engine.Services.Set<IWebClient>(web);
        host.Engine.Services.Set<IReachability>(new Online());
    }

    /// <summary>
    /// The slash at the end is dropped because the links add their own; "//good" would not match a
    /// path in Answer.
    /// </summary>
    private string Address => server.Url.TrimEnd('/');

    public void Dispose()
    {
        // The server and the client go first, while the host whose main thread the client was
        // given still exists.
        server.Dispose();
        web.Dispose();
        CustomDebug.Current = previousLog;
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_404_a_dropped_body_and_a_page_sent_as_a_track_leave_no_mp3_and_the_good_tracks_arrive_whole()
    {
        // Doubled braces insert the address, while single ones stay plain JSON. Two of the six
        // entries should be stored, three fail in the download, and the title with "../../" is
        // turned down by its name.
        var list = $$"""
            {"soundtracks":[
              {"title":"Good","author":"L","link":"{{Address}}/good"},
              {"title":"Missing","author":"L","link":"{{Address}}/404"},
              {"title":"Dropped","author":"L","link":"{{Address}}/drop"},
              {"title":"Page","author":"L","link":"{{Address}}/html"},
              {"title":"../../x","author":"L","link":"{{Address}}/good"},
              {"title":"Wait...","author":"L","link":"{{Address}}/good"}]}
            """;
        var loader = host.Engine.AddPersistent(new GameContentLoader(() => list, folder));
        host.Step();
        loader.StartLoadingMusic();
        Assert.True(Until(() => loader.Panel.FailedImage.Visible));

        Assert.Equal(["Soundtracks/L - Good.mp3", "Soundtracks/L - Wait....mp3"], folder.List("Soundtracks").Order(StringComparer.Ordinal));
        Assert.Equal(Track, folder.ReadBytes("Soundtracks/L - Good.mp3"));
        Assert.Equal(Track, folder.ReadBytes("Soundtracks/L - Wait....mp3"));
        Assert.DoesNotContain(Directory.EnumerateFiles(folder.Root, "*", SearchOption.AllDirectories), f => Path.GetFileName(f).StartsWith('x'));
        // Five requests for six entries: the one with the refused name is never asked for, and the
        // failed ones have not been retried yet at this point.
        Assert.Equal(["/good", "/404", "/drop", "/html", "/good"], server.Paths);
    }

    /// <summary>Steps frames while the answers come on the network's threads, for at most 20 seconds.</summary>
    private bool Until(Func<bool> done)
    {
        // Measured in real time, because the server does not follow the host's stepped clock. The
        // short sleep gives the network threads time to deliver between frames.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
            {
                return false;
            }

            host.Step();
            Thread.Sleep(2);
        }

        return true;
    }

    private static async Task Answer(string path, TcpClient client, NetworkStream stream, CancellationToken stop)
    {
        // The last value is the number of bytes to send, with -1 for the whole body. "/drop"
        // announces 40,004 bytes but sends 13,334, so the client sees the body end early.
        var (status, body, sent) = path switch
        {
            "/good" => ("200 OK", Track, Track.Length),
            "/html" => ("200 OK", Encoding.ASCII.GetBytes("<!DOCTYPE html><html><body>moved</body></html>"), -1),
            "/drop" => ("200 OK", Track, Track.Length / 3),
            _ => ("404 Not Found", Encoding.ASCII.GetBytes("<html>no</html>"), -1),
        };
        await LoopbackHttp.Head(stream, status, body.Length, stop);
        await stream.WriteAsync(body.AsMemory(0, sent < 0 ? body.Length : sent), stop);
    }

    private sealed class Online : IReachability
    {
        public bool IsReachable => true;
    }
}
