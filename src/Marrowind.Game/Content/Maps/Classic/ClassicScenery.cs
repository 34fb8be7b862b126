using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Maps.Classic;

/// <summary>
/// Puts the valley's landmarks on the ground: the farm round the yard (house, barn, water tower,
/// fence), two far farms on the hillsides, tree lines running away from the post, lone trees and
/// clumps in the fields, pines on the hills, boulders and hay bales. Everything solid carries a
/// collider tagged "Earth", so a bullet stops on it with a puff of dust: cover is cover. Every
/// piece notes its shade for the ground.
/// </summary>
/// <remarks>
/// Tree lines run roughly north–south, along the view from the post: a hedge across the view at
/// 150 m would hide a runner anywhere behind it out to 400 m, so only the far hedge, in front of
/// the hills, runs across.
/// </remarks>
internal sealed class ClassicScenery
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

    private void Farmyard()
    {
        var yard = ClassicMap.YardCentre;
        float half = ClassicMap.YardHalfSize;
        Place(MapPieces.FarmHouse(), yard + new Vector2(-12f, -9f), 180f, Box(new(9, 8, 7), 4f));
        _shade.Add(new(yard + new Vector2(-12f, -9f), 0f, 8.6f, 8f, 0.5f));
        Place(MapPieces.Barn(), yard + new Vector2(11f, 9f), -90f, Box(new(10, 9, 14), 4.5f));
        _shade.Add(new(yard + new Vector2(11f, 9f), 0f, 9f, 13f, 0.5f));
        Place(MapPieces.WaterTower(), yard + new Vector2(14f, -13f), 20f,
            new CapsuleCollider { Center = new Vector3(0, 14.2f, 0), Radius = 2.7f, Height = 6.2f },
            new BoxCollider { Center = new Vector3(0, 6f, 0), Size = new Vector3(3.6f, 12f, 3.6f) });
        _shade.Add(new(yard + new Vector2(14f, -13f), 12f, 17.5f, 5.4f, 0.5f));
        _shade.Add(new(yard + new Vector2(14f, -13f), 0f, 12f, 1.6f, 0.25f));
        YardFence(yard, half);
        RoadFence();
    }

    // A fence along the north side of the country road in front of the post, open where the lane
    // and the track meet it: the near ground gets something to measure the distance by.
    private void RoadFence()
    {
        const float segment = 8f;
        var road = ClassicRoads.Road;
        for (int i = 0; i < road.Count - 1; i++)
        {
            var a = road[i];
            var b = road[i + 1];
            float length = Vector2.Distance(a, b);
            var along = (b - a) / length;
            var north = new Vector2(-along.Y, along.X);
            if (north.Y < 0)
                north = -north;
            for (float s = 0; s + segment <= length; s += segment)
            {
                var start = a + along * s + north * (ClassicRoads.RoadWidth / 2 + 1.5f);
                var middle = start + along * (segment / 2);
                if (MathF.Abs(middle.X) > 160f || ClassicRoads.DistanceToLaneOrTrack(middle) < 8f)
                    continue;
                var fence = new SceneObject("Fence");
                fence.AddComponent(MeshRenderer.Of(FenceMesh(segment), ArtMaterials.VertexLit));
                // The fence piece runs along its own +X.
                Place(fence, start, -MathF.Atan2(along.Y, along.X) * 180f / MathF.PI);
            }
        }
    }

    private void YardFence(Vector2 yard, float half)
    {
        const float segment = 8f;
        int perSide = (int)(2 * half / segment);
        for (int side = 0; side < 4; side++)
            for (int i = 0; i < perSide; i++)
            {
                // The lane comes in through a gate in the middle of the south side.
                if (side == 0 && (i == perSide / 2 - 1 || i == perSide / 2))
                    continue;
                float along = -half + i * segment;
                var (start, yaw) = side switch
                {
                    0 => (yard + new Vector2(along, -half), 0f),
                    1 => (yard + new Vector2(half, along), -90f),
                    2 => (yard + new Vector2(-along, half), 180f),
                    _ => (yard + new Vector2(-half, -along), 90f),
                };
                var fence = new SceneObject("Fence");
                fence.AddComponent(MeshRenderer.Of(FenceMesh(segment), ArtMaterials.VertexLit));
                Place(fence, start, yaw);
            }
    }

    private Mesh FenceMesh(float length) => _fenceMesh ??= MapPieces.Fence(length).GetComponent<MeshRenderer>()!.Mesh!;

    private void FarFarms()
    {
        Place(MapPieces.FarmHouse(), new Vector2(-318f, 64f), 110f, Box(new(9, 8, 7), 4f));
        _shade.Add(new(new Vector2(-318f, 64f), 0f, 8.6f, 8f, 0.45f));
        Place(MapPieces.Barn(), new Vector2(-334f, 96f), 75f, Box(new(10, 9, 14), 4.5f));
        _shade.Add(new(new Vector2(-334f, 96f), 0f, 9f, 13f, 0.45f));
        Place(MapPieces.Barn(), new Vector2(286f, 236f), -120f, Box(new(10, 9, 14), 4.5f));
        _shade.Add(new(new Vector2(286f, 236f), 0f, 9f, 13f, 0.45f));
        Place(MapPieces.WaterTower(), new Vector2(305f, 214f), 0f,
            new CapsuleCollider { Center = new Vector3(0, 14.2f, 0), Radius = 2.7f, Height = 6.2f });
        _shade.Add(new(new Vector2(305f, 214f), 12f, 17.5f, 5.4f, 0.45f));
    }

    private void TreeLines()
    {
        // Along the fields' north–south edges, with gaps where gates and old gaps are.
        foreach (float u in new[] { -222f, -148f, 148f, 222f })
            Line(u, -150f, 260f, alongV: true, seed: (int)u);
        // The far hedge in front of the hills.
        Line(168f + 56f, -330f, 330f, alongV: false, seed: 5);
    }

    private void Line(float fixedCoordinate, float from, float to, bool alongV, int seed)
    {
        for (float s = from; s < to; s += 8.5f + Hash((int)s, seed, 21) * 4f)
        {
            // About one stretch in four is a gap.
            if (Hash((int)(s / 30f), seed, 22) < 0.25f)
                continue;
            var p = alongV ? ClassicTerrain.FromField(fixedCoordinate, s) : ClassicTerrain.FromField(s, fixedCoordinate);
            p += new Vector2(Hash((int)s, seed, 23) - 0.5f, Hash((int)s, seed, 24) - 0.5f) * 3f;
            if (Clear(p))
                Tree(p, Hash((int)s, seed, 25) < 0.35f ? 1 : 0);
        }
    }

    private void FieldTrees()
    {
        // Lone oaks and small clumps out in the fields: cover a runner can pass behind.
        for (int i = 0; i < 14; i++)
        {
            var centre = new Vector2(Range(-190f, 190f), Range(-150f, 190f));
            int count = _random.Next(1, 4);
            for (int k = 0; k < count; k++)
            {
                var p = centre + new Vector2(Range(-7f, 7f), Range(-7f, 7f));
                if (Clear(p))
                    Tree(p, 0);
            }
        }
    }

    private void Orchard()
    {
        var yard = ClassicMap.YardCentre;
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 5; column++)
            {
                var p = yard + new Vector2(ClassicMap.YardHalfSize + 10f + column * 7f, -16f + row * 8f);
                Tree(p, 0, 0.65f + Hash(row, column, 31) * 0.15f);
            }
    }

    private void Woods()
    {
        // A copse stands for eight or nine trees, so a copse every 30 m reads as a closed wood from the post.
        const float spacing = 30f;
        for (float x = -590f; x < 590f; x += spacing)
            for (float z = -590f; z < 590f; z += spacing)
            {
                var p = new Vector2(x + Range(-9f, 9f), z + Range(-9f, 9f));
                if (ClassicTerrain.Woodland(p.X, p.Y) < 0.6f || !Clear(p))
                    continue;
                int variant = _terrain.HeightAt(p.X, p.Y) > 40f ? 2 : _random.Next(2);
                var copse = new SceneObject("Copse");
                copse.AddComponent(MeshRenderer.Of(FarmProps.Copse(variant), ArtMaterials.VertexLit));
                // Far woods stop a bullet as the ground does; nobody shoots through a wood at 500 m.
                Place(copse, p, Range(0f, 360f));
                float scale = 0.85f + (float)_random.NextDouble() * 0.35f;
                copse.Transform.LocalScale = new Vector3(scale);
                _shade.Add(new(p, 3f * scale, 11f * scale, FarmProps.CopseSize * scale, 0.5f));
            }
    }

    private void HillPines()
    {
        // Lone pines along the wood edges and on the open hills, breaking the skyline.
        int placed = 0;
        for (int tries = 0; tries < 4000 && placed < 45; tries++)
        {
            var p = new Vector2(Range(-580f, 580f), Range(-440f, 580f));
            float wood = ClassicTerrain.Woodland(p.X, p.Y);
            if (_terrain.HeightAt(p.X, p.Y) < 20f || wood > 0.5f || (float)_random.NextDouble() > 0.15f + wood || !Clear(p))
                continue;
            Tree(p, 2, 1f + (float)_random.NextDouble() * 0.45f);
            placed++;
        }
    }

    private void Rocks()
    {
        for (int cluster = 0; cluster < 14; cluster++)
        {
            var centre = cluster < 8
                ? new Vector2(Range(-195f, 195f), Range(-160f, 195f))
                : new Vector2(Range(-420f, 420f), Range(200f, 420f));
            int count = _random.Next(2, 5);
            for (int k = 0; k < count; k++)
            {
                var p = centre + new Vector2(Range(-6f, 6f), Range(-6f, 6f));
                if (!Clear(p))
                    continue;
                int variant = _random.Next(MapPieces.RockVariants);
                float scale = 0.9f + (float)_random.NextDouble() * 0.9f;
                var size = RockSize(variant);
                // The collider is in the rock's own units; the rock's scale sizes both.
                var rock = Place(MapPieces.Rock(variant), p, Range(0f, 360f),
                    new BoxCollider { Center = new Vector3(0, size.Y * 0.75f, 0), Size = size * new Vector3(1.7f, 1.5f, 1.7f) });
                rock.Transform.LocalScale = new Vector3(scale);
                _shade.Add(new(p, 0f, size.Y * 1.3f * scale, size.X * 1.8f * scale, 0.35f));
            }
        }
    }

    private void Bales()
    {
        int groups = 0;
        for (int tries = 0; tries < 200 && groups < 8; tries++)
        {
            var centre = new Vector2(Range(-185f, 185f), Range(-150f, 180f));
            var (u, v, _) = ClassicTerrain.Field(centre.X, centre.Y);
            float kind = Hash(u, v, 4127);
            // Bales lie where the wheat has been cut.
            if (kind < 0.26f || kind >= 0.42f)
                continue;
            groups++;
            int count = _random.Next(3, 7);
            for (int k = 0; k < count; k++)
            {
                var p = centre + new Vector2(Range(-14f, 14f), Range(-10f, 10f));
                if (!Clear(p))
                    continue;
                var bale = new SceneObject("HayBale");
                bale.AddComponent(MeshRenderer.Of(FarmProps.Bale, ArtMaterials.VertexLit));
                Place(bale, p, Range(0f, 180f), new BoxCollider
                {
                    Center = new Vector3(0, FarmProps.BaleDiameter / 2, 0),
                    Size = new Vector3(FarmProps.BaleWidth, FarmProps.BaleDiameter, FarmProps.BaleDiameter),
                });
                _shade.Add(new(p, 0f, FarmProps.BaleDiameter, FarmProps.BaleDiameter, 0.35f));
            }
        }
    }

    private void Tree(Vector2 p, int variant, float scale = 0f)
    {
        if (scale <= 0f)
            scale = 0.85f + Hash((int)(p.X * 7), (int)(p.Y * 7), 51) * 0.4f;
        var tree = Place(MapPieces.Tree(variant), p, Hash((int)p.X, (int)p.Y, 52) * 360f,
            new CapsuleCollider { Center = new Vector3(0, 2f, 0), Radius = 0.3f, Height = 4f });
        tree.Transform.LocalScale = new Vector3(scale);
        var (bottom, top, width) = variant switch
        {
            1 => (3f, 10.5f, 3.6f),
            2 => (2.2f, 10f, 4.6f),
            _ => (3.6f, 7.5f, 6.4f),
        };
        _shade.Add(new(p, bottom * scale, top * scale, width * scale, 0.55f));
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

    // Keeps trees and rocks off the post's knoll, the farmyard, the roads and out of the view's middle close in.
    private static bool Clear(Vector2 p)
    {
        if (Vector2.Distance(p, ClassicMap.PostGround) < 45f)
            return false;
        var yard = ClassicMap.YardCentre;
        if (MathF.Max(MathF.Abs(p.X - yard.X), MathF.Abs(p.Y - yard.Y)) < ClassicMap.YardHalfSize + 6f)
            return false;
        return ClassicRoads.DistanceToRoad(p) > 6f;
    }

    private static Vector3 RockSize(int variant) => variant switch
    {
        1 => new Vector3(1.6f, 0.9f, 1.2f),
        2 => new Vector3(0.8f, 0.55f, 0.7f),
        _ => new Vector3(1.2f, 1.1f, 1.0f),
    };

    private float Range(float from, float to) => from + (float)_random.NextDouble() * (to - from);
}
