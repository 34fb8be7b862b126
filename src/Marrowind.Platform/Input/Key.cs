/*
 * Gives each key a consecutive number from 0, which RawInputState uses directly as the index into
 * its held and pressed arrays.
 */
namespace Marrowind.Platform.Input;

/// <summary>A key of the keyboard, named for where it sits on a US layout.</summary>
public enum Key
{
    /// <summary>
    /// Keep the values implicit: A is 0, Z 25 and Digit0 26, and a gap would push later keys past
    /// arrays sized by the number of values.
    /// </summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Escape, Enter, Space, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Grave,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter, KeypadPlus, KeypadMinus, KeypadMultiply, KeypadDivide, KeypadDecimal,
    /// <summary>
    /// PrintScreen is 97, the last index of the 98-entry arrays.
    /// </summary>
    Pause, PrintScreen,
}
