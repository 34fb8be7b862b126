using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Desktop;

/// <summary>Draws shaped text into the window, matching what the world's text engine measures.</summary>
public interface IDesktopTextDrawer
{
    /// <summary>Draws one line of <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/> (screen pixels), inside the drawing block.</summary>
    void DrawLine(string text, Vector2 topLeft, float pixelSize, Color color);

    /// <summary>Like <see cref="DrawLine(string, Vector2, float, Color)"/>, in <paramref name="weight"/>; a drawer with one weight draws them all alike.</summary>
    void DrawLine(string text, Vector2 topLeft, float pixelSize, Platform.Text.FontWeight weight, Color color) => DrawLine(text, topLeft, pixelSize, color);
}
