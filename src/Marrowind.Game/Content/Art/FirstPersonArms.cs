using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The shooter's gloved hands and sleeved forearms on a gun held in the first-person view: the
/// right hand round the grip (the gun's origin), the left under the fore-end where each gun is
/// held. Both are children of the gun's model, so they kick and tilt with it; the bolt and
/// magazine clips move them on to the handle and the magazine through <see cref="HandPlaces"/>.
/// </summary>
public static class FirstPersonArms
{
    /// <summary>The object (under the gun's model) with the right hand and forearm; its origin is the grip.</summary>
    public const string RightName = "HandRight";

    /// <summary>The object (under the gun's model) with the left hand and forearm; its origin is the fore-end hold.</summary>
    public const string LeftName = "HandLeft";

    private static readonly Color Glove = PaintKit.Rgb(46, 40, 34);
    private static readonly Color GloveSeam = PaintKit.Rgb(28, 24, 21);
    private static readonly Color Knuckle = PaintKit.Rgb(62, 55, 47);
    private static readonly Color Sleeve = PaintKit.Rgb(74, 78, 56);
    private static readonly Color Cuff = PaintKit.Rgb(54, 57, 40);

    // Elbows sit below and behind the hands, out of the lower corners of the view.
    private static readonly Vector3 RightElbow = new(0.11f, -0.25f, -0.26f);
    private static readonly Vector3 LeftElbow = new(-0.14f, -0.26f, -0.16f);

    private static readonly Lazy<Mesh> RightMesh = new(() => Arm(right: true).Build("arm-right"));
    private static readonly Lazy<Mesh> LeftMesh = new(() => Arm(right: false).Build("arm-left"));
    private static readonly Lazy<HandPlaces>[] Places = new[] { GunID.m24, GunID.dragonov, GunID.vss, GunID.awm, GunID.kar98 }
        .Select(k => new Lazy<HandPlaces>(() => Measure(GunModels.Blueprint(k)))).ToArray();

    /// <summary>Adds both arms under <paramref name="model"/>, the root of a gun model of <paramref name="kind"/>.</summary>
    public static void Attach(SceneObject model, GunID kind)
    {
        var places = For(kind);
        model.AddChild(RightName, places.Grip).AddComponent(MeshRenderer.Of(RightMesh.Value, ArtMaterials.VertexLit));
        model.AddChild(LeftName, places.ForeEnd).AddComponent(MeshRenderer.Of(LeftMesh.Value, ArtMaterials.VertexLit));
    }

    /// <summary>Where the hands of <paramref name="kind"/> hold, in the gun's space.</summary>
    public static HandPlaces For(GunID kind) => (int)kind >= 0 && (int)kind < Places.Length
        ? Places[(int)kind].Value
        : throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no gun to hold.");

    // The fore-end hold is found on the gun itself: under the stock, a little over a third of
    // the way to the muzzle, so every gun is held where its wood or polymer is.
    private static HandPlaces Measure(GunBlueprint bp)
    {
        float z = Math.Clamp(bp.Muzzle.Z * 0.4f, 0.2f, 0.36f);
        float bottom = float.MaxValue;
        foreach (var piece in bp.Body)
            foreach (var p in piece.Mesh.Positions)
                if (MathF.Abs(p.Z - z) < 0.03f && MathF.Abs(p.X) < 0.04f && p.Y > -0.05f)
                    bottom = MathF.Min(bottom, p.Y);
        if (bottom == float.MaxValue)
            bottom = 0.05f;
        var foreEnd = new Vector3(0, bottom - 0.018f, z);
        Vector3? knob = null;
        if (bp.Handle != null)
        {
            var far = bp.Handle.Mesh.Positions.MaxBy(p => p.X * p.X + p.Y * p.Y);
            knob = bp.BoltPivot + far;
        }
        return new HandPlaces(Vector3.Zero, foreEnd, knob, bp.Magazine != null ? bp.MagazinePivot : null);
    }

    // One arm in its hand's space: a gloved fist closed round a grip along the hand's axis, a
    // cuff, and the sleeve back to the elbow.
    private static MeshBuilder Arm(bool right)
    {
        var m = new MeshBuilder();
        float side = right ? 1f : -1f;
        // The right hand closes round an upright pistol grip, the left round the fore-end along the barrel.
        var gripAxis = right ? Vector3.Normalize(new Vector3(0, 1f, 0.35f)) : Vector3.UnitZ;
        var palm = right ? new Vector3(0.026f, -0.005f, -0.012f) : new Vector3(-0.004f, -0.022f, -0.01f);
        m.Color = Glove;
        m.PushFrame(palm, MeshBuilder.Orientation(gripAxis));
        m.Ellipsoid(new Vector3(side * 0.004f, 0, 0), new Vector3(0.034f, 0.03f, 0.05f), 6, 10);
        m.PopFrame();
        // Four fingers wrapped round, each a ring a little apart along the grip.
        for (int i = 0; i < 4; i++)
        {
            var at = gripAxis * (0.028f - i * 0.019f) + (right ? new Vector3(0, 0, 0.004f) : new Vector3(0, 0.004f, 0));
            m.Color = i % 2 == 0 ? Glove : Knuckle;
            m.Ring(at, gripAxis, 0.026f, 0.024f, 0.0085f, 10, 5, 0.62f, right ? 0.9f : -0.4f);
        }
        m.Color = GloveSeam;
        var thumbFrom = palm + (right ? new Vector3(-0.004f, 0.03f, 0.01f) : new Vector3(-0.026f, 0.012f, -0.01f));
        var thumbTo = thumbFrom + (right ? new Vector3(-0.03f, 0.006f, 0.03f) : new Vector3(0.0f, 0.014f, 0.05f));
        m.Beam(thumbFrom, thumbTo, 0.017f, 0.016f);
        var elbow = right ? RightElbow : LeftElbow - new Vector3(0, 0, 0);
        var wrist = palm + Vector3.Normalize(elbow - palm) * 0.045f;
        m.Color = Cuff;
        m.Cylinder(wrist, wrist + Vector3.Normalize(elbow - wrist) * 0.05f, 0.033f, 0.036f, 10);
        m.Color = Sleeve;
        int sleeve = m.VertexCount;
        m.Lathe(wrist + Vector3.Normalize(elbow - wrist) * 0.045f, elbow, new[]
        {
            new LatheRing(0, 0.039f), new LatheRing(0.25f, 0.045f), new LatheRing(0.6f, 0.05f), new LatheRing(1, 0.054f),
        }, 12, capStart: true, capEnd: true);
        // Creases across the sleeve.
        m.Recolor(sleeve, (p, c) => PaintKit.Shade(c, 0.82f + 0.18f * MathF.Abs(MathF.Sin(Vector3.Dot(p, elbow - wrist) * 160f))));
        return m;
    }
}

/// <summary>
/// Where the shooter's hands hold one gun, in its space: the grip, the fore-end, and the bolt
/// handle's knob and the magazine well when the gun has them.
/// </summary>
public readonly record struct HandPlaces(Vector3 Grip, Vector3 ForeEnd, Vector3? BoltKnob, Vector3? MagazineWell);
