using Kestrune.Design.Archive;
using Kestrune.Design.OsPages;
using Kestrune.Design.Pictures;
using Kestrune.Design.Previews;
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Views;

namespace Kestrune.Rivals.Preview;

/// <summary>
/// A product's picture in its maker's look, drawn by the design pictures: a device from its own shaping values, an
/// operating system as its logo card (series and version from its name, the maker's mark). A kind with no drawing
/// of its own shows its packaged picture. A laptop or PC has a power button that boots its OS on the scene's shell,
/// in its screen or over the picture.
/// </summary>
public sealed class PreviewPicture : Widget
{
    private const int Os = 6;

    private readonly ProductPicture drawn = new() { Fill = true };
    private readonly OsLogoCard os = new() { Fill = true };
    private readonly Image art = new() { Fill = true, Mode = ImageMode.Fit };
    private readonly DeviceScreen screen;
    private readonly Button power = new() { Id = "news.preview.power", Icon = "power", Width = 48, Height = 48, Anchor = Anchor.TopLeft };
    private OSPreview? shell;
    private PreviewProduct? shown;

    public PreviewPicture()
    {
        Fill = true;
        screen = new DeviceScreen("news.preview.screen", () => shell ??= OSPreview.Current()) { Picture = drawn };
        screen.PowerOff = Power;
        power.Clicked += () =>
        {
            // A screen whose shell another device took since is dark already: the press boots it.
            if (IsOn && !screen.HasShell)
            {
                Power();
            }

            Power();
        };
        Children.Add(drawn);
        Children.Add(os);
        Children.Add(art);
        Children.Add(screen);
        Children.Add(power);
    }

    /// <summary>The shown device's OS runs.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Which side of a laptop is shown.</summary>
    public LaptopView View
    {
        get => drawn.View;
        set => drawn.View = value;
    }

    public void Show(PreviewProduct p)
    {
        ArgumentNullException.ThrowIfNull(p);
        if (shown is not { } before || (before.Kind, before.Company, before.Id) != (p.Kind, p.Company, p.Id))
        {
            // Another product switches a running screen off first.
            SwitchOff();
        }

        shown = p;
        var kind = p.PictureKind >= 0 ? p.PictureKind : p.Kind;
        var own = ProductPicture.Draws(kind);
        drawn.Visible = own;
        os.Visible = kind == Os;
        art.Visible = !own && kind != Os;
        if (own)
        {
            var fans = kind == 1 && p.Levels.Length > 14 ? p.Levels[14] + 1 : 3;
            drawn.Show(kind, p.PictureDesign ?? p.Design, p.Name, fans, p.PictureAddValues);
        }
        else if (p.Kind == Os)
        {
            var (series, version) = SplitName(p.Name);
            var names = Data.COMPANY_NAMES;
            os.Show(p.Design, series, version, p.Company >= 0 && p.Company < names.Length ? OsLogo.OfCompany(names[p.Company]) : OsLogo.Company);
        }
        else
        {
            art.Picture = StartupArt.Kind(p.Kind);
        }

        power.Visible = own && Launch(p) != null;
        power.Variant = IsOn ? ButtonVariant.Accent : ButtonVariant.Normal;
        screen.InvalidateLayout();
    }

    /// <summary>The screen goes dark and a game test on it ends.</summary>
    public void SwitchOff()
    {
        if (IsOn)
        {
            IsOn = false;
            screen.SwitchOff();
            power.Variant = ButtonVariant.Normal;
        }
    }

    private void Power()
    {
        if (IsOn)
        {
            SwitchOff();
            return;
        }

        if (shown is not { } p || Launch(p) is not { } os)
        {
            return;
        }

        IsOn = true;
        screen.Boot(os, drawn.ScreenArea == null);
        power.Variant = ButtonVariant.Accent;
        var bench = (shell ?? OSPreview.Instance)?.Bench;
        if (p.Company < 0)
        {
            bench?.SetDeviceAssembly(p.Kind, p.Id);
        }
        else
        {
            bench?.SetDeviceAssembly(p.Kind, p.Company, p.Id);
        }
    }

    private static OsLaunch? Launch(PreviewProduct p)
    {
        try
        {
            return OsLaunch.OfDevice(p.Kind, p.Company, p.Id, CompanyDesigns.Of);
        }
        catch (ArgumentException e)
        {
            // A device whose OS record is gone has no OS to boot.
            Foundation.CustomDebug.LogError("Preview: the device's OS cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>An OS name read as series and version: every word but the last, and the last.</summary>
    public static (string Series, string Version) SplitName(string name)
    {
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length <= 1 ? (name.Trim(), "") : (string.Join(' ', words[..^1]), words[^1]);
    }
}
