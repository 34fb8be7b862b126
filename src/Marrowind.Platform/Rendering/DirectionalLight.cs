using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Rendering;

/// <summary>
/// Sunlight or moonlight: parallel rays along its object's <see cref="Transform.Forward"/>, plus
/// the even ambient light that fills the shade. The renderer uses the first active one; with none
/// it falls back to a plain light from above so an unlit scene is still readable.
/// </summary>
public sealed class DirectionalLight : Component
{
    /// <summary>The colour of the rays.</summary>
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>How strong the rays are; 1 lights a surface facing them at its full colour.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The light every surface gets regardless of where it faces.</summary>
    public Color AmbientColor { get; set; } = new(0.32f, 0.35f, 0.4f);

    /// <summary>The world direction the rays travel in (the object's forward).</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;
}
