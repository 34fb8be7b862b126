using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// A gun's visible model as the gun template needs it: the art library's rifle, renamed "Model"
/// (moved as a whole by the kick) and put on the gun layer, the parts that wear the skin, and the
/// rest places of the parts the clips move. It is the very model the shop's showcase turns, so a
/// gun and its skin look the same in the hands as on the stand.
/// </summary>
public sealed class GunModel
{
    /// <summary>Path of the model below the gun, for the clips.</summary>
    public const string ModelPath = "Model";

    /// <summary>Path of the bolt (the pivot the handle turns about) below the gun.</summary>
    public const string BoltPath = ModelPath + "/" + GunPartNames.Bolt;

    /// <summary>Path of the magazine below the gun.</summary>
    public const string MagazinePath = ModelPath + "/" + GunPartNames.Magazine;

    /// <summary>Path of the right hand and forearm below the gun.</summary>
    public const string RightHandPath = ModelPath + "/" + FirstPersonArms.RightName;

    /// <summary>Path of the left hand and forearm below the gun.</summary>
    public const string LeftHandPath = ModelPath + "/" + FirstPersonArms.LeftName;

    /// <summary>The float channel the shot clip keys to switch the muzzle flash on (1) and off (0).</summary>
    public const string FlashChannel = "MuzzleFlash";

    private GunModel(SceneObject root, SceneObject flash, HandPlaces hands)
    {
        Root = root;
        Flash = flash;
        Hands = hands;
        SkinParts = GunModels.SkinObjects(root);
        BoltRest = root.Transform.Find(GunPartNames.Bolt)?.LocalPosition;
        MagazineRest = root.Transform.Find(GunPartNames.Magazine)?.LocalPosition;
    }

    /// <summary>Where the hands hold this gun, in the model's space.</summary>
    public HandPlaces Hands { get; }

    /// <summary>The "Model" object; it sits at the gun's origin, the grip.</summary>
    public SceneObject Root { get; }

    /// <summary>The muzzle flash, inactive between shots.</summary>
    public SceneObject Flash { get; }

    /// <summary>The parts whose renderers take the skin's material.</summary>
    public IReadOnlyList<SceneObject> SkinParts { get; }

    /// <summary>The bolt pivot's rest place in the model, or null for a gun without a bolt handle.</summary>
    public Vector3? BoltRest { get; }

    /// <summary>The magazine's rest place in the model, or null for a gun whose magazine is not changed.</summary>
    public Vector3? MagazineRest { get; }

    /// <summary>Builds the lifeless model of <paramref name="id"/> on the gun layer; throws for an id that names no gun.</summary>
    public static GunModel Build(GunID id)
    {
        var root = GunModels.Build(id);
        root.Name = ModelPath;
        // Only the gun in the player's hands has hands; the menu's and the shop's stand alone.
        FirstPersonArms.Attach(root, id);
        SetLayer(root, GunTemplates.GunLayer);
        var flash = root.Transform.FindDeep(GunPartNames.MuzzleFlash)?.Object
            ?? throw new InvalidOperationException($"The model of {id} has no muzzle flash.");
        return new GunModel(root, flash, FirstPersonArms.For(id));
    }

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            SetLayer(o.Transform.GetChild(i).Object, layer);
    }
}
