/*
 * Checks the built models and drawn icons of the shop by measuring them, without opening a game
 * world. For the stand, the vertices of a gun model are turned into one box in world space and
 * compared with the turntable's height, axis and radius. For the icons, the pixels are scanned for
 * the box around the drawn gun, which must stay off the edges and still fill most of the square.
 */
using System.Numerics;
using Marrowind.Game.Content.Shop;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Tests.Shop;

public sealed class ShowcaseStandTests
{
    /// <summary>
    /// The guns are listed by hand, so a new one is measured only once it is added here.
    /// </summary>
    public static TheoryData<GunID> Guns => new() { GunID.m24, GunID.kar98, GunID.dragonov, GunID.vss, GunID.awm };

    [Theory]
    [MemberData(nameof(Guns))]
    public void The_showcase_gun_lies_on_the_turntable_over_its_axis_and_overhangs_it(GunID gun)
    {
        var (min, max) = Bounds(ShowcaseModels.Build(gun));

        // The lowest vertex may miss the disc's surface by 2 mm either way, so a gun that floats
        // or sinks in fails.
        Assert.InRange(min.Y, ShopStage.TurntableTop - 0.002f, ShopStage.TurntableTop + 0.002f);
        // Its middle over the turning axis, whichever way the turntable stands.
        Assert.InRange((min.X + max.X) / 2, -0.03f, 0.03f);
        Assert.InRange((min.Z + max.Z) / 2, -0.03f, 0.03f);
        // A turntable under a rifle is narrower than the rifle is long.
        float length = MathF.Max(max.X - min.X, max.Z - min.Z);
        Assert.True(2 * ShopStage.TurntableRadius < length, $"{gun} is {length} m long on a {2 * ShopStage.TurntableRadius} m disc");
    }

    [Fact]
    public void Every_skin_icon_shows_the_whole_gun_inside_its_square_across_most_of_it()
    {
        foreach (var gun in ShopCatalogue.Create(new MemorySettingsStore()))
        {
            foreach (var skin in gun.skins)
            {
                var icon = skin.buyStatus.itemImage!;
                var (left, top, right, bottom) = OpaqueBox(icon);
                string what = $"{skin.skinId}: drawn over x {left}..{right}, y {top}..{bottom} of {icon.Width}×{icon.Height}";
                // Nothing cut at the edges, and the gun spans most of the square both ways.
                Assert.True(left > 0 && top > 0 && right < icon.Width - 1 && bottom < icon.Height - 1, what);
                // An icon 100 pixels square needs a gun more than 70 wide and 30 high. A blank
                // icon passes the edge check above but fails here, since its width comes out as -1
                // - 100 = -101.
                Assert.True(right - left > icon.Width * 0.7f && bottom - top > icon.Height * 0.3f, what);
            }
        }
    }

    private static (int Left, int Top, int Right, int Bottom) OpaqueBox(Texture t)
    {
        // The limits start inside out, so the first opaque pixel sets all four; if there is none,
        // right and bottom stay at -1.
        int left = t.Width, top = t.Height, right = -1, bottom = -1;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t.GetPixel(x, y).A > 0.5f)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
        return (left, top, right, bottom);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(SceneObject root)
    {
        // The same inverted start as for the pixels; a model without vertices would keep these
        // extremes and fail the height check.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: false);
        foreach (var r in renderers)
            foreach (var p in r.Mesh!.Positions)
            {
                // Positions are local to each mesh, so the world matrix is needed to count the
                // placement of the parts and their parents.
                var q = Vector3.Transform(p, r.Object.Transform.WorldMatrix);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        return (min, max);
    }
}
