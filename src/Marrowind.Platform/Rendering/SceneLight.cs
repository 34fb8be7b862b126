using System.Numerics;

namespace Marrowind.Platform.Rendering;

/// <summary>The light a camera's view is drawn in: one directional light and the ambient fill.</summary>
/// <param name="Direction">Where the light shines to, in world space.</param>
/// <param name="Color">The light's colour.</param>
/// <param name="Intensity">The light's strength.</param>
/// <param name="Ambient">The fill that lights every side.</param>
public readonly record struct SceneLight(Vector3 Direction, Color Color, float Intensity, Color Ambient)
{
    /// <summary>The light of a scene without a directional light of its own: a soft light from high up.</summary>
    public static SceneLight Fallback { get; } = new(Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f)), Color.White, 0.8f, new Color(0.4f, 0.4f, 0.42f));

    /// <summary>The light of <paramref name="light"/>.</summary>
    public static SceneLight Of(DirectionalLight light) => new(light.Direction, light.Color, light.Intensity, light.AmbientColor);
}
