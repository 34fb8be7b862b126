using Marrowind.Platform.Input;

namespace Marrowind.Game.UI;

/// <summary>What one action is bound to: at most one key, one mouse control and one pad button.</summary>
public readonly record struct ControlBinding(Key? Key, MouseControl Mouse, GamepadButton? Pad)
{
    private const string Nothing = "-";
    private const char Separator = '|';

    /// <summary>The stored form, "Space|Left|RightTrigger", with "-" for a device left unbound.</summary>
    public string Format() =>
        string.Join(Separator, Key?.ToString() ?? Nothing, Mouse == MouseControl.None ? Nothing : Mouse.ToString(), Pad?.ToString() ?? Nothing);

    /// <summary>Reads the stored form; false when it is not one <see cref="Format"/> writes.</summary>
    public static bool TryParse(string? text, out ControlBinding binding)
    {
        binding = default;
        var parts = text?.Split(Separator);
        if (parts == null || parts.Length != 3)
            return false;
        if (!TryPart(parts[0], out Key? key) || !TryPart(parts[2], out GamepadButton? pad))
            return false;
        var mouse = MouseControl.None;
        if (parts[1] != Nothing && (!Enum.TryParse(parts[1], out mouse) || !Enum.IsDefined(mouse) || mouse == MouseControl.None))
            return false;
        binding = new ControlBinding(key, mouse, pad);
        return true;
    }

    private static bool TryPart<T>(string part, out T? value) where T : struct, Enum
    {
        value = null;
        if (part == Nothing)
            return true;
        // Names only: a number would parse as any value, known or not.
        if (part.Length == 0 || char.IsDigit(part[0]) || part[0] == '-' || !Enum.TryParse(part, out T parsed) || !Enum.IsDefined(parsed))
            return false;
        value = parsed;
        return true;
    }
}
