using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform;
using Marrowind.Platform.Input;
using Marrowind.Platform.Testing.Automation;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>
/// A careless player for the soak and the fuzz: it presses whatever control is shown, aims by
/// dragging across the screen, holds the trigger, scopes, pauses with the back key, sits still,
/// and closes adverts and the rating dialog once they let it. Every press goes through the
/// scripted pointer, so the game sees only what a player could do. One <see cref="Act"/> is one
/// action and the frames it takes.
/// </summary>
internal sealed class RandomPlayer
{
    private static readonly string[] Triggers = [ElementNames.ButtonShoot, ElementNames.ButtonShootSurvival];
    private static readonly string[] Scopes = [ElementNames.ButtonZoomReload, ElementNames.ButtonZoomReloadSurvival];

    // What a player who came to play presses when it is there: on into a game, and back into one.
    private static readonly string[] Onward =
    [
        ElementNames.ButtonPlay, ElementNames.ButtonClassic, ElementNames.ButtonSurvival, ElementNames.ButtonCloseInstruction, ElementNames.ButtonCloseInstructionSurvival,
        ElementNames.ButtonPausedResume, ElementNames.ButtonNextLevel, ElementNames.ButtonReplayLevelGameOver, ElementNames.ButtonReplayLevelLevelCleared,
        ElementNames.ButtonReplayLevelLevelFailed, ElementNames.ButtonCloseRewardGC, ElementNames.ButtonRandomAds,
    ];

    // In the shop: on to a gun, a skin, a purchase and its pop-ups.
    private static readonly string[] Shopping =
    [
        ElementNames.ButtonBuy, ElementNames.ButtonBuyGunOnly, ElementNames.ButtonBuyGunAndSkin, ElementNames.ButtonItemPurchasedOK, ElementNames.ButtonInsufficientCoinsOK,
    ];

    private static readonly string[] OnwardPrefixes = [ElementNames.LevelButton, "gunSlot", "skinSlot"];

    private const string ShopDoor = ElementNames.ButtonInventory;
    private const string ShopExit = ElementNames.ButtonMainMenu;

    private readonly World _world;
    private readonly AutomationDriver _driver;
    private readonly Random _random;
    private readonly HashSet<string> _avoid;
    private readonly List<Selectable> _controls = new();
    private int _shopLooks;

    /// <summary>A player for <paramref name="world"/> that never presses the controls named in <paramref name="avoid"/>.</summary>
    public RandomPlayer(World world, AutomationDriver driver, Random random, params string[] avoid)
    {
        _world = world;
        _driver = driver;
        _random = random;
        _avoid = new HashSet<string>(avoid, StringComparer.Ordinal);
    }

    /// <summary>Taps pressed so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Does one thing a player might do next.</summary>
    public void Act()
    {
        if (CloseDialogs())
            return;
        int roll = _random.Next(100);
        if (roll < 40)
            PressOnward();
        else if (roll < 55)
            PressSomeControl();
        else if (roll < 70)
            Aim();
        else if (roll < 80)
            HoldNamed(Triggers, _random.Next(1, 90));
        else if (roll < 85)
            HoldNamed(Scopes, 1);
        else if (roll < 88)
            _driver.PressKey(Key.Escape);
        else
            _driver.Frames(_random.Next(1, 240));
    }

    /// <summary>The advert and the rating dialog sit over everything; a player waits them out and closes them.</summary>
    private bool CloseDialogs()
    {
        var ads = _world.Ads;
        if (ads.IsInterstitialShowing)
        {
            if (ads.CanCloseInterstitial)
                Tap(ads.InterstitialLayout.Close);
            else
                _driver.Frames(30);
            return true;
        }
        if (_world.Rating.IsShowing && _random.Next(3) == 0)
        {
            Tap(_world.Rating.Layout.Close);
            return true;
        }
        return false;
    }

