using Marrowind.Game.Content.Effects;
using Marrowind.Game.Enemies;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Physics;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>One count of what the world holds: objects, pooled objects, sounds, effects, ragdolls, bullets, bodies, and the managed memory in use.</summary>
internal readonly record struct Census(int Objects, int Pooled, int Sounds, int Effects, int RagdollJoints, int Bullets, int DeadBodies, int Bodies, long Bytes)
{
    private static readonly string[] Names = ["objects", "pooled", "sounds", "effects", "ragdoll joints", "bullets", "dead bodies", "physics bodies"];

    /// <summary>Counts <paramref name="world"/> now; <paramref name="collect"/> runs a full collection first so the memory figure is what is kept.</summary>
    public static Census Take(World world, bool collect)
    {
        long bytes = collect ? GC.GetTotalMemory(forceFullCollection: true) : GC.GetTotalMemory(false);
        return new Census(
            world.CountObjects(),
            world.Pool.IdleCount + world.Pool.HandedOutCount,
            world.Audio.PlayingCount,
            Count<ImpactBurst>(world),
            Count<RagdollJoint>(world),
            Count<Bullet>(world),
            Count<DeadBody>(world),
            world.Physics.BodyCount,
            bytes);
    }

    /// <summary>The counts in a fixed order, to compare censuses field by field.</summary>
    public int[] Counts() => [Objects, Pooled, Sounds, Effects, RagdollJoints, Bullets, DeadBodies, Bodies];

    /// <summary>The larger of each count.</summary>
    public Census Max(Census other) => new(
        Math.Max(Objects, other.Objects), Math.Max(Pooled, other.Pooled), Math.Max(Sounds, other.Sounds),
        Math.Max(Effects, other.Effects), Math.Max(RagdollJoints, other.RagdollJoints), Math.Max(Bullets, other.Bullets),
        Math.Max(DeadBodies, other.DeadBodies), Math.Max(Bodies, other.Bodies), Math.Max(Bytes, other.Bytes));

    /// <summary>
    /// Null when no count of <paramref name="later"/> outgrew this one by more than a quarter (and a
    /// few, for counts that start near zero), else what grew: the sign of something that is never let go.
    /// </summary>
    public string? GrowthTo(Census later)
    {
        var before = Counts();
        var after = later.Counts();
        var grown = new List<string>();
        for (int i = 0; i < before.Length; i++)
            if (after[i] > before[i] + before[i] / 4 + 8)
                grown.Add($"{Names[i]} {before[i]} -> {after[i]}");
        return grown.Count == 0 ? null : string.Join(", ", grown);
    }

    /// <summary>The counts in words, for the test's output.</summary>
    public override string ToString() =>
        $"{Objects} objects, {Pooled} pooled, {Sounds} sounds, {Effects} effects, {RagdollJoints} ragdoll joints, {Bullets} bullets, {DeadBodies} dead bodies, {Bodies} bodies, {Bytes / (1024 * 1024)} MB";

    private static int Count<T>(World world) where T : class
    {
        var list = new List<T>();
        world.FindAll(list);
        return list.Count;
    }
}
