using System.Numerics;
using Map = Marrowind.Game.Content.Maps.Classic.ClassicMap;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Maps.Classic;
using Marrowind.Game.Content.Runners;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Progression;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Tests.Content.Maps.Classic;

/// <summary>The Classic scene as the player finds it: the post, the ground, the cover, the air and the managers.</summary>
[Collection("game")]
public sealed class ClassicSceneTests
{
    [Fact]
    public void The_player_is_put_on_the_raised_post_facing_north_over_the_square()
    {
        var w = ClassicWorld.Load();
        var marker = w.World.FindWithTag("PlayerPosition")!;
        Assert.NotNull(marker);
        Assert.Equal(marker.Transform.Position, w.Player.Transform.Position);
        Assert.Equal(Quaternion.Identity, w.Player.Transform.Rotation);

        var feet = marker.Transform.Position;
        float ground = ClassicWorld.GroundAt(feet.X, feet.Z);
        Assert.InRange(feet.Y - ground, MapPieces.PlatformDeckHeight - 0.01f, MapPieces.PlatformDeckHeight + 0.01f);
        Assert.True(w.Below(feet.X + 0.37f, feet.Z + 0.71f, RunnerStride.GroundLayer).Point.Y < feet.Y - 4f, "the deck is above the ground, not on it");
        // The post stands south of the square and above the floor of the valley it looks over.
        Assert.True(feet.Z < Map.WanderMin);
        Assert.True(feet.Y > ClassicWorld.GroundAt(0, 0) + 8f);
        Assert.True(w.Player.Transform.Forward.Z > 0.999f);
    }

    [Fact]
    public void The_roads_and_shade_take_a_coarse_form_far_off_that_still_lies_over_the_far_ground()
    {
        var w = ClassicWorld.Load();
        var cover = w.World.Roots.First(r => r.Name == "Roads and Shade").Transform;
        var terrain = ClassicTerrain.Shared;
        int coarse = 0;
        for (int c = 0; c < cover.ChildCount; c++)
        {
            var tile = cover.GetChild(c).Object.GetComponent<MeshRenderer>()!.Mesh!;
            if (tile.StandIn is not { } far)
                continue;
            coarse++;
            Assert.True(far.Indices.Length < tile.Indices.Length, $"{tile.Name}: the far form is no coarser");
            // The ground there may be drawn in full or as its far tile: the drape shows over either.
            foreach (var p in far.Positions)
                Assert.True(p.Y > MathF.Max(terrain.HeightAt(p.X, p.Z), terrain.FarHeightAt(p.X, p.Z)) + 0.05f, $"{tile.Name}: a far point at {p} sinks into the ground");
        }
        Assert.True(coarse > cover.ChildCount / 2, $"{coarse} of {cover.ChildCount} tiles have a far form");
    }

    [Fact]
    public void From_the_eye_most_of_the_square_is_in_sight_at_chest_height()
    {
        var w = ClassicWorld.Load();
        var eye = w.Eye;
        int seen = 0, all = 0;
        for (int x = Map.WanderMin; x <= Map.WanderMax; x += 20)
            for (int z = Map.WanderMin; z <= Map.WanderMax; z += 20)
            {
                var chest = new Vector3(x, ClassicWorld.GroundAt(x, z) + 1.2f, z);
                var way = chest - eye;
                all++;
                if (!w.World.Physics.RayCast(eye, way, out _, way.Length() - 0.3f, includeTriggers: false))
                    seen++;
            }
        // Rolls of the ground, the farm and the trees hide some of it; a sniper's post sees the most.
        Assert.True(seen > all * 0.7f, $"{seen} of {all} points in sight");
        Assert.True(seen < all, "nothing at all gives cover");
    }

    [Fact]
    public void The_ground_under_the_whole_wander_square_and_beyond_is_earth()
    {
        var w = ClassicWorld.Load();
        const int margin = 120;
        for (int x = Map.WanderMin - margin; x <= Map.WanderMax + margin; x += 16)
            for (int z = Map.WanderMin - margin; z <= Map.WanderMax + margin; z += 16)
            {
                // Off the grid's lines: a ray straight down a shared edge of two ground triangles
                // slips between them in the physics engine (a fault of its own, noted for the platform).
                var hit = w.Below(x + 0.37f, z + 0.71f);
                Assert.Equal("Earth", hit.Tag);
            }
        // Straight down it is the ground itself that is hit wherever nothing stands on it, on the drawn surface.
        foreach (var (x, z) in new[] { (-199.3f, -199.6f), (198.7f, 198.4f), (-150.2f, 120.9f), (0.4f, 0.3f), (120.6f, -180.1f) })
        {
            var hit = w.Below(x, z);
            if (hit.Object.Name == "Ground")
                Assert.Equal(ClassicWorld.GroundAt(x, z), hit.Point.Y, 2);
        }
    }

