/*
 * Defines the program's own names for keys, modifiers and gamepad and pointer buttons, which
 * SdlKeys and GamepadNavigation produce from SDL's codes.
 */
namespace Kestrune.Platform.Input;

/// <summary>The keys the game reacts to, independent of the window system's own codes.</summary>
public enum Key
{
    Unknown,
    /// <summary>
    /// SdlKeys reaches letters, digits and F1 to F12 by adding an offset to A, D0, D1 or F1, so
    /// each of these runs must stay unbroken and in order.
    /// </summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Enter, Escape, Backspace, Tab, Space, Delete, Insert,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period, Slash, Backslash, Semicolon, Apostrophe, Grave, LeftBracket, RightBracket,
    KeypadEnter, KeypadPlus, KeypadMinus,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, LeftMeta, RightMeta,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
    Meta = 8,
}

/// <summary>Buttons of a standard gamepad.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Back,
    Start,
    LeftShoulder,
    RightShoulder,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftStick,
    RightStick,
}

public enum PointerButton
{
    None,
    Primary,
    Secondary,
    Middle,
}
