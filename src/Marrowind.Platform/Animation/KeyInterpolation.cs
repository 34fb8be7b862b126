namespace Marrowind.Platform.Animation;

/// <summary>How a track moves between two of its keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight from one key to the next at an even pace.</summary>
    Linear,

    /// <summary>Eases out of each key and into the next (smoothstep), for hand-made motions that should not jerk.</summary>
    Smooth,

    /// <summary>Holds each key until the next one is reached.</summary>
    Step,
}
