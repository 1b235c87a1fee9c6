using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Desktop;

/// <summary>A control that raises <see cref="Clicked"/> on a primary click or on Submit from the keyboard or gamepad.</summary>
public abstract class Clickable : Control
{
    public event Action? Clicked;

    protected override void OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary)
        {
            Clicked?.Invoke();
        }
    }

    protected override bool OnNavigate(NavigationAction action)
    {
        base.OnNavigate(action);
        if (action != NavigationAction.Submit)
        {
            return false;
        }

        Clicked?.Invoke();
        return true;
    }
}
