/*
 * Loads the survival map headless and checks where things stand by asking the navigation surface,
 * the physics world, the colliders and the cameras. The tests build their world with
 * SurvivalWorld.Create, which returns at the level selection with the player already placed, and
 * no test here starts play. What the scene holds is then compared with the constants and helpers
 * of the map's own layout classes. The game manager and level manager are reached through statics,
 * so the class sits in the "game" collection, whose tests xUnit does not run in parallel with one
 * another.
 */
using System.Numerics;
using Marrowind.Game.Content.Maps.Survival;
using Marrowind.Game.Content.Waves;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;

using GraveyardScene = Marrowind.Game.Content.Maps.Survival.SurvivalMap;

namespace Marrowind.Game.Tests.Content.Maps.Survival;

/// <summary>The graveyard as a place: the post, the spawn points, the attack zone, the air and the solid scenery.</summary>
[Collection("game")]
public sealed class GraveyardLayoutTests
{
    [Fact]
    public void Loading_the_map_puts_the_player_on_the_post_facing_up_the_path()
    {
        var w = SurvivalWorld.Create();

        var marker = w.World.FindWithTag("PlayerPosition");
        Assert.NotNull(marker);
        Assert.Equal(w.Post, marker!.Transform.Position);
        Assert.Equal(w.Post, w.Player.Transform.Position);
        Assert.Equal(State.LevelSelection, w.StateNow);
        // Facing +Z the player looks along the open path to the north gate.
        var surface = w.World.Navigation.SurfaceAt(w.Post)!;
        // Samples 8, 10 and so on up to 66 m north of the post, 30 points in all; 68 itself is
        // excluded.
        for (float z = 8; z < 68; z += 2)
            Assert.True(surface.IsWalkable(w.Post + new Vector3(0, 0, z)), $"The path north is blocked {z} m out.");
    }

