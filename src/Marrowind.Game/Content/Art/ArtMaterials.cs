using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The few materials the models share. Most pieces carry their colours in their vertices and
/// draw with the plain white <see cref="VertexLit"/>, so a whole building or character is one
/// material; the rest need a glow or see-through that vertex colours cannot give.
/// </summary>
internal static class ArtMaterials
{
    private static readonly Lazy<Material> VertexLitMaterial = new(() => new Material(Color.White, null, "vertex-lit"));
    private static readonly Lazy<Material> FigureMaterial = new(() => new Material(Color.White, null, "figure")
    {
        FogShare = 0.55f,
        Rim = new Color(0.3f, 0.36f, 0.44f),
    });
    private static readonly Lazy<Material> EyeGlowMaterial = new(() => new Material(Color.White, null, "figure-eyes")
    {
        FogShare = 0.3f,
        Emission = new Color(0.55f, 0.5f, 0.28f),
    });
    private static readonly Lazy<Material> VertexUnlitMaterial = new(() => new Material(Color.White, null, "vertex-unlit") { Unlit = true });
    private static readonly Lazy<Material> LensMaterial = new(() => new Material(new Color(0.1f, 0.16f, 0.26f), null, "scope-lens") { Emission = new Color(0.03f, 0.07f, 0.12f) });
    private static readonly Lazy<Material> LanternGlassMaterial = new(() => new Material(new Color(1f, 0.78f, 0.42f), null, "lantern-glass") { Unlit = true, Emission = new Color(0.9f, 0.55f, 0.2f) });
    private static readonly Lazy<Material> GlowMaterial = new(() => new Material(new Color(1f, 0.7f, 0.35f, 0.18f), null, "lantern-halo") { Unlit = true });

    /// <summary>White, lit: the vertex colours show as they are under the light.</summary>
    public static Material VertexLit => VertexLitMaterial.Value;

    /// <summary>
    /// White, lit, for runners and walkers: a cool rim of light round their outline and less of
    /// the fog than the scenery, so a figure stands out from its ground by light, not by an outline.
    /// </summary>
    public static Material Figure => FigureMaterial.Value;

    /// <summary>A walker's eyes: lit, and glowing faintly by themselves, so they catch the eye at night.</summary>
    public static Material EyeGlow => EyeGlowMaterial.Value;

    /// <summary>White, unlit: the vertex colours show at full strength (effects, flashes).</summary>
    public static Material VertexUnlit => VertexUnlitMaterial.Value;

    /// <summary>Dark blue coated glass with a faint glint, for scope lenses.</summary>
    public static Material Lens => LensMaterial.Value;

    /// <summary>Warm glowing glass for lanterns and lit windows.</summary>
    public static Material LanternGlass => LanternGlassMaterial.Value;

    /// <summary>A faint see-through warm halo around a lantern.</summary>
    public static Material Glow => GlowMaterial.Value;
}
