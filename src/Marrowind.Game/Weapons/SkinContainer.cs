using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>Carries a gun's skin data on the gun object; the gun holder collects it for the skin keeper.</summary>
public sealed class SkinContainer : Component
{
    /// <summary>This gun's skin data, set by the gun's template.</summary>
    public GunInfoContainer skin2 = new();
}
