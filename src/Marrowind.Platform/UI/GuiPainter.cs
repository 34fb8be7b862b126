using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.UI;

/// <summary>
/// What a GUI-pass component draws with: textures, rectangles, circles and text in screen pixels
/// with the origin at the top-left and y growing downwards. It is handed to
/// <see cref="IGuiStep.OnGuiPass"/> and is valid only during that call.
/// </summary>
public sealed class GuiPainter
{
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);
    private readonly World _world;

    internal GuiPainter(World world) => _world = world;

    internal IUIPainter Target { get; set; } = null!;

    /// <summary>The painter underneath, for any primitive not wrapped here.</summary>
    public IUIPainter Painter => Target;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth => _world.Input.ScreenWidth;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight => _world.Input.ScreenHeight;

    /// <summary>Draws <paramref name="texture"/> stretched over <paramref name="rect"/>; a missing texture is simply not drawn.</summary>
    public void DrawTexture(Rect rect, Texture? texture) => DrawTexture(rect, texture, Color.White);

    /// <summary>Draws <paramref name="texture"/> stretched over <paramref name="rect"/>, tinted; a missing texture is not drawn.</summary>
    public void DrawTexture(Rect rect, Texture? texture, Color tint)
    {
        if (texture != null && rect.Width > 0 && rect.Height > 0)
            Target.DrawTexture(texture, rect, WholeTexture, tint);
    }

    /// <summary>Draws <paramref name="texture"/> as large as fits inside <paramref name="rect"/> with its own proportions, centred.</summary>
    public void DrawTextureFitted(Rect rect, Texture? texture, Color tint)
    {
        if (texture != null)
            DrawTexture(rect.FitAspect((float)texture.Width / texture.Height), texture, tint);
    }

    /// <summary>Fills a rectangle.</summary>
    public void DrawRect(Rect rect, Color color) => Target.FillRect(rect, color);

    /// <summary>Fills a rounded rectangle.</summary>
    public void DrawRoundedRect(Rect rect, float radius, Color color) => Target.FillRoundedRect(rect, radius, color);

    /// <summary>Fills a circle.</summary>
    public void DrawCircle(Vector2 center, float radius, Color color) => Target.FillCircle(center, radius, color);

    /// <summary>Draws a line.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Target.DrawLine(from, to, thickness, color);

    /// <summary>Draws one line of text with its top-left at <paramref name="topLeft"/>.</summary>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) => Target.DrawText(text, topLeft, pixelSize, color);
}
