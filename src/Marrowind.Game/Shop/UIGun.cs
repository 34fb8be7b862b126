using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Shop;

/// <summary>A gun model in the shop's showcase: which gun it shows, the parts that take a skin and the skin it shows now.</summary>
public sealed class UIGun : Component
{
    /// <summary>The gun this model shows, set when the shop makes the model.</summary>
    public GunID gunId = GunID.NONE;

    /// <summary>The parts whose renderers take the skin's material (set by the model's template).</summary>
    public SceneObject?[] renderObjects = Array.Empty<SceneObject?>();

    /// <summary>The skin shown on the model now; it may be one the player only previews.</summary>
    public SkinId appliedSkin = SkinId.ANONE;

    /// <summary>Called by the showcase when a skin is previewed: puts <paramref name="material"/> on every skinned part, or keeps the current look when there is none.</summary>
    public void SetUpSkin(Material? material)
    {
        if (material == null)
        {
            Log.Warn("Material doesn't exist!");
            return;
        }
        for (int i = 0; i < renderObjects.Length; i++)
        {
            var renderer = renderObjects[i]?.GetComponent<MeshRenderer>();
            if (renderer != null)
                renderer.Material = material;
        }
    }
}
