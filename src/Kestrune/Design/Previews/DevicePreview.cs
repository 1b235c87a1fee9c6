using Kestrune.Design.OsPages;
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Ui;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Previews;

/// <summary>
/// A laptop's or an all-in-one's screen that can be switched on: its power button boots the OS of the device's OS
/// slot into the screen, or, for a PC without a screen, full screen. The button is dim when off and bright when on.
/// </summary>
public sealed class DevicePreview : Widget
{
    private const float OffAlpha = 30 / 255f, OnAlpha = 100 / 255f;

    private readonly Creation creation;
    private readonly Func<OSPreview> shell;
    private readonly OsFullScreen fullScreen;
    private readonly ShellHost screen;
    private readonly SKPaint paint = new() { IsAntialias = true };
    private float buttonLight = OffAlpha;
    private SKSize enlargedFor;

    public DevicePreview(Creation creation, Func<OSPreview> shell, OsFullScreen fullScreen)
    {
        this.creation = creation;
        this.shell = shell;
        this.fullScreen = fullScreen;
        Id = "design.device";
        Fill = true;
        screen = new ShellHost(FittingMode.DeviceScreen, 10) { Id = "design.device.screen", Visible = false };
        screen.PowerOff = ClickPowerButton;
        Power = new Button { Id = "design.device.power", Icon = "power", Width = 56, Height = 56, Padding = new Thickness(12) };
        Power.Clicked += ClickPowerButton;
        LargeButton = new Button { Id = "design.device.large", Icon = "maximize-2", Width = 48, Height = 48, Padding = new Thickness(10), Visible = false };
        LargeButton.Clicked += ClickLargeMode;
        Pivot = new SKPoint(0.5f, 0.5f);
        Children.Add(screen);
        Children.Add(Power);
        Children.Add(LargeButton);
    }

    /// <summary>
    /// The product picture that draws the device: a booted OS sits in its screen, and the large mode enlarges both
    /// alike so that they stay in line.
    /// </summary>
    public ProductPicture? Picture { get; set; }

    /// <summary>Told before a laptop boots, so that its front, where the screen is, is shown.</summary>
    public Action? ShowFront { get; set; }

    /// <summary>The large-mode button, offered while the app is full screen.</summary>
    public Button LargeButton { get; }

    /// <summary>The screen fills the picture at full size.</summary>
    public bool Large { get; private set; }

    /// <summary>Applies the app's full screen: the large-mode button shows only then, for a device with a screen.</summary>
    public void FullScreenEvent(bool b)
    {
        LargeButton.Visible = b && HasScreen && !Large;
        LargeButton.Alpha = 1;
    }

    /// <summary>The large mode of a laptop or all-in-one: full size, switched on; leaving it shrinks the preview back.</summary>
    public void ClickLargeMode()
    {
        if (!HasScreen)
        {
            return;
        }

        Large = !Large;
        if (Large)
        {
            ShowFront?.Invoke();
        }

        var (pivot, scale, shift) = Large ? Enlarged() : (new SKPoint(0.5f, 0.5f), 1f, SKPoint.Empty);
        foreach (var w in Moved())
        {
            w.Pivot = pivot;
            w.ScaleTo(scale, 0.25f);
            w.MoveTo(shift, 0.25f);
        }

        enlargedFor = Frame.Size;
        LargeButton.Visible = !Large;
        InvalidateLayout();
        if (Large && !IsOn)
        {
            ClickPowerButton();
        }
    }

    /// <summary>Leaves the large mode at once (a new design or page).</summary>
    public void ResetLarge()
    {
        Large = false;
        foreach (var w in Moved())
        {
            w.Pivot = new SKPoint(0.5f, 0.5f);
            w.Scale = new SKPoint(1, 1);
            w.Translation = SKPoint.Empty;
        }

        LargeButton.Visible = false;
        InvalidateLayout();
    }

    /// <summary>The preview and the picture under it, which move together.</summary>
    private IEnumerable<Widget> Moved() => Picture == null ? [this] : [this, Picture];

