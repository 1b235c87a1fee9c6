/*
 * Checks the translation of SDL input values into the platform's own keys, modifiers, pointer
 * buttons and navigation actions, and the size chosen for the first window. The tests call static
 * functions with fixed values and compare the results, so they share no state and can run in any
 * order. Key, modifier and button mapping go through SdlKeys, gamepad buttons through the two
 * steps of GamepadNavigation, and the window size through WindowHost.FitToDisplay.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using SDL;

namespace Kestrune.Platform.Tests.Hosting;

public class WindowInputMappingTests
{
    /// <summary>
    /// Each row holds the key code, the key's place and the expected key. The code decides when it
    /// names a key, otherwise the place does. In the last two rows the code is unknown: the slash
    /// place still gives Slash, while the Caps Lock place has no key of ours and gives Unknown.
    /// </summary>
    public static TheoryData<SDL_Keycode, SDL_Scancode, Key> Keys => new()
    {
        // Letters follow the layout: on AZERTY the key at Q's place types A, and shortcuts follow the print.
        { SDL_Keycode.SDLK_A, SDL_Scancode.SDL_SCANCODE_Q, Key.A },
        { SDL_Keycode.SDLK_Z, SDL_Scancode.SDL_SCANCODE_Z, Key.Z },
        // A code that names no key of ours (a Cyrillic letter) falls back to the key's place.
        { (SDL_Keycode)0x0444, SDL_Scancode.SDL_SCANCODE_A, Key.A },
        { SDL_Keycode.SDLK_0, SDL_Scancode.SDL_SCANCODE_0, Key.D0 },
        { SDL_Keycode.SDLK_9, SDL_Scancode.SDL_SCANCODE_9, Key.D9 },
        { (SDL_Keycode)0x00E9, SDL_Scancode.SDL_SCANCODE_2, Key.D2 },
        { (SDL_Keycode)0x00E0, SDL_Scancode.SDL_SCANCODE_0, Key.D0 },
        { SDL_Keycode.SDLK_F1, SDL_Scancode.SDL_SCANCODE_F1, Key.F1 },
        { SDL_Keycode.SDLK_F12, SDL_Scancode.SDL_SCANCODE_F12, Key.F12 },
        { SDL_Keycode.SDLK_RETURN, SDL_Scancode.SDL_SCANCODE_RETURN, Key.Enter },
        { SDL_Keycode.SDLK_KP_ENTER, SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.KeypadEnter },
        { SDL_Keycode.SDLK_BACKSPACE, SDL_Scancode.SDL_SCANCODE_BACKSPACE, Key.Backspace },
        { SDL_Keycode.SDLK_ESCAPE, SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape },
        { SDL_Keycode.SDLK_TAB, SDL_Scancode.SDL_SCANCODE_TAB, Key.Tab },
        { SDL_Keycode.SDLK_LEFT, SDL_Scancode.SDL_SCANCODE_LEFT, Key.Left },
        { SDL_Keycode.SDLK_PAGEDOWN, SDL_Scancode.SDL_SCANCODE_PAGEDOWN, Key.PageDown },
        { SDL_Keycode.SDLK_RGUI, SDL_Scancode.SDL_SCANCODE_RGUI, Key.RightMeta },
        { SDL_Keycode.SDLK_UNKNOWN, SDL_Scancode.SDL_SCANCODE_SLASH, Key.Slash },
        { SDL_Keycode.SDLK_UNKNOWN, SDL_Scancode.SDL_SCANCODE_CAPSLOCK, Key.Unknown },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void KeyCodesAndPlacesMapToKeys(SDL_Keycode code, SDL_Scancode place, Key expected) =>
        Assert.Equal(expected, SdlKeys.Map(code, place));

    [Fact]
    public void ModifiersCombineAndEitherSideCounts()
    {
        // Num Lock and Caps Lock are states and not held modifiers, so they must leave the result
        // at None.
        Assert.Equal(KeyModifiers.None, SdlKeys.Modifiers(SDL_Keymod.SDL_KMOD_NUM | SDL_Keymod.SDL_KMOD_CAPS));
        // The flags mix a right and a left key, so a mapping that looked at one side only would
        // fail here or on the next line.
        Assert.Equal(KeyModifiers.Shift | KeyModifiers.Control, SdlKeys.Modifiers(SDL_Keymod.SDL_KMOD_RSHIFT | SDL_Keymod.SDL_KMOD_LCTRL));
        Assert.Equal(KeyModifiers.Alt | KeyModifiers.Meta, SdlKeys.Modifiers(SDL_Keymod.SDL_KMOD_RALT | SDL_Keymod.SDL_KMOD_LGUI));
    }

    [Fact]
    public void MouseButtonsMapByNumber()
    {
        // SDL numbers the middle button 2 and the right one 3, so Secondary comes third. A number
        // beyond these, here 4, gives None.
        Assert.Equal(
            [PointerButton.Primary, PointerButton.Middle, PointerButton.Secondary, PointerButton.None],
            new byte[] { 1, 2, 3, 4 }.Select(SdlKeys.Button));
    }

    [Fact]
    public void GamepadButtonsNavigate()
    {
        var cases = new (SDL_GamepadButton Button, NavigationAction? Action)[]
        {
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, NavigationAction.Up),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, NavigationAction.Right),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, NavigationAction.Submit),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, NavigationAction.Cancel),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK, NavigationAction.Cancel),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER, NavigationAction.Next),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER, NavigationAction.Previous),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH, null),
            (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_GUIDE, null),
        };
        foreach (var (button, action) in cases)
        {
            var ours = GamepadNavigation.FromSdl(button);
            // Null can come from either step: the button has no counterpart of ours, or it has one
            // that does not navigate. Both count as no action.
            Assert.Equal(action, ours is { } b ? GamepadNavigation.For(b) : null);
        }
    }

    /// <summary>
    /// The expected sizes fit nine tenths of the display, cut to 16:9 and capped at 1600 by 900.
    /// For 1366 by 768 the height limits: 691.2 gives a width of 1228.8, and both lose their
    /// fraction. For 1280 by 1024 the width limits: 1152 gives 648.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 1440, 810)]
    [InlineData(3840, 2160, 1600, 900)]
    [InlineData(1366, 768, 1228, 691)]
    [InlineData(1280, 1024, 1152, 648)]
    public void FirstWindowIsSixteenByNineWithinTheDisplay(int dw, int dh, int w, int h) =>
        Assert.Equal((w, h), WindowHost.FitToDisplay(dw, dh));
}
