using Marrowind.Game.Weapons;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Shop;

/// <summary>A gun slot of the shop's gun list: a click shows its gun in the showcase. Its first child is the owned marker.</summary>
public sealed class UIGunSlot : Component
{
    /// <summary>The gun this slot shows.</summary>
    public GunID gunId = GunID.NONE;

    /// <summary>The template of the gun's showcase model, recorded at the shop's set-up.</summary>
    public string? gun;

    /// <summary>The slot's own button, found when the slot first becomes active.</summary>
    public Button? gunUiButton;

    /// <summary>Finds the slot's button and attaches the showcase call to it.</summary>
    protected override void OnFirstActivate()
    {
        gunUiButton = GetComponent<Button>();
        if (gunUiButton == null)
        {
            Log.Error($"Gun slot '{Object.Name}' has no button; it cannot be chosen.");
            return;
        }
        gunUiButton.Clicked.AddListener(OnClicked);
    }

    private void OnClicked() => UIGUNContainer.Instance?.SetGunInShowCase(gunId);
}
