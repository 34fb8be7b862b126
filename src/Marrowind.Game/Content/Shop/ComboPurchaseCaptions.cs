using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Platform.Scenes;
using Text = Marrowind.Platform.UI.Controls.Text;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// On the combo pop-up: when it opens, writes what each choice buys and what it costs (the
/// showcased gun alone, or the gun with the previewed skin), so the player chooses knowing both prices.
/// </summary>
public sealed class ComboPurchaseCaptions : Component
{
    /// <summary>The caption of the "gun only" choice.</summary>
    public Text? gunOnly;

    /// <summary>The caption of the "gun and skin" choice.</summary>
    public Text? gunAndSkin;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        var shop = UIGUNContainer.Instance;
        var gunId = shop?.currentShowCaseGun?.GetComponent<UIGun>()?.gunId;
        if (shop == null || gunId == null)
            return;
        foreach (var gun in shop.UI_Gun_Items)
        {
            if (gun.gunId != gunId)
                continue;
            Write(gunOnly, gun.buyStatus.itemName, gun.buyStatus.itemPrice);
            var skin = gun.skins.Find(s => s.skinId == shop.currentAppliedSkinId);
            if (skin != null)
                Write(gunAndSkin, gun.buyStatus.itemName + " & " + skin.buyStatus.itemName, (long)gun.buyStatus.itemPrice + skin.buyStatus.itemPrice);
            return;
        }
    }

    private void Write(Text? text, string what, long price)
    {
        if (text != null)
            text.Content = what + "\n" + World.Catalogue.Get((int)WordIDs.Cost) + " " + price.ToString(CultureInfo.InvariantCulture);
    }
}
