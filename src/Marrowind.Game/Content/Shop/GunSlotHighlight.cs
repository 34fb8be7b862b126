using Marrowind.Game.Shop;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Shop;

/// <summary>On a gun slot: shows the slot's amber frame (its third child) while its gun is the one in the showcase.</summary>
public sealed class GunSlotHighlight : Component, IFrameStep
{
    private UIGunSlot? _slot;

    /// <inheritdoc/>
    protected override void OnCreate() => _slot = GetComponent<UIGunSlot>();

    /// <summary>Matches the frame to the showcase each frame.</summary>
    public void OnFrame()
    {
        var shop = UIGUNContainer.Instance;
        var t = Transform;
        if (_slot == null || shop == null || t.ChildCount < 3)
            return;
        var frame = t.GetChild(2).Object;
        bool want = shop.currentGunIdInShowcase == _slot.gunId && shop.currentShowCaseGun != null;
        if (frame.ActiveSelf != want)
            frame.SetActive(want);
    }
}
