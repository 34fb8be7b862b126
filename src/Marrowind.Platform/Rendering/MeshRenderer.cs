using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's placement while active.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material; without one the mesh draws in <see cref="Color.Fallback"/>.</summary>
    public Material? Material { get; set; }

    /// <summary>The material to draw with, falling back when none is set.</summary>
    public Material EffectiveMaterial => Material ?? FallbackMaterial;

    private static readonly Material FallbackMaterial = new(Color.Fallback, null, "fallback");

    /// <summary>Makes a renderer for a mesh and material (for template builders).</summary>
    public static MeshRenderer Of(Mesh mesh, Material? material) => new() { Mesh = mesh, Material = material };
}
