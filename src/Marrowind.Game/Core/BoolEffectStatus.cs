using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Core;

/// <summary>Placed on blood-effect objects: hides its object at creation when blood effects are off.</summary>
public sealed class BoolEffectStatus : Component
{
    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (World.Settings.GetInt(StoredKeys.IsBloodFX, 1) != 1)
            Object.SetActive(false);
    }
}
