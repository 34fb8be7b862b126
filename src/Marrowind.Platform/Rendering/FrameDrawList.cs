using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Rendering;

/// <summary>
/// What a frame draws, decided once for every backend: the active cameras in order of depth (equal
/// depths in the order they came to life) and, per camera, the meshes it sees (its layer mask, its
/// view's frustum), each in the form its size on screen calls for, queued opaque nearest first with
/// the backdrop last, and see-through farthest first. The interface passes follow the cameras.
/// One list is filled again every frame; its storage is kept, so building it allocates nothing once
/// it has grown to the scene.
/// </summary>
public sealed class FrameDrawList
{
    private readonly List<Camera> _order = new();
    private readonly List<CameraPass> _cameras = new();
    private readonly List<MeshDraw> _draws = new();
    private readonly List<MeshDraw> _opaque = new();
    private readonly List<MeshDraw> _transparent = new();
    private World? _lightWorld;
    private ActiveList<DirectionalLight>? _lights;

    // Cached comparisons: a method group would become a new delegate every frame.
    private static readonly Comparison<MeshDraw> NearFirstBackdropLast = static (a, b) =>
        a.Backdrop != b.Backdrop ? a.Backdrop.CompareTo(b.Backdrop) : a.DistanceSquared.CompareTo(b.DistanceSquared);
    private static readonly Comparison<MeshDraw> FarFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    /// <summary>The screen's width in pixels the list was built for.</summary>
    public int Width { get; private set; }

    /// <summary>The screen's height in pixels the list was built for.</summary>
    public int Height { get; private set; }

    /// <summary>The cameras' passes in drawing order; empty when nothing looks at the scene.</summary>
    public IReadOnlyList<CameraPass> Cameras => _cameras;

    /// <summary>Every camera's draws, one camera after another (see <see cref="CameraPass"/> for each one's range).</summary>
    public IReadOnlyList<MeshDraw> Draws => _draws;

    /// <summary>Fills the list with <paramref name="world"/>'s frame on a screen of <paramref name="width"/> × <paramref name="height"/> pixels; called by a renderer once per frame.</summary>
    public void Build(World world, int width, int height)
    {
        Width = width;
        Height = height;
        _cameras.Clear();
        _draws.Clear();
        if (width <= 0 || height <= 0)
            return;
        OrderCameras(world.Cameras);
        var light = LightOf(world);
        float aspect = width / (float)height;
        for (int i = 0; i < _order.Count; i++)
            AddCamera(world.MeshRenderers, _order[i], aspect, light);
        _order.Clear();
    }

    private void OrderCameras(ActiveList<Camera> cameras)
    {
        _order.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c == null)
                continue;
            // Insertion keeps cameras of equal depth in the order they came to life.
            int at = _order.Count;
            while (at > 0 && _order[at - 1].Depth > c.Depth)
                at--;
            _order.Insert(at, c);
        }
    }

    private SceneLight LightOf(World world)
    {
        if (_lightWorld != world)
        {
            _lightWorld = world;
            _lights = world.Track<DirectionalLight>();
        }
        for (int i = 0; i < _lights!.Count; i++)
            if (_lights[i] is { } light)
                return SceneLight.Of(light);
        return SceneLight.Fallback;
    }

    private void AddCamera(ActiveList<MeshRenderer> renderers, Camera camera, float aspect, SceneLight light)
    {
        var eye = camera.Transform;
        var view = ViewProjection.Create(eye.Position, eye.Rotation, camera.FieldOfView, camera.Near, camera.Far, aspect);
        Collect(renderers, camera, view);
        // Nearest first: what stands close hides what is behind it, and a hidden pixel fails the
        // depth test before it is shaded. The backdrop covers most of the screen, so it comes last.
        _opaque.Sort(NearFirstBackdropLast);
        _transparent.Sort(FarFirst);
        int start = _draws.Count;
        int backdrop = -1;
        for (int i = 0; i < _opaque.Count; i++)
        {
            if (backdrop < 0 && _opaque[i].Backdrop)
                backdrop = _draws.Count;
            _draws.Add(_opaque[i]);
        }
        int transparentStart = _draws.Count;
        _draws.AddRange(_transparent);
        _cameras.Add(new CameraPass(camera, view, camera.Clear, camera.ClearColor, light, camera.FogColor, camera.FogStart, camera.FogEnd,
            start, backdrop < 0 ? transparentStart : backdrop, transparentStart, _draws.Count));
        _opaque.Clear();
        _transparent.Clear();
    }

    private void Collect(ActiveList<MeshRenderer> renderers, Camera camera, ViewProjection view)
    {
        var eye = camera.Transform.Position;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r?.Mesh == null || !camera.SeesLayer(r.Object.Layer))
                continue;
            var world = r.Transform.WorldMatrix;
            if (!InView(r.Mesh, world, view, out var centre, out float radius))
                continue;
            float distanceSquared = Vector3.DistanceSquared(centre, eye);
            var material = r.EffectiveMaterial;
            bool seeThrough = material.IsTransparent;
            var mesh = r.Mesh.ForPixelRadius(view.PixelRadius(radius, MathF.Sqrt(distanceSquared), Height), seeThrough);
            var draw = new MeshDraw(r, mesh, material, distanceSquared, world.GetDeterminant() < 0, radius * radius > distanceSquared);
            (seeThrough ? _transparent : _opaque).Add(draw);
        }
    }

    private static bool InView(Mesh mesh, in Matrix4x4 world, ViewProjection view, out Vector3 centre, out float radius)
    {
        var (min, max) = mesh.Bounds;
        centre = Vector3.Transform((min + max) * 0.5f, world);
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        radius = (max - min).Length() * 0.5f * scale;
        return view.SphereVisible(centre, radius);
    }
}
