namespace Marrowind.Platform.Input;

/// <summary>
/// The machine side of input: the desktop reads its window, mouse, keyboard and gamepad; the
/// scripted backend replays what tests and the automation driver tell it. Everything derived
/// (touch phases, pressed-this-frame edges, the back key, the stand-in gyroscope) is worked out by
/// <see cref="InputSystem"/>, so both backends behave alike.
/// </summary>
public interface IInputBackend
{
    /// <summary>The window's size in pixels right now (read before the first poll too).</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Called once at the start of every frame; fills <paramref name="state"/>, which arrives reset, with what the machine shows now.</summary>
    void Poll(RawInputState state);

    /// <summary>
    /// Called by the input system whenever the pointer should be captured (hidden, held inside the
    /// window, its motion reported raw in <see cref="RawInputState.MouseMotion"/>) or set free.
    /// </summary>
    void SetPointerCaptured(bool captured);
}
