using Kestrune.Design;
using Kestrune.Design.OsPages;
using Kestrune.Design.Pictures;
using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Rivals.Preview;

/// <summary>
/// The power button of a previewed laptop or PC: it boots the OS of the device's OS slot on the device's screen (a
/// laptop, an all-in-one) or over the whole page (a PC without a screen), and makes the device the game bench's.
/// It lies exactly over the product picture, whose screen it fills.
/// </summary>
internal sealed class PreviewPower : Widget
{
    private const int Laptop = 7, Monitor = 8, Pc = 9;

    private readonly ProductPreview preview;
    private readonly ProductPicture picture;
    private readonly OsFullScreen fullScreen;
    private readonly ShellHost screen = new(FittingMode.DeviceScreen, 10) { Id = "news.preview.screen", Visible = false };
    private News.Component? shownRecord;

    public PreviewPower(ProductPreview preview, ProductPicture picture, OsFullScreen fullScreen)
    {
        this.preview = preview;
        this.picture = picture;
        this.fullScreen = fullScreen;
        Fill = true;
        screen.PowerOff = SwitchOff;
        Power = new Button { Id = "news.preview.power", Icon = "power", Width = 52, Height = 52, Padding = new Thickness(12) };
        Power.Clicked += ClickPowerButton;
        Children.Add(screen);
        Children.Add(Power);
    }

    public Button Power { get; }

    /// <summary>The device's own screen runs the OS.</summary>
    public bool IsOn { get; private set; }

    /// <summary>A laptop, or a PC whose picture is its monitor.</summary>
    private bool HasScreen => preview.Product is { } p && (p.Kind == Laptop || (p.Kind == Pc && p.PictureKind == Monitor));

    /// <summary>Follows the preview: another product, or a closed page, switches the device off first.</summary>
    public void Refresh()
    {
        var record = preview.IsOpen ? preview.Record : null;
        if (!ReferenceEquals(record, shownRecord))
        {
            SwitchOff();
            fullScreen.CloseOS();
            shownRecord = record;
        }

        Power.Visible = record != null && preview.IsDevice;
        InvalidateLayout();
    }

    public void ClickPowerButton()
    {
        if (preview.Record is not { } device || preview.Product is not { } product || !preview.IsDevice)
        {
            return;
        }

        var os = SlotOs(device, preview.IsPc);
        if (os == null)
        {
            return;
        }

        var shell = OSPreview.Current();
        if (!HasScreen)
        {
            if (fullScreen.IsOpen)
            {
                return;
            }

            shell.InitializeOS(os, true);
            fullScreen.Host.PowerOff = fullScreen.CloseOS;
            fullScreen.Boot(shell, shell.CloseGameManager);
            shell.Bench?.SetDeviceAssembly(product.Kind, product.Company, product.Id);
            return;
        }

        if (IsOn)
        {
            SwitchOff();
            return;
        }

        IsOn = true;
        shell.InitializeOS(os, true);
        screen.Visible = true;
        InvalidateLayout();
        Arrange(Frame);
        screen.Attach(shell);
        shell.StartOSPreview();
        shell.Bench?.SetDeviceAssembly(product.Kind, product.Company, product.Id);
        Power.Variant = ButtonVariant.Accent;
    }

    /// <summary>The screen goes dark and a running game test ends.</summary>
    public void SwitchOff()
    {
        if (!IsOn)
        {
            return;
        }

        IsOn = false;
        screen.Shell?.CloseGameManager();
        screen.Detach();
        screen.Visible = false;
        Power.Variant = ButtonVariant.Normal;
    }

    /// <summary>
    /// The OS in the device's OS slot as the shell runs it: the player's own with its name, look and levels, a
    /// rival's with its maker's OS look and mark. None for an empty slot or a missing record (logged).
    /// </summary>
    internal static OsDesign? SlotOs(News.Component device, bool isPc)
    {
        var slot = isPc ? 9 : 7;
        var makers = device.LaptopComponentCompanies.Value;
        var ids = device.LaptopComponentIds.Value;
        if (slot >= makers.Length || slot >= ids.Length || ids[slot] < 0)
        {
            return null;
        }

        var (company, id) = (makers[slot], ids[slot]);
        if (company < 0)
        {
            var own = new ProductRecord(DesignKinds.Os, id);
            return OsLooks.FromDesign(own.Name, own.Design, own.Values, DesignSlot.CompanyName);
        }

        if (id >= Data.GetComponentsNumber(DesignKinds.Os, company))
        {
            Foundation.CustomDebug.LogError("No OS [" + company + "][" + id + "] for the preview's device");
            return null;
        }

        var rival = Data.GetNewComponent(DesignKinds.Os, company, id);
        var names = Data.COMPANY_NAMES;
        return OsLooks.FromDesign(rival.Name, CompanyDesigns.Of(DesignKinds.Os, company), rival.Values(), company < names.Length ? names[company] : "");
    }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        var area = HasScreen ? picture.ScreenArea : null;
        var r = area?.Rect ?? SKRect.Empty;
        screen.CornerRadius = area?.Radii[0].X ?? 0;
        screen.Measure(r.Size);
        screen.Arrange(r);

        // A laptop's button sits under its base, an all-in-one's beside its stand, a PC's at the foot of its case.
        var p = Power.Measure(new SKSize(52, 52));
        var (x, y) = area == null ? (content.MidX - (p.Width / 2), content.Bottom - p.Height)
            : preview.Product?.Kind == Laptop ? (r.MidX - (p.Width / 2), r.Bottom + Math.Max(90, r.Height * 0.3f))
            : (r.Right - p.Width, r.Bottom + 34);
        Power.Arrange(SKRect.Create(x, Math.Min(y, content.Bottom - p.Height), p.Width, p.Height));
    }
}
