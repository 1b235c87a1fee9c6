/*
 * Plays short clips, made on the spot by ffmpeg, through the video player and checks frames,
 * sound, state and error reports. Tests that need a picture put a VideoView in a HeadlessHost's
 * scene and move time on with host.Run, so positions follow from the seconds stepped; the sound
 * test steps a player by hand against CapturingAudio instead. Decoding itself runs in real time,
 * which is why waiting for the end goes through RunUntilEnded. Handlers are attached before Play
 * so that no event is missed. Tests that decode are skipped where ffmpeg cannot be found, while
 * the probe test parses fixed JSON and runs everywhere.
 */
using Kestrune.Platform.Audio;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Tests.Audio;
using Kestrune.Platform.Video;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Video;

public class VideoPlayerTests
{
    /// <summary>A one-second test pattern at 25 frames a second with a tone, 160 × 90.</summary>
    internal static string MakeVideo(string extension)
    {
        // Each call gets a directory of its own, so clips made by tests running side by side
        // cannot overwrite one another.
        var path = Path.Combine(Directory.CreateTempSubdirectory("kestrune-video").FullName, "clip" + extension);
        // The codecs follow the container: WebM does not accept the MPEG-4 video and AAC sound
        // used for .mp4, so it gets VP8 and Opus.
        string[] codecs = extension == ".webm" ? ["-c:v", "libvpx", "-b:v", "200k", "-c:a", "libopus"] : ["-c:v", "mpeg4", "-c:a", "aac"];
        TestSounds.Ffmpeg([
            "-f", "lavfi", "-i", "testsrc=size=160x90:rate=25:duration=1",
            "-f", "lavfi", "-i", "sine=frequency=440:sample_rate=48000:duration=1",
            .. codecs, "-shortest", path,
        ]);
        return path;
    }

    [SkippableTheory]
    [InlineData(".mp4")]
    [InlineData(".webm")]
    public void VideoPlaysItsFramesIntoTheViewAndEndsOnce(string extension)
    {
        Skip.IfNot(VideoPlayer.CanDecode, "ffmpeg is not on the path");
        using var host = new HeadlessHost();
        AudioSystem.Start(host.Engine);
        using var player = VideoPlayer.Create(host.Engine, MakeVideo(extension));
        var view = new VideoView { Id = "video", Width = 320, Height = 240, Player = player };
        host.Engine.SceneLayer.Children.Add(view);
        var ended = new List<int>();
        // Stores the frame reached at each Ended, so one list gives both how often the event fired
        // and where playback stood.
        player.Ended += () => ended.Add(player.FrameNumber);
        var failed = new List<string>();
        player.Failed += failed.Add;

        player.Play();
        host.Run(0.5f);
        Assert.Empty(failed);
        Assert.NotNull(player.Info);
        Assert.Equal(25, player.Info.FrameRate, 3);
        // Half a second at 25 frames a second is 12.5 frames; the range leaves about one frame of
        // slack on each side.
        Assert.InRange(player.FrameNumber, 11, 13);
        // Fitted inside the view's 320 × 240 with the source's 16:9 shape.
        Assert.Equal(new SKSizeI(320, 180), new SKSizeI(player.Frame!.Width, player.Frame.Height));

        using var shot = host.Snapshot();
        using var pixels = SKBitmap.FromImage(shot);
        // The 180-pixel-high picture leaves (240 - 180) / 2 = 30 rows free above and below, so
        // (160, 120) falls on the pattern and (160, 10) in the black band over it.
        var middle = pixels.GetPixel(160, 120);
        Assert.NotEqual(SKColors.Black, middle);
        Assert.Equal(SKColors.Black, pixels.GetPixel(160, 10));

        Assert.True(RunUntilEnded(host, () => ended.Count > 0));
        // The clip holds 25 frames, so Ended has to come at its tail, not as soon as the decoder
        // has read everything ahead.
        Assert.InRange(ended[0], 23, 25);
        Assert.Equal(VideoState.Stopped, player.State);
        // A further second of stepping would expose a second Ended from a player that has already
        // stopped.
        host.Run(1);
        Assert.Single(ended);
    }

