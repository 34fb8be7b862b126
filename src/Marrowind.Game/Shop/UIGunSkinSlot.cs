using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Shop;

/// <summary>A marker for skin slot objects; it carries no data and does nothing.</summary>
public sealed class UIGunSkinSlot : Component
{
}
