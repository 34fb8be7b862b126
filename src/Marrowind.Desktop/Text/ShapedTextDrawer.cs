using System.Numerics;
using Marrowind.Platform.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformColor = Marrowind.Platform.Rendering.Color;
using PlatformTexture = Marrowind.Platform.Rendering.Texture;

namespace Marrowind.Desktop.Text;

/// <summary>
/// Draws shaped text in the window: the glyph quads the shaping engine lays out, cut from its
/// atlas pages with <c>DrawTexturePro</c> and tinted. It draws exactly the line the engine
/// measured, so alignment and wrapping hold in every script. Pages are uploaded on first use and
/// again whenever a new glyph has changed them.
/// </summary>
public sealed unsafe class ShapedTextDrawer : IDesktopTextDrawer, IDisposable
{
    private readonly ShapingTextEngine _engine;
    private readonly List<(Texture2D Texture, int Version)> _pages = new();

    /// <summary>Makes a drawer over <paramref name="engine"/>; call it only while the window is open.</summary>
    public ShapedTextDrawer(ShapingTextEngine engine) => _engine = engine;

    /// <inheritdoc/>
    public void DrawLine(string text, Vector2 topLeft, float pixelSize, PlatformColor color) => DrawLine(text, topLeft, pixelSize, FontWeight.Regular, color);

    /// <inheritdoc/>
    public void DrawLine(string text, Vector2 topLeft, float pixelSize, FontWeight weight, PlatformColor color)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0)
            return;
        var line = _engine.Shape(text, pixelSize, weight);
        var atlas = _engine.Atlas;
        atlas.Ensure(line);
        SyncPages(atlas);
        var (r, g, b, a) = color.ToBytes();
        var tint = new Color(r, g, b, a);
        for (int i = 0; i < line.GlyphCount; i++)
        {
            if (!atlas.TryGetQuad(line, i, topLeft, out var q))
                continue;
            var source = new Rectangle(q.SourceX, q.SourceY, q.SourceWidth, q.SourceHeight);
            var destination = new Rectangle(q.DestX, q.DestY, q.DestWidth, q.DestHeight);
            DrawTexturePro(_pages[q.Page].Texture, source, destination, Vector2.Zero, 0f, tint);
        }
    }

    /// <summary>Releases the uploaded pages; called when the window closes.</summary>
    public void Dispose()
    {
        foreach (var (texture, _) in _pages)
            UnloadTexture(texture);
        _pages.Clear();
    }

    private void SyncPages(GlyphAtlas atlas)
    {
        var pages = atlas.Pages;
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (i == _pages.Count)
                _pages.Add((Upload(page), page.Version));
            else if (_pages[i].Version != page.Version)
                _pages[i] = (Update(_pages[i].Texture, page), page.Version);
        }
    }

    private static Texture2D Upload(PlatformTexture page)
    {
        fixed (byte* pixels = page.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = page.Width,
                Height = page.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = LoadTextureFromImage(image);
            SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private static Texture2D Update(Texture2D texture, PlatformTexture page)
    {
        fixed (byte* pixels = page.Pixels)
            UpdateTexture(texture, pixels);
        return texture;
    }
}
