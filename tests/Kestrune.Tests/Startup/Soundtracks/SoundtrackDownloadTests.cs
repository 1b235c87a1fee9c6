/*
 * Tests how soundtracks get from a JSON list into the data folder: parsing the list, deriving a
 * file name for each track, and the two download paths, GameContentLoader and the first-launch
 * FirstOpenController. A headless host steps the frames, and FakeWeb answers from a table while
 * recording each address asked for, so a test can compare requests, stored files, panel state and
 * log lines. The constructor swaps the global debug log for one that fills a list, and Dispose
 * puts the former one back.
 */
using Kestrune.Foundation;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Web;
using Kestrune.Startup.Soundtracks;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup.Soundtracks;

public sealed class SoundtrackDownloadTests : IDisposable
{
    /// <summary>
    /// Author and title make the file name, so the first entry is stored as "Soundtracks/A -
    /// One.mp3". The position in the list is the index that the loader logs.
    /// </summary>
    private const string List = """
        {"soundtracks":[
          {"title":"One","author":"A","link":"res://one.mp3"},
          {"title":"Two","author":"A","link":"res://two.mp3"},
          {"title":"Three","author":"B","link":"res://three.mp3"}]}
        """;

    private static readonly byte[] Mp3 = [0xFF, 0xFB, 0x90, 0x64, 1, 2];

    private readonly TempDataFolder folder = new();
    private readonly FakeWeb web = new();
    private readonly List<string> log = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the log that was in place
    /// before the swap.
    /// </summary>
    private readonly CustomDebugLog previousLog = CustomDebug.Current;
    /// <summary>
    /// A step counts as 0.1 seconds of game time, so a limit of 20 seconds is about 200 steps,
    /// however long they really take.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 1) { SkipDrawing = true, StepSeconds = 0.1f };

