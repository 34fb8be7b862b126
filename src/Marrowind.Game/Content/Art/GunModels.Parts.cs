using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Art;

// The shapes the five rifles share: skinned pieces, scopes, bolts, magazines and trigger guards.
// Each gun is drawn in its own design space and moved so that its grip sits at the origin.
public static partial class GunModels
{
    private static readonly Color Steel = PaintKit.Rgb(40, 42, 46);
    private static readonly Color DarkSteel = PaintKit.Rgb(26, 27, 30);
    private static readonly Color Polished = PaintKit.Rgb(150, 152, 158);
    private static readonly Color ScopeBlack = PaintKit.Rgb(16, 16, 18);
    private static readonly Color Rubber = PaintKit.Rgb(12, 12, 12);

    /// <summary>A piece that wears the skin, drawn in design space and given skin coordinates from <paramref name="band"/>.</summary>
    private static GunPiece SkinPiece(string name, Vector3 grip, SkinBand band, Action<MeshBuilder> shape)
    {
        var b = new MeshBuilder();
        b.PushFrame(Matrix4x4.CreateTranslation(-grip));
        shape(b);
        SkinAtlas.Project(b, 0, band);
        return new GunPiece(GunPartNames.SkinPrefix + name, b.Build($"gun-{name}", withColors: false), null);
    }

    /// <summary>A piece with its own vertex colours, drawn in design space around <paramref name="pivot"/>.</summary>
    private static GunPiece OwnPiece(string name, Vector3 pivot, Action<MeshBuilder> shape, Material? material = null)
    {
        var b = new MeshBuilder { Color = Steel };
        b.PushFrame(Matrix4x4.CreateTranslation(-pivot));
        shape(b);
        return new GunPiece(name, b.Build($"gun-{name}"), material ?? ArtMaterials.VertexLit);
    }

    /// <summary>A trigger and its guard loop hanging below <paramref name="at"/>.</summary>
    private static void TriggerGuard(MeshBuilder b, Vector3 at, float width = 0.032f, float depth = 0.02f)
    {
        b.Color = DarkSteel;
        b.Ring(at, Vector3.UnitX, width, depth, 0.0035f, 14, 5, 0.5f, MathF.PI);
        b.Color = Steel;
        b.Beam(at + new Vector3(0, 0.002f, 0.004f), at + new Vector3(0, -0.014f, -0.004f), 0.006f, 0.004f);
        b.Beam(at + new Vector3(0, -0.014f, -0.004f), at + new Vector3(0, -0.02f, -0.012f), 0.006f, 0.004f);
    }

    /// <summary>A plain steel barrel from <paramref name="fromZ"/> to <paramref name="toZ"/> on the bore at height <paramref name="bore"/>, tapering.</summary>
    private static void Barrel(MeshBuilder b, float bore, float fromZ, float toZ, float rootRadius, float muzzleRadius, int segments = 14)
    {
        b.Lathe(new Vector3(0, bore, fromZ), new Vector3(0, bore, toZ), new[]
        {
            new LatheRing(0, rootRadius),
            new LatheRing(0.12f, rootRadius * 0.92f),
            new LatheRing(0.985f, muzzleRadius),
            new LatheRing(1f, muzzleRadius * 0.86f),
        }, segments, capStart: true, capEnd: true);
    }

    /// <summary>Sizes of a telescopic sight.</summary>
    private readonly record struct ScopeShape(float Length, float Tube, float Objective, float Eyepiece, float Turret, float Sunshade = 0f, float MountSide = 0f);

    /// <summary>Adds the scope (tube, turrets, rings and mounts down to <paramref name="mountBaseY"/>) and its lenses to the blueprint.</summary>
    private static void AddScope(GunBlueprint bp, Vector3 grip, Vector3 centre, ScopeShape s, float mountBaseY)
    {
        float h = s.Length / 2;
        bp.ScopeCentre = centre - grip;
        bp.ScopeEye = new Vector3(0, 0, -h - 0.085f);
        bp.Scope = OwnPiece(GunPartNames.Scope, centre, b =>
        {
            b.Color = ScopeBlack;
            float objStart = h - s.Sunshade - s.Objective * 2.6f;
            b.Lathe(centre + new Vector3(0, 0, -h), centre + new Vector3(0, 0, h), new[]
            {
                new LatheRing(0, s.Eyepiece * 0.9f),
                new LatheRing(0.02f, s.Eyepiece),
                new LatheRing(0.16f, s.Eyepiece),
                new LatheRing(0.26f, s.Tube),
                new LatheRing(0.5f + objStart / s.Length, s.Tube),
                new LatheRing(0.5f + (objStart + s.Objective * 1.6f) / s.Length, s.Objective),
                new LatheRing(1f, s.Objective),
            }, 18, capStart: true, capEnd: true);
            b.Color = Rubber;
            b.Cylinder(centre + new Vector3(0, 0, -h - 0.012f), centre + new Vector3(0, 0, -h + 0.004f), s.Eyepiece * 1.02f, 16);
            Turrets(b, centre + new Vector3(0, 0, -0.01f), s);
            Mounts(b, centre, s, mountBaseY);
        });
        bp.ScopeGlass = OwnPiece("Lens", centre, b =>
        {
            b.Cylinder(centre + new Vector3(0, 0, h - 0.004f), centre + new Vector3(0, 0, h + 0.0005f), s.Objective * 0.86f, 16);
            b.Cylinder(centre + new Vector3(0, 0, -h - 0.0125f), centre + new Vector3(0, 0, -h - 0.008f), s.Eyepiece * 0.78f, 16);
        }, ArtMaterials.Lens);
    }

