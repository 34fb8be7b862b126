namespace Marrowind.Game.Weapons;

/// <summary>Every gun skin; ids are unique across guns, so a skin's ownership and saved value are its id alone.</summary>
public enum SkinId
{
    ANONE = -1,
    AWM_Default = 0,
    AWM_Dragon = 1,
    AWM_Camouflage = 2,
    AWM_PsychoSmiley = 3,
    AWM_NeonGhost = 4,
    AWM_BlueGalaxy = 5,
    AWM_CreamyWhite = 6,
    M24_Default = 7,
    M24_Black = 8,
    Draganouv_default = 9,
    VSS_default = 10,
    M24_Navi = 11,
    Kar98_Default = 12,
    Kar98_Godzilla = 13,
}
