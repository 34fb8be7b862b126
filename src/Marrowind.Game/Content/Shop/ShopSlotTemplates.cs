using System.Numerics;
using Marrowind.Game.Shop;
using Marrowind.Game.UI;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Panel = Marrowind.Platform.UI.Controls.Panel;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// The two slot templates the shop clones at set-up. A gun slot is a card with the gun's icon, its
/// owned badge (first child), its name and a frame while its gun is showcased; a skin slot is a
/// square with the skin's icon, its selected frame (first child), its owned badge (second child)
/// and a preview frame (third child).
/// </summary>
public static class ShopSlotTemplates
{
    /// <summary>The gun slot template's name.</summary>
    public const string GunSlot = "ShopGunSlot";

    /// <summary>The skin slot template's name.</summary>
    public const string SkinSlot = "ShopSkinSlot";

    /// <summary>Size of a gun slot in reference pixels.</summary>
    public static readonly Vector2 GunSlotSize = new(384, 148);

    /// <summary>Size of a skin slot in reference pixels.</summary>
    public static readonly Vector2 SkinSlotSize = new(112, 112);

    /// <summary>Builds a lifeless gun slot.</summary>
    public static SceneObject BuildGunSlot()
    {
        var slot = Face(GunSlot, GunSlotSize);
        slot.AddComponent<UIGunSlot>();
        ShopWidgets.OwnedBadge(slot, 40);
        var name = ShopWidgets.Value(slot, ElementNames.TxtGunName, UIStyle.SmallSize);
        // Tall enough for the line height of the tallest script, Arabic, around a Latin name.
        name.Rect.Place(UIAnchor.TopLeft, new Vector2(16, 6), new Vector2(260, 38));
        name.Object.AddComponent<GunSlotCaption>();
        var shown = UIFactory.Panel(slot, "showcasedMarker", Color.Clear);
        shown.Rect.Stretch();
        shown.CornerRadius = UIStyle.CornerRadius;
        shown.BorderWidth = 4;
        shown.BorderColor = UIStyle.Amber;
        shown.RaycastTarget = false;
        shown.Object.SetActive(false);
        slot.AddComponent<GunSlotHighlight>();
        // The slots are cloned in after the shop's canvas has turned, so each turns its own face.
        slot.AddComponent<RightToLeftMirror>();
        return slot;
    }

    /// <summary>Builds a lifeless skin slot.</summary>
    public static SceneObject BuildSkinSlot()
    {
        var slot = Face(SkinSlot, SkinSlotSize);
        slot.AddComponent<UISkinSlot>();
        slot.AddComponent<UIGunSkinSlot>();
        var selected = UIFactory.Panel(slot, "selectedMarker", Color.Clear);
        selected.Rect.Stretch(-6, -6, -6, -6);
        selected.CornerRadius = UIStyle.CornerRadius + 6;
        selected.BorderWidth = 5;
        selected.BorderColor = UIStyle.Amber;
        selected.RaycastTarget = false;
        ShopWidgets.OwnedBadge(slot, 32);
        var preview = UIFactory.Panel(slot, "previewMarker", Color.Clear);
        preview.Rect.Stretch(-4, -4, -4, -4);
        preview.CornerRadius = UIStyle.CornerRadius + 4;
        preview.BorderWidth = 3;
        preview.BorderColor = UIStyle.TextColor.WithAlpha(0.85f);
        preview.RaycastTarget = false;
        preview.Object.SetActive(false);
        slot.AddComponent<SkinPreviewMarker>();
        slot.AddComponent<RightToLeftMirror>();
        return slot;
    }

    // The card face is the first graphic, so the button lights it on hover; the icon draws over it.
    private static SceneObject Face(string name, Vector2 size)
    {
        var slot = new SceneObject(name);
        slot.AddComponent<UIRect>().Place(UIAnchor.Center, Vector2.Zero, size);
        var face = slot.AddComponent(new Panel { Color = UIStyle.SlateLight });
        slot.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        slot.AddComponent(new Button { TargetGraphic = face });
        return slot;
    }
}
