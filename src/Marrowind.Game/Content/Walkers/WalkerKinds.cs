using Marrowind.Game.Content.Art;
using Marrowind.Game.Core;
using Marrowind.Platform;

namespace Marrowind.Game.Content.Walkers;

/// <summary>
/// The six Survival walker kinds in the waves' kind order (0 is the filler of every formula wave):
/// plain ones that fall to a head shot or two body shots of the `m24`; the capped one a little
/// tougher; the headless one a little faster; the big and the fat ones soaking up several rounds
/// (the fat one slowly); and the skeleton, quick and brittle, whose arms hurt the most. A walker
/// template is registered under its kind's pool key.
/// </summary>
public static class WalkerKinds
{
    /// <summary>Kind index of the plain walker, the filler of every formula wave.</summary>
    public const int Normal = 0;

    /// <summary>Kind index of the walker in a cap.</summary>
    public const int Cap = 1;

    /// <summary>Kind index of the headless walker.</summary>
    public const int Headless = 2;

    /// <summary>Kind index of the big walker.</summary>
    public const int Big = 3;

    /// <summary>Kind index of the fat walker.</summary>
    public const int Fat = 4;

    /// <summary>Kind index of the skeleton.</summary>
    public const int Skeleton = 5;

    /// <summary>Every kind by kind index.</summary>
    public static readonly IReadOnlyList<WalkerKind> All = new WalkerKind[]
    {
        new("Walker_Normal", CharacterKind.Normal, GameManager.EnemyID.Normal, Health: 120f, Speed: 1.2f, Room: 0.35f, Reach: 97f, Lean: 12f, Sway: 5f, StepSwing: 20f, Flail: 6f),
        new("Walker_Cap", CharacterKind.Cap, GameManager.EnemyID.Cap, Health: 130f, Speed: 1.3f, Room: 0.35f, Reach: 92f, Lean: 9f, Sway: 4f, StepSwing: 21f, Flail: 5f),
        new("Walker_Headless", CharacterKind.Headless, GameManager.EnemyID.Headless, Health: 110f, Speed: 1.4f, Room: 0.35f, Reach: 84f, Lean: 5f, Sway: 7f, StepSwing: 22f, Flail: 14f),
        new("Walker_Big", CharacterKind.Big, GameManager.EnemyID.Big, Health: 240f, Speed: 1.15f, Room: 0.45f, Reach: 100f, Lean: 15f, Sway: 6f, StepSwing: 18f, Flail: 4f),
        new("Walker_Fat", CharacterKind.Fat, GameManager.EnemyID.Fat, Health: 200f, Speed: 0.8f, Room: 0.5f, Reach: 80f, Lean: 3f, Sway: 10f, StepSwing: 13f, Flail: 5f),
        new("Walker_Skeleton", CharacterKind.Skeleton, GameManager.EnemyID.Skeleton, Health: 80f, Speed: 2.4f, Room: 0.3f, Reach: 104f, Lean: 18f, Sway: 3f, StepSwing: 27f, Flail: 9f),
    };

    /// <summary>The number of kinds.</summary>
    public static int Count => All.Count;

    /// <summary>The kind of kind index <paramref name="index"/>.</summary>
    public static WalkerKind Get(int index) => All[index];

    /// <summary>Called by the Survival scene's builder: registers every walker kind with the pool, <paramref name="preloadEach"/> made ahead of time; a missing template is logged by the pool.</summary>
    public static void RegisterPool(World world, int preloadEach)
    {
        foreach (var kind in All)
            world.Pool.Register(kind.PoolKey, kind.PoolKey, preloadEach);
    }
}
