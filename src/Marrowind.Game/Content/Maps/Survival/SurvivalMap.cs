using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Bullets;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Content.Walkers;
using Marrowind.Game.Content.Waves;
using Marrowind.Game.Progression;
using Marrowind.Platform;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Maps.Survival;

/// <summary>
/// Scene 2, the Survival map: a walled graveyard by a ruined chapel at night. The player's post is a
/// ring of flagstones at ground level in the middle of the yard, facing north up the path to the
/// north gate, with the chapel ahead on the left; the walkers come through the four gates, the two
/// breaches of the old inner wall, out of two crypts and from among the graves, between 28 and 72 m
/// out, and wind through the rows of graves to the attack zone round the post.
/// </summary>
/// <remarks>
/// The scene holds: the ground (tagged "Earth") and the walkers' walkable surface on the same
/// heights; the walls, gates, chapel, crypts and graves, each solid to bullets and an obstacle to
/// the walkers; the moon (the scene's directional light), the night sky, low mist and warm
/// lanterns; <see cref="NightAir"/>, which puts the night's fog and clear colour on the persistent
/// player's cameras; the "PlayerPosition" marker on the post and the "EnemyTarget" attack zone
/// round it; the wave spawner with its twelve spawn points; the walkers' and ragdolls' pool keys;
/// the bullet camera; and a level ladder when the canvas brings none. The walkers' arm volumes hurt
/// the player through the collider on the player's root, which is the player's trigger volume.
/// </remarks>
public static class SurvivalMap
{
    /// <summary>The scene's index (the Survival map's value).</summary>
    public const int Index = 2;

    /// <summary>The radius of the attack zone round the post: walkers stop where their body meets it, within arm's reach of the player.</summary>
    public const float AttackZoneRadius = 0.9f;

    /// <summary>How many of each walker (and of each ragdoll) the pool makes while the scene loads.</summary>
    public const int PreloadEach = 2;

    /// <summary>The sky dome's radius: beyond every wall and the rising ground, inside the fog's end.</summary>
    public const float SkyRadius = 150f;

    /// <summary>
    /// How far the painted sky (and the moonlight with it) is turned about the vertical from the art
    /// library's night: the moon stands high behind the post's right shoulder, so walkers coming up
    /// the yard from the north gate show their lit fronts.
    /// </summary>
    public const float MoonTurn = 180f;

    // The side of a patch of the yard whose still scenery is drawn as one mesh per material: small
    // enough that the patches behind the post are not drawn, big enough to keep the draws few.
    private const float BatchCellSize = 10f;

    /// <summary>The post, the middle of the map, on the ground.</summary>
    public static Vector3 Post => new(0, GraveyardGround.HeightAt(0, 0), 0);

    /// <summary>Registers the map's templates: the six walkers and their ragdolls.</summary>
    public static void Register(World world) => WalkerTemplates.Register(world);

    /// <summary>Builds scene 2 into <paramref name="scene"/>.</summary>
    public static void Build(SceneBuilder scene)
    {
        var post = Post;
        var air = scene.Add("Night Air").AddComponent(new NightAir());
        Sky(scene, post);
        scene.Add(GraveyardGround.Ground());
        scene.Add(GraveyardGround.Walkable(post));
        scene.Add(GraveyardGround.Mist(post));
        var walls = GraveyardWalls.Runs(post);
        scene.Add(Still(GraveyardWalls.Build(post)));
        scene.Add(Still(GraveyardLandmarks.Build(post)));
        var waves = WaveManagers.BuildSurvivalSpawner(post, GraveyardGround.HeightAt);
        scene.Add(waves);
        var clear = GraveyardLandmarks.KeepClear(post, SpawnPoints(waves));
        scene.Add(Still(GraveyardGraves.Build(GraveyardGraves.Plan(post, clear, walls))));
        scene.Add("Player Post", post, "PlayerPosition");
        AttackZone(scene, post);
        BulletCamera(scene, air);
        LevelLadder(scene);
        Walkers(scene.World);
    }

    /// <summary>The spawn points under the wave spawner's object, in their order.</summary>
    public static IEnumerable<Vector3> SpawnPoints(SceneObject waves)
    {
        var points = waves.Transform.Find("Spawn Points");
        if (points == null)
            yield break;
        for (int i = 0; i < points.ChildCount; i++)
            yield return points.GetChild(i).LocalPosition + waves.Transform.LocalPosition;
    }

    // Walls, landmarks and graves never move: each patch of the yard draws them as a few joined meshes.
    private static SceneObject Still(SceneObject scenery)
    {
        StaticBatch.Bake(scenery, BatchCellSize);
        return scenery;
    }

    private static void Sky(SceneBuilder scene, Vector3 post)
    {
        var moon = scene.Add("Moon");
        var turn = Scenery.Yaw(MoonTurn);
        moon.Transform.LocalRotation = Transform.LookRotation(Vector3.Transform(MapPieces.NightMoonDirection, turn), Vector3.UnitY);
        moon.AddComponent(new DirectionalLight
        {
            Color = new Color(0.66f, 0.76f, 0.9f),
            Intensity = 0.8f,
            AmbientColor = new Color(0.13f, 0.16f, 0.2f),
        });
        var sky = scene.Add(MapPieces.SkyDome(SkyKind.Night, SkyRadius));
        sky.Transform.LocalPosition = post;
        sky.Transform.LocalRotation = turn;
    }

    private static void AttackZone(SceneBuilder scene, Vector3 post)
    {
        var zone = scene.Add("Attack Zone", post, "EnemyTarget");
        zone.AddComponent(new CapsuleCollider
        {
            IsTrigger = true,
            Radius = AttackZoneRadius,
            Height = 4f,
            Center = new Vector3(0, 1.2f, 0),
        });
    }

    private static void BulletCamera(SceneBuilder scene, NightAir air)
    {
        if (!scene.World.Templates.Contains(BulletTemplates.CameraBulletName))
        {
            scene.World.Log.Error($"The Survival map needs the '{BulletTemplates.CameraBulletName}' template; the bullet camera is left out.");
            return;
        }
        var camera = scene.AddTemplate(BulletTemplates.CameraBulletName, Post).GetComponent<Camera>();
        if (camera != null)
            air.Apply(camera);
    }

    // The canvas's level selection carries the ladder that numbers and unlocks the buttons; when no
    // canvas brings one (a bare world), the scene's own ladder without buttons still stores the
    // unlocks, so clearing a level always opens the next.
    private static void LevelLadder(SceneBuilder scene)
    {
        foreach (var root in scene.World.Roots)
            if (root.GetComponentInChildren<LevelManager>(includeInactive: true) != null)
                return;
        scene.Add("Level Ladder").AddComponent<LevelManager>();
    }

    private static void Walkers(World world)
    {
        if (!world.Templates.Contains(WalkerKinds.Get(0).PoolKey))
        {
            world.Log.Error("The Survival map's walkers are not registered (SurvivalMap.Register); no walker can come.");
            return;
        }
        WalkerTemplates.RegisterPool(world, PreloadEach);
        EffectTemplates.PreloadImpacts(world, EffectTemplates.GroundHitSurvival);
    }
}
