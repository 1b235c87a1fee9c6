using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Ui;

/// <summary>What a locked thing shows: the lock, and a line that says what unlocks it.</summary>
public class LockedState : Row
{
    public LockedState(string unlocksWith)
    {
        Spacing = Theme.Unit;
        CrossAlign = CrossAlign.Centre;
        Children.Add(new IconTile("lock", Theme.Warning, 36) { Soft = true });
        Children.Add(new TextBlock(unlocksWith) { Colour = Theme.QuietText, Grow = 1, VerticalAlign = VerticalAlign.Middle });
    }
}
