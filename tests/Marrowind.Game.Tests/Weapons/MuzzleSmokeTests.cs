/*
 * Fires a gun's muzzle flash directly rather than through a shot, and watches the smoke component
 * found on the same gun. Puffs are counted right after the last firing, then the first one is
 * sampled, aged and compared, and finally the smoke's whole time is run out.
 */
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>The puff a shot leaves at the muzzle: there after every shot, swelling and thinning, gone within its time, one per shot of a burst.</summary>
[Collection("game")]
public class MuzzleSmokeTests
{
    [Theory]
    [InlineData(GunID.m24, 1)]
    [InlineData(GunID.vss, 3)]
    public void Every_shot_leaves_a_puff_that_swells_thins_and_goes(GunID id, int shots)
    {
        var w = new GunTestWorld(id);
        var smoke = w.Gun.GetComponentInChildren<MuzzleSmoke>(includeInactive: true)!;
        Assert.False(smoke.IsSmoking);
        var flash = w.Gun.GetComponentInChildren<MuzzleFlash>(includeInactive: true)!;
        for (int i = 0; i < shots; i++)
        {
            flash.Fire();
            w.Frames(2);
        }
        // The count holds only while the first puff outlives the burst: with three shots it is
        // already six frames old here.
        var lit = smoke.puffs.FindAll(p => p.ActiveSelf);
        Assert.Equal(shots, lit.Count);
        var first = lit[0].Transform;
        var material = lit[0].GetComponent<MeshRenderer>()!.Material!;
        float size = first.LocalScale.X, alpha = material.Color.A;
        w.Frames(12);
        Assert.True(first.LocalScale.X > size && material.Color.A < alpha && first.LocalPosition.Z > 0.02f, "the puff did not swell, thin and drift");
        w.World.StepSeconds(smoke.Seconds, GunTestWorld.Frame);
        Assert.False(smoke.IsSmoking);
    }
}
