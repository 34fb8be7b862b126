using System.Globalization;
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// The readout by the fire button: the rounds left in the magazine (or, for a bolt-action gun, a
/// chambered round or a spent one), a line saying what the gun is doing when it cannot fire, and
/// a bar that fills while the magazine or the bolt is worked. While an empty gun waits for the
/// scope to be left, the zoom button's rim pulses, as that is the button that leaves it.
/// </summary>
public sealed class MagazineReadout : Component, IFrameStep
{
    /// <summary>The row's label ("Rounds" or "Bolt"); the template sets it.</summary>
    public LocalizedText? label;

    /// <summary>The rounds left over the magazine's size, as "7/10"; blank for a bolt-action gun.</summary>
    public Text? rounds;

    /// <summary>The bolt-action gun's round: filled while chambered, hollow once spent.</summary>
    public Panel? chamber;

    /// <summary>What the gun is doing, blank while it is ready.</summary>
    public Text? status;

    /// <summary>The bar's fill, stretched over the share of the reload done.</summary>
    public UIRect? progressFill;

    /// <summary>The bar's track, shown only while a reload runs.</summary>
    public SceneObject? progressTrack;

    /// <summary>The card behind the readout; it grows upwards by the status line's height.</summary>
    public UIRect? card;

    /// <summary>The card's height with no status line, reference pixels.</summary>
    public float restHeight = 96;

    /// <summary>The height a status line adds, reference pixels.</summary>
    public float lineHeight = 44;

    /// <summary>The card's place beside the on-screen buttons, from the HUD's bottom-right corner (left-to-right terms).</summary>
    public Vector2 besideButtons;

    /// <summary>The card's place once the on-screen buttons are hidden, from the HUD's bottom-left corner (left-to-right terms).</summary>
    public Vector2 inCorner;

    private bool _besideButtons = true;

    private UIGroup? _group;
    private int _shownAmmo = -1, _shownCapacity = -1;
    private MagazineState? _shownState;
    private string? _shownLanguage;
    private bool _pulsing;

    /// <summary>
    /// Puts the card beside the on-screen buttons, or, with them hidden (mouse look), in the bottom
    /// corner away from the gun in hand, where it covers neither the scope's view nor the eyepiece.
    /// </summary>
    public void SitBesideButtons(bool beside)
    {
        if (card == null || beside == _besideButtons)
            return;
        _besideButtons = beside;
        var anchor = beside ? UIAnchor.BottomRight : UIAnchor.BottomLeft;
        var at = beside ? besideButtons : inCorner;
        // A panel laid out right to left swaps its boxes' sides; the card keeps to that. The card's
        // own mirror turns only what is inside it, so the search starts above it.
        if (Object.Parent?.GetComponentInParent<RightToLeftMirror>() is { IsMirrored: true })
        {
            anchor = new Vector2(1 - anchor.X, anchor.Y);
            at = new Vector2(-at.X, at.Y);
        }
        card.Place(anchor, anchor, at, card.SizeDelta);
    }

    /// <summary>The state the readout shows now, for the tour and tests.</summary>
    public MagazineState? State => _shownState;

    /// <summary>What the readout shows for <paramref name="gun"/>.</summary>
    public static MagazineState StateOf(GunBase gun)
    {
        bool waitsForScope = gun.IsScoped && !gun.IsAutoReloadUpgraded;
        if (gun is GunBoltAction)
        {
            if (gun.CanShoot)
                return MagazineState.BoltReady;
            return gun.CurrentState != GunState.Bolt && waitsForScope ? MagazineState.BoltAfterScope : MagazineState.BoltCycling;
        }
        if (gun.CurrentState == GunState.ReloadMag)
            return MagazineState.Reloading;
        if (gun.AmmoInMagazine > 0)
            return MagazineState.Rounds;
        return waitsForScope ? MagazineState.ReloadAfterScope : MagazineState.Reloading;
    }

