using Kestrune.Design.Archive;
using Kestrune.Design.OsPages;
using Kestrune.Design.Pictures;
using Kestrune.Design.Previews;
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Views;
using SkiaSharp;

namespace Kestrune.Rivals.Preview;

/// <summary>
/// A product's picture in its maker's look, drawn by the design pictures: a device from its own shaping values, an
/// operating system as its logo card (series and version from its name, the maker's mark). A kind with no drawing
/// of its own shows its packaged picture. A laptop or PC has a power button that boots its OS on the scene's shell,
/// in its screen or over the picture. In full screen a laptop or monitor stands back at 0.65 of its size with its
/// enlarge button; enlarged, it fills the stage and its screen comes on.
/// </summary>
public sealed class PreviewPicture : Widget
{
    private const int Os = 6, Laptop = 7, Monitor = 8;

    /// <summary>The scale of a laptop or monitor in full screen before it is enlarged, and its drop in units.</summary>
    public const float StandBackScale = 0.65f, StandBackDrop = 50;

    private readonly ProductPicture drawn = new() { Fill = true };
    private readonly OsLogoCard os = new() { Fill = true };
    private readonly Image art = new() { Fill = true, Mode = ImageMode.Fit };
    private readonly DeviceScreen screen;
    private readonly Button power = new() { Id = "news.preview.power", Icon = "power", Width = 48, Height = 48, Anchor = Anchor.TopLeft };
    private readonly Button enlarge = new() { Id = "news.preview.large", Icon = "scan", Width = 48, Height = 48, Anchor = Anchor.Bottom, Visible = false };

    // The picture and its screen move and scale as one, so the shell stays in the drawn screen.
    private readonly Widget stage = new() { Fill = true, Pivot = new SKPoint(0.5f, 0.5f) };
    private OSPreview? shell;
    private PreviewProduct? shown;
    private float layoutScale = 1, layoutDrop;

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
        enlarge.Clicked += () => Enlarge?.Invoke();
        stage.Children.Add(drawn);
        stage.Children.Add(os);
        stage.Children.Add(art);
        stage.Children.Add(screen);
        Children.Add(stage);
        Children.Add(power);
        Children.Add(enlarge);
    }

    /// <summary>The enlarge button's press: the page enlarges the laptop or monitor.</summary>
    public Action? Enlarge { get; set; }

    /// <summary>The picture shown is a laptop or a monitor (an all-in-one PC's too), which can be enlarged in full screen.</summary>
    public bool ShowsScreenDevice => shown is { } p && (p.PictureKind >= 0 ? p.PictureKind : p.Kind) is Laptop or Monitor;

    /// <summary>
    /// Places the picture for the page's mode: as it is on the page; stood back in full screen with the enlarge button;
    /// or enlarged, when a device that has an OS is switched on. The change of place takes a quarter second.
    /// </summary>
    public void SetMode(bool fullScreen, bool large)
    {
        var device = fullScreen && ShowsScreenDevice;
        var back = device && !large;
        var scale = back ? StandBackScale : 1;
        var drop = back ? StandBackDrop : 0;
        var (nowScale, nowDrop) = Placement;
        if (nowScale != scale || nowDrop != drop)
        {
            stage.Animator.Clear();
            if (device && !back)
            {
                // Enlarging: the stage is laid out whole at once, so the picture draws its screen for the large size, and
                // it starts drawn as small as it stood.
                (layoutScale, layoutDrop) = (1, 0);
                stage.Scale = new SKPoint(nowScale, nowScale);
                stage.Translation = new SKPoint(0, nowDrop);
                stage.ScaleTo(1, 0.25f);
                stage.MoveTo(SKPoint.Empty, 0.25f);
            }
            else if (device)
            {
                // Standing back: it shrinks as drawn, then is laid out at its smaller size.
                stage.ScaleTo(scale, 0.25f);
                stage.MoveTo(new SKPoint(0, drop - layoutDrop), 0.25f).Then(() => Place(scale, drop));
            }
            else
            {
                // Into or out of full screen, beneath the page's cover.
                Place(scale, drop);
            }

            InvalidateLayout();
        }

        if (back)
        {
            enlarge.FadeIntoView();
        }
        else
        {
            enlarge.FadeOutOfView();
        }
        if (device && large && !IsOn)
        {
            Power();
        }
    }

    /// <summary>Where the picture stands now: its scale and how far it is dropped, in units.</summary>
    public (float Scale, float Drop) Placement => (layoutScale * stage.Scale.X, layoutDrop + stage.Translation.Y);

    protected override void ArrangeContent(SKRect content)
    {
        foreach (var child in Children)
        {
            if (child.Visible && child != stage)
            {
                PlaceAnchored(child, content);
            }
        }

        var w = content.Width * layoutScale;
        var h = content.Height * layoutScale;
        PlaceAnchored(stage, SKRect.Create(content.MidX - (w / 2), content.MidY - (h / 2) + layoutDrop, w, h));
    }

    private void Place(float scale, float drop)
    {
        (layoutScale, layoutDrop) = (scale, drop);
        stage.Scale = new SKPoint(1, 1);
        stage.Translation = SKPoint.Empty;
        InvalidateLayout();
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
            Draw(drawn, kind, p);
        }
        else if (p.Kind == Os)
        {
            Draw(os, p);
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

    /// <summary>
    /// A laptop's part as its parts section shows it, small beside the laptop: its own picture, an OS as its logo card;
    /// null for a kind with no picture.
    /// </summary>
    public static Widget? PartView(PreviewProduct part, float height)
    {
        ArgumentNullException.ThrowIfNull(part);
        var kind = part.PictureKind >= 0 ? part.PictureKind : part.Kind;
        if (kind == Os)
        {
            var card = new OsLogoCard { Id = "news.preview.part.picture", FillWidth = true, Height = height };
            Draw(card, part);
            return card;
        }

        if (!ProductPicture.Draws(kind))
        {
            return null;
        }

        var picture = new ProductPicture { Id = "news.preview.part.picture", Fill = false, FillWidth = true, Height = height };
        Draw(picture, kind, part);
        return picture;
    }

    private static void Draw(ProductPicture picture, int kind, PreviewProduct p)
    {
        var fans = kind == 1 && p.Levels.Length > 14 ? p.Levels[14] + 1 : 3;
        picture.Show(kind, p.PictureDesign ?? p.Design, p.Name, fans, p.PictureAddValues, ProductPicture.DiskTypeOf(kind, p.Levels));
    }

    private static void Draw(OsLogoCard card, PreviewProduct p)
    {
        var (series, version) = SplitName(p.Name);
        var names = Data.COMPANY_NAMES;
        card.Show(p.Design, series, version, p.Company >= 0 && p.Company < names.Length ? OsLogo.OfCompany(names[p.Company]) : OsLogo.Company);
    }

    /// <summary>An OS name read as series and version: every word but the last, and the last.</summary>
    public static (string Series, string Version) SplitName(string name)
    {
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length <= 1 ? (name.Trim(), "") : (string.Join(' ', words[..^1]), words[^1]);
    }
}
