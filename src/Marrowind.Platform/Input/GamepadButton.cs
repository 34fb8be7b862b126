namespace Marrowind.Platform.Input;

/// <summary>A button of a gamepad, named by position so every pad layout maps onto it.</summary>
public enum GamepadButton
{
    /// <summary>The lower face button.</summary>
    FaceDown,

    /// <summary>The right face button.</summary>
    FaceRight,

    /// <summary>The left face button.</summary>
    FaceLeft,

    /// <summary>The upper face button.</summary>
    FaceUp,

    /// <summary>The left shoulder button.</summary>
    LeftShoulder,

    /// <summary>The right shoulder button.</summary>
    RightShoulder,

    /// <summary>The left trigger, read as a button.</summary>
    LeftTrigger,

    /// <summary>The right trigger, read as a button.</summary>
    RightTrigger,

    /// <summary>The small button left of centre ("back", "select", "view"); it is the device back key too.</summary>
    Back,

    /// <summary>The small button right of centre ("start", "menu").</summary>
    Start,

    /// <summary>Pressing the left stick in.</summary>
    LeftStick,

    /// <summary>Pressing the right stick in.</summary>
    RightStick,

    /// <summary>Direction pad up.</summary>
    DPadUp,

    /// <summary>Direction pad down.</summary>
    DPadDown,

    /// <summary>Direction pad left.</summary>
    DPadLeft,

    /// <summary>Direction pad right.</summary>
    DPadRight,
}
