/*
 * Builds a one-line snapshot of the clock, release and app state, then walks the widget tree from
 * the UI root to name the modal panels showing.
 */
using Kestrune.Foundation.Clock;
using Kestrune.Platform.Widgets;

namespace Kestrune.Workbench.Career;

/// <summary>What holds the clock when it stops: the pause count and the modal panels on screen.</summary>
internal static class Diagnostics
{
    public static string Describe(CareerGame game)
    {
        var clock = TimeController.Instance;
        // A widget's own flag is not enough: a modal inside a hidden parent is left out, as is one
        // already closing.
        var open = Walk(game.Engine.Ui).Where(w => (w.Modal || w is Foundation.Ui.ModalPanel) && w.Visible && !w.IsClosing && Shown(w)).Select(w => w.Id ?? w.GetType().Name).ToList();
        var desk = Foundation.Desktop.UIController.Instance;
        // Pauses of -1 mean there is no clock; app -1 means no desktop or no app open.
        return "speed " + TimeController.TactSpeed + ", pauses " + (clock?.PanelCount ?? -1) + ", day running " + (clock?.IsDayRunning ?? false)
            + ", halted " + (clock?.IsHalted ?? false) + ", release " + Release.Flow.Presentation.InPresentation + ", app " + (desk is { appOpened: true } ? desk.openedApp : -1) + ", open: " + (open.Count == 0 ? "none" : string.Join(" ", open));
    }

    private static bool Shown(Widget w)
    {
        for (var p = w; p != null; p = p.Parent)
        {
            if (!p.Visible)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Depth first, each parent before its children, so an outer panel is named before those nested
    /// in it.
    /// </summary>
    private static IEnumerable<Widget> Walk(Widget w) => w.Children.SelectMany(Walk).Prepend(w);
}
