using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.UI;

/// <summary>One recorded drawing call. <see cref="Rect"/> holds the rectangle, destination or clip;
/// circles and sectors keep their centre in <see cref="A"/>, lines their ends in <see cref="A"/> and
/// <see cref="B"/>, texts their top-left in <see cref="A"/>.</summary>
public readonly record struct PaintCommand(
    PaintCommandKind Kind,
    Rect Rect,
    Color Color,
    float Amount = 0,
    float Sweep = 0,
    Vector2 A = default,
    Vector2 B = default,
    Vector2 C = default,
    Texture? Texture = null,
    Rect Source = default,
    string? Text = null,
    Text.FontWeight Weight = Text.FontWeight.Regular);
