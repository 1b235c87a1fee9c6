/*
 * Paints one wallpaper as a button and passes its id to a callback when clicked. Initialize sets
 * the id by which UpdateDesign looks up the tint, so it has to run first. The setters only store
 * state and ask for a repaint; DrawControl reads that state when it next runs.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Settings;

/// <summary>One wallpaper tile of the chooser: the picture in the theme's tint, rounded above apps design 0, with a check mark on the one in use.</summary>
public sealed class OSWallpaperSelectionPrefab : OsButton
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private Action<int>? onClick;
    private SKColor tint = SKColors.White;
    private bool rounded;
    private bool checkmark;

    public OSWallpaperSelectionPrefab()
    {
        Width = 168;
        Height = 95;
        // The handler reads the callback and id at click time, so a second Initialize replaces
        // them without adding a handler, and a click before the first does nothing.
        Clicked += () => onClick?.Invoke(WallpaperId);
    }

    public int WallpaperId { get; private set; }

    public bool Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            Invalidate();
        }
    }

    public OSWallpaperSelectionPrefab Initialize(int id, Action<int> action)
    {
        WallpaperId = id;
        onClick = action;
        Id = "os.settings.wallpaper." + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return this;
    }

    public void UpdateDesign(int designLevel, bool isLight)
    {
        var w = Wallpapers.All[WallpaperId];
        tint = isLight ? w.LightThemeDefaultColor : w.DarkThemeDefaultColor;
        rounded = designLevel > 0;
        RingRadius = rounded ? 12 : 0;
        Invalidate();
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        var r = rounded ? 12 : 0;
        // The clip rounds picture and veil together; it is lifted before the check mark and focus
        // ring.
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(b, r, r), SKClipOperation.Intersect, true);
        Wallpapers.Draw(canvas, b, WallpaperId, tint);
        OsButton.Veil(canvas, b, 0, HoverAmount, PressAmount, true);
        canvas.Restore();
        if (checkmark)
        {
            var c = SKRect.Create(b.Right - 36, b.Top + 8, 28, 28);
            paint.Color = SKColors.Black.WithAlpha(90);
            canvas.DrawCircle(c.MidX, c.MidY, 14, paint);
            Icon.DrawGlyph(canvas, Fonts.Icon("check") ?? "", c, 20, SKColors.White, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 3;
            paint.Color = SKColors.White;
            // Insetting by half the 3-wide stroke puts its outer edge exactly on the tile's
            // bounds.
            canvas.DrawRoundRect(SKRect.Create(1.5f, 1.5f, b.Width - 3, b.Height - 3), r, r, paint);
            // The paint is kept between draws, so without this reset the next disc would be an
            // outline.
            paint.Style = SKPaintStyle.Fill;
        }

        DrawFocusRing(canvas, b, r, paint);
    }
}
