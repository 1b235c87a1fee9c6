using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// The head of a menu panel: an accent icon tile beside the panel's title and, under it, a quieter line.
/// </summary>
public sealed class PanelHeading : Row
{
    public PanelHeading(string icon, string title, string subtitle)
    {
        Spacing = Theme.Space(2);
        CrossAlign = CrossAlign.Centre;
        Title = new Label(title) { TextSize = Theme.TitleText, Weight = FontWeight.SemiBold };
        Subtitle = new Label(subtitle) { TextSize = Theme.SmallText, Colour = Theme.QuietText };
        Children.Add(new IconTile(icon, Theme.Accent, 48));
        Children.Add(new Column { Spacing = 2, Children = { Title, Subtitle } });
    }

    public Label Title { get; }

    /// <summary>The line under the title.</summary>
    public Label Subtitle { get; }
}
