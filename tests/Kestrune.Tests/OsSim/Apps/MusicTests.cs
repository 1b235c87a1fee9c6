using Kestrune.OsSim.Apps.Music;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using Kestrune.Tests.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Apps;

public sealed class MusicTests : IDisposable
{
    private readonly ShellFixture f = new(now: new DateTime(2014, 2, 3, 9, 30, 0));

    public void Dispose() => f.Dispose();

    private OSMusicApp Open(int level) => f.Open<OSMusicApp>(OSMusicApp.AppId, level, "os.music");

    [Fact]
    public void The_steps_wrap_at_both_ends_and_a_song_plays_on_into_the_next_even_hidden()
    {
        var app = Open(3);
        Assert.Same(app, f.Shell.Music);
        f.Host.Click("os.music.button.0");
        Assert.Equal(5, app.CurrentSong);
        f.Host.Click("os.music.button.2");
        Assert.Equal(0, app.CurrentSong);
        f.Host.Click("os.music.button.1");
        Assert.True(app.IsPlaying);
        f.Shell.apps[OSMusicApp.AppId].HideApp();
        f.Now = f.Now.AddSeconds(app.Player.Songs[0].Seconds + 3);
        Assert.Equal(1, app.CurrentSong);
        Assert.True(app.IsPlaying);
        Assert.Equal(app.Player.Songs[1].Title, f.Shell.Music!.Title);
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
        f.Host.Click("os.music.section.3");
        Assert.Equal(app.Player.Songs[0].Text, app.SongWords);
        app.PlayPause();
        f.Shell.apps[OSMusicApp.AppId].CloseApp();
        Assert.False(app.IsPlaying);
        Assert.Equal(0, app.SelectedSection);
    }

    [Fact]
    public void Unliking_in_the_liked_view_hides_the_row_and_a_stopped_row_takes_play_again()
    {
        var app = Open(3);
        f.Host.Click("os.music.section.1");
        f.Host.Run(0.5f);
        f.Host.Click("os.music.row.2.like");
        f.Host.Click("os.music.row.4.like");
        f.Host.Click("os.music.section.2");
        Assert.Equal([2, 4], app.ShownRows.Select(r => r.SongId));
        f.Host.Click("os.music.row.2.like");
        Assert.Equal([4], app.ShownRows.Select(r => r.SongId));
        f.Host.Click("os.music.section.1");
        Assert.Equal(6, app.ShownRows.Count());

        // A row paused and then left keeps no pause: pressed again later it plays and shows its marker.
        f.Host.Click("os.music.row.0");
        Assert.True(app.IsPlaying);
        f.Host.Click("os.music.row.0");
        Assert.False(app.IsPlaying);
        Assert.True(app.Rows[0].IsPaused);
        f.Host.Click("os.music.row.3");
        Assert.False(app.Rows[0].IsPaused);
        Assert.False(app.Rows[0].IsPlayingRow);
        f.Host.Click("os.music.row.0");
        Assert.Equal(0, app.CurrentSong);
        Assert.True(app.Rows[0].MarkerShown);
        f.Host.Click("os.music.row.0");
        Assert.True(app.IsPlaying);
        Assert.False(app.Rows[0].IsPaused);
    }
}