    public SoundtrackDownloadTests()
    {
        // Messages and errors share one list; the "E: " prefix tells an error apart in the
        // assertions.
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks { IsEditor = true, EngineLog = log.Add, EngineError = (m, _) => log.Add("E: " + m) });
        host.Engine.Services.Set<IWebClient>(web);
        host.Engine.Services.Set<IReachability>(new Online());
        foreach (var name in new[] { "one", "two", "three" })
        {
            // The spread makes a new array for each request, so no two answers share the bytes.
            web.Answers["res://" + name + ".mp3"] = () => [.. Mp3];
        }
    }

    public void Dispose()
    {
        CustomDebug.Current = previousLog;
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A null result means unreadable. A well-formed list without tracks still parses, which keeps
    /// "nothing to load" apart from "broken list".
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("not json", false)]
    [InlineData("{\"soundtracks\":[]}", true)]
    [InlineData(List, true)]
    public void The_list_is_read_or_refused(string json, bool readable) =>
        Assert.Equal(readable, SoundtrackList.Parse(json) is not null);

    /// <summary>
    /// A name is either used unchanged or refused with null; it is never repaired. Dots are allowed
    /// inside a part, as in "A..B", but separators, a drive prefix, a question mark, control
    /// characters, a blank author and an author of just ".." are refused.
    /// </summary>
    [Theory]
    [InlineData("A", "Song", "Soundtracks/A - Song.mp3")]
    [InlineData("..", "x", null)]
    [InlineData("A", "../../settings", null)]
    [InlineData("A/B", "x", null)]
    [InlineData("A", "C:\\x", null)]
    [InlineData("A", "what?", null)]
    [InlineData(" ", "x", null)]
    [InlineData("A", "x\u0007", null)]
    [InlineData("A", "Mr. Blue", "Soundtracks/A - Mr. Blue.mp3")]
    [InlineData("A", "Wait...", "Soundtracks/A - Wait....mp3")]
    [InlineData("A..B", "..x", "Soundtracks/A..B - ..x.mp3")]
    public void A_track_name_never_leaves_the_music_folder(string author, string title, string? expected) =>
        Assert.Equal(expected, SoundtrackList.FileName(new Soundtrack(title, author, "res://x")));

    [Fact]
    public void Only_web_and_packaged_links_and_whole_mp3_files_count()
    {
        // The link and the length decide too: a file link gives no name even with a harmless
        // title, and neither does a title of 200 characters.
        Assert.Null(SoundtrackList.FileName(new Soundtrack("x", "A", "file:///etc/passwd")));
        Assert.Null(SoundtrackList.FileName(new Soundtrack(new string('x', 200), "A", "https://x")));
        Assert.True(SoundtrackList.LooksLikeMp3([(byte)'I', (byte)'D', (byte)'3', 4]));
        Assert.False(SoundtrackList.LooksLikeMp3(System.Text.Encoding.UTF8.GetBytes("<html>")));
    }

    [Fact]
    public void The_loader_fetches_only_the_missing_tracks_and_all_present_opens_no_panel()
    {
        // With Two already stored, only indexes 0 and 2 are missing, which gives the log line "0,
        // 2" and two requests. The single byte 9 must survive, as proof that the file was not
        // fetched again.
        folder.WriteBytes("Soundtracks/A - Two.mp3", [9]);
        var loader = host.Engine.AddPersistent(new GameContentLoader(() => List, folder));
        host.Step();
        loader.FeedbackReceived();
        host.Step();
        Assert.True(loader.Panel.Visible);
        Assert.True(host.RunUntil(() => !loader.IsLoading, 20));
        Assert.Equal(["res://one.mp3", "res://three.mp3"], web.Asked);
        Assert.Equal(Mp3, folder.ReadBytes("Soundtracks/B - Three.mp3"));
        Assert.Equal([9], folder.ReadBytes("Soundtracks/A - Two.mp3"));
        Assert.Contains("Soundtracks to load: 0, 2", log);
        Assert.True(loader.Panel.SuccessImage.Visible);

        web.Asked.Clear();
        loader.FeedbackReceived();
        host.Run(5);
        Assert.Empty(web.Asked);
        Assert.False(loader.Panel.IsOpen);
        // The count spans both rounds: the second call logs its line as well, although it asks for
        // nothing and leaves the panel closed.
        Assert.Equal(2, log.Count(l => l.StartsWith("Soundtracks to load", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_download_shows_the_cross_and_a_retry_fetches_what_is_still_missing()
    {
        var fails = 1;
        // The counter is compared before it drops: the first request sees 1 and throws, the second
        // sees 0 and gets the track.
        web.Answers["res://two.mp3"] = () => fails-- > 0 ? throw new WebRequestException(WebFailure.TimedOut, "stalled") : [.. Mp3];
        var loader = host.Engine.AddPersistent(new GameContentLoader(() => List, folder));
        host.Step();
        loader.StartLoadingMusic();
        host.RunUntil(() => loader.Panel.FailedImage.Visible, 20);
        Assert.Contains("E: stalled", log);
        Assert.False(folder.Exists("Soundtracks/A - Two.mp3"));
        // Nothing calls the loader again here; stepping on is enough for it to retry by itself.
        // The recorded order shows that Three was still fetched after Two failed, and that the
        // retry asked for Two alone.
        host.RunUntil(() => folder.Exists("Soundtracks/A - Two.mp3") && !loader.IsLoading, 20);
        Assert.Equal(["res://one.mp3", "res://two.mp3", "res://three.mp3", "res://two.mp3"], web.Asked);
        Assert.True(loader.Panel.SuccessImage.Visible);
    }

    [Fact]
    public void A_track_the_disk_refuses_is_a_failed_download_and_the_loader_goes_on()
    {
        // A file where the music folder should be: the data folder refuses every track.
        var root = Path.Combine(folder.Root, "disk");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "Soundtracks"), "in the way");
        var disk = Kestrune.Platform.Storage.DataFolder.Open(root);
        var errors = new List<Exception>();
        // Collects whatever reaches the engine as an unhandled error. A refused write must end as
        // a log line and a failed image, so this list stays empty.
        host.Engine.Error += errors.Add;
        var loader = host.Engine.AddPersistent(new GameContentLoader(() => List, disk));
        host.Step();
        loader.StartLoadingMusic();
        Assert.True(host.RunUntil(() => loader.Panel.FailedImage.Visible, 20));
        Assert.Empty(errors);
        Assert.Contains(log, l => l.StartsWith("E: The track Soundtracks/A - One.mp3 could not be written", StringComparison.Ordinal));

        // Removing the obstacle lets a later retry create the folder, and all the tracks can then
        // be stored.
        File.Delete(Path.Combine(root, "Soundtracks"));
        Assert.True(host.RunUntil(() => disk.Exists("Soundtracks/B - Three.mp3") && !loader.IsLoading, 30));
        Assert.Equal(Mp3, disk.ReadBytes("Soundtracks/A - One.mp3"));
    }

    [Fact]
    public void The_first_launch_run_waits_for_the_player_and_counts_every_track()
    {
        var first = new FirstOpenController(() => List, web, new Online(), folder, () => { });
        host.Engine.SceneLayer.Children.Add(first.Row);
        first.CheckMusic();
        // Three seconds of frames without a request show that the check alone starts no download;
        // the player's click does.
        host.Run(3);
        Assert.Empty(web.Asked);

        var texts = new List<string>();
        first.ClickLoadMusic();
        // Sixty steps make six seconds. A text is kept only when it differs from the last one, so
        // the list holds each stage of the counter once.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            if (texts.Count == 0 || texts[^1] != first.ProgressText.Text)
            {
                texts.Add(first.ProgressText.Text);
            }
        }

        // Cuts off the wording before the bracket so that the test does not depend on the
        // language. A non-empty text without a bracket would throw here.
        Assert.Equal(["(0/3)...", "(1/3)...", "(2/3)...", "(3/3)..."], texts.Where(t => t.Length > 0).Select(t => t[t.IndexOf('(', StringComparison.Ordinal)..]).ToArray());
        Assert.Equal(3, folder.List("Soundtracks").Count);
    }

    /// <summary>
    /// An empty text means that the list has not arrived yet, so a press logs no error; text that
    /// does not parse does. In both cases the button stays and nothing is requested.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("not json", true)]
    public void A_press_before_the_list_arrived_is_no_error_and_the_button_stays(string list, bool isError)
    {
        var first = new FirstOpenController(() => list, web, new Online(), folder, () => { });
        host.Engine.SceneLayer.Children.Add(first.Row);
        first.ClickLoadMusic();
        host.Run(1);
        Assert.Equal(isError, log.Contains("E: The soundtrack list is empty or unreadable"));
        Assert.True(first.LoadButton.Visible);
        Assert.Empty(web.Asked);
    }

    private sealed class Online : IReachability
    {
        public bool IsReachable => true;
    }

    private sealed class FakeWeb : IWebClient
    {
        public Dictionary<string, Func<byte[]>> Answers { get; } = [];

        public List<string> Asked { get; } = [];

        public Task<byte[]> GetBytesAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default)
        {
            // Recorded before the answer is looked up, so failed requests count as well. Failures
            // are thrown from the call itself and not returned as a faulted task.
            Asked.Add(url);
            return Answers.TryGetValue(url, out var a) ? Task.FromResult(a()) : throw new WebRequestException(WebFailure.NotFound, url);
        }

        /// <summary>
        /// This and the two methods below throw, so code under test that fetched in another way
        /// would fail instead of going unrecorded.
        /// </summary>
        public Task<WebResponse> GetAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task<string> GetTextAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task DownloadFileAsync(string url, string dataFolderName, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();
    }
}
