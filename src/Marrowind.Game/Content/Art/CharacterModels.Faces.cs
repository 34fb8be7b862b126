using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Art;

// Sculpted heads and fingered hands: a skull pushed into brow, sockets, cheekbones and jaw, with
// a nose, ears and lips added; near the eye only, since a few pixels away the plain forms read the same.
public static partial class CharacterModels
{
    // Below these on-screen radii the sculpted head and the fingered hand give way to plain forms.
    private const float HeadDetailPixels = 14f;
    private const float HandDetailPixels = 12f;

    private static Mesh SculptedHead(CharacterBuild b, string name)
    {
        var m = new MeshBuilder { Color = b.Skin };
        var r = b.HeadRadii;
        var c = CharacterRig.HeadCentre(b);
        bool walker = b.Tears > 0;
        Neck(m, b);
        int skull = m.VertexCount;
        m.Ellipsoid(c, r, 14, 20);
        m.Displace(skull, (p, _) => c + Sculpt((p - c) / r) * r);
        m.Recolor(skull, (p, colour) => FacePaint((p - c) / r, b, walker));
        m.SmoothNormals(skull);
        Nose(m, b, c, walker);
        Lips(m, b, c, walker);
        foreach (float side in new[] { -1f, 1f })
            Ear(m, b, c, side);
        if (!walker)
        {
            // A runner's eyes are white with a dark iris; a walker's glow on their own object.
            foreach (float side in new[] { -1f, 1f })
            {
                var eye = EyeCentre(b, c, side);
                m.Color = PaintKit.Rgb(226, 222, 210);
                m.Ellipsoid(eye, new Vector3(0.014f, 0.009f, 0.008f), 4, 8);
                m.Color = b.Eyes;
                m.Sphere(eye + new Vector3(0, 0, 0.006f), 0.0055f, 3, 6);
            }
        }
        if (b.WearsCap)
            Cap(m, b, c);
        var mesh = m.Build(name);
        mesh.StandIn = FarHead(b).Build($"{name}-far");
        mesh.StandInBelowPixels = HeadDetailPixels;
        return mesh;
    }

    // A head a few pixels across: the skull on few faces, painted as the near one is, and its cap.
    private static MeshBuilder FarHead(CharacterBuild b)
    {
        var m = new MeshBuilder { Color = PaintKit.Shade(b.Skin, 0.85f) };
        var r = b.HeadRadii;
        var c = CharacterRig.HeadCentre(b);
        m.Cylinder(new Vector3(0, -0.03f, 0), new Vector3(0, b.NeckLength + 0.05f, 0), 0.06f, 0.047f, 6);
        int skull = m.VertexCount;
        m.Ellipsoid(c, r, 6, 8);
        m.Recolor(skull, (p, _) => FacePaint((p - c) / r, b, b.Tears > 0));
        if (b.WearsCap)
            Cap(m, b, c);
        return m;
    }

    /// <summary>Where an eye sits in its socket, in the head's space.</summary>
    private static Vector3 EyeCentre(CharacterBuild b, Vector3 c, float side)
    {
        var r = b.HeadRadii;
        return c + new Vector3(side * r.X * 0.36f, r.Y * 0.06f, r.Z * 0.83f);
    }

    /// <summary>The glowing eyes of a walker that has a head: their own mesh, for the light they give off.</summary>
    private static Mesh? WalkerEyes(CharacterBuild b, string name)
    {
        if (!b.HasHead || b.Tears <= 0)
            return null;
        var m = new MeshBuilder { Color = b.Eyes };
        var c = CharacterRig.HeadCentre(b);
        foreach (float side in new[] { -1f, 1f })
            m.Ellipsoid(EyeCentre(b, c, side) + new Vector3(0, 0, b.Bones ? -0.01f : 0f), b.Bones ? new Vector3(0.008f) : new Vector3(0.013f, 0.009f, 0.008f), 4, 8);
        return m.Build(name);
    }

