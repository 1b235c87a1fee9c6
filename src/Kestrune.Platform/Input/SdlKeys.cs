/*
 * Translates SDL's key codes, physical positions, modifier bits and mouse button numbers into the
 * program's own enums. Map is the entry point for keys: it asks FromCode first and falls back to
 * FromPosition. Both compute letters, digits and function keys by offset and look up the remaining
 * keys in a table, with Key.Unknown as the answer for no match. The methods hold no state between
 * calls; the two tables are filled once and then only read.
 */
using SDL;

namespace Kestrune.Platform.Input;

/// <summary>
/// Turns the window system's key codes into <see cref="Key"/>. The key code (which follows the keyboard layout, with
/// Latin letters on other layouts) decides first, so shortcuts land where the letters are printed; the physical
/// position decides for keys whose code names no key of ours.
/// </summary>
internal static class SdlKeys
{
    /// <summary>
    /// Letters, digits and F1 to F12 are absent because FromCode handles them by range before it
    /// looks here.
    /// </summary>
    private static readonly Dictionary<SDL_Keycode, Key> ByCode = new()
    {
        [SDL_Keycode.SDLK_RETURN] = Key.Enter,
        [SDL_Keycode.SDLK_ESCAPE] = Key.Escape,
        [SDL_Keycode.SDLK_BACKSPACE] = Key.Backspace,
        [SDL_Keycode.SDLK_TAB] = Key.Tab,
        [SDL_Keycode.SDLK_SPACE] = Key.Space,
        [SDL_Keycode.SDLK_DELETE] = Key.Delete,
        [SDL_Keycode.SDLK_INSERT] = Key.Insert,
        [SDL_Keycode.SDLK_LEFT] = Key.Left,
        [SDL_Keycode.SDLK_RIGHT] = Key.Right,
        [SDL_Keycode.SDLK_UP] = Key.Up,
        [SDL_Keycode.SDLK_DOWN] = Key.Down,
        [SDL_Keycode.SDLK_HOME] = Key.Home,
        [SDL_Keycode.SDLK_END] = Key.End,
        [SDL_Keycode.SDLK_PAGEUP] = Key.PageUp,
        [SDL_Keycode.SDLK_PAGEDOWN] = Key.PageDown,
        [SDL_Keycode.SDLK_MINUS] = Key.Minus,
        [SDL_Keycode.SDLK_EQUALS] = Key.Equals,
        [SDL_Keycode.SDLK_COMMA] = Key.Comma,
        [SDL_Keycode.SDLK_PERIOD] = Key.Period,
        [SDL_Keycode.SDLK_SLASH] = Key.Slash,
        [SDL_Keycode.SDLK_BACKSLASH] = Key.Backslash,
        [SDL_Keycode.SDLK_SEMICOLON] = Key.Semicolon,
        [SDL_Keycode.SDLK_APOSTROPHE] = Key.Apostrophe,
        [SDL_Keycode.SDLK_GRAVE] = Key.Grave,
        [SDL_Keycode.SDLK_LEFTBRACKET] = Key.LeftBracket,
        [SDL_Keycode.SDLK_RIGHTBRACKET] = Key.RightBracket,
        [SDL_Keycode.SDLK_KP_ENTER] = Key.KeypadEnter,
        [SDL_Keycode.SDLK_KP_PLUS] = Key.KeypadPlus,
        [SDL_Keycode.SDLK_KP_MINUS] = Key.KeypadMinus,
        [SDL_Keycode.SDLK_LSHIFT] = Key.LeftShift,
        [SDL_Keycode.SDLK_RSHIFT] = Key.RightShift,
        [SDL_Keycode.SDLK_LCTRL] = Key.LeftControl,
        [SDL_Keycode.SDLK_RCTRL] = Key.RightControl,
        [SDL_Keycode.SDLK_LALT] = Key.LeftAlt,
        [SDL_Keycode.SDLK_RALT] = Key.RightAlt,
        [SDL_Keycode.SDLK_LGUI] = Key.LeftMeta,
        [SDL_Keycode.SDLK_RGUI] = Key.RightMeta,
    };

