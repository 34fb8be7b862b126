using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Effects;

/// <summary>
/// The mesh of a bullet's streak: two crossed ribbons 1 m long along +Z, clear at the tail and
/// bright at the head, so that stretched along a shot it reads as a light running away from the
/// muzzle. It is shared by every streak; each streak fades through a material of its own.
/// </summary>
public static class TracerStreak
{
    /// <summary>Half the ribbon's width, in metres before the streak's own thickness.</summary>
    public const float HalfWidth = 0.012f;

    private static readonly Lazy<Mesh> Shared = new(Build);

    /// <summary>The shared streak mesh.</summary>
    public static Mesh Mesh => Shared.Value;

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        var tail = new Color(1f, 0.85f, 0.6f, 0f);
        var middle = new Color(1f, 0.9f, 0.7f, 0.35f);
        var head = new Color(1f, 0.97f, 0.88f, 0.85f);
        // Crossed ribbons, each face seen from both sides, so the streak has width from any angle.
        Ribbon(b, Vector3.UnitX * HalfWidth, tail, middle, head);
        Ribbon(b, Vector3.UnitY * HalfWidth, tail, middle, head);
        return b.Build("bullet streak");
    }

    private static void Ribbon(MeshBuilder b, Vector3 side, Color tail, Color middle, Color head)
    {
        var normal = Vector3.Normalize(Vector3.Cross(side, Vector3.UnitZ));
        foreach (var facing in new[] { normal, -normal })
        {
            int previousLeft = -1, previousRight = -1;
            // Three stations along the streak: the tail, two thirds of the way, the head.
            foreach (var (z, colour) in new[] { (0f, tail), (0.66f, middle), (1f, head) })
            {
                b.Color = colour;
                int left = b.Vertex(new Vector3(0, 0, z) - side, facing);
                int right = b.Vertex(new Vector3(0, 0, z) + side, facing);
                if (previousLeft >= 0)
                {
                    if (facing == normal)
                    {
                        b.Triangle(previousLeft, previousRight, right);
                        b.Triangle(previousLeft, right, left);
                    }
                    else
                    {
                        b.Triangle(previousLeft, right, previousRight);
                        b.Triangle(previousLeft, left, right);
                    }
                }
                previousLeft = left;
                previousRight = right;
            }
        }
    }
}