    /// <summary>How the large mode places the device: its screen in the middle, as large as the preview holds.</summary>
    private (SKPoint Pivot, float Scale, SKPoint Shift) Enlarged()
    {
        var r = ScreenRect(ContentBounds);
        if (r.Width < 1 || r.Height < 1 || Frame.Width < 1 || Frame.Height < 1)
        {
            return (new SKPoint(0.5f, 0.5f), 1, SKPoint.Empty);
        }

        var k = Math.Max(1, Math.Min(Frame.Width / r.Width, Frame.Height / r.Height) * 0.94f);
        return (new SKPoint(r.MidX / Frame.Width, r.MidY / Frame.Height), k, new SKPoint((Frame.Width / 2) - r.MidX, (Frame.Height / 2) - r.MidY));
    }

    public Button Power { get; }

    public ShellHost Screen => screen;

    /// <summary>The device's screen shows the OS.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Told when a device boots, with its kind, so that the game bench takes its parts.</summary>
    public Action<DesignState>? Booted { get; set; }

    /// <summary>Told when a device goes off, so that a running game test ends.</summary>
    public Action? SwitchedOff { get; set; }

    private DesignState S => creation.State;

    private bool HasScreen => S.OfficeId == Laptop || (S.OfficeId == Pc && S.PcType == 2);

    private int OsSlot => S.OfficeId == Laptop ? 7 : 9;

    /// <summary>The power button: nothing until every required part is chosen; a PC without a screen boots full screen.</summary>
    public void ClickPowerButton()
    {
        if (!S.IsDevice || !S.ComponentsSelected)
        {
            return;
        }

        if (!HasScreen)
        {
            if (fullScreen.IsOpen)
            {
                return;
            }

            var os = shell();
            os.InitializeOS(OsLooks.OfSlot(S.ComponentCompanies[OsSlot], S.ComponentIds[OsSlot]), true);
            fullScreen.Host.PowerOff = fullScreen.CloseOS;
            fullScreen.Boot(os, () =>
            {
                os.CloseGameManager();
                SwitchedOff?.Invoke();
            });
            TellBench(os);
            Booted?.Invoke(S);
            return;
        }

        if (IsOn && screen.Shell == null)
        {
            // Another device's power button took the shell since: this screen is dark already, so the press boots.
            IsOn = false;
            screen.Visible = false;
        }

        if (IsOn)
        {
            SwitchOff();
            return;
        }

        IsOn = true;
        ShowFront?.Invoke();
        var booted = shell();
        booted.InitializeOS(OsLooks.OfSlot(S.ComponentCompanies[OsSlot], S.ComponentIds[OsSlot]), true);
        screen.Visible = true;
        screen.Attach(booted);
        booted.StartOSPreview();
        Light(OnAlpha);
        TellBench(booted);
        Booted?.Invoke(S);
    }

    /// <summary>Switches the screen off: the game test ends and the screen goes dark.</summary>
    public void SwitchOff()
    {
        if (!IsOn)
        {
            return;
        }

        IsOn = false;
        screen.Shell?.CloseGameManager();
        SwitchedOff?.Invoke();
        screen.Detach();
        screen.Visible = false;
        Light(OffAlpha);
    }

    /// <summary>The game bench tests games on the device being designed: its processor, card, memory and OS.</summary>
    private void TellBench(OSPreview os)
    {
        if (os.Bench is not { } bench)
        {
            return;
        }

        var laptop = S.OfficeId == Laptop;
        int[] slots = laptop ? [0, 1, 3, 7] : [2, 3, 4, 9];
        int[] kinds = [Cpu, Gpu, Ram, Os];
        var values = new int[4][];
        for (var i = 0; i < 4; i++)
        {
            values[i] = PartValues(slots[i], kinds[i]);
        }

        var gpus = laptop || S.PcType == 2 ? 1 : S.GpuNumber;
        bench.SetDeviceAssembly(new OsSim.Bench.GameTesting.DeviceAssembly(values[0], values[1], values[2], values[3], S.RamNumber, S.MaxCpuHeatRelease, S.MaxGpuHeatRelease, gpus));
    }

    private int[] PartValues(int slot, int kind)
    {
        if (slot < S.ComponentsValues.Length && S.ComponentsValues[slot] is { } known)
        {
            return known;
        }

        var company = S.ComponentCompanies[slot];
        var id = S.ComponentIds[slot];
        return company < 0 ? new Records.ProductRecord(kind, id).Values : Foundation.Store.Data.GetNewComponent(kind, company, id).ValuesArr.Value;
    }

