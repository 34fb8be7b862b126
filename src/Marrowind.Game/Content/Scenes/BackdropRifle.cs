/*
 * Assembles a rifle for show out of scaled boxes, cylinders and a sphere, with no model file
 * behind it. Build adds one empty parent object, places and turns it, then calls Part once per
 * piece; each piece becomes a direct child, so its numbers are in the rifle's own space and one
 * piece's scale never distorts another. The pieces get renderers only, with no collider or
 * behaviour. The four materials are static and shared by all rifles built, so changing one
 * recolours them all.
 */
using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// The bolt-action rifle lying on the post's railing in the menu: wooden stock, blued receiver and
/// long barrel, a scope on top and a bipod folded under the barrel. Built along +Z with its origin under the
/// receiver, where it rests on the rail; about 1.2 m long.
/// </summary>
public static class BackdropRifle
{
    private static readonly Material Walnut = new(Color.FromHex("#6A3F22"), null, "rifle-walnut");
    private static readonly Material Blued = new(Color.FromHex("#2A2E33"), null, "rifle-blued");
    private static readonly Material Rubber = new(Color.FromHex("#2E2622"), null, "rifle-pad");
    private static readonly Material Glass = new(Color.FromHex("#9FC6D8"), null, "rifle-lens")
    {
        Unlit = true,
        Emission = new Color(0.15f, 0.12f, 0.08f),
    };

    /// <summary>Adds the rifle as a child of <paramref name="parent"/> at <paramref name="localPosition"/>, turned by <paramref name="eulerDegrees"/>.</summary>
    public static SceneObject Build(SceneObject parent, Vector3 localPosition, Vector3 eulerDegrees)
    {
        var rifle = parent.AddChild("Rifle", localPosition);
        rifle.Transform.LocalRotation = Transform.FromEulerDegrees(eulerDegrees);
        // The butt pad below repeats this -4 degree pitch to stay in line with the stock; change
        // both together.
        Part(rifle, "Stock", Primitives.Box, new Vector3(0, 0.035f, -0.36f), new Vector3(0.05f, 0.12f, 0.42f), Walnut, new Vector3(-4, 0, 0));
        Part(rifle, "Butt Pad", Primitives.Box, new Vector3(0, 0.01f, -0.585f), new Vector3(0.052f, 0.14f, 0.03f), Rubber, new Vector3(-4, 0, 0));
        Part(rifle, "Grip", Primitives.Box, new Vector3(0, -0.04f, -0.12f), new Vector3(0.045f, 0.11f, 0.06f), Walnut, new Vector3(18, 0, 0));
        Part(rifle, "Fore-end", Primitives.Box, new Vector3(0, 0.03f, 0.14f), new Vector3(0.055f, 0.06f, 0.42f), Walnut);
        Part(rifle, "Receiver", Primitives.Box, new Vector3(0, 0.07f, -0.04f), new Vector3(0.045f, 0.05f, 0.24f), Blued);
        // A cylinder stands along its own Y, so the 90 degree pitch lays it along Z and the
        // scale's Y (0.33 here) sets its length along the barrel, X and Z its thickness.
        Part(rifle, "Barrel", Primitives.Cylinder, new Vector3(0, 0.075f, 0.42f), new Vector3(0.022f, 0.33f, 0.022f), Blued, new Vector3(90, 0, 0));
        Part(rifle, "Muzzle", Primitives.Cylinder, new Vector3(0, 0.075f, 0.76f), new Vector3(0.032f, 0.03f, 0.032f), Blued, new Vector3(90, 0, 0));
        // The bell, eyepiece and lens share this height of 0.14 and differ only in Z, so raising
        // the scope means moving all four, and the mount under them.
        Part(rifle, "Scope", Primitives.Cylinder, new Vector3(0, 0.14f, -0.03f), new Vector3(0.036f, 0.16f, 0.036f), Blued, new Vector3(90, 0, 0));
        Part(rifle, "Scope Bell", Primitives.Cylinder, new Vector3(0, 0.14f, 0.15f), new Vector3(0.052f, 0.04f, 0.052f), Blued, new Vector3(90, 0, 0));
        Part(rifle, "Eyepiece", Primitives.Cylinder, new Vector3(0, 0.14f, -0.2f), new Vector3(0.044f, 0.03f, 0.044f), Blued, new Vector3(90, 0, 0));
        Part(rifle, "Lens", Primitives.Cylinder, new Vector3(0, 0.14f, 0.19f), new Vector3(0.046f, 0.003f, 0.046f), Glass, new Vector3(90, 0, 0));
        Part(rifle, "Mount", Primitives.Box, new Vector3(0, 0.105f, -0.03f), new Vector3(0.02f, 0.03f, 0.12f), Blued);
        // Rolled 80 degrees about Z, the handle points out sideways with its +X end slightly low,
        // which is why the knob sits at 0.065 rather than 0.07.
        Part(rifle, "Bolt Handle", Primitives.Cylinder, new Vector3(0.05f, 0.07f, -0.1f), new Vector3(0.008f, 0.04f, 0.008f), Blued, new Vector3(0, 0, 80));
        Part(rifle, "Bolt Knob", Primitives.Sphere, new Vector3(0.09f, 0.065f, -0.1f), new Vector3(0.022f), Blued);
        Part(rifle, "Trigger Guard", Primitives.Box, new Vector3(0, -0.015f, -0.06f), new Vector3(0.012f, 0.03f, 0.08f), Blued);
        // Gives legs at X -0.016 and +0.016, lying parallel to the barrel.
        foreach (float side in new[] { -1f, 1f })
            Part(rifle, "Bipod Leg", Primitives.Cylinder, new Vector3(side * 0.016f, 0.0f, 0.46f), new Vector3(0.01f, 0.11f, 0.01f), Blued, new Vector3(90, 0, 0));
        return rifle;
    }

    private static void Part(SceneObject rifle, string name, Mesh mesh, Vector3 at, Vector3 scale, Material material, Vector3? euler = null)
    {
        var o = rifle.AddChild(name, at);
        if (euler.HasValue)
            o.Transform.LocalRotation = Transform.FromEulerDegrees(euler.Value);
        o.Transform.LocalScale = scale;
        o.AddComponent(MeshRenderer.Of(mesh, material));
    }
}
