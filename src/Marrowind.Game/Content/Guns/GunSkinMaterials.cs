using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// The skins each gun offers and the look of each: a tint over the model's own wood and steel
/// colours, named after the skin (the shop and the saved skins name skins by id). Defaults are the
/// plain, untinted model.
/// </summary>
public static class GunSkinMaterials
{
    /// <summary>The skins <paramref name="id"/> offers, its default first.</summary>
    public static SkinId[] SkinsOf(GunID id) => id switch
    {
        GunID.m24 => new[] { SkinId.M24_Default, SkinId.M24_Black, SkinId.M24_Navi },
        GunID.dragonov => new[] { SkinId.Draganouv_default },
        GunID.vss => new[] { SkinId.VSS_default },
        GunID.awm => new[]
        {
            SkinId.AWM_Default, SkinId.AWM_Dragon, SkinId.AWM_Camouflage, SkinId.AWM_PsychoSmiley,
            SkinId.AWM_NeonGhost, SkinId.AWM_BlueGalaxy, SkinId.AWM_CreamyWhite,
        },
        GunID.kar98 => new[] { SkinId.Kar98_Default, SkinId.Kar98_Godzilla },
        _ => Array.Empty<SkinId>(),
    };

    /// <summary>A new material for <paramref name="skin"/>; each gun gets its own, so nothing is shared between worlds.</summary>
    public static Material Make(SkinId skin) => skin switch
    {
        SkinId.AWM_Dragon => Tint(skin, new Color(1f, 0.78f, 0.3f), new Color(0.12f, 0.08f, 0.01f)),
        SkinId.AWM_Camouflage => Tint(skin, new Color(0.72f, 0.85f, 0.55f)),
        SkinId.AWM_PsychoSmiley => Tint(skin, new Color(1f, 0.55f, 0.8f), new Color(0.1f, 0.02f, 0.06f)),
        SkinId.AWM_NeonGhost => Tint(skin, new Color(0.35f, 0.9f, 1f), new Color(0.02f, 0.14f, 0.16f)),
        SkinId.AWM_BlueGalaxy => Tint(skin, new Color(0.45f, 0.5f, 1f), new Color(0.03f, 0.02f, 0.1f)),
        SkinId.AWM_CreamyWhite => Tint(skin, new Color(1f, 0.96f, 0.72f), new Color(0.18f, 0.16f, 0.08f)),
        SkinId.M24_Black => Tint(skin, new Color(0.42f, 0.43f, 0.46f)),
        SkinId.M24_Navi => Tint(skin, new Color(0.55f, 0.7f, 1f), new Color(0.05f, 0.05f, 0f)),
        SkinId.Kar98_Godzilla => Tint(skin, new Color(0.5f, 0.8f, 0.45f)),
        _ => Tint(skin, Color.White),
    };

    /// <summary>The skin records of <paramref name="id"/>, one fresh material each.</summary>
    public static Skins[] RecordsOf(GunID id)
    {
        var ids = SkinsOf(id);
        var records = new Skins[ids.Length];
        for (int i = 0; i < ids.Length; i++)
            records[i] = new Skins { skin = ids[i], material = Make(ids[i]) };
        return records;
    }

    private static Material Tint(SkinId skin, Color color, Color? emission = null)
        => new(color, null, skin.ToString()) { Emission = emission ?? Color.Black };
}
