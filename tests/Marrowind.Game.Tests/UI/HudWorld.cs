using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Content.Canvas;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Testing.Automation;
using Marrowind.Platform.UI;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// A headless game (<see cref="HeadlessGame"/>) with the real HUD, result screens and level
/// selection on the persistent canvas, the game manager with its score manager and audio, the texts
/// loaded, and two map scenes that each hold an idle survival spawner and a pool of walkers to
/// clear.
/// </summary>
internal sealed class HudWorld
{
    public const string TapClip = "tap";
    public const string SuccessClip = "level-success";
    public const string WalkerKey = "walker";

    private HudWorld(HeadlessGame game) => Headless = game;

    public HeadlessGame Headless { get; }

    public World World => Headless.World;

    public AutomationDriver Driver => Headless.Driver;

    public GameManager Game => Singleton.gameManagerInstance!;

    public CanvasManager Canvas => Singleton.canvasManagerInstance!;

    public ScoreManager Scores => Singleton.scoreManager!;

    public RecordingAudioBackend Audio => Headless.Audio;

    public int Coins => World.Currency.GetBalance(StoredKeys.Currency);

    /// <summary>A fresh process state, a fresh world started into the main menu; <paramref name="configure"/> runs before start-up (stored values).</summary>
    public static HudWorld Create(Action<World>? configure = null) => new(HeadlessGame.Start(new()
    {
        Content = HeadlessContent.Texts,
        Seed = 11,
        StartScene = 0,
        Setup = world =>
        {
            world.Templates.Register("Canvas", BuildCanvas);
            world.Templates.Register("Player", StandIns.BarePlayer);
            world.Templates.Register("Game Manager", BuildGameManager);
            world.Templates.Register("RateUsCanvas", StandIns.Empty("RateUsCanvas"));
            world.Templates.Register("Walker", BuildWalker);
            world.RegisterScene(0, StandIns.StartUpScene);
            world.RegisterScene(1, BuildMap);
            world.RegisterScene(2, BuildMap);
            configure?.Invoke(world);
        },
    }));

    public void Step(int frames = 1) => Headless.Frames(frames);

    public void Seconds(float seconds) => World.StepSeconds(seconds);

    /// <summary>Loads a map the quick way and enters play in it (the selected level first, for Survival).</summary>
    public void StartPlaying(MapMode map, int level = 1)
    {
        Game.SetCurrentMap(map);
        World.LoadScene((int)map);
        SpawnManager.Instance = World.FindFirst<SpawnManager>();
        World.Pool.Register(WalkerKey, "Walker");
        if (map == MapMode.Survival)
        {
            // Showing the selection brings the level ladder to life; then a level is chosen as its button would.
            Game.SetGameState(State.LevelSelection);
            Step();
            LevelManager.Instance!.currentLevel = level;
            SpawnManager.Instance!.currentWave = level;
        }
        Game.SetGameState(State.GamePlay);
        // Past the game start's 0.02 s banner clearing, so a headshot right after counts.
        Step(3);
    }

    public void SetSession(int kills, int headshots, int longest)
    {
        Scores.sessionKills = kills;
        Scores.sessionLongestDistancekill = longest;
        if (Game.GetSelectedMap() == MapMode.Survival)
            Scores.sessionHeadShotKillsSurvival = headshots;
        else
            Scores.sessionHeadshotKills = headshots;
    }

    public SceneObject SpawnWalker() => World.Pool.Get(WalkerKey)!;

    public bool Shown(string name) => Headless.Shown(name);

    private static SceneObject BuildCanvas()
    {
        var root = UIFactory.Canvas("Canvas").Object;
        var manager = root.AddComponent<CanvasManager>();
        var loading = UIFactory.Element(root, ElementNames.PanelLoading).Object;
        manager.panelLoading = loading;
        var menu = UIFactory.Element(root, ElementNames.PanelMainMenu).Object;
        manager.panelMainMenu = menu;
        var instructions = UIFactory.Element(root, ElementNames.PanelInstructionsSurvivalMap).Object;
        manager.panelInstructionsSurvivalMap = instructions;
        HudPanels.Build(root, manager);
        LevelSelectionPanel.Build(root, manager);
        ResultPanels.Build(root, manager);
        return root;
    }

    private static SceneObject BuildGameManager()
    {
        var gm = new SceneObject("Game Manager");
        gm.AddComponent(new AudioSource { Clip = Clip("menu"), Loop = true });
        gm.AddComponent<GameManager>();
        gm.AddComponent(new AudioController { tapClip = Clip(TapClip), AudioLevelSuccessSound = Clip(SuccessClip) });
        gm.AddComponent<ScoreManager>();
        return gm;
    }

    private static SceneObject BuildWalker()
    {
        var walker = new SceneObject("Walker", "Enemy");
        // The walker component is what the survival spawner counts as a walker in the field.
        walker.AddComponent<EnemyAdvance>();
        walker.AddChild("Body").AddComponent(new DamageManager { myParent = walker });
        walker.AddChild("Head", tag: "hit_head").AddComponent(new DamageManager { myParent = walker });
        return walker;
    }

    private static void BuildMap(SceneBuilder scene)
    {
        StandIns.MarkerScene()(scene);
        scene.Add("Spawner").AddComponent<SpawnManager>();
    }

    private static AudioClip Clip(string name) => HeadlessGame.Silence(name);
}
