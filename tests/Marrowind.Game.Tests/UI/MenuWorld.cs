using System.Numerics;
using Marrowind.Game.Content.Canvas;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Testing.Automation;
using Marrowind.Platform.Device;
using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Storage;
using Marrowind.Platform.Text;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// A headless game (<see cref="HeadlessGame"/>) with the real "Canvas" template: the start-up
/// templates (a bare player, the game manager with its audio and score managers), the menu, both
/// map scenes with their markers and an empty shop scene, the shipped texts, and an automation
/// driver to click with. Stores and the services folder can be handed in so a second world reads
/// what the first one wrote, which is how a restart is played.
/// </summary>
internal sealed class MenuWorld
{
    public const string TapClipName = "tap";

    private MenuWorld(HeadlessGame game) => Headless = game;

    public HeadlessGame Headless { get; }

    public World World => Headless.World;

    public AutomationDriver Driver => Headless.Driver;

    public RecordingLinkLauncher Links => Headless.Links;

    public CanvasManager Canvas => Singleton.canvasManagerInstance!;

    public GameManager Game => Singleton.gameManagerInstance!;

    public State State => Game.state;

    /// <summary>Starts a game like a fresh process: every static reset, the menu scene loaded and one frame run; the consent question is answered beforehand unless <paramref name="consented"/> is false.</summary>
    public static MenuWorld Start(MenuStores? stores = null, Action<World>? beforeStart = null, bool consented = true,
        int width = 1920, int height = 1080, ITextEngine? text = null)
    {
        stores ??= new MenuStores();
        return new MenuWorld(HeadlessGame.Start(new()
        {
            Content = HeadlessContent.Texts,
            Seed = 3,
            Settings = stores.Settings,
            Currency = stores.Currency,
            ServicesFolder = stores.ServicesFolder,
            ScreenWidth = width,
            ScreenHeight = height,
            Text = text,
            StartScene = 0,
            Setup = world =>
            {
                world.Device.ScreenSize = new Vector2(width, height);
                CanvasTemplate.Register(world.Templates);
                world.Templates.Register("Player", StandIns.BarePlayer);
                world.Templates.Register("Game Manager", BuildGameManager);
                world.Templates.Register("RateUsCanvas", StandIns.Empty("RateUsCanvas"));
                world.RegisterScene(0, StandIns.StartUpScene);
                world.RegisterScene(1, StandIns.MarkerScene(new Vector3(1, 2, 3)));
                world.RegisterScene(2, StandIns.MarkerScene(new Vector3(-4, 0, 9)));
                world.RegisterScene(CanvasManager.ShopSceneIndex, s => s.Add("Shop Floor"));
                if (consented)
                    world.Ads.RecordConsent(Platform.Ads.AdConsent.Accepted);
                beforeStart?.Invoke(world);
            },
        }));
    }

    private static SceneObject BuildGameManager()
    {
        var gm = new SceneObject("Game Manager");
        gm.AddComponent(new AudioSource { Clip = HeadlessGame.Silence("menu", 4410), Loop = true });
        gm.AddComponent<GameManager>();
        gm.AddComponent(new AudioController { tapClip = HeadlessGame.Silence(TapClipName) });
        gm.AddComponent<ScoreManager>();
        return gm;
    }

    /// <summary>The catalogue's text of <paramref name="key"/> in the current language.</summary>
    public string TextOf(WordIDs key) => Headless.TextOf(key);

    /// <summary>How many panels of the canvas manager's list are showing.</summary>
    public int ShownListPanels() => Canvas.panelList.Count(p => p.ActiveSelf);

    /// <summary>Clicks a shown element and checks that the press reached it (nothing covered it).</summary>
    public void Click(string name) => Headless.Click(name);

    /// <summary>Holds the device back key for one frame and lets go.</summary>
    public void PressBack() => Headless.PressBack();

    /// <summary>How often the tap sound started since the world was made.</summary>
    public int Taps => Headless.Audio.CountPlays(TapClipName);
}

/// <summary>The stores a game keeps between runs; hand the same one to two worlds to play a restart.</summary>
internal sealed class MenuStores : IDisposable
{
    private readonly string? _folder;

    public MenuStores(bool withServicesFolder = false)
    {
        if (!withServicesFolder)
            return;
        _folder = Path.Combine(Path.GetTempPath(), "marrowind-menus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
    }

    public MemorySettingsStore Settings { get; } = new();

    public MemoryCurrencyStore Currency { get; } = new();

    public string? ServicesFolder => _folder;

    public void Dispose()
    {
        if (_folder != null && Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
