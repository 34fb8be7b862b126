using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Testing.Automation;
using Marrowind.Platform.Input;
using Marrowind.Platform.Storage;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// The whole game on a mouse-first machine, headless (<see cref="HeadlessGame"/>): started as a
/// fresh install (or over the stored values given), the advert question answered, and a mode
/// entered through its buttons into play. Shots and zoom requests reaching the hub are counted.
/// </summary>
internal sealed class MouseLookWorld
{
    private MouseLookWorld(HeadlessGame game)
    {
        Headless = game;
        GameEvents.Shoot.Subscribe(() => Shots++);
    }

    public HeadlessGame Headless { get; }

    public World World => Headless.World;

    public AutomationDriver Driver => Headless.Driver;

    public ScriptedInputBackend Input => Headless.Input;

    public GameManager Game => Singleton.gameManagerInstance!;

    public CanvasManager Canvas => Singleton.canvasManagerInstance!;

    public FPSController Look => World.FindFirst<FPSController>()!;

    public GunBase Gun => Singleton.gunHandle!.CurrentGun!;

    public int Shots { get; private set; }

    public State State => Game.state;

    /// <summary>A fresh start on the main menu; <paramref name="stored"/> fills the settings store first.</summary>
    public static MouseLookWorld Start(bool mouseFirst = true, Action<ISettingsStore>? stored = null)
    {
        var store = new MemorySettingsStore();
        stored?.Invoke(store);
        var w = new MouseLookWorld(HeadlessGame.Start(new() { MouseFirst = mouseFirst, Settings = store }));
        w.Press(ElementNames.ButtonRandomAds);
        return w;
    }

    /// <summary>From the main menu into play in Classic (or Survival level 1) through the menus' buttons.</summary>
    public MouseLookWorld Play(bool classic = true)
    {
        Press("buttonPlay");
        Press(classic ? "buttonClassic" : "buttonSurvival");
        if (!classic)
        {
            Until(() => State == State.LevelSelection, "the level selection");
            Press("levelButton1");
        }
        Until(() => State == State.Instructions, "the instructions");
        Press(classic ? DesktopControls.InstructionsOkName : DesktopControls.SurvivalInstructionsOkName);
        Until(() => State == State.GamePlay && Look.isTouch, "play with the look on");
        Frames(2);
        return this;
    }

    public void Press(string name) => Headless.Press(name);

    public void Until(Func<bool> condition, string what) => Headless.Until(condition, what);

    public void Frames(int n) => Headless.Frames(n);

    /// <summary>Holds <paramref name="button"/> for a frame and lets it go.</summary>
    public void Click(MouseButton button) => Headless.Click(button);

    public void Move(float x, float y) => Headless.MoveMouse(x, y);
}
