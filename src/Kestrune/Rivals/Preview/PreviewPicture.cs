using Kestrune.Design.OsPages;
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Views;

namespace Kestrune.Rivals.Preview;

/// <summary>
/// A product's picture in its maker's look, drawn by the design pictures: a device from its own shaping values, an
/// operating system as its logo card (series and version from its name, the maker's mark). A kind with no drawing
/// of its own shows its packaged picture.
/// </summary>
public sealed class PreviewPicture : Widget
{
    private const int Os = 6;

    private readonly ProductPicture drawn = new() { Fill = true };
    private readonly OsLogoCard os = new() { Fill = true };
    private readonly Image art = new() { Fill = true, Mode = ImageMode.Fit };

    public PreviewPicture()
    {
        Fill = true;
        Children.Add(drawn);
        Children.Add(os);
        Children.Add(art);
    }

    /// <summary>The device drawing, whose screen a booted OS fills.</summary>
    internal ProductPicture Drawn => drawn;

    /// <summary>Lays a widget exactly over the picture.</summary>
    internal void AddOverlay(Widget overlay) => Children.Add(overlay);

    /// <summary>Which side of a laptop is shown.</summary>
    public LaptopView View
    {
        get => drawn.View;
        set => drawn.View = value;
    }

    public void Show(PreviewProduct p)
    {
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
    }

    /// <summary>An OS name read as series and version: every word but the last, and the last.</summary>
    public static (string Series, string Version) SplitName(string name)
    {
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length <= 1 ? (name.Trim(), "") : (string.Join(' ', words[..^1]), words[^1]);
    }
}
