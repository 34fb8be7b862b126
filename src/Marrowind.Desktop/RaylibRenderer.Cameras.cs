using System.Numerics;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using static Raylib_cs.Raylib;
using Camera3D = Raylib_cs.Camera3D;
using CameraProjection = Raylib_cs.CameraProjection;
using Rlgl = Raylib_cs.Rlgl;
using PlatformCamera = Marrowind.Platform.Rendering.Camera;
using PlatformColor = Marrowind.Platform.Rendering.Color;

namespace Marrowind.Desktop;

public sealed partial class RaylibRenderer
{
    private static readonly Camera3D PlaceholderCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
    private static readonly Vector3 FallbackLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f));
    private readonly List<PlatformCamera> _cameraOrder = new();
    private readonly List<QueuedDraw> _opaque = new();
    private readonly List<QueuedDraw> _transparent = new();
    // Cached comparisons: sorting with an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<QueuedDraw> FarFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private static readonly Comparison<QueuedDraw> NearFirst = static (a, b) => a.OpaqueOrder.CompareTo(b.OpaqueOrder);
    // What the eye stands inside (the sky dome, the ground) is backdrop: drawn after what stands in front of it.
    private const float EnclosesEye = float.MaxValue;
    private World? _lightWorld;
    private int _height;
    private ActiveList<DirectionalLight>? _lights;

    private int DrawCameras(World world, int width, int height)
    {
        SortCameras(world.Cameras);
        if (_cameraOrder.Count == 0)
        {
            // Nothing looks at the scene (between scenes, say): show black, not last frame's leftovers.
            ClearBackground(Raylib_cs.Color.Black);
            return 0;
        }
        int drawn = 0;
        _height = height;
        float aspect = width / (float)height;
        for (int i = 0; i < _cameraOrder.Count; i++)
            drawn += DrawCamera(world, _cameraOrder[i], aspect);
        _cameraOrder.Clear();
        return drawn;
    }

    private void SortCameras(ActiveList<PlatformCamera> cameras)
    {
        _cameraOrder.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c == null)
                continue;
            // Insertion keeps cameras of equal depth in the order they came to life.
            int at = _cameraOrder.Count;
            while (at > 0 && _cameraOrder[at - 1].Depth > c.Depth)
                at--;
            _cameraOrder.Insert(at, c);
        }
    }

    private int DrawCamera(World world, PlatformCamera camera, float aspect)
    {
        Clear(camera);
        var eye = camera.Transform;
        var view = ViewProjection.Create(eye.Position, eye.Rotation, camera.FieldOfView, camera.Near, camera.Far, aspect);
        BeginMode3D(PlaceholderCamera);
        Rlgl.SetMatrixProjection(view.Projection.ToRaylib());
        Rlgl.SetMatrixModelView(view.View.ToRaylib());
        SetLight(world, camera, view);
        _shader.BeginDirect(view.View * view.Projection);
        int drawn = DrawOpaque(world.MeshRenderers, camera, view);
        drawn += DrawTransparent();
        _shader.EndDirect();
        EndMode3D();
        return drawn;
    }

    private static void Clear(PlatformCamera camera)
    {
        switch (camera.Clear)
        {
            case CameraClear.Color:
                ClearBackground(camera.ClearColor.ToRaylib());
                break;
            case CameraClear.DepthOnly:
                // A clear obeys the colour mask, so masking colour leaves only depth cleared.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void SetLight(World world, PlatformCamera camera, ViewProjection view)
    {
        if (_lightWorld != world)
        {
            _lightWorld = world;
            _lights = world.Track<DirectionalLight>();
        }
        DirectionalLight? light = null;
        for (int i = 0; i < _lights!.Count && light == null; i++)
            light = _lights[i];
        if (light != null)
            _shader.SetView(view.ClipToView, light.Direction, light.Color, light.Intensity, light.AmbientColor, camera.FogColor, camera.FogStart, camera.FogEnd);
        else
            _shader.SetView(view.ClipToView, FallbackLightDirection, PlatformColor.White, 0.8f, new PlatformColor(0.4f, 0.4f, 0.42f), camera.FogColor, camera.FogStart, camera.FogEnd);
    }

    private int DrawOpaque(ActiveList<MeshRenderer> renderers, PlatformCamera camera, ViewProjection view)
    {
        var eye = camera.Transform.Position;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r?.Mesh == null || !camera.SeesLayer(r.Object.Layer))
                continue;
            if (!InView(r.Mesh, r.Transform.WorldMatrix, view, out var centre, out float radius))
                continue;
            float distanceSquared = Vector3.DistanceSquared(centre, eye);
            bool seeThrough = r.EffectiveMaterial.IsTransparent;
            var mesh = r.Mesh.ForPixelRadius(view.PixelRadius(radius, MathF.Sqrt(distanceSquared), _height), seeThrough);
            var draw = new QueuedDraw(r, mesh, distanceSquared, radius * radius > distanceSquared ? EnclosesEye : distanceSquared);
            if (seeThrough)
                _transparent.Add(draw);
            else
                _opaque.Add(draw);
        }
        // Nearest first: what stands close hides what is behind it, and a hidden pixel fails the
        // depth test before it is shaded, which is most of a software renderer's frame.
        _opaque.Sort(NearFirst);
        int drawn = 0;
        for (int i = 0; i < _opaque.Count; i++)
        {
            var (r, mesh) = (_opaque[i].Renderer, _opaque[i].Mesh);
            // The backdrop covers most of the screen: the driver gets on with what stands in front first.
            if (_opaque[i].OpaqueOrder == EnclosesEye && (i == 0 || _opaque[i - 1].OpaqueOrder != EnclosesEye))
                _handOff.Now();
            if (Draw(mesh, r.EffectiveMaterial, r.Transform.WorldMatrix))
                drawn++;
        }
        _opaque.Clear();
        return drawn;
    }

    private int DrawTransparent()
    {
        if (_transparent.Count == 0)
            return 0;
        _transparent.Sort(FarFirst);
        // Mist and glow sheets blend over much of the screen: hand over what lies under them first.
        _handOff.Now();
        // See-through surfaces test against the opaque depth but do not hide each other.
        Rlgl.DisableDepthMask();
        int drawn = 0;
        for (int i = 0; i < _transparent.Count; i++)
        {
            var (r, mesh) = (_transparent[i].Renderer, _transparent[i].Mesh);
            if (Draw(mesh, r.EffectiveMaterial, r.Transform.WorldMatrix))
                drawn++;
        }
        Rlgl.EnableDepthMask();
        _transparent.Clear();
        return drawn;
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

    private bool Draw(Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (!_meshes.TryGet(mesh, FrameCount, out var uploaded))
            return false;
        var texture = material.MainTexture != null ? _textures.Get(material.MainTexture, FrameCount, _shader.White) : _shader.White;
        bool mayHaveHoles = material.MainTexture != null || material.IsTransparent;
        // A mirrored placement turns every face inside out, so the other side is culled for it.
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored)
            Rlgl.SetCullFace(0);
        if (!_shader.DrawDirect(uploaded, texture, material.Color.ToRaylib(), material.Unlit, material.Fogged, material.Emission, mayHaveHoles, world))
        {
            // Without our shader (or a mesh without a vertex array) Raylib's own call draws it.
            _shader.SetSurface(texture, material.Color.ToRaylib(), material.Unlit, material.Fogged, material.Emission, mayHaveHoles);
            DrawMesh(uploaded, _shader.Material, world.ToRaylib());
        }
        if (mirrored)
            Rlgl.SetCullFace(1);
        _handOff.Queued(uploaded.TriangleCount);
        return true;
    }

    private readonly record struct QueuedDraw(MeshRenderer Renderer, Mesh Mesh, float DistanceSquared, float OpaqueOrder);
}
