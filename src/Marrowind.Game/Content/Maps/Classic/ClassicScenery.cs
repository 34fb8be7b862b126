using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Maps.Classic;

/// <summary>
/// Puts the valley's landmarks on the ground: the farm round the yard (house, barn, water tower,
/// fence), two far farms on the hillsides, tree lines running away from the post, lone trees and
/// clumps in the fields, woods and pines on the hills, boulders and hay bales. Everything solid in
/// and round the runners' square carries a collider tagged "Earth", so a bullet stops on it with a
/// puff of dust: cover is cover. The far woods carry none (nobody shoots into a wood at 500 m).
/// Every piece notes its shade for the ground.
/// </summary>
/// <remarks>
/// Tree lines run roughly north–south, along the view from the post: a hedge across the view at
/// 150 m would hide a runner anywhere behind it out to 400 m, so only the far hedge, in front of
/// the hills, runs across.
/// </remarks>
internal sealed partial class ClassicScenery
{
    private const string Solid = "Earth";
    private readonly Terrain _terrain;
    private readonly SceneObject _root;
    private readonly List<ShadowCaster> _shade = new();
    private readonly Random _random = new(8821);
    private Mesh? _fenceMesh;

    /// <summary>Starts the scenery under a new root object standing on <paramref name="terrain"/>.</summary>
    public ClassicScenery(Terrain terrain)
    {
        _terrain = terrain;
        _root = new SceneObject("Scenery");
    }

    /// <summary>The root every landmark hangs under.</summary>
    public SceneObject Root => _root;

    /// <summary>The shade of every piece placed so far.</summary>
    public IReadOnlyList<ShadowCaster> Shade => _shade;

    /// <summary>Every landmark of the valley, once.</summary>
    public ClassicScenery PlaceAll()
    {
        Farmyard();
        FarFarms();
        TreeLines();
        FieldTrees();
        Orchard();
        Woods();
        HillPines();
        Rocks();
        Bales();
        return this;
    }

    private SceneObject Place(SceneObject piece, Vector2 at, float yaw, params Collider[] colliders)
    {
        piece.Tag = Solid;
        foreach (var c in colliders)
            piece.AddComponent(c);
        _root.AddChild(piece, _terrain.PointAt(at.X, at.Y));
        piece.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(0, yaw, 0));
        return piece;
    }

    private static BoxCollider Box(Vector3 size, float centreHeight) => new() { Center = new Vector3(0, centreHeight, 0), Size = size };

    // Keeps trees, rocks and bales off the post's knoll, out of the farmyard and off the roads.
    private static bool Clear(Vector2 p)
    {
        if (Vector2.Distance(p, ClassicMap.PostGround) < 45f)
            return false;
        var yard = ClassicMap.YardCentre;
        if (MathF.Max(MathF.Abs(p.X - yard.X), MathF.Abs(p.Y - yard.Y)) < ClassicMap.YardHalfSize + 6f)
            return false;
        return ClassicRoads.DistanceToRoad(p) > 6f;
    }

    private float Range(float from, float to) => from + (float)_random.NextDouble() * (to - from);
}
