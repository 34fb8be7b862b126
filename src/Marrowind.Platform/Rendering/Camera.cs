using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Clear colour and depth.</summary>
    Color,

    /// <summary>Keep the colour of earlier cameras, clear only depth (a gun view drawn over the world).</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}

/// <summary>
/// A view into the scene from its object's position along its +Z. It draws only while its object is
/// active and it is enabled; several cameras draw in order of <see cref="Depth"/>, later over earlier.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clipping distance in metres.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Far clipping distance in metres.</summary>
    public float Far { get; set; } = 1500f;

    /// <summary>Draw order: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>What is cleared before drawing.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Color;

    /// <summary>The clear colour (the sky's base when a map draws its own sky).</summary>
    public Color ClearColor { get; set; } = new(0.45f, 0.6f, 0.8f);

    /// <summary>Bit mask of the object layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Fog colour; fog starts at <see cref="FogStart"/> and is complete at <see cref="FogEnd"/> metres (0 for none).</summary>
    public Color FogColor { get; set; } = new(0.6f, 0.65f, 0.7f);

    /// <summary>Where fog begins, in metres.</summary>
    public float FogStart { get; set; }

    /// <summary>Where fog is complete, in metres; 0 turns fog off.</summary>
    public float FogEnd { get; set; }

    /// <summary>True when the camera draws objects of <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;
}
