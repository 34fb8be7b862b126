using Marrowind.Game.Shop;
using Marrowind.Platform.Scenes;
using Text = Marrowind.Platform.UI.Controls.Text;

namespace Marrowind.Game.Content.Shop;

/// <summary>On a gun slot's name text: shows the name of the slot's gun from the shop's catalogue whenever the slot is laid out.</summary>
public sealed class GunSlotCaption : Component
{
    /// <inheritdoc/>
    protected override void OnActivate()
    {
        var slot = GetComponentInParent<UIGunSlot>();
        var text = GetComponent<Text>();
        var shop = UIGUNContainer.Instance;
        if (slot == null || text == null || shop == null)
            return;
        foreach (var gun in shop.UI_Gun_Items)
        {
            if (gun.gunId == slot.gunId)
            {
                text.Content = gun.buyStatus.itemName;
                return;
            }
        }
    }
}
