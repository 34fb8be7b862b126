using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>The skin data of one in-game gun: the gun, the parts that take the skin, the skins it offers and its default.</summary>
public sealed class GunInfoContainer
{
    /// <summary>The in-game gun object (it carries the gun whose saved-skin key is used).</summary>
    public SceneObject? gun;

    /// <summary>Which gun.</summary>
    public GunID gunId;

    /// <summary>The objects whose renderers receive the skin's material.</summary>
    public SceneObject?[] rendererObject = Array.Empty<SceneObject?>();

    /// <summary>The materials this gun can wear.</summary>
    public Skins[] skins = Array.Empty<Skins>();

    /// <summary>The skin worn while none is saved.</summary>
    public SkinId defaultSkinId = SkinId.ANONE;
}
