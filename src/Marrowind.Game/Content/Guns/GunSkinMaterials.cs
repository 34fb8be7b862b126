using Marrowind.Game.Content.Art;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// The skins each gun offers and the look of each: the art library's painted skin of the same name
/// (the shop and the saved skins name skins by id).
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

    /// <summary>The painted material of <paramref name="skin"/>, looked up by the skin's name as the shop does, so the showcase and the hands show the same skin (shared: never change it).</summary>
    public static Material MaterialOf(SkinId skin) => SkinTextures.Material(skin.ToString());

    /// <summary>The skin records of <paramref name="id"/>, each with its painted material.</summary>
    public static Skins[] RecordsOf(GunID id)
    {
        var ids = SkinsOf(id);
        var records = new Skins[ids.Length];
        for (int i = 0; i < ids.Length; i++)
            records[i] = new Skins { skin = ids[i], material = MaterialOf(ids[i]) };
        return records;
    }
}
