using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Bullets;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Content.Runners;
using Marrowind.Game.Content.Waves;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Progression;
using Marrowind.Platform;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Maps.Classic;

/// <summary>
/// The Classic map, scene 1: a farmed valley in the golden hour. The player's post stands on a
/// knoll at the valley's south end, looking north over the fields where the runners roam (world x
/// and z from −200 to 199); the farm lane leaves the country road below the post and ends in the
/// farmyard, the dead end no runner may reach. Runners come in over the northern crest, where red
/// smoke marks their way while the countdown runs.
/// </summary>
/// <remarks>
/// <see cref="Register"/> adds the runner templates (the bullet camera's template comes with the
/// bullets); <see cref="Build"/> fills the scene. What is in it, in order: the sun and the air,
/// the post with its "PlayerPosition" marker, the landmarks, the ground (tagged "Earth", on the
/// runners' ground layer), the roads and the evening shade, the sky, the dead end, the countdown
/// with its smoke, the runner pool and the two spawners, the bullet camera and the idle wave
/// managers that Replay talks to.
/// </remarks>
public static class ClassicMap
{
    /// <summary>The scene's index (the Classic map's value).</summary>
    public const int SceneIndex = 1;

    /// <summary>The runners' wander square, world x and z, lowest value.</summary>
    public const int WanderMin = -200;

    /// <summary>The runners' wander square, world x and z, highest value.</summary>
    public const int WanderMax = 199;

    /// <summary>Half the side of the farmyard, the dead end, in metres.</summary>
    public const float YardHalfSize = 20f;

    /// <summary>How far the dead end's top stands above the yard's ground: a runner's legs reach into it, shots at runners beyond it pass over.</summary>
    public const float DeadEndRise = 0.4f;

    /// <summary>Most runners about at once, for every spawner.</summary>
    public const int EnemyCount = 5;

    /// <summary>Half the side of the square round a spawner in which runners appear, in metres.</summary>
    public const int SpawnRadius = 20;

    /// <summary>Seconds between two runners from one spawner.</summary>
    public const float TimeSpawn = 3f;

    /// <summary>Where the haze begins, in metres: the post and the near fields stay clear.</summary>
    public const float HazeStart = 45f;

    /// <summary>Where the haze hides everything: 300 m is a quarter gone, the far hills fade to the sky.</summary>
    public const float HazeEnd = 1000f;

    /// <summary>
    /// The sky dome's radius round the middle of the square. Every eye the map is seen from (the
    /// post, or the bullet camera beside a victim anywhere in the square) must have the dome's far
    /// side inside its far plane, 1500 m, or the sky has a hole; the whole terrain lies inside it.
    /// </summary>
    public const float SkyRadius = 1100f;

    /// <summary>The name of the dead end's trigger object.</summary>
    public const string DeadEndName = "DeadEnd";

    /// <summary>Where the post stands (x, z): south of the square, on a knoll.</summary>
    public static readonly Vector2 PostGround = new(0f, -250f);

    /// <summary>The middle of the farmyard (x, z).</summary>
    public static readonly Vector2 YardCentre = new(40f, -20f);

    /// <summary>Where the spawners stand (x, z): behind the northern crest.</summary>
    public static readonly IReadOnlyList<Vector2> SpawnPoints = new[] { new Vector2(-150f, 330f), new Vector2(150f, 330f) };

    /// <summary>The golden-hour haze, the sky's own colour at the horizon.</summary>
    public static Color Haze => MapPieces.GoldenHourHaze;

    // The valley is seen far across, so its patches are wider than the graveyard's.
    private const float BatchCellSize = 40f;

    /// <summary>Called when the game's templates are registered: the runners and their ragdoll.</summary>
    public static void Register(World world) => RunnerTemplates.Register(world);

    /// <summary>Called when scene 1 loads: adds everything of the map to <paramref name="scene"/>.</summary>
    public static void Build(SceneBuilder scene)
    {
        var terrain = ClassicTerrain.Shared;
        var air = AddSunAndAir(scene);
        var post = terrain.PointAt(PostGround.X, PostGround.Y);
        // Drawn in the order they come to life: near things first, so the far ones behind them
        // are turned away by the depth test before they are shaded, and the sky last of all.
        scene.Add(Post(post));
        var scenery = new ClassicScenery(terrain).PlaceAll();
        // None of the valley's trees, rocks, bales and farms ever move: each patch of it draws as a few joined meshes.
        StaticBatch.Bake(scenery.Root, BatchCellSize);
        scene.Add(scenery.Root);
        scene.Add(Ground(terrain));
        scene.Add(GroundCover(terrain, scenery.Shade));
        var sky = scene.Add(MapPieces.SkyDome(SkyKind.GoldenHour, SkyRadius));
        sky.Transform.LocalPosition = SkyCentre;
        scene.Add(DeadEnd(terrain));
        scene.Add(Countdown(terrain));
        scene.Add("Runner Pool").AddComponent<RunnerPool>();
        foreach (var point in SpawnPoints)
            scene.Add(RunnerSpawner(terrain, point));
        var bulletCamera = scene.AddTemplate(BulletTemplates.CameraBulletName, post + new Vector3(0, 10, 0));
        air.sceneCameras = new[] { bulletCamera.GetComponent<Camera>()! };
        scene.Add(WaveManagers.BuildIdleManagers());
        EffectTemplates.PreloadImpacts(scene.World, EffectTemplates.GroundHitClassic);
    }

    /// <summary>The middle of the sky dome: the ground in the middle of the square.</summary>
    public static Vector3 SkyCentre => ClassicTerrain.Shared.PointAt(0f, 0f);

