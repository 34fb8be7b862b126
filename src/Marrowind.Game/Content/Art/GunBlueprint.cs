using System.Numerics;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The meshes and part placements of one gun kind, made once and shared by every model built from
/// it. Pivots are in the gun's own space (origin at the grip); each part's mesh is in its own
/// pivot's space.
/// </summary>
internal sealed class GunBlueprint
{
    /// <summary>The pieces under "Body", skinned first.</summary>
    public List<GunPiece> Body { get; } = new();

    /// <summary>The bolt body, or null on a magazine gun.</summary>
    public GunPiece? Bolt { get; set; }

    /// <summary>Where the bolt pivots.</summary>
    public Vector3 BoltPivot { get; set; }

    /// <summary>The bolt handle (a child of the bolt, same pivot), or null.</summary>
    public GunPiece? Handle { get; set; }

    /// <summary>The magazine, or null on a bolt-action gun.</summary>
    public GunPiece? Magazine { get; set; }

    /// <summary>Where the magazine meets its well.</summary>
    public Vector3 MagazinePivot { get; set; }

    /// <summary>The scope tube with its mounts.</summary>
    public GunPiece Scope { get; set; } = null!;

    /// <summary>The scope's lenses (a child of the scope).</summary>
    public GunPiece ScopeGlass { get; set; } = null!;

    /// <summary>The centre of the scope's axis.</summary>
    public Vector3 ScopeCentre { get; set; }

    /// <summary>The eye point, in the scope's space.</summary>
    public Vector3 ScopeEye { get; set; }

    /// <summary>The barrel's end.</summary>
    public Vector3 Muzzle { get; set; }

    /// <summary>How big the flash is on this gun (a suppressor hides most of it).</summary>
    public float FlashScale { get; set; } = 1f;
}
