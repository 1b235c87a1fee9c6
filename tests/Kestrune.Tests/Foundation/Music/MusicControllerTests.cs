/*
 * Tests track listing and shuffling, then the music controller as it loads, fades, pauses and
 * moves on between tracks. Most tests build a MusicFixture, add files to its folder, call Start
 * and then WaitLoaded, since loading takes real time while the frame clock stands almost still.
 * Run then advances frame time past the waits under test. Settings live in the fixture's Floats
 * and Ints, and a test calls the matching update method after changing one.
 */
using Kestrune.Foundation.Ui.Music;
using Kestrune.Platform.Audio;

namespace Kestrune.Tests.Foundation.Music;

public sealed class MusicControllerTests
{
    /// <summary>
    /// The match is case-sensitive, so b.MP3 is left out, and a file named only .mp3 has no track
    /// name to give. Folder and ending are cut from the names that remain.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Soundtracks/a.mp3", "Soundtracks/b.MP3", "Soundtracks/c.ogg", "Soundtracks/.mp3" }, new[] { "a" })]
    [InlineData(new[] { "Soundtracks/X - one.mp3", "Soundtracks/Y - two.mp3" }, new[] { "X - one", "Y - two" })]
    [InlineData(new[] { "Soundtracks/notes.txt" }, new string[0])]
    public void Tracks_are_the_files_ending_exactly_in_mp3(string[] files, string[] expected) =>
        Assert.Equal(expected, TrackOrder.TracksIn(files));

    /// <summary>
    /// No track may stay in its place, so a list of two has a single possible outcome, the swap.
    /// The tests below rely on this: with two files the second plays first, whatever the seed.
    /// </summary>
    [Fact]
    public void Shuffle_moves_every_track_and_follows_its_seed()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var two = new List<string> { "a", "b" };
            TrackOrder.Shuffle(two, new Random(seed));
            Assert.Equal(["b", "a"], two);

