using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Shop;

public sealed partial class UIGUNContainer
{
    /// <summary>
    /// A gun slot was chosen (or the set-up shows the m24): puts that gun's model in the showcase,
    /// lays out its skin slots, shows the skin last previewed on it and evaluates the showcase.
    /// </summary>
    public void SetGunInShowCase(GunID gunId)
    {
        currentShowCaseGun?.SetActive(false);
        currentShowCaseGun = FindModel(gunId);
        if (currentShowCaseGun == null)
            return;
        currentShowCaseGun.SetActive(true);
        ShowGunSkins(gunId);
        currentGunIdInShowcase = gunId;
        currentAppliedSkinId = currentShowCaseGun.GetComponent<UIGun>()!.appliedSkin;
        SetupShowCaseData(gunId, currentAppliedSkinId);
        PlayTapSound();
    }

    /// <summary>A skin slot was chosen (or the set-up previews a gun's skin): puts the skin on that gun's model and evaluates the showcase; the showcased gun stays.</summary>
    public void SetUpSkin(GunID gunId, SkinId skinId, Material? skinMat)
    {
        currentAppliedSkinId = skinId;
        var model = FindModel(gunId)?.GetComponent<UIGun>();
        if (model != null)
        {
            model.appliedSkin = skinId;
            model.SetUpSkin(skinMat);
        }
        SetupShowCaseData(gunId, skinId);
        PlayTapSound();
    }

    private void ShowGunSkins(GunID gunId)
    {
        if (gunId == currentGunIdInShowcase)
            return;
        for (int i = activeSkinsList.Count - 1; i >= 0; i--)
        {
            var slot = activeSkinsList[i];
            slot.Transform.SetParent(null, keepWorld: true);
            slot.SetActive(false);
            activeSkinsList.RemoveAt(i);
        }
        for (int i = 0; i < gunSkinListClones.Count; i++)
        {
            var slot = gunSkinListClones[i];
            if (slot.GetComponent<UISkinSlot>()?.gunId == gunId)
                activeSkinsList.Add(slot);
        }
        ActivateListItem(activeSkinsList, skinSlotParent);
    }

    /// <summary>
    /// Fills the showcase and the detail panel for a gun and skin and equips what is owned: an
    /// owned gun becomes the current gun, and an owned skin of it is saved onto the in-game gun.
    /// </summary>
    private void SetupShowCaseData(GunID gunId, SkinId skinId)
    {
        if (!TryFindGunWithSkin(gunId, skinId, out var gun, out var skin))
            return;
        SkinCheck(gunId, skinId);
        SetGunDetailPanel(gun);
        bool gunOwned = IsGunPurchased(gunId);
        bool skinOwned = IsSkinPurchased(gunId, skinId);
        bool oneSkin = gun.skins.Count == 1;
        int balance = Balance();
        if (gunOwned && skinOwned)
        {
            GunSkinController.ApplyNewSkin(gunId, skinId);
            Singleton.gunHandle?.SetCurrentGun(gunId);
            // The m24 is the starter gun: it keeps its own name on show whatever it wears.
            var shown = oneSkin || gunId == GunID.m24 ? gun.buyStatus : skin.buyStatus;
            SetShowCasePanelTexts(shown.itemName, balance, Word(shown.descriptionId), 0);
            SetBuyButtonShown(false);
            return;
        }
        if (gunOwned)
        {
            Singleton.gunHandle?.SetCurrentGun(gunId);
            SetShowCasePanelTexts(skin.buyStatus.itemName, balance, Word(skin.buyStatus.descriptionId), skin.buyStatus.itemPrice);
        }
        else
        {
            var shown = skinOwned || oneSkin ? gun.buyStatus : skin.buyStatus;
            SetShowCasePanelTexts(shown.itemName, balance, Word(shown.descriptionId), shown.itemPrice);
        }
        SetBuyButtonShown(true);
    }

    /// <summary>For an owned skin, moves the selected marker to every slot of that skin, across all guns.</summary>
    private void SkinCheck(GunID gunId, SkinId skinId)
    {
        if (!IsSkinPurchased(gunId, skinId))
            return;
        for (int i = 0; i < gunSkinListClones.Count; i++)
        {
            var slot = gunSkinListClones[i];
            bool mine = slot.GetComponent<UISkinSlot>()?.skinId == skinId;
            if (mine)
                SetMarker(slot, 0, true);
            else if (IsMarkerShown(slot, 0))
                SetMarker(slot, 0, false);
        }
    }

    private void SetGunDetailPanel(UIGunItem gun)
    {
        SetText(gunInfoPanel.power, gun.damage.ToString(CultureInfo.InvariantCulture));
        SetText(gunInfoPanel.type, GetTypeMsg(gun.gunType));
        SetText(gunInfoPanel.bulletPerMag, gun.bulletPerMag.ToString(CultureInfo.InvariantCulture));
        SetText(gunInfoPanel.usageDesc, Word(gun.usageDescId));
    }

    private void SetShowCasePanelTexts(string iteamName, int playerGC, string desc, int price)
    {
        SetText(showCasePanel.itemName, iteamName);
        SetText(showCasePanel.playerGC, playerGC.ToString(CultureInfo.InvariantCulture));
        SetText(showCasePanel.description, desc);
        var priceText = showCasePanel.price;
        if (priceText == null)
            return;
        if (price != 0)
        {
            priceText.Content = Word(WordIDs.Cost) + " " + price.ToString(CultureInfo.InvariantCulture);
            priceText.Object.SetActive(true);
        }
        else
        {
            // Free or owned: no price line; its old words stay for when it shows again.
            priceText.Object.SetActive(false);
        }
    }

    /// <summary>The caption of a gun type in the current language; empty for a type the game does not know.</summary>
    private string GetTypeMsg(GunType gunType) => gunType switch
    {
        GunType.boltAction => Word(WordIDs.BoltAction),
        GunType.semiAutomatic => Word(WordIDs.SemiAutomatic),
        GunType.fullyAutomatic => Word(WordIDs.FullyAutomatic),
        _ => "",
    };

    private SceneObject? FindModel(GunID gunId)
    {
        for (int i = 0; i < gunObjectListClones.Count; i++)
            if (gunObjectListClones[i].GetComponent<UIGun>()?.gunId == gunId)
                return gunObjectListClones[i];
        return null;
    }

    private bool TryFindGunWithSkin(GunID gunId, SkinId skinId, out UIGunItem gun, out UIGunSkinItem skin)
    {
        for (int i = 0; i < UI_Gun_Items.Count; i++)
        {
            if (UI_Gun_Items[i].gunId != gunId)
                continue;
            var found = FindSkin(UI_Gun_Items[i], skinId);
            if (found != null)
            {
                gun = UI_Gun_Items[i];
                skin = found;
                return true;
            }
        }
        gun = null!;
        skin = null!;
        return false;
    }

    private void SetBuyButtonShown(bool shown) => showCasePanel.buyButton?.Object.SetActive(shown);

    private static void SetText(Platform.UI.Controls.Text? text, string content)
    {
        if (text != null)
            text.Content = content;
    }
}
