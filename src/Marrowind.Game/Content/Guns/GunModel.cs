using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// A gun's visible model as the gun template needs it: the "Model" tree (moved as a whole by the
/// kick), the parts that wear the skin, and the rest places of the parts the clips move.
/// </summary>
public sealed class GunModel
{
    /// <summary>Path of the model below the gun, for the clips.</summary>
    public const string ModelPath = "Model";

    /// <summary>Path of the bolt (the pivot the handle turns about) below the gun.</summary>
    public const string BoltPath = "Model/Bolt";

    /// <summary>Path of the magazine below the gun.</summary>
    public const string MagazinePath = "Model/Magazine";

    /// <summary>Path of the muzzle flash below the gun.</summary>
    public const string FlashPath = "Model/MuzzleFlash";

    /// <summary>Makes the record of a finished model.</summary>
    public GunModel(SceneObject root, IReadOnlyList<SceneObject> skinParts, Vector3 muzzle, float flashSize, Vector3? boltRest, Vector3? magazineRest)
    {
        FlashSize = flashSize;
        Root = root;
        SkinParts = skinParts;
        Muzzle = muzzle;
        BoltRest = boltRest;
        MagazineRest = magazineRest;
    }

    /// <summary>The "Model" object; it sits at the gun's origin.</summary>
    public SceneObject Root { get; }

    /// <summary>The parts whose renderers take the skin's material.</summary>
    public IReadOnlyList<SceneObject> SkinParts { get; }

    /// <summary>The muzzle in the gun's space.</summary>
    public Vector3 Muzzle { get; }

    /// <summary>The scale the muzzle flash shows at for the two frames of a shot.</summary>
    public float FlashSize { get; }

    /// <summary>The bolt pivot's rest place in the model, or null for a gun without a bolt handle.</summary>
    public Vector3? BoltRest { get; }

    /// <summary>The magazine's rest place in the model, or null for a gun whose magazine is not changed.</summary>
    public Vector3? MagazineRest { get; }
}