    [Fact]
    public void Every_spawn_point_stands_on_walkable_ground_with_a_whole_path_to_the_post()
    {
        var w = SurvivalWorld.Create();
        var corners = new List<Vector3>();

        Assert.Equal(SurvivalSpawnLayout.Points.Length, w.Spawner.spawnPositions.Length);
        foreach (var point in w.Spawner.spawnPositions)
        {
            // The path is measured from the marker's first child, not from the marker, so a spawn
            // point must keep its start as child 0.
            var start = point.position!.Transform.GetChild(0).Position;
            float ground = GraveyardGround.HeightAt(start.X, start.Z);
            Assert.True(w.World.Navigation.IsWalkable(start), $"{point.position.Name} is not on walkable ground.");
            Assert.Equal(ground, start.Y, 3);
            // Only a complete path passes, so a route that stops short of the post fails; the
            // corner list is just a buffer shared by the searches.
            var status = w.World.Navigation.FindPath(start, w.Post, corners);
            Assert.Equal(NavPathStatus.Complete, status);
            // Distance is taken in the XZ plane, so a slope between the two does not count.
            float distance = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(w.Post.X, w.Post.Z));
            Assert.InRange(distance, 25f, 75f);
        }
    }

    [Fact]
    public void Each_gate_spawn_point_lies_just_inside_its_gate_and_each_breach_point_in_its_gap()
    {
        var w = SurvivalWorld.Create();
        var gates = GraveyardWalls.Gates(w.Post).ToList();
        foreach (int g in SurvivalSpawnLayout.Gates)
        {
            var point = w.Spawner.spawnPositions[g].position!.Transform.Position;
            // The layout's gate numbers index the spawn points, not the gate list, so the point is
            // matched to whichever gate is nearest on the ground.
            float nearest = gates.Min(gate => Vector2.Distance(new Vector2(gate.Position.X, gate.Position.Z), new Vector2(point.X, point.Z)));
            // The set-back must hold to within 1 cm.
            Assert.InRange(nearest, GraveyardWalls.GateSetBack - 0.01f, GraveyardWalls.GateSetBack + 0.01f);
        }
        // A breach point has wall to its north and to its south, and none where it stands.
        var surface = w.World.Navigation.SurfaceAt(w.Post)!;
        foreach (int b in SurvivalSpawnLayout.Breaches)
        {
            var point = w.Spawner.spawnPositions[b].position!.Transform.Position;
            Assert.True(surface.IsWalkable(point));
            // Blocked ground 3 m away both ways along Z shows that the point is in a gap of a wall
            // running north to south; a point in the open yard would fail here.
            Assert.False(surface.IsWalkable(point + new Vector3(0, 0, 3f)));
            Assert.False(surface.IsWalkable(point - new Vector3(0, 0, 3f)));
        }
    }

    [Fact]
    public void The_attack_zone_surrounds_the_post_as_a_trigger_and_the_bullet_camera_is_there()
    {
        var w = SurvivalWorld.Create();

        var zone = w.World.FindWithTag("EnemyTarget");
        Assert.NotNull(zone);
        var capsule = zone!.GetComponent<CapsuleCollider>()!;
        Assert.True(capsule.IsTrigger);
        Assert.Equal(w.Post, zone.Transform.Position);
        Assert.Equal(GraveyardScene.AttackZoneRadius, capsule.Radius);
        Assert.NotNull(w.World.FindFirst<Marrowind.Game.Weapons.CameraBullet>());
        Assert.NotNull(Marrowind.Game.Progression.LevelManager.Instance);
    }

    [Fact]
    public void The_night_air_goes_on_every_player_camera_and_comes_off_with_the_scene()
    {
        var w = SurvivalWorld.Create();
        var air = w.World.FindFirst<NightAir>()!;
        var cameras = new List<Camera>();
        // Inactive objects are searched too, since a camera that is switched off now must already
        // have the air when it is switched on.
        w.Player.GetComponentsInChildren(cameras, includeInactive: true);

        // Guards the loops below, which would pass without checking anything on an empty list.
        Assert.True(cameras.Count >= 3);
        foreach (var camera in cameras)
        {
            Assert.Equal(air.FogColor, camera.FogColor);
            Assert.Equal(air.FogEnd, camera.FogEnd);
            Assert.Equal(air.ClearColor, camera.ClearColor);
        }
        // The list from before the load is kept, so the loop reads the same cameras once the
        // graveyard has gone; a fog end of 0 is the state they must return to.
        w.World.LoadScene(0);
        foreach (var camera in cameras)
            Assert.Equal(0f, camera.FogEnd);
    }

    [Fact]
    public void Bullets_strike_the_walls_crypts_and_graves_as_ground()
    {
        var w = SurvivalWorld.Create();
        w.Frames(1);
        var eye = w.Post + new Vector3(0, 1.6f, 0);

        // Towards the chapel ahead on the left (beside its door), the first thing a shot meets is its front wall.
        var beside = Scenery.Bearing(GraveyardLandmarks.ChapelBearing + 90f) * 2.5f;
        var toChapel = Vector3.Normalize(GraveyardLandmarks.ChapelCentre(w.Post) + beside + new Vector3(0, 1.5f, 0) - eye);
        // The inverted mask lets the ray meet every layer but the one that bullets' own hit rays
        // ignore.
        Assert.True(w.World.Physics.RayCast(eye, toChapel, out var hit, 60f, ~(1 << Marrowind.Game.Weapons.Bullet.HitRayIgnoredLayer)));
        Assert.Equal("Earth", hit.Tag);
        // The direction is normalized, so this is metres from the eye to the wall.
        Assert.InRange(hit.Distance, 16f, 19f);
        // A shot along the ground out east hits a grave or a wall before it leaves the yard.
        Assert.True(w.World.Physics.RayCast(w.Post + new Vector3(0, 0.5f, 0), Vector3.UnitX, out hit, 80f));
        Assert.Equal("Earth", hit.Tag);
        // The ray reaches 80 m, so a first hit between 75 and 80 m would still fail.
        Assert.True(hit.Distance < 75f);
    }
}
