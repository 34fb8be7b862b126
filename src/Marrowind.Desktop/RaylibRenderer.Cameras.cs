using System.Numerics;
using Marrowind.Platform.Rendering;
using static Raylib_cs.Raylib;
using Camera3D = Raylib_cs.Camera3D;
using CameraProjection = Raylib_cs.CameraProjection;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowind.Desktop;

public sealed partial class RaylibRenderer
{
    private static readonly Camera3D PlaceholderCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
    private readonly FrameDrawList _list = new();

    private int DrawCameras(Marrowind.Platform.World world, int width, int height)
    {
        _list.Build(world, width, height);
        if (_list.Cameras.Count == 0)
        {
            // Nothing looks at the scene (between scenes, say): show black, not last frame's leftovers.
            ClearBackground(Raylib_cs.Color.Black);
            return 0;
        }
        int drawn = 0;
        for (int i = 0; i < _list.Cameras.Count; i++)
            drawn += DrawCamera(_list.Cameras[i]);
        return drawn;
    }

    private int DrawCamera(in CameraPass pass)
    {
        Clear(pass);
        var view = pass.View;
        BeginMode3D(PlaceholderCamera);
        Rlgl.SetMatrixProjection(view.Projection.ToRaylib());
        Rlgl.SetMatrixModelView(view.View.ToRaylib());
        var light = pass.Light;
        _shader.SetView(view.ClipToView, light.Direction, light.Color, light.Intensity, light.Ambient, pass.FogColor, pass.FogStart, pass.FogEnd);
        _shader.BeginDirect(view.View * view.Projection);
        int drawn = 0;
        for (int i = pass.OpaqueStart; i < pass.TransparentStart; i++)
        {
            // The backdrop covers most of the screen: the driver gets on with what stands in front first.
            if (i == pass.BackdropStart)
                _handOff.Now();
            if (Draw(_list.Draws[i]))
                drawn++;
        }
        if (pass.End > pass.TransparentStart)
        {
            // Mist and glow sheets blend over much of the screen: hand over what lies under them first.
            _handOff.Now();
            // See-through surfaces test against the opaque depth but do not hide each other.
            Rlgl.DisableDepthMask();
            for (int i = pass.TransparentStart; i < pass.End; i++)
                if (Draw(_list.Draws[i]))
                    drawn++;
            Rlgl.EnableDepthMask();
        }
        _shader.EndDirect();
        EndMode3D();
        return drawn;
    }

    private static void Clear(in CameraPass pass)
    {
        switch (pass.Clear)
        {
            case CameraClear.Color:
                ClearBackground(pass.ClearColor.ToRaylib());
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

    private bool Draw(in MeshDraw draw)
    {
        if (!_meshes.TryGet(draw.Mesh, FrameCount, out var uploaded))
            return false;
        var material = draw.Material;
        var world = draw.World;
        var texture = material.MainTexture != null ? _textures.Get(material.MainTexture, FrameCount, _shader.White) : _shader.White;
        bool mayHaveHoles = material.MainTexture is { Opaque: false } || material.IsTransparent;
        if (draw.Mirrored)
            Rlgl.SetCullFace(0);
        if (!_shader.DrawDirect(uploaded, texture, material.Color.ToRaylib(), material.Unlit, FogOf(material), material.Rim, material.Emission, mayHaveHoles, world))
        {
            // Without our shader (or a mesh without a vertex array) Raylib's own call draws it.
            _shader.SetSurface(texture, material.Color.ToRaylib(), material.Unlit, FogOf(material), material.Rim, material.Emission, mayHaveHoles);
            DrawMesh(uploaded, _shader.Material, world.ToRaylib());
        }
        if (draw.Mirrored)
            Rlgl.SetCullFace(1);
        _handOff.Queued(uploaded.TriangleCount);
        return true;
    }

    private static float FogOf(Material material) => material.Fogged ? Math.Clamp(material.FogShare, 0f, 1f) : 0f;
}
