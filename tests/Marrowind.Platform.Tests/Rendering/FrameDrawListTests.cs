/*
 * Builds a tiny world for each case, runs one frame and compares the draw list that the recording
 * renderer kept with the expected one. Scene ties a world to its renderer and places cameras and
 * meshes; its Frame method steps the world and hands back the list. All cameras share one list of
 * draws, and each camera's pass marks its own stretch of it with start and end indices, which
 * Drawn turns into object names. Cameras, objects and settings must be in place before Frame is
 * called, since a test sees them only through the frame that follows.
 */
using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Rendering;

/// <summary>
/// What a frame draws, as the recording renderer sees it on a 1280 × 720 screen: the cameras in
/// order, what each sees through its layer mask and frustum, the form drawn for the size on
/// screen, the order of the queues, the flip for mirrored placements, and the light and fog.
/// </summary>
public class FrameDrawListTests
{
    /// <summary>
    /// The culling test also derives its aspect ratio from these, so they must stay the size the
    /// renderer is created with.
    /// </summary>
    private const int Width = 1280, Height = 720;
    // The unit sphere's bounding sphere: half the diagonal of its box.
    private static readonly float Radius = MathF.Sqrt(3f) / 2f;

    private sealed class Scene
    {
        public World World { get; } = new();
        public RecordingRenderer Renderer { get; } = new(Width, Height);

        public Scene() => World.Renderer = Renderer;

        /// <summary>
        /// The defaults give a camera at the origin looking along +z that sees every layer, because
        /// ~0 sets all 32 mask bits.
        /// </summary>
        public Camera Camera(string name, float depth = 0, int mask = ~0, Vector3 at = default)
        {
            var o = World.CreateObject(name);
            o.Transform.Position = at;
            var camera = o.AddComponent<Camera>();
            camera.Depth = depth;
            camera.CullingMask = mask;
            return camera;
        }

        public MeshRenderer Thing(string name, Vector3 at, Mesh? mesh = null, int layer = 0, bool seeThrough = false, Vector3? scale = null)
        {
            var o = World.CreateObject(name);
            o.Layer = layer;
            o.Transform.Position = at;
            o.Transform.LocalScale = scale ?? Vector3.One;
            // The alpha of 0.5 is all that sets a see-through thing apart; it moves the draw from
            // the opaque queue to the transparent one.
            var material = new Material(seeThrough ? new Color(1, 1, 1, 0.5f) : Color.White);
            return o.AddComponent(MeshRenderer.Of(mesh ?? Primitives.Sphere, material));
        }

        public FrameDrawList Frame()
        {
            World.Step(1f / 60f);
            return Renderer.LastFrame;
        }
    }

    /// <summary>
    /// Walks one camera's whole stretch in drawing order: opaque, then backdrop, then transparent
    /// draws, ending just before End.
    /// </summary>
    private static IEnumerable<string> Drawn(FrameDrawList list, int camera = 0)
    {
        var pass = list.Cameras[camera];
        for (int i = pass.OpaqueStart; i < pass.End; i++)
            yield return list.Draws[i].Renderer.Object.Name;
    }

    /// <summary>
    /// Names follow creation order, so depths 2, 0, 1 belong to a, b, c and sort to "b c a"; with
    /// 0, 0, -1 the tie between a and b keeps a first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 0f, 1f }, "b c a")]
    [InlineData(new[] { 0f, 0f, -1f }, "c a b")]
    [InlineData(new[] { 5f, 5f, 5f }, "a b c")]
    [InlineData(new[] { -3f, 10f, 0f }, "a c b")]
    public void Cameras_draw_by_depth_and_equal_depths_in_the_order_they_came_to_life(float[] depths, string order)
    {
        var scene = new Scene();
        for (int i = 0; i < depths.Length; i++)
            scene.Camera(((char)('a' + i)).ToString(), depths[i]);
        var list = scene.Frame();
        Assert.Equal(order, string.Join(' ', list.Cameras.Select(c => c.Camera.Object.Name)));
    }

