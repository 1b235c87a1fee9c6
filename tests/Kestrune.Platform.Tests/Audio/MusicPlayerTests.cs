/*
 * Drives the music player through a headless host, whose frames advance both the engine's time and
 * the track's position, so playing, pausing, looping and finishing are checked without a sound
 * device. Each test starts its own audio system and loads through the shared Load helper, which
 * must run frames until the task is done. The tests that need a real track are skipped without
 * ffmpeg; the one for unreadable files runs everywhere.
 */
using Kestrune.Platform.Audio;
using Kestrune.Platform.Hosting;

namespace Kestrune.Platform.Tests.Audio;

public class MusicPlayerTests
{
    [SkippableFact]
    public void TrackPlaysPausesAndFinishesOnTheMainThreadAfterItsDuration()
    {
        Skip.IfNot(TestSounds.HasFfmpeg, "ffmpeg is not on the path");
        using var host = new HeadlessHost();
        var audio = AudioSystem.Start(host.Engine);
        var music = audio.Music;
        var finishedAt = new List<double>();
        // Records the engine time of each finish, so the list gives both how often the event came
        // and when.
        music.Finished += () =>
        {
            Assert.True(host.Engine.MainThread.IsCurrent);
            finishedAt.Add(host.Engine.Time);
        };

        Load(host, music, TestSounds.Mp3(1.0));
        Assert.InRange(music.Duration.TotalSeconds, 0.99, 1.1);
        music.Play();
        host.Run(0.5f);
        Assert.InRange(music.Position.TotalSeconds, 0.45, 0.55);

        music.Pause();
        // Twice the track's length passes here, so a pause that let the position run on would show
        // as a finish.
        host.Run(2);
        Assert.Equal(MusicState.Paused, music.State);
        Assert.InRange(music.Position.TotalSeconds, 0.45, 0.55);
        Assert.Empty(finishedAt);

        var resumedAt = host.Engine.Time;
        music.Play();
        Assert.True(host.RunUntil(() => finishedAt.Count > 0, 3));
        // About half of the one-second track was left at the pause; the upper bound leaves room
        // for the encoder's padding and the length of a frame.
        Assert.InRange(finishedAt[0] - resumedAt, 0.45, 0.7);
        Assert.Equal(MusicState.Stopped, music.State);
        Assert.Equal(TimeSpan.Zero, music.Position);

        // Stopped at the start: playing again plays the whole track again.
        music.Play();
        host.Run(1.5f);
        Assert.Equal(2, finishedAt.Count);
    }

    [SkippableFact]
    public void LoopingTrackNeverFinishesAndRewindGoesBackToTheStart()
    {
        Skip.IfNot(TestSounds.HasFfmpeg, "ffmpeg is not on the path");
        using var host = new HeadlessHost();
        var music = AudioSystem.Start(host.Engine).Music;
        var finished = 0;
        music.Finished += () => finished++;
        Load(host, music, TestSounds.Mp3(0.5));

        music.Loop = true;
        music.Play();
        host.Run(2);
        Assert.Equal(0, finished);
        Assert.True(music.IsPlaying);
        // The position counts on across loops: after 2 s it is above 1.9 although the track lasts
        // only about 0.5 s.
        Assert.True(music.Position.TotalSeconds > 1.9);

        music.Rewind();
        Assert.Equal(TimeSpan.Zero, music.Position);
        // With the loop off and the position back at zero, the track runs out once within the next
        // second.
        music.Loop = false;
        host.Run(1);
        Assert.Equal(1, finished);

        music.Play();
        // Stopping by hand raises no Finished, so the count stays at 1.
        music.Stop();
        host.Run(1);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void FileThatIsNoMp3FailsTheLoadAndLeavesNoTrack()
    {
        using var host = new HeadlessHost();
        var music = AudioSystem.Start(host.Engine).Music;
        var dir = Directory.CreateTempSubdirectory("kestrune-audio").FullName;
        var text = Path.Combine(dir, "notes.mp3");
        File.WriteAllText(text, "not a song");
        var noise = Path.Combine(dir, "noise.mp3");
        // Starts with an MP3 tag marker but carries no audio, so a check of the first bytes alone
        // would not reject it.
        File.WriteAllBytes(noise, [.. "ID3"u8, .. Enumerable.Repeat((byte)0x55, 4000)]);

        foreach (var path in new[] { text, noise, Path.Combine(dir, "absent.mp3") })
        {
            Assert.Throws<InvalidDataException>(() => Load(host, music, path));
            Assert.Null(music.Path);
            music.Play();
            Assert.False(music.IsPlaying);
        }
    }

    /// <summary>Loads as the game does: the task completes while frames run.</summary>
    private static void Load(HeadlessHost host, MusicPlayer music, string path)
    {
        var load = music.LoadAsync(path);
        host.RunUntil(() => load.IsCompleted, 10);
        // Rethrows the load's own exception unwrapped; Wait or Result would give an
        // AggregateException, and Assert.Throws accepts only the exact type.
        load.GetAwaiter().GetResult();
    }
}
