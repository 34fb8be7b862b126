/*
 * Builds the skeleton's body parts, each as a fresh MeshBuilder in its own local space, with the
 * build supplying sizes and colours. Limb parts hang from the origin down −Y, while the chest and
 * skull rise from it, and the front is +Z. A builder's Color is state that the shapes added after
 * it take, so the order of colour changes and shapes matters.
 */
using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Art;

// The skeleton walker: thin knobbly bones, an open ribcage and a grinning skull.
public static partial class CharacterModels
{
    /// <summary>
    /// The shaft narrows between flared ends, with ring positions given as fractions of the length.
    /// For a radius of 0.024 the shaft is about 0.02 thick in radius and the top knob 0.037, which
    /// gives the knobbly look.
    /// </summary>
    private static MeshBuilder Bone(float length, float radius, Color bone)
    {
        var m = new MeshBuilder { Color = bone };
        m.Lathe(Vector3.Zero, new Vector3(0, -length, 0), new[]
        {
            new LatheRing(0, radius * 1.3f), new LatheRing(0.12f, radius * 0.85f), new LatheRing(0.88f, radius * 0.8f), new LatheRing(1, radius * 1.25f),
        }, 8, true, true);
        // Stays in force on the returned builder, so a caller adding more shapes must set its own
        // colour first.
        m.Color = PaintKit.Shade(bone, 0.9f);
        m.Sphere(Vector3.Zero, radius * 1.55f, 5, 8);
        m.Sphere(new Vector3(0, -length, 0), radius * 1.45f, 5, 8);
        return m;
    }

    private static MeshBuilder BonePelvis(CharacterBuild b)
    {
        var m = new MeshBuilder { Color = b.Skin };
        m.Ring(new Vector3(0, 0.03f, 0), Vector3.UnitY, b.HipHalfWidth * 0.8f, 0.075f, 0.018f, 16, 5);
        m.Ring(new Vector3(0, -0.05f, 0.01f), Vector3.UnitY, b.HipHalfWidth * 0.5f, 0.06f, 0.014f, 14, 5);
        m.Box(new Vector3(0, -0.01f, -0.06f), new Vector3(0.06f, 0.11f, 0.03f));
        m.Cylinder(new Vector3(0, 0, -0.04f), new Vector3(0, 0.1f, -0.04f), 0.02f, 8);
        // Placed at the rig's thigh joints, so the sockets move with the build.
        foreach (float side in new[] { -1f, 1f })
            m.Sphere(CharacterRig.Thigh(b, side), b.UpperLegRadius * 1.5f, 5, 8);
        return m;
    }

    private static MeshBuilder BoneChest(CharacterBuild b)
    {
        var m = new MeshBuilder { Color = b.Skin };
        float len = b.SpineLength;
        m.Cylinder(new Vector3(0, 0, -0.04f), new Vector3(0, len, -0.04f), 0.019f, 8);
        // Ten vertebrae centred in equal tenths of the spine, so they spread with its length: at
        // 0.46 they run from y 0.023 to 0.437.
        for (int i = 0; i < 10; i++)
            m.Box(new Vector3(0, len * (i + 0.5f) / 10, -0.055f), new Vector3(0.03f, 0.02f, 0.03f));
        // Seven ribs, open at the breastbone: the gap faces +Z.
        const float sweep = 0.82f;
        // Half of the missing 0.18 turn is added past a quarter turn, which centres the gap there:
        // the rib starts at 122.4°, sweeps 295.2° and ends at 57.6°, leaving 64.8° open around
        // 90°.
        float start = MathF.PI / 2 + (1 - sweep) * MathF.PI;
        for (int i = 0; i < 7; i++)
        {
            float t = 0.42f + i * 0.075f;
            // Peaks at 1 for the middle rib (i = 3) and falls to about 0.38 at the first and last,
            // so the cage is barrel shaped: half-widths near 0.175 and 0.14 for a chest of 0.19.
            float bulge = MathF.Sin((i + 1) / 8f * MathF.PI);
            m.Ring(new Vector3(0, len * t, -0.005f), Vector3.UnitY, b.ChestHalfWidth * (0.62f + 0.3f * bulge), b.ChestHalfDepth * (0.75f + 0.2f * bulge), 0.009f, 18, 4, sweep, start);
        }
        m.Beam(new Vector3(0, len * 0.5f, b.ChestHalfDepth * 0.9f), new Vector3(0, len * 0.9f, b.ChestHalfDepth * 0.85f), 0.025f, 0.012f);
        foreach (float side in new[] { -1f, 1f })
        {
            var shoulder = CharacterRig.Shoulder(b, side);
            m.Beam(new Vector3(side * 0.02f, len * 0.93f, b.ChestHalfDepth * 0.7f), shoulder + new Vector3(0, 0.01f, 0.01f), 0.016f, 0.016f);
            m.Sphere(shoulder, 0.03f, 5, 8);
        }
        return m;
    }