    // Moves a point of the unit sphere (x right, y up, z forward) to the head's shape.
    private static Vector3 Sculpt(Vector3 d)
    {
        float front = MathF.Max(d.Z, 0);
        var q = d;
        // The jaw narrows to the chin, which comes forward; the back of the skull bulges.
        float low = PaintKit.SmoothStep(0.05f, -0.95f, d.Y);
        q.X *= 1f - 0.26f * low * PaintKit.SmoothStep(-0.6f, 0.3f, d.Z);
        q.Z += 0.09f * Bump(d.Y + 0.78f, 0.2f) * front;
        q.Z -= 0.07f * PaintKit.SmoothStep(-0.3f, -0.8f, d.Z) * PaintKit.SmoothStep(-0.5f, 0.1f, d.Y);
        // Brow ridge over the eyes, sockets under it, cheekbones below them, flattened temples.
        q.Z += 0.08f * Bump(d.Y - 0.27f, 0.09f) * PaintKit.SmoothStep(0.55f, 0.85f, d.Z);
        foreach (float side in new[] { -1f, 1f })
        {
            float socket = Bump(Vector3.Distance(d, new Vector3(side * 0.36f, 0.06f, 0.93f)), 0.17f);
            q -= d * 0.1f * socket;
            q += d * 0.05f * Bump(Vector3.Distance(d, new Vector3(side * 0.56f, -0.2f, 0.78f)), 0.18f);
            q -= d * 0.05f * Bump(Vector3.Distance(d, new Vector3(side * 0.86f, 0.28f, 0.38f)), 0.22f);
        }
        // The groove of the mouth.
        q.Z -= 0.035f * Bump(d.Y + 0.5f, 0.07f) * Bump(d.X, 0.3f) * front;
        return q;
    }

    private static float Bump(float x, float width) => MathF.Exp(-(x * x) / (width * width));

    // Skin shaded by the sculpt: dark sockets and mouth, warm cheeks, a walker's bruises and
    // rot; hair over the crown with a hairline at the brow.
    private static Color FacePaint(Vector3 d, CharacterBuild b, bool walker)
    {
        float socket = 0, cheek = 0;
        foreach (float side in new[] { -1f, 1f })
        {
            socket = MathF.Max(socket, Bump(Vector3.Distance(d, new Vector3(side * 0.36f, 0.04f, 0.93f)), 0.16f));
            cheek = MathF.Max(cheek, Bump(Vector3.Distance(d, new Vector3(side * 0.5f, -0.3f, 0.8f)), 0.22f));
        }
        var skin = PaintKit.Shade(b.Skin, 1f - socket * (walker ? 0.7f : 0.35f));
        skin = walker
            ? PaintKit.Mix(skin, PaintKit.Rgb(70, 52, 58), PaintKit.Fbm(Rips, d.X * 4 + 11, d.Y * 4 + d.Z * 3, 3) * 0.7f - 0.1f)
            : PaintKit.Mix(skin, PaintKit.Rgb(200, 110, 96), cheek * 0.35f);
        // A faint shadow under the jaw keeps the chin off the neck.
        skin = PaintKit.Shade(skin, 1f - 0.3f * PaintKit.SmoothStep(-0.55f, -0.95f, d.Y));
        float hairline = d.Z > 0.2f ? 0.42f : d.Z > -0.35f ? 0.12f : -0.45f;
        bool hair = d.Y > hairline + (PaintKit.Hash((int)(d.X * 40), (int)(d.Z * 40), 3) - 0.5f) * 0.08f;
        // A walker's hair has fallen out in patches.
        bool patchy = walker && Rips.Sample(d.X * 3.5f + 7, d.Z * 3.5f + d.Y * 2.4f) > 0.6f;
        return hair && !patchy ? PaintKit.Shade(b.Hair, 0.8f + 0.4f * Rips.Sample(d.X * 9, d.Z * 9 + d.Y * 5)) : skin;
    }

    private static void Neck(MeshBuilder m, CharacterBuild b)
    {
        m.Color = PaintKit.Shade(b.Skin, 0.85f);
        m.Lathe(new Vector3(0, -0.03f, -0.005f), new Vector3(0, b.NeckLength + 0.05f, 0.0f), new[]
        {
            new LatheRing(0, 0.062f, 0.055f),
            new LatheRing(0.35f, 0.05f, 0.047f),
            new LatheRing(1, 0.046f, 0.05f),
        }, 12);
    }

    private static void Nose(MeshBuilder m, CharacterBuild b, Vector3 c, bool walker)
    {
        var r = b.HeadRadii;
        var bridge = c + new Vector3(0, r.Y * 0.12f, r.Z * 0.9f);
        var tip = c + new Vector3(0, -r.Y * 0.22f, r.Z * (walker ? 1.08f : 1.14f));
        var baseCentre = c + new Vector3(0, -r.Y * 0.3f, r.Z * 0.93f);
        float wing = r.X * (walker ? 0.2f : 0.17f);
        var left = baseCentre + new Vector3(-wing, 0.004f, 0);
        var right = baseCentre + new Vector3(wing, 0.004f, 0);
        m.Color = PaintKit.Shade(b.Skin, walker ? 0.8f : 0.97f);
        m.Facet(bridge, tip, left, Vector3.Normalize(new Vector3(-0.8f, 0.1f, 0.6f)));
        m.Facet(bridge, right, tip, Vector3.Normalize(new Vector3(0.8f, 0.1f, 0.6f)));
        m.Color = PaintKit.Shade(b.Skin, 0.55f);
        m.Facet(left, tip, right, Vector3.Normalize(new Vector3(0, -1f, 0.25f)));
    }

