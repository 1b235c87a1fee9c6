using Kestrune.Platform.Widgets;

namespace Kestrune.Design.Views;

/// <summary>
/// The design app's panels that open over the pages take the keyboard's selection with them: a control still
/// selected beneath a panel would take the next Enter, pressing what the panel covers.
/// </summary>
internal static class KeySelection
{
    /// <summary>Selects a panel's first control when the keys hold a selection; a panel opened by the pointer selects nothing.</summary>
    public static void MoveInto(Widget first)
    {
        if (first.Root is { Focused: not null } root)
        {
            root.SetFocus(first);
        }
    }
}
