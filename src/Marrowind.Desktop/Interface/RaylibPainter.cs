using System.Numerics;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformColor = Marrowind.Platform.Rendering.Color;
using PlatformTexture = Marrowind.Platform.Rendering.Texture;

namespace Marrowind.Desktop.Interface;

/// <summary>Draws the interface's primitives into the window with Raylib, in screen pixels from the top-left.</summary>
public sealed class RaylibPainter : IUIPainter, IDisposable
{
    private const int FreeTexturesEvery = 120;
    private readonly IDesktopTextDrawer _text;
    private readonly GpuTextureCache _textures;
    private readonly List<Rect> _clips = new();
    private long _frame;

    /// <summary>Makes a painter that draws text with <paramref name="text"/> and reports texture upload failures to <paramref name="log"/>.</summary>
    public RaylibPainter(IDesktopTextDrawer text, Log log)
    {
        _text = text;
        _textures = new GpuTextureCache(log);
    }

    /// <summary>How many interface textures are on the graphics card.</summary>
    public int UploadedTextures => _textures.Count;

    /// <summary>Ends a frame: lifts any clip left pushed and now and then frees textures no longer drawn.</summary>
    public void EndFrame()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            EndScissorMode();
        }
        if (++_frame % FreeTexturesEvery == 0)
            _textures.FreeUnused(_frame);
    }

    /// <inheritdoc/>
    public void FillRect(Rect rect, PlatformColor color)
    {
        if (color.A > 0 && rect.Width > 0 && rect.Height > 0)
            DrawRectangleRec(ToRaylib(rect), color.ToRaylib());
    }

    /// <inheritdoc/>
    public void FillRoundedRect(Rect rect, float radius, PlatformColor color)
    {
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return;
        if (radius < 0.5f)
        {
            DrawRectangleRec(ToRaylib(rect), color.ToRaylib());
            return;
        }
        DrawRectangleRounded(ToRaylib(rect), Roundness(rect, radius), Segments(radius), color.ToRaylib());
    }

    /// <inheritdoc/>
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, PlatformColor color)
    {
        if (color.A <= 0 || thickness <= 0 || rect.Width <= 2 * thickness || rect.Height <= 2 * thickness)
            return;
        // Raylib strokes outside the rectangle it is given: shrink it so the line sits inside the edge.
        var inner = rect.Inset(thickness);
        float innerRadius = MathF.Max(0, radius - thickness);
        DrawRectangleRoundedLinesEx(ToRaylib(inner), Roundness(inner, innerRadius), Segments(radius), thickness, color.ToRaylib());
    }

    /// <inheritdoc/>
    public void FillCircle(Vector2 center, float radius, PlatformColor color)
    {
        if (color.A > 0 && radius > 0)
            DrawCircleV(center, radius, color.ToRaylib());
    }

    /// <inheritdoc/>
    public void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, PlatformColor color)
    {
        if (color.A <= 0 || radius <= 0 || sweepDegrees <= 0)
            return;
        // Raylib measures from +x and turns clockwise on screen; we measure from straight up.
        float start = startDegrees - 90f;
        int segments = Math.Clamp((int)(sweepDegrees / 6f), 4, 90);
        DrawCircleSector(center, radius, start, start + sweepDegrees, segments, color.ToRaylib());
    }

    /// <inheritdoc/>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, PlatformColor color)
    {
        if (color.A <= 0)
            return;
        // Raylib fills only counter-clockwise triangles (as seen on the screen, y down).
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
            (b, c) = (c, b);
        DrawTriangle(a, b, c, color.ToRaylib());
    }

    /// <inheritdoc/>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, PlatformColor color)
    {
        if (color.A > 0 && thickness > 0)
            DrawLineEx(from, to, thickness, color.ToRaylib());
    }

    /// <inheritdoc/>
    public void DrawTexture(PlatformTexture texture, Rect destination, Rect source, PlatformColor tint)
    {
        if (tint.A <= 0 || destination.Width <= 0 || destination.Height <= 0)
            return;
        var gpu = _textures.Get(texture, _frame, default);
        if (gpu.Id == 0)
        {
            // The card refused it (logged once by the cache): a plain block keeps the layout readable.
            FillRect(destination, tint);
            return;
        }
        var src = new Rectangle(source.X * texture.Width, source.Y * texture.Height, source.Width * texture.Width, source.Height * texture.Height);
        DrawTexturePro(gpu, src, ToRaylib(destination), Vector2.Zero, 0f, tint.ToRaylib());
    }

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, PlatformColor color) =>
        DrawText(text, topLeft, pixelSize, Platform.Text.FontWeight.Regular, color);

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Platform.Text.FontWeight weight, PlatformColor color)
    {
        if (color.A > 0 && text.Length > 0 && pixelSize > 0)
            _text.DrawLine(text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), pixelSize, weight, color);
    }

    /// <inheritdoc/>
    public void PushClip(Rect rect)
    {
        var clip = _clips.Count > 0 ? _clips[^1].Intersect(rect) : rect;
        _clips.Add(clip);
        Scissor(clip);
    }

    /// <inheritdoc/>
    public void PopClip()
    {
        if (_clips.Count == 0)
            return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0)
            Scissor(_clips[^1]);
        else
            EndScissorMode();
    }

    /// <inheritdoc/>
    public void Dispose() => _textures.Dispose();

    private static void Scissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static float Roundness(Rect r, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 16);
}