    /// <summary>
    /// Layer n is seen when bit n of the mask is set. Layer 31 uses the sign bit, so its mask is a
    /// negative int and a test for "greater than zero" would miss it.
    /// </summary>
    [Theory]
    [InlineData(0, ~0, true)]
    [InlineData(5, 1 << 5, true)]
    [InlineData(5, ~(1 << 5), false)]
    [InlineData(13, 0, false)]
    [InlineData(31, 1 << 31, true)]
    public void A_camera_sees_only_the_layers_in_its_mask(int layer, int mask, bool seen)
    {
        var scene = new Scene();
        scene.Camera("eye", mask: mask);
        // Straight ahead and well inside the view, so only the mask can hide it.
        scene.Thing("thing", new Vector3(0, 0, 10), layer: layer);
        Assert.Equal(seen, Drawn(scene.Frame()).Contains("thing"));
    }

    [Theory]
    [InlineData("right", -0.05f, true)]
    [InlineData("right", 0.05f, false)]
    [InlineData("left", -0.05f, true)]
    [InlineData("left", 0.05f, false)]
    [InlineData("up", -0.05f, true)]
    [InlineData("up", 0.05f, false)]
    [InlineData("down", 0.05f, false)]
    [InlineData("far", -0.05f, true)]
    [InlineData("far", 0.05f, false)]
    [InlineData("behind", 0f, false)]
    public void A_mesh_is_culled_once_its_bounds_lie_wholly_past_an_edge_of_the_view(string edge, float beyond, bool seen)
    {
        var scene = new Scene();
        var camera = scene.Camera("eye");
        camera.Far = 100f;
        float tanY = MathF.Tan(camera.FieldOfView / 2 * MathF.PI / 180f), tanX = tanY * Width / Height;
        const float z = 10f;
        // Where the bounding sphere just touches a side plane of the view's pyramid.
        float x = z * tanX + Radius * MathF.Sqrt(1 + tanX * tanX) + beyond;
        // The slanted plane needs more than Radius of sideways room: a centre at distance Radius
        // from it sits Radius * sqrt(1 + tan²) past the edge. At 60° that is 10 * 0.577 + 0.866 *
        // 1.155 = 6.77 upwards. The 0.05 in the cases then puts the sphere just inside or just
        // outside.
        float y = z * tanY + Radius * MathF.Sqrt(1 + tanY * tanY) + beyond;
        var at = edge switch
        {
            "right" => new Vector3(x, 0, z),
            "left" => new Vector3(-x, 0, z),
            "up" => new Vector3(0, y, z),
            "down" => new Vector3(0, -y, z),
            "far" => new Vector3(0, 0, camera.Far + Radius + beyond),
            _ => new Vector3(0, 0, -z),
        };
        scene.Thing("thing", at);
        Assert.Equal(seen, Drawn(scene.Frame()).Contains("thing"));
    }

    [Theory]
    // On a 720-pixel screen with a 60° view, the unit sphere covers 540 / distance pixels of radius.
    [InlineData(27f, false, false)]
    [InlineData(45f, false, true)]
    [InlineData(27f, true, true)]
    [InlineData(5f, true, false)]
    public void The_far_form_is_drawn_once_the_mesh_is_small_on_screen(float distance, bool seeThrough, bool farForm)
    {
        var scene = new Scene();
        scene.Camera("eye");
        var sphere = Primitives.Sphere;
        scene.Thing("thing", new Vector3(0, 0, distance), sphere, seeThrough: seeThrough);
        var list = scene.Frame();
        Assert.Same(farForm ? sphere.StandIn : sphere, list.Draws.Single().Mesh);
    }

    [Fact]
    public void Opaque_draws_go_nearest_first_with_the_backdrop_last_and_see_through_ones_farthest_first()
    {
        var scene = new Scene();
        scene.Camera("eye");
        scene.Thing("far", new Vector3(0, 0, 30));
        // The camera stands inside the sky's bounds, and the wide ground below reaches up to it as
        // well; both are expected as backdrop, behind the ordinary opaque draws even though their
        // centres are the closest.
        scene.Thing("sky", Vector3.Zero, scale: new Vector3(200));
        scene.Thing("near", new Vector3(1, 0, 4));
        scene.Thing("mist near", new Vector3(0, 1, 6), seeThrough: true);
        scene.Thing("middle", new Vector3(-1, 0, 12));
        scene.Thing("mist far", new Vector3(0, 1, 20), seeThrough: true);
        scene.Thing("ground", new Vector3(0, -1, 0), scale: new Vector3(100, 2, 100));

        var list = scene.Frame();
        var pass = list.Cameras.Single();
        Assert.Equal(["near", "middle", "far", "sky", "ground", "mist far", "mist near"], Drawn(list));
        Assert.Equal(3, pass.BackdropStart - pass.OpaqueStart);
        // Three ordinary draws plus two backdrops come before the transparent queue, which takes
        // the remaining two.
        Assert.Equal(5, pass.TransparentStart - pass.OpaqueStart);
        Assert.All(Enumerable.Range(pass.BackdropStart, 2), i => Assert.True(list.Draws[i].Backdrop));
    }

