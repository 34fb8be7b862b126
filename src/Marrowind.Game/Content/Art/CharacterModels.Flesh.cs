/*
 * Shapes the vertex-coloured limb pieces of a clothed figure, each in the space of its own joint,
 * so that the joint is at the origin. A builder lathes the main form first, lets Cloth fold and
 * dirty it, and then adds joint balls, shoes and other trim. That order matters because Displace
 * and Recolor work from a starting vertex onward: whatever is added later keeps its plain shape
 * and colour. Pieces that take a step count are built once finely and once with one step, from the
 * same build and noise, for near and far.
 */
using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Content.Art;

// Clothed figures: lathed limbs and torso in vertex colours, a shirt torn where the build asks.
// The cloth is built twice: with rows enough for its folds near the eye, and plainly for far off.
public static partial class CharacterModels
{
    /// <summary>
    /// The fixed seed makes folds, stains and rips come out the same on each run, and lets the near
    /// and far builds of a piece sample one pattern, so their marks fall in the same places.
    /// </summary>
    private static readonly PerlinNoise Rips = new(5309);

    private static MeshBuilder Pelvis(CharacterBuild b)
    {
        var m = new MeshBuilder { Color = b.Trousers };
        float d = b.ChestHalfDepth;
        // The profile is widest at 0.4 of the way up, which is y = -0.13 + 0.23 * 0.4 = -0.038,
        // about level with the thigh joints at -0.04. Its top at 0.1 overlaps the torso, whose
        // joint sits at 0.08, so bending the waist opens no gap.
        m.Lathe(new Vector3(0, -0.13f, 0), new Vector3(0, 0.1f, 0), new[]
        {
            new LatheRing(0, b.HipHalfWidth * 0.8f, d * 0.8f + b.Belly * 0.3f),
            new LatheRing(0.4f, b.HipHalfWidth, d * 0.95f + b.Belly * 0.4f),
            new LatheRing(0.85f, b.WaistHalfWidth * 1.02f + b.Belly * 0.6f, d * 0.86f + b.Belly * 0.6f),
            new LatheRing(1, b.WaistHalfWidth + b.Belly * 0.6f, d * 0.82f + b.Belly * 0.6f),
        }, 14, true, true);
        m.Color = PaintKit.Shade(b.Trousers, 0.55f);
        m.Ring(new Vector3(0, 0.075f, 0), Vector3.UnitY, b.WaistHalfWidth * 1.03f + b.Belly * 0.6f, d * 0.88f + b.Belly * 0.6f, 0.012f, 16, 4);
        // The builder's colour applies to what is added next, so it must go back from the belt's
        // shade before the hip balls. At 1.08 of the leg's radius they cover the thigh's widest
        // ring, 1.05, as the leg swings.
        m.Color = b.Trousers;
        foreach (float side in new[] { -1f, 1f })
            m.Sphere(CharacterRig.Thigh(b, side), b.UpperLegRadius * 1.08f, 6, 10);
        return m;
    }

    private static MeshBuilder Torso(CharacterBuild b, CharacterKind kind, int steps)
    {
        var m = new MeshBuilder { Color = b.Shirt };
        float w = b.WaistHalfWidth, c = b.ChestHalfWidth, d = b.ChestHalfDepth;
        // Belly swells only the two lower rings, so a stout build keeps its chest and shoulders.
        // The last ring narrows to a fixed neck opening.
        m.Lathe(Vector3.Zero, new Vector3(0, b.SpineLength, 0), Refined(new[]
        {
            new LatheRing(0, w + b.Belly * 0.4f, d * 0.85f + b.Belly * 0.6f),
            new LatheRing(0.3f, w * 1.03f + b.Belly * 0.5f, d * 0.95f + b.Belly),
            new LatheRing(0.65f, c, d),
            new LatheRing(0.88f, c * 1.02f, d * 0.95f),
            new LatheRing(0.96f, c * 0.72f, d * 0.8f),
            new LatheRing(1f, 0.07f, 0.06f),
        }, steps), 16, true, true);
        // The kind serves as noise offset, so each kind's shirt creases and stains differently.
        Cloth(m, 0, b, (int)kind, 1f);
        foreach (float side in new[] { -1f, 1f })
            m.Sphere(CharacterRig.Shoulder(b, side) + new Vector3(-side * 0.01f, -0.005f, 0), b.UpperArmRadius * 1.12f, 6, 10);
        // Tearing recolours from vertex 0, so it must follow the shoulder balls, which should tear
        // with the shirt, and precede the neck stump, which must keep its own colours.
        if (b.Tears > 0)
            TearShirt(m, b, (int)kind);
        if (!b.HasHead)
            NeckStump(m, b);
        return m;
    }

