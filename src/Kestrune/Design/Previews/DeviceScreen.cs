using Kestrune.Design.Archive;
using Kestrune.Design.OsPages;
using Kestrune.Design.Pictures;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Design.Previews;

/// <summary>
/// The lit screen of a stored or rival device: switched on, it boots the scene's shell with the device's OS, in the
/// screen its picture draws (a laptop seen from the front, an all-in-one's monitor) or, for a PC without a screen,
/// over the whole picture with a close button. It lies exactly over the picture it belongs to.
/// </summary>
public sealed class DeviceScreen : Widget
{
    private readonly Func<OSPreview> shell;
    private readonly ShellHost inPicture;
    private readonly ShellHost whole;
    private readonly Button close;

    public DeviceScreen(string id, Func<OSPreview> shell)
    {
        this.shell = shell;
        Id = id;
        Fill = true;
        Visible = false;
        inPicture = new ShellHost(FittingMode.DeviceScreen, 10) { Id = id + ".device", Visible = false };
        whole = new ShellHost(FittingMode.FullScreen) { Id = id + ".whole", Fill = true, Visible = false };
        inPicture.PowerOff = () => PowerOff?.Invoke();
        whole.PowerOff = () => PowerOff?.Invoke();
        close = new OverScreenButton { Id = id + ".close", Icon = "x", Width = 48, Height = 48, Padding = new Thickness(10), Anchor = Anchor.TopRight, Margin = new Thickness(0, 12, 12, 0), Visible = false };
        close.Clicked += () => PowerOff?.Invoke();
        Children.Add(inPicture);
        Children.Add(whole);
        Children.Add(close);
    }

    /// <summary>The picture whose screen the shell fills.</summary>
    public ProductPicture? Picture { get; set; }

    /// <summary>What the shell's own off button and the close button switch off: the device's power button.</summary>
    public Action? PowerOff { get; set; }

    /// <summary>The shell is shown here; another screen that booted since has taken it away.</summary>
    public bool HasShell => inPicture.Shell != null || whole.Shell != null;

    /// <summary>The shell while it runs here.</summary>
    public OSPreview? Shell => inPicture.Shell ?? whole.Shell;

    /// <summary>Boots <paramref name="os"/> with its own look and levels: in the device's screen, or over the picture.</summary>
    public void Boot(OsLaunch os, bool overPicture)
    {
        ArgumentNullException.ThrowIfNull(os);
        var s = shell();
        s.InitializeOS(OsLooks.Of(os), true);
        var host = overPicture ? whole : inPicture;
        (overPicture ? inPicture : whole).Visible = false;
        host.Visible = true;
        close.Visible = overPicture;
        Animator.Clear();
        Visible = true;
        Alpha = 1;
        host.Attach(s);
        InvalidateLayout();
        s.StartOSPreview();
    }

    /// <summary>Goes dark: a game test on the shell ends, and the shell leaves this screen.</summary>
    public void SwitchOff()
    {
        if (Shell is { } s)
        {
            s.CloseGameManager();
        }

        inPicture.Detach();
        whole.Detach();
        close.Visible = false;
        if (Visible)
        {
            this.FadeTo(0, 0.25f).Then(() =>
            {
                Visible = false;
                inPicture.Visible = whole.Visible = false;
            });
        }
    }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        // The picture and this screen share a parent and a frame, so the picture's screen is in these units too.
        var area = Picture?.ScreenArea;
        if (area != null && Picture!.Parent == Parent)
        {
            var shift = new SKPoint(Picture.Frame.Left - Frame.Left, Picture.Frame.Top - Frame.Top);
            var r = area.Rect;
            r.Offset(shift);
            inPicture.CornerRadius = area.Radii[0].X;
            inPicture.Measure(r.Size);
            inPicture.Arrange(r);
        }
        else
        {
            // Another view of a laptop hides its screen, and the OS with it.
            inPicture.Measure(SKSize.Empty);
            inPicture.Arrange(SKRect.Create(content.Left, content.Top, 0, 0));
        }

        whole.Measure(content.Size);
        whole.Arrange(content);
        var c = close.Measure(new SKSize(48, 48));
        close.Arrange(SKRect.Create(content.Right - c.Width - 12, content.Top + 12, c.Width, c.Height));
    }
}
