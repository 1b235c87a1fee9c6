using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Drawing;

/// <summary>
/// A drawing of the tree that ends at one widget: everything drawn before it in painting order, nothing from it on.
/// A backdrop blur uses it to picture what lies beneath itself.
/// </summary>
internal static class RenderPass
{
    [ThreadStatic]
    private static Widget? stop;

    [ThreadStatic]
    private static bool stopped;

    /// <summary>True once the pass has reached its stop; nothing more is drawn, over-drawings included.</summary>
    public static bool Stopped => stopped;

    /// <summary>True when drawing must not go on at <paramref name="widget"/>.</summary>
    public static bool StopsAt(Widget widget)
    {
        if (stopped)
        {
            return true;
        }

        if (stop != null && ReferenceEquals(widget, stop))
        {
            stopped = true;
            return true;
        }

        return false;
    }

    /// <summary>Whether a pass that stops somewhere is under way (nested captures are not started).</summary>
    public static bool Active => stop != null;

    /// <summary>Draws <paramref name="root"/> into <paramref name="canvas"/> up to, and excluding, <paramref name="at"/>.</summary>
    public static void DrawBeneath(Widget root, Widget at, SkiaSharp.SKCanvas canvas)
    {
        var (oldStop, oldStopped) = (stop, stopped);
        stop = at;
        stopped = false;
        try
        {
            root.Draw(canvas);
        }
        finally
        {
            (stop, stopped) = (oldStop, oldStopped);
        }
    }
}