    // Each band of a profile split into <paramref name="steps"/>, so folds and dirt painted in the
    // vertices have rows enough to show.
    private static LatheRing[] Refined(IReadOnlyList<LatheRing> rings, int steps)
    {
        // The first ring goes in alone and each band then adds only its later rows, so shared
        // rings aren't doubled: four rings at three steps give 1 + 3 * 3 = 10. One step returns
        // the profile unchanged; an empty profile throws here.
        var refined = new List<LatheRing> { rings[0] };
        for (int i = 1; i < rings.Count; i++)
            for (int k = 1; k <= steps; k++)
            {
                // Interpolation is linear, so extra rows leave the silhouette as it was. Without
                // the cast, integer division would put every row but the last at the band's start.
                float t = (float)k / steps;
                var (a, z) = (rings[i - 1], rings[i]);
                refined.Add(new LatheRing(a.At + (z.At - a.At) * t, a.RadiusX + (z.RadiusX - a.RadiusX) * t, a.RadiusY + (z.RadiusY - a.RadiusY) * t));
            }
        return refined.ToArray();
    }

    // Cloth from <paramref name="first"/> on: soft horizontal folds pressed into the surface and
    // darkened in their hollows, grime rising from below, and on a walker dark stains.
    private static void Cloth(MeshBuilder m, int first, CharacterBuild b, int seed, float scale)
    {
        // A sine over height, whose phase the noise shifts around the limb so that the folds
        // waver. At scale 1 they repeat about every 2π / 70 = 0.09 in height; a larger scale makes
        // them wider and, below, deeper.
        float Fold(Vector3 p) => MathF.Sin(p.Y * 70f / scale + Rips.Sample(MathF.Atan2(p.Z, p.X) * 1.3f + seed, p.Y * 3f) * 6f);
        m.Displace(first, (p, n) => p + n * (0.0045f * scale * Fold(p)));
        // Moving vertices leaves their normals as they were, so these are remade for the light to
        // catch the folds.
        m.SmoothNormals(first);
        bool walker = b.Tears > 0;
        m.Recolor(first, (p, colour) =>
        {
            // The same wave that moved the surface shades it: a hollow at -1 gives crease 0 and
            // brightness 0.84, a ridge at +1 gives the full colour.
            float crease = 0.5f + 0.5f * Fold(p);
            var cloth = PaintKit.Shade(colour, 0.84f + 0.16f * crease);
            float grime = PaintKit.Fbm(Rips, p.X * 11f + seed, p.Y * 9f + p.Z * 7f, 3);
            // Grime starts where the noise passes 0.45. A value of 0.7 mixes in 0.2 of the dirt
            // colour, or 0.4 on a torn build.
            cloth = PaintKit.Mix(cloth, PaintKit.Rgb(74, 60, 42), (grime - 0.45f) * (walker ? 1.6f : 0.8f));
            if (walker)
                cloth = PaintKit.Mix(cloth, PaintKit.Rgb(70, 18, 16), (Rips.Sample(p.X * 14f - seed, p.Y * 12f + p.Z * 6f) - 0.62f) * 3.2f);
            return cloth;
        });
    }

    private static void TearShirt(MeshBuilder m, CharacterBuild b, int seed)
    {
        // Rips show skin through the shirt, and the hem hangs in rags above the belt.
        m.Recolor(0, (p, colour) =>
        {
            float around = MathF.Atan2(p.Z, p.X);
            float rip = Rips.Sample(around * 1.6f + seed * 3.1f, p.Y * 7f + seed);
            float hem = 0.05f + Rips.Sample(around * 3f + seed, 4.2f) * 0.14f * b.Tears;
            // More Tears lowers the bar for a rip: at 0.5 the noise must pass 0.69, at 1 only
            // 0.38. Torn vertices take flat skin, dropping the folds' shading and the stains Cloth
            // painted there.
            bool torn = rip > 1 - b.Tears * 0.62f || p.Y < hem;
            var grime = PaintKit.Shade(colour, 0.8f + Rips.Sample(p.X * 9 + seed, p.Y * 9) * 0.3f);
            return torn ? b.Skin : grime;
        });
    }

