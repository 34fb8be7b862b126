using System.Numerics;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Maps.Survival;

/// <summary>
/// Helpers that set a piece of the graveyard into the scene: on the ground, turned, and made solid
/// where it should be: a box the walkers' navigation walks around and a box tagged "Earth" that
/// stops bullets (with the ground's impact) and catches falling ragdolls.
/// </summary>
internal static class Scenery
{
    /// <summary>The tag of everything bullets treat as ground.</summary>
    public const string EarthTag = "Earth";

    /// <summary>A rotation of <paramref name="degrees"/> about the vertical (0 faces +Z, positive turns right).</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>The horizontal direction of <paramref name="bearing"/> degrees (0 along +Z, 90 along +X).</summary>
    public static Vector3 Bearing(float bearing)
    {
        float r = bearing * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    /// <summary>Puts <paramref name="piece"/> under <paramref name="parent"/> at <paramref name="position"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Place(SceneObject parent, SceneObject piece, Vector3 position, float yaw)
    {
        parent.AddChild(piece, position);
        piece.Transform.LocalRotation = Yaw(yaw);
        return piece;
    }

    /// <summary>Makes <paramref name="piece"/> solid: a box of <paramref name="size"/> at <paramref name="centre"/> (its own space) that walkers go round and bullets strike.</summary>
    public static void Solid(SceneObject piece, Vector3 centre, Vector3 size, float padding = 0f)
    {
        Blocking(piece, centre, size, padding);
        piece.Tag = EarthTag;
        piece.AddComponent(new BoxCollider { Center = centre, Size = size });
    }

    /// <summary>A box of <paramref name="size"/> at <paramref name="centre"/> that walkers go round but bullets ignore.</summary>
    public static void Blocking(SceneObject piece, Vector3 centre, Vector3 size, float padding = 0f)
        => piece.AddComponent(new NavObstacle { Center = centre, Size = size, Padding = padding });

    /// <summary>A copy of a piece's first mesh, drawn with its material, under a new object of <paramref name="name"/> (shared mesh, no rebuild).</summary>
    public static SceneObject CopyOf(SceneObject prototype, string name)
    {
        var copy = new SceneObject(name);
        var renderer = prototype.GetComponent<MeshRenderer>()!;
        copy.AddComponent(MeshRenderer.Of(renderer.Mesh!, renderer.Material));
        return copy;
    }
}
