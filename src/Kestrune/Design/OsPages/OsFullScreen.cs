using Kestrune.Foundation.Ui;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Design.OsPages;

/// <summary>
/// The full-screen layer of the design app: the OS preview's boot cover and the shell stretched over the whole
/// app, with a close button; a PC's power button boots it here too. Closing fades to black and gives the shell back.
/// While it covers the app the keys stay inside it, and Escape (the gamepad's back button) closes it.
/// </summary>
public sealed class OsFullScreen : Widget
{
    private readonly ShellHost host = new(FittingMode.FullScreen) { Id = "design.os.full.host", Fill = true };
    private readonly Painted cover;
    private readonly Button close;
    private float black;
    private OSPreview? shell;
    private Action? returned;

    public OsFullScreen()
    {
        Id = "design.os.full";
        Fill = true;
        Visible = false;
        Interactive = true;
        BlocksPointer = true;
        Modal = true;
        cover = new Painted((c, r) =>
        {
            using var p = new SKPaint { Color = SKColors.Black.WithAlpha((byte)(255 * black)) };
            c.DrawRect(r, p);
            if (shell != null && black > 0.5f && !host.Visible)
            {
                OsLogos.Draw(c, SKRect.Create(r.MidX - 70, r.MidY - 110, 140, 140), shell.Logo, SKColors.White, SKColors.White, 0, LogoAlpha);
            }
        })
        { Fill = true, Visible = false };
        close = new Previews.OverScreenButton { Id = "design.os.full.close", Icon = "x", Width = 48, Height = 48, Padding = new Thickness(10), Anchor = Anchor.TopRight, Margin = new Thickness(0, 12, 12, 0), Visible = false };
        close.Clicked += CloseOS;
        host.PowerOff = CloseOS;
        Children.Add(host);
        Children.Add(close);
        Children.Add(cover);
    }

    private float LogoAlpha { get; set; }

    public bool IsOpen => Visible && shell != null;

    public ShellHost Host => host;

    /// <summary>The design view's full-screen button: the boot cover shows the logo for 2.5 s, then the shell fills the app.</summary>
    public void Open(OSPreview os, OsDesignView from)
    {
        shell = os;
        returned = () =>
        {
            from.Frame16x9.Attach(os);
            os.SetSafeAreaState(FittingMode.PreviewFrame);
        };
        Visible = true;
        host.Visible = false;
        close.Visible = false;
        CoverTo(1, 0.25f);
        LogoAlpha = 0;
        this.TweenTo(() => LogoAlpha, v => { LogoAlpha = v; cover.Invalidate(); }, 1, 0.5f).Delay(0.25f);
        this.Delay(2.75f).Then(() =>
        {
            host.Visible = true;
            host.Attach(os);
            close.Visible = true;
            CoverTo(0, 0.5f);
        });
    }

    /// <summary>A PC's power button: the shell boots straight into the full-screen layer.</summary>
    public void Boot(OSPreview os, Action onClosed)
    {
        shell = os;
        returned = onClosed;
        Animator.Clear();
        Visible = true;
        host.Visible = true;
        host.Attach(os);
        close.Visible = true;
        black = 0;
        cover.Visible = false;
        os.StartOSPreview();
    }

    /// <summary>Fades to black and gives the shell back to where it came from.</summary>
    public void CloseOS()
    {
        if (!Visible)
        {
            return;
        }

        Animator.Clear();
        CoverTo(1, 0.25f).Then(() =>
        {
            host.Detach();
            host.Visible = false;
            close.Visible = false;
            returned?.Invoke();
            CoverTo(0, 0.25f).Then(() => Visible = false);
        });
    }

    protected override bool OnNavigate(NavigationAction action)
    {
        if (action != NavigationAction.Cancel || !Visible)
        {
            return false;
        }

        CloseOS();
        return true;
    }

    private Tween CoverTo(float to, float seconds)
    {
        cover.Visible = true;
        return this.TweenTo(() => black, v => { black = v; cover.Invalidate(); }, to, seconds);
    }
}