    [Fact]
    public void Solid_landmarks_stop_a_line_of_fire_as_earth()
    {
        var w = ClassicWorld.Load();
        var eye = w.Eye;
        var solids = new List<Collider>();
        w.World.FindByName("Scenery")!.GetComponentsInChildren(solids);
        Assert.True(solids.Count > 150, $"only {solids.Count} colliders in the scenery");
        Assert.All(solids, c => Assert.Equal("Earth", c.Object.Tag));

        // The barn in the farmyard hides what is behind it.
        var barn = w.World.FindByName("Barn")!.Transform.Position + new Vector3(0, 3, 0);
        var way = barn - eye;
        Assert.True(w.World.Physics.RayCast(eye, way, out var hit, way.Length() + 50f, includeTriggers: false));
        Assert.Equal("Earth", hit.Tag);
        Assert.True(hit.Distance < way.Length() + 8f);
    }

    [Fact]
    public void The_air_goes_on_every_camera_that_looks_at_the_map_and_comes_off_with_it()
    {
        var w = ClassicWorld.Load();
        var cameras = new List<Camera>();
        w.Player.GetComponentsInChildren(cameras, includeInactive: true);
        var bullet = w.World.FindFirst<CameraBullet>()!.GetComponent<Camera>()!;
        cameras.Add(bullet);
        Assert.True(cameras.Count >= 4);
        Assert.All(cameras, c =>
        {
            Assert.Equal(Map.HazeEnd, c.FogEnd);
            Assert.Equal(Map.HazeStart, c.FogStart);
            Assert.Equal(Map.Haze, c.FogColor);
        });
        // The sky dome is not fogged away; seen from the post, or by the bullet camera beside a victim
        // anywhere in the square, its far side is inside every camera's reach, and the ground inside it.
        var dome = w.World.FindByName("SkyGoldenHour")!;
        Assert.False(dome.GetComponent<MeshRenderer>()!.EffectiveMaterial.Fogged);
        float radius = dome.Transform.LocalScale.X;
        var centre = dome.Transform.Position;
        float reach = cameras.Where(c => c.Clear == CameraClear.Color).Min(c => c.Far);
        foreach (var eye in new[] { w.Eye, new Vector3(-235, 30, -235), new Vector3(235, 30, 235), new Vector3(-235, 30, 235), new Vector3(235, 30, -235) })
            Assert.True(Vector3.Distance(eye, centre) + radius < reach, $"the sky has a hole seen from {eye}");
        foreach (float x in new[] { -ClassicTerrain.Size / 2, ClassicTerrain.Size / 2 })
            foreach (float z in new[] { -ClassicTerrain.Size / 2, ClassicTerrain.Size / 2 })
                Assert.True(Vector2.Distance(new Vector2(x, z), new Vector2(centre.X, centre.Z)) < radius, "the ground reaches out of the sky");

        w.World.LoadScene(0);
        var main = w.Player.Transform.FindDeep("MainCamera")!.Object.GetComponent<Camera>()!;
        Assert.Equal(0f, main.FogEnd);
    }

    [Fact]
    public void The_scene_carries_its_managers_a_lit_sun_and_the_bullet_camera()
    {
        var w = ClassicWorld.Load();
        Assert.NotNull(SpawnManager.Instance);
        Assert.NotNull(LevelManager.Instance);
        Assert.NotNull(WatchTimer.Instance);
        Assert.Same(w.Countdown, WatchTimer.Instance!.timerText);
        var sun = w.World.FindFirst<DirectionalLight>()!;
        Assert.True(sun.Direction.X > 0.8f && sun.Direction.Y < -0.1f, "a low sun in the west, shining east");
        var spawners = new List<Spawner>();
        w.World.FindAll(spawners);
        Assert.Equal(Map.SpawnPoints.Count, spawners.Count);
        Assert.All(spawners, s =>
        {
            Assert.Equal(Map.EnemyCount, s.enemyCount);
            Assert.Equal(Map.SpawnRadius, s.radiun);
            Assert.Equal(Map.TimeSpawn, s.timeSpawn);
            Assert.NotEmpty(s.objectManSpoolID);
            Assert.All(s.objectManSpoolID, key => Assert.True(w.World.Pool.IsRegistered(key), key));
        });
    }

    [Fact]
    public void The_countdown_shows_its_smoke_and_its_line_then_clears_both_and_counts_the_round()
    {
        var w = ClassicWorld.Load();
        var flares = WatchTimer.Instance!.itemToHide;
        Assert.NotEmpty(flares);
        w.Play();
        w.Seconds(2);
        Assert.All(flares, f => Assert.True(f.ActiveInHierarchy));
        Assert.StartsWith(w.World.Catalogue.Get((int)WordIDs.incomingID) + " ", w.Countdown.Content);

        w.Seconds(32);
        Assert.All(flares, f => Assert.False(f.ActiveInHierarchy));
        Assert.Equal("", w.Countdown.Content);
        Assert.Equal(1, w.World.Settings.GetInt(StoredKeys.NumberOfRoundsPlayed, 0));
    }
}