    [SkippableFact]
    public void PauseHoldsTheClockLoopPlaysOnAndLeavingTheScreenStopsIt()
    {
        Skip.IfNot(VideoPlayer.CanDecode, "ffmpeg is not on the path");
        using var host = new HeadlessHost(scale: 2);
        using var player = VideoPlayer.Create(host.Engine, MakeVideo(".mp4"));
        var view = new VideoView { Width = 160, Height = 90, Player = player };
        host.Engine.SceneLayer.Children.Add(view);
        var ended = 0;
        player.Ended += () => ended++;

        player.Loop = true;
        player.Play();
        host.Run(0.4f);
        // Decoded at the view's size in pixels, which the display scale doubles.
        Assert.Equal(new SKSizeI(320, 180), new SKSizeI(player.Frame!.Width, player.Frame.Height));
        player.Pause();
        var held = player.FrameNumber;
        // A running clock would move on by 25 frames in this second, so an equal frame number
        // shows that the pause holds.
        host.Run(1);
        Assert.Equal(held, player.FrameNumber);
        Assert.Equal(VideoState.Paused, player.State);

        player.Play();
        // With the 0.4 seconds before the pause this makes 2.4 seconds of a one-second clip, so
        // the player can only still be playing, with no Ended, if it went back to the start.
        host.Run(2);
        Assert.Equal(0, ended);
        Assert.Equal(VideoState.Playing, player.State);

        // Stop is not called here: taking the view out of the tree must stop its player.
        view.RemoveFromParent();
        Assert.Equal(VideoState.Stopped, player.State);
    }

    [SkippableFact]
    public void SoundOfTheVideoReachesAnAudioStream()
    {
        Skip.IfNot(VideoPlayer.CanDecode, "ffmpeg is not on the path");
        var audio = new CapturingAudio();
        using var host = new HeadlessHost();
        // Built directly with its own audio, not from the host's engine, so stepping the host
        // would not drive it; Play and Update are called by hand.
        using var player = new VideoPlayer(MakeVideo(".mp4"), audio, stepped: true) { Volume = 0.5f };
        player.Play();
        player.Update(0.1f);

        var stream = Assert.Single(audio.Streams);
        Assert.Equal(0.5f, stream.Volume);
        var samples = new float[4800];
        // Sound arrives from the decoder in real time, so the read is given up to ten seconds; a
        // smaller count than asked for means it did not come.
        var n = stream.Ring.Read(samples, TimeSpan.FromSeconds(10));
        Assert.Equal(samples.Length, n);
        // One sample above the threshold is enough to tell the tone from silence, since a sine
        // wave keeps passing through zero.
        Assert.Contains(samples, s => Math.Abs(s) > 0.05f);

        player.Stop();
        Assert.True(stream.IsDisposed);
    }

    [SkippableTheory]
    [InlineData("text")]
    [InlineData("absent")]
    [InlineData("truncated")]
    [InlineData("playlist")]
    public void VideoThatDoesNotDecodeIsReportedNotThrown(string kind)
    {
        Skip.IfNot(VideoPlayer.CanDecode, "ffmpeg is not on the path");
        var dir = Directory.CreateTempSubdirectory("kestrune-video").FullName;
        // The "absent" case matches none of the branches below, so this path is left naming a file
        // that does not exist.
        var path = Path.Combine(dir, "bad.mp4");
        if (kind == "text")
        {
            File.WriteAllText(path, "this is not a film");
        }
        else if (kind == "truncated")
        {
            // ffmpeg by default writes an mp4's index after its media data, so the first 600 bytes
            // look like an mp4 but lack what is needed to decode it.
            File.WriteAllBytes(path, File.ReadAllBytes(MakeVideo(".mp4"))[..600]);
        }
        else if (kind == "playlist")
        {
            // A downloaded "video" that is really a playlist must not lead ffmpeg to other files or addresses.
            var segment = Path.Combine(dir, "segment.ts");
            // The segment is a real, playable video, so a failure in this case comes from the
            // playlist being refused and not from a broken target.
            TestSounds.Ffmpeg("-f", "lavfi", "-i", "testsrc=size=64x36:rate=25:duration=1", "-c:v", "mpeg2video", "-f", "mpegts", segment);
            File.WriteAllText(path, $"#EXTM3U\n#EXT-X-TARGETDURATION:1\n#EXTINF:1,\nfile:{segment}\n#EXT-X-ENDLIST\n");
        }

        using var host = new HeadlessHost();
        using var player = VideoPlayer.Create(host.Engine, path);
        host.Engine.SceneLayer.Children.Add(new VideoView { Width = 160, Height = 90, Player = player });
        var failed = new List<string>();
        player.Failed += failed.Add;

        player.Play();
        host.Run(1.5f);

        // Exactly one report is expected: neither silence nor a repeat on later steps passes. An
        // exception from Create, Play or a step would fail the test too.
        var message = Assert.Single(failed);
        Assert.Equal(message, player.Error);
        Assert.Equal(VideoState.Stopped, player.State);
        Assert.Null(player.Frame);
    }

