using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using Marrowind.Platform;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Enemies;

/// <summary>
/// A headless game (<see cref="HeadlessGame"/>) with what the waves and their neighbours need,
/// built by hand: the player (look controller, health, trigger volume, camera rig, dead-body
/// template) at the origin, the game manager with the score manager and audio controller, a canvas
/// with the Survival HUD texts, the blood overlay and the health bar, and the real text catalogue.
/// Frames are 1/16 s, so countdowns of whole and half seconds land on exact frames.
/// </summary>
internal sealed class WaveWorld
{
    public const float Frame = 1f / 16f;
    public const string DeadBodyTemplate = "Dead Player";

    private WaveWorld(HeadlessGame game) => Headless = game;

    public HeadlessGame Headless { get; }

    public World World => Headless.World;
    public GameManager Gm { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;
    public Health Health { get; private set; } = null!;
    public SceneObject Camera { get; private set; } = null!;
    public CanvasManager Canvas { get; private set; } = null!;

    public static WaveWorld Create(GameManager.Map map = GameManager.Map.Survival, int seed = 11, Action<Health>? health = null)
    {
        var w = new WaveWorld(HeadlessGame.Start(new()
        {
            Content = HeadlessContent.Texts,
            Seed = seed,
            Frame = Frame,
            StartScene = null,
            StartFrames = 0,
            Setup = world => world.Templates.Register(DeadBodyTemplate, () => new SceneObject(DeadBodyTemplate, "deadbody")),
        }));
        w.BuildCanvas();
        w.BuildPlayer(health);
        w.BuildGameManager();
        w.Gm.SetCurrentMap(map);
        w.World.Step(Frame);
        return w;
    }

    public Text WaveInfo => Canvas.txtWaveInfo!;
    public Text EnemiesLeft => Canvas.txtEnemiesLeft!;
    public Text CurrentWave => Canvas.txtCurrentWave!;
    public Image Blood => Canvas.playerBloodImage!;
    public Slider HealthBar => Canvas.panelPlayerHealthBar!.GetComponent<Slider>()!;

    public State StateNow => Gm.state;

    public void Play() => Gm.SetGameState(State.GamePlay);

    public void Frames(int n) => Headless.Frames(n);

    public void Seconds(float seconds) => Headless.Seconds(seconds);

    /// <summary>A walker template under <paramref name="key"/>: agent, trigger volume, controller with the three parameters, one arm tagged "ArmHit".</summary>
    public void RegisterWalker(string key, GameManager.EnemyID id = GameManager.EnemyID.Normal, float speed = 0.5f)
    {
        World.Templates.Register(key, () => BuildWalker(key, id, speed));
        World.Pool.Register(key, key);
    }

    public static SceneObject BuildWalker(string name, GameManager.EnemyID id, float speed)
    {
        var root = new SceneObject(name, "Enemy");
        root.AddComponent(new NavAgent { AvoidOthers = false });
        root.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0, 1, 0), IsTrigger = true });
        var machine = new AnimationStateMachine().Bool("canAttack").Bool("canStumble").Float("Speed", 1);
        machine.State("Walk");
        machine.State("Attack");
        machine.State("Stumble");
        root.AddComponent(new AnimationController(machine));
        root.AddComponent(new EnemyAdvance { enemyId = id, Speed = speed });
        var arm = root.AddChild("Hand.R", new Vector3(0, 1.3f, 0), "ArmHit");
        arm.AddComponent(new SphereCollider { Radius = 0.15f, IsTrigger = true });
        return root;
    }

    /// <summary>A live spawn point at <paramref name="position"/> with its cool-down and a start child 1 m further out along +X.</summary>
    public SpawnPosition SpawnPoint(Vector3 position, float coolDown, string name = "Point")
    {
        var point = World.CreateObject(name);
        point.Transform.Position = position;
        point.AddComponent<Spawn>();
        var start = World.CreateObject("Start", point.Transform);
        start.Transform.LocalPosition = new Vector3(1, 0, 0);
        return new SpawnPosition { position = point, canBeUsed = true, spawnDelay = coolDown };
    }

    /// <summary>A live wave spawner with <paramref name="points"/> spawn points in a row 30 m out and the given kinds.</summary>
    public SpawnManager Spawner(int points, float coolDown, params EnemyType[] kinds)
    {
        var o = new SceneObject("Waves");
        var spawner = o.AddComponent<SpawnManager>();
        spawner.enemyTypes = kinds;
        var list = new SpawnPosition[points];
        for (int i = 0; i < points; i++)
            list[i] = SpawnPoint(new Vector3(-30 + 6 * i, 0, 30), coolDown, "Point " + i);
        spawner.spawnPositions = list;
        World.Instantiate(o);
        return spawner;
    }

    public static EnemyType Kind(string key, bool onStart = true, float ratio = 0, params int[] preferred)
        => new() { enemyPrefabKey = key, onStart = onStart, ratio = ratio, preferedSpawnPoints = preferred };

    public List<EnemyAdvance> Walkers() => Headless.FindAll<EnemyAdvance>();

    /// <summary>Kills a walker the way a death does in Survival: back to the pool, one fewer alive.</summary>
    public void Kill(EnemyAdvance walker)
    {
        World.Pool.Return(walker.Object);
        SpawnManager.EnemyKilled();
    }

    /// <summary>Every walker in the field goes back to the pool without a death (the result screens' sweep).</summary>
    public void Sweep()
    {
        SpawnManager.Instance!.canCountEnemyRemaining = false;
        foreach (var w in Walkers())
            World.Pool.Return(w.Object);
    }

    private void BuildCanvas()
    {
        var root = UIFactory.Canvas().Object;
        var cm = root.AddComponent<CanvasManager>();
        cm.txtWaveInfo = UIFactory.Text(root, "WaveInfo", "");
        cm.txtEnemiesLeft = UIFactory.Text(root, "EnemiesLeft", "");
        cm.txtCurrentWave = UIFactory.Text(root, "CurrentWave", "");
        cm.playerBloodImage = UIFactory.Image(root, "Blood");
        cm.panelPlayerHealthBar = UIFactory.Slider(root, "HealthBar", 0, 100, 100).Object;
        World.Instantiate(root);
        Canvas = cm;
        Singleton.canvasManagerInstance = cm;
    }

    private void BuildPlayer(Action<Health>? configure)
    {
        var root = new SceneObject("Player", "Player");
        var head = root.AddChild("FPSmain", new Vector3(0, 1.6f, 0));
        var camera = head.AddChild("MainCamera");
        root.AddComponent(new FPSController { FPSmain = head });
        root.AddComponent(new SphereCollider { Radius = 1f, Center = new Vector3(0, 1, 0), IsTrigger = true });
        var health = new Health { fpsCamera = camera, FPSmain = head, deadBody = DeadBodyTemplate };
        configure?.Invoke(health);
        root.AddComponent(health);
        Player = World.Instantiate(root);
        Health = health;
        Camera = camera;
    }

    private void BuildGameManager()
    {
        var o = new SceneObject("Game Manager");
        o.AddComponent<ScoreManager>();
        o.AddComponent<AudioController>();
        Gm = o.AddComponent<GameManager>();
        World.Instantiate(o);
    }
}