    [Fact]
    public void Each_camera_has_its_own_queues_in_one_list()
    {
        var scene = new Scene();
        scene.Camera("world", depth: 0, mask: 1 << 0);
        scene.Camera("scope", depth: 1, mask: 1 << 3);
        scene.Thing("tree", new Vector3(0, 0, 10), layer: 0);
        scene.Thing("reticle", new Vector3(0, 0, 2), layer: 3);
        var list = scene.Frame();
        Assert.Equal(["tree"], Drawn(list, 0));
        Assert.Equal(["reticle"], Drawn(list, 1));
        // The stretches must join without a gap and the last must end with the list, so that no
        // draw is left outside a camera's pass.
        Assert.Equal(list.Cameras[0].End, list.Cameras[1].OpaqueStart);
        Assert.Equal(list.Draws.Count, list.Cameras[1].End);
    }

    /// <summary>
    /// Each negative axis reverses the winding of the triangles, so an odd number mirrors and an
    /// even number cancels out: (-1, -1, 1) is merely a half turn, while (1, 1, -2) mirrors
    /// whatever its size.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(-1f, 1f, 1f, true)]
    [InlineData(1f, 1f, -2f, true)]
    [InlineData(-1f, -1f, 1f, false)]
    [InlineData(-1f, -1f, -1f, true)]
    public void A_mirrored_placement_is_drawn_with_the_other_side_culled(float x, float y, float z, bool mirrored)
    {
        var scene = new Scene();
        scene.Camera("eye");
        scene.Thing("thing", new Vector3(0, 0, 10), scale: new Vector3(x, y, z));
        Assert.Equal(mirrored, scene.Frame().Draws.Single().Mirrored);
    }

    [Fact]
    public void The_view_is_lit_by_the_scenes_light_and_fogged_by_the_camera()
    {
        var scene = new Scene();
        var camera = scene.Camera("eye", at: new Vector3(2, 3, 4));
        camera.FogColor = new Color(0.1f, 0.2f, 0.3f);
        camera.FogStart = 40f;
        camera.FogEnd = 300f;
        camera.Clear = CameraClear.DepthOnly;
        // No light exists yet, so the pass must carry the fallback; the frame taken after the sun
        // is added must pick up the new light.
        Assert.Equal(SceneLight.Fallback, scene.Frame().Cameras.Single().Light);

        var sun = scene.World.CreateObject("sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.9f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 1.3f;
        var pass = scene.Frame().Cameras.Single();

        Assert.Equal(SceneLight.Of(light), pass.Light);
        Assert.Equal(sun.Transform.Forward, pass.Light.Direction);
        Assert.Equal((camera.FogColor, 40f, 300f, CameraClear.DepthOnly), (pass.FogColor, pass.FogStart, pass.FogEnd, pass.Clear));
        // The camera is never turned, so its view matrix only shifts by the negated position, and
        // negating that gives the position back.
        Assert.Equal(new Vector3(2, 3, 4), -pass.View.View.Translation);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_camera_or_on_an_empty_screen()
    {
        var scene = new Scene();
        scene.Thing("thing", new Vector3(0, 0, 10));
        Assert.Empty(scene.Frame().Cameras);
        scene.Camera("eye");
        scene.Renderer.Height = 0;
        var list = scene.Frame();
        Assert.Empty(list.Cameras);
        Assert.Empty(list.Draws);
        scene.Renderer.Height = Height;
        // Restoring the height brings the draw back, which shows that the empty lists above came
        // from the screen size and not from the scene.
        Assert.Single(scene.Frame().Draws);
    }
}
