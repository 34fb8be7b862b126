using System.Numerics;
using Marrowind.Game.Shop;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// The showcase model templates, one per gun: the gun's model centred over the template's origin,
/// lying on the turntable, scaled to one common length so every gun fills the showcase alike, on
/// the showcase layer, turning slowly, with a <see cref="UIGun"/> whose skinned parts are the model's.
/// </summary>
public static class ShowcaseModels
{
    /// <summary>The length every showcase model is scaled to, in metres.</summary>
    public const float ShownLength = 1.0f;

    /// <summary>Registers the five templates with <paramref name="world"/>.</summary>
    public static void Register(World world)
    {
        foreach (var id in ShopCatalogue.SlotOrder)
        {
            var gunId = id;
            world.Templates.Register(ShopCatalogue.ShowcaseTemplate(gunId), () => Build(gunId));
        }
    }

    /// <summary>Builds the lifeless showcase model of <paramref name="gunId"/>.</summary>
    public static SceneObject Build(GunID gunId)
    {
        var root = new SceneObject(ShopCatalogue.ShowcaseTemplate(gunId));
        var (model, parts) = ShopArt.BuildModel(gunId);
        var (min, max) = Bounds(model);
        float length = MathF.Max(max.Z - min.Z, 1e-3f);
        float scale = ShownLength / length;
        model.Transform.LocalScale = new Vector3(scale);
        // Centred over the turning axis, its lowest point on the turntable's top.
        var centre = (min + max) * 0.5f;
        model.Transform.LocalPosition = new Vector3(-centre.X * scale, ShopStage.TurntableTop - min.Y * scale, -centre.Z * scale);
        root.AddChild(model);
        SetLayer(root, ShopStage.ShowcaseLayer);
        var uiGun = root.AddComponent<UIGun>();
        uiGun.renderObjects = new SceneObject?[parts.Count];
        for (int i = 0; i < parts.Count; i++)
            uiGun.renderObjects[i] = parts[i];
        root.AddComponent<ShowcaseTurntable>();
        return root;
    }

    /// <summary>The box round every shown part of a lifeless model, in its own space.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(SceneObject model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var inverse = Matrix4x4.Invert(model.Transform.WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        Grow(model, inverse, ref min, ref max);
        return min.X <= max.X ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }

    private static void Grow(SceneObject o, Matrix4x4 toModel, ref Vector3 min, ref Vector3 max)
    {
        // The muzzle flash hangs unseen past the muzzle; measuring it would set the gun off its axis.
        if (!o.ActiveSelf)
            return;
        var mesh = o.GetComponent<MeshRenderer>()?.Mesh;
        if (mesh != null && o.Transform.LocalScale != Vector3.Zero)
        {
            var m = o.Transform.WorldMatrix * toModel;
            foreach (var p in mesh.Positions)
            {
                var q = Vector3.Transform(p, m);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }
        for (int i = 0; i < o.Transform.ChildCount; i++)
            Grow(o.Transform.GetChild(i).Object, toModel, ref min, ref max);
    }

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            SetLayer(o.Transform.GetChild(i).Object, layer);
    }
}
