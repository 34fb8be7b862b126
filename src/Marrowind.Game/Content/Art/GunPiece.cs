using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Art;

/// <summary>One drawn piece of a gun: its object name, mesh and whether it wears the skin or keeps its own material.</summary>
internal sealed record GunPiece(string Name, Mesh Mesh, Material? OwnMaterial)
{
    /// <summary>True when the skin material goes on this piece.</summary>
    public bool Skinned => OwnMaterial == null;
}
