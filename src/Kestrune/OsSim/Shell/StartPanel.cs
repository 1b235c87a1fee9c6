/*
 * Lays out and paints the panel opened from the start button, in a shape that follows the shell's
 * taskbar style. Restyle has to run after a change of title, language or theme, because the child
 * texts store their words and colour, while the ground, logo and buttons are worked out at each
 * draw. PlaceBy turns the taskbar's bar into the panel's rectangle, so the bar must be arranged
 * first. The two buttons pass their clicks straight to the shell.
 */
using Kestrune.Foundation.Text;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>The start panel of the current taskbar style: the OS logo and name, and the reload and off buttons.</summary>
public sealed class StartPanel : Widget
{
    private readonly OSPreview shell;
    /// <summary>
    /// Shared by the ground and both buttons, so each step sets its own colour before it draws.
    /// </summary>
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly OsText name = new() { TextSize = 22, Bold = true, Height = 32 };
    private readonly OsText reloadLabel = new() { TextSize = 15, Height = 22 };
    private readonly OsText offLabel = new() { TextSize = 15, Height = 22 };

    public StartPanel(OSPreview shell)
    {
        this.shell = shell;
        Id = "os.startpanel";
        Visible = false;
        Interactive = true;
        // Presses on the panel's empty ground stop here and do not reach the desktop behind.
        BlocksPointer = true;
        Reload = new OsButton { Id = "os.reload", Width = 56, Height = 56 };
        Reload.Painter = (c, r, h, p) => PaintPower(c, r, "rotate-cw", h, p);
        Reload.Clicked += shell.ClickReload;
        Off = new OsButton { Id = "os.off", Width = 56, Height = 56 };
        Off.Painter = (c, r, h, p) => PaintPower(c, r, "power", h, p);
        Off.Clicked += shell.ClickOff;
        Children.Add(name);
        Children.Add(Reload);
        Children.Add(Off);
        Children.Add(reloadLabel);
        Children.Add(offLabel);
    }

    public OsButton Reload { get; }

    public OsButton Off { get; }

    private int Look => shell.TaskbarDesignLevel;

    private bool Light => shell.ShellLight;

    private SKColor Ink => Light ? new SKColor(0x1E, 0x20, 0x26) : SKColors.White;

    public void Restyle()
    {
        name.Text = shell.Title;
        reloadLabel.Text = LanguageController.GetCapString("os.reload");
        offLabel.Text = LanguageController.GetCapString("os.power_off");
        name.Colour = reloadLabel.Colour = offLabel.Colour = Ink;
        name.Align = reloadLabel.Align = offLabel.Align = 0.5f;
        InvalidateLayout();
        Invalidate();
    }

    /// <summary>
    /// The size is fixed whatever space is offered. PlaceBy repeats these numbers, so change both
    /// together.
    /// </summary>
    protected override SKSize MeasureContent(SKSize available) => new(380, 330);

    /// <summary>Places the panel by the taskbar's bar, in the desktop's units.</summary>
    internal SKRect PlaceBy(SKRect bar)
    {
        const float w = 380, h = 330;
        // Styles 0 and 1 sit flush on the bar's left end, and style 4 opens beside the vertical
        // bar. The rest are centred above it with a gap: in style 2, a bar with its top at 840 and
        // middle at 800 puts the panel at left 610, top 502.
        return Look switch
        {
            0 or 1 => SKRect.Create(bar.Left, bar.Top - h, w, h),
            4 => SKRect.Create(bar.Right, bar.Top, w, h),
            2 => SKRect.Create(bar.MidX - (w / 2), bar.Top - h - 8, w, h),
            _ => SKRect.Create(bar.MidX - (w / 2), bar.Top - h - 12, w, h),
        };
    }

    protected override void ArrangeContent(SKRect content)
    {
        var w = content.Width;
        name.Measure(new SKSize(w - 40, 32));
        // A top of 150 clears the logo, which ends at 126, and the side band, which ends at 130.
        name.Arrange(SKRect.Create(20, 150, w - 40, 32));
        var y = 210f;
        // At width 380 the buttons start at 80 and 244, so their middles, 108 and 272, lie equally
        // far from the panel's centre.
        Reload.Arrange(SKRect.Create((w / 2) - 110, y, 56, 56));
        Off.Arrange(SKRect.Create((w / 2) + 54, y, 56, 56));
        reloadLabel.Measure(new SKSize(140, 22));
        // The labels are wider than the buttons but share their middles: 38 to 178 is centred on
        // 108, and 202 to 342 on 272.
        reloadLabel.Arrange(SKRect.Create((w / 2) - 152, y + 62, 140, 22));
        offLabel.Measure(new SKSize(140, 22));
        offLabel.Arrange(SKRect.Create((w / 2) + 12, y + 62, 140, 22));
    }

    private float Radius => Look switch { 0 or 1 or 4 => 0, 2 => 10, 3 => 14, _ => 24 };

    protected override void OnDraw(SKCanvas canvas)
    {
        var r = Radius;
        var b = LocalBounds;
        // Only the floating styles cast a shadow, drawn first so that the ground covers its
        // middle.
        if (Look >= 5)
        {
            new Shadow(SKColors.Black.WithAlpha(80), 32, new SKPoint(0, 10)).Draw(canvas, b, r);
        }

        paint.Color = (Light ? new SKColor(0xF6, 0xF7, 0xF9) : new SKColor(0x1C, 0x1E, 0x24)).WithAlpha(Look >= 5 ? (byte)235 : (byte)250);
        canvas.DrawRoundRect(b, r, r, paint);
        if (Look <= 1)
        {
            // The older styles carry a coloured side band with the logo.
            paint.Color = shell.Design.LogoColor1.WithAlpha(60);
            // A plain rectangle fits here because these styles have a corner radius of 0.
            canvas.DrawRect(SKRect.Create(0, 0, b.Width, 130), paint);
        }

        OsLogos.Draw(canvas, SKRect.Create((b.Width / 2) - 50, 26, 100, 100), shell.Logo, shell.Design.LogoColor1, shell.Design.LogoColor2, shell.Design.LogoGradientAngle);
    }

    private void PaintPower(SKCanvas canvas, SKRect r, string glyph, float hover, float press)
    {
        // Hover and press each add up to 20, so the alpha runs from 18 at rest to 58 with both at
        // 1.
        paint.Color = (Light ? SKColors.Black : SKColors.White).WithAlpha((byte)(18 + (hover * 20) + (press * 20)));
        if (Look <= 1)
        {
            canvas.DrawRect(r, paint);
        }
        else
        {
            canvas.DrawCircle(r.MidX, r.MidY, r.Width / 2, paint);
        }

        // A glyph missing from the icon font becomes empty text, not a null. The power glyph stays
        // red in both themes; the other follows the ink.
        Icon.DrawGlyph(canvas, Fonts.Icon(glyph) ?? "", r, 24, glyph == "power" ? OsPalette.Red1 : Ink, paint);
    }
}