            var six = Enumerable.Range(0, 6).ToList();
            TrackOrder.Shuffle(six, new Random(seed));
            Assert.All(six.Select((v, i) => (v, i)), p => Assert.NotEqual(p.i, p.v));
            // The same seed must give the same order again, as the shuffle may draw only from the
            // Random it is handed.
            var again = Enumerable.Range(0, 6).ToList();
            TrackOrder.Shuffle(again, new Random(seed));
            Assert.Equal(six, again);
        }
    }

    [Fact]
    public void Music_starts_on_the_second_file_silent_and_swells_to_the_set_volume_in_a_second()
    {
        using var f = new MusicFixture();
        f.Floats["MusicVolume"] = 0.4f;
        f.AddTrack("A - first.mp3");
        f.AddTrack("B - second.mp3");
        f.AddFile("C - sheet.ogg", [1, 2, 3]);
        var shown = new List<string>();

        var music = f.Start();
        music.Display = new Display(shown, []);

        Assert.Equal(["Starting music"], f.Log);
        Assert.Equal(["B - second", "A - first"], music.Soundtracks);
        // Two volumes are in play: the player's own, which fades between 0 and 1, and the music
        // volume from the setting, which the fade leaves alone.
        Assert.Equal(0, f.Audio.Music.Volume);
        Assert.Equal(0.4f, f.Audio.MusicVolume);
        f.WaitLoaded();
        Assert.True(f.Audio.Music.IsPlaying);
        Assert.Equal("B - second", f.PlayingName);
        // Loading took only frames of a millisecond, so the fade has hardly begun.
        Assert.True(f.Audio.Music.Volume < 0.05f);

        f.Host.Step(0.5f);
        // About half of the one-second swell has passed; the wide range allows for the small
        // frames spent on loading.
        Assert.InRange(f.Audio.Music.Volume, 0.3f, 0.7f);
        f.Host.Step(0.5f);
        Assert.Equal(1, f.Audio.Music.Volume);

        f.Floats["MusicVolume"] = 0.7f;
        music.UpdateVolume();
        Assert.Equal(0.7f, f.Audio.MusicVolume);
        Assert.Empty(f.Errors);
        Assert.Empty(f.Failures);
    }

    [Fact]
    public void No_folder_or_no_track_gives_no_music_until_a_later_scan_finds_some()
    {
        using var f = new MusicFixture();
        var music = f.Start();
        // Four seconds pass with no Soundtracks folder, and the controller must neither start nor
        // fail.
        f.Run(4);
        Assert.False(music.MusicStarted);
        Assert.Null(f.Audio.Music.Path);

        f.AddTrack("A - one.mp3");
        // The scan itself starts the music once it finds a first track; no second Start is needed.
        music.LoadMusicFromDirectory();
        f.WaitLoaded();
        Assert.True(music.MusicStarted);
        Assert.Equal("A - one", f.PlayingName);
    }

    [Fact]
    public void A_later_scan_takes_only_a_longer_list_and_keeps_the_index()
    {
        using var f = new MusicFixture();
        f.AddTrack("A - one.mp3");
        f.AddTrack("B - two.mp3");
        var music = f.Start();
        f.WaitLoaded();
        var before = music.Soundtracks.ToList();

        // The folder now holds one track against two in the list, so the scan changes nothing.
        f.Folder.Delete("Soundtracks/A - one.mp3");
        music.LoadMusicFromDirectory();
        Assert.Equal(before, music.Soundtracks);

        f.AddTrack("A - one.mp3");
        f.AddTrack("C - three.mp3");
        f.AddTrack("D - four.mp3");
        music.LoadMusicFromDirectory();
        // Four files beat two, so the list is replaced. Its order depends on the shuffle, hence
        // the sorted comparison below. The index stays 0 and the playing track is not interrupted,
        // even if another name now stands at that index.
        Assert.Equal(4, music.Soundtracks.Count);
        Assert.Equal(["A - one", "B - two", "C - three", "D - four"], music.Soundtracks.Order(StringComparer.Ordinal));
        Assert.Equal(0, music.Track);
        Assert.Equal("B - two", f.PlayingName);
    }

    [Fact]
    public void A_finished_track_is_followed_by_the_next_after_two_to_five_seconds_wrapping_at_the_end()
    {
        using var f = new MusicFixture();
        f.AddTrack("A - one.mp3");
        f.AddTrack("B - two.mp3");
        var shown = new List<string>();
        var music = f.Start();
        music.Display = new Display(shown, []);
        f.WaitLoaded();
        Assert.Equal("B - two", f.PlayingName);

        // The track ends: the player stops at its start.
        f.Audio.Music.Stop();
        // Just under the shortest wait of two seconds, so the old track must still be the current
        // one. The next run brings the total to 5.4 seconds, past the longest wait of five.
        f.Run(1.9f);
        Assert.Equal("B - two", f.PlayingName);
        f.Run(3.5f);
        Assert.Equal(1, music.Track);
        Assert.Equal("A - one", f.PlayingName);
        Assert.True(f.Audio.Music.IsPlaying);

        // Index 1 is the last of two tracks, so the next move wraps to 0.
        f.Audio.Music.Stop();
        f.Run(5.5f);
        Assert.Equal(0, music.Track);
        Assert.Equal("B - two", f.PlayingName);
        // Only the two moves are announced to the display; the track that Start began is not among
        // them.
        Assert.Equal(["A - one", "B - two"], shown);
    }

    [Fact]
    public void A_broken_track_is_logged_and_skipped_and_the_next_plays()
    {
        using var f = new MusicFixture();
        f.AddTrack("A - good.mp3");
        // Second by name, so the swap puts it first and the controller meets the broken file
        // straight away.
        f.AddFile("B - broken.mp3", "<html>not found</html>"u8.ToArray());
        var music = f.Start();
        f.WaitLoaded();

        Assert.False(f.Audio.Music.IsPlaying);
        var error = Assert.Single(f.Errors);
        Assert.Contains("B - broken", error, StringComparison.Ordinal);

        // Longer than the longest wait, so the move to the next track has surely come.
        f.Run(5.5f);
        Assert.Equal("A - good", f.PlayingName);
        Assert.True(f.Audio.Music.IsPlaying);
        Assert.Empty(f.Failures);

        // The damaged file is kept aside and no longer counts as downloaded, so the next soundtrack run fetches it.
        Assert.Equal(["A - good"], music.Soundtracks);
        Assert.False(f.Folder.Exists("Soundtracks/B - broken.mp3"));
        Assert.Equal("<html>not found</html>"u8.ToArray(), f.Folder.ReadBytes("Recovered/B - broken.mp3"));
    }

    [Fact]
    public void The_music_switch_silences_at_once_and_stops_the_move_on()
    {
        using var f = new MusicFixture();
        f.AddTrack("A - one.mp3");
        f.AddTrack("B - two.mp3");
        var music = f.Start();
        f.WaitLoaded();

        f.Ints["Music"] = 0;
        music.UpdateMusicSwitch();
        Assert.False(f.Audio.Music.IsPlaying);
        // Eight seconds would be enough for a move to the next track if the switch did not hold it
        // back.
        f.Run(8);
        Assert.Equal("B - two", f.PlayingName);
        Assert.False(f.Audio.Music.IsPlaying);

        f.Ints["Music"] = 1;
        music.UpdateMusicSwitch();
        Assert.True(f.Audio.Music.IsPlaying);
        // Switching on again takes up the same track instead of moving on.
        Assert.Equal("B - two", f.PlayingName);
    }

    [Fact]
    public void Pause_is_silent_at_once_and_unpause_resumes_the_same_track_after_half_a_second()
    {
        using var f = new MusicFixture();
        f.AddTrack("A - one.mp3");
        f.AddTrack("B - two.mp3");
        var buttons = new List<bool>();
        var music = f.Start();
        music.Display = new Display([], buttons);
        f.WaitLoaded();
        f.Run(1);

        music.Pause();
        Assert.Equal(MusicState.Paused, f.Audio.Music.State);
        // The sound stops at once, but the button changes only after a delay: not yet at 0.4
        // seconds, done by 0.6.
        f.Host.Step(0.4f);
        Assert.Empty(buttons);
        f.Host.Step(0.2f);
        Assert.Equal([true], buttons);
        Assert.Equal(0, f.Audio.Music.Volume);

        // A long pause does not move on to the next track.
        f.Run(10);
        Assert.Equal("B - two", f.PlayingName);

        music.UnPause();
        // 0.4 seconds is short of the half-second delay, so the player is still paused; the next
        // 0.3 take it past.
        f.Run(0.4f);
        Assert.Equal(MusicState.Paused, f.Audio.Music.State);
        f.Run(0.3f);
        Assert.True(f.Audio.Music.IsPlaying);
        Assert.Equal([true, false], buttons);
        f.Host.Step(0.5f);
        Assert.Equal(1, f.Audio.Music.Volume);

        // The check that comes while the unpause waits must not skip the resumed track.
        f.Run(6);
        // Six seconds cover the longest wait of five, so a check left over from the pause would
        // have shown itself by now.
        Assert.Equal("B - two", f.PlayingName);
    }

    [Fact]
    public void A_second_controller_removes_itself()
    {
        using var f = new MusicFixture();
        f.AddTrack("A - one.mp3");
        var first = f.Start();
        // Ensure needs no factory here, because a controller already exists and is returned.
        Assert.Same(first, MusicController.Ensure(f.Host.Engine));
        // Added directly to the engine, past Ensure, so the controller itself has to notice the
        // first one. It is already destroyed when AddPersistent returns, and the shared Instance
        // still points to the first.
        var second = f.Host.Engine.AddPersistent(f.Create(3));
        Assert.True(second.IsDestroyed);
        Assert.Same(first, MusicController.Instance);
        Assert.False(first.IsDestroyed);
    }

    /// <summary>
    /// Records the calls in lists that the test owns, so their order and number can be compared.
    /// </summary>
    private sealed class Display(List<string> shown, List<bool> buttons) : IMusicDisplay
    {
        public void ShowMusic(string name) => shown.Add(name);

        public void SetMusicPausedShown(bool value) => buttons.Add(value);
    }
}
