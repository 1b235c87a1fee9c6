using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Navigation;

/// <summary>
/// A navigation context: one panel or window. While it is the topmost open one, Cancel closes it (by its close button
/// when it has one, else by its close action), except in the quarter second after it became current, so that the
/// Cancel that opened or closed one panel does not also close the next.
/// </summary>
public sealed class InputPanel(Widget root)
{
    /// <summary>How long after becoming current the panel ignores Cancel.</summary>
    public const float ButtonDelay = 0.25f;

    public Widget Root { get; } = root;

    /// <summary>What Cancel does without a close button.</summary>
    public Action? CloseAction { get; set; }

    /// <summary>Pressed by Cancel when it can take input.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>Selected when the panel opens while the player navigates.</summary>
    public Widget? OnOpenSelect { get; set; }

    /// <summary>Choose the control to select among the panel's controls when it first opens: the first one.</summary>
    public bool SelectChild { get; set; }

    /// <summary>Closing gives navigation and selection back (the default).</summary>
    public bool CanBeDisabled { get; set; } = true;

    public bool IsActive { get; internal set; }

    /// <summary>Seconds until Cancel is heard again.</summary>
    public float Delay { get; internal set; }

    /// <summary>The selection when the panel opened, given back when it closes.</summary>
    internal Widget? RestoreFocus { get; set; }

    internal void Activate()
    {
        IsActive = true;
        Delay = ButtonDelay;
    }

    internal void Tick(float delta) => Delay = Math.Clamp(Delay - delta, 0, 5);
}