    private static void NeckStump(MeshBuilder m, CharacterBuild b)
    {
        var top = new Vector3(0, b.SpineLength, 0);
        m.Color = b.Skin;
        m.Cylinder(top - new Vector3(0, 0.02f, 0), top + new Vector3(0, 0.045f, 0), 0.058f, 0.05f, 12);
        // Taken after the skin collar, so the roughening at the end moves only the flesh and the
        // pale core.
        int first = m.VertexCount;
        m.Color = b.Accent;
        m.Ellipsoid(top + new Vector3(0, 0.048f, 0), new Vector3(0.05f, 0.018f, 0.05f), 5, 10);
        m.Color = PaintKit.Rgb(214, 206, 180);
        // Rises to 0.07 above the spine, just past the flesh, whose top is at 0.048 + 0.018 =
        // 0.066.
        m.Cylinder(top + new Vector3(0, 0.04f, -0.01f), top + new Vector3(0, 0.07f, -0.01f), 0.014f, 8);
        m.Displace(first, (p, n) => p + n * (PaintKit.Hash((int)(p.X * 400), (int)(p.Z * 400), 9) * 0.008f));
    }

    private static MeshBuilder Head(CharacterBuild b)
    {
        var m = new MeshBuilder { Color = b.Skin };
        var r = b.HeadRadii;
        var c = CharacterRig.HeadCentre(b);
        m.Cylinder(new Vector3(0, -0.02f, 0), new Vector3(0, b.NeckLength + 0.03f, 0), 0.052f, 0.048f, 10);
        // Marks where the skull starts, so the hair is painted on it and not on the neck; the face
        // parts are added after the recolouring for the same reason.
        int skull = m.VertexCount;
        m.Ellipsoid(c, r, 10, 14);
        bool walker = b.Tears > 0;
        m.Recolor(skull, (p, colour) =>
        {
            var q = p - c;
            // Hair covers the crown all round, and at the back, away from the +Z face, reaches
            // further down to the nape.
            bool top = q.Y > r.Y * 0.3f || (q.Z < -r.Z * 0.25f && q.Y > -r.Y * 0.35f);
            // A walker's hair has fallen out in patches.
            bool patchy = walker && Rips.Sample(q.X * 18 + 7, q.Z * 18 + q.Y * 12) > 0.6f;
            return top && !patchy ? b.Hair : colour;
        });
        m.Color = b.Eyes;
        foreach (float side in new[] { -1f, 1f })
            m.Ellipsoid(c + new Vector3(side * r.X * 0.38f, r.Y * 0.1f, r.Z * 0.86f), new Vector3(0.016f, walker ? 0.012f : 0.01f, 0.012f), 4, 8);
        m.Color = PaintKit.Shade(b.Skin, 0.9f);
        // The negative pitch swings the lower end forward, so the nose juts out at its tip.
        m.Box(c + new Vector3(0, -r.Y * 0.08f, r.Z * 0.98f), new Vector3(0.022f, 0.04f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f));
        foreach (float side in new[] { -1f, 1f })
            m.Ellipsoid(c + new Vector3(side * r.X * 0.98f, 0, -0.005f), new Vector3(0.014f, 0.03f, 0.02f), 4, 6);
        m.Color = walker ? PaintKit.Rgb(40, 22, 22) : PaintKit.Rgb(140, 80, 70);
        m.Box(c + new Vector3(0, -r.Y * 0.5f, r.Z * 0.86f), new Vector3(0.045f, walker ? 0.022f : 0.008f, 0.02f));
        if (b.WearsCap)
            Cap(m, b, c);
        return m;
    }

    private static void Cap(MeshBuilder m, CharacterBuild b, Vector3 c)
    {
        var r = b.HeadRadii;
        m.Color = b.Accent;
        // The profile keeps clear of the skull: four-fifths up, where the skull has narrowed to
        // about 0.4 of its radius, the cap is still at 0.72.
        m.Lathe(c + new Vector3(0, r.Y * 0.18f, -0.005f), c + new Vector3(0, r.Y * 1.1f, -0.005f), new[]
        {
            new LatheRing(0, r.X * 1.08f, r.Z * 1.08f),
            new LatheRing(0.45f, r.X * 1.0f, r.Z * 1.0f),
            new LatheRing(0.8f, r.X * 0.72f, r.Z * 0.72f),
            new LatheRing(1f, r.X * 0.2f, r.Z * 0.2f),
        }, 14, false, true);
        m.Box(c + new Vector3(0, r.Y * 0.22f, r.Z * 1.12f), new Vector3(r.X * 1.7f, 0.012f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f));
        m.Color = PaintKit.Shade(b.Accent, 0.6f);
        m.Sphere(c + new Vector3(0, r.Y * 1.1f, -0.005f), 0.012f, 4, 6);
    }

