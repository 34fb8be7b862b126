using System.Numerics;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The rifle models. <see cref="Build"/> makes a lifeless tree for the weapon templates:
/// <list type="bullet">
/// <item>root (named after the kind): origin at the grip, +Z along the barrel, +Y up, in metres;</item>
/// <item>"Body": the receiver, stock and barrel; its children "Skin.*" each carry one renderer that
/// wears the skin (<see cref="SkinObjects"/>), the others (trigger, rails, vents) keep their own look;</item>
/// <item>"Bolt" with child "Handle" on the bolt-action guns (m24, awm, kar98), "Magazine" on the
/// magazine guns (dragonov, vss);</item>
/// <item>"Scope" (tube, mounts, lenses) with the empty "ScopeEye" behind its eyepiece;</item>
/// <item>"Muzzle" (empty, at the barrel's end) with the inactive "MuzzleFlash" under it.</item>
/// </list>
/// Meshes and materials are made once per kind and shared by every model built.
/// </summary>
public static partial class GunModels
{
    private static readonly Lazy<GunBlueprint>[] Blueprints =
    {
        new(M24),
        new(Dragonov),
        new(Vss),
        new(Awm),
        new(Kar98),
    };

    /// <summary>Builds a lifeless model of <paramref name="kind"/> wearing its default skin; called by template builders.</summary>
    public static SceneObject Build(GunID kind)
    {
        var bp = Blueprint(kind);
        var root = new SceneObject(kind.ToString());
        var skin = SkinTextures.Material(DefaultSkinKey(kind));
        var body = root.AddChild(GunPartNames.Body);
        foreach (var piece in bp.Body)
            AddPiece(body, piece, Vector3.Zero, skin);
        AddMovingParts(root, bp, skin);
        var scope = AddPiece(root, bp.Scope, bp.ScopeCentre, skin);
        AddPiece(scope, bp.ScopeGlass, Vector3.Zero, skin);
        scope.AddChild(GunPartNames.ScopeEye, bp.ScopeEye);
        var muzzle = root.AddChild(GunPartNames.Muzzle, bp.Muzzle);
        var flash = EffectModels.MuzzleFlash();
        flash.Name = GunPartNames.MuzzleFlash;
        flash.Transform.LocalScale = new Vector3(bp.FlashScale);
        flash.SetActive(false);
        muzzle.AddChild(flash);
        return root;
    }

    /// <summary>The objects whose renderers take a skin, in a fixed order (the skin keeper's renderer list).</summary>
    public static SceneObject[] SkinObjects(SceneObject gun)
    {
        var body = gun.Transform.Find(GunPartNames.Body);
        if (body == null)
            return Array.Empty<SceneObject>();
        var result = new List<SceneObject>();
        for (int i = 0; i < body.ChildCount; i++)
        {
            var o = body.GetChild(i).Object;
            if (o.Name.StartsWith(GunPartNames.SkinPrefix, StringComparison.Ordinal))
                result.Add(o);
        }
        return result.ToArray();
    }

    /// <summary>Puts <paramref name="skin"/> on every skinned renderer of <paramref name="gun"/>.</summary>
    public static void ApplySkin(SceneObject gun, Material skin)
    {
        foreach (var o in SkinObjects(gun))
        {
            var r = o.GetComponent<MeshRenderer>();
            if (r != null)
                r.Material = skin;
        }
    }

    /// <summary>The skin name a fresh gun of <paramref name="kind"/> wears (a key of <see cref="SkinTextures"/>).</summary>
    public static string DefaultSkinKey(GunID kind) => kind switch
    {
        GunID.awm => "AWM_Default",
        GunID.dragonov => "Draganouv_default",
        GunID.vss => "VSS_default",
        GunID.kar98 => "Kar98_Default",
        _ => "M24_Default",
    };

    /// <summary>True for the guns with a bolt and handle to cycle (m24, awm, kar98).</summary>
    public static bool HasBolt(GunID kind) => kind is GunID.m24 or GunID.awm or GunID.kar98;

    /// <summary>True for the guns with a magazine that drops out (dragonov, vss).</summary>
    public static bool HasMagazine(GunID kind) => !HasBolt(kind);

    internal static GunBlueprint Blueprint(GunID kind)
    {
        int i = (int)kind;
        if (i < 0 || i >= Blueprints.Length)
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no model for this gun.");
        return Blueprints[i].Value;
    }

    private static void AddMovingParts(SceneObject root, GunBlueprint bp, Material skin)
    {
        if (bp.Bolt != null)
        {
            var bolt = AddPiece(root, bp.Bolt, bp.BoltPivot, skin);
            if (bp.Handle != null)
                AddPiece(bolt, bp.Handle, Vector3.Zero, skin);
        }
        if (bp.Magazine != null)
            AddPiece(root, bp.Magazine, bp.MagazinePivot, skin);
    }

    private static SceneObject AddPiece(SceneObject parent, GunPiece piece, Vector3 localPosition, Material skin)
    {
        var o = parent.AddChild(piece.Name, localPosition);
        o.AddComponent(MeshRenderer.Of(piece.Mesh, piece.OwnMaterial ?? skin));
        return o;
    }
}
