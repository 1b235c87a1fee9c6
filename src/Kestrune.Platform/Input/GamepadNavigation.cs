using SDL;

namespace Kestrune.Platform.Input;

/// <summary>What the buttons of a gamepad mean to the interface.</summary>
public static class GamepadNavigation
{
    /// <summary>The navigation step a button asks for, or null for buttons the interface leaves to the game.</summary>
    public static NavigationAction? For(GamepadButton button) => button switch
    {
        GamepadButton.DPadUp => NavigationAction.Up,
        GamepadButton.DPadDown => NavigationAction.Down,
        GamepadButton.DPadLeft => NavigationAction.Left,
        GamepadButton.DPadRight => NavigationAction.Right,
        GamepadButton.South => NavigationAction.Submit,
        GamepadButton.East or GamepadButton.Back => NavigationAction.Cancel,
        GamepadButton.RightShoulder => NavigationAction.Next,
        GamepadButton.LeftShoulder => NavigationAction.Previous,
        _ => null,
    };

    /// <summary>The key that asks for the same step, so that the gamepad goes the keyboard's way.</summary>
    public static Key KeyFor(NavigationAction action) => action switch
    {
        NavigationAction.Up => Key.Up,
        NavigationAction.Down => Key.Down,
        NavigationAction.Left => Key.Left,
        NavigationAction.Right => Key.Right,
        NavigationAction.Next or NavigationAction.Previous => Key.Tab,
        NavigationAction.Submit => Key.Enter,
        _ => Key.Escape,
    };

    /// <summary>The window system's axis as ours; null for the axes that do not navigate.</summary>
    internal static GamepadAxis? AxisFromSdl(SDL_GamepadAxis axis) => axis switch
    {
        SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX => GamepadAxis.LeftX,
        SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY => GamepadAxis.LeftY,
        _ => null,
    };

    /// <summary>The window system's button as ours; null for buttons we have no name for.</summary>
    internal static GamepadButton? FromSdl(SDL_GamepadButton button) => button switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => GamepadButton.South,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => GamepadButton.East,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => GamepadButton.West,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => GamepadButton.North,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => GamepadButton.Back,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => GamepadButton.Start,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => GamepadButton.LeftShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => GamepadButton.RightShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => GamepadButton.DPadUp,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => GamepadButton.DPadDown,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => GamepadButton.DPadLeft,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => GamepadButton.DPadRight,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_STICK => GamepadButton.LeftStick,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_STICK => GamepadButton.RightStick,
        _ => null,
    };
}
