using System.Numerics;
using Marrowind.Game.Content.Bullets;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Content.Maps.Survival;
using Marrowind.Game.Content.Player;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using Marrowind.Platform;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;
using Transform = Marrowind.Platform.Scenes.Transform;

using GraveyardScene = Marrowind.Game.Content.Maps.Survival.SurvivalMap;

namespace Marrowind.Game.Tests.Content.Maps.Survival;

/// <summary>
/// A headless game (<see cref="HeadlessGame"/>) that starts like the real one and goes to the
/// graveyard: the menu scene's initializer clones a canvas with the Survival HUD pieces, the real
/// "Player" template and a game manager, then Survival is chosen and scene 2 (the real map, with
/// the real walker, bullet and effect templates) loads and places the player on its post. Frames
/// are 1/50 s, so the physics steps once per frame.
/// </summary>
internal sealed class SurvivalWorld
{
    public const float Frame = 1f / 50f;

    private SurvivalWorld(HeadlessGame game) => Headless = game;

    public HeadlessGame Headless { get; }

    public World World => Headless.World;

    public GameManager Gm => Singleton.gameManagerInstance!;

    public SceneObject Player => GameManager.Player!.Object;

    public Health Health => Player.GetComponent<Health>()!;

    public SpawnManager Spawner => SpawnManager.Instance!;

    public State StateNow => Gm.state;

    /// <summary>Starts the game and loads the graveyard; the game is at the level selection when this returns.</summary>
    public static SurvivalWorld Create(int seed = 3)
    {
        var w = new SurvivalWorld(HeadlessGame.Start(new()
        {
            Content = HeadlessContent.Texts,
            Seed = seed,
            Frame = Frame,
            StartScene = 0,
            Pieces = [EffectTemplates.Register, BulletTemplates.Register, PlayerTemplate.Register, GraveyardScene.Register],
            Setup = world =>
            {
                world.Templates.Register("Canvas", BuildCanvas);
                world.Templates.Register("Game Manager", BuildGameManager);
                world.Templates.Register("RateUsCanvas", StandIns.Empty("RateUsCanvas"));
                world.RegisterScene(0, StandIns.StartUpScene);
                world.RegisterScene(GraveyardScene.Index, GraveyardScene.Build);
            },
            Map = GameManager.Map.Survival,
        }));
        return w;
    }

    public void Frames(int n) => Headless.Frames(n);

    public void Seconds(float seconds) => Headless.Seconds(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public float RunUntil(Func<bool> condition, float seconds) => Headless.RunUntil(condition, seconds, () => $"state {StateNow}");

    /// <summary>Picks level <paramref name="level"/> the way its button does and enters play.</summary>
    public void Play(int level = 1)
    {
        Spawner.currentWave = level;
        if (LevelManager.Instance != null)
            LevelManager.Instance.currentLevel = level;
        Gm.SetGameState(State.GamePlay);
    }

    public List<EnemyAdvance> Walkers() => Headless.FindAll<EnemyAdvance>();

    public T? Find<T>() where T : class => Headless.Find<T>();

    /// <summary>Lets a walker of kind index <paramref name="kind"/> in at spawn point <paramref name="point"/>, the way the wave spawner does.</summary>
    public EnemyAdvance LetIn(int kind, int point)
    {
        var spawn = Spawner.spawnPositions[point].position!;
        var walker = World.Pool.Get(Marrowind.Game.Content.Walkers.WalkerKinds.Get(kind).PoolKey, spawn.Transform.Position, Quaternion.Identity)!;
        var advance = walker.GetComponent<EnemyAdvance>()!;
        advance.SetPath(spawn);
        return advance;
    }

    /// <summary>Fires an `m24` round from the player's eye at <paramref name="target"/>, pushed the way a gun pushes it.</summary>
    public Marrowind.Game.Weapons.Bullet FireAt(Vector3 target, float speed = 400f)
    {
        var eye = Player.Transform.Position + new Vector3(0, PlayerTemplate.EyeHeight, 0);
        var direction = Vector3.Normalize(target - eye);
        var o = World.Instantiate(BulletTemplates.M24, eye + direction * 0.5f, Transform.LookRotation(direction, Vector3.UnitY));
        var bullet = o.GetComponent<Marrowind.Game.Weapons.Bullet>()!;
        bullet.Owner = Player;
        var body = o.GetComponent<Platform.Physics.RigidBody>()!;
        body.AddForce(direction * speed * body.Mass / Platform.Timing.GameClock.PhysicsStep, Platform.Physics.ForceMode.Force);
        return bullet;
    }

    /// <summary>The world position of a walker's limb at <paramref name="path"/> (see WalkerLimbPaths).</summary>
    public static Vector3 LimbOf(EnemyAdvance walker, string path) => walker.Transform.Find(path)!.Position;

    public Vector3 Post => GraveyardScene.Post;

    private static SceneObject BuildCanvas()
    {
        var root = UIFactory.Canvas().Object;
        root.Name = "Canvas";
        var cm = root.AddComponent<CanvasManager>();
        root.AddComponent<PersistentCanvas>();
        cm.txtWaveInfo = UIFactory.Text(root, "WaveInfo", "");
        cm.txtEnemiesLeft = UIFactory.Text(root, "EnemiesLeft", "");
        cm.txtCurrentWave = UIFactory.Text(root, "CurrentWave", "");
        cm.playerBloodImage = UIFactory.Image(root, "Blood");
        cm.panelPlayerHealthBar = UIFactory.Slider(root, "HealthBar", 0, 100, 100).Object;
        return root;
    }

    private static SceneObject BuildGameManager()
    {
        var o = new SceneObject("Game Manager");
        o.AddComponent<ScoreManager>();
        o.AddComponent<AudioController>();
        o.AddComponent<GameManager>();
        return o;
    }

    /// <summary>Keeps the test canvas across scene loads and in the registry, as the real canvas does for itself.</summary>
    private sealed class PersistentCanvas : Component
    {
        protected override void OnCreate()
        {
            World.MarkPersistent(Object);
            Singleton.canvasManagerInstance = GetComponent<CanvasManager>();
        }
    }
}
