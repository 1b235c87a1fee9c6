/*
 * Checks that the bench's gameplay clips stutter as a slow device would, and that the packaged
 * clips and stills are the ones the built-in games link. The first test joins a TestRun, which
 * picks the clip frame to show, to a GameClipView that reads that number while the VideoPlayer
 * runs on its own time. It counts how often the held picture changes over two simulated seconds.
 */
using Kestrune.OsSim.Bench;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Video;

namespace Kestrune.Tests.OsSim;

[Collection(GameBench.Name)]
public sealed class ClipStutterTests
{
    private static string Clip(string id) => Path.Combine(Tests.Foundation.DatabaseLintTests.Content, "Art", "Games", "Clips", id + ".mp4");

    /// <summary>
    /// The loop below covers 120 steps of 1/60 s, or 2 seconds. At 18.4 fps that makes about 37
    /// pictures, inside 26 to 46; at 190 fps the 30 fps clip caps it near 60, inside 50 to 62.
    /// </summary>
    [SkippableTheory]
    // A device estimated at 18.4 fps shows about 18 pictures a second of a 30 fps clip; one far above 30 shows them all.
    [InlineData(18.4f, 26, 46)]
    [InlineData(190f, 50, 62)]
    public void A_slow_device_shows_fewer_pictures_while_the_clip_keeps_its_time(float fps, int fewest, int most)
    {
        Skip.IfNot(VideoPlayer.CanDecode, "ffmpeg is not on the path");
        using var host = new HeadlessHost(640, 360);
        var run = new TestRun(new RunTarget(6, 2, 4, null), new FpsEstimate(fps, 27, 100), 20, new LiveReadings());
        var player = new VideoPlayer(Clip(GamesList.Load(null, _ => { })[6].Id), null, stepped: true);
        var view = new GameClipView(player, () => run.VideoFrame) { Fill = true };
        host.Engine.SceneLayer.Children.Add(view);
        player.Play();
        // The loop needs the clip's frame rate and count, so it waits for both the information and
        // a first picture; the player's error becomes the failure message.
        Assert.True(host.RunUntil(() => player.Info != null && player.Frame != null, 5), player.Error);

        var random = new Random(1);
        var pictures = 0;
        var last = view.HeldFrame;
        var clipStart = player.Time;
        for (var i = 0; i < 120; i++)
        {
            // Runs before the host's step, so that the view finds this step's frame number.
            run.Frame(1 / 60f, random, (float)player.Info!.FrameRate, player.Info.FrameCount, out _);
            host.Step(1 / 60f);
            if (view.HeldFrame != last)
            {
                pictures++;
                last = view.HeldFrame;
            }
        }

        Assert.InRange(pictures, fewest, most);
        // The clip's time moves on about 2 seconds at both speeds: fewer pictures must not mean a
        // slower clip.
        Assert.InRange(player.Time - clipStart, 1.9, 2.1);
        view.Close();
        Assert.Null(view.Player);
    }

    [Fact]
    public void Every_built_in_game_links_its_own_packaged_clip_of_at_most_two_megabytes_and_a_full_size_still()
    {
        var games = GamesList.Load(null, _ => { });
        Assert.Equal(16, games.Length);
        foreach (var g in games)
        {
            Assert.Equal("res://Art/Games/Clips/" + g.Id + ".mp4", g.GameplayVideoLink);
            Assert.InRange(new FileInfo(Clip(g.Id)).Length, 100_000, 2 * 1024 * 1024);
            Assert.Equal("res://Art/Games/Previews/" + g.Id + ".png", g.PreviewImageLink);
            var still = Path.Combine(Tests.Foundation.DatabaseLintTests.Content, "Art", "Games", "Previews", g.Id + ".png");
            using var picture = SkiaSharp.SKBitmap.Decode(still);
            Assert.Equal((1920, 1080), (picture.Width, picture.Height));
        }

        // Sixteen different lengths prove that no two games share a copy of one clip.
        Assert.Equal(16, games.Select(g => File.ReadAllBytes(Clip(g.Id)).Length).Distinct().Count());
    }
}
