using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Navigation;

/// <summary>
/// A list whose entries are navigated in a ring: along its direction the first entry's previous is the last and the
/// last's next is the first. The entries are the container's direct children that can take the focus now, so inactive
/// ones are passed over.
/// </summary>
public sealed class RingList(Widget container, bool vertical = true)
{
    public Widget Container { get; } = container;

    public bool Vertical { get; } = vertical;

    /// <summary>The index of the entry last selected, -1 before any.</summary>
    public int LastSelected { get; private set; } = -1;

    public IReadOnlyList<Widget> Entries() => Container.Children.Where(c => c.Focusable && c.AcceptsInput && c.Visible).ToList();

    /// <summary>The entry to go to from <paramref name="from"/>, or null when the step is not along the list or not from an entry.</summary>
    internal Widget? Step(Widget from, NavigationAction action)
    {
        var step = (Vertical, action) switch
        {
            (true, NavigationAction.Up) or (false, NavigationAction.Left) => -1,
            (true, NavigationAction.Down) or (false, NavigationAction.Right) => 1,
            _ => 0,
        };
        if (step == 0)
        {
            return null;
        }

        var entries = Entries();
        var at = -1;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i] == from)
            {
                at = i;
            }
        }

        if (at < 0)
        {
            return null;
        }

        var next = (at + step + entries.Count) % entries.Count;
        LastSelected = next;
        return entries[next];
    }
}