    [Fact]
    public void ProbeReportTakesRateFramesAndSoundWithFallbacks()
    {
        // The average rate 0/0 is unusable, so 30000/1001 = 29.97 is taken instead. No frame count
        // is given, so it is worked out as 2.002 × 29.97 = 60; the video stream's own duration
        // wins over the container's 2.05.
        const string json = """
            {"streams":[{"codec_type":"video","width":640,"height":360,"avg_frame_rate":"0/0","r_frame_rate":"30000/1001","duration":"2.002"},
            {"codec_type":"audio"}],"format":{"duration":"2.05"}}
            """;
        var info = VideoInfo.Parse(json, "a.webm");
        Assert.Equal(29.97, info.FrameRate, 2);
        Assert.Equal(60, info.FrameCount);
        Assert.True(info.HasSound);
        Assert.Equal(2.002, info.Duration.TotalSeconds, 3);

        // A file with sound only and a report that is not JSON must both surface as
        // InvalidDataException; Assert.Throws accepts no other type, not even a derived one.
        Assert.Throws<InvalidDataException>(() => VideoInfo.Parse("""{"streams":[{"codec_type":"audio"}]}""", "song.mp4"));
        Assert.Throws<InvalidDataException>(() => VideoInfo.Parse("not json", "x.mp4"));
        // The smaller ratio decides: 160 / 1920 = 1/12 against 160 / 1080, so 1080 / 12 gives the
        // height of 90.
        Assert.Equal(new SKSizeI(160, 90), VideoPlayer.Fit(new SKSizeI(1920, 1080), new SKSizeI(160, 160)));
    }

    /// <summary>
    /// Keeps the streams the player opens so that the test can read their samples, volume and
    /// disposal. It does not dispose them itself, so a disposed stream was let go by the player.
    /// </summary>
    private sealed class CapturingAudio : IAudio
    {
        public List<AudioStream> Streams { get; } = [];

        public bool IsSilent => false;

        public float EffectsVolume { get; set; }

        public float MusicVolume { get; set; }

        public MusicPlayer Music { get; } = new(_ => { });

        public AudioStream OpenStream()
        {
            var s = new AudioStream(_ => { });
            Streams.Add(s);
            return s;
        }

        /// <summary>
        /// Throws so that a video player reaching for sound effects fails the test at once.
        /// </summary>
        public SoundVoice Play(SoundClip clip, float volume = 1) => throw new NotSupportedException();

        public void StopEffects() { }

        public void Dispose() { }
    }

    /// <summary>
    /// The end of a video arrives with the decoder's end of stream, which a loaded machine may deliver after the
    /// frames of its last second have already been stepped: step on, in real time, for a bounded while.
    /// </summary>
    private static bool RunUntilEnded(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            host.Step();
            // The pause gives the decoder real time to deliver; without it the loop would spin
            // through steps while waiting.
            Thread.Sleep(2);
        }

        // Asked once more, so an end that arrives in the very last step before the time limit
        // still counts.
        return condition();
    }
}
