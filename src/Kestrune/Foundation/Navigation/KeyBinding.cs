using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Navigation;

/// <summary>
/// A key that presses a button, such as the desktop's speed keys. It fires only on the desktop build, outside the
/// tutorial's base part, while no text field has the focus, and when the button is on screen, takes input and is not
/// covered by anything at its centre.
/// </summary>
public sealed class KeyBinding(Key key, Button button)
{
    public Key Key { get; } = key;

    public Button Button { get; } = button;

    /// <summary>Whether the button could be pressed by the pointer now.</summary>
    internal bool Reachable(UiRoot root)
    {
        if (!Button.AcceptsInput || !OnScreen(Button))
        {
            return false;
        }

        root.LayoutIfNeeded();
        var b = Button.ScreenBounds;
        for (var w = root.WidgetAt(new SkiaSharp.SKPoint(b.MidX, b.MidY)); w != null; w = w.Parent)
        {
            if (w == Button)
            {
                return true;
            }
        }

        return false;
    }

    private static bool OnScreen(Widget w)
    {
        for (Widget? x = w; x != null; x = x.Parent)
        {
            if (!x.Visible || x.IsClosing || x.Alpha <= 0.001f)
            {
                return false;
            }

            if (x is UiRoot)
            {
                return true;
            }
        }

        return false;
    }
}
