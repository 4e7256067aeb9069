/*
 * Translates by position on the keyboard, not by the printed letter: the key labelled A on a
 * French keyboard sits where SDL has Q and gives Key.Q. ToKey first tries four runs of consecutive
 * codes, which it maps by offset, then a table for the rest. Codes found in neither give Key.None,
 * which SdlWindow's event handling drops.
 */
using SDL;

namespace Nocterra.Engine;

/// <summary>SDL's scan codes (positions on the keyboard) to the engine's keys.</summary>
internal static class SdlKeys
{
    public static Key ToKey(SDL_Scancode code)
    {
        // Compared as a number so that a whole run of codes can be tested by its two ends.
        var c = (int)code;
        // The offset carries over: SDL's C is two past its A, so the result is Key.A + 2. This
        // holds only while Key lists its letters consecutively from A to Z; the runs below need
        // the same of their keys.
        if (c >= (int)SDL_Scancode.SDL_SCANCODE_A && c <= (int)SDL_Scancode.SDL_SCANCODE_Z)
            return Key.A + (c - (int)SDL_Scancode.SDL_SCANCODE_A);

        // SDL counts the digit row from 1 to 9, then 0.
        if (c >= (int)SDL_Scancode.SDL_SCANCODE_1 && c <= (int)SDL_Scancode.SDL_SCANCODE_9)
            return Key.Digit1 + (c - (int)SDL_Scancode.SDL_SCANCODE_1);
        // F5 is four past F1 and gives Key.F1 + 4. SDL numbers F13 and up apart from these, so
        // they fall through to Key.None.
        if (c >= (int)SDL_Scancode.SDL_SCANCODE_F1 && c <= (int)SDL_Scancode.SDL_SCANCODE_F12)
            return Key.F1 + (c - (int)SDL_Scancode.SDL_SCANCODE_F1);
        // Like the digit row, SDL's keypad counts from 1 to 9 and then 0, so the keypad zero is
        // left to the table.
        if (c >= (int)SDL_Scancode.SDL_SCANCODE_KP_1 && c <= (int)SDL_Scancode.SDL_SCANCODE_KP_9)
            return Key.Keypad1 + (c - (int)SDL_Scancode.SDL_SCANCODE_KP_1);
        // Keys whose codes form no run shared with Key, each paired by name. A new key needs its
        // own line here, or it stays Key.None and its presses are ignored.
        return code switch
        {
            SDL_Scancode.SDL_SCANCODE_0 => Key.Digit0,
            SDL_Scancode.SDL_SCANCODE_KP_0 => Key.Keypad0,
            SDL_Scancode.SDL_SCANCODE_SPACE => Key.Space,
            SDL_Scancode.SDL_SCANCODE_RETURN => Key.Return,
            SDL_Scancode.SDL_SCANCODE_ESCAPE => Key.Escape,
            SDL_Scancode.SDL_SCANCODE_BACKSPACE => Key.Backspace,
            SDL_Scancode.SDL_SCANCODE_TAB => Key.Tab,
            SDL_Scancode.SDL_SCANCODE_DELETE => Key.Delete,
            SDL_Scancode.SDL_SCANCODE_INSERT => Key.Insert,
            SDL_Scancode.SDL_SCANCODE_HOME => Key.Home,
            SDL_Scancode.SDL_SCANCODE_END => Key.End,
            SDL_Scancode.SDL_SCANCODE_PAGEUP => Key.PageUp,
            SDL_Scancode.SDL_SCANCODE_PAGEDOWN => Key.PageDown,
            SDL_Scancode.SDL_SCANCODE_LEFT => Key.Left,
            SDL_Scancode.SDL_SCANCODE_RIGHT => Key.Right,
            SDL_Scancode.SDL_SCANCODE_UP => Key.Up,
            SDL_Scancode.SDL_SCANCODE_DOWN => Key.Down,
            SDL_Scancode.SDL_SCANCODE_LSHIFT => Key.LeftShift,
            SDL_Scancode.SDL_SCANCODE_RSHIFT => Key.RightShift,
            SDL_Scancode.SDL_SCANCODE_LCTRL => Key.LeftControl,
            SDL_Scancode.SDL_SCANCODE_RCTRL => Key.RightControl,
            SDL_Scancode.SDL_SCANCODE_LALT => Key.LeftAlt,
            SDL_Scancode.SDL_SCANCODE_RALT => Key.RightAlt,
            SDL_Scancode.SDL_SCANCODE_LGUI => Key.LeftMeta,
            SDL_Scancode.SDL_SCANCODE_RGUI => Key.RightMeta,
            SDL_Scancode.SDL_SCANCODE_MINUS => Key.Minus,
            SDL_Scancode.SDL_SCANCODE_EQUALS => Key.Equals,
            SDL_Scancode.SDL_SCANCODE_LEFTBRACKET => Key.LeftBracket,
            SDL_Scancode.SDL_SCANCODE_RIGHTBRACKET => Key.RightBracket,
            SDL_Scancode.SDL_SCANCODE_BACKSLASH => Key.Backslash,
            SDL_Scancode.SDL_SCANCODE_SEMICOLON => Key.Semicolon,
            SDL_Scancode.SDL_SCANCODE_APOSTROPHE => Key.Apostrophe,
            SDL_Scancode.SDL_SCANCODE_GRAVE => Key.Grave,
            SDL_Scancode.SDL_SCANCODE_COMMA => Key.Comma,
            SDL_Scancode.SDL_SCANCODE_PERIOD => Key.Period,
            SDL_Scancode.SDL_SCANCODE_SLASH => Key.Slash,
            SDL_Scancode.SDL_SCANCODE_KP_PLUS => Key.KeypadPlus,
            SDL_Scancode.SDL_SCANCODE_KP_MINUS => Key.KeypadMinus,
            SDL_Scancode.SDL_SCANCODE_KP_MULTIPLY => Key.KeypadMultiply,
            SDL_Scancode.SDL_SCANCODE_KP_DIVIDE => Key.KeypadDivide,
            SDL_Scancode.SDL_SCANCODE_KP_ENTER => Key.KeypadEnter,
            SDL_Scancode.SDL_SCANCODE_KP_PERIOD => Key.KeypadPeriod,
            SDL_Scancode.SDL_SCANCODE_AC_BACK => Key.Back,
            _ => Key.None,
        };
    }
}
