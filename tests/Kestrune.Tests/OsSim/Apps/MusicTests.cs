/*
 * Drives the simulated device's music app through a headless host with drawing skipped, using
 * named clicks and stepped time. The constructor builds one shell on a seeded random source and a
 * clock the tests can move, and puts it on a screen in the scene. Each test then calls Open to
 * start the system anew at a chosen app level and get the app found in its window. Song time moves
 * with the host's steps, not with the clock, so a test reaches the next song by stepping past the
 * end of the current one.
 */
using Kestrune.OsSim.Apps.Music;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using Kestrune.Tests.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Apps;

public sealed class MusicTests : IDisposable
{
    private readonly HeadlessHost host = new() { SkipDrawing = true };
    private readonly OSPreview shell;
    /// <summary>
    /// The shell reads this through the lambda given in the constructor, so assigning it moves the
    /// device's clock at once.
    /// </summary>
    private DateTime now = new(2014, 2, 3, 9, 30, 0);

    public MusicTests()
    {
        shell = new OSPreview(new Random(3), () => now);
        var screen = new ShellHost(FittingMode.FullScreen) { Width = 1600, Height = 900 };
        screen.Attach(shell);
        host.Engine.SceneLayer.Children.Add(screen);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Works on a clone of the level array, so the fixture's design keeps its own values. A test
    /// may call it repeatedly, taking the returned app in place of the earlier one.
    /// </summary>
    private OSMusicApp Open(int level)
    {
        var d = ShellFixture.Design();
        var levels = (int[])d.AppLevels.Clone();
        levels[OSMusicApp.AppId] = level;
        shell.InitializeOS(d with { AppLevels = levels }, true);
        shell.OpenDefaultPreview();
        shell.OpenApp(OSMusicApp.AppId, false);
        shell.apps[OSMusicApp.AppId].WindowSize = new SkiaSharp.SKSize(1000, 700);
        shell.apps[OSMusicApp.AppId].Position = SkiaSharp.SKPoint.Empty;
        host.Step();
        return shell.apps[OSMusicApp.AppId].Body.Find<OSMusicApp>("os.music")!;
    }

    [Fact]
    public void The_steps_wrap_at_both_ends_and_a_song_plays_on_into_the_next_even_hidden()
    {
        var app = Open(3);
        Assert.Same(app, shell.Music);
        // One step back from song 0 lands on 5 and one step on from 5 lands on 0, so the list
        // holds six songs.
        host.Click("os.music.button.0");
        Assert.Equal(5, app.CurrentSong);
        host.Click("os.music.button.2");
        Assert.Equal(0, app.CurrentSong);
        host.Click("os.music.button.1");
        Assert.True(app.IsPlaying);
        shell.apps[OSMusicApp.AppId].HideApp();
        // Song 0 ends within this step and the 3 seconds left over run into song 1, hence a song
        // time near 3.
        host.Step((float)(app.Player.Songs[0].Seconds + 3));
        Assert.Equal(1, app.CurrentSong);
        Assert.True(app.IsPlaying);
        Assert.Equal(app.Player.Songs[1].Title, shell.Music!.Title);
        Assert.InRange(app.Player.SongTime, 2.9, 3.1);

        // The device's clock moving on does not play music; a shell switched off stands still.
        now = now.AddHours(1);
        Assert.InRange(app.Player.SongTime, 2.9, 3.1);
        var screen = (ShellHost)shell.Parent!;
        // A detached shell gets none of the host's steps, so the 30 seconds below must leave the
        // song time unchanged.
        screen.Detach();
        host.Step(30);
        screen.Attach(shell);
        Assert.InRange(app.Player.SongTime, 2.9, 3.1);
    }

    [Fact]
    public void Levels_offer_their_sections_and_closing_pauses_on_the_player()
    {
        var app = Open(2);
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(app.SectionOffered));
        app = Open(1);
        Assert.False(app.SectionBarShown);
        app = Open(3);
        Assert.True(app.SectionOffered(3));
        host.Click("os.music.section.3");
        Assert.Equal(app.Player.Songs[0].Text, app.SongWords);
        app.PlayPause();
        shell.apps[OSMusicApp.AppId].CloseApp();
        Assert.False(app.IsPlaying);
        Assert.Equal(0, app.SelectedSection);
    }

    [Fact]
    public void Unliking_in_the_liked_view_hides_the_row_and_a_stopped_row_takes_play_again()
    {
        var app = Open(3);
        host.Click("os.music.section.1");
        host.Run(0.5f);
        host.Click("os.music.row.2.like");
        host.Click("os.music.row.4.like");
        host.Click("os.music.section.2");
        Assert.Equal([2, 4], app.ShownRows.Select(r => r.SongId));
        // Row 2 loses its like while the liked view is open and must vanish at once; the full list
        // still has all six rows afterwards.
        host.Click("os.music.row.2.like");
        Assert.Equal([4], app.ShownRows.Select(r => r.SongId));
        host.Click("os.music.section.1");
        Assert.Equal(6, app.ShownRows.Count());

        // A row paused and then left keeps no pause: pressed again later it plays and shows its marker.
        host.Click("os.music.row.0");
        Assert.True(app.IsPlaying);
        host.Click("os.music.row.0");
        Assert.False(app.IsPlaying);
        Assert.True(app.Rows[0].IsPaused);
        host.Click("os.music.row.3");
        Assert.False(app.Rows[0].IsPaused);
        Assert.False(app.Rows[0].IsPlayingRow);
        // Playback was paused when row 3 was pressed. This press only brings song 0 and its marker
        // back; the next one starts it, since a press on a playing row would have paused it.
        host.Click("os.music.row.0");
        Assert.Equal(0, app.CurrentSong);
        Assert.True(app.Rows[0].MarkerShown);
        host.Click("os.music.row.0");
        Assert.True(app.IsPlaying);
        Assert.False(app.Rows[0].IsPaused);
    }
}
