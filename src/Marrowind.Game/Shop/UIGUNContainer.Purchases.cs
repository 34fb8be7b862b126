using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;

namespace Marrowind.Game.Shop;

public sealed partial class UIGUNContainer
{
    /// <summary>Called once at the end of the set-up: the showcase's buy button runs the buy decision.</summary>
    public void InitBuyButton() => showCasePanel.buyButton?.Clicked.AddListener(OnBuyButtonClicked);

    /// <summary>
    /// Buys the showcased gun alone (the buy button for a one-skin gun, and the combo pop-up's
    /// "gun only" button): the coins, the item record, the ownership flag, the markers, then the
    /// confirmation.
    /// </summary>
    public void PurchaseGun()
    {
        var gunId = ShowcasedModelGunId();
        var gun = FindGun(gunId);
        if (gun == null)
        {
            Log.Warn($"Nothing to buy: the showcase shows no catalogue gun ({gunId}).");
            return;
        }
        int balance = Balance();
        int cost = gun.buyStatus.itemPrice;
        if (balance < cost)
        {
            ShowShortfall(cost - balance);
            return;
        }
        GC_Spent?.Invoke(cost);
        World.Currency.RecordPurchase(GetItemId(gunId), 1);
        gun.ItemPurchased();
        ShowGunOwned(gunId);
        ShowDefaultSkinOwned(gun);
        ConfirmPurchase(gun.buyStatus.itemName);
    }

    /// <summary>
    /// Buys the showcased gun and the previewed skin as one purchase (the combo pop-up's "gun and
    /// skin" button): the sum is checked and taken once, then both records, both flags, the markers
    /// and the confirmation.
    /// </summary>
    public void PurchaseGunSkinCombo()
    {
        var gunId = ShowcasedModelGunId();
        var gun = FindGun(gunId);
        var skin = FindSkin(gun, currentAppliedSkinId);
        if (gun == null || skin == null)
        {
            Log.Warn($"Nothing to buy: the showcase shows no catalogue gun and skin ({gunId}, {currentAppliedSkinId}).");
            return;
        }
        int balance = Balance();
        // Summed wide so two large prices cannot wrap round into a bargain.
        int cost = (int)Math.Min((long)gun.buyStatus.itemPrice + skin.buyStatus.itemPrice, int.MaxValue);
        if (balance < cost)
        {
            ShowShortfall(cost - balance);
            return;
        }
        GC_Spent?.Invoke(cost);
        World.Currency.RecordPurchase(GetItemId(gunId), 1);
        World.Currency.RecordPurchase(GetItemId(currentAppliedSkinId), 1);
        gun.ItemPurchased();
        skin.ItemPurchased();
        ShowGunOwned(gunId);
        // The default skin comes with the gun here too; without its marker the slot would claim it is not owned.
        ShowDefaultSkinOwned(gun);
        ShowSkinOwned(skin.skinId);
        ConfirmPurchase(gun.buyStatus.itemName + " & " + skin.buyStatus.itemName);
    }

    private void OnBuyButtonClicked()
    {
        var gunId = currentGunIdInShowcase;
        int balance = Balance();
        int skinCount = GetTotalNoOfSkins(gunId);
        var skinId = currentAppliedSkinId;
        bool gunOwned = IsGunPurchased(gunId);
        if (gunOwned && !IsSkinPurchased(gunId, skinId))
        {
            var skin = FindSkin(FindGun(gunId), skinId);
            if (skin != null)
                PurchaseSkin(balance, skin.buyStatus.itemPrice);
            else
                Log.Warn($"Nothing to buy: {gunId} lists no skin {skinId}.");
        }
        else if (!gunOwned)
        {
            if (skinCount > 1)
                ShowPanel(PanelId.ItemComboPurchase);
            else if (skinCount == 1)
                PurchaseGun();
        }
        PlayTapSound();
    }

    private void PurchaseSkin(int playerGC, int itemCost)
    {
        if (playerGC < itemCost)
        {
            ShowShortfall(itemCost - playerGC);
            return;
        }
        GC_Spent?.Invoke(itemCost);
        World.Currency.RecordPurchase(GetItemId(currentAppliedSkinId), 1);
        FindSkin(FindGun(currentGunIdInShowcase), currentAppliedSkinId)?.ItemPurchased();
        ShowSkinOwned(currentAppliedSkinId);
        SetMessage(PanelId.ItemPurchased, Word(WordIDs.CongratulationYouhavepurchased) + " " + (showCasePanel.itemName?.Content ?? "") + " " + Word(WordIDs.successfully));
        SetBuyButtonShown(false);
        ShowPanel(PanelId.ItemPurchased);
    }

    /// <summary>The listener of <see cref="GC_Spent"/>: takes the coins, then shows the stored balance on the wallet and in the showcase.</summary>
    private void DecreaseFund(int amount)
    {
        World.Currency.SetBalance(currency, Balance() - amount);
        string shown = Balance().ToString(CultureInfo.InvariantCulture);
        SetMessage(PanelId.Shop, shown);
        SetText(showCasePanel.playerGC, shown);
    }

    private void ShowShortfall(int missing)
    {
        ShowPanel(PanelId.InsufficientCoins);
        SetMessage(PanelId.InsufficientCoins, Word(WordIDs.YouNeed) + " " + missing.ToString(CultureInfo.InvariantCulture) + " " + Word(WordIDs.moreGCtogetthisitem));
    }

    private void ConfirmPurchase(string bought)
    {
        SetMessage(PanelId.ItemPurchased, Word(WordIDs.CongratulationYouhavepurchased) + " " + bought + " " + Word(WordIDs.successfully));
        SetBuyButtonShown(false);
        Close(FindPanel(PanelId.ItemComboPurchase));
        ShowPanel(PanelId.ItemPurchased);
    }

    private GunID ShowcasedModelGunId() => currentShowCaseGun?.GetComponent<UIGun>()?.gunId ?? GunID.NONE;

    private void ShowGunOwned(GunID gunId)
    {
        for (int i = 0; i < gunListClones.Count; i++)
        {
            if (gunListClones[i].GetComponent<UIGunSlot>()?.gunId == gunId)
            {
                SetMarker(gunListClones[i], 0, true);
                return;
            }
        }
    }

    private void ShowSkinOwned(SkinId skinId)
    {
        for (int i = 0; i < gunSkinListClones.Count; i++)
        {
            if (gunSkinListClones[i].GetComponent<UISkinSlot>()?.skinId == skinId)
            {
                SetMarker(gunSkinListClones[i], 1, true);
                return;
            }
        }
    }

    private void ShowDefaultSkinOwned(UIGunItem gun)
    {
        for (int i = 0; i < gun.skins.Count; i++)
        {
            if (gun.skins[i].isDefault)
            {
                ShowSkinOwned(gun.skins[i].skinId);
                return;
            }
        }
    }

    private void SetMessage(PanelId panelId, string message)
    {
        var text = FindPanel(panelId)?.customTxtMsg;
        if (text != null)
            text.Content = message;
    }
}