    private static MeshBuilder UpperArm(CharacterBuild b, int steps)
    {
        var m = new MeshBuilder { Color = b.Shirt };
        float r = b.UpperArmRadius;
        m.Lathe(Vector3.Zero, new Vector3(0, -b.UpperArmLength, 0), Refined(new[]
        {
            new LatheRing(0, r), new LatheRing(0.15f, r * 1.06f), new LatheRing(1, r * 0.8f),
        }, steps), 10, true, true);
        Cloth(m, 0, b, 45, 1.1f);
        // Added after Cloth, so it stays smooth where it meets the unfolded forearm, and slightly
        // wider than the sleeve's end (0.82 against 0.8) to hide the joint.
        m.Sphere(CharacterRig.Elbow(b), r * 0.82f, 5, 8);
        if (b.Tears > 0)
            // Sleeves torn off half-way.
            m.Recolor(0, (p, colour) => p.Y < -b.UpperArmLength * (0.45f + Rips.Sample(p.X * 20, p.Z * 20) * 0.2f) ? b.Skin : colour);
        return m;
    }

    private static MeshBuilder LowerArm(CharacterBuild b)
    {
        // Bare skin on a torn build carries on from the upper arm, whose sleeve has turned to skin
        // before the elbow.
        var m = new MeshBuilder { Color = b.Tears > 0 ? b.Skin : b.Shirt };
        float r = b.LowerArmRadius;
        m.Lathe(Vector3.Zero, new Vector3(0, -b.LowerArmLength, 0), new[]
        {
            new LatheRing(0, r), new LatheRing(0.3f, r * 1.08f), new LatheRing(1, r * 0.7f),
        }, 10, true, true);
        if (b.Tears <= 0)
        {
            m.Color = PaintKit.Shade(b.Shirt, 0.8f);
            // The sleeve has tapered to about 0.74 of the radius here, so a cuff at 0.78 stands
            // proud of it.
            m.Ring(new Vector3(0, -b.LowerArmLength * 0.93f, 0), Vector3.UnitY, r * 0.78f, r * 0.78f, 0.008f, 10, 4);
        }
        return m;
    }

    private static MeshBuilder Hand(CharacterBuild b)
    {
        var m = new MeshBuilder { Color = b.Skin };
        float len = b.HandLength, r = b.LowerArmRadius;
        m.Box(new Vector3(0, -len * 0.3f, 0), new Vector3(r * 0.75f, len * 0.55f, r * 1.9f));
        m.Box(new Vector3(0, -len * 0.75f, 0.004f), new Vector3(r * 0.6f, len * 0.45f, r * 1.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.15f));
        // The thumb is set off along Z, not X, so one shape suits either side.
        m.Beam(new Vector3(0, -len * 0.2f, r * 0.8f), new Vector3(0, -len * 0.55f, r * 1.25f), r * 0.5f, r * 0.5f);
        return m;
    }

    private static MeshBuilder UpperLeg(CharacterBuild b, int steps)
    {
        var m = new MeshBuilder { Color = b.Trousers };
        float r = b.UpperLegRadius;
        m.Lathe(Vector3.Zero, new Vector3(0, -b.UpperLegLength, 0), Refined(new[]
        {
            new LatheRing(0, r), new LatheRing(0.12f, r * 1.05f), new LatheRing(0.9f, r * 0.78f), new LatheRing(1, r * 0.74f),
        }, steps), 12, true, true);
        Cloth(m, 0, b, 21, 1.3f);
        m.Sphere(CharacterRig.Knee(b), r * 0.76f, 5, 8);
        return m;
    }

    private static MeshBuilder LowerLeg(CharacterBuild b, int steps)
    {
        var m = new MeshBuilder { Color = b.Trousers };
        float r = b.LowerLegRadius, len = b.LowerLegLength;
        m.Lathe(Vector3.Zero, new Vector3(0, -(len - 0.07f), 0), Refined(new[]
        {
            new LatheRing(0, r * 1.1f), new LatheRing(0.3f, r * 1.15f), new LatheRing(1, r * 0.75f),
        }, steps), 12, true, true);
        Cloth(m, 0, b, 33, 1.3f);
        if (b.Tears > 0)
            m.Recolor(0, (p, colour) => p.Y < -len * (0.62f + Rips.Sample(p.X * 25 + 3, p.Z * 25) * 0.2f) ? b.Skin : colour);
        m.Color = b.Shoes;
        // The shoe's collar starts 0.03 above the trouser's end and is wider than it, which hides
        // the open edge. Shoes come after the tearing, so they are never turned to skin.
        m.Cylinder(new Vector3(0, -(len - 0.1f), 0), new Vector3(0, -(len - 0.045f), 0), r * 0.95f, 10);
        m.Box(new Vector3(0, -len + 0.035f, 0.045f), new Vector3(r * 1.7f, 0.07f, 0.25f));
        // Centred 0.04 above the sole with a half-height of 0.04, so the toe touches down at
        // exactly -len, level with the box behind it.
        m.Ellipsoid(new Vector3(0, -len + 0.04f, 0.16f), new Vector3(r * 0.85f, 0.04f, 0.05f), 4, 8);
        return m;
    }
}