    private static ClassicAtmosphere AddSunAndAir(SceneBuilder scene)
    {
        var o = scene.Add("Golden Hour");
        o.Transform.LocalRotation = Transform.LookRotation(MapPieces.GoldenHourSunDirection, Vector3.UnitY);
        o.AddComponent(new DirectionalLight
        {
            Color = MapPieces.GoldenHourSunColor,
            Intensity = 1.15f,
            AmbientColor = MapPieces.GoldenHourAmbient,
        });
        return o.AddComponent(new ClassicAtmosphere());
    }

    private static SceneObject Ground(Terrain terrain)
    {
        var mesh = terrain.BuildMesh();
        var ground = new SceneObject("Ground", "Earth") { Layer = RunnerStride.GroundLayer };
        terrain.AddDrawTiles(ground, new Material(Color.White, ClassicTerrain.Grain, "classic-ground"));
        // The collider is the drawn mesh itself: a height-field collider splits each cell along the
        // other diagonal, and on the hills that puts its surface a hand's breadth off the grass.
        ground.AddComponent(new MeshCollider { Mesh = mesh });
        return ground;
    }

    private static SceneObject GroundCover(Terrain terrain, IReadOnlyList<ShadowCaster> shade)
    {
        var full = Drape(terrain, shade, far: false);
        var far = new Dictionary<string, Mesh>();
        foreach (var tile in MeshTiles.Split(Drape(terrain, shade, far: true), terrain.Size / Terrain.TilesPerSide))
            far.Add(tile.Name, tile);
        var cover = new SceneObject("Roads and Shade");
        var material = new Material(new Color(1f, 1f, 1f, 0.99f), null, "ground-cover") { Unlit = true };
        // In tiles like the ground under it, so the parts out of view are not drawn; each tile keeps
        // the mesh's order (roads, then the yard, then the shade over them), and takes its coarse
        // form about where the ground beneath takes its own.
        foreach (var tile in MeshTiles.Split(full, terrain.Size / Terrain.TilesPerSide))
        {
            if (far.TryGetValue(tile.Name, out var coarse))
            {
                tile.StandIn = coarse;
                tile.StandInBelowPixels = Terrain.FarTileBelowPixels / Mesh.SeeThroughReach;
            }
            cover.AddChild("Roads and Shade Tile").AddComponent(MeshRenderer.Of(tile, material));
        }
        return cover;
    }

    private static Mesh Drape(Terrain terrain, IReadOnlyList<ShadowCaster> shade, bool far)
    {
        var drape = new GroundDrape(terrain, PostGround, far);
        drape.Road(ClassicRoads.Road, ClassicRoads.RoadWidth);
        drape.Road(ClassicRoads.Lane, ClassicRoads.LaneWidth);
        drape.Road(ClassicRoads.Track, ClassicRoads.TrackWidth);
        drape.Patch(YardCentre, YardHalfSize, PaintKit.Rgb(152, 128, 90));
        // Laid after the roads in the same mesh, so the shade falls across them.
        ClassicShade.Lay(drape, shade);
        return drape.Build("classic-ground-cover");
    }

    private static SceneObject Post(Vector3 ground)
    {
        var platform = MapPieces.SniperPlatform();
        platform.Transform.LocalPosition = ground;
        var stand = platform.Transform.Find("StandPoint")!.Object;
        stand.AddChild(new SceneObject("PlayerPosition", "PlayerPosition"), Vector3.Zero);
        return platform;
    }

    private static SceneObject DeadEnd(Terrain terrain)
    {
        float level = terrain.HeightAt(YardCentre.X, YardCentre.Y);
        const float depth = 8f;
        var o = new SceneObject(DeadEndName, "DeadEnd");
        o.Transform.LocalPosition = new Vector3(YardCentre.X, level + DeadEndRise - depth / 2, YardCentre.Y);
        // Forty metres across and eight deep: far thicker than any runner's step between two physics steps.
        o.AddComponent(new BoxCollider { Size = new Vector3(YardHalfSize * 2, depth, YardHalfSize * 2), IsTrigger = true });
        return o;
    }

    private static SceneObject Countdown(Terrain terrain)
    {
        var root = new SceneObject("Round Timer");
        var flares = new SceneObject[SpawnPoints.Count];
        for (int i = 0; i < SpawnPoints.Count; i++)
            flares[i] = root.AddChild(SignalFlare(terrain, SpawnPoints[i]));
        // The countdown is written on the HUD's line of the persistent canvas, there before any map loads.
        root.AddComponent(new WatchTimer { itemToHide = flares, timerText = Singleton.canvasManagerInstance?.timerText });
        return root;
    }

    private static SceneObject SignalFlare(Terrain terrain, Vector2 at)
    {
        var flare = new SceneObject("Signal Flare");
        flare.Transform.LocalPosition = terrain.PointAt(at.X, at.Y - 30f);
        flare.AddComponent(MeshRenderer.Of(FarmProps.Flare, FarmProps.FlareGlow));
        var smoke = flare.AddChild("Smoke", Vector3.Zero);
        smoke.AddComponent(MeshRenderer.Of(FarmProps.Smoke, FarmProps.SmokeVeil));
        return flare;
    }

    private static SceneObject RunnerSpawner(Terrain terrain, Vector2 at)
    {
        // Runners appear at twice the spawner's height, so it stands at half the ground's.
        float ground = terrain.HeightAt(at.X, at.Y);
        var o = new SceneObject("Runner Spawner");
        o.Transform.LocalPosition = new Vector3(at.X, ground / 2, at.Y);
        o.AddComponent(new Spawner
        {
            objectManSpoolID = RunnerTemplates.PoolKeys.ToArray(),
            enemyCount = EnemyCount,
            radiun = SpawnRadius,
            timeSpawn = TimeSpawn,
        });
        return o;
    }
}