    private static MeshBuilder Skull(CharacterBuild b)
    {
        var m = new MeshBuilder { Color = b.Skin };
        var r = b.HeadRadii;
        var c = CharacterRig.HeadCentre(b);
        m.Cylinder(new Vector3(0, -0.02f, -0.01f), new Vector3(0, b.NeckLength + 0.03f, -0.01f), 0.022f, 8);
        m.Ellipsoid(c + new Vector3(0, 0.01f, -0.005f), r, 10, 14);
        m.Box(c + new Vector3(0, -r.Y * 0.75f, r.Z * 0.45f), new Vector3(r.X * 1.1f, 0.04f, r.Z * 0.9f));
        m.Color = PaintKit.Rgb(240, 236, 220);
        m.Box(c + new Vector3(0, -r.Y * 0.52f, r.Z * 0.9f), new Vector3(r.X * 0.9f, 0.018f, 0.012f));
        // Also colours the nose hole added after the sockets, so that box must stay below this
        // line.
        m.Color = b.Eyes;
        foreach (float side in new[] { -1f, 1f })
            m.Ellipsoid(c + new Vector3(side * r.X * 0.4f, r.Y * 0.05f, r.Z * 0.8f), new Vector3(0.025f, 0.024f, 0.022f), 5, 8);
        m.Box(c + new Vector3(0, -r.Y * 0.22f, r.Z * 0.97f), new Vector3(0.018f, 0.03f, 0.012f));
        return m;
    }

    private static MeshBuilder BoneHand(CharacterBuild b)
    {
        var m = new MeshBuilder { Color = b.Skin };
        float len = b.HandLength;
        m.Box(new Vector3(0, -len * 0.22f, 0), new Vector3(0.02f, len * 0.4f, 0.06f));
        for (int i = 0; i < 4; i++)
        {
            // Fingers start at z −0.022 to 0.023 and fan out to about −0.020 to 0.034 at the tips,
            // which end exactly at HandLength.
            float z = -0.022f + i * 0.015f;
            m.Beam(new Vector3(0, -len * 0.4f, z), new Vector3(0, -len, z * 1.2f + 0.006f), 0.008f, 0.008f);
        }
        m.Beam(new Vector3(0, -len * 0.2f, 0.03f), new Vector3(0, -len * 0.55f, 0.05f), 0.009f, 0.009f);
        return m;
    }

    private static MeshBuilder BoneShin(CharacterBuild b)
    {
        // Stops 0.07 short so the ankle knob meets the foot: a 0.46 shin ends at y −0.39 and the
        // foot is centred at −0.43.
        var m = Bone(b.LowerLegLength - 0.07f, b.LowerLegRadius, b.Skin);
        float len = b.LowerLegLength;
        // Undoes the darker shade Bone left behind.
        m.Color = b.Skin;
        m.Box(new Vector3(0, -len + 0.03f, 0.05f), new Vector3(0.07f, 0.04f, 0.2f));
        for (int i = 0; i < 4; i++)
            m.Beam(new Vector3(-0.025f + i * 0.017f, -len + 0.02f, 0.14f), new Vector3(-0.03f + i * 0.02f, -len + 0.012f, 0.2f), 0.011f, 0.011f);
        return m;
    }
}
