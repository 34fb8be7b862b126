using System.Numerics;
using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Device;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Storage;
using Marrowind.Platform.Testing.Automation;
using Marrowind.Platform.Text;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests;

/// <summary>How much of the game a headless game is handed before its first scene loads.</summary>
internal enum HeadlessContent
{
    /// <summary>Everything the program registers: texts, every template, the four scenes, the house adverts.</summary>
    All,

    /// <summary>The interface texts only; the test registers the pieces it plays with.</summary>
    Texts,

    /// <summary>Nothing; the test brings every piece itself.</summary>
    None,
}

/// <summary>What a headless game starts with. The defaults are the program's own start: all the content, on the menu scene.</summary>
internal sealed class HeadlessGameOptions
{
    public HeadlessContent Content { get; init; } = HeadlessContent.All;

    /// <summary>Pieces of the game's own content, each by its <c>Register</c>, handed over after <see cref="Content"/>.</summary>
    public IReadOnlyList<Action<World>> Pieces { get; init; } = [];

    /// <summary>Runs after the content and before the first scene loads: templates, scenes, stored values, answers already given.</summary>
    public Action<World>? Setup { get; init; }

    /// <summary>The scene loaded at start; null loads none (the test builds its objects by hand).</summary>
    public int? StartScene { get; init; } = MenuScene.Index;

    /// <summary>The mode chosen once started and entered through the game manager's loading (see <see cref="HeadlessGame.Enter"/>); null stays where the start scene left the game.</summary>
    public GameManager.Map? Map { get; init; }

    /// <summary>Frames stepped once the start scene is loaded, so its objects have come to life.</summary>
    public int StartFrames { get; init; } = 1;

    /// <summary>The length of every frame the game's helpers step, seconds.</summary>
    public float Frame { get; init; } = 1f / 60f;

    /// <summary>The seed the program's own world is made with.</summary>
    public const int ProgramSeed = 12345;

    /// <summary>The seed of the world's random source, so every run of a test meets the same dice.</summary>
    public int Seed { get; init; } = 7;

    public int ScreenWidth { get; init; } = 1920;

    public int ScreenHeight { get; init; } = 1080;

    /// <summary>A mouse-and-keyboard machine, as the desktop program is; false plays the touch device the rules were written for.</summary>
    public bool MouseFirst { get; init; }

    public DeviceLanguage Language { get; init; } = DeviceLanguage.English;

    /// <summary>The player's data folder (stores and the chosen language, as the program keeps them); null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The offline services' folder (advert consent, rating answer); null falls back to <see cref="DataFolder"/>.</summary>
    public string? ServicesFolder { get; init; }

    public ISettingsStore? Settings { get; init; }

    public ICurrencyStore? Currency { get; init; }

    /// <summary>The text engine; the approximate one when null.</summary>
    public ITextEngine? Text { get; init; }

    public Log? Log { get; init; }

    /// <summary>Anything else the platform is made with, set last.</summary>
    public Action<WorldOptions>? ConfigureWorld { get; init; }
}

/// <summary>
/// The game as the program assembles it, without a window: a fresh process state, a world on the
/// headless platform (scripted input, recording audio and links, a manual clock), the game's
/// content and its first scene, with the stepping, waiting and clicking every game test needs.
/// </summary>
internal sealed class HeadlessGame
{
    private HeadlessGame(World world, HeadlessGameOptions options)
    {
        World = world;
        Options = options;
        Driver = new AutomationDriver(world) { FrameSeconds = options.Frame };
    }

    public World World { get; }

    public HeadlessGameOptions Options { get; }

    /// <summary>The player's hands: every click and key goes through the real input path.</summary>
    public AutomationDriver Driver { get; }

    public ScriptedInputBackend Input => Driver.Input;

    public RecordingAudioBackend Audio => (RecordingAudioBackend)World.Audio.Backend;

    public RecordingLinkLauncher Links => (RecordingLinkLauncher)World.Device.Launcher;

    public Log Log => World.Log;

    public float Frame => Options.Frame;

    public float Now => World.Clock.Time;

    public GameManager Game => Singleton.gameManagerInstance!;

    public CanvasManager Canvas => Singleton.canvasManagerInstance!;

    public State State => Game.state;

    /// <summary>Starts a game as a fresh process would, with <paramref name="options"/> (the program's own start when null).</summary>
    public static HeadlessGame Start(HeadlessGameOptions? options = null)
    {
        options ??= new HeadlessGameOptions();
        GameStatics.ResetAll();
        var worldOptions = new WorldOptions
        {
            Seed = options.Seed,
            Log = options.Log,
            Settings = options.Settings,
            Currency = options.Currency,
            StorageDirectory = options.DataFolder,
            CatalogueLanguageFile = options.DataFolder != null ? Path.Combine(options.DataFolder, "language.json") : null,
            ServicesDataDirectory = options.ServicesFolder,
            InputBackend = new ScriptedInputBackend(options.ScreenWidth, options.ScreenHeight),
            AudioBackend = new RecordingAudioBackend(),
            LinkLauncher = new RecordingLinkLauncher(),
            TextEngine = options.Text,
            MouseFirst = options.MouseFirst,
            DeviceLanguage = options.Language,
        };
        options.ConfigureWorld?.Invoke(worldOptions);
        var world = new World(worldOptions);
        switch (options.Content)
        {
            case HeadlessContent.All:
                GameContent.Register(world);
                break;
            case HeadlessContent.Texts:
                world.Catalogue.Load<WordIDs>(GameContent.TextsFolder);
                break;
        }
        foreach (var register in options.Pieces)
            register(world);
        options.Setup?.Invoke(world);
        var game = new HeadlessGame(world, options);
        if (options.StartScene is int scene)
            world.LoadScene(scene);
        game.Frames(options.StartFrames);
        if (options.Map is GameManager.Map map)
            game.Enter(map);
        return game;
    }

