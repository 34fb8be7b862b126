namespace Marrowind.Game.Content.Art;

/// <summary>
/// The five rifles we model. The names and numbers are those of the weapons' gun ids, so a
/// gun id converts with a plain cast.
/// </summary>
public enum GunModelKind
{
    /// <summary>Classic bolt-action hunting rifle: wooden stock, long barrel.</summary>
    m24 = 0,

    /// <summary>Semi-automatic marksman rifle: skeleton stock, long barrel, curved magazine.</summary>
    dragonov = 1,

    /// <summary>Short automatic rifle with a fat integral suppressor.</summary>
    vss = 2,

    /// <summary>Angular green-grey bolt-action with a thumbhole stock and a big scope.</summary>
    awm = 3,

    /// <summary>Old slim wooden bolt-action.</summary>
    kar98 = 4,
}