    private void Light(float to) => this.TweenTo(() => buttonLight, v => { buttonLight = v; Invalidate(); }, to, 0.25f);

    /// <summary>
    /// The screen's rectangle: the one the product picture draws (the preview lies exactly over the picture), or,
    /// without a picture, one of the preview's own.
    /// </summary>
    private SKRect ScreenRect(SKRect content) => ScreenShape(content).Rect;

    private SKRoundRect ScreenShape(SKRect content)
    {
        if (Picture != null)
        {
            // Another view of a laptop hides its screen, and the OS with it.
            return Picture.ScreenArea ?? new SKRoundRect(SKRect.Empty, 0);
        }

        var w = Math.Min(content.Width * 0.86f, (content.Height - 120) * 16 / 10);
        var h = w * 10 / 16;
        return new SKRoundRect(SKRect.Create(content.MidX - (w / 2), content.Top + 24, w, h), 10);
    }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        var shape = ScreenShape(content);
        var r = shape.Rect;
        screen.CornerRadius = shape.Radii[0].X;
        screen.ClipChildren = true;
        screen.Measure(r.Size);
        screen.Arrange(r);
        var p = Power.Measure(new SKSize(56, 56));
        // A laptop's button sits under its base, an all-in-one's beside its stand, a PC's alone in the middle. A
        // laptop seen from another side shows no screen; its button waits under the picture, where it was.
        var (x, y) = !HasScreen ? (content.MidX - (p.Width / 2), content.MidY - (p.Height / 2))
            : S.OfficeId == Laptop && (r.Width < 1 || r.Height < 1) ? (content.MidX - (p.Width / 2), content.Bottom - p.Height)
            : S.OfficeId == Laptop ? (r.MidX - (p.Width / 2), r.Bottom + Math.Max(90, r.Height * 0.3f))
            : (r.Right - p.Width, r.Bottom + 34);
        y = Math.Min(y, content.Bottom - p.Height);
        if (Large && HasScreen)
        {
            if (enlargedFor != Frame.Size)
            {
                // The window changed size while enlarged: the screen is centred and fitted again at once.
                enlargedFor = Frame.Size;
                var (pivot, scale, shift) = Enlarged();
                foreach (var w in Moved())
                {
                    w.Pivot = pivot;
                    w.Scale = new SKPoint(scale, scale);
                    w.Translation = shift;
                }
            }

            (x, y) = InLargeView(x, y, p);
        }

        Power.Arrange(SKRect.Create(x, y, p.Width, p.Height));
        LargeButton.Measure(new SKSize(48, 48));
        LargeButton.Arrange(SKRect.Create(content.Right - 48, content.Top, 48, 48));
    }

    /// <summary>
    /// The large mode enlarges the preview about the screen's centre, which would carry a button under or beside
    /// the screen past the window's edge: it is moved in, with its ring, so that it stays on screen and can be pressed.
    /// </summary>
    private (float X, float Y) InLargeView(float x, float y, SKSize p)
    {
        var (_, k, _) = Enlarged();
        var r = ScreenRect(ContentBounds);
        if (k <= 0 || r.Width < 1 || r.Height < 1)
        {
            return (x, y);
        }

        // The enlarged preview shows, in its own units, the area of its frame shrunk by k about the screen's centre.
        // The app's full-screen switch keeps the window's lower right corner, so the button stays left of it.
        const float margin = 12, corner = 48 + (2 * margin);
        var ring = 6 + (margin / k);
        var halfW = Frame.Width / 2 / k;
        var halfH = Frame.Height / 2 / k;
        var left = r.MidX - halfW + ring;
        var top = r.MidY - halfH + ring;
        var right = r.MidX + halfW - 6 - (corner / k) - p.Width;
        var bottom = r.MidY + halfH - ring - p.Height;
        return (Math.Clamp(x, left, Math.Max(left, right)), Math.Clamp(y, top, Math.Max(top, bottom)));
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        // The product picture draws the device around the screen; the preview adds only the power button's ring.
        // The power button's ring: dim while off, bright while on.
        var b = Power.Frame;
        paint.Color = SKColors.White.WithAlpha((byte)(255 * buttonLight));
        canvas.DrawCircle(b.MidX, b.MidY, (b.Width / 2) + 6, paint);
    }
}