    /// <summary>
    /// Smaller than ByCode: arrows, paging keys, Delete, Insert and the modifier keys have no
    /// entry, so those are recognised by their code alone.
    /// </summary>
    private static readonly Dictionary<SDL_Scancode, Key> ByPosition = new()
    {
        [SDL_Scancode.SDL_SCANCODE_RETURN] = Key.Enter,
        [SDL_Scancode.SDL_SCANCODE_ESCAPE] = Key.Escape,
        [SDL_Scancode.SDL_SCANCODE_BACKSPACE] = Key.Backspace,
        [SDL_Scancode.SDL_SCANCODE_TAB] = Key.Tab,
        [SDL_Scancode.SDL_SCANCODE_SPACE] = Key.Space,
        [SDL_Scancode.SDL_SCANCODE_MINUS] = Key.Minus,
        [SDL_Scancode.SDL_SCANCODE_EQUALS] = Key.Equals,
        [SDL_Scancode.SDL_SCANCODE_COMMA] = Key.Comma,
        [SDL_Scancode.SDL_SCANCODE_PERIOD] = Key.Period,
        [SDL_Scancode.SDL_SCANCODE_SLASH] = Key.Slash,
        [SDL_Scancode.SDL_SCANCODE_BACKSLASH] = Key.Backslash,
        [SDL_Scancode.SDL_SCANCODE_SEMICOLON] = Key.Semicolon,
        [SDL_Scancode.SDL_SCANCODE_APOSTROPHE] = Key.Apostrophe,
        [SDL_Scancode.SDL_SCANCODE_GRAVE] = Key.Grave,
        [SDL_Scancode.SDL_SCANCODE_LEFTBRACKET] = Key.LeftBracket,
        [SDL_Scancode.SDL_SCANCODE_RIGHTBRACKET] = Key.RightBracket,
        [SDL_Scancode.SDL_SCANCODE_KP_ENTER] = Key.KeypadEnter,
        [SDL_Scancode.SDL_SCANCODE_KP_PLUS] = Key.KeypadPlus,
        [SDL_Scancode.SDL_SCANCODE_KP_MINUS] = Key.KeypadMinus,
    };

    /// <summary>The key for a key code and, where the code names none, its physical position.</summary>
    public static Key Map(SDL_Keycode code, SDL_Scancode position)
    {
        // With a French layout the key at the position of Q sends the code 'a' and gives Key.A;
        // its position is never consulted. A code for a non-Latin letter gives Unknown here, and
        // the position then decides.
        var key = FromCode(code);
        return key != Key.Unknown ? key : FromPosition(position);
    }

    /// <summary>
    /// Returns Unknown rather than throwing for codes it has no name for, which is what lets Map
    /// try the position.
    /// </summary>
    public static Key FromCode(SDL_Keycode code)
    {
        var c = (uint)code;
        // SDL's letter codes are the lowercase ASCII values whether or not Shift is held, so one
        // range is enough: 'c' is 99, 99 - 97 = 2, and Key.A + 2 is Key.C.
        if (c >= 'a' && c <= 'z')
        {
            return Key.A + (int)(c - 'a');
        }

        if (c >= '0' && c <= '9')
        {
            return Key.D0 + (int)(c - '0');
        }

        if (code >= SDL_Keycode.SDLK_F1 && code <= SDL_Keycode.SDLK_F12)
        {
            return Key.F1 + (int)(code - SDL_Keycode.SDLK_F1);
        }

        // Keypad digits have codes of their own, outside the '0' to '9' range and the table, so
        // they come out as Unknown.
        return ByCode.GetValueOrDefault(code, Key.Unknown);
    }

    public static Key FromPosition(SDL_Scancode position)
    {
        if (position >= SDL_Scancode.SDL_SCANCODE_A && position <= SDL_Scancode.SDL_SCANCODE_Z)
        {
            // SDL numbers the letter positions alphabetically, not in keyboard order, so the
            // offset from A carries over directly.
            return Key.A + (position - SDL_Scancode.SDL_SCANCODE_A);
        }

        // The number row runs 1..9 then 0.
        if (position >= SDL_Scancode.SDL_SCANCODE_1 && position <= SDL_Scancode.SDL_SCANCODE_9)
        {
            return Key.D1 + (position - SDL_Scancode.SDL_SCANCODE_1);
        }

        // Zero needs its own case because its position follows 9: counted from D1 it would be D1 +
        // 9, which is Key.Enter.
        if (position == SDL_Scancode.SDL_SCANCODE_0)
        {
            return Key.D0;
        }

        if (position >= SDL_Scancode.SDL_SCANCODE_F1 && position <= SDL_Scancode.SDL_SCANCODE_F12)
        {
            return Key.F1 + (position - SDL_Scancode.SDL_SCANCODE_F1);
        }

        return ByPosition.GetValueOrDefault(position, Key.Unknown);
    }

    /// <summary>
    /// Several modifiers can be held at once, so each is tested separately and added to the result;
    /// lock states such as Caps Lock are left out.
    /// </summary>
    public static KeyModifiers Modifiers(SDL_Keymod mod)
    {
        var m = KeyModifiers.None;
        // SDL's combined masks cover the left and right key, so either one sets the flag.
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
        {
            m |= KeyModifiers.Shift;
        }

        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0)
        {
            m |= KeyModifiers.Control;
        }

        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0)
        {
            m |= KeyModifiers.Alt;
        }

        if ((mod & SDL_Keymod.SDL_KMOD_GUI) != 0)
        {
            m |= KeyModifiers.Meta;
        }

        return m;
    }

    /// <summary>
    /// SDL counts the middle button before the right one while PointerButton puts Secondary before
    /// Middle, so a plain cast would swap them. Side buttons, 4 and up, become None.
    /// </summary>
    public static PointerButton Button(byte sdlButton) => sdlButton switch
    {
        1 => PointerButton.Primary,
        2 => PointerButton.Middle,
        3 => PointerButton.Secondary,
        _ => PointerButton.None,
    };
}
