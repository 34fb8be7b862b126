using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Shop;

/// <summary>
/// The shop scene's controller. When it first becomes active it makes one gun slot per catalogue
/// gun, one skin slot per catalogue skin and one showcase model per gun, shows the m24 and opens
/// the inventory. It switches the shop's panels, runs the showcase (where the player also equips)
/// and the coin purchases. Slots reach it through <see cref="Instance"/>.
/// </summary>
public sealed partial class UIGUNContainer : Component
{
    /// <summary>The shop scene's controller, set when it is created.</summary>
    public static UIGUNContainer? Instance;

    /// <summary>The catalogue in display order (the order of the gun slots).</summary>
    public List<UIGunItem> UI_Gun_Items = new();

    /// <summary>The container that lays out the gun slots.</summary>
    public SceneObject? gunSlotParent;

    /// <summary>Template of one gun slot: an image, a button and a <see cref="UIGunSlot"/>; its first child is the owned marker.</summary>
    public string? gunSlotPrefab;

    /// <summary>The container that lays out the showcased gun's skin slots.</summary>
    public SceneObject? skinSlotParent;

    /// <summary>Template of one skin slot: an image, a button and a <see cref="UISkinSlot"/>; children: the selected marker, then the owned marker.</summary>
    public string? skinSlotPrefab;

    /// <summary>The showcase's texts and buttons.</summary>
    public ShowCasePanel showCasePanel = new();

    /// <summary>The gun detail panel's texts.</summary>
    public GunInfoPanel gunInfoPanel = new();

    /// <summary>Every switchable panel, each tagged with its id.</summary>
    public List<Panel> panels = new();

    /// <summary>The gun slots made at set-up, in catalogue order.</summary>
    public List<SceneObject> gunListClones;

    /// <summary>Every skin slot of every gun made at set-up, in catalogue and skin order.</summary>
    public List<SceneObject> gunSkinListClones;

    /// <summary>The showcase models made at set-up, one per gun, each with a <see cref="UIGun"/>.</summary>
    public List<SceneObject> gunObjectListClones;

    /// <summary>The skin slots now laid out under <see cref="skinSlotParent"/> (the showcased gun's).</summary>
    public List<SceneObject> activeSkinsList;

    /// <summary>The showcase model now shown, or null.</summary>
    public SceneObject? currentShowCaseGun;

    /// <summary>The skin previewed in the showcase.</summary>
    public SkinId currentAppliedSkinId;

    /// <summary>The showcased gun.</summary>
    public GunID currentGunIdInShowcase;

    /// <summary>Raised by a purchase with the coins just spent; the controller's own fund keeper listens while it is active.</summary>
    public Action<int>? GC_Spent;

    /// <summary>The currency-store name of the coin balance.</summary>
    public string currency = StoredKeys.Currency;

    private readonly Action<int> _decreaseFund;

    /// <summary>Makes a controller with empty lists, nothing showcased and no skin previewed.</summary>
    public UIGUNContainer()
    {
        gunListClones = new List<SceneObject>();
        gunSkinListClones = new List<SceneObject>();
        gunObjectListClones = new List<SceneObject>();
        activeSkinsList = new List<SceneObject>();
        currentAppliedSkinId = SkinId.ANONE;
        currentGunIdInShowcase = GunID.NONE;
        _decreaseFund = DecreaseFund;
    }

    /// <inheritdoc/>
    protected override void OnCreate() => Instance = this;

    /// <inheritdoc/>
    protected override void OnActivate() => GC_Spent += _decreaseFund;

    /// <inheritdoc/>
    protected override void OnDeactivate() => GC_Spent -= _decreaseFund;

    /// <inheritdoc/>
    protected override void OnFirstActivate() => SetUp();

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        // The shop scene is gone; a stale controller must not answer clicks from the next one.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Plays the tap sound when the audio controller is there.</summary>
    public void PlayTapSound() => AudioController.Instance?.PlayButtonClickedSound();

    /// <summary>Clones <paramref name="template"/> at the scene root, deactivates the clone, appends it to <paramref name="list"/> and returns it.</summary>
    public SceneObject PopulateItem(string template, List<SceneObject> list)
    {
        var clone = World.Instantiate(template);
        clone.SetActive(false);
        list.Add(clone);
        return clone;
    }

    /// <summary>Turns <paramref name="gun"/> on or off; for authored buttons.</summary>
    public void SetGunActive(SceneObject? gun, bool flag) => gun?.SetActive(flag);

