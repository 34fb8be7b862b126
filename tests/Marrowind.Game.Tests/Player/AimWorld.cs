using System.Numerics;
using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform;
using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Player;

/// <summary>
/// A headless Classic game (<see cref="HeadlessGame"/>) in play on a 1920 × 1080 scripted screen:
/// the player with its look controller (both sensitivities 1, as an unscoped gun hands them over)
/// and the aim input from <see cref="AimInput.AddTo"/>, the game manager, and a HUD whose touch
/// field covers the screen under a fire button in the bottom-right corner. Positions are screen
/// pixels from the top-left.
/// </summary>
internal sealed class AimWorld
{
    public const float Frame = 0.02f;
    public static readonly Vector2 FireButtonCentre = new(1700, 880);
    public static readonly Vector2 StickCentre = new(228, 852);

    private AimWorld()
    {
    }

    public HeadlessGame Headless { get; private set; } = null!;

    public World World => Headless.World;

    public ScriptedInputBackend Input => Headless.Input;

    public int FireClicks { get; private set; }

    public GameManager Manager => Singleton.gameManagerInstance!;

    public PlayerInputController Aim => PlayerInputController.Instance!;

    public FPSController Look => Aim.GetComponent<FPSController>()!;

    public FixedTouchField Field => World.FindFirst<FixedTouchField>()!;

    /// <summary>Starts a game with <paramref name="storedAim"/> under the aim key (absent when null) at <paramref name="sensitivity"/>.</summary>
    public static AimWorld Create(int? storedAim = null, float sensitivity = 0.06f)
    {
        var aim = new AimWorld();
        aim.Headless = HeadlessGame.Start(new()
        {
            Content = HeadlessContent.None,
            Seed = 3,
            Frame = Frame,
            StartScene = 1,
            StartFrames = 0,
            Setup = world =>
            {
                if (storedAim.HasValue)
                    world.Settings.SetInt(StoredKeys.PlayerAimInputName, storedAim.Value);
                world.Templates.Register("Player", BuildPlayer);
                world.Templates.Register("Game Manager", BuildGameManager);
                world.RegisterScene(1, s => s.Add(aim.BuildHud()));
            },
        });
        // Cloned one after the other as at start-up, so the game manager finds a live player.
        aim.World.Instantiate("Player");
        aim.World.Instantiate("Game Manager");
        aim.World.Step(Frame);
        aim.Manager.currentTouchSensi = sensitivity;
        aim.StartGame();
        aim.Frames(3);
        return aim;
    }

    public void StartGame()
    {
        Manager.SetCurrentMap(MapMode.Classic);
        Manager.SetGameState(State.GamePlay);
    }

    public void Frames(int n, float seconds = Frame) => Headless.Frames(n, seconds);

    public void Down(int finger, Vector2 at, float seconds = Frame)
    {
        Input.TouchDown(finger, at);
        World.Step(seconds);
    }

    public void Move(int finger, Vector2 to, float seconds = Frame)
    {
        Input.TouchMove(finger, to);
        World.Step(seconds);
    }

    public void Up(int finger, float seconds = Frame)
    {
        Input.TouchUp(finger);
        World.Step(seconds);
    }

    private static SceneObject BuildPlayer()
    {
        var player = new SceneObject("Player", "Player");
        var head = player.AddChild("FPSmain");
        player.AddComponent(new FPSController { FPSmain = head, sensitivityX = 1, sensitivityY = 1 });
        AimInput.AddTo(player);
        return player;
    }

    private static SceneObject BuildGameManager()
    {
        var gm = new SceneObject("Game Manager");
        gm.AddComponent<GameManager>();
        return gm;
    }

    private SceneObject BuildHud()
    {
        var canvas = UIFactory.Canvas("HUD");
        var field = UIFactory.HitArea(canvas.Object, "TouchField");
        field.Object.AddComponent<FixedTouchField>();
        var fire = UIFactory.Button(canvas.Object, "Fire", "Fire", primary: true, size: new Vector2(240, 240));
        fire.Rect.Place(UIAnchor.TopLeft, UIAnchor.Center, FireButtonCentre, new Vector2(240, 240));
        fire.Clicked.AddListener(() => FireClicks++);
        return canvas.Object;
    }
}
