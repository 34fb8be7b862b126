using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.UI;

/// <summary>
/// The drawing primitives the interface and the GUI pass are made of, in screen pixels from the
/// top-left. The desktop draws them with Raylib; the headless <see cref="RecordingPainter"/> keeps
/// them for tests. Calls come in back-to-front order.
/// </summary>
public interface IUIPainter
{
    /// <summary>Fills a rectangle.</summary>
    void FillRect(Rect rect, Color color);

    /// <summary>Fills a rectangle with corners rounded to <paramref name="radius"/> pixels.</summary>
    void FillRoundedRect(Rect rect, float radius, Color color);

    /// <summary>Draws the outline of a rounded rectangle, <paramref name="thickness"/> pixels wide, inside its edge.</summary>
    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);

    /// <summary>Fills a circle.</summary>
    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Fills a pie slice starting at <paramref name="startDegrees"/> (0 is straight up) and sweeping clockwise.</summary>
    void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color);

    /// <summary>Fills a triangle (either winding).</summary>
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>Draws a line <paramref name="thickness"/> pixels wide.</summary>
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws the part <paramref name="source"/> of a texture (fractions 0 … 1 from its top-left) into <paramref name="destination"/>, multiplied by <paramref name="tint"/>.</summary>
    void DrawTexture(Texture texture, Rect destination, Rect source, Color tint);

    /// <summary>Draws one line of text with the top-left of its line box at <paramref name="topLeft"/>, measured as the world's text engine measures it.</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, Color color);

    /// <summary>Like <see cref="DrawText(string, Vector2, float, Color)"/>, in <paramref name="weight"/>; a painter with one weight draws them all alike.</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, Text.FontWeight weight, Color color) => DrawText(text, topLeft, pixelSize, color);

    /// <summary>Limits drawing to <paramref name="rect"/> (within any limit already pushed) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    /// <summary>Lifts the last limit pushed.</summary>
    void PopClip();
}
