using SkiaSharp;

namespace Kestrune.Platform.Input;

/// <summary>A pointer event, in root units. <see cref="Local"/> is filled in for the widget receiving it.</summary>
public sealed class PointerEvent
{
    public PointerEvent(SKPoint position, PointerButton button = PointerButton.Primary, KeyModifiers modifiers = KeyModifiers.None)
    {
        Position = position;
        Button = button;
        Modifiers = modifiers;
    }

    public SKPoint Position { get; }

    public SKPoint Local { get; internal set; }

    public PointerButton Button { get; }

    public KeyModifiers Modifiers { get; }

    /// <summary>Wheel movement in lines; positive is away from the user (up) and to the right.</summary>
    public SKPoint Wheel { get; init; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Handled { get; set; }
}

public sealed class KeyEvent
{
    public KeyEvent(Key key, KeyModifiers modifiers = KeyModifiers.None, bool repeat = false)
    {
        Key = key;
        Modifiers = modifiers;
        Repeat = repeat;
    }

    public Key Key { get; }

    public KeyModifiers Modifiers { get; }

    public bool Repeat { get; }

    /// <summary>A key stood in for by a gamepad button, which reports no release.</summary>
    public bool FromGamepad { get; init; }

    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;

    public bool Control => (Modifiers & (KeyModifiers.Control | KeyModifiers.Meta)) != 0;

    public bool Handled { get; set; }
}

/// <summary>What keyboard and gamepad navigation asks of the focused widget.</summary>
public enum NavigationAction
{
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
    Submit,
    Cancel,
}
