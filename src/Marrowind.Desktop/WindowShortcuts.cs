using Marrowind.Platform.Input;

namespace Marrowind.Desktop;

/// <summary>The window's own keys, read from the world's input after each frame: F11 or Alt+Enter switch between the window and full screen.</summary>
public static class WindowShortcuts
{
    /// <summary>True in the frame F11 went down, or Enter (either one) went down while an Alt key was held.</summary>
    public static bool FullscreenToggleAsked(InputSystem input)
    {
        if (input.GetKeyDown(Key.F11))
            return true;
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        return alt && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter));
    }
}
