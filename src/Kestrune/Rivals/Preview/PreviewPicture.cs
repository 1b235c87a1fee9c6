using Kestrune.Design.Pictures;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Views;

namespace Kestrune.Rivals.Preview;

/// <summary>
/// A product's picture: its maker's look drawn by the design pictures where that kind has one, else the kind's
/// packaged drawing, so every kind shows a picture and new kinds' drawings are picked up as they are added.
/// </summary>
public sealed class PreviewPicture : Widget
{
    private readonly ProductPicture drawn = new() { Fill = true };
    private readonly Image art = new() { Fill = true, Mode = ImageMode.Fit };

    public PreviewPicture()
    {
        Fill = true;
        Children.Add(drawn);
        Children.Add(art);
    }

    public void Show(PreviewProduct p)
    {
        var own = ProductPicture.Draws(p.Kind);
        drawn.Visible = own;
        art.Visible = !own;
        if (own)
        {
            var fans = p.Kind == 1 && p.Levels.Length > 14 ? p.Levels[14] + 1 : 3;
            drawn.Show(p.Kind, p.Design, p.Name, fans);
        }
        else
        {
            art.Picture = StartupArt.Kind(p.Kind);
        }
    }
}
