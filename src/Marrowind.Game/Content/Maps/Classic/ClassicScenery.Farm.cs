/*
 * Sets the farm buildings and fences at fixed points, each through Place, which stands the piece
 * on the terrain and adds the colliders it is given. The buildings also add their shade to _shade,
 * which the ground cover is later built from. PlaceAll calls Farmyard, which fences the yard and
 * the road too, and then FarFarms. Nothing here draws from _random, so moving a building or a
 * fence leaves the scattered trees, rocks and bales where they were.
 */
using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Maps.Classic;

// The farms: the farmyard with its house, barn, water tower and fence, the road fence, the far farms.
internal sealed partial class ClassicScenery
{
    private void Farmyard()
    {
        var yard = ClassicMap.YardCentre;
        float half = ClassicMap.YardHalfSize;
        // The box's centre height is half its own height, 4 for 8 m here and 4.5 for the barn's 9
        // m, so its underside rests at the piece's foot.
        Place(MapPieces.FarmHouse(), yard + new Vector2(-12f, -9f), 180f, Box(new(9, 8, 7), 4f));
        _shade.Add(new(yard + new Vector2(-12f, -9f), 0f, 8.6f, 8f, 0.5f));
        Place(MapPieces.Barn(), yard + new Vector2(11f, 9f), -90f, Box(new(10, 9, 14), 4.5f));
        _shade.Add(new(yard + new Vector2(11f, 9f), 0f, 9f, 13f, 0.5f));
        Place(MapPieces.WaterTower(), yard + new Vector2(14f, -13f), 20f,
            new CapsuleCollider { Center = new Vector3(0, 14.2f, 0), Radius = 2.7f, Height = 6.2f },
            new BoxCollider { Center = new Vector3(0, 6f, 0), Size = new Vector3(3.6f, 12f, 3.6f) });
        // Two shade entries for one tower: a wide one for the part from 12 to 17.5 m up, and a
        // narrow one for what stands below it.
        _shade.Add(new(yard + new Vector2(14f, -13f), 12f, 17.5f, 5.4f, 0.5f));
        _shade.Add(new(yard + new Vector2(14f, -13f), 0f, 12f, 1.6f, 0.25f));
        YardFence(yard, half);
        RoadFence();
    }

    private void YardFence(Vector2 yard, float half)
    {
        const float segment = 8f;
        // A 40 m side takes five 8 m pieces. The gate leaves out pieces 1 and 2, so the gap runs
        // from 12 m west to 4 m east of the yard's middle, and the lane at x = 40 passes through
        // it.
        int perSide = (int)(2 * half / segment);
        for (int side = 0; side < 4; side++)
            for (int i = 0; i < perSide; i++)
            {
                // The lane comes in through a gate in the middle of the south side.
                if (side == 0 && (i == perSide / 2 - 1 || i == perSide / 2))
                    continue;
                float along = -half + i * segment;
                // The sides run south, east, north, west, each starting at the corner where the
                // last one ended, and the yaw turns the piece's +X along its side.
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
            // Only whole pieces are laid, so what is left of a stretch stays open: 125 m takes
            // fifteen pieces and leaves 5 m at the bend.
            for (float s = 0; s + segment <= length; s += segment)
            {
                var start = a + along * s + north * (ClassicRoads.RoadWidth / 2 + 1.5f);
                var middle = start + along * (segment / 2);
                // Judged by the piece's middle, so the opening at the lane or track comes in whole
                // pieces.
                if (MathF.Abs(middle.X) > 160f || ClassicRoads.DistanceToLaneOrTrack(middle) < 8f)
                    continue;
                var fence = new SceneObject("Fence");
                fence.AddComponent(MeshRenderer.Of(FenceMesh(segment), ArtMaterials.VertexLit));
                // The fence piece runs along its own +X.
                Place(fence, start, -MathF.Atan2(along.Y, along.X) * 180f / MathF.PI);
            }
        }
    }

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

    /// <summary>
    /// Built on the first call and shared by every fence piece after it. The length counts only
    /// that first time, so all callers must pass the same one.
    /// </summary>
    private Mesh FenceMesh(float length) => _fenceMesh ??= MapPieces.Fence(length).GetComponent<MeshRenderer>()!.Mesh!;
}
