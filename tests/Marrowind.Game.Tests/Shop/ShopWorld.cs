using Marrowind.Game.Content.Player;
using Marrowind.Game.Content.Shop;
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Testing.Automation;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Tests.Shop;

/// <summary>
/// A headless game (<see cref="HeadlessGame"/>) on a 1920 × 1080 screen with the English texts, a
/// tap sound, optionally the real player with its gun holder (as the menu scene leaves it), and the
/// real shop scene loaded and set up. Seeding runs before anything comes to life; authoring runs
/// after the scene is built but before the controller's set-up, so a case can change a catalogue
/// entry.
/// </summary>
internal sealed class ShopWorld
{
    public const string TapClip = "tap";

    private ShopWorld(HeadlessGame game) => Headless = game;

    public HeadlessGame Headless { get; }

    public World World => Headless.World;

    public Log Log => Headless.Log;

    public AutomationDriver Driver => Headless.Driver;

    public UIGUNContainer Shop => UIGUNContainer.Instance ?? throw new InvalidOperationException("No shop is open.");

    public RecordingAudioBackend Audio => Headless.Audio;

    public GunHanddle? Holder => Singleton.gunHandle;

    public int Balance => World.Currency.GetBalance("gc");

    public int Taps => Audio.CountPlays(TapClip);

    public static ShopWorld Open(Action<World>? seed = null, bool withPlayer = true, Action<UIGUNContainer>? author = null,
        ISettingsStore? settings = null, ICurrencyStore? currency = null)
    {
        var game = HeadlessGame.Start(new()
        {
            Content = HeadlessContent.Texts,
            Settings = settings,
            Currency = currency,
            StartScene = ShopScene.Index,
            StartFrames = 0,
            Setup = world =>
            {
                seed?.Invoke(world);
                var audio = world.CreateObject("Game Manager");
                audio.AddComponent(new AudioController { tapClip = HeadlessGame.Silence(TapClip) });
                world.MarkPersistent(audio);
                if (withPlayer)
                    AddPlayer(world);
                ShopScene.Register(world);
            },
        });
        author?.Invoke(UIGUNContainer.Instance!);
        game.Frames(1);
        return new ShopWorld(game);
    }

    private static void AddPlayer(World world)
    {
        PlayerTemplate.Register(world);
        var player = world.Instantiate(PlayerTemplate.Name);
        world.MarkPersistent(player);
        Singleton.gunHandle = player.GetComponentInChildren<GunHanddle>(includeInactive: true);
    }

    /// <summary>The catalogue entry of a gun.</summary>
    public UIGunItem Gun(GunID id) => Shop.UI_Gun_Items.Find(g => g.gunId == id) ?? throw new ArgumentException($"No {id} in the catalogue.");

    /// <summary>The catalogue entry of a skin under its gun.</summary>
    public UIGunSkinItem Skin(GunID gun, SkinId skin) => Gun(gun).skins.Find(s => s.skinId == skin) ?? throw new ArgumentException($"No {skin} under {gun}.");

    /// <summary>The gun slot of a gun.</summary>
    public SceneObject GunSlot(GunID id) => Shop.gunListClones.Find(s => s.GetComponent<UIGunSlot>()!.gunId == id)!;

    /// <summary>The skin slot of a skin.</summary>
    public SceneObject SkinSlot(SkinId id) => Shop.gunSkinListClones.Find(s => s.GetComponent<UISkinSlot>()!.skinId == id)!;

    /// <summary>Whether a slot's marker child (0 owned for gun slots; 0 selected, 1 owned for skin slots) is shown.</summary>
    public static bool Marker(SceneObject slot, int index) => slot.Transform.GetChild(index).Object.ActiveSelf;

    /// <summary>Whether the shop panel of that id is open.</summary>
    public bool IsOpen(PanelId id) => Shop.panels.Find(p => p.panelId == id)!.panel!.ActiveSelf;

    /// <summary>The message text of the panel of that id.</summary>
    public string Message(PanelId id) => Shop.panels.Find(p => p.panelId == id)!.customTxtMsg!.Content;

    /// <summary>Clicks a shown element through the real pointer path, failing the test when something covers it.</summary>
    public void Click(string name) => Headless.Click(name);

    /// <summary>Shows a gun by clicking its slot in the gun list.</summary>
    public void ShowGun(GunID id) => Click(GunSlot(id).Name);

    /// <summary>Previews a skin of the showcased gun by clicking its slot.</summary>
    public void Preview(SkinId id) => Click(SkinSlot(id).Name);

    /// <summary>The in-game gun object of a gun id, below the player's holder.</summary>
    public GunBase InGameGun(GunID id) => Holder!.Guns.Find(g => g.GetComponent<GunBase>()!.gunId == id)!.GetComponent<GunBase>()!;
}
