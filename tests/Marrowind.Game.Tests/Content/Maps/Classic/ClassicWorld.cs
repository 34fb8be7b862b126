using System.Numerics;
using Map = Marrowind.Game.Content.Maps.Classic.ClassicMap;
using Marrowind.Game.Content.Bullets;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Content.Maps.Classic;
using Marrowind.Game.Content.Player;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using Marrowind.Platform;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Content.Maps.Classic;

/// <summary>
/// A headless game (<see cref="HeadlessGame"/>) that plays the Classic map the way the game does:
/// the real player template, a game manager with its score manager, a canvas carrying the HUD's
/// countdown line, an empty menu scene first, then the mode chosen and the map loaded through the
/// game manager's own loading sequence, which puts the player on the "PlayerPosition" marker.
/// </summary>
internal sealed class ClassicWorld
{
    public const float Frame = 1f / 60f;

    private ClassicWorld(HeadlessGame game) => Headless = game;

    public HeadlessGame Headless { get; }

    public World World => Headless.World;

    public GameManager Gm => Singleton.gameManagerInstance!;

    public SceneObject Player { get; private set; } = null!;

    public Text Countdown { get; private set; } = null!;

    public State StateNow => Gm.state;

    public Vector3 Eye => Player.Transform.FindDeep("FPSmain")!.Position;

    public static ClassicWorld Load(int seed = 11)
    {
        var w = new ClassicWorld(HeadlessGame.Start(new()
        {
            Content = HeadlessContent.Texts,
            Seed = seed,
            Frame = Frame,
            StartScene = 0,
            StartFrames = 0,
            Pieces = [EffectTemplates.Register, BulletTemplates.Register, PlayerTemplate.Register, Map.Register],
            Setup = world =>
            {
                world.Templates.Register("Game Manager", BuildGameManager);
                world.RegisterScene(0, _ => { });
                world.RegisterScene(Map.SceneIndex, Map.Build);
            },
        }));
        var world = w.World;
        w.BuildCanvas();
        w.Player = world.Instantiate(PlayerTemplate.Name);
        world.Instantiate("Game Manager");
        world.Step(Frame);
        w.Headless.Enter(GameManager.Map.Classic);
        return w;
    }

    /// <summary>Closes the instructions: the round starts.</summary>
    public void Play() => Gm.SetGameState(State.GamePlay);

    public void Frames(int n, float frame = Frame) => Headless.Frames(n, frame);

    public void Seconds(float seconds, float frame = Frame) => Headless.Seconds(seconds, frame);

    public List<Enemy> Runners() => Headless.FindAll<Enemy>();

    /// <summary>The height of the drawn ground under (x, z).</summary>
    public static float GroundAt(float x, float z) => ClassicTerrain.Shared.HeightAt(x, z);

    /// <summary>The nearest solid thing straight below (x, z), triggers left out.</summary>
    public RaycastHit Below(float x, float z, int? layer = null)
    {
        int mask = layer.HasValue ? 1 << layer.Value : PhysicsWorld.AllLayers;
        Assert.True(World.Physics.RayCast(new Vector3(x, 500, z), -Vector3.UnitY, out var hit, 1000f, mask, includeTriggers: false), $"nothing under ({x}, {z})");
        return hit;
    }

    private void BuildCanvas()
    {
        var canvas = UIFactory.Canvas().Object;
        var manager = canvas.AddComponent<CanvasManager>();
        Countdown = manager.timerText = UIFactory.Text(canvas, ElementNames.TimerText, "");
        World.Instantiate(canvas);
        World.MarkPersistent(canvas);
        Singleton.canvasManagerInstance = manager;
    }

    private static SceneObject BuildGameManager()
    {
        var gm = new SceneObject("Game Manager");
        gm.AddComponent<GameManager>();
        gm.AddComponent<AudioController>();
        gm.AddComponent<ScoreManager>();
        return gm;
    }
}