    /// <summary>Moves every object of <paramref name="list"/>, in order, under <paramref name="parent"/> (keeping its world placement), at unit scale, and activates it.</summary>
    public void ActivateListItem(List<SceneObject> list, SceneObject? parent)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            item.Transform.SetParent(parent?.Transform, keepWorld: true);
            item.Transform.LocalScale = System.Numerics.Vector3.One;
            item.SetActive(true);
        }
    }

    internal static void ResetStatics() => Instance = null;

    private void SetUp()
    {
        if (!HasAuthoredParts())
            return;
        for (int i = 0; i < UI_Gun_Items.Count; i++)
            SetUpGun(UI_Gun_Items[i]);
        ActivateListItem(gunListClones, gunSlotParent);
        SetGunInShowCase(GunID.m24);
        ShowPanel(PanelId.Inventory);
        InitBuyButton();
    }

    private void SetUpGun(UIGunItem entry)
    {
        var slot = PopulateItem(gunSlotPrefab!, gunListClones);
        // Named by place, so tests and the scripted tour can press "gunSlot2" or "skinSlot1".
        slot.Name = "gunSlot" + (gunListClones.Count - 1).ToString(CultureInfo.InvariantCulture);
        var gunSlot = slot.GetComponent<UIGunSlot>();
        if (gunSlot != null)
        {
            gunSlot.gun = entry.gun;
            gunSlot.gunId = entry.gunId;
        }
        SetImage(slot, entry.buyStatus.itemImage);
        var model = PopulateItem(entry.gun!, gunObjectListClones);
        var uiGun = model.GetComponent<UIGun>();
        if (uiGun != null)
            uiGun.gunId = entry.gunId;
        var saved = OwnSkinOrNone(entry, GunSkinController.LoadSavedSkin(entry.gunId));
        SetMarker(slot, 0, IsGunPurchased(entry.gunId));
        for (int i = 0; i < entry.skins.Count; i++)
            SetUpSkinSlot(entry, entry.skins[i], saved).Name = "skinSlot" + i.ToString(CultureInfo.InvariantCulture);
    }

    // A saved skin this gun does not offer (another gun's, or no skin at all: a damaged or edited
    // file) would leave the showcase showing whatever was there before; the gun's default skin
    // stands in for it, and the stored value is left for the player's next choice to replace.
    private SkinId OwnSkinOrNone(UIGunItem entry, SkinId saved)
    {
        if (saved == SkinId.ANONE)
            return saved;
        for (int i = 0; i < entry.skins.Count; i++)
            if (entry.skins[i].skinId == saved)
                return saved;
        Log.WarnOnce("foreign-skin:" + entry.gunId, $"The skin saved for the {entry.gunId} ({saved}) is not one of its skins; the showcase shows its default skin.");
        return SkinId.ANONE;
    }

    private SceneObject SetUpSkinSlot(UIGunItem gun, UIGunSkinItem skin, SkinId saved)
    {
        var slot = PopulateItem(skinSlotPrefab!, gunSkinListClones);
        SetMarker(slot, 0, false);
        var skinSlot = slot.GetComponent<UISkinSlot>();
        if (skinSlot != null)
        {
            skinSlot.gunId = gun.gunId;
            skinSlot.skinId = skin.skinId;
            skinSlot.skinMaterial = skin.skinMat;
        }
        SetImage(slot, skin.buyStatus.itemImage);
        if ((saved == SkinId.ANONE && skin.isDefault) || skin.skinId == saved)
        {
            SetUpSkin(gun.gunId, skin.skinId, skin.skinMat);
            SetMarker(slot, 0, true);
        }
        SetMarker(slot, 1, IsGunPurchased(gun.gunId) && IsSkinPurchased(gun.gunId, skin.skinId));
        return slot;
    }

    // The scene is authored in code, so a missing part is a packaging fault: say which one and leave the shop empty rather than half built.
    private bool HasAuthoredParts()
    {
        bool ok = HasTemplate(gunSlotPrefab, "gun slot") & HasTemplate(skinSlotPrefab, "skin slot");
        for (int i = 0; i < UI_Gun_Items.Count; i++)
            ok &= HasTemplate(UI_Gun_Items[i].gun, $"showcase model of {UI_Gun_Items[i].gunId}");
        if (showCasePanel.buyButton == null || showCasePanel.itemName == null || showCasePanel.description == null
            || showCasePanel.price == null || showCasePanel.playerGC == null)
        {
            Log.Error("The shop's showcase is missing its texts or buy button; the shop is not set up.");
            ok = false;
        }
        return ok;
    }

    private bool HasTemplate(string? name, string what)
    {
        if (name != null && World.Templates.Contains(name))
            return true;
        Log.Error($"The shop's {what} names no template ('{name}'); the shop is not set up.");
        return false;
    }

    private static void SetImage(SceneObject slot, Platform.Rendering.Texture? texture)
    {
        var image = slot.GetComponent<Image>();
        if (image != null)
            image.Texture = texture;
    }

    /// <summary>Shows or hides the marker that is child <paramref name="index"/> of a slot.</summary>
    private static void SetMarker(SceneObject slot, int index, bool shown)
    {
        if (slot.Transform.ChildCount > index)
            slot.Transform.GetChild(index).Object.SetActive(shown);
    }

    private static bool IsMarkerShown(SceneObject slot, int index) =>
        slot.Transform.ChildCount > index && slot.Transform.GetChild(index).Object.ActiveSelf;

    private string Word(WordIDs key) => World.Catalogue.Get((int)key);
}
