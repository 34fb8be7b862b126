using Marrowind.Platform.Input;

namespace Marrowind.Platform;

public sealed partial class WorldOptions
{
    /// <summary>Where input comes from; a scripted (headless) backend with a 1920 × 1080 screen when null.</summary>
    public IInputBackend? InputBackend { get; set; }
}

public sealed partial class World
{
    /// <summary>Touches, mouse, keys, gamepad, gyroscope and back key, read at the start of every frame.</summary>
    public InputSystem Input { get; private set; } = null!;

    partial void InitInput() => Input = new InputSystem(Options.InputBackend ?? new ScriptedInputBackend(), Log);

    partial void PollInput() => Input.Poll();
}
