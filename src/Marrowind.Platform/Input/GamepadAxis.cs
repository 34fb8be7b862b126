namespace Marrowind.Platform.Input;

/// <summary>An analogue axis of a gamepad. Stick axes run −1 … 1 with +X right and +Y up; triggers run 0 … 1.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, left (−1) to right (+1).</summary>
    LeftX,

    /// <summary>Left stick, down (−1) to up (+1).</summary>
    LeftY,

    /// <summary>Right stick, left (−1) to right (+1).</summary>
    RightX,

    /// <summary>Right stick, down (−1) to up (+1).</summary>
    RightY,

    /// <summary>Left trigger, released (0) to fully pulled (1).</summary>
    LeftTrigger,

    /// <summary>Right trigger, released (0) to fully pulled (1).</summary>
    RightTrigger,
}
