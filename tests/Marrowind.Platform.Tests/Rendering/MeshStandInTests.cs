using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.Tests.Rendering;

/// <summary>
/// The coarse stand-ins small meshes are drawn with: chosen only below their screen size, never
/// bigger than the mesh they stand in for (culling tests the full mesh's bounds), and cheaper.
/// </summary>
public class MeshStandInTests
{
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(15.9f, true)]
    [InlineData(16f, false)]
    [InlineData(300f, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void The_sphere_is_drawn_coarse_only_while_it_is_small_on_screen(float pixelRadius, bool coarse)
    {
        var sphere = Primitives.Sphere;
        var drawn = sphere.ForPixelRadius(pixelRadius);
        Assert.Same(coarse ? sphere.StandIn : sphere, drawn);
    }

    [Theory]
    [InlineData(40f, true)]
    [InlineData(63.9f, true)]
    [InlineData(64f, false)]
    public void A_see_through_sphere_keeps_its_stand_in_four_times_as_far(float pixelRadius, bool coarse)
    {
        var sphere = Primitives.Sphere;
        Assert.Same(coarse ? sphere.StandIn : sphere, sphere.ForPixelRadius(pixelRadius, seeThrough: true));
    }

    /// <summary>
    /// The limits are 30 for the full mesh and 10 for the coarse one. At 29.9 the first is passed
    /// but not the second, giving level 1; 10 is not below 10 and stays there; 9.9 passes both and
    /// gives level 2.
    /// </summary>
    [Theory]
    [InlineData(40f, 0)]
    [InlineData(29.9f, 1)]
    [InlineData(10f, 1)]
    [InlineData(9.9f, 2)]
    [InlineData(0f, 2)]
    public void A_stand_in_with_its_own_is_followed_down_as_the_mesh_gets_smaller(float pixelRadius, int level)
    {
        var coarsest = Primitives.MakeSphere(0.5f, 3, 5);
        var coarse = Primitives.MakeSphere(0.5f, 6, 10);
        coarse.StandIn = coarsest;
        coarse.StandInBelowPixels = 10f;
        var full = Primitives.MakeSphere(0.5f, 16, 24);
        full.StandIn = coarse;
        full.StandInBelowPixels = 30f;
        Assert.Same(new[] { full, coarse, coarsest }[level], full.ForPixelRadius(pixelRadius));
    }

    [Fact]
    public void A_mesh_without_a_stand_in_is_always_drawn_itself()
    {
        var box = Primitives.Box;
        Assert.Null(box.StandIn);
        Assert.Same(box, box.ForPixelRadius(0.1f));
    }

    [Fact]
    public void The_sphere_stand_in_fits_inside_the_sphere_and_is_far_cheaper()
    {
        var sphere = Primitives.Sphere;
        var coarse = sphere.StandIn!;
        var (min, max) = sphere.Bounds;
        var (cmin, cmax) = coarse.Bounds;
        // The small allowance covers float rounding in the vertex positions; beyond it, a corner
        // sticking out could be culled while still in view.
        Assert.True(cmin.X >= min.X - 1e-5f && cmin.Y >= min.Y - 1e-5f && cmin.Z >= min.Z - 1e-5f, $"stand-in reaches {cmin}, past {min}");
        Assert.True(cmax.X <= max.X + 1e-5f && cmax.Y <= max.Y + 1e-5f && cmax.Z <= max.Z + 1e-5f, $"stand-in reaches {cmax}, past {max}");
        // Close enough to the full shape that nothing small looks changed: within a tenth of the radius.
        Assert.True((max - cmax).Length() < 0.05f && (cmin - min).Length() < 0.05f, $"stand-in bounds {cmin}…{cmax} against {min}…{max}");
        // At most a quarter of the full sphere's triangles.
        Assert.True(coarse.Indices.Length * 4 <= sphere.Indices.Length, $"{coarse.Indices.Length / 3} triangles against {sphere.Indices.Length / 3}");
        Assert.Equal(coarse.Positions.Length, coarse.Normals.Length);
    }
}
