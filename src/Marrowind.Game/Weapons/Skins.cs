using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Weapons;

/// <summary>One skin a gun can wear: its id and the material it puts on the gun.</summary>
public sealed class Skins
{
    /// <summary>The skin.</summary>
    public SkinId skin;

    /// <summary>The look the skin puts on every visible part of the gun.</summary>
    public Material? material;
}
