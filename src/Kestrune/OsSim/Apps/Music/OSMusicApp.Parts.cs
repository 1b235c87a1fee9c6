/*
 * Lays out and paints the music app. ArrangeContent places the section bar, the player, the list
 * and the words; OnDraw paints the bar's ground and OnDrawOver the cover. PaintControl serves the
 * three player buttons, whose painters the constructor sets, and SectionButton paints the bar's
 * entries. ArrangeContent and OnDrawOver each work out the left inset and the cover size, so the
 * two must change together.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Music;

public sealed partial class OSMusicApp
{
    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        // The same threshold as in OpenApp, which shows the bar above level 1.
        var left = Level >= 2 ? 60f : 0f;
        var w = Math.Max(0, content.Width - left);
        var h = content.Height;
        Place(sectionSelection, SKRect.Create(0, 0, 60, h));
        for (var s = 0; s < SectionCount; s++)
        {
            Place(sectionButtons[s], SKRect.Create(8, 12 + (s * 52), 44, 44));
        }

        var area = SKRect.Create(left, 0, w, h);
        // Player and list share one area, as SelectSection fades one in while the other goes. The
        // boxes of the player's own parts below start at 0, being relative to the player.
        Place(player, area);
        Place(songList, area);
        Place(playerDefault, SKRect.Create(0, 0, w, h));
        Place(songTextObject, SKRect.Create(0, 0, w, h));
        Place(songText, SKRect.Create(40, 30, Math.Max(0, w - 80), Math.Max(0, h - 60)));
        // The cover is at most 260 and otherwise leaves 80 of the height free: a height of 300
        // gives 220, so the text starts at 300 and the top is 40.
        var coverSize = Math.Min(260, h - 80);
        var textX = 40 + coverSize + 40;
        var textW = Math.Max(0, w - textX - 40);
        var top = (h - coverSize) / 2;
        // The title gives up 54 for the 44 wide like button and a gap of 10.
        Place(titleText, SKRect.Create(textX, top + 10, Math.Max(0, textW - 54), 36));
        Place(likeButton, SKRect.Create(textX + textW - 44, top + 6, 44, 44));
        Place(groupText, SKRect.Create(textX, top + 50, textW, 28));
        Place(songProgressBar, SKRect.Create(textX, top + 110, textW, 8));
        var cx = textX + (textW / 2);
        var by = top + 150;
        // Play is centred on cx with gaps of 24 to its neighbours; with cx at 400 the three span
        // 292 to 344, 368 to 432 and 456 to 508. The 6 centres a height of 52 against 64.
        Place(buttons[0], SKRect.Create(cx - 32 - 24 - 52, by + 6, 52, 52));
        Place(buttons[1], SKRect.Create(cx - 32, by, 64, 64));
        Place(buttons[2], SKRect.Create(cx + 32 + 24, by + 6, 52, 52));
    }

    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        if (sectionSelection.Visible)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = (IsLight ? SKColors.Black : SKColors.White).WithAlpha(15) };
            canvas.DrawRect(SKRect.Create(0, 0, 60, LocalBounds.Height), paint);
        }
    }

    protected override void OnDrawOver(SKCanvas canvas)
    {
        // The cover sits in the player's default part, drawn here over the player's ground.
        if (player.Visible && playerDefault.Visible && Player.Songs.Count > 0)
        {
            var left = Level >= 2 ? 60f : 0f;
            var h = LocalBounds.Height;
            var coverSize = Math.Min(260, h - 80);
            // The cover is painted outside the player's widgets, so it must take on both their
            // alphas to fade with them: 0.5 and 0.5 give 64 of 255.
            using var fade = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Round(255 * player.Alpha * playerDefault.Alpha)) };
            canvas.SaveLayer(fade);
            Covers.Draw(canvas, Player.Songs[Player.Current], SKRect.Create(left + 40, (h - coverSize) / 2, coverSize, coverSize), DesignLevel == 0 ? 0 : 24);
            canvas.Restore();
        }
    }

    private void PaintControl(SKCanvas c, SKRect r, float h, float p, int id)
    {
        var x = IsLight ? SKColors.Black : SKColors.White;
        var ink = DesignLevel != 0 ? x.WithAlpha(IsLight ? (byte)150 : (byte)255) : x;
        using var paint = new SKPaint { IsAntialias = true };
        if (id == 1)
        {
            // The play button: a disc in the design's shape, rounded from design 1, square at 0.
            paint.Color = x.WithAlpha(25);
            var corner = DesignLevel != 0 ? r.Width / 2 : 0;
            c.DrawRoundRect(r, corner, corner, paint);
            OsButton.Veil(c, r, corner, h, p, !IsLight);
            // Reading IsPlaying goes through Sync, so this paint may first move playing time on.
            AppKit.Glyph(c, IsPlaying ? "pause" : "play", r, 30, ink);
            return;
        }

        OsButton.Veil(c, r, DesignLevel != 0 ? r.Width / 2 : 0, h, p, !IsLight);
        AppKit.Glyph(c, id == 0 ? "skip-back" : "skip-forward", r, 26, ink);
    }

    /// <summary>A section button: grey, or the accent when its section shows.</summary>
    private sealed class SectionButton : OsSectionButton
    {
        /// <summary>
        /// Indexed by section number, so it needs an entry for each of the SectionCount sections.
        /// </summary>
        private static readonly string[] Glyphs = ["disc-3", "list-music", "heart", "file-text"];
        private readonly OSMusicApp app;

        public SectionButton(OSMusicApp app, int section)
            : base("os.music.section.", section, app.SelectSection)
        {
            this.app = app;
            Painter = Paint;
        }

        private void Paint(SKCanvas c, SKRect r, float h, float p)
        {
            OsButton.Veil(c, r, 10, h, p, !app.IsLight);
            var grey = app.IsLight ? SKColors.Black.WithAlpha(100) : SKColors.White;
            AppKit.Glyph(c, Glyphs[Section], r, 26, Colours.Mix(grey, AccentColor, Selection));
        }
    }
}
