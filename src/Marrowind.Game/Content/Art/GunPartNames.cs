namespace Marrowind.Game.Content.Art;

/// <summary>
/// The names of the parts of a gun model that the weapon code finds and moves. Find them with
/// <c>Transform.FindDeep</c>; every position is in the gun's own space (metres, +Z along the barrel,
/// +Y up, origin at the grip where the right hand holds it).
/// </summary>
public static class GunPartNames
{
    /// <summary>The receiver, stock, barrel and furniture. Its children named <see cref="SkinPrefix"/>… wear the skin.</summary>
    public const string Body = "Body";

    /// <summary>
    /// Prefix of every object that carries one skinned renderer ("Skin.Stock", "Skin.Barrel" …); all of
    /// them sit directly under <see cref="Body"/>. <see cref="GunModels.SkinObjects"/> lists them.
    /// </summary>
    public const string SkinPrefix = "Skin.";

    /// <summary>
    /// Bolt-action guns only: the bolt, pivoting on the bore axis. Rolling it by about +70° about
    /// its local Z lifts the handle, moving it about 0.09 m along −Z draws it back; returning both
    /// closes it.
    /// </summary>
    public const string Bolt = "Bolt";

    /// <summary>The bolt's handle and knob, a child of <see cref="Bolt"/> pivoting on the same axis.</summary>
    public const string Handle = "Handle";

    /// <summary>Magazine guns only: the magazine, pivoting at its top where it meets the well; moving it along −Y drops it out.</summary>
    public const string Magazine = "Magazine";

    /// <summary>An empty object at the barrel's end, +Z along the bore: bullets spawn here.</summary>
    public const string Muzzle = "Muzzle";

    /// <summary>The inactive child of <see cref="Muzzle"/> with the flash mesh; turn it on for the two frames of a shot.</summary>
    public const string MuzzleFlash = "MuzzleFlash";

    /// <summary>The scope tube (with its mounts and lenses), centred on the scope's axis.</summary>
    public const string Scope = "Scope";

    /// <summary>An empty child of <see cref="Scope"/> on the scope's axis where the shooter's eye sits: place the scope camera here.</summary>
    public const string ScopeEye = "ScopeEye";
}
