using Marrowind.Game.Core;
using Marrowind.Platform.Input;
using Marrowind.Platform.Localization;

namespace Marrowind.Game.UI;

/// <summary>
/// How a bound input reads on the Controls page and in the instructions: keys by their cap, pad
/// buttons by the letters printed on the common pads, mouse controls and the space bar in the
/// game's language.
/// </summary>
public static class ControlNames
{
    /// <summary>The text for <paramref name="key"/>.</summary>
    public static string Of(Key key, TextCatalogue texts) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(key - Key.Keypad0),
        Key.Space => texts.Get((int)WordIDs.SpaceKeyID),
        Key.Escape => "Esc",
        // The game's fonts have no arrow signs, so the arrow keys go by their names.
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.KeypadEnter => "Num Enter",
        _ => key.ToString(),
    };

    /// <summary>The text for <paramref name="mouse"/>.</summary>
    public static string Of(MouseControl mouse, TextCatalogue texts) => mouse switch
    {
        MouseControl.Left => texts.Get((int)WordIDs.MouseLeftID),
        MouseControl.Right => texts.Get((int)WordIDs.MouseRightID),
        MouseControl.Middle => texts.Get((int)WordIDs.MouseMiddleID),
        MouseControl.WheelUp => texts.Get((int)WordIDs.WheelUpID),
        MouseControl.WheelDown => texts.Get((int)WordIDs.WheelDownID),
        _ => Unbound,
    };

    /// <summary>The text for the pad's <paramref name="button"/>.</summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.FaceDown => "A",
        GamepadButton.FaceRight => "B",
        GamepadButton.FaceLeft => "X",
        GamepadButton.FaceUp => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        GamepadButton.DPadUp => "D-pad Up",
        GamepadButton.DPadDown => "D-pad Down",
        GamepadButton.DPadLeft => "D-pad Left",
        GamepadButton.DPadRight => "D-pad Right",
        _ => button.ToString(),
    };

    /// <summary>What an empty cell shows.</summary>
    public const string Unbound = "—";

    /// <summary>The text of <paramref name="binding"/> on <paramref name="device"/> (0 keyboard, 1 mouse, 2 pad).</summary>
    public static string Of(ControlBinding binding, int device, TextCatalogue texts) => device switch
    {
        0 => binding.Key is { } key ? Of(key, texts) : Unbound,
        1 => Of(binding.Mouse, texts),
        _ => binding.Pad is { } pad ? Of(pad) : Unbound,
    };

    /// <summary>Every input of <paramref name="binding"/> joined by " / ", the way the instructions list them; the unbound ones left out.</summary>
    public static string All(ControlBinding binding, TextCatalogue texts)
    {
        var parts = new List<string>(3);
        for (int device = 0; device < 3; device++)
        {
            string part = Of(binding, device, texts);
            if (part != Unbound)
                parts.Add(part);
        }
        return parts.Count == 0 ? Unbound : string.Join(" / ", parts);
    }

    /// <summary>The catalogue key of <paramref name="action"/>'s name.</summary>
    public static WordIDs NameOf(ControlAction action) => action switch
    {
        ControlAction.Fire => WordIDs.ActionFireID,
        ControlAction.Scope => WordIDs.ActionScopeID,
        ControlAction.ZoomIn => WordIDs.ActionZoomInID,
        ControlAction.ZoomOut => WordIDs.ActionZoomOutID,
        ControlAction.Reload => WordIDs.ActionReloadID,
        ControlAction.Pause => WordIDs.ActionPauseID,
        ControlAction.Confirm => WordIDs.ActionConfirmID,
        ControlAction.MenuUp => WordIDs.ActionMenuUpID,
        ControlAction.MenuDown => WordIDs.ActionMenuDownID,
        ControlAction.MenuLeft => WordIDs.ActionMenuLeftID,
        _ => WordIDs.ActionMenuRightID,
    };
}
