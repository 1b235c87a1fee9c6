/*
 * Joins a simulated player to the app's widgets. Reads such as Title and IsPlaying go through
 * Sync, which first advances Player by the shell time passed since the last call. Whether time or
 * a step changes the song, Player raises SongChanged and ShowSong refreshes the rows, texts, words
 * and like mark. The window calls OpenApp and CloseApp through the actions set in the constructor;
 * OpenApp reads the app level, which decides the sections SelectSection accepts. The player's like
 * button and the liked list both work from Likes, indexed by song.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Music;

/// <summary>
/// The music player over the six songs: the player from level 1, the lists of all and of liked songs from level 2,
/// the song's words at level 3. Playing is simulated by time against each song's length, and goes on while the
/// window is hidden; the desktop's music widget follows it. Likes last for the scene.
/// </summary>
[OsApp(AppId)]
public sealed partial class OSMusicApp : Widget, IOsMusic
{
    public const int AppId = 7, SectionCount = 4;

    public static readonly SKColor AccentColor = new(0xF0, 0x4E, 0x6E);

    private readonly OSApp window;
    private readonly List<OSMusicTrackPrefab> rows = [];
    private readonly SectionButton[] sectionButtons = new SectionButton[SectionCount];
    private readonly Widget sectionSelection = new();
    private readonly Widget player = new();
    private readonly Widget playerDefault = new();
    private readonly OsText titleText = new() { TextSize = 26, Bold = true, Height = 36 };
    private readonly OsText groupText = new() { TextSize = 18, Height = 28 };
    private readonly Store.ProgressBar songProgressBar = new() { Height = 8 };
    private readonly OsButton[] buttons = new OsButton[3];
    private readonly OsButton likeButton = new() { Id = "os.music.like", Width = 44, Height = 44 };
    private readonly Widget songTextObject = new() { Visible = false };
    private readonly Paragraph songText = new() { TextSize = 18 };
    private readonly Column listContent = new() { FillWidth = true, Spacing = 8, Padding = new Thickness(16, 16, 16, 16) };
    private readonly ScrollView songList;
    /// <summary>
    /// Shell time at the last Sync; null until the first one that finds a shell, which only sets
    /// the starting point and plays nothing.
    /// </summary>
    private double? lastSync;
    /// <summary>
    /// The heart's blend from grey at 0 to the accent at 1; TweenLike moves it.
    /// </summary>
    private float likeAmount;

    public OSMusicApp(OSApp window)
    {
        this.window = window;
        Id = "os.music";
        Fill = true;
        Player = new MusicPlayer(SongList.All);
        Likes = new bool[Player.Songs.Count];
        window.OnAppOpenedAction = OpenApp;
        window.OnAppClosedAction = CloseApp;
        for (var s = 0; s < SectionCount; s++)
        {
            sectionButtons[s] = new SectionButton(this, s);
            sectionSelection.Children.Add(sectionButtons[s]);
        }

        string[] glyphs = ["skip-back", "play", "skip-forward"];
        for (var b = 0; b < 3; b++)
        {
            // A copy for each button, as the closures would otherwise share the loop variable,
            // which ends at 3, and all three buttons would step forward.
            var id = b;
            buttons[b] = new OsButton { Id = "os.music.button." + b.ToString(System.Globalization.CultureInfo.InvariantCulture), Width = b == 1 ? 64 : 52, Height = b == 1 ? 64 : 52 };
            buttons[b].Painter = (c, r, h, p) => PaintControl(c, r, h, p, id);
            buttons[b].Clicked += () =>
            {
                if (id == 1)
                {
                    ClickPlayButton();
                }
                else
                {
                    ChangeSong(id == 0 ? -1 : 1);
                }
            };
            playerDefault.Children.Add(buttons[b]);
        }

        likeButton.Painter = (c, r, h, p) =>
        {
            OsButton.Veil(c, r, r.Height / 2, h, p, !IsLight);
            AppKit.Glyph(c, "heart", r, 26, AppKit.Blend(new SKColor(128, 128, 128, 110), AccentColor, likeAmount));
        };
        likeButton.Clicked += LikeClick;
        playerDefault.Children.Add(titleText);
        playerDefault.Children.Add(groupText);
        playerDefault.Children.Add(songProgressBar);
        playerDefault.Children.Add(likeButton);
        player.Children.Add(playerDefault);
        songTextObject.Children.Add(songText);
        player.Children.Add(songTextObject);
        songList = new ScrollView { Content = listContent, FadeLength = 0, Visible = false };
        Children.Add(sectionSelection);
        Children.Add(player);
        Children.Add(songList);
        // The order matters: PlaySong raises SongChanged, so ShowSong must be subscribed and the
        // rows must exist by then, or the first song's texts and row would not be set here.
        Player.SongChanged += ShowSong;
        InitializeSongs();
        PlaySong(0);
    }

    public MusicPlayer Player { get; }

    public bool[] Likes { get; }

    public IReadOnlyList<OSMusicTrackPrefab> Rows => rows;

    public IEnumerable<OSMusicTrackPrefab> ShownRows => rows.Where(r => r.Visible);

    public int SelectedSection { get; private set; }

    public int Level { get; private set; } = 1;

    public int DesignLevel { get; private set; }

    public bool IsLight { get; private set; } = true;

    public bool SectionBarShown => sectionSelection.Visible;

    /// <summary>
    /// The player is always offered; other sections need both the bar and their own button visible,
    /// so at level 2 section 3 is refused.
    /// </summary>
    public bool SectionOffered(int id) => id == 0 || (sectionSelection.Visible && sectionButtons[id].Visible);

    public int CurrentSong => Sync().Current;

    public string SongWords => songText.Text;

    internal OSPreview? Shell => window.osPreview;

    // The desktop's music widget reads these.
    public string Title => Player.Songs.Count > 0 ? Player.Songs[Sync().Current].Title : "";

    public string Artist => Player.Songs.Count > 0 ? Player.Songs[Sync().Current].Performer : "";

    public bool IsPlaying => Sync().IsPlaying;

    public void PlayPause() => ClickPlayButton();

    /// <summary>Brings playing time up to the shell's running time, so that songs go on while the window is hidden.</summary>
    private MusicPlayer Sync()
    {
        // With no shell there is no clock, and the player is returned as it stands.
        var now = Shell?.RunTime;
        if (now is { } t)
        {
            if (lastSync is { } last)
            {
                // From 10 to 12.5 the player advances 2.5 s. A clock that has gone back counts as
                // no time passed.
                Player.Advance(Math.Max(0, t - last));
            }

            // Moves on while paused too, when Advance does nothing; otherwise the paused stretch
            // would be played in one go on resuming.
            lastSync = t;
        }

        return Player;
    }

    protected override void OnAttached()
    {
        // The desktop widget follows this player from the moment the shell holds it.
        for (var p = Parent; p != null; p = p.Parent)
        {
            if (p is OSPreview shell)
            {
                shell.Music = this;
                break;
            }
        }
    }

    private void InitializeSongs()
    {
        // Rows are added in song order, so a row's index is its song's id; ShowSong, PlaySong and
        // LikeClick rely on that.
        for (var i = 0; i < Player.Songs.Count; i++)
        {
            var row = new OSMusicTrackPrefab(this).Initialize(i);
            rows.Add(row);
            listContent.Children.Add(row);
        }
    }

    public void OpenApp(int appDesignLevel, bool isLight)
    {
        if (Shell is { } shell)
        {
            shell.Music = this;
        }

        Sync();
        DesignLevel = Math.Clamp(appDesignLevel, 0, 2);
        IsLight = isLight;
        var levels = Shell?.appLevels;
        // A table too short to hold this app, or no shell, counts as level 1; other values are
        // held to 1 to 3, so 5 becomes 3.
        Level = Math.Clamp(levels is { Length: > AppId } ? levels[AppId] : 1, 1, 3);
        sectionSelection.Visible = Level > 1;
        sectionButtons[3].Visible = Level >= 3;
        var x = isLight ? SKColors.Black : SKColors.White;
        titleText.Colour = DesignLevel != 0 ? x.WithAlpha(isLight ? (byte)200 : (byte)255) : x;
        groupText.Colour = DesignLevel != 0 ? x.WithAlpha(isLight ? (byte)150 : (byte)200) : x;
        songText.Colour = titleText.Colour;
        songText.Font = Shell?.Font ?? window.Font;
        songProgressBar.Track = x.WithAlpha(30);
        var font = Shell?.Font ?? window.Font;
        foreach (var row in rows)
        {
            row.UpdateDesign(DesignLevel, isLight, font);
        }

        foreach (var b in sectionButtons)
        {
            b.Restyle(b.Section == SelectedSection, false);
        }

        // A paused song is shown again from its start, which also refreshes the texts. A playing
        // one is left alone, since Show would set its time back to zero.
        if (!Player.IsPlaying)
        {
            PlaySong(Player.Current);
        }

        OsText.ApplyFont(this, font);
        InvalidateLayout();
        Invalidate();
    }

    /// <summary>Closing returns to the player and pauses.</summary>
    public void CloseApp()
    {
        SelectSection(0);
        // The check is needed because ClickPlayButton toggles: without it, closing a paused app
        // would start the song.
        if (IsPlaying)
        {
            ClickPlayButton();
        }
    }

    /// <summary>Shows a song from its start; playing or paused stays as it was.</summary>
    public void PlaySong(int id)
    {
        // Time is brought up to date first, as it may itself change the song, and the row stopped
        // below must be the one current now.
        Sync();
        if (id != Player.Current && Player.Current >= 0 && Player.Current < rows.Count)
        {
            rows[Player.Current].Stop();
        }

        // Show clamps the id and raises SongChanged even for the song already current, so ShowSong
        // runs on a restart too; with no songs it does nothing.
        Player.Show(id);
    }

    /// <summary>
    /// Handles SongChanged, from a step or from time. One Sync after a long gap can pass several
    /// songs and so call this several times in a row.
    /// </summary>
    private void ShowSong(int id)
    {
        // When time changes the song, PlaySong has not stopped the old row, so any other row still
        // playing is stopped here.
        foreach (var r in rows)
        {
            if (r.SongId != id && r.IsPlayingRow)
            {
                r.Stop();
            }
        }

        if (id < rows.Count)
        {
            rows[id].Play();
            // Passes the player's state on after Play: a step made while paused gives Pause(true).
            rows[id].Pause(!Player.IsPlaying);
        }

        var song = Player.Songs[id];
        titleText.Text = song.Title;
        groupText.Text = song.Performer;
        songText.Text = song.Text;
        // Only a start value; Update sets the true progress, including time carried over from the
        // song before.
        songProgressBar.Value = 0;
        TweenLike(Likes[id]);
        Invalidate();
    }

    /// <summary>
    /// Steps from the song reached by now, wrapping at both ends: with six songs, forward from 5
    /// gives 0 and back from 0 gives 5.
    /// </summary>
    public void ChangeSong(int step) => PlaySong(Sync().Step(step));

    public void ClickPlayButton()
    {
        // Must come before the toggle, so that time up to now counts under the old state;
        // otherwise pausing would drop the stretch played since the last Sync.
        Sync();
        Player.IsPlaying = !Player.IsPlaying;
        if (Player.Current < rows.Count)
        {
            rows[Player.Current].Pause(!Player.IsPlaying);
        }

        buttons[1].Invalidate();
        Shell?.Invalidate();
    }

    public void SelectSection(int id)
    {
        // Also keeps a section already showing from fading in again.
        if (id == SelectedSection || !SectionOffered(id))
        {
            return;
        }

        sectionButtons[SelectedSection].Restyle(false, true);
        // Sections 1 and 2 share the one list, so going between them fades nothing and only
        // changes the rows; likewise 0 and 3 both sit in the player.
        var fromList = SelectedSection is 1 or 2;
        var toList = id is 1 or 2;
        if (fromList && !toList)
        {
            player.FadeIntoView();
            songList.FadeOutOfView();
        }
        else if (!fromList && toList)
        {
            songList.FadeIntoView();
            player.FadeOutOfView();
        }

        switch (id)
        {
            case 0:
                // Done even when coming from a list, because the words may have been left showing
                // inside the hidden player, as in 3, then 1, then 0.
                songTextObject.FadeOutOfView();
                playerDefault.FadeIntoView();
                break;
            case 1:
                foreach (var r in rows)
                {
                    r.Visible = true;
                    r.IsFavourite = false;
                }

                break;
            case 2:
                foreach (var r in rows)
                {
                    // Filters by the likes as they stand at the moment of the switch.
                    r.Visible = Likes[r.SongId];
                    r.IsFavourite = true;
                }

                break;
            case 3:
                songTextObject.FadeIntoView();
                playerDefault.FadeOutOfView();
                break;
        }

        // Set last, since the steps above need the section being left.
        SelectedSection = id;
        sectionButtons[id].Restyle(true, true);
    }

    public void ListLikeClick(int id)
    {
        // Flips the stored like and, for the current song, the player's heart; the row's own mark
        // is left to the caller, as LikeClick does with SetLike.
        Likes[id] = !Likes[id];
        if (id == Player.Current)
        {
            TweenLike(Likes[id]);
        }
    }

    /// <summary>The player's like button: the song's like, and its row's at once.</summary>
    public void LikeClick()
    {
        ListLikeClick(Player.Current);
        rows[Player.Current].SetLike(Likes[Player.Current], false);
    }

    private void TweenLike(bool liked)
    {
        // Stops a fade still running, which could otherwise go on writing likeAmount over the new
        // value.
        likeButton.Animator.Clear();
        // Without a shell the level counts as 0, and the heart jumps straight to its end value.
        if ((Shell?.AnimationsLevel ?? 0) > 0)
        {
            likeButton.TweenTo(() => likeAmount, v => { likeAmount = v; likeButton.Invalidate(); }, liked ? 1 : 0, 0.25f);
        }
        else
        {
            likeAmount = liked ? 1 : 0;
            likeButton.Invalidate();
        }
    }

    protected override bool WantsUpdate => true;

    protected override void Update(float delta)
    {
        // Read straight from the player, before Sync moves it, so the comparison below shows
        // whether time passed; while paused the two are equal and no repaint is asked for there.
        var before = Player.SongTime;
        Sync();
        songProgressBar.Value = (float)Player.Progress;
        if (before != Player.SongTime)
        {
            Invalidate();
        }
    }
}
