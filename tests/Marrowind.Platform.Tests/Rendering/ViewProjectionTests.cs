using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Rendering;

/// <summary>
/// The mirror between our left-handed world and OpenGL's screen: what is right stays right, what
/// is near is drawn in front, and faces that look at the camera are the ones culling keeps.
/// </summary>
public class ViewProjectionTests
{
    private static ViewProjection LookingAlongZ(float aspect = 16f / 9f) =>
        ViewProjection.Create(Vector3.Zero, Quaternion.Identity, 60f, 0.1f, 100f, aspect);

    [Fact]
    public void The_eye_distance_comes_back_from_clip_space_for_any_point_in_a_turned_moved_view()
    {
        // The scene shader fogs by this distance, read from the clip-space position alone.
        var eye = new Vector3(12f, 3.5f, -40f);
        var view = ViewProjection.Create(eye, Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.1f), 55f, 0.1f, 900f, 16f / 9f);
        var random = new Random(5);
        for (int i = 0; i < 50; i++)
        {
            var point = eye + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 400f;
            var clip = Vector4.Transform(new Vector4(point, 1), view.View * view.Projection);
            var fromClip = new Vector3(clip.X * view.ClipToView.X, clip.Y * view.ClipToView.Y, clip.W);
            Assert.Equal(Vector3.Distance(point, eye), fromClip.Length(), 2);
        }
    }

    [Fact]
    public void Right_and_up_stay_right_and_up_on_screen()
    {
        var view = LookingAlongZ();
        var right = view.ToNormalizedDevice(new Vector3(1, 0, 5));
        var up = view.ToNormalizedDevice(new Vector3(0, 1, 5));
        Assert.True(right.X > 0.05f, $"+X drew at x = {right.X}");
        Assert.Equal(0f, right.Y, 4);
        Assert.True(up.Y > 0.05f, $"+Y drew at y = {up.Y}");
        Assert.Equal(0f, up.X, 4);
    }

    [Fact]
    public void A_turned_camera_keeps_its_own_right_on_the_right()
    {
        // Turned 90° to the right, the camera looks along +X and its right hand is −Z.
        var turned = Transform.FromEulerDegrees(new Vector3(0, 90, 0));
        var view = ViewProjection.Create(new Vector3(0, 2, 0), turned, 60f, 0.1f, 100f, 1f);
        var ahead = view.ToNormalizedDevice(new Vector3(10, 2, 0));
        var onRight = view.ToNormalizedDevice(new Vector3(10, 2, -3));
        Assert.Equal(0f, ahead.X, 3);
        Assert.InRange(ahead.Z, -1f, 1f);
        Assert.True(onRight.X > 0.05f, $"the camera's right drew at x = {onRight.X}");
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_near_to_one_at_far_and_nearer_is_smaller()
    {
        var view = LookingAlongZ();
        Assert.Equal(-1f, view.ToNormalizedDevice(new Vector3(0, 0, 0.1f)).Z, 3);
        Assert.Equal(1f, view.ToNormalizedDevice(new Vector3(0, 0, 100f)).Z, 3);
        Assert.True(view.ToNormalizedDevice(new Vector3(0, 0, 5)).Z < view.ToNormalizedDevice(new Vector3(0, 0, 6)).Z);
    }

    [Fact]
    public void The_vertical_field_of_view_reaches_the_top_edge_and_the_width_follows_the_aspect()
    {
        var view = LookingAlongZ(aspect: 2f);
        float edge = MathF.Tan(30f * MathF.PI / 180f) * 10f;
        Assert.Equal(1f, view.ToNormalizedDevice(new Vector3(0, edge, 10)).Y, 3);
        Assert.Equal(1f, view.ToNormalizedDevice(new Vector3(edge * 2f, 0, 10)).X, 3);
    }

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]     // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)]   // behind
    [InlineData(0, 0, -0.3f, 0.5f, true)]  // behind the eye but reaching past the near plane
    [InlineData(0, 0, 150, 1f, false)]     // beyond the far plane
    [InlineData(40, 0, 10, 1f, false)]     // far off to the right
    [InlineData(-40, 0, 10, 1f, false)]    // far off to the left
    [InlineData(0, 30, 10, 1f, false)]     // far above
    [InlineData(12, 0, 10, 3f, true)]      // centre outside the right edge (10.3 m there), but big enough to show
    [InlineData(15, 0, 10, 1f, false)]     // just past the right edge and small
    public void Sphere_test_drops_only_what_is_wholly_outside(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, LookingAlongZ().SphereVisible(new Vector3(x, y, z), radius));
    }

    public static TheoryData<string> PrimitiveNames => new() { "box", "sphere", "cylinder", "capsule", "plane", "quad" };

    [Theory]
    [MemberData(nameof(PrimitiveNames))]
    public void Every_primitive_triangle_turned_to_the_camera_is_counter_clockwise_on_screen(string name)
    {
        var mesh = name switch
        {
            "box" => Primitives.Box,
            "sphere" => Primitives.Sphere,
            "cylinder" => Primitives.Cylinder,
            "capsule" => Primitives.Capsule,
            "plane" => Primitives.Plane,
            _ => Primitives.Quad,
        };
        // Look at the mesh from several sides (all of it in front of the eye); OpenGL keeps
        // counter-clockwise triangles, so one whose outside faces the eye must come out
        // counter-clockwise or it vanishes.
        int checkedTriangles = 0;
        foreach (var eye in new[] { new Vector3(0, 3, -6), new Vector3(6, 3, 1), new Vector3(-4, -3, 4), new Vector3(0.5f, 8, 0.2f) })
        {
            var view = ViewProjection.Create(eye, Transform.LookRotation(-eye, Vector3.UnitY), 60f, 0.1f, 100f, 1f);
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = mesh.Positions[mesh.Indices[i]];
                var b = mesh.Positions[mesh.Indices[i + 1]];
                var c = mesh.Positions[mesh.Indices[i + 2]];
                var normal = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
                var centre = (a + b + c) / 3;
                float facing = Vector3.Dot(Vector3.Normalize(normal), Vector3.Normalize(eye - centre));
                float area = SignedArea(view.ToNormalizedDevice(a), view.ToNormalizedDevice(b), view.ToNormalizedDevice(c));
                if (MathF.Abs(facing) < 0.2f || MathF.Abs(area) < 1e-7f)
                    continue; // seen edge-on or degenerate (a pole of a sphere)
                Assert.True(facing > 0 == area > 0,
                    $"{name}: triangle {i / 3} {(facing > 0 ? "faces the eye but is clockwise" : "faces away but is counter-clockwise")} from {eye}");
                checkedTriangles++;
            }
        }
        Assert.True(checkedTriangles >= mesh.Indices.Length / 3, $"{name}: only {checkedTriangles} triangles were checked");
    }

    private static float SignedArea(Vector3 a, Vector3 b, Vector3 c) =>
        ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
    [Theory]
    [InlineData(0.5f, 10f, 720)]
    [InlineData(0.05f, 40f, 720)]
    [InlineData(2f, 20f, 1080)]
    public void A_spheres_pixel_radius_is_what_its_edge_projects_to(float radius, float distance, int screenHeight)
    {
        var view = LookingAlongZ();
        // The edge seen from the eye: where the tangent from the eye touches the sphere, straight up.
        float sine = radius / distance;
        var edge = new Vector3(0, distance * sine * MathF.Sqrt(1 - sine * sine), distance * (1 - sine * sine));
        float projected = view.ToNormalizedDevice(edge).Y * screenHeight * 0.5f;
        float pixels = view.PixelRadius(radius, distance, screenHeight);
        // The simple form leaves out the tangent's lean, a fraction of a per cent for anything not right at the eye.
        Assert.InRange(pixels, projected * 0.98f, projected * 1.02f);
    }

    [Fact]
    public void A_sphere_round_the_eye_fills_the_screen()
    {
        Assert.Equal(float.PositiveInfinity, LookingAlongZ().PixelRadius(150f, 3f, 720));
    }
}