    /// <inheritdoc/>
    protected override void OnCreate() => _group = GetComponent<UIGroup>() ?? Object.AddComponent<UIGroup>();

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _shownState = null;
        _shownAmmo = _shownCapacity = -1;
        Refresh();
    }

    /// <inheritdoc/>
    protected override void OnDeactivate() => Pulse(false);

    /// <summary>Each frame: follows the gun in hand, writing only what changed.</summary>
    public void OnFrame() => Refresh();

    private void Refresh()
    {
        var gun = Singleton.gunHandle?.CurrentGun;
        if (_group != null)
            _group.Alpha = gun == null ? 0f : 1f;
        if (gun == null)
            return;
        var state = StateOf(gun);
        ShowState(state);
        if (state is MagazineState.Rounds or MagazineState.Reloading or MagazineState.ReloadAfterScope)
            ShowRounds(gun.AmmoInMagazine, gun.ammoPerMag);
        if (chamber != null)
            chamber.Color = state == MagazineState.BoltReady ? UIStyle.Amber : Color.Clear;
        float progress = gun.RearmProgress;
        if (progressFill != null)
        {
            // Read from the right, the bar fills from the right.
            if (GetComponent<RightToLeftMirror>()?.IsMirrored == true)
            {
                progressFill.AnchorMin = new Vector2(1f - progress, 0f);
                progressFill.AnchorMax = Vector2.One;
            }
            else
            {
                progressFill.AnchorMin = Vector2.Zero;
                progressFill.AnchorMax = new Vector2(progress, 1f);
            }
        }
        if (progressTrack != null && progressTrack.ActiveSelf != progress > 0)
            progressTrack.SetActive(progress > 0);
        FitCard();
        Pulse(state is MagazineState.ReloadAfterScope or MagazineState.BoltAfterScope);
    }

    private string?[] _roundsTexts = [];

    private void ShowState(MagazineState state)
    {
        string language = World.Catalogue.LanguageCode;
        if (state == _shownState && language == _shownLanguage)
            return;
        _shownState = state;
        _shownLanguage = language;
        bool bolt = state is MagazineState.BoltReady or MagazineState.BoltCycling or MagazineState.BoltAfterScope;
        if (label != null)
            label.Key = (int)(bolt ? WordIDs.BoltID : WordIDs.RoundsID);
        if (bolt && rounds != null)
        {
            rounds.Content = "";
            _shownAmmo = -1;
        }
        if (chamber != null)
            chamber.Object.SetActive(bolt);
        if (status != null)
            status.Content = StatusWord(state) is { } key ? World.Catalogue.Get((int)key) : "";
    }

    private static WordIDs? StatusWord(MagazineState state) => state switch
    {
        MagazineState.Reloading => WordIDs.ReloadingID,
        MagazineState.ReloadAfterScope => WordIDs.ReloadAfterScopeID,
        MagazineState.BoltCycling => WordIDs.BoltCyclingID,
        MagazineState.BoltAfterScope => WordIDs.BoltAfterScopeID,
        _ => null,
    };

    private void ShowRounds(int ammo, int capacity)
    {
        if (rounds == null || (ammo == _shownAmmo && capacity == _shownCapacity))
            return;
        _shownAmmo = ammo;
        _shownCapacity = capacity;
        rounds.Content = RoundsText(ammo, capacity);
        rounds.Color = ammo > 0 ? UIStyle.TextColor : UIStyle.Danger;
    }

    // Every figure of the gun in hand is made once: a fully automatic gun changes it many times a second.
    private string RoundsText(int ammo, int capacity)
    {
        if (ammo < 0 || ammo > capacity)
            return Format(ammo, capacity);
        if (_roundsTexts.Length != capacity + 1)
            _roundsTexts = new string[capacity + 1];
        return _roundsTexts[ammo] ??= Format(ammo, capacity);
    }

    // No spaces around the slash: the pair stays one run of digits in a right-to-left line.
    private static string Format(int ammo, int capacity) =>
        ammo.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);

    private void FitCard()
    {
        if (card == null || status == null)
            return;
        int lines = string.IsNullOrEmpty(status.Content) ? 0 : Math.Max(1, status.Lines.Count);
        float height = restHeight + lines * lineHeight;
        if (card.SizeDelta.Y != height)
            card.SizeDelta = new Vector2(card.SizeDelta.X, height);
    }

    private void Pulse(bool on)
    {
        if (on == _pulsing)
            return;
        _pulsing = on;
        Singleton.canvasManagerInstance?.reloadHighlightAnimator?.SetBool(CanvasManager.NoBulletParameter, on);
    }
}