    /// <summary>An empty world on a fresh process state, made as the program makes its own, for a test of one piece built by hand.</summary>
    public static World Empty() => Start(new()
    {
        Content = HeadlessContent.None,
        Seed = HeadlessGameOptions.ProgramSeed,
        StartScene = null,
        StartFrames = 0,
    }).World;

    /// <summary>
    /// Chooses <paramref name="map"/> and runs the game manager's own loading, as the menu's mode
    /// button does, until the map waits for the player: Classic on its instructions, Survival on its
    /// level selection. Fails the test when that takes longer than <paramref name="seconds"/>.
    /// </summary>
    public void Enter(GameManager.Map map, float seconds = 2f)
    {
        Game.SetCurrentMap(map);
        Game.SetGameState(State.Loading);
        var waiting = map == GameManager.Map.Classic ? State.Instructions : State.LevelSelection;
        RunUntil(() => State == waiting, seconds, () => $"state {State}");
    }

    /// <summary>Runs <paramref name="n"/> frames of <see cref="Frame"/> (or of <paramref name="frame"/>).</summary>
    public void Frames(int n, float? frame = null) => World.StepFrames(n, frame ?? Frame);

    /// <summary>Runs the whole frames nearest to <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds, float? frame = null)
    {
        float f = frame ?? Frame;
        Frames((int)MathF.Round(seconds / f), f);
    }

    /// <summary>Steps until <paramref name="condition"/> holds and returns the clock then; fails the test after <paramref name="seconds"/> of game time.</summary>
    public float RunUntil(Func<bool> condition, float seconds = 10f, Func<string>? state = null)
    {
        float end = World.Clock.Time + seconds;
        while (!condition())
        {
            if (World.Clock.Time > end)
                throw new Xunit.Sdk.XunitException($"The condition did not hold within {seconds} s{(state == null ? "" : $" ({state()})")}.");
            World.Step(Frame);
        }
        return World.Clock.Time;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; whether it came to hold.</summary>
    public static bool StepUntil(World world, Func<bool> done, int maxFrames, float frame)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
                return true;
            world.Step(frame);
        }
        return done();
    }

    /// <summary>Waits (up to 30 s of game time) until <paramref name="condition"/> holds, failing the test with <paramref name="what"/> otherwise.</summary>
    public void Until(Func<bool> condition, string what) =>
        Assert.True(Driver.WaitUntil(condition, 30f), $"waited in vain for {what}");

    public bool Shown(string name) => Driver.IsShown(name);

    /// <summary>Clicks a shown element through the real pointer path, failing the test when something covers it.</summary>
    public void Click(string name) => Assert.True(Driver.Click(name), $"the click on '{name}' was covered");

    /// <summary>Waits for <paramref name="name"/> to show, clicks it and lets two frames pass, as a player moving through the menus does.</summary>
    public void Press(string name)
    {
        Until(() => Driver.IsShown(name), name);
        Assert.True(Driver.Click(name), $"the click on '{name}' landed on something else");
        Frames(2);
    }

    /// <summary>Holds the device back key for one frame and lets go.</summary>
    public void PressBack()
    {
        Input.SetDeviceBack(true);
        Frames(1);
        Input.SetDeviceBack(false);
        Frames(1);
    }

    /// <summary>Holds <paramref name="button"/> for a frame and lets it go.</summary>
    public void Click(MouseButton button)
    {
        Input.SetMouseButton(button, true);
        Frames(1);
        Input.SetMouseButton(button, false);
        Frames(2);
    }

    /// <summary>Moves the mouse by <paramref name="x"/>, <paramref name="y"/> counts over one frame.</summary>
    public void MoveMouse(float x, float y)
    {
        Input.MoveMouseBy(new Vector2(x, y));
        Frames(1);
    }

    public T? Find<T>() where T : class => World.FindFirst<T>();

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        World.FindAll(list);
        return list;
    }

    public int Count<T>() where T : class => FindAll<T>().Count;

    public static int Count<T>(World world) where T : class
    {
        var list = new List<T>();
        world.FindAll(list);
        return list.Count;
    }

    /// <summary>The root objects named <paramref name="name"/> not destroyed (and, with <paramref name="activeOnly"/>, active).</summary>
    public int CountRoots(string name, bool activeOnly = true) => CountRoots(World, name, activeOnly);

    public static int CountRoots(World world, string name, bool activeOnly = true)
    {
        int n = 0;
        foreach (var root in world.Roots)
            if (root.Name == name && !root.IsDestroyed && (!activeOnly || root.ActiveSelf))
                n++;
        return n;
    }

    /// <summary>Every live, active root whose name is one of <paramref name="names"/>.</summary>
    public static List<SceneObject> LiveRoots(World world, params string[] names)
    {
        var found = new List<SceneObject>();
        foreach (var root in world.Roots)
            if (!root.IsDestroyed && root.ActiveSelf && Array.IndexOf(names, root.Name) >= 0)
                found.Add(root);
        return found;
    }

    /// <summary>The catalogue's text of <paramref name="key"/> in the current language.</summary>
    public string TextOf(WordIDs key) => World.Catalogue.Get((int)key);

    /// <summary>A clip of silence, for the stand-in objects that need one to play.</summary>
    public static AudioClip Silence(string name, int samples = 441) => new(name, new float[samples], 1, 44100);
}