    /// <summary>
    /// On into play most of the time; now and then into the shop, where it looks at guns and skins
    /// and buys until it has had enough and goes back out.
    /// </summary>
    private void PressOnward()
    {
        Gather();
        // The main menu comes back over the shop's scene; the shop's controls stay under it.
        bool inShop = Has(ShopExit) && Singleton.canvasManagerInstance?.panelMainMenu?.ActiveInHierarchy != true;
        // A shopper has had enough after a dozen looks at the guns.
        _shopLooks = inShop ? _shopLooks + 1 : 0;
        bool shopping = inShop ? _shopLooks < 12 : _random.Next(10) == 0;
        // A buy button or a purchase pop-up in view is what a shopper presses next.
        bool buying = inShop && shopping && HasAny(Shopping) && _random.Next(3) != 0;
        for (int i = _controls.Count - 1; i >= 0; i--)
        {
            string name = _controls[i].Object.Name;
            bool wanted = inShop
                ? (shopping ? Array.IndexOf(Shopping, name) >= 0 || (!buying && HasOnwardPrefix(name)) : name == ShopExit)
                : (shopping ? name == ShopDoor : Array.IndexOf(Onward, name) >= 0 || HasOnwardPrefix(name));
            if (!wanted)
                _controls.RemoveAt(i);
        }
        PressOneOf();
    }

    private bool HasAny(string[] names)
    {
        for (int i = 0; i < _controls.Count; i++)
            if (Array.IndexOf(names, _controls[i].Object.Name) >= 0)
                return true;
        return false;
    }

    private bool Has(string name)
    {
        for (int i = 0; i < _controls.Count; i++)
            if (_controls[i].Object.Name == name)
                return true;
        return false;
    }

    private static bool HasOnwardPrefix(string name)
    {
        foreach (var prefix in OnwardPrefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return true;
        return false;
    }

    private void PressSomeControl()
    {
        Gather();
        PressOneOf();
    }

    private void Gather()
    {
        _controls.Clear();
        _world.FindAll(_controls);
        for (int i = _controls.Count - 1; i >= 0; i--)
            if (!Pressable(_controls[i]))
                _controls.RemoveAt(i);
    }

    private void PressOneOf()
    {
        if (_controls.Count == 0)
        {
            _driver.Frames(10);
            return;
        }
        var box = _controls[_random.Next(_controls.Count)].GetComponent<UIRect>()!.ScreenRect;
        // Anywhere on the control, as a thumb would, not always its middle.
        var at = new Vector2(box.X + box.Width * (0.2f + 0.6f * _random.NextSingle()), box.Y + box.Height * (0.2f + 0.6f * _random.NextSingle()));
        if (LandsOnAvoided(at))
        {
            _driver.Frames(1);
            return;
        }
        _driver.Tap(at);
        Presses++;
        _driver.Frames(_random.Next(1, 20));
    }

    private bool Pressable(Selectable control)
    {
        if (!control.Interactable || !control.Object.ActiveInHierarchy || _avoid.Contains(control.Object.Name))
            return false;
        var rect = control.GetComponent<UIRect>();
        return rect != null && rect.ScreenRect.Width > 1 && rect.ScreenRect.Height > 1;
    }

    /// <summary>A control can lie under a dialog; the press then lands on what covers it, which may be kept away from.</summary>
    private bool LandsOnAvoided(Vector2 at)
    {
        _world.UI.UpdateLayout();
        for (var o = _world.UI.HitTest(at)?.Object; o != null; o = o.Parent)
            if (_avoid.Contains(o.Name))
                return true;
        return false;
    }

    private void Aim()
    {
        // Aiming is for play; a drag over a menu could land as a press on a card the player keeps away from.
        if (State != GameManager.GameState.GamePlay)
        {
            _driver.Frames(_random.Next(1, 30));
            return;
        }
        var from = RandomPoint();
        var to = from + new Vector2(_random.Next(-400, 400), _random.Next(-250, 250));
        _driver.Drag(from, Vector2.Clamp(to, Vector2.Zero, new Vector2(ReliabilityGame.Width - 1, ReliabilityGame.Height - 1)), _random.Next(2, 30));
    }

    private void HoldNamed(string[] names, int frames)
    {
        foreach (var name in names)
        {
            if (_avoid.Contains(name) || !_driver.IsShown(name))
                continue;
            _driver.PointerDown(_driver.ScreenRectOf(name).Center);
            _driver.Frames(frames);
            _driver.Release();
            Presses++;
            return;
        }
        _driver.Frames(5);
    }

    private void Tap(System.Drawing.RectangleF box) => _driver.Tap(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2));

    private Vector2 RandomPoint() => new(_random.Next(ReliabilityGame.Width), _random.Next(ReliabilityGame.Height));

    /// <summary>The state the game is in now.</summary>
    public static GameManager.GameState State => Singleton.gameManagerInstance?.state ?? GameManager.GameState.NONE;
}
