using System.Numerics;

namespace Marrowind.Platform.Rendering;

/// <summary>
/// One mesh to draw in a camera's view: the form chosen for its size on screen, the material it
/// wears and where it stands. The placement is read from the renderer's transform when drawn.
/// </summary>
/// <param name="Renderer">The renderer that asked for the draw.</param>
/// <param name="Mesh">The form to draw: the renderer's mesh or one of its stand-ins.</param>
/// <param name="Material">The material in effect (the renderer's own or its shared one).</param>
/// <param name="DistanceSquared">The squared distance from the eye to the mesh's bounding sphere's centre.</param>
/// <param name="Mirrored">True when the placement mirrors the mesh, so its faces come out inside out and the other side is culled.</param>
/// <param name="Backdrop">True when the eye stands inside the mesh's bounding sphere (the sky dome, the ground).</param>
public readonly record struct MeshDraw(MeshRenderer Renderer, Mesh Mesh, Material Material, float DistanceSquared, bool Mirrored, bool Backdrop)
{
    /// <summary>Local to world for this draw.</summary>
    public Matrix4x4 World => Renderer.Transform.WorldMatrix;
}
