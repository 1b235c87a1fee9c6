using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Ui;

/// <summary>What an empty list shows instead of nothing: an icon, a short title and a line that says why it is empty.</summary>
public class EmptyState : Column
{
    public EmptyState(string icon, string title, string why)
    {
        Anchor = Anchor.Centre;
        CrossAlign = CrossAlign.Centre;
        Spacing = Theme.Unit;
        Padding = Theme.Space(3);
        Children.Add(new IconTile(icon, Theme.QuietText, 56) { Soft = true, Margin = new Thickness(0, 0, 0, Theme.Unit) });
        Children.Add(new TextBlock(title) { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Align = TextAlign.Centre });
        Children.Add(new TextBlock(why) { Colour = Theme.QuietText, Align = TextAlign.Centre, MaxWidth = 360 });
    }
}
