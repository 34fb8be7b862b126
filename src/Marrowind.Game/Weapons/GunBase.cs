using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>What every gun shares.</summary>
public abstract partial class GunBase : Component
{
    /// <summary>The kind of gun; must match the concrete class.</summary>
    public GunType gunType;

    /// <summary>The scope camera of this gun, or null when it has none.</summary>
    public Camera? zoomCamera { get; protected set; }
}
