using Marrowind.Game.Weapons;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// The authored numbers of one gun: how hard it launches, how many cartridges it holds, how fast it
/// cycles, how much it kicks and how quickly it turns. Clip lengths are here too because the guns
/// time their cycles by them. A push of force × 2.9 for one physics step sends a 100-gram bullet off
/// at force × 0.58 m/s in Classic: about 700 m/s for the m24, 870 for the awm, 290 for the vss.
/// </summary>
/// <param name="Id">Which gun.</param>
/// <param name="Type">Which kind of gun.</param>
/// <param name="Force">Launch force in Classic (Survival uses 0.35 of it).</param>
/// <param name="AmmoPerMag">Cartridges per magazine.</param>
/// <param name="FireRate">Seconds between shots of a held trigger (fully automatic only).</param>
/// <param name="Stun">Vertical kick in degrees per shot.</param>
/// <param name="Recoil">Recoil per unscoped shot that moves the aim for good (fully automatic only).</param>
/// <param name="Sensitivity">Look sensitivity while unscoped (both axes).</param>
/// <param name="ZoomSensitivity">Look sensitivity while scoped (both axes).</param>
/// <param name="ShootSeconds">Length of the "Shoot" clip.</param>
/// <param name="CycleSeconds">Length of the "Bolt" clip (bolt-action) or the "Draganouv Reload Mag" clip (magazine guns).</param>
public sealed record GunTuning(
    GunID Id,
    GunType Type,
    int Force,
    int AmmoPerMag,
    float FireRate,
    float Stun,
    float Recoil,
    float Sensitivity,
    float ZoomSensitivity,
    float ShootSeconds,
    float CycleSeconds)
{
    /// <summary>The workhorse: an even rifle with a 0.5 s shot and a 1.2 s bolt.</summary>
    public static readonly GunTuning M24 = new(GunID.m24, GunType.boltAction, 1200, 5, 0.2f, 5f, 0f, 1f, 0.2f, 0.5f, 1.2f);

    /// <summary>Long semi-automatic: a lighter kick and a five-round magazine, changed in 2.2 s.</summary>
    public static readonly GunTuning Dragonov = new(GunID.dragonov, GunType.semiAutomatic, 1000, 5, 0.2f, 3.5f, 0f, 1f, 0.2f, 0.35f, 2.2f);

    /// <summary>Short, suppressed and fully automatic: slow bullets, twenty rounds, ten a second, climbing recoil.</summary>
    public static readonly GunTuning Vss = new(GunID.vss, GunType.fullyAutomatic, 500, 20, 0.1f, 1.2f, 0.12f, 1.2f, 0.26f, 0.25f, 1.8f);

    /// <summary>The heavy magnum: the fastest bullet, the hardest kick, the slowest bolt and the steadiest scope.</summary>
    public static readonly GunTuning Awm = new(GunID.awm, GunType.boltAction, 1500, 5, 0.2f, 7f, 0f, 0.9f, 0.16f, 0.6f, 1.4f);

    /// <summary>The old carbine: quick in the hand, a short throw of the bolt, a softer bullet.</summary>
    public static readonly GunTuning Kar98 = new(GunID.kar98, GunType.boltAction, 1100, 5, 0.2f, 4.5f, 0f, 1.1f, 0.22f, 0.45f, 1.0f);

    /// <summary>Every gun in the order the player's gun holder keeps them.</summary>
    public static readonly IReadOnlyList<GunTuning> All = new[] { M24, Dragonov, Vss, Awm, Kar98 };

    /// <summary>The tuning of <paramref name="id"/>; throws for an id that names no gun.</summary>
    public static GunTuning For(GunID id)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Id == id)
                return All[i];
        throw new ArgumentOutOfRangeException(nameof(id), id, "No gun has this id.");
    }
}
