using Marrowind.Game.Shop;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// On a skin slot: shows the slot's preview frame (its third child) while its skin is the one on the
/// showcase model but not the chosen one, so the player sees which unowned skin they are looking at.
/// </summary>
public sealed class SkinPreviewMarker : Component, IFrameStep
{
    private UISkinSlot? _slot;

    /// <inheritdoc/>
    protected override void OnCreate() => _slot = GetComponent<UISkinSlot>();

    /// <summary>Matches the frame to the showcase each frame.</summary>
    public void OnFrame()
    {
        var shop = UIGUNContainer.Instance;
        var t = Transform;
        if (_slot == null || shop == null || t.ChildCount < 3)
            return;
        bool previewed = shop.currentGunIdInShowcase == _slot.gunId && shop.currentAppliedSkinId == _slot.skinId;
        bool chosen = t.GetChild(0).Object.ActiveSelf;
        var frame = t.GetChild(2).Object;
        bool want = previewed && !chosen;
        if (frame.ActiveSelf != want)
            frame.SetActive(want);
    }
}
