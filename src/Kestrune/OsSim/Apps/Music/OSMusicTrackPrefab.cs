/*
 * Shows one song as a clickable row and keeps its like heart and playing marker in step with the
 * music app. The app owns the songs and the likes; the row holds only an index into them plus its
 * animation values. Initialize must bind the row first, because styling and drawing look the song
 * up by SongId, which is 0 until then. A click only asks the app to act, and the marker follows
 * through Play, Pause and Stop. While the row plays unpaused, Update moves the marker and requests
 * a repaint.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Music;

/// <summary>One row of the song lists: cover, title, performer, like button and the pulsing marker of the song playing.</summary>
public sealed class OSMusicTrackPrefab : OsButton
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly OSMusicApp app;
    private readonly OsText title = new() { TextSize = 18, Bold = true, Height = 26 };
    private readonly OsText author = new() { TextSize = 15, Height = 22 };
    private readonly OsButton likeButton = new() { Width = 44, Height = 44 };
    /// <summary>
    /// Runs from 0 (not liked) to 1 (liked) and mixes the heart's colour between its inactive shade
    /// and the accent, so values between appear only during a tween.
    /// </summary>
    private float likeAmount;
    private float marker;
    private bool isUp = true;
    private int designLevel;
    private bool isLight = true;

    public OSMusicTrackPrefab(OSMusicApp app)
    {
        this.app = app;
        Height = 76;
        FillWidth = true;
        Children.Add(title);
        Children.Add(author);
        Children.Add(likeButton);
        // The painter reads isLight and likeAmount when it draws, so a theme change or tween step
        // needs only a repaint, not a new painter.
        likeButton.Painter = (c, r, h, p) =>
        {
            OsButton.Veil(c, r, r.Height / 2, h, p, !isLight);
            var inactive = isLight ? new SKColor(0, 0, 0, 30) : new SKColor(255, 255, 255, 50);
            var colour = Colours.Mix(inactive, OSMusicApp.AccentColor, likeAmount);
            AppKit.Glyph(c, "heart", r, 24, colour);
        };
        likeButton.Clicked += OnLikeClick;
        Clicked += OnClick;
    }

    public int SongId { get; private set; }

    /// <summary>
    /// Changes only what happens on an unlike: a row with this set hides itself, while other rows
    /// stay.
    /// </summary>
    public bool IsFavourite { get; set; }

    public bool IsPlayingRow { get; private set; }

    public bool IsPaused { get; private set; }

    public bool MarkerShown => IsPlayingRow;

    /// <summary>
    /// The id must be a valid index into both Player.Songs and Likes. The heart is set without a
    /// tween, and the row returns itself so that calls can be chained.
    /// </summary>
    public OSMusicTrackPrefab Initialize(int id)
    {
        SongId = id;
        Id = "os.music.row." + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        likeButton.Id = Id + ".like";
        var song = app.Player.Songs[id];
        title.Text = song.Title;
        author.Text = song.Performer;
        likeAmount = app.Likes[id] ? 1 : 0;
        return this;
    }

    /// <summary>
    /// Level 0 gives square corners and opaque text. At other levels the light theme uses alpha 200
    /// for the title and 150 for the performer, the dark theme 255 and 200. The like is read again,
    /// as it may have changed since Initialize.
    /// </summary>
    public void UpdateDesign(int level, bool light, OsFont font)
    {
        designLevel = level;
        isLight = light;
        var x = light ? SKColors.Black : SKColors.White;
        title.Colour = x.WithAlpha(light && level != 0 ? (byte)200 : (byte)255);
        author.Colour = level != 0 ? x.WithAlpha(light ? (byte)150 : (byte)200) : x;
        title.Font = font;
        author.Font = font;
        likeAmount = app.Likes[SongId] ? 1 : 0;
        RingRadius = level == 0 ? 0 : 12;
        Invalidate();
    }

    /// <summary>Marks the row as the song shown; a paused row only loses its pause.</summary>
    public void Play()
    {
        // Resuming keeps marker and isUp, so the pulse goes on from the size it had; starting
        // afresh below resets both.
        if (IsPaused && IsPlayingRow)
        {
            IsPaused = false;
            return;
        }

        IsPaused = false;
        IsPlayingRow = true;
        marker = 0;
        isUp = true;
        Invalidate();
    }

    /// <summary>
    /// On a row that is not playing the flag draws nothing, and Play clears it.
    /// </summary>
    public void Pause(bool paused) => IsPaused = paused;

    /// <summary>The row is no longer the song shown; its pause goes with it.</summary>
    public void Stop()
    {
        IsPlayingRow = false;
        IsPaused = false;
        Invalidate();
    }

    /// <summary>The playing row plays or pauses; any other becomes the song shown.</summary>
    public void OnClick()
    {
        if (IsPlayingRow)
        {
            app.ClickPlayButton();
        }
        else
        {
            app.PlaySong(SongId);
        }
    }

    public void OnLikeClick()
    {
        // The app changes the like first; the row then reads the result back instead of flipping
        // its own copy, so the heart cannot disagree with the app.
        app.ListLikeClick(SongId);
        SetLike(app.Likes[SongId], true);
        if (IsFavourite && !app.Likes[SongId])
        {
            Visible = false;
        }
    }

    internal void SetLike(bool liked, bool animate)
    {
        // A running tween is dropped first, or it would go on overwriting likeAmount after a quick
        // second click.
        likeButton.Animator.Clear();
        // A missing shell counts as animation level 0, so the heart jumps straight to its end
        // colour.
        if (animate && (app.Shell?.AnimationsLevel ?? 0) > 0)
        {
            likeButton.TweenTo(() => likeAmount, v => { likeAmount = v; likeButton.Invalidate(); }, liked ? 1 : 0, 0.25f);
        }
        else
        {
            likeAmount = liked ? 1 : 0;
            likeButton.Invalidate();
        }
    }

    protected override bool WantsUpdate => IsPlayingRow && !IsPaused;

    protected override void Update(float delta)
    {
        // The marker breathes between full size and a third of it.
        marker += (isUp ? 1 : -1) * 0.5f * delta * 2;
        // The step equals delta, and direction turns only after a limit is reached, so marker can
        // overshoot: 0.99 plus 0.02 gives 1.01. DrawControl clamps what is shown.
        if (marker >= 1)
        {
            isUp = false;
        }
        else if (marker <= 0.3f)
        {
            isUp = true;
        }

        Invalidate();
    }

    protected override void ArrangeContent(SKRect content)
    {
        // The 84 clears the cover, which ends at 68; the 110 clears the marker and like button.
        // With a row 400 wide, text spans 84 to 290, the marker at most 302 to 318 and the button
        // 342 to 386.
        var w = Math.Max(0, content.Width - 84 - 110);
        title.Measure(new SKSize(w, 26));
        title.Arrange(SKRect.Create(84, 12, w, 26));
        author.Measure(new SKSize(w, 22));
        author.Arrange(SKRect.Create(84, 40, w, 22));
        likeButton.Measure(new SKSize(44, 44));
        likeButton.Arrange(SKRect.Create(content.Width - 58, (content.Height - 44) / 2, 44, 44));
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        var corner = designLevel == 0 ? 0f : 14f;
        paint.Color = (isLight ? SKColors.Black : SKColors.White).WithAlpha(isLight ? (byte)20 : (byte)30);
        canvas.DrawRoundRect(b, corner, corner, paint);
        OsButton.Veil(canvas, b, corner, HoverAmount, PressAmount, !isLight);
        // Drawn after the hover veil, so hovering tints the row's ground but not the cover.
        Covers.Draw(canvas, app.Player.Songs[SongId], SKRect.Create(12, 10, 56, 56), designLevel == 0 ? 0 : 10);
        if (IsPlayingRow)
        {
            // A paused marker rests at radius 4.8; a playing one moves between 2.4 and 8.
            var s = IsPaused ? 0.6f : Math.Clamp(marker, 0.3f, 1);
            paint.Color = OSMusicApp.AccentColor;
            canvas.DrawCircle(b.Right - 90, b.MidY, 8 * s, paint);
        }

        DrawFocusRing(canvas, b, corner, paint);
    }
}

/// <summary>The songs' covers: each a gradient of its two colours under rings and a disc.</summary>
internal static class Covers
{
    /// <summary>
    /// Rings, stroke and disc scale with the box width, so a cover looks alike at other sizes. A 56
    /// box gets rings of about 6.7, 13.4 and 20.2 and a disc of about 3.4.
    /// </summary>
    public static void Draw(SKCanvas canvas, Song song, SKRect box, float radius)
    {
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Right, box.Bottom), [song.Cover1, song.Cover2], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawRoundRect(box, radius, radius, paint);
        // A shader takes the place of the paint's colour, so it must go before the white rings are
        // drawn.
        paint.Shader = null;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Math.Max(1, box.Width / 40);
        paint.Color = SKColors.White.WithAlpha(70);
        var c = new SKPoint(box.MidX, box.MidY);
        for (var k = 1; k <= 3; k++)
        {
            canvas.DrawCircle(c, box.Width * 0.12f * k, paint);
        }

        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.White.WithAlpha(200);
        canvas.DrawCircle(c, box.Width * 0.06f, paint);
    }
}
