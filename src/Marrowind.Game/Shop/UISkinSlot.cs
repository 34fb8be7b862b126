using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Shop;

/// <summary>
/// A skin slot under the showcase: a click previews its skin on the showcased gun. Its first child
/// is the selected marker, its second the owned marker.
/// </summary>
public sealed class UISkinSlot : Component
{
    /// <summary>The gun the skin belongs to.</summary>
    public GunID gunId = GunID.NONE;

    /// <summary>The skin this slot previews.</summary>
    public SkinId skinId = SkinId.ANONE;

    /// <summary>The skin's material.</summary>
    public Material? skinMaterial;

    /// <summary>Attaches the preview call to the slot's own button.</summary>
    protected override void OnFirstActivate()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"Skin slot '{Object.Name}' has no button; it cannot be chosen.");
            return;
        }
        button.Clicked.AddListener(OnClicked);
    }

    private void OnClicked() => UIGUNContainer.Instance?.SetUpSkin(gunId, skinId, skinMaterial);
}
