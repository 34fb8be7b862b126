using System.Numerics;

namespace Marrowind.Platform.Input;

/// <summary>
/// The device's gyroscope. While it is enabled, <see cref="RotationRate"/> reads the device's turn
/// rate; a device without one (the desktop) stands in with the gamepad's right stick or, without
/// a pad, the arrow keys, so the gyroscope aim mode stays playable.
/// </summary>
public sealed class Gyroscope
{
    /// <summary>Whether the game wants rotation rates; off, the rate reads zero.</summary>
    public bool Enabled { get; set; }

    /// <summary>True when the device has a real gyroscope (as of the last frame).</summary>
    public bool Available { get; internal set; }

    /// <summary>True when the rate is made up from the stick or the arrow keys.</summary>
    public bool Emulated => Enabled && !Available;

    /// <summary>
    /// Rotation rate about the device axes in radians per second, read at the start of the frame.
    /// Emulated: x (pitch) is positive for stick up or the up arrow, y (yaw) is negative for stick
    /// right or the right arrow, which is the way a turned phone reads.
    /// </summary>
    public Vector3 RotationRate { get; internal set; }

    /// <summary>The emulated rate at full stick deflection or a held arrow key, radians per second.</summary>
    public float EmulatedRate { get; set; } = 3f;

    /// <summary>Stick deflection below which the emulated rate is zero, so a worn stick does not drift the view.</summary>
    public float StickDeadZone { get; set; } = 0.15f;
}