    private static void Lips(MeshBuilder m, CharacterBuild b, Vector3 c, bool walker)
    {
        var r = b.HeadRadii;
        var mouth = c + new Vector3(0, -r.Y * 0.5f, r.Z * 0.84f);
        if (walker)
        {
            // Slack, open and dark, with broken teeth along the top.
            m.Color = PaintKit.Rgb(34, 16, 18);
            m.Ellipsoid(mouth, new Vector3(r.X * 0.3f, r.Y * 0.09f, 0.012f), 3, 8);
            m.Color = PaintKit.Rgb(196, 184, 140);
            for (int i = -2; i <= 2; i++)
                m.Box(mouth + new Vector3(i * r.X * 0.1f, r.Y * 0.055f, 0.008f), new Vector3(r.X * 0.075f, 0.01f + PaintKit.Hash(i, 1, 4) * 0.008f, 0.006f));
            return;
        }
        m.Color = PaintKit.Mix(b.Skin, PaintKit.Rgb(150, 72, 66), 0.55f);
        m.Ellipsoid(mouth + new Vector3(0, 0.004f, 0), new Vector3(r.X * 0.27f, r.Y * 0.04f, 0.012f), 3, 8);
    }

    private static void Ear(MeshBuilder m, CharacterBuild b, Vector3 c, float side)
    {
        var r = b.HeadRadii;
        var at = c + new Vector3(side * r.X * 0.95f, -r.Y * 0.02f, -r.Z * 0.05f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.35f);
        m.Color = PaintKit.Shade(b.Skin, 0.92f);
        m.PushFrame(at, turn);
        m.Ellipsoid(Vector3.Zero, new Vector3(0.012f, 0.032f, 0.021f), 4, 8);
        m.Color = PaintKit.Shade(b.Skin, 0.55f);
        m.Ellipsoid(new Vector3(side * 0.006f, 0, 0.002f), new Vector3(0.008f, 0.02f, 0.012f), 3, 6);
        m.PopFrame();
    }

    private static Mesh FingeredHand(CharacterBuild b, string name)
    {
        var m = new MeshBuilder { Color = b.Skin };
        float len = b.HandLength, r = b.LowerArmRadius;
        bool walker = b.Tears > 0;
        // The palm faces the body (±X), the fingers hang down (−Y), the thumb points forward (+Z).
        m.Ellipsoid(new Vector3(0, -len * 0.3f, 0), new Vector3(r * 0.42f, len * 0.3f, r * 0.95f), 5, 10);
        float fingerLength = len * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            float z = r * (-0.68f + i * 0.44f);
            float length = fingerLength * (i == 0 ? 0.75f : i == 3 ? 0.88f : 1f);
            // A walker's fingers claw forward, a runner's hang loose and a little curled.
            float curl = walker ? 0.55f + i * 0.05f : 0.25f;
            var knuckle = new Vector3(0, -len * 0.56f, z);
            var middle = knuckle + new Vector3(0, -length * 0.55f, length * 0.55f * curl * 0.3f);
            var tip = middle + new Vector3(0, -length * 0.45f * (1 - curl * 0.4f), length * 0.45f * curl);
            m.Color = b.Skin;
            m.Beam(knuckle, middle, r * 0.34f, r * 0.36f);
            m.Color = walker ? PaintKit.Shade(b.Skin, 0.7f) : b.Skin;
            m.Beam(middle, tip, r * 0.3f, r * 0.32f);
        }
        m.Color = b.Skin;
        var thumbBase = new Vector3(0, -len * 0.2f, r * 0.75f);
        var thumbJoint = thumbBase + new Vector3(0, -len * 0.2f, r * 0.55f);
        m.Beam(thumbBase, thumbJoint, r * 0.38f, r * 0.4f);
        m.Beam(thumbJoint, thumbJoint + new Vector3(0, -len * 0.18f, r * 0.3f), r * 0.32f, r * 0.34f);
        var mesh = m.Build(name);
        mesh.StandIn = Hand(b).Build($"{name}-far");
        mesh.StandInBelowPixels = HandDetailPixels;
        return mesh;
    }
}
