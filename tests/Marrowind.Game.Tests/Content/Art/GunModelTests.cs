/*
 * Builds rifle models with GunModels and checks them at two levels. Most tests run once per gun id
 * from Kinds, or once per bolt rifle, and look at the built object tree directly: named parts,
 * size, skin and bolt movement. One test puts a gun into a World to see which renderers are
 * registered for drawing. ContentProbe does the measuring, so sizes and centres come from the mesh
 * geometry and not from figures the models state about themselves.
 */
using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Content.Art;

/// <summary>
/// The rifle models the weapon templates are built on: the parts the weapon code finds by name,
/// a real rifle's size held at the grip, the skin going only where it belongs and the bolt moving
/// the way its documentation says.
/// </summary>
public class GunModelTests
{
    public static TheoryData<GunID> Kinds() => new(GunTuning.All.Select(t => t.Id));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryGunHasItsNamedParts(GunID kind)
    {
        var gun = GunModels.Build(kind);
        var t = gun.Transform;
        Assert.NotNull(t.Find(GunPartNames.Body));
        Assert.NotNull(t.Find(GunPartNames.Scope)?.Find(GunPartNames.ScopeEye));
        var muzzle = t.Find(GunPartNames.Muzzle);
        Assert.NotNull(muzzle);
        // The muzzle is a bare point with no mesh on its own object; only the flash beneath it can
        // be drawn.
        Assert.Null(muzzle.Object.GetComponent<MeshRenderer>());
        var flash = muzzle.Find(GunPartNames.MuzzleFlash);
        Assert.NotNull(flash);
        // The flash must start switched off, which is why the next search has to include inactive
        // objects to find its renderer.
        Assert.False(flash.Object.ActiveSelf);
        Assert.NotNull(flash.Object.GetComponentInChildren<MeshRenderer>(includeInactive: true));
        // Both sides are true or false, so this fails when a bolt is missing and also when a gun
        // without one has gained it. The handle must hang under the bolt, not beside it.
        Assert.Equal(GunModels.HasBolt(kind), t.Find(GunPartNames.Bolt)?.Find(GunPartNames.Handle) != null);
        Assert.Equal(GunModels.HasMagazine(kind), t.Find(GunPartNames.Magazine) != null);
        // Exactly one of the two is true for each gun: it has a bolt or a magazine, never both and
        // never neither.
        Assert.NotEqual(GunModels.HasBolt(kind), GunModels.HasMagazine(kind));
        Assert.All(ContentProbe.Renderers(gun), r => Assert.Equal(0, ContentProbe.InsideOutTriangles(r.Mesh!)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryGunIsRifleSizedWithTheGripAtTheOriginAndTheMuzzleAtTheFront(GunID kind)
    {
        var gun = GunModels.Build(kind);
        // Only active objects are measured, so the hidden muzzle flash cannot lengthen the barrel.
        var (min, max) = ContentProbe.Bounds(gun, r => r.Object.ActiveInHierarchy);
        float length = max.Z - min.Z;
        Assert.InRange(length, 0.9f, 1.4f);
        Assert.InRange(max.X - min.X, 0.03f, 0.2f);
        Assert.InRange(max.Y - min.Y, 0.12f, 0.35f);
        // Held at the grip: the stock behind the hand, the barrel well ahead of it.
        Assert.InRange(min.Z, -0.45f, -0.2f);
        Assert.True(max.Z > 0.45f, $"{kind}: the barrel ends {max.Z:0.00} m ahead of the grip.");
        var muzzle = gun.Transform.Find(GunPartNames.Muzzle)!.Position;
        // The muzzle point may lie at most 2 cm behind the foremost geometry or 1 cm ahead of it.
        Assert.InRange(muzzle.Z, max.Z - 0.02f, max.Z + 0.01f);
        Assert.InRange(muzzle.Y, min.Y, max.Y);
        Assert.InRange(MathF.Abs(muzzle.X), 0f, 0.001f);
        // The scope sits above the bore and its eye point behind the eyepiece.
        var scope = gun.Transform.Find(GunPartNames.Scope)!;
        Assert.True(scope.Position.Y > muzzle.Y + 0.03f);
        Assert.True(scope.Find(GunPartNames.ScopeEye)!.Position.Z < scope.Position.Z - 0.1f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheSkinGoesOnTheSkinPiecesOnlyAndEveryBuildSharesItsMeshes(GunID kind)
    {
        var gun = GunModels.Build(kind);
        var skinned = GunModels.SkinObjects(gun);
        Assert.True(skinned.Length >= 3, $"{kind} has {skinned.Length} skinned pieces.");
        var defaultSkin = SkinTextures.Material(GunModels.DefaultSkinKey(kind));
        // This has to come before ApplySkin below, which replaces the default material on the same
        // objects.
        Assert.All(skinned, o => Assert.Same(defaultSkin, o.GetComponent<MeshRenderer>()!.Material));

        var dragon = SkinTextures.Material("AWM_Dragon");
        GunModels.ApplySkin(gun, dragon);
        var renderers = ContentProbe.Renderers(gun);
        foreach (var r in renderers)
        {
            bool isSkin = skinned.Contains(r.Object);
            // The equality works both ways: a skin piece that kept its old material fails, and so
            // does any other piece that took the dragon skin.
            Assert.Equal(isSkin, ReferenceEquals(r.Material, dragon));
        }
        var again = ContentProbe.Renderers(GunModels.Build(kind));
        Assert.Equal(renderers.Select(r => r.Mesh), again.Select(r => r.Mesh));
    }

    [Theory]
    [InlineData(GunID.m24)]
    [InlineData(GunID.awm)]
    [InlineData(GunID.kar98)]
    public void RollingTheBoltLiftsTheHandleAndSlidingItBackDrawsItBack(GunID kind)
    {
        var gun = GunModels.Build(kind);
        var bolt = gun.Transform.Find(GunPartNames.Bolt)!;
        var handle = bolt.Find(GunPartNames.Handle)!.Object;
        var closed = ContentProbe.Centre(handle);
        // A roll about Z, the barrel's axis, swings the handle up without moving it along the gun.
        // That is why the slide below can be compared with the lifted position.
        bolt.LocalRotation = Transform.FromEulerDegrees(new Vector3(0, 0, 70));
        var lifted = ContentProbe.Centre(handle);
        Assert.True(lifted.Y > closed.Y + 0.015f, $"{kind}: the handle rose {lifted.Y - closed.Y:0.000} m.");
        // The roll stays in place while the bolt slides, so 9 cm taken from its local Z must
        // appear as 9 cm in the handle's measured centre.
        bolt.LocalPosition -= new Vector3(0, 0, 0.09f);
        Assert.Equal(lifted.Z - 0.09f, ContentProbe.Centre(handle).Z, 3);
    }

    [Fact]
    public void ALiveGunDrawsItsBodyButNotItsFlashUntilTheFlashIsTurnedOn()
    {
        var world = new World();
        var gun = world.Instantiate(GunModels.Build(GunID.vss));
        // Counted while the flash is still off, so the later count shows that switching it on adds
        // exactly one renderer.
        int drawn = world.MeshRenderers.Count;
        var flash = gun.Transform.FindDeep(GunPartNames.MuzzleFlash)!.Object;
        var flashRenderer = flash.GetComponent<MeshRenderer>()!;
        Assert.False(world.MeshRenderers.Contains(flashRenderer));
        Assert.True(world.MeshRenderers.Contains(gun.Transform.Find(GunPartNames.Body)!.GetChild(0).Object.GetComponent<MeshRenderer>()!));
        flash.SetActive(true);
        Assert.Equal(drawn + 1, world.MeshRenderers.Count);
        Assert.True(world.MeshRenderers.Contains(flashRenderer));
    }

    [Fact]
    public void UnknownGunKindsAreRejected()
        => Assert.Throws<ArgumentOutOfRangeException>(() => GunModels.Build((GunID)7));
}
