/*
 * Shows a clickable card whose place, corners, shadow and icon follow the shell's taskbar design
 * level. Show stores the texts and the icon and goes through Restyle, which colours the two labels
 * for the light or dark shell and asks for a new layout and paint. PlaceIn only works out the
 * rectangle on the desktop for its caller. A click and the Submit action both end in the shell's
 * ClickNotification.
 */
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>The notification banner of the current taskbar style: title, description and (from style 1) an icon.</summary>
public sealed class NotificationBanner : Widget
{
    private readonly OSPreview shell;
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly OsText title = new() { TextSize = 17, Bold = true, Height = 24 };
    private readonly OsText description = new() { TextSize = 15, Height = 22 };

    public NotificationBanner(OSPreview shell)
    {
        this.shell = shell;
        Id = "os.banner";
        Visible = false;
        Interactive = true;
        Focusable = true;
        BlocksPointer = true;
        Children.Add(title);
        Children.Add(description);
    }

    /// <summary>The icon's glyph name, drawn from style 1.</summary>
    public string? IconName { get; set; }

    public string TitleText => title.Text;

    private int Look => shell.TaskbarDesignLevel;

    private bool Light => shell.ShellLight;

    public void Show(string t, string d, string? icon)
    {
        title.Text = t;
        description.Text = d;
        IconName = icon;
        Restyle();
    }

    /// <summary>
    /// Needed after a change of light or style too: OnDraw reads both afresh, but the labels keep
    /// the ink set here, and the text inset depends on style and icon.
    /// </summary>
    public void Restyle()
    {
        var ink = Light ? new SKColor(0x1E, 0x20, 0x26) : SKColors.White;
        title.Colour = ink;
        description.Colour = ink.WithAlpha(190);
        InvalidateLayout();
        Invalidate();
    }

    protected override SKSize MeasureContent(SKSize available) => new(420, 88);

    /// <summary>
    /// A positive inset pushes the banner left and up in style 4, straight down in 5 and 6, and
    /// left and down otherwise. A desktop ending at x = 1920 with inset 0 puts a corner banner's
    /// left side at 1920 - 420 - 16 = 1484.
    /// </summary>
    internal SKRect PlaceIn(SKRect desktop, float inset)
    {
        const float w = 420, h = 88;
        return Look switch
        {
            4 => SKRect.Create(desktop.Right - w - 16 - inset, desktop.Bottom - h - 16 - inset, w, h),
            5 or 6 => SKRect.Create(desktop.MidX - (w / 2), desktop.Top + 46 + inset, w, h),
            _ => SKRect.Create(desktop.Right - w - 16 - inset, desktop.Top + 16 + inset, w, h),
        };
    }

    protected override void ArrangeContent(SKRect content)
    {
        // The icon box ends at 16 + 48 = 64, so 76 leaves a gap of 12. Of a width of 420 the texts
        // get 420 - 76 - 16 = 328, or 384 without an icon.
        var left = Look > 0 && IconName != null ? 76f : 20f;
        var w = content.Width - left - 16;
        title.Measure(new SKSize(w, 24));
        title.Arrange(SKRect.Create(left, 16, w, 24));
        description.Measure(new SKSize(w, 22));
        description.Arrange(SKRect.Create(left, 46, w, 22));
    }

    protected override void OnClick(PointerEvent e) => shell.ClickNotification();

    protected override bool OnNavigate(NavigationAction action)
    {
        if (action != NavigationAction.Submit)
        {
            return false;
        }

        shell.ClickNotification();
        return true;
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        var r = Look switch { 0 or 1 => 0f, 2 or 3 or 4 => 10f, _ => 20f };
        if (Look >= 3)
        {
            new Shadow(SKColors.Black.WithAlpha(70), 24, new SKPoint(0, 8)).Draw(canvas, b, r);
        }

        paint.Color = (Light ? SKColors.White : new SKColor(0x22, 0x24, 0x2C)).WithAlpha(Look >= 5 ? (byte)228 : (byte)248);
        canvas.DrawRoundRect(b, r, r, paint);
        OsButton.Veil(canvas, b, r, IsHovered ? 1 : 0, IsPressed ? 1 : 0, !Light);
        // Style 0 gets a red strip and no icon, even when IconName is set, which matches the
        // narrow inset in ArrangeContent.
        if (Look == 0)
        {
            paint.Color = OsPalette.Red1;
            canvas.DrawRect(SKRect.Create(0, 0, 6, b.Height), paint);
        }
        else if (IconName != null)
        {
            var box = SKRect.Create(16, 20, 48, 48);
            // The glyph is white, so a white logo colour is replaced by a blue that it stands out
            // on.
            paint.Color = shell.Design.LogoColor1 == SKColors.White ? new SKColor(0x3A, 0x7B, 0xF5) : shell.Design.LogoColor1;
            canvas.DrawRoundRect(box, 12, 12, paint);
            Icon.DrawGlyph(canvas, Platform.Text.Fonts.Icon(IconName) ?? "", box, 26, SKColors.White, paint);
        }

        if (IsFocused)
        {
            FocusRing.Draw(canvas, b, r);
        }
    }
}