    private static void Turrets(MeshBuilder b, Vector3 at, ScopeShape s)
    {
        b.Color = ScopeBlack;
        b.Box(at, new Vector3(s.Tube * 2.2f, s.Tube * 2.2f, s.Turret * 2.6f));
        b.Cylinder(at + new Vector3(0, s.Tube, 0), at + new Vector3(0, s.Tube + s.Turret * 1.6f, 0), s.Turret, 14);
        b.Cylinder(at + new Vector3(s.Tube, 0, 0), at + new Vector3(s.Tube + s.Turret * 1.4f, 0, 0), s.Turret * 0.9f, 14);
        b.Color = Polished;
        b.Ring(at + new Vector3(0, s.Tube + s.Turret * 1.6f, 0), Vector3.UnitY, s.Turret * 0.75f, s.Turret * 0.75f, 0.0012f, 14, 4);
    }

    private static void Mounts(MeshBuilder b, Vector3 centre, ScopeShape s, float baseY)
    {
        b.Color = DarkSteel;
        float ringZ = s.Length * 0.2f;
        foreach (float z in new[] { -ringZ, ringZ * 1.1f })
        {
            var at = centre + new Vector3(0, 0, z);
            b.Ring(at, Vector3.UnitZ, s.Tube + 0.003f, s.Tube + 0.003f, 0.003f, 16, 4);
            float top = centre.Y - s.Tube;
            b.BoxBetween(new Vector3(s.MountSide - 0.009f, baseY, at.Z - 0.009f), new Vector3(s.MountSide + 0.009f, top + 0.002f, at.Z + 0.009f));
        }
    }

    /// <summary>Sizes of a bolt: the body's reach, the handle's arm and knob.</summary>
    private readonly record struct BoltShape(float Back, float Front, float Radius, Vector3 Elbow, Vector3 Knob, float KnobRadius);

    /// <summary>Adds the bolt (body and shroud) and its handle, pivoting on the bore at <paramref name="pivot"/>.</summary>
    private static void AddBolt(GunBlueprint bp, Vector3 grip, Vector3 pivot, BoltShape s)
    {
        bp.BoltPivot = pivot - grip;
        bp.Bolt = OwnPiece(GunPartNames.Bolt, pivot, b =>
        {
            b.Color = Polished;
            b.Cylinder(pivot + new Vector3(0, 0, s.Back), pivot + new Vector3(0, 0, s.Front), s.Radius, 12);
            b.Color = DarkSteel;
            b.Lathe(pivot + new Vector3(0, 0, s.Back - 0.028f), pivot + new Vector3(0, 0, s.Back + 0.004f), new[]
            {
                new LatheRing(0, s.Radius * 0.8f),
                new LatheRing(0.35f, s.Radius * 1.45f),
                new LatheRing(1f, s.Radius * 1.45f),
            }, 12, capStart: true, capEnd: true);
        });
        bp.Handle = OwnPiece(GunPartNames.Handle, pivot, b =>
        {
            var root = pivot + new Vector3(s.Radius * 0.6f, 0, s.Back + 0.018f);
            b.Color = Polished;
            b.Cylinder(root, pivot + s.Elbow, 0.0048f, 0.0042f, 8);
            b.Cylinder(pivot + s.Elbow, pivot + s.Knob, 0.0042f, 0.0038f, 8);
            b.Color = DarkSteel;
            b.Ellipsoid(pivot + s.Knob, new Vector3(s.KnobRadius, s.KnobRadius * 0.95f, s.KnobRadius * 1.05f), 8, 12);
        });
    }

    /// <summary>Adds a magazine from its side outline (in design space, top edge at the well), pivoting at <paramref name="pivot"/>.</summary>
    private static void AddMagazine(GunBlueprint bp, Vector3 grip, Vector3 pivot, Vector2[] outline, float halfWidth)
    {
        bp.MagazinePivot = pivot - grip;
        bp.Magazine = OwnPiece(GunPartNames.Magazine, pivot, b =>
        {
            b.Color = DarkSteel;
            b.Extrude(outline, halfWidth, 0.0025f);
            // Ribs pressed into the sides, as on a stamped magazine.
            b.Color = Steel;
            var mid = (outline[0] + outline[1]) / 2;
            var low = (outline[2] + outline[3]) / 2;
            b.Beam(new Vector3(halfWidth, mid.Y - 0.012f, mid.X), new Vector3(halfWidth, low.Y + 0.012f, low.X), 0.002f, 0.01f);
            b.Beam(new Vector3(-halfWidth, mid.Y - 0.012f, mid.X), new Vector3(-halfWidth, low.Y + 0.012f, low.X), 0.002f, 0.01f);
        });
    }

    /// <summary>Points from (z, y) pairs: shorter to write for outlines.</summary>
    private static Vector2[] Outline(params float[] zy)
    {
        var points = new Vector2[zy.Length / 2];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(zy[2 * i], zy[2 * i + 1]);
        return points;
    }
}
