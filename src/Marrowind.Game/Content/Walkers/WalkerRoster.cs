using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Waves;
using Marrowind.Game.Core;

namespace Marrowind.Game.Content.Walkers;

/// <summary>
/// The six walker kinds in the waves' kind order (<see cref="WalkerKinds"/>): plain ones that fall to
/// a head shot or two body shots of the `m24`; the capped one a little tougher; the headless one a
/// little faster; the big and the fat ones soaking up several rounds (the fat one slowly); and the
/// skeleton, quick and brittle, whose arms hurt the most.
/// </summary>
public static class WalkerRoster
{
    /// <summary>Every kind by kind index.</summary>
    public static readonly IReadOnlyList<WalkerKind> All = new WalkerKind[]
    {
        new(CharacterKind.Normal, GameManager.EnemyID.Normal, Health: 120f, Speed: 1.2f, Room: 0.35f, Reach: 97f, Lean: 12f, Sway: 5f, StepSwing: 20f, Flail: 6f),
        new(CharacterKind.Cap, GameManager.EnemyID.Cap, Health: 130f, Speed: 1.3f, Room: 0.35f, Reach: 92f, Lean: 9f, Sway: 4f, StepSwing: 21f, Flail: 5f),
        new(CharacterKind.Headless, GameManager.EnemyID.Headless, Health: 110f, Speed: 1.4f, Room: 0.35f, Reach: 84f, Lean: 5f, Sway: 7f, StepSwing: 22f, Flail: 14f),
        new(CharacterKind.Big, GameManager.EnemyID.Big, Health: 240f, Speed: 1.15f, Room: 0.45f, Reach: 100f, Lean: 15f, Sway: 6f, StepSwing: 18f, Flail: 4f),
        new(CharacterKind.Fat, GameManager.EnemyID.Fat, Health: 200f, Speed: 0.8f, Room: 0.5f, Reach: 80f, Lean: 3f, Sway: 10f, StepSwing: 13f, Flail: 5f),
        new(CharacterKind.Skeleton, GameManager.EnemyID.Skeleton, Health: 80f, Speed: 2.4f, Room: 0.3f, Reach: 104f, Lean: 18f, Sway: 3f, StepSwing: 27f, Flail: 9f),
    };

    /// <summary>The kind of kind index <paramref name="index"/>.</summary>
    public static WalkerKind Get(int index) => All[index];
}
