using System.Numerics;
using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Content.Bullets;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Content.Enemies;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Storage;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>
/// A headless map in play (<see cref="HeadlessGame"/> with hand-made stand-ins): the player at the
/// origin looking along +Z, the game manager with its score manager, flat ground tagged "Earth" at
/// y = 0 and the bullet camera, with the real bullet, effect and enemy templates. Shots are bullets
/// cloned and pushed the way a gun does it.
/// </summary>
internal static class HitWorld
{
    public const float Frame = 1f / 60f;
    public static readonly Vector3 Eye = new(0, 1.6f, 0);

    public static World Create(MapMode map = MapMode.Classic, ISettingsStore? settings = null, Action<World>? configure = null, bool withCamera = true)
    {
        var world = HeadlessGame.Start(new()
        {
            Content = HeadlessContent.None,
            Seed = 5,
            Settings = settings,
            StartScene = 1,
            Pieces = [EffectTemplates.Register, BulletTemplates.Register, EnemyTemplates.Register],
            Setup = world =>
            {
                world.Templates.Register("Player", BuildPlayer);
                world.Templates.Register("Game Manager", BuildGameManager);
                world.RegisterScene(1, s =>
                {
                    s.AddTemplate("Player");
                    s.AddTemplate("Game Manager");
                    var ground = s.Add("Ground", Vector3.Zero, "Earth");
                    ground.AddComponent(new PlaneCollider { Size = new Vector2(3000, 3000) });
                    if (withCamera)
                        s.AddTemplate(BulletTemplates.CameraBulletName);
                });
                configure?.Invoke(world);
            },
        }).World;
        var gm = Singleton.gameManagerInstance!;
        gm.SetCurrentMap(map);
        gm.SetGameState(State.GamePlay);
        return world;
    }

    private static SceneObject BuildPlayer()
    {
        var player = new SceneObject("Player", "Player");
        player.Transform.LocalPosition = Eye;
        player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, -0.7f, 0) });
        var head = player.AddChild("FPSmain");
        player.AddComponent(new FPSController { FPSmain = head });
        return player;
    }

    private static SceneObject BuildGameManager()
    {
        var gm = new SceneObject("Game Manager");
        gm.AddComponent<GameManager>();
        gm.AddComponent<AudioController>();
        gm.AddComponent<ScoreManager>();
        return gm;
    }

    public static ScoreManager Scores => Singleton.scoreManager!;

    public static GameManager Manager => Singleton.gameManagerInstance!;

    /// <summary>Clones <paramref name="template"/> at <paramref name="from"/> facing <paramref name="direction"/> and pushes it for one physics step so it leaves at <paramref name="speed"/>.</summary>
    public static Bullet Fire(World world, Vector3 from, Vector3 direction, float speed = 400f, string template = BulletTemplates.M24)
    {
        direction = Vector3.Normalize(direction);
        var o = world.Instantiate(template, from, Transform.LookRotation(direction, Vector3.UnitY));
        var bullet = o.GetComponent<Bullet>()!;
        bullet.Owner = GameManager.Player?.Object;
        var body = o.GetComponent<RigidBody>()!;
        body.AddForce(direction * speed * body.Mass / Platform.Timing.GameClock.PhysicsStep, ForceMode.Force);
        return bullet;
    }

    /// <summary>As <see cref="Fire"/>, but the bullet comes from the pool and starts its flight at once, as a gun's does, and goes back to the pool when its shot ends.</summary>
    public static Bullet FireFromPool(World world, Vector3 from, Vector3 direction, float speed = 400f, string template = BulletTemplates.M24)
    {
        direction = Vector3.Normalize(direction);
        if (!world.Pool.IsRegistered(template))
            world.Pool.Register(template, template, 1, persistent: true);
        var o = world.Pool.Get(template, from, Transform.LookRotation(direction, Vector3.UnitY))!;
        var bullet = o.GetComponent<Bullet>()!;
        bullet.Owner = GameManager.Player?.Object;
        var body = o.GetComponent<RigidBody>()!;
        body.AddForce(direction * speed * body.Mass / Platform.Timing.GameClock.PhysicsStep, ForceMode.Force);
        bullet.Launch();
        return bullet;
    }

    /// <summary>Fires from the eye at <paramref name="target"/>.</summary>
    public static Bullet FireAt(World world, Vector3 target, float speed = 400f, string template = BulletTemplates.M24)
        => Fire(world, Eye, target - Eye, speed, template);

    /// <summary>A standing enemy from the pool, facing the player.</summary>
    public static SceneObject StandingEnemy(World world, Vector3 feet)
    {
        if (!world.Pool.IsRegistered(EnemyTemplates.StandingEnemy))
        {
            world.Pool.Register(EnemyTemplates.StandingEnemy, EnemyTemplates.StandingEnemy);
            world.Pool.Register(EnemyTemplates.StandingEnemyRagdoll, EnemyTemplates.StandingEnemyRagdoll);
        }
        var facing = Transform.LookRotation(new Vector3(-feet.X, 0, -feet.Z), Vector3.UnitY);
        return world.Pool.Get(EnemyTemplates.StandingEnemy, feet, facing)!;
    }

    /// <summary>
    /// A bare two-zone enemy from the pool: a head box tagged "hit_head" in front of a body box
    /// tagged "Enemy" on the line of fire along +Z at eye height, both sharing <paramref name="health"/>.
    /// </summary>
    public static SceneObject TwoZoneEnemy(World world, float z, float health, string[]? deadbody = null)
    {
        string key = "Two Zone Enemy " + health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        world.Templates.Register(key, () =>
        {
            var root = new SceneObject(key);
            root.AddComponent(new EnemyHealth { enemyHealth = health });
            Zone(root, "Head", "hit_head", 0f, deadbody);
            Zone(root, "Body", "Enemy", 1f, deadbody);
            return root;
        });
        world.Pool.Register(key, key);
        return world.Pool.Get(key, new Vector3(0, Eye.Y, z), Quaternion.Identity)!;
    }

    private static void Zone(SceneObject root, string name, string tag, float depth, string[]? deadbody)
    {
        var zone = root.AddChild(name, new Vector3(0, 0, depth), tag);
        zone.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        zone.AddComponent(new DamageManager { myParent = root, deadbody = deadbody ?? Array.Empty<string>() });
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>.</summary>
    public static bool StepUntil(World world, Func<bool> done, int maxFrames = 600, float frame = Frame)
        => HeadlessGame.StepUntil(world, done, maxFrames, frame);

    /// <summary>The live root objects named <paramref name="name"/>.</summary>
    public static int CountRoots(World world, string name) => HeadlessGame.CountRoots(world, name);

    /// <summary>Every live, active root whose name is one of <paramref name="names"/>.</summary>
    public static List<SceneObject> RootsNamed(World world, params string[] names) => HeadlessGame.LiveRoots(world, names);
}
