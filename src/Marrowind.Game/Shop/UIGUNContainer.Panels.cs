using Marrowind.Game.Core;
using Marrowind.Platform.Animation;
using System.Globalization;

namespace Marrowind.Game.Shop;

public sealed partial class UIGUNContainer
{
    /// <summary>
    /// Switches the shop's panels: the wallet, the inventory and "none" replace everything; the gun
    /// details replace the two slot lists; any other panel (a pop-up) opens over what is open.
    /// </summary>
    public void ShowPanel(PanelId panelId)
    {
        switch (panelId)
        {
            case PanelId.Shop:
                CloseAllPanels();
                var shop = FindPanel(PanelId.Shop);
                if (shop?.customTxtMsg != null)
                    shop.customTxtMsg.Content = Balance().ToString(CultureInfo.InvariantCulture);
                Open(shop);
                break;
            case PanelId.Inventory:
                CloseAllPanels();
                Open(FindPanel(PanelId.Inventory));
                Open(FindPanel(PanelId.gunSlot));
                Open(FindPanel(PanelId.skinSlot));
                Open(FindPanel(PanelId.showcase));
                showCasePanel.showMoreButton?.Object.SetActive(true);
                break;
            case PanelId.GunInfo:
                Close(FindPanel(PanelId.gunSlot));
                Close(FindPanel(PanelId.skinSlot));
                var info = FindPanel(PanelId.GunInfo);
                Open(info);
                info?.panel?.GetComponent<ClipPlayer>()?.Play();
                showCasePanel.showMoreButton?.Object.SetActive(false);
                break;
            case PanelId.NONE:
                CloseAllPanels();
                break;
            default:
                Open(FindPanel(panelId));
                break;
        }
    }

    /// <summary>Button action: opens the wallet, then taps.</summary>
    public void OpenShopPanel()
    {
        ShowPanel(PanelId.Shop);
        PlayTapSound();
    }

    /// <summary>Button action: opens the inventory (gun list, skin list, showcase), then taps.</summary>
    public void OpenInventory()
    {
        ShowPanel(PanelId.Inventory);
        PlayTapSound();
    }

    /// <summary>Button action: opens the gun details in place of the slot lists, then taps.</summary>
    public void OpenGunDetailPanel()
    {
        ShowPanel(PanelId.GunInfo);
        PlayTapSound();
    }

    /// <summary>Button action: shows the main menu again over the shop scene and closes every shop panel; no tap.</summary>
    public void OpenMainMenu()
    {
        Singleton.canvasManagerInstance?.SetPanels(GameManager.GameState.MainMenu);
        ShowPanel(PanelId.NONE);
    }

    private Panel? FindPanel(PanelId panelId)
    {
        for (int i = 0; i < panels.Count; i++)
            if (panels[i].panelId == panelId)
                return panels[i];
        return null;
    }

    private void CloseAllPanels()
    {
        for (int i = 0; i < panels.Count; i++)
            Close(panels[i]);
    }

    private static void Open(Panel? p) => p?.panel?.SetActive(true);

    private static void Close(Panel? p) => p?.panel?.SetActive(false);

    private int Balance() => World.Currency.GetBalance(currency);
}
